namespace Korvane.Content.Sound;

/// <summary>
/// How loud a sound seems at its loudest moment: the mean square of the loudest 400 ms (or of the whole sound if
/// shorter), after the ear's weighting of ITU BS.1770, in dB.
/// </summary>
internal static class Loudness
{
    private const double Rate = SoundClip.SampleRate;
    private const double Window = 0.4;
    private const double Hop = 0.1;

    public static float Of(float[] samples)
    {
        var squares = Squares(Weighted(samples));
        var window = Math.Min(samples.Length, (int)(Window * Rate));
        var loudest = 0.0;
        for (var end = window; end < squares.Length; end += (int)(Hop * Rate))
            loudest = Math.Max(loudest, squares[end] - squares[end - window]);
        if (window > 0)
            loudest = Math.Max(loudest, squares[^1] - squares[samples.Length - window]);
        return (float)(-0.691 + 10 * Math.Log10(loudest / Math.Max(1, window) + 1e-20));
    }

    // Running sums of the squares, so that any window's sum is one subtraction.
    private static double[] Squares(double[] x)
    {
        var sums = new double[x.Length + 1];
        for (var i = 0; i < x.Length; i++)
            sums[i + 1] = sums[i] + x[i] * x[i];
        return sums;
    }

    // A shelf that lifts the highs by 4 dB, the way a head does, then a high-pass below 40 Hz that the ear barely hears.
    private static double[] Weighted(float[] samples)
    {
        var shelf = Math.Tan(Math.PI * 1681.974450955533 / Rate);
        var (q, lift) = (0.7071752369554196, Math.Pow(10, 3.999843853973347 / 20));
        var mid = Math.Pow(lift, 0.4996667741545416);
        var a = 1 + shelf / q + shelf * shelf;
        var lifted = Biquad(
            samples.Select(s => (double)s),
            (lift + mid * shelf / q + shelf * shelf) / a,
            2 * (shelf * shelf - lift) / a,
            (lift - mid * shelf / q + shelf * shelf) / a,
            2 * (shelf * shelf - 1) / a,
            (1 - shelf / q + shelf * shelf) / a
        );
        var low = Math.Tan(Math.PI * 38.13547087602444 / Rate);
        var lowQ = 0.5003270373238773;
        var b = 1 + low / lowQ + low * low;
        return [.. Biquad(lifted, 1, -2, 1, 2 * (low * low - 1) / b, (1 - low / lowQ + low * low) / b)];
    }

    private static IEnumerable<double> Biquad(
        IEnumerable<double> input,
        double b0,
        double b1,
        double b2,
        double a1,
        double a2
    )
    {
        var (x1, x2, y1, y2) = (0.0, 0.0, 0.0, 0.0);
        foreach (var x in input)
        {
            var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            yield return y;
        }
    }
}
