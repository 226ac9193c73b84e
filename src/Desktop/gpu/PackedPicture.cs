using System.Runtime.InteropServices;
using SkiaSharp;

namespace Korvane.Desktop;

/// <summary>
/// An opaque picture in the smallest form that the software driver keeps as it is, the ground's among them: in
/// blocks (<see cref="BlockPicture"/>, 4 bits a pixel) where the driver offers them, else in 16 bits a pixel (red 5,
/// green 6, blue 5), as a soft picture shown far larger than it is painted always is. It is painted in 32 bits and
/// packed where it was painted, or, larger than <see cref="BandBytes"/>, a band at a time, so a picture painted ahead
/// holds the smaller memory while it waits to be shown, and its upload needs no copy to convert it.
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

    // A picture larger than this in 32 bits is painted a band of rows at a time, each band about this large, so that
    // beside the packed whole only one band is held unpacked: the largest map's ground would take some 24 MB at once.
    internal const long BandBytes = 2 << 20;

    public static PackedPixels Paint(int width, int height, Action<SKCanvas> paint, int form) =>
        Paint(width, height, paint, form, BandRows(width));

    internal static PackedPixels Paint(int width, int height, Action<SKCanvas> paint, int form, int bandRows)
    {
        var length = form == Gl.Blocks ? BlockPicture.BytesOf(width, height) : (long)width * height * sizeof(ushort);
        return height > bandRows
            ? PaintInBands(width, height, paint, form, length, bandRows)
            : PaintWhole(width, height, paint, form, length);
    }

    // A whole number of blocks.
    private static int BandRows(int width) =>
        (int)Math.Max(BandBytes / ((long)width * sizeof(uint)) / BlockPicture.Side, 1) * BlockPicture.Side;

    private static PackedPixels PaintWhole(int width, int height, Action<SKCanvas> paint, int form, long length)
    {
        var painted = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = NativeMemory.Alloc((nuint)painted.BytesSize64);
        try
        {
            PaintInto(painted, pixels, paint);
            PackRows(pixels, width, height, form, pixels);
            // Blocks this large have pages of their own, so shrinking one gives the rest back.
            pixels = NativeMemory.Realloc(pixels, (nuint)length);
        }
        catch
        {
            NativeMemory.Free(pixels);
            throw;
        }
        return Packed(width, height, form, pixels, length);
    }

    // The painter runs once, into a recording that each band plays back, shifted up to its first row.
    private static PackedPixels PaintInBands(
        int width,
        int height,
        Action<SKCanvas> paint,
        int form,
        long length,
        int bandRows
    )
    {
        var band = new SKImageInfo(width, bandRows, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = NativeMemory.Alloc((nuint)length);
        var bandPixels = NativeMemory.Alloc((nuint)band.BytesSize64);
        try
        {
            using var recording = Record(width, height, paint);
            for (var top = 0; top < height; top += bandRows)
            {
                PaintInto(band, bandPixels, canvas => Play(canvas, recording, top));
                PackRows(bandPixels, width, Math.Min(bandRows, height - top), form, Row(pixels, width, top, form));
            }
        }
        catch
        {
            NativeMemory.Free(pixels);
            throw;
        }
        finally
        {
            NativeMemory.Free(bandPixels);
        }
        return Packed(width, height, form, pixels, length);
    }

    private static SKPicture Record(int width, int height, Action<SKCanvas> paint)
    {
        using var recorder = new SKPictureRecorder();
        paint(recorder.BeginRecording(new SKRect(0, 0, width, height), useRTree: true));
        return recorder.EndRecording();
    }

    private static void Play(SKCanvas canvas, SKPicture recording, int top)
    {
        canvas.Translate(0, -top);
        canvas.DrawPicture(recording);
    }

    // Where a band that begins at row top is packed to: blocks lie row of blocks after row of blocks.
    private static void* Row(void* packed, int width, int top, int form) =>
        form == Gl.Blocks
            ? (ulong*)packed + (long)(top / BlockPicture.Side) * BlockPicture.Blocks(width)
            : (ushort*)packed + (long)top * width;

    // Packs painted rows into target, which may be the same memory: each packed pixel is written over ones read.
    private static void PackRows(void* painted, int width, int rows, int form, void* target)
    {
        if (form == Gl.Blocks)
            BlockPicture.Encode((uint*)painted, width, rows, (ulong*)target);
        else
            Pack((uint*)painted, (ushort*)target, (long)width * rows);
    }

    private static PackedPixels Packed(int width, int height, int form, void* pixels, long length) =>
        new(width, height, form, (nint)pixels, length, static address => NativeMemory.Free((void*)address));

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
