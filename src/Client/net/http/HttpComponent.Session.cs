/*
 * Carries a session from the login reply to its loss. ReadDict stores the token and starts with
 * empty player data, RequestAllData fills that data, and HandleUI swaps the login window for the
 * lobby. DoHeart keeps one heartbeat loop running, which sends only while there is a token and
 * passes the server's errors on. HeartErrorAction tears the components down and shows the login
 * again.
 */
using System.Collections;

namespace Korvane;

public sealed partial class HttpComponent
{
    private const float LikedTipSeconds = 2;

    /// <summary>
    /// The running heartbeat, kept so that DoHeart can stop it.
    /// </summary>
    private CoroutineHandler? heartHandler;

    public void SetRemoteUrl() => ChannelConfig.SetServer(ServerAddresses.GameHost, ServerAddresses.GamePort);

    public void SetLocalUrl() => ChannelConfig.SetServer(ServerAddresses.TestHost, ChannelConfig.localPort);

    /// <summary>Applies a login reply: token, settings and tables.</summary>
    public void ReadDict(JsonValue loginData)
    {
        // The load only adds, and a lost session leaves the last account's data behind.
        playerComponent.playerData = new PlayerData();
        // Otherwise the same player at the same step would get only a debug line after logging in
        // again.
        loggedGuide = null;
        SeversLanguagesTranslation.Init();
        token = loginData["token"].AsString;
        Registry.configComponent.SettingCallBack(loginData);
        LoginTables.Read(loginData);
        playerComponent.ReSetMonsterListByAd();
    }

    /// <summary>Re-reads the player's whole data. The action runs only if that succeeds.</summary>
    public void RequestAllData(Action? action, Action? onFailure = null) =>
        Run(
            HttpRequest(
                new HttpRequest { Url = HttpUrl.getAllUrl },
                response => (TryLoadPlayer(response.Data) ? action : onFailure)?.Invoke(),
                onFailure
            )
        );

    /// <summary>The switch from the login window to the lobby.</summary>
    public void HandleUI()
    {
        playerComponent.playerData.ActivityHasShowed = false;
        eventComponent.NotifyChanged(LobbyEvents.LoginPanelClose);
        Registry.CreatePanel();
        Registry.windowComponent.Remove(UIEnum.LoginCanvas);
        // The reply arrives on a later frame, so Hear runs after the rest of this method.
        SendHttpRequest(HttpUrl.resetUserStatus, UnfinishedMatch.Question, UnfinishedMatch.Hear);
        if (HomeUI.instance.Exists())
            HomeUI.instance.inRefreshing = true;
    }

    /// <summary>Starts the heartbeat, in place of the one that runs.</summary>
    public void DoHeart(float interval)
    {
        // The loop does not end by itself; without this stop, a second call would leave two
        // heartbeats running.
        Registry.coroutineComponent.Stop(heartHandler);
        heartHandler = Run(CoSendHeart(interval));
    }

    /// <summary>Asks the web host whether this channel's lucky shop is closed. The error is empty on success.</summary>
    public void GetIsShopCloseValue(Action<string, bool> cb) => Run(GetConfig(cb));

    public void HeartErrorAction()
    {
        var scenes = Registry.sceneCompontent;
        if (Battle.instance.Exists() || scenes.isLoading)
        {
            // Set before the load starts, so that it is in place whenever the load completes.
            scenes.SyncLoadingCompleteAction = ShowLoginAgain;
            scenes.LoadSceneSync(SceneType.MainScene);
        }
        else
            ShowLoginAgain();
        Registry.windowComponent.GetComponentAtRoot<UINetwork>()?.RemoveFromNode();

        static void ShowLoginAgain()
        {
            Registry.Dispose();
            Registry.CreateWindow();
        }
    }

    private static IEnumerator GetConfig(Action<string, bool> cb)
    {
        var web = WebRequest.Get(
            $"{ServerAddresses.WebHost}korvane/config.php?channel={(int)ChannelConfig.channelType}"
        );
        yield return web;
        // Only a body of exactly "1" means closed. A failed request reports its error together
        // with false, so the shop is not taken for closed.
        cb(web.Error ?? "", web.Error is null && web.Text == "1");
    }

    private static void ShowLike(string liker)
    {
        // The tip needs the result screen to sit on. A like that arrives at another time is not
        // shown.
        if (liker.Length > 0 && Registry.isGameOver && UIBattle.instance?.GetUIGameOver() is { } screen)
            Tips.PlayLabel(screen.Node, liker + DictLanguages.GetText("TEXTCODE_THUMBUP"), LikedTipSeconds);
    }

    /// <summary>
    /// The loop waits for the reply and then for the interval, so beats do not overlap: with an
    /// interval of 10 seconds and a reply after 1, they go out 11 seconds apart. Without a token it
    /// keeps turning and resumes sending once one is set.
    /// </summary>
    private IEnumerator CoSendHeart(float interval)
    {
        while (true)
        {
            if (HasToken)
                yield return _SendHeartHttpRequest(OnHeartReply);
            yield return Wait.Seconds(interval);
        }
    }

    /// <summary>
    /// Does not use SendHttpRequest, which returns at once and keeps some codes from its callback.
    /// Here the loop can wait for the reply, and OnHeartReply sees each code.
    /// </summary>
    private IEnumerator _SendHeartHttpRequest(Action<int, JsonValue> cb)
    {
        var web = PostForm(HttpUrl.heartUrl, null);
        yield return web;
        var response = ReadReply(web);
        cb(response.StatusCode, response.Data);
    }

    private void OnHeartReply(int code, JsonValue data)
    {
        // A transport failure or an outdated client is passed over and the next beat tries again.
        // Other errors, a lost session among them, go to HandleErrCode.
        if (code == HttpCode.Ok)
            ShowLike(data["liked"].AsString);
        else if (code is not (HttpCode.TransportFailure or HttpCode.Outdated))
            HandleErrCode(code, data, isSilent: true);
    }
}
