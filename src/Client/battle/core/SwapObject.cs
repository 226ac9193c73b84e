namespace Drevalt.BattleSystem;

/// <summary>Marks an effect that follows whichever of a player's two units is active.</summary>
public sealed class SwapObject : Behaviour;
