using System.Text.Json.Nodes;

namespace Korvane.Server;

public sealed partial class Account
{
    public SeasonRecord Season { get; set; } = new();
}

public sealed class SeasonRecord
{
    /// <summary>0 until the account is first seen in a season.</summary>
    public int Id { get; init; }
    public int Wins { get; set; }
    public int Streak { get; set; }
    public bool IsClaimed { get; set; }
}

/// <summary>A season is a quarter of a year. Ranks carry over; its best rank and its reward start anew.</summary>
public sealed class Seasons(GameServer server) : IBattleListener, IPlayerDataSource
{
    public const int WinsForReward = 5;
    private const int MonthsPerSeason = 3;
    private const int SeasonsPerYear = 4;
    private const int RewardMonster = 9;
    private const int RewardSkin = 1006;

    private static readonly Wording memo = new(
        $"每场胜利获得一颗星，集满后晋级。\n一个赛季为一个季度，段位会保留到下个赛季。\n本赛季赢得{WinsForReward}场对战即可领取赛季奖励，练习赛不计入。",
        $"Every win earns a star. Fill the row and win again to climb.\nA season lasts a quarter of the year, and your rank carries over.\nWin {WinsForReward} matches, practice aside, to earn its rewards."
    );
    private static readonly Refusal notEarned = new("本赛季胜场不足", "You need more wins this season.");
    private static readonly Reward[] rewards =
    [
        new(Reward.Gold, 3000),
        new(Reward.Monster, 1, RewardMonster),
        new(Reward.Skin, 1, RewardSkin),
    ];

    private enum Bonus
    {
        NotEarned = 0,
        Claimable = 1,
        Claimed = 2,
    }

    private int CurrentId =>
        server.Clock.Today.Year * SeasonsPerYear + (server.Clock.Today.Month - 1) / MonthsPerSeason;

    [Endpoint("user/season")]
    public object Show(Call call)
    {
        var record = RecordOf(call.Player);
        return new
        {
            wins = $"连胜:{record.Streak}",
            season = new { memo = memo.Text, bonus = rewards },
            bonus = (int)BonusOf(record),
            rank = call.Player.Rank,
        };
    }

    [Endpoint("user/seasonBonus")]
    public object Claim(Call call)
    {
        var record = RecordOf(call.Player);
        Refusals.AlreadyClaimed.ThrowIf(record.IsClaimed);
        notEarned.ThrowUnless(BonusOf(record) == Bonus.Claimable);
        record.IsClaimed = true;
        return new { bonus = server.Get<Economy>().Grant(call.Player, rewards) };
    }

    public void OnBattleSettled(Account player, BattleReport report)
    {
        if (report.GameId == BattleReport.Tutorial || report.Train != 0)
            return;
        var record = RecordOf(player);
        var hasWon = report.HasWon && !report.HasEscaped;
        record.Wins += hasWon ? 1 : 0;
        record.Streak = hasWon ? record.Streak + 1 : 0;
    }

    public void Describe(Account player, JsonObject data)
    {
        RecordOf(player);
        data["maxRank"] = player.SeasonBestRank;
    }

    private static Bonus BonusOf(SeasonRecord record) =>
        record.IsClaimed ? Bonus.Claimed
        : record.Wins >= WinsForReward ? Bonus.Claimable
        : Bonus.NotEarned;

    private SeasonRecord RecordOf(Account player)
    {
        if (player.Season.Id == CurrentId)
            return player.Season;
        if (player.Season.Id != 0)
            player.SeasonBestRank = player.Rank;
        return player.Season = new SeasonRecord { Id = CurrentId };
    }
}
