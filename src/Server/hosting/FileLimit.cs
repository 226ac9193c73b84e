using System.Runtime.InteropServices;

namespace Korvane.Server;

/// <summary>How many files, sockets among them, the process may have open.</summary>
internal static partial class FileLimit
{
    private const int LinuxNoFile = 7;
    private const int MacNoFile = 8;

    /// <summary>
    /// Raises the soft limit to the hard one where the platform allows, and returns the limit then in force; null
    /// where the platform does not tell.
    /// </summary>
    public static long? Raise()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return null;
        var resource = OperatingSystem.IsMacOS() ? MacNoFile : LinuxNoFile;
        if (GetLimit(resource, out var limit) != 0)
            return null;
        var raised = limit with { Soft = limit.Hard };
        // The hard limit may be "unlimited", which some systems refuse as a soft one.
        if (limit.Soft < limit.Hard && SetLimit(resource, in raised) == 0)
            limit = raised;
        return (long)Math.Min(limit.Soft, long.MaxValue);
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Limit(ulong Soft, ulong Hard);

    [DllImport("libc", EntryPoint = "getrlimit")]
    private static extern int GetLimit(int resource, out Limit limit);

    [DllImport("libc", EntryPoint = "setrlimit")]
    private static extern int SetLimit(int resource, in Limit limit);
}
