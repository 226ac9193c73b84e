using static Drevalt.BattleSystem.DictLanguages;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>
/// Rewards for the lucky draws made while the activity runs, with the way to the lucky draw. The draws are read again
/// whenever the shop closes.
/// </summary>
public sealed class Activity_drawhd : ActivityBase
{
    private const string KeepsLuckyShopShut = "close";

    public Text TitleText;
    public Text ActivityTimeText;
    public Text LuckyShopBtnText;
    public Button LuckyShopBtn;
    public RecyclingList PannelRoot1;
    public Activity_drawhdCell Prefab;

    /// <summary>The cells that the list has made; a cell shows whichever step it was last bound to.</summary>
    public readonly List<Activity_drawhdCell> _rewardList1 = [];

    public List<JsonValue> Steps { get; } = [];

    public override void Init(JsonValue json, ActivityCanvas canvas)
    {
        base.Init(json, canvas);
        UtilTool.OnBtnClick(LuckyShopBtn, GotoLuckShop);
        LuckyShopBtnText.Value = GetText("TEXTCOE_ACTIVITYGOTODRAW");
        TitleText.Value = GetText("TEXTCOE_ACTIVITYDRAWTITLE");
        ActivityTimeText.Value = Utils.ActivityDatesLine(json);
        Steps.AddRange(json["bonus"].Items);
        PannelRoot1.Refill(Steps.Count);
    }

    protected override void OnStart() => Registry.eventComponent.AddListener(LobbyEvents.ShopPanelClose, ReFreshData);

    protected override void OnDestroy() =>
        Registry.eventComponent.RemoveListener(LobbyEvents.ShopPanelClose, ReFreshData);

    /// <summary>Opens the shop on its lucky draw over the activity window, which stays open below it.</summary>
    public void GotoLuckShop()
    {
        canvas.OpenShopOver();
        Raise(LobbyEvents.HomeAndTopPanelClose);
        Registry.eventComponent.NotifyChanged(LobbyEvents.TodoLuckyDraw, KeepsLuckyShopShut);
    }

    /// <summary>Draws may have been made in the shop.</summary>
    public void ReFreshData()
    {
        Http.RequestAllData(() =>
        {
            if (IsGone)
                return;
            _rewardList1.ForEach(cell => cell.ReUI());
            canvas.RefreshLabelRedTip(activity_id);
        });
    }

    public void Bind(Activity_drawhdCell cell, int index)
    {
        if (!_rewardList1.Contains(cell))
            _rewardList1.Add(cell);
        cell.Init(Steps[index], index, this);
    }
}

/// <summary>A step of the draw-count page, counted on the draws made.</summary>
public sealed class Activity_drawhdCell : StepCell
{
    private Activity_drawhd _parent;

    public override void ScrollCellIndex(int index) => Node.GetInParents<Activity_drawhd>()!.Bind(this, index);

    public void Init(JsonValue json, int id, Activity_drawhd parent)
    {
        (_parent, _index, _condition) = (parent, id, json["condition"].AsInt);
        ReadPlayer();
        Show(json);
    }

    /// <summary>0 below the target, 1 claimable, 2 claimed.</summary>
    public int SetState()
    {
        _hadDone = _playerData.ActivityDrawSum;
        if (_playerData.ActivityDrawReward.ElementAtOrDefault(_index) == StepLook.ClaimedFlag)
            return StepLook.Claimed;
        return _hadDone >= _condition ? StepLook.Claimable : StepLook.Below;
    }

    public override void ReUI()
    {
        _state = SetState();
        var shown = _state == StepLook.Below ? _hadDone : _condition;
        TargetText.Value = TableText.WithAside(
            string.Format(GetText("TEXTCOE_ACTIVITYDRAWDES"), _condition),
            $"{shown}/{_condition}"
        );
        StepLook.Show(_state, TargetText, RewardBtn, RewardText);
    }

    public override void Reward() =>
        Claim(
            HttpUrl.drawhdReward,
            data => _playerData.ParseDrawHD(data["drawhd"]),
            () =>
            {
                ReUI();
                _parent.canvas.RefreshLabelRedTip(_parent.activity_id);
            }
        );
}
