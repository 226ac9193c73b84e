namespace Korvane.Desktop;

/// <summary>An uploaded mesh. A big one is sorted into patches of ground, and only the patches in view are drawn.</summary>
internal sealed class GpuMesh : IDisposable
{
    private const float PatchSize = 6;
    private const int FewTriangles = 3000;

    // How far past its resting shape a pose may throw a model, as a share of its size.
    private const float PoseRoom = 0.6f;

    private readonly ITriangleBuffers buffers;
    private readonly List<(Box Box, int First, int Count)> patches = [];

    public GpuMesh(Mesh mesh)
    {
        var (vertices, indices) = mesh.Build();
        var isSplit = mesh.Skeleton is null && indices.Length > FewTriangles * 3;
        var sorted = new List<int>(indices.Length);
        var groups = Enumerable
            .Range(0, indices.Length / 3)
            .GroupBy(triangle => isSplit ? PatchOf(vertices[indices[triangle * 3]].Position) : default)
            .OrderBy(group => group.Key);
        foreach (var group in groups)
        {
            var first = sorted.Count;
            foreach (var triangle in group)
                sorted.AddRange(indices.AsSpan(triangle * 3, 3));
            patches.Add(
                (Box.Around(sorted.Skip(first).Select(i => vertices[i].Position)), first, sorted.Count - first)
            );
        }
        Bounds = Box.Around(vertices.Select(vertex => vertex.Position));
        if (mesh.Skeleton is not null)
            Bounds = Bounds with { Extent = Bounds.Extent + new Vector3(Bounds.Extent.Length() * PoseRoom) };
        buffers = Array.Exists(vertices, static vertex => vertex.Uv != Vector2.Zero)
            ? new GpuBuffers<MeshVertex>(Array.ConvertAll(vertices, MeshVertex.Of), [.. sorted], MeshVertex.Fields)
            : new GpuBuffers<PlainVertex>(Array.ConvertAll(vertices, PlainVertex.Of), [.. sorted], PlainVertex.Fields);
    }

    public Box Bounds { get; }

    /// <summary>Takes the frustum in the mesh's own space, and returns the number of triangles drawn.</summary>
    public int Draw(in Frustum frustum)
    {
        buffers.Bind();
        var (first, count, drawn) = (0, 0, 0);
        foreach (var patch in patches)
        {
            if (patches.Count > 1 && !frustum.Sees(patch.Box))
                continue;
            if (patch.First != first + count)
            {
                DrawRun(first, count);
                (first, count) = (patch.First, 0);
            }
            count += patch.Count;
            drawn += patch.Count / 3;
        }
        DrawRun(first, count);
        return drawn;
    }

    public void Dispose() => buffers.Dispose();

    private void DrawRun(int first, int count)
    {
        if (count > 0)
            buffers.Draw(first, count);
    }

    private static (int, int) PatchOf(Vector3 point) =>
        ((int)MathF.Floor(point.X / PatchSize), (int)MathF.Floor(point.Z / PatchSize));

    private readonly record struct MeshVertex(
        Vector3 Position,
        Packed Color,
        Vector2 Uv,
        Packed Normal,
        Packed Hull,
        Packed Traits
    )
    {
        public static readonly VertexField[] Fields =
        [
            new(3, Gl.Float),
            new(4, Gl.UnsignedByte),
            new(2, Gl.Float),
            new(4, Gl.Byte),
            new(4, Gl.Byte),
            new(4, Gl.UnsignedByte),
        ];

        public static MeshVertex Of(Vertex v) =>
            new(
                v.Position,
                Packed.Fractions(v.Color.ToVector()),
                v.Uv,
                Packed.Direction(v.Normal),
                Packed.Direction(v.Hull),
                Packed.Fractions(new(v.Bone / (float)byte.MaxValue, v.Glow, v.Camp, v.Blend))
            );
    }

    // Most models are painted at their corners and read no picture. Their texture coordinates are left out, and
    // the shader then reads zero for them, as it would from the vertices: a fifth less memory for the driver.
    private readonly record struct PlainVertex(
        Vector3 Position,
        Packed Color,
        Packed Normal,
        Packed Hull,
        Packed Traits
    )
    {
        private const int TexCoordLocation = 2;

        public static readonly VertexField[] Fields =
        [
            MeshVertex.Fields[0],
            MeshVertex.Fields[1],
            .. MeshVertex
                .Fields[(TexCoordLocation + 1)..]
                .Select((field, i) => field with { Location = TexCoordLocation + 1 + i }),
        ];

        public static PlainVertex Of(Vertex v)
        {
            var full = MeshVertex.Of(v);
            return new(full.Position, full.Color, full.Normal, full.Hull, full.Traits);
        }
    }
}
