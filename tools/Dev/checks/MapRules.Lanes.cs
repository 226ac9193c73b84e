/*
 * Checks the towers and the soldier lanes of one side. CheckTowers tests where each tower stands,
 * how it is reached and what unlocks it; CheckLanes takes the lanes from that side's towers and
 * tests the waypoints and the soldier gate of each. Both measure with Approach and record through
 * Require, and both rely on CheckScene having counted homes and main towers first.
 */
using Korvane.Content;

namespace Korvane.Dev;

public sealed partial class MapRules
{
    // The tutorial's soldiers start at the fourth.
    private const int MinWaypoints = 4;
    private const float RetreatBehindTower = 2;

    // Just past the corners of the ground cut out round a tower. A wall that comes nearer leaves a wedge between the
    // two, into which a held key walks a unit and where it stops dead.
    private const float RoundTheTower = 0.65f;
    /// <summary>
    /// 360 / 72 puts a test point every 5 degrees.
    /// </summary>
    private const int RingPoints = 72;

    // Robots take everything above the one z for the down lane and everything below the other for the up lane.
    private const float DownLaneZ = 0;
    /// <summary>
    /// The limits themselves belong to the centre: z = 5 is the down lane, z = -50 the up lane, and
    /// 0 to -40 inclusive the centre.
    /// </summary>
    private const float UpLaneZ = -40;

    private void CheckTowers(CampType camp)
    {
        var enemy = camp == CampType.Blue ? CampType.Red : CampType.Blue;
        // Homes are left out, main towers stay in. The list keeps the scene's order, which the
        // test for the outer tower below depends on.
        var all = Statics<TowerEntity>(camp).FindAll(tower => tower is not HomeEntity);
        foreach (var tower in all)
        {
            var position = tower.Node.Position;
            // The product is negative only on the side of x = 0 that the camp advances from, so a
            // tower on the midline fails too.
            Require(position.X * camp.Advance() < 0, tower.Node, "stands on the enemy's half");
            // The ground is cut out round a tower, so the enemy's path ends short of it. With a
            // radius of 2 the remaining gap must be under 3; no path at all counts as infinite.
            Require(
                Approach(position, enemy) < tower.entityRadius + ShortestReach,
                tower.Node,
                "is out of melee reach"
            );
            // Counts the towers that name this one as next. A lockNumber of 2 with just one such
            // tower could never be worked off.
            Require(tower.lockNumber <= all.Count(front => front.nextTower == tower), tower.Node, "is never unlocked");
            // Compares two truths: a main tower must have no lane, and another tower must have
            // one.
            Require(tower is MainTower == (tower.lineType == LineType.None), tower.Node, "has the wrong lane");
            if (tower is MainTower)
                continue;

            // Steps back against the advance. The distance must be exactly 0, so the path has to
            // end on that point and not just near it.
            var behind = position - Vec3.Right * (camp.Advance() * RetreatBehindTower);
            Require(Approach(behind, camp) == 0, tower.Node, "has no room behind it for a retreat");
            Require(HasWayRound(tower, camp), tower.Node, "leaves no way between it and a wall");
            Require(tower.nextTower is not null, tower.Node, "unlocks nothing");
            Require(
                Statics<TowerEntity>(enemy).Any(other => other.lineType == tower.lineType),
                tower.Node,
                "has no enemy tower on its lane"
            );
        }

        var hasCentreLane = all.Any(tower => tower.lineType == LineType.Center);
        // DistinctBy keeps the first tower of each lane in list order, and that one must start
        // unlocked.
        foreach (var first in all.Where(tower => tower is not MainTower).DistinctBy(tower => tower.lineType))
        {
            Require(!first.isLock, first.Node, "is listed before the outer tower of its lane");
            Require(
                !hasCentreLane || LaneAt(first.Node.Position) == first.lineType,
                first.Node,
                "stands in another lane's band"
            );
        }
    }

    private bool HasWayRound(TowerEntity tower, CampType camp)
    {
        var reach = tower.entityRadius + RoundTheTower;
        var mask = MapLayout.AreaMaskOf(camp);
        // One point off the mesh is enough to fail, since the whole ring must be open to this
        // camp. A tower of radius 2 is tested at 2.65.
        return Enumerable
            .Range(0, RingPoints)
            .All(i =>
                map.NavMesh.Contains(tower.Node.Position + Quat.Yaw(360f * i / RingPoints) * Vec3.Forward * reach, mask)
            );
    }

    private void CheckLanes(CampType camp)
    {
        var mainTower = Statics<MainTower>(camp)[0];
        RequireWalkable(mainTower.centerSoldierEndPos, camp);
        // A lane on which the side has no tower is not looked at here.
        foreach (
            var lane in Statics<TowerEntity>(camp).Select(tower => tower.lineType).Distinct().Except([LineType.None])
        )
        {
            var waypoints = lane switch
            {
                LineType.UpLine => mainTower.topPath,
                LineType.DownLine => mainTower.downPath,
                _ => mainTower.midPath,
            };
            Require(waypoints.Length >= MinWaypoints, mainTower.Node, $"needs {MinWaypoints} waypoints on {lane}");
            CheckWaypoints(waypoints, camp);

            if (SoldierGate(camp, lane) is { } gate)
                RequireWalkable(gate, camp);
            else
                Require(false, mainTower.Node, $"gets no soldiers on {lane}");
        }
    }

    private void CheckWaypoints(SceneObject[] waypoints, CampType camp)
    {
        // Pairs each waypoint with the next, so A, B, C gives A-B and B-C. Two waypoints level in
        // x fail, and a single one makes no pair.
        foreach (var (before, waypoint) in waypoints.Zip(waypoints.Skip(1)))
            Require((waypoint.Position.X - before.Position.X) * camp.Advance() > 0, waypoint, "does not advance in x");

        foreach (var waypoint in waypoints)
        {
            var goal = waypoint.Position + Vec3.Right * camp.Advance();
            Require(Approach(goal, camp) == 0, waypoint, "has no ground one unit beyond it, where soldiers aim");
        }
    }

    private SceneObject? SoldierGate(CampType camp, LineType lane)
    {
        // A factory set up for this camp and lane takes precedence; the barracks are asked only
        // when there is none.
        if (
            Array.Find(battle.soldiersFactories, spawner => spawner.MainTower.camp == camp && spawner.type == lane) is
            { } own
        )
            return own.Node;

        // The result stays null if no static unit of the camp carries this state, and the caller
        // then reports a lane without soldiers.
        var barracks = Statics<StaticEntity>(camp)
            .Select(unit => unit.fsm.Node.Get<SoldierFactoryWoking>())
            .FirstOrDefault(state => state is not null);
        return lane switch
        {
            LineType.UpLine => barracks?.upLinesloiderPos,
            LineType.DownLine => barracks?.downLinesloiderPos,
            _ => barracks?.centerLinesloiderPos,
        };
    }

    private static LineType LaneAt(Vec3 position) =>
        position.Z switch
        {
            > DownLaneZ => LineType.DownLine,
            < UpLaneZ => LineType.UpLine,
            _ => LineType.Center,
        };
}
