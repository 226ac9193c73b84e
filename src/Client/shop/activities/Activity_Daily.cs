using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>
/// Three daily tasks whose claims raise the activation points, and the chests along the activation bar. The server
/// keeps the progress; the page shows its numbers.
/// </summary>
public sealed class Activity_Daily : ActivityBase
{
    public const int MostPoints = 100;
    public const int ChestRow = 0;

    // Above the chest, which stands on the middle of its row.
    private const float PreviewRise = 40;
    private const float PreviewScale = 0.8f;

    public Animator[] activationRwards = [];

    // Each chest's glow, which only a chest that can be opened now wears.
    public SceneObject[] chestGlows = [];

    // What each chest needs, beside it.
    public Text[] chestPoints = [];
    public Slider activationSilder;
    public Activity_DailyCell[] cells = [];
    public Text processText;
    public Text intivationValue;
    public SceneObject rewardRoot;
    public RewardCell exhibitionSource;
    public SceneObject exhibitionObj;
    public List<Activity_LongPress> longPresses = [];

    public int mActivation;

    private static bool HidesAdTask =>
        ChannelConfig.channelType == ChannelType.Vivo || !ConfigComponent.Current.isShowAd;

    private static List<Daily> Chests => DictDaily.GetInfo(ChestRow)?.detail.list ?? [];

    public override void Init(JsonValue json, ActivityCanvas canvas)
    {
        base.Init(json, canvas);
        RequestDaily();
    }

    protected override void OnStart()
    {
        var steps = Chests;
        for (var i = 0; i < Math.Min(steps.Count, activationRwards.Length); i++)
        {
            var (chest, index) = (activationRwards[i].Node, i);
            UtilTool.OnBtnClick(chest.Require<Button>(), () => DailyChest(index));
            longPresses[i].onPointDown = () =>
            {
                exhibitionObj.SetActive(true);
                Exhibition(index, steps);
            };
            longPresses[i].onPointUp = () => exhibitionObj.SetActive(false);
            // Placed along the bar's width, at any size of the bar.
            var along = (float)steps[i].condition / MostPoints;
            (chest.Frame.AnchorMin, chest.Frame.AnchorMax) = (
                chest.Frame.AnchorMin with
                {
                    X = along,
                },
                chest.Frame.AnchorMax with
                {
                    X = along,
                }
            );
            chest.Frame.AnchoredPosition = chest.Frame.AnchoredPosition with { X = 0 };
            chest.Require<Image>().Enabled = true;
            if (chestPoints.ElementAtOrDefault(i) is { } points)
                points.Value = $"{steps[i].condition}";
        }
    }

    public void RequestDaily() =>
        Http.SendHttpRequest(
            HttpUrl.daily,
            null,
            (code, data) =>
            {
                if (code != HttpCode.Ok || IsGone)
                    return;
                HandleActivationJson(data);
                FillCells(data);
            }
        );

    /// <summary>A claim pays into the player's money, which the window reads again when it closes.</summary>
    private void Claimed(JsonValue data)
    {
        canvas.isDirty = true;
        HandleActivationJson(data);
    }

    public void HandleActivationJson(JsonValue data)
    {
        mActivation = data["daily"]["0"]["v"].AsInt;
        Activation(0, mActivation, data["chests"]);
        canvas.RefeshDailyTask(data);
    }

    public void Activation(int n, int v, JsonValue list)
    {
        activationSilder.Value = (float)v / MostPoints;
        processText.Value = $"{v}/{MostPoints}";
        intivationValue.Value = $"{v}";
        var steps = Chests;
        // The page may have fewer chests than the table has steps.
        for (var i = 0; i < Math.Min(steps.Count, activationRwards.Length); i++)
            ShowClaimable(i, v >= steps[i].condition);
        RefeshActivationBox(list);
    }

    public void RefeshActivationBox(JsonValue list)
    {
        if (!list.IsArray)
            return;
        foreach (var (i, chest) in activationRwards.Index())
        {
            var isOpened = list[i].AsInt > 0;
            var node = chest.Node;
            node.Child("HadRewad").SetActive(isOpened);
            node.Require<Image>().Enabled = !isOpened;
            node.Require<Button>().Enabled = !isOpened;
            if (!isOpened)
                continue;
            longPresses[i].Enabled = false;
            ShowClaimable(i, false);
            node.LocalScale = Vec3.One;
        }
    }

    /// <summary>
    /// Starts a claimable chest's pulse afresh, or stops it. A stopped pulse leaves the glow at the size it last drove
    /// it to, and starting it draws one frame, so the glow is put away here.
    /// </summary>
    private void ShowClaimable(int chest, bool isClaimable)
    {
        activationRwards[chest].Enabled = false;
        activationRwards[chest].Enabled = isClaimable;
        if (!isClaimable && chestGlows.ElementAtOrDefault(chest) is { } glow)
            glow.LocalScale = Vec3.Zero;
    }

    public void DailyChest(int idx)
    {
        if (Chests.ElementAtOrDefault(idx) is not { } step || mActivation < step.condition)
            return;
        Http.SendHttpRequest(
            HttpUrl.dailyChest,
            new() { ["id"] = $"{idx}" },
            (code, data) =>
            {
                if (code != HttpCode.Ok)
                {
                    Registry.HandleErrorCodeDefault(data.AsString);
                    return;
                }
                PerGroupRewardCanvas.Create(data["bonus"]);
                if (IsGone)
                    return;
                canvas.isDirty = true;
                RefeshActivationBox(data["chests"]);
                canvas.RefeshDailyTask(data);
            }
        );
    }

    public void Exhibition(int idx, List<Daily> steps)
    {
        var chest = activationRwards[idx].Node.Frame;
        (exhibitionObj.Frame.AnchorMin, exhibitionObj.Frame.AnchorMax) = (chest.AnchorMin, chest.AnchorMax);
        exhibitionObj.Frame.AnchoredPosition = chest.AnchoredPosition + new Vec2(0, PreviewRise);
        rewardRoot.DestroyChildren();
        foreach (var reward in steps[idx].rewards)
        {
            var cell = Scene.Instantiate(exhibitionSource.Node, rewardRoot);
            cell.SetActive(true);
            cell.LocalScale = Vec3.One * PreviewScale;
            cell.Require<RewardCell>().Init(new RewardItem(reward.type, reward.count, 0, false));
        }
    }

    private void FillCells(JsonValue data)
    {
        foreach (var (i, cell) in cells.Index())
        {
            var id = i + 1;
            if (id == RedTipHelper.AdTask && HidesAdTask)
            {
                cell.Node.SetActive(false);
                continue;
            }
            var progress = data["daily"][$"{id}"];
            cell.Init(id, progress["n"].AsInt, progress["v"].AsInt, Claimed);
        }
    }
}

/// <summary>One daily task: which of its steps is next, the progress towards it, what it gives and the claim.</summary>
public sealed class Activity_DailyCell : Behaviour
{
    private const float RewardScale = 0.9f;
    private static readonly Color waiting = Color.FromBytes(146, 217, 222);
    private static readonly Color reached = Color.FromBytes(69, 238, 177);

    public Text title;

    // Which step is next, so that a count that starts again from the last claimed step reads as the next one.
    public SceneObject? stage;
    public Text demandDesc;
    public Button rewardBtn;
    public SceneObject rewardListRoot;
    public RewardCell rewardPrefab;

    // The activity points that the claim adds, beside what it pays.
    public SceneObject pointsArea;
    public Text pointsText;
    public Action<JsonValue>? activationCallBack;
    public int m_Id;

    protected override void OnCreate() => rewardBtn.Clicked += Reward;

    public void Init(int id, int rewardCount, int totalCount, Action<JsonValue> cb)
    {
        (m_Id, activationCallBack) = (id, cb);
        Refresh(id, rewardCount, totalCount);
    }

    public void Refresh(int id, int rewardCount, int totalCount)
    {
        var row = DictDaily.GetInfo(id);
        var steps = row?.detail.list ?? [];
        title.Value = DictLanguages.GetText(row?.name);
        rewardListRoot.DestroyChildren();
        if (steps.Count == 0)
            return;
        var (progress, condition) = RedTipHelper.TaskProgress(id, rewardCount, totalCount);
        var isReached = progress >= condition;
        rewardBtn.Interactable = isReached && rewardCount < steps.Count;
        demandDesc.Color = isReached ? reached : waiting;
        ShowStage(rewardCount, steps.Count);
        var isFinished = rewardCount >= steps.Count;
        pointsArea.SetActive(!isFinished && row!.points > 0);
        pointsText.Value = $"+{row!.points}";
        if (isFinished)
        {
            demandDesc.Value = DictLanguages.GetText("TEXTCODE_FINISH");
            demandDesc.Color = reached;
            rewardBtn.Node.SetActive(false);
            return;
        }
        rewardBtn.Node.SetActive(true);
        demandDesc.Value = Demand(id, row.desc, progress, condition);
        foreach (var reward in steps[Math.Clamp(rewardCount, 0, steps.Count - 1)].rewards)
        {
            var cell = Scene.Instantiate(rewardPrefab.Node, rewardListRoot);
            cell.Require<RewardCell>().Init(new RewardItem(reward.type, reward.count, 0, false));
            cell.LocalScale = Vec3.One * RewardScale;
            cell.SetActive(true);
        }
    }

    /// <summary>
    /// What the step asks, or that it is done, and the count towards it, which stops at the goal: the server counts
    /// on past it, and a count above its goal reads as a fault. The online task counts minutes, and says so.
    /// </summary>
    public static string Demand(int id, string desc, int progress, int condition)
    {
        var said =
            progress >= condition
                ? DictLanguages.GetText("TEXTCODE_DAILY_REACHED")
                : string.Format(DictLanguages.GetText(desc), condition);
        var count = string.Format(
            DictLanguages.GetText(id == RedTipHelper.OnlineTask ? "TEXTCODE_DAILY_MINUTES" : "TEXTCODE_DAILY_COUNT"),
            Math.Clamp(progress, 0, condition),
            condition
        );
        return $"{said} {count}";
    }

    private void ShowStage(int claimed, int count)
    {
        if (stage is null)
            return;
        var isFinished = claimed >= count;
        stage.SetActive(!isFinished);
        if (!isFinished)
            stage.Child<Text>("Text").Value = string.Format(
                DictLanguages.GetText("TEXTCODE_DAILY_STAGE"),
                Math.Max(claimed, 0) + 1,
                count
            );
    }

    public void Reward() =>
        Http.SendHttpRequest(
            HttpUrl.dailyBonus,
            new() { ["id"] = $"{m_Id}" },
            (code, data) =>
            {
                if (code != HttpCode.Ok)
                {
                    Registry.HandleErrorCodeDefault(data.AsString);
                    return;
                }
                var popup = PerGroupRewardCanvas.Create(data["bonus"]);
                if (DictDaily.GetInfo(m_Id) is { points: > 0 } row)
                    popup?.Noting(string.Format(DictLanguages.GetText("TEXTCODE_DAILY_POINTS_GAINED"), row.points));
                if (IsDestroyed || !Node.Exists())
                    return;
                var progress = data["daily"][$"{m_Id}"];
                Refresh(m_Id, progress["n"].AsInt, progress["v"].AsInt);
                activationCallBack?.Invoke(data);
            }
        );
}
