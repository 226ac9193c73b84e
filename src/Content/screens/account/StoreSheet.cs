using Material.Icons;
using static Korvane.Content.Kit;

namespace Korvane.Content;

/// <summary>What the simulated phone shows in place of a store's own page. A new sheet replaces the one before.</summary>
public sealed class StoreSheet : Behaviour
{
    // It stands for another program, so it covers even the alerts.
    private const int Order = 110;
    private const float VideoBarWidth = 320;

    public static void Login(Action<bool> answer) =>
        Open(
            MaterialIconKind.AccountKey,
            "TEXTCODE_SHEET_LOGIN",
            "TEXTCODE_SHEET_LOGIN_TEXT",
            "TEXTCODE_LOGIN_SUBMIT",
            answer
        );

    // The video plays by itself and ends the sheet; only closing it early is the owner's to do.
    private float seconds;
    private float played;
    private Image? progress;
    private Text? timeLeft;
    private Action? ended;

    /// <summary>A video that plays for its seconds and then counts as watched; closed before that, it earns nothing.</summary>
    public static void Ad(float seconds, Action<bool> answer)
    {
        var sheet = Open(
            MaterialIconKind.MovieOpenPlay,
            "TEXTCODE_SHEET_AD",
            "TEXTCODE_SHEET_AD_TEXT",
            confirm: null,
            answer,
            Bar("Progress", Theme.Teal, amount: 0).Width(VideoBarWidth),
            Caption("TimeLeft").Centred()
        );
        sheet.seconds = seconds;
        sheet.progress = sheet.Node.Child("Progress/Fill")?.Get<Image>();
        sheet.timeLeft = sheet.Node.Child("TimeLeft")?.Get<Text>();
        sheet.ShowPlayed();
    }

    protected override void OnUpdate()
    {
        if (ended is null || seconds <= 0)
            return;
        played += Clock.DeltaTime;
        ShowPlayed();
        if (played >= seconds)
            ended();
    }

    private void ShowPlayed()
    {
        progress?.FillAmount = seconds > 0 ? Math.Clamp(played / seconds, 0, 1) : 1;
        timeLeft?.Value = string.Format(
            DictLanguages.GetText("TEXTCODE_SHEET_AD_LEFT"),
            (int)MathF.Ceiling(Math.Max(seconds - played, 0))
        );
    }

    public static void RealName(Action<bool> answer) =>
        Open(
            MaterialIconKind.CardAccountDetails,
            "TEXTCODE_REALNAME_TITLE",
            "TEXTCODE_SHEET_REALNAME_TEXT",
            "TEXTCODE_REALNAME_SUBMIT",
            answer
        );

    /// <summary>A store names the product, the price or both.</summary>
    /// <param name="isKeyShared">False where the game server would refuse the payment, which the sheet says.</param>
    public static void Purchase(string productId, string price, bool isKeyShared, Action<bool> answer)
    {
        var good = ComponentManager.Instance.configComponent.gooldInfos.Find(good => good.goodId == productId);
        var tickets = (good?.ticketCount + good?.extraTicketCount) ?? 0;
        SceneObject[] bought =
            tickets > 0
                ?
                [
                    Icon("Tickets", Sizes.Touch, Currencies.Tickets),
                    Title("Count", AmountText.Of(tickets)).Hug(),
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
            isKeyShared ? "TEXTCODE_SHEET_BUY_TEXT" : "TEXTCODE_SHEET_BUY_NO_KEY",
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

    /// <param name="confirm">Null for a sheet that only its own time confirms.</param>
    private static StoreSheet Open(
        MaterialIconKind glyph,
        string title,
        string text,
        string? confirm,
        Action<bool> answer,
        params ReadOnlySpan<SceneObject> details
    )
    {
        Scene.FindBehaviour<StoreSheet>()?.Node.DestroyNow();
        SceneObject[] buttons = confirm is null
            ? [SecondaryButton("SheetCancel", "TEXTCODE_SHEET_AD_CLOSE")]
            : [SecondaryButton("SheetCancel", "TEXTCODE_ALERT_CANCEL"), PrimaryButton("SheetConfirm", confirm)];
        var sheet = Dialog(
            nameof(StoreSheet),
            title,
            [
                Plate("Icon", glyph, Theme.Teal),
                .. details,
                Body("Text", text).Centred(),
                Badge("Simulated", "TEXTCODE_SHEET_SIMULATED", Theme.Teal),
                Row(buttons).Centred(),
            ]
        );
        var shown = new StoreSheet();
        Scene.Add(sheet.SortedAt(Order).With(shown)).KeepAcrossLoads();
        if (confirm is not null)
            UtilTool.OnBtnClick(sheet.Child<Button>("SheetConfirm"), () => Close(isConfirmed: true));
        UtilTool.OnBackBtnClick(sheet.Child<Button>("SheetCancel"), () => Close(isConfirmed: false));
        shown.ended = () => Close(isConfirmed: true);
        return shown;

        void Close(bool isConfirmed)
        {
            // A sheet answers once, whether its time runs out or its owner closes it.
            if (shown.ended is null)
                return;
            shown.ended = null;
            answer(isConfirmed);
            // The store tells the game on the next frame, and the sheet stays until then: gone sooner, it bared the
            // busy veil below it for a frame, which a slow machine shows for long.
            World.Post(sheet.Destroy);
        }
    }
}
