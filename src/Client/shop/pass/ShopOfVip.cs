/*
 * Draws the VIP tab from the player's grade and the grade last paid, and runs its claim and its
 * purchase. Init picks one of two layouts, notes which button sells the next grade and then asks
 * for the price, from the store or from the server's list. A store answers through the callbacks
 * hooked in OnStart, and ShowPrice opens the button. A purchase or a claim brings a new pass state
 * from the server and ends in Init again, so the tab is redrawn from that state and not patched.
 */
using Korvane.Engine;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>
/// The VIP tab: the grade, what it brings and what the next adds, the claim of what is due and the purchase of the
/// next grade. The table's rows are totals up to their grade, so a claim pays the difference to the last grade paid.
/// </summary>
public sealed class ShopOfVip : Behaviour
{
    /// <summary>
    /// Also the length of the ladder: the table must have a row for each grade from 1 to this one,
    /// since Row requires them.
    /// </summary>
    public const int HighestGrade = 5;
    private const string Loading = "Loading";

    public SceneObject Mask;
    public ZhanLingCanvas Parent;
    public Text LvText;
    public Text TipText;
    public SceneObject? Icon;

    /// <summary>
    /// The layout for both ends of the ladder, with one button: it buys at grade 0 and claims at
    /// the highest grade.
    /// </summary>
    public SceneObject style1;
    public Text count1;
    public Text count2;
    public Button Style1Btn;
    public Text Style1BtnText;

    /// <summary>
    /// The layout for the grades between, with a button to claim and another to buy.
    /// </summary>
    public SceneObject style2;
    public Text nowCount1;
    public Text nowCount2;
    public Text nextCount1;
    public Text nextCount2;
    public Button Style2Btn1;
    public Text Style2Btn1Text;
    public Button Style2Btn2;
    public Text Style2Btn2Text;

    /// <summary>The grades from 1 up, each with what it adds and whether it is reached, paid or next.</summary>
    public readonly VipGradeRow[] gradeRows = new VipGradeRow[HighestGrade];

    /// <summary>
    /// The button that sells the next grade in the layout shown, and its text below. Both are null
    /// until Init has chosen a layout that sells.
    /// </summary>
    private Button? _shopbtn;
    private Text? _shopText;
    private string _priceString = "";

    /// <summary>
    /// Stands in for a grade without a row, so that a difference to it is the whole total.
    /// </summary>
    private static readonly VipRewardInfo none = new();

    private Color DisabbleColor => Parent.DisabbleColor;
    private static int Grade => Player.vip;

    public void Init(bool ok)
    {
        if (!ok)
            return;
        var (grade, rewarded) = (Grade, Parent.Pass.rewardVip);
        // The grade paid last comes from the server, which alone decides a claim.
        var paid = DictVipReward.GetInfo(rewarded) ?? none;
        // With grade 3 reached and grade 1 paid, a claim is due and covers grades 2 and 3
        // together.
        var due = rewarded < grade;
        LvText.Value = $"{DictLanguages.GetText("TEXTCODE_ZL_VIP1")}\r\n{grade}/{HighestGrade}";
        if (grade is > 0 and < HighestGrade)
            ShowBetween(grade, paid, due);
        else
            ShowEnd(grade, paid, due);
        ShowGrades(grade, rewarded);
        // Closed until a price is known. This must follow the choice of layout, which sets the
        // button, and come before the price is asked for, since the server's list answers at once
        // and would be overwritten.
        if (_shopbtn is not null && _shopText is not null)
            (_shopbtn.Interactable, _shopText.Color, _shopText.Value) = (false, DisabbleColor, Loading);
        if (PassPurchase.PricesFromStore && SdkManager.Instance is { } store)
            store.InitShop();
        else
            InitOk(PassPurchase.ServerPrices());
    }

    protected override void OnStart()
    {
        Parent.DateLoaded += Init;
        if (PassPurchase.PricesFromStore && SdkManager.Instance is { } store)
        {
            store.initOkCallback += InitOk;
            store.initFailCallback += InitFail;
        }
        // The starting action of this button. ShowEnd changes it to Claim at the highest grade.
        UtilTool.OnBtnClick(Style1Btn, Buy);
        UtilTool.OnBtnClick(Style2Btn1, Claim);
        UtilTool.OnBtnClick(Style2Btn2, Buy);
    }

    protected override void OnDestroy()
    {
        Parent.DateLoaded -= Init;
        // Not tied to where prices come from, as OnStart is: removing a handler that was not added
        // does nothing.
        if (SdkManager.Instance is { } store)
        {
            store.initOkCallback -= InitOk;
            store.initFailCallback -= InitFail;
        }
    }

    private static VipRewardInfo Row(int grade) => DictVipReward.Require(grade);

    private void ShowBetween(int grade, VipRewardInfo paid, bool due)
    {
        UtilTool.SetGameobjectState(style1, false);
        UtilTool.SetGameobjectState(style2, true);
        // The next row exists, because Init comes here only below the highest grade.
        var (current, next) = (Row(grade), Row(grade + 1));
        nextCount1.Value = AmountText.Of(next.gold - current.gold);
        nextCount2.Value = AmountText.Of(next.chip - current.chip);
        ShowClaim(Style2Btn1, Style2Btn1Text, due);
        TipText.Value = DictLanguages.GetText("TEXTCODE_SHOPVIPTIPS");
        // While a claim is due this is what it will pay, and afterwards the grade's whole total.
        // If the totals were 600 now and 100 at the grade last paid, it would show 500, then 600
        // once claimed.
        nowCount1.Value = AmountText.Of(due ? current.gold - paid.gold : current.gold);
        nowCount2.Value = AmountText.Of(due ? current.chip - paid.chip : current.chip);
        (_shopbtn, _shopText) = (Style2Btn2, Style2Btn2Text);
    }

    private void ShowEnd(int grade, VipRewardInfo paid, bool due)
    {
        UtilTool.SetGameobjectState(style1, true);
        UtilTool.SetGameobjectState(style2, false);
        VipRewardInfo row;
        if (grade >= HighestGrade)
        {
            // Takes off Buy, and the Claim bound by an earlier redraw, so that one press sends one
            // claim.
            Style1Btn.ClearListeners();
            UtilTool.OnBtnClick(Style1Btn, Claim);
            row = Row(HighestGrade);
            Style1Btn.Image.Sprite = Parent.YellowBtn;
            Style1BtnText.Value = DictLanguages.GetText(due ? "TEXTCODE_COLLECT" : "TEXTCODE_COLLECTED");
            TipText.Value = DictLanguages.GetText("TEXTCODE_ZL_VIP2");
        }
        else
        {
            Style1Btn.Image.Sprite = Parent.BuleBtn;
            row = Row(1);
            (_shopbtn, _shopText) = (Style1Btn, Style1BtnText);
            TipText.Value = DictLanguages.GetText("TEXTCODE_ZL_VIP3");
        }
        // At grade 0 nothing is due, so the button starts closed here and ShowPrice opens it for
        // buying.
        Style1Btn.Interactable = due;
        Style1BtnText.Color = due ? Color.White : DisabbleColor;
        count1.Value = AmountText.Of(due ? row.gold - paid.gold : row.gold);
        count2.Value = AmountText.Of(due ? row.chip - paid.chip : row.chip);
    }

    /// <summary>What one grade adds to the one below, since the table's rows are totals.</summary>
    public static (int Gold, int Chips) Adds(int grade)
    {
        // Grade 1 has no row below it and so adds its whole total.
        var (row, below) = (Row(grade), DictVipReward.GetInfo(grade - 1) ?? none);
        return (row.gold - below.gold, row.chip - below.chip);
    }

    /// <summary>
    /// The order of the tests matters, as each relies on those before it having failed. With 3
    /// reached and 1 rewarded, grade 1 is claimed, 2 and 3 are due, 4 is next and 5 is locked.
    /// </summary>
    public static VipGradeState StateOf(int grade, int reached, int rewarded) =>
        grade <= rewarded ? VipGradeState.Claimed
        : grade <= reached ? VipGradeState.Due
        : grade == reached + 1 ? VipGradeState.Next
        : VipGradeState.Locked;

    private void ShowGrades(int reached, int rewarded)
    {
        for (var grade = 1; grade <= HighestGrade; grade++)
        {
            var (row, (gold, chips)) = (gradeRows[grade - 1], Adds(grade));
            var state = StateOf(grade, reached, rewarded);
            row.name.Value = $"VIP {grade}";
            (row.gold.Value, row.chips.Value) = ($"+{AmountText.Of(gold)}", $"+{AmountText.Of(chips)}");
            row.state.Value = DictLanguages.GetText(VipGradeRow.StateTexts[(int)state]);
            row.state.Color = state is VipGradeState.Due or VipGradeState.Next ? Color.White : DisabbleColor;
            row.reached.SetActive(state is VipGradeState.Claimed or VipGradeState.Due);
            row.next.SetActive(state == VipGradeState.Next);
        }
    }

    private void ShowClaim(Button button, Text text, bool due)
    {
        button.Interactable = due;
        text.Color = due ? Color.White : DisabbleColor;
        text.Value = DictLanguages.GetText(due ? "TEXTCODE_COLLECT" : "TEXTCODE_COLLECTED");
    }

    private void InitOk(SdkManager.ShopInfo[] infos)
    {
        // The grade is read when the prices arrive, so the price is for the grade after the one
        // held at that moment.
        _priceString = PassPurchase.PriceOf(infos, ChannelConfig.GetVipProductId(Grade + 1));
        ShowPrice();
    }

    private void InitFail(string error)
    {
        // Puts the last price received back in place of the loading text, before the alert.
        ShowPrice();
        PassPurchase.StoreFailed(error);
    }

    private void ShowPrice()
    {
        // The store's callbacks are shared with the premium-pass tab, which also starts a load, so
        // prices may come before Init has chosen a button. They may also come after the tab is
        // gone.
        if (!Node.Exists() || _shopbtn is null || _shopText is null)
            return;
        (_shopbtn.Interactable, _shopText.Color, _shopText.Value) = (true, Color.White, _priceString);
    }

    private void Buy()
    {
        // Fixed before the payment, so that the product bought, the grade set and the grade named
        // in the message are the same.
        var next = Grade + 1;
        ShopManager.Instance?.BuyById(
            ChannelConfig.GetVipProductId(next),
            () =>
            {
                // Set before the refetch, so the new grade stands even if that fails. The redraw
                // below reads it.
                Player.vip = next;
                PassPurchase.Refetch(() =>
                {
                    if (!Node.Exists())
                        return;
                    Parent.ReFreshRedTip();
                    Init(true);
                    PassPurchase.ShowBought(string.Format(DictLanguages.GetText("TEXTCODE_ZL_VIP_BOUGHT"), next));
                });
            },
            null
        );
    }

    private void Claim()
    {
        Mask.SetActive(true);
        Http.SendHttpRequest(HttpUrl.vipReward, null, OnClaimed, noTip: true);
    }

    private void OnClaimed(int code, JsonValue data)
    {
        if (Node.Exists())
            Mask.SetActive(false);
        if (code != HttpCode.Ok)
        {
            Utils.Alert(SeversLanguagesTranslation.GetEnText(data.AsString));
            return;
        }
        // The prizes are shown and the state replaced even if the tab has closed meanwhile. Only
        // the redraw needs the tab, and it must follow the new state to show the claim as paid.
        var reward = data["reward"];
        PerGroupRewardCanvas.Create([
            new RewardItem("gold", reward["gold"].AsInt, 0, false),
            new RewardItem("chip", reward["chip"].AsInt, 0, false),
        ]);
        ZhanLingCanvas.ReplaceState(data["zl"]);
        if (!Node.Exists())
            return;
        Init(true);
        Parent.ReFreshTask();
        Parent.InitRewardChip();
        Parent.ReFreshRedTip();
    }
}

/// <summary>
/// The order is that of VipGradeRow.StateTexts, which is indexed by these values: a state added or
/// moved here must be added or moved there too.
/// </summary>
public enum VipGradeState
{
    Claimed,
    Due,
    Next,
    Locked,
}

/// <summary>One grade of the VIP tab's ladder.</summary>
[TemplateValue]
public sealed class VipGradeRow
{
    /// <summary>By <see cref="VipGradeState"/>.</summary>
    public static readonly string[] StateTexts =
    [
        "TEXTCODE_COLLECTED",
        "TEXTCODE_ZL_VIP_DUE",
        "TEXTCODE_ZL_VIP_NEXT_GRADE",
        "TEXTCODE_ZL_VIP_LOCKED",
    ];

    public Text name;
    public Text gold;
    public Text chips;
    public Text state;

    /// <summary>The grade's mark once it is the player's, and its highlight as the one to buy next.</summary>
    public SceneObject reached;
    public SceneObject next;
}
