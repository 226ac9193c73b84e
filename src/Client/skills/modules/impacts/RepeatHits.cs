namespace NewSkillModular;

// Hits whose effect depends on what the module or the cast has hit before.

/// <summary>Each hit is 15 % weaker than the first, down to 40 %.</summary>
public sealed class Impac10012 : Impact
{
    private const float LossPerHit = 0.15f;
    private const int MaxLosses = 4;

    private int count;

    public override void DoDamage(Entity hit) =>
        parent.Strike(hit, AttackType.Physics, 1 - LossPerHit * Math.Min(count++, MaxLosses));
}

/// <summary>Further hits of the cast on one entity deal 30 %.</summary>
public sealed class Impact100 : Impact
{
    private const float RepeatFactor = 0.3f;

    public override void DoDamage(Entity hit) =>
        parent.Strike(hit, AttackType.Spell, GetSharedState().AddFirst(hit) ? 1 : RepeatFactor);
}

/// <summary>Further hits of the cast on one entity deal half and bring buff row 0.</summary>
public sealed class Impact102 : Impact
{
    private const float RepeatFactor = 0.5f;

    public override void DoDamage(Entity hit)
    {
        var isFirst = GetSharedState().AddFirst(hit);
        if (!isFirst)
            parent.AddBuff(0, hit);
        parent.Strike(hit, AttackType.Spell, isFirst ? 1 : RepeatFactor);
    }
}

/// <summary>Further hits of the cast on one entity add arg2 of the caster's attack.</summary>
public sealed class Impact122 : Impact
{
    public override void DoDamage(Entity hit)
    {
        base.DoDamage(hit);
        if (GetSharedState().GetCount(hit) > 0)
            DamageSystem.ExtraAttack(Sender, hit, AttackType.Physics, 0, Arg(2));
        GetSharedState().Add(hit);
    }
}

/// <summary>The cast's first hit on each hero brings buff row 0.</summary>
public sealed class Impact202 : Impact
{
    public override void DoDamage(Entity hit)
    {
        if (hit.isHero && GetSharedState().AddFirst(hit))
            parent.AddBuff(0, hit);
        parent.Strike(hit, AttackType.Spell);
    }
}

/// <summary>Every third hit of the cast on one entity brings buff row 0.</summary>
public sealed class Impact281 : Impact
{
    private const int HitsPerBuff = 3;

    public override void DoDamage(Entity hit)
    {
        base.DoDamage(hit);
        var state = GetSharedState();
        state.Add(hit);
        if (state.GetCount(hit) < HitsPerBuff)
            return;
        parent.AddBuff(0, hit);
        state.hited[hit.id] = 0;
    }
}

/// <summary>However many of the cast's modules touch an entity, it is hit once.</summary>
public sealed class Impact290 : Impact
{
    public override void DoDamage(Entity hit)
    {
        if (GetSharedState().AddFirst(hit))
            base.DoDamage(hit);
    }
}

/// <summary>Counts its hit, so that a later bounce of the cast onto the same entity is damped.</summary>
public sealed class ImpactDamp : Impact
{
    public override void DoDamage(Entity hit)
    {
        GetSharedState().Add(hit);
        base.DoDamage(hit);
    }
}
