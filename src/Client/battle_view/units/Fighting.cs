namespace Drevalt.BattleSystem;

/// <summary>What a unit is fighting, as the player sees it.</summary>
public static class Fighting
{
    /// <summary>
    /// The enemy that the unit attacks, or struck lately: its target also names the enemy that it would pick while it
    /// stands idle, which it fights no more than any other.
    /// </summary>
    public static Entity? FoughtBy(Entity unit) =>
        unit.target is { } target
        && target.camp != unit.camp
        && (unit.autoAtkComponent.isAutoAtk || WasHitBy(target, unit))
            ? target
            : null;

    /// <summary>Whom the unit hit lately, for as long as a hit counts toward an assist.</summary>
    public static bool WasHitBy(Entity target, Entity attacker)
    {
        foreach (var hit in target.assistList)
            if (hit.entity == attacker)
                return true;
        return false;
    }
}
