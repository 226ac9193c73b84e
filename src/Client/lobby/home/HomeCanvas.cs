using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The lobby's hub: who the player is, and the entries to every other screen.</summary>
public sealed partial class HomeCanvas : LogicCanvas
{
    private const float HeartbeatSeconds = 10;
    private const string Profile = "Left_UpBtnArea/";
    private const string Dock = "Left_DownBtnArea";
    private const string Activities = "Right_UpBtnArea/ActivityRoot";
    private const string Battles = "Right_DownBtnArea/BattleBtnArea/";
    private const string FirstWinTip = "TEXTCODE_HOME_FIRSTWIN_TIP";

    private Text playerNameText;
    private Text playerIdText;
    private Image playerHeadIconImage;
    private SceneObject playerHeadFrameImage;
    private Image rankMake;
    private Text lvText;
    private Text expText;
    private Image expProcess;
    private SceneObject goldTreeObj;
    private SceneObject trainLock;
    private SceneObject payFirst;
    private SceneObject activity;
    private SceneObject luckShop;
    private Button newFishTaskSevenBtn;
    private SceneObject AntiaddictTrans;
    private BouyMove bouy;
    private InputField code;
    private HomeGuideManager homeGuide;

    // Events opens by itself on the home screen that a login lands on, or not at all in that login: a window that
    // rose later, where the player reached for the home screen, took the click meant for it.
    private bool isLoginsOwnHome;

    public override void Enter()
    {
        panelId = 1;
        base.Enter();
        FindParts();
        SetUpOptionalParts();
        FillLabels();
        AddListen();
        isLoginsOwnHome = !Player.ActivityHasShowed;
        Player.ActivityHasShowed = true;
        Raise(LobbyEvents.CreateRoleAndMonster);
        NamePanelIsShow();
        windowComponent.AddWindowToQueue(window);
        Http.DoHeart(HeartbeatSeconds);
        HomePanelShow();
        HandleOder();
        if (ChannelConfig.channelType == ChannelType.HW)
            CheckOrder();
        StartProtection();
        SetUIRedPoint();
    }

    public void NamePanelIsShow()
    {
        if (
            UnfinishedMatch.IsAwaited
            || UnfinishedMatch.HasNews
            || string.IsNullOrEmpty(Player.playerName)
            || IsGuideDue
        )
            HandOffBeforeEvents();
        else
            ShowActivityOnce();
    }

    private bool IsGuideDue => Player.Guide is (not PlayerData.GuideDone, <= HomeGuideManager.HandStep);

    private void HandOffBeforeEvents()
    {
        // The rewards of a match come first: what the lobby opens waits until they are closed.
        if (PerGroupRewardCanvas.AnyOpen)
            PerGroupRewardCanvas.AfterAllClosed(HandOffAfterRewards);
        // What became of a match left unfinished comes with the login's lobby reset, and is told first.
        else if (UnfinishedMatch.IsAwaited)
            UnfinishedMatch.WhenKnown(HandOffAfterRewards);
        else if (UnfinishedMatch.TellOnce() is { } told)
            Utils.Alert(DictLanguages.GetText(told), NamePanelIsShow);
        else if (string.IsNullOrEmpty(Player.playerName))
            AskForName();
        else
            GuideStep(Player.Guide.step);
    }

    /// <summary>
    /// Events opens by itself on the login's own home screen once the naming and the guide are over, in the frame that
    /// brings that screen, never later over it. Whatever defers it there (the rewards of a match, the naming sheet, the
    /// guide's hand, a press as it appears) leaves it to the player for the rest of the login, with its red point lit.
    /// </summary>
    private void ShowActivityOnce()
    {
        if (!configComponent.isShowActivity || !isLoginsOwnHome || activityobj.Exists() || PerGroupRewardCanvas.AnyOpen)
            return;
        isLoginsOwnHome = false;
        ActivityCanvas.OpeningUnasked(OpenActivity);
        activityobj?.Require<ActivityCanvas>()?.ShowUnasked(ActivityWithdrawn);
    }

    private bool IsHomeInView() => !window.isHide && windowComponent.Get(UIEnum.HomeCanvas) == window;

    private void ActivityWithdrawn()
    {
        if (IsHomeInView())
            TimeCounter.ChangeUI(TimeCounter.CavasType.Home);
    }

    // Whatever opens now appears under a hand that may be on its way to the screen beneath: it takes no press at once.
    // The home screen itself is no new window, and the click after the rewards' close goes where it lands.
    private void HandOffAfterRewards()
    {
        // A logout or a new battle may have taken this screen down meanwhile.
        if (windowComponent.Get(UIEnum.HomeCanvas) != window)
            return;
        var standing = OpenedWindows().ToHashSet();
        NamePanelIsShow();
        foreach (var opened in OpenedWindows().Where(opened => !standing.Contains(opened)))
            Pointer.Settle(opened);
        if (homeGuide.GuidePanel.ActiveSelf)
            Pointer.Settle(homeGuide.GuidePanel);
    }

    private IEnumerable<SceneObject> OpenedWindows() => [.. Scene.Roots, .. window.parent.Children];

    public void GuideStep(int step) => homeGuide.ShowGuideType(step);

    /// <summary>The recharge window claims a receipt that waits on the device.</summary>
    public void HandleOder()
    {
        if (SdkManager.Instance?.HadOrder() == true)
            OpenWindow(UIEnum.RechargeCanvas, null, LobbyEvents.RechargePanelShow);
    }

    public void CheckOrder() => ShopManager.Instance?.ReclaimHuaweiPurchases();

    private static void SetQuality(int value) => GameConfig.Quality = (GraphicsQuality)value;

    private void FindParts()
    {
        playerNameText = Node.Child<Text>(Profile + "PlayerName");
        playerIdText = Node.Child<Text>(Profile + "IDText");
        playerHeadIconImage = Node.Child<Image>(Profile + "HeadIcon");
        playerHeadFrameImage = Node.Child(Profile + "HeadFrame");
        rankMake = Node.Child<Image>(Profile + "RankMark");
        lvText = Node.Child<Text>(Profile + "LvPanel/lv");
        expText = Node.Child<Text>(Profile + "LvPanel/exp");
        expProcess = Node.Child<Image>(Profile + "LvPanel/process/fill");
        goldTreeObj = Node.Child(Dock + "/FingerGoldBtn");
        trainLock = Node.Child(Battles + "BattleSingleBtn/TrainLock");
        payFirst = Node.Child(Activities + "/FirstPay");
        activity = Node.Child(Activities + "/Activity");
        luckShop = Node.Child(Activities + "/Lucky");
        newFishTaskSevenBtn = Node.Child<Button>(Activities + "/TaskSeven");
        AntiaddictTrans = Node.Child("guest");
        bouy = Node.Child<BouyMove>("bouy");
        code = Node.Child<InputField>("Debug/InputField");
        homeGuide = Node.Child<HomeGuideManager>("GuideManager");
    }

    private void SetUpOptionalParts()
    {
        UtilTool.OnBtnClick(payFirst.Require<Button>(), OpenFirstPayCanva);
        if (configComponent.openNewFishSeven)
        {
            newFishTaskSevenBtn.Node.SetActive(true);
            UtilTool.OnBtnClick(newFishTaskSevenBtn, OpenTaskSeven);
        }
        Node.Child("Debug").SetActive(ChannelConfig.isDebug);
        var quality = Node.Child<Dropdown>("Dropdown");
        quality.Value = (int)Screen.Quality;
        quality.Changed += SetQuality;
        quality.Node.SetActive(ChannelConfig.canChangeQuality);
    }

    private void FillLabels()
    {
        playerIdText.Value = TableText.Labelled("ID", Player.nid);
        UtilTool.SetGameobjectState(goldTreeObj, configComponent.openGoldTree);
        var firstWin = Node.Child("FirstReward");
        UtilTool.SetGameobjectState(firstWin, Player.TodayWinCount <= 0);
        firstWin.Child<Text>("Tooltip/Text").Value = string.Format(
            DictLanguages.GetText(FirstWinTip),
            DateText.DayStart()
        );
        luckShop.SetActive(!ChannelConfig.IsLuckShopClose);
        trainLock.SetActive(Player.historyMaxRank < configComponent.minUnlockTrain);
    }

    private void AddListen()
    {
        Listen(LobbyEvents.HomePanelShow, HomePanelShow);
        Listen(LobbyEvents.HomeAndTopPanelShow, HomePanelShow);
        Listen(LobbyEvents.EnterHomePanel, EnterHomePanel);
        Listen(LobbyEvents.HomePanelClose, HomePanelClose);
        Listen(LobbyEvents.HomeAndTopPanelClose, HomePanelClose);
        Listen(LobbyEvents.setRedTip, SetUIRedPoint);
        Listen(LobbyEvents.HeldRewardsChanged, ShowLevel);
        Listen(LobbyEvents.ShowFristPayPanel, OpenFirstPayCanva);
        foreach (var button in Node.GetAllInChildren<Button>(includeInactive: true))
            Wire(button);
    }

    private void AskForName()
    {
        if (Registry.CreateCanvas("NameArea")?.Require<NickNamePanel>() is not { } panel)
            return;
        panel.callBack = ShowName;
        panel.Init(isCreate: true);
        panel.GuideAction = () => GuideStep(HomeGuideManager.OfferStep);
        panel.TipRoot = homeGuide.Node;
    }

    private void HomePanelShow()
    {
        window.Show();
        // A chest on show when the home screen closed stands again with the time that it had left; only a return
        // from some screens asks for another.
        bouy.Node.SetActive(true);
        homeGuide.Node.SetActive(true);
        HeadManger.SetAvatorBoxObjByID(Player.HeadIconFrame, playerHeadFrameImage);
        playerHeadIconImage.Sprite = HeadManger.GetAvatorByID(Player.HeadIcon);
        rankMake.Node.SetActive(Player.rank > 0);
        rankMake.Sprite = GradeManager.GetRankSmallIcon(Player.rank);
        ShowName();
        ShowLocalRedPoints();
        ShowLevel();
        TimeCounter.ChangeUI(TimeCounter.CavasType.Home);
    }

    // The level is the one that a battle's reward popup gives as it opens: held back behind it, "Lv. 1" stood over a
    // popup that said "Lv. 2".
    private void ShowLevel() => DictExp.GetExpState(Player.Exp).ShowOn(lvText, expText, expProcess);

    private void ShowName() => playerNameText.Value = Player.playerName;

    private void HomePanelClose()
    {
        bouy.Node.SetActive(false);
        window.Hide();
        homeGuide.Node.SetActive(false);
    }

    private void EnterHomePanel()
    {
        bouy.Node.SetActive(true);
        bouy.ApperRewardBox();
    }
}
