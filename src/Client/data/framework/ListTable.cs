namespace Drevalt.BattleSystem;

/// <summary>
/// Rows in file order, loaded on first use. A login copy counts only if it arrives before that,
/// unless the table is one that <see cref="IsReplaced"/>.
/// </summary>
public abstract class ListTable<TSelf, TRow>(string asset) : DicBase
    where TSelf : ListTable<TSelf, TRow>, new()
{
    private static TSelf? cacheData;

    public List<TRow> list = [];

    public override IReadOnlyList<string> AssetNames => [asset];
    public override Type RowType => typeof(TRow);

    /// <summary>Such a table stays empty until its first Read, and every Read replaces it.</summary>
    protected virtual bool IsReplaced => false;

    protected static bool IsLoaded => cacheData != null;
    protected static TSelf Table => cacheData ??= LoadOnDemand();

    /// <summary>Every row in file order, as a new list.</summary>
    public static List<TRow> GetAllInfo() => [.. Table.list];

    /// <summary>The packaged rows, read without loading the table, so that a login copy can still take effect.</summary>
    public static List<TRow> PeekPackaged() => new TSelf().LoadPackaged().list;

    public override void Read(bool isLocal, string data)
    {
        if (IsLoaded && !IsReplaced)
            return;
        cacheData = isLocal ? LoadPackaged() : DecodeLoginCopy(() => LoadText(data), LoadPackaged);
    }

    public override void Load() => _ = Table;

    public override void Check(Func<string, string?> packaged) => Utils.DecodeTable(asset, packaged(asset), LoadText);

    /// <summary>Derives what the rows leave out, once for each load.</summary>
    protected virtual void Prepare() { }

    protected static void Replace(TSelf? table) => cacheData = table;

    protected TSelf LoadPackaged() => Utils.DecodeTableAsset(asset, LoadText);

    private static TSelf LoadText(string json)
    {
        var table = Utils.LoadDataByJson<TSelf>(json);
        table.Prepare();
        return table;
    }

    private static TSelf LoadOnDemand()
    {
        var empty = new TSelf();
        return empty.IsReplaced ? empty : empty.LoadPackaged();
    }
}
