/*
 * Serves attack figures by skill level from the SkillLevel table. Each row keeps its five levels
 * in separate fields, which the getters gather into a span and index by level through AtLevel.
 */
namespace Drevalt.BattleSystem;

/// <summary>The deprecated table of the template skills' damage by level.</summary>
public sealed class DicSkillLevel() : IdTable<DicSkillLevel, SkillLevelInfo>("SkillLevel")
{
    public static new SkillLevelInfo? GetInfo(int id)
    {
        Deprecation.WarnTable("SkillLevel");
        return CacheData.GetValueOrDefault(id);
    }

    /// <summary>
    /// The json argument is not read: rows come from the packaged table, and only when the
    /// local-config switch is on.
    /// </summary>
    public static void Init(string json)
    {
        if (ConfigComponent.isReadConfigFromLocal)
            Replace(new DicSkillLevel().LoadPackaged());
    }
}

public class SkillLevelInfo : TableRow
{
    private const int Levels = 5;

    public float atkLv_1;
    public float addAtk_1;
    public float atkLv_2;
    public float addAtk_2;
    public float atkLv_3;
    public float addAtk_3;
    public float atkLv_4;
    public float addAtk_4;
    public float atkLv_5;
    public float addAtk_5;

    /// <summary>
    /// Counts the levels with a positive attack: 10, 20, 30, 0, 0 gives 3.
    /// </summary>
    public int maxLv
    {
        get
        {
            var count = 0;
            for (var lv = 1; lv <= Levels; lv++)
                count += GetAtk(lv) > 0 ? 1 : 0;
            return count;
        }
    }

    public float GetAtk(int lv) => AtLevel(lv, [atkLv_1, atkLv_2, atkLv_3, atkLv_4, atkLv_5]);

    public float GetAddAtk(int lv) => AtLevel(lv, [addAtk_1, addAtk_2, addAtk_3, addAtk_4, addAtk_5]);

    /// <summary>
    /// Levels start at 1, so level 1 reads index 0; a level outside 1 to 5 gives 0.
    /// </summary>
    private static float AtLevel(int lv, ReadOnlySpan<float> values) => lv is >= 1 and <= Levels ? values[lv - 1] : 0;
}
