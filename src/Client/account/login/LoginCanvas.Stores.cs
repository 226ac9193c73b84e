/*
 * Each store button goes through BeginStoreLogin, then calls its SDK bridge, whose success
 * callback leads to a login request through Http. Failure callbacks and server answers unlock the
 * buttons that were locked for the attempt. Tencent and OPPO can also start without a press:
 * StartAutoLogin runs once the server list is in, and both ways meet in the same request method.
 * SetUpChannelButtons has to run before any of this, because it fills the button fields.
 */
using System.Collections;
using static Korvane.LobbyServices;

namespace Korvane;

// Login with a store's account: the bridge fetches the credentials, and the server checks them.
public sealed partial class LoginCanvas
{
    private const string TermsReminder = "TEXTCODE_LOGIN_TICK_TERMS";
    private const string PrivacyReminder = "TEXTCODE_LOGIN_TICK_PRIVACY";
    private const float FirstAutoLoginSeconds = 0.5f;
    private const float NextAutoLoginSeconds = 3;
    private const float FailureTipSeconds = 2.5f;

    private SceneObject androidBtn;
    private Button qqLogin;
    private Button wxLogin;
    private Button hwLogin;
    private Button xmLogin;
    private Button oppoLogin;
    private CoroutineHandler? autoLogin;

    /// <summary>
    /// Builds a bridge's failure callback: it drops the reason, shows a fixed alert and unlocks the
    /// button that BeginStoreLogin locked, so the player can try again.
    /// </summary>
    private static Action<string?> RefusedAt(Button button) =>
        _ =>
        {
            Utils.Alert(DictLanguages.GetText("TEXTCODE_LOGIN_FAILED"));
            button.Interactable = true;
        };

    private void SetUpChannelButtons()
    {
        androidBtn = parts["AndroidLogin"];
        qqLogin = Wire("QQ", () => TencentLogin(SDKManager.QQ, TermsReminder));
        wxLogin = Wire("wx", () => TencentLogin(SDKManager.WeChat, PrivacyReminder));
        hwLogin = Wire("hwbtn", HuaWeiLogin);
        xmLogin = Wire("XiaoMiBtn", XiaoMiLogin);
        oppoLogin = Wire("OPPOBtn", OPPOLogin);
        var vivoLogin = Wire("VivoBtn", VivoLogin);

        // In debug mode the store buttons stay hidden, and GetUI shows the account login in their
        // place.
        var usesStore = !ChannelConfig.isDebug;
        androidBtn.SetActive(usesStore && ChannelConfig.IsTencent);
        hwLogin.Node.SetActive(usesStore && Channel == ChannelType.HW);
        xmLogin.Node.SetActive(usesStore && Channel == ChannelType.XM);
        vivoLogin.Node.SetActive(usesStore && Channel == ChannelType.Vivo);
        // Hidden on OPPO too: the button appears only after the automatic login has got nowhere.
        oppoLogin.Node.SetActive(false);
    }

    /// <summary>
    /// Consent is checked first, so a missing tick returns false with no button locked and no
    /// setting changed. The caller must unlock what it names here once the attempt ends. Callers
    /// that name no button get only the consent check and the test server switch.
    /// </summary>
    private bool BeginStoreLogin(string reminder, params ReadOnlySpan<Button> locked)
    {
        if (!HasConsent(reminder))
            return false;
        ApplyTestServerSwitch();
        foreach (var button in locked)
            button.Interactable = false;
        return true;
    }

    /// <summary>
    /// Passed to CheckServer as its success action, so the login request goes out only after
    /// SetServer has chosen an address. Channels other than Tencent and OPPO wait for a press.
    /// </summary>
    private void StartAutoLogin()
    {
        if (ChannelConfig.IsTencent)
        {
            androidBtn.SetActive(false);
            autoLogin = ComponentManager.Instance.coroutineComponent.StartHandler(CheckAutoLogin());
        }
        else if (Channel == ChannelType.OPPO)
            ReOppoCheckLogin();
    }

    private void StopAutoLogin() => ComponentManager.Instance.coroutineComponent.Stop(autoLogin);

    /// <summary>
    /// Repeats the question until one of the callbacks stops the loop, or the window is disposed
    /// of. With no answer, it asks at about 0.5, 3.5 and 6.5 seconds, and so on.
    /// </summary>
    private IEnumerator CheckAutoLogin()
    {
        yield return Wait.Seconds(FirstAutoLoginSeconds);
        while (true)
        {
            SDKManager.Instance?.CheckAudoLogin(
                answer =>
                {
                    RequestTencentLogin(answer);
                    StopAutoLogin();
                },
                _ =>
                {
                    androidBtn.SetActive(true);
                    StopAutoLogin();
                }
            );
            yield return Wait.Seconds(NextAutoLoginSeconds);
        }
    }

    /// <summary>
    /// Locks both buttons, as QQ and WeChat share one bridge and one request. After a success they
    /// stay locked until OfferTencentLogin runs on the server's answer.
    /// </summary>
    private void TencentLogin(int type, string reminder)
    {
        if (!BeginStoreLogin(reminder, qqLogin, wxLogin))
            return;
        SDKManager.Instance?.Login(
            type,
            RequestTencentLogin,
            reason =>
            {
                ShowTip(DictLanguages.GetText("TEXTCODE_LOGIN_FAILED_TIP") + reason, FailureTipSeconds);
                qqLogin.Interactable = wxLogin.Interactable = true;
            }
        );
    }

    private void RequestTencentLogin(string answer)
    {
        JsonValue.TryParse(answer, out var info);
        SDKManager.Instance?.sdkLoginInfo = info;
        // The automatic login comes here without passing a button, so consent has to be checked at
        // this point as well.
        if (BeginStoreLogin(PrivacyReminder))
            Http.QQLogin((_, _) => OfferTencentLogin(), info);
        else
            // The automatic login has stopped, and it hid the buttons: without them the player could go no further.
            androidBtn.SetActive(true);
    }

    /// <summary>
    /// Runs on whatever the server answers, since the callback ignores both arguments.
    /// </summary>
    private void OfferTencentLogin()
    {
        qqLogin.Interactable = wxLogin.Interactable = true;
        androidBtn.SetActive(true);
    }

    private void HuaWeiLogin()
    {
        // The account login comes first and the age question second; CheckHuaWeiHours then decides
        // whether the server is asked at all.
        if (BeginStoreLogin(PrivacyReminder, hwLogin) && HWSDKManager.GetInstance() is { } bridge)
            bridge.Login(_ => bridge.GetFangChenMi(CheckHuaWeiHours), RefusedAt(hwLogin));
    }

    private void CheckHuaWeiHours(string adultAnswer)
    {
        if (adultAnswer == HWSDKManager.Adult)
        {
            HWRequestLogin();
            return;
        }
        // An empty refusal means that play is allowed now. Otherwise the text is shown with
        // Device.Quit as the alert's action, and no login request is sent.
        AntiAddictSystem.GetCheckTime(refusal =>
        {
            if (refusal.Length == 0)
                HWRequestLogin();
            else
                Utils.Alert(refusal, Device.Quit);
        });
    }

    private void HWRequestLogin() => Http.HuaweiLogin((_, _) => hwLogin.Interactable = true);

    private void XiaoMiLogin()
    {
        if (BeginStoreLogin(TermsReminder, xmLogin))
            XMSdkManager.GetInstance()?.Login(XMRequestLogin, RefusedAt(xmLogin));
    }

    private void XMRequestLogin(string info) => Http.XiaoMiLogin(info, (_, _) => xmLogin.Interactable = true);

    /// <summary>
    /// The button is hidden while the bridge looks for an earlier login, and shown when that fails.
    /// A success goes straight to OPPORequestLogin.
    /// </summary>
    private void ReOppoCheckLogin()
    {
        oppoLogin.Node.SetActive(false);
        OPPOSdkManager.GetInstance()?.CheckAuto(OPPORequestLogin, _ => oppoLogin.Node.SetActive(true));
    }

    private void OPPOLogin()
    {
        if (BeginStoreLogin(TermsReminder, oppoLogin))
            OPPOSdkManager.GetInstance()?.Login(OPPORequestLogin, RefusedAt(oppoLogin));
    }

    private void OPPORequestLogin(string info)
    {
        // The automatic login has locked nothing, so the lock is set here for both ways in.
        oppoLogin.Interactable = false;
        Http.OPPOLogin(
            info,
            (code, _) =>
            {
                oppoLogin.Interactable = true;
                if (code != HttpCode.Ok)
                    oppoLogin.Node.SetActive(true);
            },
            // The automatic login hid the button, and a login that fails after the server's yes must still bring it
            // back, or the window offers no way in.
            notLetIn: () =>
            {
                if (oppoLogin.Node.Exists())
                    oppoLogin.Node.SetActive(true);
            }
        );
    }

    /// <summary>
    /// The shop value is fetched before the bridge is called, so IsLuckShopClose is set by the time
    /// the login starts. An error ends the attempt with a tip; no button was locked, so there is
    /// none to unlock.
    /// </summary>
    private void VivoLogin()
    {
        if (!BeginStoreLogin(PrivacyReminder))
            return;
        Http.GetIsShopCloseValue(
            (error, isClosed) =>
            {
                if (error.Length > 0)
                {
                    ShowTip(error);
                    return;
                }
                ChannelConfig.IsLuckShopClose = isClosed;
                VivoSDKManager.Instance?.Login(Http.VivoLogin, _ => { });
            }
        );
    }
}
