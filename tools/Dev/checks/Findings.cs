namespace Korvane.Dev;

/// <param name="Source">A table, a scene, a template or a source file.</param>
public sealed record Finding(string Source, string Row, string Field, string Problem)
{
    public override string ToString() =>
        $"{Source}{(Row == "" ? "" : $"[{Row}]")}{(Field == "" ? "" : $".{Field}")}: {Problem}";
}

/// <summary>Collects what the content checks find.</summary>
public sealed class Findings
{
    private readonly Dictionary<string, HashSet<int>> idsByTable = [];

    public List<Finding> Problems { get; } = [];

    public void Add(string source, object row, string field, string problem) =>
        Problems.Add(new Finding(source, $"{row}", field, problem));

    /// <summary>Every row of a table, each with a checker that reports under its id.</summary>
    public IEnumerable<(TRow Row, RowChecker Check)> Rows<TTable, TRow>(ListTable<TTable, TRow> table)
        where TTable : ListTable<TTable, TRow>, new()
        where TRow : TableRow
    {
        table.Read(isLocal: true, "");
        return ListTable<TTable, TRow>.GetAllInfo().Select(row => (row, At(table.AssetNames[0], row.id)));
    }

    public RowChecker At(string source, object row) => new(this, source, row);

    /// <summary>Rows that the code asks for by id, unless the table waits for a screen that is not built yet.</summary>
    public void RequireRows<TTable>(params IEnumerable<int> ids)
        where TTable : DicBase, new()
    {
        var (name, present) = IdsOf<TTable>();
        if (EmptyTablesCheck.AwaitingScreens.ContainsKey(name))
            return;
        foreach (var id in ids.Where(id => !present.Contains(id)))
            Add(name, id, "", "the game needs this row");
    }

    internal (string Name, HashSet<int> Ids) IdsOf<TTable>()
        where TTable : DicBase, new()
    {
        var name = new TTable().AssetNames[0];
        if (!idsByTable.TryGetValue(name, out var ids))
            idsByTable[name] = ids = [.. TableFormat.Parse(name).Items.Select(row => row["id"].AsInt)];
        return (name, ids);
    }
}
