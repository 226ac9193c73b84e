namespace Drevalt.BattleSystem;

/// <summary>
/// What a heal pressed now does where it restores no health. The battle spends it at full health all the same,
/// cooldown and all, so the button says what it gave; while it cools down the battle refuses it in silence, so the
/// button says when it is ready, as the spell's does.
/// </summary>
public static class HealNote
{
    /// <summary>The words in the player's language, or null when the heal restores health.</summary>
    public static string? Of(Entity unit)
    {
        if (unit.isDie)
            return null;
        if (Cooling(unit) is { } cooling)
            return cooling;
        if (!unit.isFullHp)
            return null;
        return DictLanguages.GetText(unit.mp < unit.maxMp ? "TEXTCODE_HEAL_MANA_ONLY" : "TEXTCODE_HEAL_NOTHING");
    }

    /// <summary>When the heal is ready again, while it cools down; else null.</summary>
    public static string? Cooling(Entity unit) =>
        unit.coolDownTime.recoverFrame > 0
            ? string.Format(
                DictLanguages.GetText("TEXTCODE_SPELL_COOLING"),
                Utils.FormatCutDown(unit.coolDownTime.recoverFrame) + 1
            )
            : null;
}
