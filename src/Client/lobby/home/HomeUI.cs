namespace Korvane;

/// <summary>Polls the player's lobby state and shows the view that goes with it.</summary>
public sealed partial class HomeUI : Behaviour
{
    public static HomeUI? instance;

    public bool TaskRedTip;

    public bool inRefreshing { get; set; }
    public Canvas RootCanvas =>
        Node.GetInParents<Canvas>() ?? throw new InvalidOperationException("HomeUI lies on no canvas.");

    protected override void OnCreate() => instance = this;
}
