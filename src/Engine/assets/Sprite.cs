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
    private readonly MadeAhead<PackedPixels> packedAhead = new();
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
    /// Shown many times larger than it is painted, as soft shadows are: packed, each pixel keeps a colour of its own,
    /// since colours shared over a few pixels would show as blotches.
    /// </summary>
    public bool IsMagnified { get; init; }

    /// <summary>
    /// Paints an opaque picture in the form that the window keeps it in, where that is smaller than 32 bits a pixel,
    /// given its size and <see cref="IsMagnified"/>: painted ahead so, it waits in that form. Null where the window
    /// keeps every picture in 32 bits.
    /// </summary>
    public static Func<int, int, bool, Action<SKCanvas>, PackedPixels>? PaintPacked { get; set; }

    /// <summary>Not while another thread paints the picture ahead, nor while <see cref="Readiness"/> says no.</summary>
    public bool IsReady => !ahead.IsUnderWay && !packedAhead.IsUnderWay && (Readiness?.Invoke() ?? true);

    /// <summary>Its painter reads the player's language: what keeps it painted lets go of it when that changes.</summary>
    public bool IsWorded { get; init; }

    /// <summary>How many times the language has changed; a keeper compares it once a frame, not at each draw.</summary>
    public static int Wording => Volatile.Read(ref wording);

    /// <summary>The language has changed: every worded picture is to be painted anew.</summary>
    public static void Reword() => Interlocked.Increment(ref wording);

    /// <summary>
    /// Paints the picture once at its natural size, a pixel to a unit, for the first <see cref="Rasterise"/> to
    /// take. It may run on any thread where the painter reads only what nothing changes meanwhile.
    /// <paramref name="isPacked"/> paints an opaque picture for a use that takes it packed, where the window packs.
    /// </summary>
    public void PaintAhead(bool isPacked)
    {
        var (width, height) = (NaturalSide(Size.X), NaturalSide(Size.Y));
        if (isPacked && PaintPacked is { } paintPacked)
            packedAhead.Make(
                Stamped(() => paintPacked(width, height, IsMagnified, PaintScaled(new(width, height)))),
                pixels => pixels.Dispose()
            );
        else
            ahead.Make(Stamped(() => PaintBitmap(width, height)), bitmap => bitmap.Dispose());
    }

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
    public void PaintAheadAfresh()
    {
        ahead.StartAfresh()?.Dispose();
        packedAhead.StartAfresh()?.Dispose();
    }

    /// <summary>What was painted ahead, if it was at this size; the first use takes it. The caller disposes it.</summary>
    public SKBitmap? TakePaintedAhead(int pixelWidth, int pixelHeight) =>
        Current(ahead.Take(), bitmap => (bitmap.Width, bitmap.Height) == (pixelWidth, pixelHeight));

    /// <summary>RGBA pixels with premultiplied alpha, top row first. The caller disposes the bitmap.</summary>
    public SKBitmap Rasterise(int pixelWidth, int pixelHeight) =>
        TakePaintedAhead(pixelWidth, pixelHeight) ?? PaintBitmap(pixelWidth, pixelHeight);

    /// <summary>An opaque picture in the form of <see cref="PaintPacked"/>, which the caller disposes.</summary>
    public PackedPixels RasterisePacked(int pixelWidth, int pixelHeight)
    {
        var paintPacked =
            PaintPacked ?? throw new InvalidOperationException("This window keeps its pictures in 32 bits.");
        return Current(packedAhead.Take(), pixels => (pixels.Width, pixels.Height) == (pixelWidth, pixelHeight))
            ?? paintPacked(pixelWidth, pixelHeight, IsMagnified, PaintScaled(new(pixelWidth, pixelHeight)));
    }

    private T? Current<T>(T? painted, Func<T, bool> fits)
        where T : class, IDisposable
    {
        if (painted is { } ready && fits(ready) && (!IsWorded || aheadWording == Wording))
            return ready;
        painted?.Dispose();
        return null;
    }

    private static int NaturalSide(float size) => Math.Max((int)size, 1);

    // Notes the language that the painting reads, for a worded picture painted before a change to be painted anew.
    private Func<T> Stamped<T>(Func<T> paint)
    {
        var at = Wording;
        return () =>
        {
            aheadWording = at;
            return paint();
        };
    }

    private Action<SKCanvas> PaintScaled(Vec2 pixels) =>
        canvas =>
        {
            canvas.Scale(pixels.X / Size.X, pixels.Y / Size.Y);
            Paint(canvas);
        };

    private SKBitmap PaintBitmap(int pixelWidth, int pixelHeight)
    {
        var bitmap = new SKBitmap(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        PaintScaled(new(pixelWidth, pixelHeight))(canvas);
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
