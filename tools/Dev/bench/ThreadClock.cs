using System.Runtime.InteropServices;

namespace Korvane.Dev;

/// <summary>The processor time of the calling thread alone, which waiting on other threads does not add to.</summary>
internal static class ThreadClock
{
    private const int ProcessProcessorTime = 2;
    private const int ThreadProcessorTime = 3;

    public static double Milliseconds() => Read(ThreadProcessorTime);

    /// <summary>Every thread of the process, the driver's among them.</summary>
    public static double ProcessMilliseconds() => Read(ProcessProcessorTime);

    private static double Read(int clock)
    {
        if (clock_gettime(clock, out var time) != 0)
            throw new InvalidOperationException("The system keeps no processor time for threads.");
        return time.Seconds * 1e3 + time.Nanoseconds / 1e6;
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
