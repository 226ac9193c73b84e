namespace Drevalt.BattleSystem;

/// <summary>A player inside the battle.</summary>
public sealed class UserInfo(MatchUnit matchUnit)
{
    public readonly MatchUnit matchUnit = matchUnit;

    /// <summary>The equipment that the AI buys for this player, in order.</summary>
    public readonly List<int> aiEquipList = [];

    /// <summary>The hero, the pet or the boss form; absent until the battle starts.</summary>
    public Entity? activeEntity;

    /// <summary>How many units the battle has made for this player, its hero and pet among them.</summary>
    public int unitsMade;

    public CampType camp => matchUnit.campType;
    public int nid => matchUnit.nid;
    public string userName => matchUnit.playerName;
}

/// <summary>The templates and skins of one player's two units.</summary>
public sealed class EntityMapping
{
    public int nid;
    public Entity? roleEntity;
    public int roleSkin;
    public Entity? monsterEntity;
    public int monsterSkin;
}
