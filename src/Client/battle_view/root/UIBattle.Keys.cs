namespace Drevalt.BattleSystem;

// The keys that a desktop player reaches for beside the bindings of the fight.
public sealed partial class UIBattle
{
    private bool isScoreboardHeld;

    // The held key has opened the board, or the board was shut while it is held: it opens it no more till let go.
    private bool isTabSpent;

    protected override void OnUpdate()
    {
        if (Input.WentDown(Key.Escape))
            OnEscape();
        FollowScoreboardKey();
    }

    // Escape calls off an aim, or closes the window in front, the quick chat or the big map, or else opens the
    // settings; while the view glides to a fallen main tower the line that tells the end says that the result
    // follows; after the battle it moves the result on, stage by stage, up to its Back, each stage seen before a
    // press leaves it. Settings that the tutorial keeps shut say why.
    private void OnEscape()
    {
        if (uiHud.battleBtnController.CancelKeyAims() || uiGameOver.Node.IsActive && uiGameOver.IsSettling)
            return;
        if (Pointer.FrontmostCancel() is { } close)
            Pointer.PressForEscape(close);
        else if (uiGameOver.Node.IsActive)
            uiGameOver.MoveOn();
        else if (!uiHud.ClearScreen() && endWords?.SayResultFollows() != true && !OpensSettings())
            BattleGuideManager.SayHeldBack();
    }

    private bool OpensSettings()
    {
        PressIfOffered(uiHud.setBtn);
        return uiSet.Node.IsActive;
    }

    // Tab shows the scoreboard while it is held. A hold that begins while the board cannot open, as the battle starts
    // or under a notice, opens it once it can, so that a press in a long frame is not lost.
    private void FollowScoreboardKey()
    {
        if (!Input.IsHeld(Key.Tab))
        {
            if (isScoreboardHeld)
                uiHud.fightData.Hide();
            (isScoreboardHeld, isTabSpent) = (false, false);
        }
        else if (uiHud.fightData.Node.IsActive)
        {
            isTabSpent = true;
            // The held board is a glance: another key of the battle puts it away and acts as without it.
            if (isScoreboardHeld && Utils.ActionKeyWentDown)
            {
                uiHud.fightData.Hide();
                isScoreboardHeld = false;
            }
        }
        else if (!isTabSpent)
            isScoreboardHeld = isTabSpent = battle.isRunning
                ? PressIfOffered(uiHud.fightDataBtn)
                : BattleGuideManager.LineShowsScoreboard && OpenScoreboardForLine();
        else
            isScoreboardHeld = false;
    }

    // The line that says to hold Tab stands over the board's button, which a click would not reach.
    private bool OpenScoreboardForLine()
    {
        if (!uiHud.fightDataBtn.Node.IsActive)
            return false;
        uiHud.fightDataBtn.Invoke();
        return uiHud.fightData.Node.IsActive;
    }

    private static bool PressIfOffered(Button button)
    {
        if (!Pointer.CanPress(button))
            return false;
        button.Invoke();
        return true;
    }
}
