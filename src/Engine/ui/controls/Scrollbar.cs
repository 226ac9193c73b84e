/*
 * Converts a press or drag on the track into a value, and places the handle through its anchors.
 * User input goes through Value, which calls Show and then raises Changed, while an owner that
 * only reports its position calls Show directly and raises nothing. OnPress sets the grip that
 * later drags rely on.
 */
namespace Korvane.Engine;

/// <summary>A handle that slides within its parent. The value runs from 0 at the left or bottom to 1.</summary>
public sealed class Scrollbar : Control, IDragHandler
{
    private const float SmallestHandle = 0.1f;

    [NotCopied]
    private float grip;

    public event Action<float>? Changed;

    public Axis Direction { get; set; } = Axis.Vertical;
    public SceneObject? Handle { get; set; }

    /// <summary>The handle's share of the track.</summary>
    public float HandleSize { get; private set; } = SmallestHandle;

    public float Value
    {
        get => Shown;
        set
        {
            Show(value, HandleSize);
            Changed?.Invoke(Shown);
        }
    }

    private float Shown { get; set; }
    private float HandleStart => Shown * (1 - HandleSize);

    public override void OnPress(PointerEvent pointer)
    {
        base.OnPress(pointer);
        // A press on the handle keeps its distance from the handle's start, so the handle does not
        // jump. Elsewhere the handle is centred: with size 0.2, a press at 0.7 gives (0.7 - 0.1) /
        // 0.8 = 0.75.
        grip = ShareAt(pointer) - HandleStart;
        if (grip >= 0 && grip <= HandleSize)
            return;
        grip = HandleSize / 2;
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        // A handle that fills the track has no room to slide, and the division would be by zero.
        if (Interactable && HandleSize < 1)
            Value = (ShareAt(pointer) - grip) / (1 - HandleSize);
    }

    /// <summary>Follows the list without moving it.</summary>
    internal void Show(float value, float handleSize)
    {
        (Shown, HandleSize) = (Maths.Clamp01(value), Maths.Clamp(handleSize, SmallestHandle, 1));
        if (Handle?.Frame is not { } handle)
            return;
        handle.AnchorMin = Vec2.Zero.With(Direction, HandleStart);
        handle.AnchorMax = Vec2.One.With(Direction, HandleStart + HandleSize);
    }

    private float ShareAt(PointerEvent pointer)
    {
        var track = Handle?.Parent ?? Node;
        return (pointer.PositionIn(track) - track.Frame.Rect.Min).Along(Direction) / track.Frame.Size.Along(Direction);
    }
}
