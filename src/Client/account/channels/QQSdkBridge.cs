namespace Korvane;

public sealed partial class SDKManager : Behaviour
{
    public static SDKManager? Instance;

    /// <summary>The products of the YYB, TapTap and Vivo channels.</summary>
    public readonly List<Commodity> commodities = [];

    private Action<string>? resultAction;

    /// <param name="action">Gets the store's error text, empty on success.</param>
    public void Pay(float price, Action<string> action)
    {
        resultAction = action;
        HostBridge.Activity?.Call("Pay", price.ToText());
    }

    public void PayResult(string error) => resultAction?.Invoke(error);

    public void LoginOut() => HostBridge.Activity?.Call("letUserLogout", "");
}
