namespace Korvane.Content.Sculpting;

// Markings are laid on the last mass. They are placed and sized in degrees: yaw to the right, pitch upwards.
internal abstract partial class Creature
{
    // A mass is drawn a little small, so that the flat triangles of a marking never dip into it.
    private const float MassShrink = 0.975f;
    private const float LayerLift = 0.006f;
    private const float DegreesPerRing = 20;
    private const int StrokeLayer = 3;

    private (Vec3 Centre, Vec3 Radii) mass;

    /// <summary>A ball that the markings after it are laid on.</summary>
    protected Part Mass(Color color, Xyz at, Xyz radii)
    {
        mass = (at.Value, radii.Value);
        return Ball(color, at, radii.Value * MassShrink);
    }

    /// <summary>An oval patch. A higher layer covers a lower one.</summary>
    protected Part Spot(Color color, float yaw, float pitch, float width, float height, int layer = 0) =>
        Patch(color, new(yaw, pitch), new(width, height), layer, point => point);

    /// <summary>A line through (yaw, pitch) points that thins towards its ends.</summary>
    protected Part Streak(Color color, float halfWidth, params (float Yaw, float Pitch)[] points)
    {
        var path = Flowing(
            Array.ConvertAll<(float Yaw, float Pitch), Knot>(points, p => (p.Yaw, p.Pitch, 0, 0)),
            IsCloseUp ? 4 : 2
        );
        var edges = new List<Vec3>();
        for (var i = 0; i < path.Length; i++)
        {
            var along = (
                path[Math.Min(i + 1, path.Length - 1)].At.Value - path[Math.Max(i - 1, 0)].At.Value
            ).Normalized;
            var width = halfWidth * (0.35f + 0.65f * MathF.Sin(MathF.PI * i / (path.Length - 1)));
            var across = new Vec3(-along.Y, along.X, 0) * width;
            edges.AddRange(OnMass(path[i].At.Value + across), OnMass(path[i].At.Value - across));
        }
        return Decal(color, edges, Enumerable.Range(0, edges.Count - 2).Select(i => (i, i + 1, i + 2)));

        Vec3 OnMass(Vec3 angles) => Lifted(Xyz.Polar(angles.X, angles.Y, 1).Value, StrokeLayer);
    }

    /// <summary>An oval whose points, in degrees from its middle, are passed through <paramref name="trim"/>.</summary>
    private Part Patch(Color color, Vec2 middle, Vec2 size, int layer, Func<Vec2, Vec2> trim)
    {
        var reach = MathF.Max(size.X, size.Y);
        var corners = IsCloseUp ? 24 : (int)((5 + reach / 6) * detail + 1);
        var rings = (int)MathF.Ceiling(reach / DegreesPerRing * MathF.Max(detail, 1));
        var facing = Quat.Euler(-middle.Y, middle.X, 0);
        var points = new List<Vec3> { PointAt(default) };
        var triangles = new List<(int, int, int)>();
        for (var ring = 0; ring < rings; ring++)
        for (var corner = 0; corner < corners; corner++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * corner / corners);
            points.Add(PointAt(new Vec2(sin * size.X, cos * size.Y) * ((ring + 1f) / rings)));
            var (own, next) = (1 + ring * corners + corner, 1 + ring * corners + (corner + 1) % corners);
            triangles.Add((Math.Max(own - corners, 0), own, next));
            if (ring > 0)
                triangles.Add((own - corners, next, next - corners));
        }
        return Decal(color, points, triangles);

        Vec3 PointAt(Vec2 offset)
        {
            offset = trim(offset);
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(offset.Length));
            return Lifted(facing * (offset.Normalized * sin).WithZ(cos), layer);
        }
    }

    private Vec3 Lifted(Vec3 direction, int layer) => mass.Centre + direction * mass.Radii * (1 + layer * LayerLift);

    private Part Decal(Color color, List<Vec3> points, IEnumerable<(int A, int B, int C)> triangles)
    {
        var indices = triangles.SelectMany<(int A, int B, int C), int>(t =>
        {
            var normal = Vec3.Cross(points[t.B] - points[t.A], points[t.C] - points[t.A]);
            return Vec3.Dot(normal, points[t.A] - mass.Centre) > 0 ? [t.A, t.B, t.C] : [t.A, t.C, t.B];
        });
        return Finish(Mesh.Triangles(points, indices).Smooth(), color);
    }
}
