/*
 * Builds a dialog in which a skin is chosen from a scrolling row, and a promotion cell that shows
 * a skin with its old and new price. Register adds a factory for each, and Scripted gives every
 * built tree a script whose fields are filled through Bind. The dialog carries a hidden cell as
 * the pattern for its row, while the promotion cell can be had both as a registered asset and
 * directly from PromotionCell.
 */
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The skin box chooser, and the skin promotion cell that the activity pages lay out.</summary>
public sealed class SkinBoxScreens : IContentPack
{
    /// <summary>
    /// Serves as the asset's key in the activity bundle and as the name of the cell's root object.
    /// It follows the class name, so renaming SkinDiscountCell changes the key as well.
    /// </summary>
    public const string DiscountCell = nameof(SkinDiscountCell);

    /// <summary>
    /// The width of the picture alone. The cell around it is wider by Space.M on both sides, which
    /// has to match the card's own padding for the picture to sit evenly.
    /// </summary>
    private const float CardWidth = 168;
    /// <summary>
    /// Shared by the chooser's cell and the promotion's art, so changing it resizes both.
    /// </summary>
    private const float CardHeight = 232;
    private const float CellGap = 24;
    /// <summary>
    /// The outer width. Art and price area subtract Space.M twice from it to fit inside the card.
    /// </summary>
    private const float PromotionWidth = 280;
    private const float PriceHeight = 40;

    public void Register()
    {
        // The chooser goes to the panel bundle and the promotion cell to the activity bundle, so
        // each has to be asked for from its own.
        Assets.Add(BundleName.uipanel, SkinBoxCanvas.AssetName, () => Scripted<SkinBoxCanvas>(Build));
        Assets.Add(BundleName.activity, DiscountCell, () => Scripted<SkinDiscountCell>(Promotion));
    }

    /// <summary>
    /// chooser.root is the scroll view's content, where cells belong, and chooser.pre is the hidden
    /// pattern, kept in the box and outside the row so that it takes no place among the choices.
    /// The box is wider than the view by Space.XXL on each side. The title is bound too, so its
    /// text can be replaced after the build.
    /// </summary>
    private static SceneObject Build(SkinBoxCanvas chooser) =>
        Window(
                SkinBoxCanvas.AssetName,
                Scrim(),
                DialogBox(
                        "Box",
                        "TEXTCODE_SKINBOX_TITLE",
                        Caption("Hint", "TEXTCODE_SKINBOX_HINT").Centred(),
                        ScrollRow("rectView")
                            .Size(SkinBoxCanvas.WideView.X, SkinBoxCanvas.WideView.Y)
                            .Edit("Viewport/Content", cells => cells.Gap(CellGap).Centred().Bind(out chooser.root))
                            .Bind(out chooser.rectView),
                        PrimaryButton("Confirm", "TEXTCODE_ALERT_OK").WithLooks().Bind(out chooser.confirmBtn),
                        CloseButton().Bind(out chooser.closeBtn),
                        Cell().Hidden().Bind(out chooser.pre)
                    )
                    .Width(SkinBoxCanvas.WideView.X + 2 * Space.XXL)
                    .Edit("Title", title => title.Bind(out chooser.title))
            )
            .SortedAt((int)WindowType.PopUp);

    /// <summary>
    /// The name's height is fixed at two caption lines, so cells with short and long names stay
    /// equally tall. The owned badge is built visible, unlike the one in the promotion cell.
    /// </summary>
    private static SceneObject Cell() =>
        Scripted<SkinBoxCell>(cell =>
            Card(
                    "SkinBoxCell",
                    Area(
                        "Card",
                        CardWidth,
                        CardHeight,
                        Picture("picture").Stretch().Bind(out cell.picture),
                        Selection("chooseTip").Bind(out cell.chooseTip),
                        Badge("hadTip", "TEXTCODE_SKINBOX_OWNED", Theme.Steel)
                            .At(Anchor.Bottom, 0, Space.S)
                            .Bind(out cell.hadTip)
                    ),
                    // Two lines, so that a skin and its unit in brackets fit the card's width.
                    Caption("Name")
                        .Tint(Theme.Text)
                        .FixedSize()
                        .Centred()
                        .Height(LinesHeight(TextSize.Caption, 2))
                        .Bind(out cell.skinName)
                )
                .Width(CardWidth + 2 * Space.M)
                .Pressable()
                .Bind(out cell.button)
        );

    /// <summary>A skin promotion cell, for a page to hold as its template.</summary>
    public static SceneObject PromotionCell() => Scripted<SkinDiscountCell>(Promotion);

    /// <summary>
    /// Prices and owned mark are centred in one area of fixed height, and the mark starts hidden,
    /// so showing it calls for hiding the prices. The discount badge and the button get their words
    /// through their "Text" child, which is bound in place of, or next to, the object itself.
    /// </summary>
    private static SceneObject Promotion(SkinDiscountCell cell) =>
        Card(
                DiscountCell,
                Area(
                    "Art",
                    PromotionWidth - 2 * Space.M,
                    CardHeight,
                    Picture("PicOfSkin").Stretch().Bind(out cell.PicOfSkin),
                    Badge("Off", "", Theme.Enemy).At(Anchor.TopRight, Space.S, Space.S).Bind("Text", out cell.Discout)
                ),
                Body("NameText").Bold().OneLine().Centred().Bind(out cell.NameText),
                // An owned skin shows its mark where the prices stand, so that the cell keeps its height.
                Area(
                    "Price",
                    PromotionWidth - 2 * Space.M,
                    PriceHeight,
                    Row(
                            Space.S,
                            Icon("Ticket", Sizes.Icon, Currencies.Tickets),
                            Caption("OPrice").Tint(Theme.Quiet).OneLine().Hug().Bind(out cell.OPrice),
                            Glyph("To", K.ArrowRightThin, Sizes.Icon * 0.75f).Tint(Theme.Quiet),
                            Heading("DPrice").Tint(Theme.Gold).OneLine().Hug().Bind(out cell.DPrice)
                        )
                        .Hug()
                        .Centred()
                        .CentredAt(Anchor.Centre, 0, 0)
                        .Bind(out cell.Prices),
                    Badge("Owned", "TEXTCODE_SHOP_OWNED", Theme.Health)
                        .CentredAt(Anchor.Centre, 0, 0)
                        .Hidden()
                        .Bind(out cell.OwnedMark)
                ),
                PrimaryButton("JumpShopBtn").Bind(out cell.JumpShopBtn).Bind("Text", out cell.ButtonText)
            )
            .Centred()
            .Width(PromotionWidth);
}
