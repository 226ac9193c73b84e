using SkiaSharp;
using static Korvane.Content.Brush;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>Crests, honours and gauges of the result screen.</summary>
public sealed class ResultArt : IContentPack
{
    private const float CrestWidth = 176;
    private const float CrestHeight = 88;
    private const int Feathers = 5;
    private const int RayCount = 14;

    public const int GaugeRingSize = 96;
    public const float GaugeRingInset = 6;
    public const float GaugeRingStroke = 9;

    /// <summary>The mark of a player whom a robot played for half the battle or more: no honour, but a mark beside them.</summary>
    public const string EscapeMark = "escape";

    /// <summary>Each honour's picture name, glyph and colour. Its words are TEXTCODE_HONOUR_ and the name.</summary>
    public static readonly (string Name, K Glyph, Color Color)[] Honours =
    [
        ("maxkill", K.SwordCross, Theme.Enemy),
        ("maxassist", K.Handshake, Theme.Health),
        ("beardamage", K.Shield, Theme.Ally),
        ("maxdamage", K.Fire, Theme.Ember),
        ("doublekill", K.Numeric2, Theme.Teal),
        ("threekill", K.Numeric3, Theme.Mana),
        ("quadrakill", K.Numeric4, Theme.Arcane),
        ("pentakill", K.Numeric5, Theme.Enemy),
        ("godkill", K.Crown, Theme.Gold),
        (EscapeMark, K.RunFast, Theme.Steel),
    ];

    public static readonly Sprite VictoryCrest = Crest(Theme.Gold, Theme.Ally, K.Crown, droop: 0);
    public static readonly Sprite DefeatCrest = Crest(Theme.Quiet, Theme.Enemy.Shade(0.3f), K.Skull, droop: 30);
    public static readonly Sprite Rays = Surfaces.Picture(256, 256, 0, PaintRays);

    /// <summary>
    /// A ring open at the top, drawn over just the part of a turn that a gauge's fill sweeps between an empty share
    /// and a full one, so that no share shows no arc and a full share the whole ring. It is shown upside down, so that
    /// a radial fill, which begins at the top, rises from the bottom.
    /// </summary>
    public static readonly Sprite GaugeRing = Surfaces.Picture(
        GaugeRingSize,
        GaugeRingSize,
        0,
        (canvas, area) =>
        {
            const float FromTop = -90;
            using var paint = Solid(Color.White).Stroke(GaugeRingStroke);
            paint.StrokeCap = SKStrokeCap.Butt;
            var (start, sweep) = (ShareGauge.EmptyFill * 360, ShareGauge.FillSpan * 360);
            canvas.DrawArc(area.Inset(GaugeRingInset), FromTop + start, sweep, useCenter: false, paint);
        }
    );

    public void Register()
    {
        Assets.Add(BundleName.gaemeover, "fight_victory", () => VictoryCrest);
        Assets.Add(BundleName.gaemeover, "fight_fail", () => DefeatCrest);
        Assets.Add(BundleName.gaemeover, "like", () => Glyphs.Emblem(K.ThumbUp, Theme.Gold, 128));
        foreach (var (name, glyph, color) in Honours)
            Assets.Add(BundleName.gaemeover, name, () => Medal(glyph, color));

        Assets.Add(BundleName.texturesCommonStatic, "mvp_win", () => MvpBadge(Theme.Gold));
        Assets.Add(BundleName.texturesCommonStatic, "mvp_lose", () => MvpBadge(Theme.Quiet));
        foreach (var (camp, name) in new[] { (CampType.Blue, "blue"), (CampType.Red, "red") })
        {
            Assets.Add(
                BundleName.texturesCommonStatic,
                $"battledata_{name}_cellbg",
                () => PlayerRowParts.RowFace(camp)
            );
            Assets.Add(
                BundleName.texturesCommonStatic,
                $"battledata_self{name}_cellbg",
                () => PlayerRowParts.RowFace(camp, isOwn: true)
            );
        }
    }

    private static Sprite Medal(K glyph, Color color) =>
        Surfaces.Picture(
            Sizes.Control,
            Sizes.Control,
            0,
            (canvas, area) =>
            {
                // A numeral fills less than half of its glyph's square.
                var isNumeral = glyph is K.Numeric2 or K.Numeric3 or K.Numeric4 or K.Numeric5;
                canvas.Disc(area.Centre(), area.MidX - 1, Vertical(area, color.Shade(0.15f), color.Shade(0.6f)));
                canvas.Glyph(glyph, area.Inset(isNumeral ? -10 : 12), Solid(Color.White));
                canvas.Rim(area, area.MidX, 3, Surfaces.GoldLeaf(area));
            }
        );

    private static Sprite Crest(Color metal, Color field, K sign, float droop) =>
        Surfaces.Picture(
            CrestWidth,
            CrestHeight,
            bleed: 8,
            (canvas, area) =>
            {
                for (var side = 0; side < 2; side++)
                {
                    canvas.Scale(-1, 1, area.MidX, area.MidY);
                    for (var feather = Feathers - 1; feather >= 0; feather--)
                        PaintFeather(
                            canvas,
                            new SKPoint(area.MidX + 14, area.MidY + 2),
                            droop - 30 + feather * 14,
                            80 - feather * 8,
                            metal.Shade(feather * 0.08f)
                        );
                }
                var shield = SKRect.Create(area.MidX - area.Height / 2, 0, area.Height, area.Height);
                canvas.Glyph(K.Shield, shield, Solid(metal.Shade(0.8f)).Stroke(3));
                canvas.Glyph(K.Shield, shield, Vertical(shield, metal.Lighter(0.6f), metal, metal.Shade(0.4f)));
                canvas.Glyph(K.Shield, shield.Inset(7), Vertical(shield, field.Shade(0.15f), field.Shade(0.7f)));
                var face = shield.Inset(24).Down(-3);
                canvas.Glyph(sign, face.Down(1.5f), Solid(field.Shade(0.85f)).Stroke(2));
                canvas.Glyph(sign, face, Vertical(face, metal.Lighter(0.75f), metal));
            }
        );

    private static void PaintFeather(SKCanvas canvas, SKPoint root, float degrees, float length, Color metal)
    {
        canvas.Save();
        canvas.Translate(root);
        canvas.RotateDegrees(degrees);
        SKPoint[] outline = [new(0, 0), new(length * 0.7f, -7), new(length, -3), new(length * 0.75f, 7)];
        canvas.Polygon(Solid(metal.Shade(0.8f)).Stroke(2), outline);
        canvas.Polygon(Linear(default, outline[2], metal.Shade(0.3f), metal, metal.Lighter(0.6f)), outline);
        canvas.Polygon(Solid(metal.Shade(0.6f).WithAlpha(0.35f)), outline[0], outline[2], outline[3]);
        canvas.Restore();
    }

    private static void PaintRays(SKCanvas canvas, SKRect area)
    {
        for (var ray = 0; ray < RayCount; ray++)
        {
            canvas.RotateDegrees(360f / RayCount, area.MidX, area.MidY);
            var spread = ray % 2 == 0 ? 18 : 9;
            canvas.Polygon(
                Radial(area.Centre(), area.MidX, Color.White, Color.White.WithAlpha(0.4f), Color.White.WithAlpha(0)),
                area.Centre(),
                new(area.MidX - spread, 0),
                new(area.MidX + spread, 0)
            );
        }
    }

    // One name in both languages, as the rank rules and the honours say it: two friends saw the badge named twice.
    private static Sprite MvpBadge(Color metal) =>
        Surfaces.Picture(
            76,
            28,
            bleed: 6,
            (canvas, area) =>
            {
                canvas.Box(area.Down(1), 8, Solid(Theme.Shadow.WithAlpha(0.7f)).Blur(2));
                canvas.Box(area, 8, Vertical(area, metal.Lighter(0.55f), metal, metal.Shade(0.2f)));
                PaintMvpLetters(canvas, metal.Shade(0.85f));
            }
        );

    // The letters are strokes, so that the badge needs no font.
    private static void PaintMvpLetters(SKCanvas canvas, Color color)
    {
        using var ink = Solid(color).Stroke(3.2f);
        using var letters = SKPath.ParseSvgPathData(
            "M13 21V7l7.5 9L28 7v14M34 7l6 14 6-14M53 21V7h6a4.2 4.2 0 0 1 0 8.4h-6"
        );
        canvas.DrawPath(letters, ink);
    }
}
