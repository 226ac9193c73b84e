using System.Globalization;

namespace Korvane.Server;

/// <summary>
/// The timed activities: the daily one, the two heroes to earn, the login calendar, a showcase, recruiting and team
/// battles, the rebate ladder and the discount, the totem and draw steps, and the top-up rewards, the skin sale and
/// the gold exchange, every day of the year.
/// </summary>
public sealed class ActivityList(GameServer server) : IActivitySource
{
    // The client knows the heroes' pages and the daily one by these ids.
    public const int LoginHeroId = 3;
    public const int WinHeroId = 4;
    public const int DailyId = 14;
    public const int CalendarId = 20;
    public const int ShowcaseId = 21;
    public const int RebateId = 34;
    public const int DiscountsId = 35;
    public const int RecruitId = 30;
    public const int TeamFightId = 31;
    public const int TotemId = 41;
    public const int DrawsId = 42;

    private const int ShownSkin = 1012;
    private const int DaysShown = 6;

    private static readonly Wording daily = new("每日活跃", "Daily tasks");
    private static readonly Wording loginHero = new("签到\\n得英雄", "Sign-in\\nhero");
    private static readonly Wording winHero = new("三十积分\\n得英雄", "Thirty points\\nfor a hero");
    private static readonly Wording calendar = new("登录日历", "Login calendar");
    private static readonly Wording showcase = new("新皮肤上架", "A new skin");
    private static readonly Wording rebate = new("点券返利", "Ticket rebate");
    private static readonly Wording discounts = new("幸运折扣", "Lucky discount");
    private static readonly Wording recruit = new("招募好友", "Recruit friends");
    private static readonly Wording teamFight = new("对战有礼", "Battle rewards");
    private static readonly Wording totem = new("图腾冲级", "Totem rally");
    private static readonly Wording draws = new("抽奖有礼", "Lucky streak");

    public IEnumerable<object> ListActivities(Account? player)
    {
        var today = server.Clock.Today;
        var (start, end) = (MonthDay(today), MonthDay(today.AddDays(DaysShown)));
        object Record(
            string name,
            int id,
            Wording title,
            object? bonus = null,
            long? endTime = null,
            string? endText = null
        ) =>
            new
            {
                name,
                id,
                title = title.Chinese,
                sn = id,
                start,
                end = endText ?? end,
                endTime,
                bonus,
            };

        yield return Record("daily", DailyId, daily);
        yield return Record("loginHero", LoginHeroId, loginHero);
        yield return Record("winHero", WinHeroId, winHero);
        yield return Record("loginBonus", CalendarId, calendar, LoginCalendar.Prizes);
        yield return Record("showcase", ShowcaseId, showcase, new { id = ShownSkin, type = Reward.Skin });
        yield return Record("recruit", RecruitId, recruit);
        yield return Record("teamFight", TeamFightId, teamFight);

        // These two pages count down to their end, so they take it as a time rather than a day.
        var ends = EndOf(today.AddDays(DaysShown));
        yield return Record("rebate", RebateId, rebate, Rebate.Tiers, ends.ToUnixTimeMilliseconds());
        yield return Record(
            "discounts",
            DiscountsId,
            discounts,
            endText: ends.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)
        );
        yield return Record("totem", TotemId, totem, StepActivities.TotemSteps);
        yield return Record("drawhd", DrawsId, draws, StepActivities.DrawSteps);
        foreach (var record in PayActivities.Records(server))
            yield return record;
    }

    /// <summary>The moment that the day ends, in the server's time zone.</summary>
    private DateTimeOffset EndOf(DateOnly day)
    {
        var midnight = day.AddDays(1).ToDateTime(TimeOnly.MinValue);
        return new DateTimeOffset(midnight, server.Clock.Zone.GetUtcOffset(midnight));
    }

    /// <summary>A day as every activity record sends it, such as 05月08日: the pages put it into English.</summary>
    public static string MonthDay(DateOnly day) => $"{day.Month:D2}月{day.Day:D2}日";
}
