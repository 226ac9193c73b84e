using Material.Icons;
using SkiaSharp;

namespace Korvane.Content;

/// <summary>Short strokes for painting sprites: a paint is made, used for one shape and thrown away.</summary>
public static class Brush
{
    private const float GlyphGrid = 24;
    private const float DitherFrom = 200;

    public static SKPaint Solid(Color color) => new() { Color = color.ToSkia(), IsAntialias = true };

    /// <summary>Evenly spaced colours from the top of the area to its bottom.</summary>
    public static SKPaint Vertical(SKRect area, params Color[] colors) =>
        Linear(new SKPoint(0, area.Top), new SKPoint(0, area.Bottom), colors);

    public static SKPaint Horizontal(SKRect area, params Color[] colors) =>
        Linear(new SKPoint(area.Left, 0), new SKPoint(area.Right, 0), colors);

    public static SKPaint Linear(SKPoint from, SKPoint to, params Color[] colors) =>
        Shaded(
            SKShader.CreateLinearGradient(
                from,
                to,
                Array.ConvertAll(colors, SkiaColors.ToSkia),
                SKShaderTileMode.Clamp
            ),
            SKPoint.Distance(from, to)
        );

    public static SKPaint Radial(SKPoint centre, float radius, params Color[] colors) =>
        Shaded(
            SKShader.CreateRadialGradient(
                centre,
                radius,
                Array.ConvertAll(colors, SkiaColors.ToSkia),
                SKShaderTileMode.Clamp
            ),
            radius
        );

    public static SKPaint Stroke(this SKPaint paint, float width)
    {
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeCap = SKStrokeCap.Round;
        return paint;
    }

    public static SKPaint Blur(this SKPaint paint, float sigma)
    {
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return paint;
    }

    public static SKRect Inset(this SKRect area, float by) => SKRect.Inflate(area, -by, -by);

    public static SKRect Down(this SKRect area, float by) =>
        new(area.Left, area.Top + by, area.Right, area.Bottom + by);

    public static SKPoint Centre(this SKRect area) => new(area.MidX, area.MidY);

    public static void Box(this SKCanvas canvas, SKRect area, float radius, SKPaint paint)
    {
        using (paint)
            canvas.DrawRoundRect(area, radius, radius, paint);
    }

    /// <summary>A line of the given width just inside a box's edge.</summary>
    public static void Rim(this SKCanvas canvas, SKRect area, float radius, float width, SKPaint paint) =>
        canvas.Box(area.Inset(width / 2), radius - width / 2, paint.Stroke(width));

    public static void Disc(this SKCanvas canvas, SKPoint centre, float radius, SKPaint paint)
    {
        using (paint)
            canvas.DrawCircle(centre, radius, paint);
    }

    public static void Glow(this SKCanvas canvas, SKPoint centre, float radius, Color color) =>
        canvas.Disc(
            centre,
            radius,
            Radial(
                centre,
                radius,
                color,
                color.WithAlpha(color.A * 0.42f),
                color.WithAlpha(color.A * 0.12f),
                color.WithAlpha(0)
            )
        );

    public static void Polygon(this SKCanvas canvas, SKPaint paint, params SKPoint[] corners)
    {
        using var outline = new SKPathBuilder();
        outline.AddPoly(corners);
        using var path = outline.Detach();
        using (paint)
            canvas.DrawPath(path, paint);
    }

    public static void Diamond(this SKCanvas canvas, SKPoint at, float radius, SKPaint paint) =>
        canvas.Polygon(
            paint,
            new(at.X - radius, at.Y),
            new(at.X, at.Y - radius),
            new(at.X + radius, at.Y),
            new(at.X, at.Y + radius)
        );

    /// <summary>An icon glyph fitted to a square area.</summary>
    public static void Glyph(this SKCanvas canvas, MaterialIconKind kind, SKRect area, SKPaint paint)
    {
        using var path = SKPath.ParseSvgPathData(GlyphPaths.Of(kind));
        path.Transform(
            SKMatrix.CreateScaleTranslation(area.Width / GlyphGrid, area.Height / GlyphGrid, area.Left, area.Top)
        );
        using (paint)
            canvas.DrawPath(path, paint);
    }

    // Long gradients band without dithering; in a small sprite the grain would be stretched into blotches.
    private static SKPaint Shaded(SKShader shader, float length) =>
        new()
        {
            Shader = shader,
            IsAntialias = true,
            IsDither = length > DitherFrom,
        };
}
