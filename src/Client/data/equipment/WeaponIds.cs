namespace Drevalt.BattleSystem;

/// <summary>Rows of the Weapon table that code must know.</summary>
public static class WeaponIds
{
    /// <summary>The jungler's blades and their upgrades.</summary>
    public static bool IsHuntingGear(int id) => id is 48 or 49 or 50 or 95 or 96 or 97;
}
