using static Korvane.Content.ItemParts;
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The loadout: a unit's plan and spell beside its model, the spells, and the two unit pickers.</summary>
public sealed class LoadoutScreen : IContentPack
{
    // The room that the model takes at the right, on the canvas of 1536 across.
    private static readonly Edges BesideModel = new(0, 0, 432, 0);
    private const float HeadSize = 96;
    private const float SlotSize = 96;
    private const int SpellsAcross = 5;
    private const float PickerHead = 104;

    private const float PickerWidth = 1200;
    private const int PickerRows = 3;
    private const float TypeTabWidth = 112;

    private static readonly Vec2 spellCell = new(200, 200);
    private static readonly Vec2 pickCell = new(PickerHead + Space.S, PickerHead + Space.S);

    private static readonly string[] tabTexts =
    [
        "TEXTCODE_LOADOUT_OVERVIEW",
        "TEXTCODE_LOADOUT_EQUIP",
        "TEXTCODE_LOADOUT_SPELLS",
    ];

    public void Register() => Assets.Add(BundleName.uipanel, nameof(PrebattleUI), () => Scripted<PrebattleUI>(Build));

    private static SceneObject Build(PrebattleUI panel)
    {
        var tabs = tabTexts.Select(PanelTab).ToArray();
        panel.ToggleBtns = [.. tabs.Select(tab => tab.Require<Button>())];
        SceneObject[] pages = [Overview(panel), Equipment(panel), Spells(panel)];
        panel.panels = [.. pages];
        return Window(
                nameof(PrebattleUI),
                Backdrop(),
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
                Layer("Tips", Tip().Bind(out panel.tipController)).Hittable(false)
            )
            .Edit(root =>
            {
                panel.selectPanel = root.Child<HeroSelectPanel>("UnitPicker");
                panel.multiHeroSelectPanel = root.Child<MultiHeroSelectPanel>("SpellPicker");
            })
            .Hittable()
            .OverHome();
    }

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

    private static SceneObject Overview(PrebattleUI panel) =>
        Column(
                Space.L,
                CardRow(
                        "Unit",
                        Icon("Head", HeadSize).Bind(out panel.currentIcon),
                        Title("Name").OneLine().Bind(out panel.currentName).FillWidth()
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
                            .With(SpellIcon("CarriedSpell", SlotSize - Space.S).Bind(out panel.magicCell)),
                        Heading("SpellName").OneLine().Bind(out panel.magicCellName),
                        Body("NoSpell", "TEXTCODE_LOADOUT_NOSPELL")
                            .Tint(Theme.Quiet)
                            .OneLine()
                            .Bind(out panel.noMagicNote)
                    )
                )
            )
            .Named("Overview")
            .Stretch(BesideModel);

    private static SceneObject Equipment(PrebattleUI panel) =>
        Scripted<UIRecommond>(editor =>
                Panel(
                        "Equipment",
                        Heading("PlanTitle2").Tint(Theme.Gold).OneLine().Bind(out panel.planText2),
                        Caption("Hint", "TEXTCODE_LOADOUT_HOLDHINT").OneLine().Bind(out panel.zhuangbeiSubRoot),
                        Grid(
                            "Items",
                            new Vec2(476, SlotSize + Space.M),
                            2,
                            [.. Enumerable.Range(0, MonsterInfo.PlanLength).Select(slot => NamedHoldCell(slot))]
                        ),
                        Caption("PlanName").Hidden().Bind(out editor.RecommondText)
                    )
                    .Stretch()
            )
            .Edit(page => panel.recommond = page.Require<UIRecommond>())
            .Edit(page => panel.planItems.AddRange(page.GetAllInChildren<PrebattleCell>(includeInactive: true)))
            .Named("Equipment");

    private static SceneObject Spells(PrebattleUI panel)
    {
        var template = SpellCell().Size(spellCell.X, spellCell.Y).Hidden().Bind(out panel.MagicCell);
        return Row(
                Space.L,
                Panel("SpellList", Grid("Spells", spellCell, SpellsAcross).Bind(out panel.magicRoot), template)
                    .Width(SpellsAcross * spellCell.X + 2 * Space.L)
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

    private static SceneObject SpellIcon(string name, float size) =>
        Scripted<PrebattleCell>(cell => Icon(name, size).Bind(out cell.picIcon).Hittable().At(Anchor.Centre));

    private static SceneObject TypeTab(string text, int type) =>
        Row(Body("Text", text).Bold().OneLine().Centred())
            .Named($"Type{type}")
            .Width(TypeTabWidth)
            .Height(Sizes.Touch)
            .On(Surfaces.Nothing)
            .Pressable()
            .WithLooks(Surfaces.ChosenTab, Theme.Gold);

    private static SceneObject TypeTabs(List<Button> buttons)
    {
        var tabs = MonsterTypeTexts.Codes.Select(TypeTab).ToArray();
        buttons.AddRange(tabs.Select(tab => tab.Require<Button>()));
        return Row(0, tabs).On(Surfaces.Well).Hug();
    }

    private static SceneObject UnitPicker() =>
        Scripted<HeroSelectPanel>(picker =>
            Layer(
                    "UnitPicker",
                    Scrim(),
                    DialogBox(
                            "",
                            "TEXTCODE_LOADOUT_PICK",
                            Row(
                                TypeTabs(picker.toggleBtns),
                                Spacer(),
                                Switch("Owned", "TEXTCODE_LOADOUT_OWNED").Bind(out picker.hadToggle)
                            ),
                            PickerList(out picker.HeroRoot),
                            Scripted<HeroSelectCell>(cell =>
                                    PickFace(
                                        out cell.picBtn,
                                        out cell.heroIcon,
                                        out cell.heroNameText,
                                        out cell.notHadMask
                                    )
                                )
                                .Hidden()
                                .Bind(out picker.pre),
                            CloseButton("ClosePicker").Bind(out picker.closeBtn)
                        )
                        .Width(PickerWidth)
                )
                .Hidden()
        );

    private static SceneObject SpellPicker() =>
        Scripted<MultiHeroSelectPanel>(picker =>
            Layer(
                    "SpellPicker",
                    Scrim(),
                    DialogBox(
                            "",
                            "TEXTCODE_LOADOUT_PICKMANY",
                            Row(
                                TypeTabs(picker.toggleBtns),
                                Spacer(),
                                Checkbox("All", "TEXTCODE_LOADOUT_ALL").Bind(out picker.allToggle)
                            ),
                            PickerList(out picker.HeroRoot),
                            Scripted<MultiHeroSelectCell>(cell =>
                                    PickFace(
                                            out cell.picBtn,
                                            out cell.heroIcon,
                                            out cell.heroNameText,
                                            out cell.notHadMask
                                        )
                                        .With(Selection("Chosen").Bind(out cell.selectBox))
                                )
                                .Hidden()
                                .Bind(out picker.pre),
                            PrimaryButton("ConfirmUnits", "TEXTCODE_ALERT_OK").WithLooks().Bind(out picker.confirmByn),
                            CloseButton("CloseUnits").Bind(out picker.closeBtn)
                        )
                        .Width(PickerWidth)
                )
                .Hidden()
        );

    private static SceneObject PickerList(out SceneObject root)
    {
        var list = ScrollGrid("Units", pickCell)
            .Height(PickerRows * (pickCell.Y + Space.S) + Space.S)
            .WhenEmpty("TEXTCODE_LOADOUT_EMPTY", K.AccountSearch);
        root = list.Child("Viewport/Content");
        return list;
    }

    private static SceneObject PickFace(out Button button, out Image head, out Text name, out SceneObject notOwned) =>
        Area(
                "Face",
                PickerHead,
                PickerHead,
                Picture("Head").Stretch(Space.S / 2).Bind(out head),
                Caption("Name").OneLine().Centred().Along(Anchor.Bottom, Space.L).Bind(out name),
                Layer("NotOwned", Glyph("", K.Lock, Sizes.Icon).At(Anchor.TopRight, 4, 4))
                    .With(new Image { Color = Theme.Scrim })
                    .Bind(out notOwned)
            )
            .On(Surfaces.Card)
            .Pressable()
            .Bind(out button);
}
