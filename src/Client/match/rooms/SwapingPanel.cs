/*
 * Runs the countdown dialog of a seat swap in the practice room. While a swap involves the player,
 * room polls call Inite, which opens the panel or just updates its fields. The buttons and an
 * expired countdown answer through TrainingRoomMode, whose success callback hides the panel. Close
 * ends it when the polls no longer list the swap.
 */
using System.Collections;

namespace Korvane;

/// <summary>Shown to both players of a pending seat swap. Its seconds come from the polls.</summary>
public sealed class SwapingPanel : Behaviour
{
    // The player's side of the swap.
    public const int Asker = 1;
    public const int Asked = 2;

    private const float CheckSeconds = 0.5f;

    public SceneObject User1;
    public SceneObject User2;
    public Text CountDown1;
    public Text CountDown2;
    public Text InfoName;
    public Button Agree;
    public Button Refuse;
    public Button Cancel;

    private int CountDownnumber;
    private int usertype;
    private int targetSeat;

    private static TrainingRoomPanel? Room => TrainingRoomPanel.instance;

    public void Inite(int userType, string name, int tipTime, int target)
    {
        (CountDownnumber, usertype, targetSeat) = (tipTime, userType, target);
        // The fields are stored even while the panel is up, because the running CountDown reads
        // them; starting it again would add a second routine.
        if (Node.ActiveSelf)
            return;
        Node.SetActive(true);
        User1.SetActive(userType == Asker);
        User2.SetActive(userType == Asked);
        if (userType == Asked)
            InfoName.Value = $"{DictLanguages.GetText("TEXTCODE_TRAIN_PLAYER")}{TableText.Colon("：")}{name}";
        StartRoutine(CountDown());
    }

    /// <summary>The server has settled the swap; whoever asked is told how.</summary>
    public void Close()
    {
        if (!Node.ActiveSelf)
            return;
        // The room refreshes MSeat before it closes the panel, so an asker who wanted seat 7
        // succeeded if MSeat is now 7.
        if (usertype == Asker)
            MatchEntry.Tip(targetSeat == Room?.MSeat ? "TEXTCODE_TRAINTIP_SUCSWAP" : "TEXTCODE_TRAINTIP_FAILSWAP");
        Hide();
    }

    protected override void OnCreate()
    {
        UtilTool.OnBtnClick(Agree, () => Room?.trainingRoomMode.SwapAgree(Hide));
        UtilTool.OnBtnClick(Refuse, Deny);
        UtilTool.OnBtnClick(Cancel, Deny);
    }

    private void Deny() => Room?.trainingRoomMode.SwapDeny(Hide);

    private void Hide()
    {
        StopAllRoutines();
        Node.SetActive(false);
    }

    private IEnumerator CountDown()
    {
        // Nothing here lowers the number. Only a later Inite does, and at zero the swap is
        // refused.
        while (CountDownnumber > 0)
        {
            CountDown1.Value = CountDown2.Value = $"{CountDownnumber}s";
            yield return Wait.Seconds(CheckSeconds);
        }
        Deny();
    }
}
