using System.Net;

namespace Korvane.App;

/// <summary>How one run of the game is set up.</summary>
public sealed record GameOptions
{
    public static string DefaultDataFolder =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Korvane"
        );

    public string DataFolder { get; init; } = DefaultDataFolder;

    /// <summary>Null starts with an empty scene.</summary>
    public string? FirstScene { get; init; } = "FlashScene";

    public bool WithViews { get; init; } = true;

    /// <summary>Null keeps the client's own starting value.</summary>
    public Languages? Language { get; init; }

    /// <summary>The default needs no store bridge, real name or time limit. Null asks the host, as a phone does.</summary>
    public ChannelType? Channel { get; init; } = ChannelType.GooglePlay;
    public bool IsDebug { get; init; }

    /// <summary>What the simulated stores sign with; it must be the server's. Null takes the one that the data folder keeps.</summary>
    public string? StoreKey { get; init; }

    /// <summary>The log's file in the data folder.</summary>
    public string LogName { get; init; } = World.LogName;

    /// <summary>A recorded match that the replay scene plays at once.</summary>
    public int? ReplayGame { get; init; }

    /// <summary>Whose screen that replay shows, as a place in its record's players.</summary>
    public int ReplaySeat { get; init; }

    /// <summary>How long the simulated phone plays a video; null for its own length, 0 for none at all.</summary>
    public float? AdSeconds { get; init; }

    /// <summary>The game server, which is also the web host. Null means the default port on this machine.</summary>
    public IPEndPoint? Server { get; init; }
}
