namespace Drevalt.PoolSystem;

/// <summary>Marks a copy with the pool that made it.</summary>
public sealed class PoolObject : Behaviour
{
    public PoolType poolType;
    public SceneObject prefab;
}

/// <summary>Keeps spare copies of one template under an inactive container.</summary>
public sealed class Pool : Behaviour
{
    // Summed frame times fall a hair short of a round number.
    private const double DueSlack = 1e-5;

    public PoolType poolType;
    public SceneObject prefab;
    public SceneObject container;
    public int initCount = 5;
    public int maxCount = 100;

    // Copies due back after a delay. A list rather than a routine for each, which a frame of effects would allocate.
    [NotCopied]
    private readonly List<(double Due, SceneObject Copy)> later = [];

    [NotCopied]
    private int made;

    /// <summary>A detached pool object, for the manager or a scene to place.</summary>
    public static Pool Create(SceneObject prefab)
    {
        var container = new SceneObject("Container");
        container.SetActive(false);
        return new SceneObject("Pool_" + prefab.Name)
            .With(container)
            .Add(
                new Pool
                {
                    prefab = prefab,
                    container = container,
                    initCount = 0,
                }
            );
    }

    public PoolType GetPoolType() => poolType;

    public SceneObject GetPrefab() => prefab;

    public SceneObject Spawn()
    {
        if (container.Children.Count == 0)
            MakeCopy();
        var copy = container.Children[0];
        Move(copy, null);
        return copy;
    }

    /// <summary>
    /// A copy placed under the parent as a fresh copy of the template would be, whatever its last use did to its
    /// own placement: what it holds, such as a hit shape, may be read as a template's.
    /// </summary>
    public SceneObject SpawnUnder(SceneObject parent)
    {
        if (container.Children.Count == 0)
            MakeCopy();
        var copy = container.Children[0];
        (copy.LocalPosition, copy.LocalRotation, copy.LocalScale) = (
            prefab.LocalPosition,
            prefab.LocalRotation,
            prefab.LocalScale
        );
        copy.SetParent(parent);
        return copy;
    }

    /// <summary>Makes copies until this many have been made.</summary>
    public void MakeAhead(int copies)
    {
        while (made < copies)
            MakeCopy();
    }

    public void Recycle(SceneObject? obj, float delay = 0)
    {
        if (!obj.Exists())
            return;
        if (delay > 0)
            RecycleLater(obj, delay);
        else
        {
            // Back early: a return still due would take it from its next user.
            ForgetLater(obj);
            Return(obj);
        }
    }

    public void Postpone(SceneObject obj, float delay)
    {
        ForgetLater(obj);
        RecycleLater(obj, delay);
    }

    private void Return(SceneObject obj)
    {
        if (container.Children.Count < maxCount)
            Move(obj, container);
        else
        {
            Log.Debug($"pool:{Node.Name} is full, destory!");
            obj.Destroy();
        }
    }

    protected override void OnStart()
    {
        container.SetActive(false);
        for (var i = 0; i < initCount; i++)
            MakeCopy();
    }

    // The scale stays local, or a copy would inherit that of each unit it once sat on.
    private static void Move(SceneObject obj, SceneObject? parent)
    {
        var (position, rotation) = (obj.Position, obj.Rotation);
        obj.SetParent(parent);
        (obj.Position, obj.Rotation) = (position, rotation);
    }

    private void ForgetLater(SceneObject obj)
    {
        for (var i = later.Count - 1; i >= 0; i--)
            if (later[i].Copy == obj)
                later.RemoveAt(i);
    }

    private void RecycleLater(SceneObject obj, float delay) => later.Add((Clock.PreciseTime + delay, obj));

    // After the routines, where the delayed recycles used to run.
    protected override void OnLateUpdate()
    {
        var kept = 0;
        for (var i = 0; i < later.Count; i++)
        {
            if (later[i].Due - DueSlack > Clock.PreciseTime)
                later[kept++] = later[i];
            else if (later[i].Copy.Exists())
                Return(later[i].Copy);
        }
        later.RemoveRange(kept, later.Count - kept);
    }

    // Room for every copy made, so that taking copies back, at once or later, allocates nothing.
    private void MakeCopy()
    {
        made++;
        container.MakeRoomForChildren(Math.Min(made, maxCount));
        later.EnsureCapacity(made);
        var copy = Scene.Instantiate(prefab, container);
        copy.Add(new PoolObject { poolType = poolType, prefab = prefab });
        copy.Name = poolType == PoolType.None ? prefab.Name : poolType.ToString();
    }
}
