/*
 * Turns a refused request into what the player sees. HandleErrCode sorts by code: an outdated
 * client and a lost session are handled even for silent requests, while other errors raise an
 * alert only when the request is not silent. Both special cases drop the token, then go on from
 * their alert, one to a download page and the other through the main scene to the login window.
 */
using System.Collections;

namespace Korvane;

public sealed partial class HttpComponent
{
    /// <summary>
    /// Kept so that further refusals raise no second alert while this one still exists.
    /// </summary>
    private Alert? sessionLostAlert;

    public void HandleErrCode(int code, JsonValue data, bool isSilent)
    {
        Log.Info(Log.Excerpt($"HandleErrCode {code}: {data.AsString}"));
        if (code == HttpCode.Outdated)
            handleError119(data.AsString);
        else if (code == HttpCode.SessionLost)
            handleError110(data.AsString);
        else if (!isSilent)
            handleErrorDefault(data.AsString);
    }

    /// <summary>The session is no longer valid: back to the login window.</summary>
    public void handleError110(string reason)
    {
        token = null;
        HomeUI.instance?.ForgetAccount();
        // Some screens send a request every second, and each is refused in turn.
        if (sessionLostAlert.Exists())
            return;
        sessionLostAlert = UtilTool.Alert(SeversLanguagesTranslation.GetEnText(reason), ReturnToLogin);
        // A scene that is just loading must not take the only way on with it.
        sessionLostAlert?.Node.KeepAcrossLoads();
    }

    /// <summary>The client is outdated: on to the store page.</summary>
    public void handleError119(string reason)
    {
        token = "";
        Utils.Alert(SeversLanguagesTranslation.GetEnText(reason), OpenDownloadPage);
    }

    public void handleErrorDefault(string reason) => Utils.Alert(SeversLanguagesTranslation.GetEnText(reason));

    /// <summary>
    /// Asks the web host for the channel's store address, and falls back to LocalUrl when the
    /// request fails or the device cannot open the answer.
    /// </summary>
    public IEnumerator GetAppStoreUrl()
    {
        var web = WebRequest.Get(
            $"{ServerAddresses.WebHost}korvane/appstore.php?store={(int)ChannelConfig.channelType}"
        );
        yield return web;
        if (web.Error is not null || !Device.OpenAddress(web.Text))
            LocalUrl();
    }

    public void LocalUrl()
    {
        if (ServerAddresses.StorePage(ChannelConfig.channelType) is { } page)
            Device.OpenAddress(page);
    }

    /// <summary>
    /// The configured address goes first; only when it is empty is the web host asked.
    /// </summary>
    private void OpenDownloadPage()
    {
        var address = Registry.configComponent.appDownloadUrl;
        Log.Info("appDownloadUrl: " + address);
        if (address.Length > 0)
            Device.OpenAddress(address);
        else
            Run(GetAppStoreUrl());
    }

    private void ReturnToLogin()
    {
        Registry.ForgetBattle();
        // The old components are disposed of only once the main scene has loaded, and the login
        // window opens last, after the camera is set up again.
        Registry.sceneCompontent.LoadingCompleteAction = () =>
        {
            Registry.DisposeWithPanels();
            Registry.InitCamra();
            OpenLoginWindow(UIEnum.LoginCanvas);
        };
        Registry.sceneCompontent.LoadScene(SceneType.MainScene);
    }

    public void OpenLoginWindow(string name)
    {
        Registry.windowComponent.CreateByAdaptPanel(name, WindowType.MaxType);
        eventComponent.NotifyChanged(LobbyEvents.AccountLoginShow);
    }
}
