namespace NewSkillModular;

/// <summary>A passive that is paid a share of a kill: argument 1 of its experience, argument 2 of its gold.</summary>
public abstract class BountyPassive : Passive
{
    protected void OnGainGoldExp(Entity killed, int exp, int gold)
    {
        owner.AddExp(Maths.RoundToInt(GetArgValue(1) * exp));
        owner.AddGold(Maths.RoundToInt(GetArgValue(2) * gold), null);
    }
}

/// <summary>The owner stays out of its allies' shared rewards and is paid on its own.</summary>
public abstract class SoloBountyPassive : BountyPassive
{
    readonly Action<Entity, int, int> onGainGoldExp;

    protected SoloBountyPassive() => onGainGoldExp = OnGainGoldExp;

    public override void OnAdd() => owner.OnSoloPassive += onGainGoldExp;

    public override void OnRemove() => owner.OnSoloPassive -= onGainGoldExp;
}

public sealed class Passive_52 : SoloBountyPassive;

public sealed class Passive_124 : SoloBountyPassive;

/// <summary>Wild monsters pay the owner more and hurt it less, by the argument at <paramref name="guardArg"/>.</summary>
public abstract class JunglePassive : BountyPassive
{
    readonly int guardArg;
    readonly Action<Entity, AttackType, AttackState> onBeAttack;
    readonly Action<Entity, int, int> onGainGoldExp;

    protected JunglePassive(int guardArg)
    {
        this.guardArg = guardArg;
        onBeAttack = OnBeAttack;
        onGainGoldExp = OnGainGoldExp;
    }

    public override void OnAdd()
    {
        owner.OnBeforeBeAttack += onBeAttack;
        owner.OnJunglePassive += onGainGoldExp;
    }

    public override void OnRemove()
    {
        owner.OnBeforeBeAttack -= onBeAttack;
        owner.OnJunglePassive -= onGainGoldExp;
    }

    void OnBeAttack(Entity attacker, AttackType type, AttackState state)
    {
        if (attacker.IsWild())
            state.enchance = -GetArgValue(guardArg);
    }
}

/// <summary>Also deals argument 0 more to wild monsters.</summary>
public sealed class Passive_55 : JunglePassive
{
    readonly Action<Entity, AttackType, AttackState> onAttack;

    public Passive_55()
        : base(guardArg: 3) => onAttack = OnAttack;

    public override void OnAdd()
    {
        base.OnAdd();
        owner.OnBeforeDoAttack += onAttack;
    }

    public override void OnRemove()
    {
        base.OnRemove();
        owner.OnBeforeDoAttack -= onAttack;
    }

    void OnAttack(Entity target, AttackType type, AttackState state)
    {
        if (target.IsWild())
            state.enchance += GetArgValue(0);
    }
}

/// <summary>Also puts buff row 1 on the wild monsters that the owner hits.</summary>
public sealed class Passive_58 : JunglePassive
{
    readonly Action<Entity, AttackType, int, bool, bool> onDamage;

    public Passive_58()
        : base(guardArg: 0) => onDamage = OnDamage;

    public override void OnAdd()
    {
        base.OnAdd();
        owner.OnAfterDoAttack += onDamage;
    }

    public override void OnRemove()
    {
        base.OnRemove();
        owner.OnAfterDoAttack -= onDamage;
    }

    void OnDamage(Entity target, AttackType type, int damage, bool isExtra, bool isMainT)
    {
        if (!isExtra && target.IsWild())
            AddItemBuff(1, target);
    }
}

/// <summary>
/// Every argument 0 seconds, argument 1 gold if the owner is its camp's poorest hero, and as much experience if it
/// is the most experienced.
/// </summary>
public sealed class Passive_51 : TickPassive
{
    int tickCount;
    int tickInterval;
    int value;

    public override void OnAdd()
    {
        base.OnAdd();
        tickInterval = GetRoundedArg(0);
        value = GetRoundedArg(1);
    }

    protected override void OnTick()
    {
        if (!isActive)
            return;
        tickCount++;
        if (tickInterval == 0 || tickCount % tickInterval != 0)
            return;

        var isPoorest = true;
        var isMostExperienced = true;
        foreach (var hero in owner.parent.GetHeroList(owner.camp))
        {
            isPoorest &= hero.user?.matchUnit.totalGold >= owner.user?.matchUnit.totalGold;
            isMostExperienced &= hero.dataStore.exp <= owner.dataStore.exp;
        }
        if (isPoorest)
            owner.AddGold(value, null);
        if (isMostExperienced)
            owner.AddExp(value);
    }
}
