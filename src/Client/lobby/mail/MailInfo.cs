/*
 * Carries the data of one letter and its attachments, and works out the date text shown for it.
 * ShownDate tries startTime as a server time turned local, then send_time as a bare day, and at
 * last gives send_time as it came.
 */
using System.Globalization;

namespace Korvane;

public sealed class MailInfo
{
    public string id = "";
    public string title = "";
    public string subtitle = "";
    public string mail_from = "";
    public string mail_to = "";
    public string content = "";
    public int send_type;
    public string send_time = "";
    public string startTime = "";
    public string endTime = "";

    /// <summary>1 once read.</summary>
    public int isRead;
    public List<Mailaward> attachObj = [];

    /// <summary>Seconds until it expires.</summary>
    public float remainTime;

    /// <summary>The day it was sent, in the player's zone: the sent day alone is the server's.</summary>
    public string ShownDate =>
        Utils.ServerTimeToLocal(startTime, SentTimeFormat) is { } time ? DateText.Day(DateOnly.FromDateTime(time))
        : DateOnly.TryParseExact(
            send_time,
            SentDayFormat,
            CultureInfo.InvariantCulture,
            DateTimeStyles.None,
            out var day
        )
            ? DateText.Day(day)
        : send_time;

    private const string SentTimeFormat = "yyyy-MM-dd HH:mm:ss";
    /// <summary>
    /// With a startTime that gives no time, a send_time of "2024-05-01" is read by this format;
    /// "2024-05-01 10:00" does not fit it and is shown unchanged.
    /// </summary>
    private const string SentDayFormat = "yyyy-MM-dd";
}

public sealed class Mailaward
{
    public string type = "";
    public int id;
    public int count;
}
