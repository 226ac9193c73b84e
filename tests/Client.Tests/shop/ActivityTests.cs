/*
 * Drives the activity window as a player would, with clicks, holds and the Escape key, and checks
 * its tabs and pages against the account on the test server. A test first calls Start, which may
 * seed the account, then opens the window or a tab, acts, lets the client run on with Tick or
 * Wait, and reads the live scene. Edits to the server's account come before the window opens or
 * are followed by closing and opening it, except where a test wants the page to be out of date.
 * Helpers at the end dismiss popups, refresh the dots and log in anew.
 */
using Korvane.App;
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class ActivityTests : HomeTest
{
    private const int LoginHero = PlayerComponent.LoginActivityHero;
    private const int WinHero = PlayerComponent.WinActivityHero;
    /// <summary>
    /// The id of the unit set against the sign-in hero in the test of which piece a win brings.
    /// </summary>
    private const int Jabberoo = 17;

    /// <summary>
    /// The scene is searched on each read, so this is null once the window has closed, and after a
    /// reopening it gives the new window. A window kept in a variable must not be used past a
    /// close.
    /// </summary>
    private static ActivityCanvas? Window => Scene.FindBehaviour<ActivityCanvas>();

    /// <summary>
    /// The order counts: these ids end AfterHeroTabs, which is compared with the window's list item
    /// by item.
    /// </summary>
    private static readonly int[] PayTabs = [PayRewards.ActivityId, PayActivities.SkinPromotionId, Exchange.ActivityId];

    // The tabs after the two heroes' own, which go once their hero is owned.
    private static readonly int[] AfterHeroTabs =
    [
        ActivityList.CalendarId,
        ActivityList.ShowcaseId,
        ActivityList.RecruitId,
        ActivityList.TeamFightId,
        ActivityList.RebateId,
        ActivityList.DiscountsId,
        ActivityList.TotemId,
        ActivityList.DrawsId,
        .. PayTabs,
    ];

    // The names that the pages give their titles.
    private static readonly string[] PageTitles = ["Title", "TitleText", "TittleText"];

    /// <summary>
    /// Gives the ids in the list's own order, so comparisons check the order of the tabs as well as
    /// their presence. It needs an open window and throws without one.
    /// </summary>
    private static List<int> Tabs => Window!.labelList.ConvertAll(label => label.Id);

    private TestGame OpenWindow() => game.OpenActivities();

    /// <summary>
    /// This also works straight from home: several tests call it without OpenWindow before it.
    /// </summary>
    private TestGame OpenTab(int id) => game.OpenActivityTab(id);

    /// <summary>
    /// Waiting for home matters, because the next step often clicks the home screen's button to
    /// open the window again.
    /// </summary>
    private TestGame CloseWindow() => game.Click("ActivityCanvas/CloseBtn").Tick(2).WaitForHome();

    [Fact]
    public void The_window_lists_a_tab_for_each_activity_and_drops_each_hero_s_once_owned()
    {
        Start();
        OpenWindow();
        // Tabs 3 and 4 stand between the daily tab and the rest. They are the two that are missing
        // from the list at the end of this test, once both heroes are owned.
        Assert.Equal([ActivityCanvas.DailyId, 3, 4, .. AfterHeroTabs], Tabs);
        Assert.NotNull(Scene.FindBehaviour<Activity_Daily>());
        Assert.Null(Scene.FindBehaviour<NetWorkTip>());
        Assert.True(game.Shows(Text("TEXTCODE_DAILY_ADS")));

        OpenTab(ActivityList.ShowcaseId);
        // Choosing another tab takes the former page out of the scene, so a page found earlier
        // must be looked up again after a change of tab.
        Assert.Null(Scene.FindBehaviour<Activity_Daily>());
        CloseWindow();
        Assert.Null(Window);

        // The heroes become owned while the window is closed, so the shorter list can only come
        // from what the next opening loads.
        game.Server.Edit(account => (account.Unit(LoginHero).IsOwned, account.Unit(WinHero).IsOwned) = (true, true));
        OpenWindow();
        Assert.Equal([ActivityCanvas.DailyId, .. AfterHeroTabs], Tabs);
    }

    // A tab clicked where the list's foot cut it stood cut once chosen.
    [Fact]
    public void A_tab_chosen_while_cut_at_the_lists_foot_comes_whole_into_view()
    {
        // Owning the win hero removes one tab and so shifts those below it. The test needs a tab
        // that straddles the list's foot: First throws if the layout ever leaves none there.
        Start(account => account.Unit(WinHero).IsOwned = true);
        OpenWindow().Tick(2);
        var arrows = Scene.FindBehaviour<HiddenRedTabs>()!;
        var view = arrows.scroll.Viewport.Frame.Rect;
        // Both boxes are in the viewport's own space with y running upwards. With the foot at 0, a
        // tab from -20 to 30 is cut and qualifies, while one from -60 to -10 is wholly hidden and
        // does not.
        var cut = Window!.labelList.First(label =>
            label.Node.Frame.RectIn(arrows.scroll.Viewport) is var box
            && box.Min.Y < view.Min.Y
            && box.Max.Y > view.Min.Y
        );
        cut.ClickToggle(cut.Id);
        game.Tick(2);
        Assert.Equal(cut.Id, Window.CurrentId);
        Assert.True(arrows.IsInView(cut.Node));
    }

    [Fact]
    public void The_arrows_under_the_tabs_are_lit_while_tabs_lie_out_of_sight_and_dotted_while_a_red_one_does()
    {
        Start(account =>
        {
            account.Unit(WinHero).IsOwned = true;
            account.Discount = new UnitDiscount(0.8f, [1]);
            account.Activities.Draws.Sum = 5;
        });
        OpenWindow().Tick(2);
        var (arrows, draws) = (
            Scene.FindBehaviour<HiddenRedTabs>()!,
            Window!.labelList.Single(label => label.Id == ActivityList.DrawsId)
        );
        // The viewport stays where it is while its list scrolls, so this one box serves for the
        // comparisons before and after each press.
        var view = TestGame.ScreenBox(arrows.scroll.Viewport);
        // Both arrows lie under the list (screen boxes run upwards), so that nothing stands between its top and its
        // first tab.
        Assert.All(
            new[] { arrows.above, arrows.below },
            arrow => Assert.True(TestGame.ScreenBox(arrow.Node).Max.Y <= view.Min.Y)
        );
        // The arrow's dot can be judged only if a tab out of sight is red, so these two checks
        // confirm that about the draws tab first.
        Assert.True(draws.isRedTip);
        Assert.False(arrows.IsInView(draws.Node));
        // In each pair the first value tells whether tabs lie out of sight on that side, and the
        // second whether a red one is among them. The list starts at its top, so nothing is hidden
        // above.
        Assert.Equal((false, false), arrows.Above);
        Assert.Equal((true, true), arrows.Below);
        Assert.False(arrows.above.Interactable);
        Assert.True(game.IsOnShow("RedBelow/redTip") && !game.IsOnShow("RedAbove/redTip"));

        // A press down moved the list by a sliver and left the top tab cut in half.
        bool IsCutAtTop(ActivityLabel label) =>
            TestGame.ScreenBox(label.Node) is var box && box.Max.Y > view.Max.Y + 1 && box.Min.Y < view.Max.Y - 1;
        // One press must bring the red tab into view. IsCutAtTop leaves a pixel for rounding: with
        // the view's top at 500, a tab from 480 to 520 counts as cut, and one from 480 to 500.5
        // does not.
        game.Click("RedBelow").Wait(1);
        Assert.True(arrows.IsInView(draws.Node));
        Assert.DoesNotContain(Window.labelList, IsCutAtTop);
        // Top-up rewards and the rest are still below, with nothing to claim: the arrow stays lit, without its dot.
        Assert.Equal((true, false), arrows.Below);
        Assert.True(arrows.below.Interactable && !game.IsOnShow("RedBelow/redTip"));
        // The calendar and the sign-in hero, both unclaimed today, are now out of sight above: the nearer comes first.
        Assert.Equal((true, true), arrows.Above);
        game.Click("RedAbove").Wait(1);
        Assert.True(arrows.IsInView(Window.labelList.Single(label => label.Id == ActivityList.CalendarId).Node));

        // The count of tabs bounds the presses, so an arrow that never goes dark ends in the
        // failed check after the loop and not in an endless test.
        for (var press = 0; press < Tabs.Count && arrows.Below.More; press++)
        {
            game.Click("RedBelow").Wait(0.5f);
            // Only the list's end, which meets the bottom edge, may leave the top tab cut.
            Assert.True(!arrows.Below.More || !Window.labelList.Exists(IsCutAtTop));
        }
        Assert.False(arrows.below.Interactable);
        // Scrolled to its end, the list's last tab meets its bottom edge.
        var last = TestGame.ScreenBox(Window.labelList[^1].Node);
        // The difference is the height of the last tab's lower edge above the view's lower edge,
        // so 16 px or more of empty space there fails.
        Assert.True(last.Min.Y - view.Min.Y < 16, $"{last.Min.Y - view.Min.Y} px under the last tab");
    }

    /// <summary>
    /// The rows share the checks over both languages, since the colon differs: Chinese has a
    /// full-width one with no space after it, English a plain one followed by a single space.
    /// </summary>
    [Theory]
    [InlineData(ActivityList.TeamFightId, Languages.EN)]
    [InlineData(ActivityList.TotemId, Languages.EN)]
    [InlineData(ActivityList.DrawsId, Languages.CN)]
    [InlineData(PayRewards.ActivityId, Languages.EN)]
    [InlineData(PayActivities.SkinPromotionId, Languages.CN)]
    [InlineData(Exchange.ActivityId, Languages.EN)]
    public void Every_page_gives_its_dates_in_one_line_with_one_colon_and_no_gap_of_its_own(int id, Languages language)
    {
        Start();
        ChannelConfig.languageType = language;
        OpenTab(id).Wait(0.5f);
        var label = DictLanguages.GetText("TEXTCODE_ACTIVITY_LAST");
        // The translated label is what marks a line as the date line. Only texts on show are
        // taken, so a hidden copy does not count, and Single then fails on a missing line as well
        // as on a second one.
        var lines = Window!
            .activityContent.GetAllInChildren<Text>()
            .Where(text => TestGame.IsOnShow(text.Node) && text.Value.Contains(label))
            .Select(text => text.Value)
            .ToList();
        var line = Assert.Single(lines);
        var colon = language == Languages.CN ? "：" : ": ";
        Assert.StartsWith(label + colon, line);
        // This index is the first character after the label and its colon. A date that brought a
        // leading blank of its own would put a second space there and fail, though the check
        // before it would pass.
        Assert.False(char.IsWhiteSpace(line[(label + colon).Length]), line);
    }

    [Fact]
    public void The_window_stays_hidden_behind_the_overlay_until_the_login_count_comes()
    {
        Start();
        // The reply is held back until this block ends, which keeps the window in its loading
        // state for as long as the checks inside it need.
        using (game.Server.Hold("user/getLoginBonus"))
        {
            game.Click("Activity").Wait(1);
            // The window already exists while it loads, but is not on show, so the search has to
            // include inactive objects to find it.
            var loading = Assert.Single(Scene.FindBehaviours<ActivityCanvas>(includeInactive: true));
            Assert.False(TestGame.IsOnShow(loading.Node));
            Assert.False(game.Shows(Text("TEXTCODE_DAILY_ADS")));
            Assert.NotNull(Scene.FindBehaviour<NetWorkTip>());
        }
        // Leaving the block has let the reply go. The tabs are awaited as well as the window,
        // since it may be found before its list is filled.
        game.WaitUntil(() => Window is { labelList.Count: > 0 }, 10, "the tabs");
        Assert.True(TestGame.IsOnShow(Window!.Node));
    }

    [Theory]
    [InlineData("user/all")]
    [InlineData("service/activities")]
    public void A_failed_load_takes_the_overlay_and_the_window_away_and_the_window_opens_again(string path)
    {
        Start();
        // The path fails only within this block, so the opening after it has working replies and
        // shows that the failure left nothing behind to stop it.
        using (game.Server.Break(path))
        {
            game.Click("Activity").Wait(2);
            // An alert is dismissed if one is up but is not demanded, so the test holds whether or
            // not the failed path raises one.
            if (Scene.FindBehaviour<Alert>() is not null)
                DismissAlert();
            game.Tick(2);
            Assert.Null(Window);
            Assert.Null(Scene.FindBehaviour<NetWorkTip>());
        }
        OpenWindow();
        Assert.True(TestGame.IsOnShow(Window!.Node));
    }

    [Fact]
    public void Daily_claims_fill_the_bar_and_open_its_chests_and_the_dot_goes_when_nothing_is_left()
    {
        Start();
        // Three battles are enough for the first two rewards of this task but not for the third,
        // which is why its button goes dead after two claims.
        game.Server.Edit(account => account.Today.Daily.Progress[DailyActivity.BattleTask] = 3);
        OpenWindow();
        var page = Scene.FindBehaviour<Activity_Daily>()!;
        // Task ids count from 1 and the cells from 0, hence the minus one here and in the other
        // tests that pick a cell by its task.
        var battles = page.cells[DailyActivity.BattleTask - 1];
        var daily = Window!.labelList[0];
        Assert.True(daily.isRedTip);

        game.Click(battles.rewardBtn.Node).Wait(1);
        var points = DictDaily.GetInfo(DailyActivity.BattleTask)!.points;
        // The popup told the gold alone, in a box five prizes wide.
        var popup = Scene.FindBehaviour<PerGroupRewardCanvas>()!;
        Assert.True(game.Shows($"+{points} activity points"));
        // The box must be narrower than a full row, which is the number of cells in view times the
        // width each takes, because this claim brings few prizes.
        Assert.True(popup.Node.Child("Root").Frame.Width < popup.cellsInView * popup.cellPitch);
        DismissPopup();
        game.Click(battles.rewardBtn.Node).Wait(1);
        DismissPopup();
        // Two claims of the same task add up. The bar's 30 of 100 below means 15 points a claim,
        // so a change to the points in the task's table also changes that text.
        Assert.Equal(2 * points, page.mActivation);
        Assert.Equal($"+{points}", battles.pointsText.Value);
        Assert.Equal("30/100", page.processText.Value);
        Assert.False(battles.rewardBtn.Interactable);
        Assert.True(page.activationRwards[0].Enabled);
        Assert.False(page.activationRwards[1].Enabled);
        // A chest to open glows; one short of its points does not.
        game.Wait(0.3f);
        Assert.True(page.activationRwards[0].Node.Child("Glow").LocalScale.X > 0.5f);
        Assert.True(page.activationRwards[1].Node.Child("Glow").IsCollapsed);
        // No task is left to claim, but the first chest is reached and unopened, and that alone
        // keeps the tab's dot lit.
        Assert.True(daily.isRedTip);

        // A chest short of its points asks nothing.
        game.Click(page.activationRwards[1].Node).Wait(1);
        Assert.Empty(game.Server.CallsTo("user/dailyChest"));
        game.Click(page.activationRwards[0].Node).Wait(1);
        DismissPopup();
        Assert.True(page.activationRwards[0].Node.Child("HadRewad").ActiveSelf);
        Assert.False(page.activationRwards[0].Node.Require<Button>().Enabled);
        Assert.False(daily.isRedTip);
        Assert.False(daily.redTip.ActiveSelf);
        // The server keeps opened chests by index from 0, so the first chest is recorded as 0.
        Assert.Equal([0], game.Server.Read(account => account.Today.Daily.Chests.ToList()));
        // An opened chest glows no more, on the page or when it comes again.
        game.Wait(0.3f);
        Assert.True(page.activationRwards[0].Node.Child("Glow").IsCollapsed);

        CloseWindow();
        // The client's own count of gold is set against the server's balance, so a reward added on
        // one side only is caught.
        Assert.Equal(game.Server.Read(account => account.Balance(Server.Reward.Gold)), Player.playerGold);
        // The reopened page is a new one, so the chest's opened look must come from the loaded
        // account and not from the click made earlier.
        OpenWindow();
        game.Wait(0.3f);
        var opened = Scene.FindBehaviour<Activity_Daily>()!.activationRwards[0].Node;
        Assert.True(opened.Child("HadRewad").ActiveSelf);
        Assert.True(opened.Child("Glow").IsCollapsed);
    }

    [Fact]
    public void Every_chest_and_its_points_lie_within_the_activation_card()
    {
        Start();
        OpenWindow();
        var card = TestGame.ScreenBox(game.Find("Activation"));
        foreach (var points in Scene.FindBehaviour<Activity_Daily>()!.chestPoints)
        {
            var badge = TestGame.ScreenBox(points.Node.Parent!);
            // The overlap of card and badge equals the badge only if no edge of the badge sticks
            // out. A badge that leaves the card by one pixel gives a smaller overlap and fails.
            Assert.True(card.Intersect(badge) == badge, $"{points.Value} at {badge} leaves the card at {card}");
        }
    }

    [Fact]
    public void The_video_task_names_the_prize_that_it_counts_towards_so_a_claim_reads_as_the_next_step()
    {
        Start();
        // One video is just enough for the first prize, so the cell starts out claimable.
        game.Server.Edit(account => account.Today.Daily.Progress[DailyActivity.AdTask] = 1);
        OpenWindow();
        var videos = Scene.FindBehaviour<Activity_Daily>()!.cells[DailyActivity.AdTask - 1];
        Assert.Equal(("Prize 1 of 3", "Done: claim the prize (1/1)"), Shown(videos));

        game.Click(videos.rewardBtn.Node).Wait(1);
        DismissPopup();
        // A claim uses up the videos its prize needed: of the one watched, none is left over, so
        // the second prize starts at 0 of 2.
        Assert.Equal(("Prize 2 of 3", "Videos watched for this prize (0/2)"), Shown(videos));
        var next = videos
            .rewardListRoot.Children.Where(cell => cell.ActiveSelf)
            .Select(cell => cell.Require<RewardCell>());
        Assert.Equal(["300"], next.Select(cell => cell.count.Value));

        // Six videos in all cover both prizes that remain. The first took one and the second takes
        // two, which leaves three for the last, so both claims in the loop go through without
        // another edit.
        game.Server.Edit(account => account.Today.Daily.Progress[DailyActivity.AdTask] = 6);
        CloseWindow();
        OpenWindow();
        videos = Scene.FindBehaviour<Activity_Daily>()!.cells[DailyActivity.AdTask - 1];
        for (var claim = 0; claim < 2; claim++)
        {
            game.Click(videos.rewardBtn.Node).Wait(1);
            DismissPopup();
        }
        // With the last prize claimed there is no next one to name, so the line with the prize's
        // number is hidden.
        Assert.False(videos.stage!.ActiveSelf);
        Assert.Equal("Done", videos.demandDesc.Value);

        static (string, string) Shown(Activity_DailyCell cell) =>
            (cell.stage!.Child<Text>("Text").Value, cell.demandDesc.Value);
    }

    // A login opens the events window only when it brings a sign-in prize: the calendar's, or the sign-in hero's.
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void A_login_with_a_sign_in_prize_to_claim_opens_the_events_window(
        bool isCalendarClaimed,
        bool isHeroSigned,
        bool opens
    )
    {
        // ShowsSignInPrizes is turned on in each test here that expects the window to come
        // unasked.
        Start(
            account =>
            {
                // A login count of 1 stands for the calendar's prize already claimed today, and a
                // piece under today's HeroPieces for the sign-in hero's. Only with both taken does
                // the window stay away.
                account.Today.LoginBonus = isCalendarClaimed ? 1 : 0;
                if (isHeroSigned)
                    account.Today.HeroPieces[LoginHero] = 1;
            },
            setUpServer: options => options with { ShowsSignInPrizes = true }
        );
        // The wait serves the closed case too: a check made at once would pass simply because the
        // window had not had time to come.
        game.Wait(2);
        Assert.Equal(opens, Window is not null);
    }

    [Fact]
    public void Opened_by_itself_the_window_shows_its_first_tab_and_gives_way_to_the_press_that_comes_as_it_shows()
    {
        Start(setUpServer: options => options with { ShowsSignInPrizes = true });
        game.WaitUntil(() => Window is { labelList.Count: > 1 });
        var window = Window!;
        Assert.Equal(window.labelList[0].Id, window.CurrentId);

        // The press was aimed at the home screen under it: the window goes, for the player to open at its button.
        var tab = window.labelList[1].btn.Node;
        // The press goes to the place on the screen where the second tab lies, just as the window
        // comes up. LocalToScreen gives pixels while PressAt takes canvas units, hence the
        // division.
        game.PressAt(Canvas.LocalToScreen(tab, tab.Frame.Rect.Center) / Canvas.PixelsPerUnit).Release().Tick(2);
        Assert.Null(Window);
        // A trip to another screen and back must not bring the window again by itself. The dot on
        // its button is then what tells the player of the prize.
        game.Click("TotemBtn").Tick(2).Click("BackBtn").Wait(3);
        Assert.Null(Window);
        Assert.True(game.IsOnShow("Right_UpBtnArea/ActivityRoot/Activity/redTip"));
        OpenWindow();
        game.WaitUntil(() => Window is { labelList.Count: > 1 });

        window = Window!;
        var second = window.labelList[1];
        // Opened from its button this time, the window takes the click, and the tab that was
        // passed over before is now chosen.
        game.Wait(1).Click(second.btn.Node).Tick();
        Assert.Equal(second.Id, window.CurrentId);
    }

    // After a login's alert that the match left goes on with a robot, Events did not come; a click on Collection two
    // minutes on opened Events in its place. It comes as the alert goes, and a click made as it comes passes it by,
    // as well after a slow frame that drew it, in which a tour's next click had landed inside it.
    [Theory]
    [InlineData(false, TestGame.FrameSeconds)]
    [InlineData(true, TestGame.FrameSeconds)]
    [InlineData(true, 1.5f)]
    public void Events_due_at_a_login_that_tells_of_a_match_left_comes_as_the_alert_goes_and_gives_way_to_a_click(
        bool clicksMeanwhile,
        float drawnIn
    )
    {
        // The screen's size is shared state, so it is kept here and put back in the finally block,
        // or a failure here would change the layout that later tests see.
        var (wasWidth, wasHeight) = (Screen.Width, Screen.Height);
        Screen.Resize(1280, 720);
        try
        {
            using var login = TestGame.LoggedIn(
                options: new GameOptions { Language = Languages.CN },
                setUpServer: options => options with { ShowsSignInPrizes = true }
            );
            login.WaitUntil(() => Window is { Node.ActiveSelf: true });
            // This leaves match 7 recorded as unfinished for the player. The answer set up below
            // says for that id that the match goes on, which is what brings the alert at the next
            // login.
            UnfinishedMatch.Begin(Player.nid, gameId: 7);
            using var answer = login.Server.Answer(
                "user/resetUserStatus",
                call => call.Text("id") == "7" ? Reply.Success(new { left = UnfinishedMatch.GoesOn }) : null
            );
            // The uid is read before the restart, which needs it to log the same player in again.
            var uid = Player.uid;
            login.Restart().Tick(2).LogIn(uid).WaitFor<MessageBox>().Wait(1);
            Assert.True(login.Shows(DictLanguages.GetText("TEXTCODE_NET_GOESON")));
            // The alert is closed and exactly one frame drawn, lasting drawnIn seconds. The window
            // must be up after that single frame, whether it was a usual one or took 1.5 seconds.
            login.Click(Scene.FindBehaviours<MessageBox>()[^1].buttonOK.Node).Tick(1, drawnIn);
            Assert.True(Window is { Node.IsActive: true });

            if (clicksMeanwhile)
            {
                // The press is aimed at the place of the Collection button while the events window
                // is up. It must reach the button beneath, open Collection and take the window
                // away.
                var collection = Pointer.PressTarget(login.Find("RoleBtnIcon"))!;
                login.PressAt(Canvas.LocalToScreen(collection, collection.Frame.Rect.Center) / Canvas.PixelsPerUnit);
                login.Release().Wait(1);
                Assert.True(Registry.windowComponent.Get(UIEnum.RoleCanvas) is { isHide: false });
                Assert.Null(Window);
                // Going back from Collection must not let the passed-over window come after all.
                login.Tap(Key.Escape).Wait(1);
                Assert.Null(Window);
            }
            else
                Assert.True(login.Wait(1).CanClick("ActivityCanvas/CloseBtn"));
        }
        finally
        {
            Screen.Resize(wasWidth, wasHeight);
        }
    }

    [Fact]
    public void Opened_by_a_press_the_window_takes_the_next_press_at_once()
    {
        Start();
        OpenWindow();
        // A window that is settling would let a press pass it by. That guards windows that come
        // unasked, so one opened by the player's own press must not be in that state.
        Assert.False(Pointer.IsSettling(Window!.Node));
    }

    [Fact]
    public void A_count_past_its_goal_reads_as_the_goal_reached()
    {
        Start();
        game.Server.Edit(account =>
        {
            // Online time is counted in seconds on the server and shown in minutes. 25 minutes are
            // past the first goal of 10, so the cell reads 10/10 and not 25/10, and two battles
            // likewise read 1/1.
            account.Today.Daily.Progress[DailyActivity.OnlineTask] = 25 * 60;
            account.Today.Daily.Progress[DailyActivity.BattleTask] = 2;
        });
        OpenWindow();
        var cells = Scene.FindBehaviour<Activity_Daily>()!.cells;
        Assert.Equal("Done: claim the prize (10/10 min)", cells[DailyActivity.OnlineTask - 1].demandDesc.Value);
        Assert.Equal("Done: claim the prize (1/1)", cells[DailyActivity.BattleTask - 1].demandDesc.Value);

        game.Click(cells[DailyActivity.OnlineTask - 1].rewardBtn.Node).Wait(1);
        DismissPopup();
        // Unlike the videos, online time is not used up by a claim: the same 25 minutes go on
        // counting towards the next goal of 30.
        Assert.Equal("Online today (25/30 min)", cells[DailyActivity.OnlineTask - 1].demandDesc.Value);
    }

    [Fact]
    public void A_refused_claim_is_alerted_in_the_servers_own_words()
    {
        Start();
        game.Server.Edit(account => account.Today.Daily.Progress[DailyActivity.BattleTask] = 3);
        OpenWindow();
        var battles = Scene.FindBehaviour<Activity_Daily>()!.cells[DailyActivity.BattleTask - 1];
        // With three battles counted the claim itself is in order, so the alert can only come from
        // the server's refusal.
        using (game.Server.Refuse("user/dailyBonus", text: "Not today."))
            game.Click(battles.rewardBtn.Node).Wait(1);

        Assert.True(game.Shows("Not today."));
        Assert.False(game.Shows("\"Not today.\""));
    }

    [Fact]
    public void Holding_a_chest_shows_its_rewards_until_released()
    {
        Start();
        OpenWindow();
        var page = Scene.FindBehaviour<Activity_Daily>()!;
        // Press holds the button down without letting go, so the rewards are checked in the middle
        // of the hold and again after Release.
        game.Press(page.activationRwards[1].Node);
        Assert.True(page.exhibitionObj.ActiveSelf);
        Assert.Equal(2, page.rewardRoot.Children.Count);
        game.Release();
        Assert.False(page.exhibitionObj.ActiveSelf);
    }

    [Fact]
    public void Seven_days_of_signing_in_unlock_the_hero_and_its_tab_goes()
    {
        Start();
        // Each round is one day: sign, check, close the window, then move the server's clock on by
        // a day. The window is closed first so that the next opening loads the new day.
        for (var day = 1; day <= 7; day++)
        {
            OpenWindow();
            OpenTab(ActivityCanvas.LoginHeroId);
            var page = Scene.FindBehaviour<Activity_LoginFiveDay>()!;
            Assert.True(page.retTip.ActiveSelf);
            game.Click(page.signBtn.Node).Wait(1.5f);
            // The piece is told in a popup, as every other claim is.
            var piece = Assert.Single(
                Scene.FindBehaviour<PerGroupRewardCanvas>()!.Node.GetAllInChildren<RewardItemCell>()
            );
            Assert.True(TestGame.IsOnShow(piece.Node));
            Assert.Equal($"{day}/7", piece.CellCount.Value);
            DismissPopup();
            Assert.Equal(day, LobbyServices.Players.GetMonsterPiece(LoginHero));
            Assert.Equal($"{day}/7", page.processmark.Child<Text>("Text").Value);
            Assert.True(page.signProcesses[day - 1].point.ActiveSelf);
            // After a sign the button goes dead until the next day, except on the seventh, when
            // the pieces are complete and the same button serves to claim the hero.
            Assert.Equal(day == 7, page.signBtn.Interactable);
            CloseWindow();
            game.Server.Real.Clock.Advance(TimeSpan.FromDays(1));
        }

        OpenWindow();
        // Seven pieces do not yet make the hero owned, so the tab is still here on the eighth day.
        // The click below claims the hero, and that removes the tab.
        OpenTab(ActivityCanvas.LoginHeroId);
        var last = Scene.FindBehaviour<Activity_LoginFiveDay>()!;
        Assert.Equal(Text("TEXTCODE_ACTIVITY_C"), last.rewardText.Value);
        game.Click(last.signBtn.Node).Wait(1.5f);

        Assert.True(Player.HasOwnerRoleOrMonster(LoginHero));
        Assert.DoesNotContain(ActivityCanvas.LoginHeroId, Tabs);
        Assert.Null(Scene.FindBehaviour<Activity_LoginFiveDay>());
        // The chosen tab has vanished from under the window, so the choice must fall back to the
        // first one in the list.
        Assert.Equal(Window!.labelList[0].Id, Window.CurrentId);
    }

    // The page said that wins bring the hero's pieces, while a win paid those of whichever unit that pieces claim the
    // player held most of: a newcomer's first win brought Jabberoo's.
    [Theory]
    [InlineData(0, 0, Jabberoo, "Jabberoo")]
    [InlineData(3, 1, LoginHero, "Oriel")]
    [InlineData(2, 2, Jabberoo, "Jabberoo")]
    public void The_sign_in_page_names_the_unit_whose_piece_the_next_win_brings(
        int heroPieces,
        int jabberooPieces,
        int paid,
        string named
    )
    {
        // Between these two units, the one with more pieces gets the next: 3 against 1 pays the
        // sign-in hero. A tie goes to Jabberoo, at 2 against 2 as at 0 against 0.
        Start(account =>
            (account.Unit(LoginHero).Pieces, account.Unit(Jabberoo).Pieces) = (heroPieces, jabberooPieces)
        );
        OpenWindow();
        OpenTab(ActivityCanvas.LoginHeroId);
        var note = Scene.FindBehaviour<Activity_LoginFiveDay>()!.winsNote;
        Assert.True(TestGame.IsOnShow(note.Node));
        Assert.Contains($"brings a piece of {named}:", note.Value);
        Assert.Empty(game.UnreadableLabels());

        var report = new BattleReport
        {
            GameId = 5,
            HasWon = true,
            Stats = new(0, 0, 0, 0, 0, 0, 0, 0, 0, 0),
        };
        var purchases = game.Server.Real.Get<UnitPurchases>();
        // The server's own payment runs on the same account, so the page's promise is tested
        // against the unit that is really paid.
        Assert.Equal(paid, game.Server.Read(account => purchases.PayWinPiece(account, report)));
    }

    [Fact]
    public void A_second_sign_on_one_day_is_not_offered()
    {
        Start();
        OpenWindow();
        OpenTab(ActivityCanvas.LoginHeroId);
        game.Click(Scene.FindBehaviour<Activity_LoginFiveDay>()!.signBtn.Node).Wait(1.5f);
        DismissPopup();
        // The dot must go as soon as the piece is claimed, without waiting for the window to be
        // opened again.
        Assert.False(Window!.labelList.Single(label => label.Id == ActivityCanvas.LoginHeroId).redTip.ActiveSelf);
        // Closing and opening builds the page anew, so what follows tests that today's sign is
        // known from the account and not just remembered by the old page.
        CloseWindow();
        OpenWindow();
        OpenTab(ActivityCanvas.LoginHeroId);

        var page = Scene.FindBehaviour<Activity_LoginFiveDay>()!;
        Assert.False(page.signBtn.Interactable);
        Assert.Equal(Text("TEXTCODE_ACTIVITY_S_ED"), page.rewardText.Value);
        Assert.False(page.retTip.ActiveSelf);
        // The video mark stays while ads are on, greyed with its button rather than red like a dot, and its line
        // under the button says what it means.
        Assert.True(page.ad.ActiveSelf && page.ad.Child<Image>("Badge").Look.Grey);
        Assert.True(game.IsOnShow("ad/Text"));
        Assert.Equal("Each sign-in starts with a short video", game.TextOf("ad/Text"));
    }

    [Fact]
    public void With_ads_off_a_sign_asks_for_no_video_and_the_video_mark_and_its_line_are_gone()
    {
        Start();
        // Ads are turned off before the page is built, so that it comes up without the mark.
        Registry.configComponent.isShowAd = false;
        OpenWindow();
        OpenTab(ActivityCanvas.LoginHeroId);

        var page = Scene.FindBehaviour<Activity_LoginFiveDay>()!;
        Assert.False(page.ad.ActiveSelf || game.IsOnShow("ad/Text"));
        List<string> calls = [];
        // The listener has to be in place before the click, or a call to play a video could go by
        // unseen.
        game.Phone.Called += calls.Add;
        game.Click(page.signBtn.Node).Wait(1.5f);
        // The sign must have reached the server once. Without this, the check for no video would
        // also pass if the click had done nothing.
        Assert.Single(game.Server.CallsTo("user/addRolePiece"));
        Assert.DoesNotContain(calls, call => call.StartsWith("PlayAd"));
    }

    [Fact]
    public void A_refused_purchase_tips_and_offers_the_recharge_screen_over_the_window()
    {
        // Ten tickets are too few for this hero's price, so the purchase is refused after the
        // player confirms it.
        Start(account => account.Balances[Korvane.Server.Reward.Tickets] = 10);
        OpenWindow();
        OpenTab(ActivityCanvas.WinHeroId);
        game.Click("buyBtn").Wait(0.5f).Click("ConfirmAlert/OK").Wait(1);

        Assert.NotNull(Scene.FindBehaviour<Tips>());
        // The offer to recharge is a second alert at the same path as the purchase's own
        // confirmation, so it has to be awaited before its OK is clicked.
        game.WaitFor<ConfirnAlert>().Click("ConfirmAlert/OK").Wait(1);
        Assert.NotNull(Registry.windowComponent.Get(UIEnum.RechargeCanvas));
        Assert.NotNull(Window);
        Assert.False(Player.HasOwnerRoleOrMonster(WinHero));
    }

    [Theory]
    [InlineData(12, 18, true)]
    [InlineData(5, 3, false)]
    public void The_win_page_counts_wins_and_pieces_to_thirty(int pieces, int wins, bool reached)
    {
        // Pieces and wins count together towards the hero: 12 and 18 make exactly 30 and light the
        // button, while 5 and 3 make 8 and leave it dead.
        Start(account => (account.Unit(WinHero).Pieces, account.Stats.Wins) = (pieces, wins));
        OpenWindow();
        OpenTab(ActivityCanvas.WinHeroId);
        var page = Scene.FindBehaviour<Activity_WinThirty>()!;

        // The count's text carries markup, which is stripped so that only the words seen are
        // compared.
        Assert.Equal(reached ? "30 / 30" : $"{pieces + wins} / 30", RichText.Strip(page.process.Value));
        Assert.Equal(reached, page.rewardBtn.Interactable);
        if (!reached)
            return;
        game.Click(page.rewardBtn.Node).Wait(1.5f);
        Assert.True(Player.HasOwnerRoleOrMonster(WinHero));
        Assert.DoesNotContain(ActivityCanvas.WinHeroId, Tabs);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_win_page_offers_one_video_a_day_and_says_why_a_refused_one_paid_nothing(bool takenElsewhere)
    {
        Start();
        OpenWindow();
        OpenTab(ActivityCanvas.WinHeroId);
        // Today's piece is marked as taken after the page has been drawn, so its button still
        // offers the video and the refusal comes from the server.
        if (takenElsewhere)
            game.Server.Edit(account => account.Today.HeroPieces[WinHero] = 1);
        game.Click(Scene.FindBehaviour<Activity_WinThirty>()!.AdButton.Node).Wait(1.5f);
        if (takenElsewhere)
        {
            Assert.True(game.Shows("You have taken today's piece already."));
            game.Click("Alert/OK").Tick();
        }
        DismissPopup();
        // The edit above marked only the day's piece as taken and added none to the hero, so the
        // refused case ends with 0 pieces and the other with 1.
        Assert.Equal(takenElsewhere ? 0 : 1, LobbyServices.Players.GetMonsterPiece(WinHero));
        // Away to another tab and back: the page is built anew and must still know that today's piece is spent.
        OpenTab(ActivityList.CalendarId);
        OpenTab(ActivityCanvas.WinHeroId);

        Assert.False(Scene.FindBehaviour<Activity_WinThirty>()!.AdButton.Node.ActiveSelf);
        // One call in both cases: the refused press did reach the server, and the rebuilt page
        // sent nothing more.
        Assert.Single(game.Server.CallsTo("user/addRolePiece"));
    }

    [Fact]
    public void The_calendar_gives_one_prize_a_day()
    {
        Start();
        OpenWindow();
        OpenTab(ActivityList.CalendarId);
        var page = Scene.FindBehaviour<Activity_LoginSevenDay>()!;
        Assert.True(page.redTip.ActiveSelf);
        // The gold is noted before the claim, so that the end of the test can check that exactly
        // the first prize was added.
        var gold = Player.playerGold;
        // Today is marked, before its prize is claimed and after.
        int[] Today() => [.. page.awardList.Index().Where(day => day.Item.today!.ActiveSelf).Select(day => day.Index)];
        Assert.Equal([0], Today());
        Assert.True(game.IsOnShow("Day0/today/Tag"));
        // No prize's name is shrunk to fit beside the others.
        Assert.All(page.awardList, day => Assert.True(day.descText.PreferredWidth <= day.descText.Frame.Width));
        // The count's badge lay over the coin of "1,000" gold.
        Assert.All(
            page.awardList,
            day =>
                Assert.True(
                    TestGame.ScreenBox(day.content.Node).Intersect(TestGame.ScreenBox(day.image)).IsEmpty,
                    $"{day.count.Value} on its picture"
                )
        );
        // The day of tickets drew its ticket a third the size of the lottery's day beside it.
        float Drawn(string name) =>
            TestGame
                .ScreenBox(
                    page.awardList.SkipLast(1)
                        .First(day => day.descText.Value == DictLanguages.GetText(name))
                        .content.Node
                )
                .Height;
        // A ratio of 1 means pictures of equal height. One drawn at a third of the other's size
        // gives about 0.33 and falls below the range.
        Assert.InRange(Drawn("TEXTCODE_ITEM_CION") / Drawn("TEXTCODE_ITEM_LOTTERY"), 0.8f, 1.5f);

        game.Click(page.rewardBtn.Node).Wait(1);
        DismissPopup();
        // The mark stands for the day and not for the next prize, so a claim must not move it on
        // to the second cell.
        Assert.Equal([0], Today());
        Assert.Equal(1, Window!.LoginCount);
        Assert.True(page.awardList[0].Node.Child("hadReward").ActiveSelf);
        Assert.False(page.awardList[1].Node.Child("hadReward").ActiveSelf);
        Assert.False(page.rewardBtn.Interactable);
        Assert.False(Window.labelList.Find(label => label.Id == ActivityList.CalendarId)!.isRedTip);
        Assert.Equal(gold + LoginCalendar.Prizes[0].Count, Player.playerGold);
    }

    // The greyed button still offered today's prize after the claim, and again when the page came back.
    [Fact]
    public void The_calendar_s_button_says_when_today_s_prize_is_claimed()
    {
        Start();
        OpenWindow();
        OpenTab(ActivityList.CalendarId);
        // The page is looked up at each call, because a change of tab builds a new one and a kept
        // reference would go on reading the old button.
        string Words() => Scene.FindBehaviour<Activity_LoginSevenDay>()!.rewardBtn.Node.Child<Text>("Text").Value;
        Assert.Equal(DictLanguages.GetText(Activity_LoginSevenDay.ClaimText), Words());

        game.Click(Scene.FindBehaviour<Activity_LoginSevenDay>()!.rewardBtn.Node).Wait(1);
        DismissPopup();
        Assert.Equal(DictLanguages.GetText(Activity_LoginSevenDay.ClaimedText), Words());
        OpenTab(ActivityList.ShowcaseId);
        OpenTab(ActivityList.CalendarId);
        Assert.Equal(DictLanguages.GetText(Activity_LoginSevenDay.ClaimedText), Words());
    }

    [Fact]
    public void The_showcase_names_its_skin_and_hero_and_opens_the_skin_on_the_hero_s_detail_page()
    {
        Start();
        OpenWindow();
        OpenTab(ActivityList.ShowcaseId);
        var page = Scene.FindBehaviour<Activity_ShowPage>()!;
        // The skin 1012 and its hero are written out here, so putting another skin in the showcase
        // means changing them throughout this test.
        var skin = DictSkin.GetInfo(1012)!;
        Assert.Equal(DictLanguages.GetText(skin.codeTextName), page.shownName.Value);
        Assert.Contains(DictLanguages.GetText(DictHero.GetInfo(HeroIds.Hadrik)!.codeText), page.desc.Value);
        Assert.Equal(UnitAssets.SkinPose(HeroIds.Hadrik, 1012), page.figure.Sprite?.Name);
        MonsterDetailInfo? shown = null;
        // Listening starts before the click, since the event is raised while the detail page
        // opens. If it never comes, shown stays null and the last line throws.
        Registry.eventComponent.AddListener<MonsterDetailInfo>(LobbyEvents.RoleDetailPanelShow, info => shown = info);
        game.Click("gotoBtn").Wait(1);

        Assert.Equal((HeroIds.Hadrik, 1012), (shown!.monsterId, shown.skinId));
    }

    // The detail page had opened behind Events with its model drawn over Events' page, and Escape then closed Events
    // and sent the page home.
    [Fact]
    public void Take_a_look_opens_the_detail_page_in_front_and_Escape_walks_back_through_Events_to_home()
    {
        Start();
        OpenTab(ActivityList.ShowcaseId);
        game.Click("gotoBtn").Wait(1);
        var details = Registry.CanveRoot(UIEnum.RoleDetailCanvas)!;

        Assert.True(TestGame.IsOnShow(details));
        // The window is hidden but still in the scene, which is what lets the first Escape return
        // to it with its tab as it was.
        Assert.False(TestGame.IsOnShow(Window!.Node));
        // The frontmost cancel has to belong to the detail page, or Escape would close the window
        // behind it.
        Assert.True(Pointer.FrontmostCancel()!.Node.IsWithin(details));
        Assert.True(game.CanClick("UserDefinedEquip"));

        game.Tap(Key.Escape).Wait(1);
        Assert.Null(Registry.CanveRoot(UIEnum.RoleDetailCanvas));
        Assert.True(TestGame.IsOnShow(Window!.Node));
        Assert.True(game.CanClick("gotoBtn"));
        Assert.False(Registry.camreaComponent.roleDetailMonsterModel.Exists());

        game.Tap(Key.Escape).Wait(2);
        Assert.Null(Window);
        Assert.True(game.CanClick("BattleBtnIcon"));
    }

    [Theory]
    [InlineData(Languages.EN, " ")]
    [InlineData(Languages.CN, "")]
    public void Each_tab_reads_as_the_title_of_its_page(Languages language, string lineBreak)
    {
        Start(options: new GameOptions { Language = language });
        OpenWindow();
        var titled = 0;
        // The ids and captions are copied before the loop, so opening tabs cannot disturb the list
        // being walked.
        foreach (var (id, caption) in Window!.labelList.ConvertAll(label => (label.Id, label.title.Value)))
        {
            OpenTab(id);
            var title = game.VisibleLabels()
                .Find(label => PageTitles.Contains(label.Node.Name) && label.Node.Path.Contains("activityContent"));
            if (title is null)
                continue;
            // A caption may be broken over two lines where the title is not. Lines One and Two
            // must match the title One Two in English, but with nothing between them in Chinese.
            Assert.Equal(RichText.Strip(title.Value), caption.Replace("\n", lineBreak));
            titled++;
        }
        // Pages without a title are skipped, so this floor keeps the test from passing when hardly
        // any title was found.
        Assert.True(titled >= 10, $"{titled} pages had a title");
    }

    [Fact]
    public void With_no_notices_the_board_says_so_on_a_panel()
    {
        Start();
        OpenWindow();
        game.Click("noticeLabel").Wait(0.5f);
        Assert.True(game.Shows(Text("TEXTCODE_NOTICE_EMPTY")));
        Assert.NotNull(game.Find("noNoticeText").Get<Image>()?.Sprite);
    }

    [Fact]
    public void Notices_read_stay_read_after_a_restart_for_that_account_alone()
    {
        Start();
        // The answer stays in force until the test ends, so both accounts are given the same two
        // notices after each restart, and only what they have read can differ.
        using var _ = game.Server.Answer(
            "user/redTip",
            _ => new Reply(
                """{"err": 0, "data": {"bulletin": [{"id": 3, "title": "One", "content": "First"}, {"id": 5, "title": "Two", "content": "Second"}]}}"""
            )
        );
        var (uid, password) = (Player.uid, Registry.playerComponent.recentAccount.currentpwd);
        game.AddAccount("Bea");
        RefreshDots();
        OpenWindow();
        game.Click("noticeLabel").Wait(0.5f);
        var notices = Window!.activityNotice;
        Assert.True(notices.redTip.ActiveSelf);
        // Opening the board shows the first notice and so reads it. The dot stays for the second,
        // until that is clicked.
        Assert.Equal("First", notices.content.Value);
        game.Click(notices.activityGroup.activityToggles[1].Node).Tick();
        Assert.Equal("Second", notices.content.Value);
        Assert.False(notices.redTip.ActiveSelf);

        // The first account has read both notices. The second has opened the board only now, which
        // reads its first notice and leaves the other unread.
        Assert.Equal([false, false], UnreadAfterLogIn(uid, password));
        Assert.Equal([false, true], UnreadAfterLogIn("bea", TestGame.Password));
    }

    /// <summary>
    /// Restarts the client and logs in, then gives one value for each notice in the board's order,
    /// true where its dot is lit. Because of the restart, a notice counts as read only if that was
    /// kept outside the running game.
    /// </summary>
    private bool[] UnreadAfterLogIn(string uid, string password)
    {
        game.Restart().LogIn(uid, password).WaitForHome();
        RefreshDots();
        OpenWindow();
        // Opening the board shows the first notice, which reads it.
        return
        [
            .. Window!.activityNotice.activityGroup.activityToggles.Select(entry =>
                entry.Node.Child("fiveRedTip").ActiveSelf
            ),
        ];
    }

    /// <summary>
    /// Raising the event asks for the dots anew, and the few frames after it give the reply time to
    /// arrive and be shown.
    /// </summary>
    private void RefreshDots()
    {
        LobbyServices.Raise(LobbyEvents.setRedTip);
        game.Tick(4);
    }

    /// <summary>
    /// Removes the reward popup by destroying its node and not by a click, then runs a frame so
    /// that the scene catches up. It does nothing when no popup is up, so a test may call it where
    /// one is not certain.
    /// </summary>
    private void DismissPopup()
    {
        if (Scene.FindBehaviour<PerGroupRewardCanvas>() is { } popup)
        {
            popup.Node.Destroy();
            game.Tick();
        }
    }

    private static string Text(string key) => DictLanguages.GetText(key);

    // A reached step's claim was blue under Battle rewards and Recruit friends, gold under Daily tasks and the rest.
    [Theory]
    [InlineData(ActivityList.TeamFightId)]
    [InlineData(ActivityList.RecruitId)]
    public void A_reached_step_s_claim_looks_as_a_daily_task_s(int page)
    {
        // Each of the three pages gets one reached step, so there is a claimable button on the
        // daily page to compare with and one on either page under test.
        Start(account =>
        {
            account.Activities.TeamFight.Battles = 1;
            account.Activities.Recruit.Recruits = 1;
            account.Today.Daily.Progress[DailyActivity.BattleTask] = 1;
        });
        game.OpenActivityTab(ActivityCanvas.DailyId).Wait(0.5f);
        // Single relies on the battle task being the only one that can be claimed; a second
        // claimable cell would make it throw.
        var daily = Scene.FindBehaviours<Activity_DailyCell>().Single(cell => cell.rewardBtn.Interactable).rewardBtn;
        // The sprite and colour are taken now, because the daily page leaves the scene when the
        // next tab opens.
        var (face, ink) = (daily.Node.Require<Image>().Sprite, daily.Node.GetInChildren<Text>()!.Color);

        game.OpenActivityTab(page).Wait(0.5f);
        var step = Scene
            .FindBehaviours<RewardStepCell>()
            .First(cell => cell.Node.IsActive && cell.ReceiveBtn.Interactable);
        // Same asks for the very same sprite object, so a copy that merely looks alike would not
        // pass.
        Assert.Same(face, step.ReceiveBtn.Node.Require<Image>().Sprite);
        // Greyed, as out of reach or claimed, the label keeps the ink that reads on the greyed face.
        Assert.All(
            Scene.FindBehaviours<RewardStepCell>().Where(cell => cell.Node.IsActive),
            cell => Assert.Equal(ink, cell.ReceiveText.Color)
        );
        Assert.Empty(game.UnreadableLabels());
    }
}
