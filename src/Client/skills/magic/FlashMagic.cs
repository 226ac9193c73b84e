/*
 * Moves the caster up to the spell's range in one step. A player's cast takes its direction from
 * curSkillAngle, while a robot works out its own from a goal, so TryUseAtThreshold does not go
 * through OnUse. Both share Blink, and both start the cooldown even when Blink finds no point.
 */
namespace NewSkillModular;

/// <summary>Blinks the caster to the walkable point nearest to where it aims.</summary>
public sealed class FlashMagic() : ThresholdMagic(lowest: 0.15f, highest: 0.3f)
{
    public override bool OnUse()
    {
        var direction = Quat.Yaw(Caster.curSkillAngle) * Vec3.Right;
        if (Blink(direction))
        {
            if (CheckRot())
                Caster.rot = Quat.LookRotation(direction);
            BattleViews.RotaImmediately(Caster);
        }
        return UsedOn(Caster);
    }

    /// <summary>False while a cast runs whose aim a turn would spoil.</summary>
    public bool CheckRot()
    {
        foreach (var cast in _battle.skillContainers)
            if (cast.skillId is AbilityIds.ShellSpin or AbilityIds.SunBeam)
                return false;
        return true;
    }

    protected override bool TryUseAtThreshold()
    {
        // Without a goal the robot keeps the spell ready.
        if (RobotGoal() is not { } goal)
            return false;
        var direction = Utils.FixVector3(Utils.Normalized(goal.pos - Caster.pos));
        Caster.LookAt(Caster.pos + direction);
        Blink(direction);
        return UsedOn(Caster);
    }

    private Entity? RobotGoal()
    {
        // Its own low health comes first: the robot flees home before it thinks of chasing a weak
        // hero.
        if (IsBelowThreshold(Caster))
            return _battle.GetHome(Caster.camp);
        return Caster.target is { isHero: true } prey && IsBelowThreshold(prey) ? prey : null;
    }

    private bool Blink(Vec3 direction)
    {
        // On failure the caster stays where it is.
        var (found, point) = NavmeshHelper.GetNearPosOnNavmesh(Caster.pos + direction * info.range, Caster.pos);
        if (found)
            Caster.Teleport(point);
        return found;
    }
}
