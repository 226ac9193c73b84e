namespace Korvane;

/// <summary>Where this build finds its servers. Left alone, every address is that of the stand-in on this machine.</summary>
public static class ServerAddresses
{
    public const int DefaultPort = 9021;

    // Numeric, because the battle link resolves no names.
    private const string Loopback = "127.0.0.1";

    public static string GameHost = Loopback;
    public static int GamePort = DefaultPort;

    /// <summary>The internal test server, on <see cref="ChannelConfig.localPort"/>.</summary>
    public static string TestHost = Loopback;

    /// <summary>The maker's web host, ending in a slash, when it is not the game server.</summary>
    public static string? OwnWebHost;

    public static string WebHost => OwnWebHost ?? $"http://{GameHost}:{GamePort}/";

    /// <summary>Told the address that gave no answer, so that whoever started the game can see which one it was.</summary>
    public static event Action<string>? Unreachable;

    public static void ReportUnreachable(int code)
    {
        Log.Warning($"The server at {WebHost} cannot be reached (code {code}).");
        Unreachable?.Invoke(WebHost);
    }

    /// <summary>The built-in store page; null for the stores that update the game by themselves.</summary>
    public static string? StorePage(ChannelType channel) =>
        channel is ChannelType.IOS or ChannelType.YYB or ChannelType.TAP or ChannelType.HW or ChannelType.AbroadIOS
            ? $"{WebHost}korvane/store?channel={channel}"
            : null;
}
