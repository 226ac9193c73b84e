/*
 * Wraps a window's scene object with its drawing order, visibility and child windows. Awake has to
 * come first, since the other methods work on the object it stores. Child windows are kept by
 * name, made when Get first asks for them, and disposed of with their parent.
 */
namespace Korvane;

/// <summary>One lobby window. It hides by scale, so its behaviours and listeners keep working while it is hidden.</summary>
public sealed class WindowBase
{
    /// <summary>
    /// Flattens the width alone, which is enough to make the window vanish.
    /// </summary>
    private static readonly Vec3 hideScale = new(0, 1, 1);

    public WindowType windowType;
    public SceneObject windowObj;
    public SceneObject parent;
    public bool isHide;
    public readonly Dictionary<string, WindowBase> childrenWindow = [];
    public Action? DisposeAction;
    public Canvas? rootCanvas;

    public string Name => windowObj.Name;

    public void Awake(SceneObject obj)
    {
        childrenWindow.Clear();
        windowObj = obj;
        rootCanvas = obj.Get<Canvas>();
    }

    public void SetOrderInLayer(WindowType type)
    {
        windowType = type;
        // The type's number is the sorting order. A window without a Canvas only remembers its
        // type.
        rootCanvas?.SortingOrder = (int)type;
    }

    public void SetZSort(WindowZSort z) => UtilTool.SetZSort(windowObj, z);

    public void SetAdapter()
    {
        // Reads windowType, so the type has to be set before this.
        if (windowType != WindowType.Root)
            windowObj.Frame.Stretch();
    }

    public void Show() => (windowObj.LocalScale, isHide) = (Vec3.One, false);

    public void Hide() => (windowObj.LocalScale, isHide) = (hideScale, true);

    public void Dispose()
    {
        foreach (var child in childrenWindow.Values)
            child.Dispose();
        // Runs before the object is destroyed, and removes the listeners that LogicCanvas.Listen
        // added.
        DisposeAction?.Invoke();
        UtilTool.SafeDestroy(windowObj, isImmediate: false);
        childrenWindow.Clear();
    }

    public void SetParent(SceneObject transform) => windowObj.SetParent(parent = transform);

    public void SetParent(WindowBase window) => SetParent(window.windowObj);

    public void SetAsFirstSibling() => windowObj.MoveToFirst();

    /// <summary>
    /// Replaces what was there, including the removals that Listen has added, so it belongs before
    /// them.
    /// </summary>
    public void SetDisposeAction(Action action) => DisposeAction = action;

    public void Add(WindowBase window) => childrenWindow[window.Name] = window;

    public void Remove(string name)
    {
        // Disposes of the child as well as forgetting it; an unknown name does nothing.
        if (childrenWindow.Remove(name, out var child))
            child.Dispose();
    }

    public WindowBase? Get(string name)
    {
        // Returns the known child, or null when this window has no object of that name.
        if (childrenWindow.TryGetValue(name, out var child) || windowObj.Find(name) is null)
            return child;
        child = ComponentManager.Instance.windowComponent.CreateByParent(parent, name, WindowType.Noraml);
        // A failed creation is not stored, so the next call tries again.
        if (child is not null)
            Add(child);
        return child;
    }
}
