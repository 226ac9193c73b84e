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
    /// <summary>The natural size, in canvas units.</summary>
    public Vec2 Size { get; } = new(width, height);

    /// <summary>The nine-slice border.</summary>
    public Edges Border { get; init; }

    /// <summary>How far a shadow or glow reaches outside the size. Only interface images draw that part.</summary>
    public float Bleed { get; init; }

    /// <summary>Nothing shows through, so what it covers need not be drawn.</summary>
    public bool IsOpaque { get; init; }

    /// <summary>RGBA pixels with premultiplied alpha, top row first. The caller disposes the bitmap.</summary>
    public SKBitmap Rasterise(int pixelWidth, int pixelHeight)
    {
        var bitmap = new SKBitmap(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(pixelWidth / Size.X, pixelHeight / Size.Y);
        Paint(canvas);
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
