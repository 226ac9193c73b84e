namespace Korvane;

public sealed partial class SDKManager : Behaviour
{
    public static SDKManager? Instance;

    public void LoginOut() => HostBridge.Activity?.Call("letUserLogout", "");
}
