namespace Drevalt.BattleSystem;

/// <summary>Decoration that states put into the world. A template may leave any of it out.</summary>
internal static class Effects
{
    public static SceneObject? Place(SceneObject? template, Vec3 position, Quat rotation) =>
        template is null ? null : Scene.Instantiate(template, position, rotation);

    /// <summary>Shows a pooled copy there for a while.</summary>
    public static void Flash(SceneObject? template, Vec3 position, Quat rotation, float seconds)
    {
        if (Borrow(template) is not { } effect)
            return;
        (effect.Position, effect.Rotation) = (position, rotation);
        PoolManager.Recycle(effect, seconds);
    }

    public static SceneObject? Borrow(SceneObject? template) => template is null ? null : PoolManager.Spawn(template);

    public static void GiveBack(ref SceneObject? effect)
    {
        if (effect.Exists())
            PoolManager.Recycle(effect, 0, null);
        effect = null;
    }

    public static void Move(SceneObject? effect, Vec3 position)
    {
        if (effect.Exists())
            effect.Position = position;
    }
}
