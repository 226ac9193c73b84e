namespace Korvane.Server;

public sealed partial class Payments
{
    /// <summary>Bought at Tencent and not spent yet.</summary>
    public int TencentCoins { get; set; }

    /// <summary>The receipts that OPPO has reported and the player has not asked for yet.</summary>
    public List<string> OppoReceipts { get; init; } = [];
    public string LastVivoOrder { get; set; } = "";
}

/// <summary>
/// Confirms payments. The stores are simulated, so any receipt that names its item counts as genuine, once. The paths
/// under "store/" are for the stores' own reports.
/// </summary>
public sealed class PaymentEndpoints(GameServer server)
{
    private const int CoinsPerYuan = 10;
    private const int MostCoinsAtOnce = 100_000;
    private const int CentsPerYuan = 100;
    private const string VivoOrders = "vivoOrder";
    private const string StoreReports = "storeReport";

    private static readonly Refusal badReceipt = new("订单验证失败", "The receipt could not be verified.");
    private static readonly Refusal alreadyDelivered = new("订单已处理", "This order has already been delivered.", 115);
    private static readonly Refusal notPaidYet = new("订单尚未支付", "The order has not been paid.", 1079);

    // The client knows this one by its words, and asks again.
    private static readonly Refusal noOrder = new("未发现订单", "No order was found.");

    // Tencent's SDK words this itself, and the client looks it up like any server text.
    public static readonly Refusal Cancelled = new("支付已取消", "You cancelled the payment.");

    private Fulfilment Fulfilment => server.Get<Fulfilment>();

    /// <summary>A repeat succeeds: the client starts no new purchase until its saved receipt is accepted.</summary>
    [Endpoint("user/applePayCallback")]
    [Endpoint("user/payGoogleplay")]
    public PaymentReply PlatformStore(Call call)
    {
        Redeem(call, call.Text("id"), call.Text("receipt"));
        return PaymentReply.For(call.Player);
    }

    [Endpoint("user/payHuawei")]
    public PaymentReply Huawei(Call call) => RedeemOnce(call, call.Text("purchaseToken"));

    [Endpoint("user/payXiaomi")]
    public PaymentReply Xiaomi(Call call) => RedeemOnce(call, call.Text("cpOrderId"));

    [Endpoint("store/tencentPaid")]
    public void TencentPaid(Call call) =>
        PayerOf(call, StoreLogins.Tencent)?.Payments.TencentCoins += call.Int("item", 1, MostCoinsAtOnce);

    /// <summary>Too few coins is the client's cue to open the store's payment.</summary>
    [Endpoint("user/payQQ")]
    public PaymentReply Tencent(Call call)
    {
        var (player, product) = (call.Player, Fulfilment.ProductOf(call, call.Text("id")));
        var price = product.Pay * CoinsPerYuan;
        notPaidYet.ThrowIf(player.Payments.TencentCoins < price);
        player.Payments.TencentCoins -= price;
        Fulfilment.Deliver(player, product, NewId());
        return PaymentReply.For(player);
    }

    [Endpoint("store/oppoPaid")]
    public void OppoPaid(Call call) => PayerOf(call, StoreLogins.Oppo)?.Payments.OppoReceipts.Add(call.Text("receipt"));

    /// <summary>With no product named, the newest order that waits.</summary>
    [Endpoint("user/payOppo")]
    public PaymentReply Oppo(Call call)
    {
        var (waiting, wanted) = (call.Player.Payments.OppoReceipts, call.Text("productId"));
        var receipt = waiting.FindLast(receipt => wanted.Length == 0 || ItemOf(receipt) == wanted) ?? throw noOrder;
        waiting.Remove(receipt);
        Redeem(call, ItemOf(receipt), receipt);
        return PaymentReply.For(call.Player);
    }

    [Endpoint("user/payVivoOrder")]
    public object PlaceVivoOrder(Call call)
    {
        var (player, product) = (call.Player, Fulfilment.ProductOf(call, call.Text("itemId")));
        var order = new VivoOrder(NewId(), player.Nid, product.Id, $"{product.Pay * CentsPerYuan}", Sign: NewId());
        server.Store.Put(VivoOrders, order.Id, order);
        player.Payments.LastVivoOrder = order.Id;
        return new
        {
            orderId = order.Id,
            productId = product.Id,
            productName = product.Desc,
            orderAmount = order.Amount,
            sign = order.Sign,
            notifyUrl = $"http://{call.Host}/store/vivoPaid",
        };
    }

    [Endpoint("store/vivoPaid")]
    public void VivoPaid(Call call)
    {
        var order = FindVivoOrder(call.Text("cpOrderNumber"));
        badReceipt.ThrowUnless(order.Sign == call.Text("sign"));
        server.Store.Put(VivoOrders, order.Id, order with { IsPaid = true });
    }

    /// <summary>Only ever about the last order, since that is the one that the client goes on to consume.</summary>
    [Endpoint("user/payVivo")]
    public PaymentReply Vivo(Call call)
    {
        var order = FindVivoOrder(call.Player.Payments.LastVivoOrder);
        notPaidYet.ThrowUnless(order.IsPaid);
        return Deliver(call, order);
    }

    [Endpoint("user/payVivoLost")]
    public PaymentReply VivoLost(Call call)
    {
        var (player, order) = (call.Player, FindVivoOrder(call.Text("cpOrderNumber")));
        badReceipt.ThrowUnless(
            order.Nid == player.Nid
                && order.Amount == call.Text("orderAmount")
                && ItemOf(call.Text("orderNumber")) == order.Id
        );
        return Deliver(call, order);
    }

    private static string NewId() => Guid.NewGuid().ToString("N");

    private static string ItemOf(string receipt) =>
        receipt.Split(':') is [var item, { Length: > 0 }] ? item : throw badReceipt;

    private bool Redeem(Call call, string productId, string receipt)
    {
        var player = call.Player;
        badReceipt.ThrowUnless(ItemOf(receipt) == productId);
        return Fulfilment.Deliver(player, Fulfilment.ProductOf(call, productId), receipt);
    }

    private PaymentReply RedeemOnce(Call call, string receipt)
    {
        alreadyDelivered.ThrowUnless(Redeem(call, call.Text("productId"), receipt));
        return PaymentReply.For(call.Player);
    }

    /// <summary>Null for a report that has come before.</summary>
    private Account? PayerOf(Call call, string store)
    {
        var receipt = call.Text("receipt");
        badReceipt.ThrowUnless(ItemOf(receipt) == call.Text("item"));
        var payer =
            server.Accounts.FindByUid(StoreLogins.UidOf(store, call.Text("user"))) ?? throw Refusals.UnknownPlayer;
        return server.Store.TryClaim(StoreReports, receipt) ? payer : null;
    }

    private VivoOrder FindVivoOrder(string id) => server.Store.Get<VivoOrder>(VivoOrders, id) ?? throw noOrder;

    // A repeat succeeds, so that the client consumes the order at the store.
    private PaymentReply Deliver(Call call, VivoOrder order)
    {
        Fulfilment.Deliver(call.Player, Fulfilment.ProductOf(call, order.ProductId), order.Id);
        return PaymentReply.For(call.Player);
    }

    private sealed record VivoOrder(
        string Id,
        int Nid,
        string ProductId,
        string Amount,
        string Sign,
        bool IsPaid = false
    );
}
