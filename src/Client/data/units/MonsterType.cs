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

/// <summary>The texts that name the roles, indexed by <see cref="MonsterType"/>: "all" first.</summary>
public static class MonsterTypeTexts
{
    public static readonly IReadOnlyList<string> Codes =
    [
        "TEXTCODE_MATCH_ALL_TYPES",
        "TEXTCODE_TANK_LABEL",
        "TEXTCODE_WORRIOR_LABEL",
        "TEXTCODE_ADC_LABEL",
        "TEXTCODE_SUPORT_LABEL",
        "TEXTCODE_ASSASSIN_LABEL",
        "TEXTCODE_MASTER_LABEL",
    ];
}
