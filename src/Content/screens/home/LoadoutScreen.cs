/*
 * Builds the loadout window and fills in the fields of its PrebattleUI while doing so. Build makes
 * three pages behind three tabs (overview, equipment, spells), then lays the two unit pickers, the
 * plan chooser and the tips over them. The builder methods take the script they serve and bind the
 * nodes they make into its fields. The equipment page and the pickers carry scripts of their own,
 * which are handed to PrebattleUI afterwards. Lists of buttons and cells are filled in building
 * order, so position in a list stands for tab, type or slot.
 */
using static Korvane.Content.ItemParts;
using static Korvane.Content.Kit;
using CellType = Drevalt.BattleSystem.WeaponCellBase.CellType;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The loadout: a unit's plan and spell beside its model, the spells, and the two unit pickers.</summary>
public sealed class LoadoutScreen : IContentPack
{
    // The room that the model takes at the right, on the canvas of 1536 across.
    private static readonly Edges BesideModel = new(0, 0, 432, 0);
    /// <summary>
    /// Also sets the height of the unit card, which is this plus Space.M above and below.
    /// </summary>
    private const float HeadSize = 96;
    /// <summary>
    /// Hides the SlotSize that comes in with ItemParts, which is why PlanSlot writes
    /// ItemParts.SlotSize in full.
    /// </summary>
    private const float SlotSize = 96;

    // The spell that a battle gives a unit that carries none, shown behind where a chosen one would be.
    private const float FadedSpell = 0.4f;
    /// <summary>
    /// Sets both the columns of the spell grid and the width of the panel around it, so the two
    /// stay in step.
    /// </summary>
    private const int SpellsAcross = 5;
    /// <summary>
    /// The side of a unit's head in both pickers; the grid cell and the height of the list follow
    /// from it.
    /// </summary>
    private const float PickerHead = 104;
    /// <summary>
    /// The category column and the detail column have fixed widths, and the item tree between them
    /// takes what is left.
    /// </summary>
    private const float LabelsWidth = 184;
    private const float DetailWidth = 300;
    /// <summary>
    /// Fixed, so that the slots beside the name do not shift when a plan with a longer name is
    /// shown.
    /// </summary>
    private const float PlanNameWidth = 136;
    private const float PlanHintWidth = 200;

    /// <summary>
    /// On the canvas of 1536 across this leaves 336, or 168 on either side of a centred dialog.
    /// </summary>
    private const float PickerWidth = 1200;
    /// <summary>
    /// Rows in view at once; further units are reached by scrolling.
    /// </summary>
    private const int PickerRows = 3;
    private const float TypeTabWidth = 112;

    // Narrow enough that five with their gaps stay inside the panel; an unlock line takes two lines.
    private static readonly Vec2 spellCell = new(184, 200);
    /// <summary>
    /// A head with Space.S to spare both ways: 104 + Space.S.
    /// </summary>
    private static readonly Vec2 pickCell = new(PickerHead + Space.S, PickerHead + Space.S);

    /// <summary>
    /// In the order of the pages array in Build. A text added or moved here needs its page added or
    /// moved to the same place there, or a tab would stand for another page.
    /// </summary>
    private static readonly string[] tabTexts =
    [
        "TEXTCODE_LOADOUT_OVERVIEW",
        "TEXTCODE_LOADOUT_EQUIP",
        "TEXTCODE_LOADOUT_SPELLS",
    ];

    /// <summary>
    /// Scripted supplies the PrebattleUI that Build then fills, so the window and its script are
    /// made together.
    /// </summary>
    public void Register() => Assets.Add(BundleName.uipanel, nameof(PrebattleUI), () => Scripted<PrebattleUI>(Build));

    /// <summary>
    /// Equipment is built ahead of the other pages because its UIRecommond is needed further down,
    /// where the plan chooser is bound to it. The chooser lies at window level and not inside the
    /// page, so that it can cover the whole window.
    /// </summary>
    private static SceneObject Build(PrebattleUI panel)
    {
        // ToArray matters: the tabs are read twice, for their buttons and for the row. A lazy
        // query would build them a second time, and the listed buttons would not be the ones in
        // the window. Select also passes the index, which names them Tab0 to Tab2.
        var tabs = tabTexts.Select(PanelTab).ToArray();
        panel.ToggleBtns = [.. tabs.Select(tab => tab.Require<Button>())];
        var equipment = Equipment(panel);
        // Fetched from the finished page, since the script was made inside Equipment.
        var editor = equipment.Require<UIRecommond>();
        SceneObject[] pages = [Overview(panel), equipment, Spells(panel)];
        // Same order as ToggleBtns, so that button 1 and panel 1 are both the equipment.
        panel.panels = [.. pages];
        return Window(
                nameof(PrebattleUI),
                // The model stands beside the panels, where the enemy tower would rise behind its head.
                OpenBackdrop(),
                PageBody(
                    Column(
                            Space.L,
                            Row(0, tabs).On(Surfaces.Well).Hug(),
                            new SceneObject("Pages").With(pages).FillWidth().FillHeight()
                        )
                        .FillHeight()
                ),
                Header(
                        "TEXTCODE_HOME_LOADOUT",
                        SecondaryButton("changeHeroBtn", "TEXTCODE_LOADOUT_CHANGE")
                            .WithGlyph(K.AccountSwitch)
                            .Bind(out panel.changeHeroBtn)
                    )
                    .Bind("BackBtn", out panel.GoBackBtn),
                UnitPicker(),
                SpellPicker(),
                PlanChooser().Hidden().Bind(out editor.UIRecommondPanel),
                Layer("Tips", Tip().Bind(out panel.tipController)).Hittable(false)
            )
            .Edit(root =>
            {
                // Looked up by the names that UnitPicker and SpellPicker give their layers; a
                // rename there must be repeated here. This has to wait until the window holds
                // them.
                panel.selectPanel = root.Child<HeroSelectPanel>("UnitPicker");
                panel.multiHeroSelectPanel = root.Child<MultiHeroSelectPanel>("SpellPicker");
            })
            .Hittable()
            .OverHome();
    }

    /// <summary>
    /// Light and Dark are two stretched layers under the text, one with the chosen look and one
    /// empty. Both are there from the start, and nothing here picks between them.
    /// </summary>
    private static SceneObject PanelTab(string text, int index) =>
        Row(
                Picture("Light", Surfaces.ChosenTab).Stretch(),
                new SceneObject("Dark").Stretch(),
                Body("Text", text).Bold().OneLine().Centred()
            )
            .Named($"Tab{index}")
            .Padding(Space.M, 0)
            .Width(Sizes.ButtonWidth)
            .Height(Sizes.Touch)
            .Pressable();

    /// <summary>
    /// Stops 432 short of the right edge to leave the model in view. The plan row makes
    /// MonsterInfo.PlanLength cells, and HoldCell adds each to panel.equipCells as it is made, so
    /// slot 0 comes first in the list. The spell slot stacks three nodes on one spot: the faded
    /// default spell, the lock and the carried spell, which is last and so lies on top.
    /// </summary>
    private static SceneObject Overview(PrebattleUI panel) =>
        Column(
                Space.L,
                CardRow(
                        "Unit",
                        Icon("Head", HeadSize).Bind(out panel.currentIcon),
                        Column(
                                Space.None,
                                Title("Name").OneLine().Bind(out panel.currentName),
                                Caption("OpensOn", "TEXTCODE_LOADOUT_OPENS_ON")
                                    .Tint(Theme.Quiet)
                                    .Hidden()
                                    .Bind(out panel.opensOnNote)
                            )
                            .FillWidth()
                    )
                    .Height(HeadSize + Space.M * 2),
                Panel(
                    "Plan",
                    Row(
                        Heading("PlanTitle").Tint(Theme.Gold).OneLine().Bind(out panel.planText).FillWidth(),
                        SecondaryButton("GotoEquip", "TEXTCODE_LOADOUT_EDITPLAN").Compact().Bind(out panel.GotoEquip)
                    ),
                    Row(
                        Space.S,
                        [
                            .. Enumerable
                                .Range(0, MonsterInfo.PlanLength)
                                .Select(slot => HoldCell($"Hold{slot}", panel.equipCells)),
                        ]
                    )
                ),
                Panel(
                    "Spell",
                    Row(
                        Heading("SpellTitle", "TEXTCODE_LOADOUT_SPELL").Tint(Theme.Gold).OneLine().FillWidth(),
                        SecondaryButton("GotoMagic", "TEXTCODE_LOADOUT_SPELLS_GO").Compact().Bind(out panel.GotoMagic)
                    ),
                    Row(
                        Socket("SpellSlot", SlotSize)
                            .With(
                                Icon("DefaultSpell", SlotSize - Space.S)
                                    .Tint(Color.White.WithAlpha(FadedSpell))
                                    .At(Anchor.Centre)
                                    .Bind(out panel.defaultSpellIcon),
                                Glyph("Lock", K.Lock).Tint(Theme.Quiet).At(Anchor.Centre).Bind(out panel.spellLock),
                                SpellIcon("CarriedSpell", SlotSize - Space.S).Bind(out panel.magicCell)
                            )
                            .Hittable()
                            .Pressable()
                            .Bind(out panel.spellSlot),
                        Heading("SpellName").OneLine().Bind(out panel.magicCellName),
                        Body("NoSpell").Tint(Theme.Quiet).Aligned(Anchor.Left).FillWidth().Bind(out panel.noMagicNote)
                    )
                )
            )
            .Named("Overview")
            .Stretch(BesideModel);

    /// <summary>
    /// The script is made here for the page, and PrebattleUI gets its reference in the Edit step,
    /// once the page exists. The tree and detail columns are given the same editor, so that they
    /// fill one script. The close button starts hidden.
    /// </summary>
    private static SceneObject Equipment(PrebattleUI panel) =>
        Scripted<UIRecommond>(editor =>
                Panel(
                        "Editor",
                        Row(
                                Space.L,
                                Column(Categories(editor), VerticalSpacer()).Width(LabelsWidth).FillHeight(),
                                EquipTree(editor),
                                EquipDetail(editor)
                            )
                            .FillHeight(),
                        PlanBelt(panel, editor),
                        CloseButton("CloseEditor").Hidden().Bind(out editor.CloseBtn)
                    )
                    .Stretch()
            )
            .Edit(page => panel.recommond = page.Require<UIRecommond>())
            .Named("Equipment");

    /// <summary>
    /// The gap is 0 so that the row of tier names sits right on the tree. The names and the tree's
    /// columns are laid out apart from each other, so a change to one side's widths or padding must
    /// be matched on the other.
    /// </summary>
    private static SceneObject EquipTree(UIRecommond editor)
    {
        // Hides the Heading of Kit inside this method, so a call to it here makes a tier caption
        // from a number.
        static SceneObject Heading(int tier) =>
            Caption($"Tier{tier}Name", $"TEXTCODE_ITEMSHOP_TIER{tier}").Bold().Centred();
        return Well("Items", Row(Heading(1), Heading(2), Heading(3)), Tree(editor, CellType.recommondPanel1))
            .Gap(0)
            .Padding(0, Space.S)
            .FillWidth()
            .FillHeight();
    }

    /// <summary>
    /// Two states share the well: the hint, shown at first, and the detail, collapsed until an item
    /// is to be described. Both are bound, so that the script can swap them.
    /// </summary>
    private static SceneObject EquipDetail(UIRecommond editor)
    {
        // A hidden pattern line with an icon and a text, bound as PropLine. It is put inside the
        // scroll view together with the passive text, not in the window at large.
        var line = Row(Space.S, Icon("Icon", TextSize.Heading), Caption("Text").Bold().OneLine().Tint(Theme.Text))
            .Named("till")
            .Hidden()
            .Bind(out editor.PropLine);
        // Props is bound to the scroll view's content node and not to the view itself, because
        // lines have to be put under the content to scroll. The path Viewport/Content must fit the
        // structure that ScrollView makes.
        var detail = Column(
                Row(
                    ItemIcon(IconSize, out editor.EquipIcon),
                    Body("EquipName").Bold().Tint(Theme.Gold).Bind(out editor.EquipName)
                ),
                Divider(),
                ScrollView(
                        "Stats",
                        line,
                        Column(Caption("descrip").Bind(out editor.descrip))
                            .Named("Panel")
                            .Padding(0, Space.S)
                            .Bind(out editor.PassivePanel)
                    )
                    .Bind("Viewport/Content", out editor.Props)
            )
            .Named("Detail")
            .Collapsed()
            .Bind(out editor.Detail);
        // Hint and detail lie in one column of fixed width, so swapping them does not change the
        // width of the tree.
        return Well(
                "Side",
                EmptyNotice("Hint", "TEXTCODE_ITEMSHOP_PICK", K.SwordCross).Bind(out editor.DetailHint),
                detail
            )
            .Width(DetailWidth)
            .FillHeight();
    }

    /// <summary>
    /// Needs both scripts, as the plan hint is bound to the panel and the rest to the editor. Slots
    /// are added to editor.holdCells from left to right, and that list must already exist. Change
    /// (swap and edit) is shown at first and Write (clear, cancel, save) is hidden. They stand in
    /// the same row after the spacer, so showing one without hiding the other would crowd the belt.
    /// </summary>
    private static SceneObject PlanBelt(PrebattleUI panel, UIRecommond editor) =>
        Row([
            Heading("PlanName").Tint(Theme.Gold).OneLine().Width(PlanNameWidth).Bind(out editor.RecommondText),
            .. Slots(slot =>
                Scripted<WeaponCellBase>(PlanSlot).Named($"Slot{slot}").Edit<WeaponCellBase>(editor.holdCells.Add)
            ),
            Spacer(),
            Row(
                    SecondaryButton("swich")
                        .WithGlyph(K.SwapHorizontalBold)
                        .Bind("Text", out editor.recommondText)
                        .Bind(out editor.swich),
                    PrimaryButton("rewrite", "TEXTCODE_LOADOUT_EDITPLAN").WithGlyph(K.Pencil).Bind(out editor.rewrite)
                )
                .Named("Change")
                .Hug()
                .Bind(out editor.Change),
            Row(
                    Caption("PlanHint", "TEXTCODE_LOADOUT_PLANHINT")
                        .Width(PlanHintWidth)
                        .Bind(out panel.zhuangbeiSubRoot),
                    SecondaryButton("clear", "TEXTCODE_LOADOUT_CLEARPLAN").Compact().Bind(out editor.clear),
                    SecondaryButton("cancel", "TEXTCODE_ALERT_CANCEL").Compact().Bind(out editor.cancel),
                    PrimaryButton("confirm", "TEXTCODE_LOADOUT_SAVEPLAN").Compact().Bind(out editor.confirm)
                )
                .Named("Write")
                .Hug()
                .Hidden()
                .Bind(out editor.Write),
        ]);

    /// <summary>A slot of the plan, with the buttons that take its item out or put the chosen one in.</summary>
    private static SceneObject PlanSlot(WeaponCellBase cell) =>
        Column(
                Space.S,
                Tile(cell, CellType.recommondHold),
                Area(
                    SceneObject.Unnamed,
                    ItemParts.SlotSize,
                    Sizes.Touch,
                    SlotButton("Remove", K.CloseThick).Bind(out cell.RemoveBtn),
                    SlotButton("Replace", K.SwapHorizontalBold).Bind(out cell.RechangeBtn)
                )
            )
            .Hug();

    /// <summary>
    /// Centred and collapsed at first. Remove and Replace are put in the same area, so if both were
    /// shown they would cover each other.
    /// </summary>
    private static SceneObject SlotButton(string name, K glyph) =>
        RoundButton(name, glyph, Sizes.Touch).At(Anchor.Centre).Collapsed();

    /// <summary>
    /// A grid of spells at the left, and at the right the chosen spell with its buttons. The
    /// pattern cell is built before the layout and bound as panel.MagicCell.
    /// </summary>
    private static SceneObject Spells(PrebattleUI panel)
    {
        // The pattern stands in the panel beside the grid and not inside it, so the grid does not
        // size it and it needs its own Size. Hidden, so that it does not show as a spell.
        var template = SpellCell().Size(spellCell.X, spellCell.Y).Hidden().Bind(out panel.MagicCell);
        // The list's width is counted from its cells: 5 * 184 = 920, plus four gaps of Space.M and
        // a padding of Space.L at both sides. If the grid's gap or the panel's padding changes,
        // the sum must follow, or five cells no longer fit. NameAgain is collapsed but still
        // bound, so its field has a text to point to.
        return Row(
                Space.L,
                Panel("SpellList", Grid("Spells", spellCell, SpellsAcross).Bind(out panel.magicRoot), template)
                    .Width(SpellsAcross * spellCell.X + (SpellsAcross - 1) * Space.M + 2 * Space.L)
                    .FillHeight(),
                Panel(
                        "Detail",
                        Row(
                            Icon("DetailIcon", SlotSize).Bind(out panel.DetailIcion),
                            Column(
                                Space.S,
                                Title("DetailName").Tint(Theme.Gold).OneLine().Bind(out panel.DetailMagicName),
                                Caption("DetailState").OneLine().Bind(out panel.DetaiState)
                            )
                        ),
                        Body("DetailText").Bind(out panel.DetailDes),
                        VerticalSpacer(),
                        Caption("NameAgain").Collapsed().Bind(out panel.DetaiMagicName2),
                        Column(
                            Space.S,
                            PrimaryButton("UseSpell", "TEXTCODE_LOADOUT_USE").WithLooks().Bind(out panel.currentUseBtn),
                            SecondaryButton("UseForMany", "TEXTCODE_LOADOUT_USEMANY")
                                .WithLooks()
                                .Bind(out panel.multUseBtn)
                        )
                    )
                    .FillWidth()
                    .FillHeight()
            )
            .Named("Spells")
            .Stretch();
    }

    /// <summary>
    /// The ring has a negative inset, so it stands Space.S outside the icon, while the lock's disc
    /// lies half of Space.S inside it. usingText is found by the path Face/Using/Text, so renaming
    /// the face or the badge breaks that lookup. Contents are aligned to the top so that icons stay
    /// level when one cell has an unlock line and its neighbour has none.
    /// </summary>
    private static SceneObject SpellCell() =>
        Scripted<MagicCell>(cell =>
            Column(
                    Space.S,
                    Area(
                        "Face",
                        SlotSize,
                        SlotSize,
                        Icon("Icon", SlotSize).Bind(out cell.MagicIcon),
                        Picture("Lock", Surfaces.Disc)
                            .Tint(Theme.Scrim)
                            .Stretch(Space.S / 2)
                            .With(Glyph("", K.Lock, Sizes.Icon).At(Anchor.Centre))
                            .Bind(out cell.Locked),
                        Picture("Ring", Surfaces.Ring).Tint(Theme.Gold).Stretch(-Space.S).Bind(out cell.SelectIcon),
                        Badge("Using", "", Theme.Health).At(Anchor.Bottom, y: Space.S).Bind(out cell.UsingMark)
                    ),
                    Caption("Name").Tint(Theme.Text).OneLine().Centred().Bind(out cell.magicName),
                    Caption("Unlock").Centred().Tint(Theme.Quiet).Bind(out cell.UnlockTips)
                )
                .Edit(node => cell.usingText = node.Child<Text>("Face/Using/Text"))
                .Aligned(Anchor.Top)
                .Pressable()
                .Bind(out cell.SellectBtn)
        );

    /// <summary>
    /// Adds its cell to the list as a side effect, so it must be called once per slot and in slot
    /// order. The icon is Space.S smaller than the socket, which leaves half of that as a rim on
    /// every side.
    /// </summary>
    private static SceneObject HoldCell(string name, List<PrebattleCell> cells) =>
        Scripted<PrebattleCell>(cell =>
                Socket(name, SlotSize).With(ItemIcon(SlotSize - Space.S, out cell.picIcon).At(Anchor.Centre)).Hittable()
            )
            .Edit(node => cells.Add(node.Require<PrebattleCell>()));

    private static SceneObject NamedHoldCell(int slot) =>
        Scripted<PrebattleCell>(cell =>
            CardRow(
                    $"Item{slot}",
                    Socket("Slot", SlotSize - Space.M)
                        .With(ItemIcon(SlotSize - Space.L, out cell.picIcon).At(Anchor.Centre)),
                    Body("Name").OneLine().Bind(out cell.nameText).FillWidth()
                )
                .Hittable()
        );

    /// <summary>
    /// Makes a PrebattleCell without a socket, since it is laid into the spell slot, which has one
    /// already.
    /// </summary>
    private static SceneObject SpellIcon(string name, float size) =>
        Scripted<PrebattleCell>(cell => Icon(name, size).Bind(out cell.picIcon).Hittable().At(Anchor.Centre));

    /// <summary>
    /// The number is the position of the text in MonsterTypeTexts.Codes and becomes part of the
    /// name. The tab has no surface of its own until WithLooks gives it the chosen one.
    /// </summary>
    private static SceneObject TypeTab(string text, int type) =>
        Row(Body("Text", text).Bold().OneLine().Centred())
            .Named($"Type{type}")
            .Width(TypeTabWidth)
            .Height(Sizes.Touch)
            .On(Surfaces.Nothing)
            .Pressable()
            .WithLooks(Surfaces.ChosenTab, Theme.Gold);

    /// <summary>
    /// Appends to the caller's list and does not replace it. Position equals type as long as the
    /// list comes in empty; a second call with the same list would put its tabs after the first
    /// ones.
    /// </summary>
    private static SceneObject TypeTabs(List<Button> buttons)
    {
        // Built once into an array, as in Build: the buttons are taken from these tabs and the
        // same tabs go into the row.
        var tabs = MonsterTypeTexts.Codes.Select(TypeTab).ToArray();
        buttons.AddRange(tabs.Select(tab => tab.Require<Button>()));
        return Row(0, tabs).On(Surfaces.Well).Hug();
    }

    /// <summary>
    /// Hands the picker's own button list to Picker to be filled, and gets the node for the cells
    /// back in HeroRoot. The hidden cell bound as pre is the pattern for a unit. It goes into the
    /// dialog after the list, so it is not among the grid's children.
    /// </summary>
    private static SceneObject UnitPicker() =>
        Scripted<HeroSelectPanel>(picker =>
            Picker(
                "UnitPicker",
                "TEXTCODE_LOADOUT_PICK",
                picker.toggleBtns,
                Switch("Owned", "TEXTCODE_LOADOUT_OWNED").Bind(out picker.hadToggle),
                out picker.HeroRoot,
                Scripted<HeroSelectCell>(cell =>
                        PickFace(
                            out cell.picBtn,
                            out cell.heroIcon,
                            out cell.heroNameText,
                            out cell.nameNote,
                            out cell.notHadMask,
                            out cell.freeMark,
                            out cell.trialMark
                        )
                    )
                    .Hidden()
                    .Bind(out picker.pre),
                CloseButton("ClosePicker").Bind(out picker.closeBtn)
            )
        );

    /// <summary>
    /// Lists units too, in spite of its name: several can be marked and then confirmed together. It
    /// differs from UnitPicker in the Chosen mark over the face, the checkbox for all and the
    /// confirm button.
    /// </summary>
    private static SceneObject SpellPicker() =>
        Scripted<MultiHeroSelectPanel>(picker =>
            Picker(
                "SpellPicker",
                "TEXTCODE_LOADOUT_PICKMANY",
                picker.toggleBtns,
                Checkbox("All", "TEXTCODE_LOADOUT_ALL").Bind(out picker.allToggle),
                out picker.HeroRoot,
                Scripted<MultiHeroSelectCell>(cell =>
                        PickFace(
                                out cell.picBtn,
                                out cell.heroIcon,
                                out cell.heroNameText,
                                out cell.nameNote,
                                out cell.notHadMask,
                                out cell.freeMark,
                                out cell.trialMark
                            )
                            .With(Selection("Chosen").Bind(out cell.selectBox))
                    )
                    .Hidden()
                    .Bind(out picker.pre),
                PrimaryButton("ConfirmUnits", "TEXTCODE_ALERT_OK").WithLooks().Bind(out picker.confirmByn),
                CloseButton("CloseUnits").Bind(out picker.closeBtn)
            )
        );

    /// <summary>A dialog of units to pick from, by type, with a toggle beside the type tabs.</summary>
    private static SceneObject Picker(
        string name,
        string title,
        List<Button> tabs,
        SceneObject toggle,
        out SceneObject root,
        params SceneObject[] parts
    ) =>
        Layer(
                name,
                Scrim(),
                DialogBox("", title, [Row(TypeTabs(tabs), Spacer(), toggle), PickerList(out root), .. parts])
                    .Width(PickerWidth)
            )
            .Hidden();

    /// <summary>
    /// Gives back two nodes: the list for the dialog and, through root, the content node under
    /// which cells belong. Cells put on the list itself would not scroll.
    /// </summary>
    private static SceneObject PickerList(out SceneObject root)
    {
        // Height for three rows with a gap after each and one more: a row is 104 + 2 * Space.S, so
        // the list is 312 + 7 * Space.S high. It counts on a grid gap of Space.S.
        var list = ScrollGrid("Units", pickCell)
            .Height(PickerRows * (pickCell.Y + Space.S) + Space.S)
            .WhenEmpty("TEXTCODE_LOADOUT_EMPTY", K.AccountSearch);
        root = list.Child("Viewport/Content");
        return list;
    }

    /// <summary>A head that names its unit in a note while the pointer rests on it.</summary>
    private static SceneObject PickFace(
        out Button button,
        out Image head,
        out Text name,
        out Text note,
        out SceneObject notOwned,
        out SceneObject free,
        out SceneObject trial
    ) =>
        Area(
                "Face",
                PickerHead,
                PickerHead,
                Picture("Head").Stretch(Space.S / 2).Bind(out head),
                Caption("Name").OneLine().Centred().Along(Anchor.Bottom, Space.L).Bind(out name),
                Layer("NotOwned", Glyph("", K.Lock, Sizes.Icon).At(Anchor.TopRight, 4, 4))
                    .With(new Image { Color = Theme.Scrim })
                    .Bind(out notOwned),
                Layer("Free", Badge("", "TEXTCODE_MATCH_FREE", Theme.Teal).At(Anchor.TopLeft, 4, 4)).Bind(out free),
                Layer("Trial", Badge("", "TEXTCODE_MATCH_TRIAL", Theme.Arcane).At(Anchor.TopRight, 4, 4))
                    .Bind(out trial)
            )
            .On(Surfaces.Card)
            .Pressable()
            .Bind(out button)
            .WithTooltip("")
            .Bind("Tooltip/Text", out note);
}
