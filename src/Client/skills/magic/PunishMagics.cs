/*
 * Two spells that hit a single enemy picked from the battle's entity list. Each searches first and
 * returns false when nothing is found, which leaves the cooldown unspent; FindsWork runs the same
 * search without casting. BulePunishMagic borrows the creep test, the enemy test and the stun from
 * PunishMagic, and adds heroes to the search.
 */
namespace NewSkillModular;

/// <summary>Smites and stuns the nearest enemy soldier or wild monster.</summary>
public sealed class PunishMagic : Magic
{
    private const float StunSeconds = 1;

    public override bool OnUse()
    {
        if (FindTarget() is not { } target)
            return false;
        Smite(target, Arg(0));
        StunBriefly(target);
        return UsedOn(target);
    }

    /// <summary>
    /// The gap check stands first, so a robot scans the entity list at most once per gap.
    /// </summary>
    public override bool TryAiUse() => AICheckGap() && OnUse();

    public override bool FindsWork() => FindTarget() is not null;

    internal static bool IsLivingEnemy(Entity caster, Entity unit) => !unit.isDie && unit.camp != caster.camp;

    internal static bool IsCreep(Entity unit) => unit.entityType is EntityType.Soldier or EntityType.WildMonster;

    /// <summary>
    /// Both punish spells stun under this one id.
    /// </summary>
    internal static void StunBriefly(Entity target) =>
        target.spellComponent.AddSpell(nameof(PunishMagic), (int)SpellType.Stun, target, StunSeconds);

    private Entity? FindTarget()
    {
        var nearest = new NearestHeroFirst(Caster, info.range);
        foreach (var unit in _battle.entityList)
            if (IsLivingEnemy(Caster, unit) && IsCreep(unit))
                nearest.Offer(unit);
        return nearest.Found;
    }
}

/// <summary>The punish spell of a unit that holds a jungle blade: it grows with level, slows, and reaches heroes.</summary>
public sealed class BulePunishMagic() : ThresholdMagic(lowest: 0.15f, highest: 0.3f)
{
    // Under the stun's id the slow would only restack the stun.
    private const string SlowId = "PunishMagicSlow";
    private const float SlowSeconds = 3;
    private const float Slow = 0.5f;

    public override bool OnUse() => FindTarget(weakHeroesOnly: false) is { } target && Punish(target);

    public override bool FindsWork() => FindTarget(weakHeroesOnly: false) is not null;

    protected override bool TryUseAtThreshold()
    {
        if (FindTarget(weakHeroesOnly: true) is not { } target)
            return false;
        // Only a hero was judged by the drawn threshold, so only a hero makes the robot draw a new
        // one; a creep leaves it standing.
        if (target.isHero)
            ForgetThreshold();
        return Punish(target);
    }

    private Entity? FindTarget(bool weakHeroesOnly)
    {
        var best = new NearestHeroFirst(Caster, info.range);
        foreach (var unit in _battle.entityList)
        {
            // Creeps qualify at any health. Heroes do too for a player's cast, but a robot takes
            // only those below its threshold.
            var isWanted = unit.isHero ? !weakHeroesOnly || IsBelowThreshold(unit) : PunishMagic.IsCreep(unit);
            if (isWanted && PunishMagic.IsLivingEnemy(Caster, unit))
                best.Offer(unit);
        }
        return best.Found;
    }

    private bool Punish(Entity target)
    {
        if (target.isHero)
            PunishMagic.StunBriefly(target);
        // Arguments 0 and 1 are base and growth per level for heroes, 2 and 3 for creeps: a base
        // of 100 with growth 20 gives 200 at level 5.
        Smite(target, target.isHero ? Arg(0) + Arg(1) * Caster.lv : Arg(2) + Arg(3) * Caster.lv);
        target.spellComponent.AddSpell(SlowId, (int)SpellType.SpeedDown, target, SlowSeconds, 0, Slow);
        return UsedOn(target);
    }
}
