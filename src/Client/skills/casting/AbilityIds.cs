/*
 * Gives names to the ability ids that cast code branches on, and sorts some of them into two
 * yes-or-no tests. Both tests depend on the id alone, and an id outside their lists gets false.
 */
namespace NewSkillModular;

/// <summary>The abilities that have a rule of their own in the cast code.</summary>
public static class AbilityIds
{
    /// <summary>
    /// These must stay constants, because the patterns below accept nothing else. They stand in
    /// ascending order without repeats, which makes a clashing number easy to spot.
    /// </summary>
    public const int FeastingBite = 12;
    public const int CorrodingSpores = 20;
    public const int SporeBurst = 21;
    public const int ShadowStep = 30;
    public const int Unbridled = 41;
    public const int SunderingCharge = 42;
    public const int MountainCrash = 82;
    public const int HuntersMark = 90;
    public const int RicochetHail = 111;
    public const int Whiteout = 112;
    public const int BattleRoar = 120;
    public const int TwinMaul = 126;
    public const int SwitchBarrel = 150;
    public const int ScrapStorm = 152;
    public const int Bulldoze = 181;
    public const int Thunderclap = 195;
    public const int Execution = 212;
    public const int VenomSting = 216;
    public const int FlameSkirt = 230;
    public const int SunBeam = 232;
    public const int TrueThrust = 241;
    public const int WispRelay = 260;
    public const int MendingGlow = 261;
    public const int GuardianLight = 262;
    public const int QuillVolley = 270;
    public const int SiphonWave = 310;
    public const int ForkedSpark = 311;
    public const int ShellSpin = 362;
    public const int SunwheelSpin = 10002;
    public const int SlipTheLeash = 10013;
    public const int ReturningGale = 10016;
    public const int EyeOfTheStorm = 10018;

    /// <summary>
    /// An ability joins by being listed here; having a constant above is not enough. So 12 gives
    /// true, while 20 gives false although it is named.
    /// </summary>
    public static bool HasCustomDamage(int id) =>
        id is FeastingBite or SunderingCharge or MountainCrash or Execution or VenomSting or TrueThrust or SiphonWave;

    /// <summary>A plain <see cref="CircularRange"/> deals damage for these abilities only.</summary>
    public static bool IsDamagingCircle(int id) => id is FlameSkirt or CorrodingSpores or SporeBurst or ShellSpin;
}
