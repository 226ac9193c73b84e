namespace NewSkillModular;

/// <summary>One spell's part in one stat modifier, kept so that exactly that part is taken out again.</summary>
public struct StatShare(EntityPropType type)
{
    bool isApplied;

    public float Amount { get; private set; }

    /// <summary>Replaces the share; it never adds a second one.</summary>
    public void Set(Spell spell, float amount)
    {
        Clear(spell);
        spell.parent.AddSpellValue(type, amount);
        Amount = amount;
        isApplied = true;
    }

    public void Clear(Spell spell)
    {
        if (isApplied)
            spell.parent.RemoveSpellValue(type, Amount);
        Amount = 0;
        isApplied = false;
    }
}
