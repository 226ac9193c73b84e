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

    /// <summary>An activity record's first and last day, in the player's language.</summary>
    public static (string start, string end) ActivityDays(JsonValue record) =>
        (CNDataToEN(record["start"].AsString), CNDataToEN(record["end"].AsString));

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
