using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Makes a mesh from shaped parts. A model faces +z, with its right hand at +x and its feet at y = 0:
/// <c>mesh.Limb((shoulder, 0.12f), (hand, 0.08f)).Paint(skin).On("arm.R").Mirror();</c>
/// </summary>
public sealed partial class MeshBuilder(Skeleton? skeleton = null)
{
    private readonly List<Piece> pieces = [];

    public Skeleton Skeleton { get; } = skeleton ?? new();

    /// <summary>Everything that the recipe adds, as one part.</summary>
    public Part Group(Action recipe)
    {
        var first = pieces.Count;
        recipe();
        return new(this, [.. pieces[first..]]);
    }

    /// <summary>A copy of something built earlier: the quick way to plant a forest.</summary>
    public Part Stamp(MeshData data) => Add([new([.. data.Vertices], [.. data.Indices]) { Crease = null }]);

    /// <summary>Any triangles, each wound so that (b - a) x (c - a) points outwards.</summary>
    public Part Triangles(IEnumerable<Vec3> points, IEnumerable<int> indices) =>
        Add([new([.. points.Select(point => NewVertex(point, default))], [.. indices])]);

    /// <summary>
    /// A surface through a grid of points, given by column and row, both ends included. Seen from its front,
    /// columns run to the left and rows run up.
    /// </summary>
    public Part Grid(int columns, int rows, Func<int, int, Vec3> pointAt)
    {
        var stride = columns + 1;
        var vertices = new Vertex[stride * (rows + 1)];
        var indices = new List<int>(columns * rows * 6);
        for (var i = 0; i < vertices.Length; i++)
        {
            var (row, column) = Math.DivRem(i, stride);
            vertices[i] = NewVertex(pointAt(column, row), new Vector2((float)column / columns, (float)row / rows));
            if (column < columns && row < rows)
                indices.AddRange(i, i + 1, i + stride + 1, i, i + stride + 1, i + stride);
        }
        return Add([new(vertices, [.. indices])]);
    }

    public MeshData Build()
    {
        var vertices = new List<Vertex>();
        var indices = new List<int>();
        foreach (var piece in pieces)
            piece.AppendTo(vertices, indices);
        return new([.. vertices], [.. indices]);
    }

    internal Part Add(Piece[] added)
    {
        pieces.AddRange(added);
        return new(this, added);
    }

    private static Vertex NewVertex(Vec3 position, Vector2 uv) =>
        new()
        {
            Position = position.ToVector(),
            Uv = uv,
            Color = Color.White,
        };
}
