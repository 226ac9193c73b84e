using Material.Icons;

namespace Korvane.Content;

// Every scroll view has the children "Viewport", "Viewport/Content" and, when vertical, "Scrollbar".
public static partial class Kit
{
    private const float ScrollbarWidth = 8;

    // Room inside the clipped area for the cells' shadows and selection glow.
    private const float ListMargin = 4;

    /// <summary>The height at which a <see cref="ScrollView"/> of rows this tall shows whole rows at its top.</summary>
    public static float ScrollViewHeight(int rows, float rowHeight) =>
        rows * rowHeight + (rows - 1) * Space.S + 2 * ListMargin;

    /// <summary>A column that scrolls. It takes all the room it is given.</summary>
    public static SceneObject ScrollView(string name, params ReadOnlySpan<SceneObject> children) =>
        Scrolling(name, Column(Space.S, children).Padding(ListMargin).HugHeight());

    /// <summary>A grid that scrolls, with as many columns as fit.</summary>
    public static SceneObject ScrollGrid(string name, Vec2 cell, params ReadOnlySpan<SceneObject> children) =>
        Scrolling(name, Grid(Unnamed, cell, 0, children).Padding(ListMargin).HugHeight());

    /// <summary>A row that scrolls sideways.</summary>
    public static SceneObject ScrollRow(string name, params ReadOnlySpan<SceneObject> children) =>
        Scrolling(name, Row(children).Padding(ListMargin), Axis.Horizontal);

    /// <summary>A <see cref="RecyclingList"/> of cells, which need a fixed size.</summary>
    public static SceneObject RecyclingGrid(string name, SceneObject cell, int columns = 1) =>
        Scrolling(name, new SceneObject())
            .With(
                new RecyclingList
                {
                    CellTemplate = cell,
                    Columns = columns,
                    Gap = Vec2.One * Space.S,
                    Padding = new Edges(ListMargin),
                }
            );

    /// <summary>A <see cref="LoopScrollView"/> of cells, which need a fixed size and a <see cref="CellItemBase"/>.</summary>
    public static SceneObject LoopList(string name, SceneObject cell, int columns = 1, float gap = Space.S) =>
        Scrolling(name, new SceneObject())
            .With(
                // The list puts its first row one gap above the top padding.
                new LoopScrollView
                {
                    sourcePrefab = cell,
                    rowCount = columns,
                    x_CellSpace = gap,
                    y_CellSpace = gap,
                    top_Padding = gap,
                }
            );

    /// <summary>Makes a scroll view say so while it has no cells, under a picture of what it lists, if given.</summary>
    public static SceneObject WhenEmpty(
        this SceneObject list,
        string text = "TEXTCODE_LIST_EMPTY",
        MaterialIconKind? glyph = null
    )
    {
        var notice = EmptyNotice("Empty", text, glyph).Hidden();
        return list.With(notice).With(new EmptyState { Notice = notice });
    }

    /// <summary>Makes a laid-out list say so, below its top edge, while none of its cells is shown.</summary>
    public static SceneObject SaysWhenEmpty(
        this SceneObject list,
        Vec2 size,
        string text = "TEXTCODE_LIST_EMPTY",
        params SceneObject[] replaced
    )
    {
        var notice = EmptyNotice("Empty", text).At(Anchor.Top).Size(size.X, size.Y).Hidden();
        return list.With(notice)
            .With(
                new EmptyState
                {
                    Notice = notice,
                    Cells = list,
                    Replaces = replaced,
                }
            );
    }

    // A picture that is not of what the list holds says nothing, so without one the text stands alone.
    public static SceneObject EmptyNotice(
        string name,
        string text = "TEXTCODE_LIST_EMPTY",
        MaterialIconKind? glyph = null
    )
    {
        var notice = Column(Space.S).Named(name).Centred().Stretch(Space.M);
        if (glyph is { } kind)
            notice.With(Glyph(Unnamed, kind, Sizes.Control).Tint(Theme.Steel));
        return notice.With(Body("Text", text).Tint(Theme.Quiet).Centred());
    }

    private static SceneObject Scrolling(string name, SceneObject content, Axis direction = Axis.Vertical)
    {
        var isVertical = direction == Axis.Vertical;
        var isLaidOut = content.Get<Layout>() is not null;
        content.Named("Content").Along(isVertical ? Anchor.Top : Anchor.Left, 0).Pivot(Anchor.TopLeft);
        if (isLaidOut)
            content.Sized(direction, Sizing.Hug);

        var viewport = Layer("Viewport", content)
            .Stretch(new Edges(0, 0, isVertical ? ScrollbarWidth + ListMargin : 0, 0))
            .Clipped();
        var scroll = new ScrollRect { Content = content, Direction = direction };
        var view = new SceneObject(name).Fill().Hittable().With(viewport).With(scroll);
        if (isVertical)
            scroll.Scrollbar = view.With(ScrollbarTrack()).Child<Scrollbar>("Scrollbar");
        return view;
    }

    private static SceneObject ScrollbarTrack()
    {
        var handle = Picture("Handle", Surfaces.Pill).Tint(Theme.Steel).Stretch();
        return Picture("Scrollbar", Surfaces.Pill)
            .Tint(Theme.Shadow.WithAlpha(0.45f))
            .Along(Anchor.Right, ScrollbarWidth)
            .With(handle)
            .Controlled(new Scrollbar { Handle = handle })
            .Collapsed();
    }
}
