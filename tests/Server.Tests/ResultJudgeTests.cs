/*
 * Tests when a reported battle result is believed, paid and recorded. A lone human's report is
 * judged by whether the match was loaded and how long ago, using `Solo`, or `Search` and
 * `Handshake` for the whole way in. Battles between humans run through `RelayRig`, where peers
 * send commands, time passes, and the reports are weighed against what the relay saw. Since a
 * report may be answered as awaited, several tests send it again to get the final answer. The last
 * tests cover a server restart and the size of the stored records.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using static Korvane.Server.LinkCommand;

namespace Korvane.Server.Tests;

public sealed class ResultJudgeTests
{
    /// <summary>
    /// 240 s, as the cases at 239 and 240 show: the earliest that a battle can end by a main
    /// tower's fall.
    /// </summary>
    private static readonly TimeSpan tower = ResultJudge.FirstMainTowerFall;
    private static readonly TimeSpan surrender = ResultJudge.FirstSurrender;

    /// <summary>
    /// How far the reported match got. With `MovedOn` it was loaded, but the player was put into
    /// another match before reporting it.
    /// </summary>
    public enum Play
    {
        NeverLoaded,
        Loaded,
        MovedOn,
    }

    /// <summary>
    /// A battle needs 240 s to end by a tower, but the player's own surrender is believed from 180
    /// s. At 200 s a win by the other side's surrender is refused, and so is a loss without a
    /// surrender. Without a load, or after moving on, even 600 s do not help.
    /// </summary>
    [Theory]
    [InlineData(Play.NeverLoaded, 600, true, false, false)]
    [InlineData(Play.Loaded, 0.4, true, false, false)]
    [InlineData(Play.Loaded, 239, true, false, false)]
    [InlineData(Play.Loaded, 240, true, false, true)]
    [InlineData(Play.Loaded, 200, true, true, false)]
    [InlineData(Play.Loaded, 179, false, true, false)]
    [InlineData(Play.Loaded, 180, false, true, true)]
    [InlineData(Play.Loaded, 200, false, false, false)]
    [InlineData(Play.MovedOn, 600, true, false, false)]
    public void A_lone_players_word_is_paid_only_after_a_load_and_as_long_as_a_battle_takes_to_end_so(
        Play play,
        double seconds,
        bool won,
        bool surrendered,
        bool isPaid
    )
    {
        using var rig = new ServerRig();
        var ann = rig.Join();
        var game = Solo(rig, ann, play != Play.NeverLoaded);
        if (play == Play.MovedOn)
            Solo(rig, ann, isLoaded: false);
        rig.Server.Clock.Advance(TimeSpan.FromSeconds(seconds));

        var answer = ann.ReportBattle(game, won, surrendered: surrendered);

        // With a single human there is nobody else to wait for, so the answer is final at once,
        // whether paid or refused.
        Assert.Equal((isPaid, false), (answer.Code == 0, answer.IsAwaited));
        Assert.Equal(isPaid ? 1 : 0, ann.All.Int("stats.total"));
        Assert.Equal(isPaid, ann.All.Int("exp") > 0);
        Assert.Equal(isPaid ? 0 : 1, rig.Log.Count(line => line.EndsWith("it counts for nobody")));
    }

    [Fact]
    public void A_lone_searchers_handshake_is_taken_for_the_load_only_once_the_picks_are_final()
    {
        using var rig = new ServerRig();
        var ann = rig.Join();
        List<LinkCommand> answers = [];
        // Collects the command byte, at index 2 of a datagram, of whatever the relay sends, so the
        // test can tell whether a handshake was answered.
        rig.Server.Exclusive(() =>
            rig.Server.Get<Relay>().Output = (_, datagram) => answers.Add((LinkCommand)datagram[2])
        );

        // On the pick screen, and then through the whole selection and loading without ever loading.
        var early = Search(rig, ann);
        Handshake(rig, ann, early);
        // The wait comes to 250 s, longer than a tower's 240, so the refusal below is due to the
        // missing load and not to the time.
        for (var waited = 0; waited < 250; waited += 10)
        {
            rig.Server.Clock.Advance(TimeSpan.FromSeconds(10));
            Poll(ann);
        }
        Assert.Empty(answers);
        Assert.NotEqual(0, ann.ReportBattle(early.Id).Code);
        // Nothing can be paid for it, so nothing of it is kept.
        Assert.Null(rig.Server.Exclusive(() => rig.Server.Matches.Recall(early.Id)));
        Assert.Contains(
            rig.Log,
            line => line == $"Match {early.Id}: {ann.Nid} reported it before it was loaded; it counts for nobody"
        );

        var played = Search(rig, ann);
        // Making the picks and waiting 3 s brings the match to the loading state. The same
        // handshake that went unanswered before is now taken for the load and answered with
        // `Loaded` and `GameStart`.
        ann.Post("user/chooseRole", ("isReady", "1"), ("role", 10000), ("monster", 29), ("abmode", 0), ("totem", 1))
            .Ok();
        Poll(ann);
        rig.Server.Clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal((int)LobbyState.Loading, Poll(ann).Int("ui"));
        Handshake(rig, ann, played);
        Assert.Equal([Loaded, GameStart], answers);
        rig.Server.Clock.Advance(tower);
        ann.ReportBattle(played.Id, won: false, surrendered: true).Ok();
        Assert.Equal(1, ann.All.Int("stats.total"));
        Assert.NotNull(rig.Server.Exclusive(() => rig.Server.Matches.Recall(played.Id)));
        // Search has seated the player on Blue, so a surrender reported as a loss makes Red the
        // winner.
        Assert.Contains(
            $"Match {played.Id} is over 240 s after it was loaded, played on the client: Red wins by surrender, as its player reports",
            rig.Log
        );
    }

    [Fact]
    public void Sixty_forged_wins_in_a_row_pay_nothing_and_a_debug_server_takes_any_length()
    {
        using (var rig = new ServerRig())
        {
            var ann = rig.Join();
            // The clock never moves between load and report, so each win comes after 0 s. Rank
            // stays at its starting 10000.
            for (var i = 0; i < 60; i++)
                Assert.NotEqual(0, ann.ReportBattle(Solo(rig, ann, isLoaded: true)).Code);
            Assert.Equal((10000, 0), (ann.All.Int("rank"), ann.All.Int("exp")));
        }
        // The same report after 0 s is accepted here, which shows that debug mode drops the
        // minimum length.
        using var debug = new ServerRig(options => options with { IsDebug = true });
        var bob = debug.Join("Bob");
        bob.ReportBattle(Solo(debug, bob, isLoaded: true)).Ok();
    }

    [Fact]
    public void A_report_of_one_human_while_the_match_loads_or_is_relayed_decides_nothing()
    {
        // In the seat text each h is a human peer, indexed from left to right, and the slash parts
        // Blue from Red. Here Ann is Blue and Bob is Red.
        using var relay = new RelayRig("h/h");
        var (ann, bob) = (relay[0], relay[1]);
        var game = relay.Match.Id;

        Assert.True(ann.Player.ReportBattle(game).IsAwaited);
        relay.Started();
        // Only Bob is passed along from here on, so Ann falls silent while he plays. Her claim of
        // a win stays awaited even after 240 s, because the relay still runs the match.
        relay.Pass(17, bob);
        Assert.True(ann.Player.ReportBattle(game).IsAwaited);
        relay.Pass(tower.TotalSeconds, bob);
        Assert.True(ann.Player.ReportBattle(game).IsAwaited);
        Assert.True(relay.IsRunning);

        // Bob plays on to his own win: Ann's word, given while he played on for minutes, voids nothing.
        bob.Send(GameOver);
        relay.Pass(0.1);
        bob.Player.ReportBattle(game).Ok();
        Assert.DoesNotContain(relay.Rig.Log, line => line.Contains("its reports disagree"));
        Assert.Contains($"Match {game}: Red wins by felling Blue's main tower, as its players report", relay.Rig.Log);
        // Ann claimed a win but did not stay to the end, so she gets nothing, while Bob is paid on
        // his own word.
        Assert.Equal((0, true), (ann.Player.All.Int("exp"), bob.Player.All.Int("exp") > 0));
    }

    /// <summary>
    /// The ways in which the relay comes to let a match go. In the last three Bob, the lone human
    /// on Red, gives up, exits or stops sending.
    /// </summary>
    public enum End
    {
        Tower,
        Surrender,
        Leave,
        Silence,
    }

    /// <summary>
    /// A tower's fall needs 240 s, but a battle ended by giving up or leaving needs 180. The silent
    /// case starts at 130 because 61 s of silence follow: 130 + 61 = 191 is enough, 20 + 61 = 81 is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(End.Tower, 250, true)]
    [InlineData(End.Tower, 200, false)]
    [InlineData(End.Surrender, 190, true)]
    [InlineData(End.Surrender, 100, false)]
    [InlineData(End.Leave, 190, true)]
    [InlineData(End.Leave, 20, false)]
    [InlineData(End.Silence, 130, true)]
    [InlineData(End.Silence, 20, false)]
    public void Once_the_relay_lets_a_match_go_those_who_stayed_are_answered_at_once_and_the_others_not_waited_for(
        End end,
        double seconds,
        bool isPaid
    )
    {
        using var relay = new RelayRig("hh/h").Started();
        var (ann, cy, bob) = (relay[0], relay[1], relay[2]);
        var game = relay.Match.Id;
        relay.Pass(seconds, ann, cy, bob);

        // Blue wins in every case.
        switch (end)
        {
            // Bob is the only human of his camp, so his request needs no second vote.
            case End.Surrender:
                bob.Send(SurrenderRequest);
                relay.Pass(2.5, ann, cy, bob);
                break;
            case End.Leave:
                bob.Send(Exit);
                relay.Pass(2.5, ann, cy);
                break;
            case End.Silence:
                // Just over a minute without a word from Bob, after which he counts as gone
                // without having sent `Exit`.
                relay.Pass(61, ann, cy);
                break;
        }
        // After a surrender Bob is still there and sees the end with the others. Having left or
        // gone silent, he must not be among those who send `GameOver`.
        var stayers = end is End.Leave or End.Silence ? new[] { ann, cy } : [ann, cy, bob];
        Array.ForEach(stayers, peer => peer.Send(GameOver));
        relay.Pass(0.1);
        Assert.False(relay.IsRunning);

        // After a main tower's fall every human who stayed is waited for, and their reports are told at their next try.
        var first = ann.Player.ReportBattle(game);
        if (end == End.Tower && isPaid)
        {
            Assert.True(first.IsAwaited);
            Assert.True(bob.Player.ReportBattle(game, won: false).IsAwaited);
        }
        else
            Assert.Equal(isPaid, first.Code == 0 && !first.IsAwaited);
        // Cy's is the last report due, so it gets its final answer at once. Ann's and Bob's
        // earlier ones were only awaited, and they learn the outcome by asking again.
        var last = cy.Player.ReportBattle(game);
        if (end == End.Tower && isPaid)
            bob.Player.ReportBattle(game, won: false).Ok();

        Assert.Equal((isPaid, false), (last.Code == 0, last.IsAwaited));
        Assert.Equal(isPaid, ann.Player.ReportBattle(game).Code == 0);
        Assert.Equal(isPaid ? 1 : 0, ann.Player.All.Int("stats.win"));
        if (end is End.Leave or End.Silence)
            Assert.NotEqual(0, bob.Player.ReportBattle(game, won: false).Code);
        // Who left counts it in his record, as his history shows it.
        Assert.Equal(end != End.Surrender && isPaid, bob.Player.All.Int("stats.total") == 1);
    }

    /// <summary>
    /// Whether the leavers go before or after the battle's end, and whether they send `Exit` or
    /// just stop sending.
    /// </summary>
    public enum Parting
    {
        MidBattle,
        SilentMidBattle,
        ClosedAfterTheEnd,
        SilentAfterTheEnd,
    }

    // Blue leavers report first and leave after; Cy of their camp and Bob of the other play the battle to Blue's win.
    [Theory]
    [InlineData(Parting.MidBattle, 1, false)]
    [InlineData(Parting.MidBattle, 2, false)]
    [InlineData(Parting.SilentMidBattle, 1, false)]
    [InlineData(Parting.ClosedAfterTheEnd, 2, true)]
    [InlineData(Parting.SilentAfterTheEnd, 1, true)]
    public void A_report_of_who_then_left_mid_battle_decides_nothing_but_one_after_the_end_is_paid(
        Parting parting,
        int leaving,
        bool areLeaversPaid
    )
    {
        using var relay = new RelayRig("hhh/h").Started();
        var leavers = relay.Peers[..leaving];
        var (cy, bob) = (relay[2], relay[3]);
        var game = relay.Match.Id;
        relay.Pass(tower.TotalSeconds + 10, [.. relay.Peers]);
        var isMidBattle = parting is Parting.MidBattle or Parting.SilentMidBattle;
        foreach (var leaver in leavers)
        {
            if (!isMidBattle)
                leaver.Send(GameOver);
            // Mid-battle leavers report a loss, the opposite of how the battle ends. If their word
            // counted, the reports would disagree and the log check at the end would fail.
            Assert.True(leaver.Player.ReportBattle(game, won: !isMidBattle).IsAwaited);
            if (parting is not (Parting.SilentAfterTheEnd or Parting.SilentMidBattle))
                leaver.Send(Exit);
        }
        // The others see the end a lagging client's while later, or play on for minutes.
        relay.Pass(isMidBattle ? 90 : 3, [.. relay.Peers[leaving..]]);
        // Even a peer who left without a word is announced to the others: Bob receives an `Exit`
        // whose payload is the four bytes of that player's nid.
        if (parting == Parting.SilentMidBattle)
            Assert.Equal(BitConverter.GetBytes(leavers[0].Nid), Assert.Single(bob.Take(Exit)).Payload);
        Array.ForEach([.. relay.Peers[leaving..]], peer => peer.Send(GameOver));
        relay.Pass(0.1);
        Assert.False(relay.IsRunning);

        foreach (var peer in relay.Peers[leaving..])
            peer.Player.ReportBattle(game, won: peer != bob);
        // In the loop before this Bob's report may have been awaited. By now everyone who stayed
        // has reported, so this one must be answered in full.
        bob.Player.ReportBattle(game, won: false).Ok();

        foreach (var leaver in leavers)
        {
            Assert.Equal(areLeaversPaid, leaver.Player.ReportBattle(game, won: !isMidBattle).Code == 0);
            Assert.Equal(areLeaversPaid, leaver.Player.All.Int("exp") > 0);
        }
        Assert.Equal((1, true), (cy.Player.All.Int("stats.win"), bob.Player.All.Int("exp") > 0));
        Assert.DoesNotContain(relay.Rig.Log, line => line.Contains("its reports disagree"));
        Assert.Contains($"Match {game}: Blue wins by felling Red's main tower, as its players report", relay.Rig.Log);
    }

    /// <summary>
    /// Bob leaves and never reports, so his history entry has to be made from what the stayers
    /// report.
    /// </summary>
    [Fact]
    public void Who_left_mid_battle_finds_the_match_in_the_history_as_played_out_and_paid_nothing()
    {
        using var relay = new RelayRig("hh/h").Started();
        var (ann, cy, bob) = (relay[0], relay[1], relay[2]);
        var game = relay.Match.Id;
        relay.Pass(190, ann, cy, bob);
        bob.Send(Exit);
        relay.Pass(2.5, ann, cy);
        ann.Send(GameOver);
        cy.Send(GameOver);
        relay.Pass(0.1);
        // The robot that took his seat went on from 1/0/0 to 2/1/0 and the team's best.
        var bobs = """ "kill":2,"dead":1,"assits":0,"isMvp":true,"beforeTakeover":[1,0,0] """;
        var record =
            $$"""{"result":2,"mode":1,"users":[{"nid":{{ann.Player.Nid}}},{"nid":{{bob.Player.Nid}},{{bobs}}}]}""";
        // Leaving alone writes no history. The entry appears once the battle has been decided by
        // the reports that follow.
        Assert.Empty(bob.Player.Post("user/gameLog").Ok().At("logs").AsArray());

        ann.Player.ReportBattle(game, record: record).Ok();
        cy.Player.ReportBattle(game, record: record).Ok();

        var log = Assert.Single(bob.Player.Post("user/gameLog").Ok().At("logs").AsArray())!;
        // The record sent by the winners says 2, and Bob's copy says 1: the result is turned to
        // the view of his own camp, while the rows of the users stay the same.
        Assert.Equal(1, (int)log["result"]!);
        Assert.Equal(2, log["users"]!.AsArray().Count);
        // One match, one row for his seat in every history: the one that the battle's end gave it.
        var seat = log["users"]![1]!;
        var asPlayed = ann.Player.Post("user/gameLog").Ok().At("logs").AsArray().Single()!;
        Assert.Equal(
            (2, 1, 0, true),
            ((int)seat["kill"]!, (int)seat["dead"]!, (int)seat["assits"]!, (bool)seat["isMvp"]!)
        );
        // The whole row is compared as text, so any field that differed between the two histories
        // would show.
        Assert.Equal(asPlayed["users"]![1]!.ToJsonString(), seat.ToJsonString());
        Assert.Equal(2, (int)asPlayed["result"]!);
        // Not paid, and a late report of his own is still refused.
        Assert.NotEqual(0, bob.Player.ReportBattle(game, won: false).Code);
        Assert.Equal(0, bob.Player.All.Int("exp"));
        Assert.Single(bob.Player.Post("user/gameLog").Ok().At("logs").AsArray());
    }

    // A stranger's record said one battle and no battles for his units, where his history listed the one that he left
    // beside a practice.
    [Theory]
    [InlineData("hh/h", 2, false)]
    [InlineData("hh/hh", 0, true)]
    public void Who_left_mid_battle_finds_it_counted_in_the_record_as_a_battle_but_never_a_win(
        string seats,
        int leaving,
        bool hasWon
    )
    {
        // In the first case the leaver is the lone Red human, whose camp loses. In the second he
        // is on Blue, and his camp wins without him.
        using var relay = new RelayRig(seats).Started();
        var leaver = relay[leaving];
        var stayers = relay.Peers.Where(peer => peer != leaver).ToArray();
        relay.Pass(250, [.. relay.Peers]);
        leaver.Send(Exit);
        relay.Pass(2.5, stayers);
        foreach (var peer in stayers)
            peer.Send(GameOver);
        relay.Pass(0.1);
        var record = $$"""{"result":2,"mode":1,"users":[{"nid":{{leaver.Nid}},"beforeTakeover":[0,1,0]}]}""";
        // After a tower's fall each stayer is waited for, and told at the next try.
        foreach (var peer in stayers.Concat(stayers))
            peer.Player.ReportBattle(
                relay.Match.Id,
                won: relay.Match.SeatOf(peer.Nid)!.Camp == Camp.Blue,
                record: record
            );

        var log = Assert.Single(leaver.Player.Post("user/gameLog").Ok().At("logs").AsArray())!;
        var all = leaver.Player.All;
        // The history shows how his camp fared, so it may say 2 for a win. The totals below still
        // count one battle and no win, so the two must not be derived from each other.
        Assert.Equal(hasWon ? 2 : 1, (int)log["result"]!);
        Assert.True((bool)log["hasLeft"]!);
        Assert.All(
            stayers,
            peer => Assert.False((bool)peer.Player.Post("user/gameLog").Ok().At("logs")[0]!["hasLeft"]!)
        );
        // A battle that robots won for him is no win of his.
        Assert.Equal((1, 0), (all.Int("stats.total"), all.Int("stats.win")));
        Assert.Equal((1, 0), (all.Int("monsters.10000.count"), all.Int("monsters.10000.win")));
        Assert.Equal(0, all.Int("exp"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Friends_earn_points_only_with_those_who_played_the_battle_to_its_end(bool isLeftBySilence)
    {
        using var relay = new RelayRig("hhh/h").Started();
        var (ann, cy, dee, bob) = (relay[0], relay[1], relay[2], relay[3]);
        foreach (var one in relay.Peers)
        {
            // Friendship is entered on both accounts for every pair, opponents included, so points
            // depend only on who played to the end.
            one.Player.Edit(account =>
            {
                foreach (var other in relay.Peers.Where(other => other != one))
                    account.Friends[other.Nid] = new();
            });
        }
        var game = relay.Match.Id;
        relay.Pass(tower.TotalSeconds + 10, ann, cy, dee, bob);
        if (isLeftBySilence)
            relay.Pass(61, ann, dee, bob);
        else
        {
            cy.Send(Exit);
            relay.Pass(2.5, ann, dee, bob);
        }
        Array.ForEach([ann, dee, bob], peer => peer.Send(GameOver));
        relay.Pass(0.1);

        // Each is answered once all who stayed have reported.
        for (var round = 0; round < 2; round++)
        {
            ann.Player.ReportBattle(game);
            dee.Player.ReportBattle(game);
            bob.Player.ReportBattle(game, won: false);
        }
        Assert.Equal(1, dee.Player.All.Int("stats.total"));

        // `dear` may be missing from a friend's row when no points were earned, and is then read
        // as 0.
        int PointsOf(RelayRig.Peer one, RelayRig.Peer friend) =>
            one.Player.Post("user/friends")
                .Ok()
                .At("friends")
                .AsArray()
                .First(row => row!["user"]!.GetValue<int>() == friend.Nid)!["dear"]
                ?.GetValue<int>()
            ?? 0;
        var points = Friendships.PointsForABattle;
        // Bob earns points with Ann although they fought on opposite sides. Cy left before the
        // end, so nobody earns any with him, nor he with them.
        Assert.Equal(
            (points, points, points, 0, 0),
            (PointsOf(ann, dee), PointsOf(dee, ann), PointsOf(bob, ann), PointsOf(ann, cy), PointsOf(dee, cy))
        );
        Assert.Equal(0, PointsOf(cy, ann));
    }

    [Fact]
    public void A_server_that_goes_down_mid_battle_pays_the_win_it_tells_of_to_those_still_playing()
    {
        using var relay = new RelayRig("hh/h").Started();
        var (ann, cy, bob) = (relay[0], relay[1], relay[2]);
        cy.Send(Exit);
        relay.Pass(30, ann, bob);
        // Empties what the peers have received so far, so that the commands checked below come
        // from the restart.
        relay.Peers.ForEach(peer => peer.Take());

        relay.Rig.Restart();

        Assert.Equal([Reboot], ann.TakeCommands());
        // Ann and Bob were on opposite sides, yet both get the win, and after only 30 s of battle.
        // Cy had left, so the match does not even enter his total.
        Assert.Equal(
            (1, 1, 0),
            (ann.Player.All.Int("stats.win"), bob.Player.All.Int("stats.win"), cy.Player.All.Int("stats.total"))
        );
        // The restart has already paid, so a late report is answered with the totals as they
        // stand, and the total below stays at 1.
        var told = ann.Player.ReportBattle(relay.Match.Id).Ok();
        Assert.Equal(ann.Player.All.Int("exp"), told.Int("exp"));
        Assert.Equal(1, ann.Player.All.Int("stats.total"));
        Assert.NotEqual(0, cy.Player.ReportBattle(relay.Match.Id).Code);
        Assert.Single(relay.Rig.Log, line => line.StartsWith($"Match {relay.Match.Id} counts as won by "));
    }

    // The camp that had given up was told that it won, and paid for it, when the server went down before the
    // battle let go.
    [Fact]
    public void A_server_that_goes_down_after_a_surrender_pays_the_win_to_the_camp_that_won_it()
    {
        using var relay = new RelayRig("hh/hr").Started();
        var (ann, cy, bob) = (relay[0], relay[1], relay[2]);
        ann.Send(SurrenderRequest);
        cy.Send(AgreeSurrender);
        // 1 s is enough for the surrender to be agreed but not for the relay to let the battle go,
        // so the restart falls in between.
        relay.Pass(1, ann, cy, bob);
        relay.Peers.ForEach(peer => peer.Take());

        relay.Rig.Restart();

        // Only Bob, who won, is sent `Reboot`. The two who surrendered are sent nothing, so that
        // they are not told of a win they did not have.
        Assert.Equal(
            [
                [],
                [],
                [Reboot],
            ],
            relay.Peers.Select(peer => peer.TakeCommands())
        );
        Assert.Equal(
            (0, 0, 1),
            (ann.Player.All.Int("stats.win"), cy.Player.All.Int("stats.win"), bob.Player.All.Int("stats.win"))
        );
    }

    [Fact]
    public void Each_account_keeps_a_records_worth_of_each_report_and_the_latest_records_only()
    {
        using var rig = new ServerRig();
        var ann = rig.Join();
        // Sums the length of the stored data in both tables, since a report could leave its bytes
        // in either. `COALESCE` turns the sum of an empty table, which is NULL in SQL, into 0.
        long Kept() =>
            rig.Server.Exclusive(() =>
                rig.Server.Store.Query<long>("SELECT COALESCE(SUM(LENGTH(data)), 0) FROM battles").Single()
                + rig.Server.Store.Query<long>("SELECT COALESCE(SUM(LENGTH(data)), 0) FROM records").Single()
            );
        var before = Kept();

        // Fifty reports of 120,000 characters would make about 6 MB if kept whole. Each is still
        // accepted, but together they may add at most 200,000.
        var large = $$"""{"users":[],"pad":"{{new string('x', 120_000)}}"}""";
        for (var i = 0; i < 50; i++)
            ann.ReportBattle(rig.AddMatch(0, ann), record: large).Ok();
        Assert.InRange(Kept() - before, 0, 200_000);

        var record = $$"""{"users":[{"nid":{{ann.Nid}},"pad":"{{new string('y', 8_000)}}"}]}""";
        for (var i = 0; i < 30; i++)
            ann.ReportBattle(rig.AddMatch(0, ann), record: record).Ok();
        Assert.Equal(20, ann.Post("user/gameLog").Ok().At("logs").AsArray().Count);
        // Of thirty records of 8,000 characters the latest 20 are kept, so at least 160,000 must
        // be there. The upper bound leaves 300,000 for everything else that is stored.
        Assert.InRange(Kept() - before, 20 * 8_000, 20 * 8_000 + 300_000);
        // Dropping old records does not lower the totals: 50 + 30 battles are still counted.
        Assert.Equal(80, ann.All.Int("stats.total"));
    }

    /// <summary>A search alone, which the claim of having waited forms at once.</summary>
    private static (int Id, string Key) Search(ServerRig rig, TestPlayer player)
    {
        player.Post("user/teamMatch").Ok();
        player.Post("user/teamTryMatch", ("n", Matchmaker.PatienceSeconds)).Ok();
        var selection = Poll(player);
        Assert.Equal((int)LobbyState.Choosing, selection.Int("ui"));
        return (selection.Int("data.id"), selection.Text("data.key"));
    }

    /// <summary>
    /// Hands a loading handshake straight to the relay, without a socket. The player's nid and the
    /// match key follow the command, so the key must be the one that the selection screen showed.
    /// It runs under `Exclusive`, like the other direct access to the server here.
    /// </summary>
    private static void Handshake(ServerRig rig, TestPlayer player, (int Id, string Key) match)
    {
        byte[] datagram =
        [
            0,
            6,
            (byte)Loaded,
            0,
            .. BitConverter.GetBytes(player.Nid),
            1,
            .. Encoding.ASCII.GetBytes(match.Key),
        ];
        rig.Server.Exclusive(() => rig.Server.Get<Relay>().Receive(datagram, new IPEndPoint(IPAddress.Loopback, 5000)));
    }

    private static JsonNode Poll(TestPlayer player) => player.Post("service/uistate", ("id", player.Nid)).Ok();

    /// <summary>
    /// Puts the player on Blue with nine robots under the negative nids -1 to -9. Places 1 to 4
    /// fill up Blue and 5 to 9 make Red, five a side. The match is added first and, if wanted,
    /// started at the clock's present time, from which the tests then measure its length.
    /// </summary>
    private static int Solo(ServerRig rig, TestPlayer player, bool isLoaded)
    {
        var match = new RunningMatch
        {
            Mode = 10,
            Seats =
            [
                new Seat { Nid = player.Nid, Camp = Camp.Blue },
                .. Enumerable
                    .Range(1, 9)
                    .Select(place => new Seat
                    {
                        Nid = -place,
                        Camp = place < 5 ? Camp.Blue : Camp.Red,
                        Ai = 3,
                    }),
            ],
        };
        rig.Server.Exclusive(() =>
        {
            rig.Server.Matches.Add(match);
            if (isLoaded)
                rig.Server.Matches.Start(match);
        });
        return match.Id;
    }
}
