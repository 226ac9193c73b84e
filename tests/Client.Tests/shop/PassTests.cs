/*
 * Tests the monthly pass: its tasks, their claims and swaps, the strip of level prizes and the
 * texts around them. Tests mostly start at home, set up the account on the server and then call
 * OpenPass, so that the window shows the prepared state. Tell reports a deed to the server's
 * progress feed, while Online lets the clock run, the two ways in which tasks move forward here.
 * ShownRows and Window read the result from the scene, and the server's account is read beside
 * them to see that both agree. A few tests call the refill or the text methods directly, with no
 * server involved.
 */
using System.Globalization;
using Korvane.App;
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class PassTests : HomeTest
{
    private const string TaskClaim = "user/zlTaskReward";

    /// <summary>
    /// Ids in the task table, used to deal these very tasks and to find their rows again.
    /// </summary>
    private const int VideoTask = 7;
    private const int TopUpTask = 13;
    /// <summary>
    /// The least gap between a hint and the place of the Go button, in the units of ScreenBox.
    /// </summary>
    private const float HintClearance = 8;

    private static ZhanLingCanvas Window => Scene.FindBehaviour<ZhanLingCanvas>()!;

    /// <summary>
    /// The cache keeps rows that are hidden when fewer tasks are shown, so only active rows count.
    /// </summary>
    private static List<TaskItemCell> ShownRows => [.. Window.TaskListCache.Where(row => row.Node.IsActive)];

    [Fact]
    public void A_battle_completes_a_task_whose_claim_raises_the_level_once_and_home_hears_of_it()
    {
        Start();
        // Reported before the window opens, so that the first row already stands at 1/1 and can be
        // claimed.
        Tell(Deed.BattleEnded, 0);
        OpenPass();
        Assert.Equal(PassTasks.Dealt, ShownRows.Count);
        var row = ShownRows[0];
        Assert.Equal("Play 1 match (1/1)", RichText.Strip(row.Target.Value));
        Assert.Contains(
            ShownRows,
            shown => RichText.Strip(shown.Target.Value) == "Stay online for 30 minutes (0/30 min)"
        );
        Assert.True(Window.RedTip1.IsActive);
        Assert.Equal("Lv. 0", game.TextOf("ZLLevel"));

        // Holds the answer back, so that the row can be seen between the tap and the reply.
        using (game.Server.Hold(TaskClaim))
        {
            game.Click(row.RewardBtn.Node).Tick(2);
            // The row's cover takes a second tap.
            Assert.True(row.Mask.IsActive);
        }
        game.WaitFor<PerGroupRewardCanvas>().Wait(1);

        Assert.Single(game.Server.CallsTo(TaskClaim));
        // Its popup shows the account's bar, which the claim's experience moves.
        Assert.Equal($"+{BattlePasses.TaskExp}", Scene.FindBehaviour<PerGroupRewardCanvas>()!.expadd.Value);
        // The claim's experience fills level 0 exactly: 100 points make level 1 with 0 of the next
        // 100.
        Assert.Equal(("Lv. 1", "0 / 100"), (game.TextOf("ZLLevel"), game.TextOf("ProgressText")));
        // State 2 means claimed. The row and the client's own list must both have it without the
        // window being reopened.
        Assert.Equal((2, 2), (row.State, Player.zhanlingInfo!.tasks[0].s));
        Assert.Equal("Claimed", row.RewardBtnText.Value);
        Assert.False(row.RewardBtn.Interactable);
        Assert.Equal(100, game.Server.Read(account => account.Pass.Sp));
        game.Click("Collect").Wait(1);

        game.Click("Panel2").Wait(1);
        // Reaching level 1 has made its prize claimable, which the second tab announces with its
        // red mark.
        Assert.True(Window.RedTip2.IsActive);
        game.Click("RewardAll").WaitFor<PerGroupRewardCanvas>().Wait(1);
        Assert.Equal([1], game.Server.Read(account => account.Pass.Pool1));
        Assert.False(Window.RewardAll.Interactable);
        game.Click("Collect").Wait(1);

        game.Click("BackBtn").Wait(1);
        Assert.Null(Scene.FindBehaviour<ZhanLingCanvas>());
        // Home was built before the claim, so its mark shows that the news reached it from the
        // pass.
        Assert.True(HomeUI.instance!.TaskRedTip);
    }

    [Fact]
    public void Each_kind_of_task_prize_stands_in_one_column_whether_or_not_its_row_offers_a_new_task()
    {
        Start();
        Tell(Deed.BattleEnded, 0);
        OpenPass();
        // Rows with and without the swap button must both be present, or the comparison of columns
        // would prove nothing.
        Assert.Contains(ShownRows, row => !TestGame.IsOnShow(row.ReRolll.Node));
        Assert.Contains(ShownRows, row => TestGame.IsOnShow(row.ReRolll.Node));
        // The left edges are rounded to whole pixels, and one distinct value has to remain for
        // each kind of prize.
        foreach (var prize in new Func<TaskItemCell, SceneObject>[] { row => row.Icon1, row => row.Icon2 })
            Assert.Single(ShownRows.Select(row => MathF.Round(TestGame.ScreenBox(prize(row)).Min.X)).Distinct());
    }

    // The round arrows beside Go said nothing of what they do until pressed.
    [Theory]
    [InlineData(Languages.EN, "Swap for another task")]
    [InlineData(Languages.CN, "换一个任务")]
    public void The_swap_button_says_what_it_does_under_the_pointer(Languages language, string said)
    {
        Start(options: new App.GameOptions { Language = language });
        OpenPass();
        // Not every row offers a swap, so the first one that shows the button is taken.
        var swap = ShownRows.First(row => TestGame.IsOnShow(row.ReRolll.Node)).ReRolll.Node;

        game.Hover(swap).Wait(1);
        Assert.True(game.Shows(said));
        Assert.Empty(game.UnreadableLabels());
    }

    [Fact]
    public void A_refused_reroll_alerts_and_a_paid_one_swaps_the_row()
    {
        // With 50 gold the first swap goes through and the second ends in an alert.
        Start(account => account.Balances[Server.Reward.Gold] = 50);
        OpenPass();
        var before = Player.zhanlingInfo!.tasks[3].id;

        game.Click(ShownRows[3].ReRolll.Node).WaitFor<ConfirmCoastAlert>().Click("OK").Wait(1);
        Assert.NotEqual(before, Player.zhanlingInfo!.tasks[3].id);
        game.Click(ShownRows[3].ReRolll.Node).WaitFor<ConfirmCoastAlert>().Click("OK");
        DismissAlert();
        // Counts the swap that was carried out; the refused one leaves no trace in the account.
        Assert.Equal(1, game.Server.Read(account => account.Pass.Roll));
    }

    [Fact]
    public void A_refill_fits_the_rows_to_the_tasks_and_clears_what_the_last_task_showed()
    {
        Start();
        OpenPass();
        var pass = Player.zhanlingInfo!;
        // Cuts the client's own list to two tasks and refills the window directly, so the surplus
        // rows have to be hidden.
        pass.tasks.RemoveRange(2, pass.tasks.Count - 2);
        Window.ReFreshTask();
        Assert.Equal(2, ShownRows.Count);

        // Three tasks more make five. They need rows that the shorter list had just hidden,
        // together with what those last showed.
        pass.tasks.AddRange([
            new TasksDateItem { id = 13 },
            new TasksDateItem { id = 4 },
            new TasksDateItem { id = 9 },
        ]);
        Window.ReFreshTask();
        Assert.Equal(5, ShownRows.Count);
        // The cache has not grown: the refill used the hidden rows again instead of building new
        // ones.
        Assert.Equal(PassTasks.Dealt, Window.TaskListCache.Count);
    }

    // A greyed Go that did nothing, under "Top up 1 time" and "Stay online", read as a fault.
    [Fact]
    public void A_task_s_Go_leads_where_it_is_done_and_one_with_nowhere_to_go_shows_only_how_it_is_done()
    {
        // The video task's hint is the longest.
        Start()
            .Server.Edit(account =>
            {
                (account.Pass.Tasks[3].Id, account.Pass.Tasks[3].N) = (VideoTask, 0);
                (account.Pass.Tasks[4].Id, account.Pass.Tasks[4].N) = (TopUpTask, 0);
            });
        // Opened only after the two tasks were put in slots 3 and 4, so that the window deals its
        // rows from them.
        OpenPass();
        // Pairs a task with its row by position: the task in slot n is shown by row n of the
        // cache.
        var rows = Player.zhanlingInfo!.tasks.Select((task, slot) => (task, row: Window.TaskListCache[slot])).ToList();
        var (online, onlineRow) = rows.Single(pair => pair.task.id == TasksDateItem.OnlineTimeId);
        Assert.Equal(TasksDateItem.Open, online.s);
        Assert.False(TestGame.IsOnShow(onlineRow.CompeleteBtn.Node));
        Assert.True(TestGame.IsOnShow(onlineRow.Hint.Node));
        Assert.Equal(DictTask.Require(TasksDateItem.OnlineTimeId).hint, onlineRow.Hint.Value);
        // Two empty texts would also be equal, so the hint must be shown to have words.
        Assert.NotEqual("", onlineRow.Hint.Value);
        // Each hint keeps clear of the place of the Go beside it.
        Assert.All(
            rows.Where(pair => pair.row.Hint.Node.IsActive),
            pair =>
                Assert.True(
                    TestGame.ScreenBox(pair.row.Hint.Node).Max.X + HintClearance
                        <= TestGame.ScreenBox(pair.row.CompeleteBtn.Node).Min.X
                )
        );
        // One that leads somewhere, or is done, needs no word; every Go on show takes a click.
        Assert.All(
            rows.Where(pair => DictTask.Require(pair.task.id).jump > 0 || pair.task.s != TasksDateItem.Open),
            pair => Assert.False(pair.row.Hint.Node.IsActive)
        );
        // A button that is visible but covered or switched off would fail here.
        Assert.All(
            rows.Where(pair => TestGame.IsOnShow(pair.row.CompeleteBtn.Node)),
            pair => Assert.True(game.CanClick(pair.row.CompeleteBtn.Node))
        );

        // Top up opens over the pass, whose tasks its back returns to.
        var topUp = rows.Single(pair => pair.task.id == TopUpTask).row;
        game.Click(topUp.CompeleteBtn.Node).Wait(1);
        Assert.True(game.CanClick("RechargeCanvas/BackBtn"));
        // Escape closes only the top-up window, after which the task's button must take clicks
        // again.
        game.Tap(Key.Escape).Wait(1);
        Assert.True(game.CanClick(topUp.CompeleteBtn.Node));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_showcase_says_its_prize_is_the_premium_track_s_and_the_strip_stops_on_a_whole_prize(int mcard)
    {
        Start();
        // 450 points stand in the middle of level 4, far enough along for the strip to scroll. An
        // Mcard of 1 means that the premium track is bought.
        game.Server.Edit(account => (account.Pass.Sp, account.Pass.Mcard) = (450, mcard));
        OpenPass();
        game.Click("Panel2").Wait(1);
        var expected = mcard == 1 ? "TEXTCODE_ZL_SHOWPREMIUM" : "TEXTCODE_ZL_SHOWPREMIUMLOCKED";
        Assert.Equal(DictLanguages.GetText(expected), Window.ShowPanelTrack.Value);

        var view = TestGame.ScreenBox(Window.Panel2Content.Viewport);
        var boxes = Window.Panel2Root.Children.Select(TestGame.ScreenBox).ToList();
        // Some prize must lie beyond the left edge, or the strip never moved and the next check
        // would pass by itself.
        Assert.Contains(boxes, box => box.Min.X < view.Min.X);
        // No prize may straddle the left edge, with half a pixel allowed for rounding on either
        // side.
        Assert.DoesNotContain(boxes, box => box.Min.X < view.Min.X - 0.5f && box.Max.X > view.Min.X + 0.5f);
    }

    // Level 0 looks ahead to level 2 whatever the table says, so the table marks level 2 for those who stand past 0.
    [Theory]
    [InlineData(0, "Pass level 2")]
    [InlineData(100, "Pass level 2")]
    [InlineData(250, "Pass level 5")]
    [InlineData(450, "Pass level 5")]
    [InlineData(500, "Pass level 10")]
    public void The_showcase_looks_ahead_to_the_same_highlight_from_every_level_below_it(int points, string level)
    {
        Start();
        // A level takes 100 points, so 250 is level 2 and 450 is level 4, both looking ahead to 5.
        // At 500 the player stands on level 5 itself, and the next highlight is 10.
        game.Server.Edit(account => account.Pass.Sp = points);
        OpenPass();
        game.Click("Panel2").Wait(1);
        Assert.Equal(level, Window.ShowPanelTitle.Value);
    }

    // The pass's month read as the ranked season's end, which the record dates three months long.
    [Theory]
    [InlineData(Languages.EN, "This month's pass ends in", "Pass level 2")]
    [InlineData(Languages.CN, "本月战令剩余", "战令2级")]
    public void The_pass_names_its_month_apart_from_the_ranked_season_and_its_showcase_the_level(
        Languages language,
        string countdown,
        string showcase
    )
    {
        Start(options: new GameOptions { Language = language });
        OpenPass();
        Assert.True(game.Shows(countdown));
        // Goes through every text in the window and looks for the word for season in both
        // languages, whichever one is on.
        Assert.DoesNotContain(
            Scene.FindBehaviour<ZhanLingCanvas>()!.Node.GetAllInChildren<Text>(),
            text => text.Value.Contains("赛季") || text.Value.Contains("season")
        );
        game.Click("Panel2").Wait(1);
        Assert.Equal(showcase, Window.ShowPanelTitle.Value);
    }

    [Theory]
    [InlineData("pass", 35, 30, "(30/30 min)")]
    [InlineData("pass", 12, 30, "(12/30 min)")]
    [InlineData("pass open", 35, 30, "(29/30 min)")]
    [InlineData("pass open", 12, 30, "(12/30 min)")]
    [InlineData("pass count", 4, 3, "(3/3)")]
    [InlineData("daily", 35, 30, "Done: claim the prize (30/30 min)")]
    [InlineData("daily count", 7, 5, "Done: claim the prize (5/5)")]
    public void A_count_past_its_goal_shows_the_goal_in_the_pass_and_the_daily_tasks(
        string page,
        int done,
        int goal,
        string shown
    )
    {
        Start();
        // Counts are capped at the goal: 35 of 30 minutes reads 30/30. While the online task is
        // still open it stops at 29/30, so that the row never looks finished before it is; 12
        // minutes stay 12 either way. The last case stands for "daily count".
        var text = page switch
        {
            "pass" => TaskItemCell.Count(TasksDateItem.OnlineTimeId, done, goal, isOpen: false),
            "pass open" => TaskItemCell.Count(TasksDateItem.OnlineTimeId, done, goal, isOpen: true),
            "pass count" => TaskItemCell.Count(VideoTask, done, goal, isOpen: false),
            "daily" => Activity_DailyCell.Demand(RedTipHelper.OnlineTask, "", done, goal),
            _ => Activity_DailyCell.Demand(RedTipHelper.AdTask, "", done, goal),
        };
        Assert.Equal(shown, text);
    }

    [Fact]
    public void The_pass_and_the_gold_tree_name_one_hour_for_the_new_day_on_the_player_s_clock()
    {
        // Kept so that the finally block can put it back, since tests that run later on the same
        // thread would otherwise format in German.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            Start();
            // A culture with a 24-hour clock, which the expected 21:30 relies on even though the
            // sentence is English.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // Half an hour off the full hour, so that dropped minutes would show. Midnight at
            // UTC+8 is 16:00 UTC, and 5:30 later it is 21:30.
            Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("Kolkata", TimeSpan.FromHours(5.5), "Kolkata", "Kolkata");
            OpenPass();
            Assert.Equal(
                "A new day starts at 21:30 your time (server midnight, UTC+8), with new tasks",
                game.TextOf("ReSetTimeDes")
            );

            game.Click("BackBtn").WaitUntilGone<ZhanLingCanvas>().Click("FingerGoldIcon").Wait(1);
            Assert.EndsWith(
                "A new day starts at 21:30 your time (server midnight, UTC+8), and the count with it.",
                game.TextOf("FingerGoldDetail/Hint")
            );
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Half_an_hour_anywhere_completes_the_online_task_and_a_restart_keeps_the_minutes()
    {
        Start();
        // Leaves the home screen, to show that the minutes count elsewhere too.
        game.Click("TotemBtn").Wait(1);
        Online(minutes: 16);
        // A minute of slack, as the last one may not have been counted when the account is read.
        Assert.InRange(Minutes(), 15, 16);
        game.Restart().LogIn("tester").WaitForHome();
        Assert.InRange(Minutes(), 15, 16);
        // About 16 minutes are short of the 30, so the task must still be open after the restart.
        Assert.Equal(TasksDateItem.Open, game.Server.Read(account => account.Pass.Tasks[2].S));

        // Even if the first stretch counted as only 15 minutes, another 15 brings the task to its
        // 30.
        Online(minutes: 15);
        Assert.Equal(TasksDateItem.Done, game.Server.Read(account => account.Pass.Tasks[2].S));
    }

    /// <summary>
    /// Slot 2 holds the online task in a newly started account.
    /// </summary>
    private int Minutes() => game.Server.Read(account => account.Pass.Tasks[2].N);

    private void Online(int minutes)
    {
        // The server's clock moves with the game's.
        game.Idle(minutes * 60);
    }

    /// <summary>
    /// Runs the feed inside the server's own edit, so the deed changes the stored account as a real
    /// one would. The client is not told directly.
    /// </summary>
    private void Tell(Deed deed, int count) =>
        game.Server.Edit(account => game.Server.Real.Get<ProgressFeed>().Tell(account, deed, count));

    // The window left no height of its middle clear, and the notice took the place where it hid least by area:
    // across the thin level bar. The header's title, stretched across the header, had kept it from the room there.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_notice_over_the_pass_keeps_off_its_level_bar_and_summary(int width, int height)
    {
        Start();
        // The screen is resized after the start but before the pass opens, so that the window and
        // the notice are laid out at the tested size.
        using var sized = HudStaging.Sized(width, height);
        OpenPass();
        var window = Scene.FindBehaviour<ZhanLingCanvas>()!.Node;

        // The notice is played over the pass itself and has to keep clear of the parts named,
        // which are looked up among the window's children when the check asks for them.
        TipPath.AssertKeepsClear(
            game,
            Tips.PlayLabel(window, "好友申请已发送", 2)!,
            () =>
                new[]
                {
                    "ProgressBar",
                    "ZLLevel",
                    "ProgressText",
                    "CountDownText",
                    "ReSetTimeDes",
                    "Panel2",
                    "BackBtn",
                }.Select(part => window.Child(part))
        );
    }

    /// <summary>
    /// Needs the home screen, where the ZL button is; the second's wait lets the window settle
    /// before it is read.
    /// </summary>
    private void OpenPass() => game.Click("ZL").WaitFor<ZhanLingCanvas>().Wait(1);
}
