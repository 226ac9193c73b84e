/*
 * Sends login, payment and player-info requests to the host, whose answers come back through
 * LogInSucess, LogInFailed and PayResult. A request that expects an answer stores its callback
 * before it calls the host, and a newer one of the same kind replaces it, so only the latest
 * caller hears the answer. Login and CheckAuto share one pair of callbacks for this reason.
 */
namespace Korvane;

/// <summary>The bridge to OPPO's store.</summary>
public sealed class OPPOSdkManager : ChannelBridge
{
    public const string Success = "0";

    private static OPPOSdkManager? instance;

    public readonly List<OPPOCommodity> commodities = [];

    private Action<string, string>? payresult;

    protected override bool ReportsMissingHost => true;

    public static OPPOSdkManager? GetInstance() => instance;

    public void Login(Action<string> succes, Action<string?> failed) => AskForLogin("OPPOLogin", succes, failed);

    public void CheckAuto(Action<string> succes, Action<string?> faild) => AskForLogin("CheckAuto", succes, faild);

    public void Logout() => Call("OPPOLogOut");

    /// <param name="paycb">Gets the status code and, on success, the product id.</param>
    public void Pay(OPPOCommodity commodity, Action<string, string> paycb)
    {
        payresult = paycb;
        Call("OPPOPay", JsonRecords.Write(commodity));
    }

    public void PostPlayerinfo(string roleid, string rolename) => Call("OPPOInfoRefresh", $"{roleid},{rolename}");

    public void LogInSucess(string answer) => PassOn(answer, Take(ref loginCallBackScceed));

    public void LogInFailed(string code) => loginCallBackFail?.Invoke(code);

    public void PayResult(string answer)
    {
        var parts = answer.Split(',');
        // The first part is the status and the third the product id, so "0,x,p1" gives ("0",
        // "p1"). Anything else gives its first part with a failure text: "5" gives ("5", "购买失败").
        Take(ref payresult)?.Invoke(parts[0], parts is [Success, _, var productId, ..] ? productId : "购买失败");
    }

    // OPPO applies the minors' limits by itself.
    public void AdultResult(string _) { }

    protected override void OnCreate() => KeepFirst(ref instance);

    /// <summary>Goes to the store as JSON, its members in this order.</summary>
    public sealed class OPPOCommodity
    {
        public string id = "";
        public int n;
        public int n1;
        public string price = "";
        public int pay;
        public string desc = "";

        public static OPPOCommodity From(JsonValue product) => JsonRecords.Read<OPPOCommodity>(product);
    }
}
