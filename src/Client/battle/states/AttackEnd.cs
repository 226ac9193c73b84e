namespace Drevalt.BattleSystem;

/// <summary>The recovery after a basic attack; anything may interrupt it.</summary>
public class AttackEnd : BaseState
{
    private int time;

    public override void OnEnter() => time = GetStateFrameCount();

    public override void OnFrame()
    {
        if (time <= 0 || owner.currentInputType == InputType.Run)
            owner.ChangeState(StateType.Idle, true);
        else
            time--;
    }

    public override bool CanExit(BaseState next) => true;
}
