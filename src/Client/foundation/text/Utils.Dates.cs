using System.Globalization;

namespace Drevalt.BattleSystem;

public static partial class Utils
{
    private const int MonthDayLength = 6;

    // The server writes the times that it sends as text in the zone where its days begin at midnight.
    private static readonly TimeSpan ServerOffset = TimeSpan.FromHours(8);

    private static readonly string[] MonthNames =
    [
        "Jan.",
        "Feb.",
        "Mar.",
        "Apr.",
        "May.",
        "Jun.",
        "Jul.",
        "Aug.",
        "Sept.",
        "Oct.",
        "Nov.",
        "Dec.",
    ];

    /// <summary>In English, turns a text such as 12月25日 into Dec.25.</summary>
    public static string CNDataToEN(string data)
    {
        if (ChannelConfig.languageType == Languages.CN)
            return data;
        if (data.Length != MonthDayLength)
        {
            Log.Error($"日期的格式错误请检查：oldvalue{data, -10}");
            return "err";
        }
        var month = (data[0], data[1]) switch
        {
            ('0', >= '1' and <= '9') or ('1', >= '0' and <= '2') => MonthNames[int.Parse(data[..2]) - 1],
            ('0', _) => "xxx.",
            ('1', _) => "XXX.",
            _ => "",
        };
        return month + data[3..5];
    }

    /// <summary>
    /// An activity record's first and last day, which are the server's, as the days of the player's zone in which it
    /// begins and ends, in the player's language: mail and the history are dated in that zone too.
    /// </summary>
    public static (string start, string end) ActivityDays(JsonValue record) =>
        (
            CNDataToEN(LocalDay(record["start"].AsString, isLast: false)),
            CNDataToEN(LocalDay(record["end"].AsString, isLast: true))
        );

    private static string LocalDay(string serverDay, bool isLast)
    {
        if (ServerDate(serverDay) is not { } date)
            return serverDay;
        var midnight = new DateTimeOffset(date.ToDateTime(TimeOnly.MinValue), ServerOffset);
        var local = Clock.ToLocal((isLast ? midnight.AddDays(1).AddTicks(-1) : midnight).UtcDateTime);
        return $"{local.Month:D2}月{local.Day:D2}日";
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

    /// <summary>
    /// A time that the server wrote in its own zone, written in the player's zone as <paramref name="shown"/>, or in
    /// the format it came in; a text that is no such time is shown as it came.
    /// </summary>
    public static string ServerTimeToLocal(string text, string format, string? shown = null)
    {
        if (!DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
            return text;
        var utc = new DateTimeOffset(time, ServerOffset).UtcDateTime;
        return Clock.ToLocal(utc).ToString(shown ?? format, CultureInfo.InvariantCulture);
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
