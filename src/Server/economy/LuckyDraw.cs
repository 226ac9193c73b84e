namespace Korvane.Server;

/// <summary>A slot of the lucky draw; its id is its place on the wheel, and slot 0 is the jackpot.</summary>
public sealed record LuckyDrawRow(int Id, string Type, int Count, int WinRate)
{
    public const int Jackpot = 0;
}

/// <summary>A good of the lucky shop, sold for hearts or pieces.</summary>
public sealed record LuckyShopRow(int Id, string Type, int Count, int Value, string PriceType, int Price);

/// <summary>
/// The lucky draw's wheel and the shop of what it pays. Prices fall for the first one-draw and five-draw of the day,
/// and lottery tickets pay a draw, one each, in place of tickets.
/// </summary>
public sealed class LuckyDraw(GameServer server)
{
    public const int Free = 0;
    public const int One = 1;
    public const int Five = 5;
    public const string ByLottery = "lottery";

    /// <summary>The meter starts again at this, and whenever the jackpot comes up.</summary>
    public const int MeterFull = 100;

    private static readonly Refusal noSuchDraw = new("没有这种抽奖", "There is no such draw.");
    private static readonly Refusal noFreeDraw = new("今日免费抽奖已用完", "Today's free draw is used.");
    private static readonly Refusal noSuchGood = new("没有这个商品", "There is no such good.");
    private static readonly Refusal alreadyOwned = new("已经拥有", "You have it already.");

    /// <summary>The ticket price of a draw: the first of the day, then the later ones.</summary>
    public static int Price(int draws, bool isFirstToday) =>
        (draws, isFirstToday) switch
        {
            (One, true) => 30,
            (One, false) => 60,
            (Five, true) => 150,
            (Five, false) => 270,
            _ => throw new ArgumentOutOfRangeException(nameof(draws)),
        };

    [Endpoint("user/luckyDraw")]
    public object Draw(Call call)
    {
        var player = call.Player;
        var n = call.Int("n");
        noSuchDraw.ThrowUnless(n is Free or One or Five);
        Pay(player, n, call.Text("rawdata") == ByLottery);

        var count = Math.Max(n, One);
        var today = player.Today;
        today.FirstDraws[n == Five ? 1 : 0] = 1;
        var draws = Enumerable.Range(0, count).Select(_ => Spin(player)).ToList();
        server.Get<ProgressFeed>().Tell(player, Deed.Drew, count);
        return new
        {
            draws,
            lottery = player.Balance(Reward.Lottery),
            gold = player.Balance(Reward.Gold),
            coin = player.Balance(Reward.Tickets),
            chip = player.Balance(Reward.Chips),
            items = Economy.Items(player),
            luckyDraw = player.Activities.LuckyMeter,
        };
    }

    [Endpoint("user/buyLuckyShop")]
    public object Buy(Call call)
    {
        var player = call.Player;
        var id = call.Int("id");
        var good = server.Tables.LuckyShop.FirstOrDefault(row => row.Id == id);
        noSuchGood.ThrowIf(good is null);
        alreadyOwned.ThrowIf(Owns(player, good));
        var economy = server.Get<Economy>();
        economy.Spend(player, good.PriceType, good.Price);
        economy.Grant(player, new Reward(good.Type, good.Count, good.Value));
        return new { };
    }

    private void Pay(Account player, int n, bool byLottery)
    {
        var economy = server.Get<Economy>();
        if (n == Free)
        {
            noFreeDraw.ThrowIf(player.Today.FreeDraws > 0);
            player.Today.FreeDraws++;
            // The free draw is paid for by a video, which the day's and the pass's video tasks count.
            server.Get<ProgressFeed>().Tell(player, Deed.WatchedAd);
        }
        else if (byLottery)
            economy.Spend(player, Reward.Lottery, n);
        else
            economy.Spend(player, Reward.Tickets, Price(n, player.Today.FirstDraws[n == Five ? 1 : 0] == 0));
    }

    /// <summary>
    /// Draws a slot by the weights of the table, pays it and moves the meter. The draw that would fill the meter wins
    /// the jackpot, so the luck that a player gathers comes to something.
    /// </summary>
    private int Spin(Account player)
    {
        var slots = server.Tables.LuckyDraw;
        var roll = server.Random.Next(slots.Sum(slot => slot.WinRate));
        var won =
            player.Activities.LuckyMeter >= MeterFull - 1
                ? slots.First(slot => slot.Id == LuckyDrawRow.Jackpot)
                : slots.First(slot => (roll -= slot.WinRate) < 0);
        server.Get<Economy>().Grant(player, new Reward(won.Type, won.Count));
        var meter = won.Id == LuckyDrawRow.Jackpot ? 0 : player.Activities.LuckyMeter + 1;
        player.Activities.LuckyMeter = meter >= MeterFull ? 0 : meter;
        return won.Id;
    }

    private static bool Owns(Account player, LuckyShopRow good) =>
        good.Type switch
        {
            Reward.Monster => player.Owns(good.Value),
            Reward.Skin => player.OwnsSkin(good.Value),
            Reward.AvatarFrame => player.AvatarFrames.Contains(good.Value),
            _ => false,
        };
}
