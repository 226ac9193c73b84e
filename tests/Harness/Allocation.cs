namespace Korvane.Harness;

public static class Allocation
{
    private const int Rounds = 4;

    /// <summary>
    /// The bytes that the work allocates each time it runs. The least of a few rounds counts, because the runtime
    /// itself allocates on this thread now and then.
    /// </summary>
    public static long Of(Action work)
    {
        var least = long.MaxValue;
        for (var round = 0; round < Rounds && least > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
