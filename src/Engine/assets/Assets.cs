namespace Korvane.Engine;

/// <summary>
/// The catalogue of everything that can be loaded by folder and name. Names ignore case and are never file paths.
/// An asset is made on first use and then kept; one path can hold assets of several types.
/// </summary>
public static class Assets
{
    // Longer paths are spelled out in a string of their own.
    private const int LongestPathOnStack = 256;

    private static readonly Dictionary<string, List<Entry>> entries = new(StringComparer.OrdinalIgnoreCase);

    // Looked up by a span, a path costs no string each time something plays or is shown.
    private static readonly Dictionary<string, List<Entry>>.AlternateLookup<ReadOnlySpan<char>> byPath =
        entries.GetAlternateLookup<ReadOnlySpan<char>>();

    public static IEnumerable<string> Paths => entries.Keys;

    public static void Add<T>(string folder, string name, Func<T> make)
        where T : class
    {
        var path = PathOf(folder, name);
        if (!entries.TryGetValue(path, out var atPath))
            entries[path] = atPath = [];
        if (atPath.Exists(entry => entry.Type == typeof(T)))
            throw new InvalidOperationException($"The {typeof(T).Name} \"{path}\" is registered twice.");
        atPath.Add(new Entry(typeof(T), name, make));
    }

    /// <summary>Puts an asset in the place of whatever the path holds.</summary>
    public static void Replace<T>(string folder, string name, Func<T> make)
        where T : class
    {
        entries.Remove(PathOf(folder, name));
        Add(folder, name, make);
    }

    public static bool Has<T>(string folder, string name)
        where T : class => EntryAt<T>(PathOf(folder, name)) is not null;

    public static T? Load<T>(string folder, string name)
        where T : class
    {
        Span<char> room = stackalloc char[LongestPathOnStack];
        return room.TryWrite($"{folder}{Separator(folder)}{name}", out var length)
            ? Load<T>(room[..length])
            : Load<T>(PathOf(folder, name));
    }

    /// <summary>Null when there is none. Asking for a behaviour type gives that behaviour of the template.</summary>
    public static T? Load<T>(string path)
        where T : class => Load<T>(path.AsSpan());

    public static List<T> LoadAll<T>(string folder)
        where T : class
    {
        var prefix = PathOf(folder, "");
        return
        [
            .. Paths
                .Where(path => path.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
                .ToList()
                .Select(Load<T>)
                .OfType<T>(),
        ];
    }

    public static AssetLoad<T> LoadAsync<T>(string path)
        where T : class => new(() => Load<T>(path));

    private static T? Load<T>(ReadOnlySpan<char> path)
        where T : class =>
        EntryAt<T>(path)?.Value switch
        {
            T asset => asset,
            SceneObject template => template.Get<T>(),
            _ => null,
        };

    private static string Separator(string folder) => folder is "" or [.., '/'] ? "" : "/";

    private static string PathOf(string folder, string name) => string.Concat(folder, Separator(folder), name);

    private static Entry? EntryAt<T>(ReadOnlySpan<char> path)
    {
        if (!byPath.TryGetValue(path, out var atPath))
            return null;
        var stored = typeof(Behaviour).IsAssignableFrom(typeof(T)) ? typeof(SceneObject) : typeof(T);
        foreach (var entry in atPath)
        {
            if (stored.IsAssignableFrom(entry.Type))
                return entry;
        }
        return null;
    }

    private sealed class Entry(Type type, string name, Func<object> make)
    {
        public Type Type { get; } = type;

        private object? made;
        private int madeAtWording;

        // A worded picture is made anew after the language changes, for its size may follow its words.
        public object Value
        {
            get
            {
                if (made is null || (made is Sprite { IsWorded: true } && madeAtWording != Sprite.Wording))
                {
                    madeAtWording = Sprite.Wording;
                    made = Named(make());
                }
                return made;
            }
        }

        private object Named(object asset)
        {
            if (asset is SceneObject template)
                template.Name = name;
            else if (asset is Asset { Name: "" } unnamed)
                unnamed.Name = name;
            return asset;
        }
    }
}

/// <summary>An asset that arrives on a later frame; a routine can yield it.</summary>
public sealed class AssetLoad<T>(Func<T?> load) : Wait
    where T : class
{
    private readonly int startFrame = Clock.FrameCount;

    public bool IsDone => Clock.FrameCount > startFrame;
    public override bool IsOver => IsDone;
    public T? Asset => IsDone ? load() : null;
}
