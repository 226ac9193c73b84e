namespace NewSkillModular;

/// <summary>A passive that reacts to the hits its owner lands.</summary>
public abstract class OnHitPassive : Passive
{
    Action<Entity, AttackType, int, bool, bool>? relay;

    public override void OnAdd() => owner.OnAfterDoAttack += relay ??= LandedHit.Relay(OnDamage);

    public override void OnRemove() => owner.OnAfterDoAttack -= relay;

    protected abstract void OnDamage(LandedHit hit);
}

/// <summary>A passive that reacts to the hits its owner takes.</summary>
public abstract class WhenHitPassive : Passive
{
    Action<Entity, AttackType, int, bool, bool>? relay;

    public override void OnAdd() => owner.OnAfterBeAttack += relay ??= LandedHit.Relay(OnDamage);

    public override void OnRemove() => owner.OnAfterBeAttack -= relay;

    protected abstract void OnDamage(LandedHit hit);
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
