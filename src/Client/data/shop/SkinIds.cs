namespace Drevalt.BattleSystem;

/// <summary>Rows of the Skin table that code must know.</summary>
public static class SkinIds
{
    /// <summary>Hadrik's skin that only the lucky shop sells.</summary>
    public const int DeepBellDiver = 1012;
}
