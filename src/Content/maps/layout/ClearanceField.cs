/*
 * Lays a grid over the ground and stores in each sample how far it is from a wall, then answers
 * point queries and traces contour lines from that grid. The constructor does the filling: it
 * sizes the grid from the patches, melts them in one by one, then cuts the solids out. Afterwards
 * the samples stay as they are, and both At and Trace only read them. Just the half with x from
 * zero up is stored, so At folds x over and Trace adds the mirror images.
 */
namespace Korvane.Content;

/// <summary>
/// The distance to the nearest wall, positive on open ground, sampled over the blue half and mirrored. Patches melt
/// into each other here, which is what rounds the walls between them.
/// </summary>
public sealed class ClearanceField
{
    /// <summary>Deeper into a wall than this, the field is flat.</summary>
    public const float Reach = 4;

    private const float Spacing = 0.5f;
    /// <summary>
    /// Two depths closer together than this lift each other in SmoothMax, by at most a quarter of
    /// it (0.45) where they are equal.
    /// </summary>
    private const float Blend = 1.8f;
    private const float WobbleDepth = 0.45f;
    private const float WobbleLength = 4.5f;

    /// <summary>
    /// Row by row: the sample at row * columns + column lies at x = column * Spacing, z = firstZ +
    /// row * Spacing.
    /// </summary>
    private readonly float[] values;
    private readonly int columns;
    private readonly int rows;
    private readonly float firstZ;

    public ClearanceField(IReadOnlyList<Patch> patches, IEnumerable<Stroke> solids)
    {
        // At least one patch is needed, as Min and Max throw on an empty list.
        var boxes = patches.Select(patch => BoxAround(patch.Shape)).ToList();
        firstZ = MathF.Floor(boxes.Min(box => box.Min.Y));
        // One for counting from zero and one for a last column that no patch's box reaches. It
        // stays at -Reach or below, as does the last row, so contours of higher levels close
        // before the grid's edge.
        columns = Column(boxes.Max(box => box.Max.X)) + 2;
        rows = Row(boxes.Max(box => box.Max.Y)) + 2;
        values = new float[columns * rows];
        Array.Fill(values, -Reach);

        foreach (var (kind, shape) in patches)
        {
            var wobble = kind is GroundKind.Plaza ? 0 : WobbleDepth;
            Apply(shape, (old, point) => SmoothMax(old, shape.DepthAt(point) + wobble * Noise(point)));
        }
        // Solids come after all patches, since a patch applied later would fill the cut again. The
        // plain minimum keeps their edges unblended.
        foreach (var solid in solids)
            Apply(solid, (old, point) => Math.Min(old, WobbleDepth / 2 * Noise(point) - solid.DepthAt(point)));
    }

    public float At(Vec2 point)
    {
        var x = Math.Abs(point.X) / Spacing;
        var z = (point.Y - firstZ) / Spacing;
        // Negative z is tested before the cast, which would round -0.3 to row 0. The upper bounds
        // leave room for the neighbour at +1 that the interpolation reads.
        if (z < 0 || x >= columns - 1 || z >= rows - 1)
            return -Reach;

        var first = (int)z * columns + (int)x;
        var next = first + columns;
        return Bilinear(values[first], values[first + 1], values[next], values[next + 1], x % 1, z % 1);
    }

    /// <summary>The closed outlines, over both halves, along which the clearance equals the level.</summary>
    public List<Vec2[]> Trace(float level, float tolerance)
    {
        var links = LinkCrossings(level);
        List<Vec2[]> outlines = [];

        // A line that starts on the midline ends there too, and closes with its own mirror image.
        foreach (var start in links.Keys.Where(side => side.Column == 0 && !side.AlongX).ToList())
        {
            // Lines from the midline must be taken out first: the loop below would otherwise start
            // in the middle of one and take it for a ring.
            var half = Outlines.Simplify(Follow(start, links, level), tolerance);
            // The two ends lie on the midline and are left out of the mirrored part, so five
            // points give an outline of eight.
            outlines.Add([.. half, .. half[1..^1].Select(Outlines.Mirrored).Reverse()]);
        }
        while (links.Count > 0)
        {
            // A ring comes back with its first crossing repeated at the end, hence the slice.
            var ring = Outlines.Simplify(Follow(links.Keys.First(), links, level), tolerance)[1..];
            outlines.Add([.. ring]);
            outlines.Add([.. ring.Select(Outlines.Mirrored).Reverse()]);
        }
        // Simplifying can flatten a tiny outline to fewer than three points, which encloses
        // nothing.
        return outlines.FindAll(outline => outline.Length >= 3);
    }

    // Marching squares: in each cell, joins the side where a turn around it leaves open ground to the one where it
    // comes back.
    private SortedDictionary<CellSide, CellSide> LinkCrossings(float level)
    {
        var links = new SortedDictionary<CellSide, CellSide>();
        for (var row = 0; row + 1 < rows; row++)
        {
            for (var column = 0; column + 1 < columns; column++)
            {
                var first = row * columns + column;
                // Corners run counter-clockwise from the lower left, and side i joins corner i to
                // corner i + 1. A value equal to the level counts as wall.
                ReadOnlySpan<bool> open =
                [
                    values[first] > level,
                    values[first + 1] > level,
                    values[first + columns + 1] > level,
                    values[first + columns] > level,
                ];
                for (var leaving = 0; leaving < 4; leaving++)
                {
                    if (!open[leaving] || open[(leaving + 1) % 4])
                        continue;

                    // With only corner 0 open, side 0 links to side 3. With corners 0 and 2 open,
                    // 0 links to 1 and 2 to 3, so the open ground stays joined across the cell.
                    // The neighbouring cell sees the shared side the other way round and leaves by
                    // it, which chains the links with open ground on their left.
                    var back = leaving + 1;
                    while (!open[(back + 1) % 4])
                        back++;
                    links[CellSide.Of(column, row, leaving)] = CellSide.Of(column, row, back % 4);
                }
            }
        }
        return links;
    }

    /// <summary>
    /// Uses up the links it passes, so a ring ends on returning to its start and no line is
    /// followed twice.
    /// </summary>
    private List<Vec2> Follow(CellSide side, SortedDictionary<CellSide, CellSide> links, float level)
    {
        List<Vec2> line = [Crossing(side, level)];
        while (links.TryGetValue(side, out var next))
        {
            links.Remove(side);
            side = next;
            line.Add(Crossing(side, level));
        }
        return line;
    }

    private Vec2 Crossing(CellSide side, float level)
    {
        var first = side.Row * columns + side.Column;
        // A linked side has one end above the level and one not, so the divisor is never zero.
        // Values 1 and 0.2 at level 0.4 give a share of 0.75.
        var share = (level - values[first]) / (values[first + (side.AlongX ? 1 : columns)] - values[first]);
        return side.AlongX ? PointAt(side.Column + share, side.Row) : PointAt(side.Column, side.Row + share);
    }

    private void Apply(Stroke shape, Func<float, Vec2, float> combine)
    {
        var box = BoxAround(shape);
        var (min, max) = (box.Min, box.Max);
        // The clamps drop whatever lies off the grid, including the part of a mirrored stroke at
        // negative x.
        for (var row = Math.Max(Row(min.Y), 0); row <= Math.Min(Row(max.Y), rows - 1); row++)
        {
            for (var column = Math.Max(Column(min.X), 0); column <= Math.Min(Column(max.X), columns - 1); column++)
                values[row * columns + column] = combine(values[row * columns + column], PointAt(column, row));
        }
    }

    private Vec2 PointAt(float column, float row) => new(column * Spacing, firstZ + row * Spacing);

    private static int Column(float x) => (int)(x / Spacing);

    private int Row(float z) => (int)((z - firstZ) / Spacing);

    private static Rect BoxAround(Stroke shape)
    {
        // At this distance an unwobbled patch is Blend below -Reach, where SmoothMax adds nothing,
        // so the box leaves no seam in the wall.
        var margin = Vec2.One * (shape.Radius + Reach + Blend);
        return Rect.Between(shape.Points.Aggregate(Vec2.Min) - margin, shape.Points.Aggregate(Vec2.Max) + margin);
    }

    private static float SmoothMax(float a, float b)
    {
        // Falls from 1 for equal depths to 0 at a difference of Blend: 2 and 2 give 2.45, 2 and
        // 1.1 give about 2.11.
        var closeness = Math.Max(Blend - Math.Abs(a - b), 0) / Blend;
        return Math.Max(a, b) + closeness * closeness * Blend / 4;
    }

    /// <summary>Smooth value noise from -1 to 1.</summary>
    private static float Noise(Vec2 point)
    {
        float x = point.X / WobbleLength,
            z = point.Y / WobbleLength;
        // Floor, not a bare cast, keeps the lattice cells even across zero, as z can be negative.
        int left = (int)MathF.Floor(x),
            low = (int)MathF.Floor(z);
        return Bilinear(
            Hash(left, low),
            Hash(left + 1, low),
            Hash(left, low + 1),
            Hash(left + 1, low + 1),
            Ease(x - left),
            Ease(z - low)
        );

        // Its slope is zero at both ends, so the noise has no creases along lattice lines.
        static float Ease(float t) => t * t * (3 - 2 * t);

        static float Hash(int x, int z)
        {
            // Relies on unsigned overflow wrapping. The top 16 bits of the product are then scaled
            // from 0..65535 to -1 up to just under 1, the same for a lattice point every time.
            var bits = (uint)x * 0x9E3779B1 ^ (uint)z * 0x85EBCA77;
            return ((bits ^ bits >> 15) * 0xC2B2AE3D >> 16) / 32768f - 1;
        }
    }

    private static float Bilinear(float lowLeft, float lowRight, float highLeft, float highRight, float x, float z)
    {
        var low = lowLeft + (lowRight - lowLeft) * x;
        return low + (highLeft + (highRight - highLeft) * x - low) * z;
    }

    /// <summary>The grid line from a sample to the next one along x or along z.</summary>
    private readonly record struct CellSide(int Column, int Row, bool AlongX) : IComparable<CellSide>
    {
        /// <summary>Sides count counter-clockwise from the cell's lower one.</summary>
        public static CellSide Of(int column, int row, int side) =>
            new(column + (side == 1 ? 1 : 0), row + (side == 2 ? 1 : 0), side % 2 == 0);

        /// <summary>
        /// Sorting by column first fixes the order in which Trace picks its starting sides, and
        /// with it the order of the outlines.
        /// </summary>
        public int CompareTo(CellSide other) =>
            (Column, Row, AlongX).CompareTo((other.Column, other.Row, other.AlongX));
    }
}
