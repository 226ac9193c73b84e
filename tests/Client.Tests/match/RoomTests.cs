/*
 * Drives the client through practice rooms, team rooms and invitations, and checks what both the
 * screen and the server make of each step. One side is the real client, worked through `game` by
 * clicks, keys and waits; the other is `other`, a player named Olive who has no screen and acts by
 * posting requests and reading polls. What one side does generally reaches the other with a poll,
 * so most tests act, wait for a poll or for a condition, and then assert. A test in which the
 * client is the guest starts with `InviteToPractice`, while one in which it is the host opens a
 * room itself.
 */
using Korvane.Server;

namespace Korvane.Client.Tests;

/// <summary>Rooms and invitations, with a second player who is played by requests.</summary>
public sealed class RoomTests : IDisposable
{
    /// <summary>
    /// Seats 0 to 4 are the blue camp and 5 to 9 the red one, so a player who opens a room sits at
    /// 0 and the first red robot lands here.
    /// </summary>
    private const int FirstRedSeat = 5;

    /// <summary>A guest sits beside whom invited them, next to the master's first seat.</summary>
    private const int GuestSeat = 1;

    private readonly TestGame game = TestGame.AtHome(MatchRoadTests.Ranked);
    private readonly Peer other;

    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so no room, seat or
    /// invitation carries over. The field initializer has already made the game by the time this
    /// body runs, which the peer needs in order to join the same server.
    /// </summary>
    public RoomTests() => other = new Peer(game, "Olive", MatchRoadTests.Ranked);

    private static int MyNid => LobbyServices.Player.nid;
    /// <summary>
    /// Looked up afresh at each use, since the panel comes and goes with the room. It is null while
    /// no room is open, so checks that a room is gone read `TrainingRoomPanel.instance` directly.
    /// </summary>
    private static TrainingRoomPanel Room => TrainingRoomPanel.instance!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_master_seats_robots_changes_sides_and_starts_a_match_with_empty_seats()
    {
        game.OpenPracticeRoom().Click("StartPractice").Tick(2);
        Assert.Contains("Add a robot or a player", game.TextOf("Hint"));
        for (var robot = 0; robot < 5; robot++)
            game.Click("AddRedRobot").Tick(2);
        // Five robots have filled seats 5 to 9, so the red camp has no seat left to offer.
        Assert.False(game.IsReady("AddRedRobot"));
        Assert.Empty(game.UnreadableLabels());
        // Seat 9 is emptied so that the match starts with a gap, and the swap with the robot in
        // seat 5 needs no consent: the master is simply there a few frames later.
        game.Click("Seat9/Player/Kick").Tick(2).Click("Seat5/Swap").Tick(8);
        Assert.Equal(FirstRedSeat, Room.MSeat);

        game.Click("StartPractice").WaitForSelection().LockIn().WaitForBattle();

        var match = MatchComponent.Current;
        // The five users are the master and the four robots left after the kick (5 - 1 + 1); the
        // empty seats add no user. The view is red because the master moved to seat 5.
        Assert.Equal((RunningMatch.Practice, true, 5), (match.train, match.isRedView, Battle.instance.userList.Count));
    }

    // The seat called its robot "Robot" and the battle called it by a name of its own: the seat lends it no name, and
    // says what it is, a robot of the level that its battle gives it.
    [Fact]
    public void A_robot_s_seat_says_the_level_that_its_battle_gives_it_and_no_name()
    {
        // The label is read after a poll, so it is the text that stands once the server's state
        // has come in, and it is kept because the room is gone once the battle runs.
        game.OpenPracticeRoom().WaitForPoll().Click("AddRedRobot").Tick(2).WaitForPoll();
        var said = game.TextOf("Seat5/Player/Name");
        Assert.Empty(game.UnreadableLabels());

        game.Click("StartPractice").WaitForSelection().LockIn().WaitForBattle();
        // `matchUnits` also holds units for empty seats, so these are filtered out. `Single` then
        // fails the test unless exactly one real robot came along.
        var robot = MatchComponent.Current.matchUnits.Single(unit => unit.isRobot && !unit.IsEmptySeat);
        Assert.Contains($"{robot.aiLevel}", said);
        Assert.DoesNotContain(robot.playerName, said);
    }

    // A passing note had gone before a slower look found it, and the press read as one that did nothing.
    [Fact]
    public void A_start_with_no_opponent_says_so_over_the_seats_until_one_is_seated()
    {
        var hint = game.OpenPracticeRoom().WaitForPoll().TextOf("Hint");
        // Ten seconds is far longer than a passing note would last, so the text found afterwards
        // is one that stays.
        game.Click("StartPractice").Wait(10);
        Assert.Equal("Add a robot or a player to the other side first.", game.TextOf("Hint"));
        Assert.True(game.Shows("Add a robot or a player"));
        // The client turns the start down by itself; no request goes out.
        Assert.Empty(game.Server.CallsTo("user/trainStart"));

        game.Click("AddRedRobot").Tick(2);
        // Seating an opponent brings back the very hint that stood there before the refused start.
        Assert.Equal(hint, game.TextOf("Hint"));
    }

    [Fact]
    public void A_robot_just_placed_counts_as_an_opponent_before_the_next_poll()
    {
        // There is deliberately no wait for a poll between placing the robot and starting: the
        // client must count the robot from its own click.
        game.OpenPracticeRoom().WaitForPoll().Click("AddRedRobot").Tick(2).Click("StartPractice").Tick(2);
        Assert.False(game.Shows("Add a robot or a player"));
        Assert.Single(game.Server.CallsTo("user/trainStart"));
        game.WaitForSelection();
    }

    [Fact]
    public void A_seats_kick_and_swap_buttons_stay_on_its_card_and_off_its_head_and_name()
    {
        game.OpenPracticeRoom().Click("AddBlueRobot").Tick(2).Click("AddRedRobot").Tick(2).WaitForPoll();
        var display = new DisplayList();
        display.Rebuild();
        // The display list holds what is drawn, so the boxes compared below are those of the ink
        // on the screen and not of the layout frames.
        var drawn = Enumerable.Range(0, display.Count).Select(index => display[index]).ToList();

        var buttons = 0;
        foreach (var seat in Room.numberAr.Select(cell => cell.Node))
        {
            var parts = drawn.Where(item => item.Graphic.Node.IsWithin(seat)).ToList();
            // The graphic on the seat's own node is the card's background. A seat that shows a
            // button but draws no card would fail at `card[0]`.
            Rect[] card = [.. parts.Where(item => item.Graphic.Node == seat).Select(item => item.InkBox)];
            Rect[] shown =
            [
                .. parts.Where(item => item.Graphic.Node.Name is "Head" or "Name").Select(item => item.InkBox),
            ];
            foreach (var button in parts.Where(item => item.Graphic.Node.Name is "Kick" or "Swap"))
            {
                var (box, where) = (button.InkBox, $"{button.Graphic.Node.Name} of {seat.Name}");
                // An intersection equal to the button's own box means that the button lies wholly
                // inside the card.
                Assert.True(card[0].Intersect(box) == box, $"{where} reaches out of the card");
                Assert.All(shown, part => Assert.True(part.Intersect(box).IsEmpty, $"{where} covers {part}"));
                buttons++;
            }
        }
        // Guards against an empty pass: had no button been drawn or found by name, the loop above
        // would have checked nothing.
        Assert.InRange(buttons, 6, 10);
    }

    [Fact]
    public void A_swap_is_refused_expires_and_is_agreed_and_the_other_player_is_kicked()
    {
        // With the master's camp full, the guest is seated across from it.
        game.OpenPracticeRoom();
        // Robots go to seats 1 to 4, which with the master at 0 fills the blue camp and leaves
        // seat 5 as the first free one for the guest.
        for (var robot = GuestSeat; robot < FirstRedSeat; robot++)
            game.Click("AddBlueRobot").Tick(2);
        game.ClickWhenReady("InvitePlayer").Tick(3);
        other.Accept();
        game.WaitForPoll();
        Assert.Equal(FirstRedSeat, Room.NidToSeat(other.Nid));
        game.Click("Seat5/Swap").WaitUntil(() => game.CanClick("CancelSwap"));
        other.Post("user/swapSeatDeny");
        game.WaitUntil(() => game.Shows("The swap did not happen."), seconds: 2);

        // The two waits straddle the request's lifetime: two seconds before `SwapSeconds` it can
        // still be cancelled, and two seconds after it the request is gone from the guest's poll
        // as well as from the master's screen.
        game.ClickWhenReady("Seat5/Swap").Wait(PracticeRooms.SwapSeconds - 2);
        Assert.True(game.CanClick("CancelSwap"));
        game.Wait(4);
        Assert.Equal((0, false), (other.Poll()["data"]["swaping"].Count, game.CanClick("CancelSwap")));

        game.ClickWhenReady("Seat5/Swap").WaitForPoll();
        other.Post("user/swapSeatAgree");
        game.WaitUntil(() => game.Shows("Seats swapped."), seconds: 2);
        // The agreed swap has put the master in seat 5 and the guest in 0. The guest now asks for
        // seat 5 in turn, and once the master agrees both are back where they began, 0 and 5,
        // which the next assertion checks.
        other.Post("user/swapSeatRequest", ("n", FirstRedSeat));
        game.ClickWhenReady("AgreeSwap").WaitForPoll();
        Assert.Equal((0, FirstRedSeat), (Room.MSeat, Room.NidToSeat(other.Nid)));

        game.Click("Seat5/Player/Kick").Tick(2);
        // The guest learns of the kick from its own poll, so it is read once and both values are
        // taken from that one answer.
        var told = other.Poll();
        Assert.Equal((0, 1), (told["ui"].AsInt, told["online"]["kick"].Count));
        // A kick of one's own is no leave to be told of.
        game.WaitForPoll().WaitForPoll();
        Assert.False(game.Shows("Olive left the room."));
    }

    // The seat had only emptied, and the master could not tell a leave from a fault.
    [Fact]
    public void The_master_is_told_by_name_that_a_guest_left_the_room()
    {
        game.OpenPracticeRoom().ClickWhenReady("InvitePlayer").Tick(3);
        other.Accept();
        game.WaitForPoll();
        // Noted while the guest still sits there, because after the leave there is no seat to find
        // by its nid.
        var seat = Room.NidToSeat(other.Nid);
        other.Post("user/exitTrainRoom");
        game.WaitUntil(() => game.Shows("Olive left the room."), seconds: 3);
        Assert.True(Room.numberAr[seat].isNobady);
    }

    [Fact]
    public void A_guest_left_in_the_room_by_its_host_is_told_that_it_is_the_host_now()
    {
        InviteToPractice();
        game.ClickWhenReady("Strip/Join").WaitUntil(() => game.CanClick("Ready"));

        other.Post("user/exitTrainRoom");

        game.WaitUntil(() => Room.MasterId == MyNid, seconds: 3).Tick();
        Assert.Equal(
            DictLanguages.GetText("TEXTCODE_TRAINTIP_YOUAREHOST"),
            Scene.FindBehaviour<MessageBox>()?.msg.Value
        );
        game.Click("OK").Tick();
        Assert.True(game.CanClick("StartPractice") && game.CanClick("AddRedRobot"));
        // Two more polls still report this player as the host, and the box that was put away must
        // not come back for them.
        game.WaitForPoll().WaitForPoll();
        Assert.Null(Scene.FindBehaviour<MessageBox>());
    }

    // The master saw a mark on a ready guest and nothing on one who was not, so a refused start named nobody.
    [Fact]
    public void The_master_sees_on_each_guest_s_seat_whether_it_is_ready()
    {
        game.OpenPracticeRoom().ClickWhenReady("InvitePlayer").Tick(3);
        other.Accept();
        game.WaitForPoll().Tick();
        var guest = Room.numberAr[Room.NidToSeat(other.Nid)];
        var own = Room.numberAr[Room.MSeat];
        Assert.True(TestGame.IsOnShow(guest.notReadyObj) && !TestGame.IsOnShow(guest.readyObj));
        // The master's own seat carries neither mark, as readiness is asked of guests.
        Assert.False(TestGame.IsOnShow(own.notReadyObj) || TestGame.IsOnShow(own.readyObj));
        Assert.True(game.Shows("Not ready"));

        other.Post("user/trainReady", ("n", 1));
        game.WaitForPoll().Tick();
        Assert.True(TestGame.IsOnShow(guest.readyObj) && !TestGame.IsOnShow(guest.notReadyObj));

        game.Click("AddRedRobot").Tick(2);
        var robot = Room.numberAr[FirstRedSeat];
        Assert.True(TestGame.IsOnShow(robot.readyObj) && !TestGame.IsOnShow(robot.notReadyObj));
    }

    [Fact]
    public void A_guest_is_reminded_gets_ready_and_after_a_kick_is_back_home()
    {
        InviteToPractice();
        game.ClickWhenReady("Strip/Join").WaitUntil(() => game.CanClick("Ready"));
        Assert.Equal(GuestSeat, Room.MSeat);
        // The robot gives the room an opponent, so the host's start is held up by the guest who is
        // not ready. The server refuses it, which `Post` reports as an exception, and that attempt
        // is what brings the reminder to the guest's screen.
        other.Post("user/trainAddAi", ("n", (int)Camp.Red));
        Assert.Throws<HarnessException>(() => other.Post("user/trainStart"));
        game.WaitUntil(() => game.Shows("Press Ready!"), seconds: 2).Click("Ready");
        game.WaitUntil(() => game.CanClick("Unready"));
        Assert.True(Room.numberAr[GuestSeat].readyObj.IsActive);
        // The mark is checked before and after a poll: first from the click alone, then to see
        // that the server's state does not undo it.
        game.WaitForPoll();
        Assert.True(Room.numberAr[GuestSeat].readyObj.IsActive);

        other.Post("user/kickSeat", ("n", GuestSeat));

        // Being able to open a room of one's own shows that the client is really back home and not
        // held by the room it was removed from.
        game.WaitUntil(() => game.Shows("You were removed"), seconds: 2).OpenPracticeRoom();
    }

    [Fact]
    public void An_ignored_invitation_is_declined_after_fifteen_seconds_and_a_muted_inviter_is_turned_away()
    {
        InviteToPractice();
        game.WaitFor<BeInvitePanel>();
        Assert.Equal("15s", game.TextOf("Strip/Seconds"));
        // At 14.5 of the 15 seconds Join still works; the next second carries the count to 15.5,
        // past the end, where the client sends the refusal by itself.
        game.Wait(14.5f);
        Assert.True(game.CanClick("Strip/Join"));
        game.Wait(1);
        Assert.Equal(MyNid, other.Poll()["online"]["denyTrain"][0]["nid"].AsInt);
        Assert.True(game.Shows("invitation ran out of time"));

        other.Post("user/trainInvite", ("id", MyNid));
        game.ClickWhenReady("InvitationDetails").Click("Mute").Click("Details/Decline").Tick(3);
        // `Assert.Throws` hands back the exception, so the refusal can be told by the code in its
        // message and not be mistaken for another failure.
        Assert.Contains(
            "1096",
            Assert.Throws<HarnessException>(() => other.Post("user/trainInvite", ("id", MyNid))).Message
        );
    }

    // A Join pressed as the strip ran out fell through to the friends window below it, with no word; then the count
    // stood at "0s" for a second with Join lit, and the lapsed strip went before a late Join could be told.
    [Fact]
    public void A_join_just_too_late_says_so_and_one_in_the_last_seconds_gets_in()
    {
        // The friends window is opened first so that it lies under the strip, where a click that
        // fell through would reach it.
        game.ClickWhenReady("FriendsBtn").Tick(2);
        InviteToPractice();
        game.WaitFor<BeInvitePanel>().Wait(14.9f);
        var strip = Scene.FindBehaviour<BeInvitePanel>()!;
        // The count is rounded up: with 0.1 seconds left it reads "1s", and further down 2.5
        // seconds left read "3s". So "0s" does not show while Join can still be pressed.
        Assert.Equal(("1s", true), (game.TextOf("Strip/Seconds"), strip.AccptSmallBtn.Interactable));
        game.Wait(0.15f);
        Assert.Equal(("", false), (game.TextOf("Strip/Seconds"), strip.AccptSmallBtn.Interactable));
        Assert.True(game.Shows("The invitation ran out of time"));
        // The click is aimed at a Join that is already dimmed. It must get an answer of its own,
        // in place of the general notice, and send no accept to the server.
        game.Wait(0.5f).Click("Strip/Join").Tick();
        Assert.True(game.Shows("Too late: Olive's invitation had run out"));
        Assert.False(game.Shows("ran out of time: you did not join"));
        Assert.Empty(game.Server.CallsTo("user/trainAccept"));
        game.WaitUntilGone<BeInvitePanel>();
        Assert.NotNull(Scene.FindBehaviour<FriendsSysCanvas>());

        other.Post("user/trainInvite", ("id", MyNid));
        game.WaitFor<BeInvitePanel>(seconds: 3).Wait(12.5f);
        Assert.Equal("3s", game.TextOf("Strip/Seconds"));
        game.Click("Strip/Join").WaitUntil(() => TrainingRoomPanel.instance is not null, 6, "the room");
    }

    // Unanswered, the lapsed strip still stands a few seconds to say so, with nothing left to press: Decline stood lit
    // beside the dimmed Join.
    [Fact]
    public void A_lapsed_invitation_stands_a_few_seconds_and_then_goes()
    {
        InviteToPractice();
        game.WaitFor<BeInvitePanel>().Wait(15.1f);
        Assert.True(game.Shows("The invitation ran out of time"));
        // The refusal goes out as the time ends, not when the strip is finally put away.
        Assert.Single(game.Server.CallsTo("user/trainDeny"));
        var strip = Scene.FindBehaviour<BeInvitePanel>()!;
        Assert.Equal((true, false), (strip.RefuseSmallBtn.Interactable, strip.AccptSmallBtn.Interactable));
        Assert.Equal("Close", strip.RefuseSmallBtn.Node.Child<Text>("Text").Value);
        // Taken with the wait before, this is 18.8 seconds after the strip came, and the next half
        // second makes 19.3. The lapsed strip therefore stands for about four seconds past its
        // fifteen.
        game.Wait(3.7f);
        Assert.True(game.Shows("The invitation ran out of time"));
        game.Wait(0.5f);
        Assert.Null(Scene.FindBehaviour<BeInvitePanel>());
    }

    [Fact]
    public void Escape_puts_a_lapsed_invitation_away_and_leaves_the_room_behind_it()
    {
        game.OpenPracticeRoom();
        InviteToPractice();
        game.WaitFor<BeInvitePanel>().Wait(15.1f).Tap(Key.Escape).Tick(3);
        Assert.Null(Scene.FindBehaviour<BeInvitePanel>());
        // The lapse has already sent the one refusal, so Escape here just closes the strip; a
        // second request would fail this check.
        Assert.Single(game.Server.CallsTo("user/trainDeny"));
        Assert.NotNull(TrainingRoomPanel.instance);
    }

    [Fact]
    public void Escape_declines_the_invitation_in_front_and_leaves_the_room_behind_it()
    {
        game.OpenPracticeRoom();
        InviteToPractice();
        game.WaitFor<BeInvitePanel>().Wait(0.5f).Tap(Key.Escape).Tick(3);
        Assert.Null(Scene.FindBehaviour<BeInvitePanel>());
        Assert.Single(game.Server.CallsTo("user/trainDeny"));
        Assert.NotNull(TrainingRoomPanel.instance);
    }

    [Fact]
    public void An_invitation_cleared_away_with_the_windows_does_not_block_the_next_and_a_lapsed_one_is_alerted()
    {
        InviteToPractice();
        game.WaitFor<BeInvitePanel>();
        // Takes the strip away without an answer from the player. The second invitation below
        // shows that nothing left over from the first keeps a new strip from opening.
        ComponentManager.Instance.ClearHomePanel();
        game.WaitUntilGone<BeInvitePanel>();

        other.Post("user/trainInvite", ("id", MyNid));
        game.WaitFor<BeInvitePanel>(seconds: 2);
        // The host leaves while the strip still offers Join, so the join is sent for a room that
        // has closed and the client has to explain it.
        other.Post("user/exitTrainRoom");
        game.Click("Strip/Join").WaitFor<Alert>().Tick();
        Assert.True(game.Shows("no longer open"));
        game.Click("OK").OpenPracticeRoom();
    }

    [Fact]
    public void A_join_that_the_server_took_without_a_room_following_says_so_and_a_real_one_says_nothing()
    {
        InviteToPractice();
        // Within this scope the server's answer is a bare success with no room behind it. Leaving
        // the scope restores the real handler, which the second join below relies on.
        using (game.Server.Answer("user/trainAccept", _ => Reply.Success(new { })))
            game.ClickWhenReady("Strip/Join").WaitForPoll().WaitForPoll();
        Assert.False(game.Shows("You did not get in"));
        game.WaitUntil(() => game.Shows("You did not get in with Olive"), seconds: 4);
        Assert.Null(TrainingRoomPanel.instance);

        other.Post("user/trainInvite", ("id", MyNid));
        game.ClickWhenReady("Strip/Join", seconds: 6).WaitUntil(() => game.CanClick("Ready"));
        // Long enough for the "did not get in" notice to have come, had the successful join left
        // its timer running.
        game.Idle(6);
        Assert.False(game.Shows("You did not get in"));
    }

    [Fact]
    public void A_lost_session_leaves_no_room_lock_or_invitation_for_the_next_login()
    {
        game.OpenPracticeRoom();
        InviteToPractice();
        game.WaitFor<BeInvitePanel>();
        game.Server.RevokeToken();
        // The click is the request that runs into the revoked token. The 20 seconds that follow
        // outlast the invitation's 15, so a strip or timer that survived the logout would have
        // sent a refusal, which is checked below.
        game.Click("AddRedRobot").WaitFor<Alert>().Tick().Click("OK").Wait(20);
        Assert.Null(TrainingRoomPanel.instance);
        Assert.Null(Scene.FindBehaviour<BeInvitePanel>());
        Assert.Empty(game.Server.CallsTo("user/trainDeny"));

        game.LogIn(game.AddAccount("Next").Uid).WaitForHome().OpenPracticeRoom();
    }

    [Theory]
    [InlineData("user/trainAddAi", "AddBlueRobot")]
    [InlineData("user/kickSeat", "Seat5/Player/Kick")]
    [InlineData("user/swapSeatRequest", "Seat6/Swap")]
    [InlineData("user/trainStart", "StartPractice")]
    [InlineData("user/exitTrainRoom", "TrainingView/BackBtn")]
    public void After_a_lost_request_the_room_shows_what_the_server_holds_and_still_starts(string path, string button)
    {
        game.OpenPracticeRoom().Click("AddRedRobot").WaitForPoll();
        // The named request fails for as long as this scope lasts, so whatever the client showed
        // on the click, the server's room has not changed.
        using (game.Server.Break(path))
            game.Click(button).Wait(3);

        // The same two seats are right in all five cases, even after a kick of seat 5 or a press
        // of Back: the master at 0 and the robot at 5 are what the server still holds.
        Assert.Equal([0, FirstRedSeat], Room.numberAr.Where(cell => !cell.isNobady).Select(cell => cell.seatNumber));
        game.Click("StartPractice").WaitForSelection();
    }

    [Fact]
    public void A_leader_hears_of_a_refusal_rests_between_invitations_kicks_and_leaves_for_the_ranked_screen()
    {
        game.OpenTeamRoom().ClickWhenReady("InvitePlayer").Tick(3);
        other.Post("user/teamDenyInvite", ("id", MyNid), ("n", 0));
        game.WaitUntil(() => game.Shows($"Olive {DictLanguages.GetText("TEXTCODE_HEART_REFUSE")}"), seconds: 2);
        // A refusal does not free the button at once; it rests first, and the click below allows
        // up to eight seconds for that.
        Assert.False(game.IsReady("InvitePlayer"));

        game.ClickWhenReady("InvitePlayer", seconds: 8).Tick(3);
        other.Accept();
        game.WaitForPoll();
        Assert.False(game.CanClick("InvitePlayer"));
        Assert.Empty(game.UnreadableLabels());
        game.Click("Member1/Player/Kick").WaitForPoll();
        Assert.False(game.CanClick("Member1/Player/Kick"));

        game.Click("TeamView/BackBtn").WaitForPoll();
        Assert.True(game.CanClick("teamViewBtn"));
        Assert.Equal("", HomeUI.instance!.MyRecent);
    }

    [Fact]
    public void News_lights_each_red_dot_until_it_has_been_seen()
    {
        var home = HomeUI.instance!;
        game.Server.Edit(me => me.FriendTipTime = me.PassTaskTime = 1L << 40);
        game.WaitUntil(() => home is { RedTip: true, TaskRedTip: true }, seconds: 3);

        home.SaveTipTime();
        home.TaskRedTip = false;
        // The server's times have not changed, so this poll brings the same news again, and news
        // already seen must not light the dots anew.
        game.WaitForPoll();
        Assert.Equal((false, false), (home.RedTip, home.TaskRedTip));
    }

    [Theory]
    [InlineData("practice", "FriendTab")]
    [InlineData("team", "FriendTab")]
    [InlineData("practice", "RecentTab")]
    [InlineData("team", "RecentTab")]
    public void A_friend_who_has_come_into_the_room_is_offered_no_invitation(string room, string tab)
    {
        // The friendship is entered on both accounts, and Olive is added to the recent players
        // too, so that either tab has a row for her.
        game.Server.Edit(player =>
        {
            var since = game.Server.Real.Clock.Now;
            player.Friends[other.Nid] = new Friendship { Since = since };
            player.RecentPlayers.Add(other.Nid);
            game.Server.Real.Accounts.Require(other.Nid).Friends[player.Nid] = new Friendship { Since = since };
        });
        var accept = room == "practice" ? "user/trainAccept" : "user/teamAdd";
        (room == "practice" ? game.OpenPracticeRoom() : game.OpenTeamRoom()).Click(tab).WaitForPoll().WaitForPoll();
        var view = (RoomView?)TrainingRoomPanel.instance ?? TeamView.instance!;
        // A function and not a stored cell, so that each check finds the row as the list holds it
        // after the latest poll. `Single` also fails if she is listed twice.
        InviteCell Olive() =>
            (tab == "FriendTab" ? view.FloopScrollView : view.RloopScrollView)
                .GetLoopScrollCell<InviteCell>()
                .Single(cell => cell.playerName.Value == "Olive");
        Assert.True(Olive().inivateBtn.Node.IsActive);

        game.WaitUntil(() => Olive().inivateBtn.Interactable).Click(Olive().inivateBtn.Node).Tick(2);
        // A practice room is joined by its host's nid, a team by the team's own id.
        other.Post(accept, ("id", room == "practice" ? MyNid : TeamView.instance!.TeamId));
        game.WaitForPoll().WaitForPoll();
        Assert.False(Olive().inivateBtn.Node.IsActive);
    }

    // "Invite to this room" over the first row's button lay on the Friends tab's heading above the list.
    [Fact]
    public void The_invite_button_s_note_stays_in_its_list()
    {
        game.OpenPracticeRoom().Click("RecentTab").WaitForPoll().WaitForPoll();
        var row = Room.RloopScrollView.GetLoopScrollCell<InviteCell>().Single(cell => cell.playerName.Value == "Olive");
        game.Hover(row.inivateBtn.Node).Wait(1);
        var note = row.inivateBtn.Node.Child("Tooltip");
        Assert.True(TestGame.IsOnShow(note));
        var (box, list) = (TestGame.ScreenBox(note), TestGame.ScreenBox(Room.RloopScrollView.Node));
        foreach (var tab in new[] { Room.RecentUserBtn.Node, Room.FriendUserBtn.Node })
            Assert.True(box.Intersect(TestGame.ScreenBox(tab)).IsEmpty, $"{box} lies on {tab.Name}");
        // The note lies wholly within the list when cutting it to the list's box leaves it
        // unchanged.
        Assert.Equal(box, box.Intersect(list));
    }

    [Fact]
    public void The_recent_tab_finds_a_player_who_comes_online_after_it_opened()
    {
        // The empty answer holds just while the room opens. Later requests reach the real server,
        // which knows Olive, so the tab has to ask again by itself to find her.
        using (game.Server.Answer("service/getRecentUsers", _ => Reply.Success(new { users = Array.Empty<object>() })))
            game.OpenPracticeRoom().WaitForPoll();
        Assert.True(game.Shows(DictLanguages.GetText("TEXTCODE_TEAM_NOBODY")));

        for (var poll = 0; poll < 4; poll++)
            game.WaitForPoll();
        Assert.Contains(Room.RloopScrollView.GetLoopScrollCell<InviteCell>(), cell => cell.playerName.Value == "Olive");
        Assert.False(game.Shows(DictLanguages.GetText("TEXTCODE_TEAM_NOBODY")));
    }

    // A stranger's friend refused a practice room's invitation, and the inviter, still in the room, saw no word of it;
    // then, told for a second and a half, a refusal that came with the next poll was gone before it could be read.
    [Fact]
    public void The_inviter_in_the_practice_room_hears_of_a_refusal_long_enough_to_read_it()
    {
        game.OpenPracticeRoom().Click("RecentTab").WaitForPoll().WaitForPoll();
        var olive = Room
            .RloopScrollView.GetLoopScrollCell<InviteCell>()
            .Single(cell => cell.playerName.Value == "Olive");
        game.WaitUntil(() => olive.inivateBtn.Interactable).Click(olive.inivateBtn.Node).Tick(2);
        other.Post("user/trainDeny", ("id", MyNid), ("n", 0));
        var notice = $"Olive {DictLanguages.GetText("TEXTCODE_HEART_REFUSE")}";
        // The notice may take up to four seconds to arrive, and must still be readable 3.2 seconds
        // after it was first seen.
        game.WaitUntil(() => game.Shows(notice), seconds: 4).Wait(3.2f);
        Assert.True(game.Shows(notice));
        Assert.NotNull(TrainingRoomPanel.instance);
    }

    // The inviter heard nothing of a strip that the lobby's windows cleared away, and of the rest for a second or less.
    [Theory]
    [InlineData("decline")]
    [InlineData("escape")]
    [InlineData("lapse")]
    [InlineData("cleared")]
    public void However_an_invitation_is_not_taken_up_the_inviter_is_told(string how)
    {
        InviteToPractice();
        game.WaitFor<BeInvitePanel>().Wait(0.5f);
        switch (how)
        {
            case "decline":
                game.Click("Strip/Decline");
                break;
            case "escape":
                game.Tap(Key.Escape);
                break;
            case "lapse":
                // With the half second above this makes 15.5 seconds, just past the invitation's
                // fifteen.
                game.Wait(15);
                break;
            default:
                ComponentManager.Instance.ClearHomePanel();
                break;
        }
        game.Tick(3);
        // All four ways end in the same place: the inviter's next poll lists this player among the
        // refusals.
        Assert.Equal(MyNid, other.Poll()["online"]["denyTrain"][0]["nid"].AsInt);
    }

    [Fact]
    public void Escape_on_the_strip_over_another_window_refuses_and_the_inviter_hears_of_it()
    {
        game.ClickWhenReady("FriendsBtn").Tick(2);
        InviteToPractice();
        game.WaitFor<BeInvitePanel>().Wait(0.5f).Tap(Key.Escape).Tick(3);
        Assert.Null(Scene.FindBehaviour<BeInvitePanel>());
        Assert.Equal(MyNid, other.Poll()["online"]["denyTrain"][0]["nid"].AsInt);
    }

    /// <summary>
    /// Makes the client the invited one. The room has to exist before anyone can be asked into it,
    /// and nothing here waits for the strip, so callers wait for the panel or for its button
    /// themselves.
    /// </summary>
    private void InviteToPractice()
    {
        other.Post("user/createTrainRoom", ("n", 10), ("map", 11));
        other.Post("user/trainInvite", ("id", MyNid));
    }
}
