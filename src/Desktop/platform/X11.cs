using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>The X11 library and the display of the window's drawing context, where the window system is X11.</summary>
internal static unsafe class X11
{
    public static bool TryOpen(out nint library, out nint display)
    {
        (library, display) = (0, 0);
        if (
            !OperatingSystem.IsLinux()
            || !Environment.Is64BitProcess
            || !NativeLibrary.TryLoad("libX11.so.6", out library)
        )
            return false;
        var currentDisplay = (delegate* unmanaged<nint>)Gl.Export("glXGetCurrentDisplay");
        display = currentDisplay is null ? 0 : currentDisplay();
        return display != 0;
    }
}
