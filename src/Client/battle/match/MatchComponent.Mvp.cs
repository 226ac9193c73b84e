/*
 * Scores the units of a match and marks one as MVP, both during play and for the final result.
 * MvpByCamp rescores each unit, clears its old title and compares standings. The final path
 * settles who escaped first, because the score reads that.
 */
namespace Korvane;

public sealed partial class MatchComponent
{
    private const int MostMultiKillPoints = 4;
    private const int StreakPoints = 3;

    public int maxMvpSn;

    public void BestMvpInGame() => MvpByCamp(matchUnits, inGame: true);

    public void BestMpvInGameOver(List<MatchUnit> units, bool inGame, float battleTime)
    {
        foreach (var unit in units)
            unit.CoculateisEscape(battleTime);
        MvpByCamp(units, inGame);
    }

    /// <summary>Gives the title to the best of the units; of complete equals, to the earliest.</summary>
    public void MvpByCamp(List<MatchUnit> units, bool inGame)
    {
        MatchUnit? best = null;
        foreach (var unit in units)
        {
            CalcMvpScore(unit, inGame);
            unit.isMvp = false;
            if (best == null || Standing(unit).CompareTo(Standing(best)) > 0)
                best = unit;
        }
        // During play nobody holds the title until someone scores above zero; the final result
        // names one whenever there are units.
        if (best == null || (inGame && best.mvpScore <= 0))
            return;
        best.isMvp = true;
        if (inGame)
            best.mvpSn = ++maxMvpSn;
    }

    public void CalcMvpScore(MatchUnit unit, bool inGame)
    {
        // With 3 kills, 4 assists and 2 deaths: (4 + 6) / (1 + 2) = 3.33.
        unit.mvpScore = (unit.assits + 2 * unit.kill) / (0.5f * unit.dead + 2);
        if (inGame)
            return;
        foreach (var isRecord in (ReadOnlySpan<bool>)[unit.ismA, unit.ismbDage, unit.ismDage, unit.isMk])
            unit.mvpScore += isRecord ? 1 : 0;
        // A triple kill, 3, adds 2 points; no multi-kill adds none.
        unit.mvpScore += Math.Clamp(unit.kOneBle - 1, 0, MostMultiKillPoints);
        unit.mvpScore += unit.godK ? StreakPoints : 0;
        unit.mvpScore -= unit.isEscape ? 1 : 0;
    }

    /// <summary>
    /// Compared left to right: score, then kills plus assists, then the latest title.
    /// </summary>
    private static (float, int, int) Standing(MatchUnit unit) => (unit.mvpScore, unit.assits + unit.kill, unit.mvpSn);
}
