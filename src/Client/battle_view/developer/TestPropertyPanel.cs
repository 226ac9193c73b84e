using static Korvane.EquipHelper;

namespace Drevalt.BattleSystem;

/// <summary>Lists the totem and the live properties of the unit that the player had when it was first opened.</summary>
public sealed class TestPropertyPanel : Behaviour
{
    private const int RefreshSteps = 5;
    private const string Totem = "<color=red>图腾</color>：";

    public Text textPre;

    private readonly List<Text> propertyText = [];
    private Entity? _myentity;

    public void Init(Battle battle)
    {
        if (_myentity is not null || battle.myUser is not { activeEntity: { } unit } user)
            return;
        _myentity = unit;
        var root = Node.Child("panel");
        foreach (var line in TotemLines(user.matchUnit).Prepend($"角色：{unit.roleName}"))
            textPre.CopyInto(root).Value = line;
        // A line's index is its EntityPropType, so the first stays empty.
        for (var type = EntityPropType.none; type <= EntityPropType.AtkRangeExtra; type++)
            propertyText.Add(textPre.CopyInto(root));
        ReFresh();
    }

    public void ReFresh()
    {
        if (_myentity is not { properties: { } stats, spellComponent: { } spells })
            return;
        foreach (var (label, line) in propertyText.Skip(1).Zip(PropertyLines(stats, spells)))
            label.Value = line;
    }

    protected override void OnUpdate()
    {
        if (_myentity.Exists() && _myentity.parent.currentFrame % RefreshSteps == 0)
            ReFresh();
    }

    private static IEnumerable<string> TotemLines(MatchUnit unit)
    {
        if (unit.totemIdx < 1 || unit.totemIdx > unit.totemList.Count)
            yield break;
        var (kind, level) = ((RuneType)unit.totemIdx, unit.totemList[unit.totemIdx - 1]);
        yield return $"{Totem}种类{kind} 等级{level}级";
        foreach (var (type, value) in DictRune.GetPropInfo(level, kind) ?? [])
            yield return $"{Totem}{type}|{Number(value)}";
    }

    private static string[] PropertyLines(PropertyCompoment stats, SpellCompoent spells) =>
        [
            $"物攻：{stats.Atk}",
            $"物穿：{stats.Cut}",
            $"物穿：{Percentage(stats.CutPercent)}",
            $"攻速：{Number(stats.AtkSpeed)}",
            $"物理吸血：{Percentage(stats.Leech)}",
            $"物防：{stats.Def}",
            $"暴击：{Percentage(stats.Crit)}",
            $"爆伤：{Percentage(stats.CritDmg)}",
            $"冷却：{Percentage(stats.CDDec)}",
            $"血量：{stats.Hp}",
            $"法强：{stats.Atk1}",
            $"法穿：{stats.Cut1}",
            $"法穿：{Percentage(stats.Cut1Percent)}",
            $"法力：{stats.Mp}",
            $"法术吸血：{Percentage(stats.Leech1)}",
            $"法防：{stats.Def1}",
            $"移速：{stats.moveSpeed}",
            $"<color=green>移速</color>：{Percentage(spells.GetPropValue(EntityPropType.moveSpeedP))}",
            $"回血：{stats.Rehp}",
            $"回蓝：{stats.Remp}",
            $"<color=green>物攻降低</color>：{Number(stats.Atkdec)}",
            $"韧性：{Percentage(stats.Tenacity)}",
            $"治疗效果：{Percentage(stats.HealEffect)}",
            $"<color=green>物攻增幅</color>：{Percentage(spells.GetPropValue(EntityPropType.atkPer))}",
            $"<color=green>法强增幅</color>：{Percentage(spells.GetPropValue(EntityPropType.atk1Per))}",
            $"<color=green>防御增幅</color>：{Percentage(spells.GetPropValue(EntityPropType.defPer))}",
            $"<color=green>法防增幅</color>：{Percentage(spells.GetPropValue(EntityPropType.def1Per))}",
            $"增伤：{Percentage(stats.Enchance)}",
            $"减伤：{Percentage(stats.Dechange)}",
            $"攻击距离：{Number(stats.AtkDistance)}",
        ];
}

/// <summary>Button handlers that move an object to a spare render layer and back.</summary>
public sealed class TestModeScrip : Behaviour
{
    private const int TestLayer = 15;

    public Button button;
    public SceneObject testOBJ;

    public void SetLayer() => testOBJ.Layer = TestLayer;

    public void ReSetLayer() => testOBJ.Layer = Layers.Default;
}
