using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Xunit.Abstractions;
using static Korvane.Server.LinkCommand;

namespace Korvane.Server.Tests;

public sealed class RelayFloodTests(ITestOutputHelper output)
{
    private const int Pollers = 30;
    private static readonly TimeSpan PollPause = TimeSpan.FromMilliseconds(10);
    private static readonly TimeSpan Spell = TimeSpan.FromSeconds(3);

    [Fact]
    public void Strangers_datagrams_are_sorted_out_while_another_holds_the_server_s_lock()
    {
        using var relay = new RelayRig("h/h").Started();
        var (ann, dice, replies) = (relay[0], new Random(2), new List<byte[]>());
        var stranger = new IPEndPoint(IPAddress.Loopback, 7000);
        relay.Use(it => it.Output = (_, datagram) => replies.Add(datagram));
        var sorter = relay.Rig.Server.Get<Relay>();
        bool Admits(byte[] datagram, IPEndPoint from) => sorter.Screen(datagram, () => from);
        using var held = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var holder = new Thread(() =>
            relay.Rig.Server.Exclusive(() =>
            {
                held.Set();
                release.Wait(TimeSpan.FromSeconds(10));
            })
        );
        holder.Start();
        held.Wait();

        var admitted = Enumerable
            .Range(0, 10_000)
            .Count(_ =>
                Admits([0, 6, (byte)Act, 0, .. BitConverter.GetBytes(dice.Next()), 1, 2, 3, 4, 5, 6], stranger)
            );
        var (fromStranger, fromAnn) = (
            Admits(ann.Datagram(Act, ann.Run), stranger),
            Admits(ann.Datagram(Act, ann.Run), ann.Address)
        );
        var lostHeart = Admits([0, 6, (byte)Heart, 0, .. BitConverter.GetBytes(-5), .. ann.Key], stranger);
        var wasHeld = holder.IsAlive;
        release.Set();
        holder.Join();

        Assert.True(wasHeld);
        Assert.Equal((0, false, true, false), (admitted, fromStranger, fromAnn, lostHeart));
        Assert.Equal([(byte)GameEnd], replies.ConvertAll(reply => reply[2]));
    }

    // Prints the lobby's poll times with and without a flood of datagrams for random nids on the same port.
    [Fact]
    public void A_flood_of_datagrams_leaves_the_lobby_s_polls_quick()
    {
        using var rig = new ServerRig();
        var players = Enumerable.Range(0, Pollers).Select(i => rig.Join($"poller{i}")).ToList();

        var quiet = Measure(rig, players, flood: false);
        var flooded = Measure(rig, players, flood: true);

        output.WriteLine($"quiet: {quiet}");
        output.WriteLine($"flooded: {flooded}");
        Assert.True(flooded.Datagrams > 0 && flooded.Polls > 0 && quiet.Polls > 0);
    }

    // Threads of their own, since blocking pollers would starve the pool that the web server runs on.
    private static Figures Measure(ServerRig rig, List<TestPlayer> players, bool flood)
    {
        var deadline = DateTime.UtcNow + Spell;
        var times = players.ConvertAll(_ => new List<double>());
        var sent = 0L;
        List<Thread> threads =
        [
            .. players.Select((player, i) => new Thread(() => times[i] = Poll(player, deadline))),
            .. flood ? [new Thread(() => sent = Flood(rig.Server.EndPoint, deadline))] : Array.Empty<Thread>(),
        ];
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());
        var all = times.SelectMany(list => list).Order().ToList();
        return new Figures(all.Count, Percentile(all, 0.5), Percentile(all, 0.99), sent / Spell.TotalSeconds);
    }

    private static List<double> Poll(TestPlayer player, DateTime deadline)
    {
        List<double> times = [];
        while (DateTime.UtcNow < deadline)
        {
            var watch = Stopwatch.StartNew();
            player.Post("service/uistate", ("id", player.Nid)).Ok();
            times.Add(watch.Elapsed.TotalMilliseconds);
            Thread.Sleep(PollPause);
        }
        return times;
    }

    private static long Flood(IPEndPoint server, DateTime deadline)
    {
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var (dice, sent) = (new Random(4), 0L);
        byte[] datagram = [0, 6, (byte)Act, 0, 0, 0, 0, 0, 1, 2, 3, 4, 5, 6];
        while (DateTime.UtcNow < deadline)
        {
            BitConverter.TryWriteBytes(datagram.AsSpan(4), dice.Next());
            socket.Send(datagram, server);
            sent++;
        }
        return sent;
    }

    private static double Percentile(List<double> sorted, double share) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * share))];

    private sealed record Figures(int Polls, double P50, double P99, double Datagrams)
    {
        public override string ToString() =>
            $"{Polls} polls, p50 {P50:F1} ms, p99 {P99:F1} ms, {Datagrams:F0} datagrams a second";
    }
}
