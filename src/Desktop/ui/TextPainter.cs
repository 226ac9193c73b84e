/*
 * Draws laid-out text as textured quads, painting a glyph into the atlas the first time its key is
 * missing and reusing that cell afterwards. Drawing picks a size, a quarter-pixel phase and an
 * edge width, rounds them into a key, and adds the cell found or painted to the batch. Warming
 * builds the same keys ahead of time, so both paths must derive size, phase and edge alike or the
 * warmed cells go unused.
 */
using System.Text;
using SkiaSharp;

namespace Korvane.Desktop;

/// <summary>Glyphs sit on whole pixel rows and on quarters of a pixel along the line, each painted for its place.</summary>
internal sealed class TextPainter(Atlas atlas, PolygonBatch batch) : IDisposable
{
    private const int Quarters = 4;
    /// <summary>
    /// Caps only the stepped sizes of scaled or unsnapped text: an em of 800 pixels is drawn from a
    /// 400 pixel cell at a zoom of 2.
    /// </summary>
    private const float LargestSize = 400;

    // One font, paint and builder serve every glyph painted: each glyph is drawn before the next is set up.
    private readonly SKFont font = new()
    {
        Subpixel = true,
        Hinting = SKFontHinting.Slight,
        Edging = SKFontEdging.Antialias,
    };
    private readonly SKPaint paint = new()
    {
        Color = SKColors.White,
        IsAntialias = true,
        StrokeJoin = SKStrokeJoin.Round,
    };
    private readonly SKTextBlobBuilder builder = new();

    public void Draw(Text text, in Pen pen)
    {
        var glyphs = text.ShownGlyphs;
        var space = pen.From(text.Frame.Rect);
        if (text.Node.Get<Outline>() is { Enabled: true } outline)
        {
            // The text's alpha counts twice, so at 0.5 the outline keeps a quarter of its
            // strength.
            var edge = (outline.Color * pen.Tint).WithAlpha(outline.Color.A * pen.Tint.A * text.Alpha * text.Alpha);
            foreach (ref readonly var glyph in glyphs)
                Draw(glyph, space, pen, outline.Width, edge);
        }
        // The letters follow in a second pass, so that no glyph's outline covers its neighbour's
        // letter.
        foreach (ref readonly var glyph in glyphs)
        {
            var color = glyph.Color is { } tagged ? tagged.WithAlpha(tagged.A * text.Alpha) : text.Color;
            Draw(glyph, space, pen, edgeWidth: 0, color * pen.Tint);
        }
    }

    private void Draw(in PlacedGlyph glyph, in Affine2 space, in Pen pen, float edgeWidth, Color color)
    {
        var origin = new Vec2(glyph.X, glyph.Baseline) * pen.Scale;
        var em = pen.Scale * glyph.Size;
        if (Rune.IsWhiteSpace(glyph.Rune) || !batch.IsVisible(space.Box(new(origin - em * 1.5f, em * 3))))
            return;

        var (size, phase) = (em.Y, 0);
        if (pen.IsUnscaled && pen.Snaps)
        {
            // An x of 10.3 gives quarter 41, phase 1 and a whole-pixel origin of 10. The mask also
            // holds left of zero: -0.25 gives quarter -1, phase 3 and origin -1.
            var quarter = (int)MathF.Round(origin.X * Quarters);
            phase = quarter & (Quarters - 1);
            origin = new((quarter - phase) / Quarters, Pen.Round(origin.Y));
        }
        else
            size = MathF.Min(Pen.Stepped(MathF.Max(em.X, em.Y)), LargestSize);

        // The edge scales with the cell, since the quad's zoom stretches both together.
        var key = new CellKey(glyph.Glyph, InSixteenths(size), phase, InSixteenths(edgeWidth * size / glyph.Size));
        if (!atlas.TryGet(key, out var cell))
            cell = Paint(glyph.Glyph, key, size, edgeWidth * size / glyph.Size);
        var zoom = em / size;
        batch.Add(space, new(origin + cell.Offset * zoom, cell.Texels.Size * zoom), cell.Texture, cell.Texels, color);
    }

    private static int InSixteenths(float pixels) => (int)MathF.Round(pixels * 16);

    /// <summary>Paints the text's <see cref="Text.PaintedAhead"/> as <see cref="Draw"/> would at rest and in its pop.</summary>
    public void Warm(Text text, float pixelsPerUnit)
    {
        var edge = text.Node.Get<Outline>() is { Enabled: true } outline ? outline.Width : 0;
        var atRest = text.FontSize * pixelsPerUnit;
        foreach (var rune in text.PaintedAhead.EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune))
                continue;
            var glyph = text.Font.GetGlyph(rune, text.Bold);
            // Where the glyph will land is unknown here, so each phase is painted; the stepped
            // sizes below need only phase 0, as in drawing.
            for (var phase = 0; phase < Quarters; phase++)
                WarmBoth(glyph, atRest, phase, edge * pixelsPerUnit);
            foreach (var stepped in Pen.SizesOfPop(atRest, text.LargestPop))
            {
                var size = MathF.Min(stepped, LargestSize);
                WarmBoth(glyph, size, 0, edge * size / text.FontSize);
            }
        }
    }

    // The outline is painted under the letters, so a text with one needs both cells.
    private void WarmBoth(Glyph glyph, float size, int phase, float edgeWidth)
    {
        WarmCell(glyph, size, phase, 0);
        if (edgeWidth > 0)
            WarmCell(glyph, size, phase, edgeWidth);
    }

    private void WarmCell(Glyph glyph, float size, int phase, float edgeWidth)
    {
        var key = new CellKey(glyph, InSixteenths(size), phase, InSixteenths(edgeWidth));
        if (!atlas.TryGet(key, out _))
            Paint(glyph, key, size, edgeWidth);
    }

    public void Dispose()
    {
        // The atlas and the batch are passed in and stay undisposed.
        font.Dispose();
        paint.Dispose();
        builder.Dispose();
    }

    private Cell Paint(Glyph glyph, CellKey key, float size, float edgeWidth)
    {
        (font.Typeface, font.Size, font.ScaleX) = (glyph.Face, size, glyph.Narrowing);
        paint.Style = edgeWidth > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        // A stroke is centred on the contour, so half of it falls inside the letter: an edge of 3
        // needs a stroke of 6.
        paint.StrokeWidth = 2 * edgeWidth;
        var inset = glyph.Inset * size;
        builder.AddRun([glyph.Id], font, new SKPoint(inset, 0));
        // Building empties the builder, which leaves it ready for the next glyph.
        using var blob = builder.Build();
        font.MeasureText([glyph.Id], out var ink);
        ink.Offset(inset, 0);
        var bounds = SKRectI.Ceiling(SKRect.Inflate(ink, edgeWidth + 1, edgeWidth + 1), outwards: true);
        // The blob is disposed on return, so the callback has to run before then.
        return atlas.AddGlyph(key, bounds, canvas => canvas.DrawText(blob, (float)key.B / Quarters, 0, paint));
    }
}
