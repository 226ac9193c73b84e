namespace Korvane;

/// <summary>The account's record of one hero or monster.</summary>
public sealed partial class MonsterInfo
{
    public int monsterId;
    public int skin;
}
