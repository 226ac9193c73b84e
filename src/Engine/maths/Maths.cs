/*
 * Supplies the scalar functions that the vector, rotation, colour and curve types build on, and
 * keeps no state. Sin and Cos share Sine, which folds the angle to within an eighth of a turn of
 * zero and picks one of two series. Asin and Acos go through Atan2, which reduces its ratio to
 * 0..1 for AtanUpToOne. The float overloads of these work in double and round once at the end.
 */
namespace Korvane.Engine;

/// <summary>Scalar maths built from + - * / and the square root, which give the same bits on every processor.</summary>
public static class Maths
{
    public const float Pi = (float)Math.PI;
    public const float DegToRad = Pi / 180f;
    public const float RadToDeg = 180f / Pi;

    // Pi / 2 in two pieces, so that subtracting many quarter turns loses nothing.
    private const double QuarterTurnHigh = 1.57079632673412561417;
    /// <summary>
    /// Holds what the high piece leaves out. The high piece has few significant bits, so its
    /// product with a moderate count of quarters is exact; the two constants only work as a pair.
    /// </summary>
    private const double QuarterTurnLow = 6.07710050650619224932e-11;

    /// <summary>
    /// The cast selects the double overload; without it the method would call itself without end.
    /// </summary>
    public static float Sin(float radians) => (float)Sin((double)radians);

    public static float Cos(float radians) => (float)Cos((double)radians);

    public static float Tan(float radians) => (float)(Sin((double)radians) / Cos((double)radians));

    public static float Asin(float value) => (float)Asin((double)value);

    public static float Acos(float value) => (float)Acos((double)value);

    public static float Atan2(float y, float x) => (float)Atan2((double)y, x);

    public static double Sin(double radians) => Sine(radians, 0);

    /// <summary>
    /// A cosine is the sine one quarter turn further on. Adding the quarter to the whole count, and
    /// not to the angle, costs no precision.
    /// </summary>
    public static double Cos(double radians) => Sine(radians, 1);

    /// <summary>Values beyond ±1, which rounding produces, count as ±1.</summary>
    public static double Asin(double value) => Atan2(value, OtherLeg(value));

    /// <inheritdoc cref="Asin(double)"/>
    public static double Acos(double value) => Atan2(OtherLeg(value), value);

    /// <summary>
    /// Gives the angle of (x, y) from the x axis, in -Pi..Pi. It solves for the absolute values
    /// first and then mirrors by sign: for y = 1, x = -1 the first angle is Pi / 4, and the
    /// negative x makes it 3 * Pi / 4.
    /// </summary>
    public static double Atan2(double y, double x)
    {
        // Without this the division below would be 0 / 0 and give NaN.
        if (x == 0 && y == 0)
            return 0;
        var (across, up) = (Math.Abs(x), Math.Abs(y));
        // The smaller side is divided by the larger, which keeps the ratio in 0..1. For steep
        // angles that ratio belongs to the complement, hence the subtraction from Pi / 2.
        var angle = up <= across ? AtanUpToOne(up / across) : Math.PI / 2 - AtanUpToOne(across / up);
        if (x < 0)
            angle = Math.PI - angle;
        return y < 0 ? -angle : angle;
    }

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>Unlike Math.Clamp this never throws: with crossed bounds the lower one is tested first.</summary>
    public static float Clamp(float value, float min, float max) =>
        value < min ? min
        : value > max ? max
        : value;

    /// <inheritdoc cref="Clamp(float, float, float)"/>
    public static int Clamp(int value, int min, int max) =>
        value < min ? min
        : value > max ? max
        : value;

    /// <summary>
    /// Never goes past either end, since t is clamped. At t = 1 rounding can still leave the result
    /// a hair off the target.
    /// </summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    /// <summary>
    /// Equal ends would divide by zero, so they give 0. The ends may be in falling order: from 10
    /// to 0, the value 2.5 gives -7.5 / -10 = 0.75.
    /// </summary>
    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0 : Clamp01((value - from) / (to - from));

    /// <summary>
    /// The slope is zero at both ends, so motion starts and stops gently: 0.25 gives 0.0625 * 2.5 =
    /// 0.15625, and 0.5 stays 0.5.
    /// </summary>
    public static float SmoothStep(float t)
    {
        t = Clamp01(t);
        return t * t * (3 - 2 * t);
    }

    public static float MoveTowards(float from, float to, float maxStep) => from + Clamp(to - from, -maxStep, maxStep);

    /// <summary>Wraps the value into 0..length.</summary>
    public static float Repeat(float value, float length) =>
        Clamp(value - MathF.Floor(value / length) * length, 0, length);

    /// <summary>
    /// A bare cast would truncate towards zero and turn -0.5 into 0; the floor makes it -1.
    /// </summary>
    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>Halves go to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    /// <summary>
    /// Turns a sine into the matching cosine size, or the reverse. The factored form keeps
    /// precision near 1, and Max turns the negative product of a leg beyond ±1 into 0, so that Asin
    /// then gives a quarter turn.
    /// </summary>
    private static double OtherLeg(double leg) => Math.Sqrt(Math.Max(0, (1 - leg) * (1 + leg)));

    private static double Sine(double radians, int extraQuarters)
    {
        // Rounding to the nearest quarter leaves a rest within about ±Pi / 4, the range the two
        // series are meant for.
        var quarters = Math.Round(radians * (2 / Math.PI));
        var rest = radians - quarters * QuarterTurnHigh - quarters * QuarterTurnLow;
        // The mask also wraps negative counts: -1 & 3 is 3. Odd quadrants use the cosine series
        // and the last two change sign. For the sine of 120 degrees the count is 1 and the rest 30
        // degrees, so the result is cos 30 = 0.866.
        var quadrant = ((long)quarters + extraQuarters) & 3;
        var value = (quadrant & 1) == 0 ? SineSeries(rest) : CosineSeries(rest);
        return quadrant < 2 ? value : -value;
    }

    /// <summary>
    /// The Taylor series up to x^11, nested so that each power comes from one more multiplication.
    /// Accuracy falls off quickly outside the range that Sine passes in.
    /// </summary>
    private static double SineSeries(double x)
    {
        var s = x * x;
        return x
            * (1 + s * (-1.0 / 6 + s * (1.0 / 120 + s * (-1.0 / 5040 + s * (1.0 / 362880 + s * (-1.0 / 39916800))))));
    }

    private static double CosineSeries(double x)
    {
        var s = x * x;
        return 1
            + s
                * (
                    -0.5
                    + s
                        * (
                            1.0 / 24
                            + s * (-1.0 / 720 + s * (1.0 / 40320 + s * (-1.0 / 3628800 + s * (1.0 / 479001600))))
                        )
                );
    }

    private static double AtanUpToOne(double x)
    {
        // Halving the angle twice brings x below 0.2, where the series converges quickly.
        x /= 1 + Math.Sqrt(1 + x * x);
        // Each of these steps turns tan(a) into tan(a / 2): 1 becomes 0.414 and then 0.199.
        x /= 1 + Math.Sqrt(1 + x * x);
        var sum = 0.0;
        // Builds 1 - x²/3 + x⁴/5 and so on from the innermost term outwards; the alternating signs
        // come from the repeated subtraction.
        for (var n = 15; n >= 1; n -= 2)
            sum = 1.0 / n - x * x * sum;
        // The factor x completes the arctangent series, and 4 undoes the two halvings.
        return 4 * x * sum;
    }
}
