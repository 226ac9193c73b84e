namespace Korvane.Content.Sound;

/// <summary>An instrument: overtones by pitch ratio, level, and how much each fades over the length of a note.</summary>
internal sealed record Timbre(params (float Ratio, float Level, float Decay)[] Partials)
{
    public static readonly Timbre Drum = new((1, 1, 4), (1.6f, 0.3f, 9)) { Attack = 0.002f };
    public static readonly Timbre Soft = new((1, 1, 3), (2, 0.15f, 5)) { Ring = 0.05f };
    public static readonly Timbre Wood = new((1, 1, 6), (3.9f, 0.25f, 14)) { Ring = 0.12f };
    public static readonly Timbre Harp = new((1, 1, 4), (2, 0.45f, 6), (3, 0.2f, 9), (4, 0.1f, 12)) { Ring = 0.5f };
    public static readonly Timbre Bell = new((1, 1, 4), (2.01f, 0.4f, 6), (2.76f, 0.25f, 9), (5.4f, 0.08f, 14))
    {
        Ring = 0.45f,
    };
    public static readonly Timbre Metal = new((1, 1, 6), (1.47f, 0.7f, 7), (2.09f, 0.5f, 9), (3.43f, 0.3f, 12))
    {
        Ring = 0.15f,
    };
    public static readonly Timbre Buzz = new(Harmonics(9, n => 1f / n, 2));
    public static readonly Timbre Bass = new((1, 1, 1.5f), (2, 0.5f, 3), (3, 0.2f, 4)) { Attack = 0.015f };
    public static readonly Timbre Flute = new((1, 1, 0.7f), (2, 0.25f, 1), (3, 0.08f, 1))
    {
        Attack = 0.06f,
        Release = 0.12f,
        Vibrato = 0.005f,
        Ring = 0.06f,
    };
    public static readonly Timbre Horn = new(Harmonics(7, n => MathF.Pow(0.62f, n - 1), 0.8f))
    {
        Attack = 0.025f,
        Release = 0.07f,
        Vibrato = 0.003f,
        Ring = 0.04f,
    };
    public static readonly Timbre Pad = new((1, 1, 0), (1.004f, 0.7f, 0), (2, 0.3f, 0.5f), (2.994f, 0.12f, 1))
    {
        Attack = 0.4f,
        Release = 0.5f,
        Ring = 0.4f,
    };

    public float Attack { get; init; } = 0.004f;
    public float Release { get; init; } = 0.02f;
    public float Vibrato { get; init; }

    /// <summary>How long a note of a tune sounds on into the next.</summary>
    public float Ring { get; init; }

    /// <summary>A sung vowel: the overtones near its two resonances stand out.</summary>
    public static Timbre Throat(float pitch, (float Low, float High) vowel, float tremble)
    {
        float Near(float frequency, float resonance) =>
            1 / (1 + MathF.Pow((frequency - resonance) / (resonance * 0.22f), 2));
        return new(
            Harmonics(
                16,
                n => (Near(pitch * n, vowel.Low) + 0.6f * Near(pitch * n, vowel.High) + 0.1f) / MathF.Sqrt(n),
                1.2f
            )
        )
        {
            Attack = 0.025f,
            Release = 0.07f,
            Vibrato = tremble,
        };
    }

    private static (float, float, float)[] Harmonics(int count, Func<int, float> level, float decay) =>
        [.. Enumerable.Range(1, count).Select(n => ((float)n, level(n), decay))];
}

/// <summary>A sound as its length, its loudness in dB (see <see cref="Loudness"/>) and what is played into it.</summary>
internal sealed record Recipe(float Seconds, Action<Track> Play, float Level = Recipe.Normal, bool Loops = false)
{
    // The effects lie within a few dB of each other, so that none drowns another or goes unheard.
    public const float Quiet = -25;
    public const float Normal = -23;
    public const float Loud = -21;

    // The mixer plays music at the volume of the effects, so the music is made to sit below them, and the water of
    // the map below that.
    public const float Music = Normal - 6;
    public const float Ambience = Music - 2;

    public SoundClip ToClip() => new(Seconds, () => Make(samples => samples.ToArray()), () => Make(SoundClip.Narrow));

    private T Make<T>(Taken<T> take)
    {
        using var track = new Track(Seconds, Loops);
        Play(track);
        return take(track.Finish(Level));
    }

    private delegate T Taken<out T>(ReadOnlySpan<float> samples);
}
