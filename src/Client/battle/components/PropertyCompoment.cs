namespace Drevalt.BattleSystem;

/// <summary>
/// A unit's combat attributes, computed on every read: heroes from their row, level and modifiers, every other unit
/// from the battle's current values for its kind. The order of the operations decides the last bit, so keep it.
/// </summary>
public class PropertyCompoment
{
    private const int MaxMoveSpeed = 800;
    private const float MinAtkSpeedBonus = -0.5f;
    private const float MaxAtkSpeedBonus = 2;
    private const float BaseCritDmg = 2;
    private const float MaxCritDmgBonus = 0.5f;
    private const float MaxTenacity = 0.6f;
    private const float MaxCooldownCut = 0.4f;
    private const float TowerProtection = 0.35f;
    private const float HeroView = 15;
    private const float DefaultAtkDistance = 5;

    public readonly Entity owner;
    public readonly EntityType type;
    public readonly HeroInfo? info;
    public readonly NpcRealTimeProps? NPCInfo;

    /// <summary>All zero: a robot's level changes its income and its decisions, never its strength.</summary>
    public readonly AILevel aiInfo = new();

    /// <summary>Fixed at creation, while attack, speed and gold follow the battle's growth.</summary>
    public int npcHp;
    public int debugAtk;
    public int extraDef;

    private readonly SpellCompoent spell;

    public PropertyCompoment(Entity entity)
    {
        owner = entity;
        spell = entity.spellComponent;
        type = entity.entityType;
        if (entity.isHero)
        {
            info = entity.heroInfo;
            return;
        }
        NPCInfo = entity.parent.NPCManager.GetInfo(entity.monsterId);
        npcHp = NPCInfo?.hp ?? 0;
    }

    public int lv => owner.lv;
    public float battleTime => owner.parent.currentFrame * Battle.frameInterval;

    public int Hp
    {
        get =>
            info is null ? npcHp : Round((1 + aiInfo.hp) * Grown(info.hp, info.hpUp, EntityPropType.hp) + owner.skinHp);
        set => npcHp = value;
    }

    public int Rehp => info is null ? 0 : Round(Grown(info.rehp, info.rehpUp, EntityPropType.rehp));
    public int Mp => info is null ? 0 : Round(Grown(info.mp, info.mpUp, EntityPropType.mp));
    public int Remp => info is null ? 0 : Round(Grown(info.remp, info.rempUp, EntityPropType.remp));

    public int Atk =>
        info is null
            ? Round(NPCInfo?.atk ?? 0)
            : Round(Factor(EntityPropType.atkPer) * Grown(info.atk, info.atkUp, EntityPropType.atk) + FlatAtk);

    /// <summary>The part of the physical attack that does not come from the hero's row.</summary>
    public int ExtraAtk =>
        info is null ? 0 : Round(Factor(EntityPropType.atkPer) * (Mod(EntityPropType.atk) + FlatAtk));

    /// <summary>Magic attack.</summary>
    public int Atk1 =>
        info is null
            ? Atk
            : Round(Factor(EntityPropType.atk1Per) * Mod(EntityPropType.atk1) + (owner.SkinAtk1 + debugAtk));

    public int Def =>
        info is null
            ? Round(Factor(EntityPropType.defPer) * (Mod(EntityPropType.def) + (NpcRow?.def ?? 0)))
            : Round(Factor(EntityPropType.defPer) * Grown(info.def, info.defUp, EntityPropType.def) + extraDef);

    /// <summary>Magic defence. For heroes the percentage scales only the modifier.</summary>
    public int Def1 =>
        info is null
            ? Round(Factor(EntityPropType.def1Per) * (Mod(EntityPropType.def1) + (NpcRow?.def1 ?? 0)))
            : Round(
                info.def1
                    + info.def1Up * (lv - 1)
                    + extraDef
                    + Factor(EntityPropType.def1Per) * Mod(EntityPropType.def1)
            );

    public float AtkSpeed
    {
        get
        {
            if (info is null)
                return NpcRow?.atkSpeed ?? 0;
            var bonus = info.atkSpeedUp * (lv - 1) + Mod(EntityPropType.atkSpeedP);
            return info.atkSpeed * (1 + Math.Clamp(bonus, MinAtkSpeedBonus, MaxAtkSpeedBonus));
        }
    }

    /// <summary>In hundredths of a unit per second.</summary>
    public int moveSpeed
    {
        get
        {
            var speed = info is null ? NPCInfo?.moveSpeed ?? 0 : info.moveSpeed + Mod(EntityPropType.moveSpeed);
            return Math.Clamp(Round(Factor(EntityPropType.moveSpeedP) * speed), 0, MaxMoveSpeed);
        }
    }

    public float Crit => Math.Clamp(Mod(EntityPropType.crit), 0, 1);
    public float CritDmg => BaseCritDmg + Math.Clamp(Mod(EntityPropType.critDmg), 0, MaxCritDmgBonus);
    public float Tenacity => Math.Clamp(Mod(EntityPropType.tenacity), 0, MaxTenacity);
    public float CDDec => info is null ? 0 : Math.Min(Mod(EntityPropType.cd), MaxCooldownCut);

    /// <summary>Flat physical penetration; <see cref="Cut1"/> is the magic one.</summary>
    public int Cut => Round(Mod(EntityPropType.cut));
    public int Cut1 => Round(Mod(EntityPropType.cut1));
    public float CutPercent => info is null ? NpcRow?.cut ?? 0 : Mod(EntityPropType.cutPercent);
    public float Cut1Percent => Mod(EntityPropType.cut1Percent);
    public float Leech => Mod(EntityPropType.leech);
    public float Leech1 => Mod(EntityPropType.leech1);
    public float Atkdec => Mod(EntityPropType.atkdec);
    public float HealEffect => Mod(EntityPropType.healEffect);

    /// <summary>Damage bonus.</summary>
    public float Enchance => aiInfo.atk + Mod(EntityPropType.enchance);

    /// <summary>Damage reduction. Towers ignore modifiers and have only their early protection.</summary>
    public float Dechange =>
        owner is TowerEntity { isTower: true } tower
            ? (tower.isProtect ? TowerProtection : 0)
            : aiInfo.def + Mod(EntityPropType.dechance);

    public float AtkRangeExtra => Mod(EntityPropType.AtkRangeExtra) / Entity.Hundredths;

    public float AtkDistance =>
        info is null
            ? NpcRow?.attackDistance / Entity.Hundredths ?? DefaultAtkDistance
            : info.attackDistance / Entity.Hundredths + AtkRangeExtra;

    public float view => info is null ? (NpcRow?.view ?? 0) / Entity.Hundredths : HeroView;

    /// <summary>What the unit is worth to its killer.</summary>
    public float gold => NPCInfo?.gold ?? 0;
    public int exp => NpcRow?.exp ?? 0;

    private NPCInfo? NpcRow => NPCInfo?.fromInfo;
    private int FlatAtk => owner.skinAtk + debugAtk;

    private static int Round(float value) => Maths.RoundToInt(value);

    private float Mod(EntityPropType kind) => spell.GetPropValue(kind);

    private float Factor(EntityPropType kind) => 1 + Mod(kind);

    private float Grown(float atFirstLevel, float perLevel, EntityPropType kind) =>
        atFirstLevel + perLevel * (lv - 1) + Mod(kind);
}
