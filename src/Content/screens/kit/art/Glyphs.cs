using Material.Icons;
using SkiaSharp;
using static Korvane.Content.Brush;

namespace Korvane.Content;

/// <summary>Icons: bare glyphs to tint, and glyphs on shaded plates, coloured by kind and framed by tier.</summary>
public static class Glyphs
{
    private const float CornerShare = 0.17f;

    // A worded plate's word, as a share of the plate's size, and the width that the word may take.
    private const float WordShare = 0.3f;
    private const float WordedWidthShare = 2.6f;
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

    /// <summary>A round plate over a word in the player's language: a mark that also says what happened.</summary>
    public static Sprite WordedRoundPlate(MaterialIconKind kind, Color color, Tier tier, float size, string textCode)
    {
        var (width, height) = (size * WordedWidthShare, size * (1 + WordShare * 1.4f));
        return Surfaces.Worded(
            width,
            height,
            (canvas, area) =>
            {
                var plate = SKRect.Create((width - size) / 2, 0, size, size);
                PaintPlate(canvas, plate, size / 2, kind, color, tier);
                PaintWord(
                    canvas,
                    area,
                    DictLanguages.GetText(textCode),
                    size * WordShare,
                    height - size * WordShare * 0.3f
                );
            }
        );
    }

    private static void PaintWord(SKCanvas canvas, SKRect area, string word, float letterSize, float baseline)
    {
        var face = Font.Default.GetGlyph(word.EnumerateRunes().First(), bold: true).Face;
        using var font = new SKFont(face, letterSize);
        font.Size *= MathF.Min(area.Width / font.MeasureText(word), 1);
        using var edge = Solid(Theme.Shadow).Stroke(letterSize / 5);
        using var ink = Solid(Theme.Text);
        canvas.DrawText(word, area.MidX, baseline, SKTextAlign.Center, font, edge);
        canvas.DrawText(word, area.MidX, baseline, SKTextAlign.Center, font, ink);
    }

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
