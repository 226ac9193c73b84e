/*
 * Spells that lay their effect on the caster, plus an empty one for a slot without a spell.
 * AddToCaster names the effect after the class and takes argument 0 as its duration, so the values
 * handed over start at argument 1. The robot rules check the gap first, which uses it up even when
 * the next condition fails.
 */
namespace NewSkillModular;

/// <summary>The slot of a player who carries no spell.</summary>
public sealed class NoneMagic : Magic
{
    /// <summary>
    /// False without TirrgerCd, so no cooldown ever starts.
    /// </summary>
    public override bool OnUse() => false;

    public override bool TryAiUse() => false;
}

public sealed class RegaMagic : Magic
{
    public override bool OnUse()
    {
        // Arguments of 10, 3 and 4 give a duration of 10 and the values 3 and 4.
        AddToCaster(SpellType.Rega, values: ArgsAfterFirst());
        return UsedOn(Caster);
    }

    public override bool TryAiUse() => AICheckGap() && Caster.dataStore.isFighting && OnUse();
}

public sealed class SprintMagic() : ThresholdMagic(lowest: 0.15f, highest: 0.3f)
{
    public override bool OnUse()
    {
        AddToCaster(SpellType.Sprint, values: ArgsAfterFirst());
        return UsedOn(Caster);
    }

    /// <summary>
    /// A missing target counts as not below the threshold, so no null check is needed.
    /// </summary>
    protected override bool TryUseAtThreshold() => UseIf(IsBelowThreshold(Caster) || IsBelowThreshold(Caster.target));
}

public sealed class ClearMagic : Magic
{
    public override bool OnUse()
    {
        Caster.spellComponent.RemoveControll();
        AddToCaster(SpellType.Stoic);
        return UsedOn(Caster);
    }

    public override bool TryAiUse() => AICheckGap() && Caster.spellComponent.BeControlled() && OnUse();
}

public sealed class AvianizeMagic : Magic
{
    private const float PulseSeconds = 0.5f;
    private const int HeroesWorthIt = 2;

    public override bool OnUse()
    {
        // The range leads the values, so they are listed by hand instead of through
        // ArgsAfterFirst.
        AddToCaster(SpellType.Avianizer, PulseSeconds, [info.range, Arg(1), Arg(2), Arg(3), Arg(4)]);
        return UsedOn(Caster);
    }

    public override bool TryAiUse()
    {
        if (!AICheckGap())
            return false;
        var inRange = 0;
        foreach (var hero in EnemyHeroes)
            if (IsInRange(hero))
                inRange++;
        return inRange >= HeroesWorthIt && OnUse();
    }
}
