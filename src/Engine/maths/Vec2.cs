/*
 * Provides a pair of floats for flat geometry, with arithmetic that works component by component.
 * It shares the shortest usable length with Vec3 and converts to it in two ways: WithZ and the
 * cast keep Y as height, while AtHeight moves Y to the z axis.
 */
namespace Korvane.Engine;

/// <summary>
/// Equality compares the components with no tolerance, so computed values are better compared by
/// distance.
/// </summary>
public record struct Vec2(float X, float Y)
{
    public static Vec2 Zero => default;
    public static Vec2 One => new(1, 1);
    public static Vec2 Half => new(0.5f, 0.5f);
    public static Vec2 Up => new(0, 1);
    public static Vec2 Right => new(1, 0);

    public readonly float SqrLength => X * X + Y * Y;
    public readonly float Length => MathF.Sqrt(SqrLength);

    /// <summary>A vector too short to have a direction gives zero.</summary>
    public readonly Vec2 Normalized => Length is var length and > Vec3.Epsilon ? this / length : Zero;

    public static float Dot(Vec2 a, Vec2 b) => a.X * b.X + a.Y * b.Y;

    /// <summary>
    /// The signed area spanned by the two vectors: positive when b lies counter-clockwise from a
    /// with y up, as for Right and Up, and zero when they are parallel.
    /// </summary>
    public static float Cross(Vec2 a, Vec2 b) => a.X * b.Y - a.Y * b.X;

    public static float Distance(Vec2 a, Vec2 b) => (a - b).Length;

    public static Vec2 Lerp(Vec2 from, Vec2 to, float t) => from + (to - from) * Maths.Clamp01(t);

    public static Vec2 Min(Vec2 a, Vec2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));

    public static Vec2 Max(Vec2 a, Vec2 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    /// <summary>
    /// Comparing squares avoids a root for vectors within the limit, which come back unchanged. (3,
    /// 4) with a limit of 2 becomes (0.6, 0.8) * 2 = (1.2, 1.6).
    /// </summary>
    public readonly Vec2 ClampLength(float max) => SqrLength > max * max ? Normalized * max : this;

    public readonly Vec3 WithZ(float z) => new(X, Y, z);

    /// <summary>Reads this as a point of the ground plane (x, z) and lifts it to the given height.</summary>
    public readonly Vec3 AtHeight(float y) => new(X, y, Y);

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);

    public static Vec2 operator -(Vec2 a) => new(-a.X, -a.Y);

    public static Vec2 operator *(Vec2 a, Vec2 b) => new(a.X * b.X, a.Y * b.Y);

    public static Vec2 operator *(Vec2 a, float k) => new(a.X * k, a.Y * k);

    public static Vec2 operator *(float k, Vec2 a) => a * k;

    public static Vec2 operator /(Vec2 a, float k) => new(a.X / k, a.Y / k);

    public static explicit operator Vec3(Vec2 v) => new(v.X, v.Y, 0);

    public override readonly string ToString() => FormattableString.Invariant($"({X}, {Y})");
}
