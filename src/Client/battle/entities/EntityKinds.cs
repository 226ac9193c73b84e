namespace Drevalt.BattleSystem;

public enum EntityType
{
    None = 0,

    /// <summary>Both of a player's units: the hero and the companion monster.</summary>
    Hero = 1,
    Soldier = 2,
    Tower = 3,
    MainTower = 4,
    WildMonster = 5,
    Home = 6,
    SoldierFactory = 7,
    ItemFactory = 8,
    WildMonsterFactory = 9,
    TrainMonsterFactory = 10,
    TrainMonster = 11,
}

public enum CampType : byte
{
    Neutral = 0,
    Blue = 1,
    Red = 2,
}

/// <summary>Which tower a robot hero has been called back to defend.</summary>
public enum DefendMode
{
    None = 0,
    UpLine = 1,
    CenterLine = 2,
    DownLine = 3,
    HomeDefend = 4,
}

/// <summary>A player's hero or companion monster.</summary>
public class Hero : Entity;

/// <summary>A unit placed in the scene. It never moves and is stepped after the moving units.</summary>
public class StaticEntity : Entity
{
    public override bool isStatic => true;
}
