/*
 * Checks the way from search to battle: matchmaking, teams, practice rooms, the choice of heroes
 * and units, and the robots that fill empty seats. Ann and Bob are joined before each test, and
 * time passes only where a test calls Pass or advances the clock. State is read by Poll, as a
 * client would read it. A poll is more than a look, for it hands over invitations and refusals
 * that are then gone, so the order of polls matters in these tests.
 */
using System.Text.Json.Nodes;

namespace Korvane.Server.Tests;

public sealed class LobbyTests : IDisposable
{
    /// <summary>
    /// The numbers of a hero and of a unit: a choice names one of each, and a seat's ids hold the
    /// hero first and the unit second.
    /// </summary>
    private const int Brenna = 10000;
    private const int Torvo = 29;

    private readonly ServerRig rig = new();
    private readonly TestPlayer ann;
    private readonly TestPlayer bob;

    public LobbyTests()
    {
        rig.Server.Clock.Now = rig.Server.Clock.Now;
        (ann, bob) = (rig.Join("Ann"), rig.Join("Bob"));
        // Ann and Bob differ in these settings. Her rank lets Ann open a team with n at 11, which
        // is refused to Bob below.
        ann.Edit(account => account.BestRank = 2 * Ranks.Step);
        bob.Edit(account => account.GuideStep = GuideStep.Over);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Players_who_search_together_meet_and_robots_leave_them_their_units()
    {
        ann.Post("user/teamMatch").Ok();
        Pass(2);
        bob.Post("user/teamMatch").Ok();
        // Bob searched two seconds after Ann, and her poll counts both, so they wait in the same
        // group.
        Assert.Equal(2, Poll(ann).Int("data.n"));
        Pass(2);
        Assert.Equal((LobbyState.Choosing, LobbyState.Choosing), (StateOf(ann), StateOf(bob)));
        Pass(10);

        var users = Poll(ann).At("data.users").AsArray();
        // Neither player has chosen by now, so what is not 0 among the second ids was picked by
        // robots.
        var monsters = users.Select(user => user.Ints("ids")[1]).Where(id => id != 0).ToList();
        Assert.Equal(10, users.Select(user => user.Text("name")).Distinct().Count());
        // As an English game shows them, from its name pool.
        Assert.All(
            users.Where(user => user.Int("ai") > 0),
            user => Assert.Matches("^([A-Z][a-z]+){3}$", user.Text("name"))
        );
        // Players carry 0 under "ai" and robots a level above 0. The two are seated in the order
        // in which they began to search.
        Assert.Equal([ann.Nid, bob.Nid], users.Where(user => user.Int("ai") == 0).Select(user => user.Int("nid")));
        // A distinct count can never exceed the full count, so this lower bound means that no unit
        // was picked twice. With three picks the range is 3 to 4. The 1 makes the test fail if no
        // robot has picked at all.
        Assert.InRange(monsters.Distinct().Count(), Math.Max(1, monsters.Count), 4);
        // Robots must keep off the units each new player starts with, or a beginner could find
        // nothing left to choose.
        Assert.Empty(monsters.Intersect(Accounts.StarterUnits));
    }

    /// <summary>
    /// With false, Ann shows her hero before the ten seconds in which robots pick. With true, she
    /// names it after them, so a robot that already has it must give it up.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_robot_of_the_match_plays_the_hero_that_a_player_has_chosen(bool choosesLate)
    {
        ann.Post("user/teamMatch").Ok();
        // Nobody else is searching. Once her patience has run out, the match is filled with
        // robots.
        Pass(Matchmaker.PatienceSeconds);
        Assert.Equal(LobbyState.Choosing, StateOf(ann));
        if (!choosesLate)
            Choose(ann, Brenna, Torvo).Ok();
        Pass(10);
        Choose(ann, Brenna, Torvo, confirms: true).Ok();
        Poll(ann);
        Pass(5);
        Assert.Equal(LobbyState.Loading, StateOf(ann));

        var users = Poll(ann).At("data.users").AsArray();
        var robots = users.Where(user => user.Int("ai") > 0).Select(user => user.Ints("ids")[0]).ToList();
        // Ten seats less Ann's.
        Assert.Equal(9, robots.Count);
        Assert.DoesNotContain(Brenna, robots);
        // A hero's number must lie above Brenna's, which also rules out the 0 of a robot that has
        // not chosen.
        Assert.All(robots, hero => Assert.True(hero > Brenna, $"{hero}"));
    }

    [Fact]
    public void Friends_who_search_at_about_the_same_time_share_a_camp_and_strangers_are_spread()
    {
        var eve = rig.Join("Eve");
        ann.Post("user/reqFriend", ("id", bob.Nid)).Ok();
        bob.Post("user/aggreeFriendReq", ("id", ann.Nid)).Ok();

        // Eve, the stranger, searches first and Bob last, so a seating by order of arrival alone
        // would not be sure to put the two friends together.
        eve.Post("user/teamMatch").Ok();
        Pass(1);
        ann.Post("user/teamMatch").Ok();
        Pass(1);
        bob.Post("user/teamMatch").Ok();
        Pass(Matchmaker.PatienceSeconds);

        // The camp of each human player by number, with the robots left out.
        var camps = Poll(bob)
            .At("data.users")
            .AsArray()
            .Where(user => user.Int("ai") == 0)
            .ToDictionary(user => user.Int("nid"), user => user.Int("camp"));
        Assert.Equal(camps[ann.Nid], camps[bob.Nid]);
        Assert.NotEqual(camps[eve.Nid], camps[ann.Nid]);
    }

    [Fact]
    public void Friends_in_a_duel_face_each_other()
    {
        // A server of its own is needed because the kind of normal match is set by the options at
        // the start.
        using var duels = new ServerRig(options => options with { NormalMatch = NormalMatch.OneVsOne });
        var (cat, dan) = (duels.Join("Cat"), duels.Join("Dan"));
        cat.Post("user/reqFriend", ("id", dan.Nid)).Ok();
        dan.Post("user/aggreeFriendReq", ("id", cat.Nid)).Ok();

        cat.Post("user/teamMatch").Ok();
        dan.Post("user/teamMatch").Ok();
        // One second is enough here: two players fill a duel, so nobody has to wait for robots.
        duels.Server.Clock.Advance(TimeSpan.FromSeconds(1));

        var users = Poll(cat).At("data.users").AsArray();
        // The seats are sorted by number, and Cat joined before Dan, so hers is expected first.
        // Which of them sits in which camp is left open.
        Assert.Equal([cat.Nid, dan.Nid], users.Select(user => user.Int("nid")).Order());
        Assert.Equal([1, 2], users.Select(user => user.Int("camp")).Order());
    }

    /// <summary>
    /// Opponents gain a level for every two wins: 0 gives 1, 4 gives 3 and 10 gives 6, but 40 stops
    /// at 11. Teammates are stronger by 5, 3, 1, 1 and 0 levels in the five cases, so a beginner
    /// gets the most help.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 6)]
    [InlineData(2, 2, 5)]
    [InlineData(4, 3, 4)]
    [InlineData(10, 6, 7)]
    [InlineData(40, 11, 11)]
    public void Robots_take_their_levels_from_the_wins_of_the_player_beside_whom_they_play(
        int wins,
        int opponents,
        int teammates
    )
    {
        ann.Edit(account => account.Stats.Wins = wins);
        ann.Post("user/teamMatch").Ok();
        Pass(Matchmaker.PatienceSeconds + 1);

        var users = Poll(ann).At("data.users").AsArray();
        var camp = users.Single(user => user.Int("nid") == ann.Nid).Int("camp");
        // Splits the robots into those in Ann's camp, under true, and those against her. The value
        // kept is the level, which "ai" holds.
        var robots = users
            .Where(user => user.Int("ai") > 0)
            .ToLookup(user => user.Int("camp") == camp, user => user.Int("ai"));
        Assert.Equal((4, 5), (robots[true].Count(), robots[false].Count()));
        // Distinct followed by Single also requires that the robots of one camp share one level.
        Assert.Equal((teammates, opponents), (robots[true].Distinct().Single(), robots[false].Distinct().Single()));
    }

    [Fact]
    public void Two_players_in_one_camp_are_helped_by_what_they_have_won_together()
    {
        (Account Ann, Account Bob) = (new(), new());
        (Ann.Stats.Wins, Bob.Stats.Wins) = (0, 6);

        // The first list is the players of the match, the second those in the robot's camp. The
        // base of 1 + 1 is the same in all three lines. Beside both players 2 is added, against
        // them nothing, and beside Ann alone, who has won nothing, 5.
        Assert.Equal(1 + 1 + 2, Seating.RobotLevel([Ann, Bob], [Ann, Bob]));
        Assert.Equal(1 + 1, Seating.RobotLevel([Ann, Bob], []));
        Assert.Equal(1 + 1 + 5, Seating.RobotLevel([Ann, Bob], [Ann]));
    }

    // A player whose time ran out fought in the drawn units' own looks, though wearing skins on them.
    [Fact]
    public void Units_drawn_for_a_player_whose_time_ran_out_wear_the_player_s_skins()
    {
        // One skin for each unit that has any. A row whose Id equals its MonsterId is the unit's
        // own look and is left out, since wearing it would prove nothing.
        var worn = rig
            .Server.Tables.Skins.Where(skin => skin.Id != skin.MonsterId)
            .GroupBy(skin => skin.MonsterId)
            .ToDictionary(looks => looks.Key, looks => looks.First().Id);
        ann.Edit(account =>
        {
            foreach (var (unit, skin) in worn)
            {
                // The skin is both added to those owned and put on, so that the account is one a
                // real player could have.
                account.Unit(unit).Skins.Add(skin);
                account.Unit(unit).Skin = skin;
            }
        });
        ann.Post("user/teamMatch").Ok();
        Pass(Matchmaker.PatienceSeconds);
        Assert.Equal(LobbyState.Choosing, StateOf(ann));
        // Ann chooses nothing until the time for it and the grace after it are over, so the server
        // has to draw for her.
        Pass(Drafts.SelectionSeconds + Drafts.GraceSeconds);

        var me = Poll(ann).At("data.users").AsArray().Single(user => user!.Int("nid") == ann.Nid)!;
        var ids = me.Ints("ids");
        Assert.All(ids, id => Assert.NotEqual(0, id));
        // A unit without a further skin falls back to its own number, which stands for its own
        // look.
        Assert.Equal(ids.Select(id => worn.GetValueOrDefault(id, id)), me.Ints("skins"));
    }

    [Fact]
    public void A_choice_must_be_playable_untaken_and_whole_and_is_final_once_confirmed()
    {
        TeamUpAndSearch();
        // Which heroes are free to play changes, so the test looks for one that Ann cannot play
        // now. First throws if all five are playable.
        var locked = Enumerable
            .Range(Brenna, 5)
            .First(hero =>
                !rig.Server.Exclusive(() =>
                    rig.Server.Get<FreeRotation>().CanPlay(rig.Server.Accounts.Require(ann.Nid), hero)
                )
            );

        Assert.NotEqual(0, Choose(ann, locked, Torvo).Code);
        // A confirmation needs both parts: here the hero is still 0. In the request after it, hero
        // and unit are swapped.
        Assert.NotEqual(0, Choose(ann, 0, Torvo, confirms: true).Code);
        Assert.NotEqual(0, Choose(ann, Torvo, Brenna).Code);
        Assert.NotEqual(0, ann.Post("user/chooseMagic", ("magic", 1)).Code);
        Choose(ann, Brenna, Torvo, confirms: true).Ok();
        // Unit 8 is one that could be chosen, but Ann has confirmed, so even a sound change comes
        // too late.
        Assert.NotEqual(0, Choose(ann, Brenna, 8).Code);
        // Torvo is what stands in the way, not Brenna: two players may choose the same hero, as
        // the next test does, but not the same unit.
        Assert.NotEqual(0, Choose(bob, Brenna, Torvo).Code);
        // Choose asks for skin 1006, yet the seat shows the unit's own look, since Ann does not
        // own that skin.
        Assert.Equal([Brenna, Torvo], Poll(bob).At("data.users")[0].Ints("skins"));
    }

    [Fact]
    public void A_team_is_back_in_its_room_after_the_battle_and_its_match_is_gone()
    {
        TeamUpAndSearch();
        Choose(ann, Brenna, Torvo, confirms: true).Ok();
        Choose(bob, Brenna, 8, confirms: true).Ok();
        // With both confirmed the match does not load at once. It stays in the choice for a moment
        // and has moved on three seconds later.
        Assert.Equal((LobbyState.Choosing, LobbyState.Choosing), (StateOf(ann), StateOf(bob)));
        Pass(3);
        Assert.Equal(LobbyState.Loading, StateOf(ann));

        ann.Post("user/teamReset").Ok();
        Assert.Equal((LobbyState.Team, LobbyState.Loading), (StateOf(ann), StateOf(bob)));
        // Ann is back in the room but Bob is still in the match, so the team cannot search again
        // yet.
        Assert.Equal(1088, ann.Post("user/teamMatch").Code);
        bob.Post("user/resetUserStatus").Ok();

        Assert.Equal(LobbyState.Home, StateOf(bob));
        // The match goes when its last player has left it, and here Bob was the last.
        Assert.Empty(rig.Server.Matches.Running);
    }

    [Fact]
    public void Nobody_joins_uninvited_or_is_invited_against_their_setting_and_the_silent_are_dropped()
    {
        Assert.NotEqual(0, bob.Post("user/teamCreate", ("n", 11)).Code);
        ann.Post("user/teamCreate", ("n", 11)).Ok();
        var team = Poll(ann).Int("data.teamId");
        Assert.NotEqual(0, bob.Post("user/teamAdd", ("id", team)).Code);
        bob.Edit(account => account.InviteSetting = 2);
        Assert.Equal(1096, ann.Post("user/teamInvite", ("id", bob.Nid)).Code);

        // The friendship is entered on Bob's side, and the same invitation now passes: setting 2
        // lets friends invite him and turns others away.
        bob.Edit(account => account.Friends[ann.Nid] = new Friendship());
        ann.Post("user/teamInvite", ("id", bob.Nid)).Ok();
        Assert.Single(Poll(bob).At("online.invite").AsArray());
        // An invitation is handed over with one poll and is not repeated in the next.
        Assert.Empty(Poll(bob).At("online.invite").AsArray());
        bob.Post("user/teamAdd", ("id", team)).Ok();
        Assert.NotEqual(0, bob.Post("user/teamKick", ("id", ann.Nid)).Code);

        // Nobody polls for forty seconds, so Ann counts as gone. Bob was silent as well, but the
        // poll that follows is his own and finds him in the team.
        Pass(40);
        Assert.Equal(bob.Nid, Assert.Single(Poll(bob).At("data.users").AsArray()).Int("nid"));
    }

    [Fact]
    public void A_poll_answers_for_an_id_only_with_its_session()
    {
        var eve = rig.Join("Eve");
        ann.Post("user/createTrainRoom", ("n", PracticeRoom.Size), ("map", MatchKind.Practice.Map)).Ok();
        ann.Post("user/trainInvite", ("id", bob.Nid)).Ok();

        // Eve has a session, but not the one of the id she asks for, and the request after hers
        // has none. The two cases get different codes.
        Assert.Equal(1, eve.Post("service/uistate", ("id", bob.Nid)).Code);
        Assert.Equal(110, rig.Post("service/uistate", ("id", bob.Nid)).Code);
        // As an invitation is handed over once, its arrival here also shows that the two refused
        // polls did not use it up.
        var invited = Poll(bob).At("online.inviteTrain").AsArray();
        Assert.Equal(ann.Nid, Assert.Single(invited).Int("user.nid"));
    }

    [Fact]
    public void A_poll_tells_where_players_are_only_to_their_friends_and_match_mates()
    {
        var eve = rig.Join("Eve");
        ann.Post("user/createTrainRoom", ("n", PracticeRoom.Size), ("map", MatchKind.Practice.Map)).Ok();
        // Both numbers are sent in both lists each time, so what comes back depends on Eve's
        // account and not on what she asks.
        var watched = $"{ann.Nid},{bob.Nid}";
        JsonNode Watch(TestPlayer watcher) =>
            watcher.Post("service/uistate", ("id", watcher.Nid), ("friends", watched), ("recent", watched)).Ok();

        var stranger = Watch(eve);
        Assert.Empty(stranger["friends"]!.AsObject());
        Assert.Empty(stranger["recent"]!.AsObject());

        eve.Edit(account => account.Friends[bob.Nid] = new Friendship());
        eve.Edit(account => account.RecentPlayers = [ann.Nid]);
        var mate = Watch(eve);
        // Bob is a friend and Ann merely a recent fellow player, yet both are answered in the
        // friends list: either tie is enough.
        Assert.Equal([$"{ann.Nid}", $"{bob.Nid}"], mate["friends"]!.AsObject().Select(state => state.Key).Order());
        Assert.Equal((int)LobbyState.Practice, mate.Int($"recent.{ann.Nid}.s"));
        Assert.NotEqual(0, mate.Int($"recent.{ann.Nid}.r"));
    }

    [Fact]
    public void An_invited_player_sits_beside_whom_invited_them_while_their_camp_has_room()
    {
        var carl = rig.Join("Carl");
        carl.Edit(account => account.GuideStep = GuideStep.Over);
        ann.Post("user/createTrainRoom", ("n", PracticeRoom.Size), ("map", MatchKind.Practice.Map)).Ok();
        ann.Post("user/trainInvite", ("id", bob.Nid)).Ok();
        bob.Post("user/trainAccept", ("id", ann.Nid)).Ok();
        // Ann and Bob take two seats of the blue camp, and the robots fill the rest, so there is
        // no room left beside Ann when Carl accepts.
        for (var robot = 0; robot < PracticeRoom.CampSize - 2; robot++)
            ann.Post("user/trainAddAi", ("n", (int)Camp.Blue)).Ok();
        ann.Post("user/trainInvite", ("id", carl.Nid)).Ok();
        carl.Post("user/trainAccept", ("id", ann.Nid)).Ok();

        var seats = Poll(ann).At("data.seats").AsArray();
        // An empty seat is not an object and is passed over. Numbers are compared as text, and a
        // player without a seat gives -1, which no expected place matches.
        int SeatOf(TestPlayer player) =>
            seats.ToList().FindIndex(seat => seat is JsonObject { } member && $"{member["nid"]}" == $"{player.Nid}");
        // Seats are numbered through both camps, so CampSize is the first seat of the other one.
        Assert.Equal((0, 1, PracticeRoom.CampSize), (SeatOf(ann), SeatOf(bob), SeatOf(carl)));
    }

    // The inviter who left was told of a refusal that the one invited never made.
    [Theory]
    [InlineData("user/trainInvite", "user/exitTrainRoom", "user/trainDeny", "online.denyTrain")]
    [InlineData("user/teamInvite", "user/teamExit", "user/teamDenyInvite", "online.deny")]
    public void A_refusal_reaches_the_inviter_only_while_the_invitation_stands(
        string invite,
        string leave,
        string refuse,
        string refusals
    )
    {
        // Opens a room or a team, whichever suits the invitation under test, and invites Bob into
        // it.
        void Invite()
        {
            if (invite == "user/trainInvite")
                ann.Post("user/createTrainRoom", ("n", PracticeRoom.Size), ("map", MatchKind.Practice.Map)).Ok();
            else
                ann.Post("user/teamCreate", ("n", 11)).Ok();
            ann.Post(invite, ("id", bob.Nid)).Ok();
        }

        Invite();
        bob.Post(refuse, ("id", ann.Nid), ("n", 0)).Ok();
        Assert.Equal(bob.Nid, Assert.Single(Poll(ann).At(refusals).AsArray()).Int("nid"));

        Invite();
        ann.Post(leave).Ok();
        // Bob cannot know that Ann has left, so his refusal is still accepted, but nothing of it
        // may reach her.
        bob.Post(refuse, ("id", ann.Nid), ("n", 0)).Ok();
        Assert.Empty(Poll(ann).At(refusals).AsArray());

        // Back in a new room or team, its new invitation is refused as any other.
        Invite();
        bob.Post(refuse, ("id", ann.Nid), ("n", 0)).Ok();
        Assert.Single(Poll(ann).At(refusals).AsArray());
    }

    /// <summary>
    /// Returns the bare answer, so that tests can expect a refusal. An empty isReady picks without
    /// confirming, and "1" makes the choice final.
    /// </summary>
    private static Answer Choose(TestPlayer player, int hero, int monster, bool confirms = false) =>
        player.Post(
            "user/chooseRole",
            ("isReady", confirms ? "1" : ""),
            ("role", hero),
            ("monster", monster),
            ("monsterSkin", 1006),
            ("abmode", 0),
            ("totem", 1)
        );

    /// <summary>
    /// Brings Ann and Bob as a team to the choice of heroes. The order is fixed: Bob can join only
    /// once invited, and is ready before Ann starts the search. No time has to pass, so callers may
    /// choose at once.
    /// </summary>
    private void TeamUpAndSearch()
    {
        ann.Post("user/teamCreate", ("n", 1)).Ok();
        ann.Post("user/teamInvite", ("id", bob.Nid)).Ok();
        bob.Post("user/teamAdd", ("id", Poll(ann).Int("data.teamId"))).Ok();
        bob.Post("user/teamReady", ("ready", 1)).Ok();
        ann.Post("user/teamMatch").Ok();
        ann.Post("user/teamTryMatch", ("n", 1000)).Ok();
    }

    /// <summary>
    /// Moves the server's clock without waiting, so timeouts take no real time.
    /// </summary>
    private void Pass(int seconds) => rig.Server.Clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>
    /// Asks with the player's own session and number, and fails the test if the poll is refused.
    /// </summary>
    private static JsonNode Poll(TestPlayer player) => player.Post("service/uistate", ("id", player.Nid)).Ok();

    /// <summary>
    /// Reads the state through a poll, with all that a poll brings about: invitations waiting for
    /// the player are handed over and lost to the test.
    /// </summary>
    private LobbyState StateOf(TestPlayer player) => (LobbyState)Poll(player).Int("ui");
}
