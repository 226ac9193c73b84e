using System.Text;

namespace Korvane.Engine;

/// <summary>The fields of a form post, in order. Empty values are sent too.</summary>
public sealed class WebForm : List<KeyValuePair<string, string>>
{
    public void Add(string name, string? value) => Add(KeyValuePair.Create(name, value ?? ""));

    public void Add(string name, long value) =>
        Add(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

/// <summary>An HTTP request, sent at once. Its outcome shows on a later frame; a routine can yield it.</summary>
public sealed class WebRequest : Wait
{
    public const float DefaultTimeoutSeconds = 20;
    private const int MaxReplyBytes = 64 << 20;

    // A server closes a connection that has been idle for a while; one that is idle this long is not reused, so that a
    // request never meets the close on its way.
    private static readonly TimeSpan ReuseWithin = TimeSpan.FromSeconds(15);

    private static readonly HttpClient client = new(
        new SocketsHttpHandler
        {
            UseProxy = false,
            UseCookies = false,
            PooledConnectionIdleTimeout = ReuseWithin,
        }
    )
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxReplyBytes,
    };

    private static readonly List<Task> inFlight = [];

    private readonly int sentInFrame = Clock.FrameCount;
    private readonly Task<Outcome> task;

    private WebRequest(HttpMethod method, string url, HttpContent? body, float timeoutSeconds)
    {
        Url = url;
        task = Task.Run(() => Send(method, url, body, timeoutSeconds));
        inFlight.RemoveAll(static other => other.IsCompleted);
        inFlight.Add(task);
    }

    /// <summary>How many requests have no outcome yet.</summary>
    public static int Unanswered => inFlight.Count(static task => !task.IsCompleted);

    public string Url { get; }
    public bool IsDone => task.IsCompleted && Clock.FrameCount > sentInFrame;
    public override bool IsOver => IsDone;

    /// <summary>Why the request failed, on the network or by its status; null for a success.</summary>
    public string? Error => Result.Error;

    /// <summary>0 when no reply came.</summary>
    public int Status => Result.Status;
    public byte[] Bytes => Result.Bytes ?? [];
    public string Text => Encoding.UTF8.GetString(Bytes);
    public long ContentLength => Result.ContentLength;

    private Outcome Result => IsDone ? task.Result : default;

    public static WebRequest Get(string url, float timeoutSeconds = DefaultTimeoutSeconds) =>
        new(HttpMethod.Get, url, null, timeoutSeconds);

    public static WebRequest Head(string url) => new(HttpMethod.Head, url, null, DefaultTimeoutSeconds);

    public static WebRequest Post(string url, WebForm form, float timeoutSeconds = DefaultTimeoutSeconds) =>
        new(HttpMethod.Post, url, new FormUrlEncodedContent(form), timeoutSeconds);

    /// <summary>Blocks until every request has its outcome, so that a hand-driven clock does not outrun the server.</summary>
    public static bool WaitForAll(TimeSpan limit) =>
        inFlight.TrueForAll(static task => task.IsCompleted) || Task.WaitAll([.. inFlight], limit);

    private static async Task<Outcome> Send(HttpMethod method, string url, HttpContent? body, float timeoutSeconds)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds));
        try
        {
            // Some paths end in a blank, which Uri would trim.
            using var request = new HttpRequestMessage(method, url.Replace(" ", "%20")) { Content = body };
            using var reply = await client.SendAsync(request, timeout.Token);
            var bytes = await reply.Content.ReadAsByteArrayAsync(timeout.Token);
            var error = reply.IsSuccessStatusCode ? null : $"HTTP {(int)reply.StatusCode} {reply.ReasonPhrase}";
            return new Outcome(error, (int)reply.StatusCode, bytes, reply.Content.Headers.ContentLength ?? 0);
        }
        catch (OperationCanceledException)
        {
            return new Outcome("Request timeout");
        }
        catch (Exception exception)
            when (exception
                    is HttpRequestException
                        or IOException
                        or UriFormatException
                        or InvalidOperationException
                        or NotSupportedException
            )
        {
            return new Outcome(exception.Message);
        }
    }

    private readonly record struct Outcome(string? Error, int Status = 0, byte[]? Bytes = null, long ContentLength = 0);
}
