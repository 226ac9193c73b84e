using System.CommandLine;
using Korvane.Server;

namespace Korvane.Dev;

/// <summary>
/// Twenty 5v5 matches in which the first seat plays as a new player does, among robots of the levels that the server
/// gives a new account's match: that seat's camp must win at least a third of them.
/// </summary>
internal sealed class NewcomerSoak : ISoakPart
{
    private const int Seeds = 20;
    private const int SeedsPerProcess = 5;
    private const double LeastWinShare = 1.0 / 3;
    private const int Camp = (int)NormalMatch.FiveVsFive / 2;

    public string Name => "newcomer";

    // The levels at each minute of NewcomerMatch.Minutes: the newcomer's, then the robots' beside and against it on
    // average.
    private static string LevelsIn(int[][] levels) =>
        levels.Length == 0
            ? ""
            : "; at "
                + string.Join(
                    ", ",
                    levels.Select(
                        (seats, at) =>
                            $"{NewcomerMatch.Minutes[at]} min: level {seats[0]}, beside {seats[1..Camp].Average():F1}, against {seats[Camp..].Average():F1}"
                    )
                );

    public void Run(Verdict verdict, int jobs)
    {
        var matches = Enumerable
            .Range(1, Seeds)
            .Chunk(SeedsPerProcess)
            .Select(seeds => DevProcess.Self([NewcomerMatchesCommand.Name, .. seeds]))
            .ToList()
            .AsParallel()
            .WithDegreeOfParallelism(jobs)
            .SelectMany(process => process.Lines())
            .ToList()
            .ConvertAll(JsonRecords.Read<NewcomerMatch>);
        foreach (var match in matches.OrderBy(match => match.seed))
            Console.WriteLine(
                $"       seed {match.seed, 2}: {(match.won ? "won " : "lost")} in {match.minutes:F1} minutes, the newcomer on {match.lane} {match.kills}/{match.deaths} at level {match.level}{LevelsIn(match.levelsAt)}"
            );
        var won = matches.Count(match => match.won);
        verdict.Expect(
            won >= LeastWinShare * Seeds && matches.Count == Seeds,
            $"the newcomer's camp won {won} of {matches.Count} (at least a third)"
        );
        verdict.Expect(matches.All(match => match.errors == 0), $"{matches.Sum(match => match.errors)} errors");
    }
}

/// <summary>How one newcomer's match went, as it passes from a worker process to the soak.</summary>
internal sealed class NewcomerMatch
{
    private const int NewcomerSeat = 0;

    /// <summary>The minutes at which the soak notes every seat's level.</summary>
    public static readonly int[] Minutes = [3, 6, 10];

    public int seed;
    public bool won;
    public float minutes;
    public int kills;
    public int deaths;
    public int level;
    public int errors;

    /// <summary>The lane that the newcomer walked, and the one that the battle dealt it where they differ.</summary>
    public string lane = "";

    /// <summary>Each seat's level in the field at each of <see cref="Minutes"/>, the newcomer's first.</summary>
    public int[][] levelsAt = [];

    public static NewcomerMatch Play(int seed)
    {
        var setup = new BattleSetup
        {
            Seed = seed,
            LocalSeat = NewcomerSeat,
            LocalIsHuman = true,
            RobotLevels = LevelFor,
        };
        using var test = TestBattle.Start(setup);
        var newcomer = new Newcomer(NewcomerSeat);
        var start = test.Unit(NewcomerSeat);
        var (dealt, walked) = (start.lineType, BattleView.LaneLedTo(start));
        var levelsAt = new List<int[]>(Minutes.Length);
        var steps = Minutes.Select(minutes => Battle.GetFramesOfSeconds(minutes * 60)).ToArray();
        var report = new Simulation(test, withDigest: false)
        {
            BeforeStep = battle =>
            {
                newcomer.Feed(battle);
                if (steps.Contains(battle.Battle.currentFrame))
                    levelsAt.Add([
                        .. Enumerable.Range(0, (int)NormalMatch.FiveVsFive).Select(seat => battle.Unit(seat).lv),
                    ]);
            },
        }.Run(Battle.GetFramesOfSeconds(RobotMatch.LimitMinutes * 60));
        var me = MatchComponent.Current.matchUnits[NewcomerSeat];
        return new NewcomerMatch
        {
            seed = seed,
            won = report.winner == me.campType.ToString().ToLowerInvariant(),
            minutes = report.steps * Battle.frameInterval / 60,
            kills = me.kill,
            deaths = me.dead,
            level = me.lv,
            errors = report.errors,
            levelsAt = [.. levelsAt],
            lane = dealt == walked ? $"{walked}" : $"{walked} (dealt {Named(dealt)})",
        };
    }

    private static string Named(LineType lane) => lane == LineType.MiddleLine ? "the jungle" : $"{lane}";

    // As the server seats robots for a match of one account that has never won.
    private static int LevelFor(int seat)
    {
        Account[] newcomer = [new()];
        var isTeammate = seat < (int)NormalMatch.FiveVsFive / 2;
        return Seating.RobotLevel(newcomer, isTeammate ? newcomer : []);
    }
}

/// <summary>The soak's worker: plays some seeds and prints a line of JSON for each.</summary>
internal sealed class NewcomerMatchesCommand : IDevCommand
{
    public const string Name = "newcomer-matches";

    public Command Create()
    {
        var seeds = new Argument<int[]>("seeds");
        var command = new Command(Name) { seeds };
        command.Hidden = true;
        command.SetAction(given =>
        {
            foreach (var seed in given.GetRequiredValue(seeds))
                Console.WriteLine(JsonRecords.Write(NewcomerMatch.Play(seed)));
        });
        return command;
    }
}
