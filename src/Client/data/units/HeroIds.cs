namespace Drevalt.BattleSystem;

/// <summary>Rows of the Hero table that code must know.</summary>
public static class HeroIds
{
    /// <summary>The hero chosen when nothing else is, whose head is also everyone's first avatar.</summary>
    public const int Brenna = 10000;

    /// <summary>The hero that the activity of wins gives.</summary>
    public const int Wrenlow = 10001;

    /// <summary>The hero that the activity of logins gives.</summary>
    public const int Oriel = 10003;

    /// <summary>The hero whose voice is played softer.</summary>
    public const int Hadrik = 10004;
}
