/*
 * Builds the shop window as a tree of scene objects and registers its builder as a UI asset. Build
 * makes one ShopCanvasParts, and the helpers under it store the objects they create in its fields
 * through Bind(out ...), so every field they fill is set before the parts are attached to the
 * window. The unit and skin grids each take a cell template, in which Scripted supplies the cell
 * script whose fields are bound the same way. Marks, owned labels and alternative prices are
 * mostly built hidden, so the tree holds each state at once and showing one means switching
 * objects on.
 */
using static Korvane.Content.Kit;
using static Korvane.Content.MatchParts;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The shop: its tabs at the left, and the goods of the chosen one in a grid of cards.</summary>
public sealed class ShopWindow : IContentPack
{
    /// <summary>
    /// The rail of tabs is wider than this by Space.S on both sides, and Build and Tabs each add
    /// that margin themselves, so a change to the margin has to be made in both.
    /// </summary>
    private const float TabWidth = Sizes.ButtonWidth;
    /// <summary>
    /// The card is 208 wide, so a cell leaves 8 free on each side of it: 208 + 2 * 8 = 224.
    /// </summary>
    private const float CellWidth = 224;
    /// <summary>
    /// Has to hold the card, the gap of Space.S and the footer. The card takes 289 of it, which
    /// leaves 83 for the other two.
    /// </summary>
    private const float CellHeight = 372;
    /// <summary>
    /// Shared by the footers of both kinds of cell, so that a row of cards ends on one line in
    /// either grid.
    /// </summary>
    private const float FooterHeight = Sizes.Touch;
    private const float PriceIcon = 28;

    // A line of two through the middle of a price's row.
    private const float StrikeInset = (PriceIcon - 2) / 2;
    /// <summary>
    /// Both grids use it. Five cells of 224 need 1120 across, before any gap or padding that the
    /// list adds.
    /// </summary>
    private const int Columns = 5;

    // Below the red dot that stands on the card's corner.
    private const float MarkTop = 24;

    // The band at a skin card's top that its badges stand on, and the room at the footer's left for the tag.
    private const float SkinBadgeBand = 40;
    /// <summary>
    /// The tag is inset by Space.S, is as wide as a caption is high, and has the same gap after it.
    /// Prices are moved right by half of this: the free part runs from TagRoom to 208, and its
    /// middle is 104 + TagRoom / 2.
    /// </summary>
    private const float TagRoom = Space.S + TextSize.Caption + Space.S;

    /// <summary>Darkens the top of a picture for the badges on it.</summary>
    private static readonly Sprite Crown = Surfaces.Veil(0.85f, 0.6f, 0);

    // How far that dot stands above the card, which the top row keeps room for.
    private const float DotOverhang = Space.S;

    /// <summary>
    /// The one size for unit and skin cards. Its height also places the name at the card's foot,
    /// and its width sets the footer's. SkinCardScale repeats the 208 as a literal, so a new width
    /// has to be entered there too.
    /// </summary>
    private static readonly Vec2 cardSize = new(208, 289);

    // The skin cards are drawn at their native size, which is a little larger than the card area.
    private const float SkinCardScale = 208f / 216f;

    /// <summary>
    /// The order here is the order down the rail, and it matches the first three children of "Root"
    /// in Panels: units, skins, lucky draw. Move a tab and its panel together.
    /// </summary>
    private static readonly (string Name, string Text, K Glyph)[] tabs =
    [
        ("Monster", "TEXTCODE_SHOP_TAB_UNITS", K.Paw),
        ("Skin", "TEXTCODE_SHOP_TAB_SKINS", K.TshirtCrew),
        ("Activity", "TEXTCODE_HOME_LUCKY", K.Clover),
    ];

    /// <summary>
    /// Only object names: the words come from MonsterTypeTexts.Codes at the same index, so "Tank"
    /// at 1 is labelled with Codes[1]. The order has to follow that table, and the table needs an
    /// entry for each index from 0 to 6.
    /// </summary>
    private static readonly string[] monsterTypes =
    [
        "AllMonster",
        "Tank",
        "Warrior",
        "Shooter",
        "Assist",
        "Assassin",
        "Master",
    ];

    /// <summary>
    /// Each kind carries its own text code here, unlike the unit types, so these can be reordered
    /// without putting a wrong label on a filter. The order still decides the order of children
    /// under parts.skinTypes.
    /// </summary>
    private static readonly (string Name, string Text)[] skinKinds =
    [
        ("SkinAllRole", "TEXTCODE_MATCH_ALL_TYPES"),
        ("SkinH", "TEXTCODE_ROLE_HEROES"),
        ("SkinM", "TEXTCODE_ROLE_MONSTERS"),
    ];

    public void Register()
    {
        // Passes the method itself and not a finished window, so nothing is built by registering,
        // and each call of the builder makes a new tree.
        Assets.Add(BundleName.uipanel, UIEnum.ShopCanvas, Build);
    }

    /// <summary>
    /// The argument order matters little here, but With(parts) has to come after the Window call:
    /// by then Tabs, Panels and Money have run as its arguments and filled the fields.
    /// </summary>
    private static SceneObject Build()
    {
        // Made anew for each build, so that two windows never share references to each other's
        // objects.
        var parts = new ShopCanvasParts();
        return Window(
                UIEnum.ShopCanvas,
                Backdrop(),
                PageBody(
                    Row(
                            Space.L,
                            Column(Tabs(parts), VerticalSpacer()).Width(TabWidth + 2 * Space.S).FillHeight(),
                            Panels(parts)
                        )
                        .FillHeight()
                ),
                Header("TEXTCODE_HOME_SHOP", Spacer(), Money(parts))
            )
            .With(parts)
            .OverHome();
    }

    /// <summary>
    /// Binds the three amount labels, which are created without text. Only the tickets' purse is
    /// given a top-up button; the gold and chip purses show an amount alone.
    /// </summary>
    private static SceneObject Money(ShopCanvasParts parts) =>
        Row(
                Space.S,
                MoneyBar.Purse("GoldBtnArea", Currencies.Gold, Body("GoldCount").Bind(out parts.goldCount)),
                MoneyBar.Purse(
                    "TicketBtnArea",
                    Currencies.Tickets,
                    Body("TicketCount").Bind(out parts.ticketCount),
                    MoneyBar.TopUp("BuyTicketBtn")
                ),
                MoneyBar.Purse("chipBtnArea", Currencies.Chip, Body("chipCount").Bind(out parts.chipCount))
            )
            .Named("MoneyInfoArea")
            .Hug();

    /// <summary>
    /// parts.tabs is the inner column, whose direct children are the tabs in the order of the
    /// table. The outer column only adds the margin and the dark ground, so wrapping a tab in
    /// another object would change what a walk over those children finds.
    /// </summary>
    private static SceneObject Tabs(ShopCanvasParts parts) =>
        Column(
                Column(4, [.. tabs.Select(tab => Tab(tab.Name, tab.Text, tab.Glyph))])
                    .Named("FunctionList")
                    .Bind(out parts.tabs)
            )
            .Named("FuncToggle")
            .Padding(Space.S)
            .On(Surfaces.Well)
            .Width(TabWidth + 2 * Space.S)
            .HugHeight();

    /// <summary>
    /// "Light" is stretched over the whole row and listed first, so that the glyph and the words
    /// stand on top of it. It and the red dot start hidden, so a new tab looks neither chosen nor
    /// marked.
    /// </summary>
    private static SceneObject Tab(string name, string text, K glyph) =>
        Row(
                Space.S,
                Picture("Light", Surfaces.ChosenTab).Stretch().Hidden(),
                Glyph("Dark", glyph).Tint(Theme.Gold),
                Body("Text", text).Bold().OneLine().FillWidth(),
                RedDot("redTip").Hidden()
            )
            .Named(name)
            .Padding(Space.M, 0)
            .Width(TabWidth)
            .Height(Sizes.Touch)
            .Pressable();

    /// <summary>
    /// The panels are siblings that fill the same space, and none is hidden here, so they overlap
    /// until the unchosen ones are switched off through parts.panels. LuckyInfo is a fourth child,
    /// beside the lucky draw panel and not inside it, so it has to be shown and hidden separately.
    /// </summary>
    private static SceneObject Panels(ShopCanvasParts parts) =>
        new SceneObject("Root")
            .With(MonsterPanel(parts), SkinPanel(parts), LuckyDrawPanel.Build(), LuckyInfo())
            .Fill()
            .Bind(out parts.panels);

    /// <summary>
    /// Puts the type filters and the "not owned" box in a row above the grid, which takes the
    /// height that is left. The list, the filter row and the box's tick go to the parts.
    /// </summary>
    private static SceneObject MonsterPanel(ShopCanvasParts parts)
    {
        // Select passes the index along with the name, and that index picks the label. The bound
        // row is the direct parent of the filters, so a filter's child index equals its index in
        // monsterTypes.
        var kinds = Row(0, [.. monsterTypes.Select((name, type) => Kind(name, MonsterTypeTexts.Codes[type]))])
            .Named("Content")
            .Bind(out parts.monsterTypes);
        // Three plain columns give the path ShopDetail/FunctionList/View/Content. They hug their
        // content, so they add names but no size of their own.
        var detail = Column(0, Column(0, Column(0, kinds).Named("View").Hug()).Named("FunctionList").Hug())
            .Named("ShopDetail")
            .Hug();
        // The grid's top padding is added to and not replaced, so the list's own padding stays and
        // the red dots of the first row get DotOverhang more room above them.
        return Column(
                Row(detail, Spacer(), NotOwned("Btn", out parts.haveTipImage)),
                LoopList("VerticalScroll_Grid", GoodCell(), columns: Columns)
                    .Edit<LoopScrollView>(grid => grid.top_Padding += DotOverhang)
                    .WhenEmpty("TEXTCODE_SHOP_NO_UNITS", K.Paw)
                    .FillHeight()
                    .Bind(out parts.loopScroll)
            )
            .Named("MonterPanel")
            .Stretch();
    }

    /// <summary>
    /// The skin counterpart of MonsterPanel, with its own cell, filters and empty message. Its list
    /// has the same object name as the unit list, so the two are told apart by their panel or by
    /// the bound fields, not by name.
    /// </summary>
    private static SceneObject SkinPanel(ShopCanvasParts parts)
    {
        // A shorter chain than the unit filters have: here "FunctionList" itself is the direct
        // parent of the kinds and is what gets bound.
        var kinds = Row(0, [.. skinKinds.Select(kind => Kind(kind.Name, kind.Text))])
            .Named("FunctionList")
            .Bind(out parts.skinTypes);
        // "SkinDetail" wraps the filters, and the spacer pushes the "not owned" box to the far
        // right, as in the unit panel.
        return Column(
                Row(Column(0, kinds).Named("SkinDetail").Hug(), Spacer(), NotOwned("SkinBtn", out parts.skinHaveTip)),
                LoopList("VerticalScroll_Grid", SkinCell(), columns: Columns)
                    .Edit<LoopScrollView>(grid => grid.top_Padding += DotOverhang)
                    .WhenEmpty("TEXTCODE_SHOP_NO_SKINS", K.TshirtCrew)
                    .FillHeight()
                    .Bind(out parts.skinGoodScroll)
            )
            .Named("SkinPanel")
            .Stretch();
    }

    /// <summary>
    /// A filter of the list, lit while it is chosen. Each is as wide as its words with the same margins: in one width
    /// the long names ran into each other and the short ones stood apart.
    /// </summary>
    private static SceneObject Kind(string name, string text) =>
        Row(Picture("Light", Surfaces.ChosenTab).Stretch().Hidden(), Body("Text", text).Bold().OneLine().Centred())
            .Named(name)
            .Padding(Space.L, 0)
            .Hug()
            .Height(Sizes.Touch)
            .On(Surfaces.Nothing)
            .Pressable();

    /// <summary>
    /// A check box made of a socket, a tick and a label. The press target is a separate layer named
    /// by the caller, so the whole box reacts to a press and not just the socket. The caller
    /// receives the tick through the out parameter to show or collapse it.
    /// </summary>
    private static SceneObject NotOwned(string button, out SceneObject tick)
    {
        // Collapsed at first, so the filter looks switched off until the tick is shown.
        var mark = Glyph("HaveTip", K.CheckBold).Tint(Theme.Gold).At(Anchor.Centre).Collapsed().Bind(out tick);
        return Row(
                Space.S,
                Area("", Sizes.Icon + Space.S, Sizes.Icon + Space.S, mark).On(Surfaces.Socket),
                Body("Text", "TEXTCODE_SHOP_NOT_OWNED").OneLine()
            )
            .Named("NotOwnedArea")
            .With(Layer(button).Pressable())
            .Padding(Space.M, 0)
            .Height(Sizes.Touch)
            .Hug();
    }

    /// <summary>
    /// Children run from the picture at the back to the red dot in front. The light and dark names
    /// lie on the same spot, so one has to be hidden when the other shows; the light one starts
    /// visible. "Free" and "Trial" also share a corner, while "New" stands at the other. Card and
    /// footer are separate press targets, and the footer stacks three contents of which only the
    /// prices start visible.
    /// </summary>
    private static SceneObject GoodCell() =>
        Scripted<ShopGood>(cell =>
            ShopCell(
                "ShopGood",
                CardFace(
                        Picture("Icon").Stretch().Bind(out cell.card),
                        Picture("", Footing).Along(Anchor.Bottom, FootNameHeight(TextSize.Body)),
                        NameOnCard(Body("NameLight").Tint(Theme.Text)).Bind(out cell.nameLight),
                        NameOnCard(Body("NameDark").Tint(Theme.Quiet)).Hidden().Bind(out cell.nameDark),
                        Rim(Theme.Line),
                        // Beside the price of owning it, a bare "Free" read as the price.
                        Ribbon("Free", "TEXTCODE_SHOP_FREE", Theme.Teal, Anchor.TopLeft).Bind(out cell.freeMark),
                        Ribbon("Trial", "TEXTCODE_MATCH_TRIAL", Theme.Arcane, Anchor.TopLeft).Bind(out cell.exper),
                        Ribbon("New", "TEXTCODE_SHOP_NEW", Theme.Health, Anchor.TopRight).Bind(out cell.newLabel),
                        // Above the name, clear of the ribbons at the top: the lucky discount's price for tickets.
                        Layer(
                                "Sale",
                                Badge("", "", Theme.Gold)
                                    .With(Icon("Icon", PriceIcon, Currencies.Tickets))
                                    .At(Anchor.BottomRight, 4, FootNameHeight(TextSize.Body) + 4)
                                    .Bind("Text", out cell.saleText)
                            )
                            .Hidden()
                            .Bind(out cell.sale),
                        RedDot("redTip").Hidden().Bind(out cell.redDot)
                    )
                    .Pressable()
                    .Bind(out cell.cardBtn),
                Footer(
                        "NameBtn",
                        Owned("alreadyContent").Bind(out cell.alreadyContent),
                        Prices(cell).Bind(out cell.noHaveContent),
                        Pieces(cell).Bind(out cell.watchAdContent)
                    )
                    .Bind(out cell.nameBtn)
            )
        );

    /// <summary>
    /// Four alternatives lie over one another in the footer: chips and tickets side by side, one
    /// price alone in either of two layers, or a line of text on how to get the unit. Only the pair
    /// starts visible, so switching to another means hiding it too. A price's name does not choose
    /// its icon: the one named "Gold" is given the chip icon.
    /// </summary>
    private static SceneObject Prices(ShopGood cell) =>
        Layer(
            "noHaveContent",
            Row(
                    Space.M,
                    Price("Chip", Currencies.Chip, out cell.chipText),
                    Price("Ticket", Currencies.Tickets, out cell.ticketText)
                )
                .Named("GoldAndTicket")
                .Hug()
                .At(Anchor.Centre)
                .Bind(out cell.GoldAndTicket),
            Layer("Gold", Price("Gold", Currencies.Chip, out cell.onlyGoldText).At(Anchor.Centre))
                .Hidden()
                .Named("onlyGold")
                .Bind(out cell.onlyGold),
            Layer("Ticket", Price("Ticket", Currencies.Tickets, out cell.onlyTicketText).At(Anchor.Centre))
                .Hidden()
                .Named("onlyTicket")
                .Bind(out cell.onlyTicket),
            Layer(
                    "GetWays",
                    Caption("Text").Tint(Theme.Quiet).OneLine().Centred().Stretch(Space.S).Bind(out cell.getWaysText)
                )
                .Hidden()
                .Bind(out cell.GetWays)
        );

    // A price is its currency's icon and the amount in "<name>Count".
    private static SceneObject Price(string name, Sprite icon, out Text amount) =>
        Row(Space.S - 4, Icon("Icon", PriceIcon, icon), Body($"{name}Count").Bold().OneLine().Bind(out amount))
            .Named(name)
            .Hug();

    /// <summary>
    /// The shards' amount is a button inside the footer, which is pressable itself, and it is
    /// Space.S lower than the footer so that the footer's edge stays in view around it. The spacer
    /// sends the ticket price to the right end.
    /// </summary>
    private static SceneObject Pieces(ShopGood cell) =>
        Row(
                Space.S,
                Row(
                        Space.S - 4,
                        Icon("Icon", PriceIcon, Currencies.MonsterShard),
                        Body("PiecesCount").Bold().OneLine().Bind(out cell.piecesText)
                    )
                    .Named("WatchBtn")
                    .Padding(Space.S, 0)
                    .Height(Sizes.Touch - Space.S)
                    .On(Surfaces.PrimaryButton)
                    .Hug()
                    .Pressable()
                    .Bind(out cell.watchBtn),
                Spacer(),
                Price("Ticket", Currencies.Tickets, out cell.piecesTicketText)
            )
            .Named("watchAdContent")
            .Padding(4, 0)
            .Stretch()
            .Hidden();

    /// <summary>
    /// Fills the footer in place of a price. Hidden at first, so a cell reads as not owned until
    /// its script shows this.
    /// </summary>
    private static SceneObject Owned(string name) =>
        Layer(
                name,
                Row(Space.S, Glyph("", K.CheckBold).Tint(Theme.Health), Body("Text", "TEXTCODE_SHOP_OWNED").OneLine())
                    .Hug()
                    .At(Anchor.Centre)
            )
            .Hidden();

    /// <summary>A cell of the shop's grids: its card, and under it what it costs or what it needs.</summary>
    private static SceneObject ShopCell(string name, SceneObject card, SceneObject footer) =>
        Area(name, CellWidth, CellHeight, Column(Space.S, card, footer).Padding(Space.S, 0).Stretch());

    /// <summary>
    /// Fixes the size whatever the children are, so a missing or oddly sized picture doesn't shift
    /// the footer below it.
    /// </summary>
    private static SceneObject CardFace(params ReadOnlySpan<SceneObject> children) =>
        Area("Card", cardSize.X, cardSize.Y, children);

    /// <summary>
    /// Used by the unit cell alone. The skin cell builds its own footer, because it needs its
    /// background as a picture that it can bind.
    /// </summary>
    private static SceneObject Footer(string name, params ReadOnlySpan<SceneObject> children) =>
        Area(name, cardSize.X, FooterHeight, children).On(Surfaces.SecondaryButton).Pressable();

    /// <summary>
    /// Gives FootName the card's height, from which the name is placed, so it must be used only for
    /// labels directly on a card of cardSize.
    /// </summary>
    private static SceneObject NameOnCard(SceneObject label) => label.Bold().FootName(cardSize.Y);

    // A ribbon on the right stands below the red dot on the card's corner.
    private static SceneObject Ribbon(string name, string text, Color color, Anchor corner) =>
        Ribbon(name, text, color, corner, corner == Anchor.TopRight ? MarkTop : 4);

    /// <summary>
    /// The given name goes to the layer and not to the badge, so hiding or finding "New" acts on
    /// both. The overload above picks the top: 24 for a ribbon at the top right, 4 at any other
    /// corner.
    /// </summary>
    private static SceneObject Ribbon(string name, string text, Color color, Anchor corner, float top) =>
        Layer(name, Badge("", text, color).At(corner, 4, top)).Hidden();

    /// <summary>
    /// The picture's holder is scaled by 208 / 216 about its top left corner, so a card drawn 216
    /// wide ends at 208, flush with the card's edges. In the footer the price row starts visible
    /// with the "not owned" tag, while the text on how to get the skin and the owned badge are
    /// hidden. The strike is a child of the old price, so it is as wide as that price and vanishes
    /// with it.
    /// </summary>
    private static SceneObject SkinCell() =>
        Scripted<SkinGoodsCell>(cell =>
            ShopCell(
                "SkinGoodsCell",
                CardFace(
                        Layer("", Picture("Icon").At(Anchor.TopLeft).Bind(out cell.card))
                            .Edit(holder => holder.LocalScale = Vec3.One * SkinCardScale)
                            .Pivot(Anchor.TopLeft),
                        Picture("", Footing).Along(Anchor.Bottom, FootNameHeight(TextSize.Body)),
                        NameOnCard(Body("Name").Tint(Theme.Text)).Bind(out cell.nameText),
                        Picture("Crown", Crown).Along(Anchor.Top, SkinBadgeBand),
                        Rim(Theme.Line),
                        // Side by side on a band of their own, clear of the faces and of the red dot.
                        Row(
                                4,
                                Badge("New", "TEXTCODE_SHOP_NEW", Theme.Health).Hidden().Bind(out cell.newLabel),
                                Badge("Limited", "TEXTCODE_SHOP_LIMITED", Theme.Ember)
                                    .Hidden()
                                    .Bind(out cell.limitedLabel),
                                Badge("AboundImage", "TEXTCODE_SHOP_SALE", Theme.Enemy)
                                    .Hidden()
                                    .Bind(out cell.AboundImage)
                            )
                            .Named("Badges")
                            .Hug()
                            .At(Anchor.TopLeft, 4, 4),
                        RedDot("redTip").Hidden().Bind(out cell.redDot)
                    )
                    .Pressable()
                    .Bind(out cell.detailBtn),
                Area(
                        "BuyBtn",
                        cardSize.X,
                        FooterHeight,
                        Picture("btnBg", Surfaces.SecondaryButton).Stretch().Bind(out cell.btnBg),
                        Row(
                                Space.M,
                                Price("OPrice", Currencies.Tickets, out cell.OPriceText)
                                    .With(
                                        Picture("Strike", Surfaces.Pill)
                                            .Tint(Theme.Enemy)
                                            .Stretch(new Edges(0, StrikeInset))
                                            .Hidden()
                                            .Bind(out cell.OPriceStrike)
                                    ),
                                Price("DPrice", Currencies.Tickets, out cell.DpriceText)
                            )
                            .Named("PriceArea")
                            .Hug()
                            // Clear of the tag at the footer's left, even with the struck price beside the new one.
                            .At(Anchor.Centre, TagRoom / 2),
                        Layer(
                                "GetWays",
                                Caption("Text")
                                    .Tint(Theme.Quiet)
                                    .OneLine()
                                    .Centred()
                                    .Stretch(new Edges(TagRoom, Space.S, Space.S, Space.S))
                                    .Bind(out cell.getWaysText)
                            )
                            .Hidden()
                            .Bind(out cell.GetWays),
                        // Whether it is owned is told where it is bought: a tag before what it costs, or the word.
                        Glyph("NotOwned", K.TagOutline, TextSize.Caption)
                            .Tint(Theme.Quiet)
                            .At(Anchor.Left, Space.S)
                            .WithTooltip("TEXTCODE_SHOP_LOCKED")
                            .Bind(out cell.notOwnedMark),
                        Badge("Owned", "TEXTCODE_SHOP_OWNED", Theme.Health)
                            .At(Anchor.Centre)
                            .Hidden()
                            .Bind(out cell.ownedMark)
                    )
                    .Pressable()
                    .Bind(out cell.buyBtn)
                    .Edit(buy =>
                    {
                        // Price hands out only its label, so the rows themselves are looked up by
                        // path once the footer stands. The paths repeat the names given above,
                        // "PriceArea", "OPrice" and "DPrice", and a rename there has to be
                        // repeated here.
                        cell.OPrice = buy.Child("PriceArea/OPrice");
                        cell.DPrice = buy.Child("PriceArea/DPrice");
                    })
            )
        );

    /// <summary>
    /// A strip along the bottom of the panels' shared space. Nothing in it is bound or changes: the
    /// three icons and the hint are fixed.
    /// </summary>
    private static SceneObject LuckyInfo() =>
        Card(
                "LuckyInfo",
                Row(
                    Icon("", Sizes.Icon, Currencies.Heart),
                    Icon("", Sizes.Icon, Currencies.MonsterShard),
                    Icon("", Sizes.Icon, Currencies.SkinShard),
                    Body("Text", "TEXTCODE_SHOP_LUCKY_HINT").Tint(Theme.Quiet).FillWidth()
                )
            )
            .Along(Anchor.Bottom, Sizes.Plate);
}
