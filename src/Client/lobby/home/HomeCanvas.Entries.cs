/*
 * Opens the lobby's other screens, from a click on the home screen or from another screen through
 * OpenUI. Wire gives each button its action by its node name, looked up in two tables, with
 * RankBtn handled apart. The actions end in one of two helpers: OpenPanel creates a canvas through
 * Registry, while OpenWindow goes through windowComponent and raises lobby events, some of which
 * hide the home screen. Both report the new screen with ChangeUI, and OpenOnce adds a held
 * reference so that an open canvas is not created twice.
 */
using static Korvane.LobbyServices;
using static Korvane.TimeCounter;

namespace Korvane;

/// <summary>The screens that other screens can jump to.</summary>
public enum HomeUIType
{
    MobaRank = 1,
    FriendSys = 2,
    LuckyShop = 3,
    Totem = 4,
    Recharge = 5,
    ZL = 6,
    Shop = 7,
}

public sealed partial class HomeCanvas
{
    private const float LoadoutDepth = -500;

    // Each of these is open at most once.
    private SceneObject? FirstPaObj;
    private SceneObject? TaskSevenObj;
    private SceneObject? activityobj;
    private SceneObject? FriendsSys;

    /// <summary>
    /// A type without an entry leaves the action null, and the call does nothing.
    /// </summary>
    public void OpenUI(HomeUIType type)
    {
        Action? open = type switch
        {
            HomeUIType.MobaRank => OppoRankBattle,
            HomeUIType.FriendSys => OpenFriendSys,
            HomeUIType.LuckyShop => OpenLuckyDraw,
            HomeUIType.Totem => OpenTotemCanvas,
            HomeUIType.Recharge => OpenPayPanel,
            HomeUIType.ZL => OppenZhanL,
            HomeUIType.Shop => OpenShopPanel,
            _ => null,
        };
        open?.Invoke();
    }

    /// <param name="callBack">Runs when the request has been answered, either way.</param>
    public void OpenRank(Action? callBack) =>
        Http.SendHttpRequest(
            HttpUrl.rank,
            null,
            (code, data) =>
            {
                // An error reply still reaches the callback below, because OnRankClick relies on
                // it to make its button clickable again.
                if (code == HttpCode.Ok)
                    ShowRanking(data["ranks"]);
                else
                    Registry.HandleErrorCodeDefault(data.AsString);
                callBack?.Invoke();
            }
        );

    private static void ShowRanking(JsonValue ranks)
    {
        // The list must be built before the loop: a lazy query would read fresh items on each pass
        // and lose the order set on them. Order is the position in the reply plus one, so the
        // first item gets 1.
        var items = ranks.Items.Select(JsonRecords.Read<RankItem>).ToList();
        foreach (var (index, item) in items.Index())
            item.order = index + 1;
        Registry.CreateCanvas(RankListCanvas.AssetName)?.Require<RankListCanvas>().Init(items);
        ChangeUI(CavasType.RankRecord);
    }

    private static void OppoRankBattle()
    {
        PlaySound(AudioSystem.OpenRoom);
        HomeUI.instance?.RefreshState(HomeUIState.Qualifying, null);
        // The page's cards wait for a poll: ask for one as soon as the server has the state, not a second later.
        Request(HttpUrl.qualifying, new() { ["n"] = "1" }, _ => HomeUI.instance?.ReFreshStateImadiately());
        ChangeUI(CavasType.Rank);
    }

    private static void OpenPractice()
    {
        Registry.CreateCanvas("TrainSwichPanel");
        PlaySound(AudioSystem.OpenRoom);
    }

    private static void OpenSetPanel() => Registry.CreateCanvas(UIEnum.SetCanvas);

    private static void OpenTotemCanvas() => OpenPanel(nameof(TotemCanvas), CavasType.Totem);

    private static void OpenPreBattle()
    {
        // If the canvas cannot be created, placing and Init are skipped, though OpenPanel has
        // already reported the screen.
        var panel = OpenPanel(nameof(PrebattleUI), CavasType.prepare);
        panel?.LocalPosition = new Vec3(0, 0, LoadoutDepth);
        panel?.Require<PrebattleUI>().Init(MonsterIds.Torvo, isHome: true);
    }

    private static SceneObject? OpenPanel(string name, CavasType counted)
    {
        var panel = Registry.CreateCanvas(name);
        ChangeUI(counted);
        return panel;
    }

    /// <summary>
    /// Returns false without reporting a screen when the held canvas still exists; one that is gone
    /// gives way to a new one. True means that creation was tried, not that it worked: held may be
    /// null afterwards, so callers check it.
    /// </summary>
    private static bool OpenOnce(ref SceneObject? held, string name, CavasType counted)
    {
        if (held.Exists())
            return false;
        held = OpenPanel(name, counted);
        return true;
    }

    /// <summary>
    /// Wraps the sound as an Action so that the button table can join it to an opening action with
    /// +.
    /// </summary>
    private static Action Sound(AudioSystem sound) => () => PlaySound(sound);

    /// <summary>
    /// The first match wins, so a name must stand in one table only. A button in neither gets a
    /// null handler, which adds nothing, so names that need no action are harmless. Renaming a node
    /// in the scene silently cuts its button off.
    /// </summary>
    private void Wire(Button button)
    {
        if (button.Node.Name == "RankBtn")
            UtilTool.OnBackSoundClick(button, () => OnRankClick(button));
        else if (ActionWithClickSound(button.Node.Name) is { } action)
            UtilTool.OnBtnClick(button, action);
        else
            button.Clicked += PlainAction(button.Node.Name);
    }

    /// <summary>
    /// Joined actions run from left to right: the shop's sound plays before its window opens, the
    /// role window opens before its sound. If the left one throws, the right one does not run.
    /// </summary>
    private Action? PlainAction(string button) =>
        button switch
        {
            "BattleBtnIcon" => OppoRankBattle,
            "BattleSingleBtnIcon" => OpenPractice,
            "ShopBtnIcon" => Sound(AudioSystem.OpenShop) + OpenShopPanel,
            "PayBtnIcon" => OpenPayPanel,
            "MailBtnIcon" => Sound(AudioSystem.OpenMail) + OpenMailPanel,
            "RoleBtnIcon" => OpenRoleDetailPanel + Sound(AudioSystem.OpenCollection),
            "FingerGoldIcon" => OpenFingerGoldPanel + Sound(AudioSystem.OpenGoldTree),
            "Debug" => RunDeveloperCode,
            _ => null,
        };

    private Action? ActionWithClickSound(string button) =>
        button switch
        {
            "TrainLock" => () => QualifyingCanvas.AlertLocked(configComponent.minUnlockTrain),
            "FriendsBtn" => OpenFriendSys,
            "ZL" => OppenZhanL,
            "HeadIconBtn" => OpenHeadDetailPanel,
            "Lucky" => OpenLuckyDraw,
            "Activity" => OpenActivity,
            "SetBtnIcon" => OpenSetPanel,
            "TotemBtn" => OpenTotemCanvas,
            "Prepare" => OpenPreBattle,
            "guest" => Antiaddict,
            _ => null,
        };

    private void OnRankClick(Button button)
    {
        // The button stays off until the reply, so repeated clicks cannot send a second request.
        button.Interactable = false;
        PlaySound(AudioSystem.OpenRank);
        OpenRank(() => button.Interactable = true);
    }

    /// <summary>
    /// The window is created before the events are raised, so that its own listeners can already be
    /// in place. A null counted leaves the current screen as last reported, as for the gold tree.
    /// </summary>
    private void OpenWindow(string name, CavasType? counted, params ReadOnlySpan<string> events)
    {
        windowComponent.CreateByAdaptPanel(name, WindowType.Noraml);
        Raise(events);
        if (counted is { } screen)
            ChangeUI(screen);
    }

    private void OpenShopPanel() =>
        OpenWindow(UIEnum.ShopCanvas, CavasType.Shop, LobbyEvents.ShopPanelShow, LobbyEvents.HomeAndTopPanelClose);

    private void OpenPayPanel() => OpenWindow(UIEnum.RechargeCanvas, CavasType.Recharge, LobbyEvents.RechargePanelShow);

    private void OpenMailPanel() =>
        OpenWindow(UIEnum.MailCanvas, CavasType.mail, LobbyEvents.MailPanelShow, LobbyEvents.HomePanelClose);

    private void OpenRoleDetailPanel() =>
        OpenWindow(UIEnum.RoleCanvas, CavasType.Role, LobbyEvents.RolePanelShow, LobbyEvents.HomePanelClose);

    private void OpenFingerGoldPanel() =>
        OpenWindow(UIEnum.FingerGoldCanvas, null, LobbyEvents.FingerGoldPanelShow, LobbyEvents.HomePanelClose);

    /// <summary>
    /// The window opens only from the callback of the data request, so it is filled from reloaded
    /// data and appears with a delay.
    /// </summary>
    private void OpenHeadDetailPanel() =>
        Http.RequestAllData(() =>
            OpenWindow(
                UIEnum.RoundDetailCanvas,
                CavasType.RoundDetail,
                LobbyEvents.HomePanelClose,
                LobbyEvents.TopPanelClose
            )
        );

    /// <summary>
    /// The draw lives in the shop window, which must be opened before it is notified. OpenShopPanel
    /// reports Shop first, so the later ChangeUI is needed for LuckShop to be the screen that
    /// stands.
    /// </summary>
    private void OpenLuckyDraw()
    {
        OpenShopPanel();
        eventComponent.NotifyChanged(LobbyEvents.TodoLuckyDraw, "close");
        ChangeUI(CavasType.LuckShop);
    }

    /// <summary>
    /// Hides the home screen before the canvas is created, then passes this screen to it as its
    /// parent.
    /// </summary>
    private void OppenZhanL()
    {
        Raise(LobbyEvents.HomePanelClose);
        OpenPanel(nameof(ZhanLingCanvas), CavasType.ZL)?.Require<ZhanLingCanvas>().SetParent(this);
    }

    private void OpenActivity() => OpenOnce(ref activityobj, "ActivityCanvas", CavasType.Activity);

    private void OpenFriendSys() => OpenOnce(ref FriendsSys, UIEnum.FriendsSysCanvas, CavasType.Friends);

    private void OpenFirstPayCanva() => OpenOnce(ref FirstPaObj, "FirstPayCanvas", CavasType.FirstRechage);

    /// <summary>
    /// Init runs only for a newly created canvas; a click while it is open must not set it up
    /// again.
    /// </summary>
    private void OpenTaskSeven()
    {
        if (OpenOnce(ref TaskSevenObj, "NewFishSeven", CavasType.SevenTask))
            TaskSevenObj?.Require<Activity_NewFishSeven>().Init(this);
    }
}
