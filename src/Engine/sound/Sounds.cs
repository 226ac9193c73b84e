namespace Korvane.Engine;

/// <summary>
/// One playing of a clip. A finished voice is reused for a later playing, which <see cref="Number"/> tells apart, so
/// whatever keeps a voice beyond its end must keep its number too.
/// </summary>
public sealed class Voice
{
    private double start;
    private float volumeScale;
    private bool isStopped;

    internal Voice() { }

    public SoundClip Clip { get; private set; } = null!;

    /// <summary>Unique to this playing: each start takes the next number.</summary>
    public long Number { get; private set; }

    public float Volume => volumeScale * (Source?.Volume ?? 1);
    public bool Loops => Source is { Loop: true } && Source.MainVoice == this;

    /// <summary>Measured on the engine's clock, so that sounds also end when there is no sound device.</summary>
    public bool IsOver => isStopped || (!Loops && Clock.PreciseRealTime - start >= Clip.Length);

    internal SoundSource? Source { get; private set; }

    internal void Begin(long number, SoundClip clip, SoundSource? source, float scale)
    {
        (Number, Clip, Source, volumeScale) = (number, clip, source, scale);
        (start, isStopped) = (Clock.PreciseRealTime, false);
    }

    internal void Stop() => isStopped = true;

    internal void Release()
    {
        Source?.Forget(this);
        Source = null;
    }
}

/// <summary>Everything that sounds now. The window mirrors this list onto the sound device.</summary>
public static class Sounds
{
    /// <summary>How many sounds at once are made room for ahead: more than a team fight plays.</summary>
    public const int Room = 32;

    private const float HalfVolumeDistance = 10;

    private static readonly List<Voice> voices = new(Room);
    private static readonly List<Voice> ending = new(Room);
    private static readonly Stack<Voice> spare = new(Enumerable.Range(0, Room).Select(_ => new Voice()));

    // Never counted again from the start, so that a mixer that outlives a game still tells new voices.
    [Lasting]
    private static long started;

    public static IReadOnlyList<Voice> Voices => voices;

    /// <summary>A sound in the world, fainter the farther it is from the listener.</summary>
    public static void PlayAt(SoundClip clip, float distance, float volume) =>
        Start(clip, null, volume / (1 + distance / HalfVolumeDistance));

    internal static Voice Start(SoundClip clip, SoundSource? source, float volumeScale)
    {
        var voice = spare.TryPop(out var idle) ? idle : new();
        voice.Begin(++started, clip, source, volumeScale);
        voices.Add(voice);
        return voice;
    }

    internal static void StopAllOf(SoundSource source)
    {
        foreach (var voice in voices)
        {
            if (voice.Source == source)
                voice.Stop();
        }
    }

    internal static void DropFinished()
    {
        // A voice that ended a frame ago has been seen ended by whoever mirrors it, with its source as it was.
        foreach (var voice in ending)
        {
            voice.Release();
            spare.Push(voice);
        }
        ending.Clear();
        var kept = 0;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (!voice.IsOver)
                voices[kept++] = voice;
            else
            {
                // Stopped for good: a source that is set to loop later must not revive its finished voice.
                voice.Stop();
                ending.Add(voice);
            }
        }
        voices.RemoveRange(kept, voices.Count - kept);
    }
}
