using static Drevalt.BattleSystem.DictLanguages;
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>
/// Rewards for raising totems, on two panels: steps for the running total of level-ups, and steps for having one to
/// four totems at a level. Each panel is a recycling list, so a cell takes its step's state from the player data
/// whenever it is bound.
/// </summary>
public sealed class Activity_totem : ActivityBase
{
    public enum TaskType
    {
        sum = 0,
        one = 1,
        two = 2,
        three = 3,
        four = 4,
    }

    /// <summary>A step of the page: its reward, kind, condition and position in "bonus".</summary>
    public sealed record Step(JsonValue Reward, TaskType Type, int Condition, int Id);

    public const int SumPanel = 0;
    public const int LevelPanel = 1;
    public Text ActivityTimeText;
    public Activity_totemCell Prefab;
    public RecyclingList PannelRoot1;
    public RecyclingList PannelRoot2;
    public SceneObject Panel1;
    public SceneObject Panel2;
    public Button Reward1Btn;
    public Button Reward2Btn;

    /// <summary>The cells that each panel has made; a cell shows whichever step it was last bound to.</summary>
    public readonly List<Activity_totemCell> _rewardList1 = [];
    public readonly List<Activity_totemCell> _rewardList2 = [];

    public List<Step> Steps1 { get; } = [];
    public List<Step> Steps2 { get; } = [];

    public override void Init(JsonValue json, ActivityCanvas canvas)
    {
        base.Init(json, canvas);
        UtilTool.OnBtnClick(Reward1Btn, () => ShowPanel(SumPanel));
        UtilTool.OnBtnClick(Reward2Btn, () => ShowPanel(LevelPanel));
        ActivityTimeText.Value = Utils.ActivityDatesLine(json);
        foreach (var (i, element) in json["bonus"].Items.Index())
        {
            // A totem step's reward carries no id.
            var reward = new JsonValue { ["type"] = element["type"].AsString, ["count"] = element["count"].AsInt };
            var step = new Step(reward, (TaskType)element["kind"].AsInt, element["condition"].AsInt, i);
            (step.Type == TaskType.sum ? Steps1 : Steps2).Add(step);
        }
        PannelRoot1.Refill(Steps1.Count);
        PannelRoot2.Refill(Steps2.Count);
        ShowPanel(SumPanel);
        ReFeshRedTip();
    }

    /// <param name="type">0 shows the running total's steps, anything else the level steps.</param>
    public void ShowPanel(int type)
    {
        var isFirst = type == SumPanel;
        Panel1.SetActive(isFirst);
        Panel2.SetActive(!isFirst);
        Reward1Btn.Interactable = !isFirst;
        Reward2Btn.Interactable = isFirst;
        Reward1Btn.Node.Child("Light").SetActive(isFirst);
        Reward1Btn.Node.Child("Dark").SetActive(!isFirst);
        Reward2Btn.Node.Child("Light").SetActive(!isFirst);
        Reward2Btn.Node.Child("Dark").SetActive(isFirst);
    }

    /// <summary>Judged on every step, shown or not, since the lists make cells only for those in view.</summary>
    public void ReFeshRedTip()
    {
        Reward1Btn.Node.Child("redTip").SetActive(Steps1.Exists(IsClaimable));
        Reward2Btn.Node.Child("redTip").SetActive(Steps2.Exists(IsClaimable));
    }

    /// <summary>Binds a cell of a panel to the step at that place of the panel's list.</summary>
    public void Bind(Activity_totemCell cell, int panel, int index)
    {
        var (steps, cells) = panel == SumPanel ? (Steps1, _rewardList1) : (Steps2, _rewardList2);
        if (!cells.Contains(cell))
            cells.Add(cell);
        var step = steps[index];
        cell.Init(step.Reward, step.Type, step.Condition, step.Id, this);
    }

    private bool IsClaimable(Step step) =>
        Activity_totemCell.StateOf(playerData, step.Type, step.Condition, step.Id) == StepLook.Claimable;
}

/// <summary>A step of the totem page, counted on the running total or on the totems at a level.</summary>
public sealed class Activity_totemCell : StepCell
{
    private Activity_totem.TaskType _type;
    private Activity_totem _parent;

    public override void ScrollCellIndex(int index)
    {
        var list = Node.GetInParents<RecyclingList>()!;
        var page = list.Node.GetInParents<Activity_totem>()!;
        page.Bind(this, list == page.PannelRoot1 ? Activity_totem.SumPanel : Activity_totem.LevelPanel, index);
    }

    public void Init(JsonValue reward, Activity_totem.TaskType type, int condition, int id, Activity_totem parent)
    {
        (_type, _condition, _index, _parent) = (type, condition, id, parent);
        ReadPlayer();
        _hadDone = Progress(_playerData, type, condition);
        Show(reward);
    }

    /// <summary>0 below the target, 1 claimable, 2 claimed.</summary>
    public int SetState() => StateOf(_playerData, _type, _condition, _index);

    public override void ReUI()
    {
        _state = SetState();
        var target = _type == Activity_totem.TaskType.sum ? _condition : (int)_type;
        var shown = _state == StepLook.Below ? _hadDone : target;
        TargetText.Value = TableText.WithAside(
            string.Format(GetText("TEXTCODE_ACTIVITYTOTEMT" + (int)_type), _condition),
            $"{shown}/{target}"
        );
        StepLook.Show(_state, TargetText, RewardBtn, RewardText);
    }

    public override void Reward() =>
        Claim(
            HttpUrl.totemUpReward,
            data => _playerData.ParseTotemUp(data["totemUp"]),
            () =>
            {
                ReUI();
                _parent.ReFeshRedTip();
                _parent.canvas.RefreshLabelRedTip(_parent.activity_id);
            }
        );

    public static int StateOf(PlayerData player, Activity_totem.TaskType type, int condition, int index)
    {
        if (player.ActivityTotemReward.ElementAtOrDefault(index) == StepLook.ClaimedFlag)
            return StepLook.Claimed;
        var needed = type == Activity_totem.TaskType.sum ? condition : (int)type;
        return Progress(player, type, condition) >= needed ? StepLook.Claimable : StepLook.Below;
    }

    /// <summary>The running total for kind 0, else the number of totems at or above the condition's level.</summary>
    private static int Progress(PlayerData player, Activity_totem.TaskType type, int condition) =>
        type == Activity_totem.TaskType.sum ? player.ActivityTotemSum : player.totem.Count(level => level >= condition);
}
