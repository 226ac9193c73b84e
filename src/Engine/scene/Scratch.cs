namespace Korvane.Engine;

/// <summary>A list borrowed for one <c>using</c> block, for walks that may nest.</summary>
public readonly ref struct Scratch<T>
{
    // Room for the units of a team fight, so that a borrowed list seldom grows.
    private const int Room = 64;

    private static readonly Stack<List<T>> spare = [];

    private Scratch(List<T> items) => Items = items;

    public List<T> Items { get; }

    public static Scratch<T> Take() => new(spare.TryPop(out var list) ? list : new(Room));

    public void Dispose()
    {
        Items.Clear();
        spare.Push(Items);
    }
}
