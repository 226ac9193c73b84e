/*
 * Builds the first top-up window and registers it as a UI asset. Build composes the dialog from
 * SkinArt and Prizes, and binds the nodes that change into FirstPayCanvas. The constants only set
 * the picture, the amounts and the skin id on show; nothing here hands out a prize. The window
 * starts in its state before a top-up, with the recharge button visible and the claim button
 * hidden.
 */
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The first top-up's bonus: a hero skin, gold and chips, with the way to the recharge screen or the claim.</summary>
public sealed class FirstPayScreen : IContentPack
{
    /// <summary>What the claim gives, as the panel shows it.</summary>
    public const int BonusHero = HeroIds.Brenna;

    /// <summary>
    /// Used together with BonusHero to find the card's picture, so the two have to change as a
    /// pair.
    /// </summary>
    public const int BonusSkin = 1001;
    public const int BonusGold = 2000;
    public const int BonusChips = 200;

    private const float ArtWidth = 232;
    private const float ArtHeight = 316;
    private const float BoxWidth = 880;
    private const float PrizeWidth = 320;

    public void Register() =>
        Assets.Add(BundleName.uipanel, FirstPayCanvas.AssetName, () => Scripted<FirstPayCanvas>(Build));

    /// <summary>
    /// The claim state is three changes made together: a new desc, rechargeBtn hidden and rewardBtn
    /// shown. The dot on rewardBtn is hidden separately, so showing the button does not light it.
    /// </summary>
    private static SceneObject Build(FirstPayCanvas panel) =>
        Window(
                FirstPayCanvas.AssetName,
                Scrim(),
                DialogBox(
                        "Box",
                        "TEXTCODE_FIRSTPAY_TITLE",
                        Body("Desc", FirstPayCanvas.BeforeTopUp).Tint(Theme.Quiet).Centred().Bind(out panel.desc),
                        Row(Space.XL, SkinArt(panel), Prizes()).Named("Bonus").Hug().Centred(),
                        Row(
                                PrimaryButton("rechargeBtn", "TEXTCODE_FIRSTPAY_GO")
                                    .WithGlyph(K.TicketConfirmation)
                                    .Bind(out panel.rechargeBtn),
                                PrimaryButton("rewardBtn", "TEXTCODE_FIRSTPAY_CLAIM")
                                    .WithGlyph(K.Gift)
                                    .With(RedDot("redTip").Hidden().Bind(out panel.redTip))
                                    .Hidden()
                                    .Bind(out panel.rewardBtn)
                            )
                            .Named("Buttons")
                            .Hug()
                            .Centred(),
                        CloseButton("close").Bind(out panel.close)
                    )
                    .Width(BoxWidth)
                    .Hittable()
            )
            .OverHome();

    /// <summary>
    /// The name badge is built empty and bound to skinName, so it stays blank until a script writes
    /// the name. The halo follows the card's width: 232 × 1.3 = 301.6.
    /// </summary>
    private static SceneObject SkinArt(FirstPayCanvas panel)
    {
        // Set from the same constant as the picture below, so the script and the art agree on the
        // skin.
        panel.skinId = BonusSkin;
        return Area(
            "Skin",
            ArtWidth,
            ArtHeight,
            Halo("", Theme.Gold.WithAlpha(0.5f), ArtWidth * 1.3f).At(Anchor.Centre),
            Picture("Card", Assets.Load<Sprite>(BundleName.skin + BonusHero, UnitAssets.Skin(BonusHero, BonusSkin)))
                .Stretch(),
            Badge("Name", "", Theme.Arcane).Bind("Text", out panel.skinName).At(Anchor.Bottom, 0, Space.S)
        );
    }

    private static SceneObject Prizes() =>
        Column(
                Space.M,
                Prize("Gold", Currencies.Gold, "TEXTCODE_ITEM_GOLD", AmountText.Of(BonusGold)),
                Prize("Chips", Currencies.Chip, "TEXTCODE_CHIP", AmountText.Of(BonusChips))
            )
            .Named("Prizes")
            .Width(PrizeWidth);

    /// <summary>
    /// The label takes the spare width and the amount only its own, which keeps the amounts against
    /// the right edge.
    /// </summary>
    private static SceneObject Prize(string name, Sprite icon, string label, string amount) =>
        CardRow(
            name,
            Icon("Icon", Sizes.Control, icon),
            Body("Label", label).OneLine().FillWidth(),
            Title("Amount", amount).Tint(Theme.Gold).Hug().OneLine()
        );
}
