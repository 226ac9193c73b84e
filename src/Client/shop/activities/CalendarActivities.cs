using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>A login calendar: one prize a day, each day's in turn.</summary>
public sealed class Activity_LoginSevenDay : ActivityBase
{
    public List<Activity_Cell> awardList = [];
    public Button rewardBtn;
    public Text time;
    public SceneObject redTip;

    public override void Init(JsonValue json, ActivityCanvas canvas)
    {
        base.Init(json, canvas);
        foreach (var (i, prize) in json["bonus"].Items.Index().Take(awardList.Count))
            awardList[i].Init(JsonRecords.Read<RewardItem>(prize), i);
        InitData(canvas);
        UtilTool.OnBtnClick(rewardBtn, RequestGetBonus);
        var isClaimable = canvas.LoginCount < awardList.Count && playerData.loginBonus == 0;
        rewardBtn.Interactable = isClaimable;
        redTip.SetActive(isClaimable);
        time.Value = Utils.ActivityDates(json);
    }

    public void InitData(ActivityCanvas canvas)
    {
        // Once claimed, today's prize is the last one marked.
        var today = playerData.loginBonus == 0 ? canvas.LoginCount : canvas.LoginCount - 1;
        foreach (var (i, cell) in awardList.Index())
        {
            cell.Node.Child("hadReward").SetActive(i < canvas.LoginCount);
            cell.today?.SetActive(i == today);
        }
    }

    public void RequestGetBonus() =>
        Http.SendHttpRequest(
            HttpUrl.receiveLoginBonus,
            null,
            (code, data) =>
            {
                if (code != HttpCode.Ok)
                {
                    Registry.HandleErrorCodeDefault(data.AsString);
                    return;
                }
                PerGroupRewardCanvas.Create([
                    new RewardItem(data["type"].AsString, data["count"].AsInt, data["id"].AsInt, false),
                ]);
                if (IsGone)
                    return;
                rewardBtn.Interactable = false;
                redTip.SetActive(false);
                canvas.LoginCount++;
                playerData.loginBonus = 1;
                InitData(canvas);
                canvas.RefreshLabelRedTip(activity_id);
                Http.RequestAllData(null);
            }
        );
}

/// <summary>Shows off a hero, a monster or a skin, and leads to its detail page.</summary>
public sealed class Activity_ShowPage : ActivityBase
{
    public const int FromShop = 3;

    public int gotoId;
    public bool isSkin;
    public Button gotoBtn;

    public override void Init(JsonValue json, ActivityCanvas canvas)
    {
        base.Init(json, canvas);
        var bonus = json["bonus"];
        (gotoId, isSkin) = (bonus["id"].AsInt, bonus["type"].AsString == RewardKind.Skin);
        UtilTool.OnBtnClick(gotoBtn, SwichToPanel);
    }

    public void SwichToPanel()
    {
        Registry.windowComponent.CreateByAdaptPanel(UIEnum.RoleDetailCanvas, WindowType.Noraml);
        var (monsterId, skinId) = (gotoId, gotoId);
        if (isSkin && DictSkin.GetInfo(gotoId) is { } skin)
            (monsterId, skinId) = (skin.monsterId, skin.id);
        Registry.eventComponent.NotifyChanged(
            LobbyEvents.RoleDetailPanelShow,
            new MonsterDetailInfo(monsterId, FromShop, skinId)
        );
    }
}
