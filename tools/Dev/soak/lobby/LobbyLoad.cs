using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Korvane.Dev;

internal enum Flood
{
    Logins,
    Registrations,
    Datagrams,
    IdleConnections,
}

/// <summary>The polls of one stretch of time, in milliseconds.</summary>
internal sealed record PollWindow(int Polls, int Failed, double P50, double P99, double Max, string Pauses);

/// <summary>
/// A server with a thousand logged-in players who poll once a second, as the lobby does, and the floods. Each window
/// tells the collector's pauses of the server's process and of this one, the pollers', for a slow window to be read.
/// </summary>
internal sealed class LobbyLoad : IDisposable
{
    public const int Pollers = 1000;

    private const int PollMilliseconds = 1000;
    private const int ReplyBuffer = 4096;
    private const string FormType = "application/x-www-form-urlencoded";
    private static ReadOnlySpan<byte> Answered => "{\"err\":0,"u8;

    // Players come from addresses of their own, a few behind each, as to a small public server.
    private const int PollersPerAddress = 20;

    private readonly LobbyServer server;
    private readonly List<HttpClient> pollerHttp = [];
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentQueue<(long At, double Milliseconds, bool Ok)> polls = [];
    private readonly List<Task> pollers = [];
    private readonly Pauses pauses = new();
    private readonly Uri pollUrl;

    public LobbyLoad(bool isThrottled)
    {
        server = new LobbyServer(isThrottled);
        pollUrl = new($"http://{server.EndPoint}/service/uistate");
    }

    public void StartPolling()
    {
        foreach (var (index, player) in server.Players.Index())
        {
            if (index % PollersPerAddress == 0)
                pollerHttp.Add(From(IPAddress.Parse($"127.0.1.{pollerHttp.Count + 1}")));
            var client = pollerHttp[^1];
            pollers.Add(Task.Run(() => Poll(client, player, index * PollMilliseconds / Pollers)));
        }
    }

    /// <summary>Whether a client from an address not seen before is answered.</summary>
    public bool AnswersNewcomer()
    {
        using var client = From(IPAddress.Parse("127.0.2.1"));
        return PollOnce(client, PollForm(server.Players[0]), new byte[ReplyBuffer]).GetAwaiter().GetResult();
    }

    public RunningFloods Start(Flood[] floods) =>
        new([.. floods.Select(flood => (IFlood)new FloodProcess(flood, server.EndPoint))]);

    /// <summary>Waits as long and returns the polls sent meanwhile.</summary>
    public PollWindow Measure(TimeSpan time)
    {
        var from = Stopwatch.GetTimestamp();
        server.Pauses();
        pauses.Take();
        Thread.Sleep(time);
        var until = Stopwatch.GetTimestamp();
        var paused = $"the server's {server.Pauses()}, the pollers' {pauses.Take()}";
        var taken = polls.Where(poll => poll.At >= from && poll.At < until).ToList();
        var times = taken.Select(poll => poll.Milliseconds).Order().ToList();
        double At(double share) => times.Count == 0 ? double.NaN : times[(int)(share * (times.Count - 1))];
        return new PollWindow(taken.Count, taken.Count(poll => !poll.Ok), At(0.5), At(0.99), At(1), paused);
    }

    public void Dispose()
    {
        stop.Cancel();
        Task.WaitAll([.. pollers]);
        pollerHttp.ForEach(client => client.Dispose());
        server.Dispose();
        pauses.Dispose();
    }

    public static FormUrlEncodedContent Form((string Name, string Value)[] fields) =>
        new(fields.Select(field => KeyValuePair.Create(field.Name, field.Value)));

    public static HttpClient From(IPAddress address) =>
        new(
            new SocketsHttpHandler
            {
                UseProxy = false,
                MaxConnectionsPerServer = int.MaxValue,
                PooledConnectionIdleTimeout = TimeSpan.FromMinutes(10),
                ConnectCallback = async (context, cancel) =>
                {
                    var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
                    socket.Bind(new IPEndPoint(address, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, cancel);
                    return new NetworkStream(socket, ownsSocket: true);
                },
            }
        );

    // A poll is built once and its reply read into a buffer of its own, so that the pollers' own collections, which
    // pause their measuring, stay few.
    private static byte[] PollForm((int Nid, string Token) player) =>
        Form([("id", $"{player.Nid}"), ("friends", ""), ("recent", ""), ("token", player.Token)])
            .ReadAsByteArrayAsync()
            .GetAwaiter()
            .GetResult();

    private async Task Poll(HttpClient client, (int Nid, string Token) player, int delay)
    {
        var (form, buffer) = (PollForm(player), new byte[ReplyBuffer]);
        try
        {
            await Task.Delay(delay, stop.Token);
            while (!stop.IsCancellationRequested)
            {
                var start = Stopwatch.GetTimestamp();
                var ok = await PollOnce(client, form, buffer);
                polls.Enqueue((start, Stopwatch.GetElapsedTime(start).TotalMilliseconds, ok));
                await Task.Delay(PollMilliseconds, stop.Token);
            }
        }
        catch (OperationCanceledException)
        {
            // The run is over.
        }
    }

    private async Task<bool> PollOnce(HttpClient client, byte[] form, byte[] buffer)
    {
        try
        {
            using var content = new ByteArrayContent(form) { Headers = { ContentType = new(FormType) } };
            using var request = new HttpRequestMessage(System.Net.Http.HttpMethod.Post, pollUrl) { Content = content };
            using var reply = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stop.Token);
            await using var body = await reply.Content.ReadAsStreamAsync(stop.Token);
            var read = await body.ReadAtLeastAsync(buffer, Answered.Length, throwOnEndOfStream: false, stop.Token);
            var isAnswered = buffer.AsSpan(0, read).StartsWith(Answered);
            // Read to its end, the connection serves the next poll.
            while (await body.ReadAsync(buffer, stop.Token) > 0) { }
            return isAnswered;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }
}
