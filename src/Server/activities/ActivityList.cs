namespace Korvane.Server;

/// <summary>The daily activity, the two heroes to earn, the login calendar and a showcase, every day of the year.</summary>
public sealed class ActivityList(GameServer server) : IActivitySource
{
    // The client knows the heroes' pages and the daily one by these ids.
    public const int LoginHeroId = 3;
    public const int WinHeroId = 4;
    public const int DailyId = 14;
    public const int CalendarId = 20;
    public const int ShowcaseId = 21;

    private const int ShownSkin = 1012;
    private const int DaysShown = 6;

    private static readonly Wording daily = new("每日活跃", "Daily tasks");
    private static readonly Wording loginHero = new("七日登录\\n得英雄", "Log in seven days\\nfor a hero");
    private static readonly Wording winHero = new("三十胜\\n得英雄", "Thirty points\\nfor a hero");
    private static readonly Wording calendar = new("七日签到", "Login calendar");
    private static readonly Wording showcase = new("新皮肤", "New skin");

    public IEnumerable<object> ListActivities(Account? player)
    {
        var today = server.Clock.Today;
        var (start, end) = (MonthDay(today), MonthDay(today.AddDays(DaysShown)));
        object Record(string name, int id, Wording title, object? bonus = null) =>
            new
            {
                name,
                id,
                title = title.Chinese,
                sn = id,
                start,
                end,
                bonus,
            };

        yield return Record("daily", DailyId, daily);
        yield return Record("loginHero", LoginHeroId, loginHero);
        yield return Record("winHero", WinHeroId, winHero);
        yield return Record("loginBonus", CalendarId, calendar, LoginCalendar.Prizes);
        yield return Record("showcase", ShowcaseId, showcase, new { id = ShownSkin, type = Reward.Skin });
        foreach (var record in PayActivities.Records(server))
            yield return record;
    }

    /// <summary>As the pages show dates, such as 05月08日.</summary>
    private static string MonthDay(DateOnly day) => $"{day.Month:D2}月{day.Day:D2}日";
}
