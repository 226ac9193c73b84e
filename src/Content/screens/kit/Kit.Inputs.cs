/*
 * Builds the kit's inputs: tabs, switches, checkboxes, sliders, text fields and drop lists. Each
 * method first assembles the pictures and labels and then passes a control to Controlled, which
 * makes the node hittable and has the control tint the graphics present at that moment. The order
 * therefore matters: a part added after Controlled keeps its own colour. Toggles of each kind go
 * through Toggled, and both tab strips end in TabStrip, which joins the tabs into one group and
 * makes sure that one is chosen.
 */
using Material.Icons;

namespace Korvane.Content;

public static partial class Kit
{
    /// <summary>
    /// Room for six options at the height that Option gives them, plus Space.M for the margins;
    /// longer lists scroll inside it.
    /// </summary>
    private const float OptionListHeight = 6 * Sizes.Touch + Space.M;

    /// <summary>A strip of tabs; the first is chosen unless another is checked.</summary>
    public static SceneObject Tabs(string name, params ReadOnlySpan<SceneObject> tabs) => TabStrip(Row(0, tabs), name);

    /// <summary>
    /// The same strip stood upright, with a fixed width so that the tabs do not take theirs from
    /// their words.
    /// </summary>
    public static SceneObject SideTabs(string name, params ReadOnlySpan<SceneObject> tabs) =>
        TabStrip(Column(4, tabs).Width(Sizes.ButtonWidth), name);

    /// <summary>A toggle with a "Text"; it joins the nearest toggle group above it.</summary>
    public static SceneObject Tab(string name, string text = "")
    {
        // Stretched over the tab and placed before the label, so it lies behind the words. Toggled
        // receives it as the view for "on", which leaves it hidden on tabs that are not chosen.
        var chosen = Picture("On", Surfaces.ChosenTab).Stretch();
        return Row(Space.S, chosen, Body("Text", text).Bold().OneLine().Centred())
            .Named(name)
            .Padding(Space.M, 0)
            .Centred()
            .Height(Sizes.Touch)
            .Toggled(chosen)
            .With(new TabLabel());
    }

    public static SceneObject Switch(string name, string text = "")
    {
        // A function, not a shared part, because each of the two pictures needs a knob of its own.
        SceneObject Knob(Anchor side) => Picture(Unnamed, Surfaces.Knob).At(side, 4);
        var on = Picture("On", Surfaces.SwitchOn).With(Knob(Anchor.Right));
        var off = Picture("Off", Surfaces.SwitchOff).With(Knob(Anchor.Left).Tint(Theme.Quiet));
        // The two pictures lie on each other in an area sized by the "on" picture, and the toggle
        // shows one or the other.
        return Labelled(name, Area(Unnamed, on.Frame.Width, on.Frame.Height, off, on), text).Toggled(on, off);
    }

    public static SceneObject Checkbox(string name, string text = "")
    {
        // The socket stays visible in both states; only the tick is a view of the toggle.
        var tick = Glyph("On", MaterialIconKind.CheckBold).Tint(Theme.Gold);
        return Labelled(name, Picture(Unnamed, Surfaces.Socket).With(tick), text).Toggled(tick);
    }

    /// <summary>Makes a toggle of any part. The views are active while it is on and while it is off.</summary>
    public static SceneObject Toggled(this SceneObject node, SceneObject? on, SceneObject? off = null)
    {
        // A new toggle starts off, so its "on" view must start hidden. Controlled still finds the
        // graphics in it, since it searches inactive children too.
        on?.Hidden();
        return node.Controlled(new Toggle { OnView = on, OffView = off });
    }

    /// <summary>
    /// Needs the Toggle to be there already, so call it after Tab, Switch, Checkbox or Toggled. For
    /// a tab, call it before the strip is built, which otherwise chooses the first.
    /// </summary>
    public static SceneObject Checked(this SceneObject node, bool isOn = true) =>
        node.Edit<Toggle>(toggle => toggle.IsOn = isOn);

    public static SceneObject SliderBar(string name, float value = 0, float min = 0, float max = 1)
    {
        // Only the groove is this thin; the slider sits on the surrounding row, which is as tall
        // as a touch target.
        const float TrackHeight = 16;
        var fill = Picture("Fill", Surfaces.Gloss).Tint(Theme.Gold).Stretch();
        var handle = Picture("Handle", Surfaces.Knob);
        var track = Picture(Unnamed, Surfaces.Groove).With(fill, handle).Height(TrackHeight).FillWidth();
        // The padding leaves room for the handle at both ends of the track. Min and Max are
        // assigned before Value, so the range is in place when the value arrives.
        return Row(track)
            .Named(name)
            .Padding(Space.M, 0)
            .Height(Sizes.Touch)
            .Controlled(
                new Slider
                {
                    Fill = fill,
                    Handle = handle,
                    Min = min,
                    Max = max,
                    Value = value,
                }
            );
    }

    /// <summary>A line to type in, with the children "Text" and "Placeholder".</summary>
    public static SceneObject Field(string name, string placeholder = "", int limit = 0, InputKind kind = InputKind.Any)
    {
        var hint = Body("Placeholder", placeholder).OneLine().Tint(Theme.Quiet.WithAlpha(0.7f)).Stretch();
        // Keeps typed text on one line and as typed: with tags read, entering "<b>" would vanish
        // into formatting. ReadOnly turns Truncate back on.
        var label = Body("Text")
            .Stretch()
            .Edit<Text>(text =>
                (text.Wrap, text.BestFit, text.Truncate, text.ReadsTags) = (false, false, false, false)
            );
        // In the ink of the text, so that it stands out from the gold rim of the focus.
        var caret = Swatch("Caret", Theme.Text).Size(3, TextSize.Heading).At(Anchor.Left);
        var focus = Selection("Focus").Hidden();
        // The focus mark lies outside the clipped layer, so the clip that cuts a long line at the
        // padding does not cut the mark.
        return new SceneObject(name)
            .On(Surfaces.Well)
            .Height(Sizes.Control)
            .FillWidth()
            .With(focus, Layer(Unnamed, hint, label, caret).Stretch(new Edges(Space.M, 4)).Clipped())
            .Controlled(
                new InputField
                {
                    Label = label.Require<Text>(),
                    Placeholder = hint.Require<Text>(),
                    Caret = caret.Require<Image>(),
                    FocusMark = focus,
                    CharacterLimit = limit,
                    Kind = kind,
                }
            );
    }

    /// <summary>A field that only shows its line, which ends in an ellipsis where it is too long for the box.</summary>
    public static SceneObject ReadOnly(this SceneObject field) =>
        field.Disabled().Edit<InputField>(input => input.Label.Truncate = true);

    public static SceneObject DropList(string name, params ReadOnlySpan<string> options)
    {
        var caption = Body("Label").OneLine();
        // The options are copied into a collection because a span cannot be kept in an object. The
        // list and its row are handed over as templates and are not children of the box.
        var dropdown = new Dropdown
        {
            Options = [.. options],
            Caption = caption.Require<Text>(),
            ListTemplate = OptionList(),
            ItemTemplate = Option(),
        };
        return CardRow(name, caption, Glyph("Arrow", MaterialIconKind.ChevronDown).Tint(Theme.Gold))
            .Height(Sizes.Control)
            .Controlled(dropdown);
    }

    /// <summary>
    /// Hangs below the box: anchored to its bottom edge, with the pivot at the sheet's own top and
    /// a gap of 4.
    /// </summary>
    private static SceneObject OptionList()
    {
        var options = ScrollView(Unnamed)
            .Stretch(Space.S)
            .Edit("Viewport/Content", content => content.Gap(0).Padding(0));
        var sheet = new SceneObject("List").On(Surfaces.Bubble).With(options);
        sheet.Along(Anchor.Bottom, OptionListHeight).Pivot(Anchor.Top).Frame.AnchoredPosition = new Vec2(0, -4);
        return sheet.BeforeModels();
    }

    private static SceneObject Option()
    {
        // Clear entries hide the row's face unless it is being pointed at or pressed. The label
        // and the tick are added after Controlled for this reason: tinted along with the face,
        // they would vanish too.
        var lightsUp = new ColorSet(Color.Clear, Color.White, Color.Gray, Color.Clear);
        return Row()
            .Padding(Space.M, 0)
            .Height(Sizes.Touch)
            .On(Surfaces.Rounded)
            .Tint(Theme.Raised)
            .Controlled(new Button { Colors = lightsUp })
            .With(Body("Text").OneLine(), Glyph("Chosen", MaterialIconKind.CheckBold, TextSize.Body).Tint(Theme.Gold));
    }

    private static SceneObject TabStrip(SceneObject tabs, string name)
    {
        var group = tabs.Add<ToggleGroup>();
        // All tabs must join before the choice below, which asks the group for a tab already
        // checked and falls back on the first. A strip without tabs is left as it is.
        foreach (var tab in tabs.GetAllInChildren<Toggle>(includeInactive: true))
            tab.Group = group;
        (group.Chosen ?? tabs.GetInChildren<Toggle>())?.IsOn = true;
        return tabs.Named(name).Padding(4).On(Surfaces.Well);
    }

    /// <summary>
    /// Without text the gap is 0, so no blank trails the mark, as in Switch("Hints"); the minimum
    /// width still leaves enough to touch.
    /// </summary>
    private static SceneObject Labelled(string name, SceneObject mark, string text) =>
        Row(text == "" ? 0 : Space.M, mark, Body("Label", text).OneLine())
            .Named(name)
            .Hug()
            .Height(Sizes.Touch)
            .Edit<LayoutItem>(item => item.MinSize = new Vec2(Sizes.Touch, 0));
}
