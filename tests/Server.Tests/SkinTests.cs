/*
 * Runs the wear and buy requests for unit skins against a live test server. Each test joins one
 * player, puts the account into a known state with `Edit`, posts a request and reads the outcome
 * back through `All`, so both the reply code and what the account really holds are checked. xUnit
 * builds a new instance for each case, so no case sees another's accounts.
 */
namespace Korvane.Server.Tests;

public sealed class SkinTests : IDisposable
{
    private const string Wear = "user/useMonsterSkin";
    private const string Buy = "user/buySkin";

    // Hero 10002 and monster 29 are a new account's; skin 1003 is the hero's, 1006 the monster's.
    private const int Hero = 10002;
    private const int HeroSkin = 1003;
    private const int Monster = 29;
    private const int MonsterSkin = 1006;

    /// <summary>
    /// Not readonly, because the promotion test swaps in a rig with other options; `Dispose`
    /// releases whichever rig is held at the end.
    /// </summary>
    private ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_worn_skin_outlives_a_restart_and_the_units_own_id_takes_it_off()
    {
        var ann = rig.Join();
        ann.Edit(account => account.Unit(Hero).Skins.Add(HeroSkin));

        ann.Post(Wear, ("id", Hero), ("skin", HeroSkin)).Ok();
        rig.Restart();
        Assert.Equal(HeroSkin, ann.All.Int($"monsters.{Hero}.skin"));

        // Sending the unit's own id as the skin restores the default look, and the account then
        // shows 10002 rather than zero or nothing.
        ann.Post(Wear, ("id", Hero), ("skin", Hero)).Ok();
        Assert.Equal(Hero, ann.All.Int($"monsters.{Hero}.skin"));
    }

    [Theory]
    [InlineData(Monster, MonsterSkin)] // not bought
    [InlineData(10000, HeroSkin)] // owned, but another unit's
    [InlineData(Hero, 99999)]
    [InlineData(123456, 123456)]
    public void A_skin_not_owned_or_of_another_unit_is_not_worn(int unit, int skin)
    {
        var ann = rig.Join();
        // The hero already wears its skin, so a refusal that still changed or cleared the look
        // would show below.
        ann.Edit(account =>
        {
            account.Unit(Hero).Skins.Add(HeroSkin);
            account.Unit(Hero).Skin = HeroSkin;
        });

        Assert.NotEqual(0, ann.Post(Wear, ("id", unit), ("skin", skin)).Code);
        Assert.Equal(HeroSkin, ann.All.Int($"monsters.{Hero}.skin"));
    }

    [Fact]
    public void Buying_charges_the_price_that_was_shown_and_gives_the_skin()
    {
        var ann = rig.Join();
        ann.Edit(account => account.Balances[Reward.Tickets] = 300);

        // `n` carries the price the client was shown: 300 tickets less 288 leaves 12.
        Assert.Equal(12, ann.Post(Buy, ("id", MonsterSkin), ("n", 288)).Ok().Int("coin"));
        rig.Restart();
        var all = ann.All;
        Assert.Equal(12, all.Int("coin"));
        Assert.Contains(MonsterSkin, all.Ints($"monsters.{Monster}.skins"));
    }

    [Theory]
    [InlineData(MonsterSkin, 287, 1000)] // not the price shown
    [InlineData(MonsterSkin, 0, 1000)]
    [InlineData(HeroSkin, 688, 687)] // too few tickets
    [InlineData(1001, 488, 1000)] // a first-pay reward
    [InlineData(1012, 888, 1000)] // from the lucky draw
    [InlineData(Monster, 0, 1000)] // the default look
    [InlineData(99999, 1, 1000)]
    public void A_skin_that_tickets_do_not_buy_at_that_price_changes_nothing(int skin, int shown, int tickets)
    {
        var ann = rig.Join();
        ann.Edit(account => account.Balances[Reward.Tickets] = tickets);
        // Comparing the whole reply as text catches a change in any field, not only in tickets or
        // skins.
        var before = ann.All.ToJsonString();

        Assert.NotEqual(0, ann.Post(Buy, ("id", skin), ("n", shown)).Code);
        Assert.Equal(before, ann.All.ToJsonString());
    }

    [Fact]
    public void An_owned_skin_is_not_sold_again()
    {
        var ann = rig.Join();
        ann.Edit(account =>
        {
            account.Balances[Reward.Tickets] = 1000;
            account.Unit(Monster).Skins.Add(MonsterSkin);
        });

        Assert.NotEqual(0, ann.Post(Buy, ("id", MonsterSkin), ("n", 288)).Code);
        Assert.Equal(1000, ann.All.Int("coin"));
    }

    [Fact]
    public void A_promoted_skin_costs_its_price_rounded_up_and_the_settings_say_so()
    {
        // The field's first rig has to go before it is replaced, since `Dispose` reaches only the
        // current one.
        rig.Dispose();
        rig = new ServerRig(options => options with { SkinPromotion = new SkinPromotion(0.8f, [HeroSkin, 1001]) });
        var ann = rig.Join();
        ann.Edit(account => account.Balances[Reward.Tickets] = 2000);

        var settings = ClientSettings.For(rig.Server, "");
        Assert.Equal([HeroSkin, 1001], settings.Ints("skinDiscount.skins"));
        // The full price is refused during a promotion, because `n` must equal the reduced price.
        Assert.NotEqual(0, ann.Post(Buy, ("id", HeroSkin), ("n", 688)).Code);
        // 0.8 of 688 is 550.4; the first-pay skin is sold while it is promoted.
        Assert.Equal(2000 - 551, ann.Post(Buy, ("id", HeroSkin), ("n", 551)).Ok().Int("coin"));
        // 0.8 of 488 is 390.4, which rounds up to 391.
        Assert.Equal(2000 - 551 - 391, ann.Post(Buy, ("id", 1001), ("n", 391)).Ok().Int("coin"));
    }
}
