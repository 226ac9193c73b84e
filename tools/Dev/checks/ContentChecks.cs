namespace Korvane.Dev;

/// <summary>One area's rules for the content. Every class that implements it is found and run.</summary>
public interface IContentCheck
{
    void Run(Findings findings);
}

public static class ContentChecks
{
    /// <summary>Runs every check on the content of the running game.</summary>
    public static Findings RunAll()
    {
        var findings = new Findings();
        TableFormat.Check(findings);
        // The other checks read the tables, so they would only repeat that one is broken.
        if (findings.Problems.Count > 0)
            return findings;

        foreach (var check in Every.Instance<IContentCheck>())
            Run(check, findings);
        return findings;
    }

    private static void Run(IContentCheck check, Findings findings)
    {
        try
        {
            check.Run(findings);
        }
        catch (Exception exception)
        {
            findings.Add(check.GetType().Name, "", "", $"could not finish: {exception}");
        }
    }
}
