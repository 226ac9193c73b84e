/*
 * Fills three activity pages from the server's JSON: rewards for cumulative payment, skins at a
 * discount, and an exchange of holdings for gold. Each page's Init copies a template cell once for
 * every JSON entry, and the cell sets itself up from that entry. On the pay and exchange pages an
 * entry's position is its identity, matching the player's reward states or going back to the
 * server as the offer's id. An exchange runs from a cell's button through a confirmation to the
 * request; the totals in the reply pass through the page into the player data before the cell
 * works out its buttons again.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The cumulative-pay activity: one step cell for each payment to reach.</summary>
public sealed class ActivityPayReward : ActivityBase
{
    public Text ActivityTimeText;
    public SceneObject PannelRoot;
    public PayRewardCell PrefabCell;

    /// <summary>
    /// Kept in the order of the JSON steps, because ReFreshState pairs cells with PayReward by
    /// index and MaxPay takes the last one.
    /// </summary>
    public readonly List<PayRewardCell> _rewardList = [];

    /// <summary>The player's payments in all, as the page was made.</summary>
    public int HasPay { get; private set; }

    public override void Init(JsonValue json, ActivityCanvas canvas)
    {
        base.Init(json, canvas);
        // Builds the cells that ReFreshState then walks, so the order matters; on this first pass
        // HasPay is still 0 while the cells are being initialised.
        ReLoad(json);
        ReFreshState();
    }

    public void ReLoad(JsonValue json)
    {
        ActivityTimeText.Value = Utils.ActivityDatesLine(json);
        _rewardList.Clear();
        foreach (var (i, step) in json["bonus"].Items.Index())
        {
            var cell = Scene.Instantiate(PrefabCell.Node, PannelRoot).Require<PayRewardCell>();
            // Switched on explicitly, so that the copy shows even if the template is kept
            // inactive.
            cell.Node.SetActive(true);
            _rewardList.Add(cell);
            cell.Init(this, step, i);
        }
    }

    public void ReFreshState()
    {
        // Set ahead of the loop, so a cell that asks its page for the total while refreshing gets
        // the new one.
        HasPay = playerData.ActivityPay;
        // PayReward may be shorter than the list of steps: with 5 cells and 3 entries, the last
        // two cells receive the default value instead of failing.
        foreach (var (i, cell) in _rewardList.Index())
            cell.ReFreshSate(playerData.PayReward.ElementAtOrDefault(i));
    }

    /// <summary>The last step's payment; asked only while there are steps.</summary>
    public int MaxPay() => _rewardList[^1].NeedPay;
}

/// <summary>The skins on sale, with the rate that the window has already applied to the skin table.</summary>
public sealed class ActivitySkinPromotion : ActivityBase
{
    public Text ActivityTimeText;
    public Text TitleDiscoumt;
    public SceneObject PanelRoot;
    public SkinDiscountCell prefabsCell;

    public override void Init(JsonValue json, ActivityCanvas canvas)
    {
        base.Init(json, canvas);
        ReLoad(json);
    }

    public void ReLoad(JsonValue json)
    {
        ActivityTimeText.Value = Utils.ActivityDatesLine(json);
        // One rate serves both the title and the cells, so the two cannot disagree.
        var discount = json["bonus"]["discount"].AsFloat;
        TitleDiscoumt.Value = DiscountRate.Shown(discount);
        foreach (var skin in json["bonus"]["skins"].Items)
        {
            var cell = Scene.Instantiate(prefabsCell.Node, PanelRoot).Require<SkinDiscountCell>();
            cell.Node.SetActive(true);
            cell.Init(canvas, skin.AsInt, discount);
        }
    }
}

/// <summary>What an exchange offer costs; each name is also a reward kind.</summary>
public enum CurrencyType
{
    /// <summary>
    /// The names are data: an offer's "type" string is parsed into them, and the name is passed on
    /// to the cost popup. Renaming one breaks offers that use it.
    /// </summary>
    gold = 0,
    coin = 1,
    chip = 2,
    monsterP = 3,
    skinP = 4,
}

/// <summary>Offers that turn tickets, chips or pieces into gold, with the player's five holdings.</summary>
public sealed class Activity_Exchange : ActivityBase
{
    public Text TitleText;
    public Text ActivityTimeText;
    public Activity_ExchangeCell Prefab;
    public SceneObject PannelRoot;
    public Text GoldText;
    public Text CoinText;
    public Text ChipsText;
    public Text MonsterText;
    public Text SkinPText;

    public readonly List<Activity_ExchangeCell> _rewardList = [];

    public override void Init(JsonValue json, ActivityCanvas canvas)
    {
        base.Init(json, canvas);
        ActivityTimeText.Value = Utils.ActivityDatesLine(json);
        TitleText.Value = DictLanguages.GetText("TEXTCODE_EXCHANGETITTLE");
        foreach (var (i, offer) in json["bonus"].Items.Index())
        {
            var cell = Scene.Instantiate(Prefab.Node, PannelRoot).Require<Activity_ExchangeCell>();
            cell.Node.SetActive(true);
            _rewardList.Add(cell);
            // The index becomes the id sent with an exchange, so the cells must keep the order of
            // the server's list.
            cell.Init(this, offer, i);
        }
        // Draws the holdings already known at once; the read below, made only for a changed
        // window, corrects them when its reply comes.
        RefreshInfoPanel();
        if (canvas.isDirty)
            RereadHoldings();
    }

    // A claim on another page of this window has paid into holdings that the lobby reads again only as it closes.
    private void RereadHoldings() =>
        Http.RequestAllData(() =>
        {
            if (IsGone)
                return;
            RefreshInfoPanel();
            // The buttons depend on the holdings too, so they are worked out again along with the
            // texts.
            _rewardList.ForEach(cell => cell.ReButtonState());
        });

    public void RefreshInfoPanel()
    {
        var player = Player;
        Show(player.playerGold, player.playerTicket, player.playerChip, player.monsterP, player.skinP);
    }

    /// <summary>
    /// Takes new totals, not differences, and both shows and stores them, whereas RefreshInfoPanel
    /// only shows what is stored.
    /// </summary>
    public void SetInfoPanel(int gold, int coin, int chips, int monsterP, int skinP)
    {
        Show(gold, coin, chips, monsterP, skinP);
        Players.SetMoney(gold, coin);
        // Set directly: the chips' setter keeps the old count for a total of 0, and the last chips may go.
        var player = Player;
        (player.playerChip, player.monsterP, player.skinP) = (chips, monsterP, skinP);
        // Raised last, so that listeners reading the player data find the new amounts.
        Raise(LobbyEvents.RefreshPlayMoneyInfo);
    }

    private void Show(int gold, int coin, int chips, int monsterP, int skinP)
    {
        GoldText.Value = AmountText.Of(gold);
        CoinText.Value = AmountText.Of(coin);
        ChipsText.Value = AmountText.Of(chips);
        MonsterText.Value = AmountText.Of(monsterP);
        SkinPText.Value = AmountText.Of(skinP);
    }
}

/// <summary>One exchange offer: its cost, the gold it gives, and the two buttons.</summary>
public sealed class Activity_ExchangeCell : Behaviour
{
    public const int Usable = 1;
    public const int Unusable = 2;

    private const int Once = 1;
    private const int TenTimes = 10;

    public PayRewaedInfoCell PayCell;
    public Text RewardCount;
    public Button ChangeOnce;
    public Button ChangeTenTimes;
    public Text ChangeOnceText;
    public Text ChangeTenTimesText;

    public int _index;
    public CurrencyType _type;
    /// <summary>
    /// The cost of a single exchange in the currency of _type; _reward is likewise the gold for a
    /// single one. Both are multiplied by the number of times.
    /// </summary>
    public int _conditon;
    public int _reward;

    private HttpComponent _httpComponent;
    private Activity_Exchange _parent;
    private PlayerData _playerData;

    public void Init(Activity_Exchange parent, JsonValue json, int id)
    {
        (_parent, _index, _httpComponent, _playerData) = (parent, id, Http, Player);
        _reward = json["n"].AsInt;
        UtilTool.OnBtnClick(ChangeOnce, () => Exchange(Once));
        UtilTool.OnBtnClick(ChangeTenTimes, () => Exchange(TenTimes));
        RewardCount.Value = AmountText.Of(_reward);
        _conditon = json["count"].AsInt;
        // Enum.Parse is case-sensitive here and throws on a name that the enum lacks, which would
        // stop the page's Init at this offer.
        _type = Enum.Parse<CurrencyType>(json["type"].AsString);
        ChangeOnceText.Value = string.Format(DictLanguages.GetText("TEXTCODE_EXCHANGEBTN"), Once);
        ChangeTenTimesText.Value = string.Format(DictLanguages.GetText("TEXTCODE_EXCHANGEBTN"), TenTimes);
        PayCell.Init(json);
        // Comes last, as it needs the type and cost read above.
        ReButtonState();
    }

    /// <summary>
    /// Compares the holding with the cost of one and of ten exchanges. At a cost of 30 with 120
    /// held, one is usable and ten, needing 300, is not. The amounts come from the PlayerData taken
    /// at Init, so a change must reach that same object for the buttons to follow.
    /// </summary>
    public void ReButtonState()
    {
        var held = _type switch
        {
            CurrencyType.coin => _playerData.playerTicket,
            CurrencyType.chip => _playerData.playerChip,
            CurrencyType.monsterP => _playerData.monsterP,
            CurrencyType.skinP => _playerData.skinP,
            _ => 0,
        };
        var canTen = held >= TenTimes * _conditon;
        UtilTool.ButtonStateStandardization(ChangeTenTimes, canTen ? Usable : Unusable);
        UtilTool.ButtonStateStandardization(ChangeOnce, canTen || held >= _conditon ? Usable : Unusable);
    }

    /// <summary>
    /// Nothing is sent until the popup is confirmed. With a cost of 3 and a reward of 50, ten times
    /// asks for 30 and promises 500 gold.
    /// </summary>
    public void Exchange(int times) =>
        Utils.ConfirmCoastAlert(
            string.Format(DictLanguages.GetText("TEXTCODE_ACTIVITYEXCHANGEC"), times, AmountText.Of(_reward * times)),
            _type.ToString(),
            _conditon * times,
            () => Send(times)
        );

    private void Send(int times)
    {
        // Both buttons are shut before sending, so a second exchange cannot start from this cell
        // while the first is pending; ReButtonState reopens what the holdings allow, after a
        // refusal as well as a success.
        UtilTool.ButtonStateStandardization(ChangeOnce, Unusable);
        UtilTool.ButtonStateStandardization(ChangeTenTimes, Unusable);
        _httpComponent.SendHttpRequest(
            HttpUrl.exchange,
            new() { ["id"] = $"{_index}", ["n"] = $"{times}" },
            (code, data) =>
            {
                if (IsDestroyed || !Node.Exists())
                    return;
                if (code != HttpCode.Ok)
                    Utils.Alert(SeversLanguagesTranslation.GetEnText(data.AsString));
                else
                {
                    // Stores the reply's totals first, so that ReButtonState below judges by what
                    // is left after the cost.
                    _parent.SetInfoPanel(
                        data["gold"].AsInt,
                        data["coin"].AsInt,
                        data["chip"].AsInt,
                        data["monsterP"].AsInt,
                        data["skinP"].AsInt
                    );
                    // The popup shows the gold gained, worked out from the offer, since the reply
                    // is read for totals.
                    PerGroupRewardCanvas.Create([new RewardItem(RewardKind.Gold, _reward * times, 0, false)]);
                }
                ReButtonState();
            }
        );
    }
}
