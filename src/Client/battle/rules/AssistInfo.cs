namespace Drevalt.BattleSystem;

/// <summary>A hero that hit a unit, and the step of its latest hit.</summary>
public readonly record struct AssistInfo(Entity entity, int atkFrame);
