namespace NewSkillModular;

/// <summary>
/// An aura that keeps marking nearby enemy heroes. Arguments: radius, the mark's change of damage reduction, the
/// holder's own damage reduction, the mark's seconds, the factor on the mark while the holder is marked itself.
/// </summary>
public sealed class Avianizer() : FixedStatSpell(EntityPropType.dechance)
{
    const int GraceSteps = 10;

    string markId;
    float range;
    float lastTime;
    float[] args;
    float[] reducedArgs;

    protected override float Amount => GetArgValue(2);

    public override void OnAdd()
    {
        base.OnAdd();
        markId = Utils.GetBuffSpellID(nameof(Avianizer), Holder.id);
        range = GetArgValue(0);
        lastTime = GetArgValue(3);
        var reduce = GetArgValue(4);
        args = [GetArgValue(1), interval + GraceSteps];
        reducedArgs = [args[0] * reduce, args[1] * reduce];
    }

    public override void OnWorks()
    {
        foreach (var hero in Holder.EnemyCampBrain.heroList)
        {
            if (hero.isDie || hero.isNotSelect || hero.isInvisiable || Utils.GetDistance(hero, Holder.pos) >= range)
                continue;
            var values = Holder.Carries(SpellType.Avianized) ? reducedArgs : args;
            hero.ApplySpell(SpellType.Avianized, markId, Holder, lastTime, values);
        }
    }
}

/// <summary>The aura's mark. Arguments: change of damage reduction, steps until it lapses.</summary>
public sealed class Avianized : LapsingSpell
{
    StatShare enchange = new(EntityPropType.dechance);
    SceneObject? fx;

    protected override void Begin()
    {
        invalidFrame = (int)GetArgValue(1);
        enchange.Set(this, GetArgValue(0));
        fx = PoolManager.Spawn(PoolType.Avianized);
        if (fx != null)
            Holder.ShowBuffFx(fx);
    }

    protected override void End()
    {
        enchange.Clear(this);
        PoolManager.Recycle(fx);
        fx = null;
    }
}
