using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Korvane.Server;

namespace Korvane.Dev;

internal enum Flood
{
    Logins,
    Registrations,
    Datagrams,
    IdleConnections,
}

/// <summary>The polls of one stretch of time, in milliseconds.</summary>
internal sealed record PollWindow(int Polls, int Failed, double P50, double P99, double Max);

/// <summary>A server with a thousand logged-in players who poll once a second, as the lobby does, and the floods.</summary>
internal sealed class LobbyLoad : IDisposable
{
    public const int Pollers = 1000;

    // As the probes that found the stalls ran them.
    private const int LoginThreads = 32;
    private const int RegistrationThreads = 64;
    private const int DatagramThreads = 2;
    private const int PollMilliseconds = 1000;

    // Players come from addresses of their own, a few behind each, as to a small public server.
    private const int PollersPerAddress = 20;

    // Twenty addresses, as the attack that brought the server down used.
    private const int IdleAddresses = 20;

    private readonly string folder = Directory.CreateTempSubdirectory("korvane-lobby-").FullName;
    private readonly GameServer server;
    private readonly HttpClient http = From(IPAddress.Loopback);
    private readonly List<HttpClient> pollerHttp = [];
    private readonly CancellationTokenSource stop = new();
    private readonly List<(int Nid, string Token)> players = [];
    private readonly ConcurrentQueue<(long At, double Milliseconds, bool Ok)> polls = [];
    private readonly List<Task> pollers = [];

    public LobbyLoad(ServerLimits limits)
    {
        server = GameServer.Start(
            new ServerOptions
            {
                DataFolder = folder,
                Port = 0,
                Limits = limits,
            }
        );
        server.Ready.GetAwaiter().GetResult();
        var hash = Passwords.Hash(LoginFlood.RightPassword, server.Options.PasswordRounds);
        server.Exclusive(() =>
        {
            for (var i = 0; i < Pollers; i++)
            {
                var account = server.Accounts.Create($"poller{i}", hash);
                players.Add((account.Nid, server.Sessions.Open(account.Nid, server.EndPoint.Address)));
            }
        });
    }

    public Uri Url(string path) => new($"http://{server.EndPoint}/{path}");

    public void StartPolling()
    {
        foreach (var (index, player) in players.Index())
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
        var (nid, token) = players[0];
        (string, string)[] form = [("id", $"{nid}"), ("friends", ""), ("recent", ""), ("token", token)];
        return PollOnce(client, form).GetAwaiter().GetResult();
    }

    public RunningFloods Start(Flood[] floods) =>
        new([
            .. floods.SelectMany(flood =>
                flood switch
                {
                    Flood.Logins => Enumerable.Range(0, LoginThreads).Select(i => (IFlood)new LoginFlood(this, i)),
                    Flood.Registrations => Enumerable
                        .Range(0, RegistrationThreads)
                        .Select(i => (IFlood)new RegistrationFlood(this, i)),
                    Flood.Datagrams => Enumerable
                        .Range(0, DatagramThreads)
                        .Select(i => (IFlood)new DatagramFlood(server.EndPoint, i)),
                    _ => Enumerable
                        .Range(0, IdleAddresses)
                        .Select(i => (IFlood)new IdleFlood(server.EndPoint, IPAddress.Parse($"127.0.3.{i + 1}"))),
                }
            ),
        ]);

    /// <summary>Waits as long and returns the polls sent meanwhile.</summary>
    public PollWindow Measure(TimeSpan time)
    {
        var from = Stopwatch.GetTimestamp();
        Thread.Sleep(time);
        var until = Stopwatch.GetTimestamp();
        var taken = polls.Where(poll => poll.At >= from && poll.At < until).ToList();
        var times = taken.Select(poll => poll.Milliseconds).Order().ToList();
        double At(double share) => times.Count == 0 ? double.NaN : times[(int)(share * (times.Count - 1))];
        return new PollWindow(taken.Count, taken.Count(poll => !poll.Ok), At(0.5), At(0.99), At(1));
    }

    public HttpResponseMessage Post(string path, params (string Name, string Value)[] fields) =>
        http.Send(new HttpRequestMessage(System.Net.Http.HttpMethod.Post, Url(path)) { Content = Form(fields) });

    public void Dispose()
    {
        stop.Cancel();
        Task.WaitAll([.. pollers]);
        http.Dispose();
        pollerHttp.ForEach(client => client.Dispose());
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static FormUrlEncodedContent Form((string Name, string Value)[] fields) =>
        new(fields.Select(field => KeyValuePair.Create(field.Name, field.Value)));

    private static HttpClient From(IPAddress address) =>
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

    private async Task Poll(HttpClient client, (int Nid, string Token) player, int delay)
    {
        (string, string)[] form = [("id", $"{player.Nid}"), ("friends", ""), ("recent", ""), ("token", player.Token)];
        try
        {
            await Task.Delay(delay, stop.Token);
            while (!stop.IsCancellationRequested)
            {
                var start = Stopwatch.GetTimestamp();
                var ok = await PollOnce(client, form);
                polls.Enqueue((start, Stopwatch.GetElapsedTime(start).TotalMilliseconds, ok));
                await Task.Delay(PollMilliseconds, stop.Token);
            }
        }
        catch (OperationCanceledException)
        {
            // The run is over.
        }
    }

    private async Task<bool> PollOnce(HttpClient client, (string, string)[] form)
    {
        try
        {
            using var reply = await client.PostAsync(Url("service/uistate"), Form(form), stop.Token);
            return (await reply.Content.ReadAsStringAsync(stop.Token)).StartsWith(
                "{\"err\":0,",
                StringComparison.Ordinal
            );
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }
}
