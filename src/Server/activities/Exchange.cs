namespace Korvane.Server;

/// <param name="Type">The currency that one exchange costs.</param>
/// <param name="Count">What one exchange costs.</param>
/// <param name="N">The gold that one exchange gives.</param>
public sealed record ExchangeOffer(string Type, int Count, int N);

/// <summary>Offers that turn tickets, chips or pieces into gold, one or ten exchanges at a time.</summary>
public sealed class Exchange(GameServer server)
{
    public const int ActivityId = 63;
    public const int Once = 1;
    public const int TenTimes = 10;

    public static readonly ExchangeOffer[] Offers =
    [
        new(Reward.Tickets, 5, 500),
        new(Reward.Chips, 50, 300),
        new(Reward.MonsterPieces, 5, 400),
        new(Reward.SkinPieces, 5, 400),
    ];

    public static readonly Wording Title = new("金币兑换", "Gold exchange");

    /// <summary>"id" is the offer's position and "n" the exchanges made.</summary>
    [Endpoint("user/exchange")]
    public object Trade(Call call)
    {
        var (player, offer, times) = (call.Player, Offers.ElementAtOrDefault(call.Int("id")), call.Int("n"));
        Refusals.BadRequest.ThrowUnless(offer is not null && times is Once or TenTimes);
        var economy = server.Get<Economy>();
        economy.Spend(player, offer.Type, offer.Count * times);
        economy.Grant(player, new Reward(Reward.Gold, offer.N * times));
        return new
        {
            gold = player.Balance(Reward.Gold),
            coin = player.Balance(Reward.Tickets),
            chip = player.Balance(Reward.Chips),
            monsterP = player.Balance(Reward.MonsterPieces),
            skinP = player.Balance(Reward.SkinPieces),
        };
    }
}
