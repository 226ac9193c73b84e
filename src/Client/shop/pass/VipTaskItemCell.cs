/*
 * Fills one task row from the task's state and handles the claim of its reward. InitUI stores the
 * window and sets the text, colours and buttons, while OnCreate wires the clicks. A claim goes
 * through PassPurchase.ClaimTask, whose reply opens the reward popup and then redraws parts of the
 * window that InitUI stored.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>A plainer task row: its text without progress, a claim button, and a hint while the task is open.</summary>
public sealed class VipTaskItemCell : Behaviour
{
    private const int FirstVipSlot = 4;

    public SceneObject Mark;
    public SceneObject Compelete;
    public Text Target;
    public Button RewardBtn;
    public Text RewardBtnText;
    public SceneObject TipsPanel;
    public SceneObject Mask;
    public SceneObject TipBtn;

    private ZhanLingCanvas? _parent;
    private bool _isReward;
    private int _order = FirstVipSlot;

    public int State { get; private set; }

    /// <summary>
    /// White until InitUI has stored a window.
    /// </summary>
    private Color DisabbleColor => _parent?.DisabbleColor ?? Color.White;

    public void InitUI(TasksDateItem data, ZhanLingCanvas parent)
    {
        Node.SetActive(true);
        (_parent, State) = (parent, data.s);
        if (DictTask.GetInfo(data.id) is { } row)
            Target.Value = string.Format(row.name, row.condition);
        Target.Color = data.s > TasksDateItem.Open ? parent.Light : parent.Dark;
        _isReward = data.s == ZhanlingInfo.Claimed;
        // A state outside 0 to 2 keeps the text and colour set above, but the button, mask and tip
        // stay as the last fill left them.
        if (data.s is < TasksDateItem.Open or > ZhanlingInfo.Claimed)
            return;
        var (isOpen, isDone) = (data.s == TasksDateItem.Open, data.s == TasksDateItem.Done);
        Mark.SetActive(isOpen);
        // Only state 1 can be clicked. State 2 is disabled like state 0, but shows the collected
        // label and the Compelete mark instead of the mask and the tip button.
        RewardBtn.Interactable = isDone;
        Mask.SetActive(isOpen);
        RewardBtnText.Value = DictLanguages.GetText(_isReward ? "TEXTCODE_COLLECTED" : "TEXTCODE_COLLECT");
        RewardBtnText.Color = isDone ? Color.White : DisabbleColor;
        TipBtn.SetActive(isOpen);
        Compelete.SetActive(_isReward);
    }

    public void ShowTip()
    {
        if (!TipsPanel.IsActive)
            TipsPanel.SetActive(true);
    }

    public void HideTip() => TipsPanel.SetActive(false);

    protected override void OnCreate()
    {
        RewardBtn.Clicked += Claim;
        TipBtn.Require<Button>().Clicked += ShowTip;
        TipsPanel.Require<Button>().Clicked += HideTip;
    }

    private void Claim()
    {
        // Read before the request, so that the claim and its record in the reply use the same
        // slot.
        var slot = _order;
        PassPurchase.ClaimTask(
            this,
            Mask,
            slot,
            data =>
            {
                PerGroupRewardCanvas.Create([
                    .. data["reward"]
                        .Items.Select(reward => new RewardItem(
                            reward["type"].AsString,
                            reward["count"].AsInt,
                            0,
                            false
                        )),
                ]);
                // RecordClaim is tested first, so it runs even when the window has gone. The
                // redraws below need both its result and a living window.
                if (PassPurchase.RecordClaim(data, slot) is null || _parent is not { } window || !window.Node.Exists())
                    return;
                window.InitSP();
                window.ReFreshRedTip();
                window.InitRewardChip();
            }
        );
    }
}
