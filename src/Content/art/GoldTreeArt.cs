/*
 * Draws the gold tree with SkiaSharp and offers it as the sprite Picture. Paint works from back to
 * front, shadow, trunk, crown and glints, and each layer covers part of the one before, so the
 * order of the calls shapes the picture. Colours are derived from bark and leaf by shading and
 * lightening, so a change to either carries through its part of the tree.
 */
using SkiaSharp;

namespace Korvane.Content;

/// <summary>The gold tree: a gnarled trunk on spreading roots under a crown of leafy clumps, lit from the upper left.</summary>
public static class GoldTreeArt
{
    /// <summary>
    /// The coordinates below are written for a square of 440 and don't follow this value, so
    /// changing it alone would not resize the drawing.
    /// </summary>
    public const float Side = 440;

    private static readonly Color bark = new(0.46f, 0.30f, 0.18f);
    private static readonly Color leaf = new(0.30f, 0.66f, 0.32f);

    // Clumps of the crown, back to front: centre x, centre y, radius.
    private static readonly (float X, float Y, float R)[] clumps =
    [
        (150, 150, 78),
        (290, 148, 80),
        (220, 104, 92),
        (110, 214, 70),
        (330, 212, 72),
        (220, 196, 96),
        (160, 250, 62),
        (282, 252, 64),
    ];

    /// <summary>
    /// Static initializers run in textual order, so the colours and clumps must stay above this
    /// line to be set when the sprite is made.
    /// </summary>
    public static Sprite Picture { get; } = new(Side, Side, Paint);

    private static void Paint(SKCanvas canvas)
    {
        Shadow(canvas);
        Trunk(canvas);
        // Depth falls from 1 for the rearmost clump to 0.125 for the eighth. Without the cast, i /
        // 8 would be a whole-number division, and each clump would get depth 1.
        for (var i = 0; i < clumps.Length; i++)
            Clump(canvas, clumps[i], depth: 1 - (float)i / clumps.Length);
        Glints(canvas);
    }

    private static void Shadow(SKCanvas canvas)
    {
        using var shade = Brush.Solid(Theme.Shadow.WithAlpha(0.45f)).Blur(8);
        canvas.DrawOval(new SKRect(110, 384, 330, 424), shade);
    }

    private static void Trunk(SKCanvas canvas)
    {
        // One closed outline: from the left root up to the left branch, the middle stem and the
        // right branch, then down to the right root. The branch ends lie inside clumps, which are
        // drawn later and hide them.
        using var trunk = SKPath.ParseSvgPathData(
            "M150 404 C178 396 192 380 196 350 C200 316 198 290 190 262 C176 236 156 222 136 212 "
                + "L146 200 C170 210 192 224 206 242 C210 222 214 204 212 182 L232 182 C232 206 230 226 234 244 "
                + "C248 226 270 212 296 204 L302 216 C280 226 258 242 246 268 C240 296 240 324 246 352 "
                + "C250 380 264 396 292 404 C262 412 238 404 222 392 C206 404 178 412 150 404 Z"
        );
        // The gradient spans the outline's own bounds, so it still fits when the path is changed.
        var area = trunk.Bounds;
        using var wood = Brush.Horizontal(area, bark.Lighter(0.25f), bark, bark.Shade(0.45f));
        canvas.DrawPath(trunk, wood);
        using var edge = Brush.Solid(bark.Shade(0.6f)).Stroke(3);
        canvas.DrawPath(trunk, edge);
        // Grain: a few dark strokes that follow the trunk up.
        using var grain = Brush.Solid(bark.Shade(0.4f).WithAlpha(0.7f)).Stroke(3);
        grain.StrokeCap = SKStrokeCap.Round;
        using var lines = SKPath.ParseSvgPathData(
            "M212 380 C208 340 210 300 214 268 M232 372 C234 336 232 300 226 270 M198 330 C196 300 190 280 182 262"
        );
        canvas.DrawPath(lines, grain);
    }

    private static void Clump(SKCanvas canvas, (float X, float Y, float R) clump, float depth)
    {
        var centre = new SKPoint(clump.X, clump.Y);
        // Rear clumps are darkened more: by 0.35 at depth 1, but only about 0.04 at 0.125.
        var green = leaf.Shade(0.35f * depth);
        // A darker underside first, so that each clump stands out from the one behind it.
        canvas.Disc(centre + new SKPoint(4, 8), clump.R, Brush.Solid(leaf.Shade(0.6f)));
        // The bright centre sits up and to the left of the clump's middle. For a radius of 80 it
        // moves 28 left and 32 up, and the gradient runs 120 outwards, almost to the far rim.
        using var body = Brush.Radial(
            centre + new SKPoint(-clump.R * 0.35f, -clump.R * 0.4f),
            clump.R * 1.5f,
            green.Lighter(0.3f),
            green,
            green.Shade(0.4f)
        );
        canvas.Disc(centre, clump.R, body);
        // Three leafy bumps along the lit edge.
        for (var bump = 0; bump < 3; bump++)
        {
            // Gives about 189, 247 and 304 degrees. As y grows downwards, these run from the left
            // over the top to the upper right.
            var angle = MathF.PI * (1.05f + 0.32f * bump);
            var at = new SKPoint(
                clump.X + MathF.Cos(angle) * clump.R * 0.62f,
                clump.Y + MathF.Sin(angle) * clump.R * 0.62f
            );
            // Fades to nothing at its edge, so the bump, which reaches 1.04 radii from the clump's
            // middle, leaves no hard line beyond the rim.
            using var light = Brush.Radial(
                at,
                clump.R * 0.42f,
                green.Lighter(0.45f).WithAlpha(0.85f),
                green.WithAlpha(0)
            );
            canvas.Disc(at, clump.R * 0.42f, light);
        }
        // Drawn last, so that the bumps don't cover the outline.
        using var rim = Brush.Solid(leaf.Shade(0.55f).WithAlpha(0.8f)).Stroke(2.5f);
        canvas.DrawCircle(centre, clump.R, rim);
    }

    // Small gold leaves catching the light, the tree's promise of what it pays.
    private static void Glints(SKCanvas canvas)
    {
        (float X, float Y)[] glints = [(120, 128), (262, 88), (346, 178), (190, 226), (300, 270), (86, 236)];
        foreach (var (x, y) in glints)
        {
            // The glow goes under the diamond, which would otherwise be tinted by it.
            canvas.Glow(new SKPoint(x, y), 16, Theme.Gold.WithAlpha(0.6f));
            canvas.Diamond(new SKPoint(x, y), 7, Brush.Solid(Theme.Gold));
        }
    }
}
