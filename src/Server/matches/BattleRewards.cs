namespace Korvane.Server;

/// <summary>What a battle earns and what it adds to the record. The amounts are written into the report.</summary>
public sealed class BattleRewards(GameServer server)
{
    private static readonly (int Exp, int Chips) tutorialPay = (100, 100);
    private static readonly (int Exp, int Chips) victoryPay = (100, 120);
    private static readonly (int Exp, int Chips) defeatPay = (60, 60);
    private static readonly (int Exp, int Chips) practicePay = (30, 20);

    public void Pay(Account player, BattleReport report)
    {
        var isTutorial = report.GameId == BattleReport.Tutorial;
        var isRanked = !isTutorial && report.Train != RunningMatch.Practice;
        var (exp, chips) =
            isTutorial ? tutorialPay
            : report.HasEscaped ? (0, 0)
            : !isRanked ? practicePay
            : report.HasWon ? victoryPay
            : defeatPay;

        player.Exp += report.Exp = exp;
        report.AreChipsDoubled = isRanked && report.HasWon && player.Today.Wins == 0 && chips > 0;
        PayChips(player, report, report.AreChipsDoubled ? chips * 2 : chips);
        if (isRanked)
            MoveRank(player, report);
        if (isTutorial)
            return;
        report.Piece = server.Get<UnitPurchases>().PayWinPiece(player, report);
        Count(player, report, isRanked);
        server.Get<ProgressFeed>().Tell(player, Deed.BattleEnded, report.HasWon ? 1 : 0);
    }

    private static void MoveRank(Account player, BattleReport report)
    {
        var stayed = !report.HasEscaped;
        report.Stars = Ranks.StarsFor(player.Rank, stayed && report.HasWon, stayed && report.Stats.Mvp == 1);
        player.Rank = Ranks.Move(player.Rank, report.Stars);
        player.SeasonBestRank = Math.Max(player.SeasonBestRank, player.Rank);
        player.BestRank = Math.Max(player.BestRank, player.Rank);
    }

    private void PayChips(Account player, BattleReport report, int chips)
    {
        report.Chips = Math.Min(chips, ClientSettings.MostChipsAWeek - player.ThisWeek.Chips);
        player.ThisWeek.Chips += report.Chips;
        server.Get<Economy>().Grant(player, new Reward(Reward.Chips, report.Chips));
    }

    private void Count(Account player, BattleReport report, bool isRanked)
    {
        Record(player, report);
        player.Stats.Surrenders += report.HasSurrendered ? 1 : 0;
        // A practice win must not use up the day's doubled first win.
        player.Today.Wins += isRanked && report.HasWon ? 1 : 0;
        foreach (var id in report.FieldedUnits().Where(player.Trials.ContainsKey))
        {
            if (--player.Trials[id] <= 0)
                player.Trials.Remove(id);
        }
    }

    /// <summary>
    /// Adds the battle to the totals that the record shows beside the history, a battle that the player left among
    /// them, though never as his win: robots won it, and a win would stand for the day's first.
    /// </summary>
    public void Record(Account player, BattleReport report, bool left = false)
    {
        var (stats, wins) = (player.Stats, report.HasWon && !left ? 1 : 0);
        stats.Battles++;
        stats.Wins += wins;
        stats.Battles1v1 += report.Mode == (int)NormalMatch.OneVsOne ? 1 : 0;
        stats.Battles3v3 += report.Mode == (int)NormalMatch.ThreeVsThree ? 1 : 0;
        stats.Battles5v5 += report.Mode == (int)NormalMatch.FiveVsFive ? 1 : 0;
        foreach (var id in report.FieldedUnits().Where(server.Tables.IsUnit))
        {
            player.Unit(id).Battles++;
            player.Unit(id).Wins += wins;
        }
    }
}
