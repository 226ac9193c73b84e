namespace Drevalt.BattleSystem;

// Which step runs in single and which in double precision is part of the lockstep contract.
public static partial class Utils
{
    private const int Hundredths = 100;
    private const int TenThousandths = 10000;
    private const float RelativeTolerance = 0.000001f;
    private const float SmallestTolerance = 8 * float.Epsilon;

    /// <summary>Rounds to 2 decimals in single precision; exact halves go to the even neighbour.</summary>
    public static float FixFloat(float value) => RoundHalfEven(value * Hundredths) / Hundredths;

    public static float FixFloat2(float value) => FixFloat(value);

    public static double FixDouble(double value) => RoundHalfEven(value * Hundredths) / Hundredths;

    /// <summary>Rounds to 4 decimals through double precision.</summary>
    public static float FixFloat4(float value) =>
        (float)(RoundHalfEven((double)value * TenThousandths) / TenThousandths);

    public static Vec3 FixVector3(Vec3 value) => new(FixFloat(value.X), FixFloat(value.Y), FixFloat(value.Z));

    /// <summary>Rotations are not rounded.</summary>
    public static Quat FixRotation(Quat value) => value;

    public static bool IsFloatLessThan(float a, float b) => Quantise(a) < Quantise(b);

    public static bool IsFloatLessEqual(float a, float b) => Quantise(a) <= Quantise(b);

    public static bool IsFloatGreaterThan(float a, float b) => Quantise(a) > Quantise(b);

    public static bool IsFloatGreaterEqual(float a, float b) => Quantise(a) >= Quantise(b);

    /// <summary>True when both points stand on the same spot of the ground.</summary>
    public static bool CompareVector3(Vec3 l, Vec3 r) => NearlyEqual(l.X, r.X) && NearlyEqual(l.Z, r.Z);

    public static byte PressToByte(float num, float min, float max) =>
        (byte)((Math.Clamp(num, min, max) - min) / (max - min) * byte.MaxValue);

    public static float UnpressFromByte(byte num, float min, float max) =>
        (float)num / byte.MaxValue * (max - min) + min;

    private static int Quantise(float value) => (int)RoundHalfEven((double)(FixFloat(value) * TenThousandths));

    private static bool NearlyEqual(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(RelativeTolerance * MathF.Max(MathF.Abs(a), MathF.Abs(b)), SmallestTolerance);

    // Not MathF.Round: the half is added in single precision first, which carries 0.49999997 up to 1.
    private static float RoundHalfEven(float value)
    {
        if (MathF.Abs(value - MathF.Truncate(value)) == 0.5f)
            return MathF.Round(value);
        return value >= 0 ? MathF.Floor(value + 0.5f) : MathF.Ceiling(value - 0.5f);
    }

    private static double RoundHalfEven(double value)
    {
        if (Math.Abs(value - Math.Truncate(value)) == 0.5)
            return Math.Round(value);
        return value >= 0 ? Math.Floor(value + 0.5) : Math.Ceiling(value - 0.5);
    }
}
