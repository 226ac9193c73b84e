/*
 * Checks web requests end to end: one test posts a form to a one-shot loopback server and compares
 * the raw text received, the other waits for unsendable requests to report an error.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Korvane.Engine.Tests;

public class WebRequestTests
{
    [Fact]
    public async Task A_form_keeps_empty_values_and_a_path_keeps_its_trailing_blank()
    {
        using var game = TestGame.Empty();
        // Port 0 lets the system pick a free port, which LocalEndpoint gives after Start.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var received = Task.Run(() => AnswerOnce(listener, lastBytes: "b=%E4%B8%AD"));

        var request = WebRequest.Post(
            $"http://{listener.LocalEndpoint}/user/analy ",
            new WebForm { { "a", "" }, { "b", "中" } }
        );
        // The wait alone leaves IsDone false; the result is read only after the tick.
        WebRequest.WaitForAll(TimeSpan.FromSeconds(30));
        Assert.False(request.IsDone);
        game.Tick();

        Assert.Equal((null, "ok"), (request.Error, request.Text));
        Assert.StartsWith("POST /user/analy%20 ", await received);
        Assert.EndsWith("a=&b=%E4%B8%AD", await received);
    }

    [Theory]
    [InlineData("http://127.0.0.1:1/")]
    [InlineData("not an address")]
    public void A_request_that_cannot_be_sent_ends_with_an_error(string url)
    {
        using var game = TestGame.Empty();
        var request = WebRequest.Get(url);
        game.WaitUntil(() => request.IsDone);
        Assert.NotNull(request.Error);
    }

    private static string AnswerOnce(TcpListener listener, string lastBytes)
    {
        using var socket = listener.AcceptSocket();
        socket.ReceiveTimeout = 10_000;
        var (text, buffer) = ("", new byte[4096]);
        // TCP may split the request, so reading goes on until the form's last bytes arrive or
        // Receive returns 0 because the client closed.
        while (!text.EndsWith(lastBytes) && socket.Receive(buffer) is var count and > 0)
            text += Encoding.ASCII.GetString(buffer, 0, count);
        socket.Send("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"u8);
        return text;
    }
}
