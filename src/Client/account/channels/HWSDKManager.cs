namespace Korvane;

public sealed partial class HWSDKManager : Behaviour
{
    private static HWSDKManager? instance;

    public readonly List<Commodity> commodities = [];

    /// <summary>The last login answer: time stamp, player id, player level, signature.</summary>
    public string[] TokenInfo { get; set; } = ["", "", "", ""];

    public static HWSDKManager? GetInstance() => instance;

    public void Logout() => HostBridge.Activity?.Call("Logout");

    protected override void OnCreate() => instance = this;
}
