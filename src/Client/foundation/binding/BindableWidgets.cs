/*
 * Keeps widgets in step with one named property of a data object. Enabling a widget, or calling
 * BindTo on a running one, adds a listener and pushes the present value, read by reflection
 * through ObjectUtils, into OnChanged, which each subclass turns into something seen. Disabling
 * removes the listener but keeps the data and name, so enabling binds again.
 */
using System.Globalization;
using System.Reflection;
using ObservableData = Drevalt.Observable.ObservableData;

namespace Drevalt.Bindable;

/// <summary>A widget that follows one property of a data object.</summary>
public abstract class BindableWidget : Behaviour
{
    public ObservableData? bindableData;
    public string propertyName = "";

    public void BindTo(ObservableData data, string propName)
    {
        // Must run before the fields change, as the listener is found by the old data and name.
        Unbind();
        (bindableData, propertyName) = (data, propName);
        // A widget not yet running only stores the pair, and OnEnable binds it.
        if (IsRunning)
            Bind();
    }

    protected abstract void OnChanged(object? value);

    protected override void OnEnable() => Bind();

    protected override void OnDisable() => Unbind();

    private void Bind()
    {
        if (bindableData is null || propertyName.Length == 0)
            return;
        bindableData.AddListener<object?>(propertyName, OnChanged);
        // A name with no property gives null here, so OnChanged must accept null.
        OnChanged(ObjectUtils.GetPropertyValue(bindableData, propertyName));
    }

    private void Unbind() => bindableData?.RemoveListener<object?>(propertyName, OnChanged);
}

public sealed class BindableText : BindableWidget
{
    public Text label;
    public string format = "";

    /// <summary>
    /// With format "x{0}" a value of 3 reads "x3"; null leaves the placeholder empty.
    /// </summary>
    protected override void OnChanged(object? value) =>
        label.Value = string.Format(CultureInfo.InvariantCulture, format.Length == 0 ? "{0}" : format, value);
}

public sealed class BindableImage : BindableWidget
{
    public List<Sprite> sprites = [];
    public Sprite? defaultSprite;

    protected override void OnChanged(object? value)
    {
        // With neither a sprite of that name nor a default, the image keeps what it shows.
        if ((sprites.Find(sprite => sprite.Name == value?.ToString()) ?? defaultSprite) is { } shown)
            Node.Require<Image>().Sprite = shown;
    }
}

public sealed class BindableShowHide : BindableWidget
{
    public SceneObject targetObj;

    /// <summary>
    /// Only a boolean true shows the target; null or a number 1 hides it.
    /// </summary>
    protected override void OnChanged(object? value) => targetObj.SetActive(value is true);
}

public sealed class BindableAnimator : BindableWidget
{
    public Animator animator;

    protected override void OnChanged(object? value) => animator.CrossFade($"{value}", 0);
}

public static class ObjectUtils
{
    public static object? GetPropertyValue(object owner, string name) => PropertyOf(owner, name)?.GetValue(owner);

    public static void SetPropertyValue(object owner, string name, object? value) =>
        PropertyOf(owner, name)?.SetValue(owner, value);

    private static PropertyInfo? PropertyOf(object owner, string name)
    {
        // Finds public properties only, by exact case.
        var property = owner.GetType().GetProperty(name);
        if (property is null)
            Log.Info("property not found:" + name);
        return property;
    }
}
