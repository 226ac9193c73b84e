using Material.Icons;

namespace Korvane.Content;

// A button's label is its child "Text" and its glyph is "Icon".
public static partial class Kit
{
    /// <summary>The one gold action of a screen.</summary>
    public static SceneObject PrimaryButton(string name, string text = "") =>
        TextButton(name, text, Surfaces.PrimaryButton, Theme.OnGold);

    public static SceneObject SecondaryButton(string name, string text = "") =>
        TextButton(name, text, Surfaces.SecondaryButton, Theme.Text);

    public static SceneObject DangerButton(string name, string text = "") =>
        TextButton(name, text, Surfaces.DangerButton, Theme.Text);

    /// <summary>
    /// Names a button's label and binds it. The label keeps the ink that the logic gives it, which the disabled tint
    /// would sink into the face.
    /// </summary>
    public static SceneObject InkedLabel(this SceneObject button, string label, out Text text) =>
        button
            .Rename("Text", label)
            .Bind(label, out text)
            .Edit<Button>(face => face.Tinted.Remove(face.Node.Child<Text>(label)));

    public static SceneObject IconButton(string name, MaterialIconKind kind) =>
        Area(name, Sizes.Control, Sizes.Control, Glyph("Icon", kind).At(Anchor.Centre, y: 2))
            .On(Surfaces.SecondaryButton)
            .Pressable();

    /// <summary>A gold-rimmed disc for the battle and the home screen. With no glyph, "Icon" waits for a sprite.</summary>
    public static SceneObject RoundButton(string name, MaterialIconKind? kind = null, float size = Sizes.Plate)
    {
        var icon = kind is { } glyph ? Glyph("Icon", glyph, size * 0.54f) : Icon("Icon", size * 0.88f);
        return Area(name, size, size, icon.At(Anchor.Centre))
            .On(Surfaces.RoundButton)
            .Edit<Image>(image => image.HitsRound = true)
            .Pressable();
    }

    public static SceneObject BackButton(string name = "BackBtn") =>
        RoundButton(name, MaterialIconKind.ArrowLeftBold, Sizes.Control);

    /// <summary>Sits on the upper right corner of a dialog's box.</summary>
    public static SceneObject CloseButton(string name = "CloseBtn") =>
        RoundButton(name, MaterialIconKind.CloseThick, Sizes.Touch).CentredAt(Anchor.TopRight, Space.S, Space.S);

    /// <summary>
    /// Sits inside the upper right corner of a dialog's box as tall as the screen, whose corner lies by the page's header:
    /// on the corner it stood on the header's words.
    /// </summary>
    public static SceneObject InsetCloseButton(string name = "CloseBtn") =>
        RoundButton(name, MaterialIconKind.CloseThick, Sizes.Touch)
            .CentredAt(Anchor.TopRight, Sizes.Touch / 2 + Space.M, Sizes.Touch / 2 + Space.M);

    /// <summary>Words alone, for a minor action.</summary>
    public static SceneObject LinkButton(string name, string text = "") =>
        Row(Body("Text", text).OneLine().Centred().Tint(Theme.Ally))
            .Named(name)
            .Padding(Space.S, 0)
            .Hug()
            .Height(Sizes.Touch)
            .Pressable();

    /// <summary>Makes a button of any part, such as a card or a picture.</summary>
    public static SceneObject Pressable(this SceneObject node) => node.Controlled(new Button());

    /// <summary>Puts a glyph before a button's label.</summary>
    public static SceneObject WithGlyph(this SceneObject button, MaterialIconKind kind)
    {
        var label = button.Child<Text>("Text");
        var icon = Glyph("Icon", kind).Tint(label.Color);
        label.Node.Hug();
        button.With(icon).Require<Control>().Tinted.Add(icon.Require<Image>());
        icon.SiblingIndex = label.Node.SiblingIndex;
        return button;
    }

    /// <summary>The small form of a text button, for the rows of a list.</summary>
    public static SceneObject Compact(this SceneObject button) =>
        button.Height(Sizes.Touch).Edit<LayoutItem>(item => item.MinSize = new Vec2(Sizes.ButtonWidth / 2, 0));

    /// <summary>The look of a button that cannot be pressed now, for <see cref="WithLooks(SceneObject, ButttonStateInfo, ButttonStateInfo, ButttonStateInfo, ButttonStateInfo)"/>.</summary>
    /// <param name="ink">The label's, as green for a prize claimed; quiet by default.</param>
    public static ButttonStateInfo Unavailable(Color? ink = null) =>
        new(ink ?? Theme.Quiet, Theme.Shadow, Surfaces.UnavailableButton, Interactable: false);

    public static SceneObject Disabled(this SceneObject node) =>
        node.Edit<Control>(control => control.Interactable = false);

    /// <summary>
    /// Gives a button the four numbered looks that code picks: 0 cannot be pressed and lies on its own face, if one is
    /// given; 1 to 3 are the button as built.
    /// </summary>
    public static SceneObject WithLooks(
        this SceneObject button,
        Sprite? unavailable = null,
        Color? unavailableInk = null
    )
    {
        var (face, label) = (button.Require<Image>(), button.GetInChildren<Text>(includeInactive: true));
        var ink = label?.Color ?? Theme.Text;
        var available = new ButttonStateInfo(ink, Theme.Shadow, face.Sprite, Interactable: true);
        var unavailableLook = new ButttonStateInfo(
            unavailableInk ?? ink,
            Theme.Shadow,
            unavailable ?? face.Sprite,
            Interactable: false
        );
        // With no face of its own, the look that cannot be pressed is told by the disabled tint.
        if (unavailable is not null)
            ShowLooksUntinted(button);
        return Looks(button, label, unavailableLook, available, available, available);
    }

    /// <summary>
    /// Gives a button with a label "Text" the four numbered looks that code picks. Each look names its label's ink,
    /// which the disabled tint would sink into the face: a quiet "Claimed" read black on the well.
    /// </summary>
    public static SceneObject WithLooks(
        this SceneObject button,
        ButttonStateInfo look0,
        ButttonStateInfo look1,
        ButttonStateInfo look2,
        ButttonStateInfo look3
    )
    {
        var label = button.Child<Text>("Text");
        button.Require<Control>().Tinted.Remove(label);
        ShowLooksUntinted(button);
        return Looks(button, label, look0, look1, look2, look3);
    }

    // A look that cannot be pressed names its own face and ink: the disabled tint sank a well and its quiet label to
    // near black.
    private static void ShowLooksUntinted(SceneObject button)
    {
        var control = button.Require<Control>();
        control.Colors = control.Colors with { Disabled = Color.White, GreyWhenDisabled = false };
    }

    private static SceneObject Looks(
        SceneObject button,
        Text? label,
        ButttonStateInfo look0,
        ButttonStateInfo look1,
        ButttonStateInfo look2,
        ButttonStateInfo look3
    ) =>
        button.With(
            new ButtonStandardization
            {
                btn = button.Require<Button>(),
                bg = button.Require<Image>(),
                text = label,
                state0 = look0,
                state1 = look1,
                state2 = look2,
                state3 = look3,
            }
        );

    /// <summary>
    /// Shows a note above the part (or below it, where above is taken) while the pointer rests on it, the gap away
    /// from the part.
    /// </summary>
    public static SceneObject WithTooltip(this SceneObject node, string text, bool below = false, float gap = Space.S)
    {
        var note = Bubble("Tooltip", Caption("Text", text).Tint(Theme.Text))
            .At(below ? Anchor.Bottom : Anchor.Top, y: -Space.S)
            .Pivot(below ? Anchor.Top : Anchor.Bottom)
            .SortedAt(Tooltip.SortingOrder)
            .Hidden();
        // The gap is away from the part: a note below had lain across the foot of its button.
        return node.Hittable().With(note).With(new Tooltip { Note = note, Offset = new Vec2(0, below ? -gap : gap) });
    }

    /// <summary>
    /// Shows a note at the part's left while the pointer rests on it, for parts stacked at the right edge; a note
    /// pinned by its bottom grows upward from the rise, whatever the language's number of lines.
    /// </summary>
    public static SceneObject WithTooltipLeft(
        this SceneObject node,
        string text,
        float gap,
        float rise = 0,
        bool pinnedByBottom = false
    )
    {
        var note = Bubble("Tooltip", Caption("Text", text).Tint(Theme.Text))
            .At(Anchor.Left)
            .Pivot(pinnedByBottom ? Anchor.BottomRight : Anchor.Right)
            .SortedAt(Tooltip.SortingOrder)
            .Hidden();
        return node.Hittable().With(note).With(new Tooltip { Note = note, Offset = new Vec2(-gap, rise) });
    }

    private static SceneObject TextButton(string name, string text, Sprite face, Color ink) =>
        Row(Space.S, Body("Text", text).Bold().OneLine().Centred().Tint(ink))
            .Named(name)
            .Centred()
            .Edit<Layout>(layout => layout.Padding = new Edges(Space.M, 0, Space.M, 4))
            .On(face)
            .Hug()
            .Height(Sizes.Control)
            .Edit<LayoutItem>(item => item.MinSize = new Vec2(Sizes.ButtonWidth, 0))
            .Pressable();

    /// <summary>The control tints every graphic so far that no control inside it has taken.</summary>
    private static SceneObject Controlled(this SceneObject node, Control control)
    {
        var taken = node.Hittable().GetAllInChildren<Control>(includeInactive: true).SelectMany(inner => inner.Tinted);
        control.Tinted.AddRange(node.GetAllInChildren<Graphic>(includeInactive: true).Except(taken));
        return node.With(control);
    }
}
