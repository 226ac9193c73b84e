using System.Runtime.InteropServices;
using SkiaSharp;

namespace Korvane.Desktop;

/// <summary>
/// An opaque picture in 16 bits a pixel (red 5, green 6, blue 5), as the software driver keeps the ground's. It is
/// painted in 32 bits and packed where it was painted, so a picture painted ahead holds half the memory while it
/// waits to be shown, and its upload needs no copy to convert it.
/// </summary>
internal static unsafe class PackedPicture
{
    public static SKBitmap Paint(int width, int height, Action<SKCanvas> paint)
    {
        var painted = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var packed = new SKImageInfo(width, height, SKColorType.Rgb565, SKAlphaType.Opaque);
        var pixels = NativeMemory.Alloc((nuint)painted.BytesSize64);
        try
        {
            PaintInto(painted, pixels, paint);
            Pack((uint*)pixels, (ushort*)pixels, (long)width * height);
            // Blocks this large have pages of their own, so shrinking one gives the upper half back.
            pixels = NativeMemory.Realloc(pixels, (nuint)packed.BytesSize64);
        }
        catch
        {
            NativeMemory.Free(pixels);
            throw;
        }
        var bitmap = new SKBitmap();
        bitmap.InstallPixels(
            packed,
            (nint)pixels,
            packed.RowBytes,
            static (address, _) => NativeMemory.Free((void*)address)
        );
        return bitmap;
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
