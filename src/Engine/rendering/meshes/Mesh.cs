using System.Numerics;

namespace Korvane.Engine;

/// <summary>A shape kept as its recipe, which runs only when something is about to draw it.</summary>
public sealed class Mesh(Action<MeshBuilder> recipe, Skeleton? skeleton = null) : Asset
{
    /// <summary>A unit square lying on the ground, textured with +x to the right and +z up.</summary>
    public static readonly Mesh Quad = new(mesh => mesh.Plane(1, 1));

    private readonly MadeAhead<MeshData> ahead = new();

    public Skeleton? Skeleton { get; } = skeleton;

    /// <summary>
    /// The box that the shape spans in its own space, known once it has been built: what is drawn of it may have let go
    /// of its vertices by then.
    /// </summary>
    public MeshBox? Box { get; private set; }

    /// <summary>
    /// For a shape that bones move, as a body: the points of it that reach farthest along each of a ring of ways round
    /// it, level and slanted up and down, and straight up and down. What a view from any side shows of it spans theirs,
    /// which its box overstates where its corners stand empty. Known once it has been built; a shape with no bones,
    /// as the field's scenery, measures none, which would only slow its building.
    /// </summary>
    public Vec3[] Extremes { get; private set; } = [];

    public MeshData Build() => ahead.Take() ?? Run();

    /// <summary>
    /// Runs the recipe once now, for the first <see cref="Build"/> to take. It may run on any thread where the recipe
    /// reads only what nothing changes meanwhile.
    /// </summary>
    public void BuildAhead() => ahead.Make(Run);

    private MeshData Run()
    {
        var builder = new MeshBuilder(Skeleton);
        recipe(builder);
        var data = builder.Build();
        Box ??= MeshBox.Of(data.Vertices);
        if (Skeleton is not null && Extremes.Length == 0)
            Extremes = MeshExtremes.Of(data.Vertices);
        return data;
    }
}

/// <summary>The least and the most that a shape's vertices reach on each axis.</summary>
public sealed record MeshBox(Vec3 Min, Vec3 Max)
{
    public static MeshBox? Of(Vertex[] vertices)
    {
        if (vertices.Length == 0)
            return null;
        var (min, max) = (vertices[0].Position, vertices[0].Position);
        foreach (var vertex in vertices)
            (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
        return new MeshBox(new Vec3(min.X, min.Y, min.Z), new Vec3(max.X, max.Y, max.Z));
    }
}

internal static class MeshExtremes
{
    private const int Sides = 12;

    // How far up or down a slanted way leans for each step out: a camera tilted well down sees a body's far end rise
    // over its top, and its near end sink under its feet.
    private const float Slant = 1;

    private static readonly Vector3[] Ways = MakeWays();

    public static Vec3[] Of(Vertex[] vertices)
    {
        if (vertices.Length == 0)
            return [];
        var extremes = new Vec3[Ways.Length];
        for (var i = 0; i < Ways.Length; i++)
        {
            var (best, most) = (vertices[0].Position, float.NegativeInfinity);
            foreach (var vertex in vertices)
            {
                var along = Vector3.Dot(vertex.Position, Ways[i]);
                if (along > most)
                    (best, most) = (vertex.Position, along);
            }
            extremes[i] = new Vec3(best.X, best.Y, best.Z);
        }
        return extremes;
    }

    private static Vector3[] MakeWays()
    {
        var ways = new List<Vector3> { Vector3.UnitY, -Vector3.UnitY };
        for (var side = 0; side < Sides; side++)
        {
            var angle = side * MathF.Tau / Sides;
            var (x, z) = (MathF.Sin(angle), MathF.Cos(angle));
            ways.Add(new(x, 0, z));
            ways.Add(new(x, Slant, z));
            ways.Add(new(x, -Slant, z));
        }
        return [.. ways];
    }
}

public struct Vertex
{
    public Vector3 Position;
    public Vector3 Normal;

    /// <summary>The normal with every crease smoothed, so that an outline grown along it stays closed.</summary>
    public Vector3 Hull;
    public Vector2 Uv;
    public Color Color;
    public int Bone;

    /// <summary>0 is lit by the sun, 1 shines by itself.</summary>
    public float Glow;

    /// <summary>How much of the material's camp colour it wears.</summary>
    public float Camp;

    /// <summary>Toon: how far the wind moves it. Ground: which detail pattern shows. Water: foam. All 0 to 1.</summary>
    public float Blend;
}

/// <summary>Triangles, wound so that (b - a) x (c - a) points out of the surface.</summary>
public sealed record MeshData(Vertex[] Vertices, int[] Indices);
