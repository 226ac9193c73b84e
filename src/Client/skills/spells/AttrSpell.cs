namespace NewSkillModular;

/// <summary>A spell that shifts one stat of its holder, by argument 0 for each stack unless it says otherwise.</summary>
public abstract class AttrSpell(EntityPropType propType) : Spell
{
    StatShare value = new(propType);

    public EntityPropType GetPropType() => propType;

    public override void OnAdd() => Refresh();

    public override void OnOverlay() => Refresh();

    public override void OnRemove()
    {
        base.OnRemove();
        value.Clear(this);
    }

    protected void Refresh()
    {
        // The old share goes first: a value may be computed from the very stat it changes.
        value.Clear(this);
        value.Set(this, GetValue());
    }
}

/// <summary>An attribute spell that takes its argument away.</summary>
public abstract class AttrDebuff(EntityPropType propType) : AttrSpell(propType)
{
    public override float GetValue() => -base.GetValue();
}

/// <summary>An attribute spell that starts at full stacks and loses one each interval, down to the last.</summary>
public abstract class DecayingAttrSpell(EntityPropType propType) : AttrSpell(propType)
{
    public override void OnAdd() => SetStacks(SpellData.maxCount);

    public override void OnOverlay() => SetStacks(SpellData.maxCount);

    public override void OnWorks() => SetStacks(Math.Max(1, CurrentCout - 1));

    void SetStacks(int count)
    {
        CurrentCout = count;
        Refresh();
    }
}
