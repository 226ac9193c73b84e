using System.Net;

namespace Korvane.Server;

/// <summary>A reply's body as it goes out. Make one directly for bare text, with no envelope.</summary>
public sealed record Reply(string Text, string ContentType = "text/plain", HttpStatusCode Status = HttpStatusCode.OK)
{
    public static Reply Success(object? data) => Envelope(0, data ?? new { });

    public static Reply Of(Refusal refusal) => Envelope(refusal.Code, refusal.Text);

    public static Reply Envelope(int err, object data) => new(ServerJson.Write(new { err, data }), "application/json");
}
