namespace Korvane.Content;

/// <summary>A point of a rectangle, in reading order.</summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public static partial class Kit
{
    private const float FrontDepth = -1600;

    public static SceneObject Size(this SceneObject node, float side) => node.Size(side, side);

    public static SceneObject Size(this SceneObject node, float width, float height) =>
        node.Width(width).Height(height);

    public static SceneObject Width(this SceneObject node, float width) =>
        node.Sized(Axis.Horizontal, Sizing.Fixed, width);

    public static SceneObject Height(this SceneObject node, float height) =>
        node.Sized(Axis.Vertical, Sizing.Fixed, height);

    /// <summary>Takes the spare room of its row or column, in both directions.</summary>
    public static SceneObject Fill(this SceneObject node) => node.FillWidth().FillHeight();

    public static SceneObject FillWidth(this SceneObject node, float weight = 1) =>
        node.Sized(Axis.Horizontal, Sizing.Fill).Edit<LayoutItem>(item => item.Weight = weight);

    public static SceneObject FillHeight(this SceneObject node) => node.Sized(Axis.Vertical, Sizing.Fill);

    /// <summary>Only as wide as its content.</summary>
    public static SceneObject Hug(this SceneObject node) => node.Sized(Axis.Horizontal, Sizing.Hug);

    public static SceneObject HugHeight(this SceneObject node) => node.Sized(Axis.Vertical, Sizing.Hug);

    /// <summary>
    /// Pins the part to the same point of its parent, outside the parent's row or column. The distances count inward
    /// from an edge, and to the right or upward from a middle.
    /// </summary>
    public static SceneObject At(this SceneObject node, Anchor anchor, float x = 0, float y = 0)
    {
        var (item, frame, point) = (node.GetOrAdd<LayoutItem>(), node.Frame, PointOf(anchor));
        item.Floats = true;
        item.Width = item.Width == Sizing.Fill ? Sizing.Hug : item.Width;
        item.Height = item.Height == Sizing.Fill ? Sizing.Hug : item.Height;
        frame.AnchorMin = frame.AnchorMax = frame.Pivot = point;
        frame.AnchoredPosition = new Vec2(point.X == 1 ? -x : x, point.Y == 1 ? -y : y);
        return node;
    }

    /// <summary>Like <see cref="At"/>, measured to the part's middle.</summary>
    public static SceneObject CentredAt(this SceneObject node, Anchor anchor, float x, float y) =>
        node.At(anchor, x, y).Pivot(Anchor.Centre);

    public static SceneObject Pivot(this SceneObject node, Anchor pivot)
    {
        node.Frame.Pivot = PointOf(pivot);
        return node;
    }

    /// <summary>A band of the given thickness along a whole side of the parent.</summary>
    public static SceneObject Along(this SceneObject node, Anchor side, float thickness)
    {
        var length = side is Anchor.Top or Anchor.Bottom ? Axis.Horizontal : Axis.Vertical;
        return node.Size(thickness).At(side).Sized(length, Sizing.Fill);
    }

    public static SceneObject Stretch(this SceneObject node, float margin = 0) => node.Stretch(new Edges(margin));

    /// <summary>Covers the parent less a margin, outside the parent's row or column.</summary>
    public static SceneObject Stretch(this SceneObject node, Edges margin)
    {
        node.Fill().Require<LayoutItem>().Floats = true;
        node.Frame.SetOffsets(new Vec2(margin.Left, margin.Bottom), new Vec2(-margin.Right, -margin.Top));
        return node;
    }

    public static SceneObject Padding(this SceneObject node, float all) => node.Padding(all, all);

    public static SceneObject Padding(this SceneObject node, float horizontal, float vertical) =>
        node.Padding(new Edges(horizontal, vertical));

    public static SceneObject Padding(this SceneObject node, Edges edges) =>
        node.Edit<Layout>(layout => layout.Padding = edges);

    public static SceneObject Gap(this SceneObject node, float gap)
    {
        node.Get<StackLayout>()?.Gap = gap;
        node.Get<GridLayout>()?.Gap = Vec2.One * gap;
        return node;
    }

    /// <summary>Where a label's text, or the children of a row, column or grid, gather.</summary>
    public static SceneObject Aligned(this SceneObject node, Anchor anchor)
    {
        var (horizontal, vertical) = ((Align)((int)anchor % 3), (Align)((int)anchor / 3));
        return node.Get<Text>() is null
            ? node.Edit<Layout>(layout => (layout.HorizontalAlign, layout.VerticalAlign) = (horizontal, vertical))
            : node.Edit<Text>(text => (text.HorizontalAlign, text.VerticalAlign) = (horizontal, vertical));
    }

    public static SceneObject Centred(this SceneObject node) => node.Aligned(Anchor.Centre);

    /// <summary>Gives the part a sorting order of its own; higher is in front.</summary>
    public static SceneObject SortedAt(this SceneObject node, int order)
    {
        var canvas = node.GetOrAdd<Canvas>();
        (canvas.OverrideSorting, canvas.SortingOrder) = (true, order);
        return node;
    }

    /// <summary>A panel over the world: labels that float over the world are left out where they would touch it.</summary>
    public static SceneObject Covering(this SceneObject panel) => panel.With(new Cover());

    /// <summary>A label that floats over the world and gives way to the panels in front of it.</summary>
    public static SceneObject Floating(this SceneObject label) => label.With(new FloatingLabel());

    /// <summary>For a panel that is no window of the window system: it covers the home screen and the money bar.</summary>
    public static SceneObject OverHome(this SceneObject panel) => panel.SortedAt((int)WindowType.Noraml + 1);

    /// <summary>Covers the showcase models, which otherwise stand before the panels.</summary>
    public static SceneObject BeforeModels(this SceneObject node)
    {
        node.LocalPosition = node.LocalPosition with { Z = FrontDepth };
        return node;
    }

    private static Vec2 PointOf(Anchor anchor) => new((int)anchor % 3 / 2f, 1 - (int)anchor / 3 / 2f);

    // The anchors say the same as the sizing, for a part whose parent has no layout.
    private static SceneObject Sized(this SceneObject node, Axis axis, Sizing sizing, float size = 0)
    {
        var (item, frame) = (node.GetOrAdd<LayoutItem>(), node.Frame);
        (item.Width, item.Height) = axis == Axis.Horizontal ? (sizing, item.Height) : (item.Width, sizing);
        frame.SizeDelta = frame.SizeDelta.With(axis, size);
        if (sizing == Sizing.Fill)
            (frame.AnchorMin, frame.AnchorMax) = (frame.AnchorMin.With(axis, 0), frame.AnchorMax.With(axis, 1));
        else if (frame.AnchorMin.Along(axis) != frame.AnchorMax.Along(axis))
            (frame.AnchorMin, frame.AnchorMax) = (frame.AnchorMin.With(axis, 0.5f), frame.AnchorMax.With(axis, 0.5f));
        return node;
    }
}
