namespace Korvane;

/// <summary>Makes each lobby window once, by name, and disposes of them at logout and on the way into a battle.</summary>
public sealed class WindowComponent
{
    private const string RootObjectName = "Global";
    private const string RootMark = "Root";

    private readonly Dictionary<string, WindowBase> windows = [];
    private readonly WindowFactory windowFactory = new();

    // History only: nothing is shown or hidden because of it.
    private readonly List<WindowBase> windowQueue = [];

    public SceneObject root =>
        field ??=
            Scene.Find(RootObjectName)
            ?? throw new InvalidOperationException($"The scene has no \"{RootObjectName}\".");

    public SceneObject adaptPanel { get; private set; }

    public void Enter()
    {
        root.Child("RootCanvas/Panel").Add<HomeUI>();
        root.KeepAcrossLoads();
    }

    public WindowBase? CreateByRoot(string name, WindowType type) => CreateByParent(root, name, type);

    public WindowBase? CreateByAdaptPanel(string name, WindowType type) => CreateByParent(adaptPanel, name, type);

    /// <summary>The window of that name as it is, or else a new one; null when its template is missing.</summary>
    public WindowBase? CreateByParent(SceneObject parent, string name, WindowType type)
    {
        if (Get(name) is { } existing)
            return existing;
        var window = windowFactory.Create(name, parent, type);
        if (window is not null)
            AddWindow(name, window);
        return window;
    }

    public void AddWindow(string name, WindowBase window) => windows.Add(name, window);

    public WindowBase? Get(string name) => windows.GetValueOrDefault(name);

    /// <summary>The innermost window that holds the object, or null for none.</summary>
    public WindowBase? Holding(SceneObject? node)
    {
        for (var at = node; at is not null; at = at.Parent)
            foreach (var window in windows.Values)
                if (window.windowObj == at)
                    return window;
        return null;
    }

    public void Remove(string name)
    {
        if (!windows.Remove(name, out var window))
            return;
        window.Dispose();
        // The history would keep every disposed window alive, with all its objects.
        windowQueue.RemoveAll(shown => shown == window);
    }

    public void Dispose(bool isDisposeRoot)
    {
        if (isDisposeRoot)
            RemoveAll();
        else
            DisposeUIExclude([]);
    }

    public void DisposeUIExclude(List<string> names)
    {
        foreach (var name in GetUITypeList())
        {
            if (Get(name) is { } window && !window.Name.Contains(RootMark) && !names.Contains(name))
                Remove(name);
        }
    }

    public void RemoveAll() => GetUITypeList().ForEach(Remove);

    public List<string> GetUITypeList() => [.. windows.Keys];

    public void SetAdapetPanel(SceneObject panel) => adaptPanel = panel;

    public void AddWindowToQueue(WindowBase window) => windowQueue.Add(window);

    public WindowBase? GetWindowFromQueue()
    {
        if (windowQueue is not [.., var latest])
            return null;
        windowQueue.RemoveAt(windowQueue.Count - 1);
        return latest;
    }

    public WindowBase? GetWindowPeek() => windowQueue.LastOrDefault();

    /// <summary>A removed window has left the stack already, and the one below it must stay.</summary>
    public void PopIfTop(WindowBase window)
    {
        if (GetWindowPeek() == window)
            GetWindowFromQueue();
    }

    public void SetParentIsRoot(SceneObject child) => child.SetParent(root, keepWorld: true);

    public T? GetComponentAtRoot<T>()
        where T : class => root.GetInChildren<T>();
}
