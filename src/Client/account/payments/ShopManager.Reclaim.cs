/*
 * Finds purchases that were paid for but not delivered, and sends them to the server once more.
 * HandleOder first offers the receipt that SdkManager has kept, then takes the path of the current
 * channel, while ReclaimHuaweiPurchases walks through Huawei's purchases on its own. The server's
 * code steers each path: Ok brings the new ticket total, and AlreadyDelivered means that at Huawei
 * and Xiaomi the order has only to be consumed. Most steps run in callbacks, so these methods
 * return before anything is settled.
 */
using static Korvane.LobbyServices;

namespace Korvane;

// A store can take the money before the server has delivered; these find such orders and have them delivered.
public sealed partial class ShopManager
{
    private const float TipSeconds = 1;

    /// <param name="hadDoneCallBack">Follows each order that is delivered.</param>
    public void HandleOder(Action? hadDoneCallBack)
    {
        HandleOderIos(hadDoneCallBack);
        HandleOderAndroid(hadDoneCallBack);
    }

    /// <summary>The home screen's check, which sends the held purchases one after the other.</summary>
    public void ReclaimHuaweiPurchases() =>
        ReclaimAtHuawei(data => ShowDelivered(data, Registry.CanveRoot()), consumed: []);

    /// <summary>
    /// Serves the reorder below, and also SdkManager when the store delivers a purchase that no
    /// buyer is waiting for.
    /// </summary>
    internal static void ShowStoreOrderDone(JsonValue reply)
    {
        SetTickets(reply);
        ShowTip("TEXTCODE_STORE_DONE");
    }

    private static void HandleOderIos(Action? done)
    {
        if (SdkManager.Instance is not { } store || !store.HadOrder())
            return;
        // The receipt is read only when the player confirms, as ReOrder fetches it from the
        // preferences itself.
        Utils.ConfirmAlert(
            DictLanguages.GetText("TEXTCODE_STORE_REORDER"),
            () =>
                store.ReOrder(data =>
                {
                    ShowStoreOrderDone(data);
                    done?.Invoke();
                })
        );
    }

    private static void HandleOderAndroid(Action? done)
    {
        switch (ChannelConfig.channelType)
        {
            case ChannelType.HW:
                // With no consumed list this handles a single purchase. The search goes on through
                // CollectAndLookAgain, once the player has answered the alert.
                ReclaimAtHuawei(CollectAndLookAgain);
                break;
            case ChannelType.XM:
                ReclaimAtXiaomi(done);
                break;
            case ChannelType.OPPO:
                Http.PayOPPO(0, OnOppoReply);
                break;
            case ChannelType.Vivo:
                VivoSDKManager.Instance?.CheckOrder(order => Offer(() => ReclaimAtVivo(order, done)));
                break;
        }

        void OnOppoReply(int code, JsonValue data)
        {
            // Any other code ends the search without a word, and this is also what stops the
            // rounds that CollectAndLookAgain starts. Replies of Ok, Ok and then a failure make
            // two offers from three requests.
            if (code == HttpCode.Ok)
                Offer(() => CollectAndLookAgain(data));
        }

        void CollectAndLookAgain(JsonValue data)
        {
            ShowDelivered(data);
            done?.Invoke();
            // The same callback is handed on, so it runs once for each delivered order and not
            // once for the whole search.
            HandleOderAndroid(done);
        }
    }

    /// <param name="consumed">
    /// Given, it goes on to the next purchase. It stops at one of these: the store failed to consume it, and would offer it for ever.
    /// </param>
    private static void ReclaimAtHuawei(Action<JsonValue> collect, List<string>? consumed = null)
    {
        var bridge = HWSDKManager.GetInstance();
        bridge?.ObtainPurchase(
            (error, purchase) =>
            {
                // The purchase arrives as text parted by commas, the product first and the token
                // second, with anything after them ignored. "p1,t1,x" gives p1 and t1. An error or
                // fewer than two parts ends the walk quietly.
                if (
                    error.Length > 0
                    || purchase.Split(',') is not [var productId, var token, ..]
                    || consumed?.Contains(token) == true
                )
                    return;
                Http.PayHuaWei(
                    null,
                    token,
                    0,
                    (code, data) =>
                    {
                        // An Ok reply asks for no consumption here. If the store offers the same
                        // token in the next round and the server answers AlreadyDelivered, this
                        // branch consumes it then.
                        if (code == HttpCode.AlreadyDelivered)
                        {
                            consumed?.Add(token);
                            bridge.ConsumeOwnedPurchase(token);
                        }
                        else if (code == HttpCode.Ok)
                            Offer(() => collect(data));
                        // The "or" joins the two codes into one pattern, so the list is required
                        // for both. The next round does not wait for the alert that Offer has just
                        // opened.
                        if (consumed is not null && code is HttpCode.Ok or HttpCode.AlreadyDelivered)
                            ReclaimAtHuawei(collect, consumed);
                    },
                    productId
                );
            }
        );
    }

    private static void ReclaimAtXiaomi(Action? done)
    {
        if (XMSdkManager.GetInstance() is not { } bridge || !bridge.CheckOrder())
            return;
        bridge.GetOrder(out var productId, out var orderId);
        Utils.ConfirmAlert(
            DictLanguages.GetText("TEXTCODE_PAY_XM_UNFINISHED"),
            () => Http.PayXiaoMi(null, orderId, 0, OnReply, productId)
        );

        void OnReply(int code, JsonValue data)
        {
            // An order delivered earlier is consumed as well, although its reply is then shown as
            // an alert and the callback is not run.
            if (code is HttpCode.Ok or HttpCode.AlreadyDelivered)
                bridge.ConsumptionOder(orderId, true);
            if (code != HttpCode.Ok)
            {
                Utils.Alert(TextOf(data));
                return;
            }
            ShowDelivered(data);
            done?.Invoke();
        }
    }

    private static void ReclaimAtVivo(string orderJson, Action? done)
    {
        JsonValue.TryParse(orderJson, out var order);
        string[] fields = ["cpOrderNumber", "orderNumber", "orderAmount"];
        // The three fields go to the server under the names the store gave them, and the order
        // number is needed again below to consume the order.
        var form = fields.ToDictionary(name => name, name => order[name].AsString);
        Http.SendHttpRequest(
            HttpUrl.payVivoLost,
            form,
            (code, data) =>
            {
                if (code != HttpCode.Ok)
                {
                    Utils.Alert(TextOf(data));
                    return;
                }
                SetTickets(data);
                // Consumed only after the server's Ok, so a refused order is not given up at the
                // store.
                VivoSDKManager.Instance?.ConsumeOrder(form["orderNumber"], VivoSDKManager.ConsumeMode.PROCESSMISSORDER);
                ShowTip("TEXTCODE_PAY_ORDER_DONE");
                done?.Invoke();
            }
        );
    }

    /// <summary>
    /// The collecting step runs when the alert is answered. For Huawei and OPPO the server has
    /// replied by then, while for Vivo the request itself is sent only at that point.
    /// </summary>
    private static void Offer(Action collect) => Utils.Alert(DictLanguages.GetText("TEXTCODE_PAY_UNFINISHED"), collect);

    private static void ShowDelivered(JsonValue reply, SceneObject? under = null)
    {
        SetTickets(reply);
        // Without a given place, the picture goes to the recharge window if there is one, else to
        // the root canvas.
        under ??= Registry.CanveRoot(UIEnum.RechargeCanvas) ?? Registry.CanveRoot();
        Tips.PlayImage(under, ResManager.LoadFormResource<Sprite>(BundleName.common, "buy_scuess"), TipSeconds);
        Registry.audioComponent.PlaySystemAudioByID(AudioSystem.buy);
        ShowTip("TEXTCODE_PAY_ORDER_DONE");
    }

    private static void ShowTip(string text) =>
        Tips.PlayLabel(Registry.CanveRoot(), DictLanguages.GetText(text), TipSeconds);
}
