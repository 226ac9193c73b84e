namespace Drevalt.BattleSystem;

/// <summary>
/// How every countdown writes the time left: "6d 01:22:54" ("6天 01:22:54"), "01:22:54" within a day and "22:54"
/// within an hour.
/// </summary>
public static class TimeLeftText
{
    private const int SecondsPerMinute = 60;
    private const int SecondsPerHour = 3600;
    private const int SecondsPerDay = 86400;

    /// <summary>Whole seconds, the started one left out, as a clock counts down; past the end it stays at zero.</summary>
    public static string Of(TimeSpan left) => Of((long)Math.Floor(left.TotalSeconds));

    public static string Of(long seconds)
    {
        seconds = Math.Max(0, seconds);
        var (days, hours) = (seconds / SecondsPerDay, seconds % SecondsPerDay / SecondsPerHour);
        var clock = $"{seconds % SecondsPerHour / SecondsPerMinute:D2}:{seconds % SecondsPerMinute:D2}";
        if (days == 0 && hours == 0)
            return clock;
        clock = $"{hours:D2}:{clock}";
        return days == 0 ? clock : string.Format(DictLanguages.GetText("TEXTCODE_TIMELEFT_DAYS"), days, clock);
    }
}
