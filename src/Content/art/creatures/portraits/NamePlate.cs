/*
 * Draws a unit's translated name centred on one line of a 400 by 80 sprite, shrinking the letters
 * only when the name is too wide.
 */
using SkiaSharp;

namespace Korvane.Content.Sculpting;

/// <summary>A unit's name in gold letters, in the player's language.</summary>
internal static class NamePlate
{
    private const float Margin = 12;
    private const float LetterSize = 56;
    private const float Baseline = 58;

    private static readonly SKRect area = SKRect.Create(400, 80);

    public static Sprite For(string textCode) =>
        Surfaces.Worded(area.Width, area.Height, (canvas, _) => Paint(canvas, DictLanguages.GetText(textCode)));

    private static void Paint(SKCanvas canvas, string name)
    {
        // The first rune picks the face for the whole name, so the name must not be empty.
        var face = Font.Default.GetGlyph(name.EnumerateRunes().First(), bold: true).Face;
        using var font = new SKFont(face, LetterSize);
        // The room is 400 - 2 * 12 = 376, so a name measuring 470 shrinks to 0.8 of its size, from
        // 56 to 44.8.
        font.Size *= MathF.Min((area.Width - 2 * Margin) / font.MeasureText(name), 1);
        using var edge = Brush.Solid(Theme.Shadow).Stroke(8);
        using var gold = Surfaces.GoldLeaf(area);
        // The edge goes first, so that the gold covers the inner half of its stroke.
        canvas.DrawText(name, area.MidX, Baseline, SKTextAlign.Center, font, edge);
        canvas.DrawText(name, area.MidX, Baseline, SKTextAlign.Center, font, gold);
    }
}
