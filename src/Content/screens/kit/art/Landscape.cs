using SkiaSharp;
using static Korvane.Content.Brush;

namespace Korvane.Content;

/// <summary>The lobby's backdrop: the valley at dusk, with a camp's tower on either side of the river.</summary>
public sealed class Landscape
{
    private const float Width = 1536;
    private const float Height = 864;
    private const float Horizon = 560;
    private const int Seed = 11;
    private static readonly Color Violet = Color.Hex(0x4B4488);
    private static readonly Color Rose = Color.Hex(0xC2708A);
    private static readonly Color Dusk = Color.Hex(0xFFB673);
    private static readonly Color Pine = Color.Hex(0x12303F);
    private static readonly SKRect Whole = SKRect.Create(Width, Height);
    private static readonly SKPoint Sun = new(Width / 2, Horizon - 70);

    private readonly SKCanvas canvas;
    private readonly Random random = new(Seed);

    private Landscape(SKCanvas canvas) => this.canvas = canvas;

    public static Sprite Vivid { get; } = Picture(veil: 0);

    /// <summary>The same view under a veil, so that a page full of panels stays calm.</summary>
    public static Sprite Calm { get; } = Picture(veil: 0.5f);

    /// <summary>The calm view with no towers, behind a model that stands where a tower would rise behind its head.</summary>
    public static Sprite Open { get; } = Picture(veil: 0.5f, towers: false);

    private static Sprite Picture(float veil, bool towers = true) =>
        new(Width, Height, canvas => new Landscape(canvas).Paint(veil, towers)) { IsOpaque = true };

    private void Paint(float veil, bool towers)
    {
        PaintSky();
        canvas.Disc(Sun, 62, Solid(Dusk.Lighter(0.7f)).Blur(2));
        PaintRange(Color.Lerp(Violet, Rose, 0.42f), tallest: 330, spacing: 150, snowy: true);
        PaintRange(Color.Lerp(Violet, Theme.Raised, 0.45f), tallest: 220, spacing: 120, snowy: false);
        canvas.Glow(Sun, 190, Dusk.Lighter(0.4f).WithAlpha(0.7f));
        PaintValley();
        PaintHills(Color.Lerp(Pine, Violet, 0.42f), crest: 510, foot: 600, treeHeight: 38);
        if (towers)
        {
            PaintTower(new SKPoint(236, 590), Theme.Ally);
            PaintTower(new SKPoint(Width - 236, 590), Theme.Enemy);
        }
        PaintHills(Color.Lerp(Pine, Violet, 0.14f), crest: 580, foot: 740, treeHeight: 70);
        PaintHills(Pine.Shade(0.5f), crest: 730, foot: 960, treeHeight: 170);
        PaintFireflies();
        canvas.Box(
            Whole,
            0,
            Radial(
                Sun,
                Width * 0.66f,
                Theme.Shadow.WithAlpha(0),
                Theme.Shadow.WithAlpha(0.06f),
                Theme.Shadow.WithAlpha(0.55f)
            )
        );
        canvas.Box(Whole, 0, Solid(Theme.Backdrop.WithAlpha(veil)));
    }

    private float Between(float low, float high) => low + (high - low) * random.NextSingle();

    private static float FromMiddle(float x) => Math.Abs(x - Width / 2) / (Width / 2);

    private void PaintSky()
    {
        canvas.Box(
            Whole,
            0,
            Vertical(Whole with { Bottom = Horizon }, Theme.Backdrop, Color.Hex(0x1D2A58), Violet, Rose, Dusk)
        );
        for (var i = 0; i < 170; i++)
        {
            var star = new SKPoint(Between(0, Width), Between(0, 330));
            canvas.Disc(star, Between(0.5f, 1.6f), Solid(Theme.Text.WithAlpha(Between(0.3f, 1) * (1 - star.Y / 330))));
        }
        canvas.Glow(Sun, 460, Dusk.WithAlpha(0.75f));
        for (var i = 0; i < 18; i++)
            PaintCloud(new SKPoint(Between(0, Width), Between(170, 400)), Between(120, 260));
    }

    private void PaintCloud(SKPoint centre, float halfWidth)
    {
        canvas.Save();
        canvas.Translate(centre);
        canvas.Scale(1, Between(0.05f, 0.1f));
        canvas.Glow(SKPoint.Empty, halfWidth, Color.Lerp(Rose, Dusk, (centre.Y - 170) / 230).WithAlpha(0.6f));
        canvas.Restore();
    }

    private void PaintRange(Color rock, float tallest, float spacing, bool snowy)
    {
        // From the edges inward, so that the low peaks by the sun stand in front.
        for (var reach = Width / 2 + 20; reach > spacing * 0.6f; reach -= spacing)
        {
            foreach (var side in (int[])[-1, 1])
            {
                var x = Width / 2 + side * (reach + Between(-30, 30));
                PaintPeak(x, tallest * (0.2f + 0.8f * FromMiddle(x)) * Between(0.78f, 1.1f), rock, -side, snowy);
            }
        }
        var haze = new SKRect(0, Horizon - 150, Width, Horizon);
        canvas.Box(haze, 0, Vertical(haze, Rose.WithAlpha(0), Rose.WithAlpha(0.38f)));
    }

    private void PaintPeak(float x, float height, Color rock, int sunSide, bool snowy)
    {
        var top = new SKPoint(x, Horizon - height);
        var lit = new SKPoint(x + sunSide * height * Between(1.1f, 1.5f), Horizon);
        var shaded = new SKPoint(x - sunSide * height * Between(1.1f, 1.5f), Horizon);
        var knee = new SKPoint(x + sunSide * height * Between(0.05f, 0.2f), Horizon - height * Between(0.45f, 0.6f));
        var foot = new SKPoint(x - sunSide * height * Between(0, 0.3f), Horizon);
        canvas.Polygon(Solid(rock.Shade(0.2f)), top, lit, shaded);
        canvas.Polygon(Solid(Color.Lerp(rock, Dusk, 0.16f)), top, lit, foot, knee);
        canvas.Polygon(Solid(rock), knee, Along(foot, lit, 0.55f), foot);
        if (!snowy)
            return;
        var notch = Along(top, knee, 0.62f);
        canvas.Polygon(
            Solid(Dusk.Lighter(0.45f).WithAlpha(0.75f)),
            top,
            Along(top, lit, 0.24f),
            Along(Along(top, lit, 0.14f), notch, 0.4f),
            notch
        );
        canvas.Polygon(
            Solid(Violet.Lighter(0.5f).WithAlpha(0.7f)),
            top,
            Along(top, shaded, 0.22f),
            Along(Along(top, shaded, 0.12f), notch, 0.4f),
            notch
        );
    }

    private static SKPoint Along(SKPoint from, SKPoint to, float share) =>
        new(from.X + (to.X - from.X) * share, from.Y + (to.Y - from.Y) * share);

    private void PaintValley()
    {
        var floor = Whole with { Top = Horizon - 1 };
        canvas.Box(
            floor,
            0,
            Vertical(floor, Color.Lerp(Violet, Rose, 0.4f), Color.Lerp(Pine, Theme.Steel, 0.35f), Pine)
        );
        SKPoint Bank(int step, int side)
        {
            var near = step / 40f;
            var bend = MathF.Sin(MathF.Sqrt(near) * 9) * (20 + 90 * near);
            return new SKPoint(
                Width / 2 + bend + side * (14 + 250 * near * near + 50 * near),
                floor.Top + floor.Height * near
            );
        }
        var steps = Enumerable.Range(0, 41).ToArray();
        canvas.Polygon(
            Vertical(floor, Dusk.Lighter(0.4f), Rose, Theme.Steel, Theme.Raised),
            [.. steps.Select(step => Bank(step, -1)), .. Enumerable.Reverse(steps).Select(step => Bank(step, 1))]
        );
        foreach (var step in steps[4..])
        {
            var glint = Along(Bank(step, -1), Bank(step, 1), Between(0.2f, 0.65f));
            canvas.Box(
                SKRect.Create(glint.X, glint.Y, step * Between(1, 2.4f), 1.6f),
                1,
                Solid(Dusk.Lighter(0.4f).WithAlpha(0.5f - step * 0.01f))
            );
        }
    }

    /// <summary>A wooded slope from each edge of the picture down to the valley floor.</summary>
    private void PaintHills(Color color, float crest, float foot, float treeHeight)
    {
        const float Reach = Width * 0.43f;
        foreach (var side in (int[])[-1, 1])
        {
            SKPoint Ground(float inward) =>
                new(
                    Width / 2 + side * (Width / 2 - inward * Reach),
                    crest + (foot - crest) * inward * inward + 7 * MathF.Sin(inward * 9 + side)
                );

            for (var inward = 0f; inward < 0.86f; inward += treeHeight / Reach * Between(0.18f, 0.5f))
                PaintPine(Ground(inward), treeHeight * Between(0.6f, 1.15f) * (1.15f - inward * 0.7f), color, -side);
            // The slope melts into the valley floor in place of ending at an edge.
            var (shoulder, toe) = (Ground(0.72f), Ground(1.04f));
            canvas.Polygon(
                Linear(shoulder, toe with { Y = shoulder.Y + 70 }, color, color.WithAlpha(0.75f), color.WithAlpha(0)),
                [
                    .. Enumerable.Range(0, 26).Select(step => Ground(step / 20f)),
                    Ground(1.25f) with
                    {
                        Y = Height,
                    },
                    Ground(0) with
                    {
                        Y = Height,
                    },
                ]
            );
        }
    }

    private void PaintPine(SKPoint root, float height, Color color, int sunSide)
    {
        for (var tier = 0; tier < 3; tier++)
        {
            var skirt = root.Y + height * (0.08f - 0.27f * tier);
            var half = height * (0.3f - 0.065f * tier);
            var tip = new SKPoint(root.X, skirt - height * 0.52f);
            canvas.Polygon(Solid(color.Shade(0.12f)), tip, new(root.X - half, skirt), new(root.X + half, skirt));
            canvas.Polygon(
                Solid(Color.Lerp(color, Dusk, 0.07f)),
                tip,
                new(root.X + sunSide * half * 0.2f, skirt),
                new(root.X + sunSide * half, skirt)
            );
        }
    }

    private void PaintTower(SKPoint foot, Color camp)
    {
        var stone = Color.Lerp(Theme.Raised, Violet, 0.3f);
        canvas.Save();
        canvas.Translate(foot);
        canvas.Scale(foot.X < Sun.X ? 1 : -1, 1);
        canvas.Glow(new SKPoint(0, -262), 170, camp.WithAlpha(0.6f));
        canvas.Polygon(Solid(stone.Shade(0.35f)), new(-46, 30), new(-27, -160), new(27, -160), new(46, 30));
        canvas.Polygon(Solid(Color.Lerp(stone, Dusk, 0.12f)), new(16, 30), new(9, -160), new(27, -160), new(46, 30));
        canvas.Polygon(Solid(stone.Shade(0.5f)), new(-27, -156), new(-42, -176), new(42, -176), new(27, -156));
        canvas.Box(new SKRect(-42, -194, 42, -176), 0, Solid(stone.Shade(0.15f)));
        for (var x = -42; x < 42; x += 23)
            canvas.Box(SKRect.Create(x, -207, 15, 14), 0, Solid(stone.Shade(0.15f)));
        canvas.Polygon(
            Solid(camp.Shade(0.3f)),
            new(-18, -150),
            new(4, -150),
            new(4, -96),
            new(-7, -106),
            new(-18, -96)
        );
        canvas.Box(SKRect.Create(-13, -70, 11, 22), 5, Solid(Dusk));
        canvas.Polygon(Solid(camp), new(0, -300), new(-19, -258), new(0, -222), new(19, -258));
        canvas.Polygon(Solid(camp.Lighter(0.6f)), new(0, -300), new(4, -256), new(0, -222), new(19, -258));
        canvas.Restore();
    }

    private void PaintFireflies()
    {
        for (var i = 0; i < 46; i++)
        {
            var at = new SKPoint(Between(0, Width), Between(Horizon + 30, Height));
            canvas.Glow(at, Between(6, 14), Theme.Gold.WithAlpha(0.45f));
            canvas.Disc(at, 1.3f, Solid(Theme.Gold.Lighter(0.6f)));
        }
    }
}
