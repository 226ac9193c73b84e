namespace Drevalt.BattleSystem;

/// <summary>Recall: the hero stands channelling, then appears at its spawn point.</summary>
public class BackHome(Entity owner)
{
    private const float ChannelSeconds = 7;

    public readonly int maxFrame = Battle.GetFramesOfSeconds(ChannelSeconds);

    /// <summary>Steps left of the running channel.</summary>
    public int frame;
    public bool isWaitingGoHome;
    public bool isBackHomeScuess;

    /// <summary>The last break interrupted a running channel.</summary>
    public bool isBreakBack;

    /// <summary>The number of the last recall press that the unit took, started or refused; none is 0.</summary>
    public byte lastPress;

    public bool CanBackHome() => owner.isInPlay && !owner.isInControll && !isWaitingGoHome;

    public float GetWaitingPercent() => isWaitingGoHome ? (float)frame / maxFrame : 0;

    /// <summary>
    /// Takes a press of the recall by the number that it was sent with, false for a copy of the last one: a press is
    /// sent again until it comes back, and a copy that came after a break started the channel anew.
    /// </summary>
    public bool TakePress(byte press)
    {
        if (press != 0 && press == lastPress)
            return false;
        lastPress = press;
        return true;
    }

    public void GoHomeStart()
    {
        if (!CanBackHome())
            return;
        isWaitingGoHome = true;
        frame = maxFrame;
        isBreakBack = false;
        owner.NotifyChanged(EntityEvents.CreateStartBackHomeEffect);
    }

    public void OnFrame()
    {
        if (owner.IsRunInput || BreaksChannel(owner.currentInputType))
            GoHomeBreak();
        else if (isWaitingGoHome && --frame <= 0)
            GoHomeDone();
    }

    public void GoHomeBreak()
    {
        isBreakBack = isWaitingGoHome;
        if (isWaitingGoHome)
        {
            EndChannel();
            isBackHomeScuess = false;
        }
        owner.NotifyChanged(EntityEvents.DestroyStartBackHomeEffect);
    }

    public void GoHomeDone()
    {
        owner.aiMove.SetAgentState(false);
        EndChannel();
        owner.ChangeState(StateType.Idle, true);
        owner.pos = Entity.OnGround(owner.spawnPos);
        isBackHomeScuess = true;
        owner.aiMove.SetAgentState(true);
        owner.NotifyChanged(EntityEvents.DestroyStartBackHomeEffect);
        owner.NotifyChanged(EntityEvents.CreateBackHomeEnd);
    }

    private static bool BreaksChannel(InputType input) =>
        input is InputType.Attack or InputType.Substitute or (>= InputType.Skill01 and <= InputType.Skill04);

    private void EndChannel()
    {
        frame = 0;
        isWaitingGoHome = false;
    }
}
