namespace Drevalt.PoolSystem;

/// <summary>The pools of a battle scene, found by kind or by template.</summary>
public sealed class PoolManager : Behaviour
{
    public static PoolManager? instance;

    private readonly Dictionary<PoolType, Pool> poolTypeMap = [];
    private readonly Dictionary<SceneObject, Pool> prefabPoolMap = [];

    /// <summary>Null when the scene has no pool of that kind.</summary>
    public static SceneObject? Spawn(PoolType poolType) => instance?.GetPoolByType(poolType)?.Spawn();

    /// <summary>Outside a battle scene there are no pools, and this is a plain copy.</summary>
    public static SceneObject Spawn(SceneObject prefab) =>
        instance?.GetPoolByPrefab(prefab, isCreatePool: true)?.Spawn() ?? Scene.Instantiate(prefab);

    /// <summary>As <see cref="Scene.Instantiate(SceneObject, SceneObject?)"/> does, from the template's pool.</summary>
    public static SceneObject SpawnUnder(SceneObject prefab, SceneObject parent) =>
        instance?.GetPoolByPrefab(prefab, isCreatePool: true)?.SpawnUnder(parent) ?? Scene.Instantiate(prefab, parent);

    /// <summary>Fills the template's pool before a fight needs it, where a scene has pools.</summary>
    public static void MakeAhead(SceneObject prefab, int copies) =>
        instance?.GetPoolByPrefab(prefab, isCreatePool: true)?.MakeAhead(copies);

    /// <summary>The callback runs at once, also when the return is delayed.</summary>
    public static void Recycle(SceneObject? obj, float delay = 0, Action? OnRecycleComplete = null)
    {
        if (obj.Exists())
        {
            if (PoolOf(obj) is { } pool)
                pool.Recycle(obj, delay);
            else
                obj.Destroy(delay);
        }
        OnRecycleComplete?.Invoke();
    }

    /// <summary>A copy due back later comes back this long from now instead.</summary>
    public static void Postpone(SceneObject obj, float delay)
    {
        if (obj.Exists())
            PoolOf(obj)?.Postpone(obj, delay);
    }

    public Pool? GetPoolByType(PoolType poolType)
    {
        if (!poolTypeMap.TryGetValue(poolType, out var pool))
            Log.Fault($"not found pool: {poolType}");
        return pool;
    }

    public Pool? GetPoolByPrefab(SceneObject prefab, bool isCreatePool)
    {
        if (prefabPoolMap.TryGetValue(prefab, out var pool) || !isCreatePool)
            return pool;
        pool = Pool.Create(prefab);
        pool.Node.SetParent(Node);
        return prefabPoolMap[prefab] = pool;
    }

    protected override void OnCreate()
    {
        instance = this;
        foreach (var pool in Node.GetAllInChildren<Pool>())
        {
            var byTemplate = pool.poolType == PoolType.None;
            if (!(byTemplate ? prefabPoolMap.TryAdd(pool.prefab, pool) : poolTypeMap.TryAdd(pool.poolType, pool)))
                Log.Warning($"pool already exist:{(byTemplate ? pool.prefab.Name : pool.poolType)}");
        }
    }

    protected override void OnDestroy()
    {
        instance = null;
        poolTypeMap.Clear();
        prefabPoolMap.Clear();
    }

    private static Pool? PoolOf(SceneObject obj)
    {
        if (obj.Get<PoolObject>() is not { } mark)
        {
            Log.Info($"{obj.Name} is not pool object destory!");
            return null;
        }
        return mark.poolType == PoolType.None
            ? instance?.GetPoolByPrefab(mark.prefab, isCreatePool: false)
            : instance?.GetPoolByType(mark.poolType);
    }
}
