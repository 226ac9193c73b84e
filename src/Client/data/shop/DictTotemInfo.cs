/*
 * Turns per-level totem gains into running totals, so that looking up a level's bonuses needs no
 * adding. Prepare walks the rows and fills totemValueInfos, GetTotemSubInfo picks one pet type's
 * map from it, and TotemInfo copies that map into its own valueMap, which GetPropValue reads.
 * Until Prepare has run, the lookup finds no level and gives null.
 */
namespace Drevalt.BattleSystem;

/// <summary>The deprecated totem levels. A level's bonuses are those of its row and of every row before it.</summary>
public sealed class DictTotemInfo() : IdTable<DictTotemInfo, Totem>("Totem")
{
    private readonly Dictionary<int, TotemValueInfo> totemValueInfos = [];

    public static new Totem? GetInfo(int id)
    {
        Deprecation.WarnTable("DictTotemInfo");
        return CacheData.GetValueOrDefault(id);
    }

    /// <summary>
    /// Gives null for a level without a row and for a type outside 1 to 4. The map is the table's
    /// own, shared by every caller, so copy it before changing anything.
    /// </summary>
    public static Dictionary<PropType, float>? GetTotemSubInfo(int id, int monsterType)
    {
        var totals = Table.totemValueInfos.GetValueOrDefault(id);
        return monsterType switch
        {
            1 => totals?.Props1Map,
            2 => totals?.Props2Map,
            3 => totals?.Props3Map,
            4 => totals?.Props4Map,
            _ => null,
        };
    }

    protected override void Prepare()
    {
        var totals = new TotemValueInfo();
        foreach (var row in list)
        {
            // Each total builds on the one before, so the order of the list decides the result,
            // not the ids: rows that add 5 and then 3 to a stat store 5 and 8.
            totemValueInfos[row.id] = totals = new TotemValueInfo
            {
                Props1Map = Sum(totals.Props1Map, row.props1),
                Props2Map = Sum(totals.Props2Map, row.props2),
                Props3Map = Sum(totals.Props3Map, row.props3),
                Props4Map = Sum(totals.Props4Map, row.props4),
            };
        }
        base.Prepare();
    }

    private static Dictionary<PropType, float> Sum(Dictionary<PropType, float> before, List<Prop> added)
    {
        // The copy keeps the previous level's map intact; adding in place would raise that level
        // too.
        var sum = new Dictionary<PropType, float>(before);
        foreach (var prop in added)
            sum[prop.type] = sum.GetValueOrDefault(prop.type) + prop.value;
        return sum;
    }
}

/// <summary>What one level adds for each of the pet types 1 to 4.</summary>
public class Totem : TableRow
{
    public int gold;
    public List<Prop> props1 = [];
    public List<Prop> props2 = [];
    public List<Prop> props3 = [];
    public List<Prop> props4 = [];
}

public class TotemValueInfo
{
    public Dictionary<PropType, float> Props1Map = [];
    public Dictionary<PropType, float> Props2Map = [];
    public Dictionary<PropType, float> Props3Map = [];
    public Dictionary<PropType, float> Props4Map = [];
}

/// <summary>One unit's totem bonuses.</summary>
public class TotemInfo()
{
    public Dictionary<PropType, float> valueMap = [];

    public TotemInfo(int totemType, int lv)
        : this() => Take(totemType, lv);

    public float GetPropValue(PropType propType) => valueMap.GetValueOrDefault(propType);

    /// <summary>Stats that the new level lacks keep their value.</summary>
    public void SetTotem(int totemType, int lv)
    {
        if (Take(totemType, lv))
            Log.Debug("Set");
    }

    /// <summary>
    /// Overwrites rather than adds, because a level's map already includes the levels below it.
    /// Returns false and leaves valueMap alone when there is no such level or type.
    /// </summary>
    private bool Take(int totemType, int lv)
    {
        if (DictTotemInfo.GetTotemSubInfo(lv, totemType) is not { } bonuses)
            return false;
        foreach (var (type, value) in bonuses)
            valueMap[type] = value;
        return true;
    }
}
