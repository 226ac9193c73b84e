/*
 * Keeps a record of battles, wins and streaks for each player's running season, files ended ones
 * away, and pays one reward per season for enough wins. No timer turns the season: the endpoints,
 * settled battles and the player data all go through RecordOf, which starts a new record on the
 * first call after the quarter changes. Account.Season may therefore be out of date until RecordOf
 * has run.
 */
using System.Text.Json.Nodes;

namespace Korvane.Server;

public sealed partial class Account
{
    public SeasonRecord Season { get; set; } = new();

    /// <summary>The seasons before this one, the latest first.</summary>
    public List<SeasonRecord> PastSeasons { get; init; } = [];
}

/// <summary>What a season has seen of the player. Practice counts in none of it.</summary>
public sealed class SeasonRecord
{
    /// <summary>0 until the account is first seen in a season.</summary>
    public int Id { get; init; }
    public int Battles { get; set; }
    public int Wins { get; set; }
    /// <summary>
    /// Wins in a row up to the latest counted battle; a new season starts it at 0 again.
    /// </summary>
    public int Streak { get; set; }
    public int LongestStreak { get; set; }
    public bool IsClaimed { get; set; }

    /// <summary>The rank with which the season ended; 0 while it runs.</summary>
    public int FinalRank { get; set; }
    /// <summary>
    /// Keyed by unit id, heroes and monsters together; SeasonCalendar parts them when it lists
    /// them.
    /// </summary>
    public SortedDictionary<int, UnitTally> Units { get; init; } = [];
}

public sealed class UnitTally
{
    public int Battles { get; set; }
    public int Wins { get; set; }
}

/// <summary>A season is a quarter of a year. Ranks carry over; its best rank and its reward start anew.</summary>
public sealed class Seasons(GameServer server) : IBattleListener, IPlayerDataSource
{
    public const int WinsForReward = 5;
    private const int RewardMonster = 9;
    public const int RewardSkin = 1006;
    private const int PastSeasonsKept = 8;

    // The notes end with the season's count of wins, as far as the reward needs: one whole text for each count, so
    // that the client finds each one's English.
    private static readonly Wording[] memos =
    [
        .. Enumerable
            .Range(0, WinsForReward + 1)
            .Select(wins => new Wording(
                $"每场胜利获得一颗星，集满后再胜一场即可晋级。\n一个赛季为一个季度，段位会保留到下个赛季。\n本赛季赢得{WinsForReward}场对战即可领取赛季奖励，练习不计入。\n本赛季已胜：{wins}/{WinsForReward}场",
                $"Every win earns a star. Fill the row and win again to climb.\nA season lasts a quarter of the year, and your rank carries over.\nWin {WinsForReward} matches, practice aside, to earn its rewards.\nWon this season: {wins} of {WinsForReward}."
            )),
    ];
    private static readonly Refusal notEarned = new("本赛季胜场不足", "You need more wins this season.");
    private static readonly Reward[] rewards =
    [
        new(Reward.Gold, 3000),
        new(Reward.Monster, 1, RewardMonster),
        new(Reward.Skin, 1, RewardSkin),
    ];

    /// <summary>
    /// The numbers go to the client as they are, so they must not be reordered.
    /// </summary>
    private enum Bonus
    {
        NotEarned = 0,
        Claimable = 1,
        Claimed = 2,
    }

    /// <summary>
    /// Year times four plus the quarter from 0: a day in May 2025 gives 2025 * 4 + 1 = 8101.
    /// </summary>
    private int CurrentId => SeasonCalendar.IdOf(server.Clock.Today);

    [Endpoint("user/season")]
    public object Show(Call call)
    {
        // The memo's index stops at the last text, so 7 wins still read as 5 of 5.
        var record = RecordOf(call.Player);
        return new
        {
            wins = $"连胜:{record.Streak}",
            season = new { memo = memos[Math.Min(record.Wins, WinsForReward)].Text, bonus = rewards },
            bonus = (int)BonusOf(record),
            rank = call.Player.Rank,
        };
    }

    [Endpoint("user/seasonBonus")]
    public object Claim(Call call)
    {
        var record = RecordOf(call.Player);
        // Asked first, because a claimed season is not Claimable either and would otherwise be
        // refused for too few wins.
        Refusals.AlreadyClaimed.ThrowIf(record.IsClaimed);
        notEarned.ThrowUnless(BonusOf(record) == Bonus.Claimable);
        record.IsClaimed = true;
        return new { bonus = server.Get<Economy>().Grant(call.Player, rewards) };
    }

    /// <summary>The running season, then those before it.</summary>
    [Endpoint("user/seasonLog")]
    public object Log(Call call)
    {
        // RecordOf has to run before PastSeasons is read, as it may move the ended season there.
        var (player, current) = (call.Player, RecordOf(call.Player));
        return new
        {
            logs = player
                .PastSeasons.Prepend(current)
                .Select(record =>
                    SeasonCalendar.Describe(
                        record,
                        record == current ? player.Rank : record.FinalRank,
                        record == current
                    )
                ),
        };
    }

    public void OnBattleSettled(Account player, BattleReport report)
    {
        // Returns before RecordOf, so these battles do not turn the season either.
        if (report.GameId == BattleReport.Tutorial || report.Train != 0)
            return;
        var record = RecordOf(player);
        // A battle that the player escaped counts as fought and not won, and ends the streak.
        var hasWon = report.HasWon && !report.HasEscaped;
        var win = hasWon ? 1 : 0;
        record.Battles++;
        record.Wins += win;
        record.Streak = hasWon ? record.Streak + 1 : 0;
        record.LongestStreak = Math.Max(record.LongestStreak, record.Streak);
        // Ids that the unit tables do not know are passed over; a unit's tally is made at its
        // first battle of the season.
        foreach (var id in report.FieldedUnits().Where(server.Tables.IsUnit))
        {
            var tally = record.Units.TryGetValue(id, out var known) ? known : record.Units[id] = new UnitTally();
            tally.Battles++;
            tally.Wins += win;
        }
    }

    public void Describe(Account player, JsonObject data)
    {
        // Called for its effect: a turn of the season resets SeasonBestRank, which the next line
        // reads.
        RecordOf(player);
        data["maxRank"] = player.SeasonBestRank;
    }

    private static Bonus BonusOf(SeasonRecord record) =>
        record.IsClaimed ? Bonus.Claimed
        : record.Wins >= WinsForReward ? Bonus.Claimable
        : Bonus.NotEarned;

    /// <summary>
    /// Files the ended season and opens the current one if the quarter has changed. Seasons in
    /// which this was never called leave no record, and a reward left unclaimed lapses, since Claim
    /// looks only at the running season.
    /// </summary>
    private SeasonRecord RecordOf(Account player)
    {
        if (player.Season.Id == CurrentId)
            return player.Season;
        // Id 0 marks a new account's blank record, which is not worth filing.
        if (player.Season.Id != 0)
        {
            // The rank carries over, so the new season's best starts from it and not from zero.
            player.SeasonBestRank = player.Rank;
            player.Season.FinalRank = player.Rank;
            player.PastSeasons.Insert(0, player.Season);
            if (player.PastSeasons.Count > PastSeasonsKept)
                player.PastSeasons.RemoveRange(PastSeasonsKept, player.PastSeasons.Count - PastSeasonsKept);
        }
        return player.Season = new SeasonRecord { Id = CurrentId };
    }
}
