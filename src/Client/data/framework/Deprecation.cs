namespace Drevalt.BattleSystem;

/// <summary>
/// The tables that newer ones replace still answer, and say so to a developer's run: once a run each, since every
/// match reads some of them and the same line at every lookup would bury the log's news. A player's log had carried it
/// as a warning, which no player can act on.
/// </summary>
public static class Deprecation
{
    private static readonly HashSet<string> told = [];

    public static void Warn(string line)
    {
        if (told.Add(line))
            Log.Debug(line);
    }

    /// <summary>The line of a table that is kept only for what still reads it.</summary>
    public static void WarnTable(string table) => Warn($"The table {table} is deprecated");
}
