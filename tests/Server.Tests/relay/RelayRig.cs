using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Korvane.Server.Tests;

/// <summary>A match on the relay, with datagrams and time passed by hand.</summary>
public sealed class RelayRig : IDisposable
{
    private readonly List<(IPEndPoint To, byte[] Datagram)> sent = [];

    /// <param name="seats">Blue, a slash, red: 'h' is a human, 'r' a robot and '-' an empty seat.</param>
    public RelayRig(string seats, bool isDebug = false)
    {
        Rig = new ServerRig(options => options with { IsDebug = isDebug });
        Match = new RunningMatch
        {
            Mode = seats.Length - 1,
            Seed = 7,
            IsPicked = true,
        };
        var seated = 0;
        foreach (var (place, kind) in seats.Index().Where(seat => seat.Item != '/'))
        {
            var camp = place < seats.IndexOf('/') ? Camp.Blue : Camp.Red;
            if (kind == 'h')
            {
                var address = new IPEndPoint(IPAddress.Loopback, 5000 + place);
                Peers.Add(new Peer(this, Rig.Join($"player{place}"), address, UnitIds.HeroOf(0, seated)));
            }
            seated += kind == '-' ? 0 : 1;
            var nid = kind switch
            {
                'h' => Peers[^1].Nid,
                'r' => -1 - place,
                _ => -100 - place,
            };
            Match.Seats.Add(
                new Seat
                {
                    Nid = nid,
                    Camp = camp,
                    Ai = kind == 'h' ? 0 : 1,
                    Hero = 10000,
                    Magic = 77,
                }
            );
        }
        Use(relay =>
        {
            Rig.Server.Matches.Add(Match);
            relay.Output = (to, datagram) => sent.Add((to, datagram));
            relay.Tick();
        });
    }

    public ServerRig Rig { get; }
    public RunningMatch Match { get; }
    public List<Peer> Peers { get; } = [];
    public Peer this[int human] => Peers[human];
    public bool IsRunning => Rig.Server.Exclusive(() => Rig.Server.Matches.Get(Match.Id) != null);

    /// <summary>Everybody loads; what they were sent until then is forgotten.</summary>
    public RelayRig Started()
    {
        Peers.ForEach(peer => peer.Send(LinkCommand.Loaded, 1));
        Peers.ForEach(peer => peer.Take());
        return this;
    }

    /// <summary>Time passes, and the given players send heartbeats.</summary>
    public void Pass(double seconds, params Peer[] alive)
    {
        for (var frame = 0; frame < Math.Round(seconds * 10); frame++)
        {
            Array.ForEach(alive, peer => peer.Send(LinkCommand.Heart));
            Rig.Server.Clock.Advance(TimeSpan.FromMilliseconds(100));
            Use(relay => relay.Tick());
        }
    }

    public void Use(Action<Relay> work) => Rig.Server.Exclusive(() => work(Rig.Server.Get<Relay>()));

    public void Dispose() => Rig.Dispose();

    public sealed record Message(LinkCommand Command, int Frame, byte[] Payload)
    {
        public string Text => Encoding.UTF8.GetString(Payload);
    }

    /// <summary>A human's client. It shows its key as the game does, in the handshake and the heartbeat.</summary>
    public sealed class Peer(RelayRig rig, TestPlayer player, IPEndPoint address, int hero)
    {
        public TestPlayer Player => player;
        public int Nid => player.Nid;
        public IPEndPoint Address { get; set; } = address;
        public int Hero => hero;
        public int Monster => hero + 1;
        public byte[] Key => Encoding.ASCII.GetBytes(rig.Match.SeatOf(Nid)!.Link!.Key);
        public byte[] HostingRecord => [(byte)Nid, (byte)(Nid >> 8), 35, (byte)(Nid >> 16), (byte)(Nid >> 24), 0];

        /// <summary>Its hero runs.</summary>
        public byte[] Run => Record(hero, 10, 45);

        /// <summary>Its hero casts its first skill.</summary>
        public byte[] Skill => Record(hero, 4, 40, 2);

        public static byte[] Record(int unit, byte type, byte angle = 0, byte argument = 0) =>
            [(byte)unit, (byte)(unit >> 8), type, angle, argument, 0];

        public byte[] Datagram(LinkCommand command, params byte[] payload) =>
            [0, 6, (byte)command, 0, .. BitConverter.GetBytes(Nid), .. payload];

        public void Send(LinkCommand command, params byte[] payload) =>
            SendRaw(
                command,
                command is LinkCommand.Loaded or LinkCommand.QueryGameStart or LinkCommand.Heart
                    ? [.. payload, .. Key]
                    : payload
            );

        /// <summary>Sends as given, with no key added.</summary>
        public void SendRaw(LinkCommand command, params byte[] payload) =>
            rig.Use(relay => relay.Receive(Datagram(command, payload), Address));

        public void Verify(int step, int sum) =>
            Send(
                LinkCommand.VerifyFrame,
                [.. BitConverter.GetBytes(step), .. Encoding.ASCII.GetBytes($"{step}:{sum}")]
            );

        /// <summary>Empties the inbox, and returns all of it or the messages of one kind.</summary>
        public List<Message> Take(LinkCommand? only = null) =>
            rig.Rig.Server.Exclusive(() =>
            {
                var inbox = rig.sent.FindAll(item => item.To.Equals(Address)).ConvertAll(item => item.Datagram);
                rig.sent.RemoveAll(item => item.To.Equals(Address));
                Assert.All(inbox, datagram => Assert.Equal(6, datagram[1]));
                return inbox
                    .ConvertAll(bytes => new Message(
                        (LinkCommand)bytes[2],
                        BitConverter.ToUInt16(bytes, 3),
                        bytes[5..]
                    ))
                    .FindAll(message => message.Command == (only ?? message.Command));
            });

        public List<LinkCommand> TakeCommands() => Take().ConvertAll(message => message.Command);

        /// <summary>The records of the frames in the inbox, back to back.</summary>
        public byte[] TakeInputs() => [.. Take(LinkCommand.Frame).SelectMany(frame => frame.Payload)];

        /// <summary>The answer to a poll, after any state that the server sent unasked.</summary>
        public JsonNode? Poll()
        {
            Send(LinkCommand.Surrender);
            return Take(LinkCommand.Surrender) is [.., var state] ? JsonNode.Parse(state.Text) : null;
        }
    }
}
