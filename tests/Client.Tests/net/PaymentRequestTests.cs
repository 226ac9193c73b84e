/*
 * Checks how the payment calls of several stores repeat their request while the server reports an
 * order as unpaid, and what they report in the end. A test scripts the server, starts the payment
 * and waits for the retries to finish. It then compares what the server received, the outcomes
 * passed to Note, and the calls made to the host, a part the class plays itself through
 * IHostObject.
 */
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class PaymentRequestTests : NetTest, IHostObject
{
    private static readonly Commodity pack = new() { id = "pack", price = 6 };

    private readonly List<(int Code, string Text)> outcomes = [];
    private readonly List<string> hostCalls = [];

    public PaymentRequestTests()
    {
        Bridge<SdkManager>();
        HostBridge.Activity = this;
    }

    object? IHostObject.Call(string method, params object?[] arguments)
    {
        // Only the first argument is kept, so an expected entry such as "Pay 60" holds the method
        // and one value.
        hostCalls.Add($"{method} {arguments.FirstOrDefault()}");
        return null;
    }

    [Theory]
    [InlineData(2, 3, 0, "")]
    [InlineData(99, 7, HttpCode.NotPaidYet, "充值失败")]
    public void Huawei_asks_again_from_the_start_and_keeps_the_product(int unpaid, int requests, int code, string text)
    {
        PayAfter("user/payHuawei", unpaid);
        // The first argument is null, so the productId in every request can only come from the
        // last one, "reclaimed".
        Http.PayHuaWei(null, "receipt", 0, Note, "reclaimed");
        game.Wait(16);

        Assert.Equal([(code, text)], outcomes);
        Assert.Equal(Enumerable.Repeat("reclaimed", requests), Sent("user/payHuawei", "productId"));
    }

    [Theory]
    [InlineData("未发现订单", 6, "系统繁忙稍后再试")]
    [InlineData("other", 1, "other")]
    public void Oppo_asks_again_only_while_the_order_is_not_found(string refusal, int requests, string text)
    {
        game.Server.Refuse("user/payOppo", 3, refusal);
        Http.PayOPPO(5, Note, "pack");
        game.Wait(7);

        Assert.Equal([(3, text)], outcomes);
        // The first request names the product and the repeats send it empty: six requests give
        // "pack" and five blanks, one gives "pack" alone.
        Assert.Equal(Enumerable.Repeat("", requests - 1).Prepend("pack"), Sent("user/payOppo", "productId"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Xiaomi_reports_an_unpaid_order_only_at_count_zero(int count, int reports)
    {
        PayAfter("user/payXiaomi", unpaid: 99);
        Http.PayXiaoMi(pack, "order", count, Note);
        game.Wait(3);

        // A count of 1 gives zero repeats, so no outcome at all may be reported, although the
        // order stays unpaid.
        Assert.Equal(Enumerable.Repeat((HttpCode.NotPaidYet, "充值失败"), reports), outcomes);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("cancelled", HttpCode.NotPaidYet)]
    public void QQ_opens_the_store_on_the_first_unpaid_answer(string storeError, int code)
    {
        ChannelConfig.channelType = ChannelType.YYB;
        var bridge = SDKManager.Instance = Bridge<SDKManager>();
        PayAfter("user/payQQ", unpaid: 2);
        Http.PayQQ(
            pack,
            new JsonValue
            {
                ["platform"] = "1",
                ["paytoken"] = "pay",
                ["accesstoken"] = "access",
            },
            0,
            Note
        );
        game.Tick(3);
        bridge.PayResult(storeError);
        game.Wait(3);

        // The pack's price of 6 reaches the store as 60, and the single entry shows that later
        // unpaid answers do not open the store again.
        Assert.Equal(["Pay 60"], hostCalls);
        Assert.Equal([(code, storeError)], outcomes);
        Assert.Equal(["pay"], Sent("user/payQQ", "openkey").Distinct());
    }

    /// <summary>
    /// Two unpaid answers lead to a third check that succeeds; an order that stays unpaid is given
    /// up after five checks, with an alert and without consuming the order.
    /// </summary>
    [Theory]
    [InlineData(2, 3, true)]
    [InlineData(99, 5, false)]
    public void Vivo_checks_until_it_is_confirmed_and_no_further(int unpaid, int checks, bool isPaid)
    {
        PayAfter("user/payVivo", unpaid);
        BuyAtVivo();
        game.Wait(15);

        Assert.Equal(checks, game.Server.CallsTo("user/payVivo").Count);
        Assert.Equal((isPaid, isPaid, !isPaid), (outcomes.Count == 1, hostCalls.Contains("ConsumeOrder T1"), HasAlert));
    }

    [Fact]
    public void Vivo_finishes_once_when_several_slow_checks_succeed()
    {
        PayAfter("user/payVivo", unpaid: 0);
        BuyAtVivo();
        // The hold lasts until two checks are waiting; leaving the block releases both, and both
        // succeed, yet the order may be consumed and reported only once.
        using (game.Server.Hold("user/payVivo"))
            game.WaitUntil(() => game.Server.CallsTo("user/payVivo").Count == 2);
        game.Wait(5);

        Assert.Single(outcomes);
        Assert.Equal(["Pay o1", "ConsumeOrder T1"], hostCalls);
    }

    private void BuyAtVivo()
    {
        var bridge = Bridge<VivoSDKManager>();
        game.Server.Answer("user/payVivoOrder", _ => Reply.Success(new { orderId = "o1" }));
        Http.PayVivoOrder("pack", Note);
        // The order's reply must arrive and open the store before the store's callback can hand
        // over T1.
        game.Tick(3);
        bridge.PayCallBack("T1");
    }

    /// <summary>
    /// The lambda counts its captured parameter down across calls: with unpaid at 2, the first two
    /// calls are refused and the third succeeds.
    /// </summary>
    private void PayAfter(string path, int unpaid) =>
        game.Server.Answer(
            path,
            _ => unpaid-- > 0 ? Reply.Envelope(HttpCode.NotPaidYet, "unpaid") : Reply.Success(null)
        );

    private IEnumerable<string> Sent(string path, string field) =>
        game.Server.CallsTo(path).Select(call => call.Text(field));

    private void Note(int code, JsonValue data) => outcomes.Add((code, data.AsString));
}
