/*
 * Gives names to row ids of the NPC table, so each number must match its row there. The ids are
 * not grouped by kind: towers at 504 to 506 lie between soldiers at 503 and cars at 514, so a
 * range check cannot tell kinds apart.
 */
namespace Drevalt.BattleSystem;

/// <summary>Rows of the NPC table. The rules and the portraits know many of these by number.</summary>
public static class NpcIds
{
    public const int MeleeSoldier = 501;
    public const int RangedSoldier = 502;
    public const int SuperSoldier = 503;
    public const int Car = 514;
    public const int StrongCar = 515;
    public const int LittleEagle = 117;
    public const int LittleEagleEx = 118;

    public const int Tower = 504;
    public const int MainTower = 505;
    public const int Home = 506;

    public const int EmberGuardian = 508;
    public const int TideGuardian = 513;
    public const int Wolf = 509;
    public const int WolfCub = 507;
    public const int Beetle = 511;
    public const int BeetleGrub = 510;
    public const int Toad = 516;
    public const int SideGoblin = 214;
    public const int MiddleGoblin = 215;

    /// <summary>
    /// No fixed offset links the paired ids: 517 goes with 211, but 213 with 212.
    /// </summary>
    public const int EasyEagle = 517;
    public const int Eagle = 211;
    public const int EasyColossus = 213;
    public const int Colossus = 212;
}
