namespace Drevalt.BattleSystem;

/// <summary>
/// What the local player's attack picks, as the key or the sword goes down. The unit takes its target only when the
/// record comes back in a logic frame, which is also when it sets off towards one out of reach; until then its mark
/// stands on the pick, so that the player sees what the hero goes for before it walks.
/// </summary>
public sealed class AttackPick
{
    // Longer than a record takes to come back in local play and on a sound link; a lost record lets the pick go.
    private const int StandingSteps = 40;

    private Entity? pick;
    private Entity? targetBefore;
    private int pickedAt;

    public void Note(Entity unit, int currentFrame)
    {
        (pick, targetBefore, pickedAt) = (unit.aiFinder.FindEnemy() ?? unit.FarGoal, unit.target, currentFrame);
    }

    /// <summary>Whether the mark stands on a pick that the step has yet to take.</summary>
    public bool IsPicked(Entity unit, int currentFrame) => pick is not null && Marked(unit, currentFrame) == pick;

    /// <summary>The unit that the mark stands on: the pick until the step has chosen, then the unit's own target.</summary>
    public Entity? Marked(Entity unit, int currentFrame)
    {
        if (pick is not null && currentFrame - pickedAt > StandingSteps)
            pick = null;
        if (pick is { isInPlay: true } && unit.target == targetBefore)
            return pick;
        pick = null;
        return unit.target;
    }
}
