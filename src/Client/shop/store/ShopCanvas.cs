/*
 * Runs the shop window with its three tabs, two filtered lists and money line. Enter collects the
 * parts, registers the event listeners and wires the buttons by node name; the first ShopPanelShow
 * then fills the window, because Enter leaves needReFresh set. Tab and filter buttons go through
 * CtrlPanelToggle and the two Filter methods, which keep the chosen index in fields for later
 * redraws. Leave clears the red dots of the visited tabs, brings the home screen back and removes
 * the window.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The parts of the shop window that its logic drives.</summary>
public sealed class ShopCanvasParts : Behaviour
{
    public LoopScrollView loopScroll;
    public LoopScrollView skinGoodScroll;
    public SceneObject haveTipImage;
    public SceneObject skinHaveTip;
    public Text goldCount;
    public Text ticketCount;
    public Text chipCount;

    /// <summary>The tab buttons, in tab order.</summary>
    public SceneObject tabs;

    /// <summary>The panels of the tabs, and the companion of the lucky draw.</summary>
    public SceneObject panels;
    public SceneObject monsterTypes;
    public SceneObject skinTypes;
}

/// <summary>
/// The shop: monsters and heroes, skins and the lucky draw, each on its tab, with the player's money. The window lives
/// from the first "ShopPanelShow" to its back button.
/// </summary>
public sealed class ShopCanvas : LogicCanvas
{
    public const int ScreenId = 3;

    public const int MonsterTab = 0;
    public const int SkinTab = 1;
    public const int LuckyTab = 2;

    public const int AllSkins = 0;
    public const int HeroSkins = 1;
    public const int MonsterSkins = 2;

    /// <summary>
    /// The fourth child of the panels, which has no tab constant of its own and is shown together
    /// with the lucky draw.
    /// </summary>
    private const int LuckyCompanion = 3;

    /// <summary>Set, the next "ShopPanelShow" rebuilds the window.</summary>
    public static bool needReFresh;

    public int currenMonsterType;
    public int currenSkinType;
    public int currentPanelIdx;

    /// <summary>Visits of each tab, indexed like <see cref="RedTipType"/>.</summary>
    public readonly int[] redDirty = new int[Enum.GetValues<RedTipType>().Length];

    private ShopCanvasParts parts;
    /// <summary>
    /// The monster list as last sorted, kept so that a purchase can redraw it in the same order.
    /// </summary>
    private List<int> shownUnits = [];
    /// <summary>
    /// The skin list as last shown; ToSkinShop looks up its scroll position here.
    /// </summary>
    private List<SkinInfo> shownSkins = [];
    private List<SceneObject> panelToggles = [];
    private List<SceneObject> panels = [];
    private List<SceneObject> monsterTypeToggles = [];
    private List<SceneObject> skinTypeToggles = [];
    private ShopActivityPanel lucky;

    public override void Enter()
    {
        panelId = ScreenId;
        base.Enter();
        parts = Node.Require<ShopCanvasParts>();
        // The children are read in scene order, and the tab and filter constants index into these
        // lists, so reordering the nodes changes what each number selects.
        panelToggles = [.. parts.tabs.Children];
        panels = [.. parts.panels.Children];
        monsterTypeToggles = [.. parts.monsterTypes.Children];
        skinTypeToggles = [.. parts.skinTypes.Children];
        lucky = panels[LuckyTab].Require<ShopActivityPanel>();
        // Needs the tab buttons and the lucky panel assigned above, since it sets the red dots on
        // both.
        SetUI();
        Listen(LobbyEvents.ShopPanelShow, ShopPanelShow);
        Listen(LobbyEvents.ShopPanelClose, window.Hide);
        Listen(LobbyEvents.RefreshShopMoney, SetMoney);
        Listen<bool>(LobbyEvents.BuyMonsterSuccess, BuyMonsterSuccess);
        Listen<string>(LobbyEvents.TodoLuckyDraw, TodoLuckyDraw);
        Listen<int>(LobbyEvents.ToSkinShop, ToSkinShop);
        // Inactive buttons are included because the panels of the other tabs may be hidden at this
        // point.
        Node.GetAllInChildren<Button>(includeInactive: true).ForEach(Wire);
        CtrlPanelToggle(MonsterTab);
        // Makes the first ShopPanelShow fill the lists and the money, which Enter itself does not
        // do.
        needReFresh = true;
    }

    /// <summary>Opens the shop on its lucky draw, with the lucky shop open.</summary>
    public static void OpenLuckyShop()
    {
        // The window comes first, as its Enter registers the listeners for the two events raised
        // next.
        Registry.windowComponent.CreateByAdaptPanel(UIEnum.ShopCanvas, WindowType.Noraml);
        Raise(LobbyEvents.ShopPanelShow);
        Registry.eventComponent.NotifyChanged(LobbyEvents.TodoLuckyDraw, ShopActivityPanel.OpenShop);
    }

    public void CtrlPanelToggle(int idx)
    {
        // Only whether the count is above zero matters, in Leave. A plain opening already counts
        // the monster tab twice, once in Enter and once in ShopPanelShow.
        redDirty[idx]++;
        currentPanelIdx = idx;
        Highlight(panelToggles, idx);
        // All panels go off before the chosen one goes on, which also hides the lucky companion
        // when the player leaves that tab.
        panels.ForEach(panel => panel.SetActive(false));
        panels[idx].SetActive(true);
        if (idx == LuckyTab)
            panels[LuckyCompanion].SetActive(true);
        // The skin list is filled each time its tab is chosen. The monster list is not, so it
        // keeps its order when the player comes back to it.
        if (idx == SkinTab)
            FilterSkinByType(currenSkinType);
    }

    public void FilterMonsterByType(int type)
    {
        currenMonsterType = type;
        Highlight(monsterTypeToggles, type);
        parts.loopScroll.ClearCeil();
        // With the check mark on, only units not yet owned pass. The "All" type also keeps a shop
        // row whose unit DictHero lacks; any other type drops it, since a missing type equals no
        // number.
        List<int> ids =
        [
            .. DicMonsterShop
                .GetAllShop()
                .Where(row => !playerComponet.isClickNoHave || !Player.HasOwnerRoleOrMonster(row.id))
                .Where(row => type == (int)MonsterType.All || DictHero.GetInfo(row.id)?.unitType == type)
                .Select(row => row.id),
        ];
        shownUnits = playerComponet.SortList(ids);
        Show(parts.loopScroll, shownUnits);
    }

    public void FilterSkinByType(int kind)
    {
        var source = playerComponet.clicSkinkNotOwen
            ? Player.NotOwnerSkin()
            : DictSkin.GetAllList().FindAll(row => row.isShow > SkinInfo.NotSold);
        // False sorts before true, so skins not yet owned come first. Within each half a higher
        // ShowType leads, then a lower isShow, then a lower monsterId. Filtering by kind
        // afterwards leaves that order as it is.
        shownSkins =
        [
            .. source
                .OrderBy(row => Player.HasOwnerSkin(row.id))
                .ThenByDescending(row => row.ShowType)
                .ThenBy(row => row.isShow)
                .ThenBy(row => row.monsterId)
                .Where(row => IsOfKind(row, kind)),
        ];
        currenSkinType = kind;
        Highlight(skinTypeToggles, kind);
        parts.skinGoodScroll.ClearCeil();
        Show(parts.skinGoodScroll, shownSkins);
    }

    /// <summary>
    /// Any number other than the first two kinds counts as monster skins.
    /// </summary>
    private static bool IsOfKind(SkinInfo skin, int kind) =>
        kind switch
        {
            AllSkins => true,
            HeroSkins => PlayerData.IsHero(skin.monsterId),
            _ => !PlayerData.IsHero(skin.monsterId),
        };

    // The list measures its view when it fills, so the layout must be current.
    private void Show<T>(LoopScrollView list, List<T> entries)
    {
        Layout.Rebuild(Node);
        list.Show(entries);
    }

    private static void Highlight(List<SceneObject> toggles, int chosen)
    {
        // Each toggle needs a child named "Light". The position in the list must equal the type
        // number, so exactly the chosen one lights up.
        for (var i = 0; i < toggles.Count; i++)
            toggles[i].Child("Light").SetActive(i == chosen);
    }

    private void SetUI()
    {
        // Closing the lucky shop hides only its tab button; the button keeps its place, so the
        // indexes of the tabs do not shift.
        panelToggles[LuckyTab].SetActive(!ChannelConfig.IsLuckShopClose);
        for (var i = 0; i < panelToggles.Count; i++)
        {
            var isRed = IsRed((RedTipType)i);
            panelToggles[i].Child("redTip").SetActive(isRed);
            panelToggles[i].Child<Image>("Dark").SetNativeSize();
            if (i == LuckyTab)
                lucky.SetRedPoint(isRed);
        }
    }

    /// <summary>
    /// The server data is keyed by the name of the enum member, so renaming a RedTipType member
    /// would lose its dot.
    /// </summary>
    private static bool IsRed(RedTipType tab) => Player.shopsRedtip.GetValueOrDefault(tab.ToString()).isRed;

    private void ShopPanelShow()
    {
        window.Show();
        // Without the flag the window reappears as it was, with its list, filter and tab
        // unchanged.
        if (!needReFresh)
            return;
        // A rebuild puts the monster filter back to all types, while the skin filter and the tab
        // keep their last choice.
        FilterMonsterByType((int)MonsterType.All);
        windowComponent.AddWindowToQueue(window);
        Registry.camreaComponent.RoleAndMonsterHide();
        DrawCheckMarks();
        SetMoney();
        // Choosing the current tab again also refills the skin list when that is the tab.
        CtrlPanelToggle(currentPanelIdx);
        needReFresh = false;
    }

    private void DrawCheckMarks()
    {
        UtilTool.SetGameobjectState(parts.haveTipImage, playerComponet.isClickNoHave);
        UtilTool.SetGameobjectState(parts.skinHaveTip, playerComponet.clicSkinkNotOwen);
    }

    private void SetMoney()
    {
        parts.ticketCount.Value = AmountText.Of(Player.playerTicket);
        parts.goldCount.Value = AmountText.Of(Player.playerGold);
        parts.chipCount.Value = AmountText.Of(Player.playerChip);
    }

    // A unit bought stays where it was, owned now, until the list is sorted again; only the list of those not owned
    // lets it go.
    private void BuyMonsterSuccess(bool isDirty)
    {
        // Affects only the next ShopPanelShow; the monster list is brought up to date here in
        // either case.
        needReFresh = isDirty;
        if (playerComponet.isClickNoHave)
            FilterMonsterByType(currenMonsterType);
        else
            parts.loopScroll.RefreshData(shownUnits);
    }

    private void TodoLuckyDraw(string how)
    {
        // Any other value of the argument just opens the tab without starting the lucky shop.
        CtrlPanelToggle(LuckyTab);
        if (how == ShopActivityPanel.OpenShop)
            lucky.LuckyBuy();
    }

    // The list of the skin's own kind, scrolled to it: a sale sends the player to one skin.
    private void ToSkinShop(int skinId)
    {
        if (DictSkin.GetInfo(skinId) is not { } skin)
            return;
        // Must be set before the tab is chosen, because CtrlPanelToggle filters by it and fills
        // the list that is searched next.
        currenSkinType = PlayerData.IsHero(skin.monsterId) ? HeroSkins : MonsterSkins;
        CtrlPanelToggle(SkinTab);
        var index = shownSkins.FindIndex(row => row.id == skinId);
        // The index is -1 when the filter leaves the skin out, and the list then stays at its
        // start.
        if (index >= 0)
            parts.skinGoodScroll.GotoIndex1(index, 0);
    }

    private void Wire(Button button)
    {
        // The back button is tested first because it has its own kind of click handler. A button
        // whose name ActionOf does not know is left alone.
        if (button.Node.Name == "BackBtn")
            UtilTool.OnBackBtnClick(button, Leave);
        else if (ActionOf(button.Node.Name) is { } action)
            UtilTool.OnBtnClick(button, action);
    }

    /// <summary>
    /// The node names in the scene are the keys here, so a renamed button silently loses its
    /// action.
    /// </summary>
    private Action? ActionOf(string button) =>
        button switch
        {
            "AllMonster" => () => FilterMonsterByType((int)MonsterType.All),
            "Tank" => () => FilterMonsterByType((int)MonsterType.Tank),
            "Warrior" => () => FilterMonsterByType((int)MonsterType.Warrior),
            "Shooter" => () => FilterMonsterByType((int)MonsterType.Shooter),
            "Assist" => () => FilterMonsterByType((int)MonsterType.Assist),
            "Assassin" => () => FilterMonsterByType((int)MonsterType.Assassin),
            "Master" => () => FilterMonsterByType((int)MonsterType.Master),
            "Monster" => () => CtrlPanelToggle(MonsterTab),
            "Skin" => () => CtrlPanelToggle(SkinTab),
            "Activity" => () => CtrlPanelToggle(LuckyTab),
            "SkinAllRole" => () => FilterSkinByType(AllSkins),
            "SkinH" => () => FilterSkinByType(HeroSkins),
            "SkinM" => () => FilterSkinByType(MonsterSkins),
            "Btn" => FlipNotOwnedMonsters,
            "SkinBtn" => FlipNotOwnedSkins,
            "BuyTicketBtn" => TopCanvas.BuyTicket,
            _ => null,
        };

    private void FlipNotOwnedMonsters()
    {
        // The flag lives in the player component and not in this window, so the choice outlasts a
        // closed shop; DrawCheckMarks reads it back on the next rebuild.
        playerComponet.isClickNoHave = !playerComponet.isClickNoHave;
        DrawCheckMarks();
        FilterMonsterByType(currenMonsterType);
    }

    private void FlipNotOwnedSkins()
    {
        playerComponet.clicSkinkNotOwen = !playerComponet.clicSkinkNotOwen;
        DrawCheckMarks();
        FilterSkinByType(currenSkinType);
    }

    private void Leave()
    {
        // Before the home screen that the events bring back draws its dot from them.
        for (var i = 0; i < redDirty.Length; i++)
        {
            // Only tabs opened during this visit lose their dot, so an unseen tab still calls for
            // attention.
            if (redDirty[i] > 0)
                Player.ReSetRedTip(((RedTipType)i).ToString());
        }
        Raise(
            LobbyEvents.ShopPanelClose,
            LobbyEvents.HomeAndTopPanelShow,
            LobbyEvents.EnterHomePanel,
            LobbyEvents.setRedTip
        );
        parts.loopScroll.ClearCeil();
        // Counterpart of AddWindowToQueue in ShopPanelShow.
        windowComponent.GetWindowFromQueue();
        Registry.camreaComponent.RoleAndMonsterShow();
        PlaySound(AudioSystem.CloseShop);
        // Comes last, since the steps above still use the parts and the window.
        windowComponent.Remove(UIEnum.ShopCanvas);
    }
}
