/*
 * Splashes a basic hit around the module's target: each work has CheckAtk gather the enemies near
 * it, then damages them one by one.
 */
namespace NewSkillModular;

/// <summary>Hits the module's target and the enemies standing close to it. Never hits a building.</summary>
public sealed class NormalAttack : SkillModular
{
    private const float SplashRadius = 1;

    private readonly List<Entity> attackResult = new(HitRoom);

    public override void OnWorking()
    {
        base.OnWorking();
        if (ModularTarget == null)
            return;
        foreach (var enemy in CheckAtk(ModularTarget))
            parent.Damage(this, enemy);
    }

    /// <summary>
    /// Returns the module's own list, which the next call clears; it is empty if the caster cannot
    /// attack the target.
    /// </summary>
    public List<Entity> CheckAtk(Entity currentTarget)
    {
        attackResult.Clear();
        if (!Sender.CanAttackTarget(currentTarget))
            return attackResult;
        foreach (var unit in Units)
        {
            if (unit.isDie || unit.isNotSelect || unit.camp == Sender.camp)
                continue;
            // A unit of radius 0.5 is hit within 1.5 of the target.
            if (Utils.CheckDistanceLess(currentTarget.pos, unit.pos, unit.entityRadius + SplashRadius))
                attackResult.Add(unit);
        }
        return attackResult;
    }
}
