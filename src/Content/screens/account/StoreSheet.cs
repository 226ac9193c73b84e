using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>What the simulated phone shows in place of a store's own page. A new sheet replaces the one before.</summary>
public sealed class StoreSheet : Behaviour
{
    // It stands for another program, so it covers even the alerts.
    private const int Order = 110;

    public static void Login(Action<bool> answer) =>
        Open(
            MaterialIconKind.AccountKey,
            "TEXTCODE_SHEET_LOGIN",
            "TEXTCODE_SHEET_LOGIN_TEXT",
            "TEXTCODE_LOGIN_SUBMIT",
            answer
        );

    public static void Ad(Action<bool> answer) =>
        Open(
            MaterialIconKind.MovieOpenPlay,
            "TEXTCODE_SHEET_AD",
            "TEXTCODE_SHEET_AD_TEXT",
            "TEXTCODE_SHEET_AD_FINISH",
            answer
        );

    public static void RealName(Action<bool> answer) =>
        Open(
            MaterialIconKind.CardAccountDetails,
            "TEXTCODE_REALNAME_TITLE",
            "TEXTCODE_SHEET_REALNAME_TEXT",
            "TEXTCODE_REALNAME_SUBMIT",
            answer
        );

    /// <summary>A store names the product, the price or both.</summary>
    public static void Purchase(string productId, string price, Action<bool> answer)
    {
        var good = ComponentManager.Instance.configComponent.gooldInfos.Find(good => good.goodId == productId);
        var tickets = good?.ticketCount + good?.extraTicketCount;
        SceneObject[] bought =
            tickets > 0
                ?
                [
                    Icon("Tickets", Sizes.Touch, Currencies.Tickets),
                    Title("Count", $"{tickets}").Hug(),
                    Title("Dot", "·").Hug(),
                ]
                : [];
        if (bought.Length == 0 && NameOf(productId) is { } name)
            bought = [Title("Item", name).Hug(), Title("Dot", "·").Hug()];
        var line = Row([
            .. bought,
            Title("Price", StorePrice.Shown(price.Length > 0 ? price : good?.price ?? "")).Tint(Theme.Gold).Hug(),
        ]);
        Open(
            MaterialIconKind.Cart,
            "TEXTCODE_SHEET_BUY",
            "TEXTCODE_SHEET_BUY_TEXT",
            "TEXTCODE_SHEET_PAY",
            answer,
            line.Centred()
        );
    }

    /// <summary>What a product other than a ticket pack is, as the screen that sells it calls it.</summary>
    private static string? NameOf(string productId)
    {
        if (productId == PassPurchase.PremiumPassId)
            return DictLanguages.GetText("TEXTCODE_ZL_BUYPASS");
        if (productId == ChannelConfig.GetTaskSevenId())
            return DictLanguages.GetText("TEXTCODE_SHEET_NEWCOMER_CARD");
        var grade = Enumerable
            .Range(1, ShopOfVip.HighestGrade)
            .FirstOrDefault(vip => ChannelConfig.GetVipProductId(vip) == productId);
        return grade > 0 ? $"{DictLanguages.GetText("TEXTCODE_ZL_VIPTAB")} {grade}" : null;
    }

    private static void Open(
        MaterialIconKind glyph,
        string title,
        string text,
        string confirm,
        Action<bool> answer,
        params ReadOnlySpan<SceneObject> details
    )
    {
        Scene.FindBehaviour<StoreSheet>()?.Node.DestroyNow();
        var sheet = Dialog(
            nameof(StoreSheet),
            title,
            [
                Plate("Icon", glyph, Theme.Teal),
                .. details,
                Body("Text", text).Centred(),
                Badge("Simulated", "TEXTCODE_SHEET_SIMULATED", Theme.Teal),
                Row(SecondaryButton("SheetCancel", "TEXTCODE_ALERT_CANCEL"), PrimaryButton("SheetConfirm", confirm))
                    .Centred(),
            ]
        );
        Scene.Add(sheet.SortedAt(Order).With(new StoreSheet())).KeepAcrossLoads();
        UtilTool.OnBtnClick(sheet.Child<Button>("SheetConfirm"), () => Close(isConfirmed: true));
        UtilTool.OnBackBtnClick(sheet.Child<Button>("SheetCancel"), () => Close(isConfirmed: false));

        void Close(bool isConfirmed)
        {
            sheet.Destroy();
            answer(isConfirmed);
        }
    }
}
