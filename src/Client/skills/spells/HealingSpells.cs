namespace NewSkillModular;

/// <summary>The heal of the recover command and of pick-ups; any damage ends it.</summary>
public sealed class HealBuff : WhenHitSpell
{
    const int BaseHp = 200;
    const int HpPerLevel = 12;
    const int Mana = 35;

    public override void OnAdd()
    {
        base.OnAdd();
        OnWorks();
    }

    public override void OnWorks()
    {
        Holder.RecoverHp(HpPerLevel * Holder.lv + BaseHp, null);
        Holder.AddMp(Mana);
    }

    protected override void OnDamage(LandedHit hit) => Finish();
}

/// <summary>Each work heals argument 0 of the holder's maximum hp.</summary>
public class HPRecover : Spell
{
    public override void OnWorks() => Holder.RecoverHp(Maths.RoundToInt(GetArgValue(0) * Holder.maxHp), null);
}

/// <summary>Healing on the run. Arguments: share of maximum hp for each work, speed.</summary>
public sealed class Buff_S72 : HPRecover
{
    StatShare speed = new(EntityPropType.moveSpeedP);

    public override void OnAdd() => speed.Set(this, GetArgValue(1));

    public override void OnRemove()
    {
        base.OnRemove();
        speed.Clear(this);
    }
}

/// <summary>A speed bonus of argument 0 that halves with each work, while each work heals, to the caster's credit.</summary>
public sealed class Buff_S261() : FixedStatSpell(EntityPropType.moveSpeedP)
{
    const float BaseHeal = 250;
    const float SpellAttackShare = 0.5f;

    protected override float Amount => GetArgValue(0);

    public override void OnWorks()
    {
        if (CurrentFrame != lifeTime)
            share.Set(this, share.Amount / 2);
        DamageSystem.Heal(Sender, Holder, SpellAttackShare * Holder.properties.Atk1 + BaseHeal);
    }
}

/// <summary>When it ends, gives back argument 0 of the damage taken while it ran.</summary>
public sealed class Buff613 : WhenHitSpell
{
    int sumDamage;

    public override void OnRemove()
    {
        base.OnRemove();
        Holder.AddHp(Maths.RoundToInt(GetArgValue(0) * sumDamage));
    }

    protected override void OnDamage(LandedHit hit) => sumDamage += hit.Damage;
}

/// <summary>Sends its holder home, whole and cleansed, with argument 0 more speed for the way back.</summary>
public sealed class Buff2011() : FixedStatSpell(EntityPropType.moveSpeedP)
{
    protected override float Amount => GetArgValue(0);

    public override void OnAdd()
    {
        base.OnAdd();
        Holder.SetHp(Holder.maxHp);
        Holder.SetMp(Holder.maxMp);
        parent.Disperse();
        Holder.backHome.GoHomeDone();
    }
}

/// <summary>An item's heal, spread evenly over the spell's works.</summary>
public abstract class SpreadHealSpell : Spell
{
    protected int HealhpValue;

    public override void OnWorks() => DamageSystem.Heal(Sender, Holder, HealhpValue);
}

/// <summary>Restores argument 0 of maximum hp and mana over its life.</summary>
public sealed class Buff_W33 : SpreadHealSpell
{
    int HealMpValue;

    public override void OnAdd()
    {
        var seconds = SpellRules.Seconds(lifeTime);
        HealhpValue = (int)(GetArgValue(0) * Holder.maxHp / seconds);
        HealMpValue = (int)(GetArgValue(0) * Holder.maxMp / seconds);
    }

    public override void OnWorks()
    {
        base.OnWorks();
        Holder.AddMp(HealMpValue);
    }
}

/// <summary>Arguments: flat heal, share of maximum hp; both over the whole seconds of its life.</summary>
public sealed class Buff_W38 : SpreadHealSpell
{
    public override void OnAdd()
    {
        var wholeSeconds = Math.Max(1, lifeTime / Battle.GetFramesOfSeconds(1));
        HealhpValue = (int)((GetArgValue(0) + GetArgValue(1) * Holder.maxHp) / wholeSeconds);
    }
}

/// <summary>Starts healing at once. Arguments: the total at the holder's first and last level.</summary>
public sealed class Buff_W68 : SpreadHealSpell
{
    public override void OnAdd()
    {
        var total = Holder.BlendByLevel(GetArgValue(0), GetArgValue(1));
        HealhpValue = (int)(total / (SpellRules.Seconds(lifeTime) + 1));
        OnWorks();
    }
}
