using System.CommandLine;

namespace Korvane.Dev;

/// <summary>How one seed of the monkey went, as it passes from a worker process to the soak.</summary>
internal sealed class MonkeyRun
{
    public int seed;
    public string? fault;
    public int moves;
    public int requests;
    public int mishaps;
    public int searches;
    public int longestSearch;
    public List<string> visited = [];
    public List<string> missed = [];

    public static MonkeyRun Play(int seed, int moves)
    {
        var tally = new MonkeyTally();
        string? fault = null;
        try
        {
            Monkey.Play(seed, moves, tally);
        }
        catch (HarnessException caught)
        {
            fault = caught.Message;
        }
        return new MonkeyRun
        {
            seed = seed,
            fault = fault,
            moves = tally.Moves,
            requests = tally.Requests,
            mishaps = tally.Mishaps,
            searches = tally.Searches,
            longestSearch = tally.LongestSearch,
            visited = tally.Visited,
            missed = tally.Missed,
        };
    }
}

/// <summary>The monkey soak's worker: plays some seeds and prints a line of JSON for each.</summary>
internal sealed class MonkeySeedsCommand : IDevCommand
{
    public const string Name = "monkey-seeds";

    /// <summary>The seeds, played in worker processes, some at a time, in the order of the seeds.</summary>
    public static List<MonkeyRun> PlayAll(IEnumerable<int> seeds, int seedsPerProcess, int moves, int jobs) =>
        [
            .. seeds
                .Chunk(seedsPerProcess)
                .Select(chunk => DevProcess.Self([Name, "--moves", moves, .. chunk]))
                .ToList()
                .InTurn()
                .AsOrdered()
                .WithDegreeOfParallelism(jobs)
                .SelectMany(process => process.Lines())
                .Select(JsonRecords.Read<MonkeyRun>),
        ];

    public Command Create()
    {
        var seeds = new Argument<int[]>("seeds") { Arity = ArgumentArity.OneOrMore };
        var moves = new Option<int>("--moves") { DefaultValueFactory = _ => MonkeySoak.MovesPerSeed };
        var command = new Command(Name) { seeds, moves };
        command.Hidden = true;
        command.SetAction(given =>
        {
            foreach (var seed in given.GetRequiredValue(seeds))
                Console.WriteLine(JsonRecords.Write(MonkeyRun.Play(seed, given.GetValue(moves))));
        });
        return command;
    }
}
