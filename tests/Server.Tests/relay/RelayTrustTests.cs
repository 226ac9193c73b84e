/*
 * Checks over real UDP sockets that the relay ties each seat to the key handed out with the match.
 * The constructor logs in three accounts and takes Ann and Bob through the lobby, over HTTP, until
 * both are loading; Eve stays outside. A test then calls Start to show the keys, sends datagrams
 * through a Line, moves the hand-driven clock with Pump or Play, and reads the replies with Take.
 * Take empties the socket, so an assertion sees just what came since the last one.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using static Korvane.Server.LinkCommand;
using Record = Korvane.Server.Tests.RelayRig.Peer;

namespace Korvane.Server.Tests;

/// <summary>Three accounts on one address, over the real socket: two play a match found in the lobby, one does not.</summary>
public sealed class RelayTrustTests : IDisposable
{
    private const byte Run = 10;
    private const byte HostingCancel = 36;

    // A record goes out with the next frame, or the one after if the relay's thread has not read it before the tick.
    private static readonly TimeSpan OneFrameAfter = TimeSpan.FromMilliseconds(200);

    private readonly ServerRig rig = new();
    private readonly TestPlayer ann;
    private readonly TestPlayer bob;
    private readonly Line annLine;
    private readonly Line bobLine;
    private readonly Line eveLine;
    private readonly int gameId;
    private readonly (string Ann, string Bob) keys;

    public RelayTrustTests()
    {
        rig.Server.Clock.Now = rig.Server.Clock.Now;
        (annLine, bobLine, eveLine) = (new(rig.Server.EndPoint), new(rig.Server.EndPoint), new(rig.Server.EndPoint));
        (ann, bob) = (rig.Join("Ann"), rig.Join("Bob"));
        rig.Join("Eve");
        ann.Post("user/teamMatch").Ok();
        Pass(TimeSpan.FromSeconds(2));
        bob.Post("user/teamMatch").Ok();
        Pass(TimeSpan.FromSeconds(2));
        // Each player polls for themselves, as the key in the reply differs by account while the
        // match id is shared.
        var (annView, bobView) = (Poll(ann), Poll(bob));
        (gameId, keys) = (annView.Int("data.id"), (annView.Text("data.key"), bobView.Text("data.key")));
        Pick(ann);
        Pick(bob);
        Poll(ann);
        Pass(TimeSpan.FromSeconds(3));
        Assert.Equal((int)LobbyState.Loading, Poll(ann).Int("ui"));
    }

    // The clients load only once the picks are final, and the relay heeds no handshake before that.
    private static void Pick(TestPlayer player) =>
        player
            .Post("user/chooseRole", ("isReady", "1"), ("role", 10000), ("monster", 29), ("abmode", 0), ("totem", 1))
            .Ok();

    /// <summary>
    /// Looked up afresh at each use and under the server's lock; it must not be read once the match
    /// has been removed.
    /// </summary>
    private RunningMatch Match => rig.Server.Exclusive(() => rig.Server.Matches.Get(gameId)!);

    private int HeroOf(TestPlayer player) => UnitIds.HeroOf(Match.Map, PlaceOf(player));

    private int BornTo(TestPlayer player) => UnitIds.FirstBornOf(PlaceOf(player));

    /// <summary>
    /// Counts occupied seats only: with Ann, an empty seat and Bob, Bob's place is 1, not 2. A
    /// player without a seat would give -1, which HeroOf and BornTo do not check for.
    /// </summary>
    private int PlaceOf(TestPlayer player) =>
        Match.Seats.Where(seat => !seat.IsEmpty).ToList().FindIndex(seat => seat.Nid == player.Nid);

    public void Dispose()
    {
        // The rig goes last because its Dispose may fail the test, and the sockets must be closed
        // by then.
        annLine.Dispose();
        bobLine.Dispose();
        eveLine.Dispose();
        rig.Dispose();
    }

    [Fact]
    public void Each_login_gets_its_own_key_with_the_match_and_only_the_socket_that_shows_it_speaks_for_the_seat()
    {
        Assert.Equal(32, keys.Ann.Length);
        Assert.NotEqual(keys.Ann, keys.Bob);
        // Three claims to a seat that must go unanswered: no key, the valid key of the other
        // player, and a text of the right length that is not the key.
        eveLine.Send(Loaded, ann.Nid, [1]);
        eveLine.Send(Loaded, ann.Nid, [1, .. Encoding.ASCII.GetBytes(keys.Bob)]);
        eveLine.Send(QueryGameStart, bob.Nid, Encoding.ASCII.GetBytes(new string('0', 32)));
        Pump();
        Assert.Empty(eveLine.Take());

        Start();
        // The match now runs, and Eve names seats that are in play but shows no key. An Exit or a
        // surrender that got through would reach the players as a command other than Frame or
        // Heart.
        eveLine.Send(Heart, ann.Nid);
        eveLine.Send(Act, ann.Nid, Record.Record(HeroOf(ann), Run, 45));
        eveLine.Send(Exit, ann.Nid);
        eveLine.Send(GameOver, bob.Nid);
        eveLine.Send(SurrenderRequest, bob.Nid);
        Play(TimeSpan.FromSeconds(1));

        Assert.Empty(eveLine.Take());
        foreach (var line in (Line[])[annLine, bobLine])
        {
            var heard = line.Take();
            // One second is ten steps of 100 ms, hence ten frames. Five bytes are a frame without
            // input, so the length check below also proves that Eve's Act was dropped.
            Assert.Equal(10, heard.Count(datagram => datagram[2] == (byte)Frame));
            Assert.All(heard, datagram => Assert.Contains((LinkCommand)datagram[2], (LinkCommand[])[Frame, Heart]));
            Assert.All(heard.Where(datagram => datagram[2] == (byte)Frame), frame => Assert.Equal(5, frame.Length));
        }

        // A new socket, as after a reconnect or a new port from the router, proves itself by its heartbeat.
        using var moved = new Line(rig.Server.EndPoint);
        // The first Pump lets the relay read the heartbeat, the second brings a frame due. Ann's
        // old socket was emptied in the loop above, so its silence shows that frames go to the new
        // one alone.
        moved.Send(Heart, ann.Nid, Encoding.ASCII.GetBytes(keys.Ann));
        Pump();
        Pump(TimeSpan.FromMilliseconds(100));
        Assert.Contains(moved.Take(), datagram => datagram[2] == (byte)Frame);
        Assert.Empty(annLine.Take());
    }

    [Fact]
    public void A_player_steers_only_their_own_units_and_what_they_bring_about_also_while_another_is_hosted()
    {
        Start();
        var (annHero, bobHero) = (HeroOf(ann), HeroOf(bob));
        var (annBorn, bobBorn) = (BornTo(ann), BornTo(bob));
        byte[] Steer(int unit, byte type = Run) => Record.Record(unit, type, 45);
        // Units that are not Bob's, Ann's among them. He sends an order for each, and none may
        // turn up in the frames.
        int[] others = [.. Enumerable.Range(1, 10), annHero, annHero + 1, annBorn, annBorn + 1, 200, 65535];
        foreach (var unit in others)
            bobLine.Send(Act, bob.Nid, Steer(unit));
        annLine.Send(Act, ann.Nid, Steer(annBorn));
        bobLine.Send(Act, bob.Nid, Steer(bobHero + 1));
        bobLine.Send(Act, bob.Nid, Steer(bobBorn + 3));
        Play(OneFrameAfter);
        // The exact list, in the order sent, proves both halves at once: the three rightful orders
        // passed and nothing else did. Ann may read it on her line because frames carry everyone's
        // input.
        Assert.Equal([.. Steer(annBorn), .. Steer(bobHero + 1), .. Steer(bobBorn + 3)], Inputs(annLine));

        // Bob falls silent, and the AI takes his units, which are still his alone.
        Play(TimeSpan.FromSeconds(8), bobLine);
        // Ann tries to end the hosting and to steer a hosted unit; neither may appear. Bob's own
        // cancel, sent after a heartbeat with his key, must.
        annLine.Send(Act, ann.Nid, Steer(bobHero, HostingCancel));
        annLine.Send(Act, ann.Nid, Steer(bobHero + 1));
        bobLine.Send(Heart, bob.Nid, Encoding.ASCII.GetBytes(keys.Bob));
        bobLine.Send(Act, bob.Nid, Steer(bobHero, HostingCancel));
        Play(OneFrameAfter);
        // Bob's id is split around the type byte, low half first: an id of 0x01020304 gives 4, 3,
        // 35, 2, 1, 0.
        byte[] hosting = [(byte)bob.Nid, (byte)(bob.Nid >> 8), 35, (byte)(bob.Nid >> 16), (byte)(bob.Nid >> 24), 0];
        Assert.Equal([.. hosting, .. Steer(bobHero, HostingCancel)], Inputs(annLine));
    }

    /// <summary>
    /// Both players must report as loaded, each with the key after a leading 1, before GameStart is
    /// expected. Taking the replies here leaves both lines empty for the test.
    /// </summary>
    private void Start()
    {
        annLine.Send(Loaded, ann.Nid, [1, .. Encoding.ASCII.GetBytes(keys.Ann)]);
        bobLine.Send(Loaded, bob.Nid, [1, .. Encoding.ASCII.GetBytes(keys.Bob)]);
        Pump();
        foreach (var line in (Line[])[annLine, bobLine])
            Assert.Contains(line.Take(), datagram => datagram[2] == (byte)GameStart);
    }

    /// <summary>Time passes in logic frames, with a heartbeat from each player who is not silent.</summary>
    private void Play(TimeSpan time, Line? silent = null)
    {
        // Time moves in whole steps, so 250 ms would play three. The heartbeats go out before each
        // step so that the relay can read them in it.
        for (var passed = TimeSpan.Zero; passed < time; passed += TimeSpan.FromMilliseconds(100))
        {
            if (silent != annLine)
                annLine.Send(Heart, ann.Nid, Encoding.ASCII.GetBytes(keys.Ann));
            if (silent != bobLine)
                bobLine.Send(Heart, bob.Nid, Encoding.ASCII.GetBytes(keys.Bob));
            Pump(TimeSpan.FromMilliseconds(100));
        }
    }

    /// <summary>
    /// Drops the five leading bytes of each frame and joins the rest, so it does not matter whether
    /// records came in one frame or in two. It empties the line, other commands included.
    /// </summary>
    private static byte[] Inputs(Line line) =>
        [.. line.Take().Where(datagram => datagram[2] == (byte)Frame).SelectMany(frame => frame[5..])];

    /// <summary>
    /// The clock moves before the relay takes its turn, so frames that fall due are sent in this
    /// call. Without a time, the relay only handles what has arrived.
    /// </summary>
    private void Pump(TimeSpan passing = default)
    {
        rig.Server.Clock.Advance(passing);
        rig.Server.Get<RelaySocket>().Pump();
    }

    private void Pass(TimeSpan time) => rig.Server.Clock.Advance(time);

    private static JsonNode Poll(TestPlayer player) => player.Post("service/uistate", ("id", player.Nid)).Ok();

    /// <summary>A client's socket on the loopback address.</summary>
    private sealed class Line(IPEndPoint server) : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free one. All lines share the loopback address, so they
        /// differ by port alone.
        /// </summary>
        private readonly UdpClient socket = new(new IPEndPoint(IPAddress.Loopback, 0));

        /// <summary>
        /// The command is the third byte, where the tests also look for it in replies; the id
        /// follows the fourth as four bytes, 258 being 2, 1, 0, 0 on a little-endian machine.
        /// </summary>
        public void Send(LinkCommand command, int nid, params byte[] payload) =>
            socket.Send([0, 6, (byte)command, 0, .. BitConverter.GetBytes(nid), .. payload], server);

        /// <summary>What has arrived; the relay sends before its turn ends.</summary>
        public List<byte[]> Take()
        {
            List<byte[]> heard = [];
            IPEndPoint? from = null;
            // Receive would block on an empty socket, so Available is asked before each call.
            while (socket.Available > 0)
                heard.Add(socket.Receive(ref from));
            return heard;
        }

        public void Dispose() => socket.Dispose();
    }
}
