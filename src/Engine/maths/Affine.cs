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

    /// <summary>A flattened placement has no inverse and maps everything to zero.</summary>
    public Vec3 InverseVector(Vec3 v)
    {
        var determinant = Determinant;
        if (determinant == 0)
            return Vec3.Zero;
        return new Vec3(
                Vec3.Dot(v, Vec3.Cross(AxisY, AxisZ)),
                Vec3.Dot(v, Vec3.Cross(AxisZ, AxisX)),
                Vec3.Dot(v, Vec3.Cross(AxisX, AxisY))
            ) / determinant;
    }

    public Vec3 InversePoint(Vec3 p) => InverseVector(p - Origin);

    public static Affine operator *(in Affine outer, in Affine inner) =>
        new(outer.Vector(inner.AxisX), outer.Vector(inner.AxisY), outer.Vector(inner.AxisZ), outer.Point(inner.Origin));
}
