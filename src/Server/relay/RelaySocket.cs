using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Korvane.Server;

/// <summary>Puts the <see cref="Relay"/> on the server's UDP port, with a thread of its own.</summary>
public sealed class RelaySocket(GameServer server) : IServerPart
{
    // A flood must not keep the frames waiting.
    private const int DatagramsPerTurn = 1024;

    private static readonly TimeSpan BusyWait = TimeSpan.FromMilliseconds(4);
    private static readonly TimeSpan IdleWait = TimeSpan.FromMilliseconds(250);

    private readonly byte[] buffer = new byte[ushort.MaxValue];
    private readonly Relay relay = server.Get<Relay>();

    // The relay's thread and a hand-driven clock share the buffer; the server's lock is for admitted datagrams only.
    private readonly Lock reading = new();
    private readonly Stopwatch sinceTurn = Stopwatch.StartNew();
    private List<(byte[] Datagram, IPEndPoint From)> admitted = [];
    private volatile bool isStopped;
    private volatile bool isIdle = true;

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
                Turn(mustTick: sinceTurn.Elapsed >= BusyWait);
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
            if (ReceiveOne() is var (size, from) && relay.Screen(buffer.AsSpan(0, size), from))
                admitted.Add((buffer[..size], from));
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

    private (int Size, IPEndPoint From)? ReceiveOne()
    {
        EndPoint from = server.EndPoint;
        try
        {
            var size = server.Udp.ReceiveFrom(buffer, ref from);
            return (size, (IPEndPoint)from);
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
