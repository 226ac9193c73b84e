/*
 * Sends logins, payments and order requests to the host and keeps the callbacks for its answers. A
 * login that succeeds also asks for the player's real-name data, and that answer sets Age. Pay and
 * CheckOrder each store their callbacks before calling the host, so a second call of the same kind
 * replaces the first one's.
 */
namespace Korvane;

/// <summary>The bridge to Vivo's store, which never reports a failed payment or a failed order query.</summary>
public sealed class VivoSDKManager : ChannelBridge
{
    public static VivoSDKManager? Instance;

    private Action<string>? payScuess;
    private Action<string>? payFail;
    private Action<string>? checkSuccess;
    private Action<string>? checkFail;

    public enum ConsumeMode
    {
        PAYMOMENT = 0,
        PROCESSMISSORDER = 1,
    }

    /// <summary>0, which counts as a minor, until the store has told.</summary>
    public int Age { get; private set; }

    public void Login(Action<string> success, Action<string?> fail) => AskForLogin("Login", success, fail);

    public void LoginOut() => Call("Logout");

    public void RealName() => Call("RealName");

    /// <param name="success">Gets the store's transaction number.</param>
    public void Pay(
        string orderId,
        string productId,
        string productName,
        string orderAmount,
        string sign,
        string notifyUrl,
        Action<string> success,
        Action<string>? fail = null
    )
    {
        (payScuess, payFail) = (success, fail);
        Call("Pay", orderId, productId, productName, orderAmount, sign, notifyUrl);
    }

    public void ConsumeOrder(string TransNo, ConsumeMode mode)
    {
        // A value outside the enum is dropped without a call. The mode goes out as its number in
        // text, so PROCESSMISSORDER is sent as "1"; changing the enum's values changes what the
        // host receives.
        if (Enum.IsDefined(mode))
            Call("ConsumeOrder", TransNo, mode.ToString("D"));
    }

    /// <param name="success">Gets one paid order that is not consumed, as JSON.</param>
    public void CheckOrder(Action<string> success, Action<string>? fail = null)
    {
        (checkSuccess, checkFail) = (success, fail);
        Call("CheckVivoOrder");
    }

    public void ReportRoleInfo(string roleid, string grade, string roleName) =>
        Call("ReportRoleInfo", roleid, grade, roleName);

    public void LoginCallBack(string answer)
    {
        if (answer.Length == 0)
        {
            loginCallBackFail?.Invoke(answer);
            return;
        }
        // The callback runs before the real-name request is sent, so it must not count on Age
        // belonging to this login.
        loginCallBackScceed?.Invoke(answer);
        RealName();
    }

    /// <summary>
    /// The age is read as text and then parsed, so "20" gives 20. Unreadable JSON or an age that is
    /// not a whole number sets 0, even over an age known before.
    /// </summary>
    public void RealNameCallBack(string json) =>
        Age = JsonValue.TryParse(json, out var answer) && int.TryParse(answer["age"].AsString, out var age) ? age : 0;

    public void PayCallBack(string transNo)
    {
        // An empty number is ignored and leaves the callback waiting.
        if (transNo.Length > 0)
            payScuess?.Invoke(transNo);
    }

    public void CheckOrderCallBack(string order)
    {
        if (order.Length > 0)
            checkSuccess?.Invoke(order);
    }

    public void ExitApp() => Device.Quit();

    protected override void OnCreate() => KeepFirst(ref Instance);
}
