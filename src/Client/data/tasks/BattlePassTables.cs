namespace Drevalt.BattleSystem;

public class Reward
{
    public string type = "";
    public int count;
    public int id;
}

public sealed class DictTask() : IdTable<DictTask, TaskInfo>("Task");

/// <summary>A battle-pass task. Its names are formats whose {0} takes the condition.</summary>
public class TaskInfo : TableRow
{
    public int type;
    public string name_cn = "";
    public string name_en = "";
    public int condition;
    public List<Reward> reward = [];

    /// <summary>Where "go" leads: 0 nowhere, 1 ranked matches, 2 the lucky shop, 3 friends, 4 totems, 5 top-up.</summary>
    public int jump;

    public const int TopUp = 5;

    public string name => TableText.Pick(name_cn, name_en);

    /// <summary>How a task with nowhere to go is done, as its row says; empty for the others.</summary>
    public string hint_cn = "";
    public string hint_en = "";

    public string hint => TableText.Pick(hint_cn, hint_en);
}

/// <summary>The battle-pass levels, keyed 1 to N.</summary>
public sealed class DictTaskPool() : IdTable<DictTaskPool, TaskRewardInfo>("TaskPool")
{
    /// <summary>The levels that a total of pass points completes, and the points towards the next.</summary>
    public static (int Level, int Progress) ProcessSp(int data)
    {
        var left = data;
        for (var level = 1; level <= CacheData.Count; level++)
        {
            var needed = Require(level).sp;
            if (left < needed)
                return (level - 1, left);
            left -= needed;
        }

        // Every level beyond the table costs what the last one does.
        var last = Require(CacheData.Count);
        return (last.id + left / last.sp, left % last.sp);
    }
}

public class TaskRewardInfo : TableRow
{
    public int sp;
    public int isshow;

    /// <summary>The free reward.</summary>
    public List<Reward> reward1 = [];

    /// <summary>The premium reward.</summary>
    public List<Reward> reward2 = [];
}

public sealed class DictTaskRefresh() : IdTable<DictTaskRefresh, TaskRefreshInfo>("TaskRefresh");

/// <summary>The price of the next reroll; the id is the number already made.</summary>
public class TaskRefreshInfo : TableRow
{
    public int gold;
}
