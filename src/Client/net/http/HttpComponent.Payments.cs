/*
 * Asks the game server about store purchases and passes its answer to the caller's callback. The
 * methods send through SendHttpRequest and return at once; what follows happens in the reply
 * handler. PayHuaWei and PayQQ share RetryWhileUnpaid, which waits and calls the same method again
 * with a higher count, while PayOPPO counts its retries down. PayVivoOrder has the server create
 * the order first, then polls in a coroutine that shares its counters with the reply handler. The
 * waits run as coroutines hosted on SdkManager.
 */
using System.Collections;

namespace Korvane;

// After a store's SDK has taken the money, the server must confirm it; these ask until it has.
public sealed partial class HttpComponent
{
    private const int LastPayRetry = 5;
    private const float PayRetrySeconds = 2;
    private const float OppoRetrySeconds = 1;
    /// <summary>
    /// Failed replies, not requests sent, use these up.
    /// </summary>
    private const int VivoChecks = 5;
    private const int TencentCoinsPerYuan = 10;
    private const string QQPlatform = "1";
    private const string PayFailed = "充值失败";

    /// <param name="commodity">Absent for a re-claim, which names the product instead.</param>
    public void PayHuaWei(
        Commodity? commodity,
        string token,
        int retryCount,
        Action<int, JsonValue> cb,
        string? productId = null
    ) =>
        SendHttpRequest(
            HttpUrl.payHuawei,
            new()
            {
                ["productId"] = string.IsNullOrEmpty(productId) ? commodity?.id ?? "" : productId,
                ["purchaseToken"] = token,
            },
            (code, data) =>
                RetryWhileUnpaid(code, data, retryCount, cb, next => PayHuaWei(commodity, token, next, cb, productId)),
            noTip: true
        );

    public void PayXiaoMi(
        Commodity? commodity,
        string cpOrderId,
        int retryCount,
        Action<int, JsonValue> cb,
        string? productid = null
    ) =>
        SendHttpRequest(
            HttpUrl.payXiaoMi,
            new() { ["productId"] = productid ?? commodity?.id ?? "", ["cpOrderId"] = cpOrderId },
            (code, data) =>
            {
                if (code != HttpCode.NotPaidYet)
                    cb(code, data);
                else if (retryCount == 0)
                    cb(code, PayFailed);
            },
            noTip: true
        );

    /// <param name="retryCount">The retries left.</param>
    public void PayOPPO(int retryCount, Action<int, JsonValue> cb, string productid = "") =>
        SendHttpRequest(
            HttpUrl.payOppo,
            new() { ["productId"] = productid },
            (code, data) =>
            {
                if (code != HttpCode.Ok)
                    Log.Info($"PayOPPO {data.AsString} retryCount={retryCount}");
                // The retry hangs on the reply's text, not on its code: only the "order not found"
                // message is asked about again, and another failure goes straight to the caller.
                // With retryCount 2 the server is asked three times, a second apart, before the
                // caller gets the "busy" text.
                if (code == HttpCode.Ok || data.AsString != "未发现订单")
                    cb(code, data);
                else if (retryCount > 0)
                    DelayTime(OppoRetrySeconds, () => PayOPPO(retryCount - 1, cb));
                else
                    cb(code, "系统繁忙稍后再试");
            },
            noTip: true
        );

    /// <summary>Has the server make an order, pays it at the store and waits for the confirmation.</summary>
    public void PayVivoOrder(string itemId, Action<int, JsonValue>? callBack) =>
        SendHttpRequest(
            HttpUrl.payVivoOrder,
            new() { ["itemId"] = itemId },
            (code, order) =>
            {
                // callBack hears only of a confirmed payment. A refused order ends in
                // handleErrorDefault instead.
                if (code == HttpCode.Ok)
                    VivoPay(order, transNo => HostOnStore(CheckVivoPay(transNo, callBack)));
                else
                    handleErrorDefault("下单失败");
            }
        );

    /// <summary>With a count of 0 the server's "not paid yet" is the cue to open the store's payment.</summary>
    public void PayQQ(Commodity commodity, JsonValue info, int retryCount, Action<int, JsonValue> cb)
    {
        // Decides which of the two login tokens goes out as "openkey".
        var platform = info["platform"].AsString;
        var form = new Dictionary<string, string>
        {
            ["sandbox"] = ChannelConfig.sandBox,
            ["id"] = commodity.id,
            ["openid"] = info["openid"].AsString,
            ["openkey"] = info[platform == QQPlatform ? "paytoken" : "accesstoken"].AsString,
            ["pf"] = info["pf"].AsString,
            ["pfkey"] = info["pf_key"].AsString,
            ["platform"] = platform,
        };
        SendHttpRequest(HttpUrl.payQQ, form, OnReply, noTip: true);

        void AskAgain(int count) => PayQQ(commodity, info, count, cb);

        void OnReply(int code, JsonValue data)
        {
            // A count of 0 marks the question asked before paying. If the server already answers
            // with another code, no payment opens and that answer goes to cb.
            if (code == HttpCode.NotPaidYet && retryCount == 0)
                SDKManager.Instance?.Pay(TencentPrice(commodity), OnPaid);
            else
                RetryWhileUnpaid(code, data, retryCount, cb, AskAgain);
        }

        void OnPaid(string error)
        {
            // An empty error means the store took the payment. Asking again with 1 rather than 0
            // matters: with 0, a server that has not yet seen the money would open the payment a
            // second time.
            if (string.IsNullOrEmpty(error))
                AskAgain(1);
            else
                cb(HttpCode.NotPaidYet, error);
        }
    }

    /// <summary>
    /// On a Tencent channel a price of 6 becomes 60 coins; elsewhere it stays 6.
    /// </summary>
    private static float TencentPrice(Commodity commodity) =>
        commodity.price * (ChannelConfig.IsTencent ? TencentCoinsPerYuan : 1);

    /// <summary>
    /// The count goes up and the last retry is still made at LastPayRetry. Started at 0, it sends
    /// requests with counts 0 to 6, so seven requests with six waits of two seconds, then reports
    /// failure. PayQQ enters after payment with 1 and so gets six requests.
    /// </summary>
    private static void RetryWhileUnpaid(
        int code,
        JsonValue data,
        int retryCount,
        Action<int, JsonValue> cb,
        Action<int> askAgain
    )
    {
        if (code != HttpCode.NotPaidYet)
            cb(code, data);
        else if (retryCount <= LastPayRetry)
            DelayTime(PayRetrySeconds, () => askAgain(retryCount + 1));
        else
            cb(code, PayFailed);
    }

    private static void VivoPay(JsonValue order, Action<string> success) =>
        VivoSDKManager.Instance?.Pay(
            order["orderId"].AsString,
            order["productId"].AsString,
            order["productName"].AsString,
            order["orderAmount"].AsString,
            order["sign"].AsString,
            order["notifyUrl"].AsString,
            success
        );

    private static void DelayTime(float seconds, Action cb) => HostOnStore(_DelayTime(seconds, cb));

    private static IEnumerator _DelayTime(float seconds, Action cb)
    {
        yield return Wait.Seconds(seconds);
        cb();
    }

    // Not on the routine runner, which the way home from a battle clears.
    private static void HostOnStore(IEnumerator routine) => SdkManager.Instance?.StartRoutine(routine);

    private IEnumerator CheckVivoPay(string TransNo, Action<int, JsonValue>? callBack)
    {
        // Both variables are captured by OnReply below, which is how a reply stops the loop.
        var checksLeft = VivoChecks;
        var isConfirmed = false;
        while (true)
        {
            yield return Wait.Seconds(PayRetrySeconds);
            // A lost session's replies never come here, so they would never run the count down.
            if (isConfirmed || checksLeft <= 0 || !HasToken)
                yield break;
            // The loop does not wait for this reply. When replies take longer than the pause,
            // several requests are under way at once and more than VivoChecks can be sent.
            SendHttpRequest(HttpUrl.payVivo, null, OnReply);
        }

        void OnReply(int code, JsonValue data)
        {
            // Overlapping requests can bring a second success. Without this guard the caller would
            // be told twice and the order consumed twice.
            if (isConfirmed)
                return;
            if (code == HttpCode.Ok)
            {
                isConfirmed = true;
                callBack?.Invoke(code, data);
                VivoSDKManager.Instance?.ConsumeOrder(TransNo, VivoSDKManager.ConsumeMode.PAYMOMENT);
            }
            else if (--checksLeft == 0)
                handleErrorDefault("订单查询失败，请重启游戏");
        }
    }
}
