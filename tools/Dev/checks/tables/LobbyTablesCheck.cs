/*
 * Checks the tables behind tasks, shops and rewards. Run first asks for the ids that must exist,
 * then hands the rows to CheckTasks, CheckGoods and CheckNames for their texts, ranges and prizes.
 * Rewards come in several shapes, but they all end in CheckPrize, which picks the table that a
 * prize's id must be found in.
 */
namespace Korvane.Dev;

/// <summary>Tasks, goods and rewards.</summary>
public sealed class LobbyTablesCheck : IContentCheck
{
    private const int ShownPassLevels = 30;
    private const int RerollPrices = 8;
    private const int DailyRows = 4;
    private const int VipLevels = 5;

    private static readonly int[] GoldTreeBonuses = [5, 15, 30];

    public void Run(Findings findings)
    {
        // Needs ids without a gap from 1 to the larger of the two numbers: 20 rows still need 1 to
        // 30, and 35 rows need 1 to 35.
        findings.RequireRows<DictTaskPool>(
            Enumerable.Range(1, Math.Max(ShownPassLevels, DictTaskPool.CacheData.Count))
        );
        findings.RequireRows<DictTaskRefresh>(Enumerable.Range(0, RerollPrices));
        // One row with a fixed id must exist besides the tasks of the days.
        findings.RequireRows<DictTaskSeven>(DictTaskSeven.CountRowId);
        findings.RequireRows<DictDaily>(Enumerable.Range(0, DailyRows));
        // The range comes from the table's own size, so this finds gaps and not a short table:
        // with 8 rows the ids must be 0 to 7.
        findings.RequireRows<DictLuckyDraw>(Enumerable.Range(0, DictLuckyDraw.CacheData.Count));
        // The bonuses themselves serve as row ids here, so a changed bonus needs a change in both
        // places.
        findings.RequireRows<DicGoldTree>(GoldTreeBonuses);
        findings.RequireRows<DictVipReward>(Enumerable.Range(1, VipLevels));
        CheckTasks(findings);
        CheckGoods(findings);
        CheckNames(findings.Rows(new DicAvatarBox()));
        CheckNames(findings.Rows(new DicEquip()));
        CheckNames(findings.Rows(new DicEquipSuit()));
    }

    private static void CheckTasks(Findings findings)
    {
        foreach (var (row, check) in findings.Rows(new DictTask()))
        {
            check.Pair(row.name_cn, row.name_en);
            CheckRewards(check, row.reward, nameof(row.reward));
        }
        foreach (var (row, check) in findings.Rows(new DictTaskPool()))
        {
            // The upper bound is open, so this asks only for an sp of at least 1.
            check.Between(row.sp, 1, int.MaxValue);
            CheckRewards(check, row.reward1, nameof(row.reward1));
            CheckRewards(check, row.reward2, nameof(row.reward2));
        }
        foreach (var (row, check) in findings.Rows(new DictTaskSeven()))
        {
            // Rows past AccumulatedDay belong to no single day, so they are spared the range and
            // the text. Their prize is still checked below.
            if (row.day <= DictTaskSeven.AccumulatedDay)
            {
                check.Between(row.day, 1, DictTaskSeven.Days);
                check.Text(row.descode);
            }
            CheckPrize(check, row.reward.type, row.reward.id, nameof(row.reward));
        }
        // A daily row holds a list of steps with rewards of their own, which are joined here. A
        // finding therefore names the row but not the step.
        foreach (var (row, check) in findings.Rows(new DictDaily()))
            CheckRewards(check, row.detail.list.SelectMany(step => step.rewards), nameof(row.detail));
    }

    private static void CheckGoods(Findings findings)
    {
        foreach (var (row, check) in findings.Rows(new DictLuckyDraw()))
            check.Text(row.codeTextDesc);
        // The prize's id is in the value column of this table, not in an id column.
        foreach (var (row, check) in findings.Rows(new DictLuckyShop()))
            CheckPrize(check, row.type, row.value, nameof(row.value));
        foreach (var (row, check) in findings.Rows(new DicMonsterShop()))
        {
            check.RefersTo<DictHero>(row.id);
            // A price of 0 in any of the three columns is refused, so that a good not sold that
            // way must say so with -1.
            check.Require(row.ticket != 0 && row.ad != 0 && row.chip != 0, "", "write -1, not 0, for not sold");
        }
        foreach (var (row, check) in findings.Rows(new DictGiftbox()))
        {
            check.Text(row.nameCode);
            check.Text(row.desCode);
            foreach (var reward in row.reward)
                CheckPrize(check, reward.type, reward.id, nameof(row.reward));
        }
        foreach (var (row, check) in findings.Rows(new DicRecruit()))
        {
            check.Text(row.codeTextDesc);
            CheckPrize(check, row.type, row.itemid, nameof(row.itemid));
        }
    }

    /// <summary>
    /// Works for any table whose rows derive from CodedRow, which supplies the two text codes.
    /// </summary>
    private static void CheckNames<TRow>(IEnumerable<(TRow, RowChecker)> rows)
        where TRow : CodedRow
    {
        foreach (var (row, check) in rows)
        {
            check.Text(row.codeTextName);
            check.Text(row.codeTextDesc);
        }
    }

    private static void CheckRewards(RowChecker check, IEnumerable<Reward> rewards, string field)
    {
        foreach (var reward in rewards)
            CheckPrize(check, reward.type, reward.id, field);
    }

    /// <summary>
    /// The kind decides what the id means. Kinds not listed here pass with any id, so a new kind
    /// that refers to a table needs a branch of its own. The names must match exactly, including
    /// the capital in avatarBox.
    /// </summary>
    private static void CheckPrize(RowChecker check, string kind, int id, string field)
    {
        if (kind == "monster")
            check.RefersTo<DictHero>(id, field);
        else if (kind == "skin")
            check.RefersTo<DictSkin>(id, field);
        else if (kind == "avatarBox")
            check.RefersTo<DicAvatarBox>(id, field);
        else if (kind == "giftbox")
            check.RefersTo<DictGiftbox>(id, field);
    }
}
