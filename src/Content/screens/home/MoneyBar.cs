using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The gold, tickets and chips along the top of the lobby.</summary>
public sealed class MoneyBar : IContentPack
{
    private const float PurseWidth = 200;
    private const float CoinSize = 40;

    // The chips' name stands clear of the ad counter that hangs below their purse.
    private const float BelowAdCounter = Space.XL;

    // Room for the home screen's mail and settings buttons.
    private const float RightMargin = 176;

    public void Register() => Assets.Add(BundleName.uipanel, UIEnum.TopCanvas, Build);

    /// <summary>An amount behind its currency's icon.</summary>
    public static SceneObject Purse(
        string name,
        Sprite icon,
        SceneObject amount,
        params ReadOnlySpan<SceneObject> more
    ) =>
        Glass(name, [Icon("Icon", CoinSize, icon), amount.Bold().OneLine(), .. more])
            .Padding(Space.S + 4, 0)
            .Size(PurseWidth, Sizes.Touch);

    /// <summary>The "Add" sign of a purse, and the button that covers the whole purse.</summary>
    public static SceneObject[] TopUp(string button, Action<SceneObject>? setUp = null, K sign = K.PlusCircle)
    {
        var add = Glyph("Add", sign).Tint(Theme.Gold);
        var cover = Layer(button).Pressable().Edit<Control>(control => control.Tinted.Add(add.Require<Image>()));
        setUp?.Invoke(cover);
        return [add, cover];
    }

    private static SceneObject Build() =>
        Window(
            UIEnum.TopCanvas,
            Row(
                    Space.S,
                    // The icons alone do not say which money is which.
                    Purse("GoldBtnArea", Currencies.Gold, Body("GoldCount"), TopUp("BuyGoldBtn"))
                        .WithTooltip("TEXTCODE_ITEM_GOLD", below: true),
                    Purse("TicketBtnArea", Currencies.Tickets, Body("TicketCount"), TopUp("BuyTicketBtn"))
                        .WithTooltip("TEXTCODE_ITEM_CION", below: true),
                    Purse(
                            "ChipBtnArea",
                            Currencies.Chip,
                            Body("chipCount"),
                            [.. TopUp("BuyChipBtn", sign: K.PlayCircle), AdCounter()]
                        )
                        .WithTooltip("TEXTCODE_ITEM_CHIP", below: true, gap: BelowAdCounter)
                )
                .Named("MoneyInfoArea")
                .At(Anchor.TopRight, RightMargin, Space.M)
        );

    // The count alone read as nothing to a newcomer: a word says that it counts the day's videos.
    private static SceneObject AdCounter()
    {
        var label = Caption("Label", "TEXTCODE_AD_COUNT_LABEL").OneLine().Tint(Theme.Quiet);
        var counter = Badge("adTip", "", Theme.Steel)
            .Rename("Text", "WatchCount")
            .With(label)
            .Edit<StackLayout>(stack => stack.Gap = Space.S);
        label.MoveToFirst();
        return counter.At(Anchor.BottomRight, 0, -Space.L + 4);
    }
}
