using System.Diagnostics;
using System.Runtime.CompilerServices;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>A match whose line-up every process draws alike from the seed. The humans are shared between the camps.</summary>
/// <param name="Brittle">The camp whose towers fall to one blow in every process, or <see cref="CampType.Neutral"/>.</param>
public sealed record MatchPlan(int Map, int Players, int Humans, int Seed, CampType Brittle = CampType.Neutral)
{
    /// <summary>The first seat of blue, the first of red, the second of blue, and so on.</summary>
    public int[] HumanSeats => [.. Enumerable.Range(0, Humans).Select(i => i % 2 * (Players / 2) + i / 2)];

    public BattleSetup SetupFor(int seat) =>
        new()
        {
            Map = Map,
            Players = Players,
            Seed = Seed,
            LocalSeat = seat,
            HumanSeats = HumanSeats,
        };

    public void Prepare(Battle battle)
    {
        if (Brittle != CampType.Neutral)
            BrittleTowers.Of(battle, Brittle);
    }
}

/// <summary>
/// The real server, and a client process for each human behind a lossy line of its own. All their clocks move together
/// by hand, so a match takes only its computing time. Datagrams still travel on threads of their own, so a busy
/// machine can shift where an input lands, and with it the course of the match, but never what the processes agree on.
/// </summary>
public sealed class NetworkMatch : IDisposable
{
    private const int RoundsPerSecond = 10;
    private const int ReplaySpeed = 200;
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly TestGame host;
    private readonly RunningMatch match;
    private readonly MatchPlan plan;
    private TimeSpan now;

    /// <param name="isReplayShown">Whether the replay has its screens, as in the window.</param>
    public NetworkMatch(MatchPlan plan, bool isReplayShown = false)
    {
        this.plan = plan;
        host = TestGame.Empty(withViews: isReplayShown);
        match = host.HostMatch(LinkedBattle.Describe(plan.SetupFor(0)));
        Clients =
        [
            .. plan.HumanSeats.Select(seat => new Client(
                plan,
                seat,
                TestGame.KeyOf(match, BattleSetup.NidOf(seat)),
                new LossyProxy(host.Server.EndPoint, plan.Seed + seat)
            )),
        ];
    }

    public IReadOnlyList<Client> Clients { get; }

    /// <summary>The last step that every client still running has run.</summary>
    public int CommonSteps => Running.Min(client => client.Status.steps);

    public bool IsOver => Running.All(client => client.Status.results.Count > 0);

    private IEnumerable<Client> Running => Clients.Where(client => !client.HasQuit);

    public RunningMatch Match => match;

    /// <summary>The game that hosts the server and plays the replays.</summary>
    public TestGame Host => host;

    /// <summary>What the server's console has said so far.</summary>
    public IReadOnlyCollection<string> ServerLog => host.Server.LogLines;

    /// <summary>The server goes down under the match, which gives every player a win.</summary>
    public void RebootServer()
    {
        host.Server.Restart();
        Play(1);
    }

    public void Play(float seconds)
    {
        for (var round = 0; round < seconds * RoundsPerSecond; round++)
            PlayRound();
    }

    public void PlayUntil(
        Func<bool> condition,
        float seconds = 30,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        for (var rounds = seconds * RoundsPerSecond; !condition(); rounds--)
        {
            if (rounds <= 0)
                throw new HarnessException($"Played {seconds} s in vain for {what}.");
            PlayRound();
        }
    }

    /// <summary>The distinct digests of the <see cref="CommonSteps"/>.</summary>
    public List<string> Digests()
    {
        Order(_ => ClientOrder.Digest, CommonSteps);
        return [.. Clients.Select(client => client.Status.digest).Distinct()];
    }

    /// <summary>The digest of the <see cref="CommonSteps"/> in a replay downloaded from the server. It ends the match.</summary>
    public string ReplayedDigest()
    {
        var steps = CommonSteps;
        host.Server.Restart();
        var digest = host.Replay(match, ReplaySpeed, plan.Prepare);
        host.WaitUntil(() => digest.Steps >= steps);
        return digest.HexAt(steps);
    }

    /// <summary>The replay of the first human's view, downloaded from the server, played until it stops. It ends the match.</summary>
    public BattleEnd? ReplayedEnd() => ReplayToEnd().End;

    /// <inheritdoc cref="ReplayedEnd"/>
    public (BattleEnd? End, BattleDigest Digest) ReplayToEnd()
    {
        host.Server.Restart();
        var digest = host.Replay(match, ReplaySpeed, plan.Prepare);
        var battle = Battle.instance;
        List<int> results = [];
        (int, int)? kills = null;
        void Decided(int result)
        {
            kills ??= LinkedBattle.Kills();
            results.Add(result);
        }
        battle.AddListener<int>(BattleEvents.PlayMainTowerDie, Decided);
        battle.AddListener<int>(BattleEvents.GameOver, Decided);
        host.WaitUntil(() => battle.isGameOver || !battle.isRunning, seconds: 120);
        return (BattleEnd.Of(battle, digest, results, kills), digest);
    }

    public void Dispose()
    {
        foreach (var client in Clients)
            client.Dispose();
        host.Dispose();
    }

    private void PlayRound()
    {
        Order(client => client.Doing, 0);
        now += TimeSpan.FromSeconds(1) / RoundsPerSecond;
        PumpLines();
        host.Tick(Battle.interpolatedFrame);
        PumpLines();
    }

    private void PumpLines()
    {
        foreach (var client in Clients)
            client.Line.Pump(now);
    }

    private void Order(Func<Client, ClientOrder> order, int argument)
    {
        var running = Running.ToList();
        foreach (var client in running)
            client.Tell(order(client), argument);
        foreach (var client in running)
            client.ReadStatus();
    }

    public sealed class Client : IDisposable
    {
        private readonly Process process;

        internal Client(MatchPlan plan, int seat, string key, LossyProxy line)
        {
            (Nid, Line) = (BattleSetup.NidOf(seat), line);
            var start = DevProcess.Self(
                LinkClientCommand.Name,
                line.EndPoint.Port,
                plan.Map,
                plan.Players,
                plan.Humans,
                plan.Seed,
                seat,
                key,
                (int)plan.Brittle
            );
            start.RedirectStandardInput = true;
            process = start.Start();
        }

        public int Nid { get; }
        public LossyProxy Line { get; }

        /// <summary>The order that it gets in every round.</summary>
        public ClientOrder Doing { get; set; } = ClientOrder.Play;
        public ClientStatus Status { get; private set; } = new();

        /// <summary>It was closed or killed, and gets no more orders.</summary>
        public bool HasQuit { get; private set; }

        /// <summary>Ends the process at once, as a crash or the task manager does.</summary>
        public void Kill()
        {
            process.Kill();
            process.WaitForExit();
            HasQuit = true;
        }

        /// <summary>
        /// Asks the process to end, as a logout or <c>kill</c> does, and waits until it has. Its exit code comes back.
        /// </summary>
        public int Terminate()
        {
            using (var kill = Process.Start("kill", ["-TERM", $"{process.Id}"]))
                kill.WaitForExit();
            if (!process.WaitForExit(Patience))
                throw new HarnessException($"The client of {Nid} did not end when asked to.");
            HasQuit = true;
            return process.ExitCode;
        }

        public void Dispose()
        {
            if (!process.HasExited)
                process.StandardInput.Close();
            if (!process.WaitForExit(Patience))
                process.Kill();
            process.Dispose();
            Line.Dispose();
        }

        internal void Tell(ClientOrder order, int argument)
        {
            process.StandardInput.WriteLine($"{order} {argument}");
            HasQuit = order == ClientOrder.Close;
        }

        internal void ReadStatus() =>
            Status = JsonRecords.Read<ClientStatus>(
                process.StandardOutput.ReadLine() ?? throw new HarnessException($"The client of {Nid} has failed.")
            );
    }
}
