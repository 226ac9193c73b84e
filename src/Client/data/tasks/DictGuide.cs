namespace Drevalt.BattleSystem;

/// <summary>The battle tutorial's scripts. Empty until the first Read; every Read replaces both.</summary>
public sealed class DictGuide : DicBase
{
    private const string PairScript = "Guide";
    private const string SingleScript = "GuideSingle";

    public List<GuideInfo> list = [];

    public static List<GuideInfo> tasks { get; private set; } = [];

    /// <summary>For the maps on which a player has one unit.</summary>
    public static List<GuideInfo> tasksSingle { get; private set; } = [];

    public override IReadOnlyList<string> AssetNames => [PairScript, SingleScript];
    public override Type RowType => typeof(GuideInfo);

    public override void Read(bool isLocal, string data)
    {
        tasks = Load(PairScript);
        tasksSingle = Load(SingleScript);

        List<GuideInfo> Load(string asset) =>
            (
                isLocal
                    ? Packaged(asset)
                    : DecodeLoginCopy(() => Utils.LoadDataByJson<DictGuide>(data), () => Packaged(asset))
            ).list;
    }

    public override void Check(Func<string, string?> packaged)
    {
        foreach (var script in AssetNames)
            Utils.DecodeTable(script, packaged(script), Utils.LoadDataByJson<DictGuide>);
    }

    private static DictGuide Packaged(string asset) => Utils.LoadDataByAssetData<DictGuide>(asset);
}

/// <summary>One command of a tutorial script.</summary>
public class GuideInfo : TableRow
{
    public string cmd = "";
    public string data = "";

    /// <summary>Above 0, it is reported to the server before the command runs.</summary>
    public int step;
    public string dataEN = "";
}
