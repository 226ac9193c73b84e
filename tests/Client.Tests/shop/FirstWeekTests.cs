/*
 * Checks the newcomer window that the home screen's TaskSeven button opens: its layout, its daily
 * task list, its two ladders of reward steps and the card purchase. Tests start an account, call
 * Open, and find rows and steps afresh by id, because claiming reorders the list. Claims go
 * through the reward popup, which the helpers close before the next press. Time moves by advancing
 * the server's clock, and the tests close or have not yet opened the window when they do so.
 * Layout tests convert frames to the home canvas's coordinates so that parts under different
 * parents can be compared.
 */
using Korvane.Content;
using Korvane.Server;
using static Korvane.RewardCellCreator;

namespace Korvane.Client.Tests;

public sealed class FirstWeekTests : HomeTest
{
    private const string Claim = "user/rewardTaskSeven";
    /// <summary>
    /// Task ids: they match the id of a strip's task and key the account's Newcomer entries.
    /// </summary>
    private const int LogIn = 1;
    private const int PlayOne = 2;
    private const int Online = 5;
    /// <summary>
    /// Step ids on the ladders, matched with a reward cell's Index; a different set from the task
    /// ids above.
    /// </summary>
    private const int FreeGiftBox = 42;
    private const int FirstCardStep = 43;

    /// <summary>
    /// Null when the window is closed, which some tests assert.
    /// </summary>
    private static Activity_NewFishSeven? Window => Scene.FindBehaviour<Activity_NewFishSeven>();

    /// <summary>
    /// Strips holding no task are left out. The list is a snapshot in scene order, so read it again
    /// after a claim or a change of day.
    /// </summary>
    private static List<Activity_newFishStrip> Strips =>
        [.. Scene.FindBehaviours<Activity_newFishStrip>().Where(strip => strip.Task is not null)];

    /// <summary>
    /// Single throws when the task's row is absent, as when another day's tab is shown, or present
    /// twice.
    /// </summary>
    private static Activity_newFishStrip Strip(int id) => Strips.Single(strip => strip.Task!.id == id);

    /// <summary>
    /// The parent's name keeps out reward cells elsewhere in the scene, such as in popups, whose
    /// Index might equal a step's.
    /// </summary>
    private static RewardItemCell Step(int id) =>
        Scene
            .FindBehaviours<RewardItemCell>()
            .Single(cell => cell.Index == id && cell.Node.Parent?.Name is "FreeSteps" or "CardSteps");

    [Fact]
    public void Its_close_and_pay_buttons_stay_on_its_box_and_the_box_leaves_the_money_bar_uncovered()
    {
        Start();
        Open();
        var home = Registry.CanveRoot(UIEnum.HomeCanvas)!;
        var box = Window!.Node.Child("Box").Frame.RectIn(home);
        // A union equal to the box means that the button adds nothing to it, hence lies wholly
        // inside.
        Assert.Equal(box, box.Union(Window.closeBtn.Node.Frame.RectIn(home)));
        // "CN¥6 · Newcomer card" ran across the gold rim.
        const float Rim = 20;
        var inside = Rect.Between(box.Min + new Vec2(Rim, Rim), box.Max - new Vec2(Rim, Rim));
        var pay = Window.payButton.Node.Frame.RectIn(home);
        Assert.True(inside.Union(pay) == inside, $"the pay button {pay} past the rim of {box}");
        Assert.Empty(game.UnreadableLabels());
        // The money bar, and the mail and settings beside it.
        var covered = Registry
            .CanveRoot(UIEnum.TopCanvas)!
            .GetAllInChildren<Button>()
            .Concat(home.GetAllInChildren<Button>().Where(button => button.Node.Name is "MailBtnIcon" or "SetBtnIcon"))
            .Where(button => button.Node.IsActive && !button.Node.Frame.RectIn(home).Intersect(box).IsEmpty)
            .Select(button => button.Node.Name);
        Assert.Empty(covered);
    }

    // At 1280x720 the box stood on the screen's bottom edge, and the ladders' well lay in the frame's lower corners,
    // over their ornament.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Its_frame_stands_whole_on_the_screen_with_its_corners_clear(int width, int height)
    {
        // The size is set before Start so that the screens are laid out at it, and is given back
        // when the test ends.
        using var screen = HudStaging.Sized(width, height);
        Start();
        Open();
        var home = Registry.CanveRoot(UIEnum.HomeCanvas)!;
        var (canvas, box) = (home.Frame.RectIn(home), Window!.Node.Child("Box").Frame.RectIn(home));
        const float Margin = 16;
        var within = Rect.Between(canvas.Min + new Vec2(Margin, Margin), canvas.Max - new Vec2(Margin, Margin));
        Assert.True(within.Union(box) == within, $"the box {box} within {Margin} of the screen's edge {canvas}");
        // The ornament runs this far in from each corner, along both edges.
        const float Ornament = 42;
        // Holds the lowest point of each corner square. For a box from (0, 0) to (1000, 600) they
        // are (0, 0), (958, 0), (0, 558) and (958, 558).
        Vec2[] corners =
        [
            box.Min,
            new(box.Max.X - Ornament, box.Min.Y),
            new(box.Min.X, box.Max.Y - Ornament),
            box.Max - new Vec2(Ornament, Ornament),
        ];
        foreach (var part in (string[])["Days", "TaskArea", "Ladders"])
        {
            var shown = Window.Node.Child("Box").Child(part).Frame.RectIn(home);
            foreach (var corner in corners)
            {
                var square = new Rect(corner, new Vec2(Ornament, Ornament));
                Assert.True(shown.Intersect(square).IsEmpty, $"{part} {shown} on the frame's corner {square}");
            }
        }
        Assert.Empty(game.UnreadableLabels());
    }

    // The third task's claim button showed its top half above the ladders, as if they lay over it.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_task_list_opens_on_whole_rows_and_none_half_shown(int width, int height)
    {
        using var screen = HudStaging.Sized(width, height);
        Start();
        Open();
        var home = Registry.CanveRoot(UIEnum.HomeCanvas)!;
        var list = Window!.contentRoot.GetInParents<ScrollRect>()!;
        var view = list.Node.Child("Viewport").Frame.RectIn(home);
        const float Rounding = 0.5f;
        // Half a unit of slack absorbs layout rounding. With a view from 100 to 400, a row from
        // 399.7 to 460 counts as outside, while one from 380 to 460 is neither inside nor outside
        // and fails.
        bool Inside(Rect row) => row.Min.Y >= view.Min.Y - Rounding && row.Max.Y <= view.Max.Y + Rounding;
        bool Outside(Rect row) => row.Min.Y >= view.Max.Y - Rounding || row.Max.Y <= view.Min.Y + Rounding;
        var rows = Strips.Select(strip => strip.Node.Frame.RectIn(home)).ToList();
        // At least one row must lie beyond the view; if the list fitted whole, the check for cut
        // rows would prove nothing.
        Assert.Contains(rows, Outside);
        Assert.All(rows, row => Assert.True(Inside(row) || Outside(row), $"{row} cut by {view}"));
        Assert.True(view.Intersect(Window.Node.Child("Box").Child("Ladders").Frame.RectIn(home)).IsEmpty);
    }

    [Fact]
    public void A_card_purchase_cancelled_by_Escape_says_so_and_never_shows_the_busy_overlay()
    {
        Start();
        Open();
        game.Click("PayBtn").Wait(1);
        Assert.NotNull(Scene.FindBehaviour<Korvane.Content.StoreSheet>());

        // Frame by frame: a slow machine shows each one for long.
        Input.Feed.PressKey(Key.Escape);
        game.Tick();
        Input.Feed.ReleaseKey(Key.Escape);
        // The tick is in the loop's step, so the frame right after the release is checked before
        // time moves on.
        for (var frame = 0; frame < 20; frame++, game.Tick())
        {
            // The connecting text counts against the test only once the store sheet has gone.
            var isBared = Scene.FindBehaviour<Korvane.Content.StoreSheet>() is null;
            Assert.False(isBared && game.Shows(DictLanguages.GetText("TEXTCODE_CONNECTING")), $"frame {frame}");
        }
        Assert.Null(Scene.FindBehaviour<Korvane.Content.StoreSheet>());
        Assert.True(game.Shows(DictLanguages.GetText("TEXTCODE_STORE_CANCLE")));
        Assert.NotNull(Window);
        // Cancelling must leave the account without the card.
        Assert.Equal(0, game.Server.Read(account => account.Pass.Mcard));
    }

    [Fact]
    public void Claims_fill_the_ladders_day_by_day_and_a_second_account_sees_only_its_own()
    {
        Start();
        Open();
        // Seven days of tasks and fourteen to claim in: a lone 13 read as a fault of a seven-day event, and "seven-day
        // tasks, claimable to day 14" as two ends of one week.
        Assert.Equal(
            (0, "Tasks open on days 1 to 7 · claim until day 14, 13 days after today"),
            (Window!.SelectedTab, game.TextOf("Time"))
        );
        Assert.True(game.IsOnShow("Day2/lock"));
        // Reached first; a task with somewhere to go offers it, one without cannot be pressed.
        Assert.Equal((LogIn, 1), (Strips[0].Task!.id, Strips[0].State));
        Assert.Equal((3, 0), (Strip(PlayOne).State, Strip(Online).State));

        ClaimTask(LogIn);
        // The count rises with the claimed task, and it is what fills the ladders.
        Assert.Equal((2, "1"), (Strip(LogIn).State, game.TextOf("Count")));
        // "Claimed" read black on the well: the disabled tint sank its quiet ink.
        var claimed = Strip(LogIn).BtnText;
        Assert.Equal((Theme.Quiet, StateLook.Plain), (claimed.Color, claimed.Look));
        Assert.True(game.Server.Read(account => account.Activities.Newcomer[LogIn].Done));

        game.Click("CloseBtn").Tick(3);
        // The day changes while the window is closed, so opening it again must unlock day 2 and
        // select its tab.
        game.Server.Real.Clock.Advance(TimeSpan.FromDays(1));
        Open();
        Assert.Equal((1, false), (Window!.SelectedTab, game.IsOnShow("Day2/lock")));
        // The log-in task is listed under day 1, and the window has just opened on day 2.
        game.Click("Day1").Tick();
        // Claimed tasks list last.
        Assert.Equal(LogIn, Strips[^1].Task!.id);

        game.Click("CloseBtn").Tick(3);
        // Rows that a reply leaves out must not keep what the last account had in them.
        using (game.Server.Answer("user/all", call => StartedRowsOnly(game.Server.Real.Answer(call))))
            game.LogIn(game.AddAccount("Bea").Uid);
        Open();
        game.Click("Day1").Tick();
        Assert.Equal("0", game.TextOf("Count"));
        // State 2 left on any row would be the first account's claim showing through.
        Assert.All(Strips, strip => Assert.NotEqual(2, strip.State));
    }

    // Day 2 opened scrolled down as far as day 1 had been left.
    [Fact]
    public void Each_days_list_opens_at_its_top()
    {
        Start();
        // Two days on, days 1 and 2 are both unlocked, so the test can switch between them either
        // way.
        game.Server.Real.Clock.Advance(TimeSpan.FromDays(2));
        Open();
        var list = Window!.contentRoot.GetInParents<ScrollRect>()!;
        foreach (var (day, next) in new[] { ("Day1", "Day2"), ("Day2", "Day1") })
        {
            game.Click(day).Tick();
            // Far more than the list's length, so it ends at the bottom whatever the number of
            // rows.
            list.MoveBy(10_000);
            game.Tick();
            // Position 1 is the top and 0 the bottom. Without this check a list that does not
            // scroll would pass the next one.
            Assert.True(list.VerticalPosition < 0.5f, $"{day} did not scroll");
            game.Click(next).Tick(2);
            Assert.Equal(1f, list.VerticalPosition, 0.01f);
        }
    }

    [Fact]
    public void A_gift_box_step_gives_the_prize_chosen_and_the_card_steps_stay_locked()
    {
        // With the tasks of all 35 ids done the free ladder's gift box can be taken, yet the card
        // steps need the card, which this account lacks.
        Start(account =>
        {
            foreach (var id in Enumerable.Range(1, 35))
                account.Activities.Newcomer[id] = new NewcomerTask { N = 9, Done = true };
        });
        Open();
        Assert.False(Step(FirstCardStep).CellBtn.Interactable);
        Assert.True(Step(FirstCardStep)._lockedMask.LocalScale.X > 0);

        game.Click(Step(FreeGiftBox).CellBtn.Node).Tick();
        var chooser = Scene.FindBehaviour<GiftboxCanvas>()!;
        var cells = chooser.root.Children.Select(cell => cell.Require<RewardItemCell>()).ToList();
        Assert.Equal(700, chooser.rectView.Size.X);
        // The starter monster is owned.
        Assert.False(cells[0].CellBtn.Interactable);
        // Nothing is chosen yet, so there is nothing to confirm.
        Assert.False(chooser.confirmBtn.Interactable);

        game.Click(cells[1].CellBtn.Node).Tick().Click("confirmBtn").Tick(3);
        // The second cell's prize is the monster with id 9; owning it shows that the choice
        // reached the server and not merely the first prize.
        Assert.True(game.Server.Read(account => account.Owns(9)));
        CloseRewardPopup();
        // The mark of a taken reward is shown by scale, like the lock above, so its X scale is
        // tested and not ActiveSelf.
        Assert.True(Step(FreeGiftBox)._rewardTip.LocalScale.X > 0);
        Assert.False(Step(FreeGiftBox).CellBtn.Interactable);
    }

    [Fact]
    public void A_locked_step_shows_its_amount_whole_beside_its_lock()
    {
        Start();
        Open();
        var steps = Scene
            .FindBehaviours<RewardItemCell>()
            .Where(cell => cell.Node.Parent?.Name == "CardSteps" && cell.CellCount.Value != "")
            .ToList();
        // Steps without an amount were filtered out; should that leave none, the loop would pass
        // without checking anything.
        Assert.NotEmpty(steps);
        foreach (var cell in steps)
        {
            var (count, padlock) = (cell.CellCount.Node, cell._lockedMask.Child("Mark"));
            Assert.True(TestGame.IsOnShow(count) && TestGame.IsOnShow(padlock));
            Assert.True(TestGame.ScreenBox(count).Intersect(TestGame.ScreenBox(padlock)).IsEmpty, cell.CellCount.Value);
            // After the lock's veil, which would otherwise dim it.
            Assert.True(count.SiblingIndex > cell._lockedMask.SiblingIndex);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_gift_box_of_few_prizes_shows_them_in_the_middle_of_its_chooser(int count)
    {
        Start();
        var prizes = Enumerable.Range(0, count).Select(_ => new RewardItem("gold", 100, 0, false));
        var chooser = GiftboxCanvas.Creat(
            new GiftboxInfo { nameCode = "TEXTCODE_GIFTBOXNAME_SKIN", reward = [.. prizes] },
            null,
            null
        )!;
        game.Tick(2);
        var cells = chooser.root.Children.ToList();
        // The midpoint of the first and last cells is the row's middle. With one prize both are
        // the same cell, so its own centre is compared. One unit of difference is allowed.
        Assert.Equal(Middle(chooser.rectView.Node), (Middle(cells[0]) + Middle(cells[^1])) / 2, 1f);
    }

    [Fact]
    public void A_refused_claim_keeps_the_task_and_a_failed_load_closes_the_window_quietly()
    {
        Start();
        Open();
        using (game.Server.Refuse(Claim))
        {
            game.Click(Strip(LogIn).RewardBtn.Node).Tick(3);
            DismissAlert();
        }
        // State 1 again means that the task can still be claimed once the refusal has been
        // dismissed.
        Assert.Equal(1, Strip(LogIn).State);
        game.Click("CloseBtn").Tick(3);
        Assert.Null(Window);

        // The window's own data request is refused this time, so it must end up closed, and
        // without the alert that a refused claim raises.
        using (game.Server.Refuse("user/getTaskSevenInfo"))
            game.Click("TaskSeven").Tick(3);
        Assert.Null(Window);
        Assert.Null(Scene.FindBehaviour<Alert>());
    }

    /// <summary>
    /// Ticks let the data arrive and the rows be built before a test looks for them. Any open
    /// window must be closed first, so that the home button can be pressed.
    /// </summary>
    private void Open() => game.Click("TaskSeven").Tick(3);

    /// <summary>
    /// Rebuilds the reply with just the tasks that have progress or a claim: a row with n 0 and
    /// done 0 is dropped, one with n 1 and done 0 stays. The kept rows go into a new object, so
    /// nothing is removed while the keys are being walked.
    /// </summary>
    private static Reply StartedRowsOnly(Reply reply)
    {
        var json = JsonValue.Parse(reply.Text);
        var rows = json["data"]["taskSeven"];
        var started = new JsonValue();
        foreach (var key in rows.Keys.Where(key => rows[key]["n"].AsInt > 0 || rows[key]["done"].AsInt > 0))
            started[key] = rows[key];
        json["data"]["taskSeven"] = started;
        return new Reply(json.ToString(), reply.ContentType);
    }

    /// <summary>
    /// The task must be claimable and its day shown. The reward popup is closed as well, which
    /// leaves the window free for the next press.
    /// </summary>
    private void ClaimTask(int id)
    {
        game.Click(Strip(id).RewardBtn.Node).Tick(3);
        CloseRewardPopup();
    }

    /// <summary>
    /// Fails with a null reference if no popup is up, so a claim that paid nothing does not pass
    /// unnoticed.
    /// </summary>
    private void CloseRewardPopup() => game.Click(Scene.FindBehaviour<PerGroupRewardCanvas>()!.button.Node).Tick();

    /// <summary>
    /// Converts to screen coordinates because the cells and the view have different parents, whose
    /// local positions cannot be compared.
    /// </summary>
    private static float Middle(SceneObject node) => Canvas.LocalToScreen(node, node.Frame.Rect.Center).X;
}
