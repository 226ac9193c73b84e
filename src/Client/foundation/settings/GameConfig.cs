namespace Korvane;

/// <summary>The player's own settings, kept in the key-value store.</summary>
public sealed class GameConfig
{
    private const string MusicKey = "isMusicBg";
    private const string AudioKey = "isAudio";
    private const string SensitivityKey = "LMD";
    private const string LayoutKey = "UIPOS";
    private const string QualityKey = "quality";
    private const string BackgroundKey = "runInBackground";
    private const int NotRead = -1;
    private const int DefaultSensitivity = 50;

    public static GameConfig instance = new();
    public static bool isLocalMode = true;
    private static int cachePlayAudio = NotRead;

    public string curLanuage = "";
    public GameMode gameMode;
    public int targetFrame;
    public string bundleId = "";

    public static bool isPlayMusicBg
    {
        get => Prefs.GetInt(MusicKey, 1) == 1;
        set => Prefs.SetInt(MusicKey, value ? 1 : 0);
    }

    public static bool isPlayAudio
    {
        get
        {
            if (cachePlayAudio == NotRead)
                cachePlayAudio = Math.Max(0, Prefs.GetInt(AudioKey, 1));
            return cachePlayAudio == 1;
        }
        set => Prefs.SetInt(AudioKey, cachePlayAudio = value ? 1 : 0);
    }

    /// <summary>How fast dragging pans the battle camera.</summary>
    public static int LMDValue
    {
        get => Prefs.GetInt(SensitivityKey, DefaultSensitivity);
        set => Prefs.SetInt(SensitivityKey, value);
    }

    /// <summary>The battle HUD's layout: 0 is the left-hand one.</summary>
    public static int UIPosType
    {
        get => Prefs.GetInt(LayoutKey);
        set => Prefs.SetInt(LayoutKey, value);
    }

    /// <summary>Applied at once, and again at every start.</summary>
    public static GraphicsQuality Quality
    {
        get =>
            Prefs.GetInt(QualityKey, (int)GraphicsQuality.High) == (int)GraphicsQuality.Low
                ? GraphicsQuality.Low
                : GraphicsQuality.High;
        set
        {
            Prefs.SetInt(QualityKey, (int)value);
            Screen.Quality = value;
        }
    }

    /// <summary>Whether the game goes on while its window is minimised; applied at once, and at every start.</summary>
    public static bool RunsInBackground
    {
        get => Prefs.GetInt(BackgroundKey, 1) == 1;
        set
        {
            Prefs.SetInt(BackgroundKey, value ? 1 : 0);
            Device.RunsInBackground = value;
        }
    }

    /// <summary>Hands the stored device settings to the engine.</summary>
    public static void ApplyDeviceSettings() => (Screen.Quality, Device.RunsInBackground) = (Quality, RunsInBackground);

    public string CurLanuage => curLanuage = curLanuage.Length == 0 ? "English" : Device.SystemLanguage;

    public bool IsTheMode(GameMode mode) => mode == gameMode;
}

public static class AdapterConfig
{
    public const string kIsSimulateMode = "IsSimulateMode";

    public static bool IsSimulateMode;
    public static int mIsSimulateMode = -1;
}
