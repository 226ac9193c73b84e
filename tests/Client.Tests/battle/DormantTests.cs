/*
 * Puts battle features through their paces in a duel by attaching the states, spawners or buffs
 * they need and then stepping the battle a known number of times. Give adds a state to a unit's
 * state machine, and Spot makes scene objects that carry spawner components or serve as spawn
 * points. Most tests then force a state or call a method directly and compare health, state,
 * notices or step counts with fixed numbers. Those numbers rest on a battle that runs 40 steps a
 * second.
 */
using Korvane.Tests;

namespace Korvane.Client.Tests;

/// <summary>Parts of the battle that no map or unit uses at present.</summary>
public sealed class DormantTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every test starts with its
    /// own battle and Dispose ends it. The heroes stand 40 apart so that they stay out of each
    /// other's way.
    /// </summary>
    private readonly TestBattle test = TestBattle.Duel(apart: 40);

    private Entity Hero => test.Blue;

    public void Dispose() => test.Dispose();

    [Fact]
    public void An_eagle_that_was_won_over_heads_for_the_enemys_foremost_lower_tower()
    {
        var eagle = test.SpawnBoss(NpcIds.Eagle);
        // The state has to be in the machine before ActiveBoss sends the eagle on its way.
        Give(eagle, StateType.Skill01, new ImpactTower());
        var front = test.Battle.redBrain.GetFrontTowerLine(LineType.DownLine)!;
        eagle.ActiveBoss(Hero);

        eagle.FindEnemy();
        Assert.Same(front, eagle.target);
        // The path must end 2 to 4 units short of the tower's centre, measured on the ground
        // plane, so height does not count.
        Assert.InRange((eagle.aiMove.pathCorners[^1] - front.pos).XZ.Length, 2, 4);

        // The count is set by hand instead of landing 16 attacks. Skill02 must follow within a
        // second, and the tower must have lost health within 90 seconds.
        eagle.beAttackCount = 16;
        test.WaitUntil(() => eagle.GetCurrentState() == StateType.Skill02, seconds: 1);
        test.WaitUntil(() => !front.isFullHp, seconds: 90);
    }

    [Fact]
    public void The_eagles_charge_hits_its_target_once()
    {
        var eagle = test.SpawnBoss(NpcIds.Eagle);
        Give(eagle, StateType.Skill01, new ImpactTower { atkFrame = 1 });
        var hits = Hero.Sturdy().RecordHits();
        // Two units straight ahead puts the hero in the way of the charge, which starts with
        // Test01 below.
        test.Place(Hero, eagle.pos + eagle.forward * 2);
        eagle.target = Hero;
        eagle.Test01();
        test.Wait(1);
        // Both halves matter: exactly one hit in the second of charging, and a return to Idle, so
        // the charge neither repeats nor hangs.
        Assert.Equal((1, StateType.Idle), (hits.Count, eagle.GetCurrentState()));
    }

    [Fact]
    public void An_unowned_boss_spaces_its_skills()
    {
        var boss = test.SpawnBoss(NpcIds.Colossus);
        Assert.True(boss.TrySkill());
        Assert.Equal(StateType.Skill02, boss.GetCurrentState());
        // Forcing Idle leaves the spacing between skills as the thing that can refuse the next
        // one. It is refused after 49 steps and granted after 50, and the refused try does not
        // restart the wait.
        boss.ChangeState(StateType.Idle, true);
        test.Step(49);
        Assert.False(boss.TrySkill());
        test.Step();
        Assert.True(boss.TrySkill());
    }

    [Fact]
    public void The_final_boss_is_announced_and_takes_one_draw()
    {
        var pit = test.Battle.Node.GetAllInChildren<WildsFactory>().First(camp => camp.WildList[0].isAdk);
        pit.Init(test.Battle);
        pit.WildType = WildsFactoryType.FinalBoss;
        // Seeding puts the draw index back to zero, so an index of 1 after CreatWild means exactly
        // one random number was drawn.
        RandomHelper.Init(0);
        pit.CreatWild();
        Assert.Equal((1, StateType.Idle), (RandomHelper.GetIndex(), test.Monsters.Single().GetCurrentState()));
        Assert.Equal(DictLanguages.GetText("TEXTCODE_MESSAGE_FINALBOSS"), test.Notices.Single().msg);
    }

    [Fact]
    public void A_sleeping_main_tower_wakes_for_an_intruder()
    {
        var tower = test.Battle.GetMainTower(CampType.Red)!;
        // Give returns its unit, so the calls nest: Sleep is added first, then WakeUp.
        Give(Give(tower, StateType.Sleep, new Sleep()), StateType.WakeUp, new WakeUp());
        tower.ChangeState(StateType.WakeUp, true);
        test.Step();
        Assert.Equal(StateType.Idle, tower.GetCurrentState());

        tower.ChangeState(StateType.Sleep, true);
        // A second with nobody near shows that the tower does not wake by itself. With the hero 4
        // units away, a single step is enough to go from Sleep to Attack01.
        test.Wait(1);
        Assert.Equal(StateType.Sleep, tower.GetCurrentState());
        test.Place(Hero, tower.pos + Vec3.Right * 4).Step();
        Assert.Equal(StateType.Attack01, tower.GetCurrentState());
    }

    [Fact]
    public void Training_monsters_appear_in_local_mode_and_are_kept_healed()
    {
        var home = test.Battle.GetHome(CampType.Red)!;
        var template = test.Battle.GetMainTower(CampType.Red)!.SoldierPrefab;
        Give(
            home,
            StateType.Run,
            new TrainMonsterFactoryIdle { trainMonsterPrefab = template, spawnPoints = [Spot()] }
        );
        // The switch is static and is set before the state is entered, because the monster is
        // already expected right after ChangeState, with no step between.
        Battle.isLocalMode = true;
        home.ChangeState(StateType.Run, true);
        var monster = test.Soldiers.Single();
        monster.hp = 1;
        // Healing comes in portions: health stays at 1 for four steps, and the fifth adds 100 to
        // make 101.
        Assert.Equal(1, test.Step(4).Soldiers.Single().hp);
        Assert.Equal(101, test.Step().Soldiers.Single().hp);
    }

    [Fact]
    public void The_older_jungle_spawners_keep_their_times()
    {
        var template = Content.UnitKit.Template(NpcIds.Eagle);
        // Each group gets an entry with the same template, so whichever group a spawner picks has
        // something to spawn.
        test.Battle.wildfactoryInfoList =
        [
            .. Enum.GetValues<WildGroup>()
                .Select(group => new WildFactoryInfo
                {
                    wildMonster = template,
                    group = group,
                    num = 1,
                }),
        ];
        var camp = Spot().Add(new WildFactory { group = WildGroup.Leopard, wildPosList = [Spot()] });
        var fixedCamp = Spot().Add(new WildFactoryOfSprite { WildPostion = [Spot()] });
        var pit = Spot().Add(new WildFactoryOfBoss { WildPos = Spot(), Brother = Spot().Add<WildFactoryOfBoss>() });

        // Counts the frames until the spawner is no longer clear. The cap of 20,000 ends the loop
        // for a spawner that never fills, and the comparison below then fails instead of hanging.
        int StepsToFill(WildFactoryBase spawner)
        {
            spawner.Init(test.Battle);
            var steps = 0;
            for (; spawner.IsFactoryClear() && steps < 20_000; steps++)
                spawner.OnFrame();
            return steps;
        }

        // At 40 steps a second, 1200 steps are 30 seconds and 14400 are 6 minutes.
        Assert.Equal((1200, 1200, 14400), (StepsToFill(camp), StepsToFill(fixedCamp), StepsToFill(pit)));
        // The camp starts as Leopard but may come up as Boar, so the test accepts both.
        Assert.Contains(camp.currentGroup, new[] { WildGroup.Leopard, WildGroup.Boar });
        // Single also checks that the three spawners raised one notice between them. It names one
        // of two eagles, since either may appear.
        Assert.Contains(
            test.Notices.Single().msg,
            new[] { NpcIds.EasyEagle, NpcIds.Eagle }.Select(eagle =>
                string.Format(DictLanguages.GetText("TEXTCODE_MESSAGE_BBORN"), DictNPC.GetInfo(eagle)!.DisplayName)
            )
        );
    }

    [Fact]
    public void The_older_buffs_work_at_their_interval_and_expire()
    {
        var buffs = new BuffComponent(Hero);
        // Adds a one-second buff by hand in the order Init, list, OnAdd, then runs one second of
        // frames. The buff must have removed itself from the list by then.
        void Play(BuffType type, float interval, float value)
        {
            var buff = BuffFactory.CerateInstance(type);
            buff.Init(Hero, Hero, new BuffBaseAttribute(type, time: 1, interval, value), id: 1);
            buffs.buffList.Add(buff);
            buff.OnAdd();
            for (var step = 0; step < Battle.GetFramesOfSeconds(1); step++)
                buffs.OnFrame();
            Assert.False(buffs.HasBuff(type));
        }

        Hero.hp = 1;
        Play(BuffType.Heal, interval: 0.5f, value: 10);
        // Three heals of 10 on top of 1 health make 31, so an interval of half a second gives
        // three heals in one second.
        Assert.Equal(31, Hero.hp);

        // The goal is worked out before the charge, since the charge changes the position it is
        // measured from.
        var goal = Hero.pos + Hero.forward * 4;
        Play(BuffType.Charge, interval: 0, value: 4);
        Assert.InRange(Hero.DistanceTo(goal), 0, 0.1f);

        // Runs each buff type with an interval of 0, which must neither throw nor outlast its
        // second. The height check afterwards shows that none of them leaves the hero off the
        // ground.
        foreach (var type in Enum.GetValues<BuffType>())
            Play(type, interval: 0, value: 1);
        Assert.Equal(Entity.groundHeight, Hero.pos.Y);
    }

    [Fact]
    public void The_older_income_reaches_the_statistics_but_not_the_purse()
    {
        var player = Hero.user!.matchUnit;
        test.StepTo(1240);
        // Both values are read after the stepping, so the regular income up to step 1240 is
        // already in them and the difference comes from the one OnFrame call.
        var (purse, total) = (Hero.dataStore.gold, player.totalGold);
        new EquipSystem(Hero).OnFrame();
        Assert.Equal((purse, total + 2), (Hero.dataStore.gold, player.totalGold));
    }

    [Fact]
    public void The_older_formulas_and_lane_dealing_give_their_numbers()
    {
        Assert.Equal(
            (14, 0, 120),
            (Rule.GetNatureValue(8), Rule.GetNatureValue(11), Rule.GetRecoverHpValue(100, 3, 0.5f))
        );
        Assert.InRange(Rule.GetAtkValue(100, 100), 49, 51);
        // After 240 seconds, which is step 9600, a base value of 100 has grown by a tenth.
        Assert.Equal(110, Rule.GetSoliderBaseAttributeValue(100, Battle.GetFramesOfSeconds(240)));

        const int assassin = (int)MonsterType.Assassin;
        // Three of the same type cannot share a lane: the first gets the centre, the second the
        // lower lane and the third none.
        Assert.Equal(
            [LineType.Center, LineType.DownLine, LineType.None],
            Utils.SetLinetype([assassin, assassin, assassin])
        );
    }

    /// <summary>
    /// Sets the type before the state joins the machine's node, and runs Init again so that the
    /// machine meets the new state. Call it before any ChangeState to that type.
    /// </summary>
    private static T Give<T>(T unit, StateType type, BaseState state)
        where T : Entity
    {
        state.stateType = type;
        unit.fsm.Node.Add(state);
        unit.fsm.Init(unit);
        return unit;
    }

    private SceneObject Spot()
    {
        var spot = Scene.Create("Spot");
        spot.Position = test.Middle;
        return spot;
    }
}
