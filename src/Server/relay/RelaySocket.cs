using System.Net;
using System.Net.Sockets;

namespace Korvane.Server;

/// <summary>Puts the <see cref="Relay"/> on the server's UDP port, with a thread of its own.</summary>
public sealed class RelaySocket(GameServer server) : IServerPart
{
    // A flood must not keep the server's lock, or the frames, waiting.
    private const int DatagramsPerTurn = 1024;

    private static readonly TimeSpan BusyWait = TimeSpan.FromMilliseconds(4);
    private static readonly TimeSpan IdleWait = TimeSpan.FromMilliseconds(250);

    private readonly byte[] buffer = new byte[ushort.MaxValue];
    private readonly Relay relay = server.Get<Relay>();
    private volatile bool isStopped;
    private volatile bool isIdle = true;

    public void Start()
    {
        relay.Output = Send;
        new Thread(Run) { Name = "Relay", IsBackground = true }.Start();
    }

    /// <summary>Handles what has arrived and what is due. A hand-driven clock calls it so as not to outrun the thread.</summary>
    public void Pump()
    {
        if (!isStopped)
            server.Exclusive(TakeTurn);
    }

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
                Pump();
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

    private void TakeTurn()
    {
        relay.Tick();
        for (var i = 0; !isStopped && i < DatagramsPerTurn && server.Udp.Poll(0, SelectMode.SelectRead); i++)
            ReceiveOne();
        isIdle = relay.IsIdle;
    }

    private void ReceiveOne()
    {
        EndPoint from = server.EndPoint;
        try
        {
            var size = server.Udp.ReceiveFrom(buffer, ref from);
            relay.Receive(buffer.AsSpan(0, size), (IPEndPoint)from);
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.ConnectionReset)
        {
            // Windows reports here that an earlier datagram found a client's port closed.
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
