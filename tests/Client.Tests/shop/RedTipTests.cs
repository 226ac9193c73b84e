using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class RedTipTests : HomeTest
{
    private static readonly JsonValue bulletins = JsonValue.Parse("""{"bulletin": [{"id": 3}, {"id": 5}]}""");

    [Fact]
    public void Read_notices_never_touch_what_is_stored_under_the_bare_name()
    {
        Start(account => account.Name = PlayerPrefEnum.AllAccentInfo);
        Prefs.SetString(PlayerPrefEnum.AllAccentInfo, "the saved logins");

        new ReadData { id = ["3"] }.Save();
        Assert.True(RedTipHelper.SetNoticeTip(bulletins));
        new ReadData { id = ["3", "5"] }.Save();
        Assert.False(RedTipHelper.SetNoticeTip(bulletins));
        Assert.Equal("the saved logins", Prefs.GetString(PlayerPrefEnum.AllAccentInfo));

        Prefs.SetString("ReadNotices:" + Player.playerName, "{damaged");
        Assert.True(RedTipHelper.SetNoticeTip(bulletins));
    }

    [Theory]
    [InlineData("totem", """[{"kind": 2, "condition": 10}]""", true)]
    [InlineData("totem", """[{"kind": 3, "condition": 10}, {"kind": 0, "condition": 8}]""", false)]
    [InlineData("totem", """[{"kind": 0, "condition": 7}]""", true)]
    [InlineData("drawhd", """[{"condition": 1}, {"condition": 6}]""", false)]
    [InlineData("drawhd", """[{"condition": 1}, {"condition": 5}]""", true)]
    public void An_activity_with_something_to_claim_lights_the_home_dot(string name, string steps, bool isRed)
    {
        Start(account =>
        {
            account.Unit(PlayerComponent.LoginActivityHero).IsOwned = true;
            (account.Totems[0], account.Totems[5], account.Activities.TotemUps.Sum, account.Activities.Draws.Sum) = (
                10,
                11,
                7,
                5
            );
            account.Activities.Draws.Reward.Add(1);
            // An unrevealed discount would light the dot by itself.
            account.Discount = new UnitDiscount(0.8f, [1]);
        });
        using var _ = game.Server.Answer(
            "service/activities",
            _ => new Reply($$"""{"err": 0, "data": [{"name": "{{name}}", "bonus": {{steps}}}]}""")
        );

        LobbyServices.Raise("setRedTip");
        game.Tick(4);

        Assert.Equal(isRed, IsOnHome("Right_UpBtnArea/ActivityRoot/Activity/redTip"));
    }

    [Theory]
    [InlineData("""{}""", false)]
    [InlineData("""{"daily": {"1": {"n": 1, "v": 2}}}""", false)]
    [InlineData("""{"daily": {"1": {"n": 1, "v": 3}}}""", true)]
    [InlineData("""{"daily": {"1": {"n": 2, "v": 9}}}""", false)]
    [InlineData("""{"daily": {"2": {"n": 0, "v": 1799}}}""", false)]
    [InlineData("""{"daily": {"2": {"n": 0, "v": 1800}}}""", true)]
    [InlineData("""{"daily": {"0": {"v": 20}}, "chests": [null]}""", true)]
    [InlineData("""{"daily": {"0": {"v": 20}}, "chests": [0]}""", false)]
    public void The_daily_dot_follows_tasks_and_chests(string progress, bool isRed)
    {
        Start();
        int[][] conditions =
        [
            [20, 50],
            [1, 3],
            [30],
            [1],
        ];
        var rows = conditions.Select(
            (steps, id) =>
                new DailyInfo
                {
                    id = id,
                    detail = new() { list = [.. steps.Select(step => new Daily { condition = step })] },
                }
        );
        new DictDaily().Read(isLocal: false, JsonRecords.Write(rows.ToList()));

        Assert.Equal(isRed, RedTipHelper.DailyRedTip(JsonValue.Parse(progress)));
    }
}
