using System.Text.Json.Nodes;
using static Korvane.Server.LinkCommand;

namespace Korvane.Server.Tests;

public sealed class SurrenderTests
{
    private const string NoVotes = """{"blue":null,"red":null}""";

    [Fact]
    public void A_second_agreement_carries_the_vote_and_the_refusal_that_follows_it_changes_nothing()
    {
        using var relay = new RelayRig("hhh/hh-").Started();
        var (asker, mate, enemy) = (relay[0], relay[1], relay[3]);

        asker.Send(SurrenderRequest);
        Assert.All(relay.Peers, peer => Assert.Equal(BitConverter.GetBytes(asker.Nid), peer.Take().Single().Payload));
        enemy.Send(AgreeSurrender);
        asker.Send(DenySurrender);
        Assert.Equal(0, enemy.Poll().Int("blue.result"));

        enemy.Send(SurrenderRequest);
        relay.Peers.ForEach(peer => peer.Take());
        mate.Send(AgreeSurrender);
        mate.Send(DenySurrender);
        Assert.Equal(
            [
                [Surrender],
                [AgreeSurrender, Surrender],
                [Surrender],
                [Surrender],
                [Surrender],
            ],
            relay.Peers.Select(peer => peer.TakeCommands())
        );

        // Clients would take red's word first.
        relay[4].Send(AgreeSurrender);
        var state = enemy.Poll();
        Assert.Equal(
            (1, 1, 2),
            (state.Int("blue.result"), state.Int($"blue.users.{mate.Nid}"), state.Int("red.result"))
        );
        Assert.Null(state?["blue"]?["left"]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refused_or_ignored_vote_turns_null_and_cannot_be_repeated_at_once(bool isRefused)
    {
        using var relay = new RelayRig("hh-/hrr").Started();

        relay[0].Send(SurrenderRequest);
        if (isRefused)
            relay[1].Send(DenySurrender);
        relay.Pass(isRefused ? 3 : 10);
        relay[0].Send(SurrenderRequest);
        Assert.Equal(NoVotes, relay[2].Poll()?.ToJsonString());

        // The mate moves again and stays connected: one whom a robot plays for would agree.
        relay[1].Send(Act, relay[1].Run);
        relay.Pass(55, relay[0], relay[1]);
        relay[0].Send(SurrenderRequest);
        Assert.Equal(0, relay[2].Poll().Int("blue.result"));
    }

    [Fact]
    public void A_player_silent_for_a_minute_has_left_so_a_camp_with_nobody_left_gives_up_and_the_player_is_sent_home()
    {
        using var relay = new RelayRig("hh/h").Started();
        var (ann, quiet, red) = (relay[0], relay[1], relay[2]);

        relay.Pass(59, ann, quiet);
        Assert.Equal(BitConverter.GetBytes(red.Nid), Assert.Single(ann.Take(Exit)).Payload);
        Assert.Equal(NoVotes, ann.Poll()?.ToJsonString());
        relay.Pass(2, ann);

        // Told once, when the robot took the seat.
        Assert.Empty(ann.Take(Exit));
        Assert.Equal(1, ann.Poll().Int("red.result"));
        var left = Assert.Single(relay.Rig.Log, line => line.Contains("has been silent for 60 s"));
        Assert.Contains($"{red.Nid}", left);
        red.Take();
        red.Send(Heart);
        Assert.Equal([GameEnd], red.TakeCommands());
        Assert.DoesNotContain(relay.Rig.Log, line => line.Contains($"{quiet.Nid}") && line.Contains("has left"));
    }

    [Fact]
    public void A_game_started_again_in_mid_match_has_left_it_and_a_camp_with_nobody_left_gives_up()
    {
        using var relay = new RelayRig("hrr/hr").Started();
        var (restarted, red) = (relay[0], relay[1]);

        relay.Pass(8, red);
        Assert.Single(red.Take(Exit));
        restarted.Player.Post("user/resetUserStatus").Ok();
        relay.Pass(1, red);

        var left = Assert.Single(relay.Rig.Log, line => line.Contains("has left"));
        Assert.Contains($"{restarted.Nid}", left);
        Assert.Contains(relay.Rig.Log, line => line.Contains("Blue gives up"));
        var state = red.Poll();
        Assert.Equal((1, true), (state.Int("blue.result"), state?["blue"]?["left"]?.GetValue<bool>()));
        // Told once, when the robot took the seat.
        Assert.Empty(red.Take(Exit));
    }

    // The home screen told "a robot played your seat to its end" of a match that had ended at that very leave.
    [Theory]
    [InlineData("hrr/hr", "GivenUp", "GivenUp")]
    [InlineData("hhr/hr", "GoesOn", "PlayedOut")]
    public void A_game_started_again_is_told_what_became_of_the_match_that_it_left(
        string seats,
        string atLeave,
        string atEnd
    )
    {
        using var relay = new RelayRig(seats).Started();
        var (restarted, red) = (relay[0], relay.Peers[^1]);

        var reply = restarted.Player.Post("user/resetUserStatus", ("id", relay.Match.Id)).Ok();
        Assert.Equal(atLeave, reply["left"]?.GetValue<string>());
        relay.Pass(1, relay.Peers.Skip(1).ToArray());
        if (atEnd == "PlayedOut")
            relay.Rig.Server.Exclusive(() => relay.Rig.Server.Matches.Remove(relay.Match.Id));
        else
            relay.Pass(10, red);
        Assert.Equal(
            atEnd,
            relay.Rig.Server.Exclusive(() => relay.Rig.Server.Matches.FateOf(restarted.Nid, relay.Match.Id))?.ToString()
        );
        // Nothing is said of a match in which the player had no seat, nor when none is named.
        Assert.Null(restarted.Player.Post("user/resetUserStatus", ("id", relay.Match.Id + 1)).Ok()["left"]);
        Assert.Null(restarted.Player.Post("user/resetUserStatus").Ok()["left"]);
    }

    // The window counted its last seconds after two had agreed: the outcome waited for each client's next poll.
    [Theory]
    [InlineData(AgreeSurrender, 1)]
    [InlineData(DenySurrender, 2)]
    public void A_vote_s_outcome_reaches_every_client_as_soon_as_it_is_known(LinkCommand answer, int result)
    {
        using var relay = new RelayRig("hh-/hrr").Started();
        var (asker, mate) = (relay[0], relay[1]);

        asker.Send(SurrenderRequest);
        relay.Peers.ForEach(peer => peer.Take());
        mate.Send(answer);

        var told = relay.Peers.Select(peer => Assert.Single(peer.Take(Surrender)).Text).ToList();
        Assert.Single(told.Distinct());
        var state = JsonNode.Parse(told[0]);
        Assert.Equal(result, state.Int("blue.result"));
        Assert.Equal(result == 1, state?["blue"]?["step"] is not null);
    }

    // The robots of a camp of two humans agreed at once with the one who asked, and carried the vote before the
    // other could answer.
    [Theory]
    [InlineData(AgreeSurrender, 1)]
    [InlineData(DenySurrender, 2)]
    public void Robots_vote_as_the_camp_s_humans_do_once_every_human_has_answered(LinkCommand answer, int result)
    {
        using var relay = new RelayRig("hhrrr/hrrrr").Started();
        var (asker, mate, enemy) = (relay[0], relay[1], relay[2]);
        const string robot = "blue.users.-3";

        asker.Send(SurrenderRequest);
        var asked = enemy.Poll();
        mate.Send(answer);
        var answered = enemy.Poll();

        Assert.Equal((0, 0), (asked.Int("blue.result"), asked.Int(robot)));
        Assert.Equal((result, result), (answered.Int("blue.result"), answered.Int(robot)));
    }

    // A mate who never answers, not even with the refusal that the client sends as its count ends, is waited for a
    // while: one yes and one silence is then an even split.
    [Theory]
    [InlineData("hrrrr/hrrrr", 1, 0)]
    [InlineData("hhrrr/hrrrr", 2, 8)]
    public void Robots_agree_with_a_lone_human_at_once_and_a_mate_who_lets_the_question_run_out_has_refused(
        string seats,
        int result,
        double decidedAfter
    )
    {
        using var relay = new RelayRig(seats).Started();
        var (asker, enemy) = (relay[0], relay.Peers[^1]);

        asker.Send(SurrenderRequest);
        var waited = 0.0;
        var state = enemy.Poll();
        while (state.Int("blue.result") == 0 && waited < 10)
        {
            relay.Pass(0.5, [.. relay.Peers]);
            waited += 0.5;
            state = enemy.Poll();
        }

        Assert.Equal((result, decidedAfter), (state.Int("blue.result"), waited));
        Assert.Equal(result, state.Int("blue.users.-3"));
    }

    // The other player's window still counted its 5 s, and the agreement clicked in them came after the server had
    // given up on the vote.
    [Fact]
    public void An_agreement_from_a_client_that_counts_behind_still_carries()
    {
        using var relay = new RelayRig("hh/rr").Started();
        var (asker, mate) = (relay[0], relay[1]);

        asker.Send(SurrenderRequest);
        relay.Pass(7, asker, mate);
        mate.Send(AgreeSurrender);

        Assert.Equal(1, asker.Poll().Int("blue.result"));
    }

    // A client that hears of the question late counts its 5 s from then: an answer in them stands past the 8 s, and
    // its silence refuses only once they and a margin are over.
    [Theory]
    [InlineData(true, 5.9, 1)]
    [InlineData(false, 5.9, 0)]
    [InlineData(false, 6.6, 2)]
    public void A_mate_who_heard_late_is_waited_for_the_question_s_own_time_from_then(
        bool agrees,
        double afterHearing,
        int result
    )
    {
        using var relay = new RelayRig("hh/rr").Started();
        var (asker, mate) = (relay[0], relay[1]);

        asker.Send(SurrenderRequest);
        relay.Pass(4, asker, mate);
        mate.Poll();
        relay.Pass(afterHearing, asker, mate);
        if (agrees)
            mate.Send(AgreeSurrender);

        Assert.Equal(result, asker.Poll().Int("blue.result"));
    }

    [Fact]
    public void A_mate_whom_a_robot_plays_for_agrees_as_robots_do()
    {
        using var relay = new RelayRig("hh-/hrr").Started();
        var (asker, enemy) = (relay[0], relay[2]);
        relay.Pass(8, asker, enemy);

        asker.Send(SurrenderRequest);
        Assert.Equal(1, enemy.Poll().Int("blue.result"));
    }

    [Fact]
    public void A_duel_answers_no_poll_before_its_last_frame_has_settled_and_repeats_the_request_to_whoever_does_not_poll()
    {
        using var relay = new RelayRig("h/h").Started();
        var (blue, red) = (relay[0], relay[1]);
        Assert.Null(blue.Poll());

        red.Send(SurrenderRequest);
        blue.Send(SurrenderRequest);
        Assert.Null(red.Poll());
        relay.Pass(3.5, blue, red);
        var lastFrame = red.Take(Frame).Max(frame => frame.Frame);
        var state = red.Poll();
        blue.Take();
        relay.Pass(2);

        Assert.Equal((null, 1), (state?["blue"], state.Int("red.result")));
        Assert.Equal(20, lastFrame);
        Assert.Single(blue.Take(SurrenderRequest));
        Assert.Empty(red.Take(SurrenderRequest));
        Assert.All(red.Take(Frame), frame => Assert.Equal(lastFrame, frame.Frame));
    }

    [Fact]
    public void A_camp_whose_last_player_leaves_gives_up_and_the_record_says_so()
    {
        using var relay = new RelayRig("hh-/hrr").Started();
        var (first, second, enemy) = (relay[0], relay[1], relay[2]);
        relay.Pass(1, first, second, enemy);

        first.Send(Exit);
        Assert.Equal(NoVotes, enemy.Poll()?.ToJsonString());
        second.Send(Exit);
        var state = enemy.Poll();
        Assert.Equal(1, state.Int("blue.result"));
        relay.Pass(3, enemy);

        var frames = enemy.Take(Frame).Max(frame => frame.Frame);
        relay.Use(live => live.KeepRecord(relay.Match.Id));
        var end = relay
            .Rig.Server.Exclusive(() => relay.Rig.Server.Store.Get<JsonObject>("replay", relay.Match.Id))
            ?["end"];
        Assert.Equal(("exit", 2, frames * 4), ((string?)end?["how"], (int?)end?["winner"], (int?)end?["step"]));
        Assert.Equal(frames * 4, state.Int("blue.step"));
    }

    // Humans of one camp who all fell silent left the match to the robots that they faced; humans of both camps silent
    // at once are the server's own line failing.
    [Theory]
    [InlineData("hh/rr", Camp.Red)]
    [InlineData("rr/hh", Camp.Blue)]
    [InlineData("h/h", null)]
    public void A_match_whose_humans_all_fell_silent_goes_to_the_other_camp_when_they_were_of_one(
        string seats,
        Camp? winner
    )
    {
        using var relay = new RelayRig(seats).Started();
        relay.Pass(1, [.. relay.Peers]);

        relay.Pass(62);

        var summary = relay.Rig.Server.Exclusive(() =>
            relay.Rig.Server.Store.Get<RecordSummary>("replaySummary", relay.Match.Id)
        );
        Assert.Equal(winner, summary?.Winner);
    }

    [Theory]
    [InlineData("hh/rr", Camp.Red)]
    [InlineData("h/h", Camp.Red)]
    public void A_match_that_every_human_left_is_recorded_so_whichever_camps_they_played_in(string seats, Camp? winner)
    {
        using var relay = new RelayRig(seats).Started();
        relay.Pass(1, [.. relay.Peers]);

        relay.Peers.ForEach(peer => peer.Send(Exit));
        relay.Pass(1);

        var summary = relay.Rig.Server.Exclusive(() =>
            relay.Rig.Server.Store.Get<RecordSummary>("replaySummary", relay.Match.Id)
        );
        Assert.Equal((true, winner), (summary?.IsDeserted, summary?.Winner));
    }
}
