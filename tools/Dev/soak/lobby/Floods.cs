using System.Net;
using System.Net.Sockets;

namespace Korvane.Dev;

/// <summary>One thread of a flood: it sends as fast as it is answered.</summary>
internal interface IFlood
{
    /// <summary>What it sent and how much of it was refused.</summary>
    (string Kind, int Sent, int Refused) Stop();
}

/// <summary>The floods of one phase; stopping them tells their rates.</summary>
internal sealed class RunningFloods(List<IFlood> floods) : IDisposable
{
    private string? report;

    public string Report(TimeSpan time)
    {
        var tallies = floods.Select(flood => flood.Stop()).GroupBy(tally => tally.Kind);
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
            floods.ForEach(flood => flood.Stop());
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

    public (string Kind, int Sent, int Refused) Stop()
    {
        isStopped = true;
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

/// <summary>Link datagrams of random kinds, nids and lengths at the server's UDP port.</summary>
internal sealed class DatagramFlood(IPEndPoint server, int index) : FloodThread($"datagrams {index}")
{
    private const byte Channel = 6;
    private const int HeaderSize = 8;
    private const int LongestPayload = 64;

    private readonly Socket socket = new(server.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
    private readonly byte[] datagram = new byte[HeaderSize + LongestPayload];

    protected override string Kind => "datagrams";

    protected override bool SendOne(Random dice)
    {
        dice.NextBytes(datagram);
        (datagram[0], datagram[1], datagram[2]) = (0, Channel, (byte)dice.Next(22));
        socket.SendTo(datagram.AsSpan(0, HeaderSize + dice.Next(LongestPayload)), SocketFlags.None, server);
        return false;
    }
}
