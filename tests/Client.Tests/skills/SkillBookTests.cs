/*
 * Checks how a unit's skill slots behave in a duel: which level-ups are accepted, how long
 * cooldowns run, how charges return and which buttons a stun blocks. Each test builds its own
 * duel, prepares Blue, and then acts through inputs or directly on the cooldown slots. The
 * cooldown tests advance time with Step, so their expected values are exact battle steps.
 */
namespace Korvane.Client.Tests;

public class SkillBookTests
{
    /// <summary>
    /// Each digit in tries names a slot to raise, and levels holds the resulting levels of slots 0
    /// to 2. At level 5, "2200" gives "201": slot 2 refuses its second point, while slot 0 takes
    /// both.
    /// </summary>
    [Theory]
    [InlineData(1, "2", "000")]
    [InlineData(2, "00", "100")]
    [InlineData(3, "012", "111")]
    [InlineData(5, "2200", "201")]
    [InlineData(15, "222220000011111", "444")]
    public void Points_follow_the_level_rules(int level, string tries, string levels)
    {
        using var duel = TestBattle.Duel();
        duel.LevelTo(duel.Blue, level);

        foreach (var slot in tries)
            duel.Do(duel.Blue, InputType.SkillUp01 + (byte)(slot - '0'));

        Assert.Equal(levels, string.Concat(duel.Blue.spellComponent.skillController!.lvs));
    }

    [Fact]
    public void Inputs_for_the_fourth_skill_do_nothing()
    {
        using var duel = TestBattle.Duel();

        duel.Do(duel.Blue, InputType.SkillUp04).Do(duel.Blue, InputType.Skill04).Step();

        Assert.Equal(StateType.Idle, duel.Blue.GetCurrentState());
        Assert.Equal(1, duel.Blue.spellComponent.skillController!.CurrentSkillPoint);
    }

    /// <summary>
    /// The cut stops at 0.4, so 240 at 0.5 gives 144. Halves round to the even number: 6 gives 4.5
    /// and then 4, 10 gives 7.5 and then 8.
    /// </summary>
    [Theory]
    [InlineData(240, 0.15f, 204)]
    [InlineData(240, 0.5f, 144)]
    [InlineData(240, -0.5f, 360)]
    [InlineData(6, 0.25f, 4)]
    [InlineData(10, 0.25f, 8)]
    public void Reduction_is_capped_and_rounds_to_even(int length, float reduction, int steps)
    {
        using var duel = CastStaging.Duel(29, 0);
        var cooldowns = duel.Blue.coolDownTime;
        cooldowns.skills[0].totalFrame = length;
        // Adds only the difference, so the total equals reduction whatever the unit already had.
        duel.Blue.spellComponent.AddSpellValue(EntityPropType.cd, reduction - duel.Blue.properties.CDDec);

        cooldowns.UseSkill(0);

        Assert.Equal(steps, cooldowns.skills[0].currentFrame);
        duel.Step(steps - 1);
        Assert.True(cooldowns.isSkillCoolDown(0));
        duel.Step();
        Assert.False(cooldowns.isSkillCoolDown(0));
    }

    [Fact]
    public void Charges_come_back_one_whole_length_apart()
    {
        using var duel = CastStaging.Duel(29, 0);
        var slot = duel.Blue.coolDownTime.skills[0];
        (slot.totalFrame, slot.maxCount, slot.currentCount) = (10, 2, 2);
        duel.Step();
        var length = slot.totalFrame;

        slot.UseSkill();
        slot.UseSkill();

        Assert.True(slot.isSkillCoolDown());
        duel.Step(length);
        Assert.Equal(1, slot.GetSkillCount());
        // The second charge needs a further full length, because the two do not recharge side by
        // side.
        duel.Step(length);
        Assert.Equal(2, slot.GetSkillCount());
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(10002, 0)]
    public void A_stun_blocks_every_button_but_the_one_that_breaks_it(int unitId, int slot)
    {
        using var duel = CastStaging.Duel(unitId, slot);
        duel.Blue.spellComponent.AddSpell("test", (int)SpellType.Stun, duel.Red, 5);
        Assert.Equal(1, duel.Blue.coolDownTime.GetSkillCDPerent(CoolDownTime.FirstSkillDisplay + 2));
        Assert.Equal(0, duel.Blue.coolDownTime.GetSkillCDPerent(CoolDownTime.FirstSkillDisplay + slot));

        // Only 5 steps pass, far fewer than the 5 seconds of the stun, so its end must come from
        // the cast.
        duel.CastAtRed(slot).Step(5);

        Assert.False(duel.Blue.isInControll);
    }
}
