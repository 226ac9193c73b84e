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

    // One pass with no copy of the sound: a piece of music runs to a million samples, and copies of it in doubles
    // were tens of megabytes of garbage for each clip made.
    public static float Of(ReadOnlySpan<float> samples)
    {
        var window = Math.Min(samples.Length, (int)(Window * Rate));
        var hop = (int)(Hop * Rate);
        // The running sums of the squares over the last window and one, so that a window's sum is one subtraction.
        var sums = new double[window + 1];
        var (shelf, highPass) = (Weighting.Shelf(), Weighting.HighPass());
        var (sum, loudest) = (0.0, 0.0);
        for (var i = 0; ; i++)
        {
            sums[i % sums.Length] = sum;
            if (i >= window && (i - window) % hop == 0)
                loudest = Math.Max(loudest, sum - sums[(i - window) % sums.Length]);
            if (i == samples.Length)
                break;
            var weighted = highPass.Next(shelf.Next(samples[i]));
            sum += weighted * weighted;
        }
        if (window > 0)
            loudest = Math.Max(loudest, sum - sums[(samples.Length - window) % sums.Length]);
        return (float)(-0.691 + 10 * Math.Log10(loudest / Math.Max(1, window) + 1e-20));
    }

    private static class Weighting
    {
        // A shelf that lifts the highs by 4 dB, the way a head does.
        public static Biquad Shelf()
        {
            var shelf = Math.Tan(Math.PI * 1681.974450955533 / Rate);
            var (q, lift) = (0.7071752369554196, Math.Pow(10, 3.999843853973347 / 20));
            var mid = Math.Pow(lift, 0.4996667741545416);
            var a = 1 + shelf / q + shelf * shelf;
            return new(
                (lift + mid * shelf / q + shelf * shelf) / a,
                2 * (shelf * shelf - lift) / a,
                (lift - mid * shelf / q + shelf * shelf) / a,
                2 * (shelf * shelf - 1) / a,
                (1 - shelf / q + shelf * shelf) / a
            );
        }

        // A high-pass below 40 Hz that the ear barely hears.
        public static Biquad HighPass()
        {
            var low = Math.Tan(Math.PI * 38.13547087602444 / Rate);
            var lowQ = 0.5003270373238773;
            var b = 1 + low / lowQ + low * low;
            return new(1, -2, 1, 2 * (low * low - 1) / b, (1 - low / lowQ + low * low) / b);
        }
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double x1,
            x2,
            y1,
            y2;

        public double Next(double x)
        {
            var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            return y;
        }
    }
}
