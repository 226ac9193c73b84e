using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// Asks Mesa's drivers to take the game's drawing commands on a thread of their own, so that the driver's share of
/// a frame (vertex work, setting triangles up) is not the game's; and holds its software rasteriser to a few
/// threads. A choice made in the environment is left as it is; other drivers ignore the settings.
/// </summary>
internal static partial class ThreadedDriver
{
    private const string Setting = "mesa_glthread";

    // Past this many, the rasteriser's threads mostly contend for the same caches and cores: the picture comes no
    // sooner and the machine does more work for it.
    private const string RasterThreads = "LP_NUM_THREADS";
    private const int MostRasterThreads = 8;

    // Otherwise the driver announces on the terminal that the environment changed one of its defaults.
    private const string DriverMessages = "MESA_DEBUG";

    /// <summary>
    /// Fewer rasteriser threads than it could use, set in the environment or by a machine with fewer cores: the
    /// frame then waits for the rasteriser rather than for the game.
    /// </summary>
    public static bool IsRasteriserShort { get; private set; }

    public static void Request()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var threads = Math.Min(Environment.ProcessorCount, MostRasterThreads);
        Set(RasterThreads, $"{threads}");
        IsRasteriserShort =
            (int.TryParse(Environment.GetEnvironmentVariable(RasterThreads), out var chosen) ? chosen : threads)
            < MostRasterThreads;
        if (Environment.GetEnvironmentVariable(Setting) is not null)
            return;
        Set(Setting, "true");
        Set(DriverMessages, "silent");
    }

    // Without a setting the game only draws with less to spare, so a refusal is not worth a word. One made in the
    // environment stands.
    private static void Set(string name, string value) => _ = setenv(name, value, overwrite: 0);

    // The drivers read the process's own environment, which .NET's copy does not reach.
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
