namespace Drevalt.BattleSystem;

/// <summary>The totals of a unit's levelled equipment and its suits.</summary>
public sealed class EquipData
{
    public Dictionary<SuitType, int> suitMap = [];
    public Dictionary<PropType, float> valueMap = [];
    public Dictionary<SuitType, SuitData> suitDataMap = [];
    public EquipInfo? PreOrderInfo;
    public int aiBuyEquipIdx;
    public int dragonEffectFrame;
    public float dragonEffectValue;
    public bool haveDreamHistory;
    public bool havePuppetHistory;
    public bool haveDream2History;
}

public sealed class SuitData
{
    public int overlay;
    public int triggerFrame;
}

/// <summary>A fighter's attribute sheet.</summary>
public sealed class FighterData(Entity owner)
{
    private const float LoneSiegeFactor = 0.8f;

    public int lv => owner.lv;

    /// <summary>A hero hits a tower more weakly while no soldier is with it.</summary>
    public float damageMultiple =>
        owner is { isHero: true, target: { isTower: true } tower } && !Finder.ViewRangeIsHaveEnemySolider(tower)
            ? LoneSiegeFactor
            : 1;

    public float enchanceAtk => 0;
    public float enchanceDef => 0;
    public float tenacity => 0;
    public float cut => owner.spellComponent.GetPropValue(EntityPropType.atk);
    public float cutPercent => cut;
    public float cut1 => cut;
    public float cutPercent1 => cut;
}
