/*
 * Plays the gold tree window through clicks in a simulated game and checks the screen, the
 * client's gold and the calls that reach the server. StartWith seeds the account's video count and
 * claimed boxes before the game starts, and Open then leaves home for the tree. A video or a claim
 * ends in a reward popup, which PopupAmounts reads and Collect closes; a test that clicks on the
 * tree afterwards collects first. Game.Server.Edit changes the account behind the client's back,
 * which is how the tests stage a new count or a refusal.
 */
using Korvane.App;
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class GoldTreeTests : HomeTest
{
    private const string Watch = "user/goldTree";
    private const string Claim = "user/goldTreeBonus";
    private const string Button = "BtnIcon";

    // The GoldTree table's: gold of the fifth and of the last video, and the bonus of each box.
    private const int EarlyGold = 100;
    private const int LateGold = 200;
    /// <summary>
    /// Indexed like Box(index): box 0 pays 300, box 1 pays 800 and box 2 pays 2000.
    /// </summary>
    private static readonly int[] bonuses = [300, 800, 2000];

    [Fact]
    public void A_box_shows_what_it_needs_until_its_videos_are_watched_and_then_pays_its_bonus_once()
    {
        // Four videos are one short of the first box's five, so the same box previews at first and
        // pays after a single video.
        StartWith(watched: 4);
        var gold = Player.playerGold;
        Open();
        Assert.Equal(("4/30", $"Next video: {EarlyGold} gold"), (game.TextOf("Count"), game.TextOf("Pay")));

        // A tap on a box not yet earned only opens its preview; the empty call list shows that no
        // claim was tried.
        game.Click(Box(0)).Tick();
        Assert.True(game.IsOnShow("preview"));
        Assert.Equal(("300", "Watch 5 videos today to open this box."), (Preview("Image/count"), Preview("desc")));
        Assert.Empty(game.Server.CallsTo(Claim));

        // The fifth video pays 100 and moves the count to 5/30; the label already prices the
        // sixth, at 150.
        game.Click(Button).WaitFor<PerGroupRewardCanvas>().Tick(2);
        Assert.False(game.IsOnShow("preview"));
        Assert.Equal([$"{EarlyGold}"], PopupAmounts());
        Assert.Equal((gold + EarlyGold, "5/30"), (Player.playerGold, game.TextOf("Count")));
        Assert.Equal("Next video: 150 gold", game.TextOf("Pay"));
        Collect();

        game.Click(Box(0)).WaitFor<PerGroupRewardCanvas>().Tick(2);
        Assert.Equal([$"{bonuses[0]}"], PopupAmounts());
        // Both payments add up: 100 for the video and 300 for the box leave the player 400 above
        // the start.
        Assert.Equal(gold + EarlyGold + bonuses[0], Player.playerGold);
        Collect();
        Assert.False(game.CanClick(Box(0)));
        Assert.True(game.IsOnShow("Box1Open"));
        // The server records a claimed box by the videos it needs, 5, and not by its index, 0.
        Assert.Equal([5], game.Server.Read(account => account.Today.GoldTreeBoxes));
    }

    [Fact]
    public void Two_quick_taps_send_one_claim_and_its_popup_keeps_the_box_that_was_tapped()
    {
        // Fifteen videos earn the first two boxes and leave the third short.
        StartWith(watched: 15);
        var gold = Player.playerGold;
        Open();

        // The claim stays unanswered until this block ends, so the later taps land while it is
        // under way.
        using (game.Server.Hold(Claim))
        {
            game.Click(Box(1)).Tick(2).Click(Box(1)).Tick(2);
            // Tapping an unearned box now opens its preview. The popup that follows must still
            // show the 800 of box 1, not the 2000 of the box touched last.
            game.Click(Box(2)).Tick(2);
            Assert.True(game.IsOnShow("preview"));
        }
        game.WaitFor<PerGroupRewardCanvas>().Tick(2);

        // The claim names its box by the video count, so one call with n = 15 proves that the
        // second tap sent nothing.
        Assert.Equal(["15"], game.Server.CallsTo(Claim).Select(call => call.Text("n")));
        Assert.Equal([$"{bonuses[1]}"], PopupAmounts());
        Assert.Equal(gold + bonuses[1], Player.playerGold);
        Collect();
        Assert.True(game.IsOnShow("Box2Open"));
        Assert.True(game.CanClick(Box(0)));
    }

    [Fact]
    public void A_new_day_closes_the_claimed_boxes_again_while_the_window_is_open()
    {
        StartWith(watched: 10, 5);
        Open();
        Assert.True(game.IsOnShow("Box1Open"));

        // Only the clock moves here. The open window shows the new day once the next video has
        // been answered: 1/30 instead of 11/30, with the first box shut.
        game.Server.Real.Clock.Advance(TimeSpan.FromDays(1));
        game.Click(Button).WaitFor<PerGroupRewardCanvas>().Tick(2);
        Collect();
        Assert.Equal("1/30", game.TextOf("Count"));
        Assert.False(game.IsOnShow("Box1Open"));

        // Puts the server at four while the window still shows 1/30, so the next video is the
        // day's fifth and earns the first box without playing the ones between.
        game.Server.Edit(account => account.Today.GoldTreeUses = 4);
        game.Click(Button).WaitFor<PerGroupRewardCanvas>().Tick(2);
        Collect();
        game.Click(Box(0)).WaitFor<PerGroupRewardCanvas>().Tick(2);
        Assert.Equal([$"{bonuses[0]}"], PopupAmounts());
        // A single 5 remains: yesterday's claim is gone and today's has taken its place.
        Assert.Equal([5], game.Server.Read(account => account.Today.GoldTreeBoxes));
    }

    // A stranger who closed the video early saw nothing happen.
    [Fact]
    public void A_video_closed_before_its_end_says_at_the_tree_that_it_paid_nothing()
    {
        StartWith(watched: 0);
        // The ad has to run for a while here, so that SheetCancel can be clicked before its end.
        game.Phone.AdSeconds = Korvane.Phone.SimulatedPhone.VideoSeconds;
        Open();

        game.Click(Button).Click("SheetCancel").Wait(0.3f);

        Assert.True(game.Shows("The video did not play to its end: no gold this time"));
        Assert.Empty(game.Server.CallsTo(Watch));
        Assert.Equal("0/30", game.TextOf("Count"));
    }

    [Fact]
    public void The_last_video_of_the_day_pays_and_the_next_is_refused_before_any_ad()
    {
        // One below the daily limit, which the counter shows as 30, so the next video is the last.
        StartWith(watched: ClientSettings.MostGoldTreeUses - 1);
        Open();
        Assert.Equal($"Next video: {LateGold} gold", game.TextOf("Pay"));

        game.Click(Button).WaitFor<PerGroupRewardCanvas>().Tick(2);
        Assert.Equal([$"{LateGold}"], PopupAmounts());
        Collect();
        Assert.Equal(("30/30", "Today's videos are all watched"), (game.TextOf("Count"), game.TextOf("Pay")));
        Assert.False(game.IsOnShow("PayIcon"));

        game.Click(Button).WaitFor<Alert>();
        Assert.True(game.Shows("The gold tree has given all it can today."));
        // The one call belongs to the video that paid; the click after it ended in the alert
        // without reaching the server.
        Assert.Single(game.Server.CallsTo(Watch));
    }

    [Fact]
    public void The_coins_that_a_video_shakes_down_fall_beneath_the_dimmed_layer_of_the_reward()
    {
        StartWith(watched: 0);
        Open();
        // A single tick after the popup appears, so that the coins are still in the air when the
        // drawing order is read.
        game.Click(Button).WaitFor<PerGroupRewardCanvas>().Tick();
        var (shower, scrim) = (
            game.Find(FingerGoldCanvas.EffectName),
            game.Find($"{nameof(PerGroupRewardCanvas)}/Scrim")
        );
        // The list is in drawing order, so a lower index lies beneath a higher one. A new list has
        // to be rebuilt before it is read.
        var display = new DisplayList();
        display.Rebuild();
        var drawn = Enumerable.Range(0, display.Count).Select(index => (index, display[index].Graphic.Node)).ToList();

        var coins = drawn.Where(item => item.Node.IsWithin(shower) && display[item.index].IsDrawn).ToList();
        // Assert.All passes on an empty list, so without this check a shower with no coins would
        // pass unseen.
        Assert.NotEmpty(coins);
        Assert.All(coins, coin => Assert.True(coin.index < drawn.Single(item => item.Node == scrim).index));
    }

    [Fact]
    public void A_refused_claim_changes_nothing_and_frees_the_box()
    {
        StartWith(watched: 5);
        var gold = Player.playerGold;
        Open();
        // The window opened with the box unclaimed, and only the server learns of this claim. The
        // client therefore still sends one and is refused.
        game.Server.Edit(account => account.Today.GoldTreeBoxes.Add(5));

        game.Click(Box(0)).WaitFor<Alert>();
        Assert.True(game.Shows("You have already claimed this."));
        DismissAlert();
        Assert.Equal(gold, Player.playerGold);
        Assert.False(IsOpen<PerGroupRewardCanvas>());

        // With the record cleared, the same tap succeeds, which shows that the refusal left the
        // box free. The count of two includes the refused call.
        game.Server.Edit(account => account.Today.GoldTreeBoxes.Clear());
        game.Click(Box(0)).WaitFor<PerGroupRewardCanvas>();
        Assert.Equal(2, game.Server.CallsTo(Claim).Count);
    }

    [Fact]
    public void The_money_bars_gold_opens_the_tree_and_back_leads_home_with_the_models()
    {
        Start();
        game.Click("BuyGoldBtn").Wait(1);
        Assert.True(game.IsOnShow(Button));
        // The home screen's models are collapsed while the tree is open and must stand again after
        // the way back.
        Assert.True(Showcase.roleInstance!.IsCollapsed);

        game.Click("BackBtn").Wait(1);
        Assert.False(game.IsOnShow(Button));
        Assert.True(game.CanClick("FingerGoldIcon"));
        Assert.False(Showcase.roleInstance.IsCollapsed);
    }

    [Fact]
    public void Without_ads_the_video_button_cannot_be_pressed()
    {
        Start(options: new GameOptions { Language = Languages.EN, IsDebug = true });
        Open();

        Assert.False(game.Find(Button).Require<Button>().Interactable);
        // The click is made all the same, and the second's wait gives a wrongly sent call or popup
        // time to show up.
        game.Click(Button).Wait(1);
        Assert.Empty(game.Server.CallsTo(Watch));
        Assert.False(IsOpen<PerGroupRewardCanvas>());
    }

    private static string Box(int index) => FingerGoldCanvas.BoxName(index);

    [Fact]
    public void The_boxes_counts_stand_on_one_line()
    {
        StartWith(watched: 0);
        Open();
        // The scene numbers its boxes from 1, whereas Box(index) counts from 0. The centres are
        // compared on screen, because a frame's own coordinates say nothing about another
        // parent's.
        var heights = Enumerable
            .Range(1, 3)
            .Select(number => game.Find($"Box{number}Area/Need"))
            .Select(need => Canvas.LocalToScreen(need, need.Frame.Rect.Center).Y)
            .ToList();
        Assert.All(heights, height => Assert.Equal(heights[0], height, 0.5f));
    }

    /// <summary>
    /// The claimed boxes are given by the videos they need, as the account stores them: 5 for the
    /// first box, not 0.
    /// </summary>
    private void StartWith(int watched, params int[] claimed) =>
        Start(account =>
        {
            account.Today.GoldTreeUses = watched;
            account.Today.GoldTreeBoxes.AddRange(claimed);
        });

    private void Open() => game.Click("FingerGoldIcon").Wait(1);

    private string Preview(string part) => game.TextOf($"preview/{part}");

    private void Collect() => game.Click("Collect").WaitUntilGone<PerGroupRewardCanvas>();

    /// <summary>
    /// Needs the popup to be open, or the lookup fails on null. Markup is stripped so that the
    /// amounts compare as plain figures.
    /// </summary>
    private static List<string> PopupAmounts() =>
        [
            .. Scene
                .FindBehaviour<PerGroupRewardCanvas>()!
                .rewardRoot.GetAllInChildren<RewardItemCell>()
                .Select(cell => RichText.Strip(cell.CellCount.Value)),
        ];
}
