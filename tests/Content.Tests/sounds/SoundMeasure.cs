using System.Numerics;

namespace Korvane.Content.Tests;

/// <summary>What a sound measures: level, loudness, the join of a loop, and the shape of its spectrum.</summary>
internal static class SoundMeasure
{
    private const double Rate = SoundClip.SampleRate;
    private const double LoudnessWindow = 0.4;
    private const double LoudnessHop = 0.1;
    private const int FrameSize = 1024;
    private const int Bands = 24;
    private const double LowestBand = 50;
    private const double HighestBand = 12000;

    // Bands this far below a sound's loudest one count as silent, so that hiss in an empty band weighs nothing.
    private const double SpectrumFloorDb = 60;

    private static readonly double[][] melFilters = MelFilters();

    public static double PeakDb(float[] samples) => Db(samples.Max(MathF.Abs));

    /// <summary>
    /// K-weighted loudness of the loudest 400 ms (or of the whole sound if shorter), on the scale of ITU BS.1770,
    /// where a full-scale sine of 1 kHz reads -3 dB: the ear's momentary loudness at the sound's loudest moment.
    /// </summary>
    public static double Loudness(float[] samples)
    {
        var weighted = KWeighted(samples);
        var window = Math.Min(weighted.Length, (int)(LoudnessWindow * Rate));
        var hop = (int)(LoudnessHop * Rate);
        var loudest = 0.0;
        for (var start = 0; start + window <= weighted.Length; start += hop)
        {
            var sum = 0.0;
            for (var i = start; i < start + window; i++)
                sum += weighted[i] * weighted[i];
            loudest = Math.Max(loudest, sum / window);
        }
        return -0.691 + 10 * Math.Log10(loudest);
    }

    /// <summary>
    /// How a loop joins: the step and the change of slope across the seam, and the largest of each within the given
    /// number of samples on either side of it.
    /// </summary>
    public static (double Step, double Bend, double NearbyStep, double NearbyBend) Seam(float[] s, int nearby)
    {
        double At(int i) => s[((i % s.Length) + s.Length) % s.Length];
        double StepAt(int i) => Math.Abs(At(i) - At(i - 1));
        double BendAt(int i) => Math.Abs(At(i) - 2 * At(i - 1) + At(i - 2));
        var around = Enumerable.Range(2, nearby).SelectMany(i => (int[])[i, -i + 1]).ToArray();
        return (StepAt(0), Math.Max(BendAt(0), BendAt(1)), around.Max(StepAt), around.Max(BendAt));
    }

    /// <summary>
    /// The sound's energy in 24 mel bands from 50 Hz to 12 kHz, summed over the whole sound, in dB, with the mean
    /// taken away so that only the shape is left.
    /// </summary>
    public static double[] Spectrum(float[] samples)
    {
        var energy = new double[Bands];
        foreach (var power in Frames(samples))
        {
            for (var band = 0; band < Bands; band++)
            {
                for (var bin = 0; bin < power.Length; bin++)
                    energy[band] += melFilters[band][bin] * power[bin];
            }
        }
        var db = energy.Select(e => 10 * Math.Log10(e + 1e-20)).ToArray();
        var floor = db.Max() - SpectrumFloorDb;
        var shape = db.Select(d => Math.Max(d, floor)).ToArray();
        var mean = shape.Average();
        return [.. shape.Select(d => d - mean)];
    }

    /// <summary>Cosine of the angle between two spectrum shapes: 1 for the same shape.</summary>
    public static double Similarity(double[] a, double[] b) =>
        a.Zip(b, (x, y) => x * y).Sum() / Math.Sqrt(a.Sum(x => x * x) * b.Sum(y => y * y));

    private static double Db(double amplitude) => 20 * Math.Log10(amplitude);

    // The two filters of ITU BS.1770, derived for this sample rate: a shelf that lifts the highs by 4 dB and a
    // high-pass that drops what is below 40 Hz.
    private static double[] KWeighted(float[] samples)
    {
        var shelf = Shelf(1681.974450955533, 3.999843853973347, 0.7071752369554196);
        var highPass = HighPass(38.13547087602444, 0.5003270373238773);
        return Filter(highPass, Filter(shelf, [.. samples.Select(s => (double)s)]));
    }

    private static double[] Shelf(double frequency, double gainDb, double q)
    {
        var k = Math.Tan(Math.PI * frequency / Rate);
        var vh = Math.Pow(10, gainDb / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / q + k * k;
        return
        [
            (vh + vb * k / q + k * k) / a0,
            2 * (k * k - vh) / a0,
            (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0,
            (1 - k / q + k * k) / a0,
        ];
    }

    private static double[] HighPass(double frequency, double q)
    {
        var k = Math.Tan(Math.PI * frequency / Rate);
        var a0 = 1 + k / q + k * k;
        return [1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0];
    }

    private static double[] Filter(double[] c, double[] x)
    {
        var y = new double[x.Length];
        var (x1, x2, y1, y2) = (0.0, 0.0, 0.0, 0.0);
        for (var i = 0; i < x.Length; i++)
        {
            y[i] = c[0] * x[i] + c[1] * x1 + c[2] * x2 - c[3] * y1 - c[4] * y2;
            (x2, x1, y2, y1) = (x1, x[i], y1, y[i]);
        }
        return y;
    }

    /// <summary>The power spectrum of each Hann-windowed frame, half overlapping; the last frame is padded.</summary>
    private static IEnumerable<double[]> Frames(float[] samples)
    {
        for (var start = 0; start < samples.Length; start += FrameSize / 2)
        {
            var frame = new Complex[FrameSize];
            for (var i = 0; i < FrameSize && start + i < samples.Length; i++)
                frame[i] = samples[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / FrameSize));
            Fft(frame);
            yield return [.. frame.Take(FrameSize / 2 + 1).Select(z => z.Magnitude * z.Magnitude)];
        }
    }

    private static void Fft(Complex[] a)
    {
        var n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (a[i], a[j]) = (a[j], a[i]);
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var turn = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (var i = 0; i < n; i += length)
            {
                var w = Complex.One;
                for (var j = 0; j < length / 2; j++)
                {
                    var (u, v) = (a[i + j], a[i + j + length / 2] * w);
                    (a[i + j], a[i + j + length / 2]) = (u + v, u - v);
                    w *= turn;
                }
            }
        }
    }

    private static double[][] MelFilters()
    {
        static double Mel(double hz) => 2595 * Math.Log10(1 + hz / 700);
        static double Hz(double mel) => 700 * (Math.Pow(10, mel / 2595) - 1);
        var edges = Enumerable
            .Range(0, Bands + 2)
            .Select(i => Hz(Mel(LowestBand) + i * (Mel(HighestBand) - Mel(LowestBand)) / (Bands + 1)))
            .ToArray();
        return
        [
            .. Enumerable
                .Range(0, Bands)
                .Select(band =>
                    Enumerable
                        .Range(0, FrameSize / 2 + 1)
                        .Select(bin => bin * Rate / FrameSize)
                        .Select(hz =>
                            Math.Max(
                                0,
                                Math.Min(
                                    (hz - edges[band]) / (edges[band + 1] - edges[band]),
                                    (edges[band + 2] - hz) / (edges[band + 2] - edges[band + 1])
                                )
                            )
                        )
                        .ToArray()
                ),
        ];
    }
}
