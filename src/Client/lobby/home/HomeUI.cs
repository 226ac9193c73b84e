namespace Korvane;

/// <summary>Polls the player's state once a second and leads to the screen that it calls for.</summary>
public sealed partial class HomeUI : Behaviour
{
    public static HomeUI? instance;

    /// <summary>The poll runs only while this is set.</summary>
    public bool inRefreshing { get; set; }
}
