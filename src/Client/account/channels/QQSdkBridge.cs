/*
 * Passes login and payment requests to the host and hands the answers to the callbacks stored with
 * them. Login and CheckAudoLogin share one pair of callbacks, so starting one replaces the
 * other's. The host's play-time messages, as JSON or as text split by a plus sign, become tips or
 * timeouts of AntiAddictSystem. Pauses of the application are followed here too, with extra steps
 * for real-name players on iOS.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>
/// The bridge to QQ and WeChat, for YYB and TapTap. It exists on every channel, because it also follows the
/// application's pauses. Not to be confused with <see cref="SdkManager"/>.
/// </summary>
public sealed class SDKManager : ChannelBridge
{
    public const int QQ = 1;
    public const int WeChat = 2;

    private const string RealNameRequired = "3103";
    private const int TipLimit = 1;
    private const int KickOutLimit = 2;

    public static SDKManager? Instance;

    /// <summary>The products of the YYB, TapTap and Vivo channels.</summary>
    public readonly List<Commodity> commodities = [];
    public JsonValue sdkLoginInfo = JsonValue.Missing;

    private Action<string>? resultAction;

    public void Login(int type, Action<string> success, Action<string?> fail) =>
        AskForLogin("Login", success, fail, type);

    public void CheckAudoLogin(Action<string> succes, Action<string?> faild) =>
        AskForLogin("CheckGoLogin", succes, faild);

    public void LoginOut() => Call("letUserLogout", "");

    /// <param name="action">Gets the store's error text, empty on success.</param>
    public void Pay(float price, Action<string> action)
    {
        resultAction = action;
        Call("Pay", price.ToText());
    }

    public void LoginCallBack(string answer)
    {
        // Both callbacks are taken before either runs, so one answer uses up the pair, and a
        // callback can start a new login without losing the callbacks it sets.
        var (success, fail) = (Take(ref loginCallBackScceed), Take(ref loginCallBackFail));
        if (answer is "" or RealNameRequired)
            fail?.Invoke(answer);
        else
            success?.Invoke(answer);
        // Comes after the failure callback, which has already received "3103" by now.
        if (answer == RealNameRequired)
            Utils.Alert(DictLanguages.GetText("TEXTCODE_LOGIN_TENCENT_REALNAME"));
    }

    public void LoingOutCallBack(string reason)
    {
        if (reason.Length > 0)
            loginCallBackFail?.Invoke(reason);
    }

    public void PayResult(string error) => resultAction?.Invoke(error);

    public void GameLimit(string json)
    {
        if (!JsonValue.TryParse(json, out var limit))
            return;
        // A type other than 1 or 2 does nothing, just as unreadable JSON does.
        if (limit["type"].AsInt == TipLimit)
            AntiAddictSystem.SetTip(limit["content"].AsString);
        else if (limit["type"].AsInt == KickOutLimit)
            AntiAddictSystem.SetTimeout(limit["content"].AsString);
    }

    public void AntiAddictTip(string message)
    {
        if (message.Split('+') is not [var kind, var text, ..])
            return;
        // Only kind "2" is a timeout; unlike in GameLimit, any other kind is shown as a tip.
        // "2+Rest now" calls SetTimeout with "Rest now", and text after a second plus sign is
        // dropped.
        if (kind == $"{KickOutLimit}")
            AntiAddictSystem.SetTimeout(text);
        else
            AntiAddictSystem.SetTip(text);
    }

    public void AlertText(string text) => Utils.Alert(text);

    public void ExitResult() => Device.Quit();

    protected override void OnCreate() => KeepFirst(ref Instance);

    protected override void OnPause(bool paused)
    {
        // Runs on every channel, so it must stay above the iOS check, which returns early on the
        // others.
        if (!paused)
            AntiAddictData.lastStatTime = Clock.Now;
        // A player with no id card, or with the guest one, has no real-name session to close or
        // reopen.
        if (ChannelConfig.channelType != ChannelType.IOS || Player.idCard is "" or IdentityNumber.Guest)
            return;
        if (paused)
            AntiAddictSystem.RealNameLogout();
        else
            AntiAddictSystem.RealNameLogin();
    }
}
