namespace Drevalt.BattleSystem;

// A held direction square into a hollow wall stops dead, and a slide off it only creeps back: a player there wants
// out. After a moment stopped or crawling, the unit turns along the wall toward the nearer side where the wall leads
// on in the held direction, and heads there while the keys are held; then it runs as held again. A way on that first
// leads back over more than a short way, as out of a dead-end glade by its mouth, read as a run turned back: there the
// unit stays and says so. One that crawls along a wall with no way on ahead, as along the base's rim, was told it was
// blocked while it still slid: it runs on along the wall at full speed, and is blocked only once it stands.
public partial class AIMove
{
    // A hold that gains less than this share of its strides over the stopped moment, from a step that gained less,
    // counts as stopped. A key held some 70 degrees or more off a hedge slid along it at a fifth of its speed, which
    // players took for a unit stuck. The share is taken over the moment, not step by step: round a tower's side the
    // steps, on whole hundredths, gained just under and just over it in turn, and the unit crept on for seconds.
    private const float StoppedShare = 0.4f;
    private const float StoppedSeconds = 0.3f;

    // How far along the wall, either way, the way on is sought, and how far past the stop it must lead.
    private const float WayOnReach = 30;
    private const float WayOnBeyond = 1;

    // How far back against the held direction the way round may lead: the bend of a tower's side or a rim's bulge.
    private const float WayOnBack = 4;

    // A unit that moved less than this over its stopped moment stands; one that crept farther slides along the wall.
    private const float StandingReach = 0.1f;

    // One that crept less than this over it, though it creeps on, looks to be standing.
    private const float CreepingReach = 0.15f;

    private int stoppedSteps;

    // The gains of the last steps of a stop, and where each began: a unit that still creeps when its moment is up is
    // looked at again each step, over the moment just past, so that it is told as soon as it stands. Made at the first
    // stop, as most units never walk by the keys.
    private float[]? stopGains;
    private Vec3[]? stopStarts;

    private bool isTurnedAside;
    private int wayOnAngle;

    // The side along the wall that this hold has turned to. A hollow rim with a bulge in it stopped a unit again past
    // its first way on, and the nearer way on from there lay back behind it: turned both ways in turn, it never got on.
    private int wayOnSide;
    private Vec3 lastHeldAt;
    private Vec3 stoppedAt;
    private float crawled;

    // The way along the wall that a crawl with no way on ahead runs, and the farthest held level it reached. Once on
    // a hold, as the run ends where the wall stops leading on: on round a hollow rim it would come back the other way.
    private bool isAlongWall;
    private bool hasRunAlong;
    private Vec3 alongWall;
    private float alongLevel;

    // The way round to the way on, made at the first turn aside and reused.
    private NavPath? wayOnPath;
    private int wayOnCorner;

    /// <summary>The corners still ahead on the way round to the way on, while the unit heads there.</summary>
    public ReadOnlySpan<Vec3> WayOnAhead =>
        isTurnedAside && wayOnPath is { } path && wayOnCorner < path.Corners.Count
            ? System.Runtime.InteropServices.CollectionsMarshal.AsSpan(path.Corners)[wayOnCorner..]
            : default;

    /// <summary>The direction that the joystick holds, of length 1.</summary>
    private Vec3 Held => HeldDirection(owner.curInputAngle);

    /// <summary>A held step: as the direction says, or toward the way on once the held direction has stopped.</summary>
    private void RunHeld(Vec3 direction, bool turns)
    {
        if (!IsSameHold())
            ForgetWayOn();
        var stride = owner.runSpeed * Battle.frameInterval;
        if (isTurnedAside)
            direction = TowardWayOn(stride, turns) ?? direction;
        else if (isAlongWall)
            direction = AlongWall(stride, turns) ?? direction;

        var before = owner.pos;
        Run(direction);
        (lastHeldAt, wayOnAngle) = (owner.pos, owner.curInputAngle);
        var gained = (float)Utils.DistanceDouble(before with { Y = 0 }, owner.pos with { Y = 0 });
        if (IsStopped(before, gained, stride) && TurnAside())
            stoppedSteps = 0;
    }

    // Whether the last moment of a stop, which begins at a step that gained less than its share, gained less than that.
    private bool IsStopped(Vec3 before, float gained, float stride)
    {
        if (stoppedSteps == 0 && gained >= StoppedShare * stride)
            return false;
        var moment = Battle.GetFramesOfSeconds(StoppedSeconds);
        stopGains ??= new float[moment];
        stopStarts ??= new Vec3[moment];
        var slot = stoppedSteps % moment;
        (stopGains[slot], stopStarts[slot]) = (gained, before);
        stoppedSteps++;
        var steps = Math.Min(stoppedSteps, moment);
        crawled = 0;
        for (var i = 0; i < steps; i++)
            crawled += stopGains[(slot - i + moment) % moment];
        stoppedAt = stopStarts[(slot - steps + 1 + moment) % moment];
        if (crawled >= StoppedShare * stride * moment)
        {
            stoppedSteps = 0;
            return false;
        }
        return stoppedSteps >= moment;
    }

    /// <summary>False while the unit still creeps along the wall with no way on and no run along it left.</summary>
    private bool TurnAside()
    {
        if (Navigation.Mesh is not { } mesh)
            return true;
        var held = Held;
        var found = mesh.TryFindWayOn(
            owner.pos,
            held,
            WayOnReach,
            WayOnBeyond,
            WayOnBack,
            moveArea,
            ref wayOnSide,
            out var way
        );
        wayOnPath ??= new NavPath(mesh.MostPathCorners(moveArea));
        if (!found || !mesh.FindPath(owner.pos, way, moveArea, wayOnPath) || LeadsBack(wayOnPath, held))
        {
            var crept = (owner.pos - stoppedAt) with { Y = 0 };
            // Over the way walked, not from end to end: a run along the wall ends a step past the wall's farthest point
            // and creeps back to it.
            var isCreeping = crawled >= StandingReach;
            if (isCreeping && !hasRunAlong && Vec3.Dot(crept, held) > 0)
            {
                (isAlongWall, hasRunAlong) = (true, true);
                (alongWall, alongLevel) = (crept.Normalized, Vec3.Dot(owner.pos, held));
                return true;
            }
            // Where the ground reaches no farther that way, as at the field's rim, the unit stands pressed, which
            // would else look like a unit stuck; one still creeping, as into the wall's farthest point, is told once
            // there, or while it creeps too slowly to be seen moving: back to that point after a run along the wall it
            // crept at a tenth of its speed for seconds with no word.
            isAlongWall = false;
            if (crawled >= CreepingReach)
                return false;
            if (owner.isPlayer)
                owner.parent.NotifyChanged(BattleEvents.RunFindsNoWay, owner);
            return true;
        }
        (isTurnedAside, isAlongWall) = (true, false);
        wayOnCorner = 1;
        return true;
    }

    // The shortest way to a way on found along one side can go round by the other, back over the way in.
    private bool LeadsBack(NavPath path, Vec3 held)
    {
        var floor = Vec3.Dot(owner.pos, held) - WayOnBack;
        foreach (var corner in path.Corners)
        {
            if (Vec3.Dot(corner, held) < floor)
                return true;
        }
        return false;
    }

    // Until the held direction gains its share again, which frees the hold to run along another wall, or the wall no
    // longer leads on in it.
    private Vec3? AlongWall(float stride, bool turns)
    {
        var held = Held;
        var free = Navigation.Mesh!.Slide(owner.pos, held * stride, moveArea);
        var level = Vec3.Dot(owner.pos, held);
        if (Utils.DistanceDouble(free with { Y = 0 }, owner.pos with { Y = 0 }) >= StoppedShare * stride)
            (isAlongWall, hasRunAlong) = (false, false);
        else if (level < alongLevel - StandingReach / 10)
            isAlongWall = false;
        if (!isAlongWall)
            return null;
        alongLevel = level;
        if (turns)
            owner.rot = Quat.LookRotation(alongWall);
        return alongWall;
    }

    private Vec3? TowardWayOn(float stride, bool turns)
    {
        var corners = wayOnPath!.Corners;
        for (; wayOnCorner < corners.Count; wayOnCorner++)
        {
            var gap = (corners[wayOnCorner] - owner.pos) with { Y = 0 };
            if (gap.Length <= stride)
                continue;
            if (turns)
                owner.rot = Quat.LookRotation(gap);
            return Utils.Normalized(gap);
        }
        isTurnedAside = false;
        return null;
    }

    // Anything else that moved the unit, or other keys, ends the turn aside.
    private bool IsSameHold() =>
        owner.curInputAngle == wayOnAngle && owner.pos.X == lastHeldAt.X && owner.pos.Z == lastHeldAt.Z;

    private void ForgetWayOn() =>
        (isTurnedAside, isAlongWall, hasRunAlong, stoppedSteps, wayOnSide) = (false, false, false, 0, 0);
}
