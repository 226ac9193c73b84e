/*
 * Holds a unit's states by type and runs one of them at a time. Init must come first and needs the
 * states to have their types already, since a type found twice makes Add throw. A change and the
 * mere question whether one is possible share FindNext, so both refuse by the same rules.
 */
namespace Drevalt.BattleSystem;

/// <summary>A unit's state machine. Change states through <see cref="Entity.ChangeState"/>, which tells the views.</summary>
public class FSM : Behaviour
{
    private Dictionary<StateType, BaseState> stateMap = [];

    public BaseState? currentState { get; private set; }
    public StateType currentStateType { get; private set; } = StateType.None;

    public void Init(Entity owner)
    {
        stateMap = [];
        foreach (var state in Node.GetAll<BaseState>())
        {
            state.Init(owner);
            stateMap.Add(state.stateType, state);
        }
    }

    public bool HasState(StateType type) => stateMap.ContainsKey(type);

    public bool CanChangeState(StateType type) => FindNext(type, false) is not null;

    public bool ChangeState(StateType type, bool isForce)
    {
        if (FindNext(type, isForce) is not { } next)
            return false;

        currentState?.OnExit();
        currentState = next;
        currentStateType = type;
        // Comes after the fields are set, so a change made while entering leaves from this state
        // and not the old one.
        next.OnEnter();
        return true;
    }

    public void OnFrame() => currentState?.OnFrame();

    private BaseState? FindNext(StateType type, bool isForce)
    {
        if (!stateMap.TryGetValue(type, out var next))
        {
            Log.Error($"no state: {type} owner: {Node.Parent?.Name}");
            return null;
        }
        // Even a forced change does not restart the running state.
        if (next == currentState)
            return null;
        return isForce || currentState is null || currentState.CanExit(next) ? next : null;
    }
}
