namespace NewSkillModular;

/// <summary>A spell that shifts one stat by an amount fixed when it is added; renewals only restart its life.</summary>
public abstract class FixedStatSpell(EntityPropType type) : Spell
{
    protected StatShare share = new(type);

    protected abstract float Amount { get; }

    public override void OnAdd() => share.Set(this, Amount);

    public override void OnRemove()
    {
        base.OnRemove();
        share.Clear(this);
    }
}

/// <summary>A spell that shifts two stats, by arguments 0 and 1.</summary>
public abstract class TwoStatSpell(EntityPropType first, EntityPropType second) : Spell
{
    StatShare value1 = new(first);
    StatShare value2 = new(second);

    public override void OnAdd()
    {
        value1.Set(this, Amount(0));
        value2.Set(this, Amount(1));
    }

    public override void OnRemove()
    {
        base.OnRemove();
        value1.Clear(this);
        value2.Clear(this);
    }

    protected virtual float Amount(int index) => GetArgValue(index);
}

public abstract class TwoStatDebuff(EntityPropType first, EntityPropType second) : TwoStatSpell(first, second)
{
    protected override float Amount(int index) => -GetArgValue(index);
}

public abstract class StackingTwoStatSpell(EntityPropType first, EntityPropType second) : TwoStatSpell(first, second)
{
    public override void OnOverlay() => OnAdd();

    protected override float Amount(int index) => GetArgValue(index) * CurrentCout;
}

public sealed class Cold() : TwoStatDebuff(EntityPropType.moveSpeedP, EntityPropType.atkSpeedP);

public sealed class Buff_S20() : TwoStatDebuff(EntityPropType.defPer, EntityPropType.def1Per);

public sealed class Buff_S42() : TwoStatDebuff(EntityPropType.defPer, EntityPropType.def1Per);

public sealed class Buff_S300() : TwoStatDebuff(EntityPropType.atkPer, EntityPropType.atk1Per);

public sealed class Buff_S152_1() : TwoStatSpell(EntityPropType.atkSpeedP, EntityPropType.crit);

public sealed class Buff_W52() : TwoStatSpell(EntityPropType.atkSpeedP, EntityPropType.cd);

public sealed class Buff414() : StackingTwoStatSpell(EntityPropType.moveSpeedP, EntityPropType.atkSpeedP);

public sealed class Buff_W88() : StackingTwoStatSpell(EntityPropType.enchance, EntityPropType.moveSpeedP);

/// <summary>Both defences. Arguments: the bonus at the sender's first and last level.</summary>
public sealed class Buff_W53() : TwoStatSpell(EntityPropType.def, EntityPropType.def1)
{
    protected override float Amount(int index) => Sender.BlendByLevel(GetArgValue(0), GetArgValue(1));
}

/// <summary>Arguments: flat defence, share of the sender's spell attack.</summary>
public abstract class DefenceSpell(EntityPropType type) : FixedStatSpell(type)
{
    protected override float Amount => MathF.Floor(GetArgValue(0) + GetArgValue(1) * Sender.properties.Atk1);
}

public sealed class AddDef() : DefenceSpell(EntityPropType.def);

public sealed class AddDef1() : DefenceSpell(EntityPropType.def1);

/// <summary>Cuts the healing that the holder receives.</summary>
public sealed class Sanction() : FixedStatSpell(EntityPropType.healEffect)
{
    protected override float Amount => -GetArgValue(0);
}

/// <summary>A speed change (negative to slow) whose stack cap shrinks with each work.</summary>
public sealed class MoveSlow() : FixedStatSpell(EntityPropType.moveSpeedP)
{
    protected override float Amount => GetValue();

    public override void OnWorks()
    {
        SpellData.maxCount = Math.Max(1, SpellData.maxCount - 1);
        share.Set(this, Amount);
    }
}

/// <summary>Damage reduction. Arguments: the base, and the bonus for each enemy hero nearby at the cast.</summary>
public sealed class Buff3122() : FixedStatSpell(EntityPropType.dechance)
{
    const int AbilityId = 312;

    protected override float Amount => GetArgValue(0) + GetArgValue(1) * CountEnemyHeroes();

    int CountEnemyHeroes()
    {
        var range = DictAbility.GetInfo(AbilityId)?.bulletRange ?? 0;
        var count = 0;
        foreach (var unit in Holder.parent.entityList)
        {
            if (unit.isHero && unit.camp != Holder.camp && unit.IsWithin(range, Holder))
                count++;
        }
        return count;
    }
}

/// <summary>A slow that lets go after half a second. Arguments: the first slow, the slow of a renewal.</summary>
public sealed class Buff_S152() : FixedStatSpell(EntityPropType.moveSpeedP)
{
    const int halfFram = 20;

    protected override float Amount => -GetArgValue(0);

    public override void OnOverlay() => share.Set(this, -GetArgValue(1));

    public override void OnWorks()
    {
        if (CurrentFrame != halfFram)
            return;
        Log.Debug("The 0.5 s slow is lifted");
        share.Clear(this);
    }
}

/// <summary>Arguments: damage bonus, tenacity, physical and spell life steal.</summary>
public sealed class Rega() : TwoStatSpell(EntityPropType.enchance, EntityPropType.tenacity)
{
    StatShare leech1 = new(EntityPropType.leech);
    StatShare leech2 = new(EntityPropType.leech1);

    public override void OnAdd()
    {
        base.OnAdd();
        leech1.Set(this, GetArgValue(2));
        leech2.Set(this, GetArgValue(3));
    }

    public override void OnRemove()
    {
        base.OnRemove();
        leech1.Clear(this);
        leech2.Clear(this);
    }
}
