namespace Drevalt.BattleSystem;

/// <summary>The account's level curve, with the summoner spells that each level unlocks.</summary>
public sealed class DictExp() : ListTable<DictExp, ExpInfo>("Exp")
{
    public static ExpState GetExpState(int totalExp)
    {
        var rows = Table.list;
        var reached = rows.Skip(1).TakeWhile(row => totalExp >= row.exp).ToList();
        return new ExpState(reached.LastOrDefault(rows[0]), totalExp, [.. reached.SelectMany(row => row.unlock)]);
    }

    /// <summary>The next level that unlocks spells, or (0, null). The last level is never announced.</summary>
    public static (int Level, List<int>? Unlock) NextMagic(int totalExp)
    {
        var next = Table.list.Skip(1).SkipLast(1).FirstOrDefault(row => totalExp < row.exp && row.unlock.Count > 0);
        return (next?.id ?? 0, next?.unlock);
    }
}

public class ExpInfo : TableRow
{
    public int nextExp;

    /// <summary>The total at which this level starts.</summary>
    public int exp;
    public List<int> unlock = [];
}

public sealed class ExpState(ExpInfo row, int totalExp, List<int> unlock)
{
    public ExpInfo info { get; } = row;
    public int TotalExp { get; } = totalExp;
    public List<int> Unlock { get; } = unlock;
    public int lv => info.id;
    public int Exp => TotalExp - info.exp;
    public int NextExp => info.nextExp;
    public float ExpPercent => (float)Exp / NextExp;
}
