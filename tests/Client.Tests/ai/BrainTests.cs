/*
 * Tests what a camp's brain tells its heroes about the battle, and how a hero walks the path it is
 * given. The tests set up a quiet battle of one blue and one red hero, step it once so that the
 * lists are filled, place units by hand and then query the brain directly. Blue's home lies
 * towards positive X, so a tower further back has the larger X.
 */
namespace Korvane.Client.Tests;

public class BrainTests
{
    private const float LaneZ = -21;

    [Fact]
    public void The_lists_leave_out_parked_units_and_fallen_towers()
    {
        using var t = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red)).Step();
        var brain = t.Battle.blueBrain;
        var front = brain.GetFrontTowerLine(LineType.Center)!;
        t.AddSoldier(CampType.Blue, t.Middle + Vec3.Right * 30);

        // The step after the kill is needed, since the brain's lists are read only afterwards.
        t.Kill(t.Red, front).Step();

        Assert.Equal([t.Blue], brain.GetHeroList());
        Assert.Equal((1, 0), (brain.GetCenterSolider(), brain.GetUpSolider()));
        Assert.DoesNotContain(front, brain.GetCampEntityList());
        // The fallen tower leaves its own side's list but stays in the enemy's list of towers.
        Assert.Contains(front, t.Battle.redBrain.enemyTower);
        Assert.True(brain.GetFrontTowerLine(LineType.Center)!.pos.X > front.pos.X);
        Assert.True(brain.GetBehindTowner(LineType.Center)!.pos.X > brain.GetFrontTowerLine(LineType.Center)!.pos.X);
    }

    [Fact]
    public void A_hero_turns_aside_before_an_idle_tower_but_not_before_a_busy_one()
    {
        using var t = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red)).Step();
        var tower = t.Battle.redBrain.GetFrontTowerLine(LineType.Center)!;
        // One unit outside the tower's range and facing it, so the next steps forward would come
        // under fire.
        t.Place(t.Blue, tower.pos.X + tower.attackRange + 1, LaneZ);
        t.Blue.LookAt(tower.pos);

        var (found, detour) = t.Battle.blueBrain.CheckDodgeTower(t.Blue);
        Assert.True(found);
        Assert.True(detour.X >= t.Blue.pos.X && Vec3.Distance(detour, tower.pos) > tower.attackRange);

        // The soldier stands three units from the tower and draws its fire, so the hero no longer
        // needs a detour.
        t.AddSoldier(CampType.Blue, new Vec3(tower.pos.X + 3, 0, LaneZ));
        t.Step(5);
        Assert.False(t.Battle.blueBrain.CheckDodgeTower(t.Blue).Found);
    }

    [Theory]
    [InlineData(112)]
    [InlineData(232)]
    public void A_hero_inside_an_enemy_area_skill_is_shown_a_point_outside_it(int abilityId)
    {
        using var t = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red)).Step();
        // Blue stands slightly to the side of the middle, so the shorter way out is towards
        // greater Z.
        t.Place(t.Red, -3, LaneZ).Place(t.Blue, 0, LaneZ + 0.2f);
        t.Red.LookAt(t.Middle);
        t.Red.spellComponent.CastSkill(DictAbility.Require(abilityId), null, t.Middle, t.Red.rot, null);

        var (found, refuge) = t.Battle.blueBrain.FindSafePosOfSkill(t.Blue);
        Assert.True(found && refuge.Z > t.Blue.pos.Z);
        Assert.False(t.Battle.redBrain.FindSafePosOfSkill(t.Red).Found);

        // The point must hold up when asked again: a hero who has moved there is not sent on.
        t.Place(t.Blue, refuge);
        Assert.False(t.Battle.blueBrain.FindSafePosOfSkill(t.Blue).Found);
    }

    [Fact]
    public void A_failed_plan_keeps_the_old_path_and_a_walk_ends_on_its_goal()
    {
        using var t = TestBattle.Quiet(new Seat(CampType.Blue), new Seat(CampType.Red)).Step();
        var mover = t.Blue.aiMove;
        Assert.True(mover.GetPath(t.Middle));

        // Neither a goal straight above the hero nor one off the map gives a path. The walk below
        // still reaches the middle, so the earlier path survived both.
        Assert.False(mover.GetPath(t.Blue.pos + Vec3.Up));
        Assert.False(mover.GetPath(new Vec3(900, 0, 900)));
        // The bound turns a mover that does not arrive into a failed assertion rather than an
        // endless loop.
        for (var step = 0; step < 2000 && !mover.isNoPathToMove(); step++)
            mover.MoveByPath();

        Assert.True(t.Blue.pos.IsNear(t.Middle, 0.02f), $"stopped at {t.Blue.pos}");
    }
}
