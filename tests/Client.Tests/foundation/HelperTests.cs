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
        Scene.Find("Pools/Pool_Spark")!.Require<Pool>().maxCount = 1;

        var calledBack = false;
        PoolManager.Recycle(first, 2, () => calledBack = true);
        PoolManager.Recycle(second, 3);
        game.Wait(1.9f);
        Assert.True(calledBack && first.IsActive);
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
        PoolManager.Recycle(copy);
        var again = PoolManager.SpawnUnder(shape, next);
        game.Wait(1.5f);

        Assert.Same(copy, again);
        Assert.True(again.IsActive && again.Parent == next);
        Assert.Equal((shape.LocalScale, shape.LocalPosition), (again.LocalScale, again.LocalPosition));
    }

    [Theory]
    [InlineData("12月25日", "Dec.25")]
    [InlineData("09月01日", "Sept.01")]
    [InlineData("13月01日", "XXX.01")]
    [InlineData("00月01日", "xxx.01")]
    [InlineData("2月1日", "err")]
    public void Dates_are_put_into_English(string chinese, string english)
    {
        ChannelConfig.languageType = Languages.EN;
        Assert.Equal(english, Utils.CNDataToEN(chinese));
    }

    // The server's days begin at midnight at UTC+8: at 16:00 UTC the day before.
    [Theory]
    [InlineData(Languages.CN, 8, "12月25日", "01月06日", "12月25日", "01月06日")]
    [InlineData(Languages.EN, 8, "12月25日", "01月06日", "Dec.25", "Jan.06")]
    [InlineData(Languages.EN, 0, "12月25日", "01月06日", "Dec.24", "Jan.06")]
    [InlineData(Languages.CN, -5, "01月01日", "01月07日", "12月31日", "01月07日")]
    [InlineData(Languages.EN, 10, "12月25日", "12月31日", "Dec.25", "Jan.01")]
    [InlineData(Languages.EN, 0, "03月01日", "02月29日", "Feb.28", "Feb.29")]
    [InlineData(Languages.EN, 8, "05月08日", "2026-05-14", "May.08", "err")]
    public void Activity_days_are_the_player_s_days_in_the_player_s_language(
        Languages language,
        int playerHours,
        string start,
        string end,
        string shownStart,
        string shownEnd
    )
    {
        ChannelConfig.languageType = language;
        Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("Player", TimeSpan.FromHours(playerHours), "Player", "Player");
        var record = JsonValue.Parse($$"""{"start": "{{start}}", "end": "{{end}}"}""");
        Assert.Equal((shownStart, shownEnd), Utils.ActivityDays(record));
    }

    [Fact]
    public void Days_are_counted_by_the_local_calendar()
    {
        const long Hour = 3_600_000;
        Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(8), "East", "East");
        Assert.Equal((1, 2), (Utils.CaculateDay(0, 15 * Hour), Utils.CaculateDay(15 * Hour, 16 * Hour)));
        Assert.Equal(123_456, Utils.DateTime2Timestamp(Utils.Timestamp2DateTime(123_456)));
    }

    [Fact]
    public void A_protected_text_comes_back_with_its_key()
    {
        Assert.Equal("abccddd", CrypterHelper.KeyConfused("abcd"));
        Assert.Equal("勇者 text", CrypterHelper.Decrypt(CrypterHelper.Encrypt("勇者 text", "a1b2c3"), "a1b2c3"));
    }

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
