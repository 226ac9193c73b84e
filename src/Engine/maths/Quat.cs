/*
 * Represents rotations as quaternions, builds them from degrees and applies them to vectors with
 * the * operator. Euler, Yaw and LookRotation all end in AngleAxis, and EulerAngles goes the other
 * way. Lerp and Slerp differ only in their weights and share Blend, which settles the sign and
 * normalises. Inverse, Angle and the product with a vector rely on unit length, which the
 * constructor does not check; the default value is all zeros and not Identity.
 */
namespace Korvane.Engine;

/// <summary>A rotation. Angles are in degrees; Euler angles turn about z, then x, then y.</summary>
public readonly record struct Quat(float X, float Y, float Z, float W)
{
    /// <summary>
    /// A quaternion stores the sine and cosine of half the angle, so 90 degrees must become Pi / 4.
    /// </summary>
    private const double HalfRadiansPerDegree = Math.PI / 360;

    public static Quat Identity => new(0, 0, 0, 1);

    /// <summary>
    /// Negating the axis part undoes the rotation only at unit length; otherwise a scale remains.
    /// </summary>
    public Quat Inverse => new(-X, -Y, -Z, W);

    /// <summary>
    /// A length too small to divide by, as in the default value, gives Identity instead.
    /// </summary>
    public Quat Normalized =>
        MathF.Sqrt(Dot(this, this)) is var length and > Vec3.Epsilon
            ? new(X / length, Y / length, Z / length, W / length)
            : Identity;

    /// <summary>Each angle in 0..360.</summary>
    public Vec3 EulerAngles
    {
        get
        {
            double x = X,
                y = Y,
                z = Z,
                w = W;
            // Dividing by the squared length keeps this a true sine even when the quaternion has
            // drifted from unit length.
            var sinPitch = 2 * (w * x - y * z) / (x * x + y * y + z * z + w * w);
            // Looking straight up or down, yaw and roll are the same turn.
            if (Math.Abs(sinPitch) > 0.999999)
                return new(sinPitch > 0 ? 90 : 270, Degrees(2 * Maths.Atan2(y, w)), 0);
            // Atan2 needs no such division, since a common factor in both arguments cancels out.
            // The pitch comes from an arcsine, so it lies in 0..90 or 270..360 after wrapping.
            return new(
                Degrees(Maths.Asin(sinPitch)),
                Degrees(Maths.Atan2(2 * (x * z + w * y), w * w + z * z - x * x - y * y)),
                Degrees(Maths.Atan2(2 * (x * y + w * z), w * w + y * y - x * x - z * z))
            );
        }
    }

    public static Quat Yaw(float degrees) => AngleAxis(degrees, Vec3.Up);

    public static Quat Euler(Vec3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>
    /// The right-hand factor acts first, which gives the order z, x, y. Without x and z the other
    /// two factors would be Identity, so they are skipped.
    /// </summary>
    public static Quat Euler(float x, float y, float z) =>
        x == 0 && z == 0 ? Yaw(y) : Yaw(y) * AngleAxis(x, Vec3.Right) * AngleAxis(z, Vec3.Forward);

    public static Quat AngleAxis(float degrees, Vec3 axis)
    {
        var half = degrees * HalfRadiansPerDegree;
        var v = axis.Normalized * (float)Maths.Sin(half);
        return new(v.X, v.Y, v.Z, (float)Maths.Cos(half));
    }

    /// <summary>Turns +z onto the direction with no roll; a zero direction gives no rotation.</summary>
    public static Quat LookRotation(Vec3 direction)
    {
        double x = direction.X,
            z = direction.Z;
        // With x as the first argument the yaw counts from +z towards +x: the direction (1, 0, 0)
        // gives 90.
        var yaw = Maths.Atan2(x, z) * (180 / Math.PI);
        // A positive turn about +x tips +z downwards, so looking up needs a negative pitch: (0, 1,
        // 0) gives -90.
        var pitch = direction.Y == 0 ? 0 : -Maths.Atan2(direction.Y, Math.Sqrt(x * x + z * z)) * (180 / Math.PI);
        return Euler((float)pitch, (float)yaw, 0);
    }

    public static float Dot(Quat a, Quat b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>
    /// A quaternion and its negation are the same rotation; taking the absolute value therefore
    /// gives the shorter angle, in 0..180.
    /// </summary>
    public static float Angle(Quat a, Quat b) => 2 * Maths.Acos(MathF.Abs(Dot(a, b))) * Maths.RadToDeg;

    /// <summary>A normalised blend along the shorter way round.</summary>
    public static Quat Lerp(Quat from, Quat to, float t)
    {
        t = Maths.Clamp01(t);
        return Blend(from, 1 - t, to, t);
    }

    public static Quat Slerp(Quat from, Quat to, float t)
    {
        var cosine = MathF.Abs(Dot(from, to));
        // For nearly equal rotations the angle nears 0 and both sine weights vanish, which would
        // leave Blend nothing to normalise.
        if (cosine > 0.9995f)
            return Lerp(from, to, t);
        t = Maths.Clamp01(t);
        var angle = Maths.Acos(cosine);
        // The usual division by the sine of the whole angle is left out, because Blend normalises
        // the sum anyway.
        return Blend(from, Maths.Sin((1 - t) * angle), to, Maths.Sin(t * angle));
    }

    /// <summary>
    /// The product applies b first and then a, so swapping the factors generally changes the
    /// result.
    /// </summary>
    public static Quat operator *(Quat a, Quat b) =>
        new(
            a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
            a.W * b.Y + a.Y * b.W + a.Z * b.X - a.X * b.Z,
            a.W * b.Z + a.Z * b.W + a.X * b.Y - a.Y * b.X,
            a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z
        );

    /// <summary>
    /// Equals the product q * v * Inverse for a unit quaternion, but needs only two cross products.
    /// </summary>
    public static Vec3 operator *(Quat q, Vec3 v)
    {
        var axis = new Vec3(q.X, q.Y, q.Z);
        var t = Vec3.Cross(axis, v) * 2;
        return v + t * q.W + Vec3.Cross(axis, t);
    }

    public override string ToString() => FormattableString.Invariant($"({X}, {Y}, {Z}, {W})");

    private static Quat Blend(Quat a, float ka, Quat b, float kb)
    {
        // A negative dot product means the two lie on opposite signs; flipping one weight makes
        // the blend take the shorter way.
        if (Dot(a, b) < 0)
            kb = -kb;
        return new Quat(a.X * ka + b.X * kb, a.Y * ka + b.Y * kb, a.Z * ka + b.Z * kb, a.W * ka + b.W * kb).Normalized;
    }

    private static float Degrees(double radians)
    {
        var degrees = radians * (180 / Math.PI);
        var wrapped = (float)(degrees < 0 ? degrees + 360 : degrees);
        // A tiny negative angle plus 360 can round up to exactly 360 as a float, so it is folded
        // back to 0.
        return wrapped >= 360 ? 0 : wrapped;
    }
}
