using Material.Icons;

namespace Korvane.Content;

// Pictures let the pointer through; panels and controls stop it.
public static partial class Kit
{
    private const float BarHeight = 24;
    private const float BarInset = 3;

    /// <summary>At the sprite's natural size. With no sprite it stays empty until code gives it one.</summary>
    public static SceneObject Picture(string name, Sprite? sprite = null) =>
        new SceneObject(name)
            .On(sprite ?? Surfaces.Nothing)
            .Hittable(false)
            .Size(sprite?.Size.X ?? Sizes.Plate, sprite?.Size.Y ?? Sizes.Plate);

    /// <summary>A square picture that keeps its sprite's proportions.</summary>
    public static SceneObject Icon(string name, float size, Sprite? sprite = null) =>
        Picture(name, sprite).Size(size).Edit<Image>(image => image.KeepAspect = true);

    public static SceneObject Glyph(string name, MaterialIconKind kind, float size = Sizes.Icon) =>
        Icon(name, size, Glyphs.White(kind)).Tint(Theme.Text);

    public static SceneObject Plate(
        string name,
        MaterialIconKind kind,
        Color color,
        Tier tier = Tier.Common,
        float size = Sizes.Plate
    ) => Picture(name, Glyphs.Plate(kind, color, tier, size));

    /// <summary>A plain rectangle of colour.</summary>
    public static SceneObject Swatch(string name, Color color) =>
        new SceneObject(name).With(new Image { Color = color, Hittable = false });

    public static SceneObject Divider() => Picture(Unnamed, Surfaces.Streak).Tint(Theme.Line).Height(2).FillWidth();

    public static SceneObject Flourish() => Picture(Unnamed, Surfaces.Flourish);

    /// <summary>A soft light, to stand behind a prize or a model.</summary>
    public static SceneObject Halo(string name, Color color, float size) =>
        Picture(name, Surfaces.Halo).Tint(color).Size(size);

    /// <summary>The gold frame around a chosen card.</summary>
    public static SceneObject Selection(string name) => Picture(name, Surfaces.Selection).Stretch();

    /// <summary>Sits on its parent's upper right corner.</summary>
    public static SceneObject RedDot(string name) => Picture(name, Surfaces.RedDot).CentredAt(Anchor.TopRight, 6, 6);

    /// <summary>A coloured pill around a short "Text".</summary>
    public static SceneObject Badge(string name, string text, Color color)
    {
        var isLight = color.R + 2 * color.G > 2.2f;
        return Row(Caption("Text", text).Bold().OneLine().Centred().Tint(isLight ? Theme.OnGold : Theme.Text))
            .Named(name)
            .Padding(Space.S + 2, 1)
            .On(Surfaces.Gloss)
            .Tint(isLight ? color : color.Shade(0.2f))
            .Hittable(false)
            .Hug();
    }

    /// <summary>A groove whose filled image has the given name.</summary>
    public static SceneObject Bar(string name, Color color, float amount = 1, string fill = "Fill") =>
        Picture(name, Surfaces.Groove)
            .Height(BarHeight)
            .FillWidth()
            .With(Picture(fill, Surfaces.Gloss).Tint(color).Stretch(BarInset).Filled(FillMode.Horizontal, amount));

    /// <summary>An "Icon" and an amount, "Text", on glass: a currency or a score.</summary>
    public static SceneObject Counter(string name, Sprite? icon, string text = "") =>
        Glass(name, Icon("Icon", Sizes.Icon, icon), Body("Text", text).Bold().OneLine());

    /// <summary>A dark clock sweep over a round button.</summary>
    public static SceneObject Cooldown(string name, float amount = 0) =>
        Picture(name, Surfaces.Disc)
            .Tint(Theme.Scrim)
            .Stretch(4)
            .Filled(FillMode.Radial, amount)
            .Edit<Image>(image => image.FillReversed = true);

    /// <summary>A gold-edged note that is as large as its content.</summary>
    public static SceneObject Bubble(string name, params ReadOnlySpan<SceneObject> children) =>
        Column(Space.S, children)
            .Named(name)
            .Padding(Space.M, Space.S + 4)
            .On(Surfaces.Bubble)
            .Hittable(false)
            .Hug()
            .Edit<LayoutItem>(item => item.MaxSize = item.MaxSize with { X = Sizes.FieldWidth });

    /// <summary>The holder of a head's frame, to lie over a head of the given size.</summary>
    public static SceneObject FrameHolder(string name, float headSize) =>
        Area(name, headSize, headSize).Edit(holder => holder.LocalScale = Vec3.One * (headSize / Badges.HeadSize));

    public static SceneObject Filled(this SceneObject picture, FillMode mode, float amount = 1) =>
        picture.Edit<Image>(image => (image.Fill, image.FillAmount) = (mode, amount));

    /// <summary>Puts a surface behind a part's children.</summary>
    public static SceneObject On(this SceneObject node, Sprite surface)
    {
        node.GetOrAdd<Image>().Sprite = surface;
        return node;
    }

    public static SceneObject Tint(this SceneObject node, Color color) =>
        node.Edit<Graphic>(graphic => graphic.Color = color);

    /// <summary>A part with no picture gets an invisible one.</summary>
    public static SceneObject Hittable(this SceneObject node, bool hittable = true)
    {
        (node.Get<Graphic>() ?? node.Add(new Image { Color = Color.Clear })).Hittable = hittable;
        return node;
    }

    public static SceneObject Clipped(this SceneObject node, bool round = false) =>
        node.With(new Mask { Round = round });
}
