using System.CommandLine;

namespace Korvane.Dev;

public sealed class CheckContentCommand : IDevCommand
{
    public Command Create()
    {
        var allowEmptyFolders = new Option<bool>("--allow-empty-folders")
        {
            Description = "Do not fail for references into an asset folder that holds nothing at all.",
        };
        var command = new Command("check-content", "Check every table reference, asset name, text key and map rule.")
        {
            allowEmptyFolders,
        };
        command.SetAction(arguments => Run(arguments.GetValue(allowEmptyFolders)));
        return command;
    }

    private static int Run(bool allowEmptyFolders)
    {
        var findings = Check();
        foreach (var problem in findings.Problems)
            Console.WriteLine(problem);
        foreach (var (folder, count) in findings.EmptyFolders)
            Console.WriteLine($"The asset folder \"{folder}\" is empty, and {count} references point into it.");

        var failures = findings.Problems.Count + (allowEmptyFolders ? 0 : findings.EmptyFolders.Count);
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
            if (findings.Problems.Count == 0)
                throw;
            return findings;
        }
    }
}
