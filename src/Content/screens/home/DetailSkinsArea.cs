/*
 * Builds the panel with a unit's skins in a scrolling list and, below it, the facts and buttons of
 * the chosen one. Build creates a RoleDetailSkins, binds the list to it, lets Info bind the texts,
 * prices and buttons, and attaches it to the finished panel. Cell describes one card, which the
 * list takes as its template and which carries its own script. The list has a fixed height and the
 * description takes what is left of the panel.
 */
using Korvane.Engine;
using static Korvane.Content.Kit;
using static Korvane.Content.MatchParts;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The skin list of the detail page and the description of the chosen skin, at the page's right.</summary>
public static class DetailSkinsArea
{
    /// <summary>
    /// The detail page reckons with this width too, for its right arrow and for the middle of the
    /// space between its sides.
    /// </summary>
    public const float Width = 420;

    // As tall again as the names' band under the cards, so that the description keeps its room.
    public const float Height = 600;

    /// <summary>
    /// Three pictures take 3 * 112 = 336 of the panel's 420, which leaves 84 for the padding and
    /// the gaps. A fourth would need 448 and not fit.
    /// </summary>
    private const int CellsAcross = 3;
    private static readonly Vec2 pictureSize = new(112, 152);

    // The name has a band of its own under the picture: on the picture a long name's two lines covered the figure.
    private static readonly float nameBand = FootNameHeight(TextSize.Caption);
    /// <summary>
    /// Static fields are set in the order in which they are written, so this must stay below
    /// pictureSize and nameBand. Above nameBand it would read 0 and make the cells 152 high, with
    /// no room for the name.
    /// </summary>
    private static readonly Vec2 cellSize = new(pictureSize.X, pictureSize.Y + nameBand);
    /// <summary>
    /// One row of cards and a little air; further rows are reached by scrolling. It must stay below
    /// cellSize for the same reason.
    /// </summary>
    private static readonly float listHeight = cellSize.Y + Space.L;
    private const float PriceIcon = 40;
    private const float OldPriceWidth = 72;
    private const float NotOwnedDimming = 0.4f;

    /// <summary>
    /// Makes a new panel with a new script at each call. The caller gives it its place on the page
    /// and its fade.
    /// </summary>
    public static SceneObject Build()
    {
        var skins = new RoleDetailSkins();
        return Panel(
                "monserskins",
                Heading("SkinTitle", "TEXTCODE_SKIN_TITLE").Tint(Theme.Gold).OneLine(),
                LoopList("SkinList", Cell(), CellsAcross)
                    .WhenEmpty("TEXTCODE_SKIN_NONE", K.Hanger)
                    .Height(listHeight)
                    .Bind(out skins.scrollView),
                Info(skins)
            )
            .Gap(Space.M)
            .Size(Width, Height)
            .With(skins);
    }

    /// <summary>
    /// The old price is crossed out by a strip 2 high, which comes after the text and so lies over
    /// it; it is narrower than the text's area by Space.M. The three buttons start hidden, as does
    /// the discount, so nothing is offered until a skin's state is known. The spacer keeps the
    /// buttons at the bottom however long the status text grows within the well.
    /// </summary>
    private static SceneObject Info(RoleDetailSkins skins) =>
        Well(
                "SkinInfo",
                Row(
                    Space.S,
                    Glyph("", K.ArrowUpBoldCircle, Sizes.Icon).Tint(Theme.Quiet),
                    Body("Bonus").OneLine().Bind(out skins.skinAttrutText)
                ),
                Body("Status").Bind(out skins.gainText),
                Row(
                        Space.L,
                        Row(
                                Space.S,
                                Icon("", PriceIcon, Currencies.Tickets),
                                Heading("PriceText").Tint(Theme.Gold).OneLine().Hug().Bind(out skins.priceText)
                            )
                            .Named("Price")
                            .Hug()
                            .Bind(out skins.price),
                        Row(
                                Space.S,
                                Area(
                                    "",
                                    OldPriceWidth,
                                    Sizes.Icon,
                                    Body("OldPrice")
                                        .Tint(Theme.Quiet)
                                        .OneLine()
                                        .Centred()
                                        .Stretch()
                                        .Bind(out skins.OldPriceText),
                                    Picture("", Surfaces.Pill)
                                        .Tint(Theme.Quiet)
                                        .Size(OldPriceWidth - Space.M, 2)
                                        .At(Anchor.Centre)
                                ),
                                Badge("", "TEXTCODE_SKIN_SALE", Theme.Enemy)
                            )
                            .Named("DisCount")
                            .Hug()
                            .Hidden()
                            .Bind(out skins.DisCount)
                    )
                    .Height(Sizes.Touch),
                VerticalSpacer(),
                Row(
                        Space.S,
                        PrimaryButton("DressUp", "TEXTCODE_SKIN_WEAR")
                            .WithGlyph(K.TshirtCrew)
                            .Hidden()
                            .Bind(out skins.dreessUp),
                        PrimaryButton("BuySkin", "TEXTCODE_SKIN_BUY")
                            .WithGlyph(K.Cart)
                            .Hidden()
                            .Bind(out skins.buySkin),
                        SecondaryButton("LuckyShop", "TEXTCODE_SKIN_LUCKY")
                            .WithGlyph(K.Clover)
                            .Hidden()
                            .Bind(out skins.buySkin1)
                    )
                    .Centred()
            )
            .FillHeight();

    // The card stays clear enough to see the look; the lock in its corner says it is not the player's yet.
    private static SceneObject NotOwnedMark() =>
        Layer(
                "NotOwned",
                Icon("Lock", Sizes.Icon, Glyphs.Emblem(K.Lock, Theme.Text, Sizes.Icon)).At(Anchor.TopRight, 4, 4)
            )
            .With(new Image { Color = Theme.Shadow.WithAlpha(NotOwnedDimming) })
            .Hidden();

    /// <summary>
    /// The order matters: the name follows the strip that backs it, the dimming for a skin not
    /// owned follows both and so darkens the whole card, and the rim stays bright above it. The
    /// selection frame is added last, over everything else, and starts hidden.
    /// </summary>
    private static SceneObject Cell() =>
        Scripted<RoleDetailSkinCell>(cell =>
            Area(
                    "SkinCell",
                    cellSize.X,
                    cellSize.Y,
                    Picture("Card").Size(pictureSize.X, pictureSize.Y).At(Anchor.Top).Bind(out cell.monsterImage),
                    Picture("", Surfaces.Well).Along(Anchor.Bottom, nameBand),
                    Caption("Name").Tint(Theme.Text).Bold().FootName(cellSize.Y).Bind(out cell.skinName),
                    NotOwnedMark().Bind(out cell.notOwned),
                    Rim(Theme.Line)
                )
                .Pressable()
                .Bind(out cell.button)
                .With(Selection("Select").Hidden().Bind(out cell.select))
        );
}
