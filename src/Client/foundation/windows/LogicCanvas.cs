namespace Korvane;

/// <summary>The logic behind a lobby window. The window system finds it by the window's name.</summary>
public class LogicCanvas
{
    public WindowBase window { get; set; }
    public EventComponent eventComponent { get; private set; }
    public WindowComponent windowComponent { get; private set; }
    public PlayerComponent playerComponet { get; private set; }
    public ConfigComponent configComponent { get; private set; }
    public int panelId { get; set; }

    protected SceneObject Node => window.windowObj;

    public virtual void Enter() => InitComponent();

    public void InitComponent()
    {
        var registry = ComponentManager.Instance;
        (windowComponent, eventComponent) = (registry.windowComponent, registry.eventComponent);
        (playerComponet, configComponent) = (registry.playerComponent, registry.configComponent);
    }

    /// <summary>Listens on the lobby bus until the window is disposed.</summary>
    protected void Listen(string key, Action listener)
    {
        eventComponent.AddListener(key, listener);
        window.DisposeAction += () => eventComponent.RemoveListener(key, listener);
    }

    /// <inheritdoc cref="Listen(string, Action)"/>
    protected void Listen<T>(string key, Action<T> listener)
    {
        eventComponent.AddListener(key, listener);
        window.DisposeAction += () => eventComponent.RemoveListener(key, listener);
    }

    /// <inheritdoc cref="Listen(string, Action)"/>
    protected void Listen<T1, T2>(string key, Action<T1, T2> listener)
    {
        eventComponent.AddListener(key, listener);
        window.DisposeAction += () => eventComponent.RemoveListener(key, listener);
    }
}
