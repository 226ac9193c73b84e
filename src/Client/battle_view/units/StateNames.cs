using System.Collections.Frozen;

namespace Drevalt.BattleSystem;

public static class StateNames
{
    // Enum.GetName reads the runtime's cache of the type, which a full collection may take back and the next call
    // makes anew: a fight's frame allocated after each one.
    private static readonly FrozenDictionary<StateType, string> names = Enum.GetValues<StateType>()
        .ToFrozenDictionary(state => state, state => Enum.GetName(state)!);

    extension(StateType state)
    {
        /// <summary>As its animation is named. Unlike ToString, this does not box.</summary>
        public string Name => names.GetValueOrDefault(state, "");
    }
}
