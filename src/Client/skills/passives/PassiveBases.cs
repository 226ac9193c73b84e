namespace NewSkillModular;

/// <summary>A passive that reacts to the hits its owner lands.</summary>
public abstract class OnHitPassive : Passive
{
    public override void OnAdd() => owner.OnAfterDoAttack += Relay;

    public override void OnRemove() => owner.OnAfterDoAttack -= Relay;

    protected abstract void OnDamage(LandedHit hit);

    void Relay(Entity target, AttackType type, int damage, bool isExtra, bool isMainT) =>
        OnDamage(new(target, type, damage, isExtra, isMainT));
}

/// <summary>A passive that reacts to the hits its owner takes.</summary>
public abstract class WhenHitPassive : Passive
{
    public override void OnAdd() => owner.OnAfterBeAttack += Relay;

    public override void OnRemove() => owner.OnAfterBeAttack -= Relay;

    protected abstract void OnDamage(LandedHit hit);

    void Relay(Entity attacker, AttackType type, int damage, bool isExtra, bool isMainT) =>
        OnDamage(new(attacker, type, damage, isExtra, isMainT));
}

/// <summary>A passive that sees its owner's attacks before they are worked out.</summary>
public abstract class BeforeAttackPassive : Passive
{
    public override void OnAdd() => owner.OnBeforeDoAttack += OnAttack;

    public override void OnRemove() => owner.OnBeforeDoAttack -= OnAttack;

    protected abstract void OnAttack(Entity target, AttackType type, AttackState state);
}

public abstract class HpLossPassive : Passive
{
    public override void OnAdd() => owner.OnDecHP += OnDecHp;

    public override void OnRemove() => owner.OnDecHP -= OnDecHp;

    protected abstract void OnDecHp(int oldHp);
}

public abstract class SkillUsePassive : Passive
{
    public override void OnAdd() => owner.OnUseSkill += OnUseSkill;

    public override void OnRemove() => owner.OnUseSkill -= OnUseSkill;

    protected abstract void OnUseSkill(int index);
}

public abstract class CritPassive : Passive
{
    public override void OnAdd() => owner.OnDoCrit += OnCrit;

    public override void OnRemove() => owner.OnDoCrit -= OnCrit;

    protected abstract void OnCrit(Entity target, AttackType type);
}

/// <summary>A passive that acts once a second.</summary>
public abstract class TickPassive : Passive
{
    public override void OnAdd() => owner.parent.OnTick += OnTick;

    public override void OnRemove() => owner.parent.OnTick -= OnTick;

    protected abstract void OnTick();
}
