namespace Drevalt.BattleSystem;

/// <summary>
/// Why a press of the spell would do nothing now. The battle refuses it without a word, so the button keeps such a
/// press and says why beside itself; Reap, which the battle spends even on nobody, it lets go and says so.
/// </summary>
public static class SpellGate
{
    /// <summary>The reason in the player's language, or null when the spell would act.</summary>
    public static string? Refusal(Entity unit)
    {
        if (unit.magicCompoent is not { } slot || slot.GetMagic() is NoneMagic)
            return null;
        var spell = slot.GetMagic();
        if (!spell.IsAvailableCD())
            return string.Format(DictLanguages.GetText("TEXTCODE_SPELL_COOLING"), slot.GetCDTime() + 1);
        if (spell.FindsWork() || NothingInReach(spell.info.id) is not { } code)
            return null;
        return string.Format(DictLanguages.GetText(code), FormattableString.Invariant($"{spell.info.range:0.#}"));
    }

    /// <summary>Reap, ready and with no enemy hero in reach, is spent all the same: the press goes on, its reason shown.</summary>
    public static bool IsSpentOnNothing(Entity unit) =>
        unit.magicCompoent?.GetMagic() is { } spell && spell.info.id == MagicIds.Execute && spell.IsAvailableCD();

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
