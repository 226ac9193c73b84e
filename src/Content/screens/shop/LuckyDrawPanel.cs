/*
 * Builds the lucky draw's panel for ShopActivityPanel, which receives the nodes through Bind and
 * out arguments. Wheel sets twelve slots along the rim of a four by four grid, with the meter in
 * the hole; Slot makes each one and also adds it to panel.rewardPool. Purses and Buttons fill the
 * column beside the ring. The mask, the goods shop and the rules lie over that row and start
 * hidden. The goods shop has scripts of its own, LuckyActivityShop for the list and
 * LuckyActivityItem for a cell. Drawing, paying and showing prizes are left to those scripts.
 */
using static Korvane.Content.Kit;
using static Korvane.Content.MatchParts;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The shop's lucky draw: a ring of prize slots round the luck meter, the draw buttons, and its shop.</summary>
public static class LuckyDrawPanel
{
    /// <summary>
    /// The rim of a square with Side slots to a side: 4 × 4 - 4 = 12. Side and Slots must change
    /// together, or Place leaves gaps or puts two slots in one cell.
    /// </summary>
    public const int Slots = 12;
    private const float SlotWidth = 128;
    private const float SlotHeight = 124;

    // Two lines, for a prize whose name and amount are too long for one.
    private const float CountHeight = 2 * TextSize.Caption * 1.25f;
    private const float SlotGap = 8;
    /// <summary>
    /// Slots along one side, with both corners counted.
    /// </summary>
    private const int Side = 4;
    /// <summary>
    /// Also the width of the whole column beside the ring, including the blank area that clears the
    /// rules button.
    /// </summary>
    private const float ButtonWidth = 352;
    /// <summary>
    /// Split into two halves of 36, the caption above and the price below.
    /// </summary>
    private const float ButtonHeight = 72;
    private const float PriceIcon = 26;
    private const float CellWidth = 200;

    /// <summary>
    /// What is left of a cell's width inside the padding of Space.S on either side. The card's slot
    /// and the buy button both use it.
    /// </summary>
    private const float BuyWidth = CellWidth - 2 * Space.S;
    /// <summary>
    /// Must stay above CellHeight: static fields are initialised in the order they are written, and
    /// CellHeight reads cardSize.Y. Moved below it, the 150 would not be set yet when the height is
    /// worked out.
    /// </summary>
    private static readonly Vec2 cardSize = new(138, 150);

    // As tall as its picture, two lines of name and the price with their gaps: at 282 the price stood over the foot.
    // Two rows of goods stand whole in the shop, which takes the hint's strip below it too.
    private static readonly float CellHeight = 4 * Space.S + cardSize.Y + LinesHeight(TextSize.Body, 2) + Sizes.Touch;
    private const float PulseSeconds = 0.4f;
    /// <summary>
    /// The share by which the mark grows at its peak: 0.12 makes it 1.12 times its size.
    /// </summary>
    private const float Pulse = 0.12f;

    // The prizes' pictures are drawn for larger places.
    private const float PrizeScale = 0.5f;

    // The jackpot's tag stands on the slot's rim, above the prize, and dips only this far into it.
    private const float BadgeOverlap = 3;

    /// <summary>
    /// The spin clip scales by a half sine, so with t from 0 to 1 the mark goes from 1 to 1.12 at t
    /// = 0.5 and back to 1, and repeats join without a jump. The rest clip writes a scale of 1
    /// outright, so a mark stopped in mid-pulse does not stay enlarged. The set is static and its
    /// clips keep no state, so panels can share it.
    /// </summary>
    private static readonly AnimationSet markStates = new(
        new AnimationClip(ShopActivityPanel.RestState, PulseSeconds)
        {
            Drive = (node, _) => node.LocalScale = Vec3.One,
        },
        new AnimationClip(ShopActivityPanel.SpinState, PulseSeconds)
        {
            Drive = (node, t) => node.LocalScale = Vec3.One * (1 + Pulse * MathF.Sin(MathF.PI * t)),
        }
    );

    /// <summary>
    /// The overlays are added after the row, in the order mask, shop, rules. The panel ends
    /// Sizes.Plate + Space.M short of its parent's foot, and Shop takes back exactly that strip, so
    /// the two sums must match.
    /// </summary>
    public static SceneObject Build() =>
        Scripted<ShopActivityPanel>(panel =>
            Panel(
                    "LuckyDraw",
                    Row(
                            Space.L,
                            Spacer(),
                            Wheel(panel),
                            // Below the rules button in the corner.
                            Column(Space.M, Area("", ButtonWidth, Sizes.Touch), Purses(panel), Buttons(panel), Spacer())
                                .Width(ButtonWidth)
                                .FillHeight(),
                            Spacer()
                        )
                        .FillHeight(),
                    SecondaryButton("desBtn", "TEXTCODE_LUCKY_RULES")
                        .Compact()
                        .WithGlyph(K.HelpCircle)
                        .At(Anchor.TopRight)
                        .Bind(out panel.desBtn),
                    Layer("Mask").Stretch().Hittable().Hidden().Bind(out panel.Mask),
                    Shop(panel).Bind(out panel.luckyShop),
                    Explanation(panel)
                )
                .Stretch(new Edges(0, 0, 0, Sizes.Plate + Space.M))
        );

    /// <summary>
    /// Info is the node to show and hide, with the scrim and the dialog inside it. It is opened
    /// from outside, and closeInfo is bound so that the script can close it.
    /// </summary>
    private static SceneObject Explanation(ShopActivityPanel panel) =>
        Layer(
                "Info",
                Scrim(),
                DialogBox(
                    SceneObject.Unnamed,
                    "TEXTCODE_LUCKY_RULES",
                    Body("Rules", "TEXTCODE_LUCKY_RULES_TEXT"),
                    PrimaryButton("closeInfo", "TEXTCODE_ALERT_OK").Bind(out panel.closeInfo)
                )
            )
            .Stretch()
            .Hidden()
            .Bind(out panel.Info);

    /// <summary>The slots run clockwise from the top left corner, round the meter.</summary>
    private static SceneObject Wheel(ShopActivityPanel panel)
    {
        // There is one gap fewer than there are slots: 4 × 128 + 3 × 8 = 536 wide and 4 × 124 + 3
        // × 8 = 520 high.
        var (width, height) = (Side * SlotWidth + (Side - 1) * SlotGap, Side * SlotHeight + (Side - 1) * SlotGap);
        // ToArray runs Slot once per index, here and in ascending order. That matters because Slot
        // also adds to panel.rewardPool: a lazy sequence would add the slots again each time it
        // was walked.
        var slots = Enumerable.Range(0, Slots).Select(i => Slot(i, panel)).ToArray();
        // The hole inside the ring, less a margin on each side, so that the rule wraps clear of the slots.
        const float meterWidth = 2 * SlotWidth + 3 * SlotGap - 2 * Space.M;
        // The hole is two slots and three gaps wide, 2 × 128 + 3 × 8 = 280, before the margins
        // come off. The bar starts at 0, and its moving part is fetched by the name "Fill", which
        // must match the one passed to Bar.
        var meter = Column(
                Space.S,
                Caption("Title", "TEXTCODE_LUCKY_METER").Tint(Theme.Quiet).Centred(),
                Display("value", "0").Tint(Theme.Gold).Centred().Bind(out panel.value),
                Bar("luckyValue", Theme.Gold, 0, "Fill")
                    .Width(meterWidth)
                    .Edit(bar => panel.luckyValue = bar.Child<Image>("Fill")),
                Caption("Rule", "TEXTCODE_LUCKY_METER_RULE").Tint(Theme.Quiet).Centred().FillWidth()
            )
            .Width(meterWidth)
            .At(Anchor.Centre);
        // The area is exactly the ring's size, so slots placed from its top left corner fill it to
        // the edges and the centred meter falls in the hole.
        return Area("rewardPool", width, height, [.. slots, meter]);
    }

    /// <summary>
    /// Makes one slot and, besides returning it, changes the panel: it adds the slot to rewardPool
    /// and, for index 0, binds luckyMark. Index 0 is the jackpot, with its own surface and badge;
    /// the other slots get an empty layer in the badge's place.
    /// </summary>
    private static SceneObject Slot(int index, ShopActivityPanel panel)
    {
        // Turned into a position by steps of 136 across and 132 down. Slot 5 is at column 3, row
        // 2, so it stands at 408, 264.
        var (column, row) = Place(index);
        // Hangs above the slot: its bottom edge is pinned to the slot's top, with a gap of
        // Space.S. It is put away by a scale of zero and not by Hidden, so showing it means
        // raising the scale. Its own sorting order lets it lie over neighbouring slots.
        var tip = Bubble("Tip", Caption("Text").Tint(Theme.Text))
            .At(Anchor.Top, y: -Space.S)
            .Pivot(Anchor.Bottom)
            .SortedAt(Tooltip.SortingOrder)
            .Edit(bubble => bubble.LocalScale = Vec3.Zero);
        // The caption's top inset is what remains of the slot after the text and the lower margin:
        // 124 - CountHeight - Space.S. That leaves a strip exactly CountHeight high at the slot's
        // foot.
        var slot = Area(
                $"Slot{index}",
                SlotWidth,
                SlotHeight,
                Layer("", Picture("content"))
                    .Edit(holder => holder.LocalScale = Vec3.One * PrizeScale)
                    .At(Anchor.Centre, 0, CountHeight / 2 + Space.S / 2),
                // Inset, so that the caption stays clear of the slot's rim.
                Caption("count")
                    .Bold()
                    .Centred()
                    .Stretch(new Edges(Space.S, SlotHeight - CountHeight - Space.S, Space.S, Space.S)),
                index == 0
                    ? Badge("Jackpot", "TEXTCODE_LUCKY_JACKPOT", Theme.Ember)
                        .At(Anchor.Top, y: BadgeOverlap)
                        .Pivot(Anchor.Bottom)
                    : Layer(""),
                tip
            )
            .On(index == 0 ? Surfaces.ChosenTab : Surfaces.Socket)
            .Hittable()
            .At(Anchor.TopLeft, column * (SlotWidth + SlotGap), row * (SlotHeight + SlotGap));
        // Added once the slot exists, and given the tip with its text, which is looked up by the
        // name "Text" set on the caption above.
        slot.With(new TipofItem { TipRoot = tip, TipText = tip.Child<Text>("Text") });
        // The ring has a single mark, built on the first slot. Making one per slot would leave
        // luckyMark pointing at the last one only. Its pivot is the top left corner, the same
        // corner the slots are placed from.
        if (index == 0)
            slot.With(
                Selection("luckyMark")
                    .Pivot(Anchor.TopLeft)
                    .With(new Animator { Animations = markStates })
                    .Bind(out panel.luckyMark)
            );
        // Slots arrive in index order, so their order in rewardPool is the clockwise order of the
        // ring. Reordering the calls would change which prize shows where.
        panel.rewardPool.Add(slot);
        return slot;
    }

    /// <summary>
    /// Walks the rim clockwise, giving each corner to one side only. With Side = 4, 0 to 3 run
    /// along the top, 4 to 6 go down the right from (3, 1) to (3, 3), 7 to 9 go back along the
    /// bottom from (2, 3) to (0, 3), and 10 and 11 climb the left at (0, 2) and (0, 1). An index of
    /// 12 would come out at (0, 0), on top of slot 0.
    /// </summary>
    private static (int Column, int Row) Place(int index) =>
        index switch
        {
            < Side => (index, 0),
            < 2 * Side - 1 => (Side - 1, index - Side + 1),
            < 3 * Side - 2 => (3 * Side - 3 - index, Side - 1),
            _ => (0, 4 * Side - 4 - index),
        };

    private static SceneObject Purses(ShopActivityPanel panel) =>
        Column(
            Space.S,
            Purse("Heart", Currencies.Heart, "TEXTCODE_ITEM_HEART", out panel.heartText),
            Purse("MonsterP", Currencies.MonsterShard, "TEXTCODE_ITEM_MONSTERP", out panel.monsterPText),
            Purse("SkinP", Currencies.SkinShard, "TEXTCODE_ITEM_SKINP", out panel.skinPText),
            Purse("Lottery", Currencies.Lottery, "TEXTCODE_ITEM_LOTTERY", out panel.lotteryText)
        );

    /// <summary>
    /// The amount reads "0" until the script writes to the Text handed back through the out
    /// argument. The name takes the remaining width.
    /// </summary>
    private static SceneObject Purse(string name, Sprite icon, string text, out Text amount) =>
        Row(
                Space.S,
                Icon("Icon", Sizes.Icon, icon),
                Caption("Name", text).Tint(Theme.Quiet).OneLine().FillWidth(),
                // As wide as its figures, so that a long name keeps the size of the others.
                Body("Count", "0").Bold().OneLine().Hug().Bind(out amount)
            )
            .Named(name)
            .Padding(Space.M, 0)
            .Height(Sizes.Touch)
            .On(Surfaces.Well);

    /// <summary>
    /// The figures are captions only: 60 for one draw, 30 for the day's first; 270 for five,
    /// against 5 × 60 = 300, and 150 for the day's first five. FreeButton reads its figure from
    /// ShopActivityPanel.TicketPrice, so the typed ones have to be kept in step with it. Each draw
    /// button stacks coin, disCount and lottery on one spot, all built visible, so the script must
    /// leave just one showing.
    /// </summary>
    private static SceneObject Buttons(ShopActivityPanel panel) =>
        Column(
            Space.M,
            DrawButton("luckyOnceBtn", "TEXTCODE_LUCKY_ONCE", OneTicket, 60, 30).Bind(out panel.luckyOnceBtn),
            FreeButton().Bind(out panel.luckFreeBtn),
            DrawButton("luckyFiveBtn", "TEXTCODE_LUCKY_FIVE", "TEXTCODE_LUCKY_LOTTERY_FIVE", 270, 150)
                .Bind(out panel.luckyFiveBtn),
            SecondaryButton("luckyShopBtn", "TEXTCODE_SHOP_LUCKY_SHOP")
                .WithGlyph(K.Storefront)
                .FillWidth()
                .With(RedDot("Redtip").Hidden().Bind(out panel.Redtip))
                .Bind(out panel.luckyShopBtn)
        );

    // The red draw tickets are named where they pay, as nothing else in the shop shows their picture.
    private const string OneTicket = "TEXTCODE_LUCKY_LOTTERY_ONE";

    /// <summary>The price children: tickets, the day's first price, and draw tickets.</summary>
    private static SceneObject DrawButton(string name, string text, string lottery, int tickets, int firstTickets) =>
        Area(
                name,
                ButtonWidth,
                ButtonHeight,
                Body("Text", text).Bold().OneLine().Centred().Along(Anchor.Top, ButtonHeight / 2),
                Layer(
                        "Prices",
                        Price("coin", Currencies.Tickets, AmountText.Of(tickets)).At(Anchor.Centre),
                        Row(
                                Space.S,
                                // Reads "First today 30, then 60": the comma that starts "then" stands against
                                // the first price, as it does in Chinese.
                                Caption("First", "TEXTCODE_LUCKY_FIRST").Tint(Theme.OnGold).OneLine().Hug(),
                                Row(
                                        Space.None,
                                        Price("Today", Currencies.Tickets, AmountText.Of(firstTickets)),
                                        Caption("Then", "TEXTCODE_LUCKY_THEN").Tint(Theme.OnGold).OneLine().Hug()
                                    )
                                    .Named("FirstPrice")
                                    .Hug(),
                                Price("Was", Currencies.Tickets, AmountText.Of(tickets))
                            )
                            .Named("disCount")
                            .Hug()
                            .At(Anchor.Centre),
                        Price("lottery", Currencies.Lottery, lottery).At(Anchor.Centre)
                    )
                    .Along(Anchor.Bottom, ButtonHeight / 2)
            )
            .On(Surfaces.PrimaryButton)
            .Pressable();

    /// <summary>
    /// The video's draw stands in the single draw's place and counts as the day's first, so it says what a single
    /// draw costs after it.
    /// </summary>
    private static SceneObject FreeButton() =>
        Area(
                "luckFreeBtn",
                ButtonWidth,
                ButtonHeight,
                Layer(
                        "Label",
                        Row(Space.S, Glyph("", K.PlayCircle), Body("Text", "TEXTCODE_LUCKY_FREE").Bold().OneLine())
                            .Hug()
                            .At(Anchor.Centre)
                    )
                    .Along(Anchor.Top, ButtonHeight / 2),
                Layer(
                        "Prices",
                        Then("coin", Currencies.Tickets, $"{ShopActivityPanel.TicketPrice(1, false)}"),
                        Then("lottery", Currencies.Lottery, OneTicket)
                    )
                    .Along(Anchor.Bottom, ButtonHeight / 2)
            )
            .On(Surfaces.PrimaryButton)
            .Pressable()
            .Hidden();

    /// <summary>
    /// Makes one price line for the free button, named "coin" or "lottery" like the matching prices
    /// in DrawButton. Both lines are centred on the same spot, so only one should be visible at a
    /// time.
    /// </summary>
    private static SceneObject Then(string name, Sprite icon, string amount) =>
        Row(
                Space.S,
                Caption("Then", "TEXTCODE_LUCKY_FREE_THEN").Tint(Theme.OnGold).OneLine().Hug(),
                Price("", icon, amount)
            )
            .Named(name)
            .Hug()
            .At(Anchor.Centre);

    /// <summary>
    /// The amount may be a figure or a text code: the ticket prices pass figures, the lottery
    /// prices a code whose text names the draw ticket.
    /// </summary>
    private static SceneObject Price(string name, Sprite icon, string amount) =>
        Row(Space.S - 4, Icon("Icon", PriceIcon, icon), Body("Count", amount).Bold().OneLine()).Named(name).Hug();

    /// <summary>
    /// The negative bottom edge undoes the inset set in Build, so the shop reaches down over the
    /// strip below the panel. The blank area at the end of the title row keeps the counters out
    /// from under the close button. Good is called once, to give the list its cell, and the list
    /// lays cells out in five columns.
    /// </summary>
    private static SceneObject Shop(ShopActivityPanel panel) =>
        Scripted<LuckyActivityShop>(shop =>
                Panel(
                        "LuckyShop",
                        Row(
                            Heading("Title", "TEXTCODE_SHOP_LUCKY_SHOP").Tint(Theme.Gold),
                            Spacer(),
                            Counter("heartText", Currencies.Heart).Edit(c => shop.heartText = c.Child<Text>("Text")),
                            Counter("monsterText", Currencies.MonsterShard)
                                .Edit(c => shop.monsterText = c.Child<Text>("Text")),
                            Counter("skinText", Currencies.SkinShard).Edit(c => shop.skinText = c.Child<Text>("Text")),
                            Area("", Sizes.Plate, Sizes.Touch)
                        ),
                        CloseButton().Bind(out shop.closeBtn),
                        LoopList("VerticalScroll_Grid", Good(), columns: 5)
                            .WhenEmpty("TEXTCODE_SHOP_LUCKY_EMPTY", K.Storefront)
                            .FillHeight()
                            .Bind(out shop.loopScroll)
                    )
                    .Stretch(new Edges(0, 0, 0, -(Sizes.Plate + Space.M)))
            )
            .Hidden();

    /// <summary>
    /// Makes the shop's cell, with two separate presses: shopPicBtn on the card and buy at the
    /// foot. The picture is clipped, so art larger than 138 by 150 is cut at the card's edge.
    /// </summary>
    private static SceneObject Good() =>
        Scripted<LuckyActivityItem>(cell =>
        {
            // The column's height must add up to CellHeight: padding above and below and two gaps
            // make the 4 × Space.S, then come the card, two lines of name and the button. The name
            // keeps its two lines even when it needs one, so the buttons of a row stay level.
            // Inside buy, the price row and own share the centre, so showing own calls for hiding
            // the price.
            return Area(
                    "LuckyActivityItem",
                    CellWidth,
                    CellHeight,
                    Column(
                            Space.S,
                            Area(
                                "CardSlot",
                                BuyWidth,
                                cardSize.Y,
                                Area(
                                        "Card",
                                        cardSize.X,
                                        cardSize.Y,
                                        Layer("", Picture("content").Bind(out cell.content)).Clipped(),
                                        Rim(Theme.Line),
                                        Layer(
                                                "NewTip",
                                                Badge("", "TEXTCODE_SHOP_NEW", Theme.Health).At(Anchor.TopLeft, 4, 4)
                                            )
                                            .Hidden()
                                            .Bind(out cell.NewTip),
                                        RedDot("RedTip").Hidden().Bind(out cell.RedTip)
                                    )
                                    .At(Anchor.Centre)
                                    .Pressable()
                                    .Bind(out cell.shopPicBtn)
                            ),
                            Body("shopName")
                                .Bold()
                                .FixedSize()
                                .Centred()
                                .Height(LinesHeight(TextSize.Body, 2))
                                .Bind(out cell.shopName),
                            Area(
                                    "buy",
                                    BuyWidth,
                                    Sizes.Touch,
                                    Row(
                                            Space.S - 4,
                                            Picture("priceType").Bind(out cell.priceType),
                                            Body("price").Bold().OneLine().Bind(out cell.price)
                                        )
                                        .Hug()
                                        .At(Anchor.Centre),
                                    Layer(
                                            "own",
                                            Row(
                                                    Space.S,
                                                    Glyph("", K.CheckBold).Tint(Theme.Health),
                                                    Body("Text", "TEXTCODE_SHOP_OWNED").OneLine()
                                                )
                                                .Hug()
                                                .At(Anchor.Centre)
                                        )
                                        .Hidden()
                                        .Bind(out cell.own),
                                    Picture("buy_scuess", Assets.Load<Sprite>(BundleName.common, "buy_scuess"))
                                        .Collapsed()
                                        .Bind(out cell.buy_scuess)
                                )
                                .On(Surfaces.SecondaryButton)
                                .Pressable()
                                .Bind(out cell.buy)
                        )
                        .Padding(Space.S)
                        .Stretch()
                )
                .On(Surfaces.Well);
        });
}
