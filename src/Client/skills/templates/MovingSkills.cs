/*
 * Runs four skills built around movement: a charge and a jump of the sender, a pull on enemies,
 * and a boomerang that flies by itself. OnAdd turns row and template values into step counts,
 * speeds or positions, then OnFrame advances a private counter that decides which phase runs.
 * Where a skill sets the movement itself, a step is a speed times Battle.frameInterval. Hits go
 * through the base class, and RemoveSelf ends the skill after its last phase.
 */
namespace Drevalt.BattleSystem;

/// <summary>Follows the sender through its charge and hits each enemy it touches once.</summary>
public sealed class ChargeSkill : BaseSkill
{
    /// <summary>Steps that the object lingers after the charge.</summary>
    public int endFrame;

    readonly List<int> hitedIds = [];
    int skillFrame;
    int frame;

    public override void OnAdd()
    {
        frame = 0;
        skillFrame = Battle.GetFramesOfSeconds(Record.time_1);
        hitedIds.Clear();
        AddConfigBuff();
    }

    public override void OnFrame()
    {
        frame++;
        pos = sender.pos;
        Effects.Move(viewObj, sender.pos);
        // The counter is raised before this test, so hits fall on steps 1 to skillFrame. With
        // skillFrame 10 and endFrame 5, steps 1 to 10 hit and step 16 removes the object.
        if (frame <= skillFrame)
            HitTouched();
        if (frame > skillFrame + endFrame)
            RemoveSelf();
    }

    void HitTouched()
    {
        // Walked by index because a kill can append a unit to the list, which would break a
        // foreach.
        for (var i = 0; i < parent.entityList.Count; i++)
        {
            var unit = parent.entityList[i];
            var isTouched = IsEnemyOnField(unit) && IsNearSender(unit, sender.entityRadius + unit.entityRadius);
            if (!isTouched || hitedIds.Contains(unit.id))
                continue;
            HitAndTrigger(unit);
            hitedIds.Add(unit.id);
        }
    }
}

/// <summary>Throws a marker, then pulls enemies towards the cast point and hits them twice a second.</summary>
public sealed class AttractSkill : BaseSkill
{
    /// <summary>
    /// A float, so that frame / ThrowSteps keeps its fraction: step 5 gives a third of the way and
    /// scale 0.3 + 1.2 / 3 = 0.7.
    /// </summary>
    const float ThrowSteps = 15;
    const int MarkerSteps = 20;
    const int PullStart = 30;
    const int HitInterval = 20;
    const float ThrownScale = 0.3f;
    const float LandedScale = 1.5f;

    public SphereCollider sphere;
    public float timeOfDuration;
    public float attractSpeed = 3;
    public SceneObject? boomerangPrefab;

    int frame;
    int totalFrame;
    SceneObject? boomViewObject;
    Vec3 boomerangPos;

    public override void OnAdd()
    {
        totalFrame = Battle.GetFramesOfSeconds(timeOfDuration);
        boomViewObject = Effects.Borrow(boomerangPrefab);
        boomerangPos = sender.pos + Quat.Yaw(sender.curSkillAngle) * Vec3.Right * sender.curSkillArg * Reach;
        viewObj?.SetActive(false);
    }

    public override void OnFrame()
    {
        frame++;
        MoveMarker();
        if (frame == PullStart)
            viewObj?.SetActive(true);
        // Steps 31 to totalFrame + 30 pull, the removal step included. With totalFrame 60 that is
        // steps 31 to 90, with hits at 40, 60 and 80.
        if (frame > PullStart)
            Pull();
        if (frame == totalFrame + PullStart)
            RemoveSelf();
    }

    void MoveMarker()
    {
        if (boomViewObject is not { } marker)
            return;
        var delta = Maths.Clamp01(frame / ThrowSteps);
        marker.Position = Vec3.Lerp(sender.pos, boomerangPos, delta);
        marker.LocalScale = Vec3.One * Maths.Lerp(ThrownScale, LandedScale, delta);
        if (frame < MarkerSteps)
            return;
        // The scale is reset because the object goes back to be borrowed again.
        marker.LocalScale = Vec3.One;
        Effects.GiveBack(ref boomViewObject);
    }

    void Pull()
    {
        for (var i = 0; i < parent.entityList.Count; i++)
        {
            var unit = parent.entityList[i];
            if (!IsEnemyOnField(unit) || !Utils.CheckDistanceLess(pos, unit.pos, sphere.Radius))
                continue;
            unit.aiMove.Move(Utils.Normalized(pos - unit.pos) * attractSpeed * Battle.frameInterval);
            if (frame % HitInterval == 0)
                Hit(unit);
        }
    }
}

/// <summary>Carries the sender to a landing point, over walls when that point is walkable, and strikes there.</summary>
public sealed class JumpSkill : BaseSkill
{
    const int LingerSteps = 40;

    public int atkFrame;

    bool canCrossWall;
    float speed;
    int frame;

    public override void OnAdd()
    {
        var (landing, distance) = PlanJump();
        canCrossWall = CanCrossWall(landing);
        // The distance is spread evenly over atkFrame steps, so 8 units in 20 steps make 0.4 a
        // step. atkFrame must be at least 1: it divides here, and OnFrame counts from 1.
        speed = Utils.FixFloat(distance / (Battle.frameInterval * atkFrame));
        AddConfigBuff();
    }

    public override void OnFrame()
    {
        frame++;
        if (frame < atkFrame)
            Fly();
        else if (frame == atkFrame)
            Land();
        else if (frame > atkFrame + LingerSteps)
            RemoveSelf();
    }

    /// <summary>
    /// Turns the agent back on even when the jump is cut short before Land, as Fly switches it off
    /// to cross walls.
    /// </summary>
    public override void RemoveSelf()
    {
        base.RemoveSelf();
        sender.aiMove.SetAgentState(true);
    }

    static bool CanCrossWall(Vec3 landing) =>
        NavmeshHelper.GetNearPosOnNavmesh(landing) is (true, var nearest) && Utils.CompareVector3(nearest, landing);

    (Vec3 Landing, float Distance) PlanJump()
    {
        float range = Record.bulletRange;
        // A non-player sender plans for its target's position, with the distance capped at range.
        // The landing point serves only the wall test, while Fly follows sender.forward.
        if (!sender.isPlayer && sender.target is { } enemy)
            return (enemy.pos, Math.Min(range, Utils.GetDistance(sender, enemy.pos)));
        var distance = sender.isPlayer ? sender.curSkillArg * range : range;
        return (sender.pos + sender.forward * distance, distance);
    }

    void Fly()
    {
        var step = sender.forward * Battle.frameInterval * speed;
        if (canCrossWall)
        {
            sender.aiMove.SetAgentState(false);
            sender.aiMove.CrossMove(step);
        }
        else
        {
            sender.aiMove.Move(step);
        }
        Effects.Move(viewObj, sender.pos);
    }

    void Land()
    {
        for (var i = 0; i < parent.entityList.Count; i++)
        {
            var unit = parent.entityList[i];
            if (IsEnemyOnField(unit) && IsNearSender(unit, Record.pointValue + unit.entityRadius))
                Hit(unit);
        }
        sender.aiMove.SetAgentState(true);
        viewObj?.SetActive(true);
    }
}

/// <summary>Flies out, slows, and comes back to the sender; it hits an enemy once each way.</summary>
public sealed class BoomerangSkill : BaseSkill
{
    const int CatchSteps = 5;
    const float TopReturnFactor = 2;

    public SphereCollider sphere;
    public float initSpeed;
    public float acc;

    readonly EnemyQuery query = new();
    readonly List<int> attacForward = [];
    readonly List<int> attackBack = [];
    float speed;
    Vec3 dir;
    float maxFrameDis;
    int atkFrame;
    int frame;

    public override void OnAdd()
    {
        speed = initSpeed;
        dir = sender.forward;
        // The catch radius is five steps at launch speed. The return runs at up to twice that
        // speed, so a step covers at most two of the five and does not leap over a standing
        // sender.
        maxFrameDis = initSpeed * Battle.frameInterval * CatchSteps;
        atkFrame = Battle.GetFramesOfSeconds(Record.skillAtkFrame);
        viewObj?.SetActive(false);
    }

    public override void OnFrame()
    {
        if (++frame < atkFrame)
            return;
        viewObj?.SetActive(true);
        if (int.IsEvenInteger(frame))
            Check();
        if (speed < 0 && TurnHomeAndCatch())
            return;
        pos += dir * Battle.frameInterval * speed;
        Effects.Move(viewObj, pos);
        speed = Math.Max(speed - acc * Battle.frameInterval, -TopReturnFactor * initSpeed);
    }

    bool TurnHomeAndCatch()
    {
        CheckSenderIsInvisiable();
        // dir points away from the sender while speed is negative, so their product in OnFrame
        // carries the object home, even after the sender has moved.
        dir = Utils.Normalized(pos - sender.pos);
        if (Utils.CheckDistanceLess(sender.pos, pos, maxFrameDis))
            RemoveSelf();
        return isRemove;
    }

    void Check()
    {
        // Separate lists let the same enemy be hit once going out and once coming back; speed 0
        // already counts as the way back.
        var alreadyHit = speed > 0 ? attacForward : attackBack;
        foreach (var enemy in query.InSphere(sender, pos, sphere.Radius))
        {
            if (alreadyHit.Contains(enemy.id))
                continue;
            Hit(enemy);
            alreadyHit.Add(enemy.id);
        }
    }
}
