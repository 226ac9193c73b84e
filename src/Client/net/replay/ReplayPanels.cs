/*
 * Three panels drive a GameReplay from the screen: two start a game by its id, and the third
 * changes and shows replayCount while a replay runs. They meet in the player's fields alone. Both
 * starters parse what was typed, then set gameId and replayCount, and call StartRecord last, so
 * text that is no number leaves the player as it was.
 */
namespace Drevalt.BattleSystem;

/// <summary>Starts the replay of a game at its own pace.</summary>
public sealed class ReplayUI : Behaviour
{
    public Button buttonPlay;
    public InputField videoNum;
    public GameReplay gameReplay;

    protected override void OnCreate() => buttonPlay.Clicked += Play;

    private void Play()
    {
        if (!int.TryParse(videoNum.Value, out var id))
            return;
        (gameReplay.Enabled, gameReplay.replayCount, gameReplay.gameId) = (true, 1, id);
        gameReplay.StartRecord();
    }
}

/// <summary>Starts the replay of a game at a chosen number of steps a rendered frame.</summary>
public sealed class FixFloatTest : Behaviour
{
    public Button replay;
    public InputField gameIdInput;
    public InputField replayCountInput;

    protected override void OnCreate() => replay.Clicked += Play;

    private void Play()
    {
        // The player may be absent, so it is tested along with the two numbers; an empty field or
        // "12a" ends the press here.
        if (
            GameReplay.instance is not { } player
            || !int.TryParse(gameIdInput.Value, out var id)
            || !int.TryParse(replayCountInput.Value, out var steps)
        )
            return;
        (player.gameId, player.replayCount) = (id, steps);
        player.StartRecord();
    }
}

/// <summary>The speed buttons, on show while a replay plays.</summary>
public sealed class ReplaySpeedBar : Behaviour
{
    public GameReplay gameReplay;
    public SceneObject bar;
    public Button subFive;
    public Button subOne;
    public Button reset;
    public Button addOne;
    public Button addFive;
    public Text speed;

    private int shownCount;

    protected override void OnCreate()
    {
        subFive.Clicked += gameReplay.SubFiveFrame;
        subOne.Clicked += gameReplay.SubOneFrame;
        reset.Clicked += gameReplay.ResetFrame;
        addOne.Clicked += gameReplay.AddOneFrame;
        addFive.Clicked += gameReplay.AddFiveFrame;
    }

    protected override void OnUpdate()
    {
        bar.SetActive(GameReplay.isReplaying && Battle.instance.Exists() && Battle.instance.isRunning);
        // Starting from 0, shownCount lets the first other count write the label. A change from 1
        // to 6 writes "×6" and stores 6 in one go, so later updates skip it.
        if (shownCount != gameReplay.replayCount)
            speed.Value = $"×{shownCount = gameReplay.replayCount}";
    }
}
