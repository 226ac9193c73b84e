namespace Korvane;

public sealed partial class ComponentManager
{
    public SceneObject adaptPanel;
    public WindowBase rootWindow;

    private bool HasCamera => rootWindow.rootCanvas?.Camera is not null;

    public void CreateWindow()
    {
        CreateRootCanvas();
        // A replay is watched without an account.
        if (!GameReplay.instance.Exists())
            CreateLoginPanel();
        InitCamra();
    }

    public void InitCamra()
    {
        camreaComponent.Init();
        rootWindow.rootCanvas?.Camera = camreaComponent.uiCamrea;
        HomeUI.instance?.RootCanvas.Camera = camreaComponent.uiCamrea;
    }

    public void CreatePanel()
    {
        // Every load of the main scene brings new cameras.
        if (!HasCamera)
            InitCamra();
        windowComponent.CreateByParent(adaptPanel, UIEnum.TopCanvas, WindowType.Noraml);
        windowComponent.CreateByParent(adaptPanel, UIEnum.HomeCanvas, WindowType.Noraml);
    }

    /// <summary>Takes the lobby down, all but its root canvas.</summary>
    public void Dispose()
    {
        windowComponent.Dispose(isDisposeRoot: false);
        camreaComponent.Dispose();
        rootWindow?.rootCanvas?.Camera = null;
    }

    /// <summary>For a logout. Panels and reward popups are no windows, and would otherwise greet the next account.</summary>
    public void DisposeWithPanels()
    {
        Dispose();
        CanveRoot().DestroyChildren();
        Scene.FindBehaviours<PerGroupRewardCanvas>().ForEach(popup => popup.Node.Destroy());
        HomeUI.instance?.ForgetAccount();
    }

    public SceneObject CanveRoot() => adaptPanel;

    public SceneObject? CanveRoot(string uIEnum) => windowComponent.Get(uIEnum)?.windowObj;

    /// <summary>A panel of "uipanel" under the root canvas. It is not registered as a window.</summary>
    public SceneObject? CreateCanvas(string name)
    {
        var panel = ResManager.Instantiate(BundleName.uipanel, name, CanveRoot());
        panel?.LocalScale = Vec3.One;
        panel?.LocalPosition = Vec3.Zero;
        return panel;
    }

    public void HomeShowCanvae()
    {
        eventComponent.NotifyChanged(LobbyEvents.HomePanelShow);
        eventComponent.NotifyChanged(LobbyEvents.TopPanelShow);
    }

    public void HomeHideCanvae()
    {
        eventComponent.NotifyChanged(LobbyEvents.HomePanelClose);
        eventComponent.NotifyChanged(LobbyEvents.TopPanelClose);
    }

    public void WinClear()
    {
        windowComponent.DisposeUIExclude([]);
        CanveRoot().DestroyChildren();
    }

    /// <summary>Builds the lobby afresh behind a search, a join or a loading match.</summary>
    public void ClearHomePanel()
    {
        WinClear();
        camreaComponent.ClearAllModel();
        CreatePanel();
    }

    /// <summary>The way back to the lobby after a battle.</summary>
    public void GoHome()
    {
        ForgetBattle();
        sceneCompontent.LoadingCompleteAction = RebuildLobby;
        sceneCompontent.GoToMainScene();
    }

    public void ForgetBattle()
    {
        isGameOver = false;
        // The lobby draws past matches, such as the history's, in their camps' own colours.
        matchComponent.isRedView = false;
        audioComponent.ClearBattle();
        audioComponent.ClearData();
    }

    public void LogOutClearData()
    {
        Log.Info("Data cleared");
        AntiAddictSystem.SetTimeout("");
        AntiAddictSystem.SetTip("");
        httpComponent.token = "";
        playerComponent.playerData = new PlayerData();
        HomeUI.instance?.ForgetAccount();
    }

    public void KickOut()
    {
        if (ChannelConfig.IsTencent)
            SDKManager.Instance?.LoginOut();
        ReturnToLogin();
    }

    public void LoginOut()
    {
        if (ChannelConfig.channelType == ChannelType.HW)
            HWSDKManager.GetInstance()?.Logout();
        else
            SDKManager.Instance?.LoginOut();
        ReturnToLogin();
    }

    private void CreateRootCanvas()
    {
        rootWindow =
            windowComponent.CreateByRoot(UIEnum.RootCanvas, WindowType.Root)
            ?? throw new InvalidOperationException("The lobby has no root canvas.");
        adaptPanel = rootWindow.windowObj.Child("Panel");
        windowComponent.SetAdapetPanel(adaptPanel);
    }

    private void CreateLoginPanel() =>
        windowComponent.CreateByParent(adaptPanel, UIEnum.LoginCanvas, WindowType.Noraml);

    private void RebuildLobby()
    {
        HomeUI.instance?.inRefreshing = true;
        httpComponent.RequestAllData(null);
        CreatePanel();
        audioComponent.PlayBgMusic();
    }

    public void ReturnToLogin()
    {
        LogOutClearData();
        DisposeWithPanels();
        InitCamra();
        windowComponent.CreateByAdaptPanel(UIEnum.LoginCanvas, WindowType.MaxType);
    }
}
