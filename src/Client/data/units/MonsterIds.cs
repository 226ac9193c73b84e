namespace Drevalt.BattleSystem;

/// <summary>Rows of the Monster table that code must know.</summary>
public static class MonsterIds
{
    /// <summary>The first monster that a new player fields, and whose body grows as it levels.</summary>
    public const int Torvo = 29;
}
