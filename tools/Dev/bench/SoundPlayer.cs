using Korvane.Desktop;

namespace Korvane.Dev;

/// <summary>
/// Plays what the game plays as a sound device would, a frame's worth at a time, so that the clips' samples are made
/// and kept as in a player's window: a machine with no sound device never opens one, and never makes a sample. One
/// mixer for the process, as the window has.
/// </summary>
internal static class SoundPlayer
{
    private static readonly Mixer mixer = new();
    private static readonly float[] block = new float[SoundClip.SampleRate / 100];

    // As the window's sound output does.
    static SoundPlayer() => Memory.Settling += mixer.LetGoOfSilentMusic;

    public static void Play(float seconds)
    {
        mixer.Follow(Sounds.Voices);
        for (var left = (int)(seconds * SoundClip.SampleRate); left > 0; left -= block.Length)
            mixer.Read(block.AsSpan(0, Math.Min(left, block.Length)));
    }
}
