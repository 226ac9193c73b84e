namespace Korvane;

/// <summary>The battle-pass window.</summary>
public sealed partial class ZhanLingCanvas : Behaviour
{
    public HomeCanvas? home;

    public void SetParent(HomeCanvas parent) => home = parent;
}
