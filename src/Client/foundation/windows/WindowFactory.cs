/*
 * Instantiates a window's template, wraps and shows it, then attaches the logic class that
 * reflection finds under the same name.
 */
namespace Korvane;

/// <summary>Builds a window from the template and the logic class that bear its name.</summary>
public sealed class WindowFactory
{
    public WindowBase? Create(string name, SceneObject parent, WindowType type)
    {
        if (ResManager.Instantiate(BundleName.uipanel, name, parent) is not { } obj)
            return null;
        var window = new WindowBase();
        window.Awake(obj);
        window.SetParent(parent);
        window.SetOrderInLayer(type);
        InitWindow(window);
        // WindowComponent registers the window only after Create returns, so the logic's Enter,
        // run in here, cannot yet find it by name.
        CreateLogicCanvas(window, name);
        return window;
    }

    private static void InitWindow(WindowBase window)
    {
        window.Show();
        window.SetAdapter();
    }

    private static void CreateLogicCanvas(WindowBase window, string name)
    {
        // A name with no class gives a window without logic, which is still returned.
        if (typeof(WindowFactory).Assembly.GetType("Korvane." + name) is not { } type)
            return;
        if (!type.IsAssignableTo(typeof(LogicCanvas)) || Activator.CreateInstance(type) is not LogicCanvas logic)
        {
            Log.Info($"{name} could not be made");
            return;
        }
        logic.window = window;
        logic.Enter();
    }
}
