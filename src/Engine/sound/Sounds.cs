namespace Korvane.Engine;

/// <summary>One playing of a clip.</summary>
public sealed class Voice(SoundClip clip, SoundSource? source, float volumeScale)
{
    private readonly double start = Clock.PreciseRealTime;
    private bool isStopped;

    public SoundClip Clip { get; } = clip;

    public float Volume => volumeScale * (source?.Volume ?? 1);
    public bool Loops => source is { Loop: true } && source.MainVoice == this;

    /// <summary>Measured on the engine's clock, so that sounds also end when there is no sound device.</summary>
    public bool IsOver => isStopped || (!Loops && Clock.PreciseRealTime - start >= Clip.Length);

    internal SoundSource? Source => source;

    internal void Stop() => isStopped = true;
}

/// <summary>Everything that sounds now. The window mirrors this list onto the sound device.</summary>
public static class Sounds
{
    private const float HalfVolumeDistance = 10;

    private static readonly List<Voice> voices = [];

    public static IReadOnlyList<Voice> Voices => voices;

    /// <summary>A sound in the world, fainter the farther it is from the listener.</summary>
    public static void PlayAt(SoundClip clip, float distance, float volume) =>
        Start(new Voice(clip, null, volume / (1 + distance / HalfVolumeDistance)));

    internal static Voice Start(Voice voice)
    {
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
        // Stopped for good: a source that is set to loop later must not revive its finished voice.
        foreach (var voice in voices)
        {
            if (voice.IsOver)
                voice.Stop();
        }
        voices.RemoveAll(static voice => voice.IsOver);
    }
}
