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

/// <summary>Hands over what was paid for, whichever store took the money.</summary>
public sealed class Fulfilment(GameServer server)
{
    private const int FirstPayBonusReady = 1;

    private static readonly Refusal unknownProduct = new("商品不存在", "There is no such product.");

    public static Product ProductOf(Call call, string id) =>
        Products.Of(call.Channel).Find(product => product.Id == id) ?? throw unknownProduct;

    /// <returns>False for a receipt that has been honoured before, for this player or another.</returns>
    public bool Deliver(Account player, Product product, string receipt)
    {
        if (!server.Store.TryClaim("receipt", receipt))
            return false;
        Grant(player, product);
        player.Payments.Total += product.Pay;
        player.ThisMonth.Paid += product.Pay;
        player.Activities.Pay.Sum += product.Pay;
        player.Payments.FirstPayBonus = Math.Max(player.Payments.FirstPayBonus, FirstPayBonusReady);
        server.Log($"{player.Nid} bought {product.Id}");
        return true;
    }

    private void Grant(Account player, Product product)
    {
        switch (product.Kind)
        {
            case ProductKind.Tickets:
                server.Get<Economy>().Grant(player, new Reward(Reward.Tickets, product.N + product.N1));
                break;
            case ProductKind.Pass:
                player.Pass.Mcard = 1;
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
