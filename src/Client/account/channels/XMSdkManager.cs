/*
 * Passes login, payment and real-name requests to the host, and answers return through
 * LogInSucess, LogInFailed, PayResult and AdultResult to the stored callbacks. Beside that, it
 * keeps one order in the preferences: SaveOrder writes it, CheckOrder and GetOrder read it, and
 * ConsumptionOder removes it once it is delivered. There is a single slot, so saving a second
 * order overwrites the first.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The bridge to Xiaomi's store, and the one paid order that the server has not confirmed yet.</summary>
public sealed class XMSdkManager : ChannelBridge
{
    public const int AdultStatus = 407;
    public const int MinorStatus = 408;
    public const int GuestStatus = 409;
    public const string Success = "0";

    private const string _productId = "ProductID_MI";
    private const string _cpOrderId = "CpOrderID_MI";

    private static XMSdkManager? Instance;

    public readonly List<Commodity> commodities = [];

    private Action<string, string>? payresult;
    private Action<string>? adultresult;
    private bool inited;

    /// <summary>The store's real-name status of the player.</summary>
    public int Adultcode { get; set; } = AdultStatus;

    /// <summary>
    /// Any status but guest or minor counts as adult, and so does the initial value of Adultcode.
    /// </summary>
    public PersonType PersonType =>
        Adultcode switch
        {
            GuestStatus => PersonType.Guest,
            MinorStatus => PersonType.Child,
            _ => PersonType.Adult,
        };

    protected override bool ReportsMissingHost => true;

    public static XMSdkManager? GetInstance() => Instance;

    public void InitXiaoMi()
    {
        // The host is asked once for each bridge; later calls do nothing. The agreement panel
        // makes this call on the XM channel when the player agrees.
        if (!inited)
            Call("InitXiaoMi");
        inited = true;
    }

    public void Login(Action<string> succes, Action<string?> fail) => AskForLogin("MiLogin", succes, fail);

    public void Logout() => Call("MiLogOut");

    /// <param name="tokenresult">Gets the status code and the order id.</param>
    public void Pay(string ProduceID, Action<string, string> tokenresult)
    {
        payresult = tokenresult;
        Call("MiPay", ProduceID);
    }

    public void ConsumptionOder(string cpid, bool isDelivery)
    {
        Call("ConsumptionOder", cpid, isDelivery);
        // The host is told either way, but an order that was not delivered stays saved, so that it
        // can be found and tried again.
        if (!isDelivery)
            return;
        Prefs.Delete(_productId);
        Prefs.Delete(_cpOrderId);
    }

    public void RealNamePage(Action<string> cb)
    {
        adultresult = cb;
        Call("RealNamePage");
    }

    /// <summary>Opens the real-name page. The new status comes only with a login, so a registration logs out.</summary>
    public void RegisterRealName() =>
        RealNamePage(status =>
        {
            if (status != Success)
                return;
            Registry.audioComponent.StopPlay();
            Registry.ReturnToLogin();
        });

    public void SaveOrder(string productid, string cporderid)
    {
        Prefs.SetString(_productId, productid);
        Prefs.SetString(_cpOrderId, cporderid);
        // Written out at once, so that a paid order outlives a game that closes before the order
        // is confirmed.
        Prefs.Save();
    }

    /// <summary>
    /// Gives two empty strings when no order is saved, so a caller can test the product id instead
    /// of calling CheckOrder first.
    /// </summary>
    public void GetOrder(out string ProductId, out string CpOrderId) =>
        (ProductId, CpOrderId) = CheckOrder() ? (Prefs.GetString(_productId), Prefs.GetString(_cpOrderId)) : ("", "");

    /// <summary>
    /// The product id alone marks a saved order, so both keys must be written and deleted together.
    /// </summary>
    public bool CheckOrder() => Prefs.Has(_productId);

    public void LogInSucess(string answer) => PassOn(answer, Take(ref loginCallBackScceed));

    public void LogInFailed() => loginCallBackFail?.Invoke(null);

    public void PayResult(string answer)
    {
        // The callback is taken before the answer is checked, so an empty answer uses it up and is
        // only logged. "0,A7" gives ("0", "A7"), and "5" gives ("5", "").
        var (pending, parts) = (Take(ref payresult), answer.Split(','));
        PassOn(answer, _ => pending?.Invoke(parts[0], parts.ElementAtOrDefault(1) ?? ""));
    }

    public void AdultResult(string status) => PassOn(status, Take(ref adultresult));

    // The host sends this, and the game has no use for it.
    public void ChangeChannel(string _) { }

    protected override void OnCreate() => KeepFirst(ref Instance);
}
