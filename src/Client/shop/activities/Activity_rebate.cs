/*
 * A roll runs from StartRoll through the server's reply in OnRoll to Rolled, which the digit
 * animation calls when it ends. The player's rebate level picks the tier that ReUI shows and whose
 * cost StartRoll checks. The broadcast is held from the request until the roll has failed or its
 * result has been shown. Money is set twice, first less the cost and then to the final balance, so
 * the payback does not show before the digits have stopped.
 */
using System.Collections;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>
/// A ladder of tiers: each roll costs the tier's tickets and pays back a drawn amount, which rolls on the digits, then
/// shows in the reward popup and on top of the broadcast of other players' results.
/// </summary>
public sealed class Activity_rebate : ActivityBase
{
    public const int LookReady = 1;
    public const int LookBusy = 2;

    private const float CountDownSeconds = 0.5f;

    public Text ActivityTimeTiltText;
    public Text ActivityTimeText;
    public Text TittleText;
    public Text MinDesText;
    public Text MaxDesText;
    public Text MinCountText;
    public Text MaxCountText;
    public Text CoastCountText;
    public SceneObject ControlPanel;
    public SceneObject FinishedPanel;
    public Text FinishedText;
    public Button StartBtnl;
    public Text StartBtnText;
    public RollNumManager numManager;
    public ActivityBroadcast Broadcast;

    public List<JsonValue> bonus = [];
    public ActivityCanvas parent;

    /// <summary>
    /// Ticket cost of the tier on show, written by ReUI; OnRoll takes this same amount off, so it
    /// must not change during a roll.
    /// </summary>
    public int _condition { get; private set; }

    public override void Init(JsonValue json, ActivityCanvas canvas)
    {
        base.Init(json, canvas);
        parent = canvas;
        ActivityTimeTiltText.Value = DictLanguages.GetText("TEXTCODE_ACTIVITYREBATETIME");
        var end = Utils.Timestamp2DateTime(json["endTime"].AsLong);
        bonus = [.. json["bonus"].Items];
        UtilTool.OnBtnClick(StartBtnl, StartRoll);
        TittleText.Value = DictLanguages.GetText("TEXTCODE_ACTIVITYREBATETITLE");
        MinDesText.Value = DictLanguages.GetText("TEXTCODE_ACTIVITYREBATEMIN");
        MaxDesText.Value = DictLanguages.GetText("TEXTCODE_ACTIVITYREBATEMAX");
        StartBtnText.Value = DictLanguages.GetText("TEXTCODE_ACTIVITYREBATESTART");
        FinishedText.Value = DictLanguages.GetText("TEXTCODE_ACTIVITYREBATEFINISH");
        ReUI();
        StartRoutine(CountDown(end));
    }

    /// <summary>
    /// The level is the index of the next tier: with five tiers, level 2 shows the third, while
    /// level 5 shows the finished panel and keeps the fifth tier's figures. With no tiers at all
    /// the page counts as finished and returns before indexing the empty list.
    /// </summary>
    public void ReUI()
    {
        var lv = playerData.ActivityRebateLv;
        var isOpen = lv < bonus.Count;
        UtilTool.ButtonStateStandardization(StartBtnl, isOpen ? LookReady : LookBusy);
        ControlPanel.LocalScale = isOpen ? Vec3.One : Vec3.Zero;
        FinishedPanel.LocalScale = isOpen ? Vec3.Zero : Vec3.One;
        if (bonus.Count == 0)
            return;
        var tier = bonus[isOpen ? lv : bonus.Count - 1];
        _condition = tier["condition"].AsInt;
        CoastCountText.Value = AmountText.Of(_condition);
        MinCountText.Value = AmountText.Of(tier["min"].AsInt);
        MaxCountText.Value = AmountText.Of(tier["max"].AsInt);
    }

    public IEnumerator CountDown(DateTime end)
    {
        while (true)
        {
            ActivityTimeText.Value = TimeLeftText.Of(end - Clock.Now);
            yield return Wait.Seconds(CountDownSeconds);
        }
    }

    public void StartRoll()
    {
        if (playerData.playerTicket < _condition)
        {
            Utils.ConfirmTopUp(RechargeCanvas.Open);
            return;
        }
        // Set before the request goes out, so the button shows busy for the whole roll; OnRoll's
        // failure branch or Rolled sets it back.
        UtilTool.ButtonStateStandardization(StartBtnl, LookBusy);
        Broadcast.isStoping = true;
        Http.SendHttpRequest(HttpUrl.rebateReward, null, OnRoll);
    }

    private void OnRoll(int code, JsonValue data)
    {
        if (IsGone)
            return;
        if (code != HttpCode.Ok)
        {
            Broadcast.isStoping = false;
            UtilTool.ButtonStateStandardization(StartBtnl, LookReady);
            UtilTool.Alert(SeversLanguagesTranslation.GetEnText(data.AsString));
            return;
        }
        // With 500 tickets and a cost of 100 the balance drops to 400 here; if the reply's coin is
        // 530, Rolled sets that once the digits stop.
        Players.SetMoney(playerData.playerGold, playerData.playerTicket - _condition);
        var (coin, reward) = (data["coin"].AsInt, data["reward"].AsInt);
        // Stored now but drawn only by Rolled, so the range on screen stays that of the tier being
        // rolled.
        playerData.ActivityRebateLv = data["rebate"]["sum"].AsInt;
        parent.mask.SetActive(true);
        numManager.ShowAnimation(reward, () => Rolled(coin, reward));
    }

    private void Rolled(int coin, int reward)
    {
        parent.mask.SetActive(false);
        UtilTool.ButtonStateStandardization(StartBtnl, LookReady);
        PerGroupRewardCanvas.Create([new RewardItem(RewardKind.Tickets, reward, 0, false)]);
        Players.SetMoney(playerData.playerGold, coin);
        // Has to follow the LookReady above: after the last tier ReUI puts the button back to
        // LookBusy.
        ReUI();
        // The player's own result is handed over before the broadcast is released.
        Broadcast.SetMyReward(playerData.playerName, AmountText.Of(reward));
        Broadcast.isStoping = false;
    }
}
