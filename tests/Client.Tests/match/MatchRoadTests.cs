/*
 * Drives the client through matchmaking, unit selection, loading, battle and the way home, against
 * a server that runs with the test. A typical test starts a TestGame at home, chains steps such as
 * SearchNormalMatch, WaitForSelection, Pick and LockIn, and then reads the screen, the client's
 * static state or the server's accounts. Screens follow the answers of "service/uistate", the
 * poll, so many tests wait for one, break it or alter its reply through Damage. Calls under Hold,
 * Break, Refuse or Answer are disturbed until the returned object is disposed, which makes the
 * using blocks part of the scenario.
 */
using System.Runtime.CompilerServices;
using Korvane.Dev;
using Korvane.Server;

namespace Korvane.Client.Tests;

/// <summary>From the home screen into a battle and back.</summary>
public sealed class MatchRoadTests
{
    /// <summary>
    /// Brenna and Isko end up in a seat's roleId, Torvo and Quillon in its monsterId; Pick takes
    /// ids of both kinds.
    /// </summary>
    private const int Brenna = 10000;
    private const int Isko = 10002;
    private const int Torvo = 29;
    private const int Quillon = 27;
    /// <summary>
    /// A skin of Torvo: the tests add it to that unit's Skins, not to the account as a whole.
    /// </summary>
    private const int GlacierWhelp = 1006;
    private const int Mend = 5;
    private const string TakenTip = "A teammate took it just before you. Choose another.";

    /// <summary>
    /// These are properties so that they follow the current match. A value kept across a new search
    /// could belong to the match before.
    /// </summary>
    private static MatchComponent Match => MatchComponent.Current;
    private static MatchUnit Me => Match.myUnit!;
    private static Dictionary<int, MonsterInfo> Records => LobbyServices.Player.monsterInfos;

    /// <summary>
    /// The tests here that open a team room start from this account; the plain new account serves
    /// for the normal search and the practice room.
    /// </summary>
    internal static void Ranked(Account account) => (account.Rank, account.BestRank, account.Exp) = (20001, 20001, 100);

    [Fact]
    public void Units_skin_totem_spell_and_plan_reach_the_loading_card_and_the_field()
    {
        // The experience makes the spell button available, and owning GlacierWhelp lets one skin
        // be worn while the hero's skin, clicked below, is refused as not owned.
        using var game = TestGame.AtHome(account =>
        {
            account.Exp = 100;
            account.Unit(Torvo).Skins.Add(GlacierWhelp);
        });
        Match.isGuaid = true;
        game.SearchNormalMatch().WaitForSelection().Pick(Isko, Torvo);
        Assert.Empty(game.UnreadableLabels());
        game.Click("Skins").Click("HeroSkins/Viewport/Content/1");
        Assert.True(game.Shows("You do not own this skin yet."));
        // Options count from zero and totems from one, so "Option3" arrives as totem 4 in the
        // checks below.
        game.Click("UnitSkins/Viewport/Content/1").Click("Totem").Click("Option3");
        game.ClickWhenReady("Spell").Click($"Spell{Mend}").Click("TakeSpell").Tick(2);
        // The plan is written straight into the monster's record, before the lock-in; Equip2 as
        // the battle's recommendation shows below that it was taken from there.
        Records[Torvo].recommend = MonsterInfo.PlanB;
        game.LockIn().WaitForPoll().Click("BackToUnits").Click("Type2").WaitForLoadingCards();

        var card = game.Find("BlueArea").GetAllInChildren<LoadingRoleDetailCell>().Single(card => card.nid == Me.nid);
        Assert.Same(ComponentManager.Instance.GetMonsterPose(Torvo, GlacierWhelp), card.monsterImage.Sprite);
        Assert.Equal("Isko", card.Root.Child<Text>("InfoArea/rolename").Value);
        Assert.Empty(game.UnreadableLabels());

        game.WaitForBattle();
        // The unit as the match holds it comes first, then the entities on the field, then the
        // server's account: a choice lost at one of these stages fails at its own assertion.
        Assert.Equal(
            (Isko, Torvo, GlacierWhelp, 4, Mend),
            (Me.roleId, Me.monsterId, Me.monsterSkin, Me.totemIdx, Me.magic)
        );
        var fielded = Battle.instance.userList.Single(user => user.nid == Me.nid);
        var pet = Battle.instance.entityList.Single(unit => unit is { isUser: true, monsterId: Torvo });
        Assert.Equal((Isko, GlacierWhelp), (fielded.activeEntity?.monsterId, pet.skin?.id));
        Assert.Equal(Records[Torvo].Equip2, ComponentManager.Instance.recommend);
        Assert.Null(LoadingView.instance);
        // The server keeps skin, totem and spell with the monster, which is why all three are read
        // from Torvo's unit and not from Isko's.
        Assert.Equal(
            (GlacierWhelp, 4, Mend),
            game.Server.Read(me => (me.Unit(Torvo).Skin, me.Unit(Torvo).Totem, me.Unit(Torvo).Magic))
        );
    }

    // The seconds shown waited for the next poll, which comes a second later at best; a lock-in then cut them short
    // with nothing to say why.
    [Fact]
    public void The_pick_countdown_falls_a_second_a_second_between_polls_and_a_lock_in_says_that_it_took()
    {
        using var game = TestGame.AtHome();
        game.SearchNormalMatch().WaitForSelection();
        var view = SelectRoleView.instance!;
        int Shown() => int.Parse(view.CountDonwText.Value);
        var first = Shown();
        // With refreshing off, the number can fall only by the view's own clock. After 4.5 seconds
        // a whole-second display has dropped by 4 or 5, depending on where in a second it began.
        HomeUI.instance!.inRefreshing = false;
        game.Wait(4.5f);
        Assert.InRange(Shown(), first - 5, first - 4);
        HomeUI.instance.inRefreshing = true;

        Assert.Equal(("Make your pick", "Lock in at random"), (view.pickTitle.Value, game.TextOf("Confirm/Text")));
        game.LockIn().WaitUntil(() => view.isClickSureBtn, 5);
        Assert.Equal("Locked in", game.TextOf("Confirm/Text"));
        Assert.InRange(Shown(), 0, 3);
        Assert.Empty(game.UnreadableLabels());
    }

    // Seconds passed between the press and the search window with nothing to show that the press had taken.
    [Fact]
    public void Find_a_match_says_at_once_that_the_search_is_starting_and_takes_one_press()
    {
        using var game = TestGame.AtHome();
        game.ClickWhenReady("BattleBtnIcon").WaitUntil(() => game.IsReady("NormalBtn"));
        var hint = game.Find("NormalBtn").Child<Text>("Hint");
        // Hold keeps the answer back until the block ends, which freezes the moment between the
        // press and the search window for the checks inside.
        using (game.Server.Hold("user/teamMatch"))
        {
            game.Click("NormalBtn").Tick();
            Assert.Equal("Starting the search…", hint.Value);
            Assert.False(game.IsReady("NormalBtn"));
        }
        game.WaitFor<WaitingView>();
        // The hint must go back to its usual words once the window is up, or the button would
        // still speak of a search that is starting.
        Assert.Equal("Jump straight in and win stars", hint.Value);
    }

    // "Waiting for the others" stood beside the clock's last second while every teammate showed a tick, and the last
    // second then stood for seconds with no sign that the battle was loading.
    [Fact]
    public void The_pick_title_waits_for_the_others_only_while_a_teammate_has_no_tick()
    {
        using var game = TestGame.AtHome();
        game.SearchNormalMatch().WaitForSelection();
        var view = SelectRoleView.instance!;
        var mates = view.LeftCellRoot.GetAllInChildren<SelectMonsterCell>().Where(cell => cell.nid != Me.nid);
        // An empty seat has nobody to tick it and so counts as ticked. The Where above is
        // deferred, so the seats are filtered anew at each call.
        bool AllTicked() => mates.All(cell => UtilTool.IsEmptyUser(cell.nid) || cell.sureSelect.ActiveSelf);
        // The clock's zero is tested first, since by then the seats may well be ticked too and the
        // loading line has to win.
        string Expected() =>
            view.CountDonwText.Value == "0" ? "The battle is loading…"
            : AllTicked() ? "Everyone is locked in: the battle starts soon"
            : "Locked in: waiting for the others";

        game.LockIn().WaitUntil(() => view.isClickSureBtn, 5);
        var seen = new HashSet<string>();
        // Forty quarter seconds give ten seconds at most. The view may be replaced during the
        // wait, hence the second look at the instance before its texts are read.
        for (var i = 0; i < 40 && SelectRoleView.instance == view; i++)
        {
            game.Wait(0.25f);
            if (SelectRoleView.instance != view)
                break;
            Assert.Equal(Expected(), view.pickTitle.Value);
            seen.Add(view.pickTitle.Value);
        }
        // The loop compares whatever it meets, so these two lines make sure that the late states
        // were in fact seen.
        Assert.Contains("Everyone is locked in: the battle starts soon", seen);
        Assert.Contains("The battle is loading…", seen);
    }

    // Lock in pressed before any pick locked a stranger in with units he had never chosen, and nothing had said so.
    // Its longest label, beside the spell button, ran out of the foot over the fifth opponent's seat.
    [Theory]
    [InlineData(Languages.EN, "Lock in at random", "Lock in, random monster", "Lock in")]
    [InlineData(Languages.CN, "随机出战", "确认，怪兽随机", "确认出战")]
    public void Lock_in_says_beforehand_which_units_it_would_pick_at_random(
        Languages language,
        string unpicked,
        string heroPicked,
        string bothPicked
    )
    {
        // Experience brings the spell button, which takes room in the foot and makes the label's
        // fit worth checking; the assertion after the search confirms that it is there.
        using var game = TestGame.AtHome(account => account.Exp = 100, new App.GameOptions { Language = language });
        game.SearchNormalMatch().WaitForSelection().Tick(2);
        Assert.True(game.Find("Spell").IsActive);
        var players = LobbyServices.Players;
        // Only cards that the player may use are kept, since a click on another would leave the
        // pick, and so the label, unchanged.
        var cards = game.Find(nameof(SelectRoleView))
            .GetAllInChildren<SelectMonsterCeil>()
            .Where(card => players.IsRoleOrMonsterUnlock(card.monsterid) || players.IsCanUseMonster(card.monsterid))
            .ToList();
        void AssertSays(string words)
        {
            Assert.Equal(words, game.TextOf("Confirm/Text"));
            Assert.Empty(game.UnreadableLabels());
            var button = game.Find("Confirm");
            // The button's box is taken in its parent's coordinates, where the two can be compared
            // directly; only the left and right edges matter here.
            var (foot, shown) = (button.Parent!.Frame.Rect, button.Frame.RectIn(button.Parent));
            Assert.True(shown.X >= foot.X && shown.Max.X <= foot.Max.X, $"{shown} out of {foot}");
        }

        AssertSays(unpicked);
        // The hero goes first so that the middle label, with the monster still open, is passed on
        // the way.
        game.Click(cards.First(card => PlayerData.IsHero(card.monsterid)).Node).Wait(1.5f);
        AssertSays(heroPicked);
        game.Click(cards.First(card => !PlayerData.IsHero(card.monsterid)).Node).Wait(1.5f);
        AssertSays(bothPicked);
    }

    // After a lock-in with nothing picked the panel kept the screen's general words and never named the pair.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lock_in_at_random_names_what_it_drew(bool heroPicked)
    {
        using var game = TestGame.AtHome().SearchNormalMatch().WaitForSelection().Tick(2);
        var view = SelectRoleView.instance!;
        if (heroPicked)
            game.Pick(Isko).Wait(1.5f);
        game.LockIn().WaitUntil(() => view.isClickSureBtn, 5);
        // The texts are copied now because the view is gone once the loading cards are up, whereas
        // the units drawn are read from the match only then.
        var (drawn, title) = (view.aboutDrawn.Value, view.aboutName.Value);
        Assert.True(view.aboutDrawn.Node.IsActive && !view.pairCaption.ActiveSelf);
        Assert.Empty(game.UnreadableLabels());
        // Its first line lay on the panel's rim.
        const float Margin = 4;
        var room = view.aboutUnit.Parent!.Frame.Rect;
        foreach (var text in view.aboutUnit.GetAllInChildren<Text>().Where(text => text.Node.IsActive))
        {
            var words = text.Frame.RectIn(view.aboutUnit.Parent);
            Assert.True(words.Y >= room.Y + Margin && words.Max.Y <= room.Max.Y - Margin, $"{words} in {room}");
        }

        game.WaitForLoadingCards();
        var monster = Name(Me.monsterId);
        // A hero picked beforehand is not among the units drawn: with Isko picked the line names
        // the monster alone, otherwise both units.
        Assert.Equal("Picked at random: " + (heroPicked ? monster : $"{Name(Me.roleId)} and {monster}"), drawn);
        Assert.StartsWith(monster + " · ", title);

        static string Name(int unit) => DictLanguages.GetText(DictHero.GetInfo(unit)!.codeText);
    }

    // A pick made Lock in wait for the next poll, and a press in that second was lost.
    [Fact]
    public void Lock_in_takes_a_press_right_after_a_pick_while_no_poll_comes()
    {
        using var game = TestGame.AtHome();
        game.SearchNormalMatch().WaitForSelection();
        var view = SelectRoleView.instance!;
        // With the poll broken, nothing from the server can confirm the pick, so the button has to
        // work from the client's own state.
        using (game.Server.Break("service/uistate"))
        {
            game.Click("Type0").Tick();
            var players = LobbyServices.Players;
            // Of two units one at least is a change of the pick.
            foreach (
                var card in game.Find(nameof(SelectRoleView))
                    .GetAllInChildren<SelectMonsterCeil>()
                    .Where(card =>
                        players.IsRoleOrMonsterUnlock(card.monsterid) || players.IsCanUseMonster(card.monsterid)
                    )
                    .Take(2)
                    .ToList()
            )
                game.Click(card.Node).Wait(0.3f);
            // The check stands before the press so that a button still waiting for a poll is told
            // apart from a press that got lost.
            Assert.True(game.CanClick("Confirm"));
            game.Click("Confirm").Wait(0.3f);
        }
        // The wait stands outside the block because the polls, back by now, may be needed to show
        // that the lock-in took.
        game.WaitUntil(() => view.isClickSureBtn, 5);
    }

    /// <summary>
    /// The length is measured in game frames and not in real time, so a slow machine does not
    /// change the result.
    /// </summary>
    [Fact]
    public void The_loading_screen_lasts_its_count_to_a_hundred_and_little_more()
    {
        using var game = TestGame.AtHome();
        game.SearchNormalMatch().WaitForSelection().LockIn().WaitFor<LoadingView>();
        var frames = 0;
        // The hook runs after each frame and counts those in which the loading view exists; it is
        // set once the view is up.
        game.AfterFrame = () => frames += LoadingView.instance.Exists() ? 1 : 0;

        game.WaitForBattle();
        // Half a second to settle and a hundred frames to count; the first poll starts it, and the relay's answers
        // are taken as they come.
        const float CountSeconds = 0.5f + 100 * TestGame.FrameSeconds;
        Assert.InRange(frames * TestGame.FrameSeconds, CountSeconds, CountSeconds + 0.5f);
    }

    [Fact]
    public void An_idle_player_is_picked_for_even_if_no_choice_gets_through()
    {
        using var game = TestGame.AtHome();
        // Declared after the game and so disposed before it: the choice stays broken from the
        // search to the end of the test.
        using var lost = game.Server.Break("user/chooseRole");

        // Nobody locks in, so the wait has to outlast the whole selection time, with ten seconds
        // to spare for the screen to change.
        game.SearchNormalMatch().WaitForSelection().WaitForLoadingCards(Drafts.SelectionSeconds + 10);

        // Broken calls are still recorded, which lets the test see that the client asked to be
        // ready. The units then have to be ones that the player may use.
        Assert.Contains(game.Server.CallsTo("user/chooseRole"), call => call.Text("isReady") == "1");
        Assert.Contains(Me.roleId, LobbyServices.Player.GetCanUserHero);
        Assert.Contains(Me.monsterId, LobbyServices.Player.GetCanUserMonster);
    }

    [Fact]
    public void Seats_that_the_server_leaves_out_are_empty_on_the_selection_screen()
    {
        using var game = TestGame.AtHome();
        // The real server still answers, and its reply is cut down on the way to the client; the
        // match itself stays whole on the server.
        using var shortList = game.Server.Answer(
            "service/uistate",
            call => OneSeatACamp(game.Server.Real.Answer(call))
        );

        game.SearchNormalMatch().WaitForSelection();

        var columns = (string[])["LeftSeats", "RightSeats"];
        // Five cells remain in each column although one seat came: the unused ones are hidden, not
        // removed, which keeps the layout.
        Assert.All(columns, column => Assert.Equal(5, game.Find(column).Children.Count));
        Assert.All(columns, column => Assert.Single(game.Find(column).Children, cell => cell.ActiveSelf));
        // One comparison checks two things: the own camp's list holds a single unit, and that unit
        // is the player's.
        Assert.Equal([1], Match.myUnitList.Select(unit => unit.nid == Me.nid ? 1 : 0));
    }

    // The player, and the first seat of the other camp.
    private static Reply OneSeatACamp(Reply reply)
    {
        // The reply is parsed and written anew, so the server's own state is untouched. Polls that
        // tell of another screen go through as they came.
        var poll = JsonValue.Parse(reply.Text);
        if (poll["data"]["ui"].AsInt != (int)HomeUIState.SelectRole)
            return reply;
        var users = poll["data"]["data"]["users"].Items;
        // The camps are compared with the player's own and not with a fixed number, so it does not
        // matter which side the player was given.
        var me = users.First(user => user["nid"].AsInt == LobbyServices.Player.nid);
        var other = users.First(user => user["camp"].AsInt != me["camp"].AsInt);
        poll["data"]["data"]["users"] = JsonValue.NewArray(me, other);
        return new Reply(poll.ToString(), reply.ContentType);
    }

    [Fact]
    public void A_practice_room_poll_with_no_mode_of_ours_is_dropped_and_the_next_one_seats_the_player()
    {
        using var game = TestGame.AtHome();
        // For three seconds each practice-room poll carries mode 0. The room can be set up only
        // after the block ends and an undamaged poll arrives.
        using (Damage(game, HomeUIState.Train, data => data["mode"] = 0))
            game.ClickWhenReady("BattleSingleBtnIcon").Wait(3);
        game.WaitUntil(() => game.CanClick("StartPractice")).WaitForPoll();

        var room = TrainingRoomPanel.instance!;
        // The seat is looked up through the room's own index MSeat, so the index and the seat's
        // occupant are checked together.
        Assert.Equal(LobbyServices.Player.nid, room.numberAr[room.MSeat].curPlayerId);
        Assert.True(game.Shows(DictLanguages.GetText("TEXTCODE_INVITE5V5")));
    }

    [Theory]
    [InlineData("a seat left out")]
    [InlineData("a unit unknown here")]
    [InlineData("a skin of another unit")]
    public void Loading_polls_with_a_seat_that_cannot_be_built_are_dropped_and_the_battle_loads_from_the_next(
        string damage
    )
    {
        using var game = TestGame.AtHome().SearchNormalMatch().WaitForSelection();
        // The three cases break the first seat in different ways: it is removed, its first unit id
        // becomes 99999, or its second skin becomes one that belongs to Brenna.
        Action<JsonValue> change = damage switch
        {
            "a seat left out" => data => data["users"] = JsonValue.NewArray(data["users"].Skip(1)),
            "a unit unknown here" => data => data["users"][0]["ids"][0] = 99999,
            _ => data =>
                data["users"][0]["skins"][1] = DictSkin.GetAllInfo().First(skin => skin.monsterId == Brenna).id,
        };
        using (Damage(game, HomeUIState.LoadingGame, change))
            game.LockIn().WaitUntil(() => LoadingView.instance is not null).WaitForPoll();
        // No card may be there yet: a poll is taken whole or not at all, and building some seats
        // before meeting the bad one would leave cards behind.
        Assert.Empty(Scene.FindBehaviours<LoadingRoleDetailCell>());

        game.WaitForBattle();
    }

    [Theory]
    [InlineData(HomeUIState.Team, "StartSearch")]
    [InlineData(HomeUIState.Train, "StartPractice")]
    public void A_room_poll_that_leaves_the_player_out_closes_the_room_only_until_the_next_poll_shows_it_again(
        HomeUIState room,
        string start
    )
    {
        using var game = TestGame.AtHome(Ranked);
        if (room == HomeUIState.Team)
            game.OpenTeamRoom();
        else
            game.OpenPracticeRoom();
        // The player's id is read once, before the room is damaged, and the counter lets the
        // change below spoil a single poll.
        var (nid, damaged) = (LobbyServices.Player.nid, 0);
        using (
            Damage(
                game,
                room,
                data =>
                {
                    // Further polls inside the block pass unchanged. Damaging them too would hide
                    // whether one good poll is enough to bring the room back.
                    if (damaged++ > 0)
                        return;
                    // A team lists its users, so the player can be filtered out. The practice room
                    // has fixed seats, so there the seat is kept and given to another id.
                    if (room == HomeUIState.Team)
                        data["users"] = JsonValue.NewArray(data["users"].Where(user => user["nid"].AsInt != nid));
                    else
                        data["seats"].Single(seat => seat.IsObject && seat["nid"].AsInt == nid)["nid"] = nid + 1;
                }
            )
        )
            game.WaitUntil(() => damaged > 0).Tick(3);
        // A start button that cannot be clicked stands for the closed room; three frames after the
        // damaged poll are enough for it.
        Assert.False(game.CanClick(start));

        game.WaitForPoll().WaitForPoll();
        Assert.True(game.CanClick(start));
        // Reopening must not leave a second room view beside the first.
        Assert.Single(Scene.FindBehaviours<RoomView>());
    }

    [Fact]
    public void A_server_that_keeps_naming_a_unit_unknown_here_is_left_with_an_alert_and_the_player_is_home_again()
    {
        using var game = TestGame.AtHome().SearchNormalMatch().WaitForSelection();
        // Unlike a single bad poll, this damage lasts as long as the block, so the client cannot
        // wait for a better one and has to give up.
        using (Damage(game, HomeUIState.LoadingGame, data => data["users"][0]["ids"][0] = 99999))
        {
            game.LockIn().WaitFor<Alert>().Tick();
            Assert.True(game.Shows(DictLanguages.GetText("TEXTCODE_LOADING_UNKNOWN_UNITS")));
            Assert.Empty(Scene.FindBehaviours<LoadingRoleDetailCell>());
            // The alert is answered while the polls are still damaged; two more go by to show that
            // they do not pull the player back into loading.
            game.Click("Alert/OK").WaitForPoll().WaitForPoll();
        }

        Assert.Null(LoadingView.instance);
        // The client has to ask the server to reset its status. Without that the account would
        // still be in the match, and the new search below could not start afresh.
        Assert.Contains(game.Server.CallsTo("user/resetUserStatus"), _ => true);
        game.SearchNormalMatch().WaitForSelection();
    }

    [Fact]
    public void A_selection_poll_with_a_seat_in_neither_camp_is_dropped_and_the_next_one_sets_up_the_match()
    {
        using var game = TestGame.AtHome();
        var damaged = 0;
        // The tuple assignment does two jobs in one lambda: it puts the second seat in camp 177
        // and counts the poll. More than one damaged poll is awaited, so the first has had its
        // effect.
        using (Damage(game, HomeUIState.SelectRole, data => (data["users"][1]["camp"], damaged) = (177, damaged + 1)))
            game.SearchNormalMatch().WaitUntil(() => damaged > 1).Tick();
        // The mask still standing shows that the dropped polls set up nothing. A missing view
        // gives null, which fails the assertion as well.
        Assert.True(SelectRoleView.instance?.Mask.ActiveSelf);

        game.WaitForSelection().LockIn().WaitForBattle();
    }

    /// <summary>
    /// Lets the real server answer and then changes the reply's inner data, but only when the
    /// poll's "ui" is the given state. The other polls are returned untouched, so the client can
    /// reach the state under test. Dispose the result to end the damage; the change runs once per
    /// matching poll, which is why some callers count.
    /// </summary>
    private static IDisposable Damage(TestGame game, HomeUIState state, Action<JsonValue> change) =>
        game.Server.Answer(
            "service/uistate",
            call =>
            {
                var reply = game.Server.Real.Answer(call);
                var poll = JsonValue.Parse(reply.Text);
                if (poll["data"]["ui"].AsInt != (int)state)
                    return reply;
                change(poll["data"]["data"]);
                return new Reply(poll.ToString(), reply.ContentType);
            }
        );

    [Fact]
    public void A_search_can_be_cancelled_and_started_again_and_a_lost_cancel_leaves_its_button_working()
    {
        using var game = TestGame.AtHome().SearchNormalMatch();
        // The cancel fails on its way, so the search must go on and the button must be usable
        // again.
        using (game.Server.Break("user/teamCancel"))
            game.Click("CancelSearch").Tick(3);
        // The tenth of a second is a bound in itself: the button has to be ready again almost at
        // once after the failed call.
        game.ClickWhenReady("CancelSearch", seconds: 0.1f).WaitUntilGone<WaitingView>();

        game.ClickWhenReady("NormalBtn", seconds: 0.5f).WaitForSelection();
    }

    // Escape on the search did nothing that a stranger could see, and the pick screen came a moment later. The search
    // then stood over the home screen and a cancel came back to the Battle page, a jump away and back.
    [Fact]
    public void Escape_calls_the_search_off_as_its_cancel_does_and_the_Battle_page_stays_under_it()
    {
        using var game = TestGame.AtHome().SearchNormalMatch();
        // The page is kept to be compared by reference at the end: a page closed and opened again
        // would be another object.
        var page = QualifyingCanvas.instance;
        Assert.True(page.Exists() && game.Shows("robots take the seats still empty"));
        game.WaitFor<WaitingView>().Tap(Key.Escape).WaitUntilGone<WaitingView>(2);
        Assert.False(SelectRoleView.instance.Exists());
        // Two more seconds give a match that had formed in spite of the cancel time to show
        // itself.
        game.Wait(2);
        Assert.False(WaitingView.instance.Exists() || SelectRoleView.instance.Exists());
        Assert.Same(page, QualifyingCanvas.instance);
        Assert.True(game.IsReady("NormalBtn"));
    }

    // "Finding a match.." read as a slip: the lit dots run along three dim ones, so the line always ends in three.
    [Fact]
    public void The_search_s_dots_light_one_to_three_of_a_whole_ellipsis()
    {
        // The lit dots and the dim ones are two texts laid over each other, so the test has to
        // read both.
        using var game = TestGame.AtHome().SearchNormalMatch();
        var lit = game.WaitFor<WaitingView>().Tick().Find("WaitView").Require<WaitingView>().WaitText;
        var unlit = game.Find("Dots/Unlit").Require<Text>();
        var shown = new HashSet<string>();
        // Eight samples a quarter second apart cover two seconds, in which the lit text has to
        // pass through all three of its lengths.
        for (var i = 0; i < 8; i++, game.Wait(0.25f))
        {
            shown.Add(lit.Value);
            Assert.Equal(("...", true), (unlit.Value, TestGame.IsOnShow(unlit.Node)));
            // Both texts must begin at the same place, within half a unit, or the lit dots would
            // not cover the dim ones.
            Assert.Equal(unlit.Layout.Glyphs[0].X, lit.Layout.Glyphs[0].X, 0.5f);
        }
        Assert.Equal([".", "..", "..."], shown.Order());
    }

    // The circle counted down from 30 while robots filled the match in about five seconds.
    [Fact]
    public void The_search_counts_down_to_the_robots_and_a_cancel_that_comes_too_late_says_so()
    {
        using var game = TestGame.AtHome().SearchNormalMatch();
        // The first number shown is the server's patience plus one second, as the robots come
        // after the patience has run out.
        Assert.Equal($"{Matchmaker.PatienceSeconds + 1}", WaitingView.instance!.CountDownText.Value);
        // The cancel's answer is held until the selection screen is there, which makes the cancel
        // too late by construction and not by luck of timing.
        using (game.Server.Hold("user/teamCancel"))
            game.Click("CancelSearch").WaitForSelection();
        game.WaitUntil(() => game.Shows("Too late to cancel: the match had already formed."), 5);
        Assert.True(SelectRoleView.instance.Exists());
        // It stays long enough to be read over the new screen.
        Assert.True(game.Wait(3).Shows("Too late to cancel"));
    }

    // A click meant for Cancel came down on the pick screen that had just replaced the search, and picked the card
    // that lay under it.
    [Fact]
    public void A_click_meant_for_Cancel_as_the_pick_screen_comes_picks_nothing_and_says_it_came_too_late()
    {
        // Every card can be picked, whichever lies under Cancel.
        using var game = TestGame
            .AtHome(account =>
            {
                foreach (var row in DicMonsterShop.GetAllShop())
                    account.Unit(row.id).IsOwned = true;
            })
            .SearchNormalMatch();
        var button = game.Find("CancelSearch");
        // The point is taken while the button still exists, and turned from screen pixels into the
        // units that ClickAt takes.
        var cancel = Canvas.LocalToScreen(button, button.Frame.Rect.Center) / Canvas.PixelsPerUnit;
        var cardsPressed = 0;
        // The listener counts card presses where they are announced, so a press is noticed even if
        // it led to no pick.
        ComponentManager.Instance.eventComponent.AddListener<int>(LobbyEvents.MonsterSelectEvevt, _ => cardsPressed++);
        game.WaitUntil(() => SelectRoleView.instance.Exists()).Tick();

        game.ClickAt(cancel).Tick(5);
        Assert.Equal(0, cardsPressed);
        Assert.True(game.Shows("Too late to cancel: the match had already formed."));
        // A card there is the player's to press once the screen has stood a moment.
        game.Wait(1).ClickAt(cancel).Tick(5);
        // The same point does hit a card, which proves that the first click was held off and had
        // not merely missed.
        Assert.Equal(1, cardsPressed);
    }

    // On a busy machine the search's reports waited, and the busy overlay that they raised took the click on Cancel.
    [Fact]
    public void A_report_of_the_wait_that_is_slow_to_answer_leaves_Cancel_to_the_player()
    {
        using var game = TestGame.AtHome().SearchNormalMatch();
        using (game.Server.Hold("user/teamTryMatch"))
        {
            // Past the second report, whose overlay would show from its first half second on.
            game.Wait(1.7f);
            // The held report must not cover the button: readiness is checked before the click so
            // that the cause of a failure is plain.
            Assert.True(game.IsReady("CancelSearch"));
            game.Click("CancelSearch").WaitUntilGone<WaitingView>(2);
        }
        // Waiting past the patience shows that the server dropped the search; otherwise robots
        // would fill the match and the pick screen would come.
        game.Wait(Matchmaker.PatienceSeconds + 1);
        Assert.False(WaitingView.instance.Exists() || SelectRoleView.instance.Exists());
    }

    // A poll asked while the search still ran, and answered after the cancel, brought the search back.
    [Fact]
    public void A_poll_asked_before_a_cancel_does_not_bring_the_search_back()
    {
        const string Poll = "service/uistate";
        using var game = TestGame.AtHome().SearchNormalMatch().WaitForPoll();
        // The last poll made during the search is answered once more and kept: this is the
        // outdated reply that will reach the client after the cancel.
        var searching = game.Server.Real.Answer(game.Server.CallsTo(Poll)[^1]);
        using var late = new ManualResetEventSlim();
        // Exchange returns 0 to the first caller alone, so that poll waits for the event, ten
        // seconds at most. Later polls read 1, skip the wait and get null, which leaves them to
        // the ordinary answer. The flag is atomic because the handler may run on another thread
        // than the test.
        var isHeld = 0;
        // Only the poll in flight as Cancel is pressed is held back, and then answered as the search was.
        using var stale = game.Server.Answer(
            Poll,
            _ => Interlocked.Exchange(ref isHeld, 1) == 0 && late.Wait(TimeSpan.FromSeconds(10)) ? searching : null
        );
        (var patience, game.ReplyPatience) = (game.ReplyPatience, TimeSpan.FromMilliseconds(5));
        // The order is the scenario: a poll is held, then Cancel is pressed, then a newer poll is
        // answered. Only after that is the old reply let go.
        game.WaitUntil(() => isHeld == 1).Click("CancelSearch").WaitUntilGone<WaitingView>(2).WaitForPoll();
        late.Set();
        // The usual patience comes back before the last frames, so that the released reply is
        // taken in and has its chance to do harm.
        game.ReplyPatience = patience;
        game.Tick(3);

        Assert.False(WaitingView.instance.Exists());
        game.Wait(Matchmaker.PatienceSeconds + 1);
        Assert.False(WaitingView.instance.Exists() || SelectRoleView.instance.Exists());
    }

    // The server counts from the ask, and the count began only once the answer and the window had come.
    [Fact]
    public void The_count_starts_from_the_ask_when_the_answer_is_slow_to_come()
    {
        const int Late = 2;
        using var game = TestGame.AtHome().ClickWhenReady("BattleBtnIcon");
        // The ask is held for two seconds, so the window opens with that time already gone and
        // shows two less than the usual first number.
        using (game.Server.Hold("user/teamMatch"))
            game.ClickWhenReady("NormalBtn").Wait(Late);
        game.WaitFor<WaitingView>().Tick();
        Assert.Equal($"{Matchmaker.PatienceSeconds + 1 - Late}", WaitingView.instance!.CountDownText.Value);
        // The reports to the server must count from the ask too: one of them has to carry an n of
        // 2 or more.
        Assert.Contains(game.Server.CallsTo("user/teamTryMatch"), call => call.Int("n") >= Late);
    }

    [Fact]
    public void A_hero_picked_alone_keeps_its_spell_totem_and_skins_while_no_poll_has_echoed_it()
    {
        // Quillon is chosen while polls still come, so the last pick that the server has echoed is
        // a monster when Brenna is picked below.
        using var game = TestGame.AtHome(Ranked).OpenTeamRoom().Click("StartSearch").WaitForSelection().Pick(Quillon);
        using (game.Server.Break("service/uistate"))
        {
            game.Pick(Brenna).Click("Spell").Click($"Spell{Mend}").Click("TakeSpell").Click("Totem").Click("Option5");
            game.Click("Skins").Click("UnitSkins/Viewport/Content/0").Tick(5);
        }
        // The choices belong to the hero's record. Torvo's is checked as well, since settings made
        // with no confirmed hero could have landed on another unit.
        Assert.Equal((Mend, 6), (Records[Brenna].magic, Records[Brenna].monsterTotem));
        Assert.Equal((0, 2), (Records[Torvo].magic, Records[Torvo].monsterTotem));

        game.LockIn().WaitForLoadingCards();
        // The map takes one unit, so the seat is marked HeroOnly, and the hero carries the spell
        // and totem that a monster would otherwise bring.
        Assert.Equal((MatchUnit.HeroOnly, Brenna, Mend, 6), (Me.abmode, Me.roleId, Me.magic, Me.totemIdx));
    }

    [Fact]
    public void The_selection_screen_tells_a_single_unit_map_from_a_hero_and_monster_map()
    {
        const string OneUnit = "This battle fields one unit each: pick a hero or a monster.";
        const string Pair = "You bring one hero and one monster";
        // The block disposes the first game before the second one starts. Both sentences are
        // checked on both maps, so showing the two together fails as well.
        using (var ordinary = TestGame.AtHome().SearchNormalMatch().WaitForSelection().Tick(2))
            Assert.Equal((false, true), (ordinary.Shows(OneUnit), ordinary.Shows(Pair)));
        using var single = TestGame.AtHome(Ranked).OpenTeamRoom().Click("StartSearch").WaitForSelection().Tick(2);
        Assert.Equal((true, false), (single.Shows(OneUnit), single.Shows(Pair)));
    }

    // Practice's one-unit pick hides the panel beside the heroes, and so never named the unit picked.
    [Fact]
    public void A_one_unit_pick_names_the_unit_with_its_role_and_skills_over_the_list()
    {
        // One robot on the other side is added, and the room then starts a one-unit selection. The
        // function is called twice because a lock-in ends the first selection.
        static TestGame Practice() =>
            TestGame.AtHome().OpenPracticeRoom().Click("AddRedRobot").Tick(2).Click("StartPractice").WaitForSelection();
        using (var drawn = Practice().LockIn().WaitUntil(() => SelectRoleView.instance!.isClickSureBtn, 5))
        {
            var line = drawn.TextOf(SelectRoleView.OneUnitHint);
            // The units are drawn at random, so a pattern checks the shape: name, role and skills
            // parted by dots, with a letter after "Skills:" to rule out an empty list.
            Assert.Matches(@"^Picked at random: [^·]+ · [^·]+ · Skills: \w", line);
            Assert.Empty(drawn.UnreadableLabels());
        }

        using var game = Practice();
        game.Pick(Torvo).Tick(2);
        Assert.Equal(
            "Torvo · Warrior · Skills: Fissure, Headlong, All Grown Up",
            game.TextOf(SelectRoleView.OneUnitHint)
        );
        // Picking a hero after the monster has to replace the line: on this map the second pick
        // does not join the first.
        game.Pick(Isko).Tick(2);
        Assert.StartsWith("Isko · Assassin · Skills: ", game.TextOf(SelectRoleView.OneUnitHint));
        Assert.Empty(game.UnreadableLabels());
    }

    // The cards show a face and a name only, and the totem and spell changed by themselves as a monster was picked.
    // A new account has no spell yet, and no spell button: the foot then speaks of the totem alone.
    [Theory]
    [InlineData(
        100,
        "The totem and spell below are kept with Torvo. In battle hero and monster both carry the spell, each with its own cooldown."
    )]
    [InlineData(0, "The totem below is kept with Torvo.")]
    public void A_pick_tells_the_units_role_and_skills_and_whose_totem_and_spell_the_foot_shows(int exp, string kept)
    {
        using var game = TestGame.AtHome(account => account.Exp = exp).SearchNormalMatch().WaitForSelection();
        var view = SelectRoleView.instance!;
        Assert.False(view.aboutUnit.ActiveSelf);

        game.Pick(Isko);
        // With a hero alone the line about the totem and spell stays hidden, for those are kept
        // with the monster, which is yet to come.
        Assert.Equal(("Isko · Assassin", false), (view.aboutName.Value, view.aboutKept.Node.ActiveSelf));
        game.Pick(Torvo);
        Assert.Equal(
            ("Torvo · Warrior", "Skills: Fissure, Headlong, All Grown Up"),
            (view.aboutName.Value, view.aboutSkills.Value)
        );
        // With experience 0 the spell button is off and the sentence speaks of the totem alone;
        // with 100 both are there.
        Assert.Equal((kept, exp > 0), (view.aboutKept.Value, view.magicBtn.Node.ActiveSelf));
        Assert.False(game.Shows("You bring one hero and one monster"));
        Assert.Empty(game.UnreadableLabels());
    }

    // Strangers found the item plans grey after picking a hero, with no word of what the button waited for.
    [Fact]
    public void The_grey_item_plans_button_says_that_it_waits_for_a_monster_and_whose_plans_it_opens()
    {
        using var game = TestGame.AtHome().SearchNormalMatch().WaitForSelection();
        var waits = "The item plans are your hero's: they open once you have picked a hero and a monster";
        game.Pick(Isko).Wait(1.5f).Hover("Plans").Wait(0.5f);
        Assert.True(game.Shows(waits));
        // The button explains itself while it cannot be pressed: hovering has to work on a
        // disabled button.
        Assert.False(SelectRoleView.instance!.selectEquipBtn.Interactable);

        game.Pick(Torvo).Wait(1.5f).Hover("Plans").Wait(0.5f);
        Assert.True(game.Shows("Isko's item plans: the one you pick is what the battle suggests"));
        Assert.Empty(game.UnreadableLabels());
    }

    // After the lock-in every other unit greyed but Isko, whose card stands in the hero row.
    [Fact]
    public void A_lock_in_greys_every_card_but_the_chosen_pair_the_hero_row_too()
    {
        // Both units are picked by hand so that the pair left in colour is known beforehand.
        using var game = TestGame.AtHome().SearchNormalMatch().WaitForSelection().Pick(Brenna, Torvo).LockIn().Wait(2);
        var cards = Scene.FindBehaviours<SelectMonsterCeil>().Where(card => card.Node.IsActive).ToList();
        // Isko stands in for the hero row: without a hero's card in the list the loop below would
        // prove nothing about that row.
        Assert.Contains(cards, card => card.monsterid == Isko);

        foreach (var card in cards)
            Assert.Equal(
                card.monsterid is not (Brenna or Torvo),
                card.icon.Sprite == MatchEntry.Card(card.monsterid, isGrey: true)
            );
    }

    // After 瞬步 was chosen, the player's own seat kept the skull of Reap until the match began.
    [Fact]
    public void The_players_own_seat_shows_the_spell_that_the_spell_button_shows()
    {
        using var game = TestGame.AtHome(account => account.Exp = 100).SearchNormalMatch().WaitForSelection();
        var view = SelectRoleView.instance!;
        game.Pick(Brenna, Torvo).Wait(2);
        var badge = Scene.FindBehaviours<SelectMonsterCell>().Single(cell => cell.nid == Me.nid).Magic;
        // The sprite is read anew at each call, since the badge's picture changes during the test.
        Sprite? Shown() => badge.Children[0].Require<Image>().Sprite;

        // As soon as the button shows the choice, not a poll later.
        game.Click("Spell").Tick().Click($"Spell{MagicIds.Sprint}").Click("TakeSpell");
        // The wait is on the button's own icon, and the seat is compared in that same frame,
        // before another poll could bring it into line.
        game.WaitUntil(() => view.MagicIcon.Sprite?.Name == $"magic_{MagicIds.Sprint}", 5);
        Assert.Same(view.MagicIcon.Sprite, Shown());
        game.Wait(2);
        Assert.Equal($"magic_{MagicIds.Sprint}", Shown()?.Name);
        // Another monster brings the spell that it keeps.
        game.Pick(Quillon).Wait(2);
        Assert.Same(view.MagicIcon.Sprite, Shown());
    }

    [Fact]
    public void A_refused_pick_is_taken_back_by_the_next_poll_and_a_damaged_poll_is_dropped()
    {
        using var game = TestGame.AtHome().SearchNormalMatch().WaitForSelection().Pick(Brenna, Torvo);
        // The refused pick changes the client first; the next poll, which still tells of the old
        // pair, has to put it back.
        using (game.Server.Refuse("user/chooseRole"))
            game.Pick(Quillon);
        // These replies have a valid envelope but hardly any data, and they come for three
        // seconds; the screen must live through them without changing.
        using (game.Server.Answer("service/uistate", _ => Reply.Envelope(0, new { ui = 0, map = 1 })))
            game.Wait(3);

        Assert.False(game.Shows(TakenTip));
        game.LockIn().WaitForLoadingCards();
        Assert.Equal((Brenna, Torvo), (Me.roleId, Me.monsterId));
    }

    [Fact]
    public void A_unit_that_a_teammate_takes_at_the_same_moment_is_refused_and_the_player_is_told()
    {
        using var game = TestGame.AtHome().SearchNormalMatch().WaitForSelection();
        // The mate's choice is made on the server without a poll in between, so the client still
        // believes the monster to be free as it picks.
        var mateNid = game.LetAMateTake(Torvo);

        game.Pick(Torvo);
        Assert.Contains(game.Server.CallsTo("user/chooseRole"), call => call.Int("monster") == Torvo);
        Assert.True(game.Shows(TakenTip));
        // Its card now has the taken mark: a click on it asks for nothing and says who took it.
        game.Wait(MatchEntry.RefusalTipSeconds + 1);
        // The count is taken before the second click and compared after it: the card knows of the
        // mate by now, and no request may go out.
        var asked = game.Server.CallsTo("user/chooseRole").Count();
        game.Pick(Torvo);
        var mateName = MatchComponent.Current.myUnitList.Single(unit => unit.nid == mateNid).playerName;
        Assert.True(game.Shows($"Taken by {mateName}. Choose another."));
        Assert.Equal(asked, game.Server.CallsTo("user/chooseRole").Count());
        game.LockIn().WaitForLoadingCards();
        // The lock-in with no monster chosen draws one, and the draw has to avoid the unit that
        // the teammate holds.
        Assert.NotEqual(Torvo, Me.monsterId);
    }

    // The notice that a teammate had taken the monster stood over the "Enemy team" heading, and the one that a unit
    // was not owned over the enemy's seats: the pick screen keeps no room about its cards and titles, and its notices
    // stand in the caption's place beside the heroes, or on a one-unit map, which hides the heroes and their caption,
    // in the line over the cards.
    [Theory]
    [InlineData(Languages.EN, 1920, 1080, false)]
    [InlineData(Languages.CN, 1280, 720, false)]
    [InlineData(Languages.EN, 1280, 720, false)]
    [InlineData(Languages.CN, 1920, 1080, false)]
    [InlineData(Languages.CN, 1280, 720, true)]
    [InlineData(Languages.EN, 1920, 1080, true)]
    public void A_notice_on_the_pick_screen_keeps_clear_of_the_titles_the_timer_and_the_cards(
        Languages language,
        int width,
        int height,
        bool isOneUnit
    )
    {
        // The size is declared before the game, so the game is built at it and disposed before the
        // size is given back.
        using var size = HudStaging.Sized(width, height);
        using var game = TestGame.AtHome(options: new App.GameOptions { Language = language });
        if (isOneUnit)
            game.OpenPracticeRoom().Click("AddBlueRobot").Tick(2).Click("AddRedRobot").Tick(2).Click("StartPractice");
        else
            game.SearchNormalMatch();
        game.WaitForSelection();
        game.LetAMateTake(Torvo, name: "WiseOwlLord");
        var view = SelectRoleView.instance!;
        // The list holds the nodes that a notice must not cover: the titles' texts, the timer, the
        // cards, the seats and the tabs. The nodes are gathered once, and AssertKeepsClear gets
        // them through a function.
        var parts = new[] { view.bluetitle, view.pickTitle.Node, view.CountDonwText.Node }
            .SelectMany(part => part.GetAllInChildren<Text>().Select(text => text.Node))
            .Concat(view.Node.GetAllInChildren<SelectMonsterCeil>().Select(card => card.Node))
            .Concat(view.Node.GetAllInChildren<SelectMonsterCell>().Select(seat => seat.Node))
            .Concat(view.togglesBtn.Select(tab => tab.Node))
            .ToList();

        game.Pick(Torvo);
        // The same unit is picked twice because the two notices may differ: the first click is
        // made right after the mate's choice, the second when the refusal is known.
        TipPath.AssertKeepsClear(game, Scene.FindBehaviour<Tips>()!, () => parts);
        game.Pick(Torvo);
        var tip = Scene.FindBehaviour<Tips>()!;
        var (plate, screen) = (
            TestGame.ScreenBox(tip.plate),
            new Rect(Vec2.Zero, new Vec2(Screen.Width, Screen.Height))
        );
        // Two opposite corners inside the screen are enough for a rectangle to lie wholly within
        // it.
        Assert.True(screen.Contains(plate.Min) && screen.Contains(plate.Max), $"{plate} off the screen");
        TipPath.AssertKeepsClear(game, tip, () => parts);
        // "WiseOwlLord has taken / it. Choose another." cut its first sentence.
        var lines = tip
            .tip_label.Layout.Glyphs.ToArray()
            .GroupBy(glyph => glyph.LineTop, (_, line) => string.Concat(line.Select(glyph => glyph.Rune)).Trim())
            .ToList();
        // Glyphs with the same top form a line. Each line but the last has to end in a full stop
        // or comma, Western or Chinese, so that no line breaks inside a clause.
        Assert.All(lines.SkipLast(1), line => Assert.Matches(@"[.，。]$", line));
    }

    // The note came on every card of the hero row, the owned hero's as it was picked too.
    [Fact]
    public void A_grey_card_picks_nothing_and_says_where_the_unit_is_got()
    {
        using var game = TestGame.AtHome().SearchNormalMatch().WaitForSelection();
        var heroes = DictHero.GetRoleInfoList().Select(row => row.id).ToList();
        // First throws when nothing matches, so an account that came to own every hero would fail
        // here and not pass without a check.
        var notOwned = heroes.First(id => !LobbyServices.Player.GetCanUserHero.Contains(id));
        var owned = heroes.First(LobbyServices.Player.GetCanUserHero.Contains);

        game.Pick(owned);
        Assert.False(game.Shows("Not yours yet."), "said of a hero owned");
        var asked = game.Server.CallsTo("user/chooseRole").Count();
        game.Pick(notOwned);

        Assert.True(game.Shows($"Not yours yet.\nThe Collection shows how to get {MatchEntry.NameOfUnit(notOwned)}."));
        // The refusal is decided on the client: a unit not owned must not lead to a request.
        Assert.Equal(asked, game.Server.CallsTo("user/chooseRole").Count());
    }

    // A monster that a teammate took and the player does not own said only that it was not the player's.
    [Fact]
    public void A_taken_card_that_the_player_does_not_own_says_who_took_it()
    {
        // The unit has to be both taken and not owned, so that the two reasons compete; the one
        // about the teammate must win.
        using var game = TestGame.AtHome().SearchNormalMatch().WaitForSelection();
        var notOwned = DictHero
            .GetMonsterInfoList()
            .Select(row => row.id)
            .First(id => !LobbyServices.Player.GetCanUserMonster.Contains(id));
        game.LetAMateTake(notOwned, name: "WiseOwlLord");
        // The poll brings the mate's choice to the card, without which the client could know only
        // that the unit is not owned.
        game.WaitForPoll();

        game.Pick(notOwned);

        Assert.True(game.Shows("Taken by WiseOwlLord. Choose another."));
        Assert.False(game.Shows("Not yours yet."));
    }

    [Fact]
    public void A_match_that_the_server_forgets_before_its_loading_begins_leaves_the_home_screen_working()
    {
        // The loading begins with the first poll that tells of it, so the match is forgotten while the robots choose.
        using var game = TestGame.AtHome().SearchNormalMatch().WaitForSelection().LockIn().Tick(10);
        // Guards the scenario: had the loading begun within these ten frames, the test would be
        // about another moment.
        Assert.Null(LoadingView.instance);

        // The restart drops the running match, so the polls that follow no longer tell of a
        // selection and the client has to find its own way home.
        game.Server.Restart();

        game.SearchNormalMatch().WaitForSelection();
    }

    /// <summary>
    /// A null button goes through the normal search, the other rows through a team room. One
    /// against one and three against three share a scene and map 0; the two five-player rows share
    /// a scene but differ in the map number.
    /// </summary>
    [Theory]
    [InlineData(NormalMatch.OneVsOne, null, 0, SceneType.MobaScene3v3)]
    [InlineData(NormalMatch.ThreeVsThree, null, 0, SceneType.MobaScene3v3)]
    [InlineData(NormalMatch.FiveVsFive, "TimeOpenButton", 1, SceneType.MobaScene5v5)]
    [InlineData(NormalMatch.FiveVsFive, "teamViewBtn", 11, SceneType.MobaScene5v5)]
    public void Each_size_and_map_is_reached_played_to_its_end_and_followed_by_another_search(
        NormalMatch size,
        string? teamButton,
        int map,
        string scene
    )
    {
        using var game = TestGame.AtHome(Ranked, setUpServer: options => options with { NormalMatch = size });
        TestGame Search() =>
            teamButton is null ? game.SearchNormalMatch() : game.OpenTeamRoom(teamButton).Click("StartSearch");

        Search().WaitForSelection().LockIn().WaitForBattle();
        // The size's own number is compared with the users fielded, so the enum's values have to
        // stay equal to the head count.
        Assert.Equal((scene, map, (int)size), (Scene.Name, Match.map, Battle.instance.userList.Count));
        // Frames of half a second run the battle quickly. The bound of 7200 such frames is one
        // hour of game time and keeps a battle that does not end from hanging the test.
        for (var halfSeconds = 0; halfSeconds < 2 * 3600 && Battle.instance.isRunning; halfSeconds++)
            game.Tick(frameSeconds: 0.5f);
        game.LeaveResult().WaitForHome();

        Assert.Equal(1, game.Server.Read(me => me.Stats.Battles));
        // The finished match must be gone from the server as well, or the next search could lead
        // back into it.
        Assert.Empty(game.Server.Real.Matches.Running);
        Search().WaitForSelection();
    }

    // A Chinese and an English client named the same robot 晨星山熊 and BoldRamFoot: friends could not talk of it.
    [Theory]
    [InlineData(Languages.CN, @"^\p{IsCJKUnifiedIdeographs}{3}$")]
    [InlineData(Languages.EN, "^([A-Z][a-z]+){3}$")]
    public void A_robot_has_the_server_s_name_said_part_for_part_in_the_players_language(
        Languages language,
        string shape
    )
    {
        using var game = TestGame.AtHome(Ranked, new App.GameOptions { Language = language });
        game.OpenPracticeRoom();
        for (var robot = 0; robot < 4; robot++)
            game.Click("AddRedRobot").Tick(2);
        game.WaitForPoll().Click("StartPractice").WaitForSelection();
        // Empty seats are left out by their own test, besides the one for robots, so that they add
        // no nameless entries.
        static string[] RobotNames(IEnumerable<MatchUnit> units) =>
            [.. units.Where(unit => unit.isRobot && !unit.IsEmptySeat).Select(unit => unit.playerName)];
        var named = RobotNames(Match.matchUnits);

        game.LockIn().WaitForBattle();

        Assert.Equal(4, named.Distinct().Count());
        Assert.All(named, name => Assert.Matches(shape, name));
        // The order is compared along with the names, so seats and users have to stay in step from
        // the selection to the battle.
        Assert.Equal(named, RobotNames(Battle.instance.userList.Select(user => user.matchUnit)));
        var served = Assert
            .Single(game.Server.Real.Matches.Running)
            .Seats.Where(seat => seat is { IsHuman: false, IsEmpty: false })
            .Select(seat => seat.Name);
        // The server's name is split into its parts and put together again in the player's
        // language, which shows that the client translated and did not invent a name.
        Assert.Equal(
            served.Select(name => DicRobotName.NameOf(DicRobotName.PartsOf(name)!, language == Languages.CN)),
            named
        );

        // The scoreboard, the result and the match in the history name them so too.
        game.Click(UIBattle.instance!.uiHud.fightDataBtn.Node).Wait(0.5f);
        // Superset is the right relation here, as these lists hold the player's name besides those
        // of the robots.
        Assert.Superset(named.ToHashSet(), Names<BattelDataCell>(cell => cell.playerName));
        game.Click(UIBattle.instance.uiHud.fightData.close.Node).Tick();
        HashSet<string> onResult = [];
        // The names are collected in the callback, while the result is still on show; after
        // LeaveResult its cells are gone.
        game.EndBattle(GameResult.Won)
            .LeaveResult(() => onResult.UnionWith(Names<FightDataCell>(cell => cell.playerName)));
        Assert.Superset(named.ToHashSet(), onResult);
        game.WaitForHome().Click("HeadIconBtn").WaitFor<RoundDetailParts>().Tick(2).Click("Rank").Wait(1);
        game.Click("detailButton").WaitFor<BalancePanel>().Wait(1);
        Assert.Superset(named.ToHashSet(), Names<FightDataCell>(cell => cell.playerName));

        // Inactive cells are skipped, since a kept but hidden cell could carry a name that the
        // player does not see.
        static HashSet<string> Names<T>(Func<T, Text> label)
            where T : Behaviour =>
            [.. Scene.FindBehaviours<T>().Where(cell => cell.Node.IsActive).Select(cell => label(cell).Value)];
    }

    [Fact]
    public void Every_robot_name_of_the_table_has_a_Chinese_of_its_own()
    {
        using var game = TestGame.Empty(withViews: false);
        var parts = JsonRecords.Read<RobotNameInfo>(
            ResManager.LoadFormResource<TextAsset>(BundleName.data, "RobotName")!.Text
        );
        // Builds every combination of first, middle and last part. With 2, 3 and 4 of them it
        // would be 2 × 3 × 4 = 24 names.
        var names = (
            from first in parts.first
            from middle in parts.middle
            from last in parts.last
            select (english: first.en + middle.en + last.en, chinese: first.zh + middle.zh + last.zh)
        ).ToList();
        // Distinct parts are not enough: two different splits could still join to the same word,
        // so the whole names are compared.
        Assert.Equal(names.Count, names.Select(name => name.english).Distinct().Count());
        Assert.Equal(names.Count, names.Select(name => name.chinese).Distinct().Count());
        // The round trip shows that an English name can be taken apart without doubt: a split at
        // the wrong place would give other Chinese parts.
        Assert.All(
            names,
            name =>
                Assert.Equal(name.chinese, DicRobotName.NameOf(DicRobotName.PartsOf(name.english)!, inChinese: true))
        );
        // A name that is not made of the table's parts gives null, so a human's name is not
        // translated by accident.
        Assert.Null(DicRobotName.PartsOf("FriendN"));
    }

    [Fact]
    public void Two_clients_invite_ready_up_and_play_the_same_battle()
    {
        using var game = TestGame.AtHome(Ranked);
        using var guest = new SecondClient(game, game.AddAccount("Guest").Uid);
        // The digest is asked for before the battle exists, because it has to take in the steps
        // from the first one on.
        var digest = game.DigestNextBattle();

        game.OpenTeamRoom().ClickWhenReady("InvitePlayer");
        guest.ClickWhenReady("Strip/Join");
        // The first press on the search comes before the guest is ready, to be refused; the guest
        // then gets ready and a poll carries that to the host before the second press.
        game.WaitUntil(() => guest.CanClick("Ready")).Click("StartSearch").Tick(3);
        Assert.True(game.Shows("Not everyone is ready."));
        guest.ClickWhenReady("Ready");
        game.WaitForPoll().Click("StartSearch").WaitForSelection().Pick(Brenna).LockIn().WaitForPoll();
        guest.ClickWhenReady("Confirm");
        // Both sides have to be past step 800 before digests of that step can be compared; until
        // the host's battle starts, digest() may be null, and the comparison is then false.
        game.WaitForBattle().WaitUntil(() => guest.Steps > 800 && digest()?.Steps > 800, seconds: 40);

        Assert.True(Battle.instance.isNetwork);
        Assert.Equal(
            ["Tester", "Guest"],
            Match.myUnitList.Where(unit => !unit.isRobot).Select(unit => unit.playerName)
        );
        // Equal digests at one step mean that both clients computed the same battle up to there; a
        // difference in the simulation shows here.
        Assert.Equal(digest()?.HexAt(800), guest.DigestAt(800));
    }

    // The home screen's stage, pair, sky and fireflies were posed and drawn under the pick screen, which hides them
    // whole, and the stage's mesh and its upload were kept through every battle.
    [Fact]
    public void The_pick_screen_hides_the_home_camera_and_a_battle_lets_the_stage_go()
    {
        using var game = TestGame.AtHome();
        var rig = game.Find("Camera");
        var (home, panels) = (rig.Child<Camera>("3DCamera"), rig.Child<Camera>("UICamera"));
        var display = new DisplayList();
        // The display list is rebuilt before each question, since what hides a camera depends on
        // the panels of that moment.
        bool Hides(Camera camera)
        {
            display.Rebuild();
            return display.Hides(camera);
        }
        Assert.False(Hides(home));
        // Held through a weak reference, so that the test can ask whether the mesh was let go
        // without keeping it alive itself.
        var stage = StageMesh(game);

        game.SearchNormalMatch().WaitForSelection();
        // The two cameras are checked together: the home scene is hidden, but the camera that
        // draws the panels must not be.
        Assert.Equal((true, false), (Hides(home), Hides(panels)));
        game.LockIn().WaitForBattle();
        // The collection is forced because a mesh that nobody holds stays in memory until one
        // runs, and IsAlive would still be true.
        GC.Collect();
        Assert.False(stage.IsAlive);

        ComponentManager.Instance.GoHome();
        game.WaitForHome();
        // The old nodes went with the battle, so the stage and the camera are looked up anew; the
        // first ones would tell nothing of the new home screen.
        Assert.True(StageMesh(game).IsAlive);
        Assert.False(Hides(game.Find("Camera").Child<Camera>("3DCamera")));
    }

    // Apart, so that no register of the test's own keeps the mesh.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference StageMesh(TestGame game) => new(game.Find("Stage").Get<MeshRenderer>()!.Mesh);
}
