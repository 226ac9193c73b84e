/*
 * Drives a neutral monster frame by frame through waiting, chasing, walking home and dying.
 * WildIdle and WildRun hand over to each other: idle looks for a target and strikes, run follows
 * it and goes back to idle once none is found. What the states pass on lives in the owner, as its
 * target and isDangerMode. WildEscape clears both on entry, so without an active eagle the monster
 * then only heals when idle.
 */
namespace Drevalt.BattleSystem;

public abstract class WildState : BaseState
{
    protected WildMonster wildMonster => (WildMonster)owner;
}

public class WildIdle : WildState
{
    public override void OnFrame()
    {
        // A calm monster only heals and looks for no target; WildsFactory.Danger sets the flag
        // that gets it past this.
        if (wildMonster is { isDangerMode: false, isEagleActive: false })
        {
            wildMonster.WildRecover();
            return;
        }

        owner.FindEnemy();
        if (owner.target is null || (wildMonster.isEagleActive && wildMonster.TrySkill()))
            return;
        // While the attack cooldown runs, a failed strike leaves the monster waiting here instead
        // of chasing.
        if (!wildMonster.TryStrike() && owner.coolDownTime.attackFrame <= 0)
            owner.ChangeState(StateType.Run, false);
    }

    public override void OnExit() => owner.NotifyChanged(EntityEvents.EscapePercent, 0f);

    public override bool CanExit(BaseState next) => true;
}

public class WildRun : WildState
{
    private const float FindPathSeconds = 0.5f;

    private int totalFindFrame;

    // Runs on across stays in this state.
    private int frame;

    public override void OnEnter() => totalFindFrame = Battle.GetFramesOfSeconds(FindPathSeconds);

    public override void OnFrame()
    {
        if (++frame > totalFindFrame)
        {
            frame = 0;
            owner.FindPath();
        }
        if (wildMonster.TryStrike())
            return;

        owner.FindEnemy();
        if (owner.target is null)
            owner.ChangeState(StateType.Idle, false);
        owner.aiMove.EnemyMove();
    }

    public override bool CanExit(BaseState next) => true;
}

/// <summary>The walk back to the spawn point, healing on the way.</summary>
public class WildEscape : WildState
{
    public override void OnEnter()
    {
        owner.target = null;
        wildMonster.isDangerMode = false;
        owner.aiFinder.GetMovePath(wildMonster.originPos);
    }

    public override void OnFrame()
    {
        wildMonster.WildRecover();
        owner.aiMove.EnemyMove();
        if (wildMonster.IsWildAtOrigin())
            wildMonster.WildBackOrigin();
    }

    public override bool CanExit(BaseState next) => false;
}

public class WildDie : HeldState
{
    private int frame;

    public override void OnEnter() => frame = 0;

    public override void OnFrame()
    {
        // The test reads the count before it grows, so removal comes on call BodySteps + 2: with
        // 3, the fifth.
        if (frame++ > Die.BodySteps)
            owner.isRemove = true;
    }
}

/// <summary>A boss that has been won over and waits for a player to take it.</summary>
public class WildWakeUp : HeldState
{
    public int frame;
    public int adkDisappearFrame;

    public override void OnEnter()
    {
        Log.Debug("enter wake up......................");
        frame = 0;
        adkDisappearFrame = Battle.GetFramesOfSeconds(Entity.BossFormSeconds);
    }

    public override void OnFrame() => frame++;

    public override void OnExit() => Log.Debug("wake up exit.....................");
}
