/*
 * Drives the friends window as a player would, by clicking named nodes and typing, and checks the
 * result in three places: the window's own views, Player's lists and the server's accounts and
 * recorded calls. Other players are accounts put straight on the server, or a second client where
 * both sides must act. Open must come before any use of Window, which reads the live instance. The
 * ticks after a click give the request and its answer time to pass.
 */
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class FriendsWindowTests : HomeTest
{
    /// <summary>
    /// The path holds for both clients, so the same constant checks the dot on the player's home
    /// screen and on the guest's.
    /// </summary>
    private const string HomeDot = "FriendsBtn/redTip";

    /// <summary>
    /// Set only while the window is open: tests that close it check FriendsSysCanvas.instance
    /// itself instead of going through here.
    /// </summary>
    private static FriendsSysCanvas Window => FriendsSysCanvas.instance!;

    [Fact]
    public void Two_players_befriend_each_other_by_id_and_keep_it_and_a_clear_dot_across_restarts()
    {
        // The account has to exist before the second client, which logs in with its Uid, while the
        // search goes by its Nid.
        var account = game.AddAccount("Guest");
        using var guest = new Dev.SecondClient(game, account.Uid);
        Open().Click("AddTab").Tick(2).Type("inputField", $"{account.Nid}").Click("findBtn").Tick(2);
        game.Click("addOneBtn").Tick(2).Click("CloseBtn").Tick();

        game.WaitUntil(() => guest.IsActive(HomeDot));
        guest.ClickWhenReady("FriendsBtn");
        game.WaitUntil(() => guest.IsActive("RequestsTab/red"));
        guest.ClickWhenReady("RequestsTab");
        guest.ClickWhenReady("agree");
        // The second client speaks the default language: it is read by names and numbers alone.
        game.WaitUntil(() => guest.IsActive("waterPrint3"));
        // Opening the friends tab before closing matters: accepting makes a new friend on this
        // side too, and the guest's home dot has to be out afterwards.
        guest.ClickWhenReady("FriendsTab");
        game.WaitUntil(() => guest.Shows("Tester") && guest.Shows("1 / 50"));
        guest.ClickWhenReady("CloseBtn");
        game.WaitUntil(() => !guest.IsActive(HomeDot));

        // The acceptance is news to the one who asked.
        game.WaitUntil(() => game.IsOnShow(HomeDot));
        Open();
        Assert.True(game.Shows("Guest") && game.Shows("1 / 50"));
        game.Click("CloseBtn").Tick(2);
        Assert.False(game.IsOnShow(HomeDot));

        // Both clients start afresh, so a dot that was only cleared in memory would light again.
        // The two polls give the server's news time to arrive before the dots are checked.
        game.Restart().LogIn("tester").WaitForHome();
        guest.Restart();
        game.WaitForPoll().WaitForPoll();
        Assert.False(game.IsOnShow(HomeDot));
        Assert.False(guest.IsActive(HomeDot));
        Assert.True(Open().Shows("Guest"));
        guest.ClickWhenReady("FriendsBtn");
        game.WaitUntil(() => guest.Shows("Tester"));
    }

    [Fact]
    public void The_title_stands_in_the_middle_of_the_window_as_the_other_dialogs_titles_do()
    {
        Open();
        var title = game.Find("Box/Title");
        // Measures the drawn letters and not the label's node, since a centred node can still hold
        // text that sits to one side. Both centres are in screen units and may differ by 2.
        var ink = Canvas.LocalToScreen(title, title.Require<Text>().InkRect.Center).X;

        Assert.Equal(TestGame.ScreenBox(game.Find("Box")).Center.X, ink, 2f);
    }

    [Fact]
    public void With_nobody_every_tab_says_it_is_empty()
    {
        Open();
        Assert.Equal("0 / 50", Window.Count.Value);
        Assert.True(Window.waterPrint1.IsActive);
        Assert.True(game.Shows(Text("TEXTCODE_FRIENDS_EMPTYLIST")));

        game.Click("AddTab").Tick(2);
        Assert.True(game.Shows(Text("TEXTCODE_FRIENDS_NOF")));
        Assert.False(game.IsReady("reqAllBtn"));

        game.Click("RequestsTab").Tick(2);
        Assert.True(game.Shows(Text("TEXTCODE_FRIENDS_EMPTYREQ")));
        // With no requests neither button may take a click, so nobody can accept or refuse an
        // empty list.
        Assert.False(game.CanClick("passAllBtn") || game.CanClick("refuseAllBtn"));

        game.Click("CloseBtn").Tick(2);
        Assert.False(FriendsSysCanvas.instance.Exists());
        Assert.True(game.CanClick("FriendsBtn"));
    }

    [Fact]
    public void A_search_by_id_finds_the_player_and_asks_once_and_an_empty_field_sends_nothing()
    {
        var other = game.AddAccount("Gwendal");
        Open().Click("AddTab").Tick(2).Click("inputField").Tick();
        Assert.Equal("", Window.inputField.Placeholder!.Value);
        game.Click("findBtn").Tick();
        Assert.True(Window.inputField.IsFocused);
        Assert.True(game.Shows(Text("TEXTCODE_FRIENDS_ENTER")));
        // Leaving the field brings its placeholder back. Its wording is the same as the notice's,
        // which is why the placeholder is checked before the notice is looked for.
        game.Click("AddTab").Tick();
        Assert.Equal(Text("TEXTCODE_FRIENDS_ENTER"), Window.inputField.Placeholder!.Value);
        // Suggestions come over the same route as searches, so the calls are told apart by their
        // id and not simply counted.
        Assert.DoesNotContain(game.Server.CallsTo("user/findFriend"), call => call.Text("id") != "");

        game.Type("inputField", $"{other.Nid}").Click("findBtn").Tick(2);
        Assert.True(Window.stata3.IsActive);
        Assert.Equal("Gwendal", Window.OneFindResult.RoleName.Value);
        Assert.Equal(($"{other.Nid}", true), (Window.inputField.Value, Window.inputField.IsFocused));

        // The answer gives way to the suggestions; the notice says whom the request went to.
        game.Click("addOneBtn").Tick(2);
        Assert.True(game.Shows("Friend request sent to Gwendal."));
        Assert.True(Window.stata2.IsActive);
        // Reads the other account on the server: exactly one request, from this player, shows that
        // the click asked once and asked the right person.
        Assert.Equal(
            [Player.nid],
            game.Server.Real.Exclusive(() => game.Server.Real.Accounts.Require(other.Nid).FriendRequests)
        );
    }

    /// <summary>
    /// The second ID has ten digits and exceeds the largest int, 2147483647, so it must end in the
    /// same view as an unknown one. The third case is a successful answer with no players in it,
    /// which must not be taken for a result.
    /// </summary>
    [Theory]
    [InlineData("99999")]
    [InlineData("9999999999")]
    [InlineData("empty reply")]
    public void A_search_that_finds_nobody_shows_the_nothing_found_view(string typed)
    {
        // A using on null does nothing, so the two typed IDs go to the server as it stands. For
        // the third case the handler answers searches only and returns null for the suggestions'
        // call.
        using var _ =
            typed == "empty reply"
                ? game.Server.Answer(
                    "user/findFriend",
                    call => call.Text("id") == "" ? null : Reply.Success(new { friends = Array.Empty<object>() })
                )
                : null;
        Open().Click("AddTab").Tick(2);
        game.Type("inputField", typed == "empty reply" ? "123456" : typed).Click("findBtn").Tick(2);

        // stata1 stays on throughout; stata4 takes the place of the found player in stata3 or the
        // suggestions in stata2.
        Assert.True(Window.stata4.IsActive && Window.stata1.IsActive);
        Assert.False(Window.stata3.IsActive);
        var id = typed == "empty reply" ? "123456" : typed;
        Assert.True(game.Shows(string.Format(Text("TEXTCODE_FRIENDS_NOTFOUND_ID"), id)));
        // The field keeps the ID and the focus: a key mends the ID and Enter searches again.
        Assert.Equal((id, true), (Window.inputField.Value, Window.inputField.IsFocused));
        // Backspace takes the last digit off, so 99999 is searched again as 9999. The last
        // recorded call proves that Enter sent the mended ID and not the old one.
        game.Tap(Key.Backspace).Tap(Key.Enter).Tick(2);
        Assert.Equal(id[..^1], game.Server.CallsTo("user/findFriend")[^1].Text("id"));
        game.Click("backRtn2").Tick();
        Assert.True(Window.stata2.IsActive && Window.stata1.IsActive);
    }

    [Fact]
    public void Searching_one_s_own_id_says_so_in_place_of_the_last_answer_and_keeps_the_search_at_hand()
    {
        Open().Click("AddTab").Tick(2);
        game.Type("inputField", "123456").Click("findBtn").Tick(2);
        // Counted after the first search, so that an unchanged count further down shows the
        // player's own ID is recognised without asking the server.
        var asked = game.Server.CallsTo("user/findFriend").Count;
        game.Type("inputField", $"{Player.nid}").Click("findBtn").Tick(2);

        Assert.Equal(Text("TEXTCODE_FRIENDS_FIND_SELF"), Window.notFoundText!.Value);
        Assert.False(game.Shows(string.Format(Text("TEXTCODE_FRIENDS_NOTFOUND_ID"), "123456")));
        Assert.False(Window.stata3.IsActive || game.CanClick(Window.addOneBtn.Node));
        Assert.Equal(asked, game.Server.CallsTo("user/findFriend").Count);
        Assert.True(game.CanClick(Window.findBtn.Node) && game.CanClick(Window.inputField.Node));

        // An emptied field replaces the message as well, so the words about one's own ID don't
        // outlive the search they answered.
        game.Type("inputField", "").Click("findBtn").Tick(2);
        Assert.Equal(Text("TEXTCODE_FRIENDS_ENTER"), Window.notFoundText!.Value);
    }

    // Letters vanished from the field without a word.
    [Fact]
    public void Letters_typed_into_the_id_field_are_kept_out_with_a_word_once_for_a_run_of_them()
    {
        Open().Click("AddTab").Tick(2);
        // Four letters are turned away over two calls, with a digit between them, and 1, 2 and 3
        // stay. Only one notice may be in the scene at the end, so the 3 does not start a new run.
        game.Type("inputField", "12ab3").Type("cd").Tick();

        Assert.Equal("123", Window.inputField.Value);
        var said = Scene.FindBehaviours<Tips>().FindAll(tip => tip.tip_label.Value == Text("TEXTCODE_FRIENDS_DIGITS"));
        Assert.Single(said);
    }

    [Fact]
    public void A_player_asked_from_the_search_shows_as_asked_among_the_recommendations()
    {
        var stranger = game.AddAccount("Rider").Nid;
        Open().Click("AddTab").Tick(2);
        // The cell is kept from before the search, so the checks below see the very row that was
        // on the tab change its state, not a newly built one.
        var cell = Window.recommendedFriends.Single(cell => cell.Record?.user == stranger);
        Assert.True(game.CanClick(cell.add!.Node));

        game.Type("inputField", $"{stranger}").Click("findBtn").Tick(2).Click("addOneBtn").Tick(2);

        Assert.True(Window.stata2.IsActive);
        Assert.False(game.CanClick(cell.add.Node));
        Assert.True(TestGame.IsOnShow(cell.askedMark!));
        // Leaving recordItemList matters beyond the row's look: asking all works from those not
        // yet asked, so a player left in it could be asked a second time.
        Assert.DoesNotContain(Window.recordItemList!, item => item.user == stranger);
    }

    // The row still said "Asked" after the other player had accepted.
    [Fact]
    public void A_recommended_player_who_accepts_shows_as_a_friend_on_the_tab_and_in_a_search()
    {
        var account = game.AddAccount("Guest");
        using var guest = new Dev.SecondClient(game, account.Uid);
        Open().Click("AddTab").Tick(2);
        var cell = Window.recommendedFriends.Single(cell => cell.Record?.user == account.Nid);
        game.Click(cell.add!.Node).Tick(2);
        Assert.True(TestGame.IsOnShow(cell.askedMark!));

        game.WaitUntil(() => guest.IsActive(HomeDot));
        guest.ClickWhenReady("FriendsBtn");
        guest.ClickWhenReady("RequestsTab");
        guest.ClickWhenReady("agree");
        // Nothing is clicked on this side after the guest agrees: the open window has to learn of
        // it and swap the asked mark for the friend mark, hence the wait of up to 10.
        game.WaitUntil(() => TestGame.IsOnShow(cell.friendMark!), 10, "the friend mark");
        Assert.False(TestGame.IsOnShow(cell.askedMark!) || game.CanClick(cell.add.Node));
        Assert.True(game.Shows("Friends"));

        // The search result has marks of its own, so it is checked apart from the row: a friend
        // gets the friend mark and no button to ask again.
        game.Type("inputField", $"{account.Nid}").Click("findBtn").Tick(2);
        Assert.True(TestGame.IsOnShow(Window.OneFindResult.friendMark!));
        Assert.False(game.IsOnShow("addOneBtn"));
    }

    [Fact]
    public void Four_of_six_recommendations_are_shown_and_asking_all_asks_those_not_yet_asked()
    {
        // Six accounts are more than the four rows can show, which lets the test tell the players
        // on show from the players on the list.
        var strangers = Enumerable.Range(0, 6).Select(i => game.AddAccount($"Rider{i}").Nid).ToList();
        Open().Click("AddTab").Tick(2);
        Assert.Equal([true, true, true, true], Window.recommendedFriends.Select(cell => cell.Node.IsActive));
        Assert.Equal(6, Window.recordItemList!.Count);

        var first = Window.recommendedFriends[0];
        game.Click(first.add!.Node).Tick(2);
        Assert.False(first.add.Interactable || game.CanClick(first.add.Node));
        Assert.True(TestGame.IsOnShow(first.askedMark!));
        game.Click("reqAllBtn").Tick(2);

        // One call carries the IDs joined by commas. Of six players one was asked by hand, so five
        // must be in it, including the two that have no row. Both sides are sorted because the
        // order of the IDs doesn't matter.
        var asked = game.Server.CallsTo("user/reqFriendAll").Single().Text("id").Split(',').Select(int.Parse);
        Assert.Equal(strangers.Except([first.Record!.user]).Order(), asked.Order());
        Assert.True(game.Shows(Text("TEXTCODE_FRIENDS_SENDEDALL")));
        Assert.All(Window.recommendedFriends, cell => Assert.False(cell.add!.Interactable));
        Assert.All(Window.recommendedFriends, cell => Assert.True(TestGame.IsOnShow(cell.askedMark!)));
        Assert.False(game.IsReady("reqAllBtn"));
    }

    [Fact]
    public void New_recommendations_wait_a_moment_and_a_failed_refresh_leaves_nobody_to_ask()
    {
        game.AddAccount("Rider");
        Open().Click("AddTab").Tick(2).Click("changeBtn");
        // Checked straight after the click, with no tick between, because the button must already
        // be shut then. It opens again within the wait of 1.
        Assert.False(Window.changeBtn.Interactable);
        game.Wait(1);
        Assert.True(Window.changeBtn.Interactable);

        // The refusal lasts only for this block, so the ticks have to run inside it for the
        // refresh to meet it.
        using (game.Server.Refuse("user/findFriend"))
            game.Click("changeBtn").Tick(2);
        Assert.True(game.Shows(Text("TEXTCODE_FRIENDS_NOF")));
        // A failed refresh leaves null and not an empty list, so code that reads recordItemList
        // must allow for it.
        Assert.Null(Window.recordItemList);
        Assert.False(game.IsReady("reqAllBtn"));
    }

    [Fact]
    public void Accepting_and_refusing_requests_update_both_lists_and_the_server()
    {
        var (ann, bob) = (game.AddAsker("Ann"), game.AddAsker("Bob"));
        Open().Click("RequestsTab").Tick(2);
        Assert.Equal(["Ann", "Bob"], Player.reqFriendItemList.Select(request => request.name));

        // Ann comes first in the list, so her row takes this click; once it is gone, the refuse
        // click below lands on Bob's.
        game.Click("agree").Tick(2);
        Assert.True(game.Shows(Text("TEXTCODE_FRIENDS_ADDSUC")));
        Assert.True(Window.red1.IsActive);
        game.Click("refuse").Tick(2);
        Assert.True(game.Shows(Text("TEXTCODE_FRIENDS_REFUSE")));
        Assert.Empty(Player.reqFriendItemList);
        Assert.True(Window.waterPrint3.IsActive);

        game.Click("FriendsTab").Tick(2);
        var friend = Assert.Single(Player.friendItemList);
        Assert.Equal((ann.Nid, true), (friend.user, friend.IsANew));
        Assert.Equal("1 / 50", Window.Count.Value);
        // The dot on the friends tab was lit by accepting Ann and goes out as the tab is opened,
        // while her row keeps its new mark.
        Assert.False(Window.red1.IsActive);
        Assert.True(game.Find("NewFrined").IsActive);
        Assert.Equal((1, 0), game.Server.Read(account => (account.Friends.Count, account.FriendRequests.Count)));
        _ = bob;
    }

    [Fact]
    public void Refusing_all_and_accepting_all_clear_the_requests()
    {
        game.AddAsker("Ann");
        game.AddAsker("Bob");
        Open().Click("RequestsTab").Tick(2).Click("refuseAllBtn").Tick(2);
        Assert.True(game.Shows(Text("TEXTCODE_FRIENDS_REFUSEALL")));
        Assert.Empty(game.Server.Read(account => account.FriendRequests));
        Assert.False(game.CanClick("refuseAllBtn"));

        game.AddAsker("Cai");
        game.AddAsker("Dee");
        // Cai and Dee were added on the server while the tab was open. Going to another tab and
        // back loads the requests again, so that there is something to accept.
        game.Click("FriendsTab").Tick(2).Click("RequestsTab").Tick(2).Click("passAllBtn").Tick(3);
        Assert.True(game.Shows(Text("TEXTCODE_FRIENDS_ADDSUC")));
        Assert.Empty(Player.reqFriendItemList);
        Assert.Equal(
            ["Cai", "Dee"],
            game.Server.Read(account =>
                account.Friends.Keys.Select(nid => game.Server.Real.Accounts.Require(nid).Name).Order().ToList()
            )
        );
    }

    [Fact]
    public void Accepting_all_when_nobody_can_be_added_says_their_list_is_full_and_keeps_the_requests()
    {
        // The asker's list is the full one here, not the player's, so only the server can tell and
        // the client has to send the request to find out.
        var asker = game.AddAsker("Ann", account => Fill(account.Friends));
        Open().Click("RequestsTab").Tick(2).Click("passAllBtn").Tick(3);
        Assert.True(game.Shows(Text("TEXTCODE_FRIENDS_LIMITED2")));
        Assert.Equal([asker.Nid], Player.reqFriendItemList.Select(request => request.user));

        // One at a time, the server's refusal is alerted, and the request leaves the list when it is dismissed.
        game.Click("agree").WaitFor<Alert>().Tick();
        Assert.True(game.Shows(Text("TEXTCODE_FRIENDS_LIMITED2")));
        Assert.Single(Player.reqFriendItemList);
        DismissAlert();
        Assert.Empty(Player.reqFriendItemList);
    }

    [Fact]
    public void A_full_list_accepts_no_one_and_asks_no_one()
    {
        // The friends are added before the window opens, so it loads a list already at the limit.
        for (var i = 0; i < FriendsLogic.MaxFriendsCount; i++)
            game.AddFriend($"Friend{i}");
        game.AddAsker("Ann");
        var stranger = game.AddAccount("Bea");
        Open();
        Assert.Equal("50 / 50", Window.Count.Value);

        game.Click("RequestsTab").Tick(2).Click("agree").Tick(2);
        Assert.True(game.Shows(Text("TEXTCODE_FRIENDS_LIMITED1")));
        game.Click("AddTab")
            .Tick(2)
            .Type("inputField", $"{stranger.Nid}")
            .Click("findBtn")
            .Tick(2)
            .Click("addOneBtn")
            .Tick();
        Assert.True(game.Shows(Text("TEXTCODE_FRIENDS_LIMITED1")));
        // Both attempts stop in the client: no call of either kind reaches the server, so the
        // notice comes from the count the client holds.
        Assert.Empty(game.Server.CallsTo("user/aggreeFriendReq").Concat(game.Server.CallsTo("user/reqFriend")));
    }

    [Fact]
    public void Deleting_a_friend_asks_first_and_ends_the_friendship_on_both_sides()
    {
        var friend = game.AddFriend("Morwen");
        Open();
        Assert.Equal("1 / 50", Window.Count.Value);

        // The question has to name the friend, as it is the last chance to notice a click on the
        // wrong row. Nothing is deleted until OK.
        game.Click("delate").WaitFor<ConfirnAlert>().Tick();
        Assert.True(game.Shows("Morwen"));
        game.Click("OK").Tick(2);
        Assert.True(game.Shows(Text("TEXTCODE_FRIENDS_DELSUC")));
        Assert.Equal("0 / 50", Window.Count.Value);
        Assert.True(Window.waterPrint1.IsActive);
        Assert.Empty(game.Server.Read(account => account.Friends));
        // The friend's own account is read too, since a friendship is stored once on each side and
        // removing only the player's half would leave the other.
        Assert.Empty(game.Server.Real.Exclusive(() => game.Server.Real.Accounts.Require(friend.Nid).Friends));
    }

    [Fact]
    public void A_request_lights_the_dot_which_the_requests_tab_clears_for_good()
    {
        game.AddAsker("Ann");
        game.WaitForPoll().WaitForPoll();
        Assert.True(game.IsOnShow(HomeDot));

        Open();
        Assert.True(game.IsOnShow("RequestsTab/red"));
        game.Click("RequestsTab").Tick(2);
        Assert.False(Window.red3.IsActive);
        Assert.False(HomeUI.instance!.RedTip);
        game.Click("CloseBtn").Tick(2);
        Assert.False(game.IsOnShow(HomeDot));

        // Ann's request is still unanswered at this point, so the dot stays out because the
        // request was seen, not because it is gone.
        game.Restart().LogIn("tester").WaitForHome().WaitForPoll().WaitForPoll();
        Assert.False(game.IsOnShow(HomeDot));
    }

    [Fact]
    public void A_lost_connection_while_listing_friends_closes_the_window()
    {
        Open();
        // The opened window already holds its list, so the broken reply meets the listing that
        // goes with the tab click. The alert must outlive the window it closes.
        using (game.Server.Answer("user/friends", _ => new Reply("")))
            game.Click("AddTab").WaitFor<Alert>().Tick();
        Assert.True(game.Shows(Text("TEXTCODE_TIP_OFFLINE")));
        Assert.False(FriendsSysCanvas.instance.Exists());
    }

    // With the suggestions filling the window no height of its middle was clear, and the notice stood across the
    // window's frame.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_notice_of_a_request_to_a_suggested_player_keeps_off_the_window_s_frame_and_rows(
        int width,
        int height
    )
    {
        foreach (var name in new[] { "Ann", "Bo", "Cy", "Di", "Ed", "Fay" })
            game.AddAccount(name);
        // The size is set before the window opens, so that both the window and the notice are laid
        // out for it.
        using var sized = HudStaging.Sized(width, height);
        Open().Click("AddTab").Tick(2);
        game.Click(Window.recommendedFriends.First().add!.Node).Tick();

        var tip = Scene.FindBehaviours<Tips>().Single(tip => tip.tip_label.Value == Text("TEXTCODE_FRIENDS_SENDED"));
        var frame = TestGame.ScreenBox(game.Find("Box"));
        // Gathers what a player reads or clicks in the rows: every text on show and the + buttons.
        // The list is taken once, and the check after it keeps the loop below from passing with
        // nothing to compare.
        var read = Window
            .recommendedFriends.SelectMany(cell => cell.Node.GetAllInChildren<Text>().Select(text => text.Node))
            .Concat(Window.recommendedFriends.Select(cell => cell.add!.Node))
            .Where(TestGame.IsOnShow)
            .ToList();
        Assert.NotEmpty(read);
        // Looks again every 5 ticks until the notice is gone, as a notice that moves could start
        // clear and cross something later.
        for (; tip.Exists(); game.Tick(5))
        {
            var shown = TestGame.ScreenBox(tip.plate);
            var overlap = shown.Intersect(frame);
            // The plate must lie wholly outside the frame or wholly inside it. With a frame from
            // 100 to 500, a plate from 450 to 550 overlaps it from 450 to 500, which is neither
            // empty nor the whole plate, and fails.
            Assert.True(overlap.IsEmpty || overlap == shown, $"{shown} across {frame}");
            Assert.All(read, part => Assert.True(shown.Intersect(TestGame.ScreenBox(part)).IsEmpty, part.Path));
        }
    }

    // Three clicks on a + while the server was slow to answer sent three requests and stacked three notes.
    [Theory]
    [InlineData("a suggestion's +")]
    [InlineData("the search's +")]
    public void A_plus_clicked_again_while_its_request_is_on_its_way_asks_once_and_says_so_once(string plus)
    {
        var stranger = game.AddAccount("Rider").Nid;
        Open().Click("AddTab").Tick(2);
        if (plus == "the search's +")
            game.Type("inputField", $"{stranger}").Click("findBtn").Tick(2);
        var button =
            plus == "the search's +"
                ? Window.addOneBtn.Node
                : Window.recommendedFriends.Single(cell => cell.Record?.user == stranger).add!.Node;
        // The point is worked out once, before the first click, so that all three presses land on
        // the same spot even if the button shuts or the view changes after the first.
        var at = Canvas.LocalToScreen(button, button.Frame.Rect.Center) / Canvas.PixelsPerUnit;

        // The answer is held back for the whole block, so the second and third clicks fall while
        // the first request is still open. The wait after the block lets the answer and its notice
        // arrive.
        using (game.Server.Hold("user/reqFriend"))
            for (var click = 0; click < 3; click++)
                game.PressAt(at).Release().Wait(0.2f);
        game.Wait(1);

        Assert.Single(game.Server.CallsTo("user/reqFriend"));
        // The search's notice names the player and a suggestion's does not, so each case looks for
        // its own words.
        var sent = plus == "the search's +" ? "Friend request sent to Rider." : Text("TEXTCODE_FRIENDS_SENDED");
        Assert.Single(Scene.FindBehaviours<Tips>(), tip => tip.tip_label.Value == sent);
    }

    /// <summary>
    /// Needs the home screen in front, since it clicks the entry there; the ticks let the window
    /// load its first list.
    /// </summary>
    private TestGame Open() => game.Click("FriendsBtn").Tick(3);

    /// <summary>
    /// Looks the words up by code, so a change of wording doesn't break the tests. It shares its
    /// name with the Text component; a call means this method, a type argument the component.
    /// </summary>
    private static string Text(string code) => DictLanguages.GetText(code);

    /// <summary>
    /// Only the number of entries counts, so the keys 1 to MostFriends are made up and need no
    /// accounts. Assigning by key replaces an entry already there, where Add would throw.
    /// </summary>
    private static void Fill(SortedDictionary<int, Friendship> friends)
    {
        foreach (var nid in Enumerable.Range(1, Friendships.MostFriends))
            friends[nid] = new Friendship();
    }
}
