namespace NewSkillModular;

/// <summary>Acts at its first tick and then every <see cref="Interval"/> ticks, while the owner lives.</summary>
public abstract class PeriodicPassive : TickPassive
{
    int tickCount;

    protected abstract int Interval { get; }

    protected sealed override void OnTick()
    {
        var isDue = Interval == 0 ? tickCount == 0 : tickCount % Interval == 0;
        if (isDue && !owner.isDie)
            Act();
        tickCount++;
    }

    protected abstract void Act();
}

/// <summary>Buff row 0 every six seconds.</summary>
public sealed class Passive_103 : PeriodicPassive
{
    protected override int Interval => 6;

    protected override void Act()
    {
        AddSkillBuff(0, owner);
        SpellFx.PlaySound("Mo15_J02", owner);
    }
}

/// <summary>Every argument 0 seconds the owner breaks free and gets buff row 0.</summary>
public sealed class Passive_104 : PeriodicPassive
{
    protected override int Interval => GetRoundedArg(0);

    protected override void Act()
    {
        parent.RemoveControll();
        AddSkillBuff(0, owner)?.PlayFx(1, false);
    }
}

/// <summary>After more than argument 0 calm seconds, buff row 1; it charges again once a special attack spent it.</summary>
public sealed class Passive_125 : TickPassive
{
    readonly Action reset;
    int _cd;
    int _currentCd;

    public Passive_125() => reset = Reset;

    public bool IsReady { get; private set; }

    public override void OnAdd()
    {
        base.OnAdd();
        owner.OnSpecialAttack += reset;
        _cd = (int)GetArgValue(0);
    }

    public override void OnRemove()
    {
        base.OnRemove();
        owner.OnSpecialAttack -= reset;
    }

    protected override void OnTick()
    {
        if (owner.isDie)
        {
            Reset();
            return;
        }
        if (IsReady || owner.dataStore.isFighting || _currentCd++ < _cd)
            return;
        AddSkillBuff(1, owner);
        _currentCd = 0;
        IsReady = true;
    }

    void Reset() => IsReady = false;
}
