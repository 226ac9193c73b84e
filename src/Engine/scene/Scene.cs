using System.Reflection;

namespace Korvane.Engine;

/// <summary>The live objects.</summary>
public static partial class Scene
{
    // Room for the loose effects and texts of a team fight at its busiest, so that its peak grows no list.
    private const int FightRoom = 1024;

    private static readonly List<(double Time, SceneObject Node)> doomed = new(FightRoom);

    public static IReadOnlyList<SceneObject> Roots => RootList;

    internal static List<SceneObject> RootList { get; } = new(FightRoom);

    public static SceneObject Create(string name, SceneObject? parent = null) => Add(new SceneObject(name), parent);

    /// <summary>Brings a detached object to life, and runs its creation callbacks in hierarchy order.</summary>
    public static SceneObject Add(SceneObject detached, SceneObject? parent = null)
    {
        using var pending = Scratch<Behaviour>.Take();
        detached.Enter(parent, pending.Items);
        Behaviour.SyncAll(pending.Items);
        if (parent is { IsDestroyed: true })
            detached.DestroyNow();
        return detached;
    }

    /// <summary>A live copy of a template or of any other object, with the same local placement.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null) =>
        Add(Clone(template), parent);

    public static SceneObject Instantiate(
        SceneObject template,
        Vec3 position,
        Quat rotation,
        SceneObject? parent = null
    )
    {
        var copy = Clone(template);
        copy.LocalPosition = parent?.ToLocal(position) ?? position;
        copy.LocalRotation = parent is null ? rotation : parent.Rotation.Inverse * rotation;
        return Add(copy, parent);
    }

    /// <summary>Copies the behaviour's whole object and returns the behaviour's counterpart.</summary>
    public static T Instantiate<T>(T template, SceneObject? parent = null)
        where T : Behaviour => Instantiate(template.Node, parent).Require<T>();

    /// <summary>A detached copy.</summary>
    public static SceneObject Clone(SceneObject template)
    {
        var copy = Copier.Copy(template);
        copy.Name += "(Clone)";
        return copy;
    }

    /// <summary>The first active object of that name, roots first; a slash path goes on from such an object.</summary>
    public static SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var (name, rest) = slash < 0 ? (path, null) : (path[..slash], path[(slash + 1)..]);
        return Search(RootList, name, rest);
    }

    public static T? FindBehaviour<T>()
        where T : class
    {
        foreach (var root in RootList)
        {
            if (root.ActiveSelf && root.GetInChildren<T>() is { } found)
                return found;
        }
        return null;
    }

    public static List<T> FindBehaviours<T>(bool includeInactive = false)
        where T : class
    {
        List<T> found = [];
        CollectBehaviours(found, includeInactive);
        return found;
    }

    /// <summary>Appends what <see cref="FindBehaviours{T}"/> finds to a list of the caller's, which a frame reuses.</summary>
    public static void CollectBehaviours<T>(List<T> found, bool includeInactive = false)
        where T : class
    {
        foreach (var root in RootList)
        {
            if (includeInactive || root.ActiveSelf)
                root.Collect(found, includeInactive);
        }
    }

    /// <summary>Between frames, calls the named method on the behaviours of the named object. Safe from any thread.</summary>
    public static void SendMessage(string objectName, string method, string text = "") =>
        World.Post(() => Deliver(objectName, method, text));

    internal static void DestroyAt(double time, SceneObject node) => doomed.Add((time, node));

    internal static void DestroyDoomed()
    {
        var kept = 0;
        // The count is re-read: a destruction callback can doom more objects.
        for (var i = 0; i < doomed.Count; i++)
        {
            var entry = doomed[i];
            if (entry.Time <= Clock.PreciseTime)
                entry.Node.DestroyNow();
            else if (!entry.Node.IsDestroyed)
                doomed[kept++] = entry;
        }
        doomed.RemoveRange(kept, doomed.Count - kept);
    }

    internal static void Broadcast(Behaviour.Callback callback)
    {
        foreach (var behaviour in FindBehaviours<Behaviour>())
        {
            if (behaviour.IsRunning)
                behaviour.Call(callback);
        }
    }

    private static SceneObject? Search(IReadOnlyList<SceneObject> nodes, string name, string? rest)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            if (
                nodes[i].IsActive
                && nodes[i].Name == name
                && (rest is null ? nodes[i] : nodes[i].Find(rest)) is { } found
            )
                return found;
        }
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].IsActive && Search(nodes[i].Children, name, rest) is { } found)
                return found;
        }
        return null;
    }

    private static void Deliver(string objectName, string method, string text)
    {
        const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var delivered = false;
        foreach (var behaviour in Find(objectName)?.GetAll<Behaviour>() ?? [])
        {
            var type = behaviour.GetType();
            if ((type.GetMethod(method, Any, [typeof(string)]) ?? type.GetMethod(method, Any, [])) is not { } receiver)
                continue;
            delivered = true;
            object[] arguments = receiver.GetParameters().Length == 0 ? [] : [text];
            receiver.Invoke(behaviour, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        }
        if (!delivered)
            Log.Warning($"No receiver for the message {objectName}.{method}");
    }
}
