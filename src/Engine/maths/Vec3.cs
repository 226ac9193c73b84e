/*
 * Provides the three-float vector that placements, rotations, boxes and rays are built from. The
 * operators work component by component, and lengths, angles and steps are derived from Dot and
 * SqrLength or from Normalized. Vec4 at the end only carries four values.
 */
namespace Korvane.Engine;

/// <summary>A point or direction. The world is left-handed: y is up, yaw 0 faces +z and yaw 90 faces +x.</summary>
public record struct Vec3(float X, float Y, float Z)
{
    /// <summary>
    /// Vec2 and Quat use this limit too, so changing it moves the point where all three stop
    /// trusting a length.
    /// </summary>
    internal const float Epsilon = 1e-5f;

    public static Vec3 Zero => default;
    public static Vec3 One => new(1, 1, 1);
    public static Vec3 Right => new(1, 0, 0);
    public static Vec3 Up => new(0, 1, 0);
    public static Vec3 Forward => new(0, 0, 1);

    public readonly float SqrLength => X * X + Y * Y + Z * Z;
    public readonly float Length => MathF.Sqrt(SqrLength);

    /// <summary>A vector too short to have a direction gives zero.</summary>
    public readonly Vec3 Normalized => Length is var length and > Epsilon ? this / length : Zero;

    public readonly Vec2 XY => new(X, Y);
    public readonly Vec2 XZ => new(X, Z);

    public static float Dot(Vec3 a, Vec3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    /// <summary>
    /// The order matters, since swapping the arguments flips the sign. Cross(Right, Up) is Forward.
    /// </summary>
    public static Vec3 Cross(Vec3 a, Vec3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public static float Distance(Vec3 a, Vec3 b) => (a - b).Length;

    public static Vec3 Lerp(Vec3 from, Vec3 to, float t) => from + (to - from) * Maths.Clamp01(t);

    /// <summary>
    /// The distance test comes first so that the last step lands exactly on the target and does not
    /// overshoot; it also covers equal points, which have no direction.
    /// </summary>
    public static Vec3 MoveTowards(Vec3 from, Vec3 to, float maxStep) =>
        Distance(from, to) <= maxStep ? to : from + (to - from).Normalized * maxStep;

    public static Vec3 Min(Vec3 a, Vec3 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z));

    public static Vec3 Max(Vec3 a, Vec3 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z));

    /// <summary>In degrees, 0..180; 0 when either vector has no direction.</summary>
    public static float Angle(Vec3 a, Vec3 b)
    {
        // One root of the product replaces a root for each length.
        var lengths = MathF.Sqrt(a.SqrLength * b.SqrLength);
        // The limit is squared because it is held against a product of two lengths. Rounding can
        // push the ratio just past ±1, which Acos accepts.
        return lengths < Epsilon * Epsilon ? 0 : Maths.Acos(Dot(a, b) / lengths) * Maths.RadToDeg;
    }

    /// <summary>
    /// Compares squares to avoid a root. The test is strict, so a tolerance of 0 matches nothing,
    /// not even an equal vector.
    /// </summary>
    public readonly bool IsNear(Vec3 other, float tolerance = Epsilon) =>
        (this - other).SqrLength < tolerance * tolerance;

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vec3 operator -(Vec3 a) => new(-a.X, -a.Y, -a.Z);

    /// <summary>
    /// Scales each axis by its own factor; use Dot or Cross for the geometric products.
    /// </summary>
    public static Vec3 operator *(Vec3 a, Vec3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static Vec3 operator *(Vec3 a, float k) => new(a.X * k, a.Y * k, a.Z * k);

    public static Vec3 operator *(float k, Vec3 a) => a * k;

    public static Vec3 operator /(Vec3 a, float k) => new(a.X / k, a.Y / k, a.Z / k);

    public override readonly string ToString() => FormattableString.Invariant($"({X}, {Y}, {Z})");
}

public record struct Vec4(float X, float Y, float Z, float W);
