namespace Korvane.Content;

public static partial class Kit
{
    public static SceneObject Named(this SceneObject node, string name)
    {
        node.Name = name;
        return node;
    }

    /// <summary>Renames one of a part's own pieces, such as a button's "Text".</summary>
    public static SceneObject Rename(this SceneObject node, string path, string name) =>
        node.Edit(path, piece => piece.Named(name));

    /// <summary>Starts inactive.</summary>
    public static SceneObject Hidden(this SceneObject node)
    {
        node.SetActive(false);
        return node;
    }

    /// <summary>Starts at scale 0, for code that shows things by scale.</summary>
    public static SceneObject Collapsed(this SceneObject node)
    {
        node.LocalScale = Vec3.Zero;
        return node;
    }

    /// <summary>Stores the part, its frame or one of its behaviours, whichever the field's type asks for.</summary>
    public static SceneObject Bind<T>(this SceneObject node, out T field)
        where T : class?
    {
        field = node as T ?? node.Frame as T ?? node.Require<T>();
        return node;
    }

    public static SceneObject Bind<T>(this SceneObject node, string path, out T field)
        where T : class?
    {
        node.Child(path).Bind(out field);
        return node;
    }

    public static SceneObject Edit<T>(this SceneObject node, Action<T> change)
        where T : class
    {
        change(node.Require<T>());
        return node;
    }

    public static SceneObject Edit(this SceneObject node, Action<SceneObject> change)
    {
        change(node);
        return node;
    }

    public static SceneObject Edit(this SceneObject node, string path, Action<SceneObject> change)
    {
        change(node.Child(path));
        return node;
    }

    /// <summary>Adds an <see cref="ObjectTable"/> whose keys are the names of parts anywhere below.</summary>
    public static SceneObject WithTable(this SceneObject root, params ReadOnlySpan<string> names)
    {
        var table = root.GetOrAdd<ObjectTable>();
        foreach (var name in names)
        {
            table.Entries[name] =
                root.Subtree().FirstOrDefault(node => node.Name == name)
                ?? throw new InvalidOperationException($"{root.Path} has no part \"{name}\".");
        }
        return root;
    }
}
