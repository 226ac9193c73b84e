/*
 * Plays a new guest account through the client's own controls against a test server, from login to
 * tutorial to normal matches. TestGame drives the interface and the server account, Pupil handles
 * the guided parts, and the static Battle state tells the tests which match is running. One test
 * walks the whole route; the other two cover a tutorial flag that outlives its match and a guide
 * dialogue that turns up behind another screen.
 */
namespace Korvane.Client.Tests;

/// <summary>A stranger's first hour, by clicks and keys alone.</summary>
public sealed class NewcomerTests
{
    /// <summary>
    /// Compared with match time, frames times frame interval, so a match that never ends fails at
    /// 2700 seconds instead of looping forever.
    /// </summary>
    private const float LongestMatchSeconds = 45 * 60;

    [Fact]
    public void From_an_empty_data_folder_through_the_tutorial_and_a_whole_match_into_a_second()
    {
        using var game = TestGame.AtLogin().PlayAsGuest();
        var pupil = new Pupil(game);
        // Both LeaveResult calls share this counter through Inspect, so the final 2 covers the
        // tutorial and the normal match together.
        var rewards = 0;
        void Inspect()
        {
            Assert.Empty(game.UnreadableLabels());
            rewards += game.CanClick("Collect") ? 1 : 0;
        }

        game.Type("nameInput", "Robin").Click("changeNameBtn").ClickWhenReady("StartGuideBtn");
        pupil.EnterBattle().PlayToResult();
        game.LeaveResult(Inspect);
        pupil.Listen();
        Assert.True(game.Shows("Robin") && game.Shows("Lv. 2") && game.Find("HandShow").IsActive);

        game.SearchNormalMatch().WaitForSelection().Pick(MatchUnit.DefaultHeroId, MatchUnit.DefaultMonsterId).LockIn();
        game.WaitForLoadingCards().WaitForBattle();
        // Kept now because Battle.gameId is static and will be compared again once the second
        // match has started.
        var firstMatch = Battle.gameId;
        Assert.Equal(10, Battle.instance.userList.Count);
        Assert.False(Battle.instance.Node.Child("GuideManager").IsActive || Battle.instance.myEntity!.Undead);
        PlayToTheEnd(game, pupil);
        game.LeaveResult(Inspect).Wait(2);

        Assert.Equal(2, rewards);
        Assert.Null(Pupil.Dialogue);
        Assert.False(Scene.FindBehaviour<HomeGuideManager>()!.HandShow.IsActive);
        Assert.True(game.Server.Read(account => account.IsGuideDone && account.Exp > 100));

        game.EnterNormalMatch().Wait(15);
        Assert.NotEqual(firstMatch, Battle.gameId);
        Assert.Contains(Battle.instance.entityList, unit => unit.entityType == EntityType.Soldier);
    }

    [Fact]
    public void A_tutorial_that_was_marked_over_does_not_keep_the_next_match_from_starting()
    {
        using var game = Pupil.Enrolled();
        new Pupil(game).EnterBattle();
        // Must happen while the tutorial battle is still running: the account then says done, yet
        // isGuaid is still true after leaving.
        game.Server.Edit(account => account.IsGuideDone = true);
        Battle.instance.ChangeMainTowerDead(GameResult.Lost);

        game.LeaveResult();
        Assert.True(MatchComponent.Current.isGuaid);

        // No assertion follows; the test passes if this call returns without throwing despite the
        // leftover flag.
        game.EnterNormalMatch();
    }

    [Fact]
    public void A_guide_dialogue_that_arrives_while_another_screen_hides_home_can_still_be_clicked_away()
    {
        using var game = TestGame.AtLogin().PlayAsGuest();
        game.Type("nameInput", "Robin").Click("changeNameBtn");
        // The hold lasts until the role screen has been opened, and its disposal precedes the wait
        // for BackBtn.
        using (game.Server.Hold("user/completeGuide"))
            game.ClickWhenReady("StartGuideBtn").ClickWhenReady("RoleBtnIcon").Tick(2);
        game.WaitUntil(() => game.CanClick("BackBtn")).Tick(10).Click("BackBtn").Tick(2);

        new Pupil(game).EnterBattle();
    }

    /// <summary>Lends a clumsy hand in the middle of the map, in long frames, while the robots decide the match.</summary>
    private static void PlayToTheEnd(TestGame game, Pupil pupil)
    {
        var battle = Battle.instance;
        while (!battle.isGameOver)
        {
            Assert.InRange(battle.currentFrame * Battle.frameInterval, 0, LongestMatchSeconds);
            // Array.Find yields the first clickable offer, so the order of Pupil.Offers sets
            // priority, and null skips the click.
            if (Array.Find(Pupil.Offers, game.CanClick) is { } offer)
                game.Click(offer);
            pupil.StepToward(TestBattle.MiddleOf(battle));
            // Game over and the time limit are checked once per pass, so a match may end partway
            // through these 50 ticks.
            game.Tick().Tap(Key.K).Tick(50, 0.1f);
        }
    }
}
