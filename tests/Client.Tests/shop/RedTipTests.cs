/*
 * Checks when the red dots light and go out: on the home screen's activity button, on the events
 * tab of the activity window and on the labels inside it. Some tests hand JSON straight to
 * RedTipHelper; the others seed an account, let a few frames pass and read the dots from the
 * scene. The home dot gathers several sources, so a test of one source must first settle the
 * others in the account, or the dot would be lit for another reason.
 */
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class RedTipTests : HomeTest
{
    private static readonly JsonValue bulletins = JsonValue.Parse("""{"bulletin": [{"id": 3}, {"id": 5}]}""");

    [Fact]
    public void Read_notices_never_touch_what_is_stored_under_the_bare_name()
    {
        // The player is named like the preference key that holds the saved logins, so read notices
        // stored under the bare player name would overwrite them.
        Start(account => account.Name = PlayerPrefEnum.AllAccentInfo);
        Prefs.SetString(PlayerPrefEnum.AllAccentInfo, "the saved logins");

        new ReadData { id = ["3"] }.Save();
        // Notice 5 is still unread here, so the dot lights; with both 3 and 5 read it goes out.
        Assert.True(RedTipHelper.SetNoticeTip(bulletins));
        new ReadData { id = ["3", "5"] }.Save();
        Assert.False(RedTipHelper.SetNoticeTip(bulletins));
        Assert.Equal("the saved logins", Prefs.GetString(PlayerPrefEnum.AllAccentInfo));

        // Stored text that cannot be parsed counts as nothing read: the dot lights and no
        // exception escapes.
        Prefs.SetString("ReadNotices:" + Player.playerName, "{damaged");
        Assert.True(RedTipHelper.SetNoticeTip(bulletins));
    }

    /// <summary>
    /// The totem cases run against totems at 10 and 11 and a sum of 7. Two totems at 10 or above
    /// are enough for kind 2 but not for kind 3, while kind 0 goes by the sum, which meets 7 but
    /// not 8.
    /// </summary>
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
            // The draw step with condition 1 is already claimed, so with a sum of 5 only the other
            // step decides: 6 is out of reach, 5 is met.
            account.Activities.Draws.Reward.Add(1);
            // An unrevealed discount, or the calendar's prize of the day, would light the dot by itself.
            account.Discount = new UnitDiscount(0.8f, [1]);
            account.Today.LoginBonus = 1;
        });
        using var _ = game.Server.Answer(
            "service/activities",
            _ => new Reply($$"""{"err": 0, "data": [{"name": "{{name}}", "bonus": {{steps}}}]}""")
        );

        // The answer is replaced after Start, so the dot has to be asked for again; the ticks let
        // the reply arrive and the dot change.
        LobbyServices.Raise("setRedTip");
        game.Tick(4);

        Assert.Equal(isRed, IsOnHome("Right_UpBtnArea/ActivityRoot/Activity/redTip"));
    }

    /// <summary>
    /// In the progress, n counts the steps of a task already claimed and v is how far it has come.
    /// Task 1 has steps at 1 and 3: with one claimed, 2 is too little, 3 lights the dot, and with
    /// both claimed 9 does nothing. Task 2 is set in minutes but measured in seconds, so 30 needs
    /// 1800. Task 0 reaches its first chest at 20, where null leaves the chest open and 0 marks it
    /// as taken.
    /// </summary>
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
        // A row's position in the array becomes its task id, so the order above must match the
        // keys used in the cases.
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

    private const string HomeDot = "Right_UpBtnArea/ActivityRoot/Activity/redTip";

    private static ActivityCanvas Window => Scene.FindBehaviour<ActivityCanvas>()!;

    // An account with nothing to claim but what each case gives it.
    private static void NothingDue(Account account)
    {
        // Owning both heroes leaves no pieces of theirs to claim, and a LoginBonus of 1 means that
        // the day's calendar prize is taken.
        account.Unit(PlayerComponent.LoginActivityHero).IsOwned = true;
        account.Unit(PlayerComponent.WinActivityHero).IsOwned = true;
        account.Discount = new UnitDiscount(0.8f, [1]);
        account.Today.LoginBonus = 1;
    }

    [Theory]
    [InlineData("none", 0)]
    [InlineData("battle fought", ActivityList.TeamFightId)]
    [InlineData("friend recruited", ActivityList.RecruitId)]
    [InlineData("calendar's prize", ActivityList.CalendarId)]
    [InlineData("daily time online", ActivityCanvas.DailyId)]
    [InlineData("thirty points", ActivityCanvas.WinHeroId)]
    [InlineData("sign-in hero's pieces", ActivityCanvas.LoginHeroId)]
    public void The_home_button_the_events_tab_and_the_page_s_tab_agree(string due, int redTab)
    {
        Start(account =>
        {
            NothingDue(account);
            switch (due)
            {
                case "battle fought":
                    account.Activities.TeamFight.Battles = 1;
                    break;
                case "friend recruited":
                    account.Activities.Recruit.Recruits = 1;
                    break;
                case "calendar's prize":
                    account.Today.LoginBonus = 0;
                    break;
                case "daily time online":
                    account.Today.Daily.Progress[DailyActivity.OnlineTask] = 3600;
                    break;
                case "thirty points":
                    (account.Unit(PlayerComponent.WinActivityHero).IsOwned, account.Stats.Wins) = (false, 30);
                    break;
                case "sign-in hero's pieces":
                    // Takes back the ownership that NothingDue gave, which would keep this tab's
                    // dot dark whatever the pieces.
                    account.Unit(PlayerComponent.LoginActivityHero).IsOwned = false;
                    account.Unit(PlayerComponent.LoginActivityHero).Pieces = 7;
                    account.Today.HeroPieces[PlayerComponent.LoginActivityHero] = 1;
                    break;
            }
        });
        game.Tick(4);
        var isRed = redTab != 0;
        Assert.Equal(isRed, IsOnHome(HomeDot));

        game.OpenActivities().Tick(2);
        Assert.Equal(isRed, TestGame.IsOnShow(Window.daliyactivityTip));
        // The whole list of lit labels is compared, so a second lit tab fails the test as surely
        // as a missing one. A redTab of 0 expects none.
        Assert.Equal(
            redTab is 0 ? [] : [redTab],
            Window.labelList.Where(label => label.isRedTip && label.redTip.IsActive).Select(label => label.Id)
        );
    }

    [Fact]
    public void Claiming_the_last_due_step_puts_out_the_tab_the_events_tab_and_the_home_button_together()
    {
        Start(account =>
        {
            NothingDue(account);
            // One battle finishes a single step, so claiming it leaves nothing due. The Single
            // below would throw if more were finished.
            account.Activities.TeamFight.Battles = 1;
        });
        game.Tick(4);
        Assert.True(IsOnHome(HomeDot));
        game.OpenActivityTab(ActivityList.TeamFightId).Wait(0.5f);
        var tab = Window.labelList.Single(label => label.Id == ActivityList.TeamFightId);
        Assert.True(tab.redTip.IsActive);

        var cell = Scene
            .FindBehaviours<Activity_teamFightCell>()
            .Single(cell => cell.Node.ActiveSelf && cell.record.stata == TeamFightRewardSata.Finished);
        game.Click(cell.ReceiveBtn.Node).Wait(0.5f);

        // The same label object is read again without reopening the window, so the claim itself
        // has to put the dots out.
        Assert.False(tab.redTip.IsActive);
        Assert.False(TestGame.IsOnShow(Window.daliyactivityTip));
        game.Click("ActivityCanvas/CloseBtn").Tick(2).WaitForHome().Tick(2);
        Assert.False(IsOnHome(HomeDot));
    }
}
