using Korvane.Content;

namespace Korvane.Dev;

/// <summary>What the monkey knows of the controls' names. A wrong hint only makes its way longer.</summary>
internal static class Signposts
{
    public const string Surrender = "Surrender";

    private const string ClaimCaption = "TEXTCODE_COLLECT";

    // It turns to the default port, where somebody's real server may be running.
    private const string TestServerSwitch = "IsLocal";

    /// <summary>All of these can be pressed when nothing lies over the home screen.</summary>
    public static readonly string[] Home = ["BattleBtnIcon", "HeadIconBtn", "RankBtn", "BuyChipBtn"];

    private static readonly string[] waysOn =
    [
        "Battle",
        "Match",
        "Start",
        "Sure",
        "Confirm",
        "Ready",
        "Accept",
        "Reward",
    ];
    private static readonly string[] exits =
    [
        "Back",
        "Close",
        "Cancel",
        "Cancal",
        "Exit",
        "OK",
        "Sure",
        "Agree",
        "Skip",
        "Confirm",
        "Collect",
        "Clear",
    ];
    private static readonly string[] battleExits = [Surrender, "SetBtn"];

    private static readonly Dictionary<string, string> entries = new()
    {
        ["ShopBtnIcon"] = UIEnum.ShopCanvas,
        ["Lucky"] = UIEnum.ShopCanvas,
        ["PayBtnIcon"] = UIEnum.RechargeCanvas,
        ["MailBtnIcon"] = UIEnum.MailCanvas,
        ["RoleBtnIcon"] = UIEnum.RoleCanvas,
        ["FingerGoldIcon"] = UIEnum.FingerGoldCanvas,
        ["FriendsBtn"] = UIEnum.FriendsSysCanvas,
        ["HeadIconBtn"] = UIEnum.RoundDetailCanvas,
        ["RankBtn"] = RankListCanvas.AssetName,
        ["SetBtnIcon"] = UIEnum.SetCanvas,
        ["ZL"] = nameof(ZhanLingCanvas),
        ["Prepare"] = nameof(PrebattleUI),
        ["Activity"] = "ActivityCanvas",
        ["FirstPay"] = "FirstPayCanvas",
        ["TaskSeven"] = "NewFishSeven",
        ["NameBtn"] = UIEnum.MonsterRechargeCanvas,
        ["WatchBtn"] = UIEnum.MonsterRechargeCanvas,
        ["BuyBtn"] = "SkinRechargeCanvas",
    };

    public static bool LeadsOn(SceneObject control) => IsNamedLike(control, waysOn);

    /// <summary>
    /// The game's own hint that something is due there: a red dot for a reward to claim or a message to read, known by
    /// its picture whatever its name, or a button that reads "Claim".
    /// </summary>
    public static bool MarksSomethingDue(Graphic graphic) =>
        graphic.Node.Name.StartsWith("red", StringComparison.OrdinalIgnoreCase)
        || graphic is Image { Sprite: var picture } && picture == Surfaces.RedDot
        || graphic is Text { Value: var caption } && caption == DictLanguages.GetText(ClaimCaption);

    /// <summary>A way into a window that has no template is a gap in the content, not a find.</summary>
    public static bool LeadsNowhere(SceneObject? control) =>
        control is not null
        && (
            control.Name == TestServerSwitch
            || entries.TryGetValue(control.Name, out var panel) && !Assets.Has<SceneObject>(BundleName.uipanel, panel)
        );

    public static bool ClosesAPanel(SceneObject control) =>
        control.GetInParents<UISet>() is not null
        || control.GetInParents<UIFightData>() is not null
        || control.GetInParents<UIWeapon>() is not null
        || control.GetInParents<UIGuide>() is not null
        || control.GetInParents<MessageBox>() is not null;

    /// <summary>How many tries a control is worth before the unlikely ones get their turn.</summary>
    public static int PromiseAsAnExit(SceneObject control) =>
        Battle.instance.Exists() && !BattleGuideManager.Instance.Exists() && battleExits.Contains(control.Name) ? 8
        : IsNamedLike(control, exits) ? 4
        : 0;

    private static bool IsNamedLike(SceneObject control, string[] hints) =>
        Array.Exists(hints, hint => control.Name.Contains(hint, StringComparison.OrdinalIgnoreCase));
}
