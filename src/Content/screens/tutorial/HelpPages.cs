using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The battle's picture help.</summary>
public sealed class HelpPages : IContentPack
{
    private const int MostPages = 6;

    // Room for a title and four lines of English, the longest of the pages.
    private const float LegendHeight = 184;

    public void Register() => Assets.Add(BundleName.uipanel, nameof(UIGuide), () => Scripted<UIGuide>(Build));

    private static SceneObject Build(UIGuide guide)
    {
        var (width, height) = (HelpPictures.Width, HelpPictures.Height);
        var pages = Row(0).Named("Pages").Size(width, height).At(Anchor.TopLeft).Bind(out guide.root);
        var marks = Row(0, [.. Enumerable.Range(0, MostPages).Select(Mark)]).Named("Marks").Centred();
        guide.toggles = [.. marks.GetAllInChildren<Toggle>(includeInactive: true)];
        var group = marks.Add<ToggleGroup>();
        Array.ForEach(guide.toggles, mark => mark.Group = group);

        var scroll = new ScrollRect
        {
            Content = pages,
            Direction = Axis.Horizontal,
            Inertia = false,
            FollowsWheel = false,
        };
        guide.view = new PageView
        {
            content = pages,
            toggleList = marks,
            sensitivity = 4,
        };
        return Scripted<HelpArrows>(_ =>
            Layer(
                nameof(UIGuide),
                Scrim(),
                Column(
                        0,
                        Area("Pager", width, height, Layer("Viewport", pages).Clipped())
                            .Hittable()
                            .With(scroll)
                            .With(guide.view),
                        marks,
                        Arrow("Previous", MaterialIconKind.ChevronLeft, Anchor.Left),
                        Arrow("Next", MaterialIconKind.ChevronRight, Anchor.Right),
                        CloseButton().Bind(out guide.closeBtn)
                    )
                    .Edit<Layout>(layout => layout.Padding = new Edges(Space.L, Space.L, Space.L, Space.S))
                    .On(Surfaces.Ornate)
                    .At(Anchor.Centre),
                PageTemplate().Size(width, height).Hidden().Bind(out guide.content)
            )
        );
    }

    private static SceneObject Arrow(string name, MaterialIconKind kind, Anchor side) =>
        RoundButton(name, kind, Sizes.Control).At(side, -Sizes.Control - Space.M);

    private static SceneObject Mark(int page)
    {
        static SceneObject Dot(string name, Color color) =>
            Picture(name, Surfaces.Disc).Tint(color).Size(Space.M).At(Anchor.Centre);
        var lit = Dot("On", Theme.Gold);
        return Area($"Mark{page}", Sizes.Touch, Sizes.Touch, Dot("Off", Theme.Steel), lit)
            .Toggled(lit)
            .Checked(page == 0);
    }

    private static SceneObject PageTemplate() =>
        Scripted<HelpLegend>(_ =>
            Picture("Page")
                .With(
                    Column(Space.S, Heading("Title").Tint(Theme.Gold).Centred(), Body("Text").Centred().Block())
                        .Padding(Space.XXL, Space.S)
                        .Centred()
                        .On(Surfaces.Header)
                        .Hittable(false)
                        .Along(Anchor.Bottom, LegendHeight)
                )
        );
}

/// <summary>Words a help page, which is named after its picture's number.</summary>
public sealed class HelpLegend : Behaviour
{
    protected override void OnEnable()
    {
        Node.Child<Text>("Title").Value = DictLanguages.GetText($"TEXTCODE_HELP_TITLE_{Node.Name}");
        Node.Child<Text>("Text").Value = DictLanguages.GetText($"TEXTCODE_HELP_TEXT_{Node.Name}");
    }
}

/// <summary>Lets a mouse turn the help pages with a click on an arrow or a mark, as well as by dragging.</summary>
public sealed class HelpArrows : Behaviour
{
    private Button Previous => Node.Child<Button>(nameof(Previous));
    private Button Next => Node.Child<Button>(nameof(Next));
    private UIGuide Guide => Node.Require<UIGuide>();
    private int Page => Math.Max(Guide.view.currentPageIndex, 0);

    protected override void OnCreate()
    {
        Previous.Clicked += () => Guide.view.GetIndex(Page - 1);
        Next.Clicked += () => Guide.view.GetIndex(Page + 1);
        foreach (var (page, mark) in Guide.toggles.Index())
        {
            mark.Changed += isOn =>
            {
                // After a drag the pager is already gliding there.
                if (isOn && page != Page)
                    Guide.view.pageTo(page);
            };
        }
    }

    // The arrow keys turn the pages as the arrows on the screen do, and only where one of them leads.
    protected override void OnUpdate()
    {
        if (Input.WentDown(Key.Right) && Next.Node.ActiveSelf)
            Next.Invoke();
        else if (Input.WentDown(Key.Left) && Previous.Node.ActiveSelf)
            Previous.Invoke();
    }

    // The arrows stand beside the window, over the HUD: one that leads nowhere, dimmed, still lay on the HUD's cards
    // as a way to go, so it goes.
    protected override void OnLateUpdate()
    {
        Previous.Node.SetActive(Page > 0);
        Next.Node.SetActive(Page < Guide.root.Children.Count - 1);
    }
}
