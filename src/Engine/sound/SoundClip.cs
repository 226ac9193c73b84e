namespace Korvane.Engine;

/// <summary>A mono sound. Its length is known at once; its samples are made only when something plays them.</summary>
public sealed class SoundClip : Asset
{
    public const int SampleRate = 32000;

    /// <summary>A stored sample's value for 1, a power of two, so that halves and quarters are kept exactly.</summary>
    public const float NarrowScale = 1 << 15;

    private readonly Func<float[]> synthesise;
    private readonly Func<short[]> synthesiseNarrow;

    public SoundClip(float length, Func<float[]> synthesise)
        : this(length, synthesise, () => Narrow(synthesise())) { }

    /// <param name="synthesiseNarrow">The same samples as <paramref name="synthesise"/>, made straight in 16 bits.</param>
    public SoundClip(float length, Func<float[]> synthesise, Func<short[]> synthesiseNarrow)
    {
        Length = length;
        (this.synthesise, this.synthesiseNarrow) = (synthesise, synthesiseNarrow);
    }

    /// <summary>In seconds.</summary>
    public float Length { get; }

    /// <summary>Samples in -1..1. Safe from any thread; the caller keeps the result.</summary>
    public float[] Synthesise() => synthesise();

    /// <summary>
    /// The samples in 16 bits, as a sound card plays them, <see cref="NarrowScale"/> for 1. Safe from any thread. A
    /// piece of music runs to a million samples: made this way, its floats need never be held by the collector.
    /// </summary>
    public short[] SynthesiseNarrow() => synthesiseNarrow();

    public static short[] Narrow(ReadOnlySpan<float> samples)
    {
        var narrow = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            narrow[i] = (short)Math.Clamp(MathF.Round(samples[i] * NarrowScale), short.MinValue, short.MaxValue);
        return narrow;
    }
}
