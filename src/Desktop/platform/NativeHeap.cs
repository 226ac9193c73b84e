using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// The C library's heap, where the drivers keep their buffers, shaders and textures. Glibc keeps the pages of freed
/// blocks for later: a battle's loading frees tens of megabytes (shaders compiled, pictures and meshes on their way to
/// upload) that a fight never asks for again.
/// </summary>
internal static unsafe class NativeHeap
{
    private static readonly nint library =
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var c) ? c : 0;
    private static readonly nint trim = Export("malloc_trim");

    public static void Trim()
    {
        if (trim != 0)
            _ = ((delegate* unmanaged<nuint, int>)trim)(0);
    }

    // Glibc's alone: other C libraries return freed pages by themselves, or offer no way to ask.
    private static nint Export(string name) =>
        library != 0 && NativeLibrary.TryGetExport(library, name, out var address) ? address : 0;
}
