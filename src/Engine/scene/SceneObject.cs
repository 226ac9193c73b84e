namespace Korvane.Engine;

/// <summary>
/// A node of the scene tree. A new object is detached: none of its behaviours run, which is what a template or a
/// scene under construction needs. It comes alive under a live parent or through <see cref="Scene"/>.
/// </summary>
public sealed partial class SceneObject(string name = "SceneObject")
{
    /// <summary>The name of an object that paths see through, such as a row that only arranges its children.</summary>
    public const string Unnamed = "";

    private static long made;

    private readonly List<SceneObject> children = Count([]);
    private bool isDying;

    /// <summary>How many objects have been made so far, templates and copies alike.</summary>
    public static long Made => Interlocked.Read(ref made);

    public string Name { get; set; } = name;
    public string Tag { get; set; } = "";
    public int Layer { get; set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public SceneObject Root => Parent?.Root ?? this;

    /// <summary>The object's own switch; see <see cref="IsActive"/>.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Live, and switched on together with all its ancestors.</summary>
    public bool IsActive { get; private set; }

    public bool IsLive { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Will be destroyed at the end of this frame.</summary>
    public bool IsDoomed { get; private set; }

    internal bool IsKept { get; private set; }

    private List<SceneObject>? Siblings => Parent?.children ?? (IsLive ? Scene.RootList : null);

    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings || !siblings.Remove(this))
                return;
            siblings.Insert(Maths.Clamp(value, 0, siblings.Count), this);
        }
    }

    public void MoveToFirst() => SiblingIndex = 0;

    public void MoveToLast() => SiblingIndex = int.MaxValue;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
            return;
        ActiveSelf = active;
        Refresh(IsLive);
    }

    /// <summary>With no parent a live object becomes a root of the scene.</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = false)
    {
        if (parent == Parent || IsDestroyed)
            return;
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"{Path} cannot become a child of itself.");
        if (parent is { IsDestroyed: true })
        {
            DestroyNow();
            return;
        }
        if (keepWorld)
            LinkInPlace(parent);
        else
            Link(parent);
        Refresh(parent?.IsLive ?? IsLive);
    }

    /// <summary>Appends children and returns this object, for nested declarations.</summary>
    public SceneObject With(params ReadOnlySpan<SceneObject> newChildren)
    {
        foreach (var child in newChildren)
            child.SetParent(this);
        return this;
    }

    /// <summary>Makes room for this many children, so that taking them in later allocates nothing.</summary>
    public void MakeRoomForChildren(int count) => children.EnsureCapacity(count);

    /// <summary>Lets a root object outlive scene loads.</summary>
    public void KeepAcrossLoads() => IsKept = true;

    public bool IsWithin(SceneObject ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>The names from the root down to this object, joined by slashes.</summary>
    public string Path =>
        Parent is null ? Name
        : Name == Unnamed ? Parent.Path
        : $"{Parent.Path}/{Name}";

    /// <summary>A child by name, or a descendant by slash path; inactive ones are found too.</summary>
    public SceneObject? Find(ReadOnlySpan<char> path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var child in children)
        {
            if (first.SequenceEqual(child.Name) && (slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
                return found;
            if (child.Name == Unnamed && child.Find(path) is { } within)
                return within;
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/>, for a part that the template must have.</summary>
    public SceneObject Child(string path) =>
        Find(path) ?? throw new InvalidOperationException($"{Path} has no \"{path}\".");

    /// <summary>This object and everything below it, depth first, inactive objects included.</summary>
    public IEnumerable<SceneObject> Subtree() => children.SelectMany(child => child.Subtree()).Prepend(this);

    public void SetLayerDeep(int layer)
    {
        Layer = layer;
        foreach (var child in children)
            child.SetLayerDeep(layer);
    }

    /// <summary>Destroys the object at the end of the frame; until then it can still be used.</summary>
    public void Destroy()
    {
        if (IsDoomed || IsDestroyed)
            return;
        IsDoomed = true;
        Scene.DestroyAt(0, this);
    }

    public void Destroy(float delaySeconds) => Scene.DestroyAt(Clock.PreciseTime + delaySeconds, this);

    /// <summary>Destroys every child at the end of the frame.</summary>
    public void DestroyChildren()
    {
        foreach (var child in children)
            child.Destroy();
    }

    public void DestroyNow()
    {
        if (IsDestroyed || isDying)
            return;
        isDying = true;
        using (var pending = Scratch<Behaviour>.Take())
        {
            Collect(pending.Items, includeInactive: true);
            foreach (var behaviour in pending.Items)
                behaviour.End();
        }
        Siblings?.Remove(this);
        Parent = null;
        MarkDestroyed();
    }

    public override string ToString() => Name;

    private static List<SceneObject> Count(List<SceneObject> children)
    {
        Interlocked.Increment(ref made);
        return children;
    }

    internal void Link(SceneObject? parent)
    {
        Siblings?.Remove(this);
        Parent = parent;
        Siblings?.Add(this);
        Invalidate();
    }

    /// <summary>Puts a detached object into the scene without running any callback yet.</summary>
    internal void Enter(SceneObject? parent, List<Behaviour> pending)
    {
        if (parent is null)
            Scene.RootList.Add(this);
        else
            Link(parent);
        UpdateFlags(parent?.IsLive ?? true, pending);
    }

    // Flags first and callbacks second, so that a callback sees the whole tree in its new state.
    private void Refresh(bool live)
    {
        using var pending = Scratch<Behaviour>.Take();
        UpdateFlags(live, pending.Items);
        Behaviour.SyncAll(pending.Items);
    }

    private void UpdateFlags(bool live, List<Behaviour> pending)
    {
        var active = live && ActiveSelf && (Parent?.IsActive ?? true);
        if (live == IsLive && active == IsActive)
            return;
        (IsLive, IsActive) = (live, active);
        pending.AddRange(behaviours);
        foreach (var child in children)
            child.UpdateFlags(live, pending);
    }

    private void MarkDestroyed()
    {
        (IsDestroyed, IsLive, IsActive) = (true, false, false);
        // A destruction callback may have added behaviours and children since they were collected.
        for (var i = 0; i < behaviours.Count; i++)
            behaviours[i].End();
        for (var i = 0; i < children.Count; i++)
            children[i].MarkDestroyed();
    }
}
