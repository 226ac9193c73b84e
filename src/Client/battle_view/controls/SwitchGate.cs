namespace Drevalt.BattleSystem;

/// <summary>
/// Why the player cannot switch between hero and monster now. The battle refuses such a switch without a word, so
/// the button looks unavailable and a press says why, whether the HUD saw the refusal coming or the battle met it
/// when the press arrived.
/// </summary>
public static class SwitchGate
{
    // A switch that the battle gave up for a skill that waited to go off, which the HUD cannot foresee.
    private const string GaveWayCode = "TEXTCODE_SWITCH_GAVE_WAY";

    // A battle of one unit each, played as a hero or as a monster: each has none of the other to switch to.
    private const string AloneCode = "TEXTCODE_SWITCH_ALONE";
    private const string AloneAsMonsterCode = "TEXTCODE_SWITCH_ALONE_AS_MONSTER";

    /// <summary>The text code of the reason and the whole seconds that it lasts, or null when a switch would go.</summary>
    public static (string Code, int Seconds)? Refusal(Entity unit)
    {
        if (unit.IsBossForm)
            return ("TEXTCODE_SWITCH_BOSS", unit.BossSecondsLeft);
        if (unit.MyNextEntity() is null)
            return null;
        if (unit.isDie)
            return ("TEXTCODE_SWITCH_DEAD", Utils.GetDeadCountDown(unit));
        if (unit.isInControll)
            return ("TEXTCODE_SWITCH_HELD", 0);
        var wait = WaitSteps(unit);
        return wait > 0 ? ("TEXTCODE_SWITCH_WAIT", ShownSeconds(wait)) : null;
    }

    /// <summary>The steps until the battle takes a switch: the unit to come in keeps the count.</summary>
    public static int WaitSteps(Entity unit) => unit.MyNextEntity()?.coolDownTime.substituteFrame ?? 0;

    /// <summary>The seconds that the switch button shows for a wait of so many steps: the last second reads 1.</summary>
    public static int ShownSeconds(int steps) => Utils.FormatCutDown(steps) + 1;

    /// <summary>Says why a switch would be refused; false when it would go.</summary>
    public static bool SayWhyNot(Battle battle)
    {
        if (battle.myEntity is not { } unit)
            return false;
        // A battle of one unit each has no switch button, and 1 said nothing at all.
        if (!unit.IsBossForm && (Rule.GetModeFormMap(Battle.MapType).isSingle || unit.MyNextEntity() is null))
        {
            SayBesideHeal(DictLanguages.GetText(unit.heroInfo is { IsRole: false } ? AloneAsMonsterCode : AloneCode));
            return true;
        }
        if (Refusal(unit) is not var (code, seconds))
            return false;
        Say(unit, code, seconds);
        return true;
    }

    /// <summary>Says why the battle refused a switch that the HUD let go: the unit's state changed on the way.</summary>
    public static void SayRefused(Entity unit)
    {
        if (Refusal(unit) is var (code, seconds))
            Say(unit, code, seconds);
        else
            Say(unit, GaveWayCode, 0);
    }

    // Over the switch button, as the other buttons say why they did nothing, the dead unit's too: the death banner
    // keeps its own words. A note of a wait counts down with the button under it and goes once the switch would go.
    private static void Say(Entity unit, string code, int seconds)
    {
        var buttons = UIHud.instance?.battleBtnController.skillButtons ?? [];
        var button = Array.Find(buttons, each => each.index == ActionButton.Swap);
        button?.Say(Worded(code, seconds), code == GaveWayCode ? null : Current);
    }

    // The heal's note stands clear of the skill buttons, as it does for a spell key with no spell.
    private static void SayBesideHeal(string text) =>
        Array
            .Find(UIHud.instance?.battleBtnController.skillButtons ?? [], each => each.index == ActionButton.Heal)
            ?.Say(text);

    private static string? Current(Entity unit) => Refusal(unit) is var (code, seconds) ? Worded(code, seconds) : null;

    private static string Worded(string code, int seconds) => string.Format(DictLanguages.GetText(code), seconds);
}
