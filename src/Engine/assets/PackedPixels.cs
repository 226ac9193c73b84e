namespace Korvane.Engine;

/// <summary>
/// Pixels in a form that a window keeps a picture in (<see cref="Form"/>, the window's own name for it), in native
/// memory that <paramref name="free"/> gives back once they are disposed of.
/// </summary>
public sealed class PackedPixels(int width, int height, int form, nint address, long length, Action<nint> free)
    : IDisposable
{
    private nint address = address;

    public int Width { get; } = width;
    public int Height { get; } = height;
    public int Form { get; } = form;
    public long Length { get; } = length;

    public nint Address => address != 0 ? address : throw new ObjectDisposedException(nameof(PackedPixels));

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    ~PackedPixels() => Free();

    private void Free()
    {
        var held = Interlocked.Exchange(ref address, 0);
        if (held != 0)
            free(held);
    }
}
