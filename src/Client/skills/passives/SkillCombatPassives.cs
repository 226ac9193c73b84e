namespace NewSkillModular;

/// <summary>Using any skill gives the owner buff row 0.</summary>
public class Passive_105 : SkillUsePassive
{
    protected override void OnUseSkill(int index) => AddSkillBuff(0, owner);
}

public sealed class Passive_115 : Passive_105;

/// <summary>The third attack hits again and shortens the second skill's cooldown. Arguments: damage, share of attack.</summary>
public sealed class Passive_106 : OnHitPassive
{
    const int SkillIndex = 1;
    const float CutSeconds = 2;

    bool hadReduce;

    protected override void OnDamage(LandedHit hit)
    {
        if (!hit.IsBasic)
            return;
        if (owner.GetCurrentState() != StateType.Attack03)
        {
            hadReduce = false;
            return;
        }
        owner.DealExtra(hit.Other, AttackType.Physics, GetArgValue(0), GetArgValue(1));
        if (!hadReduce)
            owner.coolDownTime.DecCD(SkillIndex, CutSeconds);
        hadReduce = true;
    }
}

// These two do nothing: skill rows may name them as mere tags.
public sealed class Passive_107 : Passive;

public sealed class Passive_109 : Passive;

/// <summary>Hits may put buff row 0 on a hero. Arguments: chance, seconds before that hero can get it again.</summary>
public sealed class Passive_108 : OnHitPassive
{
    readonly Dictionary<int, int> stunDict = [];
    int interval;

    public override void OnAdd()
    {
        interval = Battle.GetFramesOfSeconds(GetArgValue(1));
        base.OnAdd();
    }

    protected override void OnDamage(LandedHit hit)
    {
        var target = hit.Other;
        if (hit.IsExtra || !target.isHero || (stunDict.TryGetValue(target.id, out var last) && Now - last <= interval))
            return;
        if (RandomHelper.RandomValue() >= GetArgValue(0))
            return;
        AddSkillBuff(0, target);
        stunDict[target.id] = Now;
    }
}

/// <summary>Each basic hit gives the owner buff row 0.</summary>
public sealed class Passive_110 : OnHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (hit.IsBasic)
            AddSkillBuff(0, owner);
    }
}

/// <summary>Each basic swing gives the owner buff row 0, whether or not it lands.</summary>
public sealed class Passive_111 : Passive
{
    readonly Action<StateType> onAttackJudge;

    public Passive_111() => onAttackJudge = OnAttackJudge;

    public override void OnAdd() => owner.OnAttackJudge += onAttackJudge;

    public override void OnRemove() => owner.OnAttackJudge -= onAttackJudge;

    void OnAttackJudge(StateType state)
    {
        if (state is StateType.Attack01 or StateType.Attack02 or StateType.Attack03)
            AddSkillBuff(0, owner);
    }
}

public sealed class Passive_112 : CritPassive
{
    protected override void OnCrit(Entity target, AttackType type) => AddSkillBuff(0, owner);
}

/// <summary>A skill hit charges a special attack at once; basic attacks build towards one through buff row 0.</summary>
public sealed class Passive_113 : BeforeAttackPassive
{
    static readonly string ChargeId = Utils.GetBuffSpellID(nameof(Passive_113), 0);

    protected override void OnAttack(Entity target, AttackType type, AttackState state)
    {
        if (type is AttackType.Physics or AttackType.Spell && !state.isExra)
        {
            SpecialAttack21.Grant(owner, ChargeId);
            parent.RemoveSpell(SpellType.Buff_S211);
        }
        else if (type == AttackType.Normal && !target.isTower && !owner.Carries(SpellType.SpecialAttack21))
        {
            AddSkillBuff(0, owner);
        }
    }
}

/// <summary>Being hurt gives the owner buff row 0, with a cooldown.</summary>
public sealed class Passive_114 : WhenHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (!IsAvailableCD())
            return;
        AddSkillBuff(0, owner);
        TriggerCd();
    }
}

/// <summary>Hits on a target below argument 0 of its hp add argument 1 of their damage as true damage.</summary>
public sealed class Passive_117 : OnHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (hit.IsExtra || hit.Other.hpPercent >= GetArgValue(0))
            return;
        var damage = GetArgValue(1) * hit.Damage;
        DamageSystem.EnchanceDamage(owner, hit.Other, damage, hit.Type, 0, isExtra: true, isCrit: false, isReal: true);
    }
}

/// <summary>Hits on a frozen target add spell damage. Arguments: damage, share of the hit.</summary>
public sealed class Passive_118 : OnHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (!hit.IsExtra && hit.Other.Carries(SpellType.Frozen))
            owner.DealUnmitigated(hit.Other, AttackType.Spell, GetArgValue(0) + GetArgValue(1) * hit.Damage);
    }
}

/// <summary>Skill hits stack buff row 0 on the target. Arguments, for each stack: damage, share of spell attack.</summary>
public sealed class Passive_119 : OnHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (hit.IsDirectSkill && AddSkillBuff(0, hit.Other) is { CurrentCout: var stacks })
            owner.DealExtra(hit.Other, AttackType.Spell, GetArgValue(0) * stacks, GetArgValue(1) * stacks);
    }
}

/// <summary>Spell hits put buff row 0 on the target.</summary>
public sealed class Passive_120 : OnHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (hit is { Type: AttackType.Spell, IsExtra: false })
            AddSkillBuff(0, hit.Other);
    }
}

/// <summary>Skill hits give the owner buff row 0.</summary>
public sealed class Passive_122 : OnHitPassive
{
    protected override void OnDamage(LandedHit hit)
    {
        if (hit.IsDirectSkill)
            AddSkillBuff(0, owner);
    }
}
