/*
 * Looks up equipment set rows by plain id or by SuitType, whose number is the row id.
 */
namespace Drevalt.BattleSystem;

/// <summary>
/// GetInfo casts a member straight to a row id, so Wolf reads row 8. Renumbering a member would
/// make it read another row.
/// </summary>
public enum SuitType
{
    Bat = 1,
    Fox = 2,
    Crocodile = 3,
    Shark = 4,
    Bear = 5,
    Tiger = 6,
    Eagle = 7,
    Wolf = 8,
    Boar = 9,
    Turtle = 10,
    Hedgehog = 11,
    Dream = 12,
    Puppet = 13,
    Mammoth = 14,
    Cow = 15,
    Tree = 16,
    Dragon = 17,
    Deer = 18,
    Dream2 = 19,
}

public sealed class DicEquipSuit() : IdTable<DicEquipSuit, EquipSuitInfo>("EquipSuit")
{
    public static List<EquipSuitInfo> infos => Table.list;

    protected override bool IsReplaced => true;

    /// <summary>
    /// The cast picks the inherited lookup by int; without it the call would recurse into this
    /// overload.
    /// </summary>
    public static EquipSuitInfo? GetInfo(SuitType id) => GetInfo((int)id);
}

public class EquipSuitInfo : CodedRow
{
    public string name = "";
    public string desc = "";

    /// <summary>The item groups that make up the set.</summary>
    public List<int> required = [];
    public int overlay;
    public float interval;
    public float duration;
    public float value;
    public int num;
}
