namespace Drevalt.BattleSystem;

// The keys that a desktop player reaches for beside the bindings of the fight.
public sealed partial class UIBattle
{
    private bool isScoreboardHeld;

    protected override void OnUpdate()
    {
        if (Input.WentDown(Key.Escape))
            OnEscape();
        FollowScoreboardKey();
    }

    // Escape calls off an aim, or closes the window in front, the quick chat or the big map, or else opens the
    // settings.
    private void OnEscape()
    {
        if (uiHud.battleBtnController.CancelKeyAims())
            return;
        if (Pointer.FrontmostCancel() is { } close)
            close.Invoke();
        else if (!uiHud.ClearScreen())
            PressIfOffered(uiHud.setBtn);
    }

    // Tab shows the scoreboard while it is held.
    private void FollowScoreboardKey()
    {
        if (Input.WentDown(Key.Tab) && !uiHud.fightData.Node.IsActive)
            isScoreboardHeld = PressIfOffered(uiHud.fightDataBtn);
        else if (isScoreboardHeld && !Input.IsHeld(Key.Tab))
        {
            isScoreboardHeld = false;
            uiHud.fightData.Hide();
        }
    }

    private static bool PressIfOffered(Button button)
    {
        if (!Pointer.CanPress(button))
            return false;
        button.Invoke();
        return true;
    }
}
