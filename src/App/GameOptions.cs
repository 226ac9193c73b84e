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

    /// <summary>Null keeps the client's own starting value, as does a null <see cref="Channel"/>.</summary>
    public Languages? Language { get; init; }
    public ChannelType? Channel { get; init; }
    public bool IsDebug { get; init; }
}
