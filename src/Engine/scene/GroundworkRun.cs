using System.Collections.Concurrent;

namespace Korvane.Engine;

/// <summary>
/// A load's groundwork on a worker thread. Failures wait for the main thread to log them, as what listens to the log
/// may show them.
/// </summary>
internal sealed class GroundworkRun
{
    // Scenes can share data, such as a map's layout, so all groundwork runs one piece after another. The line
    // outlives a game: what one left running must be waited for.
    private static readonly Lock line = new();

    [Lasting]
    private static Task last = Task.CompletedTask;

    private readonly IReadOnlyList<Action> pieces;
    private readonly ConcurrentQueue<Exception> failures = new();
    private int done;

    public GroundworkRun(IReadOnlyList<Action> pieces)
    {
        this.pieces = pieces;
        lock (line)
            last = last.ContinueWith(
                _ => Run(),
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default
            );
    }

    /// <summary>Done once every piece of groundwork started so far is.</summary>
    public static Task All
    {
        get
        {
            lock (line)
                return last;
        }
    }

    public int Count => pieces.Count;
    public int Done => Volatile.Read(ref done);

    /// <summary>On the main thread.</summary>
    public void ReportFailures()
    {
        while (failures.TryDequeue(out var failure))
            Log.Exception(failure, "a scene's groundwork");
    }

    private void Run()
    {
        // What the lobby's start and screens left mapped goes before the baking adds its own, which would otherwise
        // pile on it while the players choose.
        GiveBack();
        foreach (var piece in pieces)
        {
            Try(piece);
            Interlocked.Increment(ref done);
        }
        // A map's baking runs once, while the players choose: its code's pages and the memory that it freed go back
        // now rather than with the loading screen, which would otherwise add them to its own.
        GiveBack();
    }

    private void GiveBack()
    {
        if (pieces.Count > 0 && Memory.TrimNative is { } trim)
            Try(trim);
    }

    private void Try(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            failures.Enqueue(exception);
        }
    }
}
