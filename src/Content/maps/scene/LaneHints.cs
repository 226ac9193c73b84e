namespace Korvane.Content;

/// <summary>
/// Arrows on the ground that lead a newly arrived player from home to a lane, along the way that the movement key
/// which takes it there walks.
/// </summary>
public static class LaneHints
{
    private const float Spacing = 1.8f;
    private const float Lift = 0.12f;
    private const float LaneLength = 22;
    private const float StartRadius = 3.6f;
    private const int Keys = 8;
    private const float PointsApart = 0.1f;
    private const int MostWalkSteps = 600;

    // A hero's stride by its home, which speeds it up.
    private const float HeroStride = 0.1f;
    private const float PulseSeconds = 1.2f;

    private static readonly RenderMaterial Paint = new(Shading.Alpha);

    private static readonly AnimationSet Pulse = new(
        new AnimationClip("Pulse", PulseSeconds)
        {
            Loops = true,
            Drive = (node, t) =>
                node.Require<Renderer>().Material.Color = Color.White.WithAlpha(
                    0.87f + 0.13f * Maths.Sin(t * 2 * Maths.Pi)
                ),
        }
    );

    public static SceneObject Of(MapLayout map, CampType camp)
    {
        var walks = KeyWalks(map, camp, HeroStride);
        SceneObject Lane(string name, LineType lane) => Arrows(name, WayTo(map.BaseOf(camp), lane, walks).Walk);

        return new SceneObject($"{camp}_LaneHint").With(
            Start(map.BaseOf(camp).Home),
            Lane("up", LineType.UpLine),
            Lane("mid", LineType.Center),
            Lane("down", LineType.DownLine)
        );
    }

    /// <summary>
    /// The run's angle byte of the movement key whose walk from home ends nearest to the lane's course (the first
    /// lane's where the map has no such lane), and that walk.
    /// </summary>
    public static (int Angle, IReadOnlyList<Vec2> Walk) WayTo(MapLayout map, CampType camp, LineType lane) =>
        WayTo(map.BaseOf(camp), lane, KeyWalks(map, camp, HeroStride));

    private static (int Angle, IReadOnlyList<Vec2> Walk) WayTo(
        BaseSite site,
        LineType lane,
        IEnumerable<(int Angle, IReadOnlyList<Vec2> Walk)> walks
    )
    {
        var route = site.RouteOf(lane) ?? site.Routes[0];
        Vec2[] course = [route.Start, .. route.Waypoints];
        return walks.MinBy(way => SquaredGap(way.Walk[^1], course));
    }

    // The eight keys as the camp's view turns them, each with where it walks from home, sliding as a unit does.
    private static List<(int Angle, IReadOnlyList<Vec2> Walk)> KeyWalks(MapLayout map, CampType camp, float stride)
    {
        List<(int, IReadOnlyList<Vec2>)> walks = [];
        for (var i = 0; i < Keys; i++)
        {
            var (sin, cos) = MathF.SinCos(i * 2 * MathF.PI / Keys);
            var angle = Battle.KeyAngle(new Vec2(cos, sin), camp == CampType.Red);
            walks.Add(
                (
                    angle,
                    KeyWalk(map.NavMesh, map.BaseOf(camp).Home, AIMove.HeldDirection(angle) * stride, HomeAreas(camp))
                )
            );
        }
        return walks;
    }

    // A unit's step rounds to the lattice, so that which side of a building met square on it passes depends on it.
    private static List<Vec2> KeyWalk(NavMesh mesh, Vec2 home, Vec3 step, int areas)
    {
        var at = home.OnGround();
        List<Vec2> walk = [home];
        var walked = 0f;
        var fixedStep = new Vec3(Utils.FixFloat4(step.X), 0, Utils.FixFloat4(step.Z));
        for (var i = 0; i < MostWalkSteps && walked < LaneLength; i++)
        {
            var next = mesh.Slide(at, fixedStep, areas);
            walked += Vec3.Distance(at, next);
            at = next;
            if (Vec2.Distance(walk[^1], at.XZ) >= PointsApart)
                walk.Add(at.XZ);
        }
        return walk;
    }

    // Where a unit walks out of its home: a layer of the mesh rounds a slide as its own walls lie.
    private static int HomeAreas(CampType camp) =>
        (int)(NavAreas.Common | (camp == CampType.Blue ? NavAreas.BlueBase : NavAreas.RedBase));

    private static float SquaredGap(Vec2 point, Vec2[] course) =>
        course.Zip(course.Skip(1)).Min(leg => Outlines.SquaredDistance(point, leg.First, leg.Second));

    // A ring round the spawn posts, where every way starts.
    private static SceneObject Start(Vec2 home) =>
        new SceneObject("base") { LocalPosition = home.OnGround() + Vec3.Up * Lift }
            .With(
                new MeshRenderer
                {
                    Mesh = new Mesh(mesh =>
                    {
                        mesh.Ring(StartRadius - 0.35f, StartRadius, sides: 48).Paint(Theme.OnGold);
                        mesh.Ring(StartRadius - 0.28f, StartRadius - 0.07f, sides: 48)
                            .Move(0, 0.01f, 0)
                            .Paint(Theme.Gold);
                    }),
                    SharedMaterial = Paint,
                }
            )
            .With(new Animator { Animations = Pulse })
            .Hidden();

    private static SceneObject Arrows(string name, IReadOnlyList<Vec2> way) =>
        new SceneObject(name) { LocalPosition = Vec3.Up * Lift }
            .With(new MeshRenderer { Mesh = new Mesh(mesh => Lay(mesh, way)), SharedMaterial = Paint })
            .With(new Animator { Animations = Pulse })
            .Hidden();

    // The dark edge keeps it readable on pale paving.
    private static void Arrow(MeshBuilder mesh)
    {
        mesh.Polygon((0, 0.6f), (0.82f, -0.04f), (0.82f, -0.74f), (0, -0.12f), (-0.82f, -0.74f), (-0.82f, -0.04f))
            .Paint(Theme.OnGold);
        mesh.Polygon((0, 0.45f), (0.7f, -0.1f), (0.7f, -0.5f), (0, 0.03f), (-0.7f, -0.5f), (-0.7f, -0.1f))
            .Move(0, 0.01f, 0)
            .Paint(Theme.Gold);
    }

    private static void Lay(MeshBuilder mesh, IReadOnlyList<Vec2> way)
    {
        var (walked, next) = (0f, Spacing / 2);
        foreach (var (from, to) in way.Zip(way.Skip(1)))
        {
            var (heading, length) = ((to - from).Normalized, Vec2.Distance(from, to));
            for (; next < MathF.Min(walked + length, LaneLength); next += Spacing)
            {
                mesh.Group(() => Arrow(mesh))
                    .Turn(y: Maths.Atan2(heading.X, heading.Y) * Maths.RadToDeg)
                    .Move((from + heading * (next - walked)).OnGround());
            }
            walked += length;
        }
    }
}
