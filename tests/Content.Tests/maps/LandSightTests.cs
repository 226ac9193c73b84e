using System.Numerics;

namespace Korvane.Content.Tests;

public class LandSightTests
{
    private const float Spacing = 0.05f;
    private const float CellSide = 1;

    // A ray along the edge that two triangles share may pass a hair outside each.
    private const float Tolerance = 1e-4f;

    // From the brink of a ledge out past the foot of its rock face.
    private const float NearestClearance = -0.3f;
    private const float FarthestClearance = 0.45f;

    // Above the ledges, and below the ground by more than anything lies under it.
    private const float RayTop = 2;
    private const float RayBottom = -0.3f;

    /// <summary>
    /// The battle clears no colour where its land is drawn, so a slit in the land shows the last picture through it.
    /// Rays from either camp's camera, aimed at the ground by every wall, must all stop on the land.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_camera_sees_no_slit_between_the_ground_and_a_rock_face(int index)
    {
        using var game = TestGame.Empty();
        var map = Maps.All[index];
        var land = new TriangleGrid(LandTriangles(map));
        var offset = CameraFollow.BlueOffset;
        var slits =
            from side in (float[])[1, -1]
            let towards = Vector3.Normalize(new(-offset.X * side, -offset.Y, -offset.Z * side))
            from point in GroundByTheWalls(map)
            where !land.Stops(point, towards)
            select point;

        Assert.Empty(slits.Take(5));
    }

    private static IEnumerable<Vector3> GroundByTheWalls(MapLayout map)
    {
        var (min, max) = (map.Extent.Min, map.Extent.Max);
        for (var x = min.X; x < max.X; x += Spacing)
        for (var z = min.Y; z < max.Y; z += Spacing)
        {
            var clearance = map.Clearance.At(new(x, z));
            if (clearance is > NearestClearance and < FarthestClearance)
                yield return new(x, 0, z);
        }
    }

    /// <summary>The ground, its rock faces and what stands on it, in the world.</summary>
    private static IEnumerable<(Vector3, Vector3, Vector3)> LandTriangles(MapLayout map)
    {
        var backdrop = new SceneObject("Backdrop").With(new SceneObject("TowerRoot"));
        MapScenery.Of(map).Dress(backdrop);
        foreach (var renderer in backdrop.Child("Scenery").GetAllInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Node.Name is not ("Ground" or "Ornaments"))
                continue;
            var at = renderer.Node.LocalPosition;
            var mesh = renderer.Mesh!.Build();
            var corners = mesh.Vertices.Select(vertex => vertex.Position + new Vector3(at.X, at.Y, at.Z)).ToArray();
            for (var i = 0; i < mesh.Indices.Length; i += 3)
                yield return (corners[mesh.Indices[i]], corners[mesh.Indices[i + 1]], corners[mesh.Indices[i + 2]]);
        }
    }

    /// <summary>Triangles filed by the squares that their shadows on the ground touch.</summary>
    private sealed class TriangleGrid
    {
        private readonly Dictionary<(int, int), List<(Vector3, Vector3, Vector3)>> squares = [];

        public TriangleGrid(IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> triangles)
        {
            foreach (var triangle in triangles)
            {
                var (low, high) = (
                    Vector3.Min(triangle.A, Vector3.Min(triangle.B, triangle.C)),
                    Vector3.Max(triangle.A, Vector3.Max(triangle.B, triangle.C))
                );
                for (var x = Square(low.X); x <= Square(high.X); x++)
                for (var z = Square(low.Z); z <= Square(high.Z); z++)
                {
                    if (!squares.TryGetValue((x, z), out var list))
                        squares[(x, z)] = list = [];
                    list.Add(triangle);
                }
            }
        }

        /// <summary>The ray along the direction through the point meets a triangle between its top and bottom.</summary>
        public bool Stops(Vector3 point, Vector3 direction)
        {
            var (start, end) = (
                point - direction * ((RayTop - point.Y) / -direction.Y),
                point + direction * ((point.Y - RayBottom) / -direction.Y)
            );
            var length = Vector3.Distance(start, end);
            var (low, high) = (Vector3.Min(start, end), Vector3.Max(start, end));
            for (var x = Square(low.X); x <= Square(high.X); x++)
            for (var z = Square(low.Z); z <= Square(high.Z); z++)
            {
                if (squares.TryGetValue((x, z), out var list) && list.Any(t => Meets(t, start, direction, length)))
                    return true;
            }
            return false;
        }

        private static int Square(float coordinate) => (int)MathF.Floor(coordinate / CellSide);

        // Either side of the triangle counts: the camera may look at a face from behind its culled side.
        private static bool Meets(
            (Vector3 A, Vector3 B, Vector3 C) triangle,
            Vector3 origin,
            Vector3 direction,
            float length
        )
        {
            var (ab, ac) = (triangle.B - triangle.A, triangle.C - triangle.A);
            var p = Vector3.Cross(direction, ac);
            var determinant = Vector3.Dot(ab, p);
            if (MathF.Abs(determinant) < 1e-9f)
                return false;
            var toOrigin = origin - triangle.A;
            var u = Vector3.Dot(toOrigin, p) / determinant;
            if (u is < -Tolerance or > 1 + Tolerance)
                return false;
            var q = Vector3.Cross(toOrigin, ab);
            var v = Vector3.Dot(direction, q) / determinant;
            if (v < -Tolerance || u + v > 1 + Tolerance)
                return false;
            var t = Vector3.Dot(ac, q) / determinant;
            return t >= 0 && t <= length;
        }
    }
}
