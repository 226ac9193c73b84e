/*
 * Registers the badges, names, ribbons and card frames of the grades, together with the level
 * numerals and four small plates. Register runs over the grades, and a grade is the index into
 * both Metals and Signs, which gives it a colour and a sign in each picture. Badge builds up from
 * glow to swords, wings, crest and crown by comparing the grade with the thresholds below.
 * Lettering sizes a sprite to its text, and PaintMirrored and PaintBorder are shared helpers for
 * symmetric parts and metal rims.
 */
using SkiaSharp;
using static Korvane.Content.Brush;
using static Korvane.Content.IconArt;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The pictures of the seven grades. Each grade adds something to the badge of the one below.</summary>
public sealed class RankBadges : IContentPack
{
    /// <summary>
    /// This grade gets one pair of wings; those above it get a second, darker pair behind.
    /// </summary>
    internal const int FirstWinged = 4;
    private const float CardWidth = 216;
    private const float CardHeight = 300;
    private const int FirstArmed = 2;
    private const int Diamond = 6;
    private const float BigSize = 256;
    private const float SmallSize = 64;
    /// <summary>
    /// Both the width of the outline's stroke and the space kept free on either side of the text.
    /// </summary>
    private const float LetteringEdge = 5;

    /// <summary>
    /// Indexed by grade and as long as Signs. Its length sets how many grades are registered: eight
    /// entries give 1 to 7, and entry 0 is passed over there.
    /// </summary>
    internal static readonly IReadOnlyList<Color> Metals =
    [
        Theme.Steel,
        Iron,
        Color.Hex(0xD08A4E),
        Steel,
        Theme.Gold,
        Theme.Teal,
        Color.Hex(0x8FB8FF),
        Color.Hex(0xFF7A5C),
    ];

    internal static readonly IReadOnlyList<Shape> Signs =
    [
        K.Circle,
        K.Hexagon,
        K.Rhombus,
        K.StarFourPoints,
        K.Star,
        Shapes.Crystal,
        Shapes.Gem,
        K.Crown,
    ];

    /// <summary>
    /// The place in the list is the level in the name: level_0 is the star, level_4 is IV.
    /// </summary>
    private static readonly string[] numerals = ["★", "I", "II", "III", "IV", "V"];

    public void Register()
    {
        foreach (var grade in Enumerable.Range(1, Metals.Count - 1))
        {
            Add($"grade_{grade}", () => Badge(grade, BigSize, grade > Diamond));
            Add($"grade_{grade}_small", () => Badge(grade, SmallSize, grade > Diamond));
            // The name is passed as a function, so that it is asked for when the picture is
            // measured and again when it is drawn.
            Add($"grade_text_{grade}", () => Lettering(() => GradeManager.GetGardeName(grade), Metals[grade]));
            Add($"grade_bottom_{grade}", () => Ribbon(Metals[grade]));
            Assets.Add("textures/loadFrame", $"Frame_{grade}", () => CardFrame(grade));
        }
        // The plain badge of this grade has no crown; this second one differs only by it.
        Add($"grade_max_{Diamond}", () => Badge(Diamond, BigSize, isCrowned: true));
        foreach (var (level, numeral) in numerals.Index())
            Add($"level_{level}", () => Lettering(() => numeral, Ivory, isWorded: false));
        // No layers are passed, so these are plates with rays and a frame but no picture.
        foreach (var (name, grade) in new[] { ("under4", 1), ("4", 4), ("5", 5), ("over5", Diamond) })
            Add($"grade_small_{name}", () => Round(SmallSize, Metals[grade].Shade(0.55f), Tier.Common, Backing.Rays));
    }

    /// <summary>
    /// Flips the canvas about the middle of the area, so the left half is an exact mirror and,
    /// painted second, lies on top where the halves cross.
    /// </summary>
    internal static void PaintMirrored(SKCanvas canvas, SKRect area, params Layer[] rightHalf)
    {
        Paint(canvas, area, rightHalf);
        canvas.Save();
        canvas.Scale(-1, 1, area.MidX, area.MidY);
        Paint(canvas, area, rightHalf);
        canvas.Restore();
    }

    internal static void PaintBorder(SKCanvas canvas, SKRect area, float width, Color metal)
    {
        // Three wider than the metal and begun 1.5 further out, so it stays visible as a dark line
        // once the metal is painted over it.
        canvas.Rim(area.Inset(-1.5f), Space.M + 1.5f, width + 3, Solid(metal.Shade(0.8f)));
        canvas.Rim(area, Space.M, width, Vertical(area, metal.Lighter(0.6f), metal, metal.Shade(0.3f), metal));
    }

    private static void Add(string name, Func<Sprite> make) => Assets.Add(BundleName.rankgradeicon, name, make);

    private static Sprite Badge(int grade, float size, bool isCrowned) =>
        Surfaces.Picture(
            size,
            size,
            0,
            (canvas, whole) =>
            {
                // The area is the middle half of the picture, 128 of 256, because blades and wings
                // reach far beyond it.
                var (metal, area) = (Metals[grade], whole.Inset(size / 4));
                canvas.Glow(area.Centre(), size / 2, metal.WithAlpha(0.5f));
                if (grade >= FirstArmed)
                    PaintMirrored(
                        canvas,
                        area,
                        new(Shapes.Blade, Steel, 1.9f, Turn: 42),
                        new(Shapes.Hilt, metal, 1.9f, Turn: 42)
                    );
                if (grade > FirstWinged)
                    PaintMirrored(canvas, area, new Layer(Shapes.Wing, metal.Shade(0.2f), 0.72f, 13, 6, 25));
                if (grade >= FirstWinged)
                    PaintMirrored(canvas, area, new Layer(Shapes.Wing, metal.Lighter(0.3f), 0.85f, 13, -3));
                // Two crests, the smaller one darker, leave a rim of metal around the sign. A
                // separate Paint call lets their shadows fall on the swords and wings behind.
                Paint(
                    canvas,
                    area,
                    new(Shapes.Crest, metal, 1.4f, Y: 1),
                    new(Shapes.Crest, metal.Shade(0.55f), 1.08f, Y: 1),
                    new(Signs[grade], metal.Lighter(0.35f), 0.6f)
                );
                if (isCrowned)
                    Paint(canvas, area, new Layer(K.Crown, Theme.Gold, 0.65f, Y: -17));
            }
        );

    private static Sprite Ribbon(Color metal) =>
        Surfaces.Picture(
            BigSize,
            Sizes.Touch,
            0,
            (canvas, area) =>
            {
                var (w, h) = (area.Width, area.Height);
                canvas.Polygon(
                    Solid(metal.Shade(0.4f)),
                    new(0, 12),
                    new(w, 12),
                    new(w - 14, h / 2 + 6),
                    new(w, h),
                    new(0, h),
                    new(14, h / 2 + 6)
                );
                // The band is inset at the sides and ends above the bottom, so the notched tails
                // behind it stay in sight.
                var band = new SKRect(Space.L, 0, w - Space.L, h - Space.S);
                canvas.Box(band, Space.S, Vertical(band, metal.Shade(0.6f), metal.Shade(0.8f)));
                canvas.Rim(band, Space.S, 2, Solid(metal));
            }
        );

    private static Sprite CardFrame(int grade) =>
        new(CardWidth, CardHeight, canvas => PaintCardFrame(canvas, grade)) { Border = new Edges(Space.XL) };

    // The frame is stretched to its card, so only the corners can carry the grade's sign.
    private static void PaintCardFrame(SKCanvas canvas, int grade)
    {
        // Slightly smaller than the border, so a sign lies wholly inside a corner and is not
        // stretched.
        const float stud = Space.XL - 2;
        var metal = Metals[grade];
        // The inset of 1.5 makes up for the dark rim's reach, which then ends at the card's edge.
        PaintBorder(canvas, SKRect.Create(CardWidth, CardHeight).Inset(1.5f), 5, metal);
        foreach (var x in (float[])[0, CardWidth - stud])
        foreach (var y in (float[])[0, CardHeight - stud])
            Paint(canvas, SKRect.Create(x, y, stud, stud), new Layer(Signs[grade], metal.Lighter(0.25f), 0.85f));
    }

    /// <summary>
    /// As wide as its text, so that a name and the numeral beside it sit together and centre as one. A grade's name
    /// is in the player's language: after a change, a copy made before it shrinks the new name into its old width.
    /// </summary>
    private static Sprite Lettering(Func<string> words, Color color, bool isWorded = true)
    {
        // A text 83.2 wide gives a sprite of 94: 10 for the two edges, then rounded up.
        var width = MathF.Ceiling(WidthOf(words()) + 2 * LetteringEdge);
        return Surfaces.Picture(
            width,
            TextSize.Title,
            0,
            (canvas, area) =>
            {
                var text = words();
                using var font = new SKFont(FaceOf(text), TextSize.Heading);
                // Only ever shrinks: in a sprite 94 wide, a text of 120 is drawn at 84 / 120, or
                // 0.7 of its size, and a shorter one keeps its size.
                font.Size *= MathF.Min((area.Width - 2 * LetteringEdge) / WidthOf(text), 1);
                using var edge = Solid(Theme.Shadow).Stroke(LetteringEdge);
                using var fill = Vertical(area, Color.White, color.Lighter(0.3f), color);
                // The stroke goes first, so the fill covers its inner half and the letters keep
                // their weight.
                foreach (var paint in new[] { edge, fill })
                    canvas.DrawText(text, area.MidX, area.Height * 0.77f, SKTextAlign.Center, font, paint);
            },
            isWorded
        );
    }

    /// <summary>
    /// The first character decides the face for the whole text, so the text must not be empty.
    /// </summary>
    private static SKTypeface FaceOf(string text) => Font.Default.GetGlyph(new(text[0]), bold: true).Face;

    /// <summary>
    /// Measures at the same face and size that Lettering starts from, which its shrinking ratio
    /// relies on.
    /// </summary>
    private static float WidthOf(string text)
    {
        using var measured = new SKFont(FaceOf(text), TextSize.Heading);
        return measured.MeasureText(text);
    }
}
