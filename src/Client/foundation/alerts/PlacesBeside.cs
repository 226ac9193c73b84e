namespace Korvane;

/// <summary>
/// The places for a note beside a box, nearest first: on its top edge from the middle out, a step to either side in
/// turn, then on its bottom edge the same way. The note's middle never passes the box's ends, so that it still reads
/// as the box's; a place that leaves the bounds is passed over. Enumerated without allocating, as notes are placed
/// each frame.
/// </summary>
public ref struct PlacesBeside(Rect box, Vec2 size, float gap, float step, Rect bounds)
{
    private const int Edges = 2;

    private int edge;
    private int index = -1;

    public Rect Current { get; private set; }

    public readonly PlacesBeside GetEnumerator() => this;

    public bool MoveNext()
    {
        while (edge < Edges)
        {
            index++;
            var across = (index + 1) / 2 * step * (index % 2 == 1 ? 1 : -1);
            if (MathF.Abs(across) > box.Width / 2)
            {
                (edge, index) = (edge + 1, -1);
                continue;
            }
            var bottom = edge == 0 ? box.Max.Y + gap : box.Min.Y - gap - size.Y;
            Current = new Rect(new Vec2(box.Center.X + across - size.X / 2, bottom), size);
            if (bounds.Contains(Current.Min) && bounds.Contains(Current.Max))
                return true;
        }
        return false;
    }
}
