/*
 * Checks the ranked screen: what a rank unlocks, the season's reward and notes, the timed map, and
 * the title of the search. Most tests prepare the account, call Open, and then read the screen
 * through View or by node names. The account has to be edited before Open, since the screen shows
 * the season as it was when loaded. Failed requests are staged in using blocks, so the retry after
 * the block gets a normal answer.
 */
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class RankedScreenTests : HomeTest
{
    /// <summary>
    /// Looks the screen up at each use, so it follows a close and a reopening. It throws when none
    /// is open, which names the cause better than a null reference would.
    /// </summary>
    private static QualifyingCanvas View =>
        QualifyingCanvas.instance ?? throw new HarnessException("The ranked screen is not open.");

    /// <summary>
    /// The last digits of a rank are its lit stars: 10003 lights 3, 80002 lights 2 of 4. At 210007
    /// the star row gives way to the text "x 7". Of these ranks only 10003 is too low for the team
    /// and timed cards.
    /// </summary>
    [Theory]
    [InlineData(10003, false, 3, 3)]
    [InlineData(20000, true, 3, 0)]
    [InlineData(80002, true, 4, 2)]
    [InlineData(210007, true, 0, 0)]
    public void The_rank_decides_the_stars_and_the_way_into_a_match(int rank, bool canRank, int stars, int lit)
    {
        Start(account => account.Rank = account.BestRank = rank);
        Open();

        // Only the active group counts, as the screen holds a separate group of stars for each
        // layout.
        var shown = View.starGroup.Where(group => group.IsActive).SelectMany(group => group.Children).ToList();
        Assert.Equal((stars, lit), (shown.Count, shown.Count(star => star.Require<Image>().Sprite?.Name == "star_1")));
        Assert.Equal(stars == 0, game.Shows("x 7"));
        // The plain match and the team card exclude each other: the rank that opens one closes the
        // other.
        Assert.Equal((canRank, !canRank), (View.teamViewBtn.Interactable, game.CanClick("NormalBtn")));
        Assert.Equal((!canRank, canRank), (View.TimeOpenLock.Node.ActiveSelf, View.TimeOpenButton.Interactable));
        Assert.Equal(!canRank, View.lockBtn.Node.ActiveSelf);
    }

    [Fact]
    public void Each_locked_card_is_greyed_and_says_which_rank_opens_it()
    {
        // The account is left as it starts, with a rank below Bronze, so both cards are locked.
        Open();

        foreach (var (card, cover) in new[] { ("teamViewBtn", View.lockBtn), ("TimeOpenButton", View.TimeOpenLock) })
        {
            // The gold card beneath cannot be pressed, and the face over it is dim like a disabled button.
            Assert.False(game.CanClick(card));
            Assert.Equal(ColorSet.Standard.Disabled, cover.Colors.Normal);
            Assert.True(game.IsOnShow($"{cover.Node.Name}/Padlock"));
            Assert.Equal("Opens at Bronze: win matches to climb", cover.Node.Child<Text>("Hint").Value);
            game.Click(cover.Node.Name);
            Assert.True(game.Shows("Reach Bronze"));
            // The alert has to go before the next round, or it would cover the second card.
            DismissAlert();
        }
        // Pressing a locked card must explain itself without trying to create a team.
        Assert.Empty(game.Server.CallsTo("user/teamCreate"));
    }

    [Fact]
    public void The_season_reward_is_claimed_after_a_refusal_and_only_once()
    {
        Start().Server.Edit(account => account.Season.Wins = Seasons.WinsForReward);
        Open();
        // The refused claim must leave the button usable, because the next press is the one that
        // succeeds.
        using (game.Server.Refuse("user/seasonBonus"))
        {
            game.Click("getAward");
            DismissAlert();
        }

        game.Click("getAward")
            .WaitFor<PerGroupRewardCanvas>()
            .Click("Collect")
            .Click("BackBtn")
            .WaitUntilGone<QualifyingCanvas>();
        Assert.Equal("5,000", game.TextOf("GoldCount"));

        // The first screen is gone by now, so "Claimed" and the ticks on all three rewards must
        // come from the saved season.
        Open();
        Assert.Equal(("Claimed", false), (game.TextOf("getAward"), View.getAward.Interactable));
        Assert.Equal([true, true, true], View.contect.Children.Select(cell => cell.Child("hadSelect").IsActive));
    }

    [Theory]
    [InlineData(Languages.EN, "Owned: pieces")]
    [InlineData(Languages.CN, "已有，换碎片")]
    public void A_season_skin_already_owned_says_that_it_comes_as_pieces(Languages language, string shown)
    {
        // The skin is stored under the unit that wears it, so that unit is looked up from the skin
        // first.
        Start(
            account => account.Unit(DictSkin.Require(Seasons.RewardSkin).monsterId).Skins.Add(Seasons.RewardSkin),
            new App.GameOptions { Language = language }
        );
        Open();
        Assert.True(game.Shows(shown));
        Assert.Empty(game.UnreadableLabels());
    }

    // The notes asked for five wins and showed no count of them.
    [Theory]
    [InlineData(Languages.EN, 2, "Won this season: 2 of 5.")]
    [InlineData(Languages.CN, 7, "本赛季已胜：5/5场")]
    public void The_season_notes_count_the_wins_that_its_rewards_ask_for(Languages language, int wins, string shown)
    {
        // Seven wins are more than the reward asks for, and the count stops at 5/5 instead of
        // showing 7/5.
        Start(options: new App.GameOptions { Language = language }).Server.Edit(account => account.Season.Wins = wins);
        Open();
        Assert.EndsWith(shown, View.memo.Value);
        Assert.Empty(game.UnreadableLabels());
    }

    [Fact]
    public void A_lost_season_or_a_lost_way_back_leaves_a_screen_that_works()
    {
        // The season fails to load but the screen still opens, so its back button can be used
        // below.
        using (game.Server.Break("user/season"))
        {
            game.Click("BattleBtnIcon");
            DismissAlert();
        }
        // The first way back loses its request and leaves the screen standing; the second press,
        // with the route restored, closes it.
        using (game.Server.Break("user/qualifying"))
            game.Click("BackBtn").Wait(2);
        game.Click("BackBtn").WaitUntilGone<QualifyingCanvas>();

        Assert.True(Open().CanClick("NormalBtn"));
    }

    [Fact]
    public void The_timed_map_shows_its_hours_while_it_is_closed()
    {
        Open();

        // The reply is fed in directly. A map of 0 hides the button and puts the hours on a new
        // line of the tips; a map of 1 brings the button back, here with its padlock because the
        // rank is still too low.
        View.RefreshData(JsonValue.Parse("""{"timeOpen": {"map": 0, "info": "18:00-20:00"}}"""));
        Assert.False(View.TimeOpenButton.Node.IsActive);
        Assert.EndsWith("\n18:00-20:00", View.TimeOpenTips.Value);

        View.RefreshData(JsonValue.Parse("""{"timeOpen": {"map": 1, "info": ""}}"""));
        Assert.True(game.Tick().IsOnShow("TimeOpenButton/TimeOpenLock/Padlock"));
    }

    [Fact]
    public void The_page_shows_its_cards_at_once_and_the_search_is_titled_by_its_button_from_the_first_frame()
    {
        // The wait is much shorter than the one in Open, so a card that only became pressable late
        // would fail here.
        game.Click("BattleBtnIcon").Wait(0.3f);
        Assert.True(game.CanClick("TimeOpenLock"));

        game.Click("NormalBtn").Wait(0.3f);
        Assert.Equal(DictLanguages.GetText(QualifyingCanvas.NormalMatchName), WaitingView.instance?.TitleText.Value);
        // The title is read again later because an update during the search could replace it.
        game.Wait(1.5f);
        Assert.Equal(DictLanguages.GetText(QualifyingCanvas.NormalMatchName), WaitingView.instance?.TitleText.Value);
    }

    [Fact]
    public void A_poll_that_shows_the_search_first_does_not_name_it_after_another_mode()
    {
        Open();
        var search = JsonValue.Parse("""{"n": 0, "map": 1}""");
        // The search view is created by the poll before anyone has titled it, the reverse of the
        // usual order; the title given afterwards must still win over the map in the reply.
        WaitingView.RefreshUI(HomeUIState.Matching, search, ComponentManager.Instance.CanveRoot());
        WaitingView.Title(DictLanguages.GetText(QualifyingCanvas.NormalMatchName));
        Assert.Equal(DictLanguages.GetText(QualifyingCanvas.NormalMatchName), WaitingView.instance?.TitleText.Value);
    }

    /// <summary>
    /// Waits long enough for the page to load and settle; it also works for reopening after a
    /// close.
    /// </summary>
    private TestGame Open() => game.Click("BattleBtnIcon").Wait(1.5f);
}
