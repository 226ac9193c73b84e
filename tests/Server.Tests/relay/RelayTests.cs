using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using static Korvane.Server.LinkCommand;

namespace Korvane.Server.Tests;

public sealed class RelayTests
{
    [Fact]
    public void A_match_starts_when_all_have_loaded_and_its_frames_carry_every_input_to_everyone()
    {
        using var relay = new RelayRig("hr-/hrr");
        var (ann, bob) = (relay[0], relay[1]);

        ann.Send(Loaded, 1);
        relay.Pass(2);
        ann.Send(QueryGameStart);
        Assert.Equal([Loaded], ann.TakeCommands());
        bob.Send(Loaded, 1);
        ann.Send(QueryGameStart);
        Assert.Equal([GameStart, GameStart], ann.TakeCommands());

        relay.Pass(0.1);
        bob.Send(Act, bob.Skill);
        ann.Send(Act, ann.Run);
        relay.Pass(0.2);
        foreach (var frames in relay.Peers.Select(peer => peer.Take(Frame)))
        {
            Assert.Equal([1, 2, 3], frames.Select(frame => frame.Frame));
            Assert.Equal(
                [
                    [],
                    [.. bob.Skill, .. ann.Run],
                    [],
                ],
                frames.Select(frame => frame.Payload)
            );
        }
    }

    [Fact]
    public void The_relay_keeps_time_by_itself_on_the_port_of_the_web_server()
    {
        using var rig = new ServerRig(options => options with { Clock = new ServerClock() });
        int[] nids = [rig.Join("Ann").Nid, rig.Join("Bob").Nid];
        var match = new RunningMatch
        {
            Mode = 2,
            Seats = [.. nids.Select(nid => new Seat { Nid = nid })],
            IsPicked = true,
        };
        rig.Server.Exclusive(() => rig.Server.Matches.Add(match));
        using var socket = new UdpClient { Client = { ReceiveTimeout = 60_000 } };
        socket.Connect(rig.Server.EndPoint);
        IPEndPoint? from = null;

        foreach (var nid in nids)
            socket.Send([0, 6, (byte)Loaded, 0, .. BitConverter.GetBytes(nid), 1, .. KeyOf(match, nid)]);

        while (socket.Receive(ref from) is not [0, 6, (byte)Frame, 3, 0, ..]) { }
    }

    private static byte[] KeyOf(RunningMatch match, int nid) => Encoding.ASCII.GetBytes(match.SeatOf(nid)!.Link!.Key);

    [Fact]
    public void A_straggler_is_hosted_from_the_start_and_can_still_catch_up()
    {
        using var relay = new RelayRig("h/h");
        var (ann, bob) = (relay[0], relay[1]);

        ann.Send(Loaded, 1);
        relay.Pass(40, ann);
        Assert.Equal(bob.HostingRecord, ann.TakeInputs());

        bob.Send(Loaded, 1);
        Assert.Equal([Loaded, GameStart], bob.TakeCommands());
        bob.Send(QueryFrame, 1, 0);
        Assert.Equal(Enumerable.Range(1, 40), bob.Take().Select(frame => frame.Frame));
        bob.Send(QueryFrame, 99, 0);
        bob.Send(QueryFrame, 255, 255);
        Assert.Equal([99, 100], bob.Take().Select(frame => frame.Frame));
    }

    [Fact]
    public void Each_silence_an_exit_and_a_restart_host_the_player_once_and_ahead_of_their_last_input()
    {
        using var relay = new RelayRig("hh/hh").Started();
        var (ann, quiet, quitter, restarted) = (relay[0], relay[1], relay[2], relay[3]);

        quitter.Send(Act, quitter.Skill);
        quitter.Send(Exit);
        relay.Pass(1, ann);
        Assert.Equal([.. quitter.HostingRecord, .. quitter.Skill], ann.TakeInputs());
        Assert.Single(quiet.Take(Exit));

        relay.Use(_ => relay.Rig.Server.Matches.Leave(restarted.Nid));
        relay.Pass(9, ann);
        Assert.Equal([.. restarted.HostingRecord, .. quiet.HostingRecord], ann.TakeInputs());

        // Heartbeats after the silence leave the robot playing; the player's move takes the seat back.
        quiet.Address = new IPEndPoint(IPAddress.Loopback, 6000);
        relay.Pass(0.1, quiet);
        Assert.Equal([Heart, Frame], quiet.TakeCommands());
        relay.Pass(10, ann, quiet);
        Assert.Empty(ann.TakeInputs());
        Assert.DoesNotContain(relay.Rig.Log, line => line.Contains(" is back"));
        quiet.Send(Act, quiet.Run);
        relay.Pass(0.1, ann, quiet);
        Assert.Equal(quiet.Run, ann.TakeInputs());
        Assert.Single(relay.Rig.Log, line => line.Contains($"{quiet.Nid} is back, having made a move"));
        relay.Pass(10, ann);
        Assert.Equal(quiet.HostingRecord, ann.TakeInputs());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nobody_speaks_for_another_player_and_debug_gifts_need_a_debug_server(bool isDebug)
    {
        using var relay = new RelayRig("h/h", isDebug).Started();
        var (ann, bob) = (relay[0], relay[1]);
        var gift = RelayRig.Peer.Record(ann.Hero, 33, 1);
        var takeBoss = RelayRig.Peer.Record(ann.Hero, 34);

        relay.Use(it => it.Receive(bob.Datagram(Act, bob.Run), IPEndPoint.Parse("127.0.0.2:5002")));
        ann.Send(Act, bob.HostingRecord);
        ann.Send(Act, [.. ann.Run, .. bob.HostingRecord]);
        ann.Send(Act, ann.HostingRecord);
        ann.Send(Act, gift);
        ann.Send(Act, takeBoss);
        relay.Pass(0.1);

        Assert.Equal([.. ann.HostingRecord, .. isDebug ? gift.Concat(takeBoss) : []], bob.TakeInputs());
    }

    [Fact]
    public void Garbage_and_floods_leave_the_frames_coming_and_small()
    {
        using var relay = new RelayRig("hr/hr").Started();
        var (ann, bob, dice) = (relay[0], relay[1], new Random(1));
        using var socket = new UdpClient();

        foreach (var size in (int[])[0, 1, 2, 7, 8, 60_000])
            socket.Send(Enumerable.Repeat((byte)6, size).ToArray(), relay.Rig.Server.EndPoint);
        relay.Rig.Server.Get<RelaySocket>().Pump();
        for (var i = 0; i < 5000; i++)
        {
            var payload = dice.GetItems<byte>([0, 1, 35, 58, 127, 255], dice.Next(12));
            var command = (LinkCommand)dice.Next(33);
            if (command is not (Exit or GameOver))
                ann.Send(command, payload);
        }
        for (var i = 0; i < 1000; i++)
            ann.Send(Act, ann.Run);
        bob.Send(Act, bob.Skill);
        relay.Pass(0.1);

        var inputs = bob.TakeInputs();
        Assert.InRange(inputs.Length, bob.Skill.Length, 200);
        Assert.Equal(bob.Skill, inputs[^bob.Skill.Length..]);
    }

    [Fact]
    public void Only_the_client_that_strays_from_the_majority_is_told_and_only_once()
    {
        using var relay = new RelayRig("hh/hr").Started();
        relay.Pass(1);

        for (var step = 1; step <= 20; step++)
        {
            relay[1].Verify(step, step < 10 ? -step : 0);
            // One client loses every other report, and one lags.
            if (step % 2 == 0)
                relay[0].Verify(step, -step);
            relay[2].Verify(step - 2, 2 - step);
            relay.Pass(0.2);
        }

        Assert.Equal(
            [
                [],
                ["FrameVerifyFail:10"],
                [],
            ],
            relay.Peers.Select(peer => peer.Take(ErrorMsg).ConvertAll(notice => notice.Text))
        );
    }

    [Fact]
    public void Frames_are_served_until_the_last_player_is_done_and_are_then_a_replay_that_survives_a_restart()
    {
        using var relay = new RelayRig("hr/h-").Started();
        var (ann, bob) = (relay[0], relay[1]);
        ann.Send(Act, ann.Skill);
        relay.Pass(0.2);

        ann.Player.Post("service/saveRoom", ("id", relay.Match.Id)).Ok();
        Assert.Equal(2, JsonNode.Parse(relay.Rig.Get($"service/loadRecord?id={relay.Match.Id}")).Int("frame"));

        ann.Send(GameOver);
        relay.Pass(70, bob);
        Assert.True(relay.IsRunning);
        Assert.Empty(bob.Take(GameEnd));
        // His GameOver is lost, and Ann's report is awaited.
        var report = bob.Player.Post(
            "user/battleEnd",
            ("gameid", relay.Match.Id),
            ("result", 1),
            ("role", 10000),
            ("monster", 29),
            ("abmode", 0),
            ("jsonStr", "{}"),
            ("statStr", "{}")
        );
        Assert.True(report.IsAwaited);
        relay.Pass(0.1);
        Assert.False(relay.IsRunning);

        relay.Rig.Restart();
        var record = JsonNode.Parse(relay.Rig.Get($"service/loadRecord?id={relay.Match.Id}"));
        var (frames, users) = (record.At("record").AsArray(), record.At("users").AsArray());
        Assert.Equal((7, frames.Count - 1), (record.Int("seed"), record.Int("frame")));
        Assert.Equal(
            [null, $$"""{"acts":[{"id":{{ann.Hero}},"act":{{4 + 40 * 256 + 2 * 65536}}}]}""", null],
            frames.Take(3).Select(frame => frame?.ToJsonString())
        );
        Assert.Equal(relay.Match.Seats.Select(seat => seat.Nid), users.Select(user => user.Int("nid")));
        Assert.Equal([10000, 29], users[0].Ints("ids"));
        Assert.Equal((0, 2), (users[0].Int("magic"), users[2].Int("camp")));
        Assert.Throws<HttpRequestException>(() => relay.Rig.Get("service/loadRecord?id=99"));
    }

    // The humans of one camp all seeing their battle end is no leaving: the relay had made their win the robots'.
    [Theory]
    [InlineData(true, Camp.Blue)]
    [InlineData(false, Camp.Red)]
    public void A_camp_of_humans_that_saw_its_battle_end_keeps_the_result_that_it_reports(bool won, Camp winner)
    {
        using var relay = new RelayRig("hh/rr").Started();
        relay.Pass(ResultJudge.FirstMainTowerFall.TotalSeconds + 1, relay[0], relay[1]);

        foreach (var peer in relay.Peers)
        {
            peer.Send(GameOver);
            peer.Player.ReportBattle(relay.Match.Id, won);
        }
        relay.Pass(1);

        Assert.False(relay.IsRunning);
        Assert.Null(relay.Match.End);
        // Each client repeats its report until it is answered.
        Assert.All(relay.Peers, peer => peer.Player.ReportBattle(relay.Match.Id, won).Ok());
        Assert.Equal(
            winner,
            relay.Rig.Server.Exclusive(() => relay.Rig.Server.Get<ResultJudge>().WinnerOf(relay.Match.Id))
        );
    }

    // Listing every record at once read all of them inside the server's lock: 4.8 s a call with 5,000.
    [Fact]
    public void The_records_are_listed_the_latest_first_a_page_at_a_time_each_with_its_winner()
    {
        using var rig = new ServerRig();
        const int kept = 2 * Replays.PageLength + 30;
        rig.Server.Exclusive(() =>
        {
            for (var id = 1; id <= kept; id++)
            {
                var end = id % 2 == 0 ? new MatchEnd(EndKind.Surrender, Camp.Red, 400) : null;
                rig.Server.Get<Replays>()
                    .Keep(
                        new RunningMatch { Id = id, Mode = 2 },
                        [
                            [],
                        ],
                        end,
                        isDeserted: false
                    );
            }
            rig.Server.Get<Replays>().NoteWinner(kept - 2, Camp.Red);
            rig.Server.Get<Replays>().NoteWinner(kept - 1, Camp.Blue);
            // As judged by a server that did not note it on the record.
            rig.Server.Store.Put(ResultJudge.BallotKind, kept - 3, new Ballot { Winner = Camp.Blue });
        });
        rig.Restart();
        List<JsonNode> Page(string query = "") =>
            [.. JsonNode.Parse(rig.Get($"service/listRecords{query}"))!.AsArray().OfType<JsonNode>()];

        var first = Page();
        var pages = new List<List<JsonNode>> { first };
        while (pages[^1].Count > 0 && pages.Count <= kept / Replays.PageLength + 1)
            pages.Add(Page($"?before={pages[^1][^1].Int("id")}"));

        Assert.Equal([Replays.PageLength, Replays.PageLength, 30, 0], pages.Select(page => page.Count));
        Assert.Equal(Enumerable.Range(1, kept).Reverse(), pages.SelectMany(page => page).Select(row => row.Int("id")));
        Assert.Equal(
            [(int)Camp.Red, (int)Camp.Blue, (int)Camp.Red, (int)Camp.Blue, (int)Camp.Red, -1],
            first.Take(6).Select(row => row["winner"]?.GetValue<int>() ?? -1)
        );
    }

    [Fact]
    public void An_abandoned_match_closes_and_a_client_that_returns_is_sent_home()
    {
        using var relay = new RelayRig("h/h").Started();

        relay.Pass(61);
        relay[0].Take();
        relay[0].Send(Heart);

        Assert.False(relay.IsRunning);
        Assert.Equal([GameEnd], relay[0].TakeCommands());
    }

    [Fact]
    public void A_solo_match_starts_at_once_and_leaves_no_frames_and_no_record()
    {
        using var relay = new RelayRig("hr-/rrr");

        relay[0].Send(Loaded, 1);
        relay[0].Send(Exit);
        relay.Pass(1);

        Assert.Equal([Loaded, GameStart], relay[0].TakeCommands());
        Assert.False(relay.Match.Seats[0].HasLeft);
        Assert.NotEqual(0, relay[0].Player.Post("service/saveRoom", ("id", relay.Match.Id)).Code);
    }

    [Fact]
    public void Log_pages_are_kept_only_from_the_session_of_a_player_of_the_match_and_within_bounds()
    {
        using var relay = new RelayRig("h/h", isDebug: true);
        var (id, ann, bob) = (relay.Match.Id, relay[0], relay[1]);
        var text = new string('(', 300_000);
        int Save(TestPlayer? by, object game, object page, object nid, string rawdata)
        {
            (string, object)[] form = [("id", game), ("page", page), ("nid", nid), ("rawdata", rawdata)];
            return (by is null ? relay.Rig.Post("service/saveLog", form) : by.Post("service/saveLog", form)).Code;
        }

        int[] refused =
        [
            Save(null, id, 0, ann.Nid, text),
            Save(bob.Player, id, 0, ann.Nid, text),
            Save(ann.Player, id + 1, 0, ann.Nid, text),
            Save(ann.Player, "../x", 0, ann.Nid, text),
            Save(ann.Player, id, "../x", ann.Nid, text),
            Save(ann.Player, id, 656, ann.Nid, text),
        ];
        // The server may also cut the line of a page that is too large, before it has all been sent.
        _ = Record.Exception(() => Save(ann.Player, id, 0, ann.Nid, new string('(', 1_500_000)));
        var kept = Enumerable.Range(100, 8).Select(page => Save(ann.Player, id, page, ann.Nid, text)).ToList();

        Assert.Equal([110, 1, 1, 1, 1, 1], refused);
        Assert.All(kept, code => Assert.Equal(0, code));
        Assert.Equal(0, Save(ann.Player, id, 107, ann.Nid, "again"));
        Assert.Equal(1, Save(ann.Player, id, 108, ann.Nid, text));
        Assert.Equal(0, Save(bob.Player, id, 108, bob.Nid, text));
        var listed = relay.Rig.Get($"service/savelog?id={id}").Split('\n');
        Assert.Equal([.. kept.Select((_, i) => $"{id}_{ann.Nid}_{100 + i}.txt"), $"{id}_{bob.Nid}_108.txt"], listed);
        Assert.DoesNotContain($"{id}_{ann.Nid}_0.txt", listed);
        Assert.Equal("again", File.ReadAllText(Path.Combine(relay.Rig.Server.Get<DesyncLogs>().Folder, listed[7])));
    }

    [Fact]
    public void Only_a_debug_server_lists_the_log_pages()
    {
        using var relay = new RelayRig("h/h");
        Assert.StartsWith("{\"err\":1,", relay.Rig.Get($"service/savelog?id={relay.Match.Id}"));
    }
}
