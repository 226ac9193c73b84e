namespace NewSkillModular;

/// <summary>A dash that leaves the caster in its skill state, and frees it to walk for the rest of its ultimate.</summary>
public sealed class UnControlMove : SkillModular
{
    public override bool GetMoveInControl() => false;

    public override void OnFinished()
    {
        base.OnFinished();
        if (Sender.GetCurrentState() == StateType.Skill03 && Sender.GetCurrentStateInstance() is Attack state)
            state.isMove = true;
    }
}
