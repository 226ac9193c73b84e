using System.Numerics;

namespace Korvane.Content;

/// <summary>Collects flat convex polygons that face up, for surfaces too large to make part by part.</summary>
internal sealed class Sheet
{
    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];

    public static Vertex Corner(Vec2 point, float height, Color color, Vec2 uv = default, float blend = 0) =>
        new()
        {
            Position = new(point.X, height, point.Y),
            Normal = Vector3.UnitY,
            Uv = new(uv.X, uv.Y),
            Color = color,
            Blend = blend,
        };

    /// <summary>Takes the corners in either order.</summary>
    public void Add(IEnumerable<Vertex> corners)
    {
        var first = vertices.Count;
        vertices.AddRange(corners);
        for (var i = first + 2; i < vertices.Count; i++)
        {
            var origin = vertices[first].Position;
            var facesUp = Vector3.Cross(vertices[i - 1].Position - origin, vertices[i].Position - origin).Y > 0;
            indices.AddRange(first, facesUp ? i - 1 : i, facesUp ? i : i - 1);
        }
    }

    public void StampOn(MeshBuilder mesh) => mesh.Stamp(new([.. vertices], [.. indices]));
}
