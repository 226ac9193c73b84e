namespace Korvane;

/// <summary>One reward to show or grant.</summary>
public class RewardItem(string type, int count, int id, bool isPiece)
{
    /// <summary>The kind: "gold", "skin", "giftbox" and so on.</summary>
    public string type = type;

    /// <summary>The thing given, 0 for a currency.</summary>
    public int id = id;
    public int count = count;

    /// <summary>A trial of the item rather than the item itself.</summary>
    public bool isPiece = isPiece;

    /// <summary>For a trial of a unit: how many matches it lasts, when the server says.</summary>
    [NonSerialized]
    public int trialMatches;
}

/// <summary>The kinds of reward, as replies and tables name them.</summary>
public static class RewardKind
{
    public const string Gold = "gold";
    public const string Tickets = "coin";
    public const string Heart = "heart";
    public const string Lottery = "lottery";
    public const string MonsterPieces = "monsterP";
    public const string SkinPieces = "skinP";
    public const string Chip = "chip";
    public const string DoubledChip = "chipX2";
    public const string PassPoints = "sp";
    public const string Vitality = "vit";
    public const string Monster = "monster";
    public const string Skin = "skin";
    public const string AvatarFrame = "avatarBox";
    public const string Giftbox = "giftbox";

    /// <summary>One piece of the unit of the id, which a won match brings.</summary>
    public const string UnitPiece = "unitPiece";
}

public enum RewardCellStata
{
    Unfinished = 0,
    Finished = 1,
    Recieved = 2,
}

/// <summary>One step of the recruit activity's rewards.</summary>
public sealed class RecruitRewardItem
{
    public int id;
    public string Describe = "";
    public string PriceType = "";
    public int Condition;
    public int Count;
    public string codeTextDesc = "";
    public RewardCellStata stata;
    public int finishedCount;
    public int itemid;
}
