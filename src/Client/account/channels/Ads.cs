namespace Korvane;

/// <summary>The codes of the host's answer to an ad.</summary>
public enum Errcode
{
    PlayComplete = 0,
    LoadError = 2,
    InvalidAd = 3,
    PlayFail = 4,
    NetError = 5,
    VideoClose = 1001,
}

/// <summary>
/// The ad service of the channels that have no ad SDK: the platform's own video where the device has one, and else
/// every ad counts as watched at once.
/// </summary>
public static class AdsManager
{
    public enum PlayResult
    {
        OK,
        NoReady,
        Skipped,
        Failed,
    }

    public static void PlayVideoAds(Action<PlayResult> callback)
    {
        if (HostBridge.PlayVideo is { } play)
            play(isWatched => callback(isWatched ? PlayResult.OK : PlayResult.Skipped));
        else
            callback(PlayResult.OK);
    }

    public static bool IsAvailable() => true;
}

/// <summary>Plays rewarded ads.</summary>
public sealed class AdsSDKManager : ChannelBridge
{
    public const int Watched = (int)Errcode.PlayComplete;

    private const int NotPlayed = 1;

    public static AdsSDKManager? instance;

    private Action<int, string?>? m_Result;
    private Action<bool>? checkAd;

    // Long enough to read a line that says what the video did not earn.
    private const float UnfinishedNoteSeconds = 2.5f;

    private static bool HostPlaysAds => !ChannelConfig.IsPlatformStore && Device.Platform == Platform.Android;

    /// <summary>
    /// Plays a rewarded video for an offer that stays until one is watched to its end: a video that could not play
    /// says why in an alert, and one closed early says in the words of <paramref name="unfinishedKey"/>, over
    /// <paramref name="noteRoot"/>, that it earned nothing.
    /// </summary>
    /// <param name="notWatched">Runs first whenever the video earned nothing.</param>
    public void PlayAd(Action watched, SceneObject noteRoot, string unfinishedKey, Action? notWatched = null) =>
        PlayAd(
            (code, text) =>
            {
                if (code == Watched)
                {
                    watched();
                    return;
                }
                notWatched?.Invoke();
                if (!string.IsNullOrEmpty(text))
                    Utils.Alert(text);
                else if (noteRoot.Exists())
                    Tips.PlayLabel(noteRoot, DictLanguages.GetText(unfinishedKey), UnfinishedNoteSeconds);
            }
        );

    /// <param name="result">Only the code <see cref="Watched"/> earns the reward. The text, if any, is for an alert.</param>
    public void PlayAd(Action<int, string?> result)
    {
        if (HostPlaysAds)
        {
            m_Result = result;
            Call("PlayAd");
        }
        else if (ChannelConfig.IsPlatformStore)
            AdsManager.PlayVideoAds(outcome => Report(outcome, result));
        else
            result(Watched, "");
    }

    public void IsAvailable(Action<bool> result)
    {
        if (ChannelConfig.isDebug || !HostPlaysAds)
        {
            result(!ChannelConfig.isDebug);
            return;
        }
        checkAd = result;
        Call("IsAvailable");
    }

    public void PlayResult(string answer)
    {
        var code = int.TryParse(answer, out var number) ? (Errcode)number : Errcode.PlayFail;
        var text = code switch
        {
            Errcode.LoadError => DictLanguages.GetText("TEXTCODE_AD_LOAD_ERROR"),
            Errcode.InvalidAd => DictLanguages.GetText("TEXTCODE_AD_LATER"),
            Errcode.NetError => DictLanguages.GetText("TEXTCODE_AD_NET_ERROR"),
            _ => null,
        };
        m_Result?.Invoke((int)code, text);
    }

    public void CheckAd(string answer) => Take(ref checkAd)?.Invoke(bool.TryParse(answer, out var isReady) && isReady);

    protected override void OnCreate() => KeepFirst(ref instance);

    private static void Report(AdsManager.PlayResult outcome, Action<int, string?> result)
    {
        if (outcome == AdsManager.PlayResult.OK)
            result(Watched, "");
        else if (outcome == AdsManager.PlayResult.NoReady)
            result(NotPlayed, DictLanguages.GetText("TEXTCODE_AD_NONE"));
        else if (outcome == AdsManager.PlayResult.Failed)
            result(NotPlayed, DictLanguages.GetText("TEXTCODE_AD_FAILED"));
        // A video closed early says nothing, but its caller must hear that it earned nothing.
        else
            result(NotPlayed, null);
    }
}
