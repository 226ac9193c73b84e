namespace Drevalt.BattleSystem;

/// <summary>Moves a unit over the navigation mesh: along planned paths, by joystick, or as skills push it.</summary>
public partial class AIMove
{
    private const float CloseEnoughSquared = 2;

    // The joystick's angle 0 points along -x.
    private const float JoystickYawOffset = 90;

    public readonly Entity owner;
    public float rotationSpeed = 25;

    private readonly NavAgent? agent;
    private readonly NavPath navMeshPath;

    /// <summary>The corner that the unit walks towards.</summary>
    private int index;

    public AIMove(Entity owner)
    {
        this.owner = owner;
        agent = owner.Node.Get<NavAgent>();
        SetNavmeshArea(InitialArea());
        // A path across the whole map has more corners than most; planning one must not grow the list in a step.
        navMeshPath = Navigation.Mesh is { } mesh ? new NavPath(mesh.MostPathCorners(moveArea)) : new NavPath();
    }

    /// <summary>The last planned path. Corner 0 is where it was planned from.</summary>
    public List<Vec3> pathCorners => navMeshPath.Corners;

    /// <summary>The corner of <see cref="pathCorners"/> that the unit walks towards.</summary>
    public int NextCorner => index;

    private bool HasCorners => index < pathCorners.Count;
    private float JoystickDegrees => owner.curInputAngle * 2;

    /// <summary>The ground direction, of length 1, in which a run's angle byte walks a unit that may not turn.</summary>
    public static Vec3 HeldDirection(int angle)
    {
        var radians = angle * 2 * Maths.DegToRad;
        return new Vec3(-Maths.Cos(radians), 0, -Maths.Sin(radians));
    }

    /// <summary>True for a complete path. A partial one is walked too; after a failure the old one stays.</summary>
    public bool GetPath(Vec3 target) => PlanWay(target) && navMeshPath.Status == PathStatus.Complete;

    /// <summary>
    /// Whether a path toward the target was planned, the whole way or part of it; after a failure the old one stays.
    /// </summary>
    public bool PlanWay(Vec3 target)
    {
        if (target.X == owner.pos.X && target.Z == owner.pos.Z)
            return false;
        var (isOnMesh, goal) = NavmeshHelper.GetNearPosOnNavmesh(target, owner.pos);
        if (!isOnMesh || !Navigation.FindPath(owner.pos, goal, moveArea, navMeshPath))
            return false;
        index = 1;
        return true;
    }

    public bool isNoPathToMove() => !HasCorners && owner.target is null;

    /// <summary>Follows the path; once it is used up, plans one to the target.</summary>
    public void EnemyMove()
    {
        if (HasCorners)
            MoveByPath();
        else if (owner.target is { } target)
            GetPath(target.pos);
    }

    public void HeroAIMove() => EnemyMove();

    /// <summary>One step along the path, passing at most one corner; a step that gets no nearer plans anew.</summary>
    public void MoveByPath()
    {
        if (!HasCorners)
            return;

        var corner = pathCorners[index];
        var distance = (float)Utils.DistanceDouble(owner.pos, corner);
        var stride = owner.runSpeed * Battle.frameInterval;
        var passes = distance < stride;
        if (passes)
        {
            owner.pos = corner;
            index++;
            // At the end the rest of the stride is dropped: the leftover rounding would point it anywhere.
            if (!HasCorners)
                return;
            (corner, stride) = (pathCorners[index], stride - distance);
        }

        var level = corner with { Y = owner.pos.Y };
        owner.LookAt(level);
        var gap = Utils.DistanceDouble(owner.pos, level);
        Move(Utils.Normalized(level - owner.pos) * stride);
        // Rounding can carry a unit past a sharp wall tip, to where its corner lies behind the wall: it needs a new
        // way. What is left of a stride after a corner may be too short to show.
        if (!passes && stride > 0 && agent is { IsOnMesh: true } && Utils.DistanceDouble(owner.pos, level) >= gap)
            GetPath(pathCorners[^1]);
    }

    /// <summary>Moves by the displacement as far as the mesh allows.</summary>
    public void Move(Vec3 dir)
    {
        if (agent is not { IsOnMesh: true })
            return;
        owner.Node.Position = owner.pos;
        agent.Move(new Vec3(Utils.FixFloat4(dir.X), Utils.FixFloat4(dir.Y), Utils.FixFloat4(dir.Z)));
        owner.pos = owner.Node.Position;
        owner.rot = owner.Node.Rotation;
    }

    /// <summary>One step at running speed in a direction of length 1.</summary>
    public void Run(Vec3 direction) => Move(direction * owner.runSpeed * Battle.frameInterval);

    /// <summary>Moves with no regard for the mesh, so that a dash can cross a wall.</summary>
    public void CrossMove(Vec3 dir) => owner.pos += new Vec3(Utils.FixFloat4(dir.X), 0, Utils.FixFloat4(dir.Z));

    public void PlayerMove()
    {
        if (owner.currentInputType == InputType.None && !owner.isAutoMoveToEnemy)
        {
            ForgetWayOn();
            owner.ChangeState(StateType.Idle, false);
            return;
        }
        if (owner.isInControll || !owner.isInputRun)
            return;

        var heading = Quat.Yaw(-JoystickDegrees - JoystickYawOffset);
        owner.rot = Quat.Lerp(owner.rot, heading, Battle.frameInterval * rotationSpeed);
        RunHeld(owner.forward, turns: true);
    }

    /// <summary>Walks where the joystick points while facing elsewhere, as during a cast.</summary>
    public void NoTurnMove()
    {
        if (owner.isInControll || !owner.isInputRun)
            return;
        RunHeld(Held, turns: false);
    }

    public void MoveKeepDistance(Vec3 curDir, Vec3 keepDir) => CloseGap(curDir - keepDir);

    public void MoveToTarget(Entity? target)
    {
        if (target is { isRemove: false })
            CloseGap(target.pos - owner.pos);
    }

    /// <summary>
    /// An agent switched back on stands on the ground: a leap or a dash that ended in a wall or a building, where no
    /// unit can walk, is put on the walkable point nearest to it.
    /// </summary>
    public void SetAgentState(bool enable)
    {
        if (agent is null || (enable && owner.isDie))
            return;
        agent.Enabled = enable;
        if (!enable)
            return;
        owner.Node.Position = owner.pos;
        agent.Move(Vec3.Zero);
        owner.pos = owner.Node.Position with { Y = Entity.groundHeight };
    }

    private void CloseGap(Vec3 gap)
    {
        if (gap.SqrLength > CloseEnoughSquared)
            Run(Utils.Normalized(gap));
    }
}
