using System.Globalization;

namespace Korvane.Desktop;

/// <summary>
/// Gives back what the drivers freed once the process has grown by some megabytes, on a thread of its own: over a
/// match the software driver compiles a shader now and then, which maps the compiler's code back in and leaves its
/// working memory free in the C heap, and the fight runs code that it had not run before. A steady fight grows nothing
/// and is never interrupted.
/// </summary>
internal sealed class NativeWatch : IDisposable
{
    private const string StatmFile = "/proc/self/statm";

    // Well under a match's own swings, which a pass over the files' pages would otherwise wait for.
    private const long GrowthBeforeGivingBack = 4 << 20;

    // Often enough that the compiler's pages, which a burst of compiles maps back within a second or two, are let go
    // before the next burst adds to them; reading the resident size costs next to nothing.
    private static readonly TimeSpan period = TimeSpan.FromSeconds(1);

    private readonly Action giveBack;
    private readonly CancellationTokenSource stop = new();
    private long lowest = long.MaxValue;

    private NativeWatch(Action giveBack) => this.giveBack = giveBack;

    /// <summary>None where the kernel does not tell the resident size.</summary>
    public static NativeWatch? Start(Action giveBack)
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(StatmFile))
            return null;
        var watch = new NativeWatch(giveBack);
        new Thread(watch.Watch)
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Native watch",
        }.Start();
        return watch;
    }

    public void Dispose() => stop.Cancel();

    private void Watch()
    {
        while (!stop.Token.WaitHandle.WaitOne(period))
        {
            var resident = Resident();
            lowest = Math.Min(lowest, resident);
            if (resident - lowest < GrowthBeforeGivingBack)
                continue;
            Log.Guard(giveBack);
            lowest = Resident();
        }
    }

    // The second of its numbers: resident pages.
    private static long Resident()
    {
        var fields = File.ReadAllText(StatmFile).Split(' ');
        return long.Parse(fields[1], CultureInfo.InvariantCulture) * Environment.SystemPageSize;
    }
}
