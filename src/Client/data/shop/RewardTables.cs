namespace Drevalt.BattleSystem;

public sealed class DictGiftbox() : IdTable<DictGiftbox, GiftboxInfo>("Giftbox");

public class GiftboxInfo : TableRow
{
    public string nameCode = "";
    public List<RewardItem> reward = [];
    public string desCode = "";
    public string res = "";
}

public sealed class DictVipReward() : IdTable<DictVipReward, VipRewardInfo>("VipReward");

public class VipRewardInfo : TableRow
{
    public int coin;
    public int chip;
    public int gold;
}

public sealed class DicGoldTree() : IdTable<DicGoldTree, GoldTreeInfo>("GoldTree")
{
    private List<int>? bonusIds;

    /// <summary>The id of the index-th row that has a bonus, or -1.</summary>
    public static int GetBonusId(int index)
    {
        var ids = Table.bonusIds ??= [.. Table.list.Where(row => row.bonus > 0).Select(row => row.id)];
        return index < ids.Count ? ids[index] : -1;
    }
}

/// <summary>The id is the number of uses of the tree at which the bonus falls due.</summary>
public class GoldTreeInfo : TableRow
{
    public int gold;
    public int bonus;
}

public sealed class DicRecruit() : IdTable<DicRecruit, RecruitInfo>("Recruit");

public class RecruitInfo : TableRow
{
    public int condition;
    public string desc = "";
    public string type = "";
    public int itemid;
    public int count;
    public string codeTextDesc = "";
}
