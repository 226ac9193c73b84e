namespace NewSkillModular;

/// <summary>Giant form. Arguments: share of maximum hp as shield, damage and attack share added to basic attacks.</summary>
public sealed class Buff2921 : OnHitSpell
{
    public override void OnAdd()
    {
        Holder.shield.AddShieldValue(SpellData.ID, Maths.RoundToInt(GetArgValue(0) * Holder.maxHp));
        base.OnAdd();
    }

    public override void OnRemove()
    {
        Holder.shield.RemoveShield(SpellData.ID);
        base.OnRemove();
    }

    protected override void DoAttack(LandedHit hit)
    {
        if (hit.IsDirectBasic)
            Holder.DealExtra(hit.Other, AttackType.Physics, GetArgValue(1), GetArgValue(2));
    }
}

/// <summary>Attacks ignore defence, and basic ones heal by argument 0 of bonus attack, twice that on heroes.</summary>
public sealed class Buff1601 : OnHitSpell
{
    const int HeroFactor = 2;

    readonly Action<Entity, AttackType, AttackState> doRealFamage;

    public Buff1601() => doRealFamage = DoRealFamage;

    public override void OnAdd()
    {
        base.OnAdd();
        Holder.OnBeforeDoAttack += doRealFamage;
    }

    public override void OnRemove()
    {
        base.OnRemove();
        Holder.OnBeforeDoAttack -= doRealFamage;
    }

    protected override void DoAttack(LandedHit hit)
    {
        if (!hit.IsDirectBasic || !hit.IsMainTarget)
            return;
        var heal = GetArgValue(0) * Holder.properties.ExtraAtk;
        Holder.RecoverHp(Maths.RoundToInt(hit.Other.isHero ? heal * HeroFactor : heal), null);
    }

    void DoRealFamage(Entity target, AttackType type, AttackState state)
    {
        if (!state.isExra)
            state.isRealDMG = true;
    }
}

/// <summary>Spent by the holder's next basic attack; every target of that one attack gets the effect.</summary>
public abstract class NextAttackSpell : OnHitSpell
{
    protected virtual bool IsArmed => true;

    protected sealed override void DoAttack(LandedHit hit)
    {
        if (!hit.IsBasic || !IsArmed)
            return;
        Attact(hit.Other);
        Finish();
    }

    protected abstract void Attact(Entity target);
}

/// <summary>Armed at full stacks. Arguments: slow, its seconds, share of attack dealt as spell damage.</summary>
public sealed class Buff_S40 : NextAttackSpell
{
    static readonly string SlowId = Utils.GetBuffSpellID(nameof(Buff_S40), 0);

    protected override bool IsArmed => CurrentCout >= SpellData.maxCount;

    protected override void Attact(Entity target)
    {
        Holder.DealExtra(target, AttackType.Spell, GetArgValue(2) * Holder.properties.Atk);
        target.ApplySpell(SpellType.SpeedDown, SlowId, null, GetArgValue(1), GetArgValue(0));
        SpellFx.PlaySound("Mo05_J06", Holder);
    }
}

/// <summary>Spell damage. Arguments: share of attack, share of spell attack.</summary>
public sealed class Buff_W32 : NextAttackSpell
{
    protected override void Attact(Entity target) =>
        Holder.DealExtra(target, AttackType.Spell, GetArgValue(0) * Holder.properties.Atk, GetArgValue(1));
}

/// <summary>Physical damage. Argument: share of attack.</summary>
public sealed class Buff_W59 : NextAttackSpell
{
    protected override void Attact(Entity target) => Holder.DealExtra(target, AttackType.Physics, 0, GetArgValue(0));
}

/// <summary>Spell damage and a short slow. Arguments: the damage at the holder's first and last level.</summary>
public sealed class Buff_W94 : NextAttackSpell
{
    const float Slow = 0.3f;
    const float SlowSeconds = 0.5f;
    static readonly string SlowId = Utils.GetBuffSpellID(nameof(Buff_W94), 0);

    protected override void Attact(Entity target)
    {
        Holder.DealExtra(target, AttackType.Spell, Holder.BlendByLevel(GetArgValue(0), GetArgValue(1)));
        target.ApplySpell(SpellType.SpeedDown, SlowId, Holder, SlowSeconds, Slow);
    }
}
