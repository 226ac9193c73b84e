namespace Korvane.Engine;

/// <summary>
/// An object's rectangle, placed by two anchors within its parent's. Anchors and pivot are fractions from the lower
/// left; the object's own origin is the pivot.
/// </summary>
public sealed class RectFrame
{
    private Rect? rect;

    internal RectFrame(SceneObject node)
    {
        Node = node;
        foreach (var child in node.Children)
            child.Invalidate();
    }

    public SceneObject Node { get; }

    public Vec2 AnchorMin
    {
        get;
        set => Change(ref field, value);
    } = Vec2.Half;
    public Vec2 AnchorMax
    {
        get;
        set => Change(ref field, value);
    } = Vec2.Half;
    public Vec2 Pivot
    {
        get;
        set => Change(ref field, value);
    } = Vec2.Half;

    /// <summary>How much larger the rectangle is than the span between its anchors.</summary>
    public Vec2 SizeDelta
    {
        get;
        set => Change(ref field, value);
    } = new(100, 100);

    /// <summary>From the anchors to the pivot.</summary>
    public Vec2 AnchoredPosition
    {
        get => Node.Offset.XY;
        set => Node.Offset = value.WithZ(Node.Offset.Z);
    }

    /// <summary>In the object's own space.</summary>
    public Rect Rect => rect ??= Measure();

    public Vec2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - AnchorSpan;
    }
    public float Width
    {
        get => Rect.Width;
        set => SizeDelta = SizeDelta with { X = value - AnchorSpan.X };
    }
    public float Height
    {
        get => Rect.Height;
        set => SizeDelta = SizeDelta with { Y = value - AnchorSpan.Y };
    }

    /// <summary>From the lower left anchor to the lower left corner.</summary>
    public Vec2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>From the upper right anchor to the upper right corner.</summary>
    public Vec2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vec2.One - Pivot);
        set => SetOffsets(OffsetMin, value);
    }

    internal Vec2 AnchorPoint => ParentRect.Min + ParentRect.Size * AnchorMin + AnchorSpan * Pivot;

    private Rect ParentRect => Node.Parent is { HasFrame: true } parent ? parent.Frame.Rect : default;

    private Vec2 AnchorSpan => ParentRect.Size * (AnchorMax - AnchorMin);

    public void SetOffsets(Vec2 min, Vec2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + SizeDelta * Pivot;
    }

    /// <summary>Fills the parent, less a margin on every side.</summary>
    public void Stretch(float margin = 0)
    {
        (AnchorMin, AnchorMax) = (Vec2.Zero, Vec2.One);
        SetOffsets(Vec2.One * margin, Vec2.One * -margin);
    }

    /// <summary>Lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vec3> corners)
    {
        var (min, max) = (Rect.Min, Rect.Max);
        corners[0] = Node.ToWorld((Vec3)min);
        corners[1] = Node.ToWorld(new Vec3(min.X, max.Y, 0));
        corners[2] = Node.ToWorld((Vec3)max);
        corners[3] = Node.ToWorld(new Vec3(max.X, min.Y, 0));
    }

    /// <summary>The box around this rectangle in another object's space.</summary>
    public Rect RectIn(SceneObject space)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        GetWorldCorners(corners);
        var box = new Rect(space.ToLocal(corners[0]).XY, Vec2.Zero);
        foreach (var corner in corners[1..])
            box = box.Union(new Rect(space.ToLocal(corner).XY, Vec2.Zero));
        return box;
    }

    /// <summary>Drops the measured rectangle; false when there was none, so that nothing below depends on it.</summary>
    internal bool Forget()
    {
        var wasMeasured = rect.HasValue;
        rect = null;
        return wasMeasured;
    }

    internal void CopyFrom(RectFrame other) =>
        (AnchorMin, AnchorMax, Pivot, SizeDelta) = (other.AnchorMin, other.AnchorMax, other.Pivot, other.SizeDelta);

    private Rect Measure()
    {
        var size = Node.Get<Canvas>() is { IsRoot: true } ? Canvas.Size : AnchorSpan + SizeDelta;
        return new Rect(-size * Pivot, size);
    }

    private void Change(ref Vec2 stored, Vec2 value)
    {
        if (stored == value)
            return;
        stored = value;
        Node.Invalidate();
    }
}
