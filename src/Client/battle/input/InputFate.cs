namespace Drevalt.BattleSystem;

/// <summary>What became of an input of the local player as it was recorded.</summary>
public enum InputFate
{
    /// <summary>On its way to a logic frame, now or once the frames before have room.</summary>
    Sent,

    /// <summary>Nothing will act on it: the battle stands still, or the player pressed more than it keeps.</summary>
    Dropped,

    /// <summary>It took the unit back from the AI in its place.</summary>
    TookBack,
}
