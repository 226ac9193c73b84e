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
    /// neither the hero nor the monster on the stage.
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
            Layer(
                    name,
                    Layer("Hold").Hittable().With(dialog.Hold = new Button()).Edit(hold => hold.SetActive(holdsScreen)),
                    Area("Skip", at.Width, at.Height)
                        .At(at.Anchor, at.X, at.Y)
                        .Hittable()
                        .With(dialog.Skip = new Button()),
                    Layer("Notes").Stretch(NotesRoom(at)).Bind(out dialog.Notes),
                    (at.IsNarrow ? NarrowBox(dialog) : WideBox(dialog))
                        .Named("Box")
                        .On(Surfaces.Ornate)
                        .Hittable(false)
                        .Size(at.Width, at.Height)
                        .At(at.Anchor, at.X, at.Y)
                )
                .With(dialog.group = new CanvasGroup { Alpha = 0 })
                .Hidden()
        );
    }

    // The notes about the line rise beside the box, where the eye goes from it: above a low box, left of one at the
    // right.
    private static Edges NotesRoom(Place at) =>
        at.IsNarrow ? new Edges(0, 0, at.X + at.Width, 0) : new Edges(0, 0, 0, at.Y + at.Height);

    private static SceneObject WideBox(DialogGuideController dialog) =>
        Column(
                Space.S,
                Speaker(),
                Message(dialog),
                ClickOn(dialog),
                Guide(GuideSize).CentredAt(Anchor.BottomLeft, GuideRoom / 2, GuideSize / 2 + Space.S)
            )
            .Edit<Layout>(layout => layout.Padding = new Edges(GuideRoom, Space.L, Space.XL, Space.L));

    private static SceneObject NarrowBox(DialogGuideController dialog) =>
        Column(Space.S, Row(Space.S, Guide(NarrowGuideSize), Speaker()), Message(dialog), ClickOn(dialog))
            .Edit<Layout>(layout => layout.Padding = new Edges(Space.L, Space.L, Space.L, Space.L));

    private static SceneObject Speaker() => Body("Speaker", $"TEXTCODE_UNIT_{GuideId}").Bold().Tint(Theme.Teal);

    // One size for every line, which the box is sized to hold the longest of.
    private static SceneObject Message(DialogGuideController dialog) =>
        Body("Mesage")
            .FixedSize()
            .Aligned(Anchor.TopLeft)
            .FillHeight()
            .With(new KeptClearOfTips())
            .Bind(out dialog.Mesage);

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

    private static void PaintGlove(SKCanvas canvas, SKRect area)
    {
        const MaterialIconKind Shape = MaterialIconKind.HandPointingDown;
        canvas.Glyph(Shape, area.Down(4), Brush.Solid(Theme.Scrim).Blur(4));
        canvas.Glyph(Shape, area, Brush.Solid(Theme.OnGold).Stroke(6));
        canvas.Glyph(Shape, area, Brush.Vertical(area, Color.White, Theme.Gold.Lighter(0.4f)));
    }
}
