using SkiaSharp;

namespace Korvane.Content;

/// <summary>Where a lane crosses the river; it runs along x.</summary>
internal readonly record struct Bridge(Vec2 Centre, Vec2 HalfSize)
{
    public float DepthAt(Vec2 point) =>
        MathF.Min(HalfSize.X - MathF.Abs(point.X - Centre.X), HalfSize.Y - MathF.Abs(point.Y - Centre.Y));
}

/// <summary>
/// The lie of a map's land: open ground at height 0, and a ledge wherever walking is blocked. A depth is positive
/// inside the thing it measures.
/// </summary>
internal sealed class Terrain
{
    public const float LedgeHeight = 0.75f;
    public const float CellSize = 6;
    public const float DaisRadius = 4.1f;

    /// <summary>The grass that is left on either side of a lane's bare earth.</summary>
    public const float Verge = 1.1f;

    private const float Margin = 8;
    private const float Bank = 0.45f;

    // All of a lane's ground crosses: a unit walked along the lane's edge, as one that passes a tower on its far side
    // is, otherwise waded through the river beside the planks.
    private const float BridgeHalfWidth = MapLayout.LaneRadius;
    private const float BridgeLanding = 0.9f;
    private const float BaseWallReach = 3;
    private const float PictureEdge = 0.002f;

    private readonly Stroke[][] strokes;

    public Terrain(MapLayout map)
    {
        Map = map;
        strokes =
        [
            .. Enum.GetValues<GroundKind>()
                .Select(kind => map.Patches.Where(patch => patch.Kind == kind).Select(patch => patch.Shape).ToArray()),
        ];
        Area = Around(Margin);
        Pits = [.. map.Camps.Where(camp => camp.Kind is WildCampKind.Colossus or WildCampKind.Eagle)];
        Bridges = [.. StrokesOf(GroundKind.Lane).SelectMany(BridgesOf)];
        Cells = [.. Lattice(Area, CellSize).Where(IsNearOpenGround)];
    }

    public MapLayout Map { get; }

    /// <summary>What the ground's picture covers.</summary>
    public Rect Area { get; }
    public IReadOnlyList<WildCamp> Pits { get; }
    public IReadOnlyList<Bridge> Bridges { get; }

    /// <summary>The lower corners of the squares that are shaped to the map; all others are plain forest.</summary>
    public HashSet<Vec2> Cells { get; }

    /// <summary>The lower corners of the squares of a grid through the origin that touch the area.</summary>
    public static IEnumerable<Vec2> Lattice(Rect area, float spacing)
    {
        for (var row = MathF.Floor(area.Y / spacing); row * spacing < area.Max.Y; row++)
        {
            for (var column = MathF.Floor(area.X / spacing); column * spacing < area.Max.X; column++)
                yield return new Vec2(column, row) * spacing;
        }
    }

    public static Vec2 CellOf(Vec2 point) =>
        new Vec2(MathF.Floor(point.X / CellSize), MathF.Floor(point.Y / CellSize)) * CellSize;

    public static Rect Square(Vec2 cell) => new(cell, Vec2.One * CellSize);

    public Rect Around(float margin) =>
        Rect.Between(Map.Extent.Min - Vec2.One * margin, Map.Extent.Max + Vec2.One * margin);

    public IReadOnlyList<Stroke> StrokesOf(GroundKind kind) => strokes[(int)kind];

    public float Depth(GroundKind kind, Vec2 point)
    {
        var depth = float.MinValue;
        foreach (var stroke in strokes[(int)kind])
            depth = MathF.Max(depth, stroke.DepthAt(point));
        return depth;
    }

    public float WallDepth(Vec2 point) => -Map.Clearance.At(point);

    /// <summary>The way out of the nearest wall.</summary>
    public Vec2 Outwards(Vec2 point)
    {
        var (x, z) = (Vec2.Right / 2, Vec2.Up / 2);
        return new Vec2(
            WallDepth(point - x) - WallDepth(point + x),
            WallDepth(point - z) - WallDepth(point + z)
        ).Normalized;
    }

    /// <summary>The river stops at the bosses' daises, and at the lanes that do not bridge it.</summary>
    public float WaterDepth(Vec2 point)
    {
        var depth = Depth(GroundKind.River, point) - Bank + Bank * (2 * Nature.Blotches(point, 2.6f) - 1);
        if (depth < -ClearanceField.Reach)
            return depth;
        foreach (var pit in Pits)
            depth = MathF.Min(depth, Vec2.Distance(point, pit.Centre) - DaisRadius);
        var isBridged = Bridges.Any(bridge => bridge.DepthAt(point) > -ClearanceField.Reach);
        return isBridged ? depth : MathF.Min(depth, Verge - Depth(GroundKind.Lane, point));
    }

    public float BridgeDepth(Vec2 point) =>
        Bridges.Select(bridge => bridge.DepthAt(point)).DefaultIfEmpty(float.MinValue).Max();

    public WallKind WallAt(Vec2 point)
    {
        if (Depth(GroundKind.Plaza, point) > -BaseWallReach)
            return WallKind.BaseWall;
        return Map.Walls.FirstOrDefault(wall => wall.Outline.Encloses(point))?.Kind ?? WallKind.Cliff;
    }

    /// <summary>A picture of the <see cref="Area"/>, painted in world units.</summary>
    public Sprite Picture(float pixelsPerUnit, Action<SKCanvas> paint, bool isMagnified = false) =>
        new(
            Area.Width * pixelsPerUnit,
            Area.Height * pixelsPerUnit,
            canvas =>
            {
                canvas.Scale(pixelsPerUnit);
                canvas.Translate(-Area.X, -Area.Y);
                paint(canvas);
            }
        )
        {
            IsMagnified = isMagnified,
        };

    /// <summary>Where a point lies in a picture of the <see cref="Area"/>.</summary>
    public Vec2 UvOf(Vec2 point)
    {
        var (u, v) = ShareOf(point);
        return new(Math.Clamp(u, PictureEdge, 1 - PictureEdge), Math.Clamp(v, PictureEdge, 1 - PictureEdge));
    }

    /// <summary>The point lies far enough inside the picture that its place there is not held back from the edge.</summary>
    public bool IsPictured(Vec2 point) => ShareOf(point) is var (u, v) && IsWithinEdges(u) && IsWithinEdges(v);

    private static bool IsWithinEdges(float share) => share is >= PictureEdge and <= 1 - PictureEdge;

    private (float, float) ShareOf(Vec2 point)
    {
        var offset = point - Area.Min;
        return (offset.X / Area.Width, offset.Y / Area.Height);
    }

    private bool IsNearOpenGround(Vec2 cell) =>
        Lattice(new Rect(cell, Vec2.One * (CellSize + 1)), 1)
            .Any(point => WallDepth(point) < ClearanceField.Reach - 0.1f);

    private IEnumerable<Bridge> BridgesOf(Stroke lane)
    {
        var middle = lane.Points[lane.Points.Count / 2];
        var side = Vec2.Up * lane.Radius;
        if (Depth(GroundKind.River, middle + side) > 0 && Depth(GroundKind.River, middle - side) > 0)
            yield return new(middle, new(Depth(GroundKind.River, middle) + BridgeLanding, BridgeHalfWidth));
    }
}
