/*
 * Judges random play by seed, either as a soak over a fixed range or for seeds given on the
 * command line. The soak hands its seeds to worker processes and merges the records they send
 * back, while the command plays its seeds one after another in its own process, into one shared
 * tally. Both report an expectation per seed to the verdict, but the soak alone also demands that
 * no screen be missed by all its seeds.
 */
using System.CommandLine;

namespace Korvane.Dev;

/// <summary>Random clicks, drags and keys over the whole game on a hundred seeds, and every screen must be seen.</summary>
internal sealed class MonkeySoak : ISoakPart
{
    /// <summary>
    /// Both commands default to this too, so a seed that failed in the soak gets as many moves when
    /// played by itself.
    /// </summary>
    public const int MovesPerSeed = 1000;
    private const int Seeds = 100;
    /// <summary>
    /// 100 seeds in chunks of 4 make 25 worker processes, of which at most the given number of jobs
    /// run at once.
    /// </summary>
    private const int SeedsPerProcess = 4;
    private const int RarestShown = 6;

    public string Name => "monkey";

    public void Run(Verdict verdict, int jobs)
    {
        var runs = MonkeySeedsCommand.PlayAll(Enumerable.Range(1, Seeds), SeedsPerProcess, MovesPerSeed, jobs);
        foreach (var run in runs)
            verdict.Expect(run.fault is null, run.fault ?? $"seed {run.seed}: no fault, no dead end, accounts intact");

        // A run lists a screen once however often it was drawn, so the count is of seeds: a screen
        // seen by seeds 3 and 8 counts 2.
        var seen = runs.SelectMany(run => run.visited).CountBy(screen => screen).ToDictionary();
        // A screen that one seed missed is forgiven if another saw it; what remains was seen by
        // none.
        var missed = runs.SelectMany(run => run.missed)
            .Distinct()
            .Except(seen.Keys)
            .Order(StringComparer.Ordinal)
            .ToList();
        Console.WriteLine(
            $"{runs.Sum(run => run.moves)} moves; {runs.Sum(run => run.mishaps)} of {runs.Sum(run => run.requests)} requests failed"
        );
        Console.WriteLine(
            $"{runs.Sum(run => run.searches)} ways out found, the longest in {runs.Max(run => run.longestSearch)} steps"
        );
        Console.WriteLine(
            $"{seen.Count} screens visited: {string.Join(", ", seen.Keys.Order(StringComparer.Ordinal))}"
        );
        Console.WriteLine(
            $"the rarest, with the seeds that saw them: {string.Join(", ", seen.OrderBy(screen => screen.Value).ThenBy(screen => screen.Key, StringComparer.Ordinal).Take(RarestShown).Select(screen => $"{screen.Key} {screen.Value}"))}"
        );
        verdict.Expect(missed.Count == 0, $"screens missed: {string.Join(", ", missed.DefaultIfEmpty("none"))}");
    }

    /// <summary>
    /// A harness fault costs only its own seed, and the next still plays; any other exception ends
    /// the whole run.
    /// </summary>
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
            // Both settings are static, so they must be set before the first seed starts, and they
            // reach the monkey only because it plays in this process.
            Monkey.Trace = given.GetValue(trace) ? Console.WriteLine : null;
            Monkey.GarbleRate = given.GetValue(garble);
            MonkeySoak.Play(verdict, given.GetRequiredValue(seeds), given.GetValue(moves), tally);
            // Missed screens are only printed here and leave the exit code alone.
            Console.WriteLine($"Not visited: {string.Join(", ", tally.Missed)}");
            return verdict.Passed ? 0 : 1;
        });
        return command;
    }
}
