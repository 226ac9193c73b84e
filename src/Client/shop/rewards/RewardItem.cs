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
}
