namespace Korvane;

/// <summary>Rewarded video ads.</summary>
public sealed partial class AdsSDKManager : Behaviour
{
    public const int Watched = 0;

    public static void IsAvailable(Action<bool> result) => result(!ChannelConfig.isDebug);

    /// <param name="result">Gets <see cref="Watched"/>, or another code and perhaps a text to alert.</param>
    public static void PlayAd(Action<int, string?> result) => result(Watched, "");
}
