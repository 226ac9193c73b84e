/*
 * Lays out the screen where hero, unit, skin, totem and spell are chosen for a match, and hands
 * its parts to SelectRoleView. Build stacks the layers from back to front. PickArea and SkinArea
 * fill the same space, the second hidden at first, while HeroCaption stands outside both and so
 * outlasts a switch between them. Positions in the middle derive from ListTop, ListHeight and
 * ListWidth, partly through AboveList, HeroBand and AtListFoot, so the lists, hints and panel move
 * together. SpellChooser is a dialog with a script of its own, MagicChoosePanel.
 */
using Material.Icons;
using static Korvane.Content.Kit;
using static Korvane.Content.MatchParts;

namespace Korvane.Content;

/// <summary>The roster in the middle, a column of seats on each side, and the rest of the choices along the foot.</summary>
internal static partial class SelectionScreen
{
    /// <summary>
    /// The tabs begin Space.S under the header and are Sizes.Touch high, so this leaves Space.L
    /// less Space.S between their foot and the lists.
    /// </summary>
    private const float ListTop = Sizes.Header + Sizes.Touch + Space.L;
    /// <summary>
    /// Shared by two stacked lists: heroes take a card's 178 and a margin and units the rest, while
    /// the skin lists take half each, 296 less Space.S.
    /// </summary>
    private const float ListHeight = 592;
    private const float TotemListWidth = 272;
    private const int CardsAcross = 8;
    private const int SpellsAcross = 5;
    private const int SkinsAcross = 2;
    /// <summary>
    /// Width of the strip at the left of the skin area, which the lists keep free by padding and
    /// the hint is centred in.
    /// </summary>
    private const float SkinHintWidth = 296;

    private static float ListWidth => SelectRoleView.SingleListSize.X;

    // A one-unit map's list grows up to its tabs, but for the line over its cards, where the screen's notices stand.
    private const float TabsFoot = Sizes.Header + Space.S + Sizes.Touch;
    /// <summary>
    /// Left both above and below the one-unit hint, hence taken off its height twice.
    /// </summary>
    private const float HintGap = 2;
    /// <summary>
    /// Lists end at ListTop + ListHeight - Space.S, the foot AtListFoot gives them, so the two must
    /// change together. A single list 500 high would begin at ListTop + 92 - Space.S.
    /// </summary>
    private static float SingleListTop => ListTop + ListHeight - Space.S - SelectRoleView.SingleListSize.Y;

    /// <summary>
    /// The panel behind the lists is Space.M wider than they are and reaches from Space.S above
    /// ListTop to Space.S below their foot. The mask comes last and starts shown, so it covers the
    /// whole screen, spell chooser included, until it is hidden.
    /// </summary>
    public static SceneObject Build() =>
        Scripted<SelectRoleView>(view =>
            Layer(
                nameof(SelectRoleView),
                Backdrop(),
                Layer("")
                    .On(Surfaces.Panel)
                    .Size(ListWidth + Space.M, ListHeight + Space.S)
                    .At(Anchor.Top, y: ListTop - Space.S),
                PickArea(view),
                SkinArea(view),
                HeroCaption(view),
                SeatColumn("LeftSeats", Anchor.TopLeft).Bind(out view.LeftCellRoot),
                SeatColumn("RightSeats", Anchor.TopRight).Bind(out view.RightCellRoot),
                TopBar(view),
                Foot(view),
                SpellChooser().Hidden().Bind(out view.magicChoosePanel),
                Layer(
                        "Mask",
                        Backdrop(),
                        Title("", "TEXTCODE_MATCH_FOUND").Tint(Theme.Gold).Outlined().At(Anchor.Centre)
                    )
                    .Bind(out view.Mask)
            )
        );

    private static SceneObject TopBar(SelectRoleView view)
    {
        // Called twice with the texts swapped, so that a player on either side reads the right
        // camp over each column; one pair starts hidden. The headings have a seat's width and the
        // seat columns' Space.S margin, which lines them up.
        SceneObject Sides(string name, string left, string right) =>
            Layer(
                name,
                Heading("", left).Tint(Theme.Ally).Centred().Width(SeatWidth).At(Anchor.Left, Space.S),
                Heading("", right).Tint(Theme.Enemy).Centred().Width(SeatWidth).At(Anchor.Right, Space.S)
            );
        return Row(
                Sides("BlueTitle", "TEXTCODE_MATCH_OUR_CAMP", "TEXTCODE_MATCH_THEIR_CAMP").Bind(out view.bluetitle),
                Sides("RedTitle", "TEXTCODE_MATCH_THEIR_CAMP", "TEXTCODE_MATCH_OUR_CAMP")
                    .Hidden()
                    .Bind(out view.redtitle),
                Title("Title", "TEXTCODE_MATCH_CHOOSE").Hug().Bind(out view.pickTitle),
                Glyph("", MaterialIconKind.TimerSand, Space.XXL).Tint(Theme.Gold),
                Display("Countdown").OneLine().Width(Sizes.Plate).Bind(out view.CountDonwText)
            )
            .Centred()
            .On(Surfaces.Header)
            .Along(Anchor.Top, Sizes.Header);
    }

    private static SceneObject PickArea(SelectRoleView view)
    {
        // Select passes TypeTab the position as its second argument, so tabs are numbered from 0
        // in the order of Codes, and togglesBtn keeps that order. ToArray makes the row and the
        // button list use the same tabs.
        var tabs = MonsterTypeTexts.Codes.Select(TypeTab).ToArray();
        view.togglesBtn = [.. tabs.Select(tab => tab.Require<Button>())];
        // With 592 and a card 178 high this is 414 less Space.XL. The list's foot is fixed, so the
        // gap left under the hero band comes to Space.XL less two Space.S.
        var belowHeroes = ListHeight - cardSize.Y - Space.XL;
        return Layer(
                "PickArea",
                AboveList(Row(0, tabs).On(Surfaces.Well)),
                Body(SelectRoleView.OneUnitHint)
                    .Tint(Theme.Quiet)
                    .Centred()
                    .Size(ListWidth, SingleListTop - TabsFoot - 2 * HintGap)
                    .At(Anchor.Top, y: TabsFoot + HintGap)
                    .Hidden()
                    .With(new NoticePlace()),
                HeroBand(Row(Space.S).Named("Heroes").Bind(out view.roleContent)),
                AtListFoot(LoopList("Units", PickCard(), CardsAcross), belowHeroes).Bind(out view.monsterScroll)
            )
            .Bind(out view.monsterRoot);
    }

    private static SceneObject SkinArea(SelectRoleView view)
    {
        // Taking Space.S off each half leaves just that gap between the hero skins, hung from
        // ListTop, and the unit skins, whose foot is Space.S above the end of the area.
        var half = ListHeight / 2 - Space.S;
        // Three card widths, 384 units, are left free on the right for HeroCaption. Moving the
        // list left by half of that, 192, brings its left edge back in line with the unit skins.
        var heroSkins = SkinList("HeroSkins").Size(ListWidth - cardSize.X * 3, half);
        // The hint's offset is the middle of the left strip: with lists 1000 wide, (296 - 1000) /
        // 2 is -352, halfway between -500 and -204.
        return Layer(
                "SkinArea",
                AboveList(Heading("", "TEXTCODE_MATCH_CHOOSE_SKIN").Tint(Theme.Gold).Centred().Outlined()),
                EmptyNotice("Hint", "TEXTCODE_MATCH_SKIN_HINT", MaterialIconKind.Hanger)
                    .Size(SkinHintWidth - Space.XXL, ListHeight)
                    .At(Anchor.Top, (SkinHintWidth - ListWidth) / 2, ListTop),
                heroSkins.At(Anchor.Top, -cardSize.X * 1.5f, ListTop).Bind(out view.roleSkin),
                AtListFoot(SkinList("UnitSkins"), half).Bind(out view.monsterSkin)
            )
            .Hidden()
            .Bind(out view.skinRoot);
    }

    private static SceneObject SkinList(string name) =>
        LoopList(name, SkinCard(), SkinsAcross).Edit<LoopScrollView>(list => list.left_Padding = SkinHintWidth);

    /// <summary>
    /// Space.S is the height beyond a card's own, and the padding of 4 above and below uses 8 of
    /// it.
    /// </summary>
    private static SceneObject HeroBand(SceneObject row) =>
        row.Padding(4)
            .On(Surfaces.Rounded)
            .Tint(Theme.Backdrop)
            .Size(ListWidth, cardSize.Y + Space.S)
            .At(Anchor.Top, y: ListTop);

    /// <summary>
    /// Beside the heroes: what the screen is about, and once a unit is picked, that unit. The screen's notices stand
    /// here, as its cards, seats and titles leave no room about them.
    /// </summary>
    private static SceneObject HeroCaption(SelectRoleView view) =>
        Layer(
                "Image",
                Column(
                        Space.S,
                        Heading("", "TEXTCODE_MATCH_PAIR").Tint(Theme.Gold),
                        Caption("", "TEXTCODE_MATCH_PAIR_HINT")
                    )
                    .Named("Pair")
                    .Aligned(Anchor.Left)
                    .Stretch()
                    .Bind(out view.pairCaption),
                Column(
                        Space.S,
                        Caption("AboutDrawn").OneLine().Hidden().Bind(out view.aboutDrawn),
                        Heading("AboutName").Tint(Theme.Gold).OneLine().Bind(out view.aboutName),
                        Caption("AboutSkills").Bind(out view.aboutSkills),
                        Caption("AboutKept").Bind(out view.aboutKept)
                    )
                    .Named("About")
                    .Aligned(Anchor.Left)
                    .Padding(0, Space.S)
                    .Stretch()
                    .Hidden()
                    .Bind(out view.aboutUnit)
            )
            .Size(cardSize.X * 3 - Space.S, cardSize.Y)
            .At(Anchor.Top, ListWidth / 2 - cardSize.X * 1.5f - Space.S, ListTop)
            .With(new NoticePlace());

    /// <summary>
    /// Tabs and skin heading share this slot. TabsFoot states where it ends, so a change here must
    /// be made there too.
    /// </summary>
    private static SceneObject AboveList(SceneObject part) =>
        part.Size(ListWidth + Space.M, Sizes.Touch).At(Anchor.Top, y: Sizes.Header + Space.S);

    /// <summary>It grows upward when a map without heroes gives it their room.</summary>
    private static SceneObject AtListFoot(SceneObject list, float height) =>
        list.Size(ListWidth, height).At(Anchor.Bottom, y: Canvas.Height - ListTop - ListHeight + Space.S);

    /// <summary>
    /// The parameters follow Select's item and index. Pressable supplies the Button that PickArea
    /// requires from each tab.
    /// </summary>
    private static SceneObject TypeTab(string text, int unitType) =>
        Row(Picture("Light", Surfaces.ChosenTab).Stretch(), Body("Text", text).Bold().OneLine().Centred())
            .Named($"Type{unitType}")
            .Padding(Space.S, 0)
            .Height(Sizes.Touch)
            .Pressable();

    private static SceneObject Foot(SelectRoleView view)
    {
        static SceneObject Minor(string name, string text, MaterialIconKind glyph) =>
            SecondaryButton(name, text).WithGlyph(glyph).Compact().Size(176, Sizes.Control);
        var totems = DropList("Totem").Width(TotemListWidth).Bind(out view.TotemDropdown);
        // WithTooltip, though given no text, must come before Edit, which looks up the tooltip's
        // text by its path. The skins button starts disabled and the way back to units hidden, in
        // keeping with the pick area being the one shown first.
        return Row(
                Minor("Skins", "TEXTCODE_MATCH_SKINS", MaterialIconKind.TshirtCrew)
                    .Disabled()
                    .Bind(out view.switchSkinBtn),
                Minor("BackToUnits", "TEXTCODE_MATCH_UNITS", MaterialIconKind.Paw)
                    .Hidden()
                    .Bind(out view.switchMonsterBtn),
                Minor("Plans", "TEXTCODE_MATCH_ITEMS", MaterialIconKind.Sword)
                    .WithTooltip("")
                    .Edit(plans => view.selectEquipTip = plans.Child<Text>("Tooltip/Text"))
                    .Disabled()
                    .Bind(out view.selectEquipBtn),
                Body("", "TEXTCODE_MATCH_TOTEM").Outlined().Hug(),
                totems,
                SpellButton(view),
                // Its label changes with what is picked: the button takes the rest of the row and the label fits in
                // it, where a button as wide as its longest label ran past the row over the opponents' seats.
                PrimaryButton("Confirm", "TEXTCODE_MATCH_CONFIRM").FillWidth().Bind(out view.StartButton)
            )
            .Size(ListWidth + Space.M, Sizes.Header)
            .At(Anchor.Bottom, y: Space.S);
    }

    /// <summary>
    /// The chosen spell's icon starts collapsed and lies over the general glyph once shown.
    /// </summary>
    private static SceneObject SpellButton(SelectRoleView view) =>
        RoundButton("Spell", MaterialIconKind.AutoFix, Sizes.Header - Space.S)
            .With(Icon("Chosen", Sizes.Header - Space.M).At(Anchor.Centre).Collapsed().Bind(out view.MagicIcon))
            .Bind(out view.magicBtn);

    private static SceneObject SpellChooser() =>
        Scripted<MagicChoosePanel>(panel =>
        {
            // One size serves both the grid and the cell, which must agree. Five cells across make
            // 680 units of the dialog's 856, before any gaps.
            var cellSize = new Vec2(136, 144);
            // The cell is kept in pre as a pattern and is not placed in the dialog; the grid
            // starts empty and is stored as root.
            panel.pre = SpellCell().Size(cellSize.X, cellSize.Y);
            return Layer(
                "SpellChooser",
                Scrim(),
                DialogBox(
                        "",
                        "TEXTCODE_MATCH_CHOOSE_SPELL",
                        Grid("Spells", cellSize, SpellsAcross).Centred().Bind(out panel.root),
                        Well(
                                "",
                                Heading("SpellName").Tint(Theme.Gold).Bind(out panel.magicName),
                                Body("SpellText").Bind(out panel.magicDes)
                            )
                            .Height(152),
                        PrimaryButton("TakeSpell", "TEXTCODE_ALERT_OK").Bind(out panel.confirmBtn),
                        CloseButton("CloseSpells").Bind(out panel.closeBtn)
                    )
                    .Width(856)
            );
        });

    /// <summary>
    /// The ring is a child of the icon, so it takes no line in the column, and its negative inset
    /// lets it reach Space.S past the icon on each side.
    /// </summary>
    private static SceneObject SpellCell() =>
        Scripted<MagicChooseCell>(cell =>
            Column(
                    Space.S,
                    Icon("Icon", Sizes.Plate)
                        .Bind(out cell.iconPic)
                        .With(
                            Picture("Ring", Surfaces.Ring)
                                .Tint(Theme.Gold)
                                .Stretch(-Space.S)
                                .Bind(out cell.SelectCircle)
                        ),
                    Caption("Name").Tint(Theme.Text).OneLine().Centred().Bind(out cell.magicName)
                )
                .Centred()
                .Pressable()
                .Bind(out cell.itemBtn)
        );
}
