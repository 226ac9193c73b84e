namespace Drevalt.BattleSystem;

// The server's settings may change all three.
public sealed partial class Battle
{
    /// <summary>Steps in one logic frame.</summary>
    public static int interpolatedFrame = 4;

    /// <summary>Seconds in one step.</summary>
    public static float frameInterval = 0.025f;

    /// <summary>Steps that may queue up beyond one logic frame before the battle hurries.</summary>
    public static int offset = 2;
}
