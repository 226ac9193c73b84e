namespace Korvane.Engine;

/// <summary>A placement in space: the images of the three axes and of the origin.</summary>
public readonly record struct Affine(Vec3 AxisX, Vec3 AxisY, Vec3 AxisZ, Vec3 Origin)
{
    /// <summary>Negative when mirrored, zero when flattened by a scale of 0.</summary>
    public float Determinant => Vec3.Dot(AxisX, Vec3.Cross(AxisY, AxisZ));

    public static Affine From(Vec3 position, Quat rotation, Vec3 scale) =>
        new(rotation * Vec3.Right * scale.X, rotation * Vec3.Up * scale.Y, rotation * Vec3.Forward * scale.Z, position);

    public Vec3 Vector(Vec3 v) => AxisX * v.X + AxisY * v.Y + AxisZ * v.Z;

    public Vec3 Point(Vec3 p) => Vector(p) + Origin;

    public Vec3 InverseVector(Vec3 v) => Inverse().Vector(v);

    public Vec3 InversePoint(Vec3 p) => Inverse().Point(p);

    /// <summary>For many points undone by the same placement.</summary>
    public AffineInverse Inverse() =>
        new(Vec3.Cross(AxisY, AxisZ), Vec3.Cross(AxisZ, AxisX), Vec3.Cross(AxisX, AxisY), Determinant, Origin);

    public static Affine operator *(in Affine outer, in Affine inner) =>
        new(outer.Vector(inner.AxisX), outer.Vector(inner.AxisY), outer.Vector(inner.AxisZ), outer.Point(inner.Origin));
}

/// <summary>Undoes an <see cref="Affine"/>. A flattened placement has no inverse and maps everything to zero.</summary>
public readonly record struct AffineInverse(Vec3 RowX, Vec3 RowY, Vec3 RowZ, float Determinant, Vec3 Origin)
{
    public Vec3 Vector(Vec3 v) =>
        Determinant == 0 ? Vec3.Zero : new Vec3(Vec3.Dot(v, RowX), Vec3.Dot(v, RowY), Vec3.Dot(v, RowZ)) / Determinant;

    public Vec3 Point(Vec3 p) => Vector(p - Origin);
}
