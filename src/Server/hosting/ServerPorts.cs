/*
 * Takes one port number for both TCP and UDP. Bind opens the two sockets and hands them over in a
 * ServerPorts, whose Dispose closes both. A bind that fails for good surfaces as a
 * PortUnavailableException.
 */
using System.Net;
using System.Net.Sockets;

namespace Korvane.Server;

/// <summary>The port could not be taken; <see cref="IsInUse"/> when something else holds it.</summary>
public sealed class PortUnavailableException(IPEndPoint endPoint, SocketException cause)
    : IOException(
        cause.SocketErrorCode == SocketError.AddressAlreadyInUse
            ? $"Port {endPoint.Port} is in use."
            : $"Cannot listen on {endPoint}: {cause.Message}",
        cause
    )
{
    public IPEndPoint EndPoint => endPoint;
    public bool IsInUse => cause.SocketErrorCode == SocketError.AddressAlreadyInUse;
}

/// <summary>A TCP and a UDP socket on one port.</summary>
internal sealed record ServerPorts(Socket Tcp, Socket Udp, IPEndPoint EndPoint) : IDisposable
{
    // A free TCP port may be taken for UDP.
    private const int TriesForAFreePort = 20;

    public static ServerPorts Bind(IPEndPoint wanted)
    {
        // Ends only by return or throw: a fixed port gets one try, port 0 up to 20.
        for (var attempt = 1; ; attempt++)
        {
            var tcp = new Socket(wanted.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            var udp = new Socket(wanted.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
            try
            {
                tcp.Bind(wanted);
                tcp.Listen();
                // For port 0 the system picks the number during the bind, so UDP must take the one
                // read back; binding it to the wanted end point would give it a different port.
                var bound = tcp.LocalEndPoint as IPEndPoint ?? wanted;
                udp.Bind(bound);
                return new ServerPorts(tcp, udp, bound);
            }
            catch (SocketException refusal)
            {
                // No ServerPorts owns the pair yet, so both are closed here before the next try or
                // the throw.
                tcp.Dispose();
                udp.Dispose();
                if (wanted.Port != 0 || attempt == TriesForAFreePort)
                    throw new PortUnavailableException(wanted, refusal);
            }
        }
    }

    public void Dispose()
    {
        Tcp.Dispose();
        Udp.Dispose();
    }
}
