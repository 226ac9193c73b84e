/*
 * Loads the Buff table and resolves each row's buff name to a BuffType. Read also keeps the row
 * list in cacheList, which the search by group goes through.
 */
namespace Drevalt.BattleSystem;

public sealed class DictBuff() : IdTable<DictBuff, BuffInfo>("Buff")
{
    private List<BuffInfo> cacheList = [];

    /// <summary>Finds nothing in a table that was loaded on demand: only Read keeps the row list.</summary>
    public static BuffInfo? GetBuffListByGroup(int group) => Table.cacheList.Find(row => row.group == group);

    public override void Read(bool isLocal, string data)
    {
        if (IsLoaded)
            return;
        base.Read(isLocal, data);
        Table.cacheList = Table.list;
        // The match is case-sensitive and takes digits too: "Stun" and "4" both give Stun, while
        // "stun" gives None.
        foreach (var row in Table.list)
            row.buffType = Enum.TryParse<BuffType>(row.buffName, out var type) ? type : BuffType.None;
    }
}

public class BuffInfo : TableRow
{
    public string buffName = "";
    public int isRange;
    public float totalTime;
    public float buffValue;
    public float intervalTime;
    public float buffAdd;
    public int isGiveMeBuff;
    public int isHitTrigger;
    public float randomPer;
    public int group;
    public BuffType buffType;
}
