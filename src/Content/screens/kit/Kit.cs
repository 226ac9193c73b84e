namespace Korvane.Content;

/// <summary>
/// The parts that every screen is declared from; <see cref="Gallery"/> shows them all. Rows, columns, panels and
/// labels fill the width they are given and are as high as their content. A part without a name does not count in
/// paths, so a screen may be nested freely around the paths that its code looks up.
/// </summary>
public static partial class Kit
{
    private const string Unnamed = SceneObject.Unnamed;

    /// <summary>Builds a screen around a behaviour, whose fields the parts fill in with <c>Bind</c>.</summary>
    public static SceneObject Scripted<T>(Func<T, SceneObject> build)
        where T : Behaviour, new()
    {
        var behaviour = new T();
        return build(behaviour).With(behaviour);
    }

    /// <summary>Covers its parent; its children are placed by their anchors.</summary>
    public static SceneObject Layer(string name, params ReadOnlySpan<SceneObject> children) =>
        new SceneObject(name).With(children).Stretch();

    /// <summary>An area of a fixed size; its children are placed by their anchors.</summary>
    public static SceneObject Area(string name, float width, float height, params ReadOnlySpan<SceneObject> children) =>
        new SceneObject(name).With(children).Size(width, height);

    public static SceneObject Row(params ReadOnlySpan<SceneObject> children) => Row(Space.M, children);

    public static SceneObject Row(float gap, params ReadOnlySpan<SceneObject> children) =>
        Stack(new StackLayout { Gap = gap, VerticalAlign = Align.Center }, children);

    public static SceneObject Column(params ReadOnlySpan<SceneObject> children) => Column(Space.M, children);

    public static SceneObject Column(float gap, params ReadOnlySpan<SceneObject> children) =>
        Stack(new StackLayout { Gap = gap, Direction = Axis.Vertical }, children);

    /// <summary>With no column count, as many columns as fit.</summary>
    public static SceneObject Grid(string name, Vec2 cell, int columns, params ReadOnlySpan<SceneObject> children) =>
        Stack(
                new GridLayout
                {
                    CellSize = cell,
                    Columns = columns,
                    Gap = Vec2.One * Space.M,
                },
                children
            )
            .Named(name);

    /// <summary>Pushes its neighbours in a row apart.</summary>
    public static SceneObject Spacer() => new SceneObject(Unnamed).Height(0).FillWidth();

    /// <summary>Pushes its neighbours in a column apart.</summary>
    public static SceneObject VerticalSpacer() => new SceneObject(Unnamed).Width(0).FillHeight();

    /// <summary>A column on a panel.</summary>
    public static SceneObject Panel(string name, params ReadOnlySpan<SceneObject> children) =>
        Column(children).Named(name).Padding(Space.L).On(Surfaces.Panel);

    /// <summary>A column on a lighter card, to lie on a panel or in a list.</summary>
    public static SceneObject Card(string name, params ReadOnlySpan<SceneObject> children) =>
        Column(Space.S, children).Named(name).Padding(Space.M).On(Surfaces.Card);

    /// <summary>A row on a card: the usual cell of a list.</summary>
    public static SceneObject CardRow(string name, params ReadOnlySpan<SceneObject> children) =>
        Row(children).Named(name).Padding(Space.M, Space.S).On(Surfaces.Card);

    /// <summary>A column in a dark recess.</summary>
    public static SceneObject Well(string name, params ReadOnlySpan<SceneObject> children) =>
        Column(Space.S, children).Named(name).Padding(Space.M).On(Surfaces.Well);

    /// <summary>A row on smoked glass, to lie over the world or the backdrop. The pointer passes through it.</summary>
    public static SceneObject Glass(string name, params ReadOnlySpan<SceneObject> children) =>
        Row(Space.S, children).Named(name).Padding(Space.M, Space.S).On(Surfaces.Glass).Hug().Hittable(false);

    /// <summary>Covers its parent and sorts by itself: the top object of a window's template.</summary>
    public static SceneObject Window(string name, params ReadOnlySpan<SceneObject> children) =>
        Layer(name, children).SortedAt(0);

    /// <summary>A whole screen: backdrop, "BackBtn", "Title", and its children in a column below them.</summary>
    public static SceneObject Page(string name, string title, params ReadOnlySpan<SceneObject> children) =>
        Window(name, Backdrop(), PageBody(children), Header(title));

    public static SceneObject PageBody(params ReadOnlySpan<SceneObject> children) =>
        Column(children).Padding(Space.XL, Space.L).Stretch(new Edges(0, Sizes.Header, 0, 0));

    /// <summary>The band across the top of a page. What is passed stands at its right end.</summary>
    public static SceneObject Header(string title, params ReadOnlySpan<SceneObject> trailing) =>
        Row([BackButton(), Title("Title", title).OneLine(), .. trailing]).Padding(Space.L, 0).AsHeader(Sizes.Header);

    /// <summary>
    /// Stands the row across the top on the header's surface. Notices keep off it and its rule, with room to spare,
    /// as they do off titles.
    /// </summary>
    public static SceneObject AsHeader(this SceneObject row, float height) =>
        row.On(Surfaces.Header)
            .Along(Anchor.Top, height)
            .With(new KeptClearOfTips { Clearance = Space.S, WhileInFront = true });

    /// <summary>A centred box with a "Title" over a scrim that keeps the pointer from what lies behind.</summary>
    public static SceneObject Dialog(string name, string title, params ReadOnlySpan<SceneObject> children) =>
        Window(name, Scrim(), DialogBox(Unnamed, title, children));

    /// <summary>The box of a dialog alone. An empty title leaves out the heading.</summary>
    public static SceneObject DialogBox(string name, string title, params ReadOnlySpan<SceneObject> children)
    {
        SceneObject[] heading =
            title == "" ? [] : [Column(0, Heading("Title", title).Tint(Theme.Gold).Centred(), Flourish()).Centred()];
        return Column(Space.L, [.. heading, .. children])
            .Named(name)
            .Padding(Space.XXL, Space.XL)
            .Centred()
            .On(Surfaces.Ornate)
            .Width(Sizes.DialogWidth)
            .At(Anchor.Centre);
    }

    public static SceneObject Scrim(string name = "Scrim") => Layer(name).With(new Image { Color = Theme.Scrim });

    /// <summary>Calm behind pages; vivid where the picture is the point, as on the login and home screens.</summary>
    public static SceneObject Backdrop(bool vivid = false) =>
        Layer("Backdrop").On(vivid ? Landscape.Vivid : Landscape.Calm);

    /// <summary>The calm backdrop without the camps' towers, for a page whose model stands at a side.</summary>
    public static SceneObject OpenBackdrop() => Layer("Backdrop").On(Landscape.Open);

    private static SceneObject Stack(Layout layout, ReadOnlySpan<SceneObject> children)
    {
        var stack = new SceneObject(Unnamed).With(layout).With(children).FillWidth();
        var wantsHeight = stack.Children.Any(child =>
            child.Get<LayoutItem>() is { Height: Sizing.Fill, Floats: false }
        );
        return wantsHeight ? stack.FillHeight() : stack.HugHeight();
    }
}
