/*
 * Finds the soak parts, runs them one after another and turns their findings into an exit code.
 * One Verdict is passed to every part that runs, so a failure in any of them makes the whole
 * command return 1.
 */
using System.CommandLine;
using System.Diagnostics;

namespace Korvane.Dev;

/// <summary>One of the long runs. Writing the class is enough to include it.</summary>
public interface ISoakPart
{
    /// <summary>
    /// Serves as the heading in the output and as the value that --only accepts, so it must differ
    /// from part to part.
    /// </summary>
    string Name { get; }

    /// <param name="jobs">How many processes may work at once.</param>
    void Run(Verdict verdict, int jobs);
}

internal sealed class SoakCommand : IDevCommand
{
    public Command Create()
    {
        var parts = Every.Instance<ISoakPart>().ToList();
        var only = new Option<string>("--only") { Description = "Run just this one." };
        only.AcceptOnlyFromAmong([.. parts.Select(part => part.Name)]);
        var jobs = new Option<int>("--jobs")
        {
            Description = "How many processes may work at once.",
            DefaultValueFactory = _ => Environment.ProcessorCount,
        };
        var command = new Command("soak", "The long runs: many seeds, a lossy network, random input, memory.")
        {
            only,
            jobs,
        };
        command.SetAction(given =>
        {
            var verdict = new Verdict();
            var whole = Stopwatch.StartNew();
            // Without --only the name is compared with itself, which lets every part through.
            foreach (var part in parts.Where(part => part.Name == (given.GetValue(only) ?? part.Name)))
            {
                Console.WriteLine($"== {part.Name}");
                var watch = Stopwatch.StartNew();
                // Zero or a negative number becomes 1, because WithDegreeOfParallelism, to which
                // parts pass it, throws below that.
                part.Run(verdict, Math.Max(1, given.GetValue(jobs)));
                Console.WriteLine($"   {part.Name} took {watch.Elapsed:h\\:mm\\:ss}");
            }
            Console.WriteLine($"== {(verdict.Passed ? "passed" : "FAILED")} in {whole.Elapsed:h\\:mm\\:ss}");
            return verdict.Passed ? 0 : 1;
        });
        return command;
    }
}
