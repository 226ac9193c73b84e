/*
 * Checks what a player sets up for a unit before battle: its spell and which of its two equipment
 * plans is in use. Accepted settings are read back after a restart of the server, which shows that
 * they were stored and not just held in memory. Refused ones are compared with a value planted
 * beforehand.
 */
namespace Korvane.Server.Tests;

public sealed class LoadoutTests : IDisposable
{
    private const string SetSpell = "user/setMonsterMagic";

    // The client's path ends in a blank, which arrives escaped.
    private const string ChoosePlan = "user/setWeaponRecommend%20";

    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_spell_goes_to_every_listed_unit_owned_or_not_and_outlives_a_restart()
    {
        var ann = rig.Join();
        // At 250 experience spell 3 is unlocked, while at 100 it is not yet, as the refused case
        // in the next test shows.
        ann.Edit(account => account.Exp = 250);

        ann.Post(SetSpell, ("id", 3), ("rawdata", "[29,10000,3]")).Ok();
        rig.Restart();

        var all = ann.All;
        Assert.Equal([3, 3, 3], new[] { 29, 10000, 3 }.Select(unit => all.Int($"monsters.{unit}.magic")));
        // Unit 3 took the spell but is still not owned: setting one must not unlock the unit.
        Assert.Equal(0, all.Int("monsters.3.unlock"));
    }

    [Theory]
    [InlineData(0, 1, "[29]")] // a new account has unlocked nothing
    [InlineData(100, 3, "[29]")] // unlocked one level later
    [InlineData(250, 99, "[29]")] // no such spell
    [InlineData(250, 0, "[29]")]
    [InlineData(250, 1, "[]")]
    [InlineData(250, 1, "[29,301]")] // never playable
    [InlineData(250, 1, "[29,123456]")]
    [InlineData(250, 1, "29")]
    public void A_locked_or_unknown_spell_or_unit_changes_nothing(int exp, int spell, string units)
    {
        var ann = rig.Join();
        // Spell 2 is planted because none of the cases asks for it, so a change by any of them
        // would show. Unit 29 also stands in lists with a bad entry, which must be refused as a
        // whole.
        ann.Edit(account => (account.Exp, account.Unit(29).Magic) = (exp, 2));

        Assert.NotEqual(0, ann.Post(SetSpell, ("id", spell), ("rawdata", units)).Code);
        Assert.Equal(2, ann.All.Int("monsters.29.magic"));
    }

    [Fact]
    public void The_plan_in_use_and_both_plans_outlive_a_restart()
    {
        var ann = rig.Join();

        ann.Post(ChoosePlan, ("id", 10002), ("recommend", 1)).Ok();
        // With n at 1 the equipment goes to the second plan, which is read back under equips2. An
        // empty slot is -1 and must keep its place.
        ann.Post("user/saveEquipConfig", ("id", 10002), ("rawdata", "[12,-1,14,15,16,-1]"), ("n", 1)).Ok();
        // Unit 3 is switched to the second plan and back, so that a return to 0 is seen to be
        // stored too.
        ann.Post(ChoosePlan, ("id", 3), ("recommend", 1)).Ok();
        ann.Post(ChoosePlan, ("id", 3), ("recommend", 0)).Ok();
        rig.Restart();

        var all = ann.All;
        Assert.Equal((1, 0), (all.Int("monsters.10002.recommend"), all.Int("monsters.3.recommend")));
        Assert.Equal([12, -1, 14, 15, 16, -1], all.Ints("equips2.10002"));
    }

    [Theory]
    [InlineData(10002, "2")]
    [InlineData(10002, "-1")]
    [InlineData(10002, "B")]
    [InlineData(301, "1")] // never playable
    [InlineData(123456, "1")]
    public void An_unknown_plan_or_unit_is_refused(int unit, string plan)
    {
        var ann = rig.Join();
        // Starting from plan 1 instead of 0 shows up a bad value that would be taken as zero.
        ann.Edit(account => account.Unit(10002).ActivePlan = 1);

        Assert.NotEqual(0, ann.Post(ChoosePlan, ("id", unit), ("recommend", plan)).Code);
        Assert.Equal(1, ann.All.Int("monsters.10002.recommend"));
    }
}
