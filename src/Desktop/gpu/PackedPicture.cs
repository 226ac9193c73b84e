using System.Runtime.InteropServices;
using SkiaSharp;

namespace Korvane.Desktop;

/// <summary>
/// An opaque picture in the smallest form that the software driver keeps as it is, the ground's among them: in
/// blocks (<see cref="BlockPicture"/>, 4 bits a pixel) where the driver offers them, else in 16 bits a pixel (red 5,
/// green 6, blue 5), as a soft picture shown far larger than it is painted always is. It is painted in 32 bits and packed where it was painted, so a picture painted ahead holds the
/// smaller memory while it waits to be shown, and its upload needs no copy to convert it.
/// </summary>
internal static unsafe class PackedPicture
{
    /// <summary>
    /// Paints in <paramref name="form"/>, <see cref="Gl.Blocks"/> or <see cref="Gl.Rgb565"/>, but a magnified
    /// picture in 16 bits: a block of its pixels spans some thirty of the screen's, where its four colours show.
    /// </summary>
    public static Func<int, int, bool, Action<SKCanvas>, PackedPixels> In(int form) =>
        form is Gl.Blocks or Gl.Rgb565
            ? (width, height, isMagnified, paint) => Paint(width, height, paint, isMagnified ? Gl.Rgb565 : form)
            : throw new ArgumentOutOfRangeException(nameof(form), form, "Not a packed form.");

    public static PackedPixels Paint(int width, int height, Action<SKCanvas> paint, int form)
    {
        var painted = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var length = form == Gl.Blocks ? BlockPicture.BytesOf(width, height) : (long)width * height * sizeof(ushort);
        var pixels = NativeMemory.Alloc((nuint)painted.BytesSize64);
        try
        {
            PaintInto(painted, pixels, paint);
            if (form == Gl.Blocks)
                BlockPicture.Encode((uint*)pixels, width, height, (ulong*)pixels);
            else
                Pack((uint*)pixels, (ushort*)pixels, (long)width * height);
            // Blocks this large have pages of their own, so shrinking one gives the rest back.
            pixels = NativeMemory.Realloc(pixels, (nuint)length);
        }
        catch
        {
            NativeMemory.Free(pixels);
            throw;
        }
        return new(width, height, form, (nint)pixels, length, static address => NativeMemory.Free((void*)address));
    }

    private static void PaintInto(SKImageInfo info, void* pixels, Action<SKCanvas> paint)
    {
        using var bitmap = new SKBitmap();
        bitmap.InstallPixels(info, (nint)pixels, info.RowBytes);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        paint(canvas);
    }

    /// <summary>
    /// Packs RGBA pixels into the same memory, from the first: each 16-bit pixel is written over bytes already read.
    /// Rounded as the driver rounds when it packs them itself.
    /// </summary>
    internal static void Pack(uint* source, ushort* target, long count)
    {
        for (long i = 0; i < count; i++)
        {
            var texel = source[i];
            target[i] = (ushort)(
                Narrow(texel & 0xFF, 31) << 11 | Narrow(texel >> 8 & 0xFF, 63) << 5 | Narrow(texel >> 16 & 0xFF, 31)
            );
        }
    }

    private static uint Narrow(uint channel, uint most) => (channel * most + 127) / 255;
}
