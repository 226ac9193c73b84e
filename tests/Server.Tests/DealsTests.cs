/*
 * Checks the ticket rebate and the unit discount by posting requests as a joined player to a
 * server of the test's own. A test sets up the account through Edit, swaps the server's Random for
 * a rigged one where the outcome depends on a draw, posts, and then compares the reply with what
 * the player's full data says. The order matters: the rig must be given its Random before the
 * request that draws, since a result once drawn is already paid out or stored.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Korvane.Server.Tests;

public sealed class DealsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// server, and what one changes in balances, log or Random cannot reach another.
    /// </summary>
    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>Draws the value asked for wherever it fits, else the nearest end of the range.</summary>
    private sealed class Rigged(int pick) : Random
    {
        /// <summary>
        /// The largest draw is maxValue - 1, as Random excludes the upper bound. A maxValue of 0
        /// makes Math.Clamp throw, since its least would then exceed its most. Draws through other
        /// methods of Random are not rigged.
        /// </summary>
        public override int Next(int maxValue) => Math.Clamp(pick, 0, maxValue - 1);

        public override int Next(int minValue, int maxValue) => Math.Clamp(pick, minValue, maxValue - 1);
    }

    private static JsonNode Activity(TestPlayer player, string name) =>
        player.Post("service/activities").Ok().AsArray().Single(record => record!.Text("name") == name)!;

    [Theory]
    [InlineData(0, 5)] // below the tier's least
    [InlineData(17, 17)]
    [InlineData(999, 30)] // above its most
    public void A_roll_charges_its_tier_and_pays_back_within_the_tier_s_range(int drawn, int paid)
    {
        var ann = rig.Join();
        // Ten tickets are exactly the first tier's price: the balance afterwards equals the reward
        // alone, which holds only if 10 were charged. With 17 drawn, 10 - 10 + 17 = 17.
        ann.Edit(account => account.Balances[Reward.Tickets] = 10);
        rig.Server.Random = new Rigged(drawn);

        var roll = ann.Post("user/rebate").Ok();

        Assert.Equal((paid, paid, 1), (roll.Int("reward"), roll.Int("coin"), roll.Int("rebate.sum")));
        Assert.Equal((paid, 1), (ann.All.Int("coin"), ann.All.Int("rebate.sum")));
    }

    [Fact]
    public void The_ladder_climbs_a_tier_a_roll_and_refuses_a_roll_it_cannot_charge_or_past_its_end()
    {
        var ann = rig.Join();
        rig.Server.Random = new Rigged(0);
        var tiers = Rebate.Tiers;
        // One ticket short of the first price, so the refusal has to leave both the balance and
        // the count of rolls as they were.
        ann.Edit(account => account.Balances[Reward.Tickets] = tiers[0].Condition - 1);
        Assert.NotEqual(0, ann.Post("user/rebate").Code);
        Assert.Equal((tiers[0].Condition - 1, 0), (ann.All.Int("coin"), ann.All.Int("rebate.sum")));

        // The prices of all tiers together pay for the whole climb, whatever the rolls give back,
        // so no roll in the loop can fail for want of tickets.
        ann.Edit(account => account.Balances[Reward.Tickets] = tiers.Sum(tier => tier.Condition));
        var coin = tiers.Sum(tier => tier.Condition);
        foreach (var (level, tier) in tiers.Index())
        {
            // Rigged(0) is raised to the least of each tier, so a roll changes the balance by Min
            // - Condition. The first tier, with a price of 10 and a least of 5, takes 5 off.
            coin += tier.Min - tier.Condition;
            var roll = ann.Post("user/rebate").Ok();
            Assert.Equal((coin, level + 1), (roll.Int("coin"), roll.Int("rebate.sum")));
        }
        var finished = ann.Post("user/rebate");
        Assert.NotEqual(0, finished.Code);
        Assert.Equal((coin, tiers.Length), (ann.All.Int("coin"), ann.All.Int("rebate.sum")));
    }

    [Fact]
    public void The_log_lists_everyone_s_latest_results_oldest_first()
    {
        var (ann, bob) = (rig.Join("Ann"), rig.Join("Bob"));
        Assert.Empty(ann.Post("service/rebateLog").Ok()["rebates"]!.AsArray());
        foreach (var player in new[] { ann, bob })
            player.Edit(account => account.Balances[Reward.Tickets] = 1000);
        // Both 7 and 20 lie within the first tier's 5 to 30, so they are paid unclamped and tell
        // the two players' entries apart.
        rig.Server.Random = new Rigged(7);
        ann.Post("user/rebate").Ok();
        rig.Server.Random = new Rigged(20);
        bob.Post("user/rebate").Ok();

        var log = bob.Post("service/rebateLog").Ok()["rebates"]!.AsArray();
        Assert.Equal([("Ann", 7), ("Bob", 20)], log.Select(entry => (entry.Text("user"), entry.Int("reward"))));

        // As many entries as the log holds are added on top of Ann's and Bob's. The oldest must
        // give way, so the log then starts at P0 and has neither player left in it.
        rig.Server.Exclusive(() =>
        {
            for (var i = 0; i < Rebate.LogLength; i++)
                rig.Server.Get<Rebate>().Note(new RebateEntry($"P{i}", i));
        });
        var full = ann.Post("service/rebateLog").Ok()["rebates"]!.AsArray();
        Assert.Equal(Rebate.LogLength, full.Count);
        Assert.Equal(("P0", $"P{Rebate.LogLength - 1}"), (full[0].Text("user"), full[^1].Text("user")));
    }

    [Fact]
    public void The_rebate_lists_its_tiers_and_its_end_in_milliseconds_and_the_discount_a_readable_end()
    {
        var ann = rig.Join();
        var rebate = Activity(ann, "rebate");
        var tiers = rebate["bonus"]!.AsArray();
        Assert.Equal(
            Rebate.Tiers.Select(tier => (tier.Condition, tier.Min, tier.Max)),
            tiers.Select(tier => (tier.Int("condition"), tier.Int("min"), tier.Int("max")))
        );
        var end = DateTimeOffset.FromUnixTimeMilliseconds(rebate.At("endTime").GetValue<long>());
        // The end lies more than six and at most seven days ahead of the server's clock, which is
        // what the test can hold without knowing the weekday it runs on.
        Assert.InRange(end - rig.Server.Clock.Now, TimeSpan.FromDays(6), TimeSpan.FromDays(7));

        var discounts = Activity(ann, "discounts");
        // Both deals end at the same moment, but the discount states it as local time in the zone
        // of the server's clock. The invariant culture keeps the test machine's settings out of
        // the expected text.
        var local = TimeZoneInfo.ConvertTime(end, rig.Server.Clock.Zone);
        Assert.Equal(local.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), discounts.Text("end"));
    }

    [Fact]
    public void The_discount_is_drawn_once_kept_and_sent_with_the_player_s_data_only_once_revealed()
    {
        var ann = rig.Join();
        Assert.Null(ann.All["discount"]);
        // The flag is true while an offer waits to be revealed, and turns false after shopDiscount
        // has shown it.
        Assert.True(ann.Post("user/redTip").Ok()["discount"]!.GetValue<bool>());
        rig.Server.Random = new Rigged(2);

        var offer = ann.Post("user/shopDiscount").Ok()["data"]!;
        Assert.Equal(ShopDiscounts.Rates[2], offer["rate"]!.GetValue<float>());
        Assert.Equal(ShopDiscounts.Offered, offer["monsters"]!.AsArray().Count);
        Assert.Equal(offer.ToJsonString(), ann.All["discount"]!.ToJsonString());
        Assert.False(ann.Post("user/redTip").Ok()["discount"]!.GetValue<bool>());

        // Another draw is rigged before the second request: had the server drawn again, the rate
        // would come from index 0 instead of 2 and the stored offer would differ.
        rig.Server.Random = new Rigged(0);
        Assert.NotEqual(0, ann.Post("user/shopDiscount").Code);
        Assert.Equal(offer.ToJsonString(), ann.All["discount"]!.ToJsonString());
    }

    [Fact]
    public void The_discount_offers_units_the_player_owns_only_where_too_few_others_are_left()
    {
        var ann = rig.Join();
        var sold = rig
            .Server.Tables.MonsterShop.Where(row => row.Ticket > 0 && rig.Server.Tables.IsUnit(row.Id))
            .Select(row => row.Id)
            .ToList();
        // Two units are left unowned, fewer than an offer holds, so the rest has to be filled up
        // with owned ones.
        var notOwned = sold.TakeLast(2).ToList();
        ann.Edit(account =>
        {
            foreach (var id in sold)
                account.Unit(id).IsOwned = !notOwned.Contains(id);
        });

        var offered = ann.Post("user/shopDiscount").Ok()["data"]!["monsters"]!.AsArray().Select(id => (int)id!);

        // The unowned units come first, in either order, hence the sorting on both sides. The
        // distinct count then shows that the filling repeats none of them.
        Assert.Equal(notOwned.Order(), offered.Take(2).Order());
        Assert.Equal(ShopDiscounts.Offered, offered.Distinct().Count());
    }

    [Fact]
    public void A_ticket_purchase_charges_the_discounted_price_only_for_the_offered_units()
    {
        var ann = rig.Join();
        var shop = rig.Server.Tables.MonsterShop.Where(row => row.Ticket > 0).ToList();
        var (offered, other) = (shop[0], shop[1]);
        const float rate = 0.85f;
        ann.Edit(account =>
        {
            // The offer is written straight into the account, so the price under test depends on
            // no draw.
            account.Discount = new UnitDiscount(rate, [offered.Id]);
            account.Balances[Reward.Tickets] = 10_000;
        });

        ann.Post("user/buyMonster", ("id", offered.Id), ("money", 1)).Ok();
        // The cast cuts towards zero, as the server's price must: a price of 30 at 0.85 would be
        // 25.5 and cost 25.
        var discounted = (int)(offered.Ticket * rate);
        // A price whose discount is no whole number shows that the fraction is cut off.
        Assert.NotEqual(offered.Ticket * 85 / 100.0, discounted);
        Assert.Equal(10_000 - discounted, ann.All.Int("coin"));
        ann.Post("user/buyMonster", ("id", other.Id), ("money", 1)).Ok();
        Assert.Equal(10_000 - discounted - other.Ticket, ann.All.Int("coin"));
    }
}
