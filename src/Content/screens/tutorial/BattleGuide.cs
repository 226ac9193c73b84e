using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The canvas of the battle tutorial.</summary>
public static class BattleGuide
{
    // Above the battle screen and under alerts.
    private const int SortingOrder = -50;
    private const float WarningTop = 112;
    private const float WarningWidth = 760;
    private const float WarningTextWidth = WarningWidth - 2 * Space.L - Space.XL - Space.S;

    // Large enough to stand out from the path line's own small arrows.
    private const float GoalMarkSize = 88;

    // From the arrow's edge to the middle of the distance beside it, room for its widest text.
    private const float DistanceGap = 80;

    // The hand points from just above a place, so that it never hides the small buttons that it points at.
    private const float Reach = Space.L;
    private const float TipWidth = 600;

    // The script parks the hand below the screen where it wants the tip box alone, as the task in hand.
    public static SceneObject Canvas(HandShowConTroller hand) =>
        Window(
                "Canvas",
                Scrim("Mask").With(new Spotlight()).Hidden(),
                Layer(
                        "Pointer",
                        GuideParts
                            .Hand(
                                "Hand",
                                Reach,
                                // Wide enough for a tip of two phrases to read on one line.
                                Bubble("TipBox", Body("Text").Centred().Phrased().Bind(out hand.TipTextL))
                                    .Edit<LayoutItem>(item => item.MaxSize = item.MaxSize with { X = TipWidth })
                                    .At(Anchor.Centre)
                                    .Pivot(Anchor.Bottom)
                                    .Bind(out hand.TipObj)
                            )
                            .At(Anchor.BottomLeft)
                            .Hidden()
                            .Bind(out hand.Hand)
                    )
                    .SortedAt(GuideHighlight.addSortingOrder + 1),
                GoalMarks(),
                GuideParts.Dialogue("Say", holdsScreen: false),
                TowerWarning()
            )
            .SortedAt(SortingOrder)
            .With(new BehindWindows());

    // Below the score, far above the player's unit and its plate, which the camera keeps at the screen's middle.
    private static SceneObject TowerWarning() =>
        Bubble(
                "TowerWarning",
                Row(
                    Space.S,
                    Glyph("Icon", MaterialIconKind.AlertOctagon, Space.XL).Tint(Theme.Enemy),
                    // A long warning wraps inside the bubble rather than running out of it.
                    Body("Text", "TEXTCODE_GUIDE_TOWERATTACT")
                        .Bold()
                        .Hug()
                        .Edit<LayoutItem>(item => item.MaxSize = item.MaxSize with { X = WarningTextWidth })
                )
            )
            .Padding(Space.L, Space.S + 4)
            .Edit<LayoutItem>(item => item.MaxSize = item.MaxSize with { X = WarningWidth })
            .At(Anchor.Top, y: WarningTop)
            .Hidden();

    // The arrow at the screen's edge toward a goal out of sight, and the mark that a goal was reached, both placed
    // from the centre by the path line and the runner.
    private static SceneObject GoalMarks() =>
        Layer(
            "Goals",
            Plate(BattleGuideManager.GoalArrowName, MaterialIconKind.ArrowRightBold, Theme.Gold, size: GoalMarkSize)
                .With(
                    // On the side toward the screen's middle, held upright by the path line as the arrow turns.
                    Bubble(GuideOfMove.DistanceName, Body("Text").Bold().OneLine().Hug())
                        .At(Anchor.Centre, -GoalMarkSize / 2 - DistanceGap)
                )
                .At(Anchor.Centre)
                .Hidden(),
            Plate(BattleGuideManager.GoalReachedName, MaterialIconKind.CheckBold, Theme.Gold, size: GoalMarkSize)
                .At(Anchor.Centre)
                .Hidden()
        );
}

/// <summary>No command takes the mask away again, so it dims and blocks only while a control is raised above it.</summary>
public sealed class Spotlight : Behaviour
{
    private const float Depth = 0.55f;
    private const float FadePerSecond = 3;

    private float level;

    protected override void OnLateUpdate()
    {
        var (mask, isOn) = (Node.Require<Image>(), GuideHighlight.IsAnyShown);
        level = Maths.Clamp01(level + (isOn ? FadePerSecond : -FadePerSecond) * Clock.DeltaTime);
        (mask.Alpha, mask.Hittable, mask.Enabled) = (level * Depth, isOn, isOn || level > 0);
    }
}

/// <summary>
/// Lays the tutorial under a window that covers the battle screen: the shop, the settings, the scoreboard, a
/// message or the result, whose crest the last words would cover for as long as they wait for the battle's end. Its mask, words and hand hide, and a raised control sinks back under the window until it closes.
/// </summary>
public sealed class BehindWindows : Behaviour
{
    protected override void OnLateUpdate()
    {
        var isCovered = BattleGuideManager.IsBattleCovered;
        var group = Node.GetOrAdd<CanvasGroup>();
        (group.Alpha, group.BlocksPointer) = isCovered ? (0, false) : (1, true);
        GuideHighlight.Sink(isCovered);
    }

    protected override void OnDisable() => GuideHighlight.Sink(false);
}
