/*
 * Leads the login button to one of three logins: the typed test account, the current remembered
 * account, or a newly registered guest. FindAccountControls must run before the other methods,
 * which use the controls it finds, and GetAccountInfo must load the accounts before a login or the
 * account list reads them. All three logins end in RequestLogin, and loginBtnLock is held from the
 * click until the request reports back. The developer's areas for login and registration are shown
 * one at a time.
 */
using static Korvane.LobbyServices;

namespace Korvane;

// Login by account, the remembered accounts, and the developer's own login and registration.
public sealed partial class LoginCanvas
{
    private InputField activeAccountText;
    private InputField loginAccountText;
    private InputField loginPwdText;
    private InputField registerAccountText;
    private InputField registerPwdText;
    private RecyclingList loopVertical;
    private SceneObject loginArea;
    private SceneObject registerArea;
    /// <summary>
    /// The same object as playerComponet.recentAccount, so an account made current in
    /// AccountLoginCanvas is also the one that the login button uses here.
    /// </summary>
    private RecentAccount accountInfo;
    /// <summary>
    /// Set by the test button and not cleared here, so later logins keep using the typed fields.
    /// </summary>
    private bool isTest;
    private bool loginBtnLock;

    // A second login would end the session that the lobby is about to open with.
    private bool IsLoggingIn => loginBtnLock || Http.IsEnteringLobby;

    private void FindAccountControls()
    {
        activeAccountText = parts.Get<InputField>("AccountText");
        loginAccountText = parts.Get<InputField>("LoginAccount");
        loginPwdText = parts.Get<InputField>("LoginPwd");
        registerAccountText = parts.Get<InputField>("RegisterAccount");
        registerPwdText = parts.Get<InputField>("RegisterPwd");
        loopVertical = parts.Get<RecyclingList>("VerticalScroll");
        (loginArea, registerArea) = (parts["LoginArea"], parts["RegisterArea"]);
    }

    /// <summary>
    /// The list closes from two buttons, and leaving the registration area returns to the login
    /// area, while leaving the login area hides both.
    /// </summary>
    private void WireAccountButtons()
    {
        Wire("LoginBtn", LoginBtnClick);
        Wire("ChangeBtn", OpenRecentAccountPanel);
        Wire("OtherAccountBtn", AddAccount);
        Wire("RecentPanelClosePanel", () => ShowRecentAccounts(false));
        UtilTool.OnBackBtnClick(parts.Get<Button>("RecentPanelCloseBtn"), () => ShowRecentAccounts(false));
        Wire("LoginFinalBtn", LoginFinalBtnClick);
        Wire("RegisterBtn", () => ShowDeveloperArea(registerArea));
        Wire("SureRegisterBtn", RegisterBtnClick);
        UtilTool.OnBackBtnClick(parts.Get<Button>("ExitLoginBtn"), () => ShowDeveloperArea(null));
        UtilTool.OnBackBtnClick(parts.Get<Button>("ExitRegisterBtn"), () => ShowDeveloperArea(loginArea));
        parts.Get<Button>("TestBtn").Clicked += ClickTestBtn;
    }

    private void GetAccountInfo()
    {
        var stored = RecentAccount.Load();
        // With nothing stored, an empty record is shared instead of null, so HasAccountInfo can be
        // asked without a null check and the login falls through to a guest.
        playerComponet.recentAccount = accountInfo = stored ?? new RecentAccount();
        activeAccountText.Value = stored is null
            ? DictLanguages.GetText("TEXTCODE_LOGIN_NEW_USER")
            : Shown(stored.currentid);
        // Once an account is remembered, another can be chosen, typed or started afresh here.
        if (accountInfo.HasAccountInfo() && parts["LoginBtn"].ActiveSelf)
            activeAccountText.Node.Parent?.SetActive(true);
    }

    private void LoginBtnClick()
    {
        // Consent is asked for only when no login is running, so a repeated click does not bring
        // up the consent tip.
        if (IsLoggingIn || !HasConsent("TEXTCODE_YINSI_TIP"))
            return;
        // Data of the last session is cleared before the new login starts, so that nothing of
        // another player's is carried into it.
        ComponentManager.Instance.LogOutClearData();
        LoginFinalBtnClick();
    }

    private void LoginFinalBtnClick()
    {
        // Checked again because LoginFinalBtn comes here directly, without passing LoginBtnClick.
        if (IsLoggingIn)
            return;
        ApplyTestServerSwitch();
        // Held through a guest's registration too, or a double click would make two guests.
        loginBtnLock = true;
        // The order matters: a test login wins over a remembered account, and a guest is made only
        // when there is neither.
        if (isTest)
            RequestLogin(loginAccountText.Value, loginPwdText.Value);
        else if (accountInfo.HasAccountInfo())
            RequestLogin(accountInfo.currentid, accountInfo.currentpwd);
        else
            Http.AutoRegister(RequestLogin, onFailure: Unlock);
    }

    /// <summary>
    /// Unlocks on either outcome. AutoRegister passes the new guest's id and password here, so its
    /// lock is released by this login, or by onFailure if the registration itself fails.
    /// </summary>
    private void RequestLogin(string uid, string pwd) => Http.AppleLogin(uid, pwd, isLogin: true, Unlock, Unlock);

    private void Unlock() => loginBtnLock = false;

    private static void AddAccount()
    {
        // The window is created before the event is raised, so that it is already there to hear
        // it.
        Registry.windowComponent.CreateByAdaptPanel(UIEnum.AccountLoginCanvas, WindowType.MaxType);
        Raise(LobbyEvents.AccountAddShow);
    }

    private void OpenRecentAccountPanel()
    {
        ShowRecentAccounts(true);
        // Refilled at each opening, because accounts may have been added since the last one.
        loopVertical.Refill(accountInfo.accountInfosList.Count);
    }

    private void SetActiveAccount(string account)
    {
        // An id that is not in the record changes nothing and leaves the list open.
        if (accountInfo.GetCurrentAccountInfo(account) is not { } chosen)
            return;
        accountInfo.MakeCurrent(chosen);
        // With the remembered name "Ann", the id "player7" is shown as "Ann (player7)"; without a
        // name, it is shown as "player7".
        activeAccountText.Value = Shown(chosen.ID);
        ShowRecentAccounts(false);
    }

    // The id alone is what a guest never chose: the name that the account last played under goes first.
    private static string Shown(string id) =>
        AccountNames.Of(id) is { Length: > 0 } name
            ? $"{name} ({AccountNames.Readable(id)})"
            : AccountNames.Readable(id);

    private void ShowRecentAccounts(bool isShown)
    {
        UtilTool.SetGameobjectState(loopVertical.Node, isShown);
        UtilTool.SetGameobjectState(parts["RecentPanelClosePanel"], isShown);
    }

    private void ShowDeveloperArea(SceneObject? area)
    {
        // Passing null hides both areas, since neither of them equals it.
        UtilTool.SetGameobjectState(loginArea, area == loginArea);
        UtilTool.SetGameobjectState(registerArea, area == registerArea);
    }

    private void ClickTestBtn()
    {
        ShowDeveloperArea(loginArea);
        loginAccountText.Value = PlayerPrefHelp.GetValue(PlayerPrefEnum.RecentAccount) ?? "";
        // The password is kept in protected form and must be unprotected before it can be shown or
        // sent.
        loginPwdText.Value = PasswordVault.Unprotect(PlayerPrefHelp.GetValue(PlayerPrefEnum.RecentPwd));
        isTest = true;
    }

    private void RegisterBtnClick()
    {
        var (uid, pwd) = (registerAccountText.Value, registerPwdText.Value);
        if (uid.Length == 0 || pwd.Length == 0)
        {
            // The id is checked first, so when both fields are empty the alert asks for the id.
            Utils.Alert(DictLanguages.GetText(uid.Length == 0 ? "TEXTCODE_LOGIN_NO_ID" : "TEXTCODE_LOGIN_NO_PASSWORD"));
            return;
        }
        // Must come before the request is built, which reads registerUrl at that moment.
        if (localToggle.IsOn)
            Http.SetLocalUrl();
        Http.AddRequest(
            new HttpRequest
            {
                Url = HttpUrl.registerUrl,
                Parameters = new() { ["uid"] = uid, ["pwd"] = pwd },
            },
            RegisterCallBack
        );
    }

    private void RegisterCallBack(HttpResponse _)
    {
        // Registering does not log in: the new account is only filled in for the developer to
        // send. The values are copied before the registration fields are cleared, or the login
        // fields would end up empty.
        ShowDeveloperArea(loginArea);
        (loginAccountText.Value, loginPwdText.Value) = (registerAccountText.Value, registerPwdText.Value);
        registerAccountText.Value = registerPwdText.Value = "";
    }
}
