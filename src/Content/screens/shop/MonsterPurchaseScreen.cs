/*
 * Builds the window that offers one unit for sale and gives its logic a MonsterRechargeParts with
 * the pieces to fill in. Register stores Build under the canvas's key. Build creates the parts
 * object first, and the helpers set its fields while the tree is put together, so what is attached
 * at the end refers to the finished controls. Prices runs twice, for the plain prices and the
 * discounted ones, and both sets stand in the tree together; choosing between them is left to
 * whoever holds the parts.
 */
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The dialog that buys one unit: its card, its prices or its discount, its pieces, and a button for each way.</summary>
public sealed class MonsterPurchaseScreen : IContentPack
{
    private const float CardWidth = 216;
    private const float CardHeight = 300;
    private const float PriceRowHeight = 48;

    public void Register() => Assets.Add(BundleName.uipanel, UIEnum.MonsterRechargeCanvas, Build);

    private static SceneObject Build()
    {
        var parts = new MonsterRechargeParts();
        // The success picture is a child of the window beside the dialog, not in it, and is hidden
        // at first. The window sorts one step above WindowType.Front, the order that the gift box
        // chooser and the login calendar use, so it can open over them.
        return Window(
                UIEnum.MonsterRechargeCanvas,
                Scrim(),
                DialogBox(
                        "RechargeArea",
                        "",
                        Row(
                            Space.L,
                            Icon("MonsterIcon", CardHeight).Size(CardWidth, CardHeight).Bind(out parts.card),
                            Column(
                                    Space.M,
                                    Title("TextLight").Tint(Theme.Gold).OneLine().Bind(out parts.nameText),
                                    Prices("ContenctArea", isDiscount: false, out parts.normal),
                                    Discount(parts)
                                )
                                .FillWidth()
                        ),
                        Row(
                                Space.M,
                                Buy(
                                    SecondaryButton("GoldBuyBtn", "TEXTCODE_BUYMONSTER_CHIPS"),
                                    Currencies.Chip,
                                    out parts.goldBuyBtn
                                ),
                                Buy(
                                    PrimaryButton("TicketBuyBtn", "TEXTCODE_BUYMONSTER_TICKETS"),
                                    Currencies.Tickets,
                                    out parts.ticketBuyBtn
                                ),
                                SecondaryButton("watchAdBtn")
                                    .WithGlyph(K.Puzzle)
                                    .Bind(out parts.watchAdBtn)
                                    .Edit(button => parts.watchAdText = button.Child<Text>("Text"))
                            )
                            .Named("Btn")
                            .Hug()
                            .Centred(),
                        CloseButton("BackBtn")
                    )
                    .Hittable(),
                Picture("buy_scuess", Assets.Load<Sprite>(BundleName.common, "buy_scuess"))
                    .Hidden()
                    .Bind(out parts.success)
            )
            .With(parts)
            .SortedAt((int)WindowType.Front + 1);
    }

    /// <summary>
    /// Takes the whole parts object, as it fills three of its fields: rateText, discount and
    /// discountArea. The badge's text is looked up as "Text" before the rename to "RateText"; with
    /// the two steps swapped the lookup would miss it.
    /// </summary>
    private static SceneObject Discount(MonsterRechargeParts parts) =>
        Column(
                Space.S,
                Row(
                        Space.S,
                        Badge("Rate", "", Theme.Ember)
                            .Edit(badge => parts.rateText = badge.Child<Text>("Text"))
                            .Rename("Text", "RateText"),
                        Caption("Sale", "TEXTCODE_BUYMONSTER_SALE").Tint(Theme.Ember).OneLine()
                    )
                    .Hug(),
                Prices("DiscountContenctArea", isDiscount: true, out parts.discount)
            )
            .Named("Discount")
            .Bind(out parts.discountArea);

    /// <summary>
    /// Returns the column and, through area, the object that holds its fields. The same object is
    /// attached to the column, so it can be reached from the tree as well as from the parts.
    /// isDiscount affects the gold and ticket rows; the pieces row has no source caption in either
    /// set.
    /// </summary>
    private static SceneObject Prices(string name, bool isDiscount, out MonsterPriceArea area)
    {
        var prices = new MonsterPriceArea();
        var column = Column(
                Space.S,
                PriceRow(
                        "GoldArea",
                        Currencies.Chip,
                        "GoldCount",
                        isDiscount,
                        out prices.goldCount,
                        out prices.goldSource
                    )
                    .Bind(out prices.goldArea),
                PriceRow(
                        "TicketArea",
                        Currencies.Tickets,
                        "TicketCount",
                        isDiscount,
                        out prices.ticketCount,
                        out prices.ticketSource
                    )
                    .Bind(out prices.ticketArea),
                Row(
                        Space.S,
                        Icon("Icon", Sizes.Icon, Currencies.UnitShard),
                        Body("Label", "TEXTCODE_ROLE_PIECES").Tint(Theme.Quiet).OneLine(),
                        Heading("watchAreaCount").OneLine().Bind(out prices.watchCount)
                    )
                    .Named("watchArea")
                    .Height(PriceRowHeight)
                    .Bind(out prices.watchArea)
            )
            .Named(name)
            .With(prices);
        area = prices;
        return column;
    }

    private static SceneObject PriceRow(
        string name,
        Sprite icon,
        string count,
        bool withSource,
        out Text amount,
        out Text? source
    )
    {
        var row = Row(Space.S, Icon("Icon", Sizes.Icon, icon), Heading(count).OneLine().Bind(out amount))
            .Named(name)
            .Height(PriceRowHeight);
        // Out arguments must be set on both paths. Without a discount this stays null, so
        // goldSource and ticketSource of the plain prices are null and need a check before use.
        source = null;
        if (withSource)
        {
            row.With(Caption("source").Tint(Theme.Quiet).OneLine().Bind(out Text full));
            source = full;
        }
        return row;
    }

    private static SceneObject Buy(SceneObject press, Sprite icon, out Button button)
    {
        var glyph = Icon("Icon", Sizes.Icon, icon);
        press.With(glyph);
        // The button comes with its label inside, so an added icon lands after it; index 0 moves
        // it in front. The index counts within the parent, hence With comes first.
        glyph.SiblingIndex = 0;
        return press.Bind(out button);
    }
}
