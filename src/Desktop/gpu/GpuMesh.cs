using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>Which of a mesh's vertex data a material's shader reads, beyond the position, the paint and the traits.</summary>
internal enum VertexReads
{
    /// <summary>Texture coordinates: the ground, water and what is seen through.</summary>
    Surface,

    /// <summary>Normals, for the light.</summary>
    Toon,

    /// <summary>Normals and the smoothed normals that an outline grows along.</summary>
    Outlined,
}

/// <summary>
/// An uploaded mesh, in vertices that keep only what its shader reads. A big one is sorted into patches of ground, and
/// only the patches in view are drawn.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    private const float PatchSize = 6;
    private const int FewTriangles = 3000;

    // How far past its resting shape a pose may throw a model, as a share of its size.
    private const float PoseRoom = 0.6f;

    private readonly ITriangleBuffers buffers;
    private readonly List<(Box Box, int First, int Count)> patches = [];

    public GpuMesh(Mesh mesh, VertexReads reads)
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
        buffers = reads switch
        {
            VertexReads.Toon => Upload(Array.ConvertAll(vertices, ToonVertex.Of), sorted, ToonVertex.Fields),
            VertexReads.Outlined => Upload(
                Array.ConvertAll(vertices, OutlinedVertex.Of),
                sorted,
                OutlinedVertex.Fields
            ),
            _ => Upload(Array.ConvertAll(vertices, SurfaceVertex.Of), sorted, SurfaceVertex.Fields),
        };
    }

    private static GpuBuffers<T> Upload<T>(T[] vertices, List<int> indices, VertexField[] fields)
        where T : unmanaged
    {
        var (welded, remapped) = Weld<T>(vertices, CollectionsMarshal.AsSpan(indices));
        return new(welded, remapped, fields);
    }

    /// <summary>
    /// One vertex for each set of corners whose packed vertices are the same to the byte, the triangles kept in their
    /// order: the driver then stores and shades each once, and draws the same pixels.
    /// </summary>
    internal static (T[] Vertices, int[] Indices) Weld<T>(ReadOnlySpan<T> vertices, ReadOnlySpan<int> indices)
        where T : unmanaged
    {
        var firsts = new Dictionary<T, int>(vertices.Length, ByteEquality<T>.Instance);
        var welded = new List<T>(vertices.Length);
        var byOld = new int[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            if (!firsts.TryGetValue(vertices[i], out byOld[i]))
            {
                firsts.Add(vertices[i], byOld[i] = welded.Count);
                welded.Add(vertices[i]);
            }
        }
        var remapped = new int[indices.Length];
        for (var i = 0; i < indices.Length; i++)
            remapped[i] = byOld[indices[i]];
        return ([.. welded], remapped);
    }

    // Floats compared as numbers would take 0 and -0 for one, and never a NaN for itself.
    private sealed class ByteEquality<T> : IEqualityComparer<T>
        where T : unmanaged
    {
        public static readonly ByteEquality<T> Instance = new();

        public bool Equals(T x, T y) => Bytes(ref x).SequenceEqual(Bytes(ref y));

        public int GetHashCode(T value)
        {
            var hash = new HashCode();
            hash.AddBytes(Bytes(ref value));
            return hash.ToHashCode();
        }

        private static ReadOnlySpan<byte> Bytes(ref T value) => MemoryMarshal.AsBytes(new Span<T>(ref value));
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

    /// <summary>Draws the first triangle alone: enough for a driver to ready its shader for the mesh.</summary>
    public void DrawFirst()
    {
        buffers.Bind();
        DrawRun(0, patches.Count > 0 ? Math.Min(3, patches[^1].First + patches[^1].Count) : 0);
    }

    public void Dispose() => buffers.Dispose();

    private void DrawRun(int first, int count)
    {
        if (count > 0)
            buffers.Draw(first, count);
    }

    private static (int, int) PatchOf(Vector3 point) =>
        ((int)MathF.Floor(point.X / PatchSize), (int)MathF.Floor(point.Z / PatchSize));

    // The shaders' inputs, each at its own location; a vertex that leaves one out reads zero for it.
    private static readonly VertexField position = new(3, Gl.Float, 0);
    private static readonly VertexField paint = new(4, Gl.UnsignedByte, 1);
    private static readonly VertexField texCoord = new(2, Gl.Float, 2);
    private static readonly VertexField normal = new(4, Gl.Byte, 3);
    private static readonly VertexField hull = new(4, Gl.Byte, 4);
    private static readonly VertexField traits = new(4, Gl.UnsignedByte, 5);

    private static Packed Paint(in Vertex v) => Packed.Fractions(v.Color.ToVector());

    private static Packed Traits(in Vertex v) =>
        Packed.Fractions(new(v.Bone / (float)byte.MaxValue, v.Glow, v.Camp, v.Blend));

    internal readonly record struct SurfaceVertex(Vector3 Position, Packed Color, Vector2 Uv, Packed Traits)
    {
        public static readonly VertexField[] Fields = [position, paint, texCoord, traits];

        public static SurfaceVertex Of(Vertex v) => new(v.Position, Paint(v), v.Uv, GpuMesh.Traits(v));
    }

    internal readonly record struct ToonVertex(Vector3 Position, Packed Color, Packed Normal, Packed Traits)
    {
        public static readonly VertexField[] Fields = [position, paint, normal, traits];

        public static ToonVertex Of(Vertex v) =>
            new(v.Position, Paint(v), Packed.Direction(v.Normal), GpuMesh.Traits(v));
    }

    internal readonly record struct OutlinedVertex(
        Vector3 Position,
        Packed Color,
        Packed Normal,
        Packed Hull,
        Packed Traits
    )
    {
        public static readonly VertexField[] Fields = [position, paint, normal, hull, traits];

        public static OutlinedVertex Of(Vertex v) =>
            new(v.Position, Paint(v), Packed.Direction(v.Normal), Packed.Direction(v.Hull), GpuMesh.Traits(v));
    }
}
