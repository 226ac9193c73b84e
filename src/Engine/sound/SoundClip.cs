namespace Korvane.Engine;

/// <summary>A mono sound. Its length is known at once; its samples are made only when something plays them.</summary>
public sealed class SoundClip(float length, Func<float[]> synthesise) : Asset
{
    public const int SampleRate = 32000;

    /// <summary>In seconds.</summary>
    public float Length { get; } = length;

    /// <summary>Samples in -1..1. Safe from any thread; the caller keeps the result.</summary>
    public float[] Synthesise() => synthesise();
}
