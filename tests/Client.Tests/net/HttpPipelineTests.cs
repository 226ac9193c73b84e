/*
 * Drives the client's HTTP requests against a test server and checks the form sent, the waiting
 * overlay, the alerts and the callbacks. A test that needs a special answer scripts it on the
 * server first, then sends, then ticks the game so that the reply can arrive, and asserts last.
 * Send and Note are the common path: Note appends code and text to replies, so that list shows
 * both whether the caller was called back and with what.
 */
using System.Net;
using Korvane.Server;

namespace Korvane.Client.Tests;

public sealed class HttpPipelineTests : NetTest
{
    private const string Path = "user/signIn";

    private readonly List<(int Code, string Text)> replies = [];

    private static NetWorkTip? Overlay => Scene.FindBehaviour<NetWorkTip>();

    [Fact]
    public void The_form_starts_with_channel_and_token_and_blank_ended_paths_arrive()
    {
        Http.SendHttpRequest(HttpUrl.analy, new() { ["b"] = "ü&=", ["a"] = "" }, Note);
        game.Tick(2);
        // Kept before the token is blanked, for the first expected form. The second form shows
        // that an empty token is left out altogether, while an empty value among the caller's own
        // fields, here a, is still sent.
        var token = Http.token;
        Http.token = "";
        Http.SendHttpRequest(HttpUrl.analy, null, Note);
        game.Tick(2);

        var forms = game.Server.CallsTo("user/analy").Select(call => string.Join(' ', call.Fields));
        Assert.Equal([$"[channel, GooglePlay] [token, {token}] [b, ü&=] [a, ]", "[channel, GooglePlay]"], forms);
    }

    [Fact]
    public void A_slow_reply_shows_the_overlay_after_half_a_second_and_the_first_reply_removes_it()
    {
        using var slow = game.Server.Hold(Path);
        Send();
        game.Wait(0.4f);
        // Assert.False also fails on null, so at 0.4 s the overlay must already exist, with its
        // root still inactive.
        Assert.False(Overlay?.root.ActiveSelf);

        game.Wait(0.7f);
        Assert.True(game.Shows("Connecting"));
        Assert.Equal("..", Overlay?.tip.Value);

        // Only signIn is held, so this later request is answered first, and its reply must remove
        // the overlay while signIn still waits.
        Http.SendHttpRequest(HttpUrl.translate, null, Note);
        game.WaitUntil(() => replies.Count == 1).Tick();
        Assert.Null(Overlay);
    }

    [Fact]
    public void A_dead_server_gives_an_alert_and_no_stuck_overlay()
    {
        game.Server.Stop();
        Send();
        Http.RequestAllData(() => Assert.Fail("There is no data."));
        game.Tick(3);

        Assert.Equal(HttpCode.TransportFailure, Assert.Single(replies).Code);
        Assert.True(game.Shows("The server cannot be reached"));
        Assert.Null(Overlay);

        game.Click("OK").Server.Restart();
        // The success callback empties replies, which still holds the failure from above, so a
        // count of zero proves that the data arrived after the restart.
        Http.RequestAllData(replies.Clear);
        game.WaitUntil(() => replies.Count == 0);
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(3, 0, 1)]
    [InlineData(HttpCode.TransportFailure, 0, 1)]
    public void A_queued_request_calls_back_on_success_or_else_on_failure_after_its_alert(
        int code,
        int successes,
        int failures
    )
    {
        // The client itself arrives at TransportFailure, so that row provokes it with an empty
        // body; the other codes travel in an envelope.
        game.Server.Answer(Path, _ => code == HttpCode.TransportFailure ? new Reply("") : Reply.Envelope(code, "No."));
        var (succeeded, failed) = (0, 0);
        Http.AddRequest(new HttpRequest { Url = HttpUrl.url + Path }, _ => succeeded++, () => failed++);
        game.Tick(3);

        Assert.Equal((successes, failures), (succeeded, failed));
        Assert.Equal(failures > 0, game.Shows("OK"));
    }

    /// <summary>
    /// The bodies fail in different ways: no JSON, JSON cut short, err as a string, an array in
    /// place of an object, and nothing at all. The caller must see one and the same code for them.
    /// </summary>
    [Theory]
    [InlineData("<html>Gateway</html>")]
    [InlineData("""{"err": 0, "data": {"ui""")]
    [InlineData("""{"err": "0"}""")]
    [InlineData("[]")]
    [InlineData("")]
    public void A_reply_that_is_no_envelope_is_a_transport_failure(string body)
    {
        game.Server.Answer(Path, _ => new Reply(body));
        Send();
        game.Tick(3);

        Assert.Equal(HttpCode.TransportFailure, Assert.Single(replies).Code);
        Assert.Null(Overlay);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_reply_whose_data_misfits_its_reader_is_dropped_and_alerted_unless_quiet(bool quiet, bool alerted)
    {
        game.Server.Answer(Path, _ => Reply.Success(new { mail = "not a list" }));
        var read = 0;
        Http.SendHttpRequest(
            HttpUrl.signIn,
            null,
            (_, data) =>
            {
                // The mail field is a string, so reading it as a list throws and read stays 0. The
                // pipeline has to catch that: noTip silences the alert, but the log line is
                // expected in both rows.
                JsonRecords.Read<List<int>>(data["mail"]);
                read++;
            },
            noTip: quiet
        );
        game.Tick(3);

        Assert.Equal(0, read);
        Assert.Equal(alerted, game.Shows("The server's reply could not be read."));
        Assert.Null(Overlay);
        Assert.Contains(game.LogLines, line => line.StartsWith("The reply to ") && line.Contains("was dropped"));
    }

    [Fact]
    public void A_queued_request_whose_reply_lacks_a_field_frees_its_screen_as_after_a_failure()
    {
        game.Server.Answer(Path, _ => Reply.Success(new { }));
        var failed = 0;
        Http.AddRequest(
            new HttpRequest { Url = HttpUrl.url + Path },
            reply => reply.Data.Required("gold"),
            () => failed++
        );
        game.Tick(3);

        Assert.Equal(1, failed);
        Assert.True(game.Shows("The server's reply could not be read."));
    }

    [Fact]
    public void A_server_text_is_shown_in_english()
    {
        Http.SendHttpRequest(HttpUrl.signIn, null, (_, data) => Registry.HandleErrorCodeDefault(data.AsString));
        Assert.True(game.Tick(3).Shows("This feature is not available."));
    }

    /// <summary>
    /// A configured address wins over the one the server returns. Without it the returned address
    /// is opened, unless the status is 404 or the address is a file, which both lead to the
    /// korvane/store page. The XM row expects no page to open.
    /// </summary>
    [Theory]
    [InlineData(ChannelType.HW, "", HttpStatusCode.OK, "https://store.test/game", "https://store.test/game")]
    [InlineData(ChannelType.HW, "https://own.test/", HttpStatusCode.OK, "https://store.test/game", "https://own.test/")]
    [InlineData(ChannelType.HW, "", HttpStatusCode.NotFound, "https://evil.test/", "korvane/store?channel=HW")]
    [InlineData(ChannelType.HW, "", HttpStatusCode.OK, "file:///etc/passwd", "korvane/store?channel=HW")]
    [InlineData(ChannelType.XM, "", HttpStatusCode.OK, "", null)]
    public void An_outdated_client_is_sent_to_a_real_store_page(
        ChannelType channel,
        string setting,
        HttpStatusCode status,
        string body,
        string? expected
    )
    {
        string? opened = null;
        Device.Browser = address => opened = address.AbsoluteUri.Replace(ServerAddresses.WebHost, "");
        (ChannelConfig.channelType, Registry.configComponent.appDownloadUrl) = (channel, setting);
        game.Server.Refuse(Path, HttpCode.Outdated);
        game.Server.Answer("korvane/appstore.php", _ => new Reply(body, Status: status));

        Send();
        // The first ticks bring the alert; its OK asks for the store address, whose reply needs
        // ticks of its own.
        game.Tick(3).Click("OK").Tick(3);

        Assert.Equal((expected, ""), (opened, Http.token));
        // An outdated client loses its token, and the sender is not called back.
        Assert.Empty(replies);
    }

    private void Send() => Http.SendHttpRequest(HttpUrl.signIn, null, Note);

    private void Note(int code, JsonValue data) => replies.Add((code, data.AsString));
}
