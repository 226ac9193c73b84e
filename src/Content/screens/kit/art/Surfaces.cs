/*
 * Paints the rounded, shaded and gilded pictures that the interface is built on, and keeps each as
 * a shared static sprite. A field calls a factory such as Sliced, Picture or ButtonFace, which
 * wraps a painter in a Sprite; the painter receives a canvas and the picture's area, whose top
 * left corner is the origin. Painters work from back to front, so a shadow comes before the body
 * and the body before its rim. Sliced pictures also carry a border, and whatever must keep its
 * shape, such as a rounded corner, has to fit inside it.
 */
using SkiaSharp;
using static Korvane.Content.Brush;

namespace Korvane.Content;

/// <summary>The stretchable pictures that panels, cards and controls are made of.</summary>
public static class Surfaces
{
    private const float PanelRadius = 16;
    private const float CardRadius = 12;
    private const float ButtonLip = 5;
    private static readonly Color Bronze = Color.Hex(0x9A6A22);
    /// <summary>
    /// Must stay above the sprites: static fields are initialised from top to bottom, and
    /// PrimaryButton reads this colour as soon as it is initialised, so further down it would still
    /// be unset.
    /// </summary>
    private static readonly Color Amber = Color.Hex(0xE59A26);

    /// <summary>
    /// The numbers are the side of the square and its border: 24 at each end of 96 leaves 48 to
    /// stretch, and the corner of radius 16 lies inside the border.
    /// </summary>
    public static readonly Sprite Panel = Sliced(96, 24, bleed: 24, PaintPanel);
    /// <summary>
    /// The border follows the corner ornaments, whose gold reaches 42 from the edges; with a border
    /// under that, stretching would distort them.
    /// </summary>
    public static readonly Sprite Ornate = Sliced(160, 48, bleed: 40, PaintOrnate);
    public static readonly Sprite Card = CardFace(Theme.Raised);
    public static readonly Sprite OwnCard = CardFace(Theme.Steel);
    public static readonly Sprite Well = Recess(48, 16, CardRadius);
    /// <summary>
    /// Border and radius are both 11, so the corners fill the border and only 24 - 2 * 11 = 2 units
    /// are left to stretch.
    /// </summary>
    public static readonly Sprite Groove = Recess(24, 11, 11);
    public static readonly Sprite Glass = Sliced(48, 16, bleed: 0, PaintGlass);

    /// <summary>Glass that nothing shows through, for a panel whose figures must read over any scene.</summary>
    public static readonly Sprite Slate = Sliced(48, 16, bleed: 0, PaintSlate);
    public static readonly Sprite Selection = Sliced(64, 24, bleed: 14, PaintSelection);
    public static readonly Sprite Bubble = Sliced(64, 20, bleed: 16, PaintBubble);
    public static readonly Sprite Header = Sliced(88, 8, bleed: 16, PaintHeader);

    public static readonly Sprite PrimaryButton = ButtonFace(Theme.Gold.Lighter(0.3f), Amber);
    public static readonly Sprite SecondaryButton = ButtonFace(Theme.Steel);
    public static readonly Sprite DangerButton = ButtonFace(Theme.Enemy.Shade(0.1f));

    /// <summary>A button that cannot be pressed now, as one claimed: flat beside the steel, light enough to read on.</summary>
    public static readonly Sprite UnavailableButton = ButtonFace(Theme.Line);
    /// <summary>
    /// Has no border, so nothing protects its shape: it stays a circle only where it is drawn as
    /// wide as it is high.
    /// </summary>
    public static readonly Sprite RoundButton = Picture(96, 96, bleed: 10, PaintRoundButton);
    public static readonly Sprite ChosenTab = Sliced(56, 16, bleed: 6, PaintChosenTab);
    public static readonly Sprite Knob = Picture(32, 32, bleed: 6, PaintKnob);
    public static readonly Sprite Socket = Slot(40, 9, Theme.Backdrop);
    /// <summary>
    /// Both switch states share one size and radius, so one can replace the other in place. The
    /// radius is half of Slot's height of 40, which makes the ends semicircles, and the 32 high
    /// Knob leaves 4 above and below.
    /// </summary>
    public static readonly Sprite SwitchOff = Slot(76, 20, Theme.Backdrop);
    public static readonly Sprite SwitchOn = Slot(76, 20, Theme.Health);
    public static readonly Sprite Flourish = Picture(400, 16, bleed: 0, PaintFlourish);
    public static readonly Sprite RedDot = Picture(20, 20, bleed: 6, PaintRedDot);
    public static readonly Sprite Nothing = Picture(1, 1, bleed: 0, (_, _) => { });

    // White shapes that take their colour from the image's tint.
    public static readonly Sprite Pill = Plain(11);
    public static readonly Sprite Rounded = Plain(CardRadius);
    /// <summary>
    /// The rim is drawn on a rectangle one unit larger than the picture, which has no bleed, so the
    /// line runs right out to the edge with no gap.
    /// </summary>
    public static readonly Sprite Edge = Sliced(
        48,
        16,
        bleed: 0,
        (canvas, area) => canvas.Rim(area.Inset(-1), 6, 3, Solid(Color.White))
    );
    public static readonly Sprite Gloss = Sliced(24, 11, bleed: 0, PaintGloss);
    /// <summary>
    /// A box whose radius is half its side is a circle: 32 for 64 here, and 48 for 96 in the ring.
    /// </summary>
    public static readonly Sprite Disc = Round(64, (canvas, area) => canvas.Box(area, 32, Solid(Color.White)));
    public static readonly Sprite Ring = Round(96, (canvas, area) => canvas.Rim(area, 48, 5, Solid(Color.White)));
    public static readonly Sprite Halo = Round(128, (canvas, area) => canvas.Glow(area.Centre(), 64, Color.White));
    public static readonly Sprite Streak = Picture(256, 8, bleed: 0, PaintStreak);

    /// <summary>A sprite painted into <c>area</c>; <paramref name="bleed"/> is room outside it for a shadow or glow.</summary>
    /// <param name="isWorded">The painter reads words in the player's language, so the picture follows a change of it.</param>
    public static Sprite Picture(
        float width,
        float height,
        float bleed,
        Action<SKCanvas, SKRect> paint,
        bool isWorded = false
    ) =>
        new(width, height, canvas => paint(canvas, SKRect.Create(width, height)))
        {
            // The area handed to the painter leaves the bleed out, so a painter lays out its shape
            // without it and lets only shadows and glows run past the area.
            Bleed = bleed,
            IsWorded = isWorded,
        };

    /// <summary>A shadow from the top of a picture to its foot, at these strengths, for words or badges on it.</summary>
    public static Sprite Veil(float top, float middle, float foot) =>
        Picture(
            Space.S,
            Sizes.Control,
            bleed: 0,
            (canvas, area) =>
                canvas.Box(
                    area.Inset(-1),
                    0,
                    Vertical(
                        area,
                        Theme.Shadow.WithAlpha(top),
                        Theme.Shadow.WithAlpha(middle),
                        Theme.Shadow.WithAlpha(foot)
                    )
                )
        );

    /// <summary>
    /// For painters that draw words: it marks the picture as worded and gives it no bleed, so the
    /// lettering must fit inside the area.
    /// </summary>
    public static Sprite Worded(float width, float height, Action<SKCanvas, SKRect> paint) =>
        Picture(width, height, 0, paint, isWorded: true);

    /// <summary>
    /// The picture is square and has the same border on all four sides. Twice the border must stay
    /// below the size, or no middle is left to stretch.
    /// </summary>
    public static Sprite Sliced(float size, float border, float bleed, Action<SKCanvas, SKRect> paint) =>
        new(size, size, canvas => paint(canvas, SKRect.Create(size, size)))
        {
            Bleed = bleed,
            Border = new Edges(border),
        };

    /// <summary>
    /// Derives the face's gradient from one colour, a tenth lighter at the top and shaded by 0.22
    /// at the foot. PrimaryButton calls the two-colour overload instead, to run from gold to amber.
    /// </summary>
    public static Sprite ButtonFace(Color color) => ButtonFace(color.Lighter(0.1f), color.Shade(0.22f));

    public static Sprite CardFace(Color color) =>
        Sliced(64, 16, bleed: 10, (canvas, area) => PaintCard(canvas, area, color));

    /// <summary>
    /// The gradient spans the given area, so pass the rectangle being drawn: with a larger one the
    /// shape would show only part of the run from light gold to bronze.
    /// </summary>
    public static SKPaint GoldLeaf(SKRect area) => Vertical(area, Theme.Gold.Lighter(0.45f), Theme.Gold, Bronze);

    private static Sprite ButtonFace(Color top, Color bottom) =>
        Sliced(
            64,
            18,
            bleed: 10,
            (canvas, area) =>
            {
                // The face stops 5 short of the foot, at 59 of 64, and the darker box beneath
                // shows there as the button's lip. Radius and lip together take 17, just inside
                // the border of 18.
                var face = area with { Bottom = area.Bottom - ButtonLip };
                DropShadow(canvas, area, CardRadius, 3);
                // Covers the whole area and so must come before the face. The slight lean towards
                // the enemy colour warms the dark lip.
                canvas.Box(area, CardRadius, Solid(Color.Lerp(bottom.Shade(0.42f), Theme.Enemy, 0.05f)));
                canvas.Box(face, CardRadius, Vertical(face, top, bottom));
                canvas.Rim(face, CardRadius, 1.5f, Vertical(face, top.Lighter(0.5f), top.WithAlpha(0.35f)));
            }
        );

    private static Sprite Recess(float size, float border, float radius) =>
        Sliced(size, border, bleed: 0, (canvas, area) => PaintWell(canvas, area, radius));

    /// <summary>
    /// The height is fixed at 40, so a radius above 20 would exceed half of it.
    /// </summary>
    private static Sprite Slot(float width, float radius, Color color) =>
        Picture(width, 40, bleed: 0, (canvas, area) => PaintSocket(canvas, area, radius, color));

    /// <summary>
    /// The side is worked out from the radius: two corners and 2 units between them to stretch, so
    /// a radius of 12 gives a picture of 26. White lets a tint show as its own colour.
    /// </summary>
    private static Sprite Plain(float radius) =>
        Sliced(2 * radius + 2, radius, bleed: 0, (canvas, area) => canvas.Box(area, radius, Solid(Color.White)));

    private static Sprite Round(float size, Action<SKCanvas, SKRect> paint) => Picture(size, size, bleed: 0, paint);

    /// <summary>
    /// One depth sets both how far the shadow falls and how soft it is: 3 moves it down 2.1 and
    /// blurs it by 3. A deeper shadow therefore needs more bleed from the sprite that uses it.
    /// </summary>
    private static void DropShadow(SKCanvas canvas, SKRect area, float radius, float depth) =>
        canvas.Box(area.Down(depth * 0.7f), radius, Solid(Theme.Shadow.WithAlpha(0.55f)).Blur(depth));

    private static void PaintPanel(SKCanvas canvas, SKRect area)
    {
        DropShadow(canvas, area, PanelRadius, 7);
        canvas.Box(
            area,
            PanelRadius,
            Vertical(area, Color.Lerp(Theme.Panel, Theme.Raised, 0.5f), Theme.Panel.Shade(0.2f))
        );
        canvas.Rim(area, PanelRadius, 1.5f, Vertical(area, Theme.Steel, Theme.Line, Theme.Line));
    }

    private static void PaintOrnate(SKCanvas canvas, SKRect area)
    {
        DropShadow(canvas, area, PanelRadius, 12);
        canvas.Box(area, PanelRadius, Vertical(area, Theme.Raised, Theme.Panel, Theme.Panel.Shade(0.25f)));
        canvas.Rim(area, PanelRadius, 2.5f, GoldLeaf(area));
        // A faint second line inside the gold one; its radius shrinks along with the inset, to 9,
        // so that the two curves run nearly parallel.
        canvas.Rim(area.Inset(8), PanelRadius - 7, 1, Solid(Theme.Gold.WithAlpha(0.22f)));
        // Draws one ornament four times by turning the canvas a further quarter each time. The
        // first turn takes the point (14, 14) to (146, 14), the top right corner, and the fourth
        // completes the circle, leaving the canvas as it was. This works only because the area is
        // square and starts at the origin.
        for (var corner = 0; corner < 4; corner++)
        {
            canvas.RotateDegrees(90, area.MidX, area.MidY);
            canvas.Polygon(Solid(Theme.Gold), new(14, 14), new(42, 14), new(17, 17), new(14, 42));
            canvas.Diamond(new SKPoint(23, 23), 3.5f, Solid(Theme.Gold.WithAlpha(0.8f)));
        }
    }

    private static void PaintCard(SKCanvas canvas, SKRect area, Color color)
    {
        DropShadow(canvas, area, CardRadius, 3);
        canvas.Box(area, CardRadius, Vertical(area, Color.Lerp(color, Theme.Steel, 0.18f), color.Shade(0.14f)));
        canvas.Rim(area, CardRadius, 1.5f, Vertical(area, color.Lighter(0.22f), color.Lighter(0.04f)));
    }

    private static void PaintWell(SKCanvas canvas, SKRect area, float radius)
    {
        canvas.Box(area, radius, Vertical(area, Theme.Backdrop.Shade(0.4f), Theme.Backdrop));
        canvas.Rim(area, radius, 1.5f, Vertical(area, Theme.Line.Shade(0.25f), Theme.Line.Lighter(0.06f)));
    }

    private static void PaintSocket(SKCanvas canvas, SKRect area, float radius, Color color)
    {
        canvas.Box(area, radius, Vertical(area, color.Shade(0.4f), color.Shade(0.1f)));
        // The colour's own green channel is the blend weight: a fill with no green keeps a plain
        // steel rim, and a greener one draws the rim towards itself.
        canvas.Rim(area, radius, 2, Solid(Color.Lerp(Theme.Steel, color, color.G)));
    }

    private static void PaintGlass(SKCanvas canvas, SKRect area)
    {
        canvas.Box(area, CardRadius, Solid(Theme.Backdrop.WithAlpha(0.72f)));
        canvas.Rim(area, CardRadius, 1.5f, Vertical(area, Theme.Quiet.WithAlpha(0.36f), Theme.Quiet.WithAlpha(0.12f)));
    }

    private static void PaintSlate(SKCanvas canvas, SKRect area)
    {
        canvas.Box(area, CardRadius, Vertical(area, Theme.Panel, Theme.Backdrop));
        canvas.Rim(area, CardRadius, 1.5f, Vertical(area, Theme.Quiet.WithAlpha(0.36f), Theme.Quiet.WithAlpha(0.12f)));
    }

    private static void PaintSelection(SKCanvas canvas, SKRect area)
    {
        // The blurred rim goes down first as a glow, and the narrower sharp one covers its middle.
        canvas.Rim(area, CardRadius, 4, Solid(Theme.Gold.WithAlpha(0.75f)).Blur(4));
        canvas.Rim(area, CardRadius, 3, Vertical(area, Theme.Gold.Lighter(0.5f), Theme.Gold));
    }

    private static void PaintBubble(SKCanvas canvas, SKRect area)
    {
        DropShadow(canvas, area, CardRadius, 5);
        canvas.Box(area, CardRadius, Vertical(area, Theme.Panel, Theme.Backdrop));
        canvas.Rim(area, CardRadius, 1.5f, Vertical(area, Theme.Gold, Bronze));
    }

    private static void PaintHeader(SKCanvas canvas, SKRect area)
    {
        // Reaches 16 past both sides, filling the bleed there, so the bar's ends lie outside the
        // area proper. The shadow below is 16 high for the same reason: that is all the bleed
        // there is under the bar.
        var band = SKRect.Inflate(area, 16, 0);
        var below = SKRect.Create(band.Left, band.Bottom, band.Width, 16);
        canvas.Box(below, 0, Vertical(below, Theme.Shadow.WithAlpha(0.45f), Theme.Shadow.WithAlpha(0)));
        canvas.Box(band, 0, Vertical(band, Theme.Backdrop.WithAlpha(0.94f), Theme.Panel.WithAlpha(0.88f)));
        canvas.Box(band with { Top = band.Bottom - 2 }, 0, Solid(Bronze));
    }

    private static void PaintRoundButton(SKCanvas canvas, SKRect area)
    {
        var radius = area.Width / 2;
        DropShadow(canvas, area, radius, 3);
        // The light's centre sits a quarter of the way down, at (48, 24) for a side of 96, so the
        // button looks lit from above. The reach of 76.8 just passes the foot, 72 away, so the
        // darkest tone falls there.
        canvas.Box(
            area,
            radius,
            Radial(new SKPoint(area.MidX, radius / 2), radius * 1.6f, Theme.Steel, Theme.Panel, Theme.Backdrop)
        );
        canvas.Rim(area, radius, 4, GoldLeaf(area));
        canvas.Rim(area.Inset(4), radius - 4, 2, Solid(Theme.Shadow.WithAlpha(0.6f)));
    }

    private static void PaintChosenTab(SKCanvas canvas, SKRect area)
    {
        DropShadow(canvas, area, CardRadius, 2);
        canvas.Box(area, CardRadius, Vertical(area, Theme.Steel.Shade(0.12f), Theme.Raised));
        canvas.Rim(area, CardRadius, 2, GoldLeaf(area));
    }

    private static void PaintKnob(SKCanvas canvas, SKRect area)
    {
        DropShadow(canvas, area, 16, 2);
        canvas.Box(area, 16, Vertical(area, Color.White, Theme.Quiet.Lighter(0.3f)));
    }

    /// <summary>
    /// Shades of white only, so that a tint colours the bar while the darkening towards the foot
    /// survives.
    /// </summary>
    private static void PaintGloss(SKCanvas canvas, SKRect area) =>
        canvas.Box(area, 11, Vertical(area, Color.White, Color.White.Shade(0.08f), Color.White.Shade(0.32f)));

    /// <summary>
    /// The repeated white stops hold the middle at full strength and leave the fading to the two
    /// ends.
    /// </summary>
    private static void PaintStreak(SKCanvas canvas, SKRect area) =>
        canvas.Box(
            area,
            0,
            Horizontal(area, Color.White.WithAlpha(0), Color.White, Color.White, Color.White, Color.White.WithAlpha(0))
        );

    private static void PaintFlourish(SKCanvas canvas, SKRect area)
    {
        var (x, y) = (area.MidX, area.MidY);
        canvas.Diamond(area.Centre(), 7, GoldLeaf(area));
        foreach (var side in (int[])[-1, 1])
        {
            // As the area starts at 0, the middle's x is also the half width: with x = 200 the
            // tips fall at 0 and 400. Each side mirrors the other through the sign alone.
            var tip = new SKPoint(x + side * x, y);
            canvas.Diamond(new SKPoint(x + side * 16, y), 3, Solid(Theme.Gold));
            // A thin wedge, 2.6 high at its inner end and closing to a point at the tip, while its
            // gold fades along the same line.
            canvas.Polygon(
                Linear(area.Centre(), tip, Theme.Gold, Theme.Gold.WithAlpha(0.1f)),
                new(x + side * 24, y - 1.3f),
                tip,
                new(x + side * 24, y + 1.3f)
            );
        }
    }

    private static void PaintRedDot(SKCanvas canvas, SKRect area)
    {
        canvas.Box(area, 10, Solid(Theme.Enemy.WithAlpha(0.7f)).Blur(2.5f));
        canvas.Box(area, 10, Vertical(area, Theme.Enemy.Lighter(0.2f), Theme.Enemy.Shade(0.15f)));
        canvas.Rim(area, 10, 2, Solid(Theme.Text));
    }
}
