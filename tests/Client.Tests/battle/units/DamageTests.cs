/*
 * Checks what hits and heals do to health, shields and the match statistics, and how attributes,
 * levels and gold change. Many tests fix the attack and defence of a duel's two units and then
 * measure with LossFrom, which gives the health lost while an action runs and is negative for a
 * gain. Direct calls to DamageSystem, DecHp or SetHp act at once, while effects that take time
 * need Wait. Healing is judged by cure on the matchUnit of the player's user.
 */
namespace Korvane.Tests;

public class DamageTests
{
    /// <summary>
    /// The rows fit attack * 602 / (602 + defence), so 602 halves the hit. Flat penetration comes
    /// off before the percentage: (1304 - 100) * 0.5 = 602, while the other order would leave 552.
    /// Penetration beyond the defence, such as 500 against 100 or a share of 3, stops at zero
    /// defence instead of adding damage, and even a defence of 500,000 lets 1 through.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 100)]
    [InlineData(602, 0, 0f, 50)]
    [InlineData(1204, 0, 0.5f, 50)]
    [InlineData(1304, 100, 0.5f, 50)]
    [InlineData(100, 500, 0f, 100)]
    [InlineData(602, 0, 3f, 100)]
    [InlineData(500_000, 0, 0f, 1)]
    public void Defence_and_penetration_shape_a_basic_attack(int defence, int flat, float percent, int expected)
    {
        using var t = TestBattle.Duel();
        t.Blue.WithAttack(100).Boost(EntityPropType.cut, flat).Boost(EntityPropType.cutPercent, percent);
        t.Red.WithDefence(defence, magic: 0);

        Assert.Equal(expected, t.Red.LossFrom(() => DamageSystem.NormalAttack(t.Blue, t.Red)));
    }

    [Theory]
    [InlineData(AttackType.Physics, false, 100, 0)]
    [InlineData(AttackType.Normal, false, 200, 1)]
    [InlineData(AttackType.Spell, false, 30, 0)]
    [InlineData(AttackType.Spell, true, 200, 0)]
    public void Each_kind_of_hit_takes_its_own_attack_defence_and_crit(
        AttackType type,
        bool isReal,
        int expected,
        int draws
    )
    {
        using var t = TestBattle.Duel();
        // Boost adds to an attribute, so boosting by the difference brings Atk1 to exactly 40.
        t.Blue.WithAttack(100).Boost(EntityPropType.crit, 1).Boost(EntityPropType.atk1, 40 - t.Blue.properties.Atk1);
        t.Red.WithDefence(physical: 602, magic: 1806);
        t.Blue.OnBeforeDoAttack += (_, _, state) => (state.baseDamage, state.isRealDMG) = (20, isReal);
        // Starts the random source at index 0, so that the index read afterwards is the number of
        // draws the attack made.
        RandomHelper.Init(0);

        // The 100 of Physics is 200 halved by the defence of 602. Normal ends at 200 because a
        // crit chance of 1 makes its one draw succeed; the other kinds do not draw.
        Assert.Equal(expected, t.Red.LossFrom(() => DamageSystem.StanderAttack(t.Blue, t.Red, type, 80, 1)));
        Assert.Equal(draws, RandomHelper.GetIndex());
    }

    [Fact]
    public void A_hook_changes_only_the_attack_it_was_shown()
    {
        using var t = TestBattle.Duel();
        var (blue, red) = (t.Blue.WithAttack(100).WithDefence(0, 0), t.Red.WithAttack(100).WithDefence(0, 0));
        // Red strikes back from inside the hook that cancels blue's attack. The nested attack
        // needs a state of its own, or it would be cancelled too and blue would lose 0 instead of
        // 100. Red is the attacker there, so its hook is not raised again.
        Action<Entity, AttackType, AttackState> cancel = (_, _, state) =>
        {
            state.isCancel = true;
            Assert.Equal(100, blue.LossFrom(() => DamageSystem.NormalAttack(red, blue)));
        };
        red.OnBeforeBeAttack += cancel;
        Assert.Equal(0, red.LossFrom(() => DamageSystem.NormalAttack(blue, red)));

        red.OnBeforeBeAttack -= cancel;
        Assert.Equal(100, red.LossFrom(() => DamageSystem.NormalAttack(blue, red)));
    }

    [Fact]
    public void Lifesteal_comes_only_from_the_current_target_and_heals_stop_at_full()
    {
        using var t = TestBattle.Duel();
        var (blue, red) = (t.Blue.WithAttack(100).Boost(EntityPropType.leech, 0.5f), t.Red.WithDefence(0, 0));
        blue.SetHp(blue.maxHp - 70);

        blue.target = null;
        Assert.Equal(0, blue.LossFrom(() => DamageSystem.NormalAttack(blue, red)));
        blue.target = red;
        Assert.Equal(-50, blue.LossFrom(() => DamageSystem.NormalAttack(blue, red)));
        Assert.Equal(-20, blue.LossFrom(() => DamageSystem.NormalAttack(blue, red)));
        // The healing is 50 + 20, without the 30 that went past full health. The damage is three
        // hits of 100, as the one without a target also landed.
        Assert.Equal((70, 300f), (blue.user?.matchUnit.cure, blue.user?.matchUnit.mDage));
    }

    [Fact]
    public void The_heal_button_counts_as_the_players_healing_whether_the_hero_or_the_monster_is_healed()
    {
        using var t = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red));
        var hero = t.Unit(0);
        // Read through the user, whose matchUnit serves hero and monster alike, so the total goes
        // on after the switch.
        int Healing() => hero.user!.matchUnit.cure;

        hero.SetHp(hero.maxHp / 2);
        t.Do(hero, InputType.Recover).Wait(6);
        var byHero = Healing();
        Assert.InRange(byHero, 1, hero.maxHp / 2);

        t.Do(hero, InputType.Substitute).Wait(1);
        var monster = t.Unit(0);
        // Past the button's cooldown.
        t.Wait(60);
        // Wounded only after the long wait, so that regeneration cannot fill the monster up before
        // the button is pressed.
        monster.SetHp(monster.maxHp / 2);
        t.Do(monster, InputType.Recover).Wait(1);
        Assert.True(Healing() > byHero, $"{Healing()} after {byHero}");
    }

    // A stranger cast Glimmoth's heal beside hurt allies, and the statistics gave the healing to the allies.
    [Fact]
    public void A_skills_heal_of_an_ally_counts_for_the_caster_and_its_later_heal_too()
    {
        const int Glimmoth = 26;
        const int MendingGlowSlot = 1;
        using var t = TestBattle.Quiet([
            Seat.As(CampType.Blue, Glimmoth),
            Seat.As(CampType.Blue, 10000),
            Seat.As(CampType.Red, 10004),
        ]);
        var (caster, ally) = (t.Unit(0), t.Unit(1));
        t.Place(caster, t.Middle).Place(ally, t.Middle + Vec3.Right * 1.5f).LevelTo(caster, 3);
        caster.spellComponent.skillController!.UpgradeSkill(MendingGlowSlot);
        t.Step();
        // At full health the caster has nothing to gain from its own heal, so its cure should hold
        // the ally's share alone.
        caster.SetHp(caster.maxHp);
        ally.SetHp(ally.maxHp / 3);
        var hurt = ally.hp;

        t.Cast(caster, MendingGlowSlot, ally.pos, 50).Wait(3);

        Assert.Equal(0, ally.user!.matchUnit.cure);
        Assert.Equal(ally.hp - hurt, caster.user!.matchUnit.cure);
    }

    // A stranger pressed Heal and Mend and read "Healing 0" on the chart: a heal counts what it gave back, all five
    // works of the heal and Mend's share for each hero in reach, but nothing at full health, nor regeneration.
    [Fact]
    public void A_hurt_hero_counts_each_heal_and_mend_as_its_players_healing_and_nothing_past_full_health()
    {
        const int Works = 5;
        using var t = TestBattle.Quiet([
            new Seat(CampType.Blue) { Magic = MagicIds.Cure },
            new Seat(CampType.Blue),
            new Seat(CampType.Red),
        ]);
        var (hero, ally, foe) = (t.Unit(0), t.Unit(1), t.Unit(2));
        t.Place(hero, t.Middle).Place(ally, t.Middle + Vec3.Right).Step();
        int Healing() => hero.user!.matchUnit.cure;

        // Enough health must be missing first, or a work cut short at the maximum would count less
        // than its fixed amount. At level 1 a work gives 212, so five give 1060.
        t.Hurt(foe, hero, hero.maxHp / 2).Do(hero, InputType.Recover).Wait(Works);
        Assert.Equal(Works * (200 + 12 * hero.lv), Healing());

        // Regeneration comes every five seconds.
        var (before, regenerating) = (Healing(), hero.hp);
        t.Wait(5);
        // Shows that regeneration did happen and was not cut off at the maximum; otherwise the
        // unchanged total below would prove nothing.
        Assert.True(hero.hp > regenerating && hero.hp < hero.maxHp, $"{regenerating} to {hero.hp}");
        Assert.Equal(before, Healing());

        t.Hurt(foe, hero, hero.maxHp / 2).Hurt(foe, ally, ally.maxHp / 2);
        var (heroHp, allyHp) = (hero.hp, ally.hp);
        // Mend's healing is already there when Do returns, so the sums below need no wait in which
        // regeneration could mix in.
        t.Do(hero, InputType.Magic);
        Assert.True(ally.hp > allyHp, "Mend passed the ally by");
        Assert.Equal(before + hero.hp - heroHp + ally.hp - allyHp, Healing());
        Assert.Equal(0, ally.user!.matchUnit.cure);

        before = Healing();
        hero.SetHp(hero.maxHp);
        // The button would still be cooling down from the first press. The check on recoverFrame
        // below shows that this press was taken, so the unchanged total comes from full health and
        // not from a refused input.
        hero.coolDownTime.recoverFrame = 0;
        t.Do(hero, InputType.Recover).Wait(Works);
        Assert.True(hero.coolDownTime.recoverFrame > 0);
        Assert.Equal(before, Healing());
    }

    // The chart says so beneath it: the figures that rise over the hero count the base's healing, the statistics do not.
    [Fact]
    public void The_bases_healing_counts_as_nobodys()
    {
        using var t = TestBattle.Duel();
        var hero = t.Blue;
        t.Place(hero, t.Battle.homeList.First(home => home.camp == hero.camp).pos);
        hero.SetHp(hero.maxHp / 2);
        t.Wait(3);

        // Makes sure that the hero was really healed, as a cure of 0 would otherwise say nothing.
        Assert.True(hero.hp - hero.maxHp / 2 > 0.15f * hero.maxHp, $"{hero.hp} of {hero.maxHp}");
        Assert.Equal(0, hero.user!.matchUnit.cure);
    }

    /// <summary>
    /// Shields added under one name sum up, so "plate" holds 60 + 40 = 100. A spell of 150 uses up
    /// the ward's 100 and then 50 of the plate; a physical blow passes the ward by, empties the
    /// plate and takes the last 50 from health.
    /// </summary>
    [Theory]
    [InlineData(AttackType.Spell, 0, 50, 0)]
    [InlineData(AttackType.Physics, 100, 0, 50)]
    public void Spell_shields_go_first_and_stop_only_spells(AttackType type, int spellLeft, int generalLeft, int loss)
    {
        using var t = TestBattle.Duel();
        var red = t.Red;
        red.shield.AddSpellShieldValue("ward", 100);
        red.shield.AddShieldValue("plate", 60);
        red.shield.AddShieldValue("plate", 40);

        Assert.Equal(loss, red.LossFrom(() => red.DecHp(150, type)));
        Assert.Equal((spellLeft, generalLeft), (red.spellShieldHp, red.shieldHp));
        Assert.Single(red.shield.shields);
    }

    [Fact]
    public void A_shield_converts_to_no_more_health_than_it_holds()
    {
        using var t = TestBattle.Duel();
        var red = t.Red;
        red.SetHp(1);
        red.shield.AddShieldValue("plate", 30);

        // The argument per is the shield spent on one point of health. Only 30 of the 100 asked
        // for are there, so 30 / 0.5 = 60 points join the 1 that was left.
        red.shield.ConvertShieldToHp("plate", 100, per: 0.5f);

        Assert.Equal((61, 0), (red.hp, red.shieldHp));
    }

    [Fact]
    public void A_hit_on_a_parked_unit_lands_on_its_partner()
    {
        using var t = TestBattle.Duel();
        var parked = t.Red.MyNextEntity()!;

        Assert.Equal(40, t.Red.LossFrom(() => t.Hurt(t.Blue, parked, 40)));
        Assert.True(parked.isFullHp);
    }

    // A stranger saw "1457" rise over the tutorial's undying hero while its bar stood still; another saw that hero
    // felled by a soldier whose blow matched what health it had left.
    [Fact]
    public void The_undead_shrug_off_a_blow_that_would_fell_them_and_show_no_wound_for_it()
    {
        using var t = TestBattle.Duel();
        var red = t.Red;
        red.Undead = true;
        var shown = new List<int>();
        red.AddListener<DamageData>(EntityEvents.Damage, hit => shown.Add(hit.value));

        Assert.True(t.Hurt(t.Blue, red, red.hp + 1).Red.isFullHp);
        Assert.Empty(shown);
        // What it shrugs off is no damage taken either: the tutorial's hero counted every tower shot.
        Assert.Equal(0, red.dataStore.bearDamage);

        red.SetHp(40);
        // From 40, the 30 leaves 10. Each 10 would then bring health to exactly 0, which counts as
        // felling, so it is dropped whole and shows no number. The 9 stays short of that and
        // leaves 1.
        foreach (var blow in (int[])[30, 10, 10, 9])
            t.Hurt(t.Blue, red, blow);
        Assert.Equal((1, StateType.Idle), (red.hp, red.GetCurrentState()));
        Assert.Equal([30, 9], shown);
    }

    [Fact]
    public void A_kill_from_inside_a_hit_counts_once()
    {
        using var t = TestBattle.Duel();
        var (blue, red) = (t.Blue, t.Red);
        // Kills red while the blow of 1 is still being settled. When the outer hit goes on with a
        // dead target, it must not count the kill or the death again.
        red.OnDecHP += _ => t.Kill(blue, red);

        t.Hurt(blue, red, 1);

        Assert.Equal((1, 1), (blue.dataStore.kill, red.dataStore.dead));
    }

    [Fact]
    public void Attributes_grow_with_the_level_and_stay_within_their_caps()
    {
        using var t = TestBattle.Duel();
        var (hero, row, stats) = (t.Blue, t.Blue.heroInfo!, t.Blue.properties);
        // These are copied as numbers, while stats is the live object and shows the grown values
        // after the level-up.
        var (hp, atk) = (stats.Hp, stats.Atk);

        t.LevelTo(hero, 5);
        // Going from level 1 to 5 is four rises; the margin of 1 absorbs rounding.
        Assert.InRange(stats.Hp - hp - 4 * row.hpUp, -1, 1);
        Assert.InRange(stats.Atk - atk - 4 * row.atkUp, -1, 1);
        Assert.Equal(5, hero.MyNextEntity()?.lv);

        // A boost of 50 lies far beyond the limits of the rates, so the figures below are the caps
        // themselves. The cap on attack speed depends on the hero, at three times its row's value.
        foreach (var kind in Enum.GetValues<EntityPropType>())
            hero.Boost(kind, 50);
        Assert.Equal(
            (800, row.atkSpeed * 3, 1f, 2.5f, 0.6f, 0.4f),
            (stats.moveSpeed, stats.AtkSpeed, stats.Crit, stats.CritDmg, stats.Tenacity, stats.CDDec)
        );
    }

    [Fact]
    public void A_changed_maximum_keeps_the_share_but_never_kills_or_overfills()
    {
        using var t = TestBattle.Duel();
        var hero = t.Blue;
        var max = hero.maxHp;
        hero.UpdateMaxHpMp();

        hero.SetHp(100);
        hero.Boost(EntityPropType.hp, max).UpdateMaxHpMp();
        // Doubling the maximum turns 100 into 200 to keep the share; 199 is accepted for rounding.
        Assert.InRange(hero.hp, 199, 200);

        hero.SetHp(1);
        // Takes the maximum back to half, where the share of a unit at 1 health would be 0.5; it
        // must stay alive with 1.
        hero.Boost(EntityPropType.hp, -max).UpdateMaxHpMp();
        Assert.Equal(1, hero.hp);

        // As for a unit that grew while it was parked, and then took over at full health.
        hero.Boost(EntityPropType.hp, max).SetHp(hero.maxHp);
        // The hero is already full, so scaling by the growth once more would carry it past its
        // maximum; the result must stop there.
        hero.UpdateMaxHpMp();
        Assert.Equal(hero.maxHp, hero.hp);
    }

    [Fact]
    public void A_robots_bonus_gold_carries_its_fractions()
    {
        using var t = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red) { AiLevel = 1 });
        DictAILevel.GetInfo(1)!.gold = 0.5f;
        var robot = t.Red;

        var gains = Enumerable.Range(0, 3).Select(_ => Gain(3)).ToList();

        // A bonus of 0.5 turns each 3 into 4.5. The robot gets 4 and keeps 0.5, then 4.5 + 0.5 =
        // 5, then 4 again. totalGold rises only by the 9 that were given, without the bonus.
        Assert.Equal([4, 5, 4], gains);
        Assert.Equal(Rule.BASEGOLD + 9, robot.user?.matchUnit.totalGold);

        int Gain(int gold)
        {
            var before = robot.dataStore.gold;
            robot.AddGold(gold, null);
            return robot.dataStore.gold - before;
        }
    }
}
