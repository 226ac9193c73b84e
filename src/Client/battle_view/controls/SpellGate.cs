namespace Drevalt.BattleSystem;

/// <summary>
/// Why a press of the spell would do nothing now. The battle refuses it without a word, so the button keeps such a
/// press and says why beside itself; Reap, which the battle spends even on nobody, and Mend, spent with nobody hurt
/// for its speed alone, it lets go and says so.
/// </summary>
public static class SpellGate
{
    /// <summary>The reason in the player's language, or null when the spell would act.</summary>
    public static string? Refusal(Entity unit)
    {
        if (unit.magicCompoent is not { } slot || slot.GetMagic() is NoneMagic)
            return null;
        var spell = slot.GetMagic();
        if (Cooling(unit) is { } cooling)
            return cooling;
        if (spell is CureMagic cure && !cure.FindsHurt())
            return WithRange("TEXTCODE_SPELL_ONLY_SPEED", spell);
        if (spell.FindsWork() || NothingInReach(spell.info.id) is not { } code)
            return null;
        return WithRange(code, spell);
    }

    /// <summary>When the spell is ready again, while it cools down; else null.</summary>
    public static string? Cooling(Entity unit) =>
        unit.magicCompoent is { } slot && slot.GetMagic() is not NoneMagic && !slot.GetMagic().IsAvailableCD()
            ? string.Format(DictLanguages.GetText("TEXTCODE_SPELL_COOLING"), slot.GetCDTime() + 1)
            : null;

    /// <summary>
    /// Reap and Mend, ready, are spent even where they find nobody to act on: the press goes on, its reason shown.
    /// </summary>
    public static bool IsSpentOnNothing(Entity unit) =>
        unit.magicCompoent?.GetMagic() is { } spell
        && spell.info.id is MagicIds.Execute or MagicIds.Cure
        && spell.IsAvailableCD();

    /// <summary>
    /// While Reap is aimed, that letting go would spend it on nothing, as no enemy hero stands in its ring; else null.
    /// </summary>
    public static string? AimWarning(Entity unit) =>
        unit.magicCompoent?.GetMagic() is ExecuteMagic reap && reap.IsAvailableCD() && reap.FirstInReach() is null
            ? WithRange("TEXTCODE_SPELL_AIM_NO_HERO", reap)
            : null;

    private static string WithRange(string code, Magic spell) =>
        string.Format(DictLanguages.GetText(code), FormattableString.Invariant($"{spell.info.range:0.#}"));

    private static string? NothingInReach(int id) =>
        id switch
        {
            MagicIds.Execute => "TEXTCODE_SPELL_NO_HERO",
            MagicIds.Punish => "TEXTCODE_SPELL_NO_CREEP",
            MagicIds.BluePunish => "TEXTCODE_SPELL_NO_ENEMY",
            MagicIds.Tower => "TEXTCODE_SPELL_NO_TOWER",
            _ => null,
        };
}
