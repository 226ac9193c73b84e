using System.Net.Sockets;
using System.Text;

namespace Korvane.Server.Tests;

/// <summary>
/// What one lobby poll, or one refused try of a flood, costs the server in allocated bytes over the real HTTP stack.
/// The client side is a raw socket with its request built once, so the count is the server's.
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

    // A flood's tries come from many connections at once, however long each answer is held.
    private const int MostBytesPerRefusal = 8 << 10;

    private readonly ServerRig rig = new(options =>
        options with
        {
            Limits = options.Limits with { RegistrationBurst = 1 },
        }
    );

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("service/uistate", 0)]
    [InlineData("user/hello", 0)]
    [InlineData("service/login", 106)]
    [InlineData("service/register", 1)]
    public void A_poll_and_a_refused_flood_allocate_little(string path, int code)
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
        for (var i = 0; i < rig.Server.Options.Limits.FreeFailures; i++)
            rig.Post("service/login", ("uid", "Ann"), ("pwd", "guess"));
        var body = code switch
        {
            0 => $"channel=GooglePlay&token={Uri.EscapeDataString(player.Token)}&id={player.Nid}&friends=&recent=",
            _ => "uid=Ann&pwd=guess",
        };
        var request = Encoding.ASCII.GetBytes(
            $"POST /{path} HTTP/1.1\r\nHost: {rig.Server.EndPoint}\r\n"
                + $"Content-Type: application/x-www-form-urlencoded\r\nContent-Length: {body.Length}\r\n\r\n{body}"
        );
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        socket.Connect(rig.Server.EndPoint);
        var (buffer, answered) = (new byte[64 << 10], Encoding.ASCII.GetBytes($"{{\"err\":{code},"));
        for (var i = 0; i < WarmUp; i++)
            Exchange(socket, request, buffer, answered);
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < Polls; i++)
            Exchange(socket, request, buffer, answered);
        var perPoll = (GC.GetTotalAllocatedBytes(precise: true) - before) / Polls;
        Assert.True(perPoll < (code == 0 ? MostBytesPerPoll : MostBytesPerRefusal), $"{path}: {perPoll} bytes each");
    }

    // One request out, one whole reply in: the reply comes in chunks, and an empty chunk ends it.
    private static void Exchange(Socket socket, byte[] request, byte[] buffer, byte[] answered)
    {
        socket.Send(request);
        var read = 0;
        while (!buffer.AsSpan(0, read).EndsWith("\r\n0\r\n\r\n"u8))
            read += socket.Receive(buffer.AsSpan(read));
        Assert.True(buffer.AsSpan(0, read).IndexOf(answered) > 0);
    }
}
