/*
 * Turns stats, property types and loadout labels into the words the player reads. Entity stats
 * take their names from a table held here, in a long and a short form for each of two languages,
 * and TableText.Pick chooses the language. Labels and PropType names are text codes that
 * DictLanguages resolves. Lookups of something unlisted give an empty string instead of throwing,
 * so a missing name shows as a gap in the text.
 */
namespace Korvane;

public static partial class EquipHelper
{
    /// <summary>
    /// The position is the index that GetLabelName takes, so reordering these codes renames the
    /// labels of existing indexes.
    /// </summary>
    private static readonly string[] LabelCodes =
    [
        "UIPREBATTLE_RECOMMOND",
        "UIPREBATTLE_ATK",
        "UIPREBATTLE_ATK2",
        "UIPREBATTLE_DEF",
        "UIPREBATTLE_MOVE",
        "UIPREBATTLE_SUP",
        "UIPREBATTLE_JUG",
    ];

    /// <summary>
    /// A flat stat and its percent form may share their words, as cut and cutPercent do; only the
    /// figure beside them tells them apart. A type listed twice would not throw: the later row
    /// would replace the earlier one. Where the short English equals the long one, ShortNameMeaning
    /// has nothing to explain.
    /// </summary>
    private static readonly Dictionary<EntityPropType, StatName> StatNames = new()
    {
        [EntityPropType.atk] = new("Attack Damage", "物理攻击", "物攻", "A.DMG"),
        [EntityPropType.cut] = new("Attack Penetration", "物理穿透", "物穿", "Attack Penetration"),
        [EntityPropType.cutPercent] = new("Attack Penetration", "物理穿透", "物穿", "Attack Penetration"),
        [EntityPropType.atkSpeedP] = new("Attack Speed", "攻击速度", "攻速", "ASPD"),
        [EntityPropType.leech] = new("Attack Lifesteal", "物理吸血", "物理吸血", "Lifesteal"),
        [EntityPropType.def] = new("Attack Defense", "物理防御", "物防", "A.DEF"),
        [EntityPropType.crit] = new("Critical Rate", "暴击率", "暴击率", "CRT"),
        [EntityPropType.critDmg] = new("Critical Damage", "暴击伤害", "暴击伤害", "CRT.DMG"),
        [EntityPropType.cd] = new("Reduce Cooldown", "冷却缩减", "CD", "CD"),
        [EntityPropType.hp] = new("Health Points", "生命值", "生命", "HP"),
        [EntityPropType.atk1] = new("Spell Damage", "法术攻击", "法攻", "M.DMG"),
        [EntityPropType.cut1] = new("Spell Penetration", "法术穿透", "法穿", "Spell Penetration"),
        [EntityPropType.cut1Percent] = new("Spell Penetration", "法术穿透", "法穿", "Spell Penetration"),
        [EntityPropType.mp] = new("Mana Points", "法力值", "法力", "MP"),
        [EntityPropType.leech1] = new("Spell Bloodsucking", "法术吸血", "法术吸血", "Spell Bloodsucking"),
        [EntityPropType.def1] = new("Spell Defense", "法术抗性", "法抗", "M.RES"),
        [EntityPropType.moveSpeed] = new("Movement Speed", "移动速度", "移速", "MSPD"),
        [EntityPropType.moveSpeedP] = new("Movement Speed", "移动速度", "移速", "MSPD"),
        [EntityPropType.rehp] = new("Restore Health", "生命回复", "生命回复", "Recover"),
        [EntityPropType.remp] = new("Restore Mana", "法力回复", "法力回复", "Restore Mana"),
        [EntityPropType.atkdec] = new("Reduce Physical Damage", "降低物攻", "降低物攻", "Reduce Physical Damage"),
        [EntityPropType.tenacity] = new("Toughness", "韧性", "韧性", "Toughness"),
        [EntityPropType.healEffect] = new("Regeneration Effects", "回复效果", "回复效果", "Regeneration Effects"),
        [EntityPropType.atkPer] = new("Attack Damage", "物理攻击", "物攻", "Attack Damage"),
        [EntityPropType.atk1Per] = new("Spell Attack", "法术强度", "法强", "Spell Damage"),
        [EntityPropType.defPer] = new("Attack Defense", "物理防御", "物防", "Attack Defense"),
        [EntityPropType.def1Per] = new("Spell Defense", "法术抗性", "法抗", "Spell Defense"),
        [EntityPropType.enchance] = new("Damage Increase", "伤害增强", "增伤", "Damage Increase"),
        [EntityPropType.dechance] = new("Damage Reduction", "伤害减免", "减伤", "DR"),
        [EntityPropType.AtkRangeExtra] = new("Range", "射程距离", "射程距离", "AR"),
    };

    public static int LabelCount => LabelCodes.Length;

    /// <summary>
    /// Valid from 0 to LabelCount - 1; any other index, negative ones included, gives an empty
    /// string.
    /// </summary>
    public static string GetLabelName(int index) =>
        index >= 0 && index < LabelCodes.Length ? DictLanguages.GetText(LabelCodes[index]) : "";

    /// <summary>The English name starts with a blank, so that it can follow a number.</summary>
    public static string GetEntityPropName(EntityPropType type) =>
        StatNames.TryGetValue(type, out var name) ? TableText.Pick(name.LongChinese, " " + name.English) : "";

    /// <summary>For the totems' narrow rows.</summary>
    public static string GetSamplePropName(EntityPropType type) =>
        StatNames.TryGetValue(type, out var name) ? TableText.Pick(name.ShortChinese, name.ShortEnglish) : "";

    /// <summary>A totem row's name for the stat: short in English, whole in Chinese, which fits the row.</summary>
    public static string TotemStatName(EntityPropType type) =>
        TableText.Pick(GetEntityPropName(type), GetSamplePropName(type)).TrimStart();

    /// <summary>What a totem row's stat name stands for, "A.DEF: Attack Defense"; null where it is the whole name.</summary>
    public static string? ShortNameMeaning(EntityPropType type)
    {
        // The English long name carries a leading blank, which has to go from both sides or equal
        // names would compare as different. In English moveSpeed gives "MSPD" against "Movement
        // Speed", so a meaning is returned; tenacity gives "Toughness" twice, so null. In Chinese
        // both sides are the long name, which always ends in null, as does a type without a row,
        // where both are empty.
        var (shown, whole) = (TotemStatName(type), GetEntityPropName(type).TrimStart());
        return shown == whole ? null : TableText.Labelled(shown, whole);
    }

    /// <summary>
    /// A type for which CodeOf knows no code reads as an empty string, and the language table is
    /// not asked.
    /// </summary>
    public static string GetPropName(PropType type) => CodeOf(type) is { } code ? DictLanguages.GetText(code) : "";

    /// <summary>
    /// Shoe and RunSpeed share one text, but HandleValue prints their figures differently: a Shoe
    /// value of 6 reads 60, a RunSpeed value of 0.06 reads 6%. A new PropType needs an arm here, or
    /// its name stays empty.
    /// </summary>
    private static string? CodeOf(PropType type) =>
        type switch
        {
            PropType.Atk => "TEXTCODE_SKIN_ADD_A",
            PropType.AtkPercent => "TEXTCODE_SKIN_ADD_AP",
            PropType.Def => "TEXTCODE_SKIN_ADD_D",
            PropType.DefPercent => "TEXTCODE_SKIN_ADD_DP",
            PropType.Hp => "TEXTCODE_SKIN_ADD_H",
            PropType.HpPercent => "TEXTCODE_SKIN_ADD_HP",
            PropType.Damage => "TEXTCODE_SKIN_ADD_DA",
            PropType.DeDamage => "TEXTCODE_SKIN_ADD_DS",
            PropType.Crit => "TEXTCODE_SKIN_ADD_CR",
            PropType.CritDamage => "TEXTCODE_SKIN_ADD_CD",
            PropType.AtkSpeed => "TEXTCODE_SKIN_ADD_AS",
            PropType.RunSpeed => "TEXTCODE_SKIN_ADD_MS",
            PropType.Blood => "TEXTCODE_EQUIP_AB_XQ",
            PropType.CdPercent => "TEXTCODE_EQUIP_AB_CD",
            PropType.Tenacity => "TEXTCODE_EQUIP_AB_RX",
            PropType.Shoe => "TEXTCODE_SKIN_ADD_MS",
            _ => null,
        };

    /// <summary>
    /// All four are strings, so the compiler would not notice two swapped in a row of StatNames;
    /// keep this order.
    /// </summary>
    private sealed record StatName(string English, string LongChinese, string ShortChinese, string ShortEnglish);
}
