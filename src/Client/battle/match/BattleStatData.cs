namespace Drevalt.BattleSystem;

/// <summary>The local player's statistics for the battle-end report. The fields, in order, are its JSON form.</summary>
public sealed class BattleStatData
{
    public static BattleStatData instance { get; private set; } = new();

    public int hero;
    public int assists;
    public int boss;
    public int solider;
    public int wild;
    public int tower;
    public int gold;
    public int level;
    public int mvp;
    public int kOne;

    public void ResetData() => boss = solider = wild = tower = hero = assists = 0;

    public void KillWildMonster() => wild++;

    public void KillBoss() => boss++;

    public void KillSolier() => solider++;

    public void KillTower() => tower++;
}
