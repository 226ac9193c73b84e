namespace Drevalt.BattleSystem;

/// <summary>The deprecated set equipment. Rows with show 0 are dropped.</summary>
public sealed class DicEquip() : IdTable<DicEquip, EquipInfo>(AssetName)
{
    private const string AssetName = "Equip";

    public static List<EquipInfo> infos => Table.list;

    protected override bool IsReplaced => true;

    public static new EquipInfo? GetInfo(int id)
    {
        Deprecation.WarnTable("DicEquip");
        return CacheData.GetValueOrDefault(id);
    }

    public static bool IsComplete(int id) => GetInfo(id)?.craft > 0;

    /// <summary>Loads the packaged rows as they stand, hidden ones too.</summary>
    public static void TestRead()
    {
        var table = Utils.LoadDataByAssetData<DicEquip>(AssetName);
        table.MapRows();
        Replace(table);
    }

    protected override void Prepare()
    {
        list.RemoveAll(row => row.show == 0);
        MapRows();
        foreach (var row in list)
        {
            if (row.craft > 0 && Map.TryGetValue(row.craft, out var source))
                source.nextCraft = row.id;
        }
    }

    private void MapRows() => base.Prepare();
}

/// <summary>A row whose name and description are codes of the Languages table.</summary>
public abstract class CodedRow : TableRow
{
    public string codeTextName = "";
    public string codeTextDesc = "";
}

public class EquipInfo : CodedRow
{
    public int group;
    public string name = "";
    public string type = "";
    public int price;
    public int sell;
    public List<PropValue> prop = [];

    /// <summary>The item this one is crafted from; 0 or less for a base item.</summary>
    public int craft;
    public int nextCraft;
    public string desc = "";
    public string res = "";
    public int soultype;
    public int suit;
    public int show;
    public string subtype = "";
}
