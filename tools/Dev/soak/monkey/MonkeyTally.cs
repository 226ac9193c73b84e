namespace Korvane.Dev;

/// <summary>What one or more runs of the monkey have done and seen.</summary>
public sealed class MonkeyTally
{
    private const string PanelFolder = BundleName.uipanel + "/";

    // Besides the templates of the panel folder, which count by themselves.
    private static readonly string[] otherScreens =
    [
        nameof(QualifyingCanvas),
        nameof(TeamView),
        nameof(TrainingRoomPanel),
        nameof(SwapingPanel),
        nameof(WaitingView),
        nameof(SelectRoleView),
        nameof(MagicChoosePanel),
        nameof(SelectRecommendUI),
        nameof(LoadingView),
        nameof(GuideLoadingView),
        nameof(UIHud),
        nameof(UISet),
        nameof(UIWeapon),
        nameof(UIFightData),
        nameof(SelectSurrender),
        nameof(DeadCountDown),
        nameof(UIGameOver),
        nameof(BattleGuideManager),
    ];

    private static readonly string[] outOfReach =
    [
        // The skill test's button is hidden at creation, and nothing shows it again.
        SkillEditorPanel.AssetName,
        // Nothing raises the event that shows it.
        nameof(DialogCanvas),
        // Nothing opens the seven-day login panel.
        SevenDayLoginCanvas.Template,
        // Opens a room at once and hides itself, so it is never drawn.
        nameof(TrainSwichPanel),
    ];

    // Templates whose drawn root goes by another name: the question box is built on the plain alert.
    private static readonly Dictionary<string, string> drawnAs = new() { ["ConfirmAlert"] = nameof(ConfirnAlert) };

    private readonly DisplayList display = new();
    private readonly HashSet<string> seen = [];
    private readonly SortedSet<string> screens = [];

    public int Moves { get; set; }
    public int Requests { get; set; }
    public int Mishaps { get; set; }
    public int Searches { get; set; }
    public int LongestSearch { get; set; }

    /// <summary>The red dots and claim captions on show at the last look, which mark something due.</summary>
    internal List<SceneObject> RedDots { get; } = [];

    /// <summary>Where lists are that hold such a mark scrolled out of sight, and the wheel's way towards it.</summary>
    internal List<(Vec2 At, int Notch)> HiddenRedDots { get; } = [];

    public List<string> Visited => [.. screens.Where(IsSeen)];
    public List<string> Missed => [.. screens.Where(screen => !IsSeen(screen))];

    /// <summary>A screen counts as visited once it has been drawn. It goes by its object's or its behaviour's name.</summary>
    internal void NoteScreens()
    {
        if (screens.Count == 0)
            screens.UnionWith(Panels().Concat(otherScreens).Except(outOfReach));
        HashSet<SceneObject> climbed = [];
        display.Rebuild();
        RedDots.Clear();
        HiddenRedDots.Clear();
        for (var i = 0; i < display.Count; i++)
        {
            NoteRedDot(display[i]);
            for (var node = display[i].Graphic.Node; node is not null && climbed.Add(node); node = node.Parent)
            {
                seen.Add(node.Name.Replace("(Clone)", ""));
                seen.UnionWith(node.Behaviours.Select(behaviour => behaviour.GetType().Name));
            }
        }
    }

    private void NoteRedDot(in DisplayItem item)
    {
        if (!Signposts.MarksSomethingDue(item.Graphic))
            return;
        if (!item.InkBox.IsEmpty)
            RedDots.Add(item.Graphic.Node);
        else if (!item.From.Clip.IsEmpty && item.Graphic.Node.GetInParents<ScrollRect>() is { } list)
            HiddenRedDots.Add((item.From.Clip.Center, NotchTowards(item, list)));
    }

    // The wheel turned towards the player shows what lies below or to the right; the canvas counts upwards.
    private static int NotchTowards(in DisplayItem item, ScrollRect list)
    {
        var offset = item.Place.Box(item.Graphic.InkRect).Center - item.From.Clip.Center;
        var ahead = list.Direction == Axis.Vertical ? -offset.Y : offset.X;
        return ahead > 0 ? -1 : 1;
    }

    private bool IsSeen(string screen) => seen.Contains(drawnAs.GetValueOrDefault(screen, screen));

    private static IEnumerable<string> Panels() =>
        Assets.Paths.Where(path => path.StartsWith(PanelFolder)).Select(path => path[PanelFolder.Length..]);
}
