namespace Korvane.Engine;

/// <summary>The kind of device that the client takes itself to run on.</summary>
public enum GraphicsQuality
{
    Low,

    /// <summary>Smooths edges, while the machine keeps up.</summary>
    High,
}

public enum Platform
{
    Android,
    IPhone,
    Windows,
}

public static class Device
{
    public static Platform Platform { get; set; } = Platform.Android;
    public static string Version { get; } = typeof(Device).Assembly.GetName().Version?.ToString(3) ?? "";

    /// <summary>The English name of the user's language.</summary>
    public static string SystemLanguage { get; set; } = "English";

    /// <summary>Where the log, the store and the game's own files go.</summary>
    public static string DataFolder { get; internal set; } = "";

    /// <summary>The read-only files shipped with the program; ends in a separator.</summary>
    public static string PackageFolder { get; set; } =
        Path.Combine(AppContext.BaseDirectory, "bundles") + Path.DirectorySeparatorChar;

    /// <summary>Cleared, the world stands still while the window is minimised.</summary>
    public static bool RunsInBackground { get; set; } = true;
    private static volatile bool isQuitting;

    /// <summary>Set from any thread; the frame loop ends before its next frame.</summary>
    public static bool IsQuitting => isQuitting;

    /// <summary>Set by the launcher; without one, addresses are only logged.</summary>
    public static Action<Uri>? Browser { get; set; }

    public static void Quit() => isQuitting = true;

    /// <summary>Opens a web or store address. Anything else, such as a local file or a program, is refused.</summary>
    public static bool OpenAddress(string address)
    {
        if (
            !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)
            || uri.Scheme is not ("http" or "https" or "market" or "itms-apps")
        )
        {
            Log.Warning("Refused to open something that is not a web or store address.");
            return false;
        }
        Log.Info($"Opening {uri.AbsoluteUri}");
        Browser?.Invoke(uri);
        return true;
    }
}

/// <summary>The drawn 16:9 area in pixels, origin lower left.</summary>
public static class Screen
{
    // The window's, not a game's: a reset between two games would put back whatever size the first game had.
    [field: Lasting]
    public static int Width { get; private set; } = 1280;

    [field: Lasting]
    public static int Height { get; private set; } = 720;
    public static Vec2 Size => new(Width, Height);
    public static bool NeverSleeps { get; set; }
    public static GraphicsQuality Quality { get; set; } = GraphicsQuality.High;

    public static void Resize(int width, int height) => (Width, Height) = (Math.Max(1, width), Math.Max(1, height));
}
