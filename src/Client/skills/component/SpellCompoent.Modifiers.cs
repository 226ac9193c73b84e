/*
 * Keeps the entity's stat modifiers in one table per source, which GetPropValue adds up on each
 * read. Spells and weapons work by difference, so what is added must later be removed with the
 * same amount. Passives are summed again from the running list, and a rune replaces its whole
 * table.
 */
namespace NewSkillModular;

public sealed partial class SpellCompoent
{
    public float GetPropValue(EntityPropType type) =>
        runeValues[type] + spellValues[type] + weaponValues[type] + passiveValues[type];

    public void AddSpellValue(EntityPropType type, float value) => spellValues[type] += value;

    public void RemoveSpellValue(EntityPropType type, float value)
    {
        // An entry stays present once written, even when its sum is back at 0, so only a stat
        // never written ends in the fault.
        if (spellValues.ContainsKey(type))
            spellValues[type] -= value;
        else
            Log.Fault($"Nothing to remove: no key {type}:::{value}");
    }

    public void RefreshPassiveValue(EntityPropType type)
    {
        var sum = 0f;
        foreach (var passive in passiveRuning)
            if (passive.isActive)
                sum += passive.GetPropValue(type);
        // Assigned, not added, so a repeated refresh cannot count a passive twice.
        passiveValues[type] = sum;
    }

    /// <summary>The list holds flat pairs: stat, amount, stat, amount.</summary>
    public void AddWeaponProp(List<float> propValues)
    {
        // A value left without a partner is ignored: [3, 10, 5] adds 10 to stat 3 and stops.
        for (var i = 0; i + 1 < propValues.Count; i += 2)
            weaponValues[(EntityPropType)propValues[i]] += propValues[i + 1];
    }

    public void RemoveWeaponProp(List<float> propValues)
    {
        for (var i = 0; i + 1 < propValues.Count; i += 2)
        {
            var type = (EntityPropType)propValues[i];
            if (weaponValues.ContainsKey(type))
                weaponValues[type] -= propValues[i + 1];
        }
    }

    public void SetRuneInfo(RuneType runeType, int lv)
    {
        // A fresh table drops the stats that only the previous rune gave; without a row it stays
        // empty.
        runeValues = new StatModifiers();
        foreach (var (type, value) in DictRune.GetPropInfo(lv, runeType) ?? [])
            runeValues[type] = value;
    }

    /// <summary>Tells the battle screen whether the local player's attack range is widened.</summary>
    public void CheckAtkRange()
    {
        if (!owner.IsMyEntity())
            return;
        if (GetPropValue(EntityPropType.AtkRangeExtra) != 0)
            owner.parent.OnAtkRangUp?.Invoke();
        else
            owner.parent.OnRemoveAtkRangUp?.Invoke();
    }
}
