using System.Globalization;

namespace Korvane;

/// <summary>How items and stats read, in the lobby and in battle.</summary>
public static partial class EquipHelper
{
    private const int Percent = 100;
    private const int ShoeScale = 10;

    /// <summary>How many complete sets of the suit the items make.</summary>
    public static int GetSuitActiviedCount(EquipSuitInfo? suit, List<Equip> equips) =>
        suit is { required.Count: > 0 }
            ? suit.required.Min(group => equips.Count(equip => equip.equipInfo?.group == group))
            : 0;

    public static string HandleValue(float value, PropType type) =>
        type == PropType.Shoe ? Number(MathF.Abs(value) * ShoeScale)
        : value < 1 ? Percentage(MathF.Abs(value))
        : Number(value);

    public static string GetDisPlayValue(EntityPropType type, float value) =>
        value == 0 ? "" : "+" + Figure(type, value);

    /// <summary>A stat that gives nothing yet, in the same decimals as its gains, so that a column lines up.</summary>
    public static string NoBonus(EntityPropType type) => Figure(type, 0);

    private static string Figure(EntityPropType type, float value) =>
        IsFraction(type)
            ? FormattableString.Invariant($"{value * Percent:0.0}%")
            : FormattableString.Invariant($"{value:0.00}");

    /// <summary>An item's stats, each with its line of text: "+15% Attack Speed".</summary>
    public static IEnumerable<(EntityPropType type, string text)> Stats(
        WeaponInfo item,
        Func<EntityPropType, string> nameOf
    )
    {
        for (var i = 0; i + 1 < item.values.Count; i += 2)
        {
            var (type, value) = ((EntityPropType)(int)item.values[i], item.values[i + 1]);
            yield return (type, $"+{(value < 1 ? Percentage(value) : Number(value))}{nameOf(type)}");
        }
    }

    public static IEnumerable<string> Bonuses(WeaponInfo item, Func<EntityPropType, string> nameOf) =>
        Stats(item, nameOf).Select(stat => stat.text);

    /// <summary>"Plan A" for 0, "Plan B" for any other.</summary>
    public static string PlanName(int plan) => DictLanguages.GetText("TEXTCODE_EQUIP_PLAN") + (plan == 0 ? "A" : "B");

    /// <summary>Seven digits hide the last bit of a float: 0.15 × 100 reads 15.</summary>
    public static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Percentage(float fraction) => Number(fraction * Percent) + "%";

    private static bool IsFraction(EntityPropType type) =>
        type
            is EntityPropType.atkSpeedP
                or EntityPropType.leech
                or EntityPropType.crit
                or EntityPropType.critDmg
                or EntityPropType.cd
                or EntityPropType.moveSpeedP;

    /// <summary>One slot of a set of equipment.</summary>
    public sealed class EquipItem
    {
        public int index;
        public int id;
        public int weight;
        public int group;
        public int part;
        public bool suitActived;
    }
}
