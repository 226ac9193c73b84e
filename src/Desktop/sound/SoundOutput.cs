/*
 * Opens the sound device and plays one stream through it: Follow hands the mixer the voices, and
 * raylib's audio thread pulls the mix through Fill.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>Streams the mixer to the sound device.</summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private const int FloatBits = 32;

    /// <summary>
    /// Static because the native callback receives only a buffer and a frame count, no instance.
    /// </summary>
    private static readonly Mixer mixer = new();

    private readonly Raylib_cs.AudioStream stream = Raylib.LoadAudioStream(
        SoundClip.SampleRate,
        FloatBits,
        channels: 1
    );

    static SoundOutput() => Memory.Settling += mixer.LetGoOfSilentMusic;

    private SoundOutput()
    {
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Null with no sound device: the game then plays in silence.</summary>
    public static SoundOutput? TryOpen()
    {
        AlsaLog.Silence();
        Raylib.InitAudioDevice();
        // Building the instance loads the stream, which needs the device already open.
        return Raylib.IsAudioDeviceReady() ? new() : null;
    }

    public void Follow(bool isMuted) => mixer.Follow(Sounds.Voices, isMuted);

    public void Dispose()
    {
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// With one channel a frame is one sample, so the frame count is also the span's length.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) => mixer.Read(new(buffer, (int)frames));
}
