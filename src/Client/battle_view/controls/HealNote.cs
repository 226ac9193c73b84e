namespace Drevalt.BattleSystem;

/// <summary>
/// What a heal pressed at full health does. The battle spends it all the same, cooldown and all, so the button says
/// what it gave.
/// </summary>
public static class HealNote
{
    /// <summary>The words in the player's language, or null when the heal restores health.</summary>
    public static string? Of(Entity unit)
    {
        if (unit.isDie || !unit.isFullHp || unit.coolDownTime.recoverFrame > 0)
            return null;
        return DictLanguages.GetText(unit.mp < unit.maxMp ? "TEXTCODE_HEAL_MANA_ONLY" : "TEXTCODE_HEAL_NOTHING");
    }
}
