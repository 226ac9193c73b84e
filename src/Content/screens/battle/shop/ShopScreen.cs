/*
 * Builds the battle shop as a tree of scene objects and fills the fields of the scripts attached
 * to it. Build passes one UIWeapon to the helpers, and each helper makes a region and stores the
 * objects the script needs through out bindings; the detail, the recipe and the single cells do
 * the same for scripts of their own. A script must therefore exist before the pieces that bind
 * into it. The tree and the recipe share one area, and the recipe, the notes, the plan chooser and
 * the item detail start out of sight.
 */
using Material.Icons;
using static Korvane.Content.ItemParts;
using static Korvane.Content.Kit;
using CellType = Drevalt.BattleSystem.WeaponCellBase.CellType;

namespace Korvane.Content;

/// <summary>The shop of the battle: categories, the tree or one item's recipe, the detail, and the six slots.</summary>
public static class ShopScreen
{
    private const float DetailWidth = 344;
    /// <summary>
    /// One length for three things that must agree: the stubs on the cells, the gap in Composition
    /// and the offsets in Part. With differing values the connecting lines would fall short of each
    /// other or overlap.
    /// </summary>
    private const float Link = Space.XL;
    private const float HurtBarWidth = 120;
    private const float LessonNoteGap = 4;

    /// <summary>
    /// The sidebar (184) and the detail (DetailWidth, 344) have fixed widths, so the column between
    /// them, with the pages above the belt, is the part that gives way when the panel's width
    /// changes.
    /// </summary>
    public static SceneObject Build() =>
        Scripted<UIWeapon>(shop =>
            Layer(
                nameof(UIWeapon),
                Scrim(),
                Row(
                        Sidebar(shop),
                        Column(
                            Layer("Pages", TreePage(shop), Recipe(shop))
                                .Edit<LayoutItem>(pages => pages.Floats = false),
                            Belt(shop)
                        ),
                        Detail(shop)
                    )
                    .Named("Shop")
                    .Padding(Space.L)
                    .On(Surfaces.Panel)
                    // Low enough to cover the names under the action buttons, which would peek out below it.
                    .Stretch(new Edges(Space.XL, Space.XL, Space.XL, Space.S))
                    .With(CloseButton("CloseShop").Bind(out shop.CloseBtn), DeathNote(shop), HurtNote(shop)),
                PlanChooser().Hidden().Bind(out shop.UIRecommond)
            )
        );

    // On the panel's top edge, where it covers no cell of the tree.
    private static SceneObject DeathNote(UIWeapon shop) =>
        Row(
                Space.S,
                Glyph("Fallen", MaterialIconKind.Skull, TextSize.Heading).Tint(Theme.Enemy),
                Body("Text").Bold().OneLine().Hug().Tint(Theme.Enemy.Lighter(0.35f)).Bind(out shop.deathText)
            )
            .OnTopEdge("DeathNote", Surfaces.Glass)
            .Bind(out shop.deathNote);

    // Where the death note stands, which it never meets: the field under the shop goes on, and a unit was hit there
    // unseen.
    private static SceneObject HurtNote(UIWeapon shop) =>
        Row(
                Space.S,
                Glyph("Hurt", MaterialIconKind.HeartBroken, TextSize.Heading).Tint(Theme.Enemy),
                Body("Text").Bold().OneLine().Hug().Tint(Theme.Enemy.Lighter(0.35f)).Bind(out shop.hurtText),
                Bar("Health", Theme.Health, fill: "Fill").Width(HurtBarWidth).Bind("Fill", out shop.hurtBar)
            )
            .OnTopEdge("HurtNote", Surfaces.Slate)
            .Bind(out shop.hurtNote);

    // A stranger who had bought what the tutorial asked for sat in the shop, not knowing that the lesson went on
    // behind it. It stands in the sidebar's free room above the plan button: on the panel's top edge it lay across
    // the frame, and at the edge's middle on the tutorial's clock. Small letters, as the room under the categories
    // is short: at the body's size it pushed the plan button past the panel's bottom edge.
    private static SceneObject LessonNote(UIWeapon shop) =>
        Column(
                LessonNoteGap,
                Glyph("Guide", MaterialIconKind.MessageText, TextSize.Body).Tint(Theme.Gold),
                Caption("Text", "TEXTCODE_ITEMSHOP_LESSON_GOES_ON").Bold().Centred().Tint(Theme.Gold)
            )
            .Named("LessonNote")
            .Centred()
            .Padding(Space.S, Space.S)
            .On(Surfaces.Slate)
            .FillWidth()
            .Hidden()
            .Bind(out shop.lessonNote);

    // The notes take turns on the panel's top edge, each hidden until its moment.
    private static SceneObject OnTopEdge(this SceneObject note, string name, Sprite surface) =>
        note.Named(name).Hug().Padding(Space.L, Space.S).On(surface).CentredAt(Anchor.Top, 0, 0).Hidden();

    /// <summary>
    /// The spacer takes up the free height, which keeps the plan button at the foot; the lesson
    /// note draws on that room when it appears, so the categories above stay where they are.
    /// </summary>
    private static SceneObject Sidebar(UIWeapon shop) =>
        Column(
                Row(
                        Space.S,
                        Glyph("Sign", MaterialIconKind.Anvil, TextSize.Title).Tint(Theme.Gold),
                        Title("Title", "TEXTCODE_ITEMSHOP_TITLE").OneLine().Hug()
                    )
                    .Centred(),
                Categories(shop),
                VerticalSpacer(),
                LessonNote(shop),
                SecondaryButton("PlanBtn")
                    .WithGlyph(MaterialIconKind.SwapHorizontalBold)
                    .Compact()
                    .FillWidth()
                    .Bind(out shop.recommondBtn)
            )
            .Width(184);

    /// <summary>
    /// This page is not hidden as the recipe is, so it is the one a newly built shop shows. Equip1
    /// is the whole well, so hiding it takes the headings away together with the tree.
    /// </summary>
    private static SceneObject TreePage(UIWeapon shop)
    {
        // The text key is put together from the tier: 2 gives the name Tier2Name and the key
        // TEXTCODE_ITEMSHOP_TIER2. A search for the full key will not find this use.
        static SceneObject Heading(int tier) =>
            Caption($"Tier{tier}Name", $"TEXTCODE_ITEMSHOP_TIER{tier}").Bold().Centred();
        return Well("Equip1", Row(Heading(1), Heading(2), Heading(3)), Tree(shop, CellType.panel1))
            .Gap(0)
            .Padding(0, Space.S)
            .Stretch()
            .Bind(out shop.Equip1);
    }

    /// <summary>
    /// Each slot's cell is added to holdCells as it is made, so its index there follows the order
    /// in which Slots makes the cells, not the slot's name. The list must exist before this runs.
    /// The spacer pushes the purse to the far end.
    /// </summary>
    private static SceneObject Belt(UIWeapon shop) =>
        Row([
            .. Slots(slot =>
                Scripted<WeaponCellBase>(cell => Tile(cell, CellType.holdCell))
                    .Named($"Slot{slot}")
                    .Edit<WeaponCellBase>(shop.holdCells.Add)
            ),
            Spacer(),
            Glass("Purse", Price("Gold", out shop.GoldText, isLarge: true)).Padding(Space.L, Space.M),
        ]);

    /// <summary>
    /// The well holds two alternatives: the hint, visible at first, and the detail column,
    /// collapsed until there is an item to show.
    /// </summary>
    private static SceneObject Detail(UIWeapon shop)
    {
        // Made before any of the panel, as the bindings below write into its fields. The same
        // object goes to the shop and to the local name. PropsPrefbs is a loose row that is placed
        // nowhere in the panel; PropRoot is the scrolled content for the stats.
        var detail = shop.Detail = new UIWeaponDetailCell
        {
            parent = shop,
            PropsPrefbs = Row(
                    Space.S,
                    Icon("Icon", TextSize.Heading),
                    Caption("Text").Bold().OneLine().Tint(Theme.Text)
                )
                .Named("Stat"),
        };
        // BuyPanel and SellPanel are bound as separate columns, so either can be shown without the
        // other, and hiding one takes its buttons and prices along.
        var panel = Column(
            Row(ItemIcon(IconSize, out detail.Icon), Body("Name").Bold().Tint(Theme.Gold).Bind(out detail.NameText)),
            Divider(),
            ScrollView(
                    "Stats",
                    Column(Caption("Passive").Bind(out detail.PassiveText)).Named("Panel").Padding(0, Space.S)
                )
                .Bind("Viewport/Content", out detail.PropRoot),
            BuyButtons(detail).Bind(out detail.BuyPanel),
            Column(
                    DangerButton("Sell", "TEXTCODE_ITEMSHOP_SELL")
                        .WithPrice(out detail.SellText)
                        .FillWidth()
                        .Bind(out detail.Sell)
                )
                .Bind(out detail.SellPanel)
        );
        // Kept out of the panel above, so that hiding detail.Panel leaves this button standing.
        // Its label is found by the child name "Text" and has no text key here.
        var recipe = SecondaryButton("Recipe")
            .WithGlyph(MaterialIconKind.Sitemap)
            .Compact()
            .FillWidth()
            .Bind(out detail.Panel2)
            .Bind("Text", out detail.Panel2Text);
        // The script is attached last, when its parent and its bound fields are already filled. It
        // sits on the collapsed column itself, not on the well, so the hint stays independent of
        // it.
        return Well(
                "Side",
                EmptyNotice("Hint", "TEXTCODE_ITEMSHOP_PICK", MaterialIconKind.SwordCross).Bind(out detail.Hint),
                Column(Space.S, panel.Bind(out detail.Panel), recipe).Named("Detail").Collapsed().With(detail)
            )
            .Width(DetailWidth);
    }

    /// <summary>
    /// The caller binds the returned column as BuyPanel, so the parts notice, the buy button and
    /// both goal buttons come and go as one. Only the notice starts hidden.
    /// </summary>
    private static SceneObject BuyButtons(UIWeaponDetailCell detail) =>
        Column(
            Space.S,
            Caption("PartsOff").Centred().Tint(Theme.Health).Hidden().Bind(out detail.PartsOff),
            PrimaryButton("Buy", "TEXTCODE_ITEMSHOP_BUY")
                .WithPrice(out detail.BuyText)
                .FillWidth()
                .Bind(out detail.Buy),
            GoalButton("PreBuy", "TEXTCODE_ITEMSHOP_GOAL", MaterialIconKind.Flag).Bind(out detail.PreBuy),
            GoalButton("PreBuyCancel", "TEXTCODE_ITEMSHOP_NO_GOAL", MaterialIconKind.FlagOff)
                .Bind(out detail.PreBuyCancel)
        );

    /// <summary>
    /// Shared by the two goal buttons, so that they keep the same size and differ in name, text and
    /// glyph alone.
    /// </summary>
    private static SceneObject GoalButton(string name, string text, MaterialIconKind glyph) =>
        SecondaryButton(name, text).WithGlyph(glyph).Compact().FillWidth();

    /// <summary>
    /// Lies over the tree page in the same layer and starts hidden.
    /// </summary>
    private static SceneObject Recipe(UIWeapon shop) =>
        Scripted<UIWeaponMergePanel>(panel =>
            {
                panel.parent = shop;
                // This cell and the next are models: they are built here but not placed in the
                // well, and Require hands over the script on each. The rows meant for cells,
                // TitleRoot and ChildRoot, are built empty.
                panel.TitleCellPre = Scripted<WeaponCellBase>(cell => Tile(cell, CellType.panel2Title))
                    .Require<WeaponCellBase>();
                panel.ChildCellpre = Scripted<WeaponCellBase>(Part).Require<WeaponCellBase>();
                return Well(
                        "MergePanel",
                        Caption("Upgrades", "TEXTCODE_ITEMSHOP_BUILDS_INTO").Bold().Centred(),
                        Upgrades(panel),
                        Divider(),
                        Caption("Parts", "TEXTCODE_ITEMSHOP_MADE_FROM").Bold().Centred(),
                        Composition(panel)
                    )
                    .Padding(0, Space.M);
            })
            .Stretch()
            .Hidden()
            .Bind(out shop.MergePanel);

    /// <summary>
    /// The view is a whole number of cells wide, each counted as SlotSize plus one gap of Space.M,
    /// so that no title is cut off at rest: three in view would need 3 * (SlotSize + Space.M). A
    /// change to the cell size or the gap must keep to this sum.
    /// </summary>
    private static SceneObject Upgrades(UIWeaponMergePanel panel) =>
        Row(
                0,
                RoundButton("Left", MaterialIconKind.ChevronLeft, Sizes.Touch).Bind(out panel.leftBtn),
                ScrollRow("Titles")
                    .Size(UIWeaponMergePanel.TitlesInView * (SlotSize + Space.M), SlotSize + Space.M)
                    .Bind(out panel.scrollRect)
                    .Bind("Viewport/Content", out panel.TitleRoot),
                RoundButton("Right", MaterialIconKind.ChevronRight, Sizes.Touch).Bind(out panel.rightBtn),
                Body("Final", "TEXTCODE_ITEMSHOP_FINAL").Tint(Theme.Quiet).At(Anchor.Centre).Bind(out panel.FinalNote)
            )
            .Centred();

    /// <summary>
    /// The bar has no size of its own, so the column's two gaps put the parts 2 * Link below the
    /// parent. The parent's stub covers the upper half and each part's front line the lower, and
    /// they meet at the bar. The children's row has no gap, which leaves PartPitch alone to set the
    /// distance between parts.
    /// </summary>
    private static SceneObject Composition(UIWeaponMergePanel panel) =>
        Column(
                Link,
                Scripted<WeaponCellBase>(cell =>
                        Tile(cell, CellType.pannel2Cell).With(Stub(Anchor.Bottom, Link).Bind(out cell.BackLine))
                    )
                    .Bind(out panel.ParentCelll),
                Area("Bar", 0, 0, Swatch("Line", Theme.Gold).At(Anchor.Centre).Bind(out panel.LineImage)),
                Row(0).Named("Children").Hug().Bind(out panel.ChildRoot)
            )
            .Aligned(Anchor.Top)
            .Padding(Space.M);

    /// <summary>
    /// One part of the recipe, with room below for one or two parts of its own.
    /// </summary>
    private static SceneObject Part(WeaponCellBase cell)
    {
        // Centre-to-centre distance of two sub-parts, and also the length of the line joining
        // them. If it were 100, they would stand at -50 and 50, and the line would run exactly
        // from one centre to the other.
        const float Spread = SlotSize + Space.M;
        // Hangs Link below the joint, with a stub reaching back up to it. The stub is bound to no
        // field, so it shows and hides with the root that holds it.
        static SceneObject SubPart(float x) =>
            Scripted<WeaponCellBase>(part => Tile(part, CellType.pannel2Cell).With(Stub(Anchor.Top, Link)))
                .At(Anchor.Top, x, Link);
        // A joint without size, Link below the tile, where the back line ends. Having no size, its
        // top and its centre are the same point, so sub-parts and line are placed from one origin.
        static SceneObject Below(string name, params ReadOnlySpan<SceneObject> parts) =>
            Area(name, 0, 0, parts).At(Anchor.Bottom, y: -Link).Hidden();

        // Starts as a part with nothing under it: only the front line shows. To show sub-parts,
        // BackLine must be turned on together with either oneRoot or twoRoot, or they hang
        // unconnected.
        return Area(
            "Part",
            UIWeaponMergePanel.PartPitch,
            SlotSize,
            Tile(cell, CellType.pannel2Cell).At(Anchor.Centre),
            Stub(Anchor.Top, Link).Bind(out cell.FrontLine),
            Stub(Anchor.Bottom, Link).Collapsed().Bind(out cell.BackLine),
            Below("One", SubPart(0)).Bind(out cell.oneRoot),
            Below(
                    "Two",
                    SubPart(-Spread / 2),
                    SubPart(Spread / 2),
                    Swatch("Line", Theme.Gold).Size(Spread, BaseWeaponUI.LineWidth).At(Anchor.Centre)
                )
                .Bind(out cell.twoRoot)
        );
    }
}
