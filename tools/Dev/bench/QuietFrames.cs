namespace Korvane.Dev;

/// <summary>
/// What the fight's frames that spawned nothing allocated on the main thread. The runtime counts a thread's
/// allocations by the blocks that it hands the thread, less what is left of the block in use; a background
/// collection's later pause, which stops the threads wherever they are (mostly waiting for the driver), lets go of
/// that rest without taking it off the count. A frame that met such a pause and counted no more than one block may
/// owe its bytes to that alone, so it is told apart rather than taken for an allocation of the game's.
/// </summary>
internal readonly record struct QuietFrames(
    int Count,
    int Allocating,
    long BytesPerFrame,
    int AtPause,
    long BytesAtPause
)
{
    /// <summary>The most of a block that the runtime hands a thread at once.</summary>
    internal const long AllocationBlock = 8 << 10;

    public static QuietFrames Of(IEnumerable<FilmedFrame> frames)
    {
        var quiet = frames.Where(frame => !frame.HasSpawned).ToList();
        var atPause = quiet.Where(IsAtPause).ToList();
        var rest = quiet.Where(frame => !IsAtPause(frame)).ToList();
        return new(
            quiet.Count,
            rest.Count(frame => frame.Bytes > 0),
            rest.Count == 0 ? 0 : (long)rest.Average(frame => frame.Bytes),
            atPause.Count,
            atPause.Sum(frame => frame.Bytes)
        );
    }

    private static bool IsAtPause(FilmedFrame frame) =>
        frame.MetBackgroundPause && frame.Bytes is > 0 and <= AllocationBlock;
}

/// <summary>
/// One frame of a filmed battle: its milliseconds on the wall and on the main thread's own clock, and what the main
/// thread allocated in it.
/// </summary>
/// <param name="MetBackgroundPause">The runtime stopped the threads in it with no collection begun: a pause of a
/// background collection begun earlier.</param>
internal readonly record struct FilmedFrame(
    double Wall,
    double MainThread,
    long Bytes,
    bool HasSpawned,
    bool MetBackgroundPause = false,
    bool BeganCollection = false
);
