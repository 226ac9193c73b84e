namespace Korvane;

/// <summary>The agreement. Agreeing only closes it: the consent is stored by the login window's box.</summary>
public sealed class PrivatePanelUI : Behaviour
{
    public Button Refuse;
    public Button Agree;

    /// <summary>Puts the agreement away unanswered; the consent box stays as it was.</summary>
    public Button? Dismiss;

    protected override void OnStart()
    {
        Refuse.Clicked += RefusePrivate;
        Agree.Clicked += AgreePrivate;
        if (Dismiss is not null)
            UtilTool.OnBackBtnClick(Dismiss, () => Node.SetActive(false));
    }

    private static void RefusePrivate() => Device.Quit();

    private void AgreePrivate()
    {
        if (ChannelConfig.channelType == ChannelType.XM)
            XMSdkManager.GetInstance()?.InitXiaoMi();
        Node.SetActive(false);
    }
}

/// <summary>Two tabs: the privacy policy, and the list of what is kept about the player.</summary>
public sealed class ProvacyPolicy : Behaviour
{
    public Button privacyBtn;
    public Button userInfoBtn;
    public SceneObject privacy;
    public SceneObject userInfo;
    public SceneObject? privacyLight;
    public SceneObject? userInfoLight;

    protected override void OnStart()
    {
        UtilTool.OnBtnClick(privacyBtn, () => Show(privacy));
        UtilTool.OnBtnClick(userInfoBtn, () => Show(userInfo));
        Light(privacy.ActiveSelf ? privacy : userInfo);
    }

    private void Show(SceneObject page)
    {
        privacy.SetActive(page == privacy);
        userInfo.SetActive(page == userInfo);
        Light(page);
    }

    // The tab of the page on show is lit, so that the player can tell which of the two is open.
    private void Light(SceneObject page)
    {
        privacyLight?.SetActive(page == privacy);
        userInfoLight?.SetActive(page == userInfo);
    }
}
