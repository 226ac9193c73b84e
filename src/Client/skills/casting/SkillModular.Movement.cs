/*
 * Moves the module's own object or, in a dash, the caster, as moveScope and movement say.
 * StartMovement runs once, in the first step: it fixes the direction to an aimed point and
 * prepares a dash by choosing whether it crosses walls and taking the caster's controls. Later
 * steps go through DoMovement to MoveSender or MoveSelf, with speeds given per step. EndDash,
 * reached from OnFinished, undoes the preparation by means of isCrossReuslt and movingSpell, so
 * neither may be changed in between.
 */
namespace NewSkillModular;

public partial class SkillModular
{
    // A dash whose end lies in a wall still crosses if this share of it ends on open ground.
    private const float ShortLandingShare = 0.618f;
    /// <summary>
    /// Below the ability's buff indexes, which start at 0, so the dash spell shares its index with
    /// none of them.
    /// </summary>
    private const int DashSpellIndex = -1;

    // Only a backstop: the module ends the spell itself.
    private const float DashSpellSeconds = 1000;

    /// <summary>The dash goes straight through walls instead of along the navigation mesh.</summary>
    public bool isCrossReuslt;
    public Spell? movingSpell;
    public Vec3 Tdir;

    /// <summary>
    /// Checked anew on each read, so a target lost on the way turns to null and the movement
    /// switches take another case.
    /// </summary>
    protected Entity? LiveTarget => Utils.IsNullEntity(ModularTarget) ? null : ModularTarget;

    public void DoMovement()
    {
        if (moveScope == MoveScope.Sender)
            MoveSender();
        else if (moveScope == MoveScope.Module)
            MoveSelf();
    }

    public void OnwerMove(Vec3 speed)
    {
        if (isCrossReuslt)
            Sender.aiMove.CrossMove(speed);
        else
            Sender.aiMove.Move(speed);
    }

    /// <summary>Turns the module along a direction; a zero direction leaves it as it is.</summary>
    protected void Face(Vec3 direction)
    {
        if (direction != Vec3.Zero)
            Node.Rotation = Quat.LookRotation(direction);
    }

    private void StartMovement()
    {
        // Fixed once, from where the module was placed, so the path stays straight however the
        // module or caster moves later.
        if (movement == ModuleMovement.ToPoint)
            Tdir = Utils.Normalized(TargetPos - pos);
        if (moveScope == MoveScope.Sender)
            StartDash();
        else if (movement == ModuleMovement.ToPoint && speed == 0)
            pos = TargetPos;
    }

    private void StartDash()
    {
        if (movement == ModuleMovement.ToTarget)
        {
            // Leaves before anything is taken: isCrossReuslt stays false and movingSpell null, so
            // EndDash has nothing to undo.
            if (LiveTarget is not { } target)
                return;
            Sender.LookAt(target.pos);
        }
        isCrossReuslt = CrossesWalls();
        // The agent stays off for the whole crossing; EndDash turns it on again.
        if (isCrossReuslt)
            Sender.aiMove.SetAgentState(false);
        if (!GetMoveInControl())
            return;
        Sender.ChangeState(StateType.InControll, true);
        var spellId = Utils.GetSkillSpellID(skillId, DashSpellIndex);
        movingSpell = Sender.spellComponent.AddSpell(spellId, (int)SpellType.InControllSpell, Sender, DashSpellSeconds);
    }

    private bool CrossesWalls()
    {
        if (movement == ModuleMovement.ToPoint)
            return BuffHelper.isCanCrossWall(Sender, Vec3.Distance(pos, TargetPos));
        if (movement is ModuleMovement.ToTarget or ModuleMovement.Chase)
            return true;
        if (skillId == AbilityIds.Bulldoze)
            return false;
        // Speed times the number of moving steps. A window of [2, 12] moves in steps 3 to 12, so
        // speed 0.5 covers 5 and the shorter try is 3.09.
        var distance = speed * (inMoveFrame[1] - inMoveFrame[0]);
        return BuffHelper.isCanCrossWall(Sender, distance)
            || BuffHelper.isCanCrossWall(Sender, distance * ShortLandingShare);
    }

    /// <summary>
    /// Also runs when the dash was never prepared or took no controls, hence the null check and the
    /// early return.
    /// </summary>
    private void EndDash()
    {
        movingSpell?.Finish();
        movingSpell = null;
        if (!isCrossReuslt)
            return;
        Sender.aiMove.SetAgentState(true);
        // A dash can end inside a wall, out of every melee unit's reach. Any move brings it out.
        Sender.aiMove.Move(Vec3.Zero);
    }

    private void MoveSender()
    {
        if (speed == 0)
            return;
        switch (movement)
        {
            case ModuleMovement.AlongCast:
                OnwerMove(parent.Node.Forward * speed);
                break;
            case ModuleMovement.Chase when LiveTarget is { } target:
                OnwerMove(Utils.Normalized(target.pos - Sender.pos) * speed);
                break;
            // Also reached by a chase whose target is gone: the caster runs on the way it faces.
            // ToTarget has no such fallback and leaves the caster standing.
            case ModuleMovement.Chase or ModuleMovement.Forward:
                OnwerMove(Sender.forward * speed);
                break;
            case ModuleMovement.ToTarget when LiveTarget is { } target:
                DashTo(target.pos, Utils.Normalized(target.pos - Sender.pos));
                break;
            case ModuleMovement.ToPoint:
                DashTo(TargetPos, Tdir);
                break;
        }
    }

    /// <summary>
    /// Moves first, then sets the caster exactly on a goal less than one step away, so that it does
    /// not run past and turn back. At speed 0.5, a goal 0.4 away ends the dash. Finished takes
    /// effect after the rest of this step.
    /// </summary>
    private void DashTo(Vec3 goal, Vec3 direction)
    {
        OnwerMove(direction * speed);
        if (!Utils.CheckDistanceLess(Sender.pos, goal, speed))
            return;
        Sender.pos = goal;
        Finished();
    }

    private void MoveSelf()
    {
        // Turned before moving, so a module flying along its own forward already follows the new
        // heading in this step.
        if (angleSpeed != 0)
            Node.Rotation = Quat.Yaw(angleSpeed) * Node.Rotation;
        if (speed != 0 && OwnHeading() is { } heading)
            pos += heading * speed;
    }

    /// <summary>
    /// A chase drops the height difference, so the module keeps its height, and flies straight on
    /// when its target is gone. Null, as for ToTarget, means no movement.
    /// </summary>
    private Vec3? OwnHeading() =>
        movement switch
        {
            ModuleMovement.AlongCast => parent.Node.Forward,
            ModuleMovement.Chase when LiveTarget is { } target => Utils.Normalized((target.pos - pos) with { Y = 0 }),
            ModuleMovement.Chase or ModuleMovement.Forward => Node.Forward,
            ModuleMovement.ToPoint => Tdir,
            _ => null,
        };
}
