/*
 * Maps the pointer's place along the track to a value between Min and Max, which the Value setter
 * clamps, stores, shows through the anchors of fill and handle, and then announces.
 */
namespace Korvane.Engine;

/// <summary>A value picked from left to right. The handle's parent, or else the fill's, is the track.</summary>
public sealed class Slider : Control, IDragHandler
{
    /// <summary>Raised for a change made by code too.</summary>
    public event Action<float>? Changed;

    public float Min { get; set; }
    public float Max { get; set; } = 1;
    public SceneObject? Fill { get; set; }
    public SceneObject? Handle { get; set; }

    public float Value
    {
        get;
        set
        {
            value = Maths.Clamp(value, Min, Max);
            // NaN equals nothing, itself included, so the comparison alone would let it through.
            if (field == value || float.IsNaN(value))
                return;
            field = value;
            ShowValue();
            Changed?.Invoke(value);
        }
    }

    public void ClearListeners() => Changed = null;

    public override void OnPress(PointerEvent pointer)
    {
        base.OnPress(pointer);
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!Interactable)
            return;
        var track = (Handle ?? Fill)?.Parent ?? Node;
        var rect = track.Frame.Rect;
        // With Min 0, Max 10 and a track from -100 to 100, a pointer at 50 is three quarters along
        // and gives 7.5.
        Value = Maths.Lerp(Min, Max, Maths.InverseLerp(rect.X, rect.Max.X, pointer.PositionIn(track).X));
    }

    /// <summary>
    /// Repeated late in each frame, so that a change to Min, Max, Fill or Handle shows without a
    /// new Value.
    /// </summary>
    protected override void OnLateUpdate() => ShowValue();

    private void ShowValue()
    {
        var share = Maths.InverseLerp(Min, Max, Value);
        if (Fill?.Frame is { } fill)
            fill.AnchorMax = fill.AnchorMax with { X = share };
        if (Handle?.Frame is { } handle)
            handle.AnchorMin = handle.AnchorMax = new Vec2(share, 0.5f);
    }
}
