namespace Korvane.Server;

/// <summary>The ladder. A rank is its step times <see cref="Step"/>, plus its stars.</summary>
public static class Ranks
{
    public const int Step = 10000;
    public const int Lowest = Step;

    private const int FirstGoldStep = 8;
    private const int FirstPlatinumStep = 12;

    /// <summary>Here the stars count on without end.</summary>
    private const int TopStep = 21;

    /// <summary>Below Bronze a defeat costs nothing.</summary>
    private const int FirstStepAtRisk = 2;

    private static readonly int[] firstSteps =
    [
        1,
        FirstStepAtRisk,
        5,
        FirstGoldStep,
        FirstPlatinumStep,
        17,
        TopStep + 1,
    ];

    /// <summary>1 for Iron, up to 7 for Master.</summary>
    public static int GradeOf(int rank) => firstSteps.Count(step => rank / Step >= step);

    /// <summary>A win earns a star and a defeat costs one; the MVP gets one more either way.</summary>
    public static int StarsFor(int rank, bool hasWon, bool isMvp) =>
        hasWon ? (isMvp ? 2 : 1)
        : isMvp || rank <= FirstStepAtRisk * Step ? 0
        : -1;

    public static int Move(int rank, int change)
    {
        var (step, stars) = (rank / Step, rank % Step + change);
        if (stars < 0)
            return Math.Max(Lowest, (step - 1) * Step + MostStars(step - 1) + stars);
        if (stars > MostStars(step) && step < TopStep)
            return (step + 1) * Step + stars - MostStars(step);
        return step * Step + Math.Min(stars, Step - 1);
    }

    private static int MostStars(int step) =>
        step switch
        {
            < FirstGoldStep => 3,
            < FirstPlatinumStep => 4,
            _ => 5,
        };
}
