namespace Korvane;

public enum PersonType
{
    None = 0,
    Adult = 1,
    Child = 2,
    Guest = 3,
}

/// <summary>The counted play time of the player who is logged in.</summary>
public sealed class AntiAddictData
{
    private const int GuestSeconds = 3600;
    private const int SecondsPerStore = 10;

    /// <summary>When play time was last counted. It carries over from one login to the next.</summary>
    public static DateTime? lastStatTime;

    public PersonType personType;
    public string uid = "";
    public string idNumber = "";
    public int playTime;

    /// <summary>Empty until a guest's hour is used up.</summary>
    public string guestEnd = "";

    private int storedBlock;

    private static string Today => $"{Clock.Now.Year}-{Clock.Now.Month}-{Clock.Now.Day}";

    public void Init(string uid, PersonType type, string idNumber)
    {
        (this.uid, personType, this.idNumber) = (uid, type, idNumber);
        lastStatTime ??= Clock.Now;
        LoadPlayTime(uid, isGuest: type == PersonType.Guest);
    }

    /// <summary>A guest's hour runs across days; anyone else starts each day afresh.</summary>
    public void LoadPlayTime(string uid, bool isGuest) =>
        playTime =
            Prefs.GetString(KeyOf(uid)).Split(':', 2) is [var day, var counted]
            && (isGuest || day == Today)
            && int.TryParse(counted, out var seconds)
                ? seconds
                : 0;

    public void StatPlayTime()
    {
        var seconds = (int)(Clock.Now - (lastStatTime ?? Clock.Now)).TotalSeconds;
        if (personType == PersonType.Adult || seconds == 0)
            return;
        lastStatTime = Clock.Now;
        // A clock that is turned back gives no time back.
        playTime += Math.Max(0, seconds);
        if (playTime / SecondsPerStore != storedBlock)
            SavePlayTime();
        if (personType is PersonType.Guest or PersonType.None && playTime > GuestSeconds)
            guestEnd = DictLanguages.GetText(LanguageText.GUEST_END);
    }

    public void SavePlayTime()
    {
        storedBlock = playTime / SecondsPerStore;
        Prefs.SetString(KeyOf(uid), $"{Today}:{playTime}");
    }

    public void ClearPlayTime()
    {
        if (personType != PersonType.Adult)
            return;
        playTime = 0;
        SavePlayTime();
    }

    private static string KeyOf(string uid) => "playtime_" + uid;
}
