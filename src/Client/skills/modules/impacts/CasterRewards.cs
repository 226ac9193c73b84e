namespace NewSkillModular;

// Hits that give the caster something back.

/// <summary>An impact that does something more at its first hit.</summary>
public abstract class FirstHitImpact : Impact
{
    private bool hasHit;

    public override void DoDamage(Entity hit)
    {
        base.DoDamage(hit);
        if (hasHit)
            return;
        hasHit = true;
        OnFirstHit();
    }

    protected abstract void OnFirstHit();
}

public sealed class Impact121 : FirstHitImpact
{
    protected override void OnFirstHit() => parent.AddBuff(2, Sender);
}

public sealed class Impact242 : FirstHitImpact
{
    protected override void OnFirstHit()
    {
        parent.AddBuff(1, Sender);
        parent.AddBuff(2, Sender);
    }
}

/// <summary>Every hit brings buff row 0 to the victim and row 1 to the caster.</summary>
public sealed class Impac161 : Impact
{
    public override void DoDamage(Entity hit)
    {
        base.DoDamage(hit);
        parent.AddBuff(0, hit);
        parent.AddBuff(1, Sender);
    }
}

/// <summary>Hitting a hero keeps up buff row 0 on the caster, and heals a caster who had it; a miss loses it.</summary>
public sealed class Impact160 : Impact
{
    private const float HealShare = 0.5f;

    private bool hadAdd;
    private bool isLeech;

    public override void OnEnter()
    {
        base.OnEnter();
        isLeech = Sender.spellComponent.IsHasBuffs(SpellType.Buff1601);
    }

    public override void DoDamage(Entity hit)
    {
        base.DoDamage(hit);
        if (!hit.isHero)
            return;
        if (isLeech)
            DamageSystem.Heal(Sender, Sender, HealShare * Sender.properties.ExtraAtk);
        if (!hadAdd)
            parent.AddBuff(0, Sender);
        hadAdd = true;
    }

    public override void OnFinished()
    {
        base.OnFinished();
        if (!hitedList.HasHero())
            parent.RemoveBuff(0, Sender);
    }
}

/// <summary>If it has hit anything, the caster gets buff row 1 at the end.</summary>
public sealed class Impact170 : Impact
{
    private bool hadDamage;

    public override void DoDamage(Entity hit)
    {
        base.DoDamage(hit);
        hadDamage = true;
    }

    public override void OnFinished()
    {
        base.OnFinished();
        if (hadDamage)
            parent.AddBuff(1, Sender);
    }
}

/// <summary>Heals the caster once in each work that hits.</summary>
public sealed class Impact251 : Impact
{
    public override void ProcessHitList(List<Entity> hits)
    {
        if (hits.Count > 0)
            parent.HealSender(Sender.properties.ExtraAtk);
    }
}

/// <summary>The caster gets buff row 0 once in each step that hits.</summary>
public sealed class Impact272 : Impact
{
    private int lastAddFrame;

    public override void DoDamage(Entity hit)
    {
        base.DoDamage(hit);
        if (lastAddFrame == CurrentFrame)
            return;
        lastAddFrame = CurrentFrame;
        parent.AddBuff(0, Sender);
    }
}

/// <summary>Heals the caster at every work, by half when no hero is hit.</summary>
public sealed class Impact282 : Impact
{
    private const float WithoutHeroFactor = 0.5f;

    public override void ProcessHitList(List<Entity> hits) =>
        parent.HealSender(Sender.properties.Atk, hits.HasHero() ? 1 : WithoutHeroFactor);
}
