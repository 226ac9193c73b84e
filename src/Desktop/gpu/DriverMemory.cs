namespace Korvane.Desktop;

/// <summary>
/// What the window has handed the driver to keep, by kind. A software driver keeps it all in the process's own
/// memory, where it is otherwise told from nothing else.
/// </summary>
public static class DriverMemory
{
    private static long textureBytes;
    private static long sheetBytes;
    private static long bufferBytes;

    /// <summary>The models' and the land's textures, with their mip maps.</summary>
    public static long TextureBytes => Interlocked.Read(ref textureBytes);

    /// <summary>The interface's sheets and its pictures too big for them.</summary>
    public static long SheetBytes => Interlocked.Read(ref sheetBytes);

    /// <summary>The meshes' vertices and indices.</summary>
    public static long BufferBytes => Interlocked.Read(ref bufferBytes);

    internal static void Texture(long bytes) => Interlocked.Add(ref textureBytes, bytes);

    internal static void Sheet(long bytes) => Interlocked.Add(ref sheetBytes, bytes);

    internal static void Buffer(long bytes) => Interlocked.Add(ref bufferBytes, bytes);

    /// <summary>A texture's bytes over all its levels, each half the one before on both sides.</summary>
    internal static long OfTexture(int width, int height, int levels, int bytesPerTexel)
    {
        long bytes = 0;
        for (var level = 0; level < levels; level++)
            bytes += (long)Math.Max(width >> level, 1) * Math.Max(height >> level, 1) * bytesPerTexel;
        return bytes;
    }
}
