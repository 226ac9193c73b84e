namespace Korvane.Engine;

/// <summary>Positions are <see cref="Screen"/> pixels. <paramref name="Hit"/> is the graphic's object under the pointer.</summary>
public readonly record struct PointerEvent(Vec2 Position, Vec2 Delta, Vec2 PressPosition, float Wheel, SceneObject? Hit)
{
    public Vec2 PositionIn(SceneObject node) => Canvas.ScreenToLocal(node, Position);
}

/// <summary>
/// A press goes to the nearest object, from the hit one upward, that has a press, release or click handler; every
/// running behaviour on that object gets it, and later the release, wherever the pointer is by then.
/// </summary>
public interface IPressHandler
{
    void OnPress(PointerEvent pointer);
}

public interface IReleaseHandler
{
    void OnRelease(PointerEvent pointer);
}

/// <summary>Pressed and released over the same object, with no list scrolled in between.</summary>
public interface IClickHandler
{
    void OnClick(PointerEvent pointer);
}

/// <summary>Reaches the hit object and all above it, during drags too. Being deactivated is not an exit.</summary>
public interface IHoverHandler
{
    void OnPointerEnter(PointerEvent pointer) { }

    void OnPointerExit(PointerEvent pointer) { }
}

/// <summary>Begins once the pointer has moved <see cref="Pointer.DragThreshold"/> from its press.</summary>
public interface IDragHandler
{
    /// <summary>False leaves the drag to an object further up.</summary>
    bool AcceptsDrag(PointerEvent pointer) => true;

    void OnDragStart(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer) { }

    void OnDragEnd(PointerEvent pointer) { }
}

public interface IWheelHandler
{
    void OnWheel(PointerEvent pointer);
}
