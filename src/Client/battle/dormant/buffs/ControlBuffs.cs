/*
 * Moves or holds the owner while the buff lasts. Frozen, stunned and charging units are forced
 * into the InControll state on OnAdd; knocks and charges then shift the owner a little at each
 * OnBuff, so the distance covered depends on the interval as well as the speed.
 */
namespace Drevalt.BattleSystem;

public class BuffForzen : BuffBase
{
    public override void OnAdd() => owner.ChangeState(StateType.InControll, isForce: true);
}

public sealed class BuffStun : BuffForzen
{
    /// <summary>
    /// A unit that died while held is still in InControll, so the pulse forces it into Die and ends
    /// the stun.
    /// </summary>
    public override void OnBuff()
    {
        if (!owner.isDie)
            return;
        owner.ChangeState(StateType.Die, isForce: true);
        RemoveSelf();
    }
}

public sealed class BuffHitFly : BuffBase
{
    public float gravity = 9.8f;
    public float speed = 0.3f;

    private int halfTime;

    /// <summary>
    /// Reads remainFrame, so Init must have set the time before this runs.
    /// </summary>
    public override void OnAdd() => halfTime = remainFrame / 2;

    public override void OnBuff()
    {
        if (!isTakeEffect)
            return;
        var rise = gravity * Battle.frameInterval * speed;
        // Pulsing every frame from remainFrame 10, halfTime is 5: the frames left at 9 to 5 lift
        // and those at 4 to 0 lower, five each. Max keeps the owner from sinking below 0.
        owner.pos = owner.pos with { Y = MathF.Max(0, owner.pos.Y + (remainFrame >= halfTime ? rise : -rise)) };
    }

    public override void OnRemove() => owner.aiMove.SetAgentState(true);
}

public sealed class BuffHitBack : BuffBase
{
    public float speed = 10;
    public Vec3 dir;

    public override void OnBuff()
    {
        if (isTakeEffect)
            owner.aiMove.Move(dir * speed * Battle.frameInterval);
    }
}

public class BuffCharge : BuffForzen
{
    public float speed = 10;

    private bool crossesWalls;

    /// <summary>1 along the owner's facing, -1 against it.</summary>
    protected virtual int isForward => 1;

    public override void OnAdd()
    {
        base.OnAdd();
        if (buffBaseAttribute.buffValue > 0)
            speed = buffBaseAttribute.buffValue;
        // Settled once at the start, so the whole charge either adds to pos directly or goes
        // through aiMove.
        crossesWalls = BuffHelper.isCanCrossWall(this, owner, isForward);
    }

    public override void OnBuff()
    {
        var stride = owner.forward * isForward * speed * Battle.frameInterval;
        if (crossesWalls)
            owner.pos += stride;
        else
            owner.aiMove.Move(stride);
    }

    public override void OnRemove()
    {
        if (crossesWalls)
            owner.aiMove.SetAgentState(true);
    }
}

public sealed class BuffBack : BuffCharge
{
    protected override int isForward => -1;
}
