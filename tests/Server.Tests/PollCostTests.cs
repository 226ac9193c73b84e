using System.Net.Sockets;
using System.Text;

namespace Korvane.Server.Tests;

/// <summary>
/// What one lobby poll costs the server in allocated bytes, over the real HTTP stack. The client side is a raw socket
/// with its request built once, so the count is the server's.
/// </summary>
public sealed class PollCostTests : IDisposable
{
    private const int Polls = 400;
    private const int WarmUp = 50;

    // Others in the lobby, as many as the lobby soak has: a poll must not cost more in a crowd.
    private const int Crowd = 1000;
    private const int CrowdNids = 1_000_000;

    // Each young collection pauses every request; a thousand players poll once a second each.
    private const int MostBytesPerPoll = 16 << 10;

    private readonly ServerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("service/uistate")]
    [InlineData("user/hello")]
    public void A_poll_allocates_little(string path)
    {
        var player = rig.Join();
        rig.Server.Exclusive(() =>
        {
            for (var nid = CrowdNids; nid < CrowdNids + Crowd; nid++)
            {
                rig.Server.Sessions.Touch(nid);
                _ = rig.Server.Get<Lobby>()[nid];
            }
        });
        var body = $"channel=GooglePlay&token={Uri.EscapeDataString(player.Token)}&id={player.Nid}&friends=&recent=";
        var request = Encoding.ASCII.GetBytes(
            $"POST /{path} HTTP/1.1\r\nHost: {rig.Server.EndPoint}\r\n"
                + $"Content-Type: application/x-www-form-urlencoded\r\nContent-Length: {body.Length}\r\n\r\n{body}"
        );
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        socket.Connect(rig.Server.EndPoint);
        var buffer = new byte[64 << 10];
        for (var i = 0; i < WarmUp; i++)
            Exchange(socket, request, buffer);
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < Polls; i++)
            Exchange(socket, request, buffer);
        var perPoll = (GC.GetTotalAllocatedBytes(precise: true) - before) / Polls;
        Assert.True(perPoll < MostBytesPerPoll, $"{path}: {perPoll} bytes per poll");
    }

    // One request out, one whole reply in: the reply comes in chunks, and an empty chunk ends it.
    private static void Exchange(Socket socket, byte[] request, byte[] buffer)
    {
        socket.Send(request);
        var read = 0;
        while (!buffer.AsSpan(0, read).EndsWith("\r\n0\r\n\r\n"u8))
            read += socket.Receive(buffer.AsSpan(read));
        Assert.True(buffer.AsSpan(0, read).IndexOf("{\"err\":0,"u8) > 0);
    }
}
