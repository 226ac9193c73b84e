using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The gold, tickets and chips along the top of the lobby.</summary>
public sealed class MoneyBar : IContentPack
{
    private const float PurseWidth = 200;
    private const float CoinSize = 40;
    private const float PursePadding = Space.S + 4;

    // A named purse is as tall as the mail and settings buttons beside it, with its name over its amount.
    private const float NamedHeight = Sizes.Control;
    private const float AmountHeight = NamedHeight - 4;
    private const float NameX = PursePadding + CoinSize + Space.S;
    private const float NameY = 4;

    // Room for the home screen's mail and settings buttons, and their top.
    private const float RightMargin = 176;
    private const float Top = Space.S + 4;

    public void Register() => Assets.Add(BundleName.uipanel, UIEnum.TopCanvas, Build);

    /// <summary>An amount behind its currency's icon.</summary>
    public static SceneObject Purse(
        string name,
        Sprite icon,
        SceneObject amount,
        params ReadOnlySpan<SceneObject> more
    ) =>
        Glass(name, [Icon("Icon", CoinSize, icon), amount.Bold().OneLine(), .. more])
            .Padding(PursePadding, 0)
            .Size(PurseWidth, Sizes.Touch);

    // The icons alone did not say which money was which, and a name shown on hover below a purse had no room there
    // above the home screen's offers: the name stays over the amount.
    private static SceneObject NamedPurse(
        string name,
        Sprite icon,
        string word,
        string amount,
        params ReadOnlySpan<SceneObject> more
    ) =>
        Purse(
                name,
                icon,
                Body(amount).Aligned(Anchor.BottomLeft).Height(AmountHeight),
                [Caption("Name", word).OneLine().Tint(Theme.Quiet).At(Anchor.TopLeft, NameX, NameY), .. more]
            )
            .Height(NamedHeight);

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
                    NamedPurse("GoldBtnArea", Currencies.Gold, "TEXTCODE_ITEM_GOLD", "GoldCount", TopUp("BuyGoldBtn")),
                    NamedPurse(
                        "TicketBtnArea",
                        Currencies.Tickets,
                        "TEXTCODE_ITEM_CION",
                        "TicketCount",
                        TopUp("BuyTicketBtn")
                    ),
                    NamedPurse(
                        "ChipBtnArea",
                        Currencies.Chip,
                        "TEXTCODE_ITEM_CHIP",
                        "chipCount",
                        [.. TopUp("BuyChipBtn", sign: K.PlayCircle), AdCounter()]
                    )
                )
                .Named("MoneyInfoArea")
                .At(Anchor.TopRight, RightMargin, Top)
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
        return counter.At(Anchor.BottomRight, 0, -Space.XL + 4);
    }
}
