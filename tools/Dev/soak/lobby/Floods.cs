using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Korvane.Dev;

/// <summary>A flood, or one thread of one: it sends as fast as it is answered.</summary>
internal interface IFlood
{
    /// <summary>Sends no more; what it has in flight goes on.</summary>
    void Halt();

    /// <summary>Halts it, waits for what it has in flight, and tells what it sent and how much was refused.</summary>
    (string Kind, int Sent, int Refused) Stop();
}

/// <summary>The floods of one phase; stopping them tells their rates.</summary>
internal sealed class RunningFloods(List<IFlood> floods) : IDisposable
{
    private string? report;

    public string Report(TimeSpan time)
    {
        var tallies = StopAll().GroupBy(tally => tally.Kind);
        report = string.Join(
            ", ",
            tallies.Select(kind =>
                $"{kind.Sum(tally => tally.Sent) / time.TotalSeconds:F0} {kind.Key}/s, "
                + $"{kind.Sum(tally => tally.Refused) / time.TotalSeconds:F0}/s refused"
            )
        );
        return report == "" ? "no flood" : report;
    }

    public void Dispose()
    {
        if (report is null)
            StopAll();
    }

    // All are halted first: one by one, each would go on sending while the others finished their last requests.
    private List<(string Kind, int Sent, int Refused)> StopAll()
    {
        floods.ForEach(flood => flood.Halt());
        return floods.ConvertAll(flood => flood.Stop());
    }
}

/// <summary>A loop on a thread of its own, so that a flood takes no threads from the pool.</summary>
internal abstract class FloodThread : IFlood
{
    private readonly Thread thread;
    private volatile bool isStopped;
    private int sent;
    private int refused;

    protected FloodThread(string name)
    {
        thread = new Thread(Run) { Name = name, IsBackground = true };
        thread.Start();
    }

    protected abstract string Kind { get; }

    public void Halt() => isStopped = true;

    public virtual (string Kind, int Sent, int Refused) Stop()
    {
        Halt();
        thread.Join();
        return (Kind, sent, refused);
    }

    /// <summary>Returns whether the server refused it.</summary>
    protected abstract bool SendOne(Random dice);

    private void Run()
    {
        var dice = new Random(thread.Name!.GetHashCode(StringComparison.Ordinal));
        while (!isStopped)
        {
            if (SendOne(dice))
                refused++;
            sent++;
        }
    }
}

/// <summary>Wrong passwords for the pollers' accounts.</summary>
internal sealed class LoginFlood(FloodClient client, int index) : FloodThread($"logins {index}")
{
    public const string RightPassword = "the-right-one";

    protected override string Kind => "logins";

    protected override bool SendOne(Random dice)
    {
        var uid = $"poller{dice.Next(LobbyLoad.Pollers)}";
        using var reply = client.Post("service/login", ("uid", uid), ("pwd", $"guess{dice.Next()}"));
        return !reply.Content.ReadAsStringAsync().Result.StartsWith("{\"err\":104,", StringComparison.Ordinal);
    }
}

/// <summary>New accounts, each with a name of its own.</summary>
internal sealed class RegistrationFlood(FloodClient client, int index) : FloodThread($"registrations {index}")
{
    private int count;

    protected override string Kind => "registrations";

    protected override bool SendOne(Random dice)
    {
        using var reply = client.Post("service/register", ("uid", $"flood{index}_{count++}"), ("pwd", "x"));
        return !reply.Content.ReadAsStringAsync().Result.StartsWith("{\"err\":0,", StringComparison.Ordinal);
    }
}

/// <summary>
/// A flood sent from a process of its own, as an attacker's is: beside the pollers, its threads and their garbage
/// would slow the measuring.
/// </summary>
internal sealed class FloodProcess : IFlood
{
    private readonly Flood flood;
    private readonly Process process;

    public FloodProcess(Flood flood, IPEndPoint server)
    {
        this.flood = flood;
        var info = DevProcess.Self(FloodCommand.Name, flood, server);
        info.RedirectStandardInput = true;
        process = info.Start();
    }

    public static string Named(Flood flood) =>
        flood == Flood.IdleConnections ? "idle connections" : $"{flood}".ToLowerInvariant();

    public void Halt() => process.StandardInput.Close();

    public (string Kind, int Sent, int Refused) Stop()
    {
        using (process)
        {
            Halt();
            var counts = process.StandardOutput.ReadToEnd().Split(' ');
            process.WaitForExit();
            return (Named(flood), Count(counts[0]), Count(counts[1]));
        }
    }

    private static int Count(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}

/// <summary>A flood's process: it sends until its input closes, then prints how many it sent and how many were refused.</summary>
internal sealed class FloodCommand : IDevCommand
{
    public const string Name = "lobby-flood";

    // As the probes that found the stalls ran them.
    private const int LoginThreads = 32;
    private const int RegistrationThreads = 64;
    private const int DatagramThreads = 2;

    // Sixty addresses, each holding all that it may: together they hold more than the server takes.
    private const int IdleAddresses = 60;

    public Command Create()
    {
        var flood = new Argument<Flood>("flood");
        var server = new Argument<string>("server");
        var command = new Command(Name) { flood, server };
        command.Hidden = true;
        command.SetAction(given =>
        {
            using var client = new FloodClient(IPEndPoint.Parse(given.GetRequiredValue(server)));
            var threads = Threads(given.GetValue(flood), client);
            Console.In.ReadToEnd();
            threads.ForEach(thread => thread.Halt());
            var tallies = threads.ConvertAll(thread => thread.Stop());
            Console.Write($"{tallies.Sum(tally => tally.Sent)} {tallies.Sum(tally => tally.Refused)}");
        });
        return command;
    }

    private static List<FloodThread> Threads(Flood flood, FloodClient client) =>
        flood switch
        {
            Flood.Logins => [.. Enumerable.Range(0, LoginThreads).Select(i => new LoginFlood(client, i))],
            Flood.Registrations =>
            [
                .. Enumerable.Range(0, RegistrationThreads).Select(i => new RegistrationFlood(client, i)),
            ],
            Flood.Datagrams =>
            [
                .. Enumerable.Range(0, DatagramThreads).Select(i => new DatagramFlood(client.Server, i)),
            ],
            _ =>
            [
                .. Enumerable
                    .Range(0, IdleAddresses)
                    .Select(i => new IdleFlood(client.Server, IPAddress.Parse($"127.0.3.{i + 1}"))),
            ],
        };
}

/// <summary>The server as a flood's process reaches it, with one client for its requests.</summary>
internal sealed class FloodClient(IPEndPoint server) : IDisposable
{
    private readonly HttpClient http = LobbyLoad.From(IPAddress.Loopback);

    public IPEndPoint Server => server;

    public HttpResponseMessage Post(string path, params (string Name, string Value)[] fields) =>
        http.Send(
            new HttpRequestMessage(System.Net.Http.HttpMethod.Post, new Uri($"http://{server}/{path}"))
            {
                Content = LobbyLoad.Form(fields),
            }
        );

    public void Dispose() => http.Dispose();
}

/// <summary>Link datagrams of random kinds, nids and lengths at the server's UDP port, with no garbage for each.</summary>
internal sealed class DatagramFlood(IPEndPoint server, int index) : FloodThread($"datagrams {index}")
{
    private const byte Channel = 6;
    private const int HeaderSize = 8;
    private const int LongestPayload = 64;

    private readonly Socket socket = new(server.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
    private readonly SocketAddress to = server.Serialize();
    private readonly byte[] datagram = new byte[HeaderSize + LongestPayload];

    protected override string Kind => "datagrams";

    protected override bool SendOne(Random dice)
    {
        dice.NextBytes(datagram);
        (datagram[0], datagram[1], datagram[2]) = (0, Channel, (byte)dice.Next(22));
        socket.SendTo(datagram.AsSpan(0, HeaderSize + dice.Next(LongestPayload)), SocketFlags.None, to);
        return false;
    }
}

/// <summary>
/// Connections from one address that send nothing, as many as the server lets one address hold, opened as fast as it
/// takes them; those that it closes are opened again at the next sweep. Refused counts those that it closed.
/// </summary>
internal sealed class IdleFlood(IPEndPoint server, IPAddress from) : FloodThread($"idle {from}")
{
    private const int MostHeld = 100;

    // Holding is the attack; what the server closes is opened again ten times a second.
    private const int RetriesPerSweep = MostHeld;
    private static readonly TimeSpan SweepPause = TimeSpan.FromMilliseconds(100);

    private readonly List<Socket> held = [];
    private readonly Stopwatch sinceSweep = Stopwatch.StartNew();
    private int opened;
    private int closedByServer;
    private int retriesLeft;

    protected override string Kind => "idle connections";

    public override (string Kind, int Sent, int Refused) Stop()
    {
        base.Stop();
        held.ForEach(socket => socket.Dispose());
        return (Kind, opened, closedByServer);
    }

    protected override bool SendOne(Random dice)
    {
        if (sinceSweep.Elapsed >= SweepPause)
        {
            var closed = held.RemoveAll(IsClosed);
            closedByServer += closed;
            retriesLeft = Math.Min(closed, RetriesPerSweep);
            sinceSweep.Restart();
        }
        var isFilling = opened < MostHeld;
        if (!isFilling && retriesLeft == 0)
        {
            Thread.Sleep(SweepPause);
            return false;
        }
        retriesLeft -= isFilling ? 0 : 1;
        var socket = new Socket(server.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(from, 0));
            socket.Connect(server);
            held.Add(socket);
            opened++;
        }
        catch (SocketException)
        {
            socket.Dispose();
        }
        return false;
    }

    private static bool IsClosed(Socket socket)
    {
        if (!socket.Poll(0, SelectMode.SelectRead) || socket.Available > 0)
            return false;
        socket.Dispose();
        return true;
    }
}
