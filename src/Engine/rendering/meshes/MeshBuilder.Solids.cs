/*
 * Builds solid shapes as grids of points. Lathe, and the shapes that only supply it a profile, go
 * through Spin, while Box and Limb compute their own point for each column and row. Side counts
 * pass through Rounded, which scales them by Roundness at the moment of the call; a box's bevel
 * steps do not. Points that should meet are made exactly equal, by wrapping columns and snapping
 * arcs.
 */
namespace Korvane.Engine;

public sealed partial class MeshBuilder
{
    private const int DefaultSides = 10;
    private const int LimbSides = 7;

    // With fewer sides than this a shape is meant to be angular.
    private const int FewestRoundSides = 6;

    internal float Roundness { get; set; } = 1;

    /// <summary>Spins a profile, listed bottom to top, round the y axis. A radius of 0 closes an end.</summary>
    public Part Lathe(int sides, params (float Radius, float Y)[] profile) => Spin(Rounded(sides), profile);

    /// <summary>
    /// Takes the side count as final, since Lathe has already rounded it. The last column wraps to
    /// 0, because the computed sine of a full turn isn't exactly 0 and the seam would not meet.
    /// </summary>
    private Part Spin(int sides, (float Radius, float Y)[] profile) =>
        Grid(
            sides,
            profile.Length - 1,
            (column, row) =>
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * (column % sides) / sides);
                var (radius, y) = profile[row];
                return new(radius * sin, y, radius * cos);
            }
        );

    public Part Lathe(params (float Radius, float Y)[] profile) => Lathe(DefaultSides, profile);

    /// <summary>Centred on the origin.</summary>
    public Part Ball(float radius, int sides = DefaultSides) =>
        Lathe(sides, Arc(0, radius, -MathF.PI / 2, MathF.PI / 2, Math.Max(2, Rounded(sides) * 2 / 3))).Smooth();

    /// <summary>The upper half of a ball, closed below.</summary>
    public Part Dome(float radius, int sides = DefaultSides) =>
        Lathe(sides, [(0, 0), .. Arc(0, radius, 0, MathF.PI / 2, Math.Max(2, Rounded(sides) / 3))]);

    /// <summary>Stands on the origin.</summary>
    public Part Cylinder(float radius, float height, int sides = DefaultSides) =>
        Lathe(sides, (0, 0), (radius, 0), (radius, height), (0, height));

    /// <summary>Stands on the origin.</summary>
    public Part Cone(float radius, float height, int sides = DefaultSides) =>
        Lathe(sides, (0, 0), (radius, 0), (0, height));

    /// <summary>Lies flat round the origin.</summary>
    public Part Torus(float radius, float thickness, int sides = 12, int tubeSides = 5) =>
        Lathe(sides, Arc(radius, thickness, 0, MathF.Tau, Rounded(tubeSides))).Smooth();

    /// <summary>Centred on the origin, with its edges rounded off by <paramref name="bevel"/>.</summary>
    public Part Box(float width, float height, float depth, float bevel = 0, int bevelSteps = 1)
    {
        // Without a bevel each corner is one point and the box has 4 columns and 2 rings; a bevel
        // of one step makes 8 and 4.
        var steps = bevel > 0 ? bevelSteps : 0;
        var perCorner = steps + 1;
        var core = new Vec3(width / 2 - bevel, height / 2 - bevel, depth / 2 - bevel);
        var rings = 2 * perCorner;
        return Grid(
            4 * perCorner,
            rings + 1,
            (column, row) =>
            {
                // The first and last rows shrink to one point each, which closes the bottom and
                // the top.
                if (row == 0 || row > rings)
                    return new(0, row == 0 ? -height / 2 : height / 2, 0);
                // Each upright edge owns perCorner columns, which sweep a quarter turn. With one
                // step, column 3 is corner 1, step 1: two quarter turns, facing -z.
                var (corner, around) = Math.DivRem(column % (4 * perCorner), perCorner);
                var (half, along) = Math.DivRem(row - 1, perCorner);
                var (sin, cos) = QuarterTurns(corner + around / MathF.Max(steps, 1));
                // Runs from -1 to 0 quarter turns in the lower half and from 0 to 1 in the upper,
                // so a bevel starts level with the bottom, turns upright and ends level with the
                // top.
                var (rise, reach) = QuarterTurns(half - 1 + along / MathF.Max(steps, 1));
                var centre = new Vec3(
                    corner < 2 ? core.X : -core.X,
                    half == 0 ? -core.Y : core.Y,
                    corner is 0 or 3 ? core.Z : -core.Z
                );
                return centre + new Vec3(sin * reach, rise, cos * reach) * bevel;
            }
        );
    }

    /// <summary>A round-ended tube through the joints, as thick as each says: arms, tails, horns, branches.</summary>
    public Part Limb(params (Vec3 At, float Radius)[] joints) => Limb(LimbSides, joints);

    public Part Limb(int sides, params (Vec3 At, float Radius)[] joints)
    {
        sides = Rounded(sides);
        var rings = LimbRings(joints);
        return Grid(
                sides,
                rings.Count - 1,
                (column, row) =>
                {
                    var (sin, cos) = MathF.SinCos(MathF.Tau * (column % sides) / sides);
                    var ring = rings[row];
                    return ring.At + (ring.Side * sin + Vec3.Cross(ring.Side, ring.Along) * cos) * ring.Radius;
                }
            )
            .Smooth();
    }

    /// <summary>A limb that flows through its joints in a curve.</summary>
    public Part Curve(params (Vec3 At, float Radius)[] joints) => Limb(Subdivide(Subdivide(joints)));

    /// <summary>Cuts the corners of a chain of joints, keeping its two ends.</summary>
    private static (Vec3 At, float Radius)[] Subdivide((Vec3 At, float Radius)[] joints)
    {
        // Each inner joint gives way to two points, 27% of the way to its neighbours. A segment at
        // an end is cut from one side only, so there the share is 54%, which leaves the same 46%
        // as between inner joints. Three joints become four.
        const float cut = 0.27f;
        var corners = Enumerable
            .Range(1, joints.Length - 2)
            .SelectMany(i => new[] { Towards(i, i - 1), Towards(i, i + 1) });
        return [joints[0], .. corners, joints[^1]];

        (Vec3, float) Towards(int from, int to)
        {
            var share = to == 0 || to == joints.Length - 1 ? 2 * cut : cut;
            return (
                Vec3.Lerp(joints[from].At, joints[to].At, share),
                float.Lerp(joints[from].Radius, joints[to].Radius, share)
            );
        }
    }

    private readonly record struct LimbRing(Vec3 At, float Radius, Vec3 Along, Vec3 Side);

    private static List<LimbRing> LimbRings((Vec3 At, float Radius)[] joints)
    {
        var rings = new List<LimbRing>();
        // Needs two joints or more, as the first direction comes from the first pair.
        var first = (joints[1].At - joints[0].At).Normalized;
        // The starting side must not run along the limb, or taking out the part along it would
        // leave almost nothing to normalize.
        var side = MathF.Abs(first.X) < 0.9f ? Vec3.Right : Vec3.Up;
        for (var i = 0; i < joints.Length; i++)
        {
            // At either end of the chain one difference is zero, so the direction is that of the
            // only segment there.
            var before = (joints[i].At - joints[Math.Max(i - 1, 0)].At).Normalized;
            var after = (joints[Math.Min(i + 1, joints.Length - 1)].At - joints[i].At).Normalized;
            var along = (before + after).Normalized;
            // Carrying the side vector along keeps the tube from twisting.
            side = (side - along * Vec3.Dot(side, along)).Normalized;
            rings.Add(new(joints[i].At, joints[i].Radius, along, side));
        }
        // Two extra rings round off each end: for a radius of 0.1, one of 0.07 lies 0.07 past the
        // joint and the tip 0.1 past.
        return
        [
            Cap(rings[0], -1, 0),
            Cap(rings[0], -0.7f, 0.7f),
            .. rings,
            Cap(rings[^1], 0.7f, 0.7f),
            Cap(rings[^1], 1, 0),
        ];

        static LimbRing Cap(LimbRing end, float beyond, float width) =>
            end with
            {
                At = end.At + end.Along * (end.Radius * beyond),
                Radius = end.Radius * width,
            };
    }

    private static (float Radius, float Y)[] Arc(float centre, float radius, float from, float to, int steps) =>
        [
            .. Enumerable
                .Range(0, steps + 1)
                .Select(step => MathF.SinCos(float.Lerp(from, to, (float)step / steps)))
                .Select(angle => (centre + radius * Snap(angle.Cos), radius * Snap(angle.Sin))),
        ];

    /// <summary>
    /// A Roundness of 0.5 turns 10 sides into 5, and 7 into 5 as well, because of the floor; 4
    /// stays 4.
    /// </summary>
    private int Rounded(int sides) =>
        sides < FewestRoundSides ? sides : Math.Max(FewestRoundSides - 1, (int)MathF.Round(sides * Roundness));

    /// <summary>
    /// Whole quarter turns come out as exactly 0, 1 or -1, which keeps a box's faces flat.
    /// </summary>
    private static (float Sin, float Cos) QuarterTurns(float turns) => float.SinCosPi(turns / 2);

    // Poles and seams must land on exactly the same point to be welded.
    private static float Snap(float value) => MathF.Round(value, 5);
}
