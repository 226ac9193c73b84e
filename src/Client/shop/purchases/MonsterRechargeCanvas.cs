using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>One group of prices of the purchase dialog: the plain one, or the one on discount.</summary>
public sealed class MonsterPriceArea : Behaviour
{
    public SceneObject goldArea;
    public Text goldCount;
    public SceneObject ticketArea;
    public Text ticketCount;
    public SceneObject watchArea;
    public Text watchCount;

    /// <summary>The full prices, struck through beside the discounted ones; absent in the plain group.</summary>
    public Text? goldSource;
    public Text? ticketSource;
}

/// <summary>The parts of the purchase dialog that its logic drives.</summary>
public sealed class MonsterRechargeParts : Behaviour
{
    public Image card;
    public Text nameText;
    public MonsterPriceArea normal;
    public MonsterPriceArea discount;

    /// <summary>The discounted prices with the rate above them.</summary>
    public SceneObject discountArea;
    public Text rateText;
    public Button goldBuyBtn;
    public Button ticketBuyBtn;
    public Button watchAdBtn;
    public Text watchAdText;
    public Image success;
}

/// <summary>Buys one hero or monster of the shop table with chips, tickets or its collected pieces.</summary>
public sealed class MonsterRechargeCanvas : LogicCanvas
{
    public const int ScreenId = 10;

    private const float TipSeconds = 1;
    private const float EffectSeconds = 2;
    private const string Green = "#00FF0F";

    // A price that the purse cannot meet, told before the click.
    private const string Short = "#FF6B5E";

    public int monsterId;
    public Action? buySucceedCallBack;
    public int needGold;
    public int needTicket;
    public bool haveDiscount;

    private MonsterRechargeParts parts;
    private SceneObject? rechargeMonsterEffect;

    private ShopInfo Row =>
        DicMonsterShop.GetInfo(monsterId)
        ?? new ShopInfo
        {
            chip = -1,
            ticket = -1,
            ad = -1,
        };

    public override void Enter()
    {
        panelId = ScreenId;
        base.Enter();
        parts = Node.Require<MonsterRechargeParts>();
        Listen<int, Action?>(LobbyEvents.MonsterRechargePanelShow, PanelShow);
        Listen(LobbyEvents.MonsterRechargePanelClose, window.Hide);
        // A top-up or another purchase while the dialog shows changes which prices the purse meets.
        Listen(LobbyEvents.RefreshPlayMoneyInfo, ShowPrices);
        foreach (var button in Node.GetAllInChildren<Button>(includeInactive: true))
            Wire(button);
        rechargeMonsterEffect = ResManager.LoadFormResource<SceneObject>(BundleName.prefabcommon, "BuySuccess");
    }

    /// <summary>True when the shop window exists and is hidden, as when this dialog was opened over it from elsewhere.</summary>
    public bool GetShopState() => windowComponent.Get(UIEnum.ShopCanvas) is { windowObj.LocalScale.X: 0 };

    private void Wire(Button button)
    {
        Action? action = button.Node.Name switch
        {
            "GoldBuyBtn" => BuyWithChips,
            "TicketBuyBtn" => BuyWithTickets,
            "watchAdBtn" => BuyWithPieces,
            _ => null,
        };
        if (button.Node.Name == "BackBtn")
            UtilTool.OnBackBtnClick(button, OnBackBtn);
        else if (action is not null)
            UtilTool.OnBtnClick(button, action);
    }

    private void PanelShow(int id, Action? onSuccess)
    {
        (monsterId, buySucceedCallBack) = (id, onSuccess);
        window.Show();
        SetMonsterIconAndMoney();
        windowComponent.AddWindowToQueue(window);
    }

    private void SetMonsterIconAndMoney()
    {
        var row = Row;
        var rate = Player.discount is { } discount ? discount["rate"].AsFloat : 1;
        haveDiscount = Player.disountMonsters.Contains(monsterId);
        parts.card.Sprite = ComponentManager.Instance.GetMonsterCard(monsterId);
        parts.nameText.Value = DictHero.GetInfo(monsterId) is { } hero ? DictLanguages.GetText(hero.codeText) : "";
        // Switched off rather than shrunk, so that the one in use takes the place of the other.
        parts.normal.Node.SetActive(!haveDiscount);
        parts.discountArea.SetActive(haveDiscount);
        parts.goldBuyBtn.Node.SetActive(row.ChipPrice > 0);
        parts.ticketBuyBtn.Node.SetActive(row.ticket > 0);
        parts.watchAdBtn.Node.SetActive(row.ad > 0);
        var area = Area;
        needGold = row.chip;
        needTicket = haveDiscount ? (int)(rate * row.ticket) : row.ticket;
        ShowPrices();
        // A unit that pieces claim has no chip button, so it shows no chip price, on discount too.
        area.goldArea.SetActive(row.ChipPrice > 0);
        area.ticketArea.SetActive(row.ticket > 0);
        area.watchArea.SetActive(row.ad > 0);
        if (haveDiscount)
        {
            parts.rateText.Value = DiscountRate.Shown(rate);
            var original = DictLanguages.GetText("TEXTCODE_ORIGINAL_PRICE");
            area.ticketSource?.Value = $"{original} {AmountText.Of(row.ticket)}";
            // The discount is on tickets only: chips keep their price, so there is no earlier one to show.
            area.goldSource?.Value = "";
        }
        if (row.ad > 0)
            SetAD(area, row.ad);
    }

    private MonsterPriceArea Area => haveDiscount ? parts.discount : parts.normal;

    private void ShowPrices() =>
        (Area.goldCount.Value, Area.ticketCount.Value) = (
            Price(needGold, Player.playerChip),
            Price(needTicket, Player.playerTicket)
        );

    private static string Price(int price, int held) =>
        held < price ? $"<color={Short}>{AmountText.Of(price)}</color>" : AmountText.Of(price);

    private void SetAD(MonsterPriceArea area, int needed)
    {
        var pieces = Players.GetMonsterPiece(monsterId);
        var isDue = pieces == needed;
        area.watchCount.Value = isDue ? $"<color={Green}>{pieces}/{needed}</color>" : $"{pieces}/{needed}";
        parts.watchAdText.Value = DictLanguages.GetText(isDue ? "TEXTCODE_COLLECT" : "TEXTCODE_WATCH");
    }

    private void BuyWithChips()
    {
        HoldButtons(true);
        Http.SendHttpRequest(
            HttpUrl.buyMonsterUrl,
            Form("3"),
            (code, data) =>
            {
                if (code == HttpCode.Ok)
                {
                    Paid(data);
                    return;
                }
                HoldButtons(false);
                Utils.Alert(SeversLanguagesTranslation.GetEnText(data.AsString));
            }
        );
    }

    private void BuyWithTickets()
    {
        if (Player.playerTicket < needTicket)
        {
            Utils.ConfirmTopUp(RechargeCanvas.Open);
            return;
        }
        HoldButtons(true);
        Http.AddRequest(Request("1"), response => Paid(response.Data), () => HoldButtons(false));
    }

    private void BuyWithPieces()
    {
        // A claim needs the pieces alone: no ad comes into it.
        if (Players.GetMonsterPiece(monsterId) is var pieces && pieces < Row.ad)
        {
            PiecesNote.ShowHowToEarn(Registry.CanveRoot(), monsterId, pieces, Row.ad);
            return;
        }
        HoldButtons(true);
        var onSuccess = buySucceedCallBack;
        Http.AddRequest(
            Request("2"),
            _ =>
                Http.RequestAllData(() =>
                {
                    PlaySound(AudioSystem.buy);
                    eventComponent.NotifyChanged(LobbyEvents.BuyMonsterSuccess, false);
                    var gain = ResManager.LoadFormResource<Sprite>(BundleName.common, "mail_text_gain");
                    Tips.PlayImage(Registry.CanveRoot(), gain, TipSeconds);
                    OnBackBtn();
                    onSuccess?.Invoke();
                }),
            () => HoldButtons(false)
        );
    }

    private void Paid(JsonValue data)
    {
        Players.SetMoney(data["gold"].AsInt, data["coin"].AsInt);
        var onSuccess = buySucceedCallBack;
        // The detail page redraws the unit's skins on the news, so the new unit's record must be in first. A failed
        // read still ends the purchase, which the server has made.
        Http.RequestAllData(Finish, Finish);

        void Finish()
        {
            BuySucess();
            onSuccess?.Invoke();
            Raise(LobbyEvents.RefreshShopMoney);
        }
    }

    private void BuySucess()
    {
        // The player may have closed the dialog while the purchase went on.
        var isOpen = Node.Exists();
        // A tip inside the dialog went with it as it closed: the popup says what was bought, as claims do.
        PerGroupRewardCanvas.Create([new RewardItem(RewardKind.Monster, 1, monsterId, false)]);
        Players.AddMonster(monsterId);
        Player.RefreshCanUseMonster();
        eventComponent.NotifyChanged(LobbyEvents.BuyMonsterSuccess, GetShopState());
        Raise(LobbyEvents.RefreshPlayMoneyInfo);
        var root = Registry.CanveRoot();
        if (isOpen)
            OnBackBtn();
        if (rechargeMonsterEffect is not null)
        {
            var effect = Scene.Instantiate(rechargeMonsterEffect, root);
            effect.LocalPosition = Vec3.Zero;
            effect.Destroy(EffectSeconds);
        }
        PlaySound(AudioSystem.buy);
    }

    private void OnBackBtn()
    {
        window.Hide();
        windowComponent.PopIfTop(window);
        window.SetZSort(WindowZSort.Normal);
        windowComponent.Remove(UIEnum.MonsterRechargeCanvas);
    }

    private void HoldButtons(bool isHeld) =>
        (parts.ticketBuyBtn.Interactable, parts.goldBuyBtn.Interactable, parts.watchAdBtn.Interactable) = (
            !isHeld,
            !isHeld,
            !isHeld
        );

    private Dictionary<string, string> Form(string money) => new() { ["id"] = $"{monsterId}", ["money"] = money };

    private HttpRequest Request(string money) => new() { Url = HttpUrl.buyMonsterUrl, Parameters = Form(money) };
}
