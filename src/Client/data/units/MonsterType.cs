namespace Drevalt.BattleSystem;

/// <summary>The role of a hero or pet: its row's unitType.</summary>
public enum MonsterType
{
    All = 0,
    Tank = 1,
    Warrior = 2,
    Shooter = 3,
    Assist = 4,
    Assassin = 5,
    Master = 6,
}
