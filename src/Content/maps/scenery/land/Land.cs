namespace Korvane.Content;

/// <summary>The surfaces of a terrain: its ground on two levels, the rock face between them, and its water.</summary>
internal sealed class Land(Terrain terrain)
{
    private const float WaterHeight = 0.012f;
    private const float WaterStep = 0.625f;
    private const float Overlap = 0.002f;

    // The rock face leans back this far, so that its foot stands on the line where walking stops.
    private const float Setback = 0.22f;

    // Where walls meet or are thin, the way out of the nearest one can run along the brink or back over it, and a foot
    // set out that way stands behind the brink and leaves a slit under the face. Such a foot is turned halfway to the
    // way down the lattice's edge that the brink crosses, or set out down that edge where it pointed back.
    private const float MinLean = 0.7f;

    public void BuildGround(MeshBuilder mesh)
    {
        var sheet = new Sheet();
        var level = new Patchwork<Level>();
        foreach (var square in terrain.Cells.SelectMany(SquaresOf))
        {
            if (LevelOf(square) is { } flat)
            {
                level.Add((int)square[0].X, (int)square[0].Y, flat);
                continue;
            }
            foreach (var (outline, isLedge, _) in Cut(square))
                sheet.Add(outline.Select(point => GroundCorner(point, isLedge ? Terrain.LedgeHeight : 0)));
        }
        foreach (var (x, y, width, height, kind) in level.Rectangles())
        {
            // A hair wider, so that no pixel slips between it and a smaller neighbour whose corner meets its side.
            var (low, high) = (
                new Vec2(x, y) - Vec2.One * Overlap,
                new Vec2(x + width, y + height) + Vec2.One * Overlap
            );
            Vec2[] corners = [low, new(high.X, low.Y), high, new(low.X, high.Y)];
            sheet.Add(
                corners.Select(point => Sheet.Corner(point, kind.Height, Color.White, terrain.UvOf(point), kind.Blend))
            );
        }
        sheet.StampOn(mesh);
    }

    /// <summary>A square of ground that lies level with one detail pattern throughout, and so may join its like.</summary>
    private readonly record struct Level(float Height, float Blend);

    private Level? LevelOf(Vec2[] square)
    {
        var high = square.Count(point => Rise(point) > 0);
        if (high != 0 && high != square.Length || !square.All(terrain.IsPictured))
            return null;
        var height = high > 0 ? Terrain.LedgeHeight : 0;
        var blend = GroundCorner(square[0], height).Blend;
        return square.All(point => GroundCorner(point, height).Blend == blend) ? new(height, blend) : null;
    }

    /// <summary>The rock faces within one cell, under an overhanging lip of turf.</summary>
    public void BuildFaces(MeshBuilder mesh, Vec2 cell)
    {
        foreach (var (_, _, brink) in SquaresOf(cell).SelectMany(Cut))
        {
            if (brink is not var (from, to))
                continue;
            var isBuilt = terrain.WallAt(from.At) == WallKind.BaseWall;
            var stone = (isBuilt ? Nature.Mortar : Nature.Cliff).Lighter(0.22f * Nature.Blotches(from.At, 0.4f));
            Vec3[][] columns = [Profile(from), Profile(to)];
            mesh.Grid(1, 2, (column, row) => columns[column][row]).Flat().Paint(stone.Shade(0.22f), stone);
            mesh.Grid(1, 1, (column, row) => columns[column][row + 2])
                .Flat()
                .Paint(Nature.Moss.Shade(0.15f), Nature.Moss);
        }
    }

    public void BuildWater(MeshBuilder mesh)
    {
        var sheet = new Sheet();
        var reach = terrain.StrokesOf(GroundKind.River).Max(river => river.Radius) + 1;
        var basin = terrain.Area with { X = -reach, Width = 2 * reach };
        var depths = new Dictionary<Vec2, float>();
        foreach (var square in Terrain.Lattice(basin, WaterStep).Select(corner => Square(corner, WaterStep)))
        {
            if (square.Any(point => DepthAt(point) > 0 && terrain.WallDepth(point) < 1))
                sheet.Add(square.Select(point => WaterCorner(point, DepthAt(point))));
        }
        sheet.StampOn(mesh);

        float DepthAt(Vec2 point) =>
            depths.TryGetValue(point, out var depth) ? depth : depths[point] = terrain.WaterDepth(point);
    }

    private Vertex WaterCorner(Vec2 point, float depth)
    {
        var fromShore = MathF.Min(depth, Setback - terrain.WallDepth(point));
        var color = Color.Lerp(Nature.Shallows, Nature.Deep, Motion.Ramp(fromShore, 0.2f, 3));
        var underBridge = Motion.Ramp(terrain.BridgeDepth(point), -0.9f, 0);
        var alpha = Motion.Ramp(depth, 0, 0.35f) * float.Lerp(0.56f, 0.68f, Motion.Ramp(fromShore, 0.5f, 3));
        return Sheet.Corner(
            point,
            WaterHeight,
            color.Shade(0.35f * underBridge).WithAlpha(alpha),
            blend: 1 - Motion.Ramp(fromShore, 0, 1.25f)
        );
    }

    // The ground's detail is blades of grass, or grit where the earth is bare.
    private Vertex GroundCorner(Vec2 point, float height)
    {
        var bare = MathF.Max(
            MathF.Max(terrain.Depth(GroundKind.Lane, point) - Terrain.Verge, terrain.Depth(GroundKind.Plaza, point)),
            terrain.Depth(GroundKind.River, point) + 0.5f
        );
        return Sheet.Corner(
            point,
            height,
            Color.White,
            terrain.UvOf(point),
            height > 0 ? 0 : Motion.Ramp(bare, -0.6f, 0.2f)
        );
    }

    private Vec3[] Profile(Crossing crossing)
    {
        var brink = crossing.At;
        var outwards = terrain.Outwards(brink);
        var lean = Vec2.Dot(outwards, crossing.Downhill);
        if (lean < MinLean)
            outwards = lean < 0 ? crossing.Downhill : (outwards + crossing.Downhill).Normalized;
        var (bulge, droop) = (Nature.Blotches(brink, 0.5f, seed: 1), Nature.Blotches(brink, 0.6f, seed: 2));
        return
        [
            (brink + outwards * (Setback + 0.1f * droop)).AtHeight(0),
            (brink + outwards * (0.04f + 0.3f * bulge)).AtHeight(0.22f + 0.14f * droop),
            (brink + outwards * 0.13f).AtHeight(Terrain.LedgeHeight - 0.07f - 0.2f * droop),
            brink.AtHeight(Terrain.LedgeHeight),
        ];
    }

    private static IEnumerable<Vec2[]> SquaresOf(Vec2 cell) =>
        Terrain.Lattice(Terrain.Square(cell), 1).Select(corner => Square(corner, 1));

    private static Vec2[] Square(Vec2 corner, float side) =>
        [corner, corner + Vec2.Right * side, corner + Vec2.One * side, corner + Vec2.Up * side];

    /// <summary>A piece of level ground; one on the ledge knows the edge where it drops.</summary>
    private readonly record struct Plot(
        IReadOnlyList<Vec2> Outline,
        bool IsLedge,
        (Crossing From, Crossing To)? Brink = null
    );

    /// <summary>Where the brink crosses an edge of the lattice, and the way down that edge.</summary>
    private readonly record struct Crossing(Vec2 At, Vec2 Downhill);

    private IEnumerable<Plot> Cut(Vec2[] square)
    {
        var high = square.Count(point => Rise(point) > 0);
        if (high == 0 || high == square.Length)
            return [new(square, high > 0)];
        return CutTriangle(square[..3]).Concat(CutTriangle([square[2], square[3], square[0]]));
    }

    private IEnumerable<Plot> CutTriangle(Vec2[] corners)
    {
        List<Vec2> low = [];
        List<Vec2> high = [];
        Crossing up = default;
        Crossing down = default;
        foreach (var (i, from) in corners.Index())
        {
            var to = corners[(i + 1) % corners.Length];
            var (here, there) = (Rise(from), Rise(to));
            (here > 0 ? high : low).Add(from);
            if (here > 0 == there > 0)
                continue;
            var crossing = Vec2.Lerp(from, to, here / (here - there));
            (here > 0 ? ref down : ref up) = new(crossing, (here > 0 ? to - from : from - to).Normalized);
            low.Add(crossing);
            high.Add(crossing);
        }
        return [new(low, false), new(high, true, low.Count > 0 && high.Count > 0 ? (up, down) : null)];
    }

    private float Rise(Vec2 point) => terrain.WallDepth(point) - Setback;
}
