/*
 * Shows one reward and the marks that its owner sets on it. RewardCellCreator fills the icon and
 * texts; the owning screen then calls the setters, some of which return the cell so that calls can
 * be chained. Holding the cell shows the tip root, and letting go hides it.
 */
using static Korvane.RewardCellCreator;

namespace Korvane;

/// <summary>A reward with marks for its state, and a tip that shows while it is held. Marks are shown by scale.</summary>
public sealed class RewardItemCell : Behaviour, IPressHandler, IReleaseHandler
{
    public Button CellBtn;
    public Image CellIcon;
    public Text CellCount;
    public Text? CellDes;
    public Text TipText;
    public SceneObject _skinLogo;
    public SceneObject _rewardTip;
    public SceneObject _lockedMask;
    public SceneObject _selectbox;
    public SceneObject _complete;
    public SceneObject? TipRoot;

    /// <summary>The owning screen's own number for the cell.</summary>
    public int Index { get; private set; }

    public void SetIndex(int index) => Index = index;

    public void AddOnClickListener(Action action) => UtilTool.OnBtnClick(CellBtn, action);

    public RewardItemCell HideDesName()
    {
        CellDes?.Node.SetActive(false);
        return this;
    }

    public RewardItemCell HideBg()
    {
        // Only the image turns transparent; the button stays, so the cell can still be clicked.
        CellBtn.Node.Get<Image>()?.Color = Color.Clear;
        return this;
    }

    public RewardItemCell SetCellState(RewardCellState state)
    {
        // Clicks pass in just two states, so a normal, rewarded or locked cell does not react.
        CellBtn.Interactable = state is RewardCellState.enable or RewardCellState.complete;
        // Several states switch the button off, but only "disable" should look grey. The others
        // get a white disabled colour without greying, so that a rewarded or locked cell keeps its
        // full colours under its mark.
        CellBtn.Colors =
            state == RewardCellState.disable
                ? ColorSet.Standard
                : ColorSet.Standard with
                {
                    Disabled = Color.White,
                    GreyWhenDisabled = false,
                };
        UtilTool.SetGameobjectState(_rewardTip, state == RewardCellState.rewarded);
        UtilTool.SetGameobjectState(_lockedMask, state == RewardCellState.locked);
        UtilTool.SetGameobjectState(_complete, state == RewardCellState.complete);
        return this;
    }

    public void OnSelect(bool isSelected) => UtilTool.SetGameobjectState(_selectbox, isSelected);

    /// <summary>
    /// A reward without a tip, such as a heart, has an empty TipText, and holding it must not open
    /// an empty bubble.
    /// </summary>
    public void OnPress(PointerEvent pointer) => TipRoot?.SetActive(TipText.Value != "");

    public void OnRelease(PointerEvent pointer) => TipRoot?.SetActive(false);
}
