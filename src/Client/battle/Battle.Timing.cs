namespace Drevalt.BattleSystem;

// The server's settings may change all three.
public partial class Battle
{
    /// <summary>Steps in one logic frame.</summary>
    public static int interpolatedFrame = 4;

    /// <summary>Seconds in one step.</summary>
    public static float frameInterval = 0.025f;

    /// <summary>Logic frames that may queue up before the battle hurries.</summary>
    public static int offset = 2;
}
