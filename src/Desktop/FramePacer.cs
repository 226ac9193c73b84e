using System.Diagnostics;

namespace Korvane.Desktop;

/// <summary>Holds the loop to the target frame rate.</summary>
internal sealed class FramePacer
{
    // Sleeping can overshoot by about this much, so the last stretch is only yielded.
    private const double SleepSlack = 0.0015;

    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double frameStart;
    private double due;

    private static double Period => 1.0 / Math.Max(Clock.TargetFrameRate, 1);

    /// <summary>The share of its time that this frame has taken so far.</summary>
    public double Load => (Now - frameStart) / Period;

    private double Now => watch.Elapsed.TotalSeconds;

    /// <summary>Returns the seconds since the frame before began.</summary>
    public float WaitForNextFrame(Action whileWaiting)
    {
        // A slightly late frame is made up for by the next; a stall is not chased.
        due = Math.Max(due + Period, Now - Period);
        do
        {
            if (Now < due)
                Thread.Sleep(due - Now > SleepSlack ? 1 : 0);
            whileWaiting();
        } while (Now < due);
        var previous = frameStart;
        frameStart = Now;
        return (float)(frameStart - previous);
    }
}
