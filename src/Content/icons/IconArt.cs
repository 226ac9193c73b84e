/*
 * Turns lists of layers into sprites with a lit edge, a dark outline and a shadow. Bare paints the
 * layers alone, while Round, Square and CornerRound go through PaintPlate, which lays a coloured
 * plate, a backing and a tier frame around them. Both ways end in Paint, which draws the shadows
 * and then calls Relief for each layer in order, so later layers cover earlier ones. Measures
 * follow the area's width, so an icon looks alike at different sizes.
 */
using SkiaSharp;
using static Korvane.Content.Brush;

namespace Korvane.Content;

/// <summary>What lies behind an icon's picture.</summary>
public enum Backing
{
    /// <summary>
    /// PaintBacking has no branch for this one, so only the plate's own gradient shows.
    /// </summary>
    Plain,
    Rays,
    Streaks,
    Rings,
}

/// <summary>Paints layered shapes in relief, alone or on a plate.</summary>
public static class IconArt
{
    public static readonly Color Steel = Color.Hex(0xCFDCEE);
    public static readonly Color Iron = Color.Hex(0x8593AD);
    public static readonly Color Wood = Color.Hex(0xB07A45);
    public static readonly Color Ivory = Color.Hex(0xF5E9CF);
    public static readonly Color Ice = Color.Hex(0x9FE8FF);
    public static readonly Color Rose = Color.Hex(0xFF8FC0);

    private const int RayCount = 12;
    private const float CornerShare = 0.17f;

    /// <summary>
    /// Insets the picture by 5% on each side, 3.2 at size 64, which leaves room for outlines and
    /// shadows that reach past the shapes.
    /// </summary>
    public static Sprite Bare(float size, params Layer[] layers) =>
        Surfaces.Picture(size, size, 0, (canvas, area) => Paint(canvas, area.Inset(size * 0.05f), layers));

    /// <summary>
    /// Half the size as radius makes the plate a circle. Its margin is wider than Square's, 17%
    /// against 12%, because a circle cuts off the corners of the picture's area.
    /// </summary>
    public static Sprite Round(float size, Color color, Tier tier, Backing backing, params Layer[] layers) =>
        Plate(size, size / 2, size * 0.17f, color, tier, backing, layers);

    public static Sprite Square(float size, Color color, Tier tier, Backing backing, params Layer[] layers) =>
        Plate(size, size * CornerShare, size * 0.12f, color, tier, backing, layers);

    /// <summary>All shadows go down first, so that none falls across the picture.</summary>
    public static void Paint(SKCanvas canvas, SKRect area, params Layer[] layers)
    {
        // Outline, shadow and highlight are all multiples of this, so they scale together: an area
        // 68 wide gives a line of 4.
        var line = area.Width / 17;
        foreach (var layer in layers)
            layer.Shape.Draw(
                canvas,
                layer.Within(area).Down(line / 2),
                Solid(Theme.Shadow.WithAlpha(0.4f)).Stroke(line * 1.3f),
                layer.Turn
            );
        foreach (var layer in layers)
            Relief(canvas, layer, layer.Within(area), line);
    }

    private static void Relief(SKCanvas canvas, Layer layer, SKRect area, float line)
    {
        var color = layer.Color;
        using var path = layer.Shape.Fit(area, layer.Turn);
        using var edge = Solid(color.Shade(0.8f)).Stroke(line);
        using var lit = Solid(color.Lighter(0.75f));
        using var face = Vertical(path.Bounds, color.Lighter(0.3f), color, color.Shade(0.24f));
        // The stroke is centred on the path, so the fill that follows covers its inner half and
        // leaves the outer half as the outline.
        canvas.DrawPath(path, edge);
        canvas.DrawPath(path, lit);
        canvas.Save();
        // The clip is set before the shift and stays where it is, so the moved face cannot spill
        // over the outline. It uncovers a thin strip of the lit fill along the upper left edges.
        canvas.ClipPath(path, antialias: true);
        canvas.Translate(line * 0.25f, line * 0.4f);
        canvas.DrawPath(path, face);
        canvas.Restore();
    }

    /// <summary>
    /// A small round plate in the lower right corner of a picture that is otherwise bare, to lie over another picture
    /// and leave it in sight.
    /// </summary>
    public static Sprite CornerRound(float size, float share, Color color, Tier tier, params Layer[] layers) =>
        Surfaces.Picture(
            size,
            size,
            0,
            (canvas, area) =>
            {
                // At size 100 and a share of 0.4 the plate is 40 wide and starts at (60, 60).
                var side = area.Width * share;
                var corner = SKRect.Create(area.Right - side, area.Bottom - side, side, side);
                PaintPlate(canvas, corner, side / 2, side * 0.17f, color, tier, Backing.Plain, layers);
            }
        );

    private static Sprite Plate(
        float size,
        float radius,
        float margin,
        Color color,
        Tier tier,
        Backing backing,
        Layer[] layers
    ) =>
        Surfaces.Picture(
            size,
            size,
            0,
            (canvas, area) => PaintPlate(canvas, area, radius, margin, color, tier, backing, layers)
        );

    private static void PaintPlate(
        SKCanvas canvas,
        SKRect area,
        float radius,
        float margin,
        Color color,
        Tier tier,
        Backing backing,
        Layer[] layers
    )
    {
        using var outline = new SKRoundRect(area.Inset(1), radius);
        canvas.Save();
        canvas.ClipRoundRect(outline, antialias: true);
        canvas.Box(area, 0, Radial(area.Centre(), area.Width * 0.68f, color, color.Shade(0.36f), color.Shade(0.78f)));
        PaintBacking(canvas, area, backing, color.Lighter(0.6f).WithAlpha(0.22f));
        Paint(canvas, area.Inset(margin), layers);
        canvas.Restore();
        // Comes after Restore, since the plate's clip would otherwise cut into the frame.
        Glyphs.PaintFrame(canvas, area, radius, tier);
    }

    private static void PaintBacking(SKCanvas canvas, SKRect area, Backing backing, Color color)
    {
        var (centre, size) = (area.Centre(), area.Width);
        canvas.Save();
        // One loop serves the three patterns: 12 rays, up to 12 streaks, and rings only at steps 2
        // to 4, with radii of 0.21, 0.315 and 0.42 of the width. Rays and streaks count from the
        // canvas origin, so they fit an area that starts there.
        for (var i = 0; i < RayCount; i++)
        {
            if (backing == Backing.Rays)
            {
                // The turns add up, 30 degrees a step, until the Restore after the loop, so the
                // same wedge goes full circle.
                canvas.RotateDegrees(360f / RayCount, centre.X, centre.Y);
                canvas.Polygon(Solid(color), centre, new(size * 0.38f, -size / 3), new(size * 0.62f, -size / 3));
            }
            else if (backing == Backing.Streaks)
            {
                // The remainder runs 0, 2, 4, 1, 3 and repeats, so neighbouring streaks differ in
                // length, from 0.5 to 0.98 of the width. Steps past 7 start below the plate, and
                // some of them still slant up into it.
                var (y, tip) = (size * i / 7, size * (0.5f + i * 7 % 5 * 0.12f));
                canvas.Polygon(Solid(color), new(0, y), new(tip, y - tip * 0.6f), new(0, y + size / 14));
            }
            else if (backing == Backing.Rings && i is >= 2 and <= 4)
                canvas.Disc(centre, size * i * 0.105f, Solid(color).Stroke(size * i / 90));
        }
        canvas.Restore();
    }
}
