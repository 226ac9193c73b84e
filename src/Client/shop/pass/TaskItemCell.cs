using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>One task of the pass: its text and progress, its rewards, and claim, go-to and reroll buttons.</summary>
public sealed class TaskItemCell : Behaviour
{
    private const int HiddenType = 2;
    private const int HighestRerollPrice = 7;

    public SceneObject Mark;
    public Text Target;

    /// <summary>Under an open task whose Go leads nowhere: how it is done instead.</summary>
    public Text Hint;
    public Button RewardBtn;
    public Text RewardBtnText;
    public Button CompeleteBtn;
    public Text CompeleteBtnText;
    public Button ReRolll;
    public SceneObject Icon1;
    public SceneObject Icon2;
    public SceneObject Mask;

    private int _id;
    private int _condition;
    private int _order;
    private ZhanLingCanvas? _parent;
    private bool _isCompelete;
    private bool _isReward;

    public int State { get; private set; }

    private Color DisabbleColor => _parent?.DisabbleColor ?? Color.White;

    public void InitUI(TasksDateItem data, ZhanLingCanvas parent, int order)
    {
        (_order, _parent) = (order, parent);
        var row = DictTask.GetInfo(data.id);
        // A refill may bring a task of another type into a row that was hidden.
        Node.SetActive(row is not null && row.type != HiddenType);
        if (row is null || row.type == HiddenType)
            return;
        (_id, _condition, State) = (data.id, row.condition, data.s);
        (_isReward, _isCompelete) = (data.s == ZhanlingInfo.Claimed, data.s == TasksDateItem.Done);
        Target.Value =
            $"{string.Format(row.name, row.condition)} <size=20>{Count(data.id, data.n, row.condition, isOpen: data.s == TasksDateItem.Open)}</size>";
        Target.Color = data.s > TasksDateItem.Open ? parent.Light : parent.Dark;
        Hint.Value = data.s == TasksDateItem.Open && row.jump == 0 ? row.hint : "";
        Hint.Node.SetActive(Hint.Value != "");
        Mark.SetActive(_isReward);
        // Hidden in its place, so that every row's prizes and buttons stand in the same columns.
        UtilTool.SetGameobjectState(ReRolll.Node, data.s == TasksDateItem.Open);
        ShowButtons(row.jump);
        BindGoTo(row.jump);
        ShowRewards(row.reward);
    }

    /// <summary>
    /// The online task counts minutes, and says so as the daily task does. The count stops at the goal, as the daily
    /// task's does: the server counts on past it. An open task stops one short, so that a count that reads done can
    /// be claimed: the device's minutes online may reach the goal before the server, which decides, agrees.
    /// </summary>
    public static string Count(int id, int done, int condition, bool isOpen) =>
        string.Format(
            DictLanguages.GetText(id == TasksDateItem.OnlineTimeId ? "TEXTCODE_DAILY_MINUTES" : "TEXTCODE_DAILY_COUNT"),
            Math.Clamp(done, 0, isOpen ? Math.Max(condition - 1, 0) : condition),
            condition
        );

    protected override void OnCreate()
    {
        ReRolll.Clicked += ConfirmReroll;
        RewardBtn.Clicked += Claim;
    }

    private void ShowButtons(int jump)
    {
        var isOpen = !_isReward && !_isCompelete;
        RewardBtn.Node.SetActive(!isOpen);
        CompeleteBtn.Node.SetActive(isOpen);
        // A Go that leads nowhere read as broken: the hint in its row says how the task is done instead.
        UtilTool.SetGameobjectState(CompeleteBtn.Node, jump >= 1);
        RewardBtn.Interactable = _isCompelete;
        RewardBtnText.Value = DictLanguages.GetText(_isReward ? "TEXTCODE_COLLECTED" : "TEXTCODE_COLLECT");
        RewardBtnText.Color = _isReward ? DisabbleColor : Color.White;
        CompeleteBtn.Interactable = jump >= 1;
        CompeleteBtnText.Value = DictLanguages.GetText("TEXTCODE_TOCOMPELETE");
        CompeleteBtnText.Color = Color.White;
    }

    private void BindGoTo(int jump)
    {
        CompeleteBtn.ClearListeners();
        if (jump == TaskInfo.TopUp)
        {
            CompeleteBtn.Clicked += RechargeCanvas.Open;
            return;
        }
        HomeUIType? target = jump switch
        {
            1 => HomeUIType.MobaRank,
            2 => HomeUIType.LuckyShop,
            3 => HomeUIType.FriendSys,
            4 => HomeUIType.Totem,
            _ => null,
        };
        if (target is not { } screen)
            return;
        CompeleteBtn.Clicked += () =>
        {
            var home = _parent?.Parent;
            _parent?.ClosePanel();
            home?.OpenUI(screen);
        };
    }

    // Earlier fills may have shown a reward that this task lacks.
    private void ShowRewards(List<Reward> rewards)
    {
        Icon1.SetActive(false);
        Icon2.SetActive(false);
        foreach (var reward in rewards)
        {
            var icon = reward.type switch
            {
                RewardKind.Gold => Icon2,
                RewardKind.PassPoints => Icon1,
                _ => null,
            };
            icon?.SetActive(true);
            icon?.Child<Text>("Text").Value = AmountText.Of(reward.count);
        }
    }

    private void ConfirmReroll()
    {
        if (_parent is not { } window)
            return;
        var price = DictTaskRefresh.GetInfo(Math.Clamp(window.Pass.roll, 0, HighestRerollPrice))?.gold ?? 0;
        Utils.ConfirmCoastAlert(DictLanguages.GetText("TEXTCODE_ZL_REFRESH"), RewardKind.Gold, price, Reroll);
    }

    private void Reroll()
    {
        Mask.SetActive(true);
        Http.SendHttpRequest(
            HttpUrl.zlRoll,
            new() { ["n"] = $"{_order}" },
            (code, data) =>
            {
                if (Node.Exists())
                    Mask.SetActive(false);
                if (code != HttpCode.Ok)
                {
                    Utils.Alert(SeversLanguagesTranslation.GetEnText(data.AsString));
                    return;
                }
                ZhanLingCanvas.ReplaceState(data["zl"]);
                if (_parent is not { } window || !window.Node.Exists())
                    return;
                window.ReFreshTask();
                window.InitRewardChip();
                window.ReFreshRedTip();
            },
            noTip: true
        );
    }

    private void Claim()
    {
        var slot = _order;
        PassPurchase.ClaimTask(
            this,
            Mask,
            slot,
            data =>
            {
                ZhanLingCanvas.ShowRewardsWithExp(data["reward"], data["exp"].AsInt);
                var pass = PassPurchase.RecordClaim(data, slot);
                if (_parent is not { } window || !window.Node.Exists() || pass is null)
                    return;
                window.InitSP();
                if (pass.tasks.ElementAtOrDefault(slot) is { } claimed)
                    InitUI(claimed, window, slot);
                window.InitRewardChip();
                window.ReFreshRedTip();
            }
        );
    }
}
