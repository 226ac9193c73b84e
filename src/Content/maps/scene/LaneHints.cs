namespace Korvane.Content;

/// <summary>Arrows on the ground that lead a newly arrived player from home to a lane.</summary>
public static class LaneHints
{
    private const float Spacing = 1.8f;
    private const float Lift = 0.12f;
    private const float AroundTower = BaseSite.MainTowerRadius + 1.6f;
    private const float LaneLength = 22;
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

    public static SceneObject Of(BaseSite site)
    {
        var fork = site.MainTower + (site.Home - site.MainTower).Normalized * AroundTower;
        SceneObject Lane(string name, LineType lane)
        {
            var route = site.RouteOf(lane) ?? site.Routes[0];
            var isBehindTower = MathF.Abs(route.Start.Y - site.MainTower.Y) < AroundTower;
            Vec2[] detour = isBehindTower ? [site.MainTower + Vec2.Up * AroundTower] : [];
            var onward = route.Waypoints.Where(point => Vec2.Distance(point, route.Start) > Spacing);
            return Arrows(name, Stroke.Through([fork, .. detour, route.Start, .. onward], 0).Points);
        }

        return new SceneObject($"{site.Camp}_LaneHint").With(
            Arrows("base", [Vec2.Lerp(fork, site.Home, 0.7f), fork + (site.Home - fork).Normalized * (Spacing / 2)]),
            Lane("up", LineType.UpLine),
            Lane("mid", LineType.Center),
            Lane("down", LineType.DownLine)
        );
    }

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
