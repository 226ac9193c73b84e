using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// The C library's heap, where the drivers keep their buffers, shaders and textures. Glibc keeps the pages of freed
/// blocks for later: a battle's loading frees tens of megabytes (shaders compiled, pictures and meshes on their way to
/// upload) that a fight never asks for again.
/// </summary>
internal static unsafe class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;

    // Glibc's own: blocks from this size up get pages of their own, which go back to the system when freed. Left to
    // itself, glibc raises it to the size of each such block freed, up to 32 MB: after a loading screen's big
    // pictures, the textures and pictures that follow land in the shared heap, which keeps their pages once they are
    // freed. The buffers that a frame fills and frees are smaller and stay in the heap, where pages of their own would
    // cost the rasteriser fresh pages every frame.
    private const int OwnPagesFrom = 1 << 20;

    // Glibc gives each thread that allocates at once with another a heap of its own, up to eight a core: the driver's
    // rasteriser and compiler threads, Skia's and the runtime's then each keep the free blocks that they left, which
    // no other thread reuses. With two, the fight's frames come as fast as with the many.
    private const int Heaps = 2;

    private static readonly nint library =
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var c) ? c : 0;
    private static readonly nint trim = Export("malloc_trim");
    private static readonly nint setOption = Export("mallopt");

    /// <summary>Before the drivers start.</summary>
    public static void Configure()
    {
        if (setOption == 0)
            return;
        var set = (delegate* unmanaged<int, int, int>)setOption;
        _ = set(MmapThreshold, OwnPagesFrom);
        _ = set(ArenaMax, Heaps);
    }

    public static void Trim()
    {
        if (trim != 0)
            _ = ((delegate* unmanaged<nuint, int>)trim)(0);
    }

    // Glibc's alone: other C libraries return freed pages by themselves, or offer no way to ask.
    private static nint Export(string name) =>
        library != 0 && NativeLibrary.TryGetExport(library, name, out var address) ? address : 0;
}
