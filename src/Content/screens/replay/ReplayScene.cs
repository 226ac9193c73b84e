/*
 * Registers two scene recipes, one for each map size, which build the same tree of objects round a
 * GameReplay. Roots makes that object once per build and passes the same instance to the scene
 * object, the speed bar and the watch panel, so their controls act on one replay. The builders
 * below it lay out the nodes and fill the fields of ReplayUI, FixFloatTest and ReplaySpeedBar
 * through Bind; no handler for a press is attached here.
 */
using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The developer's scene that starts a replay. There is one for each map that can be replayed.</summary>
public sealed class ReplayScene : IContentPack
{
    public const string LargeMap = "ReplayScene";
    public const string SmallMap = "ReplaySceneSmallMap";

    private const float PanelWidth = 520;
    private const float PanelHeight = 392;
    private const float AboveRecallButton = 144;
    private const float SpeedButtonWidth = 72;
    /// <summary>
    /// Passed to Field for the three number inputs. A number of nine digits is at most 999,999,999
    /// and fits an int, which one of ten digits may not.
    /// </summary>
    private const int Digits = 9;

    public void Register()
    {
        // The recipe gets a function and not finished objects, so each run of Roots makes its own
        // GameReplay and two loads do not share one. The flag isBigmap is all that differs between
        // the two scenes.
        Assets.Add(SceneRecipe.Folder, LargeMap, () => new SceneRecipe(() => Roots(isBigmap: true)));
        Assets.Add(SceneRecipe.Folder, SmallMap, () => new SceneRecipe(() => Roots(isBigmap: false)));
    }

    private static IEnumerable<SceneObject> Roots(bool isBigmap)
    {
        var replay = new GameReplay { isRemote = true, isBigmap = isBigmap };
        return
        [
            .. MainScene.Stage(),
            new SceneObject("GameReplay").With(replay).With(SpeedBar(replay)),
            Panels(replay),
        ];
    }

    /// <summary>
    /// The column is 2 * 520 plus one Space.XL wide, which is the two starter panels and the gap
    /// between them.
    /// </summary>
    private static SceneObject Panels(GameReplay replay) =>
        Window(
            "ReplayCanvas",
            Backdrop(),
            Column(
                    Space.L,
                    Display("Title", "TEXTCODE_REPLAY_TITLE").Centred(),
                    Row(Space.XL, WatchPanel(replay), TestPanel()).Centred(),
                    Body("Map", "TEXTCODE_REPLAY_LIST").Outlined().Centred()
                )
                .Width(2 * PanelWidth + Space.XL)
                .At(Anchor.Centre)
        );

    private static SceneObject WatchPanel(GameReplay replay) =>
        Scripted<ReplayUI>(panel =>
        {
            panel.gameReplay = replay;
            return Starter(
                "ReplayUI",
                "TEXTCODE_REPLAY_WATCH",
                "TEXTCODE_REPLAY_WATCH_HINT",
                PrimaryButton("Play", "TEXTCODE_REPLAY_PLAY")
                    .WithGlyph(MaterialIconKind.Play)
                    .Bind(out panel.buttonPlay),
                Number("VideoNum", "TEXTCODE_REPLAY_GAMEID").Bind(out panel.videoNum)
            );
        });

    private static SceneObject TestPanel() =>
        Scripted<FixFloatTest>(panel =>
            Starter(
                "FixFloatTest",
                "TEXTCODE_REPLAY_FAST",
                "TEXTCODE_REPLAY_FAST_HINT",
                SecondaryButton("Replay", "TEXTCODE_REPLAY_PLAY")
                    .WithGlyph(MaterialIconKind.FastForward)
                    .Bind(out panel.replay),
                Number("GameId", "TEXTCODE_REPLAY_GAMEID").Bind(out panel.gameIdInput),
                Number("ReplayCount", "TEXTCODE_REPLAY_SPEED").Bind(out panel.replayCountInput)
            )
        );

    /// <summary>
    /// The fields stand under the hint in the order given. The spacer takes the height that is
    /// left, so the buttons of both panels line up at the bottom, though one panel has a single
    /// field and the other has two.
    /// </summary>
    private static SceneObject Starter(
        string name,
        string title,
        string hint,
        SceneObject button,
        params ReadOnlySpan<SceneObject> fields
    ) =>
        Panel(name, [Heading("Heading", title), Caption("Hint", hint), .. fields, VerticalSpacer(), button.FillWidth()])
            .Size(PanelWidth, PanelHeight);

    private static SceneObject Number(string name, string hint) => Field(name, hint, Digits, InputKind.Integer);

    private static SceneObject SpeedBar(GameReplay replay) =>
        Scripted<ReplaySpeedBar>(controls =>
        {
            controls.gameReplay = replay;
            var bar = Glass(
                "SpeedBar",
                SpeedButton("SubFive", "-5").Bind(out controls.subFive),
                SpeedButton("SubOne", "-1").Bind(out controls.subOne),
                Heading("Speed").OneLine().Centred().Width(SpeedButtonWidth).Bind(out controls.speed),
                SpeedButton("AddOne", "+1").Bind(out controls.addOne),
                SpeedButton("AddFive", "+5").Bind(out controls.addFive),
                IconButton("Reset", MaterialIconKind.Restore).Bind(out controls.reset)
            );
            // Only the bar is hidden and bound, not the window round it, so making controls.bar
            // visible is enough to bring up the controls.
            return Window("ReplaySpeed", bar.At(Anchor.Bottom, y: AboveRecallButton).Hidden().Bind(out controls.bar))
                .SortedAt((int)WindowType.MaxType);
        });

    private static SceneObject SpeedButton(string name, string text) =>
        SecondaryButton(name, text).Padding(0).Size(SpeedButtonWidth, Sizes.Control);
}
