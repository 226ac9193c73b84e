using Material.Icons;
using SkiaSharp;

namespace Korvane.Content;

/// <summary>An outline on a 24 by 24 grid: a stock glyph, or SVG path data.</summary>
public readonly record struct Shape(MaterialIconKind Kind, string? Data = null)
{
    public const float Grid = 24;

    public static implicit operator Shape(MaterialIconKind kind) => new(kind);

    public static implicit operator Shape(string data) => new(default, data);

    /// <summary>The caller disposes the path. The turn is clockwise, in degrees.</summary>
    public SKPath Fit(SKRect area, float turn = 0)
    {
        var path = SKPath.ParseSvgPathData(Data ?? GlyphPaths.Of(Kind));
        if (Data is not null)
            path.FillType = SKPathFillType.EvenOdd;
        path.Transform(
            SKMatrix
                .CreateScaleTranslation(area.Width / Grid, area.Height / Grid, area.Left, area.Top)
                .PostConcat(SKMatrix.CreateRotationDegrees(turn, area.MidX, area.MidY))
        );
        return path;
    }

    public void Draw(SKCanvas canvas, SKRect area, SKPaint paint, float turn = 0)
    {
        using var path = Fit(area, turn);
        using (paint)
            canvas.DrawPath(path, paint);
    }
}

/// <summary>One coloured shape of a picture, placed in grid units from its middle.</summary>
public readonly record struct Layer(Shape Shape, Color Color, float Scale = 1, float X = 0, float Y = 0, float Turn = 0)
{
    public SKRect Within(SKRect area)
    {
        var (unit, half) = (area.Width / Shape.Grid, area.Width * Scale / 2);
        return SKRect.Create(area.MidX + X * unit - half, area.MidY + Y * unit - half, 2 * half, 2 * half);
    }
}
