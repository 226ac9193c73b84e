namespace Drevalt.BattleSystem;

/// <summary>Texts that float over the battle.</summary>
public sealed partial class UIScreenText : Behaviour
{
    public static UIScreenText? instance;

    public static void ShowImmuneText(string message, Vec3 position) { }
}
