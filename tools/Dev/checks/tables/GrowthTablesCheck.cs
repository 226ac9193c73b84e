/*
 * Checks that the tables read by level, streak or running id have no gaps, as a missing number
 * would leave a lookup without a row.
 */
namespace Korvane.Dev;

public sealed class GrowthTablesCheck : IContentCheck
{
    private const int LongestStreak = 7;
    private const int RobotLevels = 11;

    public void Run(Findings findings)
    {
        findings.RequireRows<DictAILevel>(Enumerable.Range(1, RobotLevels));
        // Both ends count, and so does 0, so 15 rows are needed, from -7 to 7.
        for (var streak = -LongestStreak; streak <= LongestStreak; streak++)
            findings
                .At("KillGold", "")
                .Require(DictKillGold.GetInfo(streak) is not null, "kill", $"no row has {streak}");

        foreach (var (position, (row, check)) in findings.Rows(new DicLevel()).Index())
            check.Require(row.id == position + 1, nameof(row.id), "levels must run from 1 in order");
        foreach (var (row, check) in findings.Rows(new DicAutoExp()))
        {
            // A row with a time leads on to the next id; a row with time 0 may end the chain.
            if (row.time > 0)
                check.RefersTo<DicAutoExp>(row.id + 1, nameof(row.time));
        }
        findings.RequireRows<DicAutoExp>(1);

        foreach (var (row, check) in findings.Rows(new DictExp()))
            check.RefersTo<DictMagic>(row.unlock);
        foreach (var (row, check) in findings.Rows(new DictConFight()))
        {
            // A phrase travels in one byte of an input record.
            check.Between(row.id, 0, byte.MaxValue);
            check.Pair(row.msgCN, row.msgEN);
        }
    }
}
