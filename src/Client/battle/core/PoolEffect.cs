/*
 * Hangs a pooled effect at the unit's origin and passes it to Recycle with the given seconds.
 */
namespace Drevalt.BattleSystem;

/// <summary>Shows a pooled effect on a unit for a while.</summary>
public static class PoolEffect
{
    public static void Play(PoolType kind, Entity unit, float seconds) =>
        Attach(PoolManager.Spawn(kind), unit, seconds);

    public static void Play(SceneObject template, Entity unit, float seconds) =>
        Attach(PoolManager.Spawn(template), unit, seconds);

    private static void Attach(SceneObject? effect, Entity unit, float seconds)
    {
        if (effect == null)
            return;
        effect.SetParent(unit.Node);
        // Follows SetParent because the zero is meant relative to the unit's node.
        effect.LocalPosition = Vec3.Zero;
        PoolManager.Recycle(effect, seconds);
    }
}
