/*
 * Shows one unit's values as lines of text and keeps them current. Init copies the textPre label
 * under the panel node: the name and totem lines are written once, and the property labels are
 * kept in propertyText. ReFresh fills those labels by place from PropertyLines, first from Init
 * and then from OnUpdate as the battle steps. The small class at the end is separate and only
 * switches an object's render layer.
 */
using static Korvane.EquipHelper;

namespace Drevalt.BattleSystem;

/// <summary>Lists the totem and the live properties of the unit that the player had when it was first opened.</summary>
public sealed class TestPropertyPanel : Behaviour
{
    private const int RefreshSteps = 5;

    public Text textPre;

    private readonly List<Text> propertyText = [];
    private Entity? _myentity;

    public void Init(Battle battle)
    {
        // Once a unit is held, later calls return here, so the lines are not built twice. Without
        // an active unit nothing is stored, and a later call can still succeed.
        if (_myentity is not null || battle.myUser is not { activeEntity: { } unit } user)
            return;
        _myentity = unit;
        var root = Node.Child("panel");
        foreach (var line in TotemLines(user.matchUnit).Prepend(Line(Pick("角色", "Unit"), unit.roleName)))
            textPre.CopyInto(root).Value = line;
        // A line's index is its EntityPropType, so the first stays empty.
        for (var type = EntityPropType.none; type <= EntityPropType.AtkRangeExtra; type++)
            propertyText.Add(textPre.CopyInto(root));
        // Fills the labels at once, rather than leaving them bare until the next refresh step.
        ReFresh();
    }

    public void ReFresh()
    {
        // Both parts are needed, since PropertyLines reads from each. While either is missing the
        // labels keep their last text.
        if (_myentity is not { properties: { } stats, spellComponent: { } spells })
            return;
        // Skipping the label of none puts the first line, attack, on the label at index 1. Zip
        // stops at the shorter side: a label without a line stays as it is, and a line without a
        // label is not shown.
        foreach (var (label, line) in propertyText.Skip(1).Zip(PropertyLines(stats, spells)))
            label.Value = line;
    }

    protected override void OnUpdate()
    {
        // The unit is held for good and may be gone by now, so it is checked first. Frames 10 and
        // 15 refresh, 11 to 14 do not.
        if (_myentity.Exists() && _myentity.parent.currentFrame % RefreshSteps == 0)
            ReFresh();
    }

    private static string Totem => $"<color=red>{Pick("图腾", "Totem")}</color>{TableText.Colon()}";

    private static string Pick(string chinese, string english) => TableText.Pick(chinese, english);

    private static string Green(string chinese, string english) => $"<color=green>{Pick(chinese, english)}</color>";

    private static string Line(string label, object value) => TableText.Labelled(label, value);

    private static IEnumerable<string> TotemLines(MatchUnit unit)
    {
        // totemIdx counts from one, so 0 means no totem. That or an index past the list gives no
        // lines, and the name is then followed directly by the properties.
        if (unit.totemIdx < 1 || unit.totemIdx > unit.totemList.Count)
            yield break;
        // One number serves twice: a totemIdx of 2 is the RuneType with value 2, and its level is
        // at totemList[1].
        var (kind, level) = ((RuneType)unit.totemIdx, unit.totemList[unit.totemIdx - 1]);
        yield return Totem + Pick($"种类{kind} 等级{level}级", $"{kind}, level {level}");
        // Where the table has nothing for this level and kind, the totem keeps just its first
        // line.
        foreach (var (type, value) in DictRune.GetPropInfo(level, kind) ?? [])
            yield return $"{Totem}{type}|{Number(value)}";
    }

    /// <summary>
    /// Each string carries its own label, so its place decides where it stands and not what it is
    /// called. A name comes twice where a value has a plain and a percentage form, as with
    /// penetration. The percentage for movement speed and the four boosts to attack, spell damage
    /// and the defenses come from the spells, the rest from stats.
    /// </summary>
    private static string[] PropertyLines(PropertyCompoment stats, SpellCompoent spells) =>
        [
            Line(Pick("物攻", "Attack"), stats.Atk),
            Line(Pick("物穿", "Penetration"), stats.Cut),
            Line(Pick("物穿", "Penetration"), Percentage(stats.CutPercent)),
            Line(Pick("攻速", "Attack speed"), Number(stats.AtkSpeed)),
            Line(Pick("物理吸血", "Lifesteal"), Percentage(stats.Leech)),
            Line(Pick("物防", "Attack Defense"), stats.Def),
            Line(Pick("暴击", "Critical rate"), Percentage(stats.Crit)),
            Line(Pick("爆伤", "Critical damage"), Percentage(stats.CritDmg)),
            Line(Pick("冷却", "Cooldown"), Percentage(stats.CDDec)),
            Line(Pick("血量", "Health"), stats.Hp),
            Line(Pick("法强", "Spell damage"), stats.Atk1),
            Line(Pick("法穿", "Spell penetration"), stats.Cut1),
            Line(Pick("法穿", "Spell penetration"), Percentage(stats.Cut1Percent)),
            Line(Pick("法力", "Mana"), stats.Mp),
            Line(Pick("法术吸血", "Spell lifesteal"), Percentage(stats.Leech1)),
            Line(Pick("法防", "Spell Defense"), stats.Def1),
            Line(Pick("移速", "Movement speed"), stats.moveSpeed),
            Line(Green("移速", "Movement speed"), Percentage(spells.GetPropValue(EntityPropType.moveSpeedP))),
            Line(Pick("回血", "Health regeneration"), stats.Rehp),
            Line(Pick("回蓝", "Mana regeneration"), stats.Remp),
            Line(Green("物攻降低", "Attack reduction"), Number(stats.Atkdec)),
            Line(Pick("韧性", "Toughness"), Percentage(stats.Tenacity)),
            Line(Pick("治疗效果", "Healing"), Percentage(stats.HealEffect)),
            Line(Green("物攻增幅", "Attack boost"), Percentage(spells.GetPropValue(EntityPropType.atkPer))),
            Line(Green("法强增幅", "Spell damage boost"), Percentage(spells.GetPropValue(EntityPropType.atk1Per))),
            Line(Green("防御增幅", "Defense boost"), Percentage(spells.GetPropValue(EntityPropType.defPer))),
            Line(Green("法防增幅", "Spell defense boost"), Percentage(spells.GetPropValue(EntityPropType.def1Per))),
            Line(Pick("增伤", "Damage increase"), Percentage(stats.Enchance)),
            Line(Pick("减伤", "Damage reduction"), Percentage(stats.Dechange)),
            Line(Pick("攻击距离", "Range"), Number(stats.AtkDistance)),
        ];
}

/// <summary>Button handlers that move an object to a spare render layer and back.</summary>
public sealed class TestModeScrip : Behaviour
{
    private const int TestLayer = 15;

    public Button button;
    public SceneObject testOBJ;

    public void SetLayer() => testOBJ.Layer = TestLayer;

    /// <summary>
    /// Goes to the default layer, whichever one the object was on before SetLayer.
    /// </summary>
    public void ReSetLayer() => testOBJ.Layer = Layers.Default;
}
