namespace Drevalt.BattleSystem;

/// <summary>A state that only a forced change leaves.</summary>
public abstract class HeldState : BaseState
{
    public override bool CanExit(BaseState next) => false;
}

/// <summary>Under crowd control, for as long as a control spell runs.</summary>
public class Stun : HeldState
{
    public override void OnFrame()
    {
        if (!owner.isInControll)
            owner.ChangeState(StateType.Idle, true);
    }
}

/// <summary>The parked half of a player's pair.</summary>
public class SubstituteReady : HeldState
{
    public override void OnEnter()
    {
        // A recall that ran on would stand the parked unit up beside its partner.
        if (owner.backHome.isWaitingGoHome)
            owner.backHome.GoHomeBreak();
        owner.SetOnField(false);
    }
}

public class WakeUp : HeldState
{
    private int totalFrame;
    private int currentFrame;

    public override void OnEnter()
    {
        totalFrame = GetStateFrameCount();
        currentFrame = 0;
    }

    public override void OnFrame()
    {
        if (++currentFrame >= totalFrame)
            owner.ChangeState(StateType.Idle, true);
    }
}

public class Win : HeldState;

public class Lose : HeldState;

public class HitBack : HeldState;

public class Forzen : HeldState;

public class Monster : HeldState;
