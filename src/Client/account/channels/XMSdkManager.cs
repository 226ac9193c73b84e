namespace Korvane;

public sealed partial class XMSdkManager : Behaviour
{
    public const int AdultStatus = 407;

    private static XMSdkManager? instance;

    public readonly List<Commodity> commodities = [];

    /// <summary>The store's real-name status of the player.</summary>
    public int Adultcode { get; set; } = AdultStatus;

    public static XMSdkManager? GetInstance() => instance;

    protected override void OnCreate() => instance = this;
}
