/*
 * Turns levels, attack, defence, time and buffs into combat numbers; GetAtkValue also draws from
 * the RandomHelper that Battle.Init seeds.
 */
namespace Drevalt.BattleSystem;

// Formulas of the earlier combat design. Nothing calls them.
public static partial class Rule
{
    private const float SoldierGrowthSeconds = 120;
    private const float SoldierGrowth = 0.1f;

    private static readonly int[] NatureValues = [0, 1, 2, 3, 5, 7, 9, 11, 14, 17, 20];

    /// <summary>
    /// Levels outside 0 to 10 give 0 rather than throw.
    /// </summary>
    public static int GetNatureValue(int lv) => NatureValues.ElementAtOrDefault(lv);

    public static int GetRecoverHpValue(float atk, int lv, float recoverPercent) =>
        Maths.RoundToInt((recoverPercent + 1) * (atk * 0.5f + lv * 10));

    /// <summary>
    /// Damage 100 against defence 100 gives 50 before the roll, so 49 to 51.
    /// </summary>
    public static int GetAtkValue(float damage, float defend) =>
        Maths.RoundToInt(RandomHelper.RandomRangeFloat(0.98f, 1.02f) * damage * damage / (damage + defend));

    /// <summary>A tenth more for every two minutes of battle after the first two.</summary>
    public static float GetSoliderBaseAttributeValue(float value, int totalFrame)
    {
        // The cast drops the unfinished period: 250 seconds give 2.
        var periods = (int)(Utils.FormatCutDown(totalFrame) / SoldierGrowthSeconds);
        return value + value * SoldierGrowth * Math.Max(0, periods - 1);
    }

    public static float GetSkillAtk(float atk, float percent) => Utils.FixFloat(atk * percent * 0.01f);

    /// <summary>
    /// Leaves out the first buff; later values of -0.7 and -0.6 sum to -1.3 and are held at -1.
    /// </summary>
    public static float GetSuperposeBuff(BuffBase[] buffs) =>
        MathF.Max(-1, buffs.Skip(1).Sum(buff => buff.buffBaseAttribute.buffValue));
}
