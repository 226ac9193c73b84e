/*
 * Holds the formulas for experience, levels, revival time, map numbers and the enemy's deep lanes.
 * They keep no state, and the results depend only on the arguments, the two tables here and the
 * level table. GetTotalExp joins both tables through TableIndex and is what hero kills are paid
 * by.
 */
namespace Drevalt.BattleSystem;

/// <summary>The battle's fixed formulas.</summary>
public static partial class Rule
{
    public const int BASEGOLD = 300;

    /// <summary>Seconds from the start during which towers take less damage.</summary>
    public const int TowerProtectTime = 240;

    public const int SmallMapLayout = 0;
    public const int BigMapLayout = 1;
    public const int DemoLayout = 2;

    private const int FirstBloodExp = 30;
    private const int LowestDelta = -7;
    private const int HighestDelta = 9;
    private const int ReviveBaseSeconds = 7;
    private const int ReviveSecondsPerLevel = 3;
    private const float EscapeAreaDepth = 19;

    // csharpier-ignore
    private static readonly float[] LevelFactors =
    [
        0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 0.95f, 1f, 1.05f, 1.1f, 1.15f, 1.2f, 1.25f, 1.3f, 1.35f, 1.4f, 1.45f,
    ];

    // csharpier-ignore
    private static readonly int[] StreakExp =
    [
        33, 39, 46, 53, 62, 73, 85, 100, 100, 116, 136, 158, 185, 216, 252, 294, 344,
    ];

    public static float DiffLv(int delta) => LevelFactors[TableIndex(delta)];

    public static int CalcExp(int delta) => StreakExp[TableIndex(delta)];

    /// <summary>The experience that the target is worth to the sender.</summary>
    public static int GetTotalExp(Entity sender, Entity target, bool isFirst)
    {
        if (!target.isHero)
            return target.baseExp;
        // A weaker victim never lowers the reward. For a victim three levels higher on a streak of
        // 2, with first blood, it is 1.15 * (116 + 30) = 167.9, rounded to 168.
        var factor = MathF.Max(1, DiffLv(target.lv - sender.lv));
        var worth = CalcExp(target.dataStore.killCombo) + (isFirst ? FirstBloodExp : 0);
        return Maths.RoundToInt(factor * worth);
    }

    public static int Exp2Lv(int exp)
    {
        var levels = DicLevel.info;
        for (var i = 0; i < levels.Count; i++)
        {
            // Needs rows in rising order with consecutive ids. If levels 1 to 3 ask for 0, 100 and
            // 250, then 100 stops at row 3 and gives level 2. Experience beyond the last row gives
            // the last level.
            if (levels[i].totalExp > exp)
                return levels[i].id - 1;
        }
        return levels[^1].id;
    }

    /// <summary>
    /// Level 5 with a deadcount of 2 waits 15 + 2 + 7 = 24 seconds, returned in frames.
    /// </summary>
    public static int GetReviveTimeFrame(int deadCount, int lv, int deadcount) =>
        Battle.GetFramesOfSeconds(ReviveSecondsPerLevel * lv + deadcount + ReviveBaseSeconds);

    /// <summary>Maps 10 to 19 field one unit a player; the last digit chooses the scene.</summary>
    public static (bool isSingle, int layout) GetModeFormMap(int map) => (map is >= 10 and < 20, map % 10);

    /// <summary>True on the lanes deep in the enemy's half.</summary>
    public static bool InTheEscapArea(CampType camp, Vec3 position)
    {
        var isDeep = camp switch
        {
            CampType.Red => position.X > EscapeAreaDepth,
            CampType.Blue => position.X < -EscapeAreaDepth,
            _ => false,
        };
        return isDeep && position.Z is > 12 or < -54 or (> -32 and < -12);
    }

    /// <summary>
    /// Shifts -7 to 9 onto 0 to 16 and pins values outside, so 0 reads entry 7 and 20 reads entry
    /// 16. Both tables need 17 entries to match these bounds.
    /// </summary>
    private static int TableIndex(int delta) => Math.Clamp(delta, LowestDelta, HighestDelta) - LowestDelta;
}
