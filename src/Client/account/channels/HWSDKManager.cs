using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The bridge to Huawei's store.</summary>
public sealed class HWSDKManager : ChannelBridge
{
    public const string Adult = "true";

    private const string Cancelled = "0";

    // The players that Huawei has confirmed as adults in this run.
    private static readonly HashSet<string> fcmInfo = [];
    private static HWSDKManager? Instance;

    public readonly List<Commodity> commodities = [];

    private Action<string, string>? payresult;
    private Action<string>? FCMCallBack;
    private Action<string, string>? obtainResult;

    /// <summary>The last login answer: time stamp, player id, player level, signature.</summary>
    public string[] TokenInfo { get; private set; } = ["", "", "", ""];

    protected override bool ReportsMissingHost => true;

    // Until the player's data is in, the uid is a placeholder that everyone shares.
    private static bool IsPlayerKnown => Registry.isLogin && Player.nid != 0;

    public static HWSDKManager? GetInstance() => Instance;

    public void Login(Action<string> succes, Action<string?> fail) => AskForLogin("LogIn", succes, fail);

    public void Logout() => Call("Logout");

    /// <param name="result">Gets <see cref="Adult"/>, or anything else for a minor.</param>
    public void GetFangChenMi(Action<string> result)
    {
        if (IsPlayerKnown && fcmInfo.Contains(Player.uid))
        {
            result(Adult);
            return;
        }
        FCMCallBack = result;
        Call("GetFangChenMi");
    }

    /// <param name="tokenresult">Gets an error text, empty on success, and the purchase token.</param>
    public void Pay(string ProduceID, Action<string, string> tokenresult)
    {
        payresult = tokenresult;
        Call("Pay", ProduceID);
    }

    /// <param name="ObtainResult">Gets an error text, empty when a purchase is held, and its product id and token.</param>
    public void ObtainPurchase(Action<string, string> ObtainResult)
    {
        obtainResult = ObtainResult;
        Call("obtainPurchase");
    }

    public void ConsumeOwnedPurchase(string Token) => Call("ConsumeOwnedPurchase", Token);

    public void LogInSucess(string answer)
    {
        if (answer.Length > 0)
            TokenInfo = answer.Split(',');
        PassOn(answer, Take(ref loginCallBackScceed));
    }

    public void LogInFailed() => loginCallBackFail?.Invoke(null);

    public void SetIsAdult(string answer)
    {
        if (answer == Adult && IsPlayerKnown)
            fcmInfo.Add(Player.uid);
        Take(ref FCMCallBack)?.Invoke(answer);
    }

    public void PaySucess(string answer)
    {
        if (answer.Split(' ') is [_, var token, ..])
            Take(ref payresult)?.Invoke("", token);
        else
            PayFailed(answer);
    }

    public void PayFailed(string status) =>
        payresult?.Invoke(
            status == Cancelled
                ? DictLanguages.GetText("TEXTCODE_PAY_HW_CANCELLED")
                : DictLanguages.GetText("TEXTCODE_PAY_HW_ERROR") + status,
            ""
        );

    public void ObtainPurchase(string answer)
    {
        if (answer.Split(',') is not [_, var token, ..])
        {
            ObtainPurchaseFailed(answer);
            return;
        }
        Take(ref payresult)?.Invoke("", token);
        Take(ref obtainResult)?.Invoke("", answer);
    }

    public void ObtainPurchaseFailed(string reason) =>
        Take(ref obtainResult)?.Invoke("未查到补单信息", "err::" + reason);

    // The host sends these two, and the game has no use for them.
    public void SetFCMTime(string _) { }

    public void ChangeChannel(string _) { }

    protected override void OnCreate() => KeepFirst(ref Instance);
}
