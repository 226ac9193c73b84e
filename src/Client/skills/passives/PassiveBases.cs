namespace NewSkillModular;

// A passive makes its listeners when it is made: it hooks in at its first step, which may be one where nothing else
// is made.

/// <summary>A passive that reacts to the hits its owner lands.</summary>
public abstract class OnHitPassive : Passive
{
    readonly Action<Entity, AttackType, int, bool, bool> relay;

    protected OnHitPassive() => relay = LandedHit.Relay(OnDamage);

    public override void OnAdd() => owner.OnAfterDoAttack += relay;

    public override void OnRemove() => owner.OnAfterDoAttack -= relay;

    protected abstract void OnDamage(LandedHit hit);
}

/// <summary>A passive that reacts to the hits its owner takes.</summary>
public abstract class WhenHitPassive : Passive
{
    readonly Action<Entity, AttackType, int, bool, bool> relay;

    protected WhenHitPassive() => relay = LandedHit.Relay(OnDamage);

    public override void OnAdd() => owner.OnAfterBeAttack += relay;

    public override void OnRemove() => owner.OnAfterBeAttack -= relay;

    protected abstract void OnDamage(LandedHit hit);
}

/// <summary>A passive that sees its owner's attacks before they are worked out.</summary>
public abstract class BeforeAttackPassive : Passive
{
    readonly Action<Entity, AttackType, AttackState> onAttack;

    protected BeforeAttackPassive() => onAttack = OnAttack;

    public override void OnAdd() => owner.OnBeforeDoAttack += onAttack;

    public override void OnRemove() => owner.OnBeforeDoAttack -= onAttack;

    protected abstract void OnAttack(Entity target, AttackType type, AttackState state);
}

public abstract class HpLossPassive : Passive
{
    readonly Action<int> onDecHp;

    protected HpLossPassive() => onDecHp = OnDecHp;

    public override void OnAdd() => owner.OnDecHP += onDecHp;

    public override void OnRemove() => owner.OnDecHP -= onDecHp;

    protected abstract void OnDecHp(int oldHp);
}

public abstract class SkillUsePassive : Passive
{
    readonly Action<int> onUseSkill;

    protected SkillUsePassive() => onUseSkill = OnUseSkill;

    public override void OnAdd() => owner.OnUseSkill += onUseSkill;

    public override void OnRemove() => owner.OnUseSkill -= onUseSkill;

    protected abstract void OnUseSkill(int index);
}

public abstract class CritPassive : Passive
{
    readonly Action<Entity, AttackType> onCrit;

    protected CritPassive() => onCrit = OnCrit;

    public override void OnAdd() => owner.OnDoCrit += onCrit;

    public override void OnRemove() => owner.OnDoCrit -= onCrit;

    protected abstract void OnCrit(Entity target, AttackType type);
}

/// <summary>A passive that acts once a second.</summary>
public abstract class TickPassive : Passive
{
    readonly Action onTick;

    protected TickPassive() => onTick = OnTick;

    public override void OnAdd() => owner.parent.OnTick += onTick;

    public override void OnRemove() => owner.parent.OnTick -= onTick;

    protected abstract void OnTick();
}
