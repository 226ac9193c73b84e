/*
 * Looks up skill arguments by level and parses each row's passive and buff text once, as the table
 * is prepared.
 */
namespace Drevalt.BattleSystem;

public sealed class DictAbility() : IdTable<DictAbility, AbilityInfo>("SkillModular")
{
    /// <summary>
    /// The level is clamped to the list: with three values, level 5 reads the third and level 0 the
    /// first. A missing skill or empty list gives 0.
    /// </summary>
    public static float GetSkillArgValue(int skillID, int offset, int lv)
    {
        var values = GetInfo(skillID)?.GetArgs(offset);
        return values is { Count: > 0 } ? values[Math.Clamp(lv, 1, values.Count) - 1] : 0;
    }

    protected override void Prepare()
    {
        foreach (var row in list)
        {
            row.passiveValues = AbilityInfo.ParseArr(row.passive);
            row.buffValues = AbilityInfo.ParseArr(row.buffs);
        }
        base.Prepare();
    }
}
