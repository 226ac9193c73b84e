namespace Korvane;

/// <summary>A finished match, player by player: after the battle, and again from the match history.</summary>
public sealed class BalancePanel : Behaviour
{
    public const string AssetName = nameof(BalancePanel);

    public Image title;
    public SceneObject victoryWord,
        defeatWord;
    public Text time;

    /// <summary>Says how the match ended; empty for a record of the history that does not say.</summary>
    public Text ending;
    public Button back;
    public Text BackText;
    public Button markInfo;
    public SceneObject mark;
    public Button close;
    public Button dataDisgorhom;

    /// <summary>One anchor for each row; its parent carries the row's background.</summary>
    public List<SceneObject> blue = [],
        red = [];
    public Text bluescore;
    public Text redscore;

    /// <summary>The camps' columns of rows and their kills in the header, each pair in its place from the left.</summary>
    public SceneObject blueSide,
        redSide,
        blueKills,
        redKills;

    /// <summary>Says which kills no row holds, hidden when the rows add up to the scores.</summary>
    public Text uncredited;
    public const string ToFriends = "TEXTCODE_RESULT_TO_FRIENDS";
    public const string ToLikes = "TEXTCODE_RESULT_TO_LIKES";

    public Button changeBtnadd;
    public Image changeimage;
    public LanguagesText changeText;
    public Sprite friendaad;
    public Sprite goodjob;

    /// <summary>Absent in the match history.</summary>
    public UIGameOver? Parent;

    private readonly List<FightDataCell> fightDataCells = [];
    private MatchInfo _matchInfo;
    private int count;
    private bool hasOfferedRetry;

    public static void ShowCrest(Image image, int result) =>
        image.ShowNative(BundleName.gaemeover, result == GameResult.Won ? "fight_victory" : "fight_fail");

    public void Init(MatchInfo matchInfo, bool isBattleLog)
    {
        _matchInfo = matchInfo;
        ShowHeader();
        // The rows show at once; the friend list, which can take seconds, only settles the add-friend buttons.
        ShowRows(isBattleLog || GameReplay.isReplaying, null);
        if (!GameReplay.isReplaying)
            FriendsLogic
                .GetInstance()
                .GetFriendList(Askable(), (_, friends, asked) => OnFriends(isBattleLog, friends, asked));
    }

    protected override void OnCreate()
    {
        mark.SetActive(false);
        changeBtnadd.Clicked += SwitchRowButtons;
        UtilTool.OnBackBtnClick(back, Back);
        UtilTool.OnBtnClick(markInfo, () => mark.SetActive(true));
        UtilTool.OnBackBtnClick(close, () => mark.SetActive(false));
        UtilTool.OnBtnClick(dataDisgorhom, ShowChart);
    }

    // The figures do not depend on the friend list, so they show even when the server is gone.
    private void OnFriends(bool isBattleLog, List<FriendItem>? friends, IReadOnlySet<int> asked)
    {
        if (IsDestroyed)
            return;
        fightDataCells.ForEach(cell => cell.KnowFriends(friends, asked));
        ShowSwitch();
        // An alert after every failed retry would keep the player from the Back button for good.
        if (friends is not null || hasOfferedRetry)
            return;
        hasOfferedRetry = true;
        Utils.Alert(DictLanguages.GetText("TEXTCODE_TIP_OFFLINE"), () => Init(_matchInfo, isBattleLog));
    }

    // The players whom the server can say were asked already; a robot is no account there.
    private IEnumerable<int> Askable() =>
        _matchInfo
            .users.Where(unit => !unit.isRobot && !unit.IsEmptySeat && unit.nid != BattleScreens.OwnNid)
            .Select(unit => unit.nid);

    private void ShowHeader()
    {
        time.Value =
            $"{DictLanguages.GetText("TEXTCODE_TIME_BATTLE")}{TableText.Colon("：")}{Utils.FormatSeconds(_matchInfo.gameTime)}";
        ShowCrest(title, _matchInfo.result);
        victoryWord.SetActive(_matchInfo.result == GameResult.Won);
        defeatWord.SetActive(_matchInfo.result != GameResult.Won);
        BackText.Value = DictLanguages.GetText("TEXTCODE_BACK");
        var ownCamp = _matchInfo.getCampByNid(BattleScreens.OwnNid);
        ending.Value = MatchInfo.TextOf(_matchInfo.ending, _matchInfo.IsDuel, _matchInfo.HasTeammates(ownCamp))
            is { } code
            ? DictLanguages.GetText(code)
            : "";
        ending.Node.SetActive(ending.Value != "");
    }

    private void ShowRows(bool isBattleLog, List<FriendItem>? friends)
    {
        fightDataCells.Clear();
        var blues = _matchInfo.users.FindAll(unit => unit.campType == CampType.Blue);
        var reds = _matchInfo.users.FindAll(unit => unit.campType != CampType.Blue);
        ShowCamp(CampType.Blue, blue, blues, isBattleLog, friends);
        ShowCamp(CampType.Red, red, reds, isBattleLog, friends);
        bluescore.Value = _matchInfo.KillsOf(CampType.Blue).ToString();
        redscore.Value = _matchInfo.KillsOf(CampType.Red).ToString();
        PlaceCamps();
        ShowUncredited();
        ShowSwitch();
    }

    // The camp drawn blue stands on the left, its kills too, as on the pick screen: in the mirrored view of the large
    // map that is the red camp, the player's own.
    private void PlaceCamps()
    {
        var isBlueLeft = MatchComponent.Current.SeenCamp(CampType.Blue) == CampType.Blue;
        foreach (
            var (blues, reds) in (ReadOnlySpan<(SceneObject, SceneObject)>)[(blueSide, redSide), (blueKills, redKills)]
        )
        {
            var (first, second) = isBlueLeft ? (blues, reds) : (reds, blues);
            if (first.SiblingIndex < second.SiblingIndex)
                continue;
            var (before, after) = (second.SiblingIndex, first.SiblingIndex);
            first.SiblingIndex = before;
            second.SiblingIndex = after;
        }
    }

    private void ShowUncredited()
    {
        var (blue, red) = (
            (_matchInfo.KillsOf(CampType.Blue), _matchInfo.RowKillsOf(CampType.Blue)),
            (_matchInfo.KillsOf(CampType.Red), _matchInfo.RowKillsOf(CampType.Red))
        );
        var isBlue = _matchInfo.getCampByNid(BattleScreens.OwnNid) == CampType.Blue;
        uncredited.Value = isBlue ? PlayerRows.Uncredited(blue, red) : PlayerRows.Uncredited(red, blue);
        uncredited.Node.SetActive(uncredited.Value != "");
    }

    // Friends are friends already, and a match of the history takes no like: the switch shows only where both are to
    // be had, and the friend list, once it comes, may take it away.
    private void ShowSwitch()
    {
        var (canLike, canBefriend) = (
            fightDataCells.Exists(cell => cell.CanLike),
            fightDataCells.Exists(cell => cell.CanBefriend)
        );
        changeBtnadd.Node.SetActive(canLike && canBefriend);
        if (!canLike)
            count = FightDataCell.Befriending;
        else if (!canBefriend)
            count = FightDataCell.Liking;
        ShowRowButtons();
    }

    private void ShowCamp(
        CampType camp,
        List<SceneObject> anchors,
        List<MatchUnit> units,
        bool isBattleLog,
        List<FriendItem>? friends
    )
    {
        var result = _matchInfo.winCamp == camp ? GameResult.Won : GameResult.Lost;
        var hasTeammates = _matchInfo.HasTeammates(camp);
        foreach (var (index, anchor) in anchors.Index())
        {
            var unit = PlayerRows.UnitAt(units, index, _matchInfo.mode);
            anchor.DestroyChildren();
            anchor.Parent?.SetActive(unit is not null);
            if (
                unit is null
                || ResManager.Instantiate(BundleName.prefabcommon, $"{camp}_FightData", anchor) is not { } row
            )
                continue;
            anchor.Parent?.Require<Image>().Sprite = RowBackground(camp, unit);
            var cell = row.Require<FightDataCell>();
            cell.InitLog(unit, _matchInfo.gameId, _matchInfo.mode, result, isBattleLog, friends, hasTeammates);
            cell.ShowTakenOver(_matchInfo.takenOver.Contains(unit.nid) || PlayerRows.IsTakenOver(unit));
            cell.LightFielded(PlayerRows.FieldsMonster(unit, _matchInfo));
            fightDataCells.Add(cell);
        }
    }

    // In the colour in which the match showed the camp.
    private static Sprite? RowBackground(CampType camp, MatchUnit unit)
    {
        var owner = unit.nid == BattleScreens.OwnNid ? "self" : "";
        var colour = MatchComponent.Current.SeenCamp(camp) == CampType.Blue ? "blue" : "red";
        return BattleScreens.CommonPicture($"battledata_{owner}{colour}_cellbg");
    }

    private void SwitchRowButtons()
    {
        count++;
        ShowRowButtons();
    }

    private void ShowRowButtons()
    {
        var stata = count % 2;
        fightDataCells.ForEach(cell => cell.ShowStata(stata));
        var isBefriending = stata == FightDataCell.Befriending;
        changeimage.Sprite = isBefriending ? goodjob : friendaad;
        changeText.codeText = isBefriending ? ToLikes : ToFriends;
        changeText.MarkDirty();
    }

    private void Back()
    {
        // A replay is started on its own, with no account to go home to.
        if (GameReplay.isReplaying)
        {
            Device.Quit();
            return;
        }
        if (Parent is null)
        {
            Node.Destroy();
            return;
        }
        ComponentManager.Instance.GoHome();
        Parent.ShowReward();
    }

    private void ShowChart()
    {
        var (nid, users) = (BattleScreens.OwnNid, _matchInfo.users);
        var camp = _matchInfo.getCampByNid(nid);
        ResManager
            .Instantiate(BundleName.uipanel, nameof(UIDisgorhom), Node)
            ?.Require<UIDisgorhom>()
            .InitData(
                _matchInfo.gameTime,
                nid,
                _matchInfo.mode,
                camp,
                users.FindAll(unit => unit.campType == camp),
                users.FindAll(unit => unit.campType != camp),
                _matchInfo
            );
    }
}
