/*
 * Checks the bench's choice of port against real loopback sockets: a port that is held for TCP and
 * UDP must not be offered again, and the next one offered must bind for both.
 */
using System.Net;
using System.Net.Sockets;
using Korvane.Dev;

namespace Korvane.Client.Tests;

/// <summary>The port of the game that bench starts, which another bench or game may hold.</summary>
public sealed class BenchPortTests
{
    [Fact]
    public void A_free_port_is_one_that_nobody_holds_for_either_protocol_and_a_given_one_is_kept()
    {
        var first = WindowBench.FreePort();
        using var heldTcp = Bound(SocketType.Stream, ProtocolType.Tcp, first);
        using var heldUdp = Bound(SocketType.Dgram, ProtocolType.Udp, first);

        var second = WindowBench.FreePort();
        Assert.NotEqual(first, second);
        // Bind throws on a port that is taken, so the empty block is itself the check.
        using (Bound(SocketType.Stream, ProtocolType.Tcp, second))
        using (Bound(SocketType.Dgram, ProtocolType.Udp, second)) { }

        // Both sockets still hold this port, yet a port given by number comes back unchanged.
        Assert.Equal(first, WindowBench.StartPort(first));
    }

    private static Socket Bound(SocketType type, ProtocolType protocol, int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, type, protocol);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
        return socket;
    }
}
