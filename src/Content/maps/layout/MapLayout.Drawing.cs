using Spot = (float X, float Across);

namespace Korvane.Content;

// A map is drawn by carving open ground out of solid wall. Only the blue half is drawn: a spot is its x and its
// distance across the long axis (positive toward the down lane), and whatever lies off the midline appears twice.
public sealed partial class MapLayout
{
    /// <summary>How far from its course a lane's open ground reaches, its grass verge included.</summary>
    public const float LaneRadius = 4.4f;
    private const float TrailRadius = 2f;
    private const float FountainRadius = 6.2f;
    private const float PostRadius = 2.6f;
    private const float DummyX = 4;
    private const float EscapeBehindTower = 4;

    // Soldiers aim one unit past a waypoint, so nearer ones would be skipped anyway.
    private const float WaypointGap = 3;
    private const float AimPastWaypoint = 1;

    private static readonly CampType[] Sides = [CampType.Blue, CampType.Red];
    private static readonly float[] PostYaws = [270, 330, 210, 30, 150];

    private readonly Vec2 home;
    private readonly Vec2 mainTower;
    private readonly List<Route> routes = [];

    internal MapLayout(string sceneName, float homeX, float mainTowerX, float plazaRadius)
    {
        SceneName = sceneName;
        home = ToWorld((homeX, 0));
        mainTower = ToWorld((mainTowerX, 0));
        Carve(GroundKind.Plaza, plazaRadius, (mainTowerX, 0));
        Carve(GroundKind.Plaza, FountainRadius, (homeX, 0));
    }

    /// <summary>
    /// A lane from the blue base to the midline, with its towers from the outermost in, and the spots at which the
    /// outer tower's pick-up may lie: the first is the one toward the up lane. A tower stands far enough off the
    /// lane's walls for a unit to pass round it, since a wall that touches it makes a wedge that catches held keys.
    /// </summary>
    internal MapLayout Lane(LineType lane, Spot[] course, Spot[] towerSpots, Spot[] pickUps)
    {
        var points = Carve(GroundKind.Lane, LaneRadius, course).patches[^1].Shape.Points;
        Vec2[] sites = [.. towerSpots.Select(ToWorld).SelectMany(site => new[] { site, site.Mirrored() })];
        List<Vec2> waypoints = [points[0]];
        foreach (var point in points.Where(point => point.X <= waypoints[^1].X - WaypointGap))
        {
            // A tower may stand on the course: soldiers walk round it to the waypoint beyond.
            if (sites.All(site => Vec2.Distance(point, site) > FootprintReach(TowerSite.Radius) + AimPastWaypoint))
                waypoints.Add(point);
        }
        routes.Add(new Route(lane, points[0], waypoints[1..]));

        foreach (var camp in Sides)
        {
            var last = towerSpots.Length - 1;
            towers.AddRange(
                towerSpots.Select((at, tier) => new TowerSite(camp, lane, tier, tier == last, On(camp, ToWorld(at))))
            );
            this.pickUps.Add(
                new PickUpSite(towers[^towerSpots.Length], [.. pickUps.Select(at => On(camp, ToWorld(at)))])
            );
        }
        return this;
    }

    internal MapLayout Trail(params Spot[] course) => Carve(GroundKind.Trail, TrailRadius, course);

    internal MapLayout River(float radius, params Spot[] course) => Carve(GroundKind.River, radius, course);

    internal MapLayout Glade(float radius, params Spot[] course) => Carve(GroundKind.Glade, radius, course);

    /// <summary>A camp whose monsters face the yaw.</summary>
    internal MapLayout Camp(WildCampKind kind, Spot at, float yaw)
    {
        camps.Add(new WildCamp(kind, at.X == 0 ? CampType.Neutral : CampType.Blue, ToWorld(at), yaw));
        if (at.X != 0)
            camps.Add(new WildCamp(kind, CampType.Red, ToWorld(at).Mirrored(), -yaw));
        return this;
    }

    /// <summary>A bush whose length runs along the yaw.</summary>
    internal MapLayout Bush(Spot at, float length, float yaw, float width = 3)
    {
        bushes.Add(new Bush(ToWorld(at), new Vec2(width, length), yaw));
        if (at.X != 0)
            bushes.Add(new Bush(ToWorld(at).Mirrored(), new Vec2(width, length), -yaw));
        return this;
    }

    /// <summary>Stands a ridge of rock on ground that is otherwise open.</summary>
    internal MapLayout Ridge(float radius, params Spot[] course)
    {
        solids.AddRange(BothHalves(course, radius));
        return Mark(WallKind.Rock, course[0]);
    }

    /// <summary>Says what the walls under these spots are made of; unmarked ones are trees.</summary>
    internal MapLayout Mark(WallKind kind, params Spot[] spots)
    {
        wallMarks.AddRange(spots.SelectMany(spot => Sides.Select(camp => (kind, On(camp, ToWorld(spot))))));
        return this;
    }

    private MapLayout Carve(GroundKind kind, float radius, params Spot[] course)
    {
        patches.AddRange(BothHalves(course, radius).Select(shape => new Patch(kind, shape)));
        return this;
    }

    // A course that ends on the midline runs on into its mirror image without a kink.
    private static Stroke[] BothHalves(Spot[] course, float radius)
    {
        Vec2[] knots = [.. course.Select(ToWorld)];
        Vec2[] mirrored = [.. knots.Select(Outlines.Mirrored)];
        if (knots.All(knot => knot.X == 0))
            return [Stroke.Through(knots, radius)];
        return knots[^1].X == 0
            ? [Stroke.Through([.. knots, .. mirrored.Reverse().Skip(1)], radius)]
            : [Stroke.Through(knots, radius), Stroke.Through(mirrored, radius)];
    }

    private BaseSite BuildBase(CampType camp)
    {
        Vec2[] Placed(IEnumerable<Vec2> points) => [.. points.Select(point => On(camp, point))];

        var outerTowers = towers.Where(tower => tower is { Camp: CampType.Blue, Tier: 0 });
        return new BaseSite(
            camp,
            On(camp, home),
            On(camp, mainTower),
            Placed(PostYaws.Select(yaw => home + Outlines.Heading(yaw) * PostRadius)),
            Placed(outerTowers.Select(tower => tower.Position + new Vec2(EscapeBehindTower, 0))),
            [.. routes.Select(route => new Route(route.Lane, On(camp, route.Start), Placed(route.Waypoints)))],
            On(camp, ToWorld((DummyX, 0)))
        );
    }

    private static Vec2 ToWorld(Spot spot) => new(spot.X, AxisZ + spot.Across);

    private static Vec2 On(CampType camp, Vec2 bluePoint) => camp == CampType.Blue ? bluePoint : bluePoint.Mirrored();
}
