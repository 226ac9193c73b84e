namespace Drevalt.BattleSystem;

/// <summary>One state of a unit. A template puts its states beside its <see cref="FSM"/>, one for each type.</summary>
public abstract class BaseState : Behaviour
{
    public StateType stateType;
    public Entity owner;

    public virtual void Init(Entity owner) => this.owner = owner;

    public void InitStateType(StateType type) => stateType = type;

    public StateType GetStateType() => stateType;

    /// <summary>The length of this state's animation in steps.</summary>
    public int GetStateFrameCount() => owner.GetStateFrameCount(stateType);

    public virtual void OnEnter() { }

    public virtual void OnExit() { }

    public virtual void OnFrame() { }

    /// <summary>Whether a change that is not forced may leave this state.</summary>
    public abstract bool CanExit(BaseState next);
}
