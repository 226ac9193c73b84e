namespace Korvane.Engine;

/// <summary>
/// Places the active children of its object. Every layout is worked out at the end of each frame, widths first,
/// because a text's height depends on its width.
/// </summary>
public abstract class Layout : Behaviour
{
    public Edges Padding { get; set; }
    public Align HorizontalAlign { get; set; }
    public Align VerticalAlign { get; set; }

    /// <summary>Lays out an object and everything below it at once.</summary>
    public static void Rebuild(SceneObject node)
    {
        using var sized = Scratch<Behaviour>.Take();
        Collect(node, sized.Items);
        foreach (var axis in (ReadOnlySpan<Axis>)[Axis.Horizontal, Axis.Vertical])
        {
            foreach (var behaviour in sized.Items)
                Apply(behaviour, axis);
        }
    }

    /// <summary>The room that the children need, without the padding.</summary>
    protected abstract float MeasureChildren(List<SceneObject> children, Axis axis);

    protected abstract void ArrangeChildren(List<SceneObject> children, Axis axis, float room);

    protected Align AlignOn(Axis axis) => axis == Axis.Horizontal ? HorizontalAlign : VerticalAlign;

    protected static Sizing SizingOf(SceneObject node, Axis axis) =>
        node.Get<LayoutItem>() is { Enabled: true } item
            ? (axis == Axis.Horizontal ? item.Width : item.Height)
            : Sizing.Fixed;

    /// <summary>The size that an object asks for. One that fills asks for as much as its content needs.</summary>
    protected static float Measure(SceneObject node, Axis axis)
    {
        if (SizingOf(node, axis) == Sizing.Fixed)
            return node.Frame.Size.Along(axis);
        var item = node.Require<LayoutItem>();
        return Maths.Clamp(MeasureContent(node, axis), item.MinSize.Along(axis), item.MaxSize.Along(axis));
    }

    /// <summary><paramref name="start"/> counts from the padding at the left or the top.</summary>
    protected void Place(SceneObject child, Axis axis, float start, float size)
    {
        var frame = child.Frame;
        var anchor = axis == Axis.Horizontal ? 0 : 1;
        frame.AnchorMin = frame.AnchorMin.With(axis, anchor);
        frame.AnchorMax = frame.AnchorMax.With(axis, anchor);
        frame.SizeDelta = frame.SizeDelta.With(axis, size);

        start += Padding.Before(axis);
        var pivot = axis == Axis.Horizontal ? start + size * frame.Pivot.X : -start - size * (1 - frame.Pivot.Y);
        if (frame.AnchoredPosition.Along(axis) != pivot)
            frame.AnchoredPosition = frame.AnchoredPosition.With(axis, pivot);
    }

    // An object's own size comes before its layout, and both before anything below it.
    private static void Collect(SceneObject node, List<Behaviour> sized)
    {
        if (
            node.Get<LayoutItem>() is { Enabled: true } item
            && (item.Floats || node.Parent?.Get<Layout>() is not { Enabled: true })
        )
            sized.Add(item);
        if (node.Get<Layout>() is { Enabled: true } layout)
            sized.Add(layout);
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].ActiveSelf)
                Collect(node.Children[i], sized);
        }
    }

    private static void Apply(Behaviour behaviour, Axis axis)
    {
        var frame = behaviour.Node.Frame;
        if (behaviour is Layout layout)
        {
            using var children = layout.TakeChildren();
            layout.ArrangeChildren(children.Items, axis, frame.Size.Along(axis) - layout.Padding.Total(axis));
        }
        else if (SizingOf(frame.Node, axis) == Sizing.Hug)
        {
            if (axis == Axis.Horizontal)
                frame.Width = Measure(frame.Node, axis);
            else
                frame.Height = Measure(frame.Node, axis);
        }
    }

    private static float MeasureContent(SceneObject node, Axis axis)
    {
        if (node.Get<Layout>() is { Enabled: true } layout)
        {
            using var children = layout.TakeChildren();
            return layout.MeasureChildren(children.Items, axis) + layout.Padding.Total(axis);
        }
        if (node.Get<Text>() is { } text)
            return axis == Axis.Horizontal ? text.PreferredWidth : text.PreferredHeight;
        return 0;
    }

    private Scratch<SceneObject> TakeChildren()
    {
        var children = Scratch<SceneObject>.Take();
        for (var i = 0; i < Node.Children.Count; i++)
        {
            // A list that is emptied and refilled in one frame must not lay out both generations.
            if (
                Node.Children[i] is { ActiveSelf: true, IsDoomed: false } child
                && child.Get<LayoutItem>() is not { Floats: true }
            )
                children.Items.Add(child);
        }
        return children;
    }
}
