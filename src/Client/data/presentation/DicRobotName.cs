namespace Drevalt.BattleSystem;

/// <summary>
/// The parts of which robots' names are made, each in both languages. The server names a robot in English, one part
/// of each list joined; a Chinese game says each of those parts in Chinese, so that two players of a match, whatever
/// their languages, call the robot by the same name. Records name the parts by their places in the lists, so a new
/// part goes at the end of its list.
/// </summary>
public sealed class DicRobotName : DicBase
{
    private const string Asset = "RobotName";

    private static RobotNameInfo? cacheData;

    public override IReadOnlyList<string> AssetNames => [Asset];
    public override Type RowType => typeof(RobotNameInfo);

    private static RobotNameInfo Parts => cacheData ??= LoadPackaged();

    public override void Read(bool isLocal, string data) => Load();

    public override void Load() => _ = Parts;

    public override void Check(Func<string, string?> packaged) =>
        Utils.DecodeTable(Asset, packaged(Asset), JsonRecords.Read<RobotNameInfo>);

    /// <summary>
    /// Where each part of a name made of the table's English parts stands in its list, first, middle and last, or
    /// null for any other name. A record keeps these, so that whoever reads it says the name in their own language.
    /// </summary>
    public static int[]? PartsOf(string name) =>
        (
            from first in Parts.first.Index()
            where name.StartsWith(first.Item.en, StringComparison.Ordinal)
            let rest = name[first.Item.en.Length..]
            from middle in Parts.middle.Index()
            where rest.StartsWith(middle.Item.en, StringComparison.Ordinal)
            let last = Parts.last.FindIndex(part => rest[middle.Item.en.Length..] == part.en)
            where last >= 0
            select new[] { first.Index, middle.Index, last }
        ).FirstOrDefault();

    /// <summary>
    /// The name that these places of the lists make, in English or in Chinese, or null where the table has no such
    /// parts, as for a record of a build with a shorter table. Each Chinese part is one character of its own, so that
    /// no two names become one.
    /// </summary>
    public static string? NameOf(IReadOnlyList<int> parts, bool inChinese) =>
        parts is [var first, var middle, var last]
        && Parts.first.ElementAtOrDefault(first) is { } head
        && Parts.middle.ElementAtOrDefault(middle) is { } body
        && Parts.last.ElementAtOrDefault(last) is { } tail
            ? inChinese
                ? head.zh + body.zh + tail.zh
                : head.en + body.en + tail.en
            : null;

    private static RobotNameInfo LoadPackaged() => Utils.DecodeTableAsset(Asset, JsonRecords.Read<RobotNameInfo>);
}

public class RobotNameInfo
{
    public List<RobotNamePart> first = [];
    public List<RobotNamePart> middle = [];
    public List<RobotNamePart> last = [];
}

public class RobotNamePart
{
    public string en = "";
    public string zh = "";
}
