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
/// Confirms payments. A receipt or a store's report counts only when the store key signed it, and only once. The paths
/// under "store/" are for the stores' own reports, which name the account that paid; a player cannot make one.
/// </summary>
public sealed class PaymentEndpoints(GameServer server)
{
    private const int CoinsPerYuan = 10;
    private const int MostCoinsAtOnce = 100_000;
    private const int CentsPerYuan = 100;
    private const int LongestLoggedId = 64;
    private const string VivoOrders = "vivoOrder";
    private const string StoreReports = "storeReport";

    // Its own code: a receipt that its store did not sign never will be, so the game may forget it.
    private static readonly Refusal badReceipt = new(
        "服务器无法验证这笔订单，未购买任何物品。加入其他服务器时，请用该服务器的商店密钥启动游戏（--store-key 文件）。",
        "This server could not verify the receipt, so nothing was bought. To buy on a server that you joined, start the game with that server's store key (--store-key FILE).",
        116
    );
    private static readonly Refusal alreadyDelivered = new("订单已处理", "This order has already been delivered.", 115);
    private static readonly Refusal notPaidYet = new("订单尚未支付", "The order has not been paid.", 1079);
    private static readonly Refusal someoneElses = new("订单属于其他账号", "This order belongs to another account.");
    private static readonly Refusal reportedBefore = new("订单已通知", "The store has reported this payment before.");

    // The client knows this one by its words, and asks again.
    private static readonly Refusal noOrder = new("未发现订单", "No order was found.");

    // Tencent's SDK words this itself, and the client looks it up like any server text.
    public static readonly Refusal Cancelled = new("支付已取消", "You cancelled the payment.");

    private Fulfilment Fulfilment => server.Get<Fulfilment>();
    private StoreSeal Seal => server.Get<StoreSeal>();

    /// <summary>A repeat succeeds: the client starts no new purchase until its saved receipt is accepted.</summary>
    [Endpoint("user/applePayCallback")]
    [Endpoint("user/payGoogleplay")]
    public PaymentReply PlatformStore(Call call) =>
        Checked(
            call,
            call.Path == "user/payGoogleplay" ? StoreLogins.GooglePlay : StoreLogins.AppStore,
            store =>
            {
                someoneElses.ThrowIf(Redeem(call, store, call.Text("id"), call.Text("receipt")) == Delivery.ToAnother);
                return PaymentReply.For(call.Player);
            }
        );

    [Endpoint("user/payHuawei")]
    public PaymentReply Huawei(Call call) =>
        Checked(call, StoreLogins.Huawei, store => RedeemOnce(call, store, call.Text("purchaseToken")));

    [Endpoint("user/payXiaomi")]
    public PaymentReply Xiaomi(Call call) =>
        Checked(call, StoreLogins.Xiaomi, store => RedeemOnce(call, store, call.Text("cpOrderId")));

    [Endpoint("store/tencentPaid")]
    public void TencentPaid(Call call) =>
        Checked(
            call,
            StoreLogins.Tencent,
            store => PayerOf(call, store).Payments.TencentCoins += call.Int("item", 1, MostCoinsAtOnce)
        );

    /// <summary>Too few coins is the client's cue to open the store's payment.</summary>
    [Endpoint("user/payQQ")]
    public PaymentReply Tencent(Call call) =>
        Checked(
            call,
            StoreLogins.Tencent,
            _ =>
            {
                var (player, product) = (call.Player, Fulfilment.ProductOf(call, call.Text("id")));
                var price = product.Pay * CoinsPerYuan;
                notPaidYet.ThrowIf(player.Payments.TencentCoins < price);
                player.Payments.TencentCoins -= price;
                Fulfilment.Deliver(player, product, NewId());
                return PaymentReply.For(player);
            }
        );

    /// <summary>
    /// Whether the store signs with this server's key, asked before its checkout promises anything: a game that joined
    /// another server without that key would only be refused. It tells nothing of the key itself.
    /// </summary>
    [Endpoint("store/keyCheck")]
    public object KeyCheck(Call call) => new { shared = Seal.IsGenuineReport(call) };

    [Endpoint("store/oppoPaid")]
    public void OppoPaid(Call call) =>
        Checked(call, StoreLogins.Oppo, store => PayerOf(call, store).Payments.OppoReceipts.Add(call.Text("receipt")));

    /// <summary>With no product named, the newest order that waits.</summary>
    [Endpoint("user/payOppo")]
    public PaymentReply Oppo(Call call) =>
        Checked(
            call,
            StoreLogins.Oppo,
            store =>
            {
                var (waiting, wanted) = (call.Player.Payments.OppoReceipts, call.Text("productId"));
                var receipt =
                    waiting.FindLast(receipt => wanted.Length == 0 || ItemNamedBy(receipt) == wanted) ?? throw noOrder;
                waiting.Remove(receipt);
                Redeem(call, store, ItemNamedBy(receipt), receipt);
                return PaymentReply.For(call.Player);
            }
        );

    /// <summary>The sign lets the store check that the order is ours and unaltered; it proves no payment.</summary>
    [Endpoint("user/payVivoOrder")]
    public object PlaceVivoOrder(Call call)
    {
        var (player, product) = (call.Player, Fulfilment.ProductOf(call, call.Text("itemId")));
        var order = new VivoOrder(NewId(), player.Nid, product.Id, $"{product.Pay * CentsPerYuan}");
        server.Store.Put(VivoOrders, order.Id, order);
        player.Payments.LastVivoOrder = order.Id;
        return new
        {
            orderId = order.Id,
            productId = product.Id,
            productName = product.Desc,
            orderAmount = order.Amount,
            sign = Seal.SignOrder(StoreLogins.Vivo, order.Id, product.Id, order.Amount),
            notifyUrl = $"http://{call.Host}/store/vivoPaid",
        };
    }

    [Endpoint("store/vivoPaid")]
    public void VivoPaid(Call call) =>
        Checked(
            call,
            StoreLogins.Vivo,
            store =>
            {
                badReceipt.ThrowUnless(Seal.IsGenuineReport(call));
                var order = PaidVivoOrder(call, store);
                reportedBefore.ThrowIf(order.IsPaid);
                server.Store.Put(VivoOrders, order.Id, order with { IsPaid = true });
            }
        );

    /// <summary>Only ever about the last order, since that is the one that the client goes on to consume.</summary>
    [Endpoint("user/payVivo")]
    public PaymentReply Vivo(Call call) =>
        Checked(
            call,
            StoreLogins.Vivo,
            _ =>
            {
                var order = FindVivoOrder(call.Player.Payments.LastVivoOrder);
                notPaidYet.ThrowUnless(order.IsPaid);
                return Deliver(call, order);
            }
        );

    /// <summary>The store's ledger vouches for the payment: the order number is a receipt that it signed.</summary>
    [Endpoint("user/payVivoLost")]
    public PaymentReply VivoLost(Call call) =>
        Checked(
            call,
            StoreLogins.Vivo,
            store =>
            {
                var order = PaidVivoOrder(call, store);
                someoneElses.ThrowUnless(order.Nid == call.Player.Nid);
                return Deliver(call, order);
            }
        );

    private static string NewId() => Guid.NewGuid().ToString("N");

    private static string ItemNamedBy(string receipt) => receipt.Split(':')[0];

    private Delivery Redeem(Call call, string store, string productId, string receipt)
    {
        badReceipt.ThrowUnless(Seal.ItemOf(store, receipt) == productId);
        return Fulfilment.Deliver(call.Player, Fulfilment.ProductOf(call, productId), receipt);
    }

    private PaymentReply RedeemOnce(Call call, string store, string receipt)
    {
        var delivery = Redeem(call, store, call.Text("productId"), receipt);
        alreadyDelivered.ThrowIf(delivery == Delivery.Repeated);
        someoneElses.ThrowIf(delivery == Delivery.ToAnother);
        return PaymentReply.For(call.Player);
    }

    /// <summary>The account that the store names, for a report that it signed and has not made before.</summary>
    private Account PayerOf(Call call, string store)
    {
        var receipt = call.Text("receipt");
        badReceipt.ThrowUnless(Seal.IsGenuineReport(call) && Seal.ItemOf(store, receipt) == call.Text("item"));
        var payer =
            server.Accounts.FindByUid(StoreLogins.UidOf(store, call.Text("user"))) ?? throw Refusals.UnknownPlayer;
        reportedBefore.ThrowUnless(server.Store.TryClaim(StoreReports, receipt));
        return payer;
    }

    private VivoOrder FindVivoOrder(string id) => server.Store.Get<VivoOrder>(VivoOrders, id) ?? throw noOrder;

    private VivoOrder PaidVivoOrder(Call call, string store)
    {
        var order = FindVivoOrder(call.Text("cpOrderNumber"));
        badReceipt.ThrowUnless(
            Seal.ItemOf(store, call.Text("orderNumber")) == order.Id && call.Text("orderAmount") == order.Amount
        );
        return order;
    }

    // A repeat succeeds, so that the client consumes the order at the store.
    private PaymentReply Deliver(Call call, VivoOrder order)
    {
        Fulfilment.Deliver(call.Player, Fulfilment.ProductOf(call, order.ProductId), order.Id);
        return PaymentReply.For(call.Player);
    }

    /// <summary>
    /// A refusal, which has changed nothing since it rolls the request back, is told with the store and the account,
    /// and counted as every other refusal is.
    /// </summary>
    private T Checked<T>(Call call, string store, Func<string, T> handle)
    {
        try
        {
            return handle(store);
        }
        catch (RefusedException refused) when (refused.Told is null)
        {
            throw new RefusedException(refused.Refusal) { Told = $"a payment through {store} for {AccountOf(call)}" };
        }
    }

    private void Checked(Call call, string store, Action<string> handle) =>
        Checked(
            call,
            store,
            name =>
            {
                handle(name);
                return true;
            }
        );

    // Never the receipt or the token: they are worth money.
    private string AccountOf(Call call) =>
        call.PlayerOrNone is { } player ? $"player {player.Nid}"
        : call.Text("user") is { Length: > 0 and <= LongestLoggedId } user && user.All(char.IsAsciiLetterOrDigit)
            ? $"store account {user}"
        : server.Store.Get<VivoOrder>(VivoOrders, call.Text("cpOrderNumber")) is { } order ? $"player {order.Nid}"
        : "an unknown account";

    private sealed record VivoOrder(string Id, int Nid, string ProductId, string Amount, bool IsPaid = false);
}
