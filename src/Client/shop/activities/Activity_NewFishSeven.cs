/*
 * Init builds both prize ladders and greys the buy button, then asks the server for the day, the
 * card and the task progress; OnInfo fills the window from the reply and opens the current day's
 * tab. Claims from ladder cells and from task strips both go through SendRewardReq, which marks
 * the row claimed and, for a daily task, raises the ladder counts. The DictTaskSeven rows are the
 * shared state from which cells and strips are repainted. The card's price arrives separately,
 * through InitOK or InitFail.
 */
using static Korvane.LobbyServices;
using static Korvane.RewardCellCreator;

namespace Korvane;

/// <summary>
/// The newcomer's seven days: a tab of tasks for each day, two ladders of prizes for the tasks claimed (the second
/// for holders of the newcomer card), and the card's purchase.
/// </summary>
public sealed class Activity_NewFishSeven : Behaviour
{
    public const int Days = DictTaskSeven.Days;
    public const string Template = "NewFishSeven";

    /// <summary>The event lasts two weeks, whatever its seven days of tasks.</summary>
    private const int EventDays = 14;
    private const string Loading = "Loading";
    private static readonly Color reachedStep = Color.Hex(0xF5B24E);

    // Dark, since the button is greyed while it loads.
    private static readonly Color loadingInk = Color.Hex(0x2A2F38);

    public Button[] toggles = [];
    public Button closeBtn;
    public Button payButton;
    public Text payBtnText;
    public Text timeText;
    public Activity_newFishStrip stripPre;
    public SceneObject contentRoot;
    public SceneObject mask;
    public SceneObject accroot1;
    public SceneObject accroot2;
    public SceneObject accroot3;
    public SceneObject accTittlePre;
    public Text accCountText;
    public Text? progressCText;
    public Sprite? taskDark;
    public Sprite? taskLigth;

    /// <summary>
    /// Cells of both ladders, each carrying its row's id as its index, by which RefreshReward finds
    /// the row again.
    /// </summary>
    private readonly List<RewardItemCell> _holdCells = [];
    /// <summary>
    /// Threshold titles; RefreshCount parses the number back out of the text, so a title must stay
    /// a bare integer to be coloured.
    /// </summary>
    private readonly List<Text> _holdText = [];
    private int _lastIndex = -1;
    /// <summary>
    /// Day of the event as the server counts it: tabs with an index below it are open, so 3 opens
    /// tabs 0 to 2.
    /// </summary>
    private int _day;
    private bool _isDirty;
    private bool isClosed;
    private string _priceString = "";

    public HomeCanvas? Parent { get; private set; }
    public bool isPay { get; private set; }

    /// <summary>The tab shown, -1 before the first.</summary>
    public int SelectedTab => _lastIndex;

    private static bool PricesFromStore => ChannelConfig.channelType == ChannelType.IOS || ChannelConfig.IsAbroad;

    public void Init(HomeCanvas homeCanvas)
    {
        Parent = homeCanvas;
        UtilTool.OnBackBtnClick(closeBtn, ClosePanel);
        NetWorkTip.Create();
        InitAccCell();
        // The button stays disabled until FetchPrice gets an answer; for a card already held,
        // OnInfo skips that step and leaves it disabled.
        ButtonLoading(true);
        Http.SendHttpRequest(HttpUrl.getTaskSevenInfo, null, OnInfo);
    }

    public void ClosePanel()
    {
        if (isClosed)
            return;
        isClosed = true;
        if (PricesFromStore && SdkManager.Instance is { } store)
        {
            // The store can outlive the window and would go on calling it; removing a handler that
            // was not added does nothing.
            store.initOkCallback -= InitOK;
            store.initFailCallback -= InitFail;
        }
        if (_isDirty)
        {
            Raise(LobbyEvents.setRedTip);
            Http.RequestAllData(() => Raise(LobbyEvents.HomePanelShow));
        }
        Node.Destroy();
    }

    public void OnToggleClick(int index)
    {
        if (index == _lastIndex)
            return;
        if (_lastIndex != -1)
            toggles[_lastIndex].Node.Child("select").ShowByScale(false);
        toggles[index].Node.Child("select").ShowByScale(true);
        _lastIndex = index;
        // A day still to come can be looked at, but under the mask: on day 3 index 2 is free and
        // index 3 is covered.
        mask.SetActive(index >= _day);
        MyHelper.DestroyAllChildren(contentRoot);
        // Unclaimed tasks come first, those ready to claim ahead of the rest, and claimed ones
        // last; ids settle ties. With task 1 claimed, 2 at 1/3 and 3 at 3/3 the order is 3, 2, 1.
        var rows = DictTaskSeven
            .GetInfosByDay(index + 1)
            .OrderBy(row => row.done)
            .ThenBy(row => row.n >= row.condition ? 0 : 1)
            .ThenBy(row => row.id);
        foreach (var row in rows)
            stripPre.CopyInto(contentRoot).Init(row, this);
        // Each day's list opens at its top, not where the last day's was left.
        if (contentRoot.GetInParents<ScrollRect>() is { } list)
            list.VerticalPosition = 1;
    }

    /// <summary>Each ladder cell takes the state of its row.</summary>
    public void RefreshReward()
    {
        foreach (var cell in _holdCells)
        {
            if (DictTaskSeven.GetInfo(cell.Index) is { } row)
                cell.SetCellState(StepState(row));
        }
    }

    /// <summary>
    /// Titles turn to the reached colour and are not turned back, which suits a count that only
    /// grows. The red-tip flags are read by day number, from 1.
    /// </summary>
    public void RefreshCount(int n)
    {
        accCountText.Value = $"{n}";
        foreach (var title in _holdText)
        {
            if (int.TryParse(title.Value, out var needed) && needed <= n)
                title.Color = reachedStep;
        }
        var flags = DictTaskSeven.GetRedTip();
        for (var i = 0; i < toggles.Length; i++)
            toggles[i].Node.Child("redTip").ShowByScale(flags[i + 1]);
    }

    public void AccBtnClick(TaskSevenInfo task)
    {
        void Succeeded()
        {
            NetWorkTip.Destroy();
            RefreshReward();
        }
        // A gift box needs the player's choice before the request can go out; other rewards, and a
        // box id without a row, are sent at once with choice 0.
        if (task.reward.type == RewardKind.Giftbox && DictGiftbox.GetInfo(task.reward.id) is { } box)
        {
            GiftboxCanvas.Creat(
                box,
                choice =>
                {
                    NetWorkTip.Create();
                    SendRewardReq(task, Succeeded, NetWorkTip.Destroy, choice);
                },
                Node
            );
            return;
        }
        NetWorkTip.Create();
        SendRewardReq(task, Succeeded, NetWorkTip.Destroy, 0);
    }

    public void SendRewardReq(TaskSevenInfo taskInfo, Action? succ, Action? faid, int choose)
    {
        var form = new Dictionary<string, string> { ["id"] = $"{taskInfo.id}", ["n"] = $"{choose}" };
        NetWorkTip.Create();
        Http.SendHttpRequest(
            HttpUrl.rewardTaskSeven,
            form,
            (code, data) =>
            {
                NetWorkTip.Destroy();
                if (code != HttpCode.Ok)
                {
                    faid?.Invoke();
                    Registry.HandleErrorCodeDefault(data.AsString);
                    return;
                }
                // The row's done flag must be set before succ runs, since succ repaints the strip
                // or the ladder from the row.
                Claimed(taskInfo, data);
                succ?.Invoke();
                // Only daily tasks lie below AccumulatedDay; claiming a ladder prize does not
                // raise the ladders' own count.
                if (taskInfo.day < DictTaskSeven.AccumulatedDay)
                    RaiseLadders();
                _isDirty = true;
            }
        );
    }

    public void BuyProduct() =>
        ShopManager.Instance?.BuyById(
            ChannelConfig.GetTaskSevenId(),
            () =>
            {
                if (!Node.Exists())
                    return;
                // Must be set before RefreshReward, whose StepState reads it to unlock the second
                // ladder.
                isPay = true;
                payButton.Interactable = false;
                payBtnText.Value = DictLanguages.GetText("NEWFISH_hadpay");
                RefreshReward();
            },
            null
        );

    public void InitOK(SdkManager.ShopInfo[] infos)
    {
        _priceString = "";
        if (Array.Find(infos, info => info.id == ChannelConfig.GetTaskSevenId()) is { } card)
            _priceString = StorePrice.Shown(card.price) + DictLanguages.GetText("NEWFISH_pay");
        ButtonLoading(false);
    }

    public void InitFail(string err)
    {
        ButtonLoading(false);
        Utils.Alert($"{DictLanguages.GetText("TEXTCODE_STORE_FAILED")}{TableText.Colon()}{err}");
    }

    public void ButtonLoading(bool maskShow)
    {
        payButton.Interactable = !maskShow;
        payBtnText.Color = maskShow ? loadingInk : Color.White;
        payBtnText.Value = maskShow ? Loading : _priceString;
    }

    /// <summary>
    /// The lock is tested first, so without the card a second-ladder row at 25 of 20 is locked, not
    /// complete. With the card, done 1 gives rewarded, 19 of 20 disable and 20 of 20 complete.
    /// </summary>
    internal static RewardCellState StepState(TaskSevenInfo row, bool isPaid) =>
        row.day == DictTaskSeven.AccumulatedDay + 2 && !isPaid ? RewardCellState.locked
        : row.done == 1 ? RewardCellState.rewarded
        : row.n < row.condition ? RewardCellState.disable
        : RewardCellState.complete;

    private RewardCellState StepState(TaskSevenInfo row) => StepState(row, isPay);

    private void OnInfo(int code, JsonValue data)
    {
        NetWorkTip.Destroy();
        if (!Node.Exists())
            return;
        if (code != HttpCode.Ok || !data["days"].HasValue)
        {
            ClosePanel();
            return;
        }
        _day = data["days"].AsInt;
        timeText.Value = string.Format(DictLanguages.GetText("NEWFISH_tittleTime"), EventDays - _day);
        isPay = data["isPay"].AsBool;
        if (isPay)
            payBtnText.Value = DictLanguages.GetText("NEWFISH_hadpay");
        else
            FetchPrice();
        // Progress goes into the rows first, as the counts, cells and strips drawn below are read
        // from them.
        DictTaskSeven.LoadProgress(data["tasks"]);
        DictTaskSeven.Day = _day;
        ShowTabs();
        RefreshCount(DictTaskSeven.GetAccCount());
        RefreshReward();
        // Opens today's tab, or the last one once the days of tasks are over: with seven tabs, day
        // 3 gives index 2, day 10 gives 6 and day 0 gives 0.
        OnToggleClick(Math.Clamp(_day - 1, 0, Days - 1));
        UtilTool.OnBtnClick(payButton, BuyProduct);
    }

    private void FetchPrice()
    {
        if (PricesFromStore && SdkManager.Instance is { } store)
        {
            // Subscribed before InitShop so that an answer given during the call is not missed.
            store.initOkCallback += InitOK;
            store.initFailCallback += InitFail;
            store.InitShop();
            return;
        }
        InitOK([
            .. Registry.configComponent.gooldInfos.Select(good => new SdkManager.ShopInfo(good.goodId, good.price)),
        ]);
    }

    private void ShowTabs()
    {
        for (var i = 0; i < toggles.Length; i++)
        {
            // index is a fresh copy for each turn; a lambda over i itself would see its final
            // value, toggles.Length, on every tab.
            var (tab, index, isOpen) = (toggles[i], i, i < _day);
            tab.Node.Child("lock").ShowByScale(!isOpen);
            tab.Node.Require<Image>().Sprite = isOpen ? taskLigth : taskDark;
            tab.Node.GetInChildren<Text>()!.Value = isOpen
                ? string.Format(DictLanguages.GetText("NEWFISH_toggleDays"), i + 1)
                : "";
            UtilTool.OnBtnClick(tab, () => OnToggleClick(index));
        }
    }

    /// <summary>
    /// Runs before the server has answered, so the cells get their states only from the later
    /// RefreshReward.
    /// </summary>
    private void InitAccCell()
    {
        _holdCells.Clear();
        _holdText.Clear();
        MyHelper.DestroyAllChildren(accroot1);
        MyHelper.DestroyAllChildren(accroot2);
        foreach (var row in DictTaskSeven.GetAccInfo(1))
            AddStep(row, accroot1);
        // Thresholds are titled from the second ladder alone; they fit the first ladder only while
        // its conditions match step for step.
        foreach (var row in DictTaskSeven.GetAccInfo(2))
        {
            AddStep(row, accroot2);
            var title = Scene.Instantiate(accTittlePre, accroot3);
            title.SetActive(true);
            var text = title.GetInChildren<Text>()!;
            text.Value = $"{row.condition}";
            _holdText.Add(text);
        }
    }

    private void AddStep(TaskSevenInfo row, SceneObject root)
    {
        if (LoadRewardCell(row.reward, RewardCellType.smallNoCell, root) is not { } cell)
            return;
        cell.AddOnClickListener(() => AccBtnClick(row));
        cell.SetIndex(row.id);
        cell.HideDesName();
        _holdCells.Add(cell);
    }

    /// <summary>
    /// Balances are overwritten with the values in the reply, not added to.
    /// </summary>
    private static void Claimed(TaskSevenInfo task, JsonValue data)
    {
        PerGroupRewardCanvas.Create(data["bonus"]);
        Player.lottery = data["lottery"].AsInt;
        Player.playerChip = data["chip"].AsInt;
        Players.SetMoney(data["gold"].AsInt, data["coin"].AsInt);
        task.done = 1;
    }

    // The server counts a claimed task on both ladders; the window follows without asking.
    private void RaiseLadders()
    {
        var steps = DictTaskSeven.GetAccInfo(0);
        foreach (var step in steps)
            step.n++;
        // The rows outlive the window, so their counts are raised even after it closes; only the
        // drawing needs the node.
        if (!Node.Exists())
            return;
        RefreshCount(steps.Count > 0 ? steps[0].n : 0);
        RefreshReward();
    }
}
