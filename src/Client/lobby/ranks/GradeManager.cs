/*
 * Turns a rank number into its grade, level and stars, and those into names and pictures.
 * GetRankGroup finds the grade by comparing the step with the last step of each grade, and most
 * lookups go through it. GetLevel instead walks the level counts, so the two tables must agree:
 * each last step is the sum of the level counts so far.
 */
namespace Korvane;

/// <summary>Reads a rank value, which is the step on the ladder × 10000 plus the stars within that step.</summary>
public static class GradeManager
{
    public const int SPLITMARK = 10000;

    /// <summary>
    /// Grade numbers index the tables below and form part of picture names, so renumbering them
    /// means changing both.
    /// </summary>
    private const int Unranked = 0;
    private const int Iron = 1;
    private const int Gold = 4;
    private const int Platinum = 5;
    private const int Diamond = 6;
    private const int Master = 7;
    private const string FrameFolder = "textures/loadFrame";

    /// <summary>How many levels each grade has.</summary>
    private static readonly int[] Grades = [0, 1, 3, 3, 4, 5, 5, 5, 1];

    /// <summary>The last step of each grade.</summary>
    private static readonly int[] maxGrades = [1, 1, 4, 7, 11, 16, 21, 26];
    /// <summary>
    /// The length of a full star row, by grade; more stars than this make IsMaxGrade true.
    /// </summary>
    private static readonly int[] MaxStars = [1, 3, 3, 3, 4, 5, 5, 5];
    /// <summary>
    /// Indexed by grade, in the same order as the English names.
    /// </summary>
    private static readonly string[] GardesName =
    [
        "无",
        "黑铁",
        "青铜",
        "白银",
        "黄金",
        "铂金",
        "钻石",
        "王者",
        "传说",
    ];
    private static readonly string[] GardesNameEn =
    [
        "None",
        "Iron",
        "Bronze",
        "Silver",
        "Gold",
        "Platinum",
        "Diamond",
        "Master",
        "legend",
    ];

    /// <summary>
    /// Rank 80003 is step 8, past the last steps 1, 4 and 7 but not 11, so the grade is 4. The
    /// search stops at Master, which keeps the index inside maxGrades however high the step.
    /// </summary>
    public static int GetRankGroup(int rank)
    {
        if (rank < SPLITMARK)
            return Unranked;
        var grade = Iron;
        while (grade < Master && rank / SPLITMARK > maxGrades[grade])
            grade++;
        return grade;
    }

    /// <summary>
    /// Takes a whole rank, not a grade, and gives a step: 80003 gives 11.
    /// </summary>
    public static int GetRankGroupMax(int id) => maxGrades[GetRankGroup(id)];

    public static int GetStar(int id) => id % SPLITMARK;

    public static int GetMaxStar(int id) => MaxStars[GetRankGroup(id)];

    /// <summary>At the top of the ladder the stars count on past a full row.</summary>
    public static bool IsMaxGrade(int id) => GetStar(id) > GetMaxStar(id);

    /// <summary>Counts down within a grade: level 1 is its best.</summary>
    public static int GetLevel(int id)
    {
        // Step 8 loses 0, 1, 3 and 3 on the way and arrives at the grade of 4 levels as 1, giving
        // level 4; step 11 arrives as 4 and gives level 1. Step 0 stops at the leading 0 and gives
        // 1.
        var step = id / SPLITMARK;
        foreach (var levels in Grades)
        {
            if (step <= levels)
                return levels - step + 1;
            step -= levels;
        }
        // Reached when the step exceeds the sum of the table, 27.
        return 0;
    }

    public static string GetGardeName(int garde) =>
        (TableText.IsEnglish ? GardesNameEn : GardesName)[Math.Max(0, garde)];

    public static string GetGardeNameByRank(int rank) => GetGardeName(GetRankGroup(rank));

    /// <summary>
    /// The Diamond arm with its condition must come before the general one, or a rank such as
    /// 210006 would get the ordinary picture.
    /// </summary>
    public static Sprite? GetRankBigIcon(int id) =>
        GetRankGroup(id) switch
        {
            Unranked => null,
            Diamond when IsMaxGrade(id) => Picture($"grade_max_{Diamond}"),
            var grade => Picture($"grade_{grade}"),
        };

    public static Sprite? GetRankSmallIcon(int id) => Picture($"grade_{ShownGrade(id)}_small");

    public static Sprite? GetGradeText(int id) => Picture($"grade_text_{ShownGrade(id)}");

    public static Sprite? GetBottom(int id) => id < SPLITMARK ? null : Picture($"grade_bottom_{GetRankGroup(id)}");

    public static Sprite? GetLevelSprite(int id) => Picture($"level_{GetLevel(id)}");

    public static Sprite? GetRankSmallBG(int id) =>
        Picture(
            GetRankGroup(id) switch
            {
                < Gold => "grade_small_under4",
                Gold => "grade_small_4",
                Platinum => "grade_small_5",
                _ => "grade_small_over5",
            }
        );

    public static Sprite? GetRankFrameSprite(int id) =>
        ResManager.LoadFormResource<Sprite>(FrameFolder, $"Frame_{ShownGrade(id)}");

    /// <summary>
    /// Lifts an unranked player to Iron, so that the small icon, lettering and frame have a picture
    /// to name where GetRankBigIcon and GetBottom give null.
    /// </summary>
    private static int ShownGrade(int rank) => Math.Max(Iron, GetRankGroup(rank));

    private static Sprite? Picture(string name) => ResManager.LoadFormResource<Sprite>(BundleName.rankgradeicon, name);
}
