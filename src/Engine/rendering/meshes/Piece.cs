/*
 * Holds one shape's vertices and triangles while they are edited, then appends them to the lists
 * of the whole mesh. Transform carries normals along, but freer edits leave them stale. AppendTo
 * therefore comes last: with a crease set it works out normals from the faces, pooling vertices
 * that weld to one place and splitting those whose corners need different normals. With a null
 * crease it copies the vertices as they stand, so whoever bends such a shape must call Reshaped.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Korvane.Engine;

/// <summary>One shape in a mesh under construction. Its normals are worked out last, so it can be bent freely.</summary>
internal sealed class Piece(Vertex[] vertices, int[] indices)
{
    /// <summary>
    /// Smooths a six-sided tube, whose sides turn by 60 degrees, and keeps a box's 90 degree edges
    /// hard.
    /// </summary>
    private const float DefaultCrease = 62;
    private const float WeldsPerUnit = 4096;
    /// <summary>
    /// Compared with the squared length of a cross product, so it drops triangles with an area
    /// below about 5e-8.
    /// </summary>
    private const float SmallestArea = 1e-14f;

    // Faces that lie in one plane must count as smooth despite rounding.
    private const float CreaseSlack = 1e-4f;

    /// <summary>
    /// PaintFaces replaces this array, so don't hold on to it across that call.
    /// </summary>
    public Vertex[] Vertices { get; private set; } = vertices;
    public int[] Indices { get; } = indices;

    /// <summary>Faces that meet at more than this many degrees keep a hard edge; null keeps the normals as they are.</summary>
    public float? Crease { get; set; } = DefaultCrease;

    public Piece Copy() => new([.. Vertices], [.. Indices]) { Crease = Crease };

    public void Transform(Matrix4x4 matrix)
    {
        // The inverse transpose keeps normals upright on their faces under uneven scaling:
        // stretching x by 2 halves a normal's x. A flattening matrix has no inverse and is used as
        // it is.
        var forNormals = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
        foreach (ref var vertex in Vertices.AsSpan())
        {
            vertex.Position = Vector3.Transform(vertex.Position, matrix);
            vertex.Normal = Unit(Vector3.TransformNormal(vertex.Normal, forNormals));
            vertex.Hull = Unit(Vector3.TransformNormal(vertex.Hull, forNormals));
        }
        // Mirroring turns triangles inside out; reading the indices backwards, 0 1 2 as 2 1 0,
        // turns them back.
        if (matrix.GetDeterminant() < 0)
            Indices.AsSpan().Reverse();
    }

    public void Reshaped() => Crease ??= DefaultCrease;

    public void PaintFaces(Func<Vec3, Color> colorAt)
    {
        var painted = new List<Vertex>();
        // Triangles go on sharing a corner only where their colours are equal; otherwise each
        // colour gets its own copy of the vertex.
        var made = new Dictionary<(int Index, Color Color), int>();
        for (var first = 0; first < Indices.Length; first += 3)
        {
            var corners = Indices.AsSpan(first, 3);
            var sum = Vertices[corners[0]].Position + Vertices[corners[1]].Position + Vertices[corners[2]].Position;
            var color = colorAt((sum / 3).ToVec3());
            foreach (ref var index in corners)
            {
                if (made.TryAdd((index, color), painted.Count))
                    painted.Add(Vertices[index] with { Color = color });
                index = made[(index, color)];
            }
        }
        // Swapped in only now, because corners not yet visited still index the old array.
        Vertices = [.. painted];
    }

    public void AppendTo(List<Vertex> allVertices, List<int> allIndices)
    {
        if (Crease is { } crease)
        {
            // The cosine falls as the angle grows, so a crease of 180 lets every face blend and 0
            // only those within about 0.8 degrees.
            AppendShaded(allVertices, allIndices, MathF.Cos(float.DegreesToRadians(crease)) - CreaseSlack);
            return;
        }
        // Indices go first, while the count still marks where this shape's vertices will start.
        foreach (var index in Indices)
            allIndices.Add(allVertices.Count + index);
        allVertices.AddRange(Vertices);
    }

    private void AppendShaded(List<Vertex> allVertices, List<int> allIndices, float smoothAbove)
    {
        var faces = FaceNormals();
        var facesAt = FacesAtEachVertex(faces);
        // The hull needs no place in the key, since it is the same for every corner of one index.
        var made = new Dictionary<(int Index, Vector3 Normal), int>();
        for (var corner = 0; corner < Indices.Length; corner++)
        {
            if (IsDegenerate(faces[corner / 3]))
                continue;
            var index = Indices[corner];
            var vertex = Vertices[index];
            (vertex.Normal, vertex.Hull) = Normals(Unit(faces[corner / 3]), facesAt[index], smoothAbove);
            if (made.TryAdd((index, vertex.Normal), allVertices.Count))
                allVertices.Add(vertex);
            allIndices.Add(made[(index, vertex.Normal)]);
        }
    }

    // Weighted by area, so that a bevel rounds the edge of a big face without denting it.
    private static (Vector3 Normal, Vector3 Hull) Normals(Vector3 own, List<Vector3> neighbours, float smoothAbove)
    {
        Vector3 normal = default;
        Vector3 hull = default;
        foreach (var face in neighbours)
        {
            var direction = Unit(face);
            // Every neighbour counts equally here, whatever the crease, so the hull stays whole
            // across hard edges.
            hull += direction;
            if (Vector3.Dot(direction, own) >= smoothAbove)
                normal += face;
        }
        return (Unit(normal), Unit(hull));
    }

    private Vector3[] FaceNormals()
    {
        var faces = new Vector3[Indices.Length / 3];
        for (var face = 0; face < faces.Length; face++)
        {
            var first = Vertices[Indices[face * 3]].Position;
            faces[face] = Vector3.Cross(
                Vertices[Indices[face * 3 + 1]].Position - first,
                Vertices[Indices[face * 3 + 2]].Position - first
            );
        }
        return faces;
    }

    private List<Vector3>[] FacesAtEachVertex(Vector3[] faces)
    {
        // Vertices in one place share a single list, so a face added through one of them reaches
        // them all.
        var byPlace = new Dictionary<Vector3, List<Vector3>>();
        var facesAt = Array.ConvertAll(
            Vertices,
            vertex => CollectionsMarshal.GetValueRefOrAddDefault(byPlace, Weld(vertex.Position), out _) ??= []
        );
        for (var corner = 0; corner < Indices.Length; corner++)
        {
            if (!IsDegenerate(faces[corner / 3]))
                facesAt[Indices[corner]].Add(faces[corner / 3]);
        }
        return facesAt;
    }

    /// <summary>The same value for every vertex that stands in one place.</summary>
    public static Vector3 Weld(Vector3 position) => Vector3.Round(position * WeldsPerUnit) + Vector3.Zero;

    private static bool IsDegenerate(Vector3 face) => face.LengthSquared() < SmallestArea;

    /// <summary>
    /// Falls back to straight up, as normalising a zero vector would give NaN.
    /// </summary>
    private static Vector3 Unit(Vector3 v) => v.LengthSquared() > 0 ? Vector3.Normalize(v) : Vector3.UnitY;
}
