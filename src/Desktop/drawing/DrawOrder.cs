namespace Korvane.Desktop;

/// <summary>Orders see-through things: by queue, then far to near, and the layers of one effect as they were enabled.</summary>
internal readonly record struct DrawOrder(int Queue, float Distance, long Serial)
{
    public int CompareTo(DrawOrder other) =>
        (Queue, -Distance, Serial).CompareTo((other.Queue, -other.Distance, other.Serial));
}
