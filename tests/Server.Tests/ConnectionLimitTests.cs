using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Xunit.Abstractions;

namespace Korvane.Server.Tests;

/// <summary>Hundreds of idle connections from many addresses against a server whose bounds are set small.</summary>
public sealed class ConnectionLimitTests(ITestOutputHelper output)
{
    private const int Pollers = 8;
    private const int Attackers = 15;
    private const int ConnectionsEach = 30;
    private const int PerAddress = 20;
    private const int AllTogether = 60;

    private static readonly TimeSpan IdleTimeout = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan PollPause = TimeSpan.FromMilliseconds(50);

    [Fact]
    public void Idle_and_slow_connections_are_bounded_and_closed_while_honest_pollers_are_served()
    {
        using var rig = new ServerRig(options =>
            options with
            {
                Limits = options.Limits with
                {
                    MostConnections = AllTogether,
                    MostConnectionsPerAddress = PerAddress,
                    IdleTimeout = IdleTimeout,
                    HeadersTimeout = TimeSpan.FromSeconds(1),
                },
            }
        );
        var players = Enumerable.Range(0, Pollers).Select(i => rig.Join($"poller{i}")).ToList();
        using var stop = new CancellationTokenSource();
        var polls = players.ConvertAll(player =>
            Task.Factory.StartNew(() => Poll(rig, player, stop.Token), TaskCreationOptions.LongRunning)
        );
        Thread.Sleep(500);

        var idle = Enumerable
            .Range(0, Attackers)
            .SelectMany(address =>
                Enumerable.Range(0, ConnectionsEach).Select(_ => Connect(rig, $"127.0.1.{address + 1}"))
            )
            .ToList();
        using var slow = Connect(rig, "127.0.2.1");
        slow.Send(Encoding.ASCII.GetBytes("POST /service/uistate HTTP/1.1\r\nHost: x\r\n"));
        Thread.Sleep(500);
        var held = idle.Count(IsOpen);
        var heldByOne = idle.Take(ConnectionsEach).Count(IsOpen);

        var closing = Stopwatch.StartNew();
        SpinWait.SpinUntil(() => !idle.Any(IsOpen) && !IsOpen(slow), IdleTimeout * 4);
        var closedAfter = closing.Elapsed;
        stop.Cancel();
        var times = polls.SelectMany(poll => poll.Result).ToList();
        var newcomer = rig.PostFrom(
            "127.0.1.1",
            "service/uistate",
            ("id", players[0].Nid),
            ("token", players[0].Token)
        );
        idle.ForEach(socket => socket.Dispose());

        var answered = times.Where(time => time >= 0).Order().ToList();
        var p99 = answered[(int)(0.99 * (answered.Count - 1))];
        output.WriteLine(
            $"{held} idle connections held, {times.Count} polls, p99 {p99:F1} ms, closed after {closedAfter}"
        );
        Assert.InRange(held, 1, AllTogether);
        Assert.InRange(heldByOne, 0, PerAddress);
        Assert.True(closedAfter < IdleTimeout * 3, $"{closedAfter}");
        Assert.True(answered.Count == times.Count, $"{times.Count - answered.Count} of {times.Count} polls failed");
        // Loose, for a shared machine: the fault was polls that failed, not slow ones.
        Assert.InRange(p99, 0, 1000);
        Assert.Equal(0, newcomer.Code);
    }

    [Fact]
    public async Task An_address_has_its_few_requests_worked_on_and_its_others_wait_behind_them_not_in_front_of_others()
    {
        using var rig = new ServerRig(options =>
            options with
            {
                Limits = options.Limits with { MostRequestsPerAddress = 1 },
            }
        );
        var player = rig.Join();
        var (crowd, release, reached) = (IPAddress.Parse("127.0.0.3"), new TaskCompletionSource(), 0);
        rig.Server.Intercept = async call =>
        {
            if (call.Address.Equals(crowd) && Interlocked.Increment(ref reached) == 1)
                await release.Task;
            return null;
        };
        Answer Poll(string from) => rig.PostFrom(from, "service/uistate", ("id", player.Nid), ("token", player.Token));

        var first = Task.Run(() => Poll("127.0.0.3"));
        SpinWait.SpinUntil(() => reached == 1, TimeSpan.FromSeconds(5));
        var second = Task.Run(() => Poll("127.0.0.3"));
        var elsewhere = Poll("127.0.0.4");
        await Task.Delay(200);
        var (waited, reachedMeanwhile) = (!second.IsCompleted, reached);
        release.SetResult();

        Assert.Equal((0, true, 1), (elsewhere.Code, waited, reachedMeanwhile));
        Assert.Equal((0, 0), ((await first).Code, (await second).Code));
    }

    // Each poller keeps one connection, opened before the attack: a new one may find the server full, by design.
    private static List<double> Poll(ServerRig rig, TestPlayer player, CancellationToken stop)
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false, MaxConnectionsPerServer = 1 });
        (string, string)[] fields = [("id", $"{player.Nid}"), ("token", player.Token)];
        List<double> times = [];
        while (!stop.IsCancellationRequested)
        {
            var watch = Stopwatch.StartNew();
            try
            {
                using var form = new FormUrlEncodedContent(
                    fields.Select(field => KeyValuePair.Create(field.Item1, field.Item2))
                );
                using var reply = http.Send(
                    new HttpRequestMessage(HttpMethod.Post, rig.Url("service/uistate")) { Content = form }
                );
                var isOk = new StreamReader(reply.Content.ReadAsStream())
                    .ReadToEnd()
                    .StartsWith("{\"err\":0,", StringComparison.Ordinal);
                times.Add(isOk ? watch.Elapsed.TotalMilliseconds : -1);
            }
            catch (HttpRequestException)
            {
                times.Add(-1);
            }
            Thread.Sleep(PollPause);
        }
        return times;
    }

    private static Socket Connect(ServerRig rig, string from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        socket.Connect(rig.Server.EndPoint);
        return socket;
    }

    // The server has closed a connection when it reads as ready with nothing to read.
    private static bool IsOpen(Socket socket) => !(socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0);
}
