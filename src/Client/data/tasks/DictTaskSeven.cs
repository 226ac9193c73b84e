namespace Drevalt.BattleSystem;

/// <summary>The newcomer's seven days of tasks, and the rewards for the number of tasks claimed.</summary>
public sealed class DictTaskSeven() : IdTable<DictTaskSeven, TaskSevenInfo>("TaskSeven")
{
    public const int Days = 7;

    /// <summary>Rows with a day above this are accumulated rewards.</summary>
    public const int AccumulatedDay = 100;

    /// <summary>The accumulated row whose progress is the count of claimed tasks.</summary>
    public const int CountRowId = 36;

    /// <summary>The account's calendar day, 1 on the day it was made.</summary>
    public static int Day;

    public static List<TaskSevenInfo> GetAllInfos() => GetAllInfo();

    public static List<TaskSevenInfo> GetInfosByDay(int day) => Table.list.FindAll(row => row.day == day);

    /// <summary>The first or second row of accumulated rewards; any other type gives them all.</summary>
    public static List<TaskSevenInfo> GetAccInfo(int type) =>
        type is 1 or 2 ? GetInfosByDay(AccumulatedDay + type) : Table.list.FindAll(row => row.day > AccumulatedDay);

    public static int GetAccCount() => GetInfo(CountRowId)?.n ?? 0;

    /// <summary>
    /// Forgets all progress and fills in what the server lists, by id: the rows are shared, and would otherwise show
    /// another account's progress wherever the list leaves a row out. Ids that the table lacks are skipped.
    /// </summary>
    public static void LoadProgress(JsonValue tasks)
    {
        foreach (var row in Table.list)
            (row.n, row.done) = (0, 0);
        foreach (var task in tasks.Entries())
        {
            if (GetInfo(task["id"].AsInt) is { } row)
                (row.n, row.done) = (task["n"].AsInt, task["done"].AsInt);
        }
    }

    /// <summary>Whether something can be claimed: slot 0 for accumulated rewards, 1 to 7 for the days.</summary>
    public static bool[] GetRedTip()
    {
        var flags = new bool[Days + 1];
        foreach (var row in Table.list.Where(row => row.day <= Day && row.done == 0 && row.n >= row.condition))
            flags[row.day < AccumulatedDay ? row.day : 0] = true;
        return flags;
    }
}

public class TaskSevenInfo : TableRow
{
    public string type = "";
    public int day;
    public int condition;
    public RewardItem reward;

    /// <summary>As <see cref="TaskInfo.jump"/>, and 5 recharge, 6 the battle pass, 7 the shop.</summary>
    public int jump;
    public string descode = "";

    /// <summary>1 once claimed.</summary>
    public int done;

    /// <summary>The player's progress.</summary>
    public int n;
}
