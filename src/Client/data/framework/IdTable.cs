namespace Drevalt.BattleSystem;

public abstract class TableRow
{
    public int id;
}

/// <summary>A table whose rows are looked up by their id.</summary>
public abstract class IdTable<TSelf, TRow>(string asset) : ListTable<TSelf, TRow>(asset)
    where TSelf : IdTable<TSelf, TRow>, new()
    where TRow : TableRow
{
    protected Dictionary<int, TRow> Map { get; } = [];

    /// <summary>The rows by id, in file order.</summary>
    public static IReadOnlyDictionary<int, TRow> CacheData => Table.Map;

    public static TRow? GetInfo(int id) => Table.Map.TryGetValue(id, out var row) ? row : null;

    /// <summary>For ids that the content must provide.</summary>
    public static TRow Require(int id) =>
        GetInfo(id) ?? throw new KeyNotFoundException($"Table {Table.AssetNames[0]} has no row {id}.");

    protected override void Prepare()
    {
        foreach (var row in list)
        {
            if (!Map.TryAdd(row.id, row))
                throw new FormatException($"the id {row.id} occurs twice");
        }
    }
}
