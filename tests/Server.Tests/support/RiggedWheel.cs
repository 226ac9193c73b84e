namespace Korvane.Server.Tests;

/// <summary>A random source that lands the lucky draw on the slots named, in turn.</summary>
public sealed class RiggedWheel(IReadOnlyList<LuckyDrawRow> slots, params int[] wanted) : Random
{
    private readonly Queue<int> queue = new(wanted);

    public override int Next(int maxValue)
    {
        var slot = queue.Dequeue();
        return slots.TakeWhile(row => row.Id != slot).Sum(row => row.WinRate);
    }
}
