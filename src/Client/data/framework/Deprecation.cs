namespace Drevalt.BattleSystem;

/// <summary>
/// The tables that newer ones replace still answer, and say so: once a run each, as a warning, since every match
/// reads some of them and the same line at every lookup would bury the log's news.
/// </summary>
public static class Deprecation
{
    private static readonly HashSet<string> told = [];

    public static void Warn(string line)
    {
        if (told.Add(line))
            Log.Warning(line);
    }
}
