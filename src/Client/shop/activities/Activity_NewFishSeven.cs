namespace Korvane;

/// <summary>The newcomers' seven-day tasks.</summary>
public sealed partial class Activity_NewFishSeven : Behaviour
{
    public HomeCanvas? home;

    public void Init(HomeCanvas parent) => home = parent;
}
