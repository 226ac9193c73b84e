namespace Korvane;

/// <summary>What a player is doing, as the server reports it.</summary>
public enum HomeUIState
{
    None = 0,
    Team = 1,
    Train = 2,
    Matching = 3,
    SelectRole = 4,
    LoadingGame = 5,
    GameStarted = 6,
    Qualifying = 7,

    /// <summary>Only ever another player's state.</summary>
    offonline = 8,
}
