/*
 * Attaches passives to Blue, directly or by buying the item that carries them, sets them off and
 * checks damage, stats and cleanup. The battle and both units come from DuelTest and are new for
 * each test. Attach adds a bare passive and steps the battle once, so that it is active before a
 * test provokes it. SetOffEveryHook raises a range of events in a row for the test that walks
 * through the whole item table.
 */
using Stun = NewSkillModular.Stun;

namespace Korvane.Client.Tests;

public sealed class PassiveTests : DuelTest
{
    /// <summary>
    /// One battle serves the whole table, so each round has to end as it began. The wait of 6 after
    /// the sale lets timed effects run out, and health is refilled because the hooks wound both
    /// units. Except looks in one direction: it reports what was added to the footprint, not what
    /// went missing from it.
    /// </summary>
    [Fact]
    public void Buying_using_and_selling_any_item_leaves_nothing_behind()
    {
        battle.Wait(10);
        var before = Blue.Footprint();
        foreach (var item in DictWeapon.GetAllInfo())
        {
            battle.Buy(Blue, item.id);
            Assert.NotEqual(before, Blue.Footprint());
            SetOffEveryHook();
            battle.Wait(1).Sell(Blue, item.id).Wait(6);
            Blue.SetHp(Blue.maxHp);
            Red.SetHp(Red.maxHp);

            var left = Blue.Footprint().Except(before).ToList();
            Assert.True(left is [], $"{item.nameEN} left {string.Join(", ", left)}");
        }
    }

    // The target has 1000 hp and no defence; the hit that sets the passive off deals 100.
    [Theory]
    [InlineData(2, AttackType.Normal, 40, 40f)]
    [InlineData(2, AttackType.Spell, 0, 40f)]
    [InlineData(6, AttackType.Normal, 450, 0.5f)]
    [InlineData(9, AttackType.Normal, 70, 2f, 70f, 0f)]
    [InlineData(9, AttackType.Normal, 0, 0f, 70f, 0f)]
    [InlineData(11, AttackType.Normal, 50, 0.5f, 0.5f)]
    [InlineData(11, AttackType.Normal, 0, 0.1f, 0.5f)]
    [InlineData(16, AttackType.Physics, 120, 120f, 340f)]
    [InlineData(16, AttackType.Normal, 0, 120f, 340f)]
    [InlineData(21, AttackType.Spell, 80, 80f, 0f)]
    [InlineData(29, AttackType.Spell, 0, 220f, 550f)]
    [InlineData(57, AttackType.Normal, 60, 60f, 0f)]
    [InlineData(63, AttackType.Spell, 0, 20f)]
    [InlineData(117, AttackType.Spell, 50, 0.5f, 0.5f)]
    [InlineData(118, AttackType.Spell, 0, 50f, 0.5f)]
    public void A_passive_adds_its_damage_once_and_only_to_its_kind_of_hit(
        int passiveId,
        AttackType type,
        int extra,
        params float[] values
    )
    {
        Attach(passiveId, values);
        Blue.target = Red;
        // Both defences are cancelled by adding their negative, after the passive is active so
        // that its own changes are included. The hit then costs exactly 100 and the rest is the
        // passive's: for passive 6 with 0.5 that is 450, half of the 900 hp left after the hit.
        Red.spellComponent.AddSpellValue(EntityPropType.def, -Red.properties.Def);
        Red.spellComponent.AddSpellValue(EntityPropType.def1, -Red.properties.Def1);
        Red.SetHp(1000);
        Assert.Equal(100 + extra, Red.HpLostBy(() => DamageSystem.StanderAttack(Blue, Red, type, 100, 0, null)));
    }

    /// <summary>
    /// The stat must not move with the second purchase or with the first sale. It drops back to its
    /// bare value when the last copy goes.
    /// </summary>
    [Fact]
    public void Two_copies_of_a_passive_count_once_until_the_last_is_sold()
    {
        const int PuncturePassive = 4;
        var item = DictPassive.Require(PuncturePassive).equipID;
        var bare = Blue.properties.Cut;
        battle.Buy(Blue, item);
        var armed = Blue.properties.Cut;
        Assert.True(armed > bare);

        battle.Buy(Blue, item);
        Assert.Equal(armed, Blue.properties.Cut);
        battle.Sell(Blue, item);
        Assert.Equal(armed, Blue.properties.Cut);
        battle.Sell(Blue, item);
        Assert.Equal(bare, Blue.properties.Cut);
    }

    /// <summary>
    /// One hit on Blue sets off its burst, which wounds Red and sets off Red's burst, which strikes
    /// Blue again. Bursts are counted as extra hits on either side, so a total above 2 would mean
    /// that the two keep triggering each other.
    /// </summary>
    [Fact]
    public void Two_wounded_holders_of_the_frost_burst_each_burst_once()
    {
        battle.Equip(Blue, 38).Equip(Red, 38);
        Blue.SetHp(600);
        Red.SetHp(600);
        var bursts = 0;
        Blue.OnAfterBeAttack += (_, _, _, isExtra, _) => bursts += isExtra ? 1 : 0;
        Red.OnAfterBeAttack += (_, _, _, isExtra, _) => bursts += isExtra ? 1 : 0;

        battle.Hurt(Red, Blue, 100);
        Assert.Equal(2, bursts);
    }

    [Fact]
    public void A_lethal_hit_is_undone_once_and_rebuying_does_not_reset_the_cooldown()
    {
        var item = DictPassive.Require(15).equipID;
        battle.Buy(Blue, item);
        Assert.Equal(0, Blue.HpLostBy(() => battle.Kill(Red, Blue)));

        // The fresh copy must not save Blue again: the cooldown has to survive both the sale and
        // the new purchase.
        battle.Wait(3).Sell(Blue, item).Buy(Blue, item).Kill(Red, Blue);
        Assert.True(Blue.isDie);
    }

    /// <summary>
    /// Two kills leave Blue alive with no death in its record. The third is the first to count.
    /// </summary>
    [Fact]
    public void A_false_death_saves_twice_a_battle()
    {
        Attach(44);
        for (var i = 0; i < 2; i++)
            battle.Kill(Red, Blue).Wait(3);
        Assert.Equal((false, 0), (Blue.isDie, Blue.dataStore.dead));

        battle.Kill(Red, Blue);
        Assert.Equal(1, Blue.dataStore.dead);
    }

    /// <summary>
    /// Three hits of a tenth of maximum health have two gaps between them, so they span 80 steps in
    /// the first case and 200 in the second. The total damage is the same, which leaves the timing
    /// to decide.
    /// </summary>
    [Theory]
    [InlineData(40, true)]
    [InlineData(100, false)]
    public void Only_damage_inside_the_window_counts_as_a_burst(int stepsBetweenHits, bool triggers)
    {
        battle.Equip(Blue, 36);
        for (var i = 0; i < 3; i++)
            battle.Step(stepsBetweenHits).Hurt(Red, Blue, Blue.maxHp / 10);
        Assert.Equal(triggers, Blue.Has<Buff_W69>());
    }

    /// <summary>
    /// Of 1000 damage a quarter comes back at 0.5 units and 17.5 percent at 10. Red's def1 is
    /// cancelled so that it does not shrink the result, and the range allows for a lost fraction.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 250)]
    [InlineData(4.5f, 212)]
    [InlineData(10, 175)]
    public void Thorns_return_less_to_a_distant_attacker(float distance, int returned)
    {
        Attach(39);
        Red.spellComponent.AddSpellValue(EntityPropType.def1, -Red.properties.Def1);
        battle.Place(Red, Blue.pos - Vec3.Right * distance);
        Assert.InRange(Red.HpLostBy(() => battle.Hurt(Red, Blue, 1000)), returned - 1, returned);
    }

    [Fact]
    public void A_spell_shield_refills_only_out_of_combat()
    {
        Attach(42, 400, 1200);
        // Leaves 100 of the 400 points. After 4 seconds the shield must still stand at 100, and 2
        // seconds later it must be full again.
        DamageSystem.Damage(Red, Blue, 300, AttackType.Spell, DamageType.Normal, null, false);
        battle.Wait(4);
        Assert.Equal(100, Blue.spellShieldHp);
        battle.Wait(2);
        Assert.Equal(400, Blue.spellShieldHp);
    }

    [Fact]
    public void A_healing_bonus_goes_with_its_item_even_if_health_did_not_change()
    {
        var item = DictPassive.Require(41).equipID;
        battle.Buy(Blue, item);
        Blue.SetHp(Blue.maxHp / 2);
        battle.Wait(1);
        Assert.Equal(0.3f, Blue.Stat(EntityPropType.healEffect), 0.01f);
        // Health is not set again before the sale, so the bonus has to be removed by the sale
        // itself and cannot rely on a health change to do it.
        battle.Sell(Blue, item);
        Assert.Equal(0, Blue.Stat(EntityPropType.healEffect));
    }

    /// <summary>
    /// Adding and upgrading both happen before the battle steps. Hooked once, the passive adds 100
    /// to the hit of 100; hooked twice it would give 300.
    /// </summary>
    [Fact]
    public void A_skill_raised_twice_in_one_step_hooks_its_passive_once()
    {
        const int SkillId = 777;
        Blue.spellComponent.AddPassive(117, SkillId, 0, [2, 1]);
        Blue.spellComponent.UpdateSkillPassive(SkillId, 2);
        battle.Step();
        Assert.Equal(200, Red.HpLostBy(() => battle.Hurt(Blue, Red, 100)));
    }

    [Fact]
    public void The_stance_trades_speed_for_reach_and_closes_when_mana_runs_out()
    {
        var (reach, speed) = (Blue.attackRange, Blue.Stat(EntityPropType.moveSpeed));
        // The 30 extra speed holds until both skills have been used. After that the speed is back
        // at its base and the reach is up by 1.5, the 150 divided by 100.
        Attach(123, 0.2f, 150, 20, 30, 10, 0, 2);
        Assert.Equal(speed + 30, Blue.Stat(EntityPropType.moveSpeed));

        Blue.RaiseUseSkill(0);
        Blue.RaiseUseSkill(1);
        Assert.Equal(reach + 1.5f, Blue.attackRange, 1e-4f);
        Assert.Equal(speed, Blue.Stat(EntityPropType.moveSpeed));

        // Too little mana to keep the stance, so the next attack drops the reach to its base. The
        // final 25 is these 5 plus 20.
        Blue.SetMp(5);
        DamageSystem.NormalAttack(Blue, Red);
        Assert.Equal((reach, 25), (Blue.attackRange, Blue.mp));
    }

    void Attach(int passiveId, params float[] values)
    {
        Blue.spellComponent.AddPassive(passiveId, 0, 0, values);
        battle.Step();
    }

    /// <summary>
    /// The order matters: Red is stunned and brought just below half health before the attacks, so
    /// passives that look at such a target see one. The heavy blow on Blue comes last and is
    /// measured by its current health, which leaves it alive.
    /// </summary>
    void SetOffEveryHook()
    {
        Blue.RaiseUseSkill(0);
        Blue.RaiseDoCrit(Red, AttackType.Normal);
        Blue.RaiseEntityLvUp();
        Red.Put<Stun>(1);
        Red.SetHp(Red.maxHp / 2 - 1);
        DamageSystem.NormalAttack(Blue, Red);
        DamageSystem.StanderAttack(Blue, Red, AttackType.Spell, 10, 0, null);
        DamageSystem.NormalAttack(Red, Blue);
        battle.Hurt(Red, Blue, Blue.hp * 3 / 4);
    }
}
