namespace Korvane;

public sealed partial class VivoSDKManager : Behaviour
{
    public static VivoSDKManager? Instance;

    private Action<string>? paySuccess;
    private Action? payFail;

    public enum ConsumeMode
    {
        PAYMOMENT = 0,
        PROCESSMISSORDER = 1,
    }

    /// <param name="success">Gets the store's transaction number.</param>
    public void Pay(
        string orderId,
        string productId,
        string productName,
        string orderAmount,
        string sign,
        string notifyUrl,
        Action<string> success,
        Action fail
    )
    {
        (paySuccess, payFail) = (success, fail);
        HostBridge.Activity?.Call("Pay", orderId, productId, productName, orderAmount, sign, notifyUrl);
    }

    public void PayCallBack(string transNo)
    {
        if (transNo.Length > 0)
            paySuccess?.Invoke(transNo);
    }

    public void ConsumeOrder(string TransNo, ConsumeMode mode)
    {
        if (Enum.IsDefined(mode))
            HostBridge.Activity?.Call("ConsumeOrder", TransNo, mode.ToString("D"));
    }

    protected override void OnCreate() => Instance = this;
}
