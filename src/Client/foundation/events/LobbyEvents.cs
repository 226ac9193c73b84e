/*
 * Names the events of the lobby bus. Each text is a dictionary key in ListenerTable, so two keys
 * with equal text would share one chain. The group headings matter as much as the names: the
 * arguments of a NotifyChanged call select the delegate type, and a raise whose types do not fit
 * the chain runs no listener. Moving a key to another group therefore means changing its listeners
 * and its raises together.
 */
namespace Korvane;

/// <summary>
/// The keys of the lobby event bus, grouped by what their listeners take. A key is raised and heard through these
/// names only; a test finds a key that one side lacks.
/// </summary>
public static class LobbyEvents
{
    // No argument.
    public const string AccountAddShow = "AccountAddShow";
    public const string AccountLoginShow = "AccountLoginShow";
    public const string Audio = "Audio";
    public const string CreateRoleAndMonster = "CreateRoleAndMonster";
    /// <summary>
    /// Takes nothing, while DialogPanelShow takes a string: the two ends of a panel may differ in
    /// signature.
    /// </summary>
    public const string DialogPanelClose = "DialogPanelClose";
    public const string DialogSureBtnEvent = "DialogSureBtnEvent";
    public const string EnterHomePanel = "EnterHomePanel";
    public const string FingerGoldPanelShow = "FingerGoldPanelShow";
    public const string HeldRewardsChanged = "HeldRewardsChanged";
    public const string HomeAndTopPanelClose = "HomeAndTopPanelClose";
    public const string HomeAndTopPanelShow = "HomeAndTopPanelShow";
    public const string HomePanelClose = "HomePanelClose";
    public const string HomePanelShow = "HomePanelShow";
    public const string LoginPanelClose = "LoginPanelClose";
    public const string LoginPanelShow = "LoginPanelShow";
    public const string MailPanelClose = "MailPanelClose";
    public const string MailPanelShow = "MailPanelShow";
    public const string MobaDissolveRoom = "MobaDissolveRoom";
    public const string MonsterRechargePanelClose = "MonsterRechargePanelClose";
    public const string RechargePanelClose = "RechargePanelClose";
    public const string RechargePanelShow = "RechargePanelShow";
    public const string RefreshPlayMoneyInfo = "RefreshPlayMoneyInfo";
    public const string RefreshShopMoney = "RefreshShopMoney";
    public const string RolePanelClose = "RolePanelClose";
    public const string RolePanelShow = "RolePanelShow";
    public const string RoleCanvasCreateMonsterModel = "RoleCanvasCreateMonsterModel";
    public const string ShowUI = "ShowUI";
    /// <summary>
    /// Starts in lower case, and the lookup is case-sensitive, so the text must be used exactly so.
    /// </summary>
    public const string setRedTip = "setRedTip";
    public const string ShopPanelClose = "ShopPanelClose";
    public const string ShopPanelShow = "ShopPanelShow";
    public const string ShowFristPayPanel = "ShowFristPayPanel";
    public const string ShowMailContent = "ShowMailContent";
    public const string TopPanelClose = "TopPanelClose";
    public const string TopPanelShow = "TopPanelShow";
    public const string TryCancelMatch = "TryCancelMatch";
    public const string UpdateEvent = "UpdateEvent";

    // One int.
    public const string ChangeSelectMarkPos = "ChangeSelectMarkPos";
    /// <summary>
    /// Raise it with an int itself: a long makes the type argument long, and listeners that take an
    /// int do not answer that.
    /// </summary>
    public const string MonsterSelectEvevt = "MonsterSelectEvevt";
    public const string RefreshUnlockMonster = "RefreshUnlockMonster";
    public const string ToSkinShop = "ToSkinShop";

    // One bool.
    public const string BuyMonsterSuccess = "BuyMonsterSuccess";

    // One string.
    public const string DialogPanelResetShow = "DialogPanelResetShow";
    /// <summary>
    /// A string variable that holds null still finds the chain, because the type argument comes
    /// from the declared type.
    /// </summary>
    public const string DialogPanelShow = "DialogPanelShow";
    public const string SetActiveAccount = "SetActiveAccount";
    public const string TodoLuckyDraw = "TodoLuckyDraw";

    // One JSON value.
    public const string RefreshSelectMonster = "RefreshSelectMonster";
    public const string UpdateLoadingProfress = "UpdateLoadingProfress";

    // Two ints.
    public const string ResetMatchStartTime = "ResetMatchStartTime";
    /// <summary>
    /// Takes two ints although RoleDetailPanelShow takes one object, so one handler cannot serve
    /// both.
    /// </summary>
    public const string RoleDetailPanelClose = "RoleDetailPanelClose";
    public const string RoleCanvasChangeMonsterModel = "RoleCanvasChangeMonsterModel";
    public const string SwitchSkinModel = "SwitchSkinModel";

    // An int and an action, or none.
    public const string MonsterRechargePanelShow = "MonsterRechargePanelShow";

    // One object.
    public const string RoleCanvasAddObject = "RoleCanvasAddObject";
    /// <summary>
    /// A listener that takes a plain object also hears a raise with a string, since Action is
    /// contravariant for reference types; an int passed as an int would not match it.
    /// </summary>
    public const string RoleCanvasChangeMarkPos = "RoleCanvasChangeMarkPos";
    public const string RoleDetailPanelShow = "RoleDetailPanelShow";
}
