/*
 * Builds a nickname from three randomly chosen parts of a single pool in static storage. Whichever
 * of Read and GetRandomNick runs first fills the pool, and it then stays until ReReadLocal.
 */
namespace Drevalt.BattleSystem;

/// <summary>The parts that random nicknames are made of, one pool a language.</summary>
public sealed class DicRandomNick : DicBase
{
    private const string ChinesePool = "NickCN";
    private const string EnglishPool = "NickEN";

    private static NickInfo? cacheData;

    public override IReadOnlyList<string> AssetNames => [ChinesePool, EnglishPool];
    public override Type RowType => typeof(NickInfo);

    public static string GetRandomNick()
    {
        cacheData ??= LoadPackaged();
        return PickOne(cacheData.firstName) + PickOne(cacheData.middleName) + PickOne(cacheData.lastName);
    }

    /// <summary>
    /// Replaces even a login copy. A change of language needs this call, since the language is
    /// looked at only when a packaged pool is loaded.
    /// </summary>
    public static void ReReadLocal()
    {
        cacheData = LoadPackaged();
        Log.Info("The random name pool is loaded again");
    }

    /// <summary>
    /// Once a pool is there, a later login copy is not even decoded.
    /// </summary>
    public override void Read(bool isLocal, string data) =>
        cacheData ??= isLocal ? LoadPackaged() : DecodeLoginCopy(() => JsonRecords.Read<NickInfo>(data), LoadPackaged);

    public override void Check(Func<string, string?> packaged)
    {
        // Both pools are decoded, whichever language is set.
        foreach (var pool in AssetNames)
            Utils.DecodeTable(pool, packaged(pool), JsonRecords.Read<NickInfo>);
    }

    private static NickInfo LoadPackaged() =>
        Utils.DecodeTableAsset(TableText.Pick(ChinesePool, EnglishPool), JsonRecords.Read<NickInfo>);

    /// <summary>
    /// An empty list has no index to pick, so it adds nothing to the name.
    /// </summary>
    private static string PickOne(List<string> parts) => parts.Count == 0 ? "" : parts[Chance.Range(0, parts.Count)];
}

public class NickInfo
{
    public List<string> firstName = [];
    public List<string> middleName = [];
    public List<string> lastName = [];
}
