/*
 * Checks what a battle report pays and who may make it: repeats, strangers, the tutorial, chip
 * limits, duels judged from two reports, rank steps and likes. Match seats players in a match
 * through the rig, while Duel builds one between two humans, runs it for the needed time and
 * removes it; Report then posts a result for the returned id. A report is paid, refused with a
 * nonzero Code, or awaited while the other human has yet to speak. Tests compare replies with the
 * account read back through All.
 */
namespace Korvane.Server.Tests;

public sealed class BattleReportTests : IDisposable
{
    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_retried_report_pays_once_even_across_a_restart()
    {
        var player = rig.Join();
        var (game, chips) = (Match(0, player), player.All.Int("chip"));

        var first = Report(player, game).Ok();
        rig.Restart();
        // The repeat says the battle was lost, yet it must get the first answer again word for
        // word, so the stored result decides and not the new claim. The restart between them shows
        // that the answer is not held in memory alone.
        var again = Report(player, game, won: false).Ok();
        var data = player.All;

        Assert.Equal(first.ToJsonString(), again.ToJsonString());
        Assert.Equal((10000, 1, 10001), (first.Int("oldRank"), first.Int("deltaRank"), data.Int("hiRank")));
        // A new account has no experience, so its total equals one addExp. A second payment would
        // show here and in the match counts below.
        Assert.Equal((chips + first.Int("bonus.chip"), first.Int("addExp")), (data.Int("chip"), data.Int("exp")));
        Assert.Equal((1, 1, 1), (data.Int("stats.total"), data.Int("stats.num1v1"), data.Int("monsters.25.win")));
        Assert.Equal([10002, 25], data.Ints("fight"));
        Assert.Null(data["guide"]);
        // The win's piece is told with what it brings the count to, and again to a repeat.
        Assert.NotEqual(0, first.Int("piece"));
        Assert.Equal((1, 1), (first.Int("pieces"), data.Int($"monsters.{first.Int("piece")}.piece")));
    }

    [Fact]
    public void A_defeat_tells_no_piece()
    {
        var player = rig.Join();
        var reply = Report(player, Match(0, player), won: false).Ok();
        Assert.Equal((0, 0), (reply.Int("piece"), reply.Int("pieces")));
    }

    [Fact]
    public void A_paid_battle_is_told_once_as_won_or_lost()
    {
        var (ann, bob) = (rig.Join("Ann"), rig.Join("Bob"));
        var told = new List<(int, Deed, int)>();
        // Collects what the feed tells. The count is 1 for a win and 0 for a defeat, and Ann's
        // repeated report must add no third entry.
        rig.Server.Get<ProgressFeed>().Told += (player, deed, count) => told.Add((player.Nid, deed, count));
        var (won, lost) = (Match(0, ann), Match(0, bob));

        Report(ann, won).Ok();
        Report(ann, won).Ok();
        Report(bob, lost, won: false).Ok();
        Assert.Equal([(ann.Nid, Deed.BattleEnded, 1), (bob.Nid, Deed.BattleEnded, 0)], told);
    }

    [Fact]
    public void Only_those_who_sat_in_a_match_can_report_it()
    {
        var (ann, bob) = (rig.Join("Ann"), rig.Join("Bob"));
        var game = Match(0, ann);

        Assert.NotEqual(0, Report(bob, game).Code);
        // An id that no match was given is refused like a match the player did not sit in, and
        // neither attempt leaves experience behind.
        Assert.NotEqual(0, Report(ann, game + 1).Code);
        Assert.Equal(0, bob.All.Int("exp") + ann.All.Int("exp"));
    }

    [Fact]
    public void The_tutorial_moves_the_guide_on_pays_once_and_leaves_the_rank()
    {
        var player = rig.Join();
        rig.Post("user/battleStart", ("gameid", 77)).Ok();
        // Game id 0 is the tutorial, which needs no match to be added. It is reported twice, but
        // the experience equals a single addExp and the match is left out of stats.total.
        player.Post("user/battleStart", ("gameid", 0)).Ok();
        var reply = Report(player, 0).Ok();
        Report(player, 0).Ok();

        Assert.Equal(0, reply.Int("deltaRank"));
        Assert.Equal([0, 2], player.All.Ints("guide"));
        Assert.Equal((reply.Int("addExp"), 0), (player.All.Int("exp"), player.All.Int("stats.total")));
    }

    [Fact]
    public void Chips_double_for_the_first_win_of_a_day_and_stop_at_the_weekly_limit()
    {
        var player = rig.Join();
        // Each call adds a match of its own, so no win is taken for a repeat of an earlier one.
        int Win(int train = 0) => Report(player, Match(train, player)).Ok().Int("bonus.chip");

        // The practice win pays chips but moves no rank, and it does not use up the day's
        // doubling: the next win still pays twice what the one after it does.
        Assert.InRange(Win(RunningMatch.Practice), 1, 50);
        Assert.Equal(10000, player.All.Int("rank"));
        var (first, second) = (Win(), Win());
        Assert.Equal(2 * second, first);

        // With 5 chips left of the weekly limit, a win is cut to 5 and the next pays 0. Seven days
        // on, both the week and the day are new, so a win pays the doubled sum again.
        player.Edit(account => account.ThisWeek.Chips = ClientSettings.MostChipsAWeek - 5);
        Assert.Equal((5, 0), (Win(), Win()));
        rig.Server.Clock.Advance(TimeSpan.FromDays(7));
        Assert.Equal(first, Win());
    }

    /// <summary>
    /// Each player says whether they won themselves, so the reports agree when exactly one of the
    /// two is true. Both claiming the win, or both the defeat, is a contradiction.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void A_duel_pays_only_when_both_reports_name_the_same_winner(bool blueSaysWon, bool redSaysWon, bool agree)
    {
        var (ann, bob) = (rig.Join("Ann"), rig.Join("Bob"));
        var game = Duel(ann, bob);

        // One report is not enough, and the same player repeating it must not pass for the second
        // voice: it is still awaited and nobody has been paid.
        Assert.True(Report(ann, game, blueSaysWon).IsAwaited);
        Assert.True(Report(ann, game, blueSaysWon).IsAwaited);
        Assert.Equal((0, 0), (ann.All.Int("exp"), bob.All.Int("exp")));
        var second = Report(bob, game, redSaysWon);
        // Ann asks again because her earlier answers were only to wait. Once both have spoken,
        // each gets a final answer, paid or refused.
        var first = Report(ann, game, blueSaysWon);

        Assert.Equal((agree, agree), (second.Code == 0, first.Code == 0));
        Assert.False(first.IsAwaited || second.IsAwaited);
        Assert.Equal(agree ? [1, 1] : [0, 0], new[] { ann.All.Int("stats.total"), bob.All.Int("stats.total") });
        Assert.Equal(agree && blueSaysWon ? 1 : 0, ann.All.Int("stats.win"));
        Assert.Equal(agree, ann.All.Int("exp") > 0 && bob.All.Int("exp") > 0);
        // Four reports reach the server, yet the outcome is logged once, either as counting for
        // nobody or with its winner.
        Assert.Equal(agree ? 0 : 1, rig.Log.Count(line => line.StartsWith($"Match {game} counts for nobody")));
        var judged =
            $"Match {game}: {(blueSaysWon ? "Blue wins by felling Red's" : "Red wins by felling Blue's")} main tower, as its players report";
        Assert.Equal(agree ? 1 : 0, rig.Log.Count(line => line == judged));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_silent_human_is_waited_for_only_a_while_and_a_late_report_counts_only_if_it_agrees(
        bool lateSaysWon,
        bool isLateCredited
    )
    {
        var (ann, bob) = (rig.Join("Ann"), rig.Join("Bob"));
        var game = Duel(ann, bob);

        Assert.True(Report(ann, game).IsAwaited);
        // One second before the wait runs out the answer is still to wait; at exactly ReportWait,
        // Ann's word alone decides and she is paid.
        rig.Server.Clock.Advance(ResultJudge.ReportWait - TimeSpan.FromSeconds(1));
        Assert.True(Report(ann, game).IsAwaited);
        rig.Server.Clock.Advance(TimeSpan.FromSeconds(1));
        Report(ann, game).Ok();
        rig.Restart();

        // Ann said she won, so Bob's late report is credited only if he says he lost. The verdict
        // must outlive the restart to be compared with, and Ann keeps her win either way.
        Assert.Equal(isLateCredited, Report(bob, game, lateSaysWon).Code == 0);
        Assert.Equal((1, isLateCredited ? 1 : 0), (ann.All.Int("stats.win"), bob.All.Int("stats.total")));
    }

    /// <summary>
    /// The last digits count stars within a step. From 10003 one star leads to 20001 and an MVP's
    /// two to 20002. A defeat takes 20001 to 20000 but no lower, while from 80000 it falls to 70002
    /// unless the loser was MVP. Step 8 holds more stars than step 1: 80003 goes on to 80004.
    /// </summary>
    [Theory]
    [InlineData(10000, false, false, 10000)]
    [InlineData(10003, true, false, 20001)]
    [InlineData(10003, true, true, 20002)]
    [InlineData(20001, false, false, 20000)]
    [InlineData(20000, false, false, 20000)]
    [InlineData(80000, false, false, 70002)]
    [InlineData(80000, false, true, 80000)]
    [InlineData(80003, true, false, 80004)]
    [InlineData(210005, true, false, 210006)]
    public void Stars_climb_and_fall_through_the_steps(int rank, bool won, bool isMvp, int expected) =>
        Assert.Equal(expected, Ranks.Move(rank, Ranks.StarsFor(rank, won, isMvp)));

    [Fact]
    public void A_like_counts_once_and_is_told_once()
    {
        var (ann, bob, outsider) = (rig.Join("Ann"), rig.Join("Bob"), rig.Join("Cy"));
        var game = Match(0, ann, bob);
        int Like(TestPlayer player, int nid) => player.Post("user/like", ("gameid", game), ("opponent", nid)).Code;

        // A repeated like and one for a robot are both accepted, but the repeat adds nothing:
        // Bob's count ends at 1.
        Assert.Equal([0, 0, 0], [Like(ann, bob.Nid), Like(ann, bob.Nid), Like(ann, Battles.RobotNid)]);
        // Refused are a like for oneself, one from a player outside the match and one for a player
        // outside it.
        Assert.DoesNotContain(0, new[] { Like(bob, bob.Nid), Like(outsider, bob.Nid), Like(ann, outsider.Nid) });
        // The first hello hands over the name of who liked him and clears it, so the second has
        // none.
        Assert.Equal("Ann", bob.Post("user/hello").Ok().Text("liked"));
        Assert.Null(bob.Post("user/hello").Ok()["liked"]);
        Assert.Equal(1, bob.All.Int("stats.like"));
    }

    /// <summary>
    /// Returns the answer unchecked, because callers expect different ends: Ok, a nonzero Code or
    /// IsAwaited.
    /// </summary>
    private static Answer Report(TestPlayer player, int game, bool won = true) => player.ReportBattle(game, won);

    /// <summary>A duel that the relay has let go after a battle as long as one takes.</summary>
    private int Duel(TestPlayer blue, TestPlayer red)
    {
        var match = new RunningMatch
        {
            Mode = 2,
            Seats = [new Seat { Nid = blue.Nid, Camp = Camp.Blue }, new Seat { Nid = red.Nid, Camp = Camp.Red }],
        };
        var matches = rig.Server.Matches;
        // Changes to the matches are made inside Exclusive, the server's lock, while the clock is
        // advanced between the two calls. The match must be removed only after that, so that it
        // has lasted until FirstMainTowerFall.
        rig.Server.Exclusive(() => matches.Start(matches.Add(match)));
        rig.Server.Clock.Advance(ResultJudge.FirstMainTowerFall);
        rig.Server.Exclusive(() => matches.Remove(match.Id));
        return match.Id;
    }

    private int Match(int train, params TestPlayer[] players) => rig.AddMatch(train, players);
}
