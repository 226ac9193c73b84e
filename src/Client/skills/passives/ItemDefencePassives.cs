namespace NewSkillModular;

/// <summary>Below argument 0 of its hp the owner gets buff row 0. A refused buff leaves the cooldown ready.</summary>
public abstract class LifelinePassive : TickPassive
{
    readonly Action<int> onDecHp;

    protected LifelinePassive() => onDecHp = OnDecHp;

    public override void OnAdd()
    {
        owner.OnDecHP += onDecHp;
        base.OnAdd();
    }

    public override void OnRemove()
    {
        owner.OnDecHP -= onDecHp;
        base.OnRemove();
    }

    protected override void OnTick()
    {
        if (IsActiveAndReady && !owner.isDie && owner.hpPercent < GetArgValue(0) && AddItemBuff(0, owner) != null)
            TriggerCd();
    }

    void OnDecHp(int oldHp) => OnTick();
}

public sealed class Passive_5 : LifelinePassive;

public sealed class Passive_34 : LifelinePassive;

/// <summary>Undoes a lethal hit and gives the owner buff row 0, or row 1 if it is ranged.</summary>
public sealed class Passive_15 : HpLossPassive
{
    protected override void OnDecHp(int oldHp)
    {
        if (!IsActiveAndReady || owner.hp > 0)
            return;
        owner.SetHp(oldHp);
        AddItemBuff(owner.isShooter ? 1 : 0, owner);
        TriggerCd();
    }
}

/// <summary>Losing argument 1 of maximum hp within argument 0 seconds gives the owner buff row 0.</summary>
public sealed class Passive_36 : HpLossPassive
{
    readonly Queue<(int Step, int Lost)> queue = [];
    int totalFrame;

    public override void OnAdd()
    {
        base.OnAdd();
        totalFrame = Battle.GetFramesOfSeconds(GetArgValue(0));
    }

    protected override void OnDecHp(int oldHp)
    {
        if (!IsActiveAndReady)
            return;
        if (oldHp > owner.hp)
            queue.Enqueue((Now, oldHp - owner.hp));
        while (queue.TryPeek(out var oldest) && Now - oldest.Step > totalFrame)
            queue.Dequeue();

        var lost = 0;
        foreach (var loss in queue)
            lost += loss.Lost;
        if (GetArgValue(1) * owner.maxHp <= lost)
            TryItemBuff(owner);
    }
}

/// <summary>Whoever hurts the owner gets buff rows 0 and 1.</summary>
public sealed class Passive_37 : WhenHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (isActive)
            AddBothItemBuffs(hit.Other);
    }
}

/// <summary>
/// A heavy hit sets off a burst that applies buff rows 0 and 1. Arguments: the hit's least share of the hp left,
/// radius, damage at the first and last level.
/// </summary>
public sealed class Passive_38 : WhenHitPassive
{
    const float FxSeconds = 2;

    protected override void OnDamage(LandedHit hit)
    {
        if (!IsActiveAndReady || hit.Damage < GetArgValue(0) * owner.hp)
            return;
        // Before the burst: it may set off an enemy's, which would set this one off again.
        TriggerCd();
        foreach (var unit in new UnitsAround(owner, GetArgValue(1)))
        {
            if (unit.camp == owner.camp)
                continue;
            owner.DealExtra(unit, AttackType.Spell, GetLevelArg(2));
            AddBothItemBuffs(unit);
        }
        PoolEffect.Play(PoolType.IceArmor, owner, FxSeconds);
    }
}

/// <summary>Returns part of each physical hit as spell damage, less the farther off the attacker stands.</summary>
public sealed class Passive_39 : WhenHitPassive
{
    const float NearShare = 0.25f;
    const float FarFactor = 0.7f;
    const int HundredthsPerUnit = 100;
    const int FalloffStart = 100;
    const float FalloffLength = 700;

    protected override void OnDamage(LandedHit hit)
    {
        if (hit.IsExtra || !isActive || hit.Type is not (AttackType.Physics or AttackType.Normal))
            return;
        var distance = Maths.RoundToInt(HundredthsPerUnit * Vec3.Distance(hit.Other.pos, owner.pos));
        var farness = Math.Clamp((distance - FalloffStart) / FalloffLength, 0, 1);
        var damage = Maths.Lerp(NearShare * FarFactor * hit.Damage, NearShare * hit.Damage, 1 - farness);
        owner.DealExtra(hit.Other, AttackType.Spell, damage);
    }
}

/// <summary>Being hurt gives the owner buff row 0, with a cooldown.</summary>
public sealed class Passive_40 : WhenHitPassive
{
    protected override void OnDamage(LandedHit hit) => TryItemBuff(owner);
}

/// <summary>A spell shield that refills out of combat. Arguments: its size at the first and last level.</summary>
public sealed class Passive_42 : Passive
{
    const string ShieldId = nameof(Passive_42);

    readonly Action refill;
    readonly Action refillIfCalm;

    public Passive_42()
    {
        refill = Refill;
        refillIfCalm = RefillIfCalm;
    }

    public override void OnAdd()
    {
        owner.OnEscapeFighting += refill;
        owner.OnEntityLvUp += refillIfCalm;
        RefillIfCalm();
    }

    public override void OnRemove()
    {
        owner.OnEscapeFighting -= refill;
        owner.OnEntityLvUp -= refillIfCalm;
        if (!parent.HasPassive(info.id))
            owner.shield.RemoveSpellShield(ShieldId);
    }

    void RefillIfCalm()
    {
        if (!owner.dataStore.isFighting)
            Refill();
    }

    void Refill()
    {
        if (!isActive)
            return;
        var missing = GetLevelArg(0) - owner.shield.GetSpellShieldHp(ShieldId);
        owner.shield.AddSpellShieldValue(ShieldId, Maths.RoundToInt(missing));
    }
}

/// <summary>Turns a death into a false one, from which the Die state raises the owner; twice a battle at most.</summary>
public sealed class Passive_44 : Passive
{
    const int MaxRevivals = 2;

    readonly CancelableAction onBeforeDie;

    public Passive_44() => onBeforeDie = OnBeforeDie;

    public override void OnAdd() => owner.OnBeforeDie += onBeforeDie;

    public override void OnRemove() => owner.OnBeforeDie -= onBeforeDie;

    public override bool IsForbidden() => owner.dataStore.fakeDeadCount >= MaxRevivals;

    void OnBeforeDie(ref bool isCancel)
    {
        var data = owner.dataStore;
        if (!IsActiveAndReady || data.fakeDead || IsForbidden())
            return;
        data.fakeDead = true;
        data.fakeDeadFrame = Now;
        data.fakeDeadCount++;
        owner.ChangeState(StateType.Die, true);
        TriggerCd();
        isCancel = true;
    }
}

/// <summary>Basic attacks on the owner lose argument 0 of their strength.</summary>
public sealed class Passive_46 : Passive
{
    readonly Action<Entity, AttackType, AttackState> onBeAttack;

    public Passive_46() => onBeAttack = OnBeAttack;

    public override void OnAdd() => owner.OnBeforeBeAttack += onBeAttack;

    public override void OnRemove() => owner.OnBeforeBeAttack -= onBeAttack;

    void OnBeAttack(Entity attacker, AttackType type, AttackState state)
    {
        if (type == AttackType.Normal && isActive)
            state.enchance -= GetArgValue(0);
    }
}
