using System.ComponentModel;
using System.Diagnostics;

namespace Korvane.Desktop;

public static class SystemBrowser
{
    /// <summary>Hands the address to the desktop's opener as one argument; no shell reads it.</summary>
    public static void Open(Uri address)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo("rundll32", ["url.dll,FileProtocolHandler", address.AbsoluteUri])
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open", [address.AbsoluteUri]);
        try
        {
            Process.Start(start)?.Dispose();
        }
        catch (Win32Exception exception)
        {
            Log.Warning($"No browser could be started: {exception.Message}");
        }
    }
}
