/*
 * Takes a purchase from the button to the server's confirmation. OnBuyTicket packs the product's
 * index, the callbacks and the asking window into an Order, and hands it to the method for the
 * current channel. That method finds the product in the channel's list, has the bridge take the
 * payment and passes the proof to the server. The reply comes back to the Order, which sets the
 * tickets and runs the success callback, or shows the failure. Methods that raise NetWorkTip must
 * take it down on each answer, since it stays up across the callbacks.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The one way to buy a paid product, by whichever road the channel takes.</summary>
public sealed partial class ShopManager : AccountService
{
    private const int KeepGold = -1;
    private const int OppoRetries = 5;
    private const string XiaomiCancelled = "-18004";

    // Long enough to be read after the sheet has gone, which the eye follows first.
    private const float CancelTipSeconds = 3;

    public static ShopManager? Instance;

    private static List<GoodInfo> Goods => Registry.configComponent.gooldInfos;

    /// <summary>
    /// The id is turned into a position in the goods table, because the rest of the purchase works
    /// by index alone.
    /// </summary>
    public void BuyById(string id, Action? callbackOK, Action? callbackFail)
    {
        var index = Goods.FindIndex(good => good.goodId == id);
        if (index < 0)
            Utils.Alert(DictLanguages.GetText("TEXTCODE_STORE_GOODERROR"));
        else
            OnBuyTicket(index, callbackOK, callbackFail);
    }

    /// <param name="callbackOK">Follows the server's confirmation, with the new ticket total in place.</param>
    /// <param name="callbackFail">Follows some failures only; every failure shows its own alert.</param>
    public void OnBuyTicket(int index, Action? callbackOK, Action? callbackFail)
    {
        // The button is looked up now, since the pointer may be elsewhere by the time the store
        // answers.
        var order = new Order(index, callbackOK, callbackFail, Asking(Pointer.Over));
        switch (ChannelConfig.channelType)
        {
            case ChannelType.HW:
                BuyAtHuawei(order);
                break;
            case ChannelType.XM:
                BuyAtXiaomi(order);
                break;
            case ChannelType.OPPO:
                BuyAtOppo(order);
                break;
            case ChannelType.Vivo:
                BuyAtVivo(order);
                break;
            // The four channels above never get this far. For the others a kept receipt turns the
            // click into a reorder, and no purchase starts and neither callback runs, because
            // SdkManager has room for one receipt only.
            case var _ when SdkManager.Instance?.HadOrder() == true:
                HandleOder(null);
                break;
            case ChannelType.YYB or ChannelType.TAP:
                BuyAtTencent(order);
                break;
            default:
                BuyAtStore(order);
                break;
        }
    }

    /// <summary>
    /// The nearest window or panel of the root canvas, as the pass is, that holds the button which asked: what the order
    /// says afterwards belongs to it. The root canvas is a window too, whose notes outlive every panel on it.
    /// </summary>
    private static SceneObject? Asking(SceneObject? button)
    {
        var root = Registry.CanveRoot();
        // Climbs from the button towards the root. For a button inside a panel on the root canvas,
        // the button's parent is the panel, so the climb goes on, and the panel's parent is the
        // root, so the panel is the answer. The root itself can be returned only if the climb
        // starts there. With no button under the pointer the result is null.
        for (var at = button; at is not null; at = at.Parent)
            if (at.Parent == root || Registry.windowComponent.Holding(at)?.windowObj == at)
                return at;
        return null;
    }

    /// <summary>What a refusal says, for an alert.</summary>
    internal static string TextOf(JsonValue refusal) =>
        refusal.IsString ? SeversLanguagesTranslation.GetEnText(refusal.AsString) : refusal.ToString();

    protected override void OnCreate() => KeepFirst(ref Instance);

    private static void SetTickets(JsonValue reply) => Registry.playerComponent.SetMoney(KeepGold, reply["coin"].AsInt);

    /// <summary>
    /// Shows the refusal itself, so the caller has only to return, and neither of the order's
    /// callbacks runs. For a guest, closing the alert leads on to the registration.
    /// </summary>
    private static bool IsOverLimit(Func<int, int, string> check, Order order)
    {
        var refusal = check(Player.mpay, order.Price);
        if (refusal.Length == 0)
            return false;
        var isGuest = AntiAddictSystem.data?.personType == PersonType.Guest;
        Utils.Alert(refusal, isGuest ? AntiAddictSystem.OpenRegistration : null);
        return true;
    }

    private static void BuyAtHuawei(Order order)
    {
        var bridge = HWSDKManager.GetInstance();
        // The limit comes first, so a refused player sees the reason even if the product is
        // missing. A null bridge has no commodities and so no product, which means the method
        // returns here before the overlay is raised.
        if (IsOverLimit(AntiAddictSystem.CanBuyHuaWei, order) || order.In(bridge?.commodities) is not { } product)
            return;
        NetWorkTip.Create();
        bridge?.Pay(
            product.id,
            (error, token) =>
            {
                NetWorkTip.Destroy();
                // This failure shows its alert directly and not through Order.Fail, so
                // callbackFail does not run.
                if (error.Length > 0)
                    Utils.Alert(error);
                else
                    Http.PayHuaWei(product, token, 0, order.Settle);
            }
        );
    }

    private static void BuyAtXiaomi(Order order)
    {
        var bridge = XMSdkManager.GetInstance();
        if (IsOverLimit(AntiAddictSystem.CanBuyXiaoMi, order) || order.In(bridge?.commodities) is not { } product)
            return;
        NetWorkTip.Create();
        bridge?.Pay(
            product.id,
            (status, orderId) =>
            {
                NetWorkTip.Destroy();
                if (status == XiaomiCancelled)
                {
                    order.Cancel();
                    return;
                }
                if (status != XMSdkManager.Success)
                {
                    order.Fail(XiaomiFailure(status));
                    return;
                }
                // The order is handed to the bridge before the server is asked, so it is already
                // on record if the game stops before the reply.
                bridge.SaveOrder(product.id, orderId);
                Http.PayXiaoMi(
                    product,
                    orderId,
                    0,
                    (code, data) =>
                    {
                        order.Settle(code, data);
                        // The bridge hears of every reply, with true only when the goods are
                        // delivered. AlreadyDelivered counts as true here even though Settle has
                        // just treated it as a failure.
                        bridge.ConsumptionOder(orderId, code is HttpCode.Ok or HttpCode.AlreadyDelivered);
                    }
                );
            }
        );
    }

    /// <summary>
    /// Two statuses have a text of their own. Any other is appended to the general message, so that
    /// the player can quote it.
    /// </summary>
    private static string XiaomiFailure(string status) =>
        status switch
        {
            "-18003" => DictLanguages.GetText("TEXTCODE_PAY_XM_FAILED"),
            "-18006" => DictLanguages.GetText("TEXTCODE_PAY_XM_BUSY"),
            _ => DictLanguages.GetText("TEXTCODE_PAY_XM_ERROR") + status,
        };

    private static void BuyAtOppo(Order order)
    {
        if (OPPOSdkManager.GetInstance() is not { } bridge || order.In(bridge.commodities) is not { } product)
            return;
        NetWorkTip.Create();
        bridge.Pay(
            product,
            (status, productId) =>
            {
                if (status == OPPOSdkManager.Success)
                {
                    // The overlay stays up while the server is asked, and SettleUnderOverlay
                    // removes it when the reply comes. Only a failed payment takes it down below.
                    Http.PayOPPO(OppoRetries, order.SettleUnderOverlay, productId);
                    return;
                }
                NetWorkTip.Destroy();
                Utils.Alert(DictLanguages.GetText("TEXTCODE_PAY_OPPO_FAILED"));
            }
        );
    }

    private static void BuyAtVivo(Order order)
    {
        // The list comes from SDKManager, which is a different class from the SdkManager used in
        // BuyAtStore. No overlay is raised here, so the plain Settle is enough.
        if (order.In(SDKManager.Instance?.commodities) is { } product)
            Http.PayVivoOrder(product.id, order.Settle);
    }

    private static void BuyAtTencent(Order order)
    {
        if (SDKManager.Instance is { } bridge && order.In(bridge.commodities) is { } product)
            Http.PayQQ(product, bridge.sdkLoginInfo, 0, order.SettleUnderOverlay);
    }

    private static void BuyAtStore(Order order)
    {
        if (ChannelConfig.channelType == ChannelType.IOS && IsOverLimit(AntiAddictSystem.CanBuy, order))
            return;
        // Raised before Buy, because Buy can refuse within the same call, and the failure callback
        // then takes the overlay down. Raised afterwards, it would stay.
        NetWorkTip.Create();
        SdkManager.Instance?.Buy(
            order.Index,
            data =>
            {
                // This callback runs only after the server has accepted the receipt, so unpaid
                // attempts do not count. With 160 spent, a price of 30 makes 190, and a child's
                // next 30 is refused because 220 is over 200. No code is passed along, hence the
                // fixed Ok.
                Player.mpay += order.Price;
                order.SettleUnderOverlay(HttpCode.Ok, data);
            },
            (text, reason) =>
            {
                NetWorkTip.Destroy();
                if (reason == PurchaseFailureReason.UserCancelled)
                {
                    order.Cancel();
                    return;
                }
                order.Fail(
                    $"{DictLanguages.GetText("TEXTCODE_STORE_FAILED")}{TableText.Colon()}{StoreFailure(text, reason)}"
                );
            }
        );
    }

    private static string StoreFailure(string text, PurchaseFailureReason reason)
    {
        // A reason without a code of its own falls back to the text given. SdkManager relies on
        // this: its own refusals come as Unknown with a text that is already translated.
        var code = reason switch
        {
            PurchaseFailureReason.PurchasingUnavailable => "TEXTCODE_STORE_BUYERROR",
            PurchaseFailureReason.ExistingPurchasePending => "TEXTCODE_STORE_BUYING",
            PurchaseFailureReason.ProductUnavailable => "TEXTCODE_STORE_CANTBUY",
            PurchaseFailureReason.SignatureInvalid => "TEXTCODE_STORE_SHINFAIL",
            PurchaseFailureReason.UserCancelled => "TEXTCODE_STORE_CANCLE",
            PurchaseFailureReason.PaymentDeclined => "TEXTCODE_STORE_PAYERROR",
            PurchaseFailureReason.DuplicateTransaction => "TEXTCODE_STORE_REPEARTORDER",
            PurchaseFailureReason.Unknown when text.Length == 0 => "TEXTCODE_STORE_FAILEDOTHERS",
            _ => null,
        };
        return code is null ? text : DictLanguages.GetText(code);
    }

    /// <param name="Index">The same in the goods table and in every channel's list of products.</param>
    /// <param name="From">The window that the purchase was made in; null where none held the button.</param>
    private sealed record Order(int Index, Action? Done, Action? Failed, SceneObject? From)
    {
        /// <summary>
        /// An index outside the goods table gives a price of 0 rather than an error.
        /// </summary>
        public int Price => In(Goods)?.pay ?? 0;

        /// <summary>
        /// A missing list and an index outside it both give null, so callers need only one test.
        /// </summary>
        public T? In<T>(List<T>? products)
            where T : class => products?.ElementAtOrDefault(Index);

        /// <summary>
        /// Only Ok is a success. AlreadyDelivered also ends in Fail, with the server's text. The
        /// tickets are set before the callback, which can therefore show the new total.
        /// </summary>
        public void Settle(int code, JsonValue data)
        {
            if (code != HttpCode.Ok)
            {
                Fail(TextOf(data));
                return;
            }
            SetTickets(data);
            Done?.Invoke();
        }

        public void SettleUnderOverlay(int code, JsonValue data)
        {
            NetWorkTip.Destroy();
            Settle(code, data);
        }

        /// <summary>
        /// The player's own choice, so no alert: one would take the next Escape, which was meant for the screen. The
        /// note stands in the window that the purchase was made in, and goes when that closes rather than linger over
        /// the window under it.
        /// </summary>
        public void Cancel()
        {
            Log.Info("Purchase cancelled by the player");
            // The window may have been closed while the store's sheet was open, in which case the
            // note goes to the root canvas.
            var window = From.Exists() ? From : Registry.CanveRoot();
            Tips.PlayLabel(window, DictLanguages.GetText("TEXTCODE_STORE_CANCLE"), CancelTipSeconds);
            Failed?.Invoke();
        }

        public void Fail(string text)
        {
            Utils.Alert(text);
            Failed?.Invoke();
        }
    }
}
