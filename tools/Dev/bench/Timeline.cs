using System.Diagnostics;
using System.Globalization;
using Korvane.Desktop;

namespace Korvane.Dev;

/// <summary>
/// The process's parts sampled every 50 ms on a thread of its own, written as tab-separated lines as they come: a
/// peak's moment tells little of which part rose, nor when each part had its own most.
/// </summary>
internal sealed class Timeline : IDisposable
{
    private const string SmapsFile = "/proc/self/smaps";
    private const string Compiler = "libLLVM";
    private static readonly TimeSpan period = TimeSpan.FromMilliseconds(50);

    // The compiler's pages walk the whole of smaps, some 15 ms: one sample in two counts them, the other repeats it.
    private const int SamplesPerCompilerCount = 2;

    private readonly Thread thread;
    private readonly CancellationTokenSource stop = new();
    private readonly StreamWriter lines;
    private readonly long started = Stopwatch.GetTimestamp();
    private volatile string moment = "starting";
    private volatile int frames;
    private volatile string phase = "";

    public Timeline(string path)
    {
        lines = new StreamWriter(path) { AutoFlush = true };
        lines.WriteLine(
            "seconds\tmoment\tphase\tframe\tresident\tanonymous\tfiles\tshared\tcompiler\tmanaged\tmanagedHeap\tcInUse\tcFree\tcOwnBlocks\ttextures\tsheets\tmeshes"
        );
        thread = new Thread(Sample) { IsBackground = true, Name = "Timeline" };
        thread.Start();
    }

    /// <summary>Names what the samples from now on fall in.</summary>
    public void Enter(string name) => moment = name;

    public void Frame() => frames++;

    /// <summary>Names the part of the frame that the samples from now on fall in.</summary>
    public void Phase(string name) => phase = name;

    public void Dispose()
    {
        stop.Cancel();
        thread.Join();
        lines.Dispose();
    }

    private void Sample()
    {
        var (count, compiler) = (0, 0L);
        while (!stop.Token.WaitHandle.WaitOne(period))
        {
            var status = File.ReadAllText("/proc/self/status");
            if (count++ % SamplesPerCompilerCount == 0)
                compiler = CompilerKilobytes();
            var gc = GC.GetGCMemoryInfo();
            var heap = MemoryProbe.HeapKilobytes();
            lines.WriteLine(
                string.Join(
                    '\t',
                    Stopwatch.GetElapsedTime(started).TotalSeconds.ToString("F2", CultureInfo.InvariantCulture),
                    moment,
                    phase,
                    $"{frames}",
                    Megabytes(MemoryProbe.Field(status, "VmRSS")),
                    Megabytes(MemoryProbe.Field(status, "RssAnon")),
                    Megabytes(MemoryProbe.Field(status, "RssFile")),
                    Megabytes(MemoryProbe.Field(status, "RssShmem")),
                    Megabytes(compiler),
                    Megabytes(gc.TotalCommittedBytes >> 10),
                    Megabytes(gc.HeapSizeBytes >> 10),
                    Megabytes(heap.InUse),
                    Megabytes(heap.Free),
                    Megabytes(heap.OwnBlocks),
                    Megabytes(DriverMemory.TextureBytes >> 10),
                    Megabytes(DriverMemory.SheetBytes >> 10),
                    Megabytes(DriverMemory.BufferBytes >> 10)
                )
            );
        }
    }

    private static string Megabytes(long kilobytes) =>
        (kilobytes / 1024.0).ToString("F1", CultureInfo.InvariantCulture);

    // The resident kilobytes of the shader compiler's mappings.
    private static long CompilerKilobytes()
    {
        var (total, isCompiler) = (0L, false);
        foreach (var line in File.ReadLines(SmapsFile))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
                isCompiler = line.Contains(Compiler, StringComparison.Ordinal);
            else if (isCompiler && line.StartsWith("Rss:", StringComparison.Ordinal))
                total += long.Parse(line[4..^3].Trim(), CultureInfo.InvariantCulture);
        }
        return total;
    }
}
