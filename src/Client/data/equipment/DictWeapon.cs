namespace Drevalt.BattleSystem;

/// <summary>The items of the in-battle shop.</summary>
public sealed class DictWeapon() : IdTable<DictWeapon, WeaponInfo>("Weapon")
{
    /// <summary>Marks an empty slot of a build.</summary>
    public const int NoItem = -1;

    public static new WeaponInfo[] GetAllInfo() => [.. Table.list];

    public static List<WeaponInfo> GetInfosByType(int type) => Table.list.FindAll(row => row.type == type);

    /// <summary>The items of a build, each followed by two tiers of its parts, without repeats.</summary>
    public static List<WeaponInfo> GetInfosOfRecommond(IEnumerable<int> ids)
    {
        var items = new List<WeaponInfo>();
        foreach (var item in Rows(ids.Where(id => id != NoItem)))
        {
            items.Add(item);
            foreach (var part in Rows(item.children))
                items.AddRange([part, .. Rows(part.children)]);
        }
        return [.. items.Distinct()];
    }

    protected override void Prepare()
    {
        base.Prepare();
        foreach (var row in list)
        {
            row.passiveValues = ParseRows(row.passives);
            row.buffValues = ParseRows(row.buffs);
            foreach (var partId in row.children)
                LinkPart(partId, row);
        }
    }

    private void LinkPart(int partId, WeaponInfo item)
    {
        if (!Map.TryGetValue(partId, out var part))
            Log.Error($"id empty.................{partId}");
        else if (!part.meargeTo.Contains(item.id))
            part.meargeTo.Add(item.id);
    }

    private static IEnumerable<WeaponInfo> Rows(IEnumerable<int> ids) => ids.Select(GetInfo).OfType<WeaponInfo>();

    private static float[][]? ParseRows(string text) => TableText.Lines(text, line => TableText.Numbers(line, ','));
}

public class WeaponInfo : NamedRow
{
    public string tipCN = "";
    public string tipEN = "";

    /// <summary>The shop's tab.</summary>
    public int type;

    /// <summary>The items it is built from.</summary>
    public List<int> children = [];
    public int lv;
    public int price;

    /// <summary>Pairs of an EntityPropType and an amount.</summary>
    public List<float> values = [];
    public string passives = "";
    public string buffs = "";

    /// <summary>The items it builds into.</summary>
    [NonSerialized]
    public List<int> meargeTo = [];

    /// <summary>[passive][passive id, cooldown, values...]</summary>
    [NonSerialized]
    public float[][]? passiveValues;

    /// <summary>[spell][spell-type row, time, interval, values...]</summary>
    [NonSerialized]
    public float[][]? buffValues;

    public string tip => TableText.Pick(tipCN, tipEN);
}
