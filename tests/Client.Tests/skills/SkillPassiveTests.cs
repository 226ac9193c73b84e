/*
 * Runs the passives that skills carry inside duels. CarrierOf searches the hero table for a unit
 * and slot whose ability names the passive; DuelWith starts a duel with that unit, learns the
 * skill and hands back the running passive. The tests then drive hits and time, and look at the
 * spells, hooks and control state that result.
 */
namespace Korvane.Client.Tests;

/// <summary>The skill passives, each on the unit of the roster that carries it.</summary>
public sealed class SkillPassiveTests
{
    public static TheoryData<int> PassiveIds => [.. Enumerable.Range(101, 25)];

    [Theory]
    [MemberData(nameof(PassiveIds))]
    public void A_passive_finds_its_rows_in_a_fight_and_keeps_its_hooks_through_a_level_up(int passiveId)
    {
        using var battle = DuelWith(passiveId, out var passive);
        var (blue, red) = (battle.Blue, battle.Red);
        var before = blue.Footprint();
        // Attaching again must replace the hooks. If it added a second set, the hook counts in the
        // footprint would rise.
        passive.Reattach();
        Assert.Equal(before, blue.Footprint());

        // Eight rounds raise skill, crit, spell damage, injury and attack events, so that a
        // handler that throws fails the test.
        for (var second = 0; second < 8; second++)
        {
            blue.RaiseUseSkill(0);
            blue.RaiseDoCrit(red, AttackType.Normal);
            DamageSystem.StanderAttack(blue, red, AttackType.Spell, 10, 0, null);
            battle.Hurt(red, blue, 100).Do(blue, InputType.Attack).Wait(1);
        }
        Assert.True(red.hp < red.maxHp);
    }

    [Fact]
    public void Patience_charges_after_its_calm_seconds_and_again_once_spent()
    {
        using var battle = DuelWith(125, out var passive);
        var blue = battle.Blue;
        // Waiting exactly the calm time is not yet enough; the charge is there a second later.
        battle.Wait(passive.GetArgValue(0));
        Assert.False(blue.Has<SpecialAttack>());
        battle.Wait(1);
        Assert.True(blue.Has<SpecialAttack>());

        battle.Do(blue, InputType.Attack).Wait(2);
        Assert.False(blue.Has<SpecialAttack>());
        battle.WaitUntil(blue.Has<SpecialAttack>);
    }

    [Fact]
    public void A_dazed_hero_is_safe_for_the_whole_interval()
    {
        using var battle = DuelWith(108, out var passive);
        passive.PassiveValues[0] = 2;
        var interval = Battle.GetFramesOfSeconds(passive.GetArgValue(1));
        bool Dazes() => battle.Hurt(battle.Blue, battle.Red, 1).Red.isInControll;

        Assert.True(Dazes());
        // The refused hit must not restart the interval, since a hit one step later dazes again.
        // The first daze must also have worn off by now, or the check would see it.
        battle.Step(interval);
        Assert.False(Dazes());
        battle.Step();
        Assert.True(Dazes());
    }

    [Fact]
    public void A_skill_hit_trades_the_wind_up_stacks_for_a_special_attack()
    {
        using var battle = DuelWith(113, out _);
        var blue = battle.Blue;
        DamageSystem.NormalAttack(blue, battle.Red);
        Assert.True(blue.Has<Buff_S211>());

        DamageSystem.StanderAttack(blue, battle.Red, AttackType.Physics, 10, 0, null);
        battle.Step();
        Assert.Equal((false, true), (blue.Has<Buff_S211>(), blue.Has<SpecialAttack21>()));
    }

    static TestBattle DuelWith(int passiveId, out Passive passive)
    {
        var (unitId, slot) = CarrierOf(passiveId);
        var battle = TestBattle.Duel(unitId);
        var spells = battle.Blue.spellComponent;
        // Level 4 leaves room for a first point in slot 2, which is refused at level 1.
        battle.LevelTo(battle.Blue, 4).Do(battle.Blue, InputType.SkillUp01 + (byte)slot);
        // Single throws if the passive is missing or was attached twice.
        passive = spells.passiveRuning.Single(running => running.info.id == passiveId);
        return battle;
    }

    static (int UnitId, int Slot) CarrierOf(int passiveId)
    {
        // This game serves only to read the tables, and is disposed before DuelWith starts its
        // battle.
        using var game = TestGame.Empty(withViews: false);
        return DictHero
            .GetAllInfo()
            .SelectMany(unit => unit.skillIds.Select((skillId, slot) => (unit.id, slot, skillId)))
            .Where(entry => DictAbility.GetInfo(entry.skillId)?.passiveValues?[0][0][0] == passiveId)
            .Select(entry => (entry.id, entry.slot))
            .First();
    }
}
