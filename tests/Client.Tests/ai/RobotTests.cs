/*
 * Watches computer-played heroes buy, flee, fight, change lanes and rest. Most tests take
 * TeamMatch, where a single robot stands among idle humans, arrange a situation with Place and
 * SetHp, and then question the robot's AI or step the battle and read its state. The longer ones
 * run whole matches between robots and look for behaviour that shows only over time. Robots in the
 * team matches have a NewMapHeroAiComponent and those in duels a HeroAiComponent, so AiOf serves
 * the former only.
 */
namespace Korvane.Client.Tests;

public class RobotTests
{
    private const float LaneZ = -21;
    /// <summary>
    /// TeamMatch runs to this step before a test begins, so the robot is past its idle opening.
    /// </summary>
    private const int AfterDawdling = 200;

    private static Seat Robot(CampType camp) => new(camp) { AiLevel = 5 };

    // Seat 0 is a blue robot, seat 1 its human ally, seats 2 and 3 red humans. The humans stand still at home.
    private static TestBattle TeamMatch() =>
        TestBattle
            .Quiet(Robot(CampType.Blue), new Seat(CampType.Blue), new Seat(CampType.Red), new Seat(CampType.Red))
            .StepTo(AfterDawdling);

    private static NewMapHeroAiComponent AiOf(Entity hero) => Assert.IsType<NewMapHeroAiComponent>(hero.aiComponent);

    [Fact]
    public void A_robot_buys_parts_before_the_item_they_make()
    {
        using var t = TeamMatch();
        var item = DictWeapon.GetAllInfo().First(row => row.lv == 3);
        var ai = AiOf(t.Unit(0));
        ai.CreatAiWeaponList([DictWeapon.NoItem, item.id]);

        Assert.Equal(item.id, ai.AiWeaponList[^1]);
        // For each entry, its parts must be among the entries before it. An item bought ahead of a
        // part would have no such set and fail.
        foreach (var (position, id) in ai.AiWeaponList.Index())
            Assert.Subset(ai.AiWeaponList.Take(position).ToHashSet(), DictWeapon.Require(id).children.ToHashSet());
    }

    [Fact]
    public void A_robot_with_the_gold_ends_up_with_its_build()
    {
        using var t = TeamMatch();
        var robot = t.Unit(0);
        robot.AddGold(50_000, null);

        // One step for each entry of the list, which is time enough if the robot buys one item a
        // step.
        t.Step(AiOf(robot).AiWeaponList.Count);

        Assert.Contains(robot.user!.aiEquipList[0], robot.spellComponent.weaponController!.holdEuiqs);
    }

    // Strangers read the result's gold, which counts what a robot earned, as gold it kept, since the row shows the
    // items of the unit in the field alone: the robot of every hero spends what it can on its two units.
    [Fact]
    public void A_robot_of_every_hero_spends_its_gold_as_it_comes()
    {
        const int Isko = 10002;
        int[] heroes = [HeroIds.Brenna, HeroIds.Wrenlow, Isko, HeroIds.Oriel, HeroIds.Hadrik];
        int[] pets = [15, 25, 3, 19, 8, 27, 6, 2, 10, 31];
        // Seats 0 to 4 are blue and 5 to 9 red, and the remainder by five gives both sides the
        // same heroes: seats 1 and 6 share one. The second units differ in all ten seats.
        Seat RobotOf(int seat) =>
            new(seat < heroes.Length ? CampType.Blue : CampType.Red, heroes[seat % heroes.Length], pets[seat])
            {
                AiLevel = 5,
            };
        using var t = TestBattle.Start(new BattleSetup { Seats = [.. Enumerable.Range(0, 10).Select(RobotOf)] });

        // Guards the list above: a hero added to the table must be added here too, or the test
        // would no longer cover them all.
        Assert.Equal(heroes, DictHero.GetRoleInfoList().Select(row => row.id).Order());
        t.Wait(600);

        foreach (var user in t.Battle.userList)
        {
            var units = t.Battle.entityList.Where(unit => unit.user == user).ToList();
            // Counts filled slots over both of the player's units, since 0 marks an empty one.
            var held = units.Sum(unit => unit.spellComponent.weaponController!.holdEuiqs.Count(id => id != 0));
            var active = user.activeEntity!;
            var ai = AiOf(active);
            // Past the end of the list this gives 0, and the price becomes the largest int, so a
            // robot with nothing left to buy may keep its gold.
            var next = ai.AiWeaponList.ElementAtOrDefault(ai.AiWeaponPointer);
            var price = next == 0 ? int.MaxValue : active.spellComponent.weaponController!.GetRealPrice(next);
            Assert.True(active.dataStore.gold < price, $"{active.monsterId} keeps {active.dataStore.gold} for {next}");
            Assert.True(held >= 4, $"{active.monsterId} and its partner hold {held} items");
        }
    }

    // A robot teammate was seen standing in the fountain's crystal: resting at home, it hopped between the posts by
    // turns, across the middle; and one that dashed home rested where it landed, a metre from the middle. It rests at
    // a post, clear of the crystal; a walk may pass under it.
    [Fact]
    public void A_robot_resting_at_home_keeps_out_of_the_fountain()
    {
        const float Crystal = 1.5f;
        using var t = TestBattle.Start(new BattleSetup { Seed = 3 });
        // Crossing the middle is allowed, so only a stay of a full second without a break is
        // reported.
        var longest = Battle.GetFramesOfSeconds(1);
        Dictionary<Entity, int> stepsInside = [];
        List<string> standing = [];
        t.Battle.Stepped += () =>
        {
            foreach (var unit in t.Battle.entityList)
            {
                if (!unit.isHero || t.Battle.GetHome(unit.camp) is not { } home)
                    continue;
                // The height is left out, because only the distance on the ground tells whether a
                // unit stands in the crystal.
                var isInside = unit.isInPlay && ((unit.pos - home.pos) with { Y = 0 }).Length < Crystal;
                // One step outside, or out of play, sets the count back to 0.
                stepsInside[unit] = isInside ? stepsInside.GetValueOrDefault(unit) + 1 : 0;
                // Compared for equality, so a long stay is reported once and not on every further
                // step.
                if (stepsInside[unit] == longest)
                    standing.Add(
                        $"{t.Battle.currentFrame}: {unit.camp} {unit.monsterId} at {unit.pos}, {unit.GetCurrentState()}"
                    );
            }
        };
        t.Wait(600);
        Assert.True(standing.Count == 0, string.Join("\n", standing));
    }

    [Fact]
    public void A_lone_robot_runs_from_two_heroes_but_not_with_a_friend_in_view()
    {
        using var t = TeamMatch();
        var robot = t.Unit(0);
        // The middle of the river, out of sight of every tower.
        t.Place(robot, -3, 0).Place(t.Unit(2), 0, 4).Place(t.Unit(3), 0, 6);
        Assert.True(AiOf(robot).CheckManyEnemy());

        // The ally stands within view of the robot, and that alone turns the answer, since the two
        // enemies have not moved.
        t.Place(t.Unit(1), 0, -3);
        Assert.False(AiOf(robot).CheckManyEnemy());

        // With the ally sent home the danger is back, and one step is enough for the robot to act
        // on it.
        t.Place(t.Unit(1), t.Unit(1).spawnPos).Step();
        Assert.Equal(StateType.Escape, robot.GetCurrentState());
    }

    [Fact]
    public void Low_hp_is_no_danger_against_one_weaker_hero()
    {
        using var t = TeamMatch();
        var (robot, enemy) = (t.Unit(0), t.Unit(2));
        t.Place(robot, 2, LaneZ).Place(enemy, -2, LaneZ);
        robot.SetHp(robot.maxHp / 8);
        Assert.True(AiOf(robot).CheckIsDanger());

        // The robot keeps its eighth of its hit points. The enemy now has a twentieth of its own,
        // so the check weighs both sides and not the robot's health alone.
        enemy.SetHp(enemy.maxHp / 20);
        Assert.False(AiOf(robot).CheckIsDanger());
    }

    [Fact]
    public void A_wounded_robot_retreats_heals_and_comes_back()
    {
        using var t = TeamMatch();
        var robot = t.Unit(0);
        t.Place(robot, 2, LaneZ);
        robot.SetHp(robot.maxHp / 20);

        t.Step(2);
        Assert.Equal(StateType.Escape, robot.GetCurrentState());
        t.WaitUntil(() => !robot.isEscape, 60);
        Assert.True(robot.hpPercent > 0.5f);
        // Blue's home is at large X, so an X below 30 shows that the healed robot has left it for
        // the field.
        t.WaitUntil(() => t.Unit(0).pos.X < 30, 60);
    }

    [Theory]
    [InlineData(false, LineType.UpLine)]
    [InlineData(true, LineType.Center)]
    public void A_player_who_stays_in_a_robots_lane_takes_it_unless_it_is_locked(bool isLocked, LineType robotLane)
    {
        using var t = TeamMatch();
        var (robot, player) = (t.Unit(0), t.Unit(1));
        (robot.lineType, robot.isLineLocked, player.lineType) = (LineType.Center, isLocked, LineType.UpLine);

        // Both are put back each step, so neither can walk out of the other's company. After 100
        // steps the lane is unchanged, and the next one brings the exchange.
        for (var step = 0; step < 100; step++)
            t.Place(robot, 18, LaneZ).Place(player, 16, LaneZ).Step();
        Assert.Equal(LineType.Center, robot.lineType);
        t.Step();

        Assert.Equal(robotLane, robot.lineType);
        // If the robot gave way, the player has left the upper lane for its old one; if it was
        // locked, the player keeps the upper lane. The two differ either way.
        Assert.NotEqual(robotLane, player.lineType);
    }

    [Fact]
    public void The_third_skill_is_kept_from_early_soldiers_but_used_on_heroes()
    {
        using var t = TeamMatch();
        var robot = t.Unit(0);
        t.LevelTo(robot, 6).Place(robot, 2, LaneZ).Place(t.Unit(2), -2, LaneZ);
        var soldier = t.AddSoldier(CampType.Red, new Vec3(-1, 0, LaneZ));
        var ultimate = robot.spellComponent.skillController!.GetAbilityInfo(2);
        List<AbilityInfo?> PicksAgainst(Entity target)
        {
            robot.target = target;
            // The choice is partly random, so it is made fifty times: for the soldier the third
            // skill must not turn up at all, for the hero at least once.
            return [.. Enumerable.Range(0, 50).Select(_ => AiOf(robot).CheckCanReleaseAbility())];
        }

        Assert.DoesNotContain(ultimate, PicksAgainst(soldier));
        Assert.Contains(ultimate, PicksAgainst(t.Unit(2)));
    }

    [Fact]
    public void Coins_are_false_at_first_and_then_hold_for_a_while()
    {
        using var t = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red));
        var coins = new RandomStregy(t.Blue);
        // Tells whether a flip drew a new random number by comparing the generator's position
        // before and after. A coin that still holds, or is false at first, draws nothing.
        int DrawsOfFlipAt(int step)
        {
            t.StepTo(step);
            var before = RandomHelper.GetIndex();
            coins.Random(StregyType.UseBack);
            return RandomHelper.GetIndex() == before ? 0 : 1;
        }

        // No draw at step 1000, one at 1001, none at 2001 and one again at 2002: a result holds
        // for 1000 steps and is renewed on the one after. The steps must rise, as the battle only
        // runs forward.
        Assert.Equal([0, 1, 0, 1], new[] { 1000, 1001, 2001, 2002 }.Select(DrawsOfFlipAt));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_duel_robot_walks_out_and_attacks(int map)
    {
        using var t = TestBattle.Start(
            new BattleSetup { Map = map, Seats = [new Seat(CampType.Blue), Robot(CampType.Red)] }
        );
        Assert.IsType<HeroAiComponent>(t.Red.aiComponent);

        // Reaching the attack state covers the whole way: the robot has left home, found the
        // human, who does nothing, or another target, and struck.
        t.WaitUntil(() => t.Red.GetCurrentState() == StateType.Attack01, 120);
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(1, 10)]
    public void Every_robot_of_a_team_match_finds_a_fight(int map, int players)
    {
        using var t = TestBattle.Start(new BattleSetup { Map = map, Players = players });
        var peaceful = Enumerable.Range(0, players).ToHashSet();

        for (var second = 0; second < 180 && peaceful.Count > 0; second++)
        {
            t.Wait(1);
            // A seat is struck off the first time it is seen fighting at the end of a second, so
            // the robots need not fight at the same time. The loop ends early once no seat is
            // left.
            peaceful.RemoveWhere(seat => t.Unit(seat).dataStore.isFighting);
        }

        Assert.Empty(peaceful);
    }
}
