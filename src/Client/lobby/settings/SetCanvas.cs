/*
 * Runs the settings window from opening to closing. OnStart wires the controls, fills them from
 * the stored settings and the player's data, and hides the lobby's figures. The window ends
 * through Close or SureButton, which both send the invitation choice and finish in Leave, where
 * isClosed is set so that neither runs again. What is shown, and which store is logged out of,
 * depends on the channel.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>
/// The lobby's settings: music, sounds, graphics, running in the background and who may invite the player, stored
/// as they change, but the invitations, which go to the server as the window closes; and the account switch.
/// </summary>
public sealed class SetCanvas : Behaviour
{
    /// <summary>
    /// These numbers go to the server as they are and are compared with the player's stored
    /// setting, so they can't be renumbered here alone.
    /// </summary>
    public const int Everybody = 0;
    public const int FriendsOnly = 2;
    public const int Nobody = 3;

    private const float TipSeconds = 2;
    private const string SupportAddress = "support@korvane.example";

    public Toggle setToggle;
    public Toggle accountToggle;
    public SceneObject setObj;
    public SceneObject accountObj;
    public Text qqText;
    public Toggle musicToggle;
    public Toggle audioToggle;
    public Toggle lowQualityToggle;
    public Toggle highQualityToggle;
    public Toggle backgroundToggle;
    public Text accountid;
    public InputField accountIdInput;
    public InputField passwordInput;
    public Button switchBtn;
    public SceneObject OppoPanel;
    public Button LoutOut;
    public Button Yinsi;
    public SceneObject YinsiPanel;
    public Button yinsiClose;
    public Toggle AllToggle;
    public Toggle FriendToggle;
    public Toggle NoneToggle;
    public SceneObject FakeToggle;
    public Button confirm;
    public Button close;
    public Button languageBtn;

    /// <summary>
    /// Set in OnStart before AccountSet and GetInviteSettingInfo, which both read the player's data
    /// through it.
    /// </summary>
    private PlayerComponent players;
    /// <summary>
    /// Set by Leave; a second press on a closing button then sends nothing more.
    /// </summary>
    private bool isClosed;

    private static ChannelType Channel => ChannelConfig.channelType;

    /// <summary>The permission that the ticked invitation toggle stands for.</summary>
    public int ChosenInviteSetting =>
        NoneToggle.IsOn ? Nobody
        : FriendToggle.IsOn ? FriendsOnly
        : Everybody;

    /// <summary>
    /// The contact text and the two sound toggles are refreshed when the page is hidden as well as
    /// when it is shown.
    /// </summary>
    public void SettingSet(bool isSelect)
    {
        setObj.SetActive(isSelect);
        qqText.Value = Registry.configComponent.qq;
        (musicToggle.IsOn, audioToggle.IsOn) = (GameConfig.isPlayMusicBg, GameConfig.isPlayAudio);
    }

    /// <summary>
    /// OPPO has a panel of its own in place of the account page, so the uid is not written there.
    /// </summary>
    public void AccountSet(bool isSelect)
    {
        if (Channel == ChannelType.OPPO)
        {
            OppoPanel.SetActive(isSelect);
            return;
        }
        accountid.Value = players.playerData.uid;
        accountObj.SetActive(isSelect);
    }

    /// <summary>Hides the window and tells the server whom the player lets invite them.</summary>
    public void Close()
    {
        if (isClosed)
            return;
        Registry.camreaComponent.RoleAndMonsterShow();
        // The choice is read from the toggles, so this has to come before Leave destroys them. The
        // answer may arrive later, as its handler uses nothing of the window.
        SetInviteSettingInfo();
        Leave();
    }

    /// <summary>
    /// Back to the login window. The invitation choice leaves first, while the session still holds, and its answer
    /// no longer matters to anybody.
    /// </summary>
    public void SureButton()
    {
        if (isClosed)
            return;
        Http.SendAndForget(HttpUrl.denySetting, Choice(ChosenInviteSetting));
        LogOutOfStore();
        Registry.ReturnToLogin();
        Leave();
    }

    protected override void OnStart()
    {
        // Outside debug the button is shrunk to nothing and also gets no handler.
        languageBtn.Node.LocalScale = ChannelConfig.isDebug ? Vec3.One : Vec3.Zero;
        if (ChannelConfig.isDebug)
            languageBtn.Clicked += ChangeLanguages;
        players = Registry.playerComponent;
        Wire();
        (setToggle.IsOn, accountToggle.IsOn) = (true, false);
        SettingSet(true);
        AccountSet(false);
        Registry.camreaComponent.RoleAndMonsterHide();
        // Must follow SettingSet, which writes the same qqText and would otherwise replace the
        // mail line at once.
        ShowContact();
        SetSwitchAccount(false);
        GetInviteSettingInfo();
    }

    private void Wire()
    {
        UtilTool.OnToggleValueChange(setToggle, SettingSet);
        UtilTool.OnToggleValueChange(accountToggle, AccountSet);
        UtilTool.OnToggleValueChange(musicToggle, isOn => Registry.audioComponent.SwitchMusic(isOn));
        UtilTool.OnToggleValueChange(audioToggle, isOn => Registry.audioComponent.SwitchSound(isOn));
        (lowQualityToggle.IsOn, highQualityToggle.IsOn) = (
            GameConfig.Quality == GraphicsQuality.Low,
            GameConfig.Quality == GraphicsQuality.High
        );
        // Hooked up after the toggles have taken the stored quality, so that filling them in does
        // not count as a choice by the player. The background toggle below keeps the same order.
        UtilTool.OnToggleValueChange(lowQualityToggle, isOn => SetQuality(isOn, GraphicsQuality.Low));
        UtilTool.OnToggleValueChange(highQualityToggle, isOn => SetQuality(isOn, GraphicsQuality.High));
        backgroundToggle.IsOn = GameConfig.RunsInBackground;
        UtilTool.OnToggleValueChange(backgroundToggle, isOn => GameConfig.RunsInBackground = isOn);
        UtilTool.OnBtnClick(confirm, Close);
        UtilTool.OnBackBtnClick(close, Close);
        UtilTool.OnBtnClick(switchBtn, SureButton);
        UtilTool.OnBtnClick(Yinsi, () => YinsiPanel.SetActive(true));
        UtilTool.OnBackBtnClick(yinsiClose, () => YinsiPanel.SetActive(false));
        UtilTool.OnBtnClick(LoutOut, () => OPPOSdkManager.GetInstance()?.Logout());
    }

    /// <summary>
    /// Changing from low to high switches one toggle off and the other on. Only the one going on
    /// may write; otherwise the one going off could store the quality just left.
    /// </summary>
    private static void SetQuality(bool isOn, GraphicsQuality quality)
    {
        if (isOn)
            GameConfig.Quality = quality;
    }

    /// <summary>
    /// OPPO and Vivo show a mail address, and the other channels hide the line. FakeToggle is set
    /// only in the default case, on for YYB and off for the rest; the named channels leave it as it
    /// is.
    /// </summary>
    private void ShowContact()
    {
        switch (Channel)
        {
            case ChannelType.OPPO or ChannelType.Vivo:
                qqText.Value = $"官方邮箱：{SupportAddress}";
                break;
            case ChannelType.HW or ChannelType.XM:
                qqText.Node.SetActive(false);
                break;
            default:
                qqText.Node.SetActive(false);
                FakeToggle.SetActive(Channel == ChannelType.YYB);
                break;
        }
    }

    private void SetSwitchAccount(bool isShown)
    {
        // Switches the block two levels above the account id, so whatever else sits in that block
        // goes with it.
        accountid.Node.Parent?.Parent?.SetActive(isShown);
        accountIdInput.Node.SetActive(isShown);
        passwordInput.Node.SetActive(isShown);
    }

    /// <summary>
    /// Ticks exactly one of the three. A stored value that is neither Nobody nor FriendsOnly, such
    /// as 1, ticks AllToggle, and closing without a change then sends 0, as ChosenInviteSetting
    /// falls back to Everybody in the same way.
    /// </summary>
    private void GetInviteSettingInfo()
    {
        var setting = players.playerData.InivateSettingLayer;
        (NoneToggle.IsOn, FriendToggle.IsOn, AllToggle.IsOn) = (
            setting == Nobody,
            setting == FriendsOnly,
            setting is not (Nobody or FriendsOnly)
        );
    }

    private void SetInviteSettingInfo()
    {
        // Kept in a local because the answer comes when the window may already be destroyed and
        // its toggles can't be asked.
        var setting = ChosenInviteSetting;
        Http.SendHttpRequest(
            HttpUrl.denySetting,
            Choice(setting),
            (code, data) =>
            {
                // The player's data takes the new choice only once the server has accepted it. On
                // failure the old value stays, and the server's message hangs from the canvas
                // root, since this window is closing.
                if (code == HttpCode.Ok)
                    Player.InivateSettingLayer = setting;
                else
                    Tips.PlayLabel(
                        Registry.CanveRoot(),
                        SeversLanguagesTranslation.GetEnText(data.AsString),
                        TipSeconds
                    );
            }
        );
    }

    /// <summary>
    /// The form for both ways out; FriendsOnly becomes "n" = "2".
    /// </summary>
    private static Dictionary<string, string> Choice(int setting) => new() { ["n"] = $"{setting}" };

    /// <summary>
    /// XM and Vivo are listed with nothing to do so that they don't fall to the default and log out
    /// through SDKManager. A store without an instance is skipped, and the return to the login
    /// window goes on.
    /// </summary>
    private static void LogOutOfStore()
    {
        switch (Channel)
        {
            case ChannelType.HW:
                HWSDKManager.GetInstance()?.Logout();
                break;
            case ChannelType.OPPO:
                OPPOSdkManager.GetInstance()?.Logout();
                break;
            case ChannelType.XM or ChannelType.Vivo:
                break;
            default:
                SDKManager.Instance?.LoginOut();
                break;
        }
    }

    /// <summary>
    /// The language changes first, so that the alert and the rereading of the nicknames run under
    /// the new one. Any language but CN switches to CN. Closing by Close also sends the invitation
    /// choice.
    /// </summary>
    private void ChangeLanguages()
    {
        ChannelConfig.languageType = ChannelConfig.languageType == Languages.CN ? Languages.EN : Languages.CN;
        Utils.Alert(TableText.Pick($"已经把文本切换成{ChannelConfig.languageType}", "The texts are now in English."));
        DicRandomNick.ReReadLocal();
        Close();
    }

    /// <summary>
    /// The shared end of Close and SureButton; anything that needs the window's controls must run
    /// before it.
    /// </summary>
    private void Leave()
    {
        isClosed = true;
        Node.Destroy();
    }
}
