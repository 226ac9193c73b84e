/*
 * Plays the server's part against the client's battle link and checks both directions of the
 * traffic: the bytes the client sends, and what the battle and the screen make of the bytes it
 * receives. A test hands over datagrams with Say, SayRaw or Frame, lets game time pass with Tick
 * or Wait, then reads the client's answers with Take or TakeAll. Taking removes what it returns,
 * so a later Take sees just what was sent since, and several tests lean on that to show that a
 * poll has stopped. The waits are part of the checks: they sit just before or after a time limit.
 */
using System.Text;

namespace Korvane.Client.Tests;

/// <summary>
/// A datagram holds its command in byte 2. What the client sends has its payload from byte 8, hence
/// the act[8..] slices, while the server's payload starts at byte 3. Numbers are little-endian, so
/// frame 2 reads 2, 0. An input record is six bytes: two of id, one of type, then its data, which
/// puts the type of a sent record at act[10].
/// </summary>
public sealed class BattleLinkTests
{
    /// <summary>
    /// What the server reports when it knows of no vote in either camp. After a failed vote it lets
    /// the window close; with two players it means that the opponent gave up.
    /// </summary>
    private const string NoVotes = """{"blue":null,"red":null}""";

    private static bool HasOverlay => Scene.FindBehaviour<NetWorkTip>() != null;

    [Fact]
    public void An_unanswered_handshake_ends_in_local_play_after_a_minute()
    {
        using var relay = new ScriptedRelay(ScriptedRelay.Humans(2));

        // The two waits bracket the limit: nothing may run at 59 seconds, and the battle must have
        // begun by 63.
        relay.Game.Wait(59);
        Assert.False(relay.Battle.isRunning);
        relay.Game.WaitUntil(() => relay.Battle.currentFrame > 0, seconds: 4);

        var sent = relay.TakeAll();
        Assert.Equal([0, 6, 4, 0, 1, 0, 0, 0, 1], sent[0]);
        Assert.Equal([0, 6, 8, 0, 1, 0, 0, 0], sent[^1]);
        // The two counts make 60 or 61 messages, about one a second over the whole minute. The
        // range leaves room for one timer tick falling on either side of the limit.
        var counts = sent.CountBy(datagram => (MobaCmd)datagram[2]).ToDictionary();
        Assert.Equal(11, counts[MobaCmd.Loaded]);
        Assert.InRange(counts[MobaCmd.QueryGameStart], 49, 50);
        Assert.True(Battle.isLocalMode && !relay.Battle.isNetwork);
    }

    [Fact]
    public void A_player_who_leaves_or_drops_is_announced_to_the_others()
    {
        using var relay = ScriptedRelay.Running(withViews: true);

        var leaver = MatchComponent.Current.matchUnits.Find(unit => unit.nid != relay.Battle.myNid)!;

        // The first Exit carries the leaver's nid in four bytes and the second carries nothing, so
        // the client must manage without a name. Neither may stop the battle.
        relay.Say(MobaCmd.Exit, BitConverter.GetBytes(leaver.nid)).Game.Tick(2);
        relay.Say(MobaCmd.Exit).Game.Tick(2);

        Assert.True(relay.Game.Shows($"A player has left: {leaver.playerName}"));
        Assert.True(relay.Game.Shows("A player has left"));
        Assert.True(relay.Battle.isRunning);
        // Those who played on had not seen it go by in three seconds.
        Assert.True(relay.Game.Wait(4.5f).Shows($"A player has left: {leaver.playerName}"));
        // Some 6.5 seconds after the notices came they must be gone, so they last longer than 4.5
        // seconds but do not stay.
        Assert.False(relay.Game.Wait(2).Shows("A player has left"));
    }

    [Fact]
    public void A_game_that_the_server_ended_after_its_silence_is_told_that_it_left_and_goes_home()
    {
        using var relay = ScriptedRelay.Running(withViews: true);
        // Until the battle ends for it, a game that stops here has left its match unfinished.
        Assert.NotNull(PlayerPrefHelp.GetValue("unfinishedMatch"));

        // Frames 1 and 2 hold no records but still bring four steps each. The end comes right
        // behind them, and steps left in the queue must go with it.
        relay.SayRaw([0, 6, (byte)MobaCmd.Frame, 1, 0]).SayRaw([0, 6, (byte)MobaCmd.Frame, 2, 0]);
        relay.Say(MobaCmd.GameEnd).Game.Tick(2);

        Assert.False(relay.Battle.isRunning || relay.Battle.HasQueuedSteps);
        Assert.Null(PlayerPrefHelp.GetValue("unfinishedMatch"));
        Assert.True(relay.Game.Shows("You were away too long, so you have left this match"));
        Assert.False(relay.Game.Shows("The server has ended this match."));
    }

    [Fact]
    public void Inputs_go_out_as_six_bytes_and_a_hosting_record_spreads_the_nid()
    {
        using var relay = ScriptedRelay.Running();
        var id = (byte)relay.Client.Me.id;

        // None sends nothing. The hosting record drops the two nines it was called with: its first
        // bytes hold the player's nid, 1, where the run's hold the id of his unit.
        relay.Battle.RecordInputFrame(InputType.None, 1, 1);
        relay.Battle.RecordInputFrame(InputType.Run, 45, 0);
        relay.Battle.RecordInputFrame(InputType.Hosting, 9, 9);

        Assert.Equal(
            [
                [id, 0, 10, 45, 0, 0],
                [1, 0, 35, 0, 0, 0],
            ],
            relay.Take(MobaCmd.Act).Select(act => act[8..])
        );
        // The nid is split around the type byte. 70000 is 0x11170: the low half gives 70 11, then
        // comes the type 0x23 (35), then the next byte, 01. The negative nid shows that the upper
        // bytes and the sign survive the round trip.
        Assert.Equal([0x70, 0x11, 0x23, 0x01, 0, 0], WireRecord.Hosting(70000).ToBytes());
        Assert.Equal(-70000, WireRecord.Read(WireRecord.Hosting(-70000).ToBytes()).HostedNid);
    }

    [Fact]
    public void A_held_key_sends_a_run_every_frame_and_then_one_end()
    {
        using var relay = ScriptedRelay.Running();

        Input.Feed.PressKey(Key.W);
        // Three ticks give three runs (10) and the release one end (11). The second that follows
        // would show an end sent again.
        relay.Game.Tick(3);
        Input.Feed.ReleaseKey(Key.W);
        relay.Game.Wait(1);

        Assert.Equal([10, 10, 10, 11], relay.Take(MobaCmd.Act).Select(act => (int)act[10]));
    }

    [Fact]
    public void A_key_pressed_while_running_goes_out_once_between_runs()
    {
        using var relay = ScriptedRelay.Running();
        // Not H, which stops the run.
        Key[] keys = [Key.Y, Key.U, Key.I, Key.O, Key.J, Key.K, Key.Digit1];

        List<byte[]> heard = [];
        Input.Feed.PressKey(Key.W);
        relay.Game.Tick(2);
        // Each key goes down and up before a tick, so the press must be remembered until an input
        // is sent. The expected numbers, 4, 5, 6, 7, 2, 3 and 8, follow the order of the keys.
        foreach (var (number, key) in keys.Index())
        {
            Input.Feed.PressKey(key);
            Input.Feed.ReleaseKey(key);
            relay.Game.Tick(3);
            // Each action waits for the frame that brings the one before it back.
            var sent = relay.Take(MobaCmd.Act);
            heard.AddRange(sent);
            // The records go back as the server's next frame, joined six bytes after six. Frames
            // count from 1, so the index is raised by one; a skipped number would hold up those
            // after it.
            relay.Frame(number + 1, [.. sent.SelectMany(act => act[8..])]);
        }
        Input.Feed.ReleaseKey(Key.W);
        relay.Game.Tick();
        heard.AddRange(relay.Take(MobaCmd.Act));

        var acts = heard.Select(act => (InputType)act[10]).ToList();
        var actions = acts.Where(act => act is not (InputType.Run or InputType.RunEnd));
        Assert.Equal([4, 5, 6, 7, 2, 3, 8], actions.Select(act => (int)act));
        // IndexOf finds the first match, which is enough as the check above has shown that no
        // action occurs twice. A run straight after each shows that the action did not end the
        // run.
        foreach (var act in actions)
            Assert.Equal(InputType.Run, acts[acts.IndexOf(act) + 1]);
        Assert.Equal(InputType.RunEnd, acts[^1]);
    }

    [Fact]
    public void Frames_are_applied_in_order_and_the_first_gap_is_asked_for()
    {
        using var relay = ScriptedRelay.Running();
        var me = relay.Client.Me;
        List<LogLevel> said = [];
        void Heard(LogLevel level, string text) => said.AddRange(text.Contains("frame 3") ? [level] : []);
        // Log.Written outlives the test, so the handler is taken off again before the checks.
        Log.Written += Heard;

        // Frame 2 is missing, so 3 and 4 must wait. The first copy of frame 3 ends in a stray 99,
        // too short for a record, and the second is empty and must not replace the first.
        relay.Frame(1).Frame(3, (byte)me.id, 0, 10, 45, 0, 0, 99).Frame(3).Frame(4);
        Log.Written -= Heard;
        Assert.Equal(1, relay.Battle.currentLogicFrame);
        // One request, for frame 2, though three frames came after the gap.
        Assert.Equal([2, 0], relay.Take(MobaCmd.QueryFrame).Single()[8..]);
        // The ask is a developer's trace, kept from a player's log.
        Assert.Equal([LogLevel.Debug], said);

        // Frame 2 frees the two that waited, and the late copy of frame 1 is ignored. Four frames
        // of four steps make 16, and the angle of 45 shows that frame 3 kept its first content.
        relay.Frame(2).Frame(1).Game.Wait(1);
        Assert.Equal((4, 16), (relay.Battle.currentLogicFrame, relay.Battle.currentFrame));
        Assert.Equal((true, 45), (me.isInputRun, me.curInputAngle));
        Assert.Empty(relay.Take(MobaCmd.QueryFrame));
    }

    [Fact]
    public void A_hosting_record_hits_the_same_unit_however_far_a_client_lags()
    {
        // The hosting record names a player and not a unit. Substitute has made the pet his unit
        // by then, but a client that lags has not played that step when the record arrives;
        // looking the unit up on arrival would find the hero.
        static string Play(bool isLagging)
        {
            using var relay = ScriptedRelay.Running();
            var (hero, pet) = (relay.Client.Me, relay.Client.Me.MyNextEntity()!);
            byte[][] frames =
            [
                [(byte)hero.id, 0, (byte)InputType.Substitute, 0, 0, 0],
                [],
                // The run gives way to the hosting record only if both are the pet's.
                [(byte)pet.id, 0, (byte)InputType.Run, 45, 0, 0, .. WireRecord.Hosting(1).ToBytes()],
                .. Enumerable.Repeat<byte[]>([], 10),
            ];
            // While disabled, the battle takes frames in without playing them. Once enabled it has
            // all 13 to catch up on, 52 steps, and must reach the same digest as the client that
            // kept pace.
            relay.Battle.Enabled = !isLagging;
            foreach (var (index, records) in frames.Index())
                relay.Frame(index + 1, records).Game.Tick(4);
            relay.Battle.Enabled = true;
            relay.Game.WaitUntil(() => relay.Battle.currentFrame == 4 * frames.Length);
            Assert.Same(pet, relay.Client.Me);
            Assert.False(pet.isPlayer);
            return $"{relay.Client.Digest.Hex} {pet.curInputAngle}";
        }

        Assert.Equal(Play(isLagging: false), Play(isLagging: true));
    }

    [Fact]
    public void Silence_brings_the_overlay_and_a_new_socket_and_a_refused_port_does_not_deafen_the_link()
    {
        using var relay = ScriptedRelay.Running();
        var firstPort = relay.ClientPort;

        // The server's last word starts the clock: no overlay after 1.9 seconds, one after 2.1,
        // and another local port by 8.1.
        relay.Say(MobaCmd.Heart).Game.Wait(1.9f);
        Assert.False(HasOverlay);
        relay.Game.Wait(0.2f);
        Assert.True(HasOverlay);
        relay.Game.Wait(6);
        Assert.NotEqual(firstPort, relay.ClientPort);

        // Sending UDP to a closed port can come back as an error on a later call of the same
        // socket. The link has to outlive that and still hear the frame below.
        relay.WhileDown(() => relay.Game.Wait(7));
        relay.Game.Wait(4.1f);
        relay.Frame(1).Game.Tick(2);
        Assert.Equal((1, false), (relay.Battle.currentLogicFrame, HasOverlay));
    }

    [Fact]
    public void Garbage_changes_nothing()
    {
        using var relay = ScriptedRelay.Running(players: 2, withViews: true);
        var players = MatchComponent.Current.matchUnits;

        foreach (
            var datagram in (byte[][])
                [
                    [],
                    [0],
                    [0, 6],
                    [0, 5, 9, 0, 0],
                    [0, 6, 7, 1],
                    [0, 6, 17, 0, 0, 1],
                    [0, 6, 13],
                ]
        )
            relay.SayRaw(datagram);
        // Text that is empty, cut off, of the wrong shape or short of a camp, and last 60,000
        // nested arrays, which would exhaust the stack of a parser that recursed without a limit.
        foreach (
            var text in (string[])["", "{", "[]", "7", """{"blue":null}""", """{"blue":1,"red":2}""", new('[', 60_000)]
        )
        {
            foreach (
                var cmd in (MobaCmd[])
                    [MobaCmd.Surrender, MobaCmd.Enter, MobaCmd.Ready, MobaCmd.Loading, MobaCmd.SurrenderRequest]
            )
                relay.Say(cmd, text);
        }
        // A well-formed record for a nid that no player here has. The record does nothing, but its
        // frame still counts, hence the four steps.
        relay.Frame(1, WireRecord.Hosting(4242).ToBytes()).Game.Wait(1);

        Assert.True(relay.Battle.isRunning);
        Assert.Equal(4, relay.Battle.currentFrame);
        // The same list object, so no broken Enter or Ready has put a new line-up in its place.
        Assert.Same(players, MatchComponent.Current.matchUnits);
        Assert.Null(Scene.FindBehaviour<Alert>());
        Assert.Empty(relay.Take(MobaCmd.Surrender));
    }

    // A request that the server repeated gave the question five fresh seconds, which the server's own count no
    // longer had.
    [Fact]
    public void A_repeated_request_keeps_the_question_s_count()
    {
        using var relay = ScriptedRelay.Running(withViews: true);

        // The waits add up to 5.2 seconds. Had the second request restarted the count of five, it
        // would stand at 2.7 and no refusal would have gone out.
        relay.Say(MobaCmd.SurrenderRequest, 2, 0, 0, 0).Game.Wait(2.5f);
        relay.Say(MobaCmd.SurrenderRequest, 2, 0, 0, 0).Game.Wait(2.7f);

        Assert.Contains(MobaCmd.DenySurrender, relay.TakeAll().Select(sent => (MobaCmd)sent[2]));
        Assert.False(relay.Game.IsOnShow("SelectSurrender/Ask/Agree"));
    }

    [Fact]
    public void A_refused_vote_closes_its_window_and_stops_the_poll()
    {
        using var relay = ScriptedRelay.Running(withViews: true);
        var window = UIBattle.instance!.uiSelectSurrender;

        // The payload is the asker's nid. A request from 4 opens no window, while one from 2, a
        // teammate, does.
        relay.Say(MobaCmd.SurrenderRequest, 4, 0, 0, 0).Game.Tick();
        Assert.False(window.IsShow);
        relay.Say(MobaCmd.SurrenderRequest, 2, 0, 0, 0).Game.Tick().Click("SelectSurrender/Ask/Refuse");
        // The filter drops commands numbered below Surrender. What is left is one poll for the
        // count, then the refusal.
        Assert.Equal(
            [MobaCmd.Surrender, MobaCmd.DenySurrender],
            relay.TakeAll().Select(sent => (MobaCmd)sent[2]).Where(cmd => cmd >= MobaCmd.Surrender)
        );

        // The server's echo of the player's own vote shows it before any report names it.
        relay.Say(MobaCmd.DenySurrender);
        Assert.True(window.surrenderResults[0].Child("disagree").IsActive && !window.panel.IsActive);
        // In a report, result 1 is a carried vote and 2 a failed one; among the users, 1 agreed
        // and 2 refused. Here nid 2 agreed and the player, nid 1, did not.
        relay.Say(MobaCmd.Surrender, """{"blue":{"result":2,"users":{"2":1,"1":2}},"red":null}""");
        Assert.True(window.surrenderResults[1].Child("agree").IsActive);
        Assert.Equal(DictLanguages.GetText(SelectSurrender.FailedText), window.verdict.Value);
        Assert.True(relay.Game.IsOnShow("SelectSurrender/Verdict"));
        relay.Say(MobaCmd.Surrender, NoVotes).Game.Wait(1.5f);

        Assert.True(!window.IsShow && relay.Game.Shows("The vote failed"));
        // TakeAll emptied the earlier polls, so one found here would have been sent after the
        // refusal.
        Assert.Empty(relay.Take(MobaCmd.Surrender));
        Assert.Empty(relay.Client.Results);
    }

    // Neither client said that the vote had failed, nor that the player who let it run out had refused.
    [Fact]
    public void A_question_left_to_run_out_says_that_the_silence_refused_and_then_that_the_vote_failed()
    {
        using var relay = ScriptedRelay.Running(withViews: true);
        var window = UIBattle.instance!.uiSelectSurrender;
        var (failed, silent) = (
            DictLanguages.GetText(SelectSurrender.FailedText),
            DictLanguages.GetText(SelectSurrender.SilentText)
        );

        // Nobody clicks: once the five seconds are over the client sends the refusal itself.
        relay.Say(MobaCmd.SurrenderRequest, 2, 0, 0, 0).Game.Wait(5.5f);
        Assert.Contains(MobaCmd.DenySurrender, relay.TakeAll().Select(sent => (MobaCmd)sent[2]));
        relay.Say(MobaCmd.DenySurrender);
        Assert.True(relay.Game.IsOnShow("SelectSurrender/Verdict"));
        Assert.Equal(silent, window.verdict.Value);

        relay.Say(MobaCmd.Surrender, """{"blue":{"result":2,"users":{"2":1,"1":2}},"red":null}""");
        Assert.Equal($"{failed}\n{silent}", window.verdict.Value);
        // The window's words went with it, and a voter who looked up then read only that the vote had failed.
        relay.Say(MobaCmd.Surrender, NoVotes).Game.Wait(4);
        Assert.True(!window.IsShow && relay.Game.Shows($"{failed}\n{silent}"));
    }

    // After "2 of 2 agree" the window counted its last seconds down before anything happened; a camp whose other seats
    // are robots, carried at the first count, saw no window at all; and the notice stood beside the end's own line.
    [Theory]
    [InlineData(2, """{"blue":{"result":1,"users":{"2":1,"1":1}},"red":null}""", "2 of 3 agree")]
    [InlineData(1, """{"blue":{"result":1,"users":{"1":1,"2":1,"3":1}},"red":null}""", "3 of 3 agree")]
    public void A_carried_vote_shows_its_count_at_once_and_the_end_says_it_once(int asker, string report, string count)
    {
        using var relay = ScriptedRelay.Running(players: 6, withViews: true);
        var window = UIBattle.instance!.uiSelectSurrender;
        var surrendered = DictLanguages.GetText(SelectSurrender.PassedText);

        // Six players make camps of three. The player is nid 1, so he is asked only when someone
        // else is the asker.
        relay.Say(MobaCmd.SurrenderRequest, (byte)asker, 0, 0, 0).Game.Tick();
        if (asker != 1)
            relay.Game.Click("SelectSurrender/Ask/Agree");
        relay.Say(MobaCmd.Surrender, report).Game.Tick();

        Assert.True(window.IsShow && !window.panel.IsActive);
        Assert.Equal(surrendered, window.verdict.Value);
        // The line break added to both sides makes the count match as a whole first line, even
        // when the tally has no second.
        Assert.StartsWith(count + "\n", window.tally.Value + "\n");
        Assert.Equal(1, Showing(relay.Game, surrendered));
        relay.Game.Wait(1.5f);
        Assert.Equal(1, Showing(relay.Game, surrendered));
        // The result is held back: none 1.5 seconds after the report, but there by 3.5, which
        // leaves time to read the verdict.
        Assert.Empty(relay.Client.Results);
        relay.Game.Wait(2);
        Assert.Equal([GameResult.Lost], relay.Client.Results);
        Assert.False(window.IsShow);
        Assert.Equal(1, Showing(relay.Game, surrendered));
    }

    // A player who had left was listed among those who agreed, by name alone, though a robot voted in his seat.
    [Fact]
    public void A_vote_that_a_robot_cast_for_a_player_who_left_says_so_by_his_name()
    {
        using var relay = ScriptedRelay.Running(players: 6, withViews: true);
        var window = UIBattle.instance!.uiSelectSurrender;
        var (left, stayed) = (Name(2), Name(3));
        // The hosting record gives the seat of player 2 to a robot. The wait lets that step play
        // before the vote is reported, as the tally's wording depends on it.
        relay.Frame(1, WireRecord.Hosting(2).ToBytes()).Game.Wait(1);

        relay.Say(MobaCmd.SurrenderRequest, 1, 0, 0, 0).Game.Tick();
        relay.Say(MobaCmd.Surrender, """{"blue":{"result":1,"users":{"1":1,"2":1,"3":1}},"red":null}""").Game.Tick();
        Assert.Contains($"Agreed: You, {left} (left: a robot voted), {stayed}", TestGame.Read(window.tally.Value));

        static string Name(int nid) => MatchComponent.Current.matchUnits.Single(unit => unit.nid == nid).playerName;
    }

    // Alone in his camp of a practice room, a player read "Your team surrendered" in the vote's window and "You
    // surrendered" on the banner.
    [Fact]
    public void A_vote_carried_by_one_alone_in_his_camp_says_that_he_surrendered()
    {
        // Two humans in a room for six stand one to a camp, so the wording must follow who is in
        // the camp and not the size of the room. This relay has not started its battle, so
        // GameStart is sent by hand.
        using var relay = new ScriptedRelay(ScriptedRelay.Humans(2, withViews: true) with { RoomSize = 6 });
        relay.Say(MobaCmd.GameStart).Game.WaitUntil(() => relay.Battle.isRunning).Wait(0.3f);
        var window = UIBattle.instance!.uiSelectSurrender;

        relay.Say(MobaCmd.SurrenderRequest, 1, 0, 0, 0).Game.Tick();
        relay.Say(MobaCmd.Surrender, """{"blue":{"result":1,"users":{"1":1}},"red":null}""").Game.Tick();

        Assert.True(window.IsShow);
        Assert.Equal("You surrendered", window.verdict.Value);
        relay.Game.Wait(3.5f);
        Assert.Equal([GameResult.Lost], relay.Client.Results);
        Assert.Equal("You surrendered", DictLanguages.GetText(UIGameOver.TextOf(relay.Battle, isLose: true)!));
    }

    /// <summary>
    /// Counts labels, not occurrences, with the markup stripped first. A label with more words
    /// around the text counts too.
    /// </summary>
    private static int Showing(TestGame game, string text) =>
        game.VisibleLabels().Count(label => RichText.Strip(label.Value).Contains(text));

    /// <summary>
    /// With two players, a report that names no vote is a win. With six, a report in which both
    /// camps carried theirs is a win as well. The reason for a loss differs between the two sizes.
    /// </summary>
    [Theory]
    [InlineData(2, """{"blue":{"result":1,"users":{}},"red":null}""", GameResult.Lost, "自己投降")]
    [InlineData(2, NoVotes, GameResult.Won, "对方投降")]
    [InlineData(6, """{"blue":{"result":1,"users":{}},"red":null}""", GameResult.Lost, "主动投降")]
    [InlineData(6, """{"blue":{"result":1,"users":{}},"red":{"result":1,"users":{}}}""", GameResult.Won, "对方投降")]
    public void A_surrender_ends_the_battle_once_and_stops_the_poll(
        int players,
        string state,
        int result,
        string reason
    )
    {
        using var relay = ScriptedRelay.Running(players, withViews: true);

        relay.Say(MobaCmd.SurrenderRequest, 1, 0, 0, 0);
        Assert.False(UIBattle.instance!.issurrender);
        // The same report twice must give one result. TakeAll then clears what was sent so far, so
        // the last check sees only later polls.
        relay.Say(MobaCmd.Surrender, state).Say(MobaCmd.Surrender, state).TakeAll();
        relay.Game.Wait(4);

        Assert.Equal([result], relay.Client.Results);
        Assert.Equal((reason, result == GameResult.Lost), (relay.Battle.gameOverReason, UIBattle.instance.issurrender));
        Assert.Empty(relay.Take(MobaCmd.Surrender));
    }

    [Theory]
    [InlineData(
        """{"blue":null,"red":{"result":1,"users":{},"left":true}}""",
        "Every player of the other camp has left"
    )]
    [InlineData("""{"blue":null,"red":{"result":1,"users":{}}}""", "The enemy surrendered")]
    public void The_camp_that_stays_learns_whether_the_other_surrendered_or_left(string state, string notice)
    {
        using var relay = ScriptedRelay.Running(players: 6, withViews: true);

        relay.Say(MobaCmd.SurrenderRequest, 1, 0, 0, 0).Say(MobaCmd.Surrender, state).Game.Wait(1);
        Assert.True(relay.Game.Shows(notice));
        relay.Game.Wait(2.5f);

        Assert.Equal([GameResult.Won], relay.Client.Results);
        // The end's line by the fallen tower says it now, and the notice has gone.
        var end = DictLanguages.GetText(
            MatchInfo.TextOf(UIGameOver.EndingOf(relay.Battle, false), isDuel: false, hasTeammates: true)!
        );
        Assert.Equal(1, Showing(relay.Game, end));
        // When the end's line contains the notice's words, that one label is counted for both;
        // otherwise the notice must be gone.
        Assert.Equal(end.Contains(notice) ? 1 : 0, Showing(relay.Game, notice));
    }

    [Fact]
    public void A_surrender_that_names_the_last_step_waits_for_the_frames_still_on_their_way()
    {
        using var relay = ScriptedRelay.Running(players: 6, withViews: true);

        relay.Say(MobaCmd.SurrenderRequest, 1, 0, 0, 0);
        // Step 8 is the last step of frame 2. With frame 1 alone the battle stands at step 4, so
        // even four seconds, longer than the usual delay before a result, must bring none.
        relay.Say(MobaCmd.Surrender, """{"blue":{"result":1,"users":{},"step":8},"red":null}""");
        relay.Frame(1).Game.Wait(4);
        Assert.Empty(relay.Client.Results);

        relay.Frame(2).Game.Wait(2);
        Assert.Equal([GameResult.Lost], relay.Client.Results);
        Assert.Equal(8, relay.Battle.gameOverFrame);
    }

    [Fact]
    public void Matching_over_the_link_repeats_each_message_until_it_is_confirmed()
    {
        using var relay = ScriptedRelay.Running();
        var (link, done) = (relay.Link, 0);
        link.Clear();
        ComponentManager.Instance.httpComponent.token = "abc";

        link.DoConnect(6, () => done++);
        // One message goes out at once and its repeat a second later, so 1.1 seconds hold two.
        // Both are the same: the 6 passed to DoConnect comes first and the token last, 97 98 99
        // for abc.
        relay.Game.Wait(1.1f);
        Assert.Equal(
            [
                [6, 1, 0, 97, 98, 99],
                [6, 1, 0, 97, 98, 99],
            ],
            relay.Take(MobaCmd.AddMatchQueue).Select(sent => sent[8..])
        );
        relay.Say(MobaCmd.AddMatchQueueConfirm).Game.Wait(2.1f);
        // The confirmation ends the first message and starts the next, whose number rises with
        // each sending, 2 and then 3.
        Assert.Equal(
            [
                [2, 0],
                [3, 0],
            ],
            relay.Take(MobaCmd.TryMatch).Select(sent => sent[8..])
        );
        relay.Say(
            MobaCmd.Enter,
            """{"id":9,"mode":2,"users":[{"nid":5,"camp":1,"ai":2},{"nid":1,"camp":2,"totemIdx":9}]}"""
        );

        link.DoReady(10001, 25, () => done++);
        Assert.Equal("[[10001,25],[10001,25]]", Encoding.UTF8.GetString(relay.Take(MobaCmd.Ready).Single()[8..]));
        relay.Say(MobaCmd.ReadyConfirm).Game.Wait(1.1f);
        // The confirmation only stops the repeats; it is this Ready, with the players' choices,
        // that completes the step.
        relay.Say(MobaCmd.Ready, """{"users":[{"nid":1,"ids":[10001,25],"skins":[0,251]}]}""").Game.Wait(1.1f);

        var me = MatchComponent.Current.myUnitList.Single();
        // Both callbacks add to done, so 2 means one call each. The totemIdx of 9 is kept as 6, a
        // skin of 0 leaves the role's own id, 10001, and 251 is taken as it came.
        Assert.Equal((2, 9, 6, 10001, 251), (done, Battle.gameId, me.totemIdx, me.roleSkin, me.monsterSkin));
    }
}
