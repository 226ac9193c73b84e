namespace Drevalt.BattleSystem;

/// <summary>
/// A part of an effect that reads only from the battle's camera, such as a band of light round a blast, which from the
/// side of a showcase reads as a hard-edged slab.
/// </summary>
public sealed class SeenFromAbove : Behaviour;
