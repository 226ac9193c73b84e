/*
 * Cuts a player off in the middle of something and checks where the game ends up. A test brings
 * the player to a screen, then revokes the token, breaks or refuses a request, or restarts the
 * game, and looks at the alerts and windows left behind. Several tests then log in or start a
 * match again, since leftover state would show up there. xUnit builds a new instance for each
 * test, so no game is shared between them.
 */
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class InterruptionTests : IDisposable
{
    private readonly TestGame game = TestGame.AtHome();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_session_lost_while_loading_is_told_once_and_leaves_only_the_login_window()
    {
        game.SearchNormalMatch().WaitForSelection().LockIn().WaitForLoadingCards();
        game.Server.RevokeToken();

        // Loading runs on into the battle beneath the open alert, so the count below also covers
        // requests that fail after the first one.
        game.WaitFor<Alert>().WaitForBattle();
        Assert.Single(Scene.FindBehaviours<Alert>());
        // The three seconds at the login window give a late failure time to raise a second alert
        // before its absence is checked.
        game.Click("Alert/OK").WaitUntil(() => TestGame.IsAtLogin).Wait(3);

        Assert.Null(Scene.FindBehaviour<Alert>());
        game.LogIn("tester").EnterNormalMatch();
    }

    [Fact]
    public void A_lost_session_closes_the_panels_of_its_account()
    {
        game.Click("TotemBtn").WaitFor<TotemCanvas>();
        game.Server.RevokeToken();

        game.WaitFor<Alert>().Click("Alert/OK").WaitUntil(() => TestGame.IsAtLogin).Tick(2);

        Assert.Null(Scene.FindBehaviour<TotemCanvas>());
    }

    [Fact]
    public void A_switch_of_account_whose_data_does_not_come_ends_at_the_login_window()
    {
        var other = game.AddAccount("Other").Uid;
        // The break lasts until the alert is dismissed, so the login goes through but its data
        // does not. Once it ends, the same account must be able to log in.
        using (game.Server.Break("user/all"))
        {
            ComponentManager.Instance.httpComponent.AppleLogin(other, TestGame.Password, isLogin: false);
            game.WaitFor<Alert>().Tick().Click("Alert/OK");
        }

        Assert.True(TestGame.IsAtLogin);
        game.LogIn(other).SearchNormalMatch();
    }

    [Fact]
    public void A_match_chosen_before_a_restart_is_given_up_even_if_the_first_reset_is_lost()
    {
        game.SearchNormalMatch().WaitForSelection().LockIn().WaitFor<LoadingView>();
        // The break spans the restart and the login, so the first reset fails while the loading
        // view is up. The view can then go within five seconds only if the game tries again after
        // the block.
        using (game.Server.Break("user/resetUserStatus"))
            game.Restart().Tick(2).LogIn("tester").WaitFor<LoadingView>().Wait(3);

        game.WaitUntilGone<LoadingView>(seconds: 5).WaitFor<Alert>();
        Assert.True(game.Shows(DictLanguages.GetText("TEXTCODE_NET_ENDEDHERE")));
        game.Click("Alert/OK").EnterNormalMatch();
    }

    // A robots' match lives in the game alone: killed in it, the game comes back to no match and says so once.
    [Fact]
    public void A_robots_match_that_the_game_stopped_in_is_told_once_after_the_restart()
    {
        var text = DictLanguages.GetText("TEXTCODE_NET_ENDEDHERE");
        game.EnterNormalMatch().Wait(2);
        Assert.False(Battle.instance.isNetwork);

        game.Restart().Tick(2).LogIn("tester").WaitForHome();
        Assert.True(game.Shows(text));
        // Restarting a second time shows that the notice was used up by its first showing.
        game.Click("OK").Restart().Tick(2).LogIn("tester").WaitForHome();
        Assert.False(game.Shows(text));
    }

    // Closed on the pick screen, the game came back to Events with no word of the match, which had ended with it.
    [Fact]
    public void A_robots_match_left_on_its_pick_screen_is_told_once_after_the_restart_and_one_called_off_is_not()
    {
        var text = DictLanguages.GetText("TEXTCODE_NET_ENDEDHERE");
        game.SearchNormalMatch().WaitForSelection();

        game.Restart().Tick(2).LogIn("tester").WaitForHome();
        Assert.True(game.Shows(text));
        game.Click("OK").Tick(2).SearchNormalMatch().WaitForSelection();
        var server = game.Server.Real;
        var nid = LobbyServices.Player.nid;
        // The match is called off: the server takes the player back to the lobby, as it does one left alone there.
        server.Exclusive(() =>
        {
            server.Get<Drafts>().Leave(server.Get<Lobby>()[nid]);
            return nid;
        });
        // The game must have heard of the calling off before it restarts; a restart with the pick
        // screen still open is the case tested above, which does give the notice.
        game.WaitUntil(() => SelectRoleView.instance is null, seconds: 5);
        game.Restart().Tick(2).LogIn("tester").WaitForHome();
        Assert.False(game.Shows(text));
    }

    [Fact]
    public void A_robots_match_seen_to_its_end_says_nothing_after_a_restart()
    {
        game.EnterNormalMatch().Wait(2);
        Battle.instance.Surrender(isMine: true, "");
        // The preference outlives a restart, so the test waits until the finished match has
        // cleared it. Restarting sooner would look like a match cut short.
        game.WaitUntil(() => !Prefs.Has("unfinishedMatch"), seconds: 30);

        game.Restart().Tick(2).LogIn("tester").WaitForHome();
        Assert.False(game.Shows(DictLanguages.GetText("TEXTCODE_NET_ENDEDHERE")));
    }

    [Fact]
    public void A_refused_practice_room_leaves_nothing_over_the_home_screen()
    {
        using (game.Server.Refuse("user/createTrainRoom"))
        {
            Assert.False(game.Click("BattleSingleBtnIcon").CanClick("Mode2Btn"));
            game.WaitFor<Alert>().Tick().Click("Alert/OK");
        }

        game.OpenPracticeRoom();
    }

    [Fact]
    public void A_disposed_window_leaves_the_window_history()
    {
        var registry = ComponentManager.Instance;
        registry.ClearHomePanel();

        Assert.Same(registry.windowComponent.Get(UIEnum.HomeCanvas), registry.windowComponent.GetWindowFromQueue());
        Assert.Null(registry.windowComponent.GetWindowPeek());
    }

    [Fact]
    public void The_item_plans_stay_shut_once_the_server_has_no_choice_to_show()
    {
        game.SearchNormalMatch().WaitForSelection();
        var view = SelectRoleView.instance!;
        // The button is enabled by force so that the click gets through and the window has to stay
        // shut for another reason than a disabled button.
        view.selectEquipBtn.Interactable = true;

        game.Click("Plans");

        Assert.Null(Scene.FindBehaviour<SelectRecommendUI>());
    }
}
