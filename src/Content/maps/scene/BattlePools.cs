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
        (pool.poolType, pool.initCount) = (kind, look is null ? 0 : MadeAhead(kind));
        return pool.Node;
    }

    // The floating texts of a team fight, which live two seconds each, its hits, which live one, a mark under every
    // unit on the field, the shots of its heroes and towers, and a level-up for each hero and monster are made while
    // the scene loads.
    private static int MadeAhead(PoolType kind) =>
        kind switch
        {
            PoolType.BloodText => 64,
            PoolType.TargetMark => 128,
            PoolType.HitFXWater => 32,
            PoolType.CritText or PoolType.RecoverText or PoolType.GetGoldText or PoolType.SmallBullents => 16,
            PoolType.LvEffect => 12,
            PoolType.DodgeText
            or PoolType.ImmuneText
            or PoolType.WarningText
            or PoolType.Bullents
            or PoolType.IceBullents => 8,
            _ => 0,
        };
}
