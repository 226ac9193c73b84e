using System.Text.Json.Nodes;

namespace Korvane.Server;

/// <summary>
/// The player reveals once a discount on a few units, which the shop then applies to their ticket price. The rate
/// and the units, those not owned first, are drawn at the reveal and kept.
/// </summary>
public sealed class ShopDiscounts(GameServer server) : IRedTipSource
{
    public static readonly float[] Rates = [0.5f, 0.6f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f];
    public const int Offered = 4;

    private static readonly Refusal revealed = new("折扣已揭晓", "You have revealed your discount already.");

    [Endpoint("user/shopDiscount")]
    public JsonObject Reveal(Call call)
    {
        var player = call.Player;
        revealed.ThrowIf(player.Discount is not null);
        var sold = server
            .Tables.MonsterShop.Where(row => row.Ticket > 0 && server.Tables.IsUnit(row.Id))
            .Select(row => row.Id);
        var rate = server.Random.OneOf(Rates);
        // A discount on a unit that the player owns is worth nothing, so those come only where too few others are left.
        var discount = new UnitDiscount(rate, [.. server.Random.Shuffled(sold).OrderBy(player.Owns).Take(Offered)]);
        player.Discount = discount;
        return new JsonObject { ["data"] = Describe(discount) };
    }

    public void LightDots(Account player, JsonObject dots) => dots["discount"] = player.Discount is null;

    public static JsonObject Describe(UnitDiscount discount) =>
        new()
        {
            ["rate"] = discount.Rate,
            ["monsters"] = new JsonArray([.. discount.Monsters.Select(id => (JsonNode)id)]),
        };
}
