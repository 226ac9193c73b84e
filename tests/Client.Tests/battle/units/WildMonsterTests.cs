/*
 * Checks the life of jungle monsters: when camps and bosses appear, how they fight, when they give
 * up and walk home, and what follows their death. `Jungle` starts a battle with the spawners
 * stopped, so a test sees just the monsters it asks for. Most tests get them at once through
 * `Raise` and start a fight with `Provoke`; those about timing let a camp run on its own schedule
 * and check the steps on either side of the expected one. The battle runs 40 steps a second, so 5
 * seconds end at step 200.
 */
namespace Korvane.Tests;

public class WildMonsterTests
{
    [Fact]
    public void A_pulled_camp_fights_together_then_walks_home_healing()
    {
        using var t = Jungle();
        var camp = Raise(t, IsPack);
        var (leader, hero) = (camp.childrenList[0], t.Blue);
        var hits = hero.RecordHits();
        // Standing 3 in front of the leader for two seconds draws no blow: the camp waits to be
        // hit.
        t.Place(hero, leader.pos + leader.forward * 3).Wait(2);
        Assert.Empty(hits);

        // Half its health is taken, so that the healing on the way home can be measured. The blow
        // lands on the leader alone, yet the whole camp must answer it.
        Provoke(t, leader, leader.maxHp / 2);
        t.WaitUntil(() => camp.childrenList.All(wild => hits.Exists(hit => hit.From == wild)), seconds: 5);
        Assert.True(camp.sectorView.ActiveSelf);

        t.Place(hero, NavmeshHelper.GetNearPosOnNavmesh(leader.originPos + leader.forward * 9).position);
        t.WaitUntil(() => leader.GetCurrentState() == StateType.Escape, seconds: 8);
        // Health is read as the retreat begins, so the gain checked below was made on the walk
        // home.
        var wounded = leader.hp;
        Assert.True(leader.DistanceTo(leader.originPos) > 3);

        t.WaitUntil(() => leader.GetCurrentState() == StateType.Idle, seconds: 6);
        Assert.True(leader.hp > wounded);
        t.Wait(6);
        Assert.All(camp.childrenList, wild => Assert.InRange(wild.DistanceTo(wild.originPos), 0, 0.01f));
        Assert.True(leader.isFullHp);
        Assert.False(camp.sectorView.ActiveSelf);
    }

    [Fact]
    public void Every_monster_of_every_camp_finds_its_way_back()
    {
        using var t = Jungle();
        foreach (var camp in t.Battle.wildFactories2.Where(factory => !factory.WildList[0].isGobin))
            camp.CreatWild();
        t.Wait(3);

        foreach (var wild in t.Monsters)
        {
            // The shift of (6, 0, 5) may end inside a wall, so the nearest walkable point is
            // taken; a monster off the navmesh could have no path back.
            t.Place(wild, NavmeshHelper.GetNearPosOnNavmesh(wild.pos + new Vec3(6, 0, 5)).position);
            wild.isDangerMode = true;
        }
        t.Wait(20);

        Assert.All(t.Monsters, wild => Assert.InRange(wild.DistanceTo(wild.originPos), 0, 0.01f));
        Assert.All(t.Monsters, wild => Assert.Equal(StateType.Idle, wild.GetCurrentState()));
    }

    [Fact]
    public void A_camp_returns_an_interval_after_its_last_monster_dies()
    {
        using var t = Jungle();
        var camp = t.Battle.wildFactories2.First(IsPack);
        // `Jungle` stopped this camp; setting the state back lets its own schedule raise it.
        camp.CurrentState = 1;
        Assert.Empty(t.StepTo(camp.BronFrame[0] - 1).Monsters);
        // The monsters are copied before the kills, since the dead drop out of `t.Monsters`.
        WildMonster[] pack = [.. t.Step().Monsters];
        Assert.Equal(camp.WildList.Length, pack.Length);

        // The deaths are 2 seconds apart, so an interval counted from the first of them would
        // bring the camp back too early and fail the empty check below.
        foreach (var wild in pack)
            t.Wait(2).Kill(t.Blue, wild);
        t.Step(camp.IntervalFrame[0] - 1);
        Assert.Empty(t.Monsters);

        Assert.Equal(pack.Length, t.Step().Monsters.Count(wild => wild.isFullHp));
    }

    [Fact]
    public void The_late_boss_replaces_the_early_one_without_a_kill()
    {
        using var t = Jungle();
        var pit = t.Battle.wildFactories2.First(factory => factory.WildList[0].isAdk);
        (pit.BronSecond, pit.delayCreateWild) = ([5, 10], 40);
        // `Init` must follow the new times for the schedule to take them up.
        pit.Init(t.Battle);

        var early = t.StepTo(199).Monsters.Single();
        // A boss that has just appeared loses nothing to a blow, which is why other tests wait
        // before they hit one.
        Assert.Equal(0, early.LossFrom(() => t.Hurt(t.Blue, early, 10)));
        // The second boss is due at 10 seconds, step 400, and the delay is 40 steps: 400 - 40 =
        // 360. One step before that the early boss must still stand and be selectable.
        t.StepTo(359);
        Assert.False(early.isDie || early.isNotSelect);

        t.StepTo(399);
        Assert.True(early.isDie);
        Assert.Equal(pit.WildList[1].monsterId, pit.GetClidAlive()?.monsterId);
        // Both arrivals are announced, but the early boss's end earns Blue no kill.
        Assert.Equal((2, 0), (t.Notices.Count, t.Blue.dataStore.killWild));
    }

    // A boss back from a fall and the stronger one of the late schedule had both been heralded as the first, and
    // each by a name that no plate gave it ("the great eagle").
    [Theory]
    [InlineData(
        true,
        Languages.EN,
        "The Waking Colossus has awoken in its river pit (see the minimap)",
        "The fallen Waking Colossus is back in its river pit (see the minimap)",
        "The stronger Elder Colossus has taken over the river pit (see the minimap)"
    )]
    [InlineData(
        false,
        Languages.EN,
        "The Galewing has landed in its river pit (see the minimap)",
        "The fallen Galewing is back in its river pit (see the minimap)",
        "The stronger Stormwing has taken over the river pit (see the minimap)"
    )]
    [InlineData(
        false,
        Languages.CN,
        "风翼巨鹰已在河道巢穴降临（见小地图）",
        "被击败的风翼巨鹰又回到了河道巢穴（见小地图）",
        "更强的雷翼鹰王占据了河道巢穴（见小地图）"
    )]
    public void A_boss_is_heralded_by_name_as_new_back_or_stronger(
        bool isColossus,
        Languages language,
        string first,
        string back,
        string grown
    )
    {
        using var t = Jungle(language);
        var pit = t.Battle.wildFactories2.First(factory =>
            factory.WildType == WildsFactoryType.Boss && factory.WildList[0].isAdk == isColossus
        );
        (pit.BronSecond, pit.IntervalSecond, pit.delayCreateWild) = ([5, 20], [5, 5], 40);
        pit.Init(t.Battle);

        // Past its waking, when it takes blows.
        var boss = t.StepTo(300).Monsters.Single();
        // The kill comes at about step 300 and the interval is 5 seconds, or 200 steps, so by
        // about step 600 the boss is back and announced, well before the stronger one.
        t.Kill(t.Blue, boss).Step(pit.IntervalFrame[0] + 100);
        Assert.True(boss.isDie);
        Assert.False(t.Monsters.Single().isDie);
        // The stronger boss is due at 20 seconds, step 800, so its herald must be out by the step
        // before.
        t.StepTo(799);

        string[] heralds = [first, back, grown];
        // Other notices, such as those of the kill, are filtered out. The three heralds must each
        // come once and in this order.
        Assert.Equal(heralds, t.Notices.Select(notice => notice.msg).Where(heralds.Contains));
    }

    [Fact]
    public void The_boss_cycles_its_skills_and_each_hits_once()
    {
        using var t = Jungle();
        var boss = Raise(t, factory => factory.WildList[0].isAdk).childrenList[0];
        List<StateType> hitStates = [];
        t.Blue.OnAfterBeAttack += (_, _, _, _, _) => hitStates.Add(boss.GetCurrentState());

        // Nine hits cover two full rounds of three blows and a skill, plus the blow that opens the
        // third. A skill that struck twice would put a second entry in the list.
        Provoke(t.Place(t.Blue, boss.pos + boss.forward * 2), boss, 1).WaitUntil(() => hitStates.Count == 9);

        StateType[] blows = [StateType.Attack01, StateType.Attack01, StateType.Attack01];
        Assert.Equal([.. blows, StateType.Skill02, .. blows, StateType.Skill03, StateType.Attack01], hitStates);
    }

    [Fact]
    public void A_boss_that_was_won_over_can_be_steered_for_a_minute()
    {
        using var t = Jungle();
        var hero = t.Blue;
        var boss = Raise(t, factory => factory.WildList[0].isAdk).childrenList[0];
        boss.isEasyBoss = false;
        // The wake-up state has to be in the list before `Init` sets up the state machine, and
        // both before the boss is won over.
        boss.fsm.Node.Add(new WildWakeUp { stateType = StateType.WakeUp });
        boss.fsm.Init(boss);
        boss.ActiveBoss(hero);

        // The form is kept in a variable because `t.Blue` means the hero again once the minute is
        // over, and the hero must reappear where the form stood.
        var form = t.Do(hero, InputType.Adk).Blue;
        Assert.Equal((form, true, true), (hero.ctrlAdk, hero.isInvisiable, boss.isRemove));

        t.Wait(60);
        Assert.Equal((hero, StateType.Idle, form.pos, true), (t.Blue, hero.GetCurrentState(), hero.pos, form.isRemove));
    }

    [Fact]
    public void A_goblin_roams_and_hurries_when_hit_but_never_fights()
    {
        using var t = Jungle();
        var camp = Raise(t, factory => factory.WildList[0].isGobin);
        var (goblin, hits) = (camp.childrenList[0], t.Blue.RecordHits());
        Provoke(t.Place(t.Blue, goblin.pos), goblin, 10).Step();
        Assert.Equal(2, goblin.runSpeed);
        Assert.Equal(1, t.Wait(2).Monsters.Single().runSpeed);

        // Twenty rounds of 3 seconds make a minute, and the goblin must have moved in each of
        // them.
        for (var i = 0; i < 20; i++)
        {
            var before = goblin.pos;
            Assert.NotEqual(before, t.Wait(3).Monsters.Single().pos);
        }
        Assert.True(goblin.isFullHp);
        Assert.Empty(hits);
    }

    /// <summary>The large map with every spawner stopped and one hero that cannot die.</summary>
    private static TestBattle Jungle(Languages language = Languages.EN)
    {
        var t = TestBattle.Start(
            new BattleSetup { Seats = [new(CampType.Blue), new(CampType.Red)], Language = language }
        );
        t.Battle.soldiersFactories = [];
        // State 0 stops the schedule, not the camp itself: `CreatWild` still raises its monsters
        // on demand.
        foreach (var factory in t.Battle.wildFactories2)
            factory.CurrentState = 0;
        t.Blue.Sturdy();
        return t;
    }

    /// <summary>
    /// Bosses are left out because they follow rules of their own, and single monsters because the
    /// tests need companions to join in or die one by one.
    /// </summary>
    private static bool IsPack(WildsFactory camp) => camp.WildType != WildsFactoryType.Boss && camp.WildList.Length > 1;

    private static TestBattle Provoke(TestBattle t, WildMonster wild, int damage)
    {
        DamageSystem.EnchanceDamage(t.Blue, wild, damage, AttackType.Physics, 0, false, false, true);
        return t;
    }

    private static WildsFactory Raise(TestBattle t, Func<WildsFactory, bool> which)
    {
        var camp = t.Battle.wildFactories2.First(which);
        // This bypasses the schedule. The 3 seconds that follow let the monsters finish appearing,
        // so that they can be hit when the caller gets the camp.
        camp.CreatWild();
        t.Wait(3);
        return camp;
    }
}
