namespace NewSkillModular;

/// <summary>A spell that reacts to the hits its holder lands.</summary>
public abstract class OnHitSpell : Spell
{
    readonly Action<Entity, AttackType, int, bool, bool> relay;

    protected OnHitSpell() => relay = LandedHit.Relay(DoAttack);

    public override void OnAdd() => Holder.OnAfterDoAttack += relay;

    public override void OnRemove()
    {
        base.OnRemove();
        Holder.OnAfterDoAttack -= relay;
    }

    protected abstract void DoAttack(LandedHit hit);
}

/// <summary>A spell that reacts to the hits its holder takes.</summary>
public abstract class WhenHitSpell : Spell
{
    readonly Action<Entity, AttackType, int, bool, bool> relay;

    protected WhenHitSpell() => relay = LandedHit.Relay(OnDamage);

    public override void OnAdd() => Holder.OnAfterBeAttack += relay;

    public override void OnRemove()
    {
        base.OnRemove();
        Holder.OnAfterBeAttack -= relay;
    }

    protected abstract void OnDamage(LandedHit hit);
}

/// <summary>A spell that vets every spell about to be added to its holder.</summary>
public abstract class WardSpell : Spell
{
    readonly Action<SpellTypeInfo, AttackState> onAddBuff;

    protected WardSpell() => onAddBuff = OnAddBuff;

    public override void OnAdd() => Holder.OnBeforeAddSpell += onAddBuff;

    public override void OnRemove()
    {
        base.OnRemove();
        Holder.OnBeforeAddSpell -= onAddBuff;
    }

    protected abstract void OnAddBuff(SpellTypeInfo row, AttackState state);
}

/// <summary>A spell whose effect lapses before its life ends, and that a renewal can wake again.</summary>
public abstract class LapsingSpell : Spell
{
    protected int invalidFrame;
    bool isinvalid;

    public override void OnAdd() => Begin();

    public override void OnTick()
    {
        if (CurrentFrame == invalidFrame)
            Lapse();
    }

    public override void OnOverlay()
    {
        if (!isinvalid)
            return;
        isinvalid = false;
        Revive();
    }

    public override void OnRemove() => Lapse();

    protected abstract void Begin();

    protected virtual void Revive() => Begin();

    protected abstract void End();

    void Lapse()
    {
        if (isinvalid)
            return;
        isinvalid = true;
        End();
    }
}
