/*
 * Builds the battle pass page and fills the fields of its ZhanLingCanvas script with the controls
 * it lays out. The summary and the tab strip stand above one layer that holds four pages: tasks,
 * prizes, the pass shop and the VIP shop. The tasks start visible and the other three collapsed,
 * so a change of tab shows another page and builds nothing. The shops have scripts of their own,
 * which are tied to the panel while they are built. Rows and cells for the lists are made once in
 * a hidden row and handed over as templates.
 */
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The battle pass: level and season above a tasks tab and a rewards tab.</summary>
public sealed class PassScreen : IContentPack
{
    private const float PrizeAmountWidth = 64;
    private const float DailyWidth = 300;
    private const float ResetWidth = 440;
    private const float ShowcaseWidth = 304;
    private const float PrizeWidth = 132;
    private const float PrizeFace = 72;
    private const float TrackWidth = 96;
    private const float RowHeight = 76;
    private const float ShopFace = 240;
    private const float CountHeight = 32;

    // The labels of the two tracks stand level with the prizes: a line of the level's number, then a box each.
    private const float LineShare = 1.25f;
    /// <summary>
    /// Sizes both the number's plate in LevelCell and the empty area above the track labels in
    /// Prizes. The two must stay equal, or the labels slip off their prizes.
    /// </summary>
    private const float NumberHeight = TextSize.Display * LineShare;
    /// <summary>
    /// Adds up what PrizeBox stacks without gaps: a face of 72 and a count line of 32, which make
    /// 104, then one caption line and the padding above and below. Track takes it as its height, so
    /// a change to the contents of PrizeBox has to be made here too.
    /// </summary>
    private const float PrizeBoxHeight = PrizeFace + CountHeight + TextSize.Caption * LineShare + 2 * Space.S;
    private const float ShowcaseFaceHeight = 176;
    private const float VipSideWidth = 320;
    private const float VipStylesHeight = 208;
    private const float PerkPlate = 64;
    private const float PassPriceWidth = 2 * Sizes.ButtonWidth;

    // A prize out of reach is dimmed, yet stays readable: the player should see what the pass would give.
    private const float PrizeDimming = 0.35f;
    private const float LevelPlateWidth = 88;

    /// <summary>
    /// The key is the script's type name, which Build gives to Window as well, so that renaming the
    /// type changes both together.
    /// </summary>
    public void Register() =>
        Assets.Add(BundleName.uipanel, nameof(ZhanLingCanvas), () => Scripted<ZhanLingCanvas>(Build));

    private static SceneObject Build(ZhanLingCanvas panel)
    {
        // Disabled faces of both kinds turn grey, which light ink reads on.
        (panel.DisabbleColor, panel.Light, panel.Dark) = (Theme.Text, Theme.Gold, Theme.Text);
        (panel.YellowBtn, panel.BuleBtn) = (Surfaces.PrimaryButton, Surfaces.SecondaryButton);
        // The helpers run in the order written, and that order matters: PassShop reads
        // panel.Panel3, which TabStrip binds, so the strip has to come first. The pages' layer has
        // Floats turned off, so that it takes part in the column and gets the height left by the
        // summary and the strip.
        return Window(
                nameof(ZhanLingCanvas),
                Backdrop(),
                PageBody(
                    Summary(panel),
                    TabStrip(panel),
                    Layer("Tabs", Tasks(panel), Prizes(panel), PassShop(panel), VipShop(panel))
                        .Edit<LayoutItem>(item => item.Floats = false)
                        .FillWidth()
                        .FillHeight()
                ),
                Header("TEXTCODE_HOME_PASS", Developer(panel)).Bind("BackBtn", out panel.CloseBtn),
                Row()
                    .Named("Templates")
                    .Hidden()
                    .With(TaskRow(panel), VipTaskRow(panel), LevelCell(panel), ExtraCell(panel))
            )
            .OverHome();
    }

    /// <summary>
    /// The bar's fill begins at zero width against the left edge of a groove BarWidth wide. That
    /// size comes from ZhanLingCanvas, so the script can work out the fill from the same constant.
    /// The spacer pushes the season's clock to the right. The reset line is not held to one line
    /// and wraps at ResetWidth, 440 units; the with expression changes X and keeps the limit on the
    /// height as it was.
    /// </summary>
    private static SceneObject Summary(ZhanLingCanvas panel) =>
        Row(
            Space.L,
            // The pass has levels of its own, beside the account's.
            Column(
                    0,
                    Caption(SceneObject.Unnamed, "TEXTCODE_ZL_LEVELLABEL").Tint(Theme.Quiet).OneLine(),
                    Title("ZLLevel", "Lv0").Tint(Theme.Gold).OneLine().Bind(out panel.ZLLevel)
                )
                .Hug(),
            Column(
                    Space.S,
                    Picture("ProgressBar", Surfaces.Groove)
                        .Size(ZhanLingCanvas.BarWidth, ZhanLingCanvas.BarHeight)
                        .With(
                            Picture("Fill", Surfaces.Gloss)
                                .Tint(Theme.Gold)
                                .Size(0, ZhanLingCanvas.BarHeight)
                                .At(Anchor.Left)
                                .Bind(out panel.ProgressBar)
                        ),
                    Caption("ProgressText").OneLine().Bind(out panel.ProgressText)
                )
                .Hug(),
            Spacer(),
            Column(
                    Space.S,
                    Row(
                            Space.S,
                            Glyph(SceneObject.Unnamed, K.TimerSand, TextSize.Body).Tint(Theme.Quiet),
                            Caption(SceneObject.Unnamed, "TEXTCODE_ZL_SEASONEND").OneLine().Hug(),
                            Body("CountDownText").Bold().OneLine().Hug().Bind(out panel.CountDownText)
                        )
                        .Hug(),
                    // The hour names both clocks, too long for one line beside the level bar.
                    Caption("ReSetTimeDes")
                        .Tint(Theme.Quiet)
                        .Aligned(Anchor.Right)
                        .Edit<LayoutItem>(item => item.MaxSize = item.MaxSize with { X = ResetWidth })
                        .Bind(out panel.ReSetTimeDes)
                )
                .Hug()
        );

    /// <summary>
    /// The numbers in the names are identities, not places: Panel4, the VIP tab, stands before
    /// Panel3, the premium pass. The index has to match the out fields beside it, so "4" goes with
    /// Light4 and Dark4. RedTip3_1 hangs on the VIP tab, and RedTip3_2 on the emblem inside the VIP
    /// page.
    /// </summary>
    private static SceneObject TabStrip(ZhanLingCanvas panel) =>
        Row(
            Space.S,
            TabButton("Panel1", "TEXTCODE_ZL_TASKS", "1", panel, out panel.Light1, out panel.Dark1)
                .With(RedDot("RedTip1").Hidden().Bind(out panel.RedTip1))
                .Bind(out panel.Panel1),
            TabButton("Panel2", "TEXTCODE_ZL_REWARDS", "2", panel, out panel.Light2, out panel.Dark2)
                .With(RedDot("RedTip2").Hidden().Bind(out panel.RedTip2))
                .Bind(out panel.Panel2),
            // The premium pass comes last: once it is bought its tab goes, and no other tab moves under the pointer.
            Row(
                    Space.S,
                    TabButton("Panel4", "TEXTCODE_ZL_VIPTAB", "4", panel, out panel.Light4, out panel.Dark4)
                        .With(RedDot("RedTip3_1").Hidden().Bind(out panel.RedTip3_1))
                        .Bind(out panel.Panel4),
                    TabButton("Panel3", "TEXTCODE_ZL_BUYPASS", "3", panel, out panel.Light3, out panel.Dark3)
                        .Bind(out panel.Panel3)
                )
                .Named("ShopTabs")
                .Hug(),
            Spacer(),
            Caption("TitleB", "TEXTCODE_ZL_TITLEBHINT").Tint(Theme.Quiet).OneLine().Hug().Bind(out panel.TitleB)
        );

    /// <summary>
    /// Both faces are stretched over the tab and the text is added after them, so that it lies on
    /// top. The light face begins hidden over the dark one, and both are given out for the script
    /// to switch. The fixed width keeps the tabs equal whatever their words.
    /// </summary>
    private static SceneObject TabButton(
        string name,
        string text,
        string index,
        ZhanLingCanvas panel,
        out SceneObject light,
        out SceneObject dark
    ) =>
        Row(
                Space.S,
                Picture($"Dark{index}", Surfaces.Card).Stretch().Bind(out dark),
                Picture($"Light{index}", Surfaces.ChosenTab).Stretch().Hidden().Bind(out light),
                Body("Text", text).Bold().OneLine().Centred()
            )
            .Named(name)
            .Padding(Space.L, 0)
            .Centred()
            .Height(Sizes.Touch)
            .Width(Sizes.ButtonWidth)
            // The chosen tab cannot be pressed again, and must not look greyed for it.
            .Pressable()
            .Edit<Button>(button =>
                button.Colors = ColorSet.Standard with { Disabled = Color.White, GreyWhenDisabled = false }
            );

    /// <summary>
    /// The content node is renamed first and bound by its new path second; in the other order
    /// Viewport/Panel1Root would not be found. The list takes the width that the fixed daily panel
    /// leaves. As the one page that is not collapsed, this is what shows before a tab is chosen.
    /// </summary>
    private static SceneObject Tasks(ZhanLingCanvas panel) =>
        Row(
                Space.L,
                ScrollView("TaskList")
                    .Rename("Viewport/Content", "Panel1Root")
                    .Bind("Viewport/Panel1Root", out panel.Panel1Root)
                    .FillWidth()
                    .FillHeight(),
                Daily(panel)
            )
            .Named("TaskPanel")
            .Stretch()
            .Bind(out panel.TaskPanel);

    /// <summary>
    /// The 500 gold and 50 chips are fixed texts with no field bound to them, so a change of the
    /// daily prize has to be made here as well. The spacer holds the last row at the foot of the
    /// panel. In that row the tick starts hidden beside the collect button, so that the script can
    /// show the one in place of the other.
    /// </summary>
    private static SceneObject Daily(ZhanLingCanvas panel) =>
        Panel(
                "Daily",
                Heading(SceneObject.Unnamed, "TEXTCODE_ZL_DAILY").Tint(Theme.Gold).OneLine(),
                Body("des").Bind(out panel.des),
                Heading("process").Bold().OneLine().Bind(out panel.process),
                Row(
                        Space.S,
                        Counter(SceneObject.Unnamed, Currencies.Gold, "500"),
                        Counter(SceneObject.Unnamed, Currencies.Chip, "50")
                    )
                    .Hug(),
                VerticalSpacer(),
                Row(
                    Glyph("Check", K.CheckDecagram, Sizes.Touch).Tint(Theme.Teal).Hidden().Bind(out panel.Check),
                    PrimaryButton("RewardDaily", "TEXTCODE_COLLECT")
                        .InkedLabel("RewardDailText", out panel.RewardDailText)
                        .With(RedDot("RedTip").Collapsed().Bind(out panel.RedTip))
                        .Bind(out panel.RewardDaily)
                )
            )
            .Width(DailyWidth)
            .FillHeight();

    /// <summary>
    /// The label column copies the build of LevelCell: an area as high as the level's number, then
    /// two boxes of PrizeBoxHeight, with the same gap of Space.S. So the free label stands beside
    /// the first prize and the premium one beside the second; a gap changed in one place has to
    /// change in the other. Panel2Root is the node that holds the cells, renamed before it is
    /// bound, while Panel2Content is the scrolling row around it.
    /// </summary>
    private static SceneObject Prizes(ZhanLingCanvas panel) =>
        Row(
                Space.L,
                Showcase(panel),
                Column(
                        Space.S,
                        Area(SceneObject.Unnamed, 1, NumberHeight),
                        Track("TEXTCODE_ZL_FREE", K.GiftOutline, null),
                        Track(
                            "TEXTCODE_ZL_PREMIUM",
                            K.Crown,
                            Glyph("TitleMask", K.Lock, Sizes.Icon).Tint(Theme.Quiet).Bind(out panel.TitleMask)
                        )
                    )
                    .Width(TrackWidth)
                    .FillHeight()
                    .Aligned(Anchor.Centre),
                ScrollRow("Panel2Content")
                    .Rename("Viewport/Content", "Panel2Root")
                    .Bind("Viewport/Panel2Root", out panel.Panel2Root)
                    .Bind(out panel.Panel2Content)
                    .FillWidth()
                    .FillHeight()
            )
            .Named("RewardPanel")
            .Stretch()
            .Collapsed()
            .Bind(out panel.RewardPanel);

    /// <summary>
    /// Without a mask an empty area of the lock's height takes its place. The contents are centred,
    /// so a missing line would set the free track's glyph and caption lower than the premium
    /// track's.
    /// </summary>
    private static SceneObject Track(string text, K glyph, SceneObject? mask) =>
        Column(
                Space.S,
                Glyph(SceneObject.Unnamed, glyph, Sizes.Icon).Tint(Theme.Gold),
                Caption(SceneObject.Unnamed, text).Centred(),
                mask ?? Area(SceneObject.Unnamed, 1, Sizes.Icon)
            )
            .Height(PrizeBoxHeight)
            .Centred();

    /// <summary>
    /// The halo measures 200 in a face 176 high, and Clipped cuts off the 24 units that do not fit.
    /// The face's width is the panel's 304 less Space.L at both sides. The spacer keeps the claim
    /// button at the foot, whatever the length of the description.
    /// </summary>
    private static SceneObject Showcase(ZhanLingCanvas panel) =>
        Panel(
                "Showcase",
                Caption(SceneObject.Unnamed, "TEXTCODE_ZL_NEXT").Tint(Theme.Quiet).OneLine(),
                Title("ShowPanelTitle").Tint(Theme.Gold).OneLine().Bind(out panel.ShowPanelTitle),
                Caption("ShowPanelTrack").Tint(Theme.Gold).Bind(out panel.ShowPanelTrack),
                Area(
                        "Face",
                        ShowcaseWidth - 2 * Space.L,
                        ShowcaseFaceHeight,
                        Halo(SceneObject.Unnamed, Theme.Gold.WithAlpha(0.35f), 200),
                        Picture("ShowPanelicon").At(Anchor.Centre).Bind(out panel.ShowPanelicon)
                    )
                    .Clipped(),
                Body("ShowPanelDesc").Bind(out panel.ShowPanelDesc),
                VerticalSpacer(),
                PrimaryButton("RewardAll", "TEXTCODE_ZL_CLAIMALL")
                    .InkedLabel("RewardAllText", out panel.RewardAllText)
                    .Bind(out panel.RewardAll)
            )
            .Width(ShowcaseWidth)
            .FillHeight();

    /// <summary>
    /// Hidden from the start. The row is bound as a whole and its four buttons are not, so they
    /// have to be found by their names under DebugPanel.
    /// </summary>
    private static SceneObject Developer(ZhanLingCanvas panel) =>
        Row(
                Space.S,
                SecondaryButton("TestButtonAdd", "+Lv").Compact(),
                SecondaryButton("TestButtonReset", "Reset").Compact(),
                SecondaryButton("TestButtonReset1", "Done").Compact(),
                SecondaryButton("TestButtonReset2", "Deal").Compact()
            )
            .Named("DebugPanel")
            .Hug()
            .Hidden()
            .Bind(out panel.DebugPanel);

    /// <summary>
    /// The controls go to the row's own TaskItemCell, and the finished node to panel.TaskPrefabs.
    /// The two buttons are stretched over one area and the reward button begins hidden, so the row
    /// keeps its shape when the script swaps them. The prizes' icons are fixed here, vigour first
    /// and gold second, and their amounts are left to the script. The mask is added last and
    /// stretched, so that it covers the whole row once shown.
    /// </summary>
    private static SceneObject TaskRow(ZhanLingCanvas panel) =>
        Scripted<TaskItemCell>(row =>
            CardRow(
                    "TaskPrefabs",
                    Column(
                            0,
                            Body("Target").OneLine().Bind(out row.Target),
                            Caption("Hint").Tint(Theme.Quiet).OneLine().Hidden().Bind(out row.Hint)
                        )
                        .FillWidth(),
                    Prize("Icon1", Currencies.Vigour).Bind(out row.Icon1),
                    Prize("Icon2", Currencies.Gold).Bind(out row.Icon2),
                    // The slot keeps its room in rows that offer no new task, so that the prizes line up; a claimed
                    // task's tick stands in it.
                    Area(
                        "ReRollSlot",
                        Sizes.Touch,
                        Sizes.Touch,
                        RoundButton("ReRolll", K.Autorenew, Sizes.Touch)
                            .WithTooltip("TEXTCODE_ZL_REROLL_TIP")
                            .Bind(out row.ReRolll),
                        Glyph("Mark", K.CheckDecagram, Sizes.Icon)
                            .Tint(Theme.Teal)
                            .At(Anchor.Centre)
                            .Hidden()
                            .Bind(out row.Mark)
                    ),
                    // In the row's flow, so that the text beside it ends where the button begins.
                    Area(
                        "Buttons",
                        Sizes.ButtonWidth / 2 + Space.L,
                        Sizes.Touch,
                        SecondaryButton("CompeleteBtn")
                            .Compact()
                            .InkedLabel("CompeleteBtnText", out row.CompeleteBtnText)
                            .Stretch()
                            .Bind(out row.CompeleteBtn),
                        PrimaryButton("RewardBtn")
                            .Compact()
                            .InkedLabel("RewardBtnText", out row.RewardBtnText)
                            .Stretch()
                            .Hidden()
                            .Bind(out row.RewardBtn)
                    ),
                    Scrim("Mask").Stretch().Hidden().Bind(out row.Mask)
                )
                .Height(RowHeight)
                .Edit(node => panel.TaskPrefabs = node)
        );

    // Amounts of up to four figures take one width, so that each kind of prize stands in one column.
    private static SceneObject Prize(string name, Sprite icon) =>
        Row(Space.S, Icon("Image", Sizes.Icon, icon), Body("Text").Bold().OneLine().Width(PrizeAmountWidth))
            .Named(name)
            .Hug();

    /// <summary>
    /// One level from top to bottom: its number, the free prize with a steel rim and the premium
    /// one with a gold rim. The second box sits in a further column of the same name, so its path
    /// is BG/Item2/Item2 while the first is BG/Item1. That column adds neither gap nor padding,
    /// which keeps the box level with the label that Prizes sets beside it.
    /// </summary>
    private static SceneObject LevelCell(ZhanLingCanvas panel) =>
        Scripted<PriceItemCell>(cell =>
            Column(
                    Space.S,
                    // On a card of its own, as the backdrop's towers may stand behind it: a see-through one let the
                    // castle show through the number, and a black one read as a hole in the row.
                    Area(
                        "LevelPlate",
                        LevelPlateWidth,
                        NumberHeight,
                        Picture(SceneObject.Unnamed, Surfaces.Card).Stretch(),
                        Title("idText").Tint(Theme.Gold).Outlined().OneLine().Centred().Stretch().Bind(out cell.idText)
                    ),
                    Column(
                            Space.S,
                            PrizeBox(
                                "Item1",
                                Theme.Steel,
                                out cell.Reward1,
                                out cell.Price1Icon,
                                out cell.Price1Text,
                                out cell.Des1,
                                out cell.L1,
                                out cell.D1,
                                out cell.C1
                            ),
                            Column(
                                    0,
                                    PrizeBox(
                                        "Item2",
                                        Theme.Gold,
                                        out cell.Reward2,
                                        out cell.Price2Icon,
                                        out cell.Price2Text,
                                        out cell.Des2,
                                        out cell.L2,
                                        out cell.D2,
                                        out cell.C2
                                    )
                                )
                                .Named("Item2")
                        )
                        .Named("BG"),
                    Scrim("Mask").Stretch().Hidden().Bind(out cell.Mask)
                )
                .Named("PricePrefabs")
                .Centred()
                .Width(PrizeWidth)
                .Edit(node => panel.PricePrefabs = node)
        );

    /// <summary>
    /// The rim, the dimming and the tick are separate marks, hidden at first and given out one by
    /// one, so that the script can combine them: a box may be dimmed and ticked at once. The tick
    /// is added after the dimming, so it is not darkened by it. Padding and lines must add up to
    /// PrizeBoxHeight, so a new line here needs a change there.
    /// </summary>
    private static SceneObject PrizeBox(
        string name,
        Color rim,
        out Button reward,
        out Image icon,
        out Text count,
        out Text title,
        out SceneObject light,
        out SceneObject dim,
        out SceneObject claimed
    ) =>
        Column(
                0,
                Area("Face", PrizeFace, PrizeFace, Picture("icon").At(Anchor.Centre).Bind(out icon)),
                // A prize without a count keeps the line, so that the cells stay level.
                Body("Count").Bold().OneLine().Centred().Height(CountHeight).Bind(out count),
                Caption("Name").OneLine().Centred().Bind(out title),
                Selection("Light").Hidden().Tint(rim).Bind(out light),
                Dimmer("Dim").Bind(out dim),
                Glyph("Claimed", K.CheckDecagram, Sizes.Icon)
                    .Tint(Theme.Teal)
                    .CentredAt(Anchor.TopRight, Space.M, Space.M)
                    .Hidden()
                    .Bind(out claimed)
            )
            .Named(name)
            .Padding(Space.S)
            .Centred()
            .On(Surfaces.Card)
            .Pressable()
            .Bind(out reward);

    /// <summary>
    /// The shadow's alpha of 0.35 leaves 65 percent of what lies under it.
    /// </summary>
    private static SceneObject Dimmer(string name) =>
        Layer(name).With(new Image { Color = Theme.Shadow.WithAlpha(PrizeDimming) }).Hidden();

    /// <summary>
    /// The cell for what lies past level 30, going by its fixed heading. It has one box instead of
    /// two and repeats the padding, face and card of PrizeBox without the tick. Icon and caption
    /// are fixed, so SPText is the one text left to the script. The box is not tied to
    /// PrizeBoxHeight, as no track label has to stand level with it.
    /// </summary>
    private static SceneObject ExtraCell(ZhanLingCanvas panel) =>
        Scripted<FinalPriceCell>(cell =>
            Column(
                    Space.S,
                    Display(SceneObject.Unnamed, "30+").Tint(Theme.Gold).OneLine().Centred(),
                    Column(
                            Column(
                                    Space.S,
                                    Area(
                                        "Face",
                                        PrizeFace,
                                        PrizeFace,
                                        Picture("icon", Currencies.GiftBox).At(Anchor.Centre)
                                    ),
                                    Body("SPText").Bold().OneLine().Centred().Bind(out cell.SPText),
                                    Caption(SceneObject.Unnamed, "TEXTCODE_ZL_EXRAPRICE").Centred(),
                                    Selection("L1").Hidden().Bind(out cell.L1),
                                    Dimmer("D1").Bind(out cell.D1)
                                )
                                .Named("Item1")
                                .Padding(Space.S)
                                .Centred()
                                .On(Surfaces.Card)
                                .Pressable()
                                .Bind(out cell.Reward)
                        )
                        .Named("BG"),
                    Scrim("Mask").Stretch().Hidden().Bind(out cell.Mask)
                )
                .Named("FinalPricePrefabs")
                .Width(PrizeWidth)
                .Edit(node => panel.FinalPricePrefabs = node)
        );

    // Laid out as the VIP tab beside it: the crown and what the pass is on the left, what it brings in wells on the
    // right and the price under them. The perks and the price alone at the top left left most of the panel bare.
    private static SceneObject PassShop(ZhanLingCanvas panel) =>
        Scripted<ShopOfZhanLing>(shop =>
        {
            (shop.parent, shop.Tab, panel.ZLShop) = (panel, panel.Panel3.Node, shop);
            // By now the shop knows the page and its own tab, and the page knows the shop; the tab
            // was read from panel.Panel3, so it must have been bound before. Further down, the
            // button's label is renamed first and then bound by its new name. The perks fill the
            // height that the price row leaves.
            return Panel(
                    "ZLShop",
                    Row(
                            Space.XL,
                            Column(
                                    Space.M,
                                    Emblem("Face", K.Crown),
                                    Title(SceneObject.Unnamed, "TEXTCODE_ZL_BUYPASS").Tint(Theme.Gold).Centred(),
                                    Body(SceneObject.Unnamed, "TEXTCODE_ZL_BUYPASSDES").Tint(Theme.Quiet).Centred()
                                )
                                .Width(VipSideWidth)
                                .FillHeight()
                                .Centred(),
                            Column(
                                    Space.L,
                                    Perk(K.LockOpenVariant, "TEXTCODE_ZL_BUYPASS1"),
                                    Perk(K.Crown, "TEXTCODE_ZL_BUYPASS2"),
                                    Perk(K.CalendarMonth, "TEXTCODE_ZL_BUYPASS3"),
                                    // The price off the store channels, which the server's list does not change.
                                    Row(
                                            PrimaryButton("BuyBtn", StorePrice.Shown("¥30"))
                                                .Rename("Text", "PriceText")
                                                .Bind("PriceText", out shop.PriceText)
                                                .Bind(out shop.BuyBtn)
                                                .Width(PassPriceWidth)
                                        )
                                        .FillWidth()
                                        .Centred()
                                )
                                .FillWidth()
                                .FillHeight()
                        )
                        .FillHeight(),
                    Scrim("Mask").Stretch().Hidden().Bind(out shop.Mask)
                )
                .Stretch()
                .Collapsed();
        });

    // The gold emblem on its halo that heads the left column of the VIP and premium pass tabs.
    private static SceneObject Emblem(string name, K glyph, params ReadOnlySpan<SceneObject> marks) =>
        Area(
            name,
            ShopFace,
            ShopFace,
            Halo(SceneObject.Unnamed, Theme.Gold.WithAlpha(0.35f), ShopFace),
            Glyph(SceneObject.Unnamed, glyph, ShopFace / 2).Tint(Theme.Gold).At(Anchor.Centre).With(marks)
        );

    /// <summary>
    /// The plate is drawn and shown at the same 64 units, both from PerkPlate, so a change of size
    /// needs one edit and no scaling. The wells fill the height, so the perks in a column share
    /// what is free, and the text wraps in the width beside the plate.
    /// </summary>
    private static SceneObject Perk(K glyph, string text) =>
        Well(
                SceneObject.Unnamed,
                Row(
                        Space.L,
                        Icon(
                            SceneObject.Unnamed,
                            PerkPlate,
                            Glyphs.RoundPlate(glyph, Theme.Gold, Tier.Legendary, PerkPlate)
                        ),
                        Heading(SceneObject.Unnamed, text).FillWidth()
                    )
                    .FillWidth()
                    .FillHeight()
            )
            .Padding(Space.L, Space.M)
            .FillWidth()
            .FillHeight();

    private static SceneObject VipShop(ZhanLingCanvas panel) =>
        Scripted<ShopOfVip>(vip =>
        {
            (vip.Parent, panel.VipShop) = (panel, vip);
            // The red dot on the emblem is bound to the panel and not to vip, like the dot on the
            // VIP tab, so one script holds both. The two styles lie in one layer with a fixed
            // height of 208, so that swapping them leaves the grades below in place. Floats is off
            // there to make the layer take that room in the column; the grades get the rest.
            return Panel(
                    "VipShop",
                    Row(
                            Space.XL,
                            Column(
                                    Space.M,
                                    Emblem(
                                            "Icon",
                                            K.ShieldCrown,
                                            RedDot("RedTip3_2").Hidden().Bind(out panel.RedTip3_2)
                                        )
                                        .Bind(out vip.Icon),
                                    Title("LvText").Tint(Theme.Gold).Centred().Bind(out vip.LvText),
                                    Body("TipText").Tint(Theme.Quiet).Centred().Bind(out vip.TipText)
                                )
                                .Width(VipSideWidth)
                                .FillHeight(),
                            Column(
                                    Space.L,
                                    Layer(
                                            "Styles",
                                            VipStyle1(vip).Bind(out vip.style1),
                                            VipStyle2(vip).Bind(out vip.style2)
                                        )
                                        .Edit<LayoutItem>(item => item.Floats = false)
                                        .FillWidth()
                                        .Height(VipStylesHeight),
                                    VipGrades(vip)
                                )
                                .FillWidth()
                                .FillHeight()
                        )
                        .FillHeight(),
                    Scrim("Mask").Stretch().Hidden().Bind(out vip.Mask)
                )
                .Stretch()
                .Collapsed();
        });

    /// <summary>
    /// The single card that shows from the start. The other style lies in the same layer and begins
    /// collapsed, so the script has to put this one away when it brings up style2.
    /// </summary>
    private static SceneObject VipStyle1(ShopOfVip vip) =>
        VipCard(
                "style1",
                "TEXTCODE_ZL_VIPBRINGS",
                VipCounts("count1", "count2", out vip.count1, out vip.count2),
                SecondaryButton("Style1Btn").InkedLabel("Style1BtnText", out vip.Style1BtnText).Bind(out vip.Style1Btn)
            )
            .Stretch();

    /// <summary>
    /// Sets two cards side by side, what the present grade brings and what the next one would. Both
    /// fill the width, so they share it. The out fields follow the cards: the "now" fields and
    /// Style2Btn1 go left, the "next" fields and Style2Btn2 right.
    /// </summary>
    private static SceneObject VipStyle2(ShopOfVip vip) =>
        Row(
                Space.L,
                VipCard(
                        "Now",
                        "TEXTCODE_ZL_VIPNOW",
                        VipCounts("nowCount1", "nowCount2", out vip.nowCount1, out vip.nowCount2),
                        PrimaryButton("Style2Btn1")
                            .InkedLabel("Style2Btn1Text", out vip.Style2Btn1Text)
                            .Bind(out vip.Style2Btn1)
                    )
                    .FillWidth()
                    .FillHeight(),
                VipCard(
                        "Next",
                        "TEXTCODE_ZL_VIPNEXT",
                        VipCounts("nextCount1", "nextCount2", out vip.nextCount1, out vip.nextCount2),
                        SecondaryButton("Style2Btn2")
                            .InkedLabel("Style2Btn2Text", out vip.Style2Btn2Text)
                            .Bind(out vip.Style2Btn2)
                    )
                    .FillWidth()
                    .FillHeight()
            )
            .Named("style2")
            .Stretch()
            .Collapsed();

    /// <summary>
    /// Makes one card per grade, from index 0 up to HighestGrade - 1. VipGrade also writes an entry
    /// into vip.gradeRows, so the query must run once: the spread does that at once. Run a second
    /// time, it would replace the entries with ones whose cards are not on the page.
    /// </summary>
    private static SceneObject VipGrades(ShopOfVip vip) =>
        Card(
                "Grades",
                Caption(SceneObject.Unnamed, "TEXTCODE_ZL_VIPGRADES").Tint(Theme.Quiet).OneLine(),
                Row(Space.M, [.. Enumerable.Range(0, ShopOfVip.HighestGrade).Select(index => VipGrade(vip, index))])
                    .FillWidth()
                    .FillHeight()
            )
            // Less above and below than at the sides, so that the grades' cards hold their state's words.
            .Padding(Space.L, Space.M)
            .FillWidth()
            .FillHeight();

    private static SceneObject VipGrade(ShopOfVip vip, int index)
    {
        // The local and the stored entry are one object, so the controls bound to row below reach
        // the script through vip.gradeRows. A slot for index has to be there already.
        var row = vip.gradeRows[index] = new VipGradeRow();
        // The name counts from 1 and index from 0, so index 2 gives "Grade3". The tick and the
        // outline begin hidden, for the script to show on a grade that is reached and on the one
        // that comes next. The outline is added last and stretched, so that it frames the whole
        // card instead of standing as a line of the column. The counters' numbers are bound by the
        // path "Text", as the row needs the text inside and not the counter around it.
        return Column(
                Space.S,
                Row(
                        Space.S,
                        Heading("Name").Tint(Theme.Gold).OneLine().Hug().Bind(out row.name),
                        Glyph("Reached", K.CheckBold, Sizes.Icon).Tint(Theme.Health).Hidden().Bind(out row.reached)
                    )
                    .Centred(),
                Counter("Gold", Currencies.Gold).FillWidth().Bind("Text", out row.gold),
                Counter("Chips", Currencies.Chip).FillWidth().Bind("Text", out row.chips),
                Caption("State").OneLine().Centred().FillWidth().Bind(out row.state)
            )
            .Named($"Grade{index + 1}")
            // Room under the state's word, which sat on the card's bottom edge.
            .Edit<Layout>(layout => layout.Padding = new Edges(Space.M, Space.S, Space.M, Space.M))
            .On(Surfaces.Well)
            .FillWidth()
            .FillHeight()
            .With(Picture("Next", Surfaces.Selection).Stretch().Hidden().Bind(out row.next));
    }

    /// <summary>What a grade brings, with a button under it.</summary>
    private static SceneObject VipCard(string name, string caption, SceneObject counts, SceneObject button) =>
        Card(name, Caption(SceneObject.Unnamed, caption).Tint(Theme.Quiet).OneLine(), counts, VerticalSpacer(), button)
            .Padding(Space.L);

    /// <summary>
    /// Gold comes first and chips second, which is what the 1 and 2 in the callers' names stand
    /// for: nowCount1 is an amount of gold, nowCount2 one of chips. The names come from the caller
    /// because three cards on one page use this pair.
    /// </summary>
    private static SceneObject VipCounts(string gold, string chips, out Text goldText, out Text chipsText) =>
        Row(
                Space.M,
                Counter(gold, Currencies.Gold).Bind("Text", out goldText),
                Counter(chips, Currencies.Chip).Bind("Text", out chipsText)
            )
            .Hug();

    /// <summary>
    /// Starts out locked: the padlock shows, while the tick, the mask and the tip are hidden. The
    /// help button is added after the mask, so that the mask does not cover it and the tip can
    /// still be asked for on a masked row. The tip is itself pressable, so a press on it can reach
    /// the script. The spacer pushes the reward button and what follows it to the right.
    /// </summary>
    private static SceneObject VipTaskRow(ZhanLingCanvas panel) =>
        Scripted<VipTaskItemCell>(row =>
            CardRow(
                    "VipCell",
                    Glyph("Mark", K.Lock, Sizes.Icon).Tint(Theme.Quiet).Bind(out row.Mark),
                    Body("Target").OneLine().Bind(out row.Target),
                    Spacer(),
                    PrimaryButton("RewardBtn")
                        .Compact()
                        .InkedLabel("RewardBtnText", out row.RewardBtnText)
                        .Bind(out row.RewardBtn),
                    Glyph("Compelete", K.CheckDecagram, Sizes.Icon).Tint(Theme.Teal).Hidden().Bind(out row.Compelete),
                    Scrim("Mask").Stretch().Hidden().Bind(out row.Mask),
                    RoundButton("TipBtn", K.HelpCircleOutline, Sizes.Touch).Bind(out row.TipBtn),
                    Card("TipsPanel", Caption(SceneObject.Unnamed, "TEXTCODE_ZL_VIPTASKTIP"))
                        .Pressable()
                        .Hidden()
                        .Bind(out row.TipsPanel)
                )
                .Height(RowHeight)
                .Edit(node => panel.VipCell = node)
        );
}
