namespace Drevalt.BattleSystem;

public enum AttackType
{
    None = 0,
    Physics = 1,
    Spell = 2,

    /// <summary>A basic attack.</summary>
    Normal = 3,
}

/// <summary>How a number is shown to the player.</summary>
public enum DamageType
{
    Normal = 0,
    Crit = 1,
    Dodge = 2,
    Recover = 3,
    Rebound = 4,
    Blood = 5,
    Real = 6,
}

public enum DamageTextType
{
    RightNormal = 0,
    LeftNoormal = 1,
}

/// <summary>A hit or a heal, as the views are told of it.</summary>
public readonly record struct DamageData(
    DamageType damageType,
    int value,
    Vec3? hitPoint,
    int nature,
    DamageTextType type,
    AttackType attackType
);
