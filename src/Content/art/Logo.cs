/*
 * Draws the game's emblem and offers it in two places: Register adds it to the textures as
 * WindowIcon, and Wordmark stacks it above the name, a flourish and the caller's line. Both use
 * the one Emblem sprite, whose picture comes from PaintEmblem. That painter works back to front in
 * a 256-unit square, so each call covers what was drawn before it.
 */
using SkiaSharp;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The game's mark: a shield parted between the two camps, with a sword across a paw.</summary>
public sealed class Logo : IContentPack
{
    private const float Side = 256;
    private const string Shield =
        "M128 8 C160 28 196 34 228 34 C232 130 206 206 128 248 C50 206 24 130 28 34 C60 34 96 28 128 8 Z";

    public static Sprite Emblem { get; } = new(Side, Side, PaintEmblem);

    public void Register() => Assets.Add("textures", "WindowIcon", () => Emblem);

    public static SceneObject Wordmark(string name, string line) =>
        Column(
                Space.S,
                Picture("Emblem", Emblem),
                Display("Name", "K O R V A N E").Centred(),
                Flourish(),
                Heading("Line", line).Centred().Outlined()
            )
            .Named(name)
            .Centred()
            .Width(900);

    private static void PaintEmblem(SKCanvas canvas)
    {
        var area = SKRect.Create(Side, Side);
        using var shield = SKPath.ParseSvgPathData(Shield);
        canvas.Save();
        canvas.ClipPath(shield, antialias: true);
        canvas.Box(area with { Right = Side / 2 }, 0, Brush.Vertical(area, Theme.Ally, Theme.Ally.Shade(0.7f)));
        canvas.Box(area with { Left = Side / 2 }, 0, Brush.Vertical(area, Theme.Enemy, Theme.Enemy.Shade(0.7f)));
        // Lifts the clip before the rim is drawn. A stroke of 12 lies half outside the path, so
        // under the clip its outer 6 units would be cut away.
        canvas.Restore();
        using var rim = Surfaces.GoldLeaf(area).Stroke(12);
        canvas.DrawPath(shield, rim);
        canvas.Glyph(Material.Icons.MaterialIconKind.Paw, area.Inset(52), Brush.Solid(Theme.Shadow.WithAlpha(0.55f)));
        canvas.Polygon(
            Brush.Horizontal(new SKRect(116, 0, 140, Side), Theme.Text, Theme.Quiet),
            new(116, 86),
            new(140, 86),
            new(140, 192),
            new(128, 216),
            new(116, 192)
        );
        canvas.Box(new SKRect(121, 44, 135, 80), 4, Surfaces.GoldLeaf(area));
        // Comes after the blade and the grip because it hides both joints: it spans y 76 to 91,
        // while the blade starts at 86 and the grip ends at 80.
        canvas.Box(new SKRect(92, 76, 164, 91), 7, Surfaces.GoldLeaf(area));
        canvas.Diamond(new SKPoint(128, 42), 13, Surfaces.GoldLeaf(area));
    }
}
