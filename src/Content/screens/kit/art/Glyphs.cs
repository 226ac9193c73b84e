using Material.Icons;
using SkiaSharp;
using static Korvane.Content.Brush;

namespace Korvane.Content;

/// <summary>Icons: bare glyphs to tint, and glyphs on shaded plates, coloured by kind and framed by tier.</summary>
public static class Glyphs
{
    private const float CornerShare = 0.17f;
    private static readonly Dictionary<MaterialIconKind, Sprite> Bare = [];

    public static Sprite White(MaterialIconKind kind)
    {
        if (!Bare.TryGetValue(kind, out var sprite))
            Bare[kind] = sprite = Surfaces.Picture(
                Sizes.Icon,
                Sizes.Icon,
                0,
                (canvas, area) => canvas.Glyph(kind, area, Solid(Color.White))
            );
        return sprite;
    }

    /// <summary>A shaded glyph with a dark edge and no plate: currencies, marks over the world.</summary>
    public static Sprite Emblem(MaterialIconKind kind, Color color, float size = Sizes.Touch) =>
        Surfaces.Picture(
            size,
            size,
            size / 16,
            (canvas, area) =>
            {
                canvas.Glyph(kind, area.Down(size / 48), Solid(color.Shade(0.78f)).Stroke(size / 11));
                canvas.Glyph(kind, area, Vertical(area, color.Lighter(0.6f), color, color.Shade(0.25f)));
            }
        );

    public static Sprite Plate(MaterialIconKind kind, Color color, Tier tier = Tier.Common, float size = Sizes.Plate) =>
        Surfaces.Picture(
            size,
            size,
            0,
            (canvas, area) => PaintPlate(canvas, area, size * CornerShare, kind, color, tier)
        );

    public static Sprite RoundPlate(
        MaterialIconKind kind,
        Color color,
        Tier tier = Tier.Common,
        float size = Sizes.Plate
    ) => Surfaces.Picture(size, size, 0, (canvas, area) => PaintPlate(canvas, area, size / 2, kind, color, tier));

    /// <summary>The frame of a plate alone, to paint around a portrait.</summary>
    public static void PaintFrame(SKCanvas canvas, SKRect area, float radius, Tier tier)
    {
        var (metal, width) = (Theme.Of(tier), area.Width / 26);
        canvas.Rim(area, radius, width * 1.5f, Solid(Theme.Shadow.WithAlpha(0.7f)));
        canvas.Rim(area, radius, width, Vertical(area, metal.Lighter(0.5f), metal, metal.Shade(0.4f)));
    }

    private static void PaintPlate(
        SKCanvas canvas,
        SKRect area,
        float radius,
        MaterialIconKind kind,
        Color color,
        Tier tier
    )
    {
        var size = area.Width;
        var face = area.Inset(size * 0.2f);
        canvas.Box(
            area.Inset(1),
            radius,
            Radial(new SKPoint(area.MidX, size * 0.3f), size * 0.85f, color, color.Shade(0.42f), color.Shade(0.78f))
        );
        canvas.Glyph(kind, face.Down(size / 28), Solid(color.Shade(0.85f).WithAlpha(0.8f)).Blur(size / 40));
        canvas.Glyph(kind, face, Vertical(face, Color.White, color.Lighter(0.6f)));
        PaintFrame(canvas, area, radius, tier);
    }
}
