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

    // A developer's panel, windows that nothing opens, one that hides itself and a plain question box.
    private static readonly string[] outOfReach =
    [
        SkillEditorPanel.AssetName,
        nameof(DialogCanvas),
        SevenDayLoginCanvas.Template,
        nameof(TrainSwichPanel),
        "ConfirmAlert",
    ];

    private readonly DisplayList display = new();
    private readonly HashSet<string> seen = [];
    private readonly SortedSet<string> screens = [];

    public int Moves { get; set; }
    public int Requests { get; set; }
    public int Mishaps { get; set; }
    public int Searches { get; set; }
    public int LongestSearch { get; set; }

    public List<string> Visited => [.. screens.Where(seen.Contains)];
    public List<string> Missed => [.. screens.Except(seen)];

    /// <summary>A screen counts as visited once it has been drawn. It goes by its object's or its behaviour's name.</summary>
    internal void NoteScreens()
    {
        if (screens.Count == 0)
            screens.UnionWith(Panels().Concat(otherScreens).Except(outOfReach));
        // In a battle nothing opens it; the loadout does.
        if (!screens.Contains(nameof(PrebattleUI)))
            screens.Remove(nameof(UIEquip));
        HashSet<SceneObject> climbed = [];
        display.Rebuild();
        for (var i = 0; i < display.Count; i++)
        {
            for (var node = display[i].Graphic.Node; node is not null && climbed.Add(node); node = node.Parent)
            {
                seen.Add(node.Name.Replace("(Clone)", ""));
                seen.UnionWith(node.Behaviours.Select(behaviour => behaviour.GetType().Name));
            }
        }
    }

    private static IEnumerable<string> Panels() =>
        Assets.Paths.Where(path => path.StartsWith(PanelFolder)).Select(path => path[PanelFolder.Length..]);
}
