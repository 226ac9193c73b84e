using System.Globalization;

namespace Korvane.Desktop;

/// <summary>
/// Gives back what the drivers freed once the process has grown by some megabytes, on a thread of its own: over a
/// match the software driver compiles a shader now and then, which maps the compiler's code back in and leaves its
/// working memory free in the C heap, and the fight runs code that it had not run before. A steady fight grows nothing
/// and is never interrupted. Asked, it also gives back all that a screen's making left, off the window's thread.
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
    private readonly Action giveBackAll;
    private readonly CancellationTokenSource stop = new();
    private readonly AutoResetEvent asked = new(false);
    private long lowest = long.MaxValue;

    private NativeWatch(Action giveBack, Action giveBackAll) =>
        (this.giveBack, this.giveBackAll) = (giveBack, giveBackAll);

    /// <summary>None where the kernel does not tell the resident size.</summary>
    /// <param name="giveBack">What growth sets off.</param>
    /// <param name="giveBackAll">What <see cref="GiveBackAll"/> asks for.</param>
    public static NativeWatch? Start(Action giveBack, Action giveBackAll)
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(StatmFile))
            return null;
        var watch = new NativeWatch(giveBack, giveBackAll);
        new Thread(watch.Watch)
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Native watch",
        }.Start();
        return watch;
    }

    public void Dispose() => stop.Cancel();

    /// <summary>Has the watch's thread give back everything at once, without holding up the caller.</summary>
    public void GiveBackAll() => asked.Set();

    private void Watch()
    {
        WaitHandle[] wakers = [stop.Token.WaitHandle, asked];
        while (WaitHandle.WaitAny(wakers, period) is var woken && woken != 0)
        {
            if (woken == 1)
            {
                Log.Guard(giveBackAll);
                lowest = Resident();
                continue;
            }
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
