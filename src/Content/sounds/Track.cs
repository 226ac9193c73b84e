using System.Globalization;

namespace Korvane.Content.Sound;

/// <summary>A small synthesiser: tones and filtered noise are laid onto a strip of samples. Times are seconds.</summary>
internal sealed class Track(float seconds, bool loops) : IDisposable
{
    private const float Rate = SoundClip.SampleRate;
    private const float ReleaseSeconds = 0.03f;
    private const int SineSteps = 4096;

    // Several sounds meet in a fight, so no one of them reaches past half of full scale.
    private const float Ceiling = 0.45f;
    private const float LimitAttack = 0.002f;
    private const float LimitRelease = 0.06f;

    private static readonly float[] sine =
    [
        .. Enumerable.Range(0, SineSteps).Select(i => MathF.Sin(MathF.Tau * i / SineSteps)),
    ];

    private readonly SampleStrip strip = new((int)MathF.Round(seconds * Rate));
    private readonly Random random = new(1);

    /// <summary>A note that may slide to another pitch; pitches are in hertz.</summary>
    public Track Tone(Timbre timbre, float at, float length, float pitch, float? slideTo = null, float gain = 1)
    {
        var samples = strip.Samples;
        var count = (int)(length * Rate);
        var slide = MathF.Pow((slideTo ?? pitch) / pitch, 1f / count);
        foreach (var (ratio, level, decay) in timbre.Partials)
        {
            if (Math.Max(pitch, slideTo ?? 0) * ratio > Rate * 0.4f)
                continue;
            var (step, phase, loudness) = ((double)pitch * ratio / Rate, 0.0, gain * level);
            var fade = MathF.Exp(-decay / count);
            for (var i = 0; i < count; i++)
            {
                phase += step * (1 + timbre.Vibrato * Sine(5.5 * i / Rate));
                Add(samples, at, i, Sine(phase) * loudness * Envelope(i, count, timbre.Attack, timbre.Release));
                step *= slide;
                loudness *= fade;
            }
        }
        return this;
    }

    /// <summary>Noise in a band that sweeps. It swells for the given share of its length, then dies away.</summary>
    public Track Noise(
        float at,
        float length,
        float pitch,
        float slideTo,
        float gain = 1,
        float swell = 0.02f,
        float width = 0.8f
    )
    {
        var samples = strip.Samples;
        var count = (int)(length * Rate);
        var (low, band) = (0f, 0f);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            var tuning = Math.Min(1, MathF.Tau * pitch * MathF.Pow(slideTo / pitch, t) / Rate);
            low += tuning * band;
            band += tuning * (random.NextSingle() * 2 - 1 - low - width * band);
            var shape = t < swell ? t / swell : MathF.Pow((1 - t) / (1 - swell), 2);
            // A low, narrow band lets little of the noise through.
            Add(samples, at, i, band * shape * gain * MathF.Sqrt(width / tuning));
        }
        return this;
    }

    /// <summary>Like "C5 E5+G5:2 -": names joined by +, or a dash for a rest, and after a colon its length in beats.</summary>
    public Track Tune(Timbre timbre, string notes, float beat, float at = 0, float gain = 1, float transpose = 1)
    {
        foreach (var (chord, beats) in Read(notes))
        {
            foreach (var note in chord)
                Tone(timbre, at, beats * beat + timbre.Ring, Pitch(note) * transpose, gain: gain);
            at += beats * beat;
        }
        return this;
    }

    public Track Thump(float at, float length, float pitch, float gain = 1) =>
        Tone(Timbre.Drum, at, length, pitch, pitch * 0.4f, gain);

    /// <summary>Short random notes between two pitches: sparks, bubbles, rubble.</summary>
    public Track Scatter(
        Timbre timbre,
        float at,
        float length,
        int count,
        float lowest,
        float highest,
        float gain = 0.4f,
        float bend = 1
    )
    {
        for (var i = 0; i < count; i++)
        {
            var pitch = Maths.Lerp(lowest, highest, random.NextSingle());
            Tone(
                timbre,
                at + length * (i + random.NextSingle()) / count,
                0.06f + timbre.Ring / 3,
                pitch,
                pitch * bend,
                gain
            );
        }
        return this;
    }

    /// <summary>Adds a few soft reflections to everything so far.</summary>
    public Track Hall(float amount = 0.25f)
    {
        var samples = strip.Samples;
        using var copy = new SampleStrip(samples.Length);
        var dry = copy.Samples;
        samples.CopyTo(dry);
        foreach (var delay in (float[])[0.043f, 0.097f, 0.163f, 0.251f, 0.379f])
        {
            for (var i = 0; i < dry.Length; i++)
                Add(samples, delay, i, dry[i] * amount);
            amount *= 0.7f;
        }
        return this;
    }

    /// <summary>
    /// The samples, scaled to the given loudness in dB. The peaks of a loop are left alone, since holding them down
    /// would not carry across its seam; its even level keeps them low. They last until the track is disposed of.
    /// </summary>
    public ReadOnlySpan<float> Finish(float loudness)
    {
        var samples = strip.Samples;
        if (!loops)
        {
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= Envelope(i, samples.Length, 0.002f, ReleaseSeconds);
        }
        // Holding the peaks down takes a little loudness away, which the second round gives back.
        for (var round = 0; round < 2; round++)
        {
            var scale = MathF.Pow(10, (loudness - Loudness.Of(samples)) / 20);
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= scale;
            if (!loops)
                Limit(samples);
        }
        return samples;
    }

    public void Dispose() => strip.Dispose();

    /// <summary>
    /// Turns the sound down wherever it would pass the ceiling: ahead of the peak over a short attack, and back up
    /// slowly after it, so that the change of level is heard as part of the blow rather than as distortion.
    /// </summary>
    private static void Limit(Span<float> samples)
    {
        var gain = new float[samples.Length + 1];
        gain[^1] = 1;
        for (var i = samples.Length - 1; i >= 0; i--)
            gain[i] = Math.Min(Math.Min(1, Ceiling / MathF.Abs(samples[i])), gain[i + 1] + 1 / (LimitAttack * Rate));
        for (var i = 0; i < samples.Length; i++)
        {
            if (i > 0)
                gain[i] = Math.Min(gain[i], gain[i - 1] + 1 / (LimitRelease * Rate));
            samples[i] *= gain[i];
        }
    }

    public static float Beats(string notes) => Read(notes).Sum(note => note.Beats);

    private static IEnumerable<(string[] Chord, float Beats)> Read(string notes) =>
        notes
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(word => word.Split(':'))
            .Select(parts =>
                (
                    parts[0] == "-" ? [] : parts[0].Split('+'),
                    parts is [_, var beats] ? float.Parse(beats, CultureInfo.InvariantCulture) : 1
                )
            );

    private static float Pitch(string note)
    {
        var semitone =
            "C D EF G A B".IndexOf(note[0])
            + (
                note[1] == '#' ? 1
                : note[1] == 'b' ? -1
                : 0
            );
        return 440 * MathF.Pow(2, (semitone - 9) / 12f + (note[^1] - '4'));
    }

    private static float Sine(double turns) => sine[(long)(turns * SineSteps) & (SineSteps - 1)];

    private static float Envelope(int i, int count, float attack, float release) =>
        Math.Min(1, i / (attack * Rate)) * Math.Min(1, (count - 1 - i) / (release * Rate));

    // What rings past the end of a loop sounds at its start, so the seam cannot be heard.
    private void Add(Span<float> samples, float at, int offset, float value)
    {
        var index = (int)(at * Rate) + offset;
        if (loops || index < samples.Length)
            samples[index % samples.Length] += value;
    }
}
