using System.Numerics;

namespace Korvane.Engine;

public delegate void VertexEdit(ref Vertex vertex);

/// <summary>Shapes just added to a <see cref="MeshBuilder"/>. Each call changes them in place, in the order written.</summary>
public sealed class Part
{
    private readonly MeshBuilder builder;
    private readonly Piece[] pieces;

    internal Part(MeshBuilder builder, Piece[] pieces) => (this.builder, this.pieces) = (builder, pieces);

    public Part Move(float x, float y, float z) => Transform(Matrix4x4.CreateTranslation(x, y, z));

    public Part Move(Vec3 by) => Move(by.X, by.Y, by.Z);

    /// <summary>Turns about the origin, in degrees: z first, then x, then y.</summary>
    public Part Turn(float x = 0, float y = 0, float z = 0) => Transform(Matrices.Euler(new(x, y, z)));

    public Part Scale(float x, float y, float z) => Transform(Matrix4x4.CreateScale(x, y, z));

    public Part Scale(float factor) => Scale(factor, factor, factor);

    /// <summary>Moves every point freely.</summary>
    public Part Warp(Func<Vec3, Vec3> move)
    {
        foreach (var piece in pieces)
            piece.Reshaped();
        return Edit((ref vertex) => vertex.Position = move(vertex.Position.ToVec3()).ToVector());
    }

    /// <summary>Narrows or widens towards the top, about the y axis.</summary>
    public Part Taper(float top, float bottom = 1)
    {
        var height = HeightFraction();
        return Warp(p =>
        {
            var width = float.Lerp(bottom, top, height(p.Y));
            return new(p.X * width, p.Y, p.Z * width);
        });
    }

    /// <summary>Curls what is above the origin forwards (+z) by so many degrees for each unit of height.</summary>
    public Part Bend(float degreesPerUnit)
    {
        if (degreesPerUnit == 0)
            return this;
        var radius = 1 / float.DegreesToRadians(degreesPerUnit);
        return Warp(p =>
        {
            var (sin, cos) = MathF.SinCos(p.Y / radius);
            return new(p.X, (radius - p.Z) * sin, radius - (radius - p.Z) * cos);
        });
    }

    /// <summary>Jolts every point by up to this distance, for rock, bark and foliage.</summary>
    public Part Roughen(float distance, int seed = 0) =>
        Warp(p =>
        {
            var dice = new Dice(seed, Piece.Weld(p.ToVector()));
            return p + new Vec3(dice.Signed(), dice.Signed(), dice.Signed()) * distance;
        });

    /// <summary>Shows every facet.</summary>
    public Part Flat() => Crease(0);

    public Part Smooth() => Crease(180);

    /// <summary>Keeps a hard edge wherever faces meet at more than this angle.</summary>
    public Part Crease(float degrees)
    {
        foreach (var piece in pieces)
            piece.Crease = degrees;
        return this;
    }

    public Part Paint(Color color) => Edit((ref vertex) => vertex.Color = color);

    public Part Paint(Func<Vec3, Color> colorAt) =>
        Edit((ref vertex) => vertex.Color = colorAt(vertex.Position.ToVec3()));

    /// <summary>Gives each triangle the one colour found at its middle: crisp stripes, patches and masks.</summary>
    public Part PaintFaces(Func<Vec3, Color> colorAt)
    {
        foreach (var piece in pieces)
            piece.PaintFaces(colorAt);
        return this;
    }

    public Part Paint(Color bottom, Color top)
    {
        var height = HeightFraction();
        return Paint(p => Color.Lerp(bottom, top, height(p.Y)));
    }

    /// <summary>Multiplies the colours already there.</summary>
    public Part Tint(Color color) => Edit((ref vertex) => vertex.Color *= color);

    public Part Glow(float amount = 1) => Edit((ref vertex) => vertex.Glow = amount);

    /// <summary>Wears the material's camp colour, multiplied by its own paint.</summary>
    public Part Camp(float amount = 1) => Edit((ref vertex) => vertex.Camp = amount);

    /// <summary>Sways in the wind, not at all at the bottom and this much (0 to 1) at the top.</summary>
    public Part Sway(float amount = 1)
    {
        var height = HeightFraction();
        return Blend(p => amount * height(p.Y));
    }

    /// <summary>Sets <see cref="Vertex.Blend"/>.</summary>
    public Part Blend(Func<Vec3, float> amountAt) =>
        Edit((ref vertex) => vertex.Blend = amountAt(vertex.Position.ToVec3()));

    /// <summary>Hangs the part on a bone of the mesh's skeleton.</summary>
    public Part On(string bone)
    {
        var index = builder.Skeleton.IndexOf(bone);
        return Edit((ref vertex) => vertex.Bone = index);
    }

    public Part Edit(VertexEdit edit)
    {
        foreach (var piece in pieces)
        {
            foreach (ref var vertex in piece.Vertices.AsSpan())
                edit(ref vertex);
        }
        return this;
    }

    /// <summary>Adds a copy and gives that copy.</summary>
    public Part Copy() => builder.Add(Array.ConvertAll(pieces, piece => piece.Copy()));

    /// <summary>Adds the mirror image across x = 0, on the other side's bones, and gives both.</summary>
    public Part Mirror() =>
        With(Copy().Scale(-1, 1, 1).Edit((ref vertex) => vertex.Bone = builder.Skeleton.Opposite(vertex.Bone)));

    /// <summary>Repeats the part evenly round the y axis, and gives all of them.</summary>
    public Part Around(int count) =>
        Enumerable.Range(1, count - 1).Aggregate(this, (all, i) => all.With(Copy().Turn(y: 360f * i / count)));

    /// <summary>Adds back faces to a sheet, for capes, leaves and wings.</summary>
    public Part TwoSided()
    {
        var back = Copy();
        foreach (var piece in back.pieces)
        {
            piece.Indices.AsSpan().Reverse();
            piece.Reshaped();
        }
        return With(back);
    }

    private Part With(Part other) => new(builder, [.. pieces, .. other.pieces]);

    private Part Transform(Matrix4x4 matrix)
    {
        foreach (var piece in pieces)
            piece.Transform(matrix);
        return this;
    }

    private Func<float, float> HeightFraction()
    {
        var (low, high) = (float.MaxValue, float.MinValue);
        Edit((ref vertex) => (low, high) = (MathF.Min(low, vertex.Position.Y), MathF.Max(high, vertex.Position.Y)));
        return y => high > low ? (y - low) / (high - low) : 0;
    }
}
