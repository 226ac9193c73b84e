using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Korvane.Server;

/// <summary>Puts the <see cref="Relay"/> on the server's UDP port, with a thread of its own.</summary>
public sealed class RelaySocket : IServerPart
{
    // A flood must not keep the frames waiting.
    private const int DatagramsPerTurn = 1024;

    private static readonly TimeSpan BusyWait = TimeSpan.FromMilliseconds(4);
    private static readonly TimeSpan IdleWait = TimeSpan.FromMilliseconds(250);

    private readonly GameServer server;
    private readonly byte[] buffer = new byte[ushort.MaxValue];
    private readonly Relay relay;

    // A flood is read without a new object for each datagram: the collections that it would cause stop every thread,
    // and on a loaded machine they wait for the last thread to be scheduled.
    private readonly SocketAddress sender;
    private readonly Func<IPEndPoint> senderEndPoint;

    // The relay's thread and a hand-driven clock share the buffer; the server's lock is for admitted datagrams only.
    private readonly Lock reading = new();
    private readonly Stopwatch sinceTurn = Stopwatch.StartNew();
    private List<(byte[] Datagram, IPEndPoint From)> admitted = [];
    private volatile bool isStopped;
    private volatile bool isIdle = true;

    public RelaySocket(GameServer server)
    {
        this.server = server;
        relay = server.Get<Relay>();
        sender = new SocketAddress(server.EndPoint.AddressFamily);
        senderEndPoint = () => (IPEndPoint)server.EndPoint.Create(sender);
    }

    public void Start()
    {
        relay.Output = Send;
        new Thread(Run) { Name = "Relay", IsBackground = true }.Start();
    }

    /// <summary>Handles what has arrived and what is due. A hand-driven clock calls it so as not to outrun the thread.</summary>
    public void Pump() => Turn(mustTick: true);

    public void Dispose() =>
        server.Exclusive(() =>
        {
            isStopped = true;
            relay.Reboot();
        });

    private void Run()
    {
        while (!isStopped)
        {
            try
            {
                server.Udp.Poll(isIdle ? IdleWait : BusyWait, SelectMode.SelectRead);
                // With no match to keep time for, strangers' datagrams never take the server's lock.
                Turn(mustTick: !isIdle && sinceTurn.Elapsed >= BusyWait);
            }
            catch (Exception) when (isStopped)
            {
                // The socket was closed under the wait.
            }
            catch (Exception fault)
            {
                server.LogFault("The relay", fault);
            }
        }
    }

    private void Turn(bool mustTick)
    {
        lock (reading)
        {
            if (isStopped)
                return;
            Screen();
            if (!mustTick && admitted.Count == 0)
                return;
            (var batch, admitted) = (admitted, []);
            sinceTurn.Restart();
            server.Exclusive(() => TakeTurn(batch));
        }
    }

    // Datagrams that name no seat in play, or come from a stranger, are dropped here, before the server's lock.
    private void Screen()
    {
        for (var i = 0; !isStopped && i < DatagramsPerTurn && server.Udp.Poll(0, SelectMode.SelectRead); i++)
        {
            if (ReceiveOne() is { } size && relay.Screen(buffer.AsSpan(0, size), senderEndPoint))
                admitted.Add((buffer[..size], senderEndPoint()));
        }
    }

    private void TakeTurn(List<(byte[] Datagram, IPEndPoint From)> batch)
    {
        if (isStopped)
            return;
        relay.Tick();
        foreach (var (datagram, from) in batch)
            relay.Receive(datagram, from);
        isIdle = relay.IsIdle;
    }

    private int? ReceiveOne()
    {
        try
        {
            return server.Udp.ReceiveFrom(buffer, SocketFlags.None, sender);
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.ConnectionReset)
        {
            // Windows reports here that an earlier datagram found a client's port closed.
            return null;
        }
    }

    private void Send(IPEndPoint client, byte[] datagram)
    {
        try
        {
            server.Udp.SendTo(datagram, client);
        }
        catch (SocketException)
        {
            // As good as lost on the way, which the protocol allows for.
        }
    }
}
