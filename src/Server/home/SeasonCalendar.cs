namespace Korvane.Server;

/// <summary>How a season is told in the record window: its name, its dates and the player's figures in it.</summary>
public static class SeasonCalendar
{
    private const int SeasonsPerYear = 4;
    private const int MonthsPerSeason = 3;

    // Names without a year, so that the client's translations find them; the dates tell the years apart.
    private static readonly Wording[] names =
    [
        new("霜雪赛季", "Frost Season"),
        new("花开赛季", "Bloom Season"),
        new("烈阳赛季", "Blaze Season"),
        new("落叶赛季", "Leaf-Fall Season"),
    ];

    public static int IdOf(DateOnly day) => day.Year * SeasonsPerYear + (day.Month - 1) / MonthsPerSeason;

    public static object Describe(SeasonRecord record, int rank, bool isCurrent)
    {
        var first = new DateOnly(record.Id / SeasonsPerYear, record.Id % SeasonsPerYear * MonthsPerSeason + 1, 1);
        var last = first.AddMonths(MonthsPerSeason).AddDays(-1);
        return new
        {
            id = record.Id,
            name = names[record.Id % SeasonsPerYear].Chinese,
            time = $"{first:yyyy.MM.dd} - {last:yyyy.MM.dd}",
            myRank = rank,
            isCurrent,
            stat = Figures(record),
        };
    }

    /// <summary>A season without a battle has no lists, which the window shows as no data.</summary>
    private static object Figures(SeasonRecord record) =>
        record.Battles == 0
            ? new { total = 0, win = 0 }
            : new
            {
                total = record.Battles,
                win = record.Wins,
                nWin = record.Streak,
                nWinsMax = record.LongestStreak,
                roles = Tallies(record, isHero: true),
                monsters = Tallies(record, isHero: false),
            };

    private static IEnumerable<object> Tallies(SeasonRecord record, bool isHero) =>
        record
            .Units.Where(unit => unit.Key >= UnitRow.FirstHeroId == isHero)
            .Select(unit => new
            {
                id = unit.Key,
                total = unit.Value.Battles,
                win = unit.Value.Wins,
            });
}
