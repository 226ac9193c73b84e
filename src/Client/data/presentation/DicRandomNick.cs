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
    /// The nickname that a number stands for, or the first after it that is not taken yet; it is then taken. The same
    /// number gives the same name for as long as the language stays.
    /// </summary>
    public static string NickFor(uint number, ISet<string> taken)
    {
        cacheData ??= LoadPackaged();
        List<string>[] parts = [cacheData.firstName, cacheData.middleName, cacheData.lastName];
        var names = parts.Aggregate(1L, (count, part) => count * Math.Max(part.Count, 1));
        for (var next = 0L; next < names; next++)
        {
            var name = Compose(parts, number + next);
            if (taken.Add(name))
                return name;
        }
        return Compose(parts, number);
    }

    public static void ReReadLocal()
    {
        cacheData = LoadPackaged();
        Log.Info(TableText.Pick("名字随机池子重新加载完毕", "The random name pool is loaded again"));
    }

    public override void Read(bool isLocal, string data) =>
        cacheData ??= isLocal ? LoadPackaged() : DecodeLoginCopy(() => JsonRecords.Read<NickInfo>(data), LoadPackaged);

    public override void Check(Func<string, string?> packaged)
    {
        foreach (var pool in AssetNames)
            Utils.DecodeTable(pool, packaged(pool), JsonRecords.Read<NickInfo>);
    }

    private static NickInfo LoadPackaged() =>
        Utils.DecodeTableAsset(TableText.Pick(ChinesePool, EnglishPool), JsonRecords.Read<NickInfo>);

    // Read as a number in mixed radix, one digit a list, so that neighbouring numbers differ in their first part.
    private static string Compose(List<string>[] parts, long number)
    {
        var name = "";
        foreach (var part in parts)
        {
            if (part.Count == 0)
                continue;
            name += part[(int)(number % part.Count)];
            number /= part.Count;
        }
        return name;
    }

    private static string PickOne(List<string> parts) => parts.Count == 0 ? "" : parts[Chance.Range(0, parts.Count)];
}

public class NickInfo
{
    public List<string> firstName = [];
    public List<string> middleName = [];
    public List<string> lastName = [];
}
