/*
 * Works out the stat bonuses of a rune type at a level. The row for the level holds one bare list
 * of numbers per type, and StatsOf says which stat each position raises. GetPropInfo joins the two
 * by position, so the order in StatsOf must match the order of the table's values.
 */
using static Drevalt.BattleSystem.EntityPropType;

namespace Drevalt.BattleSystem;

public enum RuneType
{
    Tank = 1,
    Warrior = 2,
    ADCarry = 3,
    Support = 4,
    Assassin = 5,
    APCarry = 6,
}

/// <summary>The stat bonuses of each rune (totem) type, one row a level.</summary>
public sealed class DictRune() : IdTable<DictRune, RuneInfo>("Rune")
{
    public const int MaxLevel = 100;

    /// <summary>Null above the top level; all zeros for a level without a row.</summary>
    public static Dictionary<EntityPropType, float>? GetPropInfo(int lv, RuneType type)
    {
        if (lv > MaxLevel)
            return null;
        // A level without a row falls back to an empty list, and the loop below then fills in
        // zeros.
        var values = GetInfo(lv)?.PropsOf(type) ?? [];
        var bonuses = new Dictionary<EntityPropType, float>();
        // The loop runs over the stats, not the values: a Warrior list of 5, 3 gives atk 5, cut 3
        // and moveSpeedP 0, and surplus values are ignored. An unknown type gives an empty
        // dictionary.
        foreach (var (position, stat) in StatsOf(type).Index())
            bonuses[stat] = values.ElementAtOrDefault(position);
        return bonuses;
    }

    /// <summary>What each position of that type's list raises.</summary>
    public static EntityPropType[] StatsOf(RuneType type) =>
        type switch
        {
            RuneType.Tank => [def, hp, moveSpeedP, atkSpeedP, cd, rehp],
            RuneType.Warrior => [atk, cut, moveSpeedP],
            RuneType.ADCarry => [atk, cut, atkSpeedP, moveSpeedP],
            RuneType.Support => [def, hp, moveSpeedP, atkSpeedP, cd],
            RuneType.Assassin => [atk, cut, crit, critDmg, leech, moveSpeedP, atkSpeedP],
            RuneType.APCarry => [atk1, cut1, atkSpeedP, moveSpeedP],
            _ => [],
        };
}

public class RuneInfo : TableRow
{
    public int gold;
    public List<float> props1 = [];
    public List<float> props2 = [];
    public List<float> props3 = [];
    public List<float> props4 = [];
    public List<float> props5 = [];
    public List<float> props6 = [];

    /// <summary>
    /// The field numbers follow the RuneType numbers, Tank 1 to APCarry 6.
    /// </summary>
    public List<float> PropsOf(RuneType type) =>
        type switch
        {
            RuneType.Tank => props1,
            RuneType.Warrior => props2,
            RuneType.ADCarry => props3,
            RuneType.Support => props4,
            RuneType.Assassin => props5,
            RuneType.APCarry => props6,
            _ => [],
        };
}
