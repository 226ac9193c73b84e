using SkiaSharp;

namespace Korvane.Engine;

/// <summary>Gives back what a load leaves behind.</summary>
public static class Memory
{
    /// <summary>
    /// Set by whatever allocates outside the managed heap, the window's drivers, to return the pages that it freed.
    /// </summary>
    public static Action? TrimNative { get; set; }

    /// <summary>
    /// Runs as a load settles, before the collection: whatever keeps what only the screens before the scene showed
    /// lets go of it here.
    /// </summary>
    public static event Action? Settling;

    /// <summary>Counts the calls of <see cref="LetGoOfPictures"/>, which the window compares once a frame.</summary>
    public static int PicturesLetGo { get; private set; }

    /// <summary>
    /// Has the window let go of the interface's pictures, between scenes that share few: one shown again is painted
    /// anew, and what was painted ahead for the next scene is painted ahead again.
    /// </summary>
    public static void LetGoOfPictures() => PicturesLetGo++;

    /// <summary>Has the drivers give back the pages that they freed, without a collection.</summary>
    public static void GiveBackNative() => TrimNative?.Invoke();

    /// <summary>
    /// Within a load, between its steps: collects what the steps before dropped, and hands its room back, before the
    /// next step makes its own on top of it. Only worth it where the next step allocates little at once.
    /// </summary>
    public static void Collect()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GiveBackNative();
    }

    /// <summary>As a loading screen ends: better now, behind it, than in the first fight.</summary>
    public static void Settle()
    {
        Settling?.Invoke();
        // Aggressive, so that the collector also hands back what it would keep for allocations to come: some 8 ms more.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // Mostly the mip maps of pictures that the load painted small; one drawn again makes its own anew.
        SKGraphics.PurgeResourceCache();
        GiveBackNative();
    }
}
