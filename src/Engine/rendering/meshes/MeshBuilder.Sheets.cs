namespace Korvane.Engine;

public sealed partial class MeshBuilder
{
    /// <summary>Lies flat round the origin, facing up, textured with +x to the right and +z up.</summary>
    public Part Plane(float width, float depth, int columns = 1, int rows = 1) =>
        Grid(
            columns,
            rows,
            (column, row) => new(width * ((float)column / columns - 0.5f), 0, depth * (0.5f - (float)row / rows))
        );

    /// <summary>A flat band facing up, centred on +z; u runs along it and v from the outer edge inwards.</summary>
    public Part Ring(float inner, float outer, float degrees = 360, int sides = 32) =>
        Grid(
            sides,
            1,
            (column, row) =>
            {
                var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees) * ((float)column / sides - 0.5f));
                return new Vec3(sin, 0, cos) * (row == 0 ? outer : inner);
            }
        );

    /// <summary>Fills an outline of (x, z) points, flat on the ground and facing up.</summary>
    public Part Polygon(params (float X, float Z)[] outline) =>
        Face(Anticlockwise(outline), 0).Scale(1, 1, -1).Turn(x: 90);

    /// <summary>
    /// Gives an outline of (x, y) points a thickness along z. With a bevel the two faces are set in by that much
    /// and the outline becomes a sharp edge: blades, leaves, shields, fins.
    /// </summary>
    public Part Extrude(float thickness, float bevel, params (float X, float Y)[] outline)
    {
        var edge = Anticlockwise(outline);
        var face = Inset(edge, bevel);
        var half = thickness / 2;
        (Vec2[] Points, float Z)[] rings =
            bevel > 0 ? [(face, -half), (edge, 0), (face, half)] : [(edge, -half), (edge, half)];
        return Group(() =>
            {
                Grid(
                    edge.Length,
                    rings.Length - 1,
                    (column, row) => rings[row].Points[column % edge.Length].WithZ(rings[row].Z)
                );
                Face(face, half).Copy().Scale(1, 1, -1);
            })
            .Crease(30);
    }

    private Part Face(Vec2[] outline, float z) => Triangles(outline.Select(point => point.WithZ(z)), ClipEars(outline));

    private static float Side(Vec2 a, Vec2 b, Vec2 p) => Vec2.Cross(b - a, p - a);

    private static Vec2[] Anticlockwise((float X, float Y)[] outline)
    {
        var points = Array.ConvertAll(outline, point => new Vec2(point.X, point.Y));
        if (points.Select((point, i) => Side(default, point, points[(i + 1) % points.Length])).Sum() < 0)
            Array.Reverse(points);
        return points;
    }

    private static Vec2[] Inset(Vec2[] outline, float distance) =>
        [
            .. outline.Select(
                (point, i) =>
                {
                    var before = (point - outline[(i + outline.Length - 1) % outline.Length]).Normalized;
                    var after = (outline[(i + 1) % outline.Length] - point).Normalized;
                    var along = (before + after).Normalized;
                    // The limit keeps the inset of a sharp tip from shooting across the shape.
                    var mitre = 1 / MathF.Max(Vec2.Dot(along, after), 0.4f);
                    return point + new Vec2(-along.Y, along.X) * (distance * mitre);
                }
            ),
        ];

    private static List<int> ClipEars(Vec2[] points)
    {
        var left = Enumerable.Range(0, points.Length).ToList();
        var indices = new List<int>();
        while (left.Count >= 3)
        {
            // An outline that crosses itself has no ear; any corner will do then.
            var ear = Enumerable.Range(0, left.Count).FirstOrDefault(IsEar);
            var (a, b, c) = Corner(ear);
            indices.AddRange(a, b, c);
            left.RemoveAt(ear);
        }
        return indices;

        (int, int, int) Corner(int at) =>
            (left[(at + left.Count - 1) % left.Count], left[at], left[(at + 1) % left.Count]);

        bool IsEar(int at)
        {
            var (a, b, c) = Corner(at);
            return Side(points[a], points[b], points[c]) > 0
                && !left.Exists(i =>
                    i != a && i != b && i != c && IsInside(points[i], points[a], points[b], points[c])
                );
        }

        static bool IsInside(Vec2 p, Vec2 a, Vec2 b, Vec2 c) =>
            Side(a, b, p) >= 0 && Side(b, c, p) >= 0 && Side(c, a, p) >= 0;
    }
}
