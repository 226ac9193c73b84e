/*
 * Protects a unit by refusing spells as they are added, cancelling attacks before they land, or
 * removing control it already suffers. Wards get the table row of each incoming spell and answer
 * through its AttackState: isCancel refuses the spell, enchance changes its strength. Listeners
 * and speed bonuses start in OnAdd and are undone in OnRemove, so an override of either has to
 * call its base version.
 */
namespace NewSkillModular;

/// <summary>Refuses every spell that is not a good one.</summary>
public sealed class Immune : WardSpell
{
    protected override void OnAddBuff(SpellTypeInfo row, AttackState state)
    {
        if (row.isGoodBuff == 0)
            Holder.ShrugOff(state);
    }
}

/// <summary>Refuses control spells.</summary>
public sealed class Stoic : WardSpell
{
    protected override void OnAddBuff(SpellTypeInfo row, AttackState state)
    {
        if (row.isControl == 1)
            Holder.ShrugOff(state);
    }
}

/// <summary>Cancels every attack that passes the attack hooks; unmitigated damage still lands.</summary>
public sealed class Invincible : Spell
{
    readonly Action<Entity, AttackType, AttackState> onBeAttack;

    public Invincible() => onBeAttack = OnBeAttack;

    public override void OnAdd() => Holder.OnBeforeBeAttack += onBeAttack;

    public override void OnRemove()
    {
        base.OnRemove();
        Holder.OnBeforeBeAttack -= onBeAttack;
    }

    void OnBeAttack(Entity attacker, AttackType type, AttackState state) => state.isCancel = true;
}

/// <summary>
/// Works once, when added: control already on the holder goes, but nothing listens afterwards, so
/// later control can still land.
/// </summary>
public sealed class Dispel : Spell
{
    public override void OnAdd() => parent.RemoveControll();
}

/// <summary>A ward that also speeds its holder up by argument 0.</summary>
public abstract class SwiftWardSpell : WardSpell
{
    /// <summary>
    /// Must not be readonly: StatShare is a mutable struct, so Set would then change a copy, and
    /// Clear would find no share to take out.
    /// </summary>
    StatShare moveSpeedP = new(EntityPropType.moveSpeedP);

    public override void OnAdd()
    {
        moveSpeedP.Set(this, GetArgValue(0));
        base.OnAdd();
    }

    public override void OnRemove()
    {
        moveSpeedP.Clear(this);
        base.OnRemove();
    }
}

/// <summary>Speed, and no new control.</summary>
public sealed class Buff_W69 : SwiftWardSpell
{
    protected override void OnAddBuff(SpellTypeInfo row, AttackState state)
    {
        // Cancels silently, without the immune text that ShrugOff would show.
        if (row.isControl == 1)
            state.isCancel = true;
    }
}

/// <summary>Breaks free and halves slows. Arguments: speed, unused, extra speed for each calm second.</summary>
public sealed class Sprint : SwiftWardSpell
{
    const float SlowResistance = 0.5f;
    const string CalmSpeedId = "MagicSprint";
    /// <summary>
    /// Outlasts the second between two ticks, so the bonus has no gap while the holder stays calm,
    /// and runs out by itself once a fight begins.
    /// </summary>
    const float CalmSpeedSeconds = 1.2f;

    readonly Action checkExtraSpeed;
    float[] exSpeedP = [];

    public Sprint() => checkExtraSpeed = CheckExtraSpeed;

    public override void OnAdd()
    {
        base.OnAdd();
        exSpeedP = [GetArgValue(2)];
        parent.RemoveControll();
        Holder.parent.OnTick += checkExtraSpeed;
    }

    public override void OnRemove()
    {
        base.OnRemove();
        Holder.parent.OnTick -= checkExtraSpeed;
    }

    protected override void OnAddBuff(SpellTypeInfo row, AttackState state)
    {
        // Matches the exact type name, and assigns enchance rather than adding to it, so a value
        // set by an earlier listener is replaced.
        if (row.type == nameof(SpeedDown))
            state.enchance = -SlowResistance;
    }

    void CheckExtraSpeed()
    {
        if (!Holder.dataStore.isFighting)
            Holder.ApplySpell(SpellType.SpeedUp, CalmSpeedId, Holder, CalmSpeedSeconds, exSpeedP);
    }
}

/// <summary>
/// A charge that ignores physical hits; it refuses control at first and slows afterwards. Arguments: speed, attack
/// speed.
/// </summary>
public sealed class Buff_S10013 : SwiftWardSpell
{
    const int UnstoppableSteps = 20;

    readonly Action<Entity, AttackType, AttackState> onBeAttack;
    StatShare attackSpeed = new(EntityPropType.atkSpeedP);

    public Buff_S10013() => onBeAttack = OnBeAttack;

    public override void OnAdd()
    {
        base.OnAdd();
        attackSpeed.Set(this, GetArgValue(1));
        Holder.OnBeforeBeAttack += onBeAttack;
        parent.RemoveControll();
    }

    public override void OnRemove()
    {
        base.OnRemove();
        attackSpeed.Clear(this);
        Holder.OnBeforeBeAttack -= onBeAttack;
    }

    protected override void OnAddBuff(SpellTypeInfo row, AttackState state)
    {
        // Steps 0 to 19 refuse control and let a slow through unless its row counts as control;
        // from step 20 on, SpeedDown is refused and control lands.
        if (CurrentFrame < UnstoppableSteps ? row.isControl == 1 : row.type == nameof(SpeedDown))
            Holder.ShrugOff(state);
    }

    void OnBeAttack(Entity attacker, AttackType type, AttackState state)
    {
        // Spell damage passes, and so does physical damage from DealUnmitigated, which skips this
        // hook.
        if (type is AttackType.Physics or AttackType.Normal)
            Holder.ShrugOff(state);
    }
}
