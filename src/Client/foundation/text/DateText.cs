using System.Globalization;

namespace Drevalt.BattleSystem;

/// <summary>
/// How every screen writes a day, a day with its time and a span of days: one form of each in each language.
/// </summary>
public static class DateText
{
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
