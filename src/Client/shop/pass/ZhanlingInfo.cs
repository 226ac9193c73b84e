namespace Korvane;

public sealed class TasksDateItem
{
    public const int Done = 1;

    public int id;

    /// <summary>The progress.</summary>
    public int n;

    /// <summary>0 open, 1 done, 2 claimed.</summary>
    public int s;
}

/// <summary>The client's copy of the battle pass. Every reply that carries one replaces it whole.</summary>
public sealed partial class ZhanlingInfo
{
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

    public void ParseJson(JsonValue json)
    {
        (id, sp, mcard) = (json["id"].AsInt, json["sp"].AsInt, json["mcard"].AsInt);
        pool1.AddRange(json["pool1"].Integers());
        pool2.AddRange(json["pool2"].Integers());
        tasks.AddRange(json["tasks"].Select(JsonRecords.Read<TasksDateItem>));
        (box, roll) = (json["box"].AsInt, json["roll"].AsInt);
        (rewardVip, rewardCoin) = (json["rewardVip"].AsInt, json["rewardCoin"].AsInt);
    }

    public bool TasksHaveComplete() => tasks.Exists(task => task.s == TasksDateItem.Done);

    public bool VipHavePrice() => rewardVip < ComponentManager.Instance.playerComponent.playerData.vip;

    public bool CheckRedTip() => TasksHaveComplete() || VipHavePrice();
}
