namespace Korvane;

/// <summary>The screen that shows every player's progress while the battle loads.</summary>
public sealed partial class LoadingView : Behaviour
{
    public static LoadingView? instance;
}
