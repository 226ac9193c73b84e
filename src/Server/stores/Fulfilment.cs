namespace Korvane.Server;

public sealed partial class Payments
{
    public bool HasNewcomerCard { get; set; }
}

/// <summary>The reply to every confirmed payment.</summary>
/// <param name="Coin">The player's new ticket total.</param>
public sealed record PaymentReply(int Coin)
{
    public static PaymentReply For(Account player) => new(player.Balance(Reward.Tickets));
}

public enum Delivery
{
    Done,

    /// <summary>To the same player before, so nothing more is given.</summary>
    Repeated,

    /// <summary>To another player before, so nothing is given.</summary>
    ToAnother,
}

/// <summary>Hands over what was paid for, whichever store took the money.</summary>
public sealed class Fulfilment(GameServer server)
{
    private const int FirstPayBonusReady = 1;
    private const string Receipts = "receipt";
    private const string ReceiptOwners = "receiptOwner";

    private static readonly Refusal unknownProduct = new("商品不存在", "There is no such product.");

    public static Product ProductOf(Call call, string id) =>
        Products.Of(call.Channel).Find(product => product.Id == id) ?? throw unknownProduct;

    /// <summary>Each receipt counts once, for the first player who brings it.</summary>
    public Delivery Deliver(Account player, Product product, string receipt)
    {
        if (!server.Store.TryClaim(Receipts, receipt))
            return server.Store.Get<int?>(ReceiptOwners, receipt) == player.Nid
                ? Delivery.Repeated
                : Delivery.ToAnother;
        server.Store.Put(ReceiptOwners, receipt, player.Nid);
        Grant(player, product);
        player.Payments.Total += product.Pay;
        player.ThisMonth.Paid += product.Pay;
        player.Activities.Pay.Sum += product.Pay;
        player.Payments.FirstPayBonus = Math.Max(player.Payments.FirstPayBonus, FirstPayBonusReady);
        server.Get<ProgressFeed>().Tell(player, Deed.Paid, product.Pay);
        server.Log($"{player.Nid} bought {product.Id}");
        return Delivery.Done;
    }

    private void Grant(Account player, Product product)
    {
        switch (product.Kind)
        {
            case ProductKind.Tickets:
                server.Get<Economy>().Grant(player, new Reward(Reward.Tickets, product.N + product.N1));
                break;
            case ProductKind.Pass:
                // A pass bought across the turn of a month belongs to the new season.
                server.Get<BattlePasses>().Current(player).Mcard = 1;
                break;
            case ProductKind.Vip:
                player.Payments.Vip = Math.Min(player.Payments.Vip + 1, Products.HighestVip);
                break;
            case ProductKind.NewcomerCard:
                player.Payments.HasNewcomerCard = true;
                break;
        }
    }
}
