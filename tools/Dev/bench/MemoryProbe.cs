using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;
using Korvane.Desktop;

namespace Korvane.Dev;

/// <summary>The process's resident memory, and where it is, in megabytes.</summary>
internal static class MemoryProbe
{
    private const double Megabyte = 1 << 20;
    private const string StatusFile = "/proc/self/status";
    private static readonly string[] generationNames = ["young", "middle", "old", "large", "pinned"];

    /// <summary>Resident now and at the most so far.</summary>
    public static (long Now, long Peak) Resident()
    {
        if (!File.Exists(StatusFile))
        {
            using var process = Process.GetCurrentProcess();
            return (process.WorkingSet64 >> 20, process.PeakWorkingSet64 >> 20);
        }
        var status = File.ReadAllText(StatusFile);
        return (Field(status, "VmRSS") >> 10, Field(status, "VmHWM") >> 10);
    }

    /// <summary>Where the resident memory is: the kernel's kinds of pages, the collector's heap, the C heap, the driver's.</summary>
    public static string Breakdown()
    {
        var status = File.Exists(StatusFile) ? File.ReadAllText(StatusFile) : "";
        var gc = GC.GetGCMemoryInfo();
        return FormattableString.Invariant(
            $"anonymous {Field(status, "RssAnon") >> 10}, files {Field(status, "RssFile") >> 10}, shared {Field(status, "RssShmem") >> 10}; managed {gc.TotalCommittedBytes / Megabyte:F0} ({gc.HeapSizeBytes / Megabyte:F0} in the heap at its last collection, {gc.FragmentedBytes / Megabyte:F0} of it free; {Generations(gc)}), C heap {Heap()}, {Compiled()}; the driver holds textures {DriverMemory.TextureBytes / Megabyte:F0}, the interface's {DriverMemory.SheetBytes / Megabyte:F0}, meshes {DriverMemory.BufferBytes / Megabyte:F0}"
        );
    }

    // The old generation keeps the room of what a background collection swept there, which a compacting one gives back.
    private static string Generations(GCMemoryInfo gc)
    {
        var parts = new List<string>();
        var generations = gc.GenerationInfo;
        for (var index = 0; index < generations.Length; index++)
            parts.Add(
                FormattableString.Invariant(
                    $"{generationNames[index]} {generations[index].SizeAfterBytes / Megabyte:F0} ({generations[index].FragmentationAfterBytes / Megabyte:F0} free)"
                )
            );
        return "by generation " + string.Join(", ", parts);
    }

    internal static long Field(string status, string name)
    {
        var start = status.IndexOf(name + ":", StringComparison.Ordinal);
        if (start < 0)
            return 0;
        var line = status.AsSpan(start + name.Length + 1);
        line = line[..line.IndexOf('\n')].Trim();
        return long.Parse(line[..line.IndexOf(' ')], CultureInfo.InvariantCulture);
    }

    /// <summary>The C heap's kilobytes in use, free, and in blocks of their own (counted in use too).</summary>
    public static (long InUse, long Free, long OwnBlocks) HeapKilobytes()
    {
        if (!OperatingSystem.IsLinux())
            return (0, 0, 0);
        var info = mallinfo2();
        return ((long)(info.uordblks + info.hblkhd) >> 10, (long)info.fordblks >> 10, (long)info.hblkhd >> 10);
    }

    private static string Heap()
    {
        if (!OperatingSystem.IsLinux())
            return "?";
        var info = mallinfo2();
        return FormattableString.Invariant(
            $"{(info.arena + info.hblkhd) / Megabyte:F0} ({info.fordblks / Megabyte:F0} free, {info.hblkhd / Megabyte:F0} in blocks of their own)"
        );
    }

    // What the runtime has compiled so far: code first run, or run often enough to be compiled again, late in a match.
    private static string Compiled() =>
        FormattableString.Invariant(
            $"the runtime compiled {JitInfo.GetCompiledMethodCount()} methods of {JitInfo.GetCompiledILBytes() / Megabyte:F1} MB of IL"
        );

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo
    {
        public nuint arena;
        public nuint ordblks;
        public nuint smblks;
        public nuint hblks;
        public nuint hblkhd;
        public nuint usmblks;
        public nuint fsmblks;
        public nuint uordblks;
        public nuint fordblks;
        public nuint keepcost;
    }

    [DllImport("libc.so.6")]
    private static extern MallInfo mallinfo2();
}
