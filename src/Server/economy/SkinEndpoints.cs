namespace Korvane.Server;

/// <summary>Wearing and buying skins. The skin worn is kept per unit, and every later "user/all" tells it.</summary>
public sealed class SkinEndpoints(GameServer server)
{
    /// <summary>The table's mark of a skin sold for tickets.</summary>
    public const int SoldForTickets = 1;

    private static readonly Refusal notYours = new("你还没有这款皮肤", "You do not own this skin.");
    private static readonly Refusal alreadyYours = new("你已拥有这款皮肤", "You already own this skin.");
    private static readonly Refusal notSold = new("这款皮肤不在商城出售", "This skin is not sold in the shop.");
    private static readonly Refusal priceChanged = new(
        "价格已变化，请重新打开商城",
        "The price has changed. Please look again."
    );

    [Endpoint("user/useMonsterSkin")]
    public void Wear(Call call)
    {
        var (player, unit, skin) = (call.Player, call.Int("id"), call.Int("skin"));
        Refusals.BadRequest.ThrowUnless(server.Tables.IsUnit(unit));
        var record = player.Unit(unit);
        if (skin == unit)
        {
            record.Skin = null;
            return;
        }
        Refusals.BadRequest.ThrowUnless(server.Tables.Skins.Any(row => row.Id == skin && row.MonsterId == unit));
        notYours.ThrowUnless(record.Skins.Contains(skin));
        record.Skin = skin;
    }

    /// <summary>"n" is the price that the player saw, so that a price changed meanwhile is never charged.</summary>
    [Endpoint("user/buySkin")]
    public object Buy(Call call)
    {
        var player = call.Player;
        var skin = server.Tables.Skins.FirstOrDefault(row => row.Id == call.Int("id")) ?? throw Refusals.BadRequest;
        alreadyYours.ThrowIf(player.OwnsSkin(skin.Id));
        var price = PriceOf(skin) ?? throw notSold;
        priceChanged.ThrowUnless(call.Int("n") == price);
        var economy = server.Get<Economy>();
        economy.Spend(player, Reward.Tickets, price);
        economy.Grant(player, new Reward(Reward.Skin, 1, skin.Id));
        return new { coin = player.Balance(Reward.Tickets) };
    }

    /// <summary>Null for a skin that tickets do not buy. A promoted skin is sold at its reduced price.</summary>
    private int? PriceOf(SkinRow skin)
    {
        var promotion = server.Options.SkinPromotion;
        var isPromoted = promotion?.Skins.Contains(skin.Id) == true;
        if (skin.Price <= 0 || (skin.IsShow != SoldForTickets && !isPromoted))
            return null;
        return isPromoted ? Economy.Discounted(skin.Price, promotion!.Discount) : skin.Price;
    }
}
