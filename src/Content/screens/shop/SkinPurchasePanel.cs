/*
 * Builds the dialog in which one skin is bought for tickets, and registers its builder as a UI
 * asset. Scripted supplies the GoodsRecharePanel, and Build fills its fields with the picture,
 * labels and buttons; the skin's name, picture and price are left empty for later.
 */
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>One skin's card, name and price in tickets, and the button that buys it.</summary>
public sealed class SkinPurchasePanel : IContentPack
{
    /// <summary>
    /// Separate from the shop's card size of 208 by 289, so this card can be resized without moving
    /// the grid.
    /// </summary>
    private static readonly Vec2 cardSize = new(224, 304);
    private const float PriceIcon = 48;

    public void Register() =>
        Assets.Add(BundleName.uipanel, GoodsRecharePanel.Template, () => Scripted<GoodsRecharePanel>(Build));

    /// <summary>
    /// GoodsRecharePanel.Template names both the asset and the window's root, so the two stay the
    /// same.
    /// </summary>
    private static SceneObject Build(GoodsRecharePanel panel)
    {
        // Loaded while the panel is built, so the sprite is already in the field when the panel is
        // first used.
        panel.buy_scuess = ResManager.LoadFormResource<Sprite>(BundleName.common, "buy_scuess");
        return Window(
                GoodsRecharePanel.Template,
                Scrim(),
                DialogBox(
                        "Box",
                        "TEXTCODE_SKIN_PURCHASE",
                        Picture("Card").Size(cardSize.X, cardSize.Y).Bind(out panel.card),
                        Heading("Name").OneLine().Centred().Bind(out panel.skinName),
                        Row(
                                Space.S,
                                Icon("", PriceIcon, Currencies.Tickets),
                                Title("Price").Tint(Theme.Gold).OneLine().Hug().Bind(out panel.priceText)
                            )
                            .Centred(),
                        PrimaryButton("BuyBtn", "TEXTCODE_SKIN_BUY").WithGlyph(K.Cart).Bind(out panel.buyBtn),
                        CloseButton("CloseBtn").Bind(out panel.closeBtn)
                    )
                    .Width(Sizes.DialogWidth * 0.75f)
            )
            .SortedAt((int)WindowType.Front);
    }
}
