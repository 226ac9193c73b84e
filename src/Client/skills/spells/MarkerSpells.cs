namespace NewSkillModular;

// Markers do nothing themselves: the entity, its cooldowns or the buff bar read that they are there.

public sealed class Silent : Spell;

public sealed class Mark90 : Spell;

public sealed class AntiMark : Spell;

public sealed class Buff100131 : Spell;

public sealed class Buff_S101 : Spell;

public sealed class Buff_S81 : Spell;

/// <summary>A marker that the entity mirrors in a flag, which stays set until the last of its kind is gone.</summary>
public abstract class FlagSpell : Spell
{
    public override void OnAdd() => Refresh();

    public override void OnRemove()
    {
        base.OnRemove();
        Refresh();
    }

    protected abstract void Refresh();
}

public sealed class NotSelect : FlagSpell
{
    protected override void Refresh() => Holder.ReFreshSelect();
}

public sealed class StopSpell : FlagSpell
{
    protected override void Refresh() => Holder.ReFreshStopStae();
}

/// <summary>Hides its holder as if in grass, until it casts, lands a basic attack or is hurt.</summary>
public sealed class Fake : FlagSpell
{
    readonly Action<int> onUseSkill;
    readonly Action<Entity, AttackType, int, bool, bool> onAfterDoAttack;
    readonly Action<Entity, AttackType, int, bool, bool> onAfterBeAttack;

    public Fake()
    {
        onUseSkill = OnUseSkill;
        onAfterDoAttack = OnAfterDoAttack;
        onAfterBeAttack = OnAfterBeAttack;
    }

    public override void OnAdd()
    {
        Holder.OnUseSkill += onUseSkill;
        Holder.OnAfterDoAttack += onAfterDoAttack;
        Holder.OnAfterBeAttack += onAfterBeAttack;
        base.OnAdd();
    }

    public override void OnRemove()
    {
        Holder.OnUseSkill -= onUseSkill;
        Holder.OnAfterDoAttack -= onAfterDoAttack;
        Holder.OnAfterBeAttack -= onAfterBeAttack;
        base.OnRemove();
    }

    protected override void Refresh() => Holder.inFake = Holder.Carries(SpellType.Fake);

    void OnUseSkill(int index) => Finish();

    void OnAfterDoAttack(Entity target, AttackType type, int damage, bool isExtra, bool isMainTarget)
    {
        if (type == AttackType.Normal)
            Finish();
    }

    void OnAfterBeAttack(Entity attacker, AttackType type, int damage, bool isExtra, bool isMainTarget) => Finish();
}

/// <summary>Runs the adder's callback when it is removed, however it ended.</summary>
public sealed class DelayBuff : Spell
{
    public Action? cb;

    public override void OnRemove() => cb?.Invoke();
}
