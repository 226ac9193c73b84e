using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// Asks Mesa's drivers to take the game's drawing commands on a thread of their own. The driver's share of a frame
/// (vertex work, setting triangles up) then runs beside the game's next update instead of inside it. A choice made
/// in the environment is left as it is; other drivers ignore the setting.
/// </summary>
internal static partial class ThreadedDriver
{
    private const string Setting = "mesa_glthread";

    // Otherwise the driver announces on the terminal that the environment changed one of its defaults.
    private const string DriverMessages = "MESA_DEBUG";

    public static void Request()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Setting) is not null)
            return;
        Set(Setting, "true");
        if (Environment.GetEnvironmentVariable(DriverMessages) is null)
            Set(DriverMessages, "silent");
    }

    // Without the setting the game only draws with less to spare, so a refusal is not worth a word.
    private static void Set(string name, string value) => _ = setenv(name, value, overwrite: 0);

    // The drivers read the process's own environment, which .NET's copy does not reach.
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
