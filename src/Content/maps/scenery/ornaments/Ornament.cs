namespace Korvane.Content;

/// <summary>A thing that is built once and stamped all over a map. It stands on its origin.</summary>
internal sealed class Ornament(Action<MeshBuilder> recipe)
{
    // The battle camera sees the unit it follows along a line that climbs this steeply from the unit's head.
    private const float SightSlope = 1.3f;
    private const float SightAtBrink = 1.7f;
    private const float Overhang = 0.2f;

    /// <summary>Without the underside, which the battle camera never sees.</summary>
    public MeshData Data => field ??= WithoutUnderside(new Mesh(recipe).Build());
    public float Radius => field > 0 ? field : field = Data.Vertices.Max(Spread);
    public float Height => field > 0 ? field : field = Data.Vertices.Max(vertex => vertex.Position.Y);

    private float Bulk =>
        field > 0 ? field : field = Data.Vertices.Max(vertex => vertex.Position.Y + SightSlope * Spread(vertex));

    /// <summary>Adds the whole thing, for a close look from any side.</summary>
    public Part AddTo(MeshBuilder mesh) => mesh.Group(() => recipe(mesh));

    /// <summary>The largest scale at which it stays inside a wall and hides nobody who stands beside that wall.</summary>
    public float LargestScale(float depthInWall, float footHeight) =>
        MathF.Min((SightAtBrink + SightSlope * depthInWall - footHeight) / Bulk, (depthInWall + Overhang) / Radius);

    private static MeshData WithoutUnderside(MeshData data)
    {
        const float neverSeen = -0.45f;
        int[] kept =
        [
            .. data
                .Indices.Chunk(3)
                .Where(face => face.Any(i => data.Vertices[i].Normal.Y > neverSeen))
                .SelectMany(face => face),
        ];
        var used = kept.Distinct().ToList();
        return new([.. used.Select(i => data.Vertices[i])], [.. kept.Select(i => used.IndexOf(i))]);
    }

    private static float Spread(Vertex vertex) => new Vec2(vertex.Position.X, vertex.Position.Z).Length;
}

internal readonly record struct Placement(Ornament Ornament, Vec3 At, float Scale, float Yaw, float Brightness = 1)
{
    public void StampOn(MeshBuilder mesh) =>
        mesh.Stamp(Ornament.Data).Scale(Scale).Turn(y: Yaw).Move(At).Tint(new(Brightness, Brightness, Brightness));
}
