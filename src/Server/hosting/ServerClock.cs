namespace Korvane.Server;

/// <summary>The system's clock until it is set; from then on it moves only by hand.</summary>
public sealed class ServerClock
{
    private const int DaysPerWeek = 7;

    private long setTicks;

    /// <summary>Days begin at midnight here: at 16:00 UTC, the hour that the battle pass names in the player's time.</summary>
    public TimeZoneInfo Zone { get; set; } = GameDays;

    private static TimeZoneInfo GameDays { get; } =
        TimeZoneInfo.CreateCustomTimeZone("Korvane", TimeSpan.FromHours(8), "Korvane", "Korvane");

    public DateTimeOffset Now
    {
        get =>
            Interlocked.Read(ref setTicks) is > 0 and var ticks
                ? new DateTimeOffset(ticks, TimeSpan.Zero)
                : DateTimeOffset.UtcNow;
        set => Interlocked.Exchange(ref setTicks, value.UtcTicks);
    }

    /// <summary>Since 1970, as times travel on the wire.</summary>
    public long Milliseconds => Now.ToUnixTimeMilliseconds();
    public DateOnly Today => DayOf(Now);

    /// <summary>Counts weeks, which begin on Monday.</summary>
    public int Week => Today.DayNumber / DaysPerWeek;

    public DateOnly DayOf(DateTimeOffset time) => DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(time, Zone).DateTime);

    public void Advance(TimeSpan time) => Now += time;
}
