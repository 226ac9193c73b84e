/*
 * Holds the battle-pass state and derives from it what can be claimed. ParseJson fills a new
 * object once, and the other methods compute their answers from its fields at each call, so a
 * changed field shows in the next one. The window draws from these answers, and CheckRedTip joins
 * them for the home screen's dot.
 */
namespace Korvane;

public sealed class TasksDateItem
{
    public const int Open = 0;
    public const int Done = 1;

    /// <summary>The task whose progress, in minutes, is counted on the device.</summary>
    public const int OnlineTimeId = 11;

    public int id;

    /// <summary>The progress.</summary>
    public int n;

    /// <summary>0 open, 1 done, 2 claimed.</summary>
    public int s;
}

/// <summary>The client's copy of the battle pass. Every reply that carries one replaces it whole.</summary>
public sealed partial class ZhanlingInfo
{
    public const int Levels = 30;

    // The states of a prize.
    public const int Locked = 0;
    public const int Claimable = 1;
    public const int Claimed = 2;

    private const int TasksForDailyReward = 6;

    public int id;
    public int sp;
    public int mcard;
    public List<int> pool1 = [];
    public List<int> pool2 = [];
    public List<TasksDateItem> tasks = [];
    public int box;
    public int roll;
    public int rewardVip;
    public int rewardCoin;

    /// <summary>
    /// Call it once on a new object: the lists are added to, not cleared.
    /// </summary>
    public void ParseJson(JsonValue json)
    {
        (id, sp, mcard) = (json["id"].AsInt, json["sp"].AsInt, json["mcard"].AsInt);
        pool1.AddRange(json["pool1"].Integers());
        pool2.AddRange(json["pool2"].Integers());
        tasks.AddRange(json["tasks"].Select(ReadTask));
        (box, roll) = (json["box"].AsInt, json["roll"].AsInt);
        (rewardVip, rewardCoin) = (json["rewardVip"].AsInt, json["rewardCoin"].AsInt);
    }

    public bool TasksHaveComplete() => tasks.Exists(task => task.s == TasksDateItem.Done);

    /// <summary>
    /// Compares the VIP level already rewarded with the player's own: 2 against 3 is due, 3 against
    /// 3 is not.
    /// </summary>
    public bool VipHavePrice() => rewardVip < ComponentManager.Instance.playerComponent.playerData.vip;

    /// <summary>The state of each level's prize, followed by that of the extra box.</summary>
    public (List<int> free, List<int> premium) ReBuidPoolSate()
    {
        var reached = DictTaskPool.ProcessSp(sp).Level;
        var levels = Enumerable.Range(1, Levels);
        // Each level past 30 is worth one box: at level 32 with box at 1, 2 > 1 makes it
        // claimable. It is never Locked; below level 31 it reads as Claimed.
        var extraBox = reached - Levels > box ? Claimable : Claimed;
        return (
            [.. levels.Select(level => State(level, pool1)), extraBox],
            [.. levels.Select(level => mcard == 0 ? Locked : State(level, pool2)), extraBox]
        );

        // Claimed is tested first, since a claimed level is also a reached one. At level 5 with 1
        // and 2 claimed, levels 3 to 5 are claimable and the rest locked.
        int State(int level, List<int> claimed) =>
            claimed.Contains(level) ? Claimed
            : level <= reached ? Claimable
            : Locked;
    }

    public bool PoolHavePrice()
    {
        var (free, premium) = ReBuidPoolSate();
        return free.Contains(Claimable) || premium.Contains(Claimable);
    }

    public (int state, int done) DailyAllComplete()
    {
        // Counts done and claimed tasks alike, so claiming a task does not lower the count: 4
        // claimed and 2 done make 6.
        var done = tasks.Count(task => task.s > 0);
        return (
            rewardCoin != 0 ? Claimed
            : done >= TasksForDailyReward ? Claimable
            : Locked,
            done
        );
    }

    public bool CheckRedTip() =>
        TasksHaveComplete() || VipHavePrice() || DailyAllComplete().state == Claimable || PoolHavePrice();

    /// <summary>
    /// Reading the online-time task also has an effect outside the pass: it tells TimeCounter that
    /// such a task exists. Its minutes are turned into seconds for Agree and the result back into
    /// minutes.
    /// </summary>
    private static TasksDateItem ReadTask(JsonValue json)
    {
        var task = JsonRecords.Read<TasksDateItem>(json);
        if (task.id != TasksDateItem.OnlineTimeId)
            return task;
        TimeCounter.instance?.haveTimeTask = true;
        task.n = TimeCounterInfo.Agree(task.n * TimeCounterInfo.SecondsPerMinute) / TimeCounterInfo.SecondsPerMinute;
        return task;
    }
}
