using System.Globalization;

namespace Drevalt.BattleSystem;

public static partial class Utils
{
    private const int MonthDayLength = 6;

    // The server writes the times that it sends as text in the zone where its days begin at midnight.
    private static readonly TimeSpan ServerOffset = TimeSpan.FromHours(8);

    /// <summary>
    /// An activity record's first and last day, which are the server's, as the span of the days of the player's zone
    /// in which it begins and ends: mail and the history are dated in that zone too. A day that cannot be read is
    /// shown as it came.
    /// </summary>
    public static string ActivityDates(JsonValue record) =>
        DateText.Span(
            ShownDay(record["start"].AsString, isLast: false),
            ShownDay(record["end"].AsString, isLast: true)
        );

    /// <summary>"Event dates: " and the span, as every activity page heads itself.</summary>
    public static string ActivityDatesLine(JsonValue record) =>
        TableText.Labelled(DictLanguages.GetText("TEXTCODE_ACTIVITY_LAST"), ActivityDates(record));

    /// <summary>
    /// An activity of whole days of the server, which begin at another hour in most zones, as the number of its days
    /// from the moment the first begins on the player's clock: seven days otherwise spanned eight local dates.
    /// </summary>
    public static string ActivityDays(JsonValue record)
    {
        if (
            ServerDate(record["start"].AsString) is not { } first
            || ServerDate(record["end"].AsString) is not { } last
            || last < first
        )
            return ActivityDates(record);
        var begins = new DateTimeOffset(first.ToDateTime(TimeOnly.MinValue), ServerOffset).UtcDateTime;
        return string.Format(
            DictLanguages.GetText("TEXTCODE_ACTIVITY_DAYS_FROM"),
            last.DayNumber - first.DayNumber + 1,
            DateText.Moment(Clock.ToLocal(begins))
        );
    }

    private static string ShownDay(string serverDay, bool isLast) =>
        LocalDay(serverDay, isLast) is { } day ? DateText.Day(day) : serverDay;

    private static DateOnly? LocalDay(string serverDay, bool isLast)
    {
        if (ServerDate(serverDay) is not { } date)
            return null;
        var midnight = new DateTimeOffset(date.ToDateTime(TimeOnly.MinValue), ServerOffset);
        return DateOnly.FromDateTime(Clock.ToLocal((isLast ? midnight.AddDays(1).AddTicks(-1) : midnight).UtcDateTime));
    }

    // The text has no year: the day is taken in the year that puts it nearest to the server's today.
    private static DateOnly? ServerDate(string text)
    {
        if (
            text.Length != MonthDayLength
            || !int.TryParse(text[..2], out var month)
            || !int.TryParse(text[3..5], out var day)
        )
            return null;
        var today = DateOnly.FromDateTime(Clock.UtcNow + ServerOffset);
        if (month is < 1 or > 12 || day < 1)
            return null;
        return Enumerable
            .Range(today.Year - 1, 3)
            .Where(year => day <= DateTime.DaysInMonth(year, month))
            .Select(year => (DateOnly?)new DateOnly(year, month, day))
            .MinBy(date => Math.Abs(date!.Value.DayNumber - today.DayNumber));
    }

    /// <summary>A time that the server wrote in its own zone, in the player's zone; null for a text that is no such time.</summary>
    public static DateTime? ServerTimeToLocal(string text, string format)
    {
        if (!DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
            return null;
        return Clock.ToLocal(new DateTimeOffset(time, ServerOffset).UtcDateTime);
    }

    /// <summary>Milliseconds since 1970 to local time.</summary>
    public static DateTime Timestamp2DateTime(long timestamp) =>
        Clock.ToLocal(DateTime.UnixEpoch.AddMilliseconds(timestamp));

    public static long DateTime2Timestamp(DateTime time) =>
        (long)(time - Clock.ToLocal(DateTime.UnixEpoch)).TotalMilliseconds;

    /// <summary>Which day <paramref name="now"/> is, counting the local day of <paramref name="creat"/> as 1.</summary>
    public static int CaculateDay(long creat, long now) =>
        (Timestamp2DateTime(now).Date - Timestamp2DateTime(creat).Date).Days + 1;
}
