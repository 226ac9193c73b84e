/*
 * Builds the panel of set equipment for UIEquip and the dialog in which a unit's plan is chosen,
 * and registers both with the bare item icon as assets. Build sets a sidebar of categories, a list
 * of goods and an information column side by side, with a bar for battle and a bar for editing
 * plans below them. Each helper takes the script it serves and fills that script's fields and
 * lists, so the trees have to be built inside Scripted. The scripts find list entries by position,
 * which makes the order of building part of the contract. Sizes, sockets, marks and prices come
 * from ItemParts.
 */
using Material.Icons;
using static Korvane.Content.ItemParts;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>The panel of the set equipment in both its modes, and the dialog that switches a unit's plan.</summary>
public sealed class SetEquipmentScreen : IContentPack
{
    private const float TabWidth = 184;
    private const float WholeCategoryWidth = 280;
    /// <summary>
    /// The information column has this many member rows, whatever set is shown.
    /// </summary>
    private const int SuitMembers = 4;
    private const float CraftNameWidth = 150;

    // The remove button's centre above its slot: its disc ends on the slot's rim.
    private const float RemoveRise = Sizes.Touch / 2 - 4;

    /// <summary>
    /// The order counts: entry i becomes toggle i of the sidebar, and entry i of WholeCategoryCodes
    /// is the sub-tab that goes with it. A new category needs an entry in both lists.
    /// </summary>
    private static readonly string[] CategoryCodes =
    [
        "TEXTCODE_SETS_PLAN",
        "TEXTCODE_SETS_ATTACK",
        "TEXTCODE_SETS_DEFENCE",
        "TEXTCODE_SETS_SUPPORT",
    ];

    // Each category's sub-tab that lists it whole names it, so that it does not read as every category at once.
    private static readonly string[] WholeCategoryCodes =
    [
        "TEXTCODE_SETS_ALL",
        "TEXTCODE_SETS_ALL_ATTACK",
        "TEXTCODE_SETS_ALL_DEFENCE",
        "TEXTCODE_SETS_ALL_SUPPORT",
    ];

    public void Register()
    {
        // Build and PlanDialog are passed as functions, so registering does not yet build a tree.
        Assets.Add(BundleName.uipanel, nameof(UIEquip), Build);
        Assets.Add(BundleName.prefabcommon, SelectRecommendUI.AssetName, PlanDialog);
        // This form of the grid item binds equipIcon alone. The slots of a belt use the same
        // script with frame, stub, marks and buttons, so code that handles both cannot count on
        // those fields. It is as large as IconSize, the size from which ItemHolders reckons its
        // scale.
        Assets.Add(
            BundleName.prefabcommon,
            EquipmentGridItem.AssetName,
            () => Scripted<EquipmentGridItem>(item => ItemIcon(IconSize, out item.equipIcon))
        );
    }

    /// <summary>
    /// Both bars are built into the one panel and neither is hidden here, so the mode in use has to
    /// switch off the other. The same goes for the hint and the information, which share the column
    /// at the side.
    /// </summary>
    public static SceneObject Build() =>
        Scripted<UIEquip>(panel =>
            Layer(
                nameof(UIEquip),
                Swatch("Veil", Theme.Shadow).Hittable().Stretch().Bind(out panel.equipBg),
                Panel(
                        "Sets",
                        Row(
                            Sidebar(panel),
                            Goods(panel),
                            Well(
                                    "Side",
                                    EmptyNotice("Hint", "TEXTCODE_ITEMSHOP_PICK", MaterialIconKind.SwordCross)
                                        .Bind(out panel.infoHint),
                                    Information(panel)
                                )
                                .Width(360)
                                .FillHeight()
                        ),
                        Scripted<EquipInGameUI>(BattleBar).Bind(out panel.equipInGameUI),
                        Scripted<EquipUserDefinedUI>(EditorBar).Bind(out panel.userdefined),
                        CloseButton("CloseSets").Bind(out panel.close)
                    )
                    .Stretch(Space.XL)
            )
        );

    /// <summary>
    /// The two faces lie on top of each other, and the light one starts hidden. It lets presses
    /// through, so the dark face below receives them in either state and must not be switched off
    /// when the light one shows. The faces are told apart by their names, dark and light.
    /// </summary>
    private static SceneObject Choice(string name, string code, float width = TabWidth) =>
        Area(
            name,
            width,
            Sizes.Control,
            Layer("dark", Body("Text", code).Bold().Centred().Tint(Theme.Quiet).Stretch())
                .On(Surfaces.Well)
                .Pressable(),
            Layer("light", Body("Text", code).Bold().Centred().Tint(Theme.Gold).Stretch())
                .On(Surfaces.ChosenTab)
                .Hittable(false)
                .Hidden()
        );

    /// <summary>
    /// The toggles are named from toggle1 to toggle4, but stand in the panel's list from 0. The
    /// note on magic items is bound as a whole, so that its text and both legends come and go
    /// together.
    /// </summary>
    private static SceneObject Sidebar(UIEquip panel) =>
        Column(
                Space.S,
                [
                    Title("Title", "TEXTCODE_SETS_TITLE").OneLine().Centred(),
                    .. CategoryCodes.Select(
                        (code, index) => Choice($"toggle{index + 1}", code).Edit(panel.toggles.Add)
                    ),
                    // The plan editor's list has no magic items; the loadout's has.
                    Column(
                            Space.M,
                            Caption("Text", "TEXTCODE_SETS_MAGIC"),
                            // What the marks on the cards say, which strangers could not tell.
                            Legend(
                                "InPlan",
                                Mark(SceneObject.Unnamed, MaterialIconKind.CheckBold, Theme.Health, Anchor.Centre),
                                "TEXTCODE_SETS_LEGEND_IN_PLAN"
                            ),
                            Legend(
                                "Parts",
                                Glyph(SceneObject.Unnamed, MaterialIconKind.Anvil).Tint(Theme.Gold),
                                "TEXTCODE_SETS_LEGEND_PARTS"
                            )
                        )
                        .Named("MagicNote")
                        .Bind(out panel.magicNote),
                ]
            )
            .Width(TabWidth)
            .FillHeight();

    /// <summary>
    /// The mark is centred anew in its box of 28, which cancels the offset that Mark gives it for a
    /// corner. The text gets 184 - 36 = 148, what is left of the sidebar beside the mark and the
    /// gap.
    /// </summary>
    private static SceneObject Legend(string name, SceneObject mark, string code) =>
        Row(
                Space.S,
                Area(SceneObject.Unnamed, 28, 28, mark.At(Anchor.Centre)),
                Caption("Text", code).Width(TabWidth - 36)
            )
            .Named(name);

    /// <summary>
    /// Each category has one hidden row with a single sub-tab, added to subToggles in the order of
    /// the codes. The list takes one cell as its pattern and shows two to a row, and the craft view
    /// below it stays hidden until there is something to show.
    /// </summary>
    private static SceneObject Goods(UIEquip panel) =>
        Column(
            Space.S,
            [
                .. WholeCategoryCodes.Select(code =>
                    Row(Choice("sub" + UIEquip.WholeCategory, code, WholeCategoryWidth))
                        .Hidden()
                        .Edit(panel.subToggles.Add)
                ),
                Well(
                    "Goods",
                    LoopList("List", Scripted<EquipCell>(Cell), columns: 2).WhenEmpty().Bind(out panel.loopScrollView)
                ),
                Scripted<CraftView>(Craft).Hidden().Bind(out panel.craftView),
            ]
        );

    /// <summary>
    /// The frame is added last and so lies over the picture. Both images are handed out, as picture
    /// and frame are set separately.
    /// </summary>
    private static SceneObject Framed(out Image icon, out Image frame) =>
        Area(
            SceneObject.Unnamed,
            IconSize,
            IconSize,
            Picture("Icon").Bind(out icon),
            Picture("Frame").Size(IconSize).Bind(out frame)
        );

    /// <summary>
    /// Selection, anvil, owned mark and goal mark are all built showing, so the cell's script has
    /// to set each of them for the item it displays. The marks take three different corners and can
    /// appear together.
    /// </summary>
    private static SceneObject Cell(EquipCell cell) =>
        CardRow(
                "Item",
                Framed(out cell.equipIcon, out cell.equipFrame),
                Column(
                    0,
                    Body("Name").Bold().OneLine().Bind(out cell.equipName),
                    Caption("Effect").OneLine().Bind(out cell.funcdesc),
                    Price("Price", out cell.price)
                )
            )
            .Size(392, 112)
            .Pressable()
            .Bind(out cell.click)
            .With(
                Selection("Selected").Bind(out cell.mark),
                Glyph("Crafted", MaterialIconKind.Anvil)
                    .Tint(Theme.Gold)
                    .At(Anchor.BottomRight, Space.S, Space.S)
                    .Bind(out cell.pre_line),
                OwnedMark().Bind(out cell.hadBuyMark),
                GoalMark().Bind(out cell.preorderMark)
            );

    private static SceneObject Craft(CraftView view)
    {
        // Three items share the row where an item has two parts: a long name takes a second line.
        static SceneObject Side(out Image icon, out Image frame, out SceneObject mark, out Text name, out Text price) =>
            Row(
                Space.S,
                Framed(out icon, out frame).With(OwnedMark().Hidden().Bind(out mark)),
                Column(0, Body("Name").Bold().Width(CraftNameWidth).Bind(out name), Price("Price", out price))
            );
        // The row reads as a sum: first part, an optional second part, then the item they make
        // after the arrow. Plus and second part share one hidden parent, so an item made from a
        // single part shows neither. The owned mark of the second part is discarded, and because
        // Side hides it, it never appears.
        return CardRow(
                "Craft",
                Side(out view.Icon1, out view.Frame1, out view.Mark1, out view.EquipName1, out view.Price1),
                Row(
                        Glyph("Plus", MaterialIconKind.PlusThick).Tint(Theme.Gold),
                        Side(out view.IconPart, out view.FramePart, out _, out view.EquipNamePart, out view.PricePart)
                    )
                    .Named("SecondPart")
                    .Hidden()
                    .Bind(out view.SecondPart),
                Glyph("Arrow", MaterialIconKind.ArrowRightBold).Tint(Theme.Gold),
                Side(out view.Icon2, out view.Frame2, out view.Mark2, out view.EquipName2, out view.Price2)
            )
            .Padding(Space.M);
    }

    private static SceneObject Information(UIEquip panel)
    {
        // Each call adds one name to texts and one tick to marks, so the same index in both lists
        // means the same member. The parameter is there only to fit Select.
        SceneObject Member(int index) =>
            Row(
                Caption("Name").OneLine().Edit<Text>(panel.texts.Add),
                Glyph("Owned", MaterialIconKind.CheckBold, TextSize.Body).Tint(Theme.Health).Edit(panel.marks.Add)
            );
        // The whole column is bound as infoObj, so it can be hidden in one step when the hint
        // takes its place.
        return Column(
                Space.S,
                [
                    Heading("Name").Tint(Theme.Gold).Bind(out panel.equipName),
                    Body("Stats").Bind(out panel.equipAttribute),
                    Caption("Passive").Bind(out panel.equipPassive),
                    Body("Suit").Bold().Tint(Theme.Gold).Bind(out panel.suitName),
                    .. Enumerable.Range(0, SuitMembers).Select(Member),
                    Body("EffectTitle").Bold().Bind(out panel.suitEffectTitle),
                    Caption("Effect").Bind(out panel.suitEffect),
                ]
            )
            .Named("Info")
            .Bind(out panel.infoObj);
    }

    /// <summary>
    /// Serves both bars, each with a list of its own. Slots builds from the left, so index i of the
    /// list is slot i.
    /// </summary>
    private static SceneObject Belt(List<EquipmentGridItem> slots) =>
        Row(
                Space.S,
                Slots(index =>
                    Scripted<EquipmentGridItem>(slot => Slot(slot, index)).Edit<EquipmentGridItem>(slots.Add)
                )
            )
            .Hug();

    /// <summary>
    /// The halo is twice as wide as the slot, 176 to 88, and comes first, so its light spreads out
    /// from behind the picture. The stub is Space.S long, just the gap that Belt leaves, and so
    /// reaches the next slot. It is built showing on the last slot too, as is the remove button on
    /// every slot, so the script has to switch off those not wanted.
    /// </summary>
    private static SceneObject Slot(EquipmentGridItem slot, int index) =>
        Socket($"Slot{index}", SlotSize)
            .With(
                Halo("Suit", Theme.Teal, 2 * SlotSize).Bind(out slot.bgItem),
                Framed(out slot.equipIcon, out slot.equipFrame)
            )
            .Pressable()
            .Bind(out slot.sellbutton)
            .With(
                Stub(Anchor.Right, Space.S).Bind(out slot.line),
                Selection("Selected").Hidden().Bind(out slot.mark),
                // Above the slot, clear of the item's picture, which it had hidden the top of.
                RoundButton("Remove", MaterialIconKind.MinusThick, Sizes.Touch)
                    .CentredAt(Anchor.Top, 0, -RemoveRise)
                    .Bind(out slot.remove)
            );

    /// <summary>
    /// Goal and no goal, buy and sell are all built showing, and the script chooses among them.
    /// WithPrice is called before the button is bound, so coin and amount are already in place when
    /// the script gets it.
    /// </summary>
    private static SceneObject BattleBar(EquipInGameUI bar) =>
        Row(
            SecondaryButton("Plans", "TEXTCODE_ITEMSHOP_PLANS").Compact().Width(TabWidth).Bind(out bar.recommendBtn),
            Belt(bar.equipmentGrids),
            Price("Gold", out bar.currentGold, isLarge: true),
            Spacer(),
            SecondaryButton("Preorder", "TEXTCODE_ITEMSHOP_GOAL").Compact().Bind(out bar.preorder),
            SecondaryButton("CancelPreorder", "TEXTCODE_ITEMSHOP_NO_GOAL").Compact().Bind(out bar.cancelPreorder),
            PrimaryButton("Buy", "TEXTCODE_ITEMSHOP_BUY").WithPrice(out bar.buyPrice).Bind(out bar.buyEquip),
            DangerButton("Sell", "TEXTCODE_ITEMSHOP_SELL").WithPrice(out bar.sellPrice).Bind(out bar.sellEquip)
        );

    /// <summary>
    /// A remove button reaches Sizes.Touch - 4 above its slot: half its height over a centre that
    /// is Touch / 2 - 4 up. The row's padding of one Sizes.Touch is 4 more than that. The bar is
    /// bound as Root, with which it can be hidden as a whole.
    /// </summary>
    private static SceneObject EditorBar(EquipUserDefinedUI bar) =>
        Row(
                PlayerRowParts
                    .Head("Head", IconSize, out bar.icon)
                    .With(PlayerRowParts.FrameHolder(IconSize).Bind(out bar.iconframe)),
                Heading("PlanName").OneLine().Width(128).Bind(out bar.tip),
                Belt(bar.gridItems),
                Spacer(),
                SecondaryButton("Switch", "TEXTCODE_SETS_SWITCH").Bind(out bar.swtchRecommned),
                SecondaryButton("Reset", "TEXTCODE_SETS_RESET").Bind(out bar.reset),
                PrimaryButton("Edit", "TEXTCODE_SETS_EDIT").Bind(out bar.fixEquipBtn),
                PrimaryButton("Save", "TEXTCODE_SETS_SAVE").Bind(out bar.save)
            )
            .Edit<Layout>(row => row.Padding = new Edges(0, Sizes.Touch, 0, 0))
            .Bind(out bar.Root);

    private static SceneObject PlanDialog() =>
        Scripted<SelectRecommendUI>(chooser =>
        {
            // The row is a template outside the dialog's tree; the column bound as root starts
            // empty and takes the rows.
            chooser.cellTemplate = Scripted<RecommendCell>(PlanRow).Require<RecommendCell>();
            return Layer(
                    SelectRecommendUI.AssetName,
                    Scrim(),
                    PlanBox(Column().Bind(out chooser.root), CloseButton("ClosePlans").Bind(out chooser.close))
                )
                .BeforeModels();
        });

    private static SceneObject PlanRow(RecommendCell row)
    {
        // Unlike a strip of PlanChooser, which starts with an empty row for its items, this row
        // has its full number of slots from the start. They enter equipItems in slot order, so a
        // plan with fewer items leaves sockets without a picture.
        var items = Slots(slot =>
            Scripted<EquipmentGridItem>(item =>
                    Socket($"Item{slot}", SlotSize).With(ItemIcon(IconSize, out item.equipIcon))
                )
                .Edit<EquipmentGridItem>(row.equipItems.Add)
        );
        // Button and in-use note share one place and are both built showing, so the script has to
        // hide one of them. The selection is added last and lies over the whole row.
        return CardRow(
                "Plan",
                PlayerRowParts.Head("Head", IconSize, out row.headIcon),
                Heading("Name").OneLine().Bind(out row.tip),
                Row(Space.S, items).Hug(),
                PlanState(out row.useBtn, out row.useing),
                Selection("Light").Bind(out row.Lighton)
            )
            .Padding(Space.M);
    }
}
