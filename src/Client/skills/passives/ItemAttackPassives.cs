namespace NewSkillModular;

/// <summary>Damage other than a basic attack puts buff row 0 on the target, with a cooldown.</summary>
public sealed class Passive_1 : OnHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (!hit.IsBasic)
            TryItemBuff(hit.Other);
    }
}

/// <summary>Basic attacks add argument 0 physical damage.</summary>
public sealed class Passive_2 : OnHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (hit.IsDirectBasic && isActive)
            owner.DealExtra(hit.Other, AttackType.Physics, GetArgValue(0));
    }
}

/// <summary>Basic attacks add argument 0 of the hp that the target has left.</summary>
public sealed class Passive_6 : OnHitPassive
{
    const float WildCap = 80;

    protected override void OnDamage(LandedHit hit)
    {
        if (!hit.IsDirectBasic || !isActive)
            return;
        var damage = GetArgValue(0) * hit.Other.hp;
        owner.DealExtra(hit.Other, AttackType.Physics, hit.Other.IsWild() ? Math.Min(damage, WildCap) : damage);
    }
}

/// <summary>Basic attacks may loose lightning on three enemies. Arguments: chance, damage, share of attack.</summary>
public sealed class Passive_9 : OnHitPassive
{
    const int Lightning = 1;

    protected override void OnDamage(LandedHit hit)
    {
        // The draw comes last: how many numbers are drawn is part of the simulation.
        if (!hit.IsBasic || !hit.IsMainTarget || !IsActiveAndReady || GetArgValue(0) <= RandomHelper.RandomValue())
            return;
        owner.parent.DoSpecialAtk(hit.Other, owner, GetArgValue(1) + GetArgValue(2) * owner.properties.Atk, Lightning);
        TriggerCd();
    }
}

/// <summary>A critical hit gives the owner buff rows 0 and 1.</summary>
public sealed class Passive_10 : CritPassive
{
    protected override void OnCrit(Entity target, AttackType type)
    {
        if (type == AttackType.Normal && isActive)
            AddBothItemBuffs(owner);
    }
}

/// <summary>Basic attacks on a target below argument 0 of its hp deal argument 1 more.</summary>
public sealed class Passive_11 : BeforeAttackPassive
{
    protected override void OnAttack(Entity target, AttackType type, AttackState state)
    {
        if (type == AttackType.Normal && isActive && target.hpPercent < GetArgValue(0))
            state.enchance += GetArgValue(1);
    }
}

/// <summary>Basic attacks put buff row 0 on the target.</summary>
public sealed class Passive_12 : OnHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (hit.IsBasic && isActive)
            AddItemBuff(0, hit.Other);
    }
}

/// <summary>Basic attacks apply the item's first row of the shred spell, all other damage its second.</summary>
public sealed class Passive_14 : OnHitPassive
{
    public const int ShredRow = 36;

    int buffIndex1 = -1;
    int buffIndex2 = -1;

    public override void OnAdd()
    {
        base.OnAdd();
        var rows = DictWeapon.GetInfo(refId)?.buffValues ?? [];
        buffIndex1 = Array.FindIndex(rows, IsShred);
        buffIndex2 = Array.FindIndex(rows, buffIndex1 + 1, IsShred);
    }

    protected override void OnDamage(LandedHit hit)
    {
        var index = hit.IsBasic ? buffIndex1 : buffIndex2;
        if (isActive && index >= 0)
            AddItemBuff(index, hit.Other);
    }

    static bool IsShred(float[] row) => (int)row[0] == ShredRow;
}

/// <summary>A skill hit adds spell damage, with a cooldown. Arguments: the damage at the first and last level.</summary>
public class Passive_16 : OnHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (!hit.IsDirectSkill || !IsActiveAndReady)
            return;
        owner.DealExtra(hit.Other, AttackType.Spell, GetLevelArg(0));
        TriggerCd();
    }
}

/// <summary>The same burst, only on a target under control.</summary>
public sealed class Passive_29 : Passive_16
{
    protected override void OnDamage(LandedHit hit)
    {
        if (hit.Other.spellComponent.BeControlled())
            base.OnDamage(hit);
    }
}

/// <summary>A skill hit bursts around its target, with a cooldown. Arguments: damage, share of spell attack.</summary>
public sealed class Passive_21 : OnHitPassive
{
    const int Echo = 0;

    protected override void OnDamage(LandedHit hit)
    {
        if (hit.IsBasic || hit.IsExtra || !IsActiveAndReady)
            return;
        owner.parent.DoSpecialAtk(hit.Other, owner, GetArgValue(0) + GetArgValue(1) * owner.properties.Atk1, Echo);
        TriggerCd();
    }
}

/// <summary>Hurting a hero gives the owner buff row 0.</summary>
public sealed class Passive_22 : OnHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (isActive && hit.Other.isHero)
            AddItemBuff(0, owner);
    }
}

/// <summary>Hurting anything gives the owner buff row 0.</summary>
public sealed class Passive_27 : OnHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (isActive)
            AddItemBuff(0, owner);
    }
}

/// <summary>Skill damage, extra included, puts buff row 0 on the target.</summary>
public sealed class Passive_28 : OnHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (hit.IsSkill && isActive)
            AddItemBuff(0, hit.Other);
    }
}

/// <summary>A skill hit puts buff row 0 on the target, with a cooldown.</summary>
public sealed class Passive_30 : OnHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (hit.IsDirectSkill)
            TryItemBuff(hit.Other);
    }
}

/// <summary>Basic attacks stack buff row 0 on the owner; at full stacks they add argument 0 spell damage.</summary>
public sealed class Passive_33 : OnHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (!hit.IsDirectBasic || !isActive)
            return;
        if (AddItemBuff(0, owner) is { } buff && buff.CurrentCout >= buff.SpellData.maxCount)
            owner.DealExtra(hit.Other, AttackType.Spell, GetArgValue(0));
    }
}

/// <summary>A hit strikes again and applies buff row 0, with a cooldown. Arguments: damage, share of own maximum hp.</summary>
public sealed class Passive_57 : OnHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (hit.IsExtra || !IsActiveAndReady)
            return;
        owner.DealExtra(hit.Other, hit.Type, GetArgValue(0) + GetArgValue(1) * owner.maxHp);
        AddItemBuff(0, hit.Other);
        TriggerCd();
    }
}

/// <summary>Adds argument 0 to the base of the owner's physical attacks, twice that for a ranged owner.</summary>
public sealed class Passive_63 : BeforeAttackPassive
{
    protected override void OnAttack(Entity target, AttackType type, AttackState state)
    {
        if (isActive)
            state.baseDamage += GetShooterArg(0);
    }
}
