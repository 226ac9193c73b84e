using System.CommandLine;

namespace Korvane.Dev;

/// <summary>Random clicks, drags and keys over the whole game, until there have been enough and every screen was seen.</summary>
internal sealed class MonkeySoak : ISoakPart
{
    public const int MovesPerSeed = 1000;
    private const int LeastSeeds = 10;
    private const int MostSeeds = 30;

    public string Name => "monkey";

    public void Run(Verdict verdict, int jobs)
    {
        var tally = new MonkeyTally();
        var seeds = Enumerable.Range(1, MostSeeds).TakeWhile(seed => seed <= LeastSeeds || tally.Missed.Count > 0);
        Play(verdict, seeds, MovesPerSeed, tally);
        verdict.Expect(
            tally.Missed.Count == 0,
            $"screens missed: {string.Join(", ", tally.Missed.DefaultIfEmpty("none"))}"
        );
    }

    public static void Play(Verdict verdict, IEnumerable<int> seeds, int moves, MonkeyTally tally)
    {
        foreach (var seed in seeds)
        {
            try
            {
                Monkey.Play(seed, moves, tally);
                verdict.Expect(true, $"seed {seed}: no fault, no dead end, accounts intact");
            }
            catch (HarnessException fault)
            {
                verdict.Expect(false, fault.Message);
            }
        }
        Console.WriteLine($"{tally.Moves} moves; {tally.Mishaps} of {tally.Requests} requests failed");
        Console.WriteLine($"{tally.Searches} ways out found, the longest in {tally.LongestSearch} steps");
        Console.WriteLine($"{tally.Visited.Count} screens visited: {string.Join(", ", tally.Visited)}");
    }
}

internal sealed class MonkeyCommand : IDevCommand
{
    public Command Create()
    {
        var seeds = new Argument<int[]>("seeds") { Arity = ArgumentArity.OneOrMore };
        var moves = new Option<int>("--moves") { DefaultValueFactory = _ => MonkeySoak.MovesPerSeed };
        var trace = new Option<bool>("--trace") { Description = "Print every move and every failed request." };
        var garble = new Option<double>("--garble")
        {
            Description = "Also damage this share of the other replies, a value in each, as a foreign server might.",
        };
        var command = new Command("monkey", "Plays these seeds of the soak's random run.")
        {
            seeds,
            moves,
            trace,
            garble,
        };
        command.SetAction(given =>
        {
            var (verdict, tally) = (new Verdict(), new MonkeyTally());
            Monkey.Trace = given.GetValue(trace) ? Console.WriteLine : null;
            Monkey.GarbleRate = given.GetValue(garble);
            MonkeySoak.Play(verdict, given.GetRequiredValue(seeds), given.GetValue(moves), tally);
            Console.WriteLine($"Not visited: {string.Join(", ", tally.Missed)}");
            return verdict.Passed ? 0 : 1;
        });
        return command;
    }
}
