namespace NewSkillModular;

/// <summary>Hurts nearby enemy heroes by a share of their missing health; a kill refunds most of the cooldown.</summary>
public sealed class ExecuteMagic() : ThresholdMagic(lowest: 0.1f, highest: 0.16f)
{
    public override bool OnUse()
    {
        var killed = false;
        for (var i = 0; i < EnemyHeroes.Count; i++)
        {
            var hero = EnemyHeroes[i];
            if (!Reaches(hero))
                continue;
            Smite(hero, Arg(0) * (hero.maxHp - hero.hp));
            killed |= hero.isDie;
        }
        if (!killed)
            return UsedOn(Caster);
        StartTenthOfCooldown();
        Present(Caster);
        return true;
    }

    public override bool FindsWork() => FirstInReach() is not null;

    /// <summary>The first enemy hero that a cast now would strike, or null where it would be spent on nothing.</summary>
    public Entity? FirstInReach()
    {
        foreach (var hero in EnemyHeroes)
            if (Reaches(hero))
                return hero;
        return null;
    }

    protected override bool TryUseAtThreshold() => UseIf(HasWeakHeroInRange(EnemyHeroes));

    // The brain's list is as old as the step: a hero that has fallen since is no kill of this spell.
    private bool Reaches(Entity hero) => !hero.isDie && IsInRange(hero);
}

public sealed class CureMagic() : ThresholdMagic(lowest: 0.1f, highest: 0.3f)
{
    private List<Entity> Allies => Caster.MyCampBrain.heroList;

    public override bool OnUse()
    {
        foreach (var hero in Allies)
        {
            if (!IsInRange(hero))
                continue;
            DamageSystem.Heal(Caster, hero, Arg(0) * hero.maxHp);
            hero.spellComponent.AddSpell(nameof(CureMagic), (int)SpellType.SpeedUp, Caster, Arg(2), 0, Arg(1));
            PlayFx(hero);
        }
        TirrgerCd();
        PlayAudio(Caster);
        return true;
    }

    protected override bool TryUseAtThreshold() => UseIf(HasWeakHeroInRange(Allies));

    /// <summary>A use now would heal someone: the caster or an allied hero in reach has lost health.</summary>
    public bool FindsHurt()
    {
        foreach (var hero in Allies)
            if (!hero.isDie && !hero.isFullHp && IsInRange(hero))
                return true;
        return false;
    }
}

public sealed class StunMagic() : ThresholdMagic(lowest: 0.15f, highest: 0.25f)
{
    // Under the stun's id the slow would only restack the stun.
    private const string SlowId = "StunMagicSlow";

    public override bool OnUse()
    {
        foreach (var enemy in _battle.GetEnemyList(Caster.camp))
        {
            if (enemy.isDie || !IsInRange(enemy))
                continue;
            enemy.spellComponent.AddSpell(nameof(StunMagic), (int)SpellType.Stun, Caster, Arg(0));
            enemy.spellComponent.AddSpell(SlowId, (int)SpellType.SpeedDown, Caster, Arg(2), 0, Arg(1));
        }
        return UsedOn(Caster);
    }

    protected override bool TryUseAtThreshold() => UseIf(HasWeakHeroInRange(EnemyHeroes));
}
