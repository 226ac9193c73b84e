/*
 * Plays the lucky draw and the lucky shop through posted requests, and checks prices, prizes,
 * refusals and the player data left behind. A test joins a player, writes balances straight into
 * the account with Edit and, where a draw is to succeed, calls Rig to fix the slots before it
 * posts. Prize amounts are read from the server's own tables, while draw prices are written out
 * here. In the answers "coin" is the balance of Reward.Tickets, and "gold" is a separate balance.
 */
namespace Korvane.Server.Tests;

public sealed class LuckyDrawTests : IDisposable
{
    private const string Draw = "user/luckyDraw";
    private const string Buy = "user/buyLuckyShop";

    // LuckyShop rows: hero 10004 for a heart, and skin 1012 for skin pieces.
    private const int Hero = 1;
    private const int HeroId = 10004;
    private const int Skin = 2;

    // A LuckyDraw slot that pays gold.
    private const int GoldSlot = 1;

    /// <summary>
    /// xUnit builds a new instance of the class for every test and theory row, so a moved clock, a
    /// rigged wheel or an edited account cannot reach the next one.
    /// </summary>
    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The position in this list is the slot number that a draw answers with: a draw of 5 pays
    /// Slots[5].
    /// </summary>
    private IReadOnlyList<LuckyDrawRow> Slots => rig.Server.Tables.LuckyDraw;

    /// <summary>
    /// Replaces the server's random source, so it must run before the draw is posted. The slots are
    /// used in the order given.
    /// </summary>
    private void Rig(params int[] slots) => rig.Server.Random = new RiggedWheel(Slots, slots);

    [Fact]
    public void Tickets_pay_less_for_the_first_draws_of_the_day_and_lottery_tickets_pay_one_each()
    {
        var ann = rig.Join();
        ann.Edit(account => (account.Balances[Reward.Tickets], account.Balances[Reward.Lottery]) = (1000, 6));
        // The draws below add up to 24 (18 today, 6 tomorrow), so 30 slots are enough. A gold slot
        // leaves tickets and lottery tickets alone, so these balances move by the price only.
        Rig([.. Enumerable.Repeat(GoldSlot, 30)]);

        List<(int, int)> left = [];
        // An empty rawdata pays with tickets, "lottery" with one lottery ticket a draw. In tickets
        // the first single costs 30 and the next 60, the first five cost 150 and the next 270:
        // 1000, 970, 910, 760, 490. The last two requests then take 5 and 1 of the 6 lottery
        // tickets.
        foreach (var (n, rawdata) in new[] { (1, ""), (1, ""), (5, ""), (5, ""), (5, "lottery"), (1, "lottery") })
        {
            var reply = ann.Post(Draw, ("n", n), ("rawdata", rawdata)).Ok();
            left.Add((reply.Int("coin"), reply.Int("lottery")));
        }
        Assert.Equal([(970, 6), (910, 6), (760, 6), (490, 6), (490, 1), (490, 0)], left);
        // One flag for the single draw and one for the five, both used up by now. The sum counts
        // draws, not requests: 1 + 1 + 5 + 5 + 5 + 1 = 18.
        Assert.Equal([1, 1], ann.All.Ints("drawhd.dayFirst"));
        Assert.Equal(18, ann.All.Int("drawhd.sum"));

        rig.Server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal([0, 0], ann.All.Ints("drawhd.dayFirst"));
        // Both first prices are back: 490 - 150 = 340, then 340 - 30 = 310.
        Assert.Equal(340, ann.Post(Draw, ("n", 5)).Ok().Int("coin"));
        Assert.Equal(310, ann.Post(Draw, ("n", 1)).Ok().Int("coin"));
    }

    [Fact]
    public void The_draw_lands_where_the_random_source_says_pays_the_slot_and_moves_the_meter()
    {
        var ann = rig.Join();
        ann.Edit(account => (account.Balances[Reward.Tickets], account.Activities.LuckyMeter) = (500, 97));
        var drew = 0;
        // Adds up the counts told, so the total is 5 whether the draws are told together or one by
        // one.
        rig.Server.Get<ProgressFeed>().Told += (_, deed, count) => drew += deed == Deed.Drew ? count : 0;
        var before = ann.All;

        // From 97 the five draws move the meter to 98, 99, full, 1 and 2. The third is the one
        // that fills it, which is why the meter ends at 2 and not at 102.
        Rig(3, 5, 0, 2, 2);
        var reply = ann.Post(Draw, ("n", 5)).Ok();

        Assert.Equal([3, 5, 0, 2, 2], reply.Ints("draws"));
        Assert.Equal(2, reply.Int("luckyDraw"));
        Assert.Equal(before.Int("chip") + Slots[5].Count, reply.Int("chip"));
        Assert.Equal(before.Int("items.heart") + Slots[0].Count, reply.Int("items.heart"));
        // Slot 2 comes up twice and must pay twice.
        Assert.Equal(before.Int("items.monsterP") + 2 * Slots[2].Count, reply.Int("items.monsterP"));
        // Slot 3 pays tickets, so the price of 150 and the prize meet in one balance.
        Assert.Equal(before.Int("coin") - 150 + Slots[3].Count, reply.Int("coin"));
        Assert.Equal(before.Int("gold"), reply.Int("gold"));
        Assert.Equal(5, drew);
        Assert.Equal((2, reply.Int("items.heart")), (ann.All.Int("luckyDraw"), ann.All.Int("items.heart")));

        // The draw that would fill the meter wins the jackpot, whatever the random source says, and the meter starts again.
        ann.Edit(account => account.Activities.LuckyMeter = 98);
        Rig(GoldSlot, GoldSlot);
        Assert.Equal(99, ann.Post(Draw, ("n", 1)).Ok().Int("luckyDraw"));
        var full = ann.Post(Draw, ("n", 1)).Ok();
        Assert.Equal([LuckyDrawRow.Jackpot], full.Ints("draws"));
        Assert.Equal(0, full.Int("luckyDraw"));
    }

    [Fact]
    public void The_free_draw_comes_once_a_day_and_counts_as_the_days_one_draw()
    {
        var ann = rig.Join();
        ann.Edit(account => account.Balances[Reward.Tickets] = 0);
        // With no tickets at all, n = 0 can succeed only because it is free.
        Rig(GoldSlot);
        Assert.Equal([GoldSlot], ann.Post(Draw, ("n", 0)).Ok().Ints("draws"));
        Assert.Equal("今日免费抽奖已用完", Text(ann.Post(Draw, ("n", 0))));
        Assert.Equal((1, 1, 0), (ann.All.Int("freeDraw"), ann.All.Int("drawhd.sum"), ann.All.Int("coin")));
        // The free draw uses up the single draw's first price of the day and leaves that of the
        // five.
        Assert.Equal([1, 0], ann.All.Ints("drawhd.dayFirst"));

        rig.Server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(0, ann.All.Int("freeDraw"));
    }

    /// <summary>
    /// The first three rows are one short of the price: 29 of 30, 149 of 150, 4 of 5. The last two
    /// can pay but ask for a number of draws that is not offered, so the refusal has to name that
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(1, "", 29, 0, "点券不足")]
    [InlineData(5, "", 149, 0, "点券不足")]
    [InlineData(5, "lottery", 1000, 4, "道具不足")]
    [InlineData(2, "", 1000, 0, "没有这种抽奖")]
    [InlineData(10, "lottery", 1000, 20, "没有这种抽奖")]
    public void A_draw_that_cannot_be_paid_takes_nothing_and_spins_nothing(
        int n,
        string rawdata,
        int tickets,
        int lottery,
        string refusal
    )
    {
        var ann = rig.Join();
        ann.Edit(account => (account.Balances[Reward.Tickets], account.Balances[Reward.Lottery]) = (tickets, lottery));
        var before = ann.All.ToJsonString();

        Assert.Equal(refusal, Text(ann.Post(Draw, ("n", n), ("rawdata", rawdata))));
        // Comparing the whole player data also catches a change to the meter, the day's counts or
        // any prize, not just to the balances.
        Assert.Equal(before, ann.All.ToJsonString());
    }

    [Fact]
    public void The_lucky_shop_sells_for_its_currency_once_and_refuses_what_is_owned()
    {
        var ann = rig.Join();
        Assert.Equal("道具不足", Text(ann.Post(Buy, ("id", Hero))));
        ann.Edit(account => (account.Balances[Reward.Hearts], account.Balances[Reward.SkinPieces]) = (2, 500));

        ann.Post(Buy, ("id", Hero)).Ok();
        Assert.Equal("已经拥有", Text(ann.Post(Buy, ("id", Hero))));
        // Two hearts less one: the refused second purchase took nothing.
        Assert.Equal(1, ann.All.Int("items.heart"));
        Assert.True(rig.Server.Exclusive(() => rig.Server.Accounts.Require(ann.Nid).Owns(HeroId)));

        ann.Post(Buy, ("id", Skin)).Ok();
        Assert.Equal("已经拥有", Text(ann.Post(Buy, ("id", Skin))));
        Assert.Equal(500 - rig.Server.Tables.LuckyShop.Single(row => row.Id == Skin).Price, ann.All.Int("items.skinP"));
        Assert.Equal("没有这个商品", Text(ann.Post(Buy, ("id", 999))));
    }

    /// <summary>
    /// A refusal carries its message as a bare string. An answer that holds an object makes
    /// GetValue throw, so a request that wrongly succeeds fails the test here.
    /// </summary>
    private static string Text(Answer answer) => answer.Data.GetValue<string>();
}
