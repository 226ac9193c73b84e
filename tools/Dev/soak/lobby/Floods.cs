using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Korvane.Dev;

/// <summary>A thread or a process of a flood: it sends as fast as it is answered.</summary>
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
internal sealed class LoginFlood(LobbyLoad load, int index) : FloodThread($"logins {index}")
{
    public const string RightPassword = "the-right-one";

    protected override string Kind => "logins";

    protected override bool SendOne(Random dice)
    {
        var uid = $"poller{dice.Next(LobbyLoad.Pollers)}";
        using var reply = load.Post("service/login", ("uid", uid), ("pwd", $"guess{dice.Next()}"));
        return !reply.Content.ReadAsStringAsync().Result.StartsWith("{\"err\":104,", StringComparison.Ordinal);
    }
}

/// <summary>New accounts, each with a name of its own.</summary>
internal sealed class RegistrationFlood(LobbyLoad load, int index) : FloodThread($"registrations {index}")
{
    private int count;

    protected override string Kind => "registrations";

    protected override bool SendOne(Random dice)
    {
        using var reply = load.Post("service/register", ("uid", $"flood{index}_{count++}"), ("pwd", "x"));
        return !reply.Content.ReadAsStringAsync().Result.StartsWith("{\"err\":0,", StringComparison.Ordinal);
    }
}

/// <summary>
/// Link datagrams of random kinds, nids and lengths at the server's UDP port, sent from a process of their own as an
/// attacker's are: its threads never rest, and beside the pollers they would slow the measuring.
/// </summary>
internal sealed class DatagramFlood : IFlood
{
    private readonly Process process;

    public DatagramFlood(IPEndPoint server, int threads)
    {
        var info = DevProcess.Self(DatagramFloodCommand.Name, server, threads);
        info.RedirectStandardInput = true;
        process = info.Start();
    }

    public void Halt() => process.StandardInput.Close();

    public (string Kind, int Sent, int Refused) Stop()
    {
        using (process)
        {
            Halt();
            var sent = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return ("datagrams", int.Parse(sent, CultureInfo.InvariantCulture), 0);
        }
    }
}

/// <summary>The datagram flood's process: it sends until its input closes, then prints how many it sent.</summary>
internal sealed class DatagramFloodCommand : IDevCommand
{
    public const string Name = "datagram-flood";

    public Command Create()
    {
        var server = new Argument<string>("server");
        var threads = new Argument<int>("threads");
        var command = new Command(Name) { server, threads };
        command.Hidden = true;
        command.SetAction(given =>
        {
            var to = IPEndPoint.Parse(given.GetRequiredValue(server));
            var senders = Enumerable.Range(0, given.GetValue(threads)).Select(i => new DatagramSender(to, i)).ToList();
            Console.In.ReadToEnd();
            Console.Write(senders.Sum(sender => sender.Stop().Sent));
        });
        return command;
    }
}

/// <summary>One thread of the datagram flood, with no garbage for each datagram.</summary>
internal sealed class DatagramSender(IPEndPoint server, int index) : FloodThread($"datagrams {index}")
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
/// Connections from one address that send nothing, opened as fast as the server takes them, well beyond what it lets
/// one address hold; those that it closes are opened again. Refused counts those that it closed.
/// </summary>
internal sealed class IdleFlood(IPEndPoint server, IPAddress from) : FloodThread($"idle {from}")
{
    private const int MostHeld = 500;

    // Holding is the attack; it tries again slowly enough that the ports of the address are not spent.
    private const int RetriesPerSweep = 1;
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
