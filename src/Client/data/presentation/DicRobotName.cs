namespace Drevalt.BattleSystem;

/// <summary>
/// The parts of which robots' names are made, each in both languages. The server names a robot in English, one part
/// of each list joined; a Chinese game says each of those parts in Chinese, so that two players of a match, whatever
/// their languages, call the robot by the same name.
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
    /// The Chinese of a name made of the table's English parts, or null for any other name, which then stands as it
    /// is. Each Chinese part is one character of its own, so that no two names become one.
    /// </summary>
    public static string? InChinese(string name) =>
        (
            from first in Parts.first
            where name.StartsWith(first.en, StringComparison.Ordinal)
            let rest = name[first.en.Length..]
            from middle in Parts.middle
            where rest.StartsWith(middle.en, StringComparison.Ordinal)
            from last in Parts.last
            where rest[middle.en.Length..] == last.en
            select first.zh + middle.zh + last.zh
        ).FirstOrDefault();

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
