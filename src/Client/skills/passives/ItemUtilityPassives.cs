namespace NewSkillModular;

/// <summary>Using a skill gives the owner buff rows 0 and 1, with a cooldown.</summary>
public sealed class Passive_8 : SkillUsePassive
{
    protected override void OnUseSkill(int index)
    {
        if (!IsActiveAndReady)
            return;
        AddBothItemBuffs(owner);
        TriggerCd();
    }
}

/// <summary>Using a skill gives the owner buff row 0, with a cooldown.</summary>
public sealed class Passive_19 : SkillUsePassive
{
    protected override void OnUseSkill(int index) => TryItemBuff(owner);
}

/// <summary>Gaining a level gives the owner buff row 0.</summary>
public sealed class Passive_20 : Passive
{
    readonly Action onLevelUp;

    public Passive_20() => onLevelUp = OnLevelUp;

    public override void OnAdd() => owner.OnEntityLvUp += onLevelUp;

    public override void OnRemove() => owner.OnEntityLvUp -= onLevelUp;

    void OnLevelUp()
    {
        if (isActive)
            AddItemBuff(0, owner);
    }
}

// These two only put their row's icon and text on the buff bar.
public sealed class Passive_24 : Passive;

public sealed class Passive_32 : Passive;

/// <summary>Restores argument 0 of maximum mana each second, or of maximum hp once mana is full.</summary>
public sealed class Passive_25 : TickPassive
{
    protected override void OnTick()
    {
        if (!isActive || owner.maxMp <= 0 || owner.isDie)
            return;
        if (owner.mp < owner.maxMp)
            owner.AddMp(Maths.CeilToInt(GetArgValue(0) * owner.maxMp));
        else
            owner.AddHp(Maths.CeilToInt(GetArgValue(0) * owner.maxHp));
    }
}

/// <summary>Burns nearby enemies each second, soldiers twice over. Arguments: radius, share of own maximum hp.</summary>
public sealed class Passive_35 : TickPassive
{
    const int SoldierFactor = 2;

    protected override void OnTick()
    {
        if (owner.isDie || !isActive)
            return;
        foreach (var unit in new UnitsAround(owner, GetArgValue(0)))
        {
            if (unit.camp == owner.camp)
                continue;
            var factor = unit.entityType == EntityType.Soldier ? SoldierFactor : 1;
            owner.DealExtra(unit, AttackType.Spell, GetArgValue(1) * owner.maxHp * factor);
        }
    }
}

/// <summary>Heals argument 0 of maximum hp each second out of combat.</summary>
public sealed class Passive_45 : TickPassive
{
    protected override void OnTick()
    {
        if (!owner.isDie && isActive && !owner.dataStore.isFighting)
            DamageSystem.Heal(owner, owner, GetArgValue(0) * owner.maxHp);
    }
}

/// <summary>Keeps buff row 0 on the living heroes of the owner's camp within argument 0.</summary>
public abstract class AuraPassive : TickPassive
{
    protected override void OnTick()
    {
        if (!isActive || owner.isDie)
            return;
        var units = owner.parent.entityList;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit.isHero && !unit.isDie && unit.camp == owner.camp && unit.IsWithin(GetArgValue(0), owner))
                AddItemBuff(0, unit);
        }
    }
}

public sealed class Passive_53 : AuraPassive;

public sealed class Passive_54 : AuraPassive;
