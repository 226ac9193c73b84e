namespace Drevalt.BattleSystem;

/// <summary>
/// Why a press of the spell would do nothing now. The battle refuses it without a word, or spends a spell that
/// finds nobody in reach on nothing, so the button keeps such a press and says why beside itself.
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
