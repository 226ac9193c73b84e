using Korvane.Content;

namespace Korvane.Dev;

/// <summary>The lane arrows at the start, and the hero walking them with the key that they follow held.</summary>
public sealed class LaneShots : IShotSet
{
    private static readonly (string Child, LineType Lane)[] lanes =
    [
        ("up", LineType.UpLine),
        ("mid", LineType.Center),
        ("down", LineType.DownLine),
    ];

    private const float HeldSeconds = 4;

    // The land's first pictures come a few frames after the battle starts.
    private const int FramesToDraw = 30;

    public void Shoot(Studio studio) =>
        studio.EveryTake(take =>
        {
            var match = take.QuietBattle();
            var (game, me) = (match.Game, match.Blue);
            game.Wait(1);
            take.Studio.Film(FramesToDraw);
            take.Shot("lane-start");

            var hint = match.Battle.Node.Require<BattleView>().blueDirct;
            var layout = Maps.All.Single(layout => layout.SceneName == match.Setup.SceneName);
            var lane = lanes.First(lane => hint.Child(lane.Child).IsActive).Lane;
            var (angle, _) = LaneHints.WayTo(layout, CampType.Blue, lane);
            match.Battle.RecordInputFrame(InputType.Run, (byte)angle, 0);
            take.Studio.Film((int)(HeldSeconds / TestGame.FrameSeconds));
            take.Shot($"lane-{lane}-held");
        });
}
