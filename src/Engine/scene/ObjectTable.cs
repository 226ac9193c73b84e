namespace Korvane.Engine;

/// <summary>Names the parts of a template by key, wherever they lie in it.</summary>
public sealed class ObjectTable : Behaviour
{
    public Dictionary<string, SceneObject> Entries { get; } = [];

    public SceneObject this[string key] =>
        Entries.GetValueOrDefault(key) ?? throw new InvalidOperationException($"{Node.Path} has no entry \"{key}\".");

    public T Get<T>(string key)
        where T : class => this[key].Require<T>();
}
