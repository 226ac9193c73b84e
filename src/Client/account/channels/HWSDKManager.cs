namespace Korvane;

public sealed partial class HWSDKManager : Behaviour
{
    private static HWSDKManager? instance;

    public static HWSDKManager? GetInstance() => instance;

    public void Logout() => HostBridge.Activity?.Call("Logout");

    protected override void OnCreate() => instance = this;
}
