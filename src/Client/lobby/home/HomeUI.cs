namespace Korvane;

/// <summary>Polls the player's lobby state and shows the view that goes with it.</summary>
public sealed partial class HomeUI : Behaviour
{
    private const string TipTimeKey = "TipTime";

    public static HomeUI? instance;

    public bool RedTip;
    public bool TaskRedTip;
    public long currentTipTime;

    public bool inRefreshing { get; set; }
    public Canvas RootCanvas =>
        Node.GetInParents<Canvas>() ?? throw new InvalidOperationException("HomeUI lies on no canvas.");

    public void RefreshState(HomeUIState state, JsonValue? json = null) =>
        QualifyingCanvas.RefreshUI(state, json?["data"], Node);

    public void SaveTipTime()
    {
        PlayerPrefHelp.SetValue(LobbyServices.Player.nid + TipTimeKey, $"{currentTipTime}");
        RedTip = false;
    }

    protected override void OnCreate() => instance = this;
}
