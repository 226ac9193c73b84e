/*
 * Yields one message for each rule that a unit breaks, as the caller enumerates. The states on the
 * unit's node are tested first; units that are neither heroes nor marked as not attacking must
 * also have a usable NPC row, whose attack speed then helps to time the blows in
 * EndsBeforeItsBlow.
 */
namespace Korvane.Dev;

/// <summary>What the battle takes for granted about a unit's template and its NPC row.</summary>
public static class UnitRules
{
    // The spell row, the seconds and the interval.
    private const int BuffHeadLength = 3;

    public static IEnumerable<string> BrokenBy(Entity unit)
    {
        var states = unit.fsm.Node.GetAll<BaseState>();
        var types = states.Select(state => state.stateType).ToHashSet();
        // The set drops repeated types, so it is smaller than the list exactly when two states
        // share one.
        if (types.Count < states.Count)
            yield return "has two states of one type";
        if (!types.Contains(StateType.Idle))
            yield return "has no Idle state";
        if (unit.AILevel != 0 || (!unit.isStatic && unit.lineType != LineType.None))
            yield return "must leave its AI level and its lane to the battle";
        foreach (var attack in states.OfType<Attack>().Where(attack => !types.Contains(attack.comboFail)))
            yield return $"lacks the state {attack.comboFail} that follows {attack.stateType}";

        if (unit.isHero || unit.isNoAttack)
            yield break;
        if (DictNPC.GetInfo(unit.monsterId) is not { } row)
        {
            yield return $"has no NPC row {unit.monsterId}";
            yield break;
        }

        if (row.atkUp.Count == 0 || row.hpUp.Count == 0)
            yield return $"needs atkUp and hpUp in NPC row {row.id}";
        if (row.name == "" || row.nameCN == "")
            yield return $"needs a name in both languages in NPC row {row.id}";
        // An empty buff is fine unless the unit is an isAdk one, but a buff that is begun needs
        // all three values.
        if (row.buff.Count < BuffHeadLength && (unit.isAdk || row.buff.Count > 0))
            yield return $"needs a spell row, a time and an interval as the buff of NPC row {row.id}";
        foreach (var state in states.Where(state => EndsBeforeItsBlow(unit, row, state)))
            yield return $"ends {state.stateType} before the blow falls";
    }

    private static bool EndsBeforeItsBlow(Entity unit, NPCInfo row, BaseState state)
    {
        var animation = unit.animatorInfo.infoList.Find(info => info.stateType == state.stateType);
        // A state without an animation counts as 0 seconds long.
        var steps = Battle.GetFramesOfSeconds(animation?.seconds ?? 0);
        return state switch
        {
            Attack attack => Maths.RoundToInt(steps / Math.Max(row.atkSpeed, 1)) <= attack.atkFrame,
            MainTowerAtk shot => Battle.GetFramesOfSeconds(shot.attackInterval) <= shot.atkFrame,
            MainTowerSkill skill => steps < skill.atkFrame,
            AdkSkillState skill => skill.delayF >= skill.judgeF || skill.judgeF >= skill.LastF,
            _ => false,
        };
    }
}
