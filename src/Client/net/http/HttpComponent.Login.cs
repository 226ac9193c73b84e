/*
 * Signs a player in by account and password, as a new guest or through a store channel, and brings
 * them into the lobby. An accepted login first has its dictionaries read, then all of the player's
 * data is requested, and only when that has arrived does HandleUI run. The account path also
 * remembers the account, while the channel path first refills that store's product list. Refusals
 * end in QQloginFail, except a wrong password or unknown account on the account path, which
 * AppleLoginFail answers itself.
 */
namespace Korvane;

public sealed partial class HttpComponent
{
    private const int GuestKeyLength = 6;

    /// <summary>
    /// Set by StartAccountSession just before it asks for the player's data, and cleared by the
    /// reply whatever its code. The channel logins do not set it.
    /// </summary>
    private bool isPlayerOnItsWay;

    /// <summary>An account has been let in, and its data has not arrived yet.</summary>
    public bool IsEnteringLobby => isPlayerOnItsWay && HasToken;

    /// <summary>Login by account and password, on any channel.</summary>
    /// <param name="isLogin">False when switching from an account that is signed in.</param>
    /// <param name="loginFinish">Runs while the player's data is still on its way.</param>
    public void AppleLogin(
        string uid,
        string pwd,
        bool isLogin = true,
        Action? loginFinish = null,
        Action? loginLose = null
    ) =>
        LoginRequest(
            HttpUrl.loginUrl,
            new() { ["uid"] = uid, ["pwd"] = pwd },
            (code, data) =>
            {
                if (code == HttpCode.Ok)
                {
                    StartAccountSession(new AccountInfo(uid, pwd), isLogin, data);
                    loginFinish?.Invoke();
                    return;
                }
                // The refusal is shown before loginLose runs, so the caller's callback comes after
                // the alert has been asked for.
                AppleLoginFail(code, data.AsString, isLogin);
                loginLose?.Invoke();
            }
        );

    /// <summary>Makes a guest account and hands over its id and password.</summary>
    /// <param name="onFailure">Runs after the failure's alert has been raised.</param>
    public void AutoRegister(Action<string, string> registerCallBack, Action? onFailure = null)
    {
        // The id is sent as it is and also goes into the encryption of the second random string,
        // so both form fields must come from the same call.
        var id = RandomHelper.RandomString(GuestKeyLength);
        var rawdata = CrypterHelper.Encrypt(RandomHelper.RandomString(GuestKeyLength), id);
        Run(
            HttpRequest(
                new HttpRequest
                {
                    Url = HttpUrl.autoRegisterUrl,
                    Parameters = new() { ["id"] = id, ["rawdata"] = rawdata },
                },
                response => registerCallBack(response.Data["uid"].AsString, response.Data["pwd"].AsString),
                onFailure
            )
        );
    }

    public void HuaweiLogin(Action<int, JsonValue> logincb)
    {
        var bridge = HWSDKManager.GetInstance();
        // Without a bridge the pieces are an empty array, so each field is sent as an empty
        // string. Piece 0 is the time field, and pieces 1 to 3 are the player's.
        var parts = bridge?.TokenInfo ?? [];
        var form = new Dictionary<string, string>
        {
            ["playerId"] = Piece(parts, 1),
            ["playerLevel"] = Piece(parts, 2),
            ["playerSSign"] = Piece(parts, 3),
            ["ts"] = Piece(parts, 0),
        };
        ChannelLogin(HttpUrl.huaweiLogin, form, data => ReadProducts(data, bridge?.commodities), logincb);
    }

    /// <param name="info">The store's auth token and player id, separated by a comma.</param>
    /// <param name="notLetIn">Runs when the server let the player in and the player's data then failed to come.</param>
    public void OPPOLogin(string info, Action<int, JsonValue> logincb, Action? notLetIn = null)
    {
        // "a,b" sends a as the authtoken and b as the id; without a comma the id is empty.
        // XiaoMiLogin reads its two pieces the other way round, with the id first.
        var parts = info.Split(',');
        ChannelLogin(
            HttpUrl.oppoLogin,
            new() { ["authtoken"] = Piece(parts, 0), ["id"] = Piece(parts, 1) },
            data => ReadProducts(data, OPPOSdkManager.GetInstance()?.commodities, OPPOSdkManager.OPPOCommodity.From),
            logincb,
            notLetIn
        );
    }

    /// <param name="info">The store's player id and session key, separated by a comma.</param>
    public void XiaoMiLogin(string info, Action<int, JsonValue> logincb)
    {
        var parts = info.Split(',');
        ChannelLogin(
            HttpUrl.xiaomiLogin,
            new() { ["id"] = Piece(parts, 0), ["session"] = Piece(parts, 1) },
            data =>
            {
                var bridge = XMSdkManager.GetInstance();
                ReadProducts(data, bridge?.commodities);
                // A reply without the adult field falls back to the status that XMSdkManager
                // already holds.
                bridge?.Adultcode = data["adult"].HasValue ? data["adult"].AsInt : XMSdkManager.AdultStatus;
            },
            logincb
        );
    }

    /// <summary>
    /// Takes no callback and goes out through SendHttpRequest, where the other channels use
    /// LoginRequest; the reply is then finished in the same way as theirs.
    /// </summary>
    public void VivoLogin(string message)
    {
        JsonValue.TryParse(message, out var answer);
        SendHttpRequest(
            HttpUrl.vivoLogin,
            new() { ["authtoken"] = answer["token"].AsString },
            (code, data) => FinishChannelLogin(code, data, ReadSharedProducts)
        );
    }

    /// <param name="logincb">Always gets code 0: it only frees the login buttons.</param>
    public void QQLogin(Action<int, JsonValue> logincb, JsonValue info) =>
        LoginRequest(
            HttpUrl.qqLogin,
            new()
            {
                ["sandbox"] = ChannelConfig.sandBox,
                ["openid"] = info["openid"].AsString,
                ["openkey"] = info["accesstoken"].AsString,
                ["platform"] = info["platform"].AsString,
            },
            (code, data) =>
            {
                // Runs before the reply is handled, whereas ChannelLogin calls back afterwards and
                // passes on the real code and data.
                logincb(HttpCode.Ok, JsonValue.Null);
                FinishChannelLogin(code, data, ReadSharedProducts);
            }
        );

    public void QQloginFail(int code, string reason)
    {
        if (code == HttpCode.Outdated)
            handleError119(reason);
        else
            handleErrorDefault(reason);
    }

    /// <summary>
    /// Also handles a failed request for the player's data after an accepted login. For a wrong
    /// password or unknown account, a first login gets the server's reason and then the account
    /// window again, while a switch of account gets only a local text. Other codes, such as
    /// Outdated, go to QQloginFail.
    /// </summary>
    public void AppleLoginFail(int code, string reason, bool isLogin)
    {
        Log.Info($"AppleLoginFail code={code} isLogin={isLogin}");
        if (code is not (HttpCode.WrongPassword or HttpCode.UnknownAccount))
            QQloginFail(code, reason);
        else if (isLogin)
            CreateAccountLoginCanvas(reason);
        else
            Utils.Alert(
                DictLanguages.GetText(code == HttpCode.WrongPassword ? "TEXTCODE_PASSWORDERROR" : "TEXTCODE_USERERROP")
            );
    }

    public void CreateAccountLoginCanvas(string reason) =>
        Utils.Alert(SeversLanguagesTranslation.GetEnText(reason), () => OpenLoginWindow(UIEnum.AccountLoginCanvas));

    /// <summary>
    /// A missing piece reads as an empty string, so a short token does not throw: index 1 of a
    /// single piece gives "".
    /// </summary>
    private static string Piece(string[] parts, int index) => parts.ElementAtOrDefault(index) ?? "";

    private static void ReadSharedProducts(JsonValue data) => ReadProducts(data, SDKManager.Instance?.commodities);

    private static void ReadProducts(JsonValue data, List<Commodity>? products) =>
        ReadProducts(data, products, Commodity.From);

    /// <summary>
    /// Refills the given list in place, so whoever holds it sees the new products. Rows that repeat
    /// an id are dropped after the first: ids a, b, a leave two products. With no list, nothing is
    /// read.
    /// </summary>
    private static void ReadProducts<T>(JsonValue data, List<T>? products, Func<JsonValue, T> read)
    {
        products?.Clear();
        products?.AddRange(data["setting"]["products"].Items.DistinctBy(row => row["id"].AsString).Select(read));
    }

    private void StartAccountSession(AccountInfo account, bool isLogin, JsonValue loginData)
    {
        // When switching, the last account's data and components go before the new account is
        // remembered, so that the clearing cannot touch what is stored below.
        if (!isLogin)
        {
            Registry.LogOutClearData();
            Registry.Dispose();
            Registry.InitCamra();
        }
        var remembered = playerComponent.recentAccount;
        remembered.AddAccountInfo(account);
        remembered.MakeCurrent(account);
        remembered.Save();
        ReadDict(loginData);
        isPlayerOnItsWay = true;
        SendHttpRequest(
            HttpUrl.getAllUrl,
            null,
            (code, data) =>
            {
                isPlayerOnItsWay = false;
                // There are three outcomes: an error code is reported, data that loads leads into
                // the lobby, and data that does not load takes neither branch and is left to the
                // check below.
                if (code != HttpCode.Ok)
                    AppleLoginFail(code, data.AsString, isLogin);
                else if (TryLoadPlayer(data))
                    EnterLobbyAs(account);
                // Reached after success as well, where the nid of the loaded player makes it do
                // nothing.
                LeaveLobbyWithoutPlayer();
                playerComponent.recentAccount.MakeCurrent(account);
            }
        );
    }

    /// <summary>
    /// Needs the player's data loaded, since the name and nid are read from it. The lobby's screens
    /// come last, after the account and any unfinished match are recorded.
    /// </summary>
    private void EnterLobbyAs(AccountInfo account)
    {
        PlayerPrefHelp.SetValue(PlayerPrefEnum.RecentAccount, account.ID);
        PlayerPrefHelp.SetValue(PlayerPrefEnum.RecentPwd, PasswordVault.Protect(account.pwd));
        AccountNames.Remember(account.ID, playerComponent.playerData.playerName);
        UnfinishedMatch.TakeFor(playerComponent.playerData.nid);
        HandleUI();
    }

    private void ChannelLogin(
        string url,
        Dictionary<string, string> form,
        Action<JsonValue> readChannelData,
        Action<int, JsonValue> logincb,
        Action? notLetIn = null
    ) =>
        LoginRequest(
            url,
            form,
            (code, data) =>
            {
                // The reply is handled before the caller hears of it, and logincb runs on success
                // and refusal alike.
                FinishChannelLogin(code, data, readChannelData, notLetIn);
                logincb(code, data);
            }
        );

    private void FinishChannelLogin(
        int code,
        JsonValue data,
        Action<JsonValue> readChannelData,
        Action? notLetIn = null
    )
    {
        if (code == HttpCode.Ok)
            StartChannelSession(data, readChannelData, notLetIn);
        else
            QQloginFail(code, data.AsString);
    }

    private void StartChannelSession(JsonValue loginData, Action<JsonValue> readChannelData, Action? notLetIn)
    {
        // Products and dictionaries come from the login reply itself, so they are read before the
        // player's data is requested and are in place when HandleUI runs.
        readChannelData(loginData);
        ReadDict(loginData);
        RequestAllData(
            HandleUI,
            onFailure: () =>
            {
                // The way back to the login comes first, so notLetIn runs after any return has
                // been started.
                LeaveLobbyWithoutPlayer();
                notLetIn?.Invoke();
            }
        );
    }

    // A login from within the lobby has already dropped the last account, and its own data may not have come.
    private void LeaveLobbyWithoutPlayer()
    {
        // Both conditions matter: a nid of 0 means that no player is loaded, and an open login
        // window means that the player is already where they can try again.
        if (playerComponent.playerData.nid == 0 && Registry.windowComponent.Get(UIEnum.LoginCanvas) is null)
            Registry.ReturnToLogin();
    }
}
