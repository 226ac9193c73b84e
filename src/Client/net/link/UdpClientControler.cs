using System.Net;
using System.Net.Sockets;

namespace Drevalt.Network;

/// <summary>One UDP socket to the battle server, with its receive loop on a pool thread.</summary>
public sealed class UdpClientControler(string ip, int port)
{
    private UdpClient? client;

    /// <summary>Called on the receive thread.</summary>
    public Action<byte[]>? OnData { get; set; }

    /// <summary>Datagrams have arrived that the receive loop has not taken yet.</summary>
    public bool HasUnread => client is { Available: > 0 };

    /// <summary>Opens a fresh socket. False when the address is not a numeric one.</summary>
    public bool Connect()
    {
        Disconnect();
        if (!IPAddress.TryParse(ip, out var address) || port is < IPEndPoint.MinPort or > IPEndPoint.MaxPort)
        {
            Log.Error($"The battle server's address must be numeric, and {ip}:{port} is not.");
            return false;
        }
        try
        {
            var server = new IPEndPoint(address, port);
            client = new UdpClient(address.AddressFamily);
            client.Connect(server);
            StartListeningForData(new UdpState(client, server));
        }
        catch (SocketException error)
        {
            // The network is down for now; the next send tries again.
            Log.Warning($"Cannot reach the battle server: {error.Message}");
            Disconnect();
        }
        return true;
    }

    /// <summary>A datagram that cannot be sent is lost, and the next one leaves from a fresh socket.</summary>
    public void Send(byte[] datagram)
    {
        if (!TrySend(datagram))
            Connect();
    }

    public void Disconnect()
    {
        client?.Dispose();
        client = null;
    }

    private bool TrySend(byte[] datagram)
    {
        try
        {
            return client?.Send(datagram) is not null;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private void StartListeningForData(UdpState state) =>
        Task.Run(async () =>
        {
            while (await ReadCallback(state)) { }
        });

    /// <summary>One receive. False once its socket has been closed.</summary>
    private async Task<bool> ReadCallback(UdpState state)
    {
        try
        {
            HandleReceive((await state.u.ReceiveAsync()).Buffer);
            return true;
        }
        catch (SocketException error)
        {
            // "Connection refused" only tells that an earlier datagram found nobody listening.
            return error.SocketErrorCode is not (SocketError.OperationAborted or SocketError.Interrupted);
        }
        catch (ObjectDisposedException)
        {
            return false;
        }
    }

    private void HandleReceive(byte[] datagram) => OnData?.Invoke(datagram);

    private readonly record struct UdpState(UdpClient u, IPEndPoint e);
}
