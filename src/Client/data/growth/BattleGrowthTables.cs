namespace Drevalt.BattleSystem;

/// <summary>The in-battle level curve.</summary>
public sealed class DicLevel() : ListTable<DicLevel, LevelInfo>("LevelExp")
{
    public static List<LevelInfo> info => Table.list;
}

public class LevelInfo : TableRow
{
    public int totalExp;
    public int exp;
}

public sealed class DicAutoExp() : IdTable<DicAutoExp, AutoExpInfo>("AutoExp");

/// <summary>A period in which every hero gains experience by the second.</summary>
public class AutoExpInfo : TableRow
{
    /// <summary>The battle second at which it ends; 0 or less for never.</summary>
    public int time;
    public int speed;
}

public sealed class DictKillGold() : IdTable<DictKillGold, KillGoldInfo>("KillGold")
{
    /// <summary>Looks up by the victim's streak, not by id.</summary>
    public static new KillGoldInfo? GetInfo(int kill)
    {
        foreach (var row in Table.list)
        {
            if (row.kill == kill)
                return row;
        }
        return null;
    }
}

public class KillGoldInfo : TableRow
{
    public int kill;
    public int gold;
}

public sealed class DictAILevel() : IdTable<DictAILevel, AILevel>("AILevel");

/// <summary>A robot's handicaps, as fractions, and its habits.</summary>
public class AILevel : TableRow
{
    public float atk;
    public float def;
    public float hp;
    public float gold;
    public float exp;

    /// <summary>The hp fraction below which it retreats.</summary>
    public float escape;

    /// <summary>Seconds between its casts.</summary>
    public float skillInterval;
}
