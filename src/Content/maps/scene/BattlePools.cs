namespace Korvane.Content;

/// <summary>A battle scene's pools, one of every kind.</summary>
public static class BattlePools
{
    /// <summary>A template registered here under a kind's name is what that kind looks like.</summary>
    public const string Folder = "prefabs/pooled";

    public static SceneObject Build() =>
        new SceneObject("PoolManager")
            .With([.. Enum.GetValues<PoolType>().Where(kind => kind != PoolType.None).Select(PoolOf)])
            .With(new PoolManager());

    // A projectile's position lives in its pooled object, so the pools are there even when nothing is drawn.
    private static SceneObject PoolOf(PoolType kind)
    {
        var look = ContentOptions.WithViews ? Assets.Load<SceneObject>(Folder, kind.ToString()) : null;
        var pool = Pool.Create(look ?? new SceneObject(kind.ToString()));
        pool.poolType = kind;
        return pool.Node;
    }
}
