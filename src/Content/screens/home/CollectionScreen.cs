/*
 * Lays out the collection page and registers it as the window asset for UIEnum.RoleCanvas. Build
 * makes one RoleCanvasParts, and the helpers for the lists and the stage write the nodes they
 * create into its fields. The parts are attached to the window only afterwards, so they arrive
 * with those references filled. One cell serves both lists: the hero grid takes only its size, the
 * monster grid takes the cell itself. Side gives both lists the same panel with an opening and a
 * closing fade.
 */
using Korvane.Engine;
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The heroes at the left, the usable monsters at the right, and the chosen one standing between them.</summary>
public sealed class CollectionScreen : IContentPack
{
    /// <summary>
    /// Two of these and 88 for the rest make a list 2 * 128 + 88 = 344 wide, so a change here
    /// widens both side panels.
    /// </summary>
    private const float CellSide = 128;

    // Two columns of cells, with the panel's padding, the grid's gap and the scroll bar.
    private const float ListWidth = 2 * CellSide + 88;
    private const float FadeSeconds = 0.3f;
    private const float NameHeight = 72;

    /// <summary>
    /// Hands over Build as a delegate, so registering builds no window.
    /// </summary>
    public void Register()
    {
        Assets.Add(BundleName.uipanel, UIEnum.RoleCanvas, Build);
    }

    private static SceneObject Build()
    {
        var parts = new RoleCanvasParts();
        // Made before the window because both list helpers need it; a change to its size reaches
        // both grids.
        var cell = Cell();
        var window = Window(
            UIEnum.RoleCanvas,
            Backdrop(),
            Layer(
                    "BagArea",
                    PageBody(Row(Space.L, HeroList(parts, cell), Stage(parts), MonsterList(parts, cell)).FillHeight()),
                    Selection("Mark").Hidden().Bind(out parts.mark)
                )
                .Bind(out parts.bagArea),
            Header("TEXTCODE_HOME_COLLECTION")
        );
        // The parts go on last, when the calls above have assigned their fields through out
        // arguments.
        return window.With(parts).OverHome();
    }

    /// <summary>
    /// The grid starts without cells, and its content node goes to the parts as the place to fill.
    /// "Viewport/Content" is a path inside ScrollGrid's own tree and must match it.
    /// </summary>
    private static SceneObject HeroList(RoleCanvasParts parts, SceneObject cell) =>
        Side(
            "LeftUI",
            "LeftSelectListUI",
            "openleftselectani",
            "closeleftselectani",
            Heading("RoleTitle", "TEXTCODE_ROLE_HEROES").Tint(Theme.Gold).OneLine(),
            ScrollGrid("RoleArea", cell.Frame.Size).Bind("Viewport/Content", out parts.heroContent),
            out parts.leftList
        );

    /// <summary>
    /// Unlike the hero grid, this one is given the cell as a template and the number of columns.
    /// The two columns agree with ListWidth, which has room for two cells.
    /// </summary>
    private static SceneObject MonsterList(RoleCanvasParts parts, SceneObject cell) =>
        Side(
            "RightUI",
            "RightSelectListUI",
            "openrightselectani",
            "closerightselectani",
            Heading("MonsteTitle", "TEXTCODE_ROLE_MONSTERS").Tint(Theme.Gold).OneLine(),
            RecyclingGrid("MonsterArea", cell, columns: 2)
                .WhenEmpty("TEXTCODE_ROLE_NO_MONSTER", K.Paw)
                .Bind(out parts.monsterList),
            out parts.rightList
        );

    /// <summary>
    /// The clip names differ from side to side and are passed in whole, so a renamed clip must be
    /// renamed wherever it is played.
    /// </summary>
    private static SceneObject Side(
        string area,
        string name,
        string open,
        string close,
        SceneObject title,
        SceneObject list,
        out Animator animator
    )
    {
        // The CanvasGroup belongs on this same panel, because the clips look for it on the node
        // that they drive.
        var panel = Panel(name, title, list.FillHeight()).Width(ListWidth).FillHeight().With(new CanvasGroup());
        animator = panel.Add(new Animator { Animations = new AnimationSet(Fade(open, 0, 1), Fade(close, 1, 0)) });
        return Column(panel).Named(area).Width(ListWidth).FillHeight();
    }

    /// <summary>
    /// Moves the opacity in a straight line from one value to the other: at t = 0.25 the opening
    /// clip gives 0.25 and the closing one 1 + (0 - 1) * 0.25 = 0.75.
    /// </summary>
    private static AnimationClip Fade(string name, float from, float to) =>
        new(name, FadeSeconds) { Drive = (node, t) => node.Require<CanvasGroup>().Alpha = from + (to - from) * t };

    /// <summary>
    /// The spacer keeps the name at the top and the buttons at the foot, which leaves the middle
    /// free for the figure. The glows are bound by name, so the name given to Action and the one
    /// given to Bind must stay the same.
    /// </summary>
    private static SceneObject Stage(RoleCanvasParts parts) =>
        Column(
                Space.M,
                Area(
                        "MonsterInfoArea",
                        0,
                        NameHeight,
                        Row(
                                Space.S,
                                Icon("monsterMark", Space.XXL).Bind(out parts.typeMark),
                                Picture("MonsterInfoName").Bind(out parts.nameImage)
                            )
                            .Hug()
                            .At(Anchor.Centre)
                    )
                    .FillWidth(),
                Arrow("LeftArrow", K.ChevronLeft, Anchor.Left).Bind(out parts.leftArrow),
                Arrow("RightArrow", K.ChevronRight, Anchor.Right).Bind(out parts.rightArrow),
                VerticalSpacer(),
                Row(
                        Space.L,
                        Spacer(),
                        Action(
                                "EquipConfig",
                                SecondaryButton("EquipBtnBg", "TEXTCODE_HOME_LOADOUT").WithGlyph(K.BagPersonal),
                                "shouhunfire"
                            )
                            .Bind("shouhunfire", out parts.equipFire),
                        Action(
                                "DetailBtnArea",
                                PrimaryButton("DetailBtnBg", "TEXTCODE_ROLE_DETAIL").WithGlyph(K.BookOpenVariant),
                                "xiangqingfire"
                            )
                            .Bind("xiangqingfire", out parts.detailFire),
                        Spacer()
                    )
                    .Named("FunctionList")
            )
            .FillHeight();

    private static SceneObject Arrow(string name, K glyph, Anchor side) =>
        RoundButton(name, glyph, Sizes.Control).At(side);

    // The details are the screen's one gold action.
    private static SceneObject Action(string area, SceneObject press, string glow) =>
        Area(
            area,
            Sizes.ButtonWidth,
            Sizes.Touch,
            Halo(glow, Theme.Gold.WithAlpha(0.35f), Sizes.ButtonWidth).At(Anchor.Centre),
            press.Stretch()
        );

    /// <summary>
    /// The strip at the foot comes after the icon and before the name, so that it backs the name
    /// and not the other way round. The two marks start hidden and sit in opposite corners, so they
    /// do not overlap when both are shown.
    /// </summary>
    private static SceneObject Cell() =>
        Scripted<RoleCeil>(cell =>
            Area(
                    "RoleCeil",
                    CellSide,
                    CellSide,
                    Icon("Icon", CellSide - Space.M).At(Anchor.Centre).Bind(out cell.iconSprinte),
                    Picture("", MatchParts.Footing).Along(Anchor.Bottom, FootNameHeight(TextSize.Caption)),
                    Caption("Name").Tint(Theme.Text).Bold().FootName(CellSide).Bind(out cell.unitName),
                    Layer("Free", Badge("", "TEXTCODE_MATCH_FREE", Theme.Teal).At(Anchor.TopLeft, 4, 4))
                        .Hidden()
                        .Bind(out cell.freeMark),
                    // The foot holds the name.
                    Layer("Trial", Badge("", "TEXTCODE_MATCH_TRIAL", Theme.Arcane).At(Anchor.TopRight, 4, 4))
                        .Hidden()
                        .Bind(out cell.exper)
                )
                .On(Surfaces.Card)
                .Pressable()
                .Bind(out cell.btn)
        );
}
