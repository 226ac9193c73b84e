/*
 * Runs a real client against a UDP socket that the test controls, so that a test can choose each
 * datagram the client receives and read each one it sends. Say and Frame build datagrams and pass
 * them to SayRaw, which returns once the client has handled them. Listen runs after each game
 * frame and gathers the client's datagrams in a list that Take and TakeAll empty.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Korvane.Client.Tests;

/// <summary>A client's real link, with the test in the battle server's place.</summary>
public sealed class ScriptedRelay : IDisposable
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);

    private readonly List<byte[]> heard = [];
    /// <summary>
    /// Port 0 lets the system pick a free one, which Address then reports to the client.
    /// </summary>
    private UdpClient socket = new(new IPEndPoint(IPAddress.Loopback, 0));
    private IPEndPoint? client;

    public ScriptedRelay(BattleSetup setup)
    {
        Game = TestGame.Empty(setup.WithViews);
        ChannelConfig.languageType = Languages.EN;
        LinkedBattle.Describe(setup);
        ConfigComponent.Current.isCheckVerifyFrame = false;
        Address = (IPEndPoint)socket.Client.LocalEndPoint!;
        Client = LinkedBattle.Join(Game, setup, Address);
        Game.AfterFrame = Listen;
    }

    public TestGame Game { get; }
    public LinkedBattle Client { get; }
    public Battle Battle => Client.Battle;
    public IPEndPoint Address { get; }
    public int ClientPort => client?.Port ?? 0;
    public UINetwork Link => Scene.FindBehaviour<UINetwork>()!;

    public static BattleSetup Humans(int players, bool withViews = false) =>
        new()
        {
            Map = 0,
            Players = players,
            Robots = false,
            WithViews = withViews,
        };

    public static ScriptedRelay Running(int players = 6, bool withViews = false)
    {
        var relay = new ScriptedRelay(Humans(players, withViews));
        relay.Say(MobaCmd.GameStart).Game.WaitUntil(() => relay.Battle.isRunning).Wait(0.3f);
        return relay;
    }

    public ScriptedRelay Say(MobaCmd cmd, string text) => Say(cmd, Encoding.UTF8.GetBytes(text));

    public ScriptedRelay Say(MobaCmd cmd, params byte[] payload) => SayRaw([0, 6, (byte)cmd, 0, 0, .. payload]);

    /// <summary>
    /// The frame number goes low byte first: 300 is sent as 44, 1.
    /// </summary>
    public ScriptedRelay Frame(int number, params byte[] records) =>
        SayRaw([0, 6, (byte)MobaCmd.Frame, (byte)number, (byte)(number >> 8), .. records]);

    /// <summary>Returns once the client has handled it, without a frame's passing.</summary>
    public ScriptedRelay SayRaw(byte[] datagram)
    {
        // Learns the client's endpoint from what has arrived, without which the sends below have
        // no destination.
        Listen();
        // A unique datagram sent right after the real one. When the transport delivers it, the one
        // before has been handled too.
        byte[] marker = [0, 6, byte.MaxValue, .. Guid.NewGuid().ToByteArray()];
        var (transport, isThrough) = (UdpManager.instance!, false);
        void Watch(byte[] arrived) => isThrough |= arrived.SequenceEqual(marker);
        transport.OnMobaData += Watch;
        socket.Send(datagram, client);
        socket.Send(marker, client);
        // Ticks of zero length move the network on but not the game's clock. The null check only
        // turns Tick's result into a condition.
        Assert.True(SpinWait.SpinUntil(() => Game.Tick(1, frameSeconds: 0) != null && isThrough, patience));
        transport.OnMobaData -= Watch;
        return this;
    }

    /// <summary>Forgets all that the client has sent, and returns the whole datagrams of one kind.</summary>
    public List<byte[]> Take(MobaCmd cmd) => TakeAll().FindAll(datagram => datagram[2] == (byte)cmd);

    public List<byte[]> TakeAll()
    {
        Listen();
        List<byte[]> taken = [.. heard];
        heard.Clear();
        return taken;
    }

    /// <summary>Closes the port meanwhile, so that the client's datagrams are refused.</summary>
    public void WhileDown(Action action)
    {
        // Listen must not run while the socket is disposed.
        Game.AfterFrame = null;
        socket.Dispose();
        action();
        // Bound to the same address, as the client goes on sending there.
        socket = new UdpClient(Address);
        Game.AfterFrame = Listen;
    }

    public void Dispose()
    {
        Game.Dispose();
        socket.Dispose();
    }

    private void Listen()
    {
        // Each receive also stores the sender, so replies follow a client that changes its port.
        while (socket.Available > 0)
            heard.Add(socket.Receive(ref client));
    }
}
