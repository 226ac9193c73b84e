/*
 * Runs single casts in staged battles and checks where the caster ends, when second casts and
 * cooldowns open and close, how damage is shared out, and how a broken ability row is reported.
 * Each test builds its battle through CastStaging, may move units or edit a row of DictAbility,
 * then casts, lets the battle run for some steps or until the caster is idle, and reads the state
 * left behind. The wall tests pick their start with the helpers at the end, which probe Navigation
 * and are called once the battle stands. Row edits likewise come after the battle is built and
 * before the cast.
 */
namespace Korvane.Client.Tests;

public class CastTests
{
    /// <summary>
    /// A unit id, while Headlong below is a skill slot; CastStaging.Duel takes them in that order,
    /// and both are plain ints, so a swap would compile.
    /// </summary>
    private const int Torvo = 29;
    private const int Headlong = 1;

    /// <summary>
    /// An unhindered dash covers about 6 units along x. The thin wall has to leave that length
    /// intact (5.9 to 6.1), while the thick one, blocked for at least 9 units, has to hold the
    /// caster between 1 unit behind its start and 3 ahead.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dash_crosses_a_thin_wall_and_stops_at_a_thick_one(bool isThin)
    {
        using var duel = CastStaging.Duel(Torvo, Headlong);
        // Thicknesses are in world units. The start has its wall beginning 1 unit ahead, so the
        // thin case ends its blocked stretch well before the landing point at 6.
        var start = FindWall(isThin ? (1.5f, 3f) : (9f, 30f));
        duel.Place(duel.Blue, start);

        duel.Cast(duel.Blue, Headlong, start + Vec3.Right).WaitUntilFree();

        Assert.InRange(duel.Blue.pos.X - start.X, isThin ? 5.9f : -1, isThin ? 6.1f : 3);
        Assert.True(IsWalkable(duel.Blue.pos));
    }

    [Fact]
    public void A_dash_that_clears_one_wall_but_ends_in_the_next_leaves_the_caster_on_open_ground()
    {
        using var duel = CastStaging.Duel(Torvo, Headlong);
        // Open ground at 3.7 and solid wall at 6 mean that a dash of full length would end where
        // no mesh lies within 0.8 units. The caster has to be put somewhere else, whichever side
        // that is.
        var start = Spots().First(spot => IsWalkable(spot + Vec3.Right * 3.7f) && IsDeepInWall(spot + Vec3.Right * 6));
        duel.Place(duel.Blue, start);

        duel.Cast(duel.Blue, Headlong, start + Vec3.Right).WaitUntilFree();

        Assert.False(IsDeepInWall(duel.Blue.pos));
    }

    // The tutorial's hero stood inside the enemy main tower after a leap. A dash aimed at a building's middle, or
    // at a point just inside the ground cut out for it, from near and from a few steps off, ends outside it, a body's
    // room off its model.
    [Theory]
    [InlineData(EntityType.MainTower, 3.2f, 0)]
    [InlineData(EntityType.MainTower, 5, 0)]
    [InlineData(EntityType.MainTower, 4, 2.5f)]
    [InlineData(EntityType.Tower, 2.2f, 0)]
    [InlineData(EntityType.Tower, 4, 0)]
    [InlineData(EntityType.Tower, 3, 1.55f)]
    public void A_dash_aimed_into_a_building_ends_outside_it(EntityType kind, float off, float aimOff)
    {
        // Room that the caster's centre must keep beyond entityRadius. Lattice is the tolerance
        // taken off that sum, so an end point 0.01 short still passes.
        const float BodyRoom = 0.4f;
        const float Lattice = 0.01f;
        using var duel = CastStaging.Duel(Torvo, Headlong, apart: 12);
        var building = duel.Battle.staticEntityList.First(unit => unit.entityType == kind && unit.camp == CampType.Red);
        duel.Place(duel.Blue, building.pos + Vec3.Right * off);
        duel.Blue.LookAt(building.pos);

        var reach = duel.Blue.spellComponent.GetAbilityInfo(Headlong)!.bulletRange;
        var aim = building.pos + Vec3.Right * aimOff;
        // The last argument is the share of the skill's reach to use, in percent. With off 4 and
        // aimOff 2.5 the dash asks for 1.5 units and would end 2.5 from the middle if nothing
        // stopped it. The cap at 100 covers aims beyond the reach, and the cast to int drops the
        // fraction.
        duel.Cast(duel.Blue, Headlong, aim, (int)Math.Min((off - aimOff) / reach * 100, 100)).WaitUntilFree();

        Assert.True(
            Utils.GetDistance(duel.Blue, building.pos) >= building.entityRadius + BodyRoom - Lattice,
            $"ended at ({duel.Blue.pos.X:0.00}, {duel.Blue.pos.Z:0.00})"
        );
        Assert.True(IsWalkable(duel.Blue.pos));
    }

    /// <summary>
    /// The stun lands 7 steps after the cast. A travelled distance of 1 to 4 proves both that the
    /// dash had begun and that it was cut short of its full length. The wait outlasts the stun, so
    /// an idle state and an enabled NavAgent show that control has come back.
    /// </summary>
    [Fact]
    public void A_stun_breaks_a_dash_and_gives_the_caster_back()
    {
        using var duel = CastStaging.Duel(Torvo, Headlong, apart: 12);
        var start = duel.Blue.pos;
        duel.CastAtRed(Headlong).Step(7);

        duel.Blue.spellComponent.AddSpell("test", (int)SpellType.Stun, duel.Red, 0.5f);
        duel.Wait(1);

        Assert.InRange(Vec3.Distance(start, duel.Blue.pos), 1, 4);
        Assert.Equal(StateType.Idle, duel.Blue.GetCurrentState());
        Assert.True(duel.Blue.Node.Require<NavAgent>().Enabled);
    }

    [Fact]
    public void A_second_cast_is_free_of_the_cooldown_and_of_the_mana_test_and_starts_the_cooldown()
    {
        using var duel = CastStaging.Duel(3, 0);
        var (cat, start) = (duel.Blue, duel.Blue.pos);
        duel.CastAtRed(0).WaitUntilFree();
        Assert.NotEqual(start, cat.pos);
        // Emptied between the two casts, so the second one can succeed only if it skips the mana
        // test. It has to bring the caster back to the exact start, close the second stage and set
        // the cooldown going.
        cat.SetMp(0);

        duel.CastAtRed(0).Step(5);

        Assert.Equal(start, cat.pos);
        Assert.Null(cat.spellComponent.GetDoubleSkill(0));
        Assert.True(cat.coolDownTime.isSkillCoolDown(0));
        Assert.DoesNotContain(duel.Battle.skillContainers, cast => cast.skillId == AbilityIds.ShadowStep);
    }

    [Fact]
    public void An_unused_window_closes_in_its_202nd_step_and_starts_the_whole_cooldown()
    {
        using var duel = CastStaging.Duel(3, 0);
        var slot = duel.Blue.coolDownTime.skills[0];
        // Stops at the very step in which the second stage appears, because the count below starts
        // here. Adding WaitUntilFree would use up steps of the window and shift the 201.
        duel.CastAtRed(0).WaitUntil(() => duel.Blue.spellComponent.GetDoubleSkill(0) is not null);

        duel.Step(201);
        Assert.Equal(0, slot.currentFrame);
        duel.Step();

        Assert.Null(duel.Blue.spellComponent.GetDoubleSkill(0));
        // The cooldown starts from its full length: none of the 201 steps spent waiting is taken
        // off it.
        Assert.Equal(slot.totalFrame, slot.currentFrame);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_death_of_a_marked_enemy_leaves_the_mark_skill_ready(bool bySwoop)
    {
        using var duel = CastStaging.Duel(9, 0, apart: 7);
        duel.CastAtRed(0).WaitUntil(() => duel.Blue.spellComponent.GetDoubleSkill(0) is not null).WaitUntilFree();
        // With 1 hp left the second cast is enough to kill, so both cases end in the same death,
        // once by the skill itself and once by a direct kill. Either way the second stage must
        // close without leaving a cooldown.
        duel.Red.SetHp(1);

        (bySwoop ? duel.CastAtRed(0) : duel.Kill(duel.Blue, duel.Red)).Wait(1);

        Assert.True(duel.Red.isDie);
        Assert.Null(duel.Blue.spellComponent.GetDoubleSkill(0));
        Assert.False(duel.Blue.coolDownTime.isSkillCoolDown(0));
    }

    /// <summary>
    /// Shares are fractions of what the first enemy took, and their number sets the length of the
    /// row. For unit 10001 each further enemy loses 0.15 until 0.4, where it stops: the sixth would
    /// get 0.25 by plain subtraction but still takes 0.4.
    /// </summary>
    [Theory]
    [InlineData(10001, 2, new[] { 1, 0.85, 0.7, 0.55, 0.4, 0.4 })]
    [InlineData(8, 0, new[] { 1d, 0, 0 })]
    [InlineData(29, 0, new[] { 1d, 1, 1 })]
    public void A_row_of_enemies_takes_its_shares_of_the_damage(int unitId, int slot, double[] shares)
    {
        var (battle, row) = CastStaging.Crowd(unitId, slot, shares.Length);
        // A deconstructed tuple cannot be declared with using, so this second variable exists to
        // dispose of the battle.
        using var _ = battle;
        var hits = Array.ConvertAll(row, enemy => enemy.RecordHits());

        battle.CastAtRed(slot).Wait(2);

        // Hits are summed per enemy, so a skill that strikes several times still yields one share.
        // The first sum is the divisor, which means that the first enemy has to be hit.
        var taken = Array.ConvertAll(hits, list => (double)list.Sum(hit => hit.Damage));
        Assert.All(shares.Index(), share => Assert.Equal(share.Item, taken[share.Index] / taken[0], 0.01));
    }

    /// <summary>
    /// Compares the hits in the order they land on one target, each as a fraction of the first. The
    /// number of hits must match too, so an extra or missing hit fails even if the ratios are
    /// right. The 0.02 absorbs rounding to whole damage.
    /// </summary>
    [Theory]
    [InlineData(10, 0, new[] { 1, 0.3, 0.3 })]
    [InlineData(10, 2, new[] { 1, 0.5, 0.5 })]
    [InlineData(19, 0, new[] { 1, 0.8 })]
    [InlineData(19, 2, new[] { 1, 0.5, 0.5, 0.5 })]
    [InlineData(36, 1, new[] { 1, 0.85, 0.7, 0.55, 0.4 })]
    [InlineData(36, 2, new[] { 1, 1.1, 1.2, 1.3, 1.4, 1.5, 1.6, 1.7 })]
    public void Repeated_hits_on_one_enemy_follow_their_rule(int unitId, int slot, double[] shares)
    {
        using var duel = CastStaging.Duel(unitId, slot);
        var hits = duel.Red.RecordHits();

        duel.CastAtRed(slot).Wait(6);

        Assert.Equal(shares.Length, hits.Count);
        Assert.All(
            shares.Index(),
            share => Assert.Equal(share.Item, (double)hits[share.Index].Damage / hits[0].Damage, 0.02)
        );
    }

    /// <summary>
    /// With two enemies the bounce has to return to reach its later hits. Comparing whole sequences
    /// demands exactly two hits on each enemy, the second at half the damage of the first.
    /// </summary>
    [Theory]
    [InlineData(11, 1)]
    [InlineData(26, 0)]
    public void A_bounce_visits_each_enemy_twice_at_most_and_is_damped_on_its_return(int unitId, int slot)
    {
        var (battle, row) = CastStaging.Crowd(unitId, slot, 2);
        using var _ = battle;
        var hits = Array.ConvertAll(row, enemy => enemy.RecordHits());

        battle.CastAtRed(slot).Wait(3);

        Assert.All(
            hits,
            list => Assert.Equal([1, 0.5], list.Select(hit => Math.Round((double)hit.Damage / list[0].Damage, 1)))
        );
    }

    [Fact]
    public void The_forked_spark_picks_the_two_weakest_heroes()
    {
        var (battle, row) = CastStaging.Crowd(31, 1, 3);
        using var _ = battle;
        Vec3[] spots = [new(-5, 0, 0), new(5, 0, 0), new(0, 0, 2)];
        // The third hero stands nearest, 2 units off against 5, but is barely scratched. A choice
        // by distance would take it, a choice by health leaves it out.
        foreach (var (i, enemy) in row.Index())
            battle.Place(enemy, battle.Middle + spots[i]).Hurt(battle.Blue, enemy, i == 2 ? 1 : 900);

        // The sparks are read from the running container, so the battle is stopped 2 steps after
        // it appears and not after the cast has finished.
        battle.CastAtRed(1).WaitUntil(() => battle.Battle.skillContainers.Count > 0).Step(2);

        var sparks = battle.Battle.skillContainers[0].RuningModulars.OfType<ImpactDamp>();
        Assert.Equal([row[1], row[0]], sparks.Select(spark => spark.ModularTarget));
    }

    [Fact]
    public void A_parked_partner_is_not_hit_by_a_shape()
    {
        using var duel = CastStaging.Duel(Torvo, 2, apart: 12);
        // Puts Red's next entity 1 unit from the caster while Red stays 12 away. The assertion
        // reads Red's hp, so a hit on the partner shows here if it costs Red health.
        duel.Place(duel.Red.MyNextEntity()!, duel.Blue.pos + Vec3.Right);

        duel.CastAtRed(2).Wait(1);

        Assert.Equal(duel.Red.maxHp, duel.Red.hp);
    }

    [Fact]
    public void A_follow_up_takes_over_a_kept_effect_and_hits_with_its_shape()
    {
        using var duel = CastStaging.Duel(Torvo, 2);
        var ability = DictAbility.Require(292);
        // Strips the first row of its own prefab and adds a row with prefab 2 that lives for 3
        // frames. One recorded hit means that the shape struck once and the stripped row added
        // none of its own.
        var blast = ability.data[0];
        (blast.modular, blast.prefab) = (0, SkillModular.NoPrefab);
        ability.data.Add(
            new SkillDef
            {
                act = nameof(SkillModular),
                modular = 1,
                prefab = 2,
                lifeTimeFrame = 3,
                keepPrefab = true,
                endIds = [0],
            }
        );
        var hits = duel.Red.RecordHits();

        duel.CastAtRed(2).Wait(1);

        Assert.Single(hits);
    }

    /// <summary>
    /// Pairs a piece of the expected log text with the edit that provokes it. The edits are
    /// delegates because the row may be touched only after the test has built its battle. In the
    /// buffValues cases the column count matters: three columns fail as missing data, four columns
    /// get as far as the lookup of id 999.
    /// </summary>
    public static TheoryData<string, Action<AbilityInfo>> BadRows =>
        new()
        {
            { "unknown class", row => row.data[0].act = "Nonsense" },
            { "Wrong id, err 7", row => row.data[0].endIds = [7] },
            { "Wrong id, err -1", row => row.data[0].workings = [-1] },
            { "Unknown hit box", row => row.data[0].prefab = SkillModular.NoPrefab },
            { "填写参数prefab", row => row.data[0].prefab = 99 },
            { "no argument row 9", row => row.data[0].argOffset = [9] },
            { "no argument row 0", row => row.arg0 = [] },
            { "SpellIndex does not match the list", row => row.data[0].buffs = [5] },
            { "spellinfo has no data", row => row.buffValues = AbilityInfo.ParseArr("40,1,0") },
            { "no row 999", row => row.buffValues = AbilityInfo.ParseArr("999,1,0,0") },
            { "lacks argOffset entry", row => row.data[0].act = nameof(Bound) },
            { "without end", row => (row.data[0].lifeTimeFrame, row.data[0].endIds) = (0, [0]) },
        };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_row_is_logged_and_the_battle_goes_on(string expected, Action<AbilityInfo> spoil)
    {
        using var duel = CastStaging.Duel(Torvo, 2);
        spoil(DictAbility.Require(292));

        // Collects what is logged during the cast and the wait. The expected text must be there,
        // no entry may mention an exception, and no skill container may be left running.
        var faults = duel.Game.ExpectFaults(() => duel.CastAtRed(2).Wait(2));

        Assert.Contains(faults, fault => fault.Contains(expected));
        Assert.DoesNotContain(faults, fault => fault.Contains("Exception"));
        Assert.Empty(duel.Battle.skillContainers);
    }

    /// <summary>
    /// Tolerance of 0.02 here against 0.8 below, so the two are not opposites: a point 0.5 off the
    /// mesh is neither walkable nor deep in a wall.
    /// </summary>
    private static bool IsWalkable(Vec3 spot) => Navigation.TryFindNearest(spot, 0.02f, out _);

    private static bool IsDeepInWall(Vec3 spot) => !Navigation.TryFindNearest(spot, 0.8f, out _);

    /// <summary>
    /// A half-unit grid, x from -40 to 39.5 and z from -55 to 14.5, walked lazily in a fixed order.
    /// First therefore stops at the earliest match and throws if there is none.
    /// </summary>
    private static IEnumerable<Vec3> Spots() =>
        from x in Enumerable.Range(-80, 160)
        from z in Enumerable.Range(-110, 140)
        let spot = new Vec3(x / 2f, Entity.groundHeight, z / 2f)
        where IsWalkable(spot)
        select spot;

    /// <summary>A spot with a wall of this thickness right ahead along x, square to the dash.</summary>
    private static Vec3 FindWall((float Min, float Max) thickness)
    {
        // The same stretch must fit one unit to either side as well, so a corner or a slanted wall
        // is not taken for a straight one.
        return Spots().First(spot => Fits(spot) && Fits(spot + Vec3.Forward) && Fits(spot - Vec3.Forward));

        bool Fits(Vec3 spot)
        {
            // Samples every half unit from 1 unit ahead and counts until the first walkable point.
            // Blocked at 1, 1.5 and 2 but open at 2.5 gives 3 samples, hence 1.5. An open point at
            // 1 gives 0 and rules the spot out.
            var blocked =
                Enumerable.Range(2, 70).TakeWhile(i => !IsWalkable(spot + Vec3.Right * (i / 2f))).Count() / 2f;
            // For a thin wall the full dash must also end on open ground, 6 units ahead. A range
            // reaching beyond 6 skips this, since that dash is not meant to get across.
            var landsWell = thickness.Max > 6 || IsWalkable(spot + Vec3.Right * 6);
            return IsWalkable(spot) && blocked >= thickness.Min && blocked <= thickness.Max && landsWell;
        }
    }
}
