/*
 * Relays UDP datagrams between one client and the server while losing, doubling and delaying some.
 * The client talks to the front socket and the server sees the back one. Pump takes in what has
 * arrived, Admit draws its fate and queues it by due time, and Pump then sends what is due by the
 * caller's clock.
 */
using System.Net;
using System.Net.Sockets;

namespace Korvane.Dev;

/// <summary>A bad line between one client and the relay, on loopback. It moves only when it is pumped.</summary>
public sealed class LossyProxy(IPEndPoint server, int seed) : IDisposable
{
    private const double Loss = 0.2;
    private const double Duplicates = 0.1;
    private const double Stragglers = 0.2;
    private const int LongestDelayMs = 400;

    private readonly Random dice = new(seed);
    /// <summary>
    /// Ordered by due time alone; datagrams due at the same moment may leave in either order.
    /// </summary>
    private readonly PriorityQueue<(byte[] Datagram, bool ToServer), TimeSpan> underWay = new();
    private readonly Socket front = Open();
    /// <summary>
    /// Shared by all receives. TryReceive slices it, which copies, so a queued datagram survives
    /// the next receive.
    /// </summary>
    private readonly byte[] buffer = new byte[ushort.MaxValue];
    private Socket back = Open();
    private EndPoint? client;

    public IPEndPoint EndPoint => front.LocalEndPoint as IPEndPoint ?? throw new ObjectDisposedException(null);

    /// <summary>Nothing gets through.</summary>
    public bool IsCut { get; set; }

    /// <summary>Nothing is lost, though datagrams still come late or twice.</summary>
    public bool IsClear { get; set; }

    public void Pump(TimeSpan now)
    {
        while (TryReceive(front, out var datagram, out var sender))
        {
            // The relay must see the client's change of port, too.
            if (client != null && !sender.Equals(client))
            {
                // Replies still waiting at the old socket are lost with it.
                back.Dispose();
                back = Open();
            }
            client = sender;
            Admit(datagram, toServer: true, now);
        }
        while (TryReceive(back, out var datagram, out _))
            Admit(datagram, toServer: false, now);

        while (client != null && underWay.TryPeek(out var next, out var due) && due <= now)
        {
            underWay.Dequeue();
            (next.ToServer ? back : front).SendTo(next.Datagram, next.ToServer ? server : client);
        }
    }

    public void Dispose()
    {
        front.Dispose();
        back.Dispose();
    }

    private static Socket Open()
    {
        // Port 0 lets the system pick a free port, so several proxies can run side by side.
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }

    private bool TryReceive(Socket socket, out byte[] datagram, out EndPoint sender)
    {
        sender = server;
        // A poll of zero time returns at once, so pumping never waits for a datagram.
        var hasOne = socket.Poll(0, SelectMode.SelectRead);
        datagram = hasOne ? buffer[..socket.ReceiveFrom(buffer, ref sender)] : [];
        return hasOne;
    }

    private void Admit(byte[] datagram, bool toServer, TimeSpan now)
    {
        // Loss is decided on entry only; what is already queued still goes out.
        if (IsCut || (!IsClear && dice.NextDouble() < Loss))
            return;
        for (var copies = dice.NextDouble() < Duplicates ? 2 : 1; copies > 0; copies--)
        {
            // Each copy draws its own delay, so a duplicate can trail far behind. One admitted at
            // 1000 ms with a delay of 250 leaves at the first pump from 1250 on.
            var delay = dice.NextDouble() < Stragglers ? dice.Next(LongestDelayMs) : 0;
            underWay.Enqueue((datagram, toServer), now + TimeSpan.FromMilliseconds(delay));
        }
    }
}
