using System.Diagnostics.Tracing;

namespace Korvane.Dev;

/// <summary>
/// The collector's pauses of this process, each from the moment that it begins to stop the threads to the moment
/// that they run again, so that a slow window tells whether it waited on the collector.
/// </summary>
internal sealed class Pauses : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const long CollectorKeyword = 0x1;
    private const int StopBegins = 9;
    private const int RestartEnds = 3;

    private readonly Lock gate = new();
    private DateTime stoppedAt;
    private int count;
    private TimeSpan total;
    private TimeSpan longest;

    /// <summary>Those since the last call.</summary>
    public string Take()
    {
        lock (gate)
        {
            var taken =
                $"{count} collections pausing {total.TotalMilliseconds:F0} ms, longest {longest.TotalMilliseconds:F0}";
            (count, total, longest) = (0, TimeSpan.Zero, TimeSpan.Zero);
            return taken;
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource)
            EnableEvents(source, EventLevel.Informational, (EventKeywords)CollectorKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs pause)
    {
        lock (gate)
        {
            if (pause.EventId == StopBegins)
                stoppedAt = pause.TimeStamp;
            else if (pause.EventId == RestartEnds && stoppedAt != default)
            {
                var taken = pause.TimeStamp - stoppedAt;
                (count, total, longest) = (count + 1, total + taken, taken > longest ? taken : longest);
                stoppedAt = default;
            }
        }
    }
}
