/*
 * Builds the ticket store window as a scene object tree and registers the builder under the
 * RechargeCanvas key. Build creates one parts object, has Slot fill its goods entries while
 * producing the cards, then lays those cards out in a grid and attaches the parts to the window.
 * The goods entries and the bound controls are the handles through which other code can reach the
 * screen.
 */
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The ticket store: eight packs in two rows, each with its tickets and its price.</summary>
public sealed class RechargeScreen : IContentPack
{
    /// <summary>
    /// Sets how the grid wraps: eight slots at four per row give two rows, with the cells of a row
    /// taking 4 × 320 = 1280 units before any spacing.
    /// </summary>
    private const int Columns = 4;
    private const float CellWidth = 320;
    private const float CellHeight = 272;
    private const float PackArt = 128;

    public void Register() => Assets.Add(BundleName.uipanel, UIEnum.RechargeCanvas, Build);

    private static SceneObject Build()
    {
        var parts = new RechargeCanvasParts();
        // The spread into an array runs every Slot call here, so parts.goods is filled before the
        // window is assembled.
        SceneObject[] slots = [.. Enumerable.Range(0, RechargeCanvas.SlotCount).Select(k => Slot(parts, k))];
        return Window(
                UIEnum.RechargeCanvas,
                Backdrop(),
                PageBody(
                    Column(
                            Space.L,
                            Row(
                                    Space.S,
                                    Glyph("Icon", K.TicketConfirmation).Tint(Theme.Gold),
                                    Heading("Title", "TEXTCODE_RECHARGE_BANNER").Tint(Theme.Gold).OneLine().Hug()
                                )
                                .Named("RechargeTitle")
                                .Hug()
                                .Centred(),
                            Grid("Goods", new Vec2(CellWidth, CellHeight), Columns, slots).Hug().Centred()
                        )
                        .Named("RechargeDetail")
                        .Centred()
                ),
                Header(
                        "TEXTCODE_RECHARGE_TITLE",
                        Spacer(),
                        MoneyBar.Purse("Tickets", Currencies.Tickets, Body("Count").Bind(out parts.tickets))
                    )
                    .Bind("BackBtn", out parts.back)
            )
            .With(parts)
            .OverHome();
    }

    /// <summary>
    /// The index is zero-based and picks both the goods entry and the ticket pack art, while the
    /// object name counts from one: index 0 gives Good1. GoodCount and Price get no text here, only
    /// bindings. The button's Text child must be renamed before Bind looks it up as Price.
    /// </summary>
    private static SceneObject Slot(RechargeCanvasParts parts, int index)
    {
        var slot = new RechargeSlot();
        // Stored before its fields are bound, so this relies on goods and the card sharing one
        // RechargeSlot instance.
        parts.goods[index] = slot;
        return Card(
                $"Good{index + 1}",
                Area(
                    SceneObject.Unnamed,
                    PackArt,
                    PackArt,
                    Halo("Glow", Theme.Ally.WithAlpha(0.3f), PackArt * 1.3f),
                    Icon("Mask", PackArt, Currencies.TicketPack(index)).At(Anchor.Centre).Bind(out slot.Mask)
                ),
                Row(
                        Space.S,
                        Icon("Icon", Sizes.Icon, Currencies.Tickets),
                        Heading("GoodCount").Tint(Theme.Gold).OneLine().Hug().Bind(out slot.GoodCount)
                    )
                    .Hug()
                    .Centred(),
                SecondaryButton("BuyBtn").Rename("Text", "Price").Bind(out slot.BuyBtn).Bind("Price", out slot.Price)
            )
            .Centred()
            .Size(CellWidth, CellHeight)
            .With(slot);
    }
}
