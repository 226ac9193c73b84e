namespace Drevalt.BattleSystem;

/// <summary>
/// Why the player cannot switch between hero and monster now. The battle refuses such a switch without a word, so
/// the button looks unavailable and a press says when it will work.
/// </summary>
public static class SwitchGate
{
    private const float NoticeSeconds = 2;

    private static Tips? notice;

    /// <summary>The text code of the reason and the whole seconds that it lasts, or null when a switch would go.</summary>
    public static (string Code, int Seconds)? Refusal(Entity unit)
    {
        if (unit.IsBossForm)
            return ("TEXTCODE_SWITCH_BOSS", unit.BossSecondsLeft);
        if (unit.MyNextEntity() is not { } partner)
            return null;
        if (unit.isDie)
            return ("TEXTCODE_SWITCH_DEAD", Utils.GetDeadCountDown(unit));
        if (unit.isInControll)
            return ("TEXTCODE_SWITCH_HELD", 0);
        var wait = partner.coolDownTime.substituteFrame;
        return wait > 0 ? ("TEXTCODE_SWITCH_WAIT", (int)MathF.Ceiling(wait * Battle.frameInterval)) : null;
    }

    /// <summary>Says why a switch would be refused; false when it would go.</summary>
    public static bool SayWhyNot(Battle battle)
    {
        if (battle.myEntity is not { } unit || Refusal(unit) is not var (code, seconds))
            return false;
        // The death screen counts the seconds already.
        if (unit.isDie && UIHud.instance?.deadCountDown is { isShow: true } countdown)
        {
            countdown.Say(code, NoticeSeconds);
            return true;
        }
        if (notice.Exists())
            notice!.Node.Destroy();
        var text = string.Format(DictLanguages.GetText(code), seconds);
        notice = UIBattle.instance is { } screen ? Tips.PlayLabel(screen.Node, text, NoticeSeconds) : null;
        return true;
    }
}
