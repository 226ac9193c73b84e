namespace Korvane;

/// <summary>The agreement. Agreeing only closes it: the consent is stored by the login window's box.</summary>
public sealed class PrivatePanelUI : Behaviour
{
    public Button Refuse;
    public Button Agree;

    /// <summary>Puts the agreement away unanswered; the consent box stays as it was.</summary>
    public Button? Dismiss;

    /// <summary>The box, as tall as the longest text needs; a shorter text shrinks it.</summary>
    public SceneObject? Box;

    /// <summary>Scrolls the text of the channel, which the login window puts in as its content.</summary>
    public ScrollRect? Terms;

    private float tallest;

    protected override void OnStart()
    {
        Refuse.Clicked += RefusePrivate;
        Agree.Clicked += AgreePrivate;
        if (Dismiss is not null)
            UtilTool.OnBackBtnClick(Dismiss, () => Node.SetActive(false));
    }

    // A text shorter than the box, as the Chinese, left an empty band above the answers.
    protected override void OnUpdate()
    {
        if (Box is null || Terms?.Content is not { ActiveSelf: true } text)
            return;
        if (tallest == 0)
            tallest = Box.Frame.Height;
        var spare = Terms.Viewport.Frame.Height - text.Frame.Height;
        var height = Math.Min(tallest, Box.Frame.Height - spare);
        if (MathF.Abs(height - Box.Frame.Height) > 0.5f)
            Box.Frame.Height = height;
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
