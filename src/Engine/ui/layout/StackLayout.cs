/*
 * Two layouts that the base class drives one axis at a time: it asks for the children's total size
 * when the object hugs, then has them placed in the room inside the padding. The stack treats its
 * two axes differently, lining children up along its direction and aligning each one separately
 * across it. The grid gives every child the same cell and ignores the child's own sizing. Widths
 * must be settled before heights, since the grid's row count can depend on its width.
 */
namespace Korvane.Engine;

/// <summary>A row from left to right, or a column from top to bottom.</summary>
public sealed class StackLayout : Layout
{
    public Axis Direction { get; set; }
    public float Gap { get; set; }

    protected override float MeasureChildren(List<SceneObject> children, Axis axis)
    {
        var size = axis == Direction ? Gaps(children) : 0;
        foreach (var child in children)
            size = axis == Direction ? size + Measure(child, axis) : MathF.Max(size, Measure(child, axis));
        return size;
    }

    protected override void ArrangeChildren(List<SceneObject> children, Axis axis, float room)
    {
        if (axis == Direction)
        {
            LineUp(children, room);
            return;
        }
        foreach (var child in children)
        {
            // A filling child takes the whole room here, without regard to its minimum and maximum
            // size.
            var size = SizingOf(child, axis) == Sizing.Fill ? room : Measure(child, axis);
            Place(child, axis, (room - size) * AlignOn(axis).Fraction(), size);
        }
    }

    private void LineUp(List<SceneObject> children, float room)
    {
        // With room 300, gap 10, a fixed child of 70 and two filling ones of weights 1 and 2,
        // spare is 300 - 20 - 70 = 210, shared as 70 and 140.
        var (spare, weights) = (room - Gaps(children), 0f);
        foreach (var child in children)
        {
            weights += WeightOf(child);
            spare -= WeightOf(child) > 0 ? 0 : Measure(child, Direction);
        }

        // Filling children use up the spare room, so alignment matters only without them; a
        // negative spare then makes centred children overflow both ends equally.
        var next = weights > 0 ? 0 : spare * AlignOn(Direction).Fraction();
        foreach (var child in children)
        {
            var size =
                WeightOf(child) > 0 ? MathF.Max(0, spare) * WeightOf(child) / weights : Measure(child, Direction);
            Place(child, Direction, next, size);
            next += size + Gap;
        }
    }

    private float WeightOf(SceneObject child) =>
        SizingOf(child, Direction) == Sizing.Fill ? child.Require<LayoutItem>().Weight : 0;

    private float Gaps(List<SceneObject> children) => Gap * Math.Max(0, children.Count - 1);
}

/// <summary>Cells of one size, row by row.</summary>
public sealed class GridLayout : Layout
{
    public Vec2 CellSize { get; set; } = new(100, 100);
    public Vec2 Gap { get; set; }

    /// <summary>0 for as many as fit.</summary>
    public int Columns { get; set; }

    /// <summary>
    /// The last column needs no gap after it, so one gap is added to the width: 320 with cells of
    /// 100 and gaps of 10 gives 330 / 110 = 3.
    /// </summary>
    private int ColumnCount =>
        Columns > 0
            ? Columns
            : Math.Max(1, (int)((Node.Frame.Width - Padding.Total(Axis.Horizontal) + Gap.X) / (CellSize.X + Gap.X)));

    protected override float MeasureChildren(List<SceneObject> children, Axis axis)
    {
        // Rows round up: 7 children in 3 columns make (7 + 2) / 3 = 3.
        var cells =
            axis == Axis.Horizontal
                ? Math.Min(children.Count, ColumnCount)
                : (children.Count + ColumnCount - 1) / ColumnCount;
        // Without children this would be minus one gap, hence the floor of 0.
        return MathF.Max(0, cells * (CellSize + Gap).Along(axis) - Gap.Along(axis));
    }

    protected override void ArrangeChildren(List<SceneObject> children, Axis axis, float room)
    {
        // The block of cells is aligned as a whole, so a short last row still begins at the first
        // column.
        var (start, columns) = ((room - MeasureChildren(children, axis)) * AlignOn(axis).Fraction(), ColumnCount);
        for (var i = 0; i < children.Count; i++)
        {
            var cell = axis == Axis.Horizontal ? i % columns : i / columns;
            Place(children[i], axis, start + cell * (CellSize + Gap).Along(axis), CellSize.Along(axis));
        }
    }
}
