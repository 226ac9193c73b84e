/*
 * Checks helpers that the client shares: the object pool, date texts, day counts, text encryption
 * and packed invitation settings. The pool tests need a PoolManager in the scene before the first
 * Spawn and move time on with game.Wait. The date tests set ChannelConfig.languageType and, where
 * the player's clock matters, Clock.Zone before the call, because the helpers read both from
 * static state. TestGame is created before each test and disposed after it.
 */
namespace Korvane.Tests;

public sealed class HelperTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_pool_reuses_its_copies_and_keeps_no_more_than_its_limit()
    {
        Scene.Create("Pools").Add<PoolManager>();
        var spark = new SceneObject("Spark");
        var (first, second) = (PoolManager.Spawn(spark), PoolManager.Spawn(spark));
        // The pool appears under the manager with the first Spawn, so its limit can't be set
        // earlier.
        Scene.Find("Pools/Pool_Spark")!.Require<Pool>().maxCount = 1;

        var calledBack = false;
        PoolManager.Recycle(first, 2, () => calledBack = true);
        PoolManager.Recycle(second, 3);
        // Just before the delay of 2 ends, the callback has already run while the copy is still
        // active: a callback must not assume that the copy is back in the pool.
        game.Wait(1.9f);
        Assert.True(calledBack && first.IsActive);
        // At 3.1 seconds both delays are over. The first copy came back at 2 and filled the pool
        // of one; the second came at 3, found no room and was destroyed.
        game.Wait(1.2f);

        Assert.False(first.IsActive || second.Exists());
        Assert.Same(first, PoolManager.Spawn(spark));
    }

    [Fact]
    public void A_pooled_copy_that_comes_back_early_is_left_to_its_next_user_and_placed_as_a_fresh_copy()
    {
        Scene.Create("Pools").Add<PoolManager>();
        var (shape, holder, next) = (new SceneObject("Shape"), Scene.Create("Holder"), Scene.Create("Next"));
        shape.LocalScale = Vec3.One * 2;
        shape.LocalPosition = Vec3.Up;

        var copy = PoolManager.SpawnUnder(shape, holder);
        PoolManager.Recycle(copy, 1);
        (copy.LocalScale, copy.LocalPosition) = (Vec3.One * 5, Vec3.Zero);
        // Returns the copy at once while the delayed return from above is still pending. That one
        // would fall due after 1 second, within the wait below, and must not take the copy from
        // its new holder.
        PoolManager.Recycle(copy);
        var again = PoolManager.SpawnUnder(shape, next);
        game.Wait(1.5f);

        Assert.Same(copy, again);
        Assert.True(again.IsActive && again.Parent == next);
        // The values come from the shape, not from the previous user, who had left a scale of 5
        // and a position of zero.
        Assert.Equal((shape.LocalScale, shape.LocalPosition), (again.LocalScale, again.LocalPosition));
    }

    // One form of a day, a moment and a span in each language, the year always written.
    [Theory]
    [InlineData(Languages.EN, "Dec 31, 2026", "Jan 7, 2027 09:05", "Sep 1, 2026 – Jan 7, 2027")]
    [InlineData(Languages.CN, "2026年12月31日", "2027年1月7日 09:05", "2026年9月1日 至 2027年1月7日")]
    public void Dates_are_written_one_way_in_each_language(Languages language, string day, string moment, string span)
    {
        ChannelConfig.languageType = language;
        Assert.Equal(day, DateText.Day(new DateOnly(2026, 12, 31)));
        Assert.Equal(moment, DateText.Moment(new DateTime(2027, 1, 7, 9, 5, 30)));
        Assert.Equal(span, DateText.Span(new DateOnly(2026, 9, 1), new DateOnly(2027, 1, 7)));
    }

    // The server's days begin at midnight at UTC+8: at 16:00 UTC the day before. Its texts carry no year, which is
    // the one nearest to the server's today (the tests' clock stands at Dec 26, 2026).
    [Theory]
    [InlineData(Languages.CN, 8, "12月25日", "01月06日", "2026年12月25日 至 2027年1月6日")]
    [InlineData(Languages.EN, 8, "12月25日", "01月06日", "Dec 25, 2026 – Jan 6, 2027")]
    [InlineData(Languages.EN, 0, "12月25日", "01月06日", "Dec 24, 2026 – Jan 6, 2027")]
    [InlineData(Languages.CN, -5, "01月01日", "01月07日", "2026年12月31日 至 2027年1月7日")]
    [InlineData(Languages.EN, 10, "12月25日", "12月31日", "Dec 25, 2026 – Jan 1, 2027")]
    [InlineData(Languages.EN, 0, "03月01日", "02月29日", "Feb 28, 2027 – 02月29日")]
    [InlineData(Languages.EN, 8, "05月08日", "2026-05-14", "May 8, 2027 – 2026-05-14")]
    [InlineData(Languages.EN, 8, "13月01日", "00月01日", "13月01日 – 00月01日")]
    public void Activity_days_are_the_player_s_days_in_the_player_s_language(
        Languages language,
        int playerHours,
        string start,
        string end,
        string shown
    )
    {
        ChannelConfig.languageType = language;
        // A custom zone has a fixed offset without daylight saving, so the result doesn't depend
        // on the machine.
        Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("Player", TimeSpan.FromHours(playerHours), "Player", "Player");
        var record = JsonValue.Parse($$"""{"start": "{{start}}", "end": "{{end}}"}""");
        // The end day is included, so the span runs to the following server midnight. At UTC+10,
        // `12月31日` ends at 02:00 on Jan 1 and shows as Jan 1; at UTC+0, `12月25日` begins at 16:00
        // on Dec 24. A text that is no such date, or a Feb 29 in a year without one, is shown as
        // sent, and the other end is still converted.
        Assert.Equal(shown, Utils.ActivityDates(record));
    }

    // Seven days of the server read "Jan 1 – Jan 8" on a clock where its days begin at another hour.
    [Theory]
    [InlineData(Languages.EN, 0, "01月01日", "01月07日", "7 days from Dec 31, 2026 16:00")]
    [InlineData(Languages.EN, 9, "01月01日", "01月07日", "7 days from Jan 1, 2027 01:00")]
    [InlineData(Languages.CN, 8, "12月25日", "12月25日", "2026年12月25日 00:00起，共1天")]
    [InlineData(Languages.EN, 8, "01月07日", "01月01日", "Jan 7, 2027 – Jan 1, 2027")]
    [InlineData(Languages.EN, 8, "13月01日", "01月07日", "13月01日 – Jan 7, 2027")]
    public void A_calendar_s_days_are_counted_from_the_moment_its_first_day_begins(
        Languages language,
        int playerHours,
        string start,
        string end,
        string shown
    )
    {
        ChannelConfig.languageType = language;
        Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("Player", TimeSpan.FromHours(playerHours), "Player", "Player");
        var record = JsonValue.Parse($$"""{"start": "{{start}}", "end": "{{end}}"}""");
        // Both ends count: Jan 1 to Jan 7 is 7 days. The first one begins at server midnight,
        // which is 16:00 on Dec 31 at UTC+0 and 01:00 on Jan 1 at UTC+9. If the end comes before
        // the start or a date can't be read, there is no count and the two ends are written as a
        // span.
        Assert.Equal(shown, Utils.ActivityDays(record));
    }

    // "A new day starts at 16:00" read as the server's hour to a player whose own clock it was.
    [Theory]
    [InlineData(Languages.EN, 0, "16:00 your time (server midnight, UTC+8)")]
    [InlineData(Languages.EN, -5, "11:00 your time (server midnight, UTC+8)")]
    [InlineData(Languages.EN, 5.5, "21:30 your time (server midnight, UTC+8)")]
    [InlineData(Languages.CN, 0, "本地时间16:00（服务器零点，UTC+8）")]
    [InlineData(Languages.EN, 8, "00:00 (server and local time, UTC+8)")]
    [InlineData(Languages.CN, 8, "00:00（服务器与本地同为UTC+8）")]
    public void The_hour_a_day_starts_names_the_player_s_clock_and_the_server_s(
        Languages language,
        double playerHours,
        string shown
    )
    {
        ChannelConfig.languageType = language;
        // Server midnight is 16:00 UTC, and the player's offset is added to that: 16:00 + 5:30 =
        // 21:30, and 16:00 - 5:00 = 11:00. At +8 both clocks agree, so the text names the hour
        // once.
        Assert.Equal(shown, DateText.DayStart(TimeSpan.FromHours(playerHours)));
    }

    [Theory]
    [InlineData(Languages.EN, "2026.12.01 - 2026.12.31", "Dec 1, 2026 –\nDec 31, 2026")]
    [InlineData(Languages.CN, "2026.12.01 - 2026.12.31", "2026年12月1日 至\n2026年12月31日")]
    [InlineData(Languages.EN, "Season one", "Season one")]
    public void A_season_s_days_are_written_as_a_span(Languages language, string sent, string shown)
    {
        ChannelConfig.languageType = language;
        // The break after the dash spreads the span over two lines. A text that isn't a pair of
        // dates passes through unchanged.
        Assert.Equal(shown, new SeasonItem { time = sent }.ShownTime);
    }

    [Fact]
    public void Days_are_counted_by_the_local_calendar()
    {
        const long Hour = 3_600_000;
        Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(8), "East", "East");
        // At UTC+8 the timestamp 0 is 08:00, so 15 hours later is 23:00 on the same day and counts
        // as 1. The single hour from 23:00 to midnight touches two dates and counts as 2: dates
        // are counted, not elapsed time.
        Assert.Equal((1, 2), (Utils.CaculateDay(0, 15 * Hour), Utils.CaculateDay(15 * Hour, 16 * Hour)));
        Assert.Equal(123_456, Utils.DateTime2Timestamp(Utils.Timestamp2DateTime(123_456)));
    }

    [Fact]
    public void A_protected_text_comes_back_with_its_key()
    {
        // The later characters are repeated by their index: c at 2 twice, d at 3 three times,
        // while a and b stay single.
        Assert.Equal("abccddd", CrypterHelper.KeyConfused("abcd"));
        Assert.Equal("勇者 text", CrypterHelper.Decrypt(CrypterHelper.Encrypt("勇者 text", "a1b2c3"), "a1b2c3"));
    }

    /// <summary>
    /// Unpacks 0 to 3, packs each pair and unpacks it again. The settings are stored inverted, so 0
    /// means both on; 1 turns `friend` off and 2 turns `recent` off.
    /// </summary>
    [Fact]
    public void Invitation_settings_survive_packing() =>
        Assert.Equal(
            [(true, true), (true, false), (false, true), (false, false)],
            Enumerable
                .Range(0, 4)
                .Select(UtilTool.SettingInviteFromValue)
                .Select(pair =>
                    UtilTool.SettingInviteFromValue(UtilTool.SettingInviteToValue(pair.recent, pair.friend))
                )
        );
}
