namespace Korvane.Dev;

/// <summary>
/// A thousand lobby pollers against a real server in a process of its own, while floods of logins, registrations,
/// datagrams and idle connections run beside them, each alone and all together: the polls' 99th
/// percentile must stay low, almost none may fail, and a newcomer must be answered afterwards. Bounded to a few minutes.
/// </summary>
internal sealed class LobbySoak : ISoakPart
{
    private const double MostP99Milliseconds = 100;
    private const double MostFailedShare = 0.01;

    private static readonly TimeSpan settleTime = TimeSpan.FromSeconds(3);

    // Compiling and growing the pools come first.
    private static readonly TimeSpan warmUpTime = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan measureTime = TimeSpan.FromSeconds(15);

    private static readonly Flood[][] phases =
    [
        [],
        [Flood.Logins],
        [Flood.Registrations],
        [Flood.Datagrams],
        [Flood.IdleConnections],
        [Flood.Logins, Flood.Registrations, Flood.Datagrams, Flood.IdleConnections],
    ];

    public string Name => "lobby";

    public void Run(Verdict verdict, int jobs)
    {
        // With no throttling, every login and registration of the flood is hashed.
        foreach (
            var (title, isThrottled, floods) in new[]
            {
                ("defaults", true, phases),
                ("no throttling", false, phases[1..3]),
            }
        )
        {
            Console.WriteLine($"       {title}: {LobbyLoad.Pollers} pollers");
            using var load = new LobbyLoad(isThrottled);
            load.StartPolling();
            Thread.Sleep(warmUpTime);
            foreach (var phase in floods)
                Measure(verdict, load, title, phase);
        }
    }

    private static void Measure(Verdict verdict, LobbyLoad load, string title, Flood[] floods)
    {
        using var running = load.Start(floods);
        Thread.Sleep(settleTime);
        var window = load.Measure(measureTime);
        var name = floods.Length == 0 ? "no flood" : string.Join(" + ", floods.Select(FloodProcess.Named));
        verdict.Expect(
            window.P99 < MostP99Milliseconds && window.Failed <= MostFailedShare * window.Polls,
            $"{title}, {name}: p99 {window.P99:F1} ms, p50 {window.P50:F1} ms, max {window.Max:F0} ms over "
                + $"{window.Polls} polls ({window.Failed} failed), {window.Pauses}; "
                + running.Report(measureTime + settleTime)
        );
        verdict.Expect(load.AnswersNewcomer(), $"{title}, {name}: a newcomer is answered after the flood");
    }
}
