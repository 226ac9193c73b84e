/*
 * Opens real loopback sockets against servers with small limits, to see that idle connections are
 * bounded while ordinary requests are still answered. Connect binds each socket to a chosen source
 * address, so one machine plays many clients, and IsOpen tells from the client's side whether the
 * server has closed a socket. Poll sends requests over one kept connection, PollOnNewConnection
 * over a new one each time. KestrelConnections counts what gets through to Kestrel, and the roster
 * test uses ConnectionRoster directly, without a server. Real time passes here, so waits and
 * bounds depend on each other.
 */
using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Xunit.Abstractions;

namespace Korvane.Server.Tests;

/// <summary>Hundreds of idle connections from many addresses against a server whose bounds are set small.</summary>
public sealed class ConnectionLimitTests(ITestOutputHelper output)
{
    private const int Pollers = 8;
    /// <summary>
    /// 15 addresses with 30 connections each make 450, well over both bounds: 20 for one address
    /// and 60 for the server. Even 20 from each address would be 300, so the total has to hold by
    /// itself.
    /// </summary>
    private const int Attackers = 15;
    private const int ConnectionsEach = 30;
    private const int PerAddress = 20;
    private const int AllTogether = 60;

    private static readonly TimeSpan IdleTimeout = TimeSpan.FromSeconds(2);
    /// <summary>
    /// Far shorter than IdleTimeout, so a poller's kept connection is not closed for idleness
    /// between two polls.
    /// </summary>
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
        // Poll blocks its thread until stopped. LongRunning asks for threads outside the pool,
        // which the server in this same process also needs.
        var polls = players.ConvertAll(player =>
            Task.Factory.StartNew(() => Poll(rig, player, stop.Token), TaskCreationOptions.LongRunning)
        );
        // Gives every poller time to open its connection before the flood starts.
        Thread.Sleep(500);

        // ToList opens the sockets now and once; a lazy sequence would connect anew each time it
        // was counted below.
        var idle = Enumerable
            .Range(0, Attackers)
            .SelectMany(address =>
                Enumerable.Range(0, ConnectionsEach).Select(_ => Connect(rig, $"127.0.1.{address + 1}"))
            )
            .ToList();
        using var slow = Connect(rig, "127.0.2.1");
        // The blank line that ends the headers is never sent, so this connection is not idle but
        // unfinished, and HeadersTimeout has to end it.
        slow.Send(Encoding.ASCII.GetBytes("POST /service/uistate HTTP/1.1\r\nHost: x\r\n"));
        Thread.Sleep(500);
        // Counted half a second in, before the two-second idle timeout can close anything, so what
        // is missing was turned away or displaced by the bounds. The first 30 sockets all belong
        // to the first address.
        var held = idle.Count(IsOpen);
        var heldByOne = idle.Take(ConnectionsEach).Count(IsOpen);

        var closing = Stopwatch.StartNew();
        // Gives up after 8 seconds without throwing. A server that never closes them is caught
        // below, where closedAfter must be under 6 seconds.
        SpinWait.SpinUntil(() => !idle.Any(IsOpen) && !IsOpen(slow), IdleTimeout * 4);
        var closedAfter = closing.Elapsed;
        stop.Cancel();
        // Result waits for each loop to notice the stop, so the lists are complete when they are
        // read.
        var times = polls.SelectMany(poll => poll.Result).ToList();
        // Comes from the first attacking address, to show that its places are free again once the
        // idle connections are closed.
        var newcomer = rig.PostFrom(
            "127.0.1.1",
            "service/uistate",
            ("id", players[0].Nid),
            ("token", players[0].Token)
        );
        idle.ForEach(socket => socket.Dispose());

        // Failed polls are stored as -1 and left out of the timing; they are counted by comparing
        // the two lengths below.
        var answered = times.Where(time => time >= 0).Order().ToList();
        // The index is rounded down: with 400 answers, 0.99 * 399 = 395.01 picks index 395.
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

    // Idle connections from many addresses, each within its bound, filled the server together, and what it closed
    // was opened again at once: almost every honest request was turned away.
    [Fact]
    public async Task Idle_connections_from_many_addresses_give_way_to_honest_clients_while_they_are_held()
    {
        // 15 addresses with 10 connections each stay within their own bound but want 150 places
        // out of 100, so only the total can stop them.
        const int most = 100;
        const int perAddress = 10;
        const int attackers = 15;
        const int honestRequests = 120;
        using var rig = new ServerRig(options =>
            options with
            {
                Limits = options.Limits with
                {
                    MostConnections = most,
                    MostConnectionsPerAddress = perAddress,
                    IdleTimeout = TimeSpan.FromMinutes(1),
                },
            }
        );
        var player = rig.Join();
        var held = Enumerable
            .Range(0, attackers * perAddress)
            .Select(i => (From: $"127.0.1.{i / perAddress + 1}", Socket: Connect(rig, $"127.0.1.{i / perAddress + 1}")))
            .ToList();
        using var stop = new CancellationTokenSource();
        var reopened = 0;
        // From here until the attack has been awaited, only this thread touches held and reopened,
        // so neither needs a lock.
        var attack = Task.Factory.StartNew(
            () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    for (var i = 0; i < held.Count; i++)
                    {
                        if (IsOpen(held[i].Socket))
                            continue;
                        held[i].Socket.Dispose();
                        // Reconnects from the same address, so that each address keeps to its ten
                        // and the pressure on the total stays up.
                        held[i] = (held[i].From, Connect(rig, held[i].From));
                        reopened++;
                    }
                    Thread.Sleep(5);
                }
            },
            TaskCreationOptions.LongRunning
        );
        Thread.Sleep(300);

        var answered = Enumerable
            .Range(0, honestRequests)
            .Count(i => PollOnNewConnection(rig, $"127.0.5.{i % 4 + 1}", player));
        stop.Cancel();
        // The attack must have ended before held is read, or sockets could be replaced while they
        // are counted.
        await attack;
        // A client sees a connection open while the server has yet to accept it or its close is on the way.
        int OpenNow() => held.Count(connection => IsOpen(connection.Socket));
        SpinWait.SpinUntil(() => OpenNow() <= most, TimeSpan.FromSeconds(2));
        var openMeanwhile = OpenNow();
        held.ForEach(connection => connection.Socket.Dispose());

        output.WriteLine($"{answered} of {honestRequests} answered, {reopened} reopened, {openMeanwhile} held");
        // 95 percent of 120 is 114 answers. At least half of the 100 places must still be held,
        // since the server is to make room and not to clear everyone out.
        Assert.InRange(answered, honestRequests * 95 / 100, honestRequests);
        Assert.InRange(openMeanwhile, most / 2, most);
        // At least 108 sockets had to be reopened, nearly one for each honest request, which shows
        // that the server was full and places really were taken.
        Assert.InRange(reopened, honestRequests * 9 / 10, int.MaxValue);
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
        // Set after Join, so only the polls below pass through it. The first call from the crowded
        // address waits here until released; later ones only raise the count.
        rig.Server.Intercept = async call =>
        {
            if (call.Address.Equals(crowd) && Interlocked.Increment(ref reached) == 1)
                await release.Task;
            return null;
        };
        Answer Poll(string from) => rig.PostFrom(from, "service/uistate", ("id", player.Nid), ("token", player.Token));

        var first = Task.Run(() => Poll("127.0.0.3"));
        // The second request may start only when the first is known to hold its address's one
        // place; otherwise either could be the one that waits.
        SpinWait.SpinUntil(() => reached == 1, TimeSpan.FromSeconds(5));
        var second = Task.Run(() => Poll("127.0.0.3"));
        var elsewhere = Poll("127.0.0.4");
        // Gives the second request time to arrive, so that reached still being 1 means it was held
        // back and not merely late.
        await Task.Delay(200);
        // Both are read before the release, which lets the second request through and would change
        // them.
        var (waited, reachedMeanwhile) = (!second.IsCompleted, reached);
        release.SetResult();

        Assert.Equal((0, true, 1), (elsewhere.Code, waited, reachedMeanwhile));
        Assert.Equal((0, 0), ((await first).Code, (await second).Code));
    }

    // Kestrel made its state for each connection as it came: under a flood of idle connections, made and closed
    // thousands of times a second, the collector was kept busy enough to hold up every request.
    [Fact]
    public void A_connection_reaches_Kestrel_only_once_it_has_spoken()
    {
        using var rig = new ServerRig();
        var player = rig.Join();
        // Made after Join, so that the player's own connection is not counted.
        using var kestrel = new KestrelConnections(rig.Server.EndPoint);

        var silent = Enumerable.Range(0, 20).Select(_ => Connect(rig, "127.0.1.1")).ToList();
        Thread.Sleep(300);
        // Read before anything is sent: 20 open but silent connections must have started nothing
        // in Kestrel. The one that then sends a request brings the count to exactly 1.
        var whileSilent = kestrel.Started;
        var isAnswered = PollOnNewConnection(rig, "127.0.1.2", player);
        silent.ForEach(socket => socket.Dispose());

        Assert.Equal((0, true, 1), (whileSilent, isAnswered, kestrel.Started));
    }

    // A connection that took its address's last one in its place was held where no later newcomer could find it, and
    // once the server filled with such connections every newcomer was refused.
    [Fact]
    public void A_connection_that_takes_its_own_address_s_last_place_can_be_taken_in_turn()
    {
        var roster = new ConnectionRoster(1, 5, 10);
        var address = IPAddress.Parse("127.0.1.1");
        // The sockets are never connected; the roster only has to admit them and close them.
        var sockets = Enumerable
            .Range(0, 3)
            .Select(_ => new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp))
            .ToList();

        // They enter in turn from one address. Each is let in by closing the one before, so the
        // second both takes a place and loses it, and only the third stays open.
        var entered = sockets.ConvertAll(socket => roster.TryEnter(socket, address) is not null);

        Assert.Equal([true, true, true], entered);
        Assert.Equal([true, true, false], sockets.Select(socket => socket.SafeHandle.IsClosed));
        sockets.ForEach(socket => socket.Dispose());
    }

    // Each poller keeps one connection, opened before the attack.
    private static List<double> Poll(ServerRig rig, TestPlayer player, CancellationToken stop)
    {
        // One connection at most makes the polls share it as long as the server keeps it open. The
        // proxy is switched off so that the requests go straight to the server.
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
                // A reply that does not begin with err 0 counts as failed, just like a request
                // that could not be sent.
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

    // A request on a connection of its own, which the server closes once it has answered.
    private static bool PollOnNewConnection(ServerRig rig, string from, TestPlayer player)
    {
        var body = $"id={player.Nid}&token={player.Token}";
        // Content-Length counts bytes and body.Length counts characters, which are the same only
        // while the token is plain ASCII.
        var request =
            "POST /service/uistate HTTP/1.1\r\nHost: x\r\nConnection: close\r\n"
            + $"Content-Type: application/x-www-form-urlencoded\r\nContent-Length: {body.Length}\r\n\r\n{body}";
        try
        {
            using var socket = Connect(rig, from);
            // Bounds the wait for a reply: when it runs out, the stream throws an IOException and
            // the request counts as unanswered.
            socket.ReceiveTimeout = 5000;
            socket.Send(Encoding.ASCII.GetBytes(request));
            using var reply = new StreamReader(new NetworkStream(socket));
            // Reads until the server closes, which the Connection: close header asks for. This is
            // the raw reply, so the JSON is looked for behind the status line and headers.
            return reply.ReadToEnd().Contains("{\"err\":0,", StringComparison.Ordinal);
        }
        catch (Exception failed) when (failed is SocketException or IOException)
        {
            return false;
        }
    }

    private static Socket Connect(ServerRig rig, string from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Binding before connecting sets the address the server sees, and port 0 lets the system
        // pick a free port. The machine must allow binding to every loopback address, not just the
        // usual one.
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        socket.Connect(rig.Server.EndPoint);
        return socket;
    }

    // The server has closed a connection when it reads as ready with nothing to read, once what it sent (a reply to
    // headers that took too long) has been read.
    private static bool IsOpen(Socket socket)
    {
        var buffer = new byte[1024];
        try
        {
            // Poll with 0 does not wait. The bytes read are thrown away, so this suits only
            // sockets whose replies nobody needs, and only before they are disposed, because just
            // SocketException is caught.
            while (socket.Poll(0, SelectMode.SelectRead) && socket.Available > 0)
                socket.Receive(buffer);
            return !(socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0);
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>The connections that Kestrel starts on one server's port.</summary>
    private sealed class KestrelConnections(IPEndPoint server) : EventListener
    {
        private int started;

        public int Started => started;

        protected override void OnEventSourceCreated(EventSource source)
        {
            // EventListener calls this for sources that exist already as well as for later ones,
            // so the listener works although the server was started first.
            if (source.Name == "Microsoft-AspNetCore-Server-Kestrel")
                EnableEvents(source, EventLevel.Verbose);
        }

        protected override void OnEventWritten(EventWrittenEventArgs written)
        {
            // Event sources are shared by the whole process, where other tests may run servers
            // too, so only connections whose payload names this server's end point count. Events
            // can arrive on several threads at once, hence Interlocked.
            if (written.EventName == "ConnectionStart" && written.Payload?[1] as string == $"{server}")
                Interlocked.Increment(ref started);
        }
    }
}
