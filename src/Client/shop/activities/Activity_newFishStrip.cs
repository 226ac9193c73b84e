using static Korvane.RewardCellCreator;

namespace Korvane;

/// <summary>One task of a day: its reward, its progress, and a button to claim it or to go where it is done.</summary>
public sealed class Activity_newFishStrip : Behaviour
{
    public const float BarWidth = 500;

    public SceneObject cellRoot;
    public Text taskDes;
    public Text taskNum;
    public RectFrame taskProgressBar;
    public Text BtnText;
    public Button RewardBtn;

    private Activity_NewFishSeven? _parent;
    private TaskSevenInfo? _taskInfo;

    /// <summary>0 not reached, 1 claimable, 2 claimed, 3 not reached with a screen to go to; also the button's look.</summary>
    public int State { get; private set; }

    public TaskSevenInfo? Task => _taskInfo;

    public static int StateOf(TaskSevenInfo task) =>
        task.done == 1 ? 2
        : task.n >= task.condition ? 1
        : task.jump != 0 ? 3
        : 0;

    public void Init(TaskSevenInfo task, Activity_NewFishSeven parent)
    {
        (_taskInfo, _parent) = (task, parent);
        LoadRewardCell(task.reward, RewardCellType.small, cellRoot)
            ?.HideDesName()
            .HideBg()
            .SetCellState(RewardCellState.normal);
        ReFreshState();
        UtilTool.OnBtnClick(RewardBtn, OnBtnClick);
    }

    public void ReFreshState()
    {
        if (_taskInfo is not { } task)
            return;
        taskDes.Value = string.Format(DictLanguages.GetText(task.descode), task.condition);
        taskNum.Value = $"{Math.Min(task.n, task.condition)}/{task.condition}";
        var filled = task.condition > 0 ? Math.Clamp((float)task.n / task.condition, 0, 1) : 1;
        taskProgressBar.Size = taskProgressBar.Size with { X = filled * BarWidth };
        State = StateOf(task);
        UtilTool.ButtonStateStandardization(RewardBtn, State);
        BtnText.Value = DictLanguages.GetText(
            State switch
            {
                2 => "TEXTCODE_COLLECTED",
                3 => "TEXTCODE_TOCOMPELETE",
                _ => "TEXTCODE_COLLECT",
            }
        );
    }

    public void OnBtnClick()
    {
        if (_taskInfo is not { } task || _parent is null)
            return;
        if (State == 1)
            _parent.SendRewardReq(task, ReFreshState, null, 0);
        else if (State == 3)
        {
            var home = _parent.Parent;
            _parent.ClosePanel();
            if (task.jump is >= 1 and <= 7)
                home?.OpenUI(JumpTarget(task.jump));
        }
    }

    // Lucky draw and friends swap places between the task numbers and the home screen's.
    private static HomeUIType JumpTarget(int jump) =>
        jump switch
        {
            2 => HomeUIType.LuckyShop,
            3 => HomeUIType.FriendSys,
            _ => (HomeUIType)jump,
        };
}
