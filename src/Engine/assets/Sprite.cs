using SkiaSharp;

namespace Korvane.Engine;

/// <summary>Distances from the four edges of a rectangle.</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    public Edges(float all)
        : this(all, all, all, all) { }

    public Edges(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical) { }
}

/// <summary>
/// A picture as a recipe: it is painted only when it is first drawn, at the resolution that the screen needs. The
/// painter draws into 0..width by 0..height, with y pointing down.
/// </summary>
public sealed class Sprite(float width, float height, Action<SKCanvas> paint) : Asset
{
    private static int wording;

    private readonly MadeAhead<SKBitmap> ahead = new();
    private int aheadWording;

    /// <summary>The natural size, in canvas units.</summary>
    public Vec2 Size { get; } = new(width, height);

    /// <summary>The nine-slice border.</summary>
    public Edges Border { get; init; }

    /// <summary>How far a shadow or glow reaches outside the size. Only interface images draw that part.</summary>
    public float Bleed { get; init; }

    /// <summary>Nothing shows through, so what it covers need not be drawn.</summary>
    public bool IsOpaque { get; init; }

    /// <summary>
    /// Holds nothing finer than its natural size, as a wide gradient does: shown larger, it is painted at that size
    /// and stretched, which looks the same and keeps a picture as large as the window out of memory.
    /// </summary>
    public bool IsSoft { get; init; }

    /// <summary>
    /// Whether the picture can be painted now without waiting for what another thread makes for it, asking for that
    /// where it is not: a frame that may leave pictures for later leaves this one until it is ready. Painting it
    /// before then waits. Null for a picture that is always ready.
    /// </summary>
    public Func<bool>? Readiness { get; init; }

    /// <summary>
    /// Paints an opaque picture in the form that the window keeps it in, where that is smaller than 32 bits a pixel:
    /// painted ahead so, it waits in that form. Null where the window keeps every picture in 32 bits.
    /// </summary>
    public static Func<int, int, Action<SKCanvas>, SKBitmap>? PaintPacked { get; set; }

    /// <summary>Not while another thread paints the picture ahead, nor while <see cref="Readiness"/> says no.</summary>
    public bool IsReady => !ahead.IsUnderWay && (Readiness?.Invoke() ?? true);

    /// <summary>Its painter reads the player's language: what keeps it painted lets go of it when that changes.</summary>
    public bool IsWorded { get; init; }

    /// <summary>How many times the language has changed; a keeper compares it once a frame, not at each draw.</summary>
    public static int Wording => Volatile.Read(ref wording);

    /// <summary>The language has changed: every worded picture is to be painted anew.</summary>
    public static void Reword() => Interlocked.Increment(ref wording);

    /// <summary>
    /// Paints the picture once at its natural size, a pixel to a unit, for the first <see cref="Rasterise"/> to
    /// take. It may run on any thread where the painter reads only what nothing changes meanwhile.
    /// <paramref name="isPacked"/> paints an opaque picture for a use that takes it packed.
    /// </summary>
    public void PaintAhead(bool isPacked) =>
        ahead.Make(Stamped(() => NaturalBitmap(isPacked)), bitmap => bitmap.Dispose());

    public void PaintAhead() => PaintAhead(isPacked: false);

    /// <summary>
    /// Has a thread of its own paint the picture as its user will paint it: at the size that it will be shown, say,
    /// with a margin. The picture is not ready from the call until then; its user takes the bitmap with
    /// <see cref="TakePaintedAhead"/>, by its size.
    /// </summary>
    public void PaintAside(Func<SKBitmap> paint) =>
        ahead.MakeOnThread(Stamped(paint), bitmap => bitmap.Dispose(), "Painting ahead");

    /// <summary>
    /// Lets go of what was painted ahead and not taken, and lets the picture be painted ahead again: for one that
    /// was let go after it was shown and will be shown again. A painting under way is left to finish.
    /// </summary>
    public void PaintAheadAfresh() => ahead.StartAfresh()?.Dispose();

    /// <summary>What was painted ahead, if it was at this size and form; the first use takes it. The caller disposes it.</summary>
    public SKBitmap? TakePaintedAhead(int pixelWidth, int pixelHeight, bool isPacked = false)
    {
        var painted = ahead.Take();
        var isCurrent = !IsWorded || aheadWording == Wording;
        if (
            painted is { } ready
            && (ready.Width, ready.Height) == (pixelWidth, pixelHeight)
            && IsPacked(ready) == (isPacked && PaintPacked is not null)
            && isCurrent
        )
            return ready;
        painted?.Dispose();
        return null;
    }

    /// <summary>
    /// RGBA pixels with premultiplied alpha, top row first, or <paramref name="isPacked"/> in the form of
    /// <see cref="PaintPacked"/>. The caller disposes the bitmap.
    /// </summary>
    public SKBitmap Rasterise(int pixelWidth, int pixelHeight, bool isPacked = false) =>
        TakePaintedAhead(pixelWidth, pixelHeight, isPacked) ?? PaintBitmap(pixelWidth, pixelHeight, isPacked);

    private SKBitmap NaturalBitmap(bool isPacked) =>
        PaintBitmap(Math.Max((int)Size.X, 1), Math.Max((int)Size.Y, 1), isPacked);

    private static bool IsPacked(SKBitmap bitmap) => bitmap.BytesPerPixel < sizeof(uint);

    // Notes the language that the painting reads, for a worded picture painted before a change to be painted anew.
    private Func<SKBitmap> Stamped(Func<SKBitmap> paint)
    {
        var at = Wording;
        return () =>
        {
            aheadWording = at;
            return paint();
        };
    }

    private SKBitmap PaintBitmap(int pixelWidth, int pixelHeight, bool isPacked)
    {
        void PaintScaled(SKCanvas canvas)
        {
            canvas.Scale(pixelWidth / Size.X, pixelHeight / Size.Y);
            Paint(canvas);
        }
        if (isPacked && PaintPacked is { } paintPacked)
            return paintPacked(pixelWidth, pixelHeight, PaintScaled);
        var bitmap = new SKBitmap(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        PaintScaled(canvas);
        return bitmap;
    }

    /// <summary>Paints onto another picture, at its origin.</summary>
    public void Paint(SKCanvas canvas)
    {
        var saved = canvas.Save();
        paint(canvas);
        canvas.RestoreToCount(saved);
    }
}

public static class SkiaColors
{
    public static SKColor ToSkia(this Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new SKColor(r, g, b, a);
    }
}
