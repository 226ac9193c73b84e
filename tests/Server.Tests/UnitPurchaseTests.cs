/*
 * Tests the ways a player comes to own a unit: buying it with tickets, chips or pieces, unlocking
 * a hero, and collecting pieces from won battles. Most tests fund an account, post one request and
 * compare balances and the `unlock` flag with the shop's prices. The win-piece test instead calls
 * `UnitPurchases` directly, inside the server's `Exclusive`.
 */
namespace Korvane.Server.Tests;

public sealed class UnitPurchaseTests : IDisposable
{
    private const string Buy = "user/buyMonster";
    private const string Unlock = "user/unlockRole";

    // Rows of the shop table: 2 costs 388 tickets or 3600 chips, 17 also 10 pieces; 10001 is sold for tickets alone.
    private const int Monster = 2;
    private const int ByPieces = 17;
    private const int TicketsOnly = 10001;
    private const int LoginHero = 10003;
    /// <summary>
    /// The same unit as `TicketsOnly`: it can be bought with tickets or earned through pieces and
    /// wins.
    /// </summary>
    private const int WinHero = 10001;
    private const int StarterGold = 2000;

    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// `money` picks the currency: 1 is tickets, 2 pieces, 3 chips. So 1000 tickets less 388 leave
    /// 612, 4000 chips less 3600 leave 400, and 600 tickets less 588 leave 12.
    /// </summary>
    [Theory]
    [InlineData(Monster, "1", 1000, 0, 0, 612, 0)]
    [InlineData(Monster, "3", 0, 4000, 0, 0, 400)]
    [InlineData(ByPieces, "2", 0, 0, 12, 0, 0)]
    [InlineData(TicketsOnly, "1", 600, 0, 0, 12, 0)]
    public void Each_way_of_paying_takes_its_price_and_gives_the_unit(
        int id,
        string money,
        int tickets,
        int chips,
        int pieces,
        int ticketsLeft,
        int chipsLeft
    )
    {
        var ann = Funded(tickets, chips);
        ann.Edit(account => account.Unit(id).Pieces = pieces);

        var reply = ann.Post(Buy, ("id", id), ("money", money)).Ok();

        Assert.Equal(ticketsLeft, reply.Int("coin"));
        // Gold is no way of paying, so it must still be at its starting amount.
        Assert.Equal(StarterGold, reply.Int("gold"));
        var all = ann.All;
        Assert.Equal(1, all.Int($"monsters.{id}.unlock"));
        Assert.Equal(chipsLeft, all.Int("chip"));
        Assert.Equal(pieces == 0 ? 0 : pieces - 10, all.Int($"monsters.{id}.piece"));
    }

    [Fact]
    public void A_discount_truncates_the_ticket_price_and_leaves_chips_alone()
    {
        var ann = Funded(tickets: 1000, chips: 4800);
        ann.Edit(account => account.Discount = new UnitDiscount(0.85f, [Monster, 3]));
        var all = ann.All;
        Assert.Equal([Monster, 3], all.Ints("discount.monsters"));

        // 0.85 of 388 is 329.8.
        Assert.Equal(1000 - 329, ann.Post(Buy, ("id", Monster), ("money", "1")).Ok().Int("coin"));
        // Unit 3 is on the discount list too, yet all 4800 chips go; at 0.85 of the price 720
        // would be left.
        ann.Post(Buy, ("id", 3), ("money", "3")).Ok();
        Assert.Equal(0, ann.All.Int("chip"));
    }

    [Theory]
    [InlineData(Monster, "1", 387, 0, 0)] // one ticket short
    [InlineData(Monster, "3", 0, 3599, 0)]
    [InlineData(ByPieces, "2", 0, 0, 9)]
    [InlineData(Monster, "2", 0, 0, 50)] // not sold for pieces
    [InlineData(TicketsOnly, "3", 0, 100000, 0)] // not sold for chips
    [InlineData(10004, "1", 100000, 0, 0)] // not in the shop
    [InlineData(Monster, "4", 100000, 100000, 0)]
    [InlineData(301, "1", 100000, 0, 0)] // never playable
    public void A_purchase_that_cannot_be_paid_changes_nothing(int id, string money, int tickets, int chips, int pieces)
    {
        var ann = Funded(tickets, chips);
        ann.Edit(account => account.Unit(ByPieces).Pieces = pieces);

        Assert.NotEqual(0, ann.Post(Buy, ("id", id), ("money", money)).Code);

        var all = ann.All;
        Assert.Equal((tickets, chips), (all.Int("coin"), all.Int("chip")));
        Assert.Equal(pieces, all.Int($"monsters.{ByPieces}.piece"));
        // A unit the player never had may be missing from the reply, which counts as not unlocked.
        Assert.False(all["monsters"]?[$"{id}"] is { } unit && unit.Int("unlock") == 1);
    }

    [Fact]
    public void An_owned_unit_is_neither_bought_nor_unlocked_again()
    {
        var ann = Funded(tickets: 5000, chips: 5000);
        ann.Post(Buy, ("id", Monster), ("money", "1")).Ok();
        // With `useCoin` set to 1 an unlock is paid in tickets, here 588; left empty, it asks for
        // the hero for free.
        ann.Post(Unlock, ("id", TicketsOnly), ("useCoin", "1")).Ok();

        Assert.NotEqual(0, ann.Post(Buy, ("id", Monster), ("money", "3")).Code);
        Assert.NotEqual(0, ann.Post(Unlock, ("id", TicketsOnly), ("useCoin", "1")).Code);
        Assert.NotEqual(0, ann.Post(Unlock, ("id", 10000), ("useCoin", "")).Code);
        var all = ann.All;
        Assert.Equal((5000 - 388 - 588, 5000), (all.Int("coin"), all.Int("chip")));
    }

    /// <summary>
    /// Each hero has its own condition. Seven pieces are enough for the login hero, and 40 wins do
    /// not make up for a missing one. The win hero opens with 12 pieces and 18 wins but not with
    /// 17.
    /// </summary>
    [Theory]
    [InlineData(LoginHero, 7, 0, true)]
    [InlineData(LoginHero, 6, 40, false)] // wins do not count for this one
    [InlineData(WinHero, 12, 18, true)]
    [InlineData(WinHero, 12, 17, false)]
    [InlineData(10004, 50, 50, false)] // no activity gives it
    public void A_hero_is_unlocked_for_nothing_only_once_earned(int id, int pieces, int wins, bool unlocks)
    {
        var ann = rig.Join();
        ann.Edit(account => (account.Unit(id).Pieces, account.Stats.Wins) = (pieces, wins));

        var code = ann.Post(Unlock, ("id", id), ("useCoin", "")).Code;

        Assert.Equal(unlocks, code == 0);
        Assert.Equal(unlocks ? 1 : 0, ann.All.Int($"monsters.{id}.unlock"));
    }

    [Fact]
    public void Ranked_wins_bring_pieces_of_the_unit_nearest_to_being_claimed()
    {
        var ann = rig.Join();
        // Three pieces put unit 26 ahead of the others, so the next win piece should go to it.
        ann.Edit(account => account.Unit(26).Pieces = 3);
        var purchases = rig.Server.Get<UnitPurchases>();
        BattleReport Report(bool won, int train = 0) =>
            new()
            {
                GameId = 5,
                HasWon = won,
                Train = train,
                Stats = new(0, 0, 0, 0, 0, 0, 0, 0, 0, 0),
            };

        var paid = rig.Server.Exclusive(() =>
        {
            var player = rig.Server.Accounts.Require(ann.Nid);
            // `Select` is lazy, so `ToList` has to run inside `Exclusive`; otherwise the account
            // would be changed after the lock was left.
            return new[] { Report(won: true), Report(won: false), Report(won: true, train: 1) }
                .Select(report => purchases.PayWinPiece(player, report))
                .ToList();
        });

        // The result is the id of the unit that got a piece, or 0 for none: the loss and the
        // report with `Train` set to 1 bring nothing.
        Assert.Equal([26, 0, 0], paid);
        var all = ann.All;
        Assert.Equal(4, all.Int("monsters.26.piece"));
        Assert.Equal(0, all["monsters"]?["17"]?["piece"]?.GetValue<int>() ?? 0);
    }

    /// <summary>
    /// Sets both balances outright instead of adding to them, so a test's numbers are all the
    /// player has; gold keeps its starting amount.
    /// </summary>
    private TestPlayer Funded(int tickets, int chips)
    {
        var ann = rig.Join();
        ann.Edit(account =>
        {
            account.Balances[Reward.Tickets] = tickets;
            account.Balances[Reward.Chips] = chips;
        });
        return ann;
    }
}
