using System.Globalization;

namespace Drevalt.BattleSystem;

/// <summary>
/// How every screen writes a day, a day with its time, a span of days and the hour at which each day starts afresh:
/// one form of each in each language.
/// </summary>
public static class DateText
{
    /// <summary>The server's days run midnight to midnight at UTC+8.</summary>
    public const int ServerUtcHours = 8;
    private const int DayStartUtc = 24 - ServerUtcHours;
    private const int MinutesPerHour = 60;
    private const int HoursPerDay = 24;

    private static readonly string[] months =
    [
        "Jan",
        "Feb",
        "Mar",
        "Apr",
        "May",
        "Jun",
        "Jul",
        "Aug",
        "Sep",
        "Oct",
        "Nov",
        "Dec",
    ];

    /// <summary>"Dec 31, 2026" or "2026年12月31日".</summary>
    public static string Day(DateOnly day) =>
        TableText.IsEnglish
            ? $"{months[day.Month - 1]} {day.Day}, {day.Year}"
            : $"{day.Year}年{day.Month}月{day.Day}日";

    /// <summary>The player's hour at which every day starts afresh: 16:00 UTC, midnight at UTC+8.</summary>
    public static float DayStartHour(TimeSpan offset) =>
        (float)((offset.TotalHours + DayStartUtc) % HoursPerDay + HoursPerDay) % HoursPerDay;

    /// <summary>
    /// That hour on the player's clock, with the server's midnight that it is: "16:00 your time (midnight on the
    /// server, UTC+8)". A bare hour read as the server's to a player far from it, and the other way round.
    /// </summary>
    public static string DayStart() => DayStart(Clock.Zone.GetUtcOffset(Clock.UtcNow));

    public static string DayStart(TimeSpan offset) =>
        offset == TimeSpan.FromHours(ServerUtcHours)
            ? string.Format(DictLanguages.GetText("TEXTCODE_DAYSTART_SAME_ZONE"), TimeOfDay(0))
            : string.Format(DictLanguages.GetText("TEXTCODE_DAYSTART"), TimeOfDay(DayStartHour(offset)));

    /// <summary>An hour of the day with its fraction, "21:30" for 21.5.</summary>
    public static string TimeOfDay(float hour)
    {
        var minutes = (int)MathF.Round(hour * MinutesPerHour) % (HoursPerDay * MinutesPerHour);
        return $"{minutes / MinutesPerHour:D2}:{minutes % MinutesPerHour:D2}";
    }

    /// <summary>The day and its time of day, "Dec 31, 2026 20:41".</summary>
    public static string Moment(DateTime time) =>
        $"{Day(DateOnly.FromDateTime(time))} {time.ToString("HH:mm", CultureInfo.InvariantCulture)}";

    /// <summary>
    /// From the first day to the last, each end written as <see cref="Day"/> writes it; a narrow box has the line
    /// broken after the separator rather than inside a day.
    /// </summary>
    public static string Span(DateOnly first, DateOnly last, bool onTwoLines = false) =>
        Span(Day(first), Day(last), onTwoLines);

    /// <summary>Two ends already written; one that could not be read as a day stands as it came.</summary>
    public static string Span(string first, string last, bool onTwoLines = false) =>
        $"{first} {(TableText.IsEnglish ? "–" : "至")}{(onTwoLines ? "\n" : " ")}{last}";
}
