namespace Korvane.Tests;

public class HeroControlTests
{
    private const int RecallSteps = 280;

    [Fact]
    public void A_held_run_slides_along_a_wall_until_it_is_released()
    {
        using var t = TestBattle.Duel();
        var hero = t.Blue;
        t.Place(t.Red, t.Red.spawnPos).Place(hero, t.Middle + new Vec3(7, 0, 1));
        var start = hero.pos;

        // One record, aimed 45 degrees into the side of the lane.
        t.RunTowards(hero, start + new Vec3(1, 0, 1));
        for (var i = 0; i < 120; i++)
            Assert.InRange(t.Step().Blue.DistanceTo(NavmeshHelper.GetNearPosOnNavmesh(hero.pos).position), 0, 0.02f);

        var walked = hero.pos - start;
        Assert.Equal(StateType.Run, hero.GetCurrentState());
        Assert.True(walked.X > 5 && walked.Z < walked.X - 2, $"The hero walked {walked}.");

        var stop = t.Do(hero, InputType.RunEnd).Blue.pos;
        t.Wait(1);
        Assert.Equal((stop, StateType.Idle), (hero.pos, hero.GetCurrentState()));
    }

    [Fact]
    public void Running_and_trading_blows_allocate_nothing()
    {
        using var t = TestBattle.Duel();
        var (runner, soldier) = (t.Blue.Sturdy(), t.AddPost(CampType.Red, t.Middle));
        t.RunTowards(runner, runner.spawnPos);

        Assert.Equal(0, Allocation.Of(Fight));

        void Fight()
        {
            for (var i = 0; i < 200; i++)
            {
                DamageSystem.NormalAttack(runner, soldier);
                DamageSystem.StanderAttack(soldier, runner, AttackType.Spell, 1, 0);
                t.Simulate();
            }
        }
    }

    [Theory]
    [InlineData(InputType.Recover, true)]
    [InlineData(InputType.SkillUp01, true)]
    [InlineData(InputType.EquipBuy, true)]
    [InlineData(InputType.Substitute, true)]
    [InlineData(InputType.EquipSell, false)]
    [InlineData(InputType.MapCmd, false)]
    [InlineData((InputType)200, false)]
    public void Only_some_inputs_leave_the_run_held(InputType input, bool keepsRunning)
    {
        using var t = TestBattle.Duel();

        t.RunTowards(t.Blue, t.Blue.spawnPos).Do(t.Blue, input).Step(3);

        Assert.Equal(keepsRunning ? StateType.Run : StateType.Idle, t.Blue.GetCurrentState());
    }

    // A skill that waited for a swing to end went off on the step of the heal or the spell, which were lost unsaid.
    [Theory]
    [InlineData(InputType.Recover)]
    [InlineData(InputType.Magic)]
    public void A_heal_or_spell_acts_on_the_step_on_which_a_waiting_skill_goes_off(InputType act)
    {
        using var t = TestBattle.Quiet(new Seat(CampType.Blue) { Magic = MagicIds.Cure }, new Seat(CampType.Red));
        var hero = t.Blue;
        t.LevelTo(hero, 4).Step();
        Assert.True(hero.spellComponent.skillController!.UpgradeSkill(0));
        hero.SetHp(hero.maxHp / 2);
        var hurt = hero.hp;

        hero.skillCache.Enqueue(new(InputType.Skill01, t.Battle.currentFrame, 0, 0, 0, 0));
        t.Do(hero, act);

        Assert.Equal((StateType.Skill01, 0), (hero.GetCurrentState(), hero.skillCache.Count));
        Assert.True(hero.hp > hurt, $"{hurt} -> {hero.hp}");
        Assert.True(
            act == InputType.Recover
                ? hero.coolDownTime.recoverFrame > 0
                : !hero.magicCompoent!.GetMagic().IsAvailableCD()
        );
    }

    [Fact]
    public void A_recall_brings_the_hero_home_after_seven_seconds_and_the_home_restores_it()
    {
        using var t = TestBattle.Duel();
        var hero = t.Blue;
        hero.SetHp(1);

        t.Do(hero, InputType.Back).Do(hero, InputType.Recover).Step(RecallSteps - 3);
        Assert.False(hero.IsAtHome());

        t.Step();
        Assert.Equal(hero.spawnPos, hero.pos);
        t.WaitUntil(() => hero.isFullHp, seconds: 8).RunTowards(hero, t.Middle).Wait(1);
        Assert.True(hero.DistanceTo(hero.spawnPos) > 2);
    }

    [Theory]
    [InlineData("hit")]
    [InlineData("run")]
    [InlineData("switch without input")]
    public void A_broken_recall_never_completes(string cause)
    {
        using var t = TestBattle.Duel();
        var hero = t.Blue;
        t.Do(hero, InputType.Back).Wait(3);

        if (cause == "hit")
            t.Hurt(t.Red, hero, 1);
        else if (cause == "run")
            t.RunTowards(hero, t.Red.pos).Do(hero, InputType.RunEnd);
        else
            t.Battle.Substitute(hero.MyNextEntity(), isForce: false);
        t.Step(RecallSteps);

        Assert.False(t.Blue.IsAtHome());
        Assert.True(t.Blue.MyNextEntity()?.isInvisiable);
    }

    [Theory]
    [InlineData(InputType.Back)]
    [InlineData(InputType.Substitute)]
    public void A_late_record_for_the_parked_unit_is_ignored(InputType input)
    {
        using var t = TestBattle.Duel();
        var (active, parked) = (t.Blue, t.Blue.MyNextEntity()!);

        t.Do(parked, input).Step(RecallSteps);

        Assert.Equal((active, false, true), (t.Blue, active.isInvisiable, parked.isInvisiable));
    }

    [Fact]
    public void A_dead_hero_still_learns_and_revives_whole_at_its_spawn()
    {
        using var t = TestBattle.Duel();
        var hero = t.Red;
        t.Kill(t.Blue, hero);
        var (spot, revival) = (hero.pos, t.Battle.currentFrame + Battle.GetFramesOfSeconds(11) + 2);
        hero.shield.AddShieldValue("plate", 10);
        hero.shield.AddSpellShieldValue("ward", 20);

        t.Do(hero, InputType.SkillUp01).RunTowards(hero, hero.spawnPos).Do(hero, InputType.RunEnd).StepTo(revival - 1);
        Assert.Equal(1, hero.spellComponent.skillController?.GetSkillLv(0));
        Assert.Equal((StateType.Die, spot.XZ), (hero.GetCurrentState(), hero.pos.XZ));

        t.Step();
        Assert.Equal((StateType.Idle, hero.spawnPos, hero.maxHp), (hero.GetCurrentState(), hero.pos, hero.hp));
        Assert.Equal((0, 20), (hero.shieldHp, hero.spellShieldHp));
        Assert.True(t.RunTowards(hero, t.Middle).Wait(1).Red.DistanceTo(hero.spawnPos) > 2);
    }

    [Fact]
    public void A_fake_death_ends_in_place_and_counts_for_nobody()
    {
        using var t = TestBattle.Duel();
        var hero = t.Red.Sturdy();
        var spot = hero.pos;
        hero.OnBeforeDie += (ref isCancel) =>
        {
            isCancel = hero.dataStore.fakeDead = true;
            hero.dataStore.fakeDeadFrame = t.Battle.currentFrame;
            hero.ChangeState(StateType.Die, true);
        };

        t.Kill(t.Blue, hero).Step(79);
        Assert.True(hero.isDie);

        t.Step();
        Assert.Equal((2100, spot, StateType.Idle), (hero.hp, hero.pos, hero.GetCurrentState()));
        Assert.Equal((0, 0), (hero.dataStore.dead, t.Blue.dataStore.kill));
    }

    [Theory]
    [InlineData(2, 0, StateType.Attack01)]
    [InlineData(12, 0, StateType.Run)] // Out of reach and in sight: the hero walks to it.
    [InlineData(16, 0, StateType.Attack01)] // Out of sight: a swing in place.
    [InlineData(2, Entity.InReachAttackArg, StateType.Attack01)]
    [InlineData(12, Entity.InReachAttackArg, StateType.Idle)] // A held key's repeat sets off after nothing.
    [InlineData(5, Entity.NearByAttackArg, StateType.Run)] // A few steps past the reach, a held key walks up.
    [InlineData(12, Entity.NearByAttackArg, StateType.Idle)] // Whatever the key saw, the step walks no farther.
    public void An_attack_hits_in_reach_and_walks_to_an_enemy_in_sight_unless_it_asks_for_reach_alone(
        float apart,
        byte arg,
        StateType state
    )
    {
        using var t = TestBattle.Duel(apart: apart);
        var hero = t.Do(t.Blue, InputType.Attack, arg: arg).Blue;
        Assert.Equal((state, state == StateType.Run), (hero.GetCurrentState(), hero.isAutoMoveToEnemy));
    }

    [Fact]
    public void One_attack_press_walks_to_the_enemy_and_keeps_up_the_combo_until_the_player_runs()
    {
        using var t = TestBattle.Duel(apart: 12);
        var (hero, hits) = (t.Blue, t.Red.Sturdy().RecordHits());
        List<StateType> swings = [];
        hero.OnAttackJudge += swings.Add;

        t.Do(hero, InputType.Attack).WaitUntil(() => hits.Count >= 4, seconds: 10);
        Assert.Equal([StateType.Attack01, StateType.Attack02, StateType.Attack03, StateType.Attack01], swings[..4]);

        t.RunTowards(hero, t.Red.pos).Wait(0.5f).Do(hero, InputType.RunEnd).Wait(1);
        var landed = hits.Count;
        t.Wait(3);
        Assert.Equal(landed, hits.Count);
    }

    // Players let go of the keys and pressed K at once: the end of the run, sent again until the hero stops, came
    // after the press and stood the hero still under its mark until the next press. A stun on the way did the same.
    [Theory]
    [InlineData(InputType.RunEnd)]
    [InlineData(InputType.None)]
    public void A_chase_that_is_stopped_on_its_way_walks_on_to_its_target(InputType interruption)
    {
        using var t = TestBattle.Duel(apart: 12);
        var (hero, hits) = (t.Blue, t.Red.Sturdy().RecordHits());
        t.Do(hero, InputType.Attack).Step(5);
        Assert.True(hero.isAutoMoveToEnemy);
        if (interruption == InputType.RunEnd)
            t.Do(hero, InputType.RunEnd).Do(hero, InputType.RunEnd);
        else
            hero.Stun(1);

        t.WaitUntil(() => hits.Count > 0, seconds: 6);
        Assert.True(hero.autoAtkComponent.isAutoAtk);
    }

    // One press by a river beast walked the hero into an enemy tower's reach once the beast was gone: the kept-up
    // attack picked afresh the nearest enemy tower in sight. It follows its own target as far as a press would, and
    // a new pick only a few steps past its reach.
    [Fact]
    public void A_kept_up_attack_whose_target_falls_to_another_walks_to_no_far_new_pick()
    {
        using var t = TestBattle.Duel();
        var (hero, tower) = (t.Blue, t.FrontTower(CampType.Red));
        var away = Vec3.Right;
        t.Place(t.Red, t.Red.spawnPos).Place(hero, tower.pos + away * (tower.attackRange + 6)).Step(2);
        var first = t.AddPost(CampType.Red, hero.pos + away);
        var hits = first.RecordHits();
        t.Do(hero, InputType.Attack).Wait(1);
        Assert.True(hits.Count > 0);
        t.Kill(t.AddPost(CampType.Blue, hero.pos - away * 3), first).Wait(3);

        Assert.False(
            Utils.CheckDistanceLess(hero.pos, tower.pos, tower.attackRange + 1),
            $"walked to {hero.target?.entityType} auto {hero.autoAtkComponent.isAutoAtk} state {hero.GetCurrentState()}"
        );
        Assert.Equal(StateType.Idle, hero.GetCurrentState());
        Assert.False(hero.autoAtkComponent.isAutoAtk);
    }

    // After a river beast died, the walk under way picked afresh every step and went on to the nearest enemy tower,
    // which had come into sight on the way.
    [Fact]
    public void A_walk_whose_target_falls_on_the_way_stops_rather_than_walk_on_to_a_far_new_pick()
    {
        using var t = TestBattle.Duel();
        var (hero, tower) = (t.Blue, t.FrontTower(CampType.Red));
        var away = Vec3.Right;
        t.Place(t.Red, t.Red.spawnPos).Place(hero, tower.pos + away * (Entity.AutoApproachRange + 2)).Step(2);
        var first = t.AddPost(CampType.Red, hero.pos - away * 7);
        t.Do(hero, InputType.Attack).Step(25);
        Assert.True(hero.isAutoMoveToEnemy && hero.target == first);
        Assert.True(Utils.CheckDistanceLess(hero.pos, tower.pos, Entity.AutoApproachRange));
        t.Kill(t.AddPost(CampType.Blue, first.pos - away), first).Wait(3);

        Assert.False(
            Utils.CheckDistanceLess(hero.pos, tower.pos, tower.attackRange + 1),
            $"walked to {hero.target?.entityType}, {hero.DistanceTo(tower.pos)} m from the tower"
        );
        Assert.Equal((StateType.Idle, false), (hero.GetCurrentState(), hero.isAutoMoveToEnemy));
    }

    // K said that no enemy stood within its sight with a soldier hitting the hero: the pick was an enemy hero in
    // reach who could not be targeted, as in a dash, which the attack then read as no target.
    [Fact]
    public void An_attack_passes_over_an_enemy_that_cannot_be_targeted_to_the_soldier_in_reach()
    {
        using var t = TestBattle.Duel(apart: 2);
        var (hero, foe) = (t.Blue, t.Red);
        var hits = t.AddPost(CampType.Red, hero.pos + Vec3.Forward * 1.5f).RecordHits();
        var nothing = 0;
        t.Battle.AddListener<Entity>(BattleEvents.AttackFoundNothing, _ => nothing++);
        foe.spellComponent.AddSpell("test", SpellRows.NotSelect, foe, 3, 0, [0]);
        t.Step(2);

        t.Do(hero, InputType.Attack).Wait(1);
        Assert.True(foe.isNotSelect);
        Assert.True(hits.Count > 0, $"target {hero.target?.entityType}, state {hero.GetCurrentState()}");
        Assert.Equal(0, nothing);
    }

    // K on a beast that ran round the hero did nothing more once the beast stepped out of reach: an enemy hero in
    // sight came first in the fresh pick, and the kept-up attack ended rather than follow its own target.
    [Fact]
    public void A_kept_up_attack_follows_its_own_target_out_of_reach_past_an_enemy_hero_in_sight()
    {
        using var t = TestBattle.Duel(apart: 12);
        var (hero, foe) = (t.Blue, t.Red.Sturdy());
        var post = t.AddPost(CampType.Red, hero.pos + Vec3.Right * 1.5f);
        var (hits, foeHits) = (post.RecordHits(), foe.RecordHits());
        t.Do(hero, InputType.Attack).Wait(1);
        Assert.True(hits.Count > 0);

        t.Place(post, hero.pos + Vec3.Right * (hero.attackRange + 6)).Step();
        t.Wait(3);

        Assert.True(
            hero.CanAttackTarget(post) && hero.autoAtkComponent.isAutoAtk,
            $"stood {hero.DistanceTo(post.pos)} m off, target {hero.target?.entityType}, state {hero.GetCurrentState()}"
        );
        Assert.Empty(foeHits);
    }

    // In the tutorial a stranger cast a skill between blows at a tower, pressed K while the cast cooled down, and the
    // hero stood beside the tower until the next press.
    [Fact]
    public void An_attack_pressed_while_the_last_swing_cools_down_lands_once_it_is_over()
    {
        using var t = TestBattle.Duel();
        var (hero, hits) = (t.Blue, t.Red.Sturdy().RecordHits());
        t.Do(hero, InputType.SkillUp01).Do(hero, InputType.Attack).WaitUntil(() => hits.Count == 1, seconds: 3);
        t.Cast(hero, 0, t.Red.pos);
        Assert.False(hero.autoAtkComponent.isAutoAtk);
        Assert.True(hero.coolDownTime.attackFrame > 0);

        var afterCast = hits.Count;
        t.Do(hero, InputType.Attack).Wait(3);
        Assert.True(hits.Count >= afterCast + 2, $"{hits.Count - afterCast} hits after the press");
    }

    [Fact]
    public void An_attacker_killed_by_its_own_last_step_stays_dead()
    {
        using var t = TestBattle.Duel();
        var hero = t.Blue;
        var swing = (Attack)t.Do(hero, InputType.Attack).Blue.GetCurrentStateInstance()!;
        swing.totalFrame = swing.judgeFrame + 1;
        hero.OnAttackJudge += _ => t.Kill(t.Red, hero);

        t.Wait(2);

        Assert.Equal(StateType.Die, hero.GetCurrentState());
    }

    [Theory]
    [InlineData(0.5f, InputType.None, 1)]
    [InlineData(0.5f, InputType.Attack, 0)]
    [InlineData(1.5f, InputType.None, 0)]
    public void A_skill_pressed_too_early_waits_a_second_unless_an_attack_follows(float stun, InputType next, int casts)
    {
        using var t = TestBattle.Duel();
        var (hero, used) = (t.Blue, 0);
        hero.OnUseSkill += _ => used++;
        t.Do(hero, InputType.SkillUp01);

        hero.Stun(stun);
        t.Step().Cast(hero, 0, t.Red.pos).Do(hero, next);
        Assert.Equal(0, used);

        t.Wait(3);
        Assert.Equal(casts, used);
    }

    // A stranger clicked + as a skill pressed earlier went off, and the click did nothing.
    [Theory]
    [InlineData(InputType.SkillUp02)]
    [InlineData(InputType.EquipBuy)]
    public void A_command_on_the_step_on_which_a_waiting_skill_goes_off_still_counts(InputType command)
    {
        const int Item = 1;
        var (dry, dryCasts) = SkillWaitingOnAStun();
        var steps = 0;
        using (dry)
        {
            for (; dryCasts() == 0 && steps < 100; steps++)
                dry.Step();
        }
        Assert.InRange(steps, 2, 60);

        var (t, casts) = SkillWaitingOnAStun();
        using var _ = t;
        var (hero, level) = (t.Blue, t.Blue.GetSkillLvById(t.Blue.GetSkillId(1)));
        t.Step(steps - 1).Do(hero, command, command == InputType.EquipBuy ? Item : 0);

        Assert.Equal(1, casts());
        if (command == InputType.EquipBuy)
            Assert.Contains(Item, hero.spellComponent.weaponController!.holdEuiqs);
        else
            Assert.Equal(level + 1, hero.GetSkillLvById(hero.GetSkillId(1)));
    }

    private static (TestBattle Battle, Func<int> Casts) SkillWaitingOnAStun()
    {
        var t = TestBattle.Duel();
        var (hero, used) = (t.Blue, 0);
        hero.OnUseSkill += _ => used++;
        hero.dataStore.gold = 5000;
        hero.AddExp(DicLevel.info.First(row => row.id == 3).totalExp);
        t.Do(hero, InputType.SkillUp01);
        hero.Stun(0.5f);
        t.Step().Cast(hero, 0, t.Red.pos);
        return (t, () => used);
    }

    [Fact]
    public void A_boss_forms_death_is_one_death_and_no_team_wipe()
    {
        Seat[] team = [new(CampType.Red), new(CampType.Red), new(CampType.Red)];
        using var t = TestBattle.Quiet([new Seat(CampType.Blue), .. team]);
        var hero = t.Unit(1);
        hero.TakeBossForm();

        t.Kill(t.Blue, t.Unit(2)).Kill(t.Blue, t.Unit(1));

        Assert.Equal((hero, StateType.Die, 1), (t.Unit(1), hero.GetCurrentState(), hero.dataStore.dead));
        Assert.True(hero.dataStore.isAced, "Two deaths of three were taken for a wipe.");
        t.Step().Kill(t.Blue, t.Unit(3));
        Assert.False(hero.dataStore.isAced, "Three deaths of three are a wipe.");
    }
}
