namespace Drevalt.BattleSystem;

/// <summary>Row 0 holds the activity-point chests, rows 1 to 3 the daily tasks.</summary>
public sealed class DictDaily() : IdTable<DictDaily, DailyInfo>("Daily");

public class DailyInfo : TableRow
{
    public string name = "";
    public string desc = "";

    /// <summary>The activity points that each claim of a task's step adds.</summary>
    public int points;
    public Detail detail = new();
}

public class Detail
{
    public List<Daily> list = [];
}

public class Daily
{
    public int condition;
    public List<Reward> rewards = [];
}
