namespace Korvane.Dev;

/// <summary>
/// A table that the game reads must have rows. Only the tables of screens that are not built yet ship empty, each
/// named here with what it waits for, and whoever builds that screen fills the table and takes it off the list.
/// </summary>
public sealed class EmptyTablesCheck : IContentCheck
{
    public static readonly IReadOnlyDictionary<string, string> AwaitingScreens = new Dictionary<string, string> { };

    public void Run(Findings findings)
    {
        foreach (var table in TableFormat.Tables.SelectMany(table => table.AssetNames))
        {
            var (isEmpty, screen) = (TableFormat.Parse(table).Count == 0, AwaitingScreens.GetValueOrDefault(table));
            if (isEmpty && screen is null)
                findings.Add(table, "", "", "is empty, and the game reads it");
            else if (!isEmpty && screen is not null)
                findings.Add(table, "", "", $"has rows, so {screen} is no longer waiting: take it off the empty list");
        }
    }
}
