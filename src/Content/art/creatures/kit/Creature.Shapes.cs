/*
 * Turns simple measures into painted parts: each method builds a mesh, sizes and places it, and
 * hands it to Finish, which binds it to the current bone. Long shapes such as rods, spikes and
 * leaves are made 1 tall and laid between two points by Stretch, while curves and ribbons first
 * pass their knots through Flowing. The level of detail enters through SidesFor and IsCloseUp, so
 * a shape's position and size can stay the same while its triangle count changes.
 */
namespace Korvane.Content.Sculpting;

internal abstract partial class Creature
{
    private const int FewestSides = 4;
    private const float CentimetresPerSide = 6;

    protected Part Ball(Color color, Xyz at, Xyz radii, Xyz turn = default)
    {
        // The mean radius decides the sides, so a long, thin ball doesn't get as many as its
        // longest axis would ask for.
        var sides = SidesFor((radii.X + radii.Y + radii.Z) / 3) + 1;
        return Finish(Mesh.Ball(1, sides).Scale(radii.X, radii.Y, radii.Z).Put(at, turn), color);
    }

    protected Part Dome(Color color, Xyz at, Xyz radii, Xyz turn = default) =>
        Finish(Mesh.Dome(1, SidesFor(radii.X) + 1).Scale(radii.X, radii.Y, radii.Z).Crease(70).Put(at, turn), color);

    /// <summary>A faceted lump, the same at every level of detail.</summary>
    protected Part Rock(Color color, Xyz at, Xyz radii, Xyz turn = default) =>
        Finish(
            Mesh.Ball(1, radii.X > 20 ? 7 : 5)
                .Roughen(0.09f, (int)(at.X + at.Y))
                .Scale(radii.X, radii.Y, radii.Z)
                .Flat()
                .Put(at, turn),
            color
        );

    protected Part Box(Color color, Xyz at, Xyz size, Xyz turn = default)
    {
        // A fifth of the shortest side keeps the bevels from meeting in the middle: a box of (84,
        // 34, 122) gets 6.8.
        var bevel = IsCloseUp ? MathF.Min(size.X, MathF.Min(size.Y, size.Z)) / 5 : 0;
        return Finish(Mesh.Box(size.X, size.Y, size.Z, bevel).Put(at, turn), color);
    }

    /// <summary>Spins a profile of (radius, height), listed from the bottom up, round the upright axis.</summary>
    protected Part Lathe(Color color, params (float Radius, float Y)[] profile) =>
        Lathe(color, SidesFor(profile.Max(point => point.Radius)) + 1, profile);

    protected Part Lathe(Color color, int sides, params (float Radius, float Y)[] profile) =>
        Finish(Mesh.Lathe(sides, profile), color);

    protected Part Ring(Color color, Xyz at, float radius, float thickness, Xyz turn = default) =>
        Finish(Mesh.Torus(radius, thickness, SidesFor(radius) + 2, IsCloseUp ? 8 : 3).Put(at, turn), color);

    /// <summary>An outline of (x, y) points with a sharp edge: blades, fins, badges.</summary>
    protected Part Plate(Color color, float thickness, params (float X, float Y)[] outline) =>
        Finish(Mesh.Extrude(thickness, thickness / 2, outline), color);

    protected Part Limb(Color color, params Knot[] knots) =>
        Finish(
            Mesh.Limb(
                SidesFor(knots.Max(knot => knot.Radius)),
                Array.ConvertAll(knots, knot => (knot.At.Value, knot.Radius))
            ),
            color
        );

    /// <summary>A limb that flows through its knots.</summary>
    protected Part Curve(Color color, params Knot[] knots) => Limb(color, Flowing(knots, IsCloseUp ? 4 : 2));

    protected Part Rod(Color color, Xyz from, Xyz to, float radius) =>
        Stretch(Lathe(color, SidesFor(radius), (0, 0), (radius, 0), (radius, 1), (0, 1)), from, to, Vec3.Forward);

    protected Part Spike(Color color, Xyz from, Xyz to, float radius) =>
        Stretch(Lathe(color, SidesFor(radius), (0, 0), (radius, 0), (0, 1)).Crease(95), from, to, Vec3.Forward);

    protected Part Crystal(Color color, Xyz from, Xyz to, float radius) =>
        Stretch(Lathe(color, 5, (radius * 0.5f, 0), (radius, 0.62f), (0, 1)).Flat(), from, to, Vec3.Forward);

    /// <summary>A plump, pointed tuft: a lock of hair, a flame, a bushy tail.</summary>
    protected Part Tuft(Color color, Xyz from, Xyz to, float radius) => Leaf(color, from, to, radius, Vec3.Forward, 1);

    /// <summary>A flattened tuft whose broad side looks along <paramref name="facing"/>: feathers, ears, petals.</summary>
    protected Part Leaf(Color color, Xyz from, Xyz to, float halfWidth, Xyz facing, float plumpness = 0.3f)
    {
        // The sides are given outright because this profile has a radius of about 1, for which
        // SidesFor could not see the final size. From afar, a tuft of radius 13 gets 6 sides and a
        // thin leaf 4.
        var shape = IsCloseUp
            ? Lathe(color, 10, (0, 0), (0.55f, 0.08f), (0.9f, 0.22f), (1, 0.4f), (0.85f, 0.6f), (0.5f, 0.8f), (0, 1))
            : Lathe(color, halfWidth * plumpness > 12 ? 6 : 4, (0, 0), (1.15f, 0.38f), (0, 1));
        // Height stays 1 here, as Stretch supplies the length. Plumpness thins only z, the axis
        // that Stretch turns towards facing.
        return Stretch(shape.Smooth().Scale(halfWidth, 1, halfWidth * plumpness), from, to, facing);
    }

    protected Part Flame(Color color, Xyz from, Xyz to, float radius) =>
        Tuft(color, from, to, radius).Paint(color.R > color.B ? Pigments.Spark : Pigments.Ice, color).Glow();

    /// <summary>A flat band through points, as wide as each says, seen from both sides.</summary>
    protected Part Ribbon(Color color, Xyz across, params Knot[] knots)
    {
        var path = Flowing(knots, IsCloseUp ? 4 : 2);
        var band = Mesh.Grid(
            1,
            path.Length - 1,
            (column, row) => path[row].At.Value + across.Value.Normalized * (path[row].Radius * (2 * column - 1))
        );
        return Finish(band.TwoSided(), color);
    }

    /// <summary>Cloth hanging round the back from one (radius, height) to another, with a zigzag hem.</summary>
    protected Part Drape(
        Color color,
        (float Radius, float Y) top,
        (float Radius, float Y) hem,
        float arc,
        float jag = 0
    )
    {
        const int Folds = 10;
        const int Rows = 2;
        var cloth = Mesh.Grid(
            Folds,
            Rows,
            (column, row) =>
            {
                var down = (float)row / Rows;
                // The square root makes the cloth flare early and then hang: from radius 10 to 30,
                // the middle row is already at 24.1, not 20. Odd columns are drawn in by up to 7%
                // at the hem, which makes the folds.
                var radius = float.Lerp(top.Radius, hem.Radius, MathF.Sqrt(down)) * (1 - 0.07f * down * (column % 2));
                // The jag moves only the odd columns of the last row; a positive one shortens
                // them.
                var y = float.Lerp(top.Y, hem.Y, down) + (row == Rows ? jag * (column % 2) : 0);
                // The arc is centred on yaw 180, the creature's back, with half of it on either
                // side.
                return Xyz.Polar(180 + arc * ((float)column / Folds - 0.5f), 0, radius).Value + Vec3.Up * y;
            }
        );
        return Finish(cloth.TwoSided(), color);
    }

    private int SidesFor(float radius)
    {
        // A radius of 30 at detail 1 gives 4 + 5 = 9 sides. At detail 0.5 it gives 4.5, which
        // rounds to 4, and the lower limit keeps small or distant shapes solid.
        var sides = (int)MathF.Round((FewestSides + radius / CentimetresPerSide) * detail);
        return Math.Max(sides, FewestSides);
    }

    /// <summary>
    /// Colour and bone are applied last, so a Paint chained by the caller comes after this one. The
    /// bone is read at this moment, so a shape has to be built inside the On call it belongs to.
    /// </summary>
    private Part Finish(Part part, Color color) => part.Paint(color).On(bone);

    /// <summary>Lays a shape that is 1 tall between two points, with its +z as near to a direction as can be.</summary>
    private static Part Stretch(Part part, Xyz from, Xyz to, Xyz facing)
    {
        // Left unnormalised on purpose of the length: a rod from y -44 to 86 has an along of 130,
        // so a point at height 0.5 lands at y 21.
        var along = to.Value - from.Value;
        var side = Vec3.Cross(along, facing.Value).Normalized;
        // The cross product vanishes when the shape runs along facing itself, as a rod pointing
        // straight forwards does. Up then stands in, or the shape would collapse to a line.
        if (side == Vec3.Zero)
            side = Vec3.Cross(along, Vec3.Up).Normalized;
        var front = Vec3.Cross(side, along).Normalized;
        return part.Warp(p => from.Value + side * p.X + along * p.Y + front * p.Z);
    }

    /// <summary>Samples a Catmull-Rom spline through the knots.</summary>
    private static Knot[] Flowing(Knot[] knots, int stepsPerSpan)
    {
        var path = new List<Knot>();
        // Each span starts exactly on its knot, and the last knot is appended afterwards: three
        // knots with 4 steps give 9 points. A single knot comes back alone, but an empty list
        // throws.
        for (var step = 0; step < (knots.Length - 1) * stepsPerSpan; step++)
        {
            var (span, t) = (step / stepsPerSpan, (float)(step % stepsPerSpan) / stepsPerSpan);
            var (a, b, c, d) = (Point(span - 1), Point(span), Point(span + 1), Point(span + 2));
            var at = b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
            // The radius is interpolated in a straight line, so it stays between the two knots'
            // values and cannot overshoot as a spline can.
            path.Add(new(at, float.Lerp(knots[span].Radius, knots[span + 1].Radius, t)));
        }
        return [.. path, knots[^1]];

        // Clamping repeats the end knots, which gives the first and last spans the outer
        // neighbours that the spline needs.
        Vec3 Point(int index) => knots[Math.Clamp(index, 0, knots.Length - 1)].At.Value;
    }
}
