namespace Korvane.Engine;

public sealed partial class SceneObject
{
    private readonly List<Behaviour> behaviours = [];

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    public T Add<T>()
        where T : Behaviour, new() => Add(new T());

    /// <summary>On an active object the behaviour's creation callback has run when this returns.</summary>
    public T Add<T>(T behaviour)
        where T : Behaviour
    {
        behaviours.Add(behaviour);
        behaviour.AttachTo(this);
        behaviour.Sync();
        return behaviour;
    }

    /// <summary>Adds a behaviour and returns this object, for nested declarations.</summary>
    public SceneObject With(Behaviour behaviour)
    {
        Add(behaviour);
        return this;
    }

    public T GetOrAdd<T>()
        where T : Behaviour, new() => Get<T>() ?? Add<T>();

    public T? Get<T>()
        where T : class?
    {
        foreach (var behaviour in behaviours)
        {
            if (behaviour is T found)
                return found;
        }
        return null;
    }

    /// <summary>Like <see cref="Get{T}"/>, for a behaviour that the template must have.</summary>
    public T Require<T>()
        where T : class? => Get<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    /// <summary>The behaviour on the descendant at a path; the template must have both.</summary>
    public T Child<T>(string path)
        where T : class => Child(path).Require<T>();

    public List<T> GetAll<T>()
        where T : class => [.. behaviours.OfType<T>()];

    /// <summary>Searches this object, then its descendants depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (Get<T>() is { } own)
            return own;
        foreach (var child in children)
        {
            if ((includeInactive || child.ActiveSelf) && child.GetInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        List<T> found = [];
        Collect(found, includeInactive);
        return found;
    }

    /// <summary>Searches this object, then its ancestors.</summary>
    public T? GetInParents<T>()
        where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>Appends what <see cref="GetAllInChildren{T}"/> finds to a list of the caller's.</summary>
    public void Collect<T>(List<T> found, bool includeInactive = false)
        where T : class
    {
        foreach (var behaviour in behaviours)
        {
            if (behaviour is T match)
                found.Add(match);
        }
        foreach (var child in children)
        {
            if (includeInactive || child.ActiveSelf)
                child.Collect(found, includeInactive);
        }
    }

    internal void Detach(Behaviour behaviour) => behaviours.Remove(behaviour);
}
