/*
 * Exercises single spell classes on the two units of a duel, Blue and Red. A test usually puts a
 * spell on a unit with Put, lets battle steps pass, and then reads stats, health, position or the
 * spells still running. One test walks the whole spell table and compares footprints to find
 * anything left behind. A second lasts 40 steps, which is how durations given in seconds relate to
 * the step counts here.
 */
using HitBack = NewSkillModular.HitBack;
using Stun = NewSkillModular.Stun;

namespace Korvane.Client.Tests;

public sealed class SpellTests : DuelTest
{
    [Fact]
    public void Every_spell_takes_back_all_it_gave()
    {
        var (blueSpot, redSpot) = (Blue.pos, Red.pos);
        // The baseline must be taken with no spell running, or one that lapses later would look
        // like a difference.
        battle.WaitUntil(() => Blue.spellComponent.spellRuning.Count + Red.spellComponent.spellRuning.Count == 0);
        var (blueBefore, redBefore) = (Blue.Footprint(), Red.Footprint());
        foreach (var row in DictSpellType.GetAllInfo())
        {
            // Four adds under one id, 12 steps apart, make the spell stack or renew while it runs,
            // with hits in both directions to trigger its hooks.
            for (var stack = 0; stack < 4; stack++)
            {
                Blue.spellComponent.AddSpell("probe", row.id, Red, 1, 0.25f, [0.01f, 0.02f, 0.03f, 0.5f, 0.5f]);
                battle.Hurt(Red, Blue, 1).Step(12);
                DamageSystem.NormalAttack(Blue, Red);
            }
            // Spells may have moved or hurt the units, so both go back to their places and to full
            // health before the next row. The 6.5 seconds give short-lived effects time to end.
            battle.Place(Blue, blueSpot).Place(Red, redSpot).Wait(6.5f);
            Blue.SetHp(Blue.maxHp);
            Red.SetHp(Red.maxHp);

            // Each footprint line holds a name with its value, so a changed value shows up as a
            // line that the baseline lacks.
            var left = Blue.Footprint().Except(blueBefore).Concat(Red.Footprint().Except(redBefore)).ToList();
            Assert.True(left is [], $"{row.type} left {string.Join(", ", left)}");
        }
    }

    /// <summary>
    /// A 2 second stun lasts 80 steps. Tenacity 0.3 leaves 56, and 0.9 leaves 32 rather than 8,
    /// because the reduction stops at 0.6.
    /// </summary>
    [Theory]
    [InlineData(0, 80)]
    [InlineData(0.3f, 56)]
    [InlineData(0.9f, 32)]
    public void A_stun_stops_input_for_as_long_as_tenacity_allows(float tenacity, int steps)
    {
        Blue.spellComponent.AddSpellValue(EntityPropType.tenacity, tenacity - Blue.Stat(EntityPropType.tenacity));
        var start = Blue.pos;
        var away = start + Vec3.Right * 5;
        Blue.Put<Stun>(2);

        battle.RunTowards(Blue, away).Do(Blue, InputType.Attack).Step(steps - 2);
        Assert.Equal((StateType.InControll, start, Red.maxHp), (Blue.GetCurrentState(), Blue.pos, Red.hp));

        // These 3 steps end one past the stun's length, and only then is the run ordered again.
        battle.Step(3).RunTowards(Blue, away).Step(5);
        Assert.True(Blue.pos.X > start.X);
    }

    /// <summary>
    /// An argument of 3 moves the unit 3, yet 0.8 still moves it 2.5.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0.8f, 2.5f)]
    public void A_knock_back_covers_its_distance(float argument, float distance)
    {
        var start = Blue.pos.X;
        Blue.Put<HitBack>(9, [argument], from: Red);
        // The spell was given 9 seconds, but the push and its loss of control are over within 24
        // steps.
        battle.Step(24);
        Assert.Equal(distance, Blue.pos.X - start, 0.06f);
        Assert.False(Blue.isInControll);
    }

    [Fact]
    public void A_shove_hurts_and_stuns_only_against_a_wall()
    {
        Blue.Put<Buff_S172>(1, [200, 0, 2], from: Red);
        Assert.Equal(0, Blue.HpLostBy(() => battle.Step(24)));

        // Blue goes as far forward as the map lets it and Red stands right behind, so the shove
        // drives Blue into the edge.
        Blue.aiMove.Move(Vec3.Forward * 60);
        battle.Place(Red, Blue.pos - Vec3.Forward);
        Blue.Put<Buff_S172>(1, [200, 0, 2], from: Red);
        Assert.InRange(Blue.HpLostBy(() => battle.Step(24)), 100, 200);
        Assert.True(Blue.Has<Stun>());
    }

    [Fact]
    public void Attribute_spells_stack_to_their_cap_or_decay_to_their_last_stack()
    {
        var baseSpeed = Blue.Stat(EntityPropType.moveSpeedP);
        float Bonus() => Blue.Stat(EntityPropType.moveSpeedP) - baseSpeed;
        for (var i = 0; i < 3; i++)
            Blue.Put<SpeedDownX2>(0.1f, [0.2f]);
        // Three stacks of 0.2 would give 0.6, so a result of 0.4 shows a cap of two.
        Assert.Equal(-0.4f, Bonus(), 1e-5f);

        battle.Wait(1);
        Blue.Put<SpeedUpDamp>(9, [0.1f], interval: 1);
        // The bonus opens at four times its 0.1 argument, loses one stack a second, and stays at
        // the last.
        foreach (var expected in new[] { 0.4f, 0.3f, 0.2f, 0.1f, 0.1f })
        {
            Assert.Equal(expected, Bonus(), 1e-5f);
            battle.Wait(1);
        }
    }

    [Fact]
    public void A_restacked_attack_bonus_does_not_feed_on_itself()
    {
        var attack = Blue.properties.Atk;
        Blue.Put<AddAtk>(5, [0, 1]);
        Blue.Put<AddAtk>(5, [0, 1]);
        // The second add must work from the attack without the bonus. Taken from the doubled
        // value, it would give three times the attack.
        Assert.Equal(2 * attack, Blue.properties.Atk);
    }

    [Fact]
    public void A_shield_holds_one_layer_fewer_than_its_cap_and_ends_when_spent()
    {
        // The row needs a cap above 2 so that layers can be seen to add up. With a cap of 3, four
        // adds leave 200.
        var row = DictSpellType.GetAllInfo().First(row => row is { type: nameof(Shield), maxCount: > 2 });
        for (var i = 0; i < row.maxCount + 1; i++)
            Blue.spellComponent.AddSpell("layers", row.id, null, 9, 0, [100]);
        Assert.Equal(100 * (row.maxCount - 1), Blue.shieldHp);

        // One point more than the shield holds must cost exactly one health.
        Assert.Equal(1, Blue.HpLostBy(() => battle.Hurt(Red, Blue, Blue.shieldHp + 1)));
        battle.Step(2);
        Assert.False(Blue.Has<Shield>());
    }

    [Fact]
    public void Wards_refuse_what_they_promise_and_no_more()
    {
        (bool Stun, bool Slow, bool Haste) Admits<T>(int afterSteps = 0)
            where T : Spell
        {
            Blue.Put<T>(1, [0, 0]);
            battle.Step(afterSteps);
            // A refused spell makes Put return null. The two speed spells have a strength of 0, so
            // they test admission without changing speed.
            var admitted = (
                Blue.Put<Stun>(1) != null,
                Blue.Put<SpeedDown>(1, [0]) != null,
                Blue.Put<SpeedUp>(1, [0]) != null
            );
            // Lets the ward and the probes run out, so that the next call starts clear.
            battle.Wait(2);
            return admitted;
        }

        Assert.Equal((false, false, true), Admits<Immune>());
        Assert.Equal((false, true, true), Admits<Stoic>());
        Assert.Equal((false, true, true), Admits<Buff_W69>());
        // This ward changes halfway through its 40 steps: up to step 19 it refuses the stun, and
        // from step 20 it refuses the slow instead.
        Assert.Equal((false, true, true), Admits<Buff_S10013>(19));
        Assert.Equal((true, false, true), Admits<Buff_S10013>(20));
    }

    [Fact]
    public void Invincibility_stops_attacks_but_not_a_storm()
    {
        Blue.Put<Invincible>(5);
        Assert.Equal(0, Blue.HpLostBy(() => DamageSystem.NormalAttack(Red, Blue)));

        Red.Put<StromAropusalc>(5, [3, 0.1f, 0.5f, 0.2f]);
        Assert.Equal((int)(0.1f * Blue.maxHp), Blue.HpLostBy(() => battle.Wait(1)));
    }

    [Fact]
    public void A_storm_does_not_outlive_the_soldier_who_won_it()
    {
        var soldier = battle.AddSoldier(CampType.Red, Blue.pos);
        soldier.Put<StromAropusalc>(90, [3, 0.01f, 0.01f, 0]);
        // The storm was given 90 seconds, so within this test only the soldier's death can end it.
        battle.Kill(Blue, soldier).WaitUntil(() => !battle.Soldiers.Any());
        Blue.SetHp(Blue.maxHp);
        Assert.Equal(0, Blue.HpLostBy(() => battle.Wait(2)));
    }

    [Fact]
    public void Sprint_breaks_free_and_halves_slows_whatever_its_argument()
    {
        Blue.Put<Stun>(5);
        Blue.Put<Sprint>(5, [0, 0.9f, 0]);
        // Read after Sprint is on, so its own effect is part of the baseline. The slow of 0.4 then
        // costs 0.2, a half, even though 0.9 was passed.
        var speed = Blue.Stat(EntityPropType.moveSpeedP);
        Blue.Put<SpeedDown>(5, [0.4f]);
        battle.Step();
        Assert.False(Blue.Has<Stun>());
        Assert.Equal(speed - 0.2f, Blue.Stat(EntityPropType.moveSpeedP), 1e-5f);
    }

    [Fact]
    public void Red_and_blue_buffs_pass_whole_to_a_killing_hero_and_end_with_a_soldier()
    {
        Blue.Put<RedBuff>(30, [100, 400, 0.3f, 2]);
        Blue.Put<BlueBuff>(30, [0.2f, 0.02f]);
        battle.Wait(10).Kill(Red, Blue).Step();
        Assert.False(Blue.Has<RedBuff>() || Blue.Has<BlueBuff>());
        // A full 30 seconds is 1200 steps. More than 1190 left shows that the buffs start afresh
        // for the killer, not with the 20 seconds Blue had left.
        Assert.Equal(2, Red.spellComponent.spellRuning.Count(spell => spell is CampBuff { RemainFrame: > 1190 }));

        var soldier = battle.AddSoldier(CampType.Blue, Red.pos);
        // The burn grows with the killer's level, from 100 towards 400 at level 15; level 3 would
        // give 160.
        var burn = (int)Maths.Lerp(100, 400, Red.lv / 15f);
        var hit = soldier.HpLostBy(() => DamageSystem.Damage(Red, soldier, 1, AttackType.Normal, default, null, false));
        Assert.Equal(1 + burn, hit);
        Assert.True(soldier.Has<SpeedDownX2>());

        battle.Kill(soldier, Red).Step();
        Assert.False(Red.Has<RedBuff>() || soldier.Has<RedBuff>());
    }

    [Fact]
    public void One_hit_ends_both_the_recover_heal_and_a_pick_up()
    {
        Blue.SetHp(1000);
        Blue.Put<HealBuff>(4, interval: 1, id: "recover");
        Blue.Put<HealBuff>(4, interval: 1, id: "pick-up");
        Assert.Equal(1000 + 2 * 212, Blue.hp);

        battle.Hurt(Red, Blue, 1);
        // Further healing would make the loss negative, so zero shows that both heals have
        // stopped.
        Assert.Equal(0, Blue.HpLostBy(() => battle.Wait(3)));
    }

    [Fact]
    public void The_third_mark_freezes_and_leaves_room_for_a_new_one()
    {
        for (var marks = 1; marks <= 3; marks++)
        {
            Assert.False(Blue.Has<Frozen>());
            Blue.Put<Buff1102>(5, [100, 0], from: Red);
        }
        battle.Step();
        Assert.True(Blue.Has<Frozen>() && Blue.hp < Blue.maxHp);
        // The third mark uses up the stack, so the next one counts from 1 again.
        Assert.Equal(1, Blue.Put<Buff1102>(5, [100, 0], from: Red)?.CurrentCout);
    }

    [Fact]
    public void Anger_lapses_and_a_renewal_revives_it_for_one_second()
    {
        var tower = battle.Towers(CampType.Blue).First();
        // The argument of 4 seconds gives 160 steps, despite the 90 second life. A second add
        // under the same id makes the tower angry again, but only for 39 steps.
        foreach (var angrySteps in new[] { 160, 39 })
        {
            tower.Put<Anger>(90, [4]);
            battle.Step(angrySteps - 1);
            Assert.True(tower.isAnger);
            battle.Step();
            Assert.False(tower.isAnger);
        }
    }

    [Fact]
    public void An_aura_mark_lapses_soon_after_its_holder_leaves()
    {
        Blue.Put<Avianizer>(9, [5, -0.2f, 0.1f, 5, 0.5f], interval: 0.5f);
        battle.Wait(2);
        Assert.Equal(-0.2f, Red.Stat(EntityPropType.dechance), 1e-5f);

        battle.Place(Red, Red.pos - Vec3.Right * 6).Wait(1);
        Assert.Equal(0, Red.Stat(EntityPropType.dechance), 1e-5f);
        // The mark itself is still on Red; only its effect on the stat has gone.
        Assert.True(Red.Has<Avianized>());
    }

    [Fact]
    public void A_cleansed_bomb_still_goes_off_among_the_holders_camp()
    {
        var near = battle.AddSoldier(CampType.Blue, Blue.pos + Vec3.Right * 2);
        var far = battle.AddSoldier(CampType.Blue, Blue.pos + Vec3.Right * 3);
        Blue.Put<Buff_S60>(9, [100, 0, 0.3f, 2], from: Red);
        Blue.spellComponent.Disperse();
        battle.Step();
        // The soldier 2 away is slowed and the one 3 away is not. Red, who placed the bomb, is
        // spared.
        Assert.Equal([true, true, false, false], new[] { Blue, near, far, Red }.Select(unit => unit.Has<SpeedDown>()));
    }
}
