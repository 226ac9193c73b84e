using Material.Icons;
using SkiaSharp;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>What the lobby's and the battle's tutorial share: the guide, his dialogue box and the pointing hand.</summary>
public static class GuideParts
{
    /// <summary>Old Tessel.</summary>
    private const int GuideId = 36;
    private const float HandSize = 92;
    private const float BoxWidth = 696;
    private const float BoxHeight = 246;

    // The box stands clear of the skills at its right and of the + that learns each, and of both quick-buy cards at its
    // left, and its guide stands inside it, clear of the stick.
    private const float BoxShift = -36;
    private const float AboveButtons = 160;
    private const float GuideSize = 140;
    private const float GuideRoom = GuideSize + Space.M;

    private static readonly Sprite Glove = Surfaces.Picture(HandSize, HandSize, bleed: 12, PaintGlove);

    private static readonly AnimationSet Bob = new(
        new AnimationClip("Bob", 0.9f)
        {
            Loops = true,
            Drive = (node, t) => node.LocalPosition = Vec3.Up * (6 + 6 * Maths.Sin(t * 2 * Maths.Pi)),
        }
    );

    public static SceneObject Guide(float size) =>
        Icon("Guide", size, Assets.Load<Sprite>(BundleName.monstericonbig, $"monster{GuideId}"))
            // He faces the words at his right.
            .Edit(picture => picture.LocalScale = new Vec3(-1, 1, 1));

    /// <summary>
    /// A bobbing hand that points down. The object has no size and lies at the point; the fingertip stops
    /// <paramref name="reach"/> above it, and the parts given are placed from there.
    /// </summary>
    public static SceneObject Hand(string name, float reach = 0, params ReadOnlySpan<SceneObject> parts) =>
        Area(
            name,
            0,
            0,
            new SceneObject("Lift") { LocalPosition = Vec3.Up * reach }
                .With(
                    new SceneObject("Bob")
                        .With(Picture("Glove", Glove).At(Anchor.Centre, Space.S).Pivot(Anchor.Bottom))
                        .With(new Animator { Animations = Bob })
                )
                .With(parts)
        );

    /// <summary>A hand whose fingertip lies on a button, and that hides while a window stands over the button.</summary>
    public static SceneObject ButtonHand(string name)
    {
        var hand = Hand(name);
        return hand.With(new PointingHand { hand = hand.Child("Lift") });
    }

    /// <summary>Where a dialogue box stands and how big it is; a narrow one puts its guide beside his name.</summary>
    public sealed record Place(Anchor Anchor, float X, float Y, float Width, float Height, bool IsNarrow);

    /// <summary>In a battle: low in the middle, over the controls' gap.</summary>
    public static readonly Place OverControls = new(Anchor.Bottom, BoxShift, AboveButtons, BoxWidth, BoxHeight, false);

    /// <summary>
    /// On the home screen: at the right under the event buttons and over the first win's note, where it covers
    /// neither the hero nor the monster on the stage. Its box is as tall as its line, up to the height given, which
    /// holds the longest line whole.
    /// </summary>
    public static readonly Place BesideStage = new(Anchor.TopRight, Space.S, 212, 372, 416, true);

    private const float NarrowGuideSize = 84;

    /// <summary>
    /// A box that a click goes on from. Over the home screen the screen beside it holds every click; in a battle a
    /// click beside it reaches the controls that the lesson shows, but for while the line holds the battle.
    /// </summary>
    public static SceneObject Dialogue(string name, bool holdsScreen = true, Place? place = null)
    {
        var at = place ?? OverControls;
        return Scripted<DialogGuideController>(dialog =>
        {
            // The notes about the line rise beside the box, where the eye goes from it: above a low box, and up to
            // one at the right from under it. In the middle of the room left of that one, a note stood on the stage
            // far from the box. A box as tall as its line is clicked on as drawn: its click area of the tallest line
            // reached far below it, and the notes stood under that.
            var notes = Layer("Notes").Bind(out dialog.Notes);
            var skip = (at.IsNarrow ? Layer("Skip") : Area("Skip", at.Width, at.Height).At(at.Anchor, at.X, at.Y))
                .Hittable()
                .With(dialog.Skip = new Button());
            var box = (
                at.IsNarrow
                    ? NarrowBox(dialog).Width(at.Width).HugHeight().With(skip, notes)
                    : WideBox(dialog).Size(at.Width, at.Height)
            )
                .Named("Box")
                .On(Surfaces.Ornate)
                .Hittable(false)
                .At(at.Anchor, at.X, at.Y)
                .Bind(out dialog.Box);
            return Layer(
                    name,
                    [
                        Layer("Hold")
                            .Hittable()
                            .With(dialog.Hold = new Button())
                            .With(new SeenThroughByTips())
                            .Edit(hold => hold.SetActive(holdsScreen)),
                        .. at.IsNarrow
                            ? (SceneObject[])[]
                            : [skip, notes.Stretch(new Edges(0, 0, 0, at.Y + at.Height))],
                        box,
                    ]
                )
                .With(dialog.group = new CanvasGroup { Alpha = 0 })
                .Hidden();
        });
    }

    private static SceneObject WideBox(DialogGuideController dialog) =>
        Column(
                Space.S,
                Speaker(dialog),
                Message(dialog),
                ClickOn(dialog),
                Guide(GuideSize).CentredAt(Anchor.BottomLeft, GuideRoom / 2, GuideSize / 2 + Space.S)
            )
            .Edit<Layout>(layout => layout.Padding = new Edges(GuideRoom, Space.L, Space.XL, Space.L));

    private static SceneObject NarrowBox(DialogGuideController dialog) =>
        Column(
                Space.S,
                Row(Space.S, Guide(NarrowGuideSize), Speaker(dialog)),
                Message(dialog, fillsBox: false),
                ClickOn(dialog)
            )
            .Edit<Layout>(layout => layout.Padding = new Edges(Space.L, Space.L, Space.L, Space.L));

    private static SceneObject Speaker(DialogGuideController dialog) =>
        Body("Speaker", $"TEXTCODE_UNIT_{GuideId}").Bold().Tint(Theme.Teal).Bind(out dialog.Speaker);

    // One size for every line, which the box is sized to hold the longest of; a box that fits each line hugs it.
    private static SceneObject Message(DialogGuideController dialog, bool fillsBox = true)
    {
        var message = Body("Mesage").FixedSize().Aligned(Anchor.TopLeft);
        return (fillsBox ? message.FillHeight() : message).With(new KeptClearOfTips()).Bind(out dialog.Mesage);
    }

    private static SceneObject ClickOn(DialogGuideController dialog) =>
        ClickOn()
            .At(Anchor.TopRight, Space.XXL, Space.L)
            .Hidden()
            .Bind(out dialog.Tip)
            .Bind("Text", out dialog.TipText);

    private static SceneObject ClickOn() =>
        Row(
                Space.S,
                Caption("Text", "TEXTCODE_GUIDE_CLICK").Hug(),
                Glyph("Icon", MaterialIconKind.MouseLeftClick, Space.L).Tint(Theme.Gold)
            )
            .Named("Tip");

    // A gloved hand pointing down out of a gold cuff, on the glyphs' grid of 24. The cuff overlaps the wrist and the
    // two share one outline, so no gap or edge shows where they meet; the finger's tip lies on the middle, 8 units
    // above the picture's foot, where the hand's placing expects it.
    private const float GloveGrid = 24;
    private const string HandPath =
        "M11.3 4H19.5Q20.8 4 20.8 5.4V13.6C20.8 15.5 19.3 16.3 18.2 15.5C17.7 16.5 16.3 16.7 15.7 15.9"
        + "C15.2 16.6 14.2 16.6 13.8 16.1V20.2C13.8 22.5 10.2 22.5 10.2 20.2V13.4C8.6 12.9 7.5 11.4 7.8 9.8"
        + "C8 8.6 9.2 7.9 10.1 8.2V5.3Q10.1 4 11.3 4Z";
    private const string CuffPath =
        "M9.2 2.4H21.6Q22.5 2.4 22.4 3.3L22 6Q21.9 6.9 21 6.9H9.8Q8.9 6.9 8.8 6L8.4 3.3Q8.3 2.4 9.2 2.4Z";

    // Where the curled fingers part and the pointing one leaves the palm.
    private const string CreasePath =
        "M18.2 15.5C18 14.6 18.1 13.8 18.5 13.2M15.7 15.9C15.5 15 15.6 14.2 16 13.6M13.8 16.1V13.8M10.2 13.4"
        + "C10.7 12.6 11.4 12.2 12.1 12.1";

    private static void PaintGlove(SKCanvas canvas, SKRect area)
    {
        var toArea = SKMatrix.CreateScaleTranslation(
            area.Width / GloveGrid,
            area.Height / GloveGrid,
            area.Left,
            area.Top
        );
        using var hand = GlovePart(HandPath, toArea);
        using var cuff = GlovePart(CuffPath, toArea);
        using var creases = GlovePart(CreasePath, toArea);
        using var whole =
            hand.Op(cuff, SKPathOp.Union) ?? throw new InvalidOperationException("The glove has no outline.");

        canvas.Save();
        canvas.Translate(0, 4);
        using (var shadow = Brush.Solid(Theme.Scrim).Blur(4))
            canvas.DrawPath(whole, shadow);
        canvas.Restore();
        using (var rim = Brush.Solid(Theme.OnGold).Stroke(6))
            canvas.DrawPath(whole, rim);
        using (var skin = Brush.Vertical(area, Color.White, Theme.Gold.Lighter(0.6f)))
            canvas.DrawPath(hand, skin);

        // The cuff's soft shade on the back of the hand.
        canvas.Save();
        canvas.ClipPath(hand, antialias: true);
        canvas.Translate(0, 2.5f);
        using (var shade = Brush.Solid(Theme.OnGold.WithAlpha(0.3f)).Blur(2.5f))
            canvas.DrawPath(cuff, shade);
        canvas.Restore();
        using (var folds = Brush.Solid(Theme.OnGold.WithAlpha(0.45f)).Stroke(2))
            canvas.DrawPath(creases, folds);

        var band = cuff.Bounds;
        using (var leaf = Brush.Vertical(band, Theme.Gold.Lighter(0.45f), Theme.Gold, Theme.Gold.Darker(0.2f)))
            canvas.DrawPath(cuff, leaf);
        using (var trim = Brush.Solid(Theme.OnGold).Stroke(2.5f))
            canvas.DrawPath(cuff, trim);
    }

    private static SKPath GlovePart(string data, SKMatrix toArea)
    {
        var path = SKPath.ParseSvgPathData(data);
        path.Transform(toArea);
        return path;
    }
}
