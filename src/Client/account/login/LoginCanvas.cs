/*
 * Builds the login window and prepares it for whichever login the channel offers. Enter finds the
 * controls, fills them from the stored settings, and only then listens for changes; last, it
 * fetches the server list, whose success starts the automatic login. The stored consent decides
 * whether the agreement covers the window, and HasConsent holds back store logins until the box is
 * ticked. The controls come from the parts table, so nothing that reads it may run before GetUI.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The first window: the consent box, the choice of server, and the channel's way to log in.</summary>
public sealed partial class LoginCanvas : LogicCanvas
{
    public const string ConsentKey = "privacykey";

    private const int PanelId = 15;
    private const string TestServerKey = "isLocal";
    private const float TipSeconds = 1;

    private ObjectTable parts;
    private Toggle privacyToggle;
    private Toggle localToggle;

    private static ChannelType Channel => ChannelConfig.channelType;

    public override void Enter()
    {
        ChannelConfig.CreateSDK();
        Http.SetRemoteUrl();
        panelId = PanelId;
        InitComponent();
        GetUI();
        SetUI();
        // The automatic login is a repeating coroutine run by a shared component, so it must be
        // stopped when this window goes.
        window.SetDisposeAction(StopAutoLogin);
        EventListen();
        // A player who is already logged in needs neither the server list nor an automatic login.
        if (!ComponentManager.Instance.isLogin)
            CheckServer(StartAutoLogin);
    }

    private static void ShowTip(string text, float seconds = TipSeconds) =>
        Tips.PlayLabel(ComponentManager.Instance.CanveRoot(), text, seconds);

    private static void PrivacyChange(bool value) => Prefs.SetInt(ConsentKey, value ? 1 : 0);

    private void GetUI()
    {
        parts = Node.Require<ObjectTable>();
        privacyToggle = parts.Get<Toggle>("privacy");
        localToggle = parts.Get<Toggle>("IsLocal");
        // Only a stored 1 ticks the box; ApplyTestServerSwitch writes the value back at the next
        // login attempt.
        localToggle.IsOn = Prefs.GetInt(TestServerKey) == 1;
        SetUpAgeTip();
        FindAccountControls();
        SetUpChannelButtons();

        var isDebug = ChannelConfig.isDebug;
        activeAccountText.Node.Parent?.SetActive(isDebug);
        parts["TestBtn"].SetActive(isDebug);
        parts["LoginBtn"].SetActive(isDebug || ChannelConfig.IsPlatformStore);
    }

    private void SetUpAgeTip()
    {
        var root = parts["AgeTip"];
        root.SetActive(ChannelConfig.languageType == Languages.CN);
        // Vivo shows the texts for 12 and hides the panel's text for 8.
        if (Channel == ChannelType.Vivo)
        {
            root.Child("TipBtn/tip12").SetActive(true);
            root.Child("Tip/Panel/text12").SetActive(true);
            root.Child("Tip/Panel/text8").SetActive(false);
        }
        root.Child<Button>("TipBtn").Clicked += () => root.Child("Tip").SetActive(true);
        UtilTool.OnBackBtnClick(root.Child<Button>("Tip/BgBtn"), () => root.Child("Tip").SetActive(false));
    }

    private void SetUI()
    {
        parts["MainArea"].SetActive(true);
        GetAccountInfo();
        ShowDeveloperArea(null);
        // Set before PrivacyChange is attached in EventListen, so restoring the stored value does
        // not write it again. SetUpAgreement reads the box and must come after this.
        privacyToggle.IsOn = Prefs.GetInt(ConsentKey) == 1;
        SetUpAgreement();
        // Attached before CheckServer fills the list, so a later choice by the player reaches
        // SetServer.
        ServerDropdown.Changed += SetServer;
        ComponentManager.Instance.audioComponent.PlayBgMusic();
    }

    /// <summary>
    /// Picks the agreement text by channel, with "Viewport/old" for channels that have no text of
    /// their own. The agreement is open exactly when the consent box is not ticked.
    /// </summary>
    private void SetUpAgreement()
    {
        var view = parts["Xieyi"].Child<ScrollRect>("Image/Scroll View");
        view.Content = view.Node.Child(
            Channel switch
            {
                ChannelType.YYB => "Viewport/yyb",
                ChannelType.HW => "Viewport/huawei",
                ChannelType.XM => "Viewport/xiaomi",
                ChannelType.Vivo => "Viewport/vivo",
                _ => "Viewport/old",
            }
        );
        view.Content.SetActive(true);
        // Xiaomi's SDK is started here only if consent was already stored from an earlier run.
        if (Channel == ChannelType.XM && privacyToggle.IsOn)
            XMSdkManager.GetInstance()?.InitXiaoMi();
        parts["Xieyi"].SetActive(!privacyToggle.IsOn);
    }

    private void EventListen()
    {
        Listen(LobbyEvents.LoginPanelShow, SetPanelShow);
        Listen(LobbyEvents.LoginPanelClose, SetPanelClsoe);
        Listen<string>(LobbyEvents.SetActiveAccount, SetActiveAccount);
        privacyToggle.Changed += PrivacyChange;
        // Agreeing is the consent: the box takes it, so that the player is not asked a second time.
        parts["Xieyi"].Require<PrivatePanelUI>().Agree.Clicked += () => privacyToggle.IsOn = true;
        WireAccountButtons();
    }

    private void SetPanelShow()
    {
        window.Show();
        windowComponent.AddWindowToQueue(window);
    }

    private void SetPanelClsoe()
    {
        window.Hide();
        windowComponent.GetWindowFromQueue();
    }

    /// <summary>
    /// Looks up a button by its key in the parts table and attaches the action, so it needs GetUI
    /// to have filled the table.
    /// </summary>
    private Button Wire(string key, Action action)
    {
        var button = parts.Get<Button>(key);
        UtilTool.OnBtnClick(button, action);
        return button;
    }

    /// <summary>Reminds the player of the consent box when it is not ticked.</summary>
    private bool HasConsent(string reminder)
    {
        if (!privacyToggle.IsOn)
            ShowTip(DictLanguages.GetText(reminder));
        return privacyToggle.IsOn;
    }

    /// <summary>
    /// Stores the choice for the next Enter. A ticked box switches to the local address; an
    /// unticked one leaves the address as it stands.
    /// </summary>
    private void ApplyTestServerSwitch()
    {
        Prefs.SetInt(TestServerKey, localToggle.IsOn ? 1 : 0);
        if (localToggle.IsOn)
            Http.SetLocalUrl();
    }
}
