using SkiaSharp;

namespace Korvane.Engine;

/// <summary>Gives back what a load leaves behind.</summary>
public static class Memory
{
    /// <summary>
    /// Set by whatever allocates outside the managed heap, the window's drivers, to return the pages that it freed.
    /// </summary>
    public static Action? TrimNative { get; set; }

    /// <summary>As a loading screen ends: better now, behind it, than in the first fight.</summary>
    public static void Settle()
    {
        GC.Collect();
        // Mostly the mip maps of pictures that the load painted small; one drawn again makes its own anew.
        SKGraphics.PurgeResourceCache();
        TrimNative?.Invoke();
    }
}
