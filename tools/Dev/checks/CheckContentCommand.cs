/*
 * Runs the content checks from the command line, prints what they find and turns the count into
 * the exit code, 0 for none and 1 otherwise. The checks need a running game; when invalid data
 * stops that, the table format alone is checked.
 */
using System.CommandLine;

namespace Korvane.Dev;

public sealed class CheckContentCommand : IDevCommand
{
    public Command Create()
    {
        var command = new Command("check-content", "Check every table reference, asset name, text key and map rule.");
        command.SetAction(_ => Run());
        return command;
    }

    private static int Run()
    {
        var findings = Check();
        foreach (var problem in findings.Problems)
            Console.WriteLine(problem);

        var failures = findings.Problems.Count;
        Console.WriteLine(failures == 0 ? "No problems in the content." : $"Problems in the content: {failures}.");
        return failures == 0 ? 0 : 1;
    }

    private static Findings Check()
    {
        try
        {
            using var game = TestGame.Empty();
            return ContentChecks.RunAll();
        }
        catch (InvalidDataException)
        {
            // A table that content is registered from is broken. The tables themselves are registered by then.
            var findings = new Findings();
            TableFormat.Check(findings);
            // With no format problem to show, the exception has another cause, so it goes on
            // instead of ending as a success.
            if (findings.Problems.Count == 0)
                throw;
            return findings;
        }
    }
}
