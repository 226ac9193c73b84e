/*
 * Sets up accounts with something to collect, opens the screens that show it and reads what the
 * tally noted. The tally is a snapshot of the screen, so each change of the screen needs a new
 * NoteScreens before the next assertion.
 */
using Korvane.Dev;
using Korvane.Server;

namespace Korvane.Client.Tests;

/// <summary>What the monkey takes for a mark of something due, as a player reads the screen.</summary>
public sealed class MonkeyTallyTests : HomeTest
{
    private readonly MonkeyTally tally = new();

    /// <summary>
    /// Looked up anew on each use, so it needs an open activity window.
    /// </summary>
    private static ActivityLabel PayTab =>
        ActivityWindow.Window!.labelList.Find(label => label.Id == PayRewards.ActivityId)!;

    [Fact]
    public void A_red_tab_below_the_list_s_edge_turns_the_wheel_down_and_a_claim_button_draws_the_monkey()
    {
        Start(account => account.Activities.Pay.Sum = 30).OpenActivities();
        tally.NoteScreens();
        Assert.True(PayTab.redTip.IsActive);
        // The dot is lit but out of view, so it counts as hidden, with a negative notch to turn
        // the wheel down.
        Assert.DoesNotContain(PayTab.redTip, tally.RedDots);
        Assert.Contains(tally.HiddenRedDots, hidden => hidden.Notch < 0);

        game.OpenActivityTab(PayRewards.ActivityId);
        tally.NoteScreens();
        var cells = Scene.FindBehaviour<ActivityPayReward>()!._rewardList;
        Assert.Contains(PayTab.redTip, tally.RedDots);
        Assert.Equal(
            [true, true, false],
            cells.Take(3).Select(cell => tally.RedDots.Contains(cell.RewardBtnText.Node))
        );

        // With the list back at its first tab nothing is left above the edge, so no hidden dot may
        // ask for an upward turn.
        game.ScrollTo(PayTab.btn.Node.Parent!.Children[0]).Wait(0.5f);
        tally.NoteScreens();
        Assert.DoesNotContain(tally.HiddenRedDots, hidden => hidden.Notch > 0);
    }

    [Fact]
    public void A_red_dot_counts_by_its_picture_whatever_its_name()
    {
        const int giftBoxStep = 42;
        Start(account =>
        {
            foreach (var id in Enumerable.Range(1, 35))
                account.Activities.Newcomer[id] = new NewcomerTask { N = 9, Done = true };
        });
        game.Click("TaskSeven").Tick(3);
        tally.NoteScreens();
        var step = Scene
            .FindBehaviours<RewardItemCell>()
            .Single(cell => cell.Index == giftBoxStep && cell.Node.Parent?.Name == "FreeSteps");
        Assert.Contains(step._complete.Child("Dot"), tally.RedDots);
    }
}
