namespace Drevalt.BattleSystem;

/// <summary>Plays a recorded battle again from its inputs.</summary>
public sealed partial class GameReplay : Behaviour
{
    public static bool isReplaying;
}
