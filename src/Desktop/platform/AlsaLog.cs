using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>Where the sound system is ALSA, it fills the terminal with complaints when there is no sound card.</summary>
internal static unsafe class AlsaLog
{
    public static void Silence()
    {
        if (
            OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)
        )
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly]
    private static void Ignore() { }
}
