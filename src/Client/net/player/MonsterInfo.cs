namespace Korvane;

/// <summary>The account's record of one hero or monster.</summary>
public sealed class MonsterInfo(HeroInfo row)
{
    public const int PlanLength = 6;
    public const int EmptySlot = -1;

    // Values of recommend.
    public const int PlanA = 0;
    public const int PlanB = 1;

    public int monsterId = row.id;
    public int pieceCount;
    public int useCount;
    public int winCount;

    /// <summary>The skin worn. The unit's own id is its default look.</summary>
    public int skin = row.id;
    public List<int> skins = [];

    /// <summary>A <see cref="RuneType"/>.</summary>
    public int monsterTotem = row.unitType;
    public int magic;

    /// <summary>The equipment plan in use.</summary>
    public int recommend;
    public List<int> Equip1 = [.. row.recommend];
    public List<int> Equip2 = [.. row.recommend1];

    public float winRate => useCount == 0 ? 0 : (float)winCount / useCount;

    public List<int> CurrentEquips() => recommend == PlanB ? Equip2 : Equip1;
}
