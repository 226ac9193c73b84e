namespace NewSkillModular;

/// <summary>Spell damage from the sender at each work, fixed when the spell is added.</summary>
public abstract class DamageOverTime : Spell
{
    float damage;

    protected abstract float DamagePerWork { get; }

    public override void OnAdd() => damage = DamagePerWork;

    public override void OnWorks() => Sender.DealExtra(Holder, AttackType.Spell, damage);
}

/// <summary>Arguments: damage, share of the sender's attack.</summary>
public sealed class Burning : DamageOverTime
{
    protected override float DamagePerWork => GetArgValue(0) + GetArgValue(1) * Sender.properties.Atk;
}

/// <summary>Arguments: the damage at the sender's first and last level.</summary>
public sealed class Buff_W50 : DamageOverTime
{
    protected override float DamagePerWork => Sender.BlendByLevel(GetArgValue(0), GetArgValue(1));
}

/// <summary>Starts burning at once. Arguments: share of current hp for each work, its cap on wild monsters.</summary>
public sealed class Buff_W78 : Spell
{
    float limtV;

    public override void OnAdd()
    {
        limtV = GetArgValue(1);
        OnWorks();
    }

    public override void OnWorks()
    {
        var damage = GetArgValue(0) * Holder.hp;
        Sender.DealExtra(Holder, AttackType.Spell, Holder.IsWild() ? Math.Min(damage, limtV) : damage);
    }
}

/// <summary>Each hit of the sender on the holder adds spell damage. Arguments: damage, share of attack.</summary>
public sealed class Buff112 : WhenHitSpell
{
    protected override void OnDamage(LandedHit hit)
    {
        if (!hit.IsExtra && hit.Other == Sender)
            Sender.DealExtra(Holder, AttackType.Spell, GetArgValue(0) + GetArgValue(1) * Sender.properties.Atk);
    }
}

/// <summary>Each basic attack of the sender on the holder hits again. Arguments: damage, share of attack.</summary>
public sealed class Buff1211 : WhenHitSpell
{
    public override void OnAdd()
    {
        base.OnAdd();
        PlayFx(0, false);
    }

    protected override void OnDamage(LandedHit hit)
    {
        if (hit.IsDirectBasic && hit.Other == Sender)
            Sender.DealExtra(Holder, AttackType.Physics, GetArgValue(0), GetArgValue(1));
    }
}

/// <summary>One burst for each application. Arguments: damage, share of spell attack, speed for allies.</summary>
public sealed class Buff_S141 : Spell
{
    const float Radius = 3;
    const float SpeedSeconds = 5;
    static readonly string SpeedId = Utils.GetBuffSpellID(nameof(Buff_S141), 0);

    bool haddone;

    public override void OnAdd() => PlayFx(0, true);

    public override void OnOverlay()
    {
        RemoveFx();
        PlayFx(0, true);
        haddone = false;
    }

    public override void OnWorks()
    {
        if (haddone)
            return;
        haddone = true;
        foreach (var unit in new UnitsAround(Holder, Radius))
        {
            if (unit.camp == Holder.camp)
                unit.ApplySpell(SpellType.SpeedUp, SpeedId, Holder, SpeedSeconds, GetArgValue(2));
            else
                DamageSystem.StanderAttack(Holder, unit, AttackType.Spell, GetArgValue(0), GetArgValue(1), null);
        }
    }
}

/// <summary>
/// A bomb that goes off among the holder's camp however it ends. Arguments: damage, share of spell attack, slow,
/// its seconds.
/// </summary>
public sealed class Buff_S60 : Spell
{
    const float Radius = 2.5f;
    static readonly string SlowId = Utils.GetBuffSpellID(nameof(Buff_S60), 0);

    public override void OnRemove()
    {
        foreach (var unit in new UnitsAround(Holder, Radius))
        {
            if (unit.camp != Holder.camp)
                continue;
            DamageSystem.StanderAttack(Sender, unit, AttackType.Spell, GetArgValue(0), GetArgValue(1), null);
            unit.ApplySpell(SpellType.SpeedDown, SlowId, Sender, GetArgValue(3), GetArgValue(2));
        }
        SpellFx.PlaySound("Mo07_J05_BOMB1", Holder);
    }
}
