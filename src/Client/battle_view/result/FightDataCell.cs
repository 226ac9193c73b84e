namespace Korvane;

/// <summary>One player's row of the result panel.</summary>
public sealed class FightDataCell : Behaviour
{
    /// <summary>Which of its two buttons a row shows.</summary>
    public const int Liking = 0,
        Befriending = 1;

    private const float LikeTipSeconds = 1;
    private const string AskText = "TEXTCODE_FRIENDS_ASK";
    private const string SentText = "TEXTCODE_FRIENDS_SENDED";
    private const float SentTipSeconds = 2;

    /// <summary>The honours in the order they show, by the names of their pictures.</summary>
    private static readonly (string name, Predicate<MatchUnit> isEarned)[] Marks =
    [
        ("maxkill", unit => unit.isMk),
        ("maxassist", unit => unit.ismA),
        ("beardamage", unit => unit.ismbDage),
        ("maxdamage", unit => unit.ismDage),
        ("doublekill", unit => unit.kOneBle == 2),
        ("threekill", unit => unit.kOneBle == 3),
        ("quadrakill", unit => unit.kOneBle == 4),
        ("pentakill", unit => unit.kOneBle > 4),
        ("godkill", unit => unit.godK),
        ("escape", unit => unit.isEscape),
    ];

    /// <summary>The text that names an honour, the key of the honours panel's own line for it.</summary>
    public static string HonourText(string honour) => $"TEXTCODE_HONOUR_{honour.ToUpperInvariant()}";

    public Image roleImage,
        monsterImage;
    public SceneObject hostedMark;
    public SceneObject roleFrame,
        monsterFrame;
    public Image gradeImage;
    public Image mvp;
    public Text playerName;
    public Text killText,
        deadText,
        assistsText,
        lv,
        gold;
    public Button likeBtn,
        addBtn;
    public Image mark;
    public SceneObject markRoot;
    public List<SceneObject> gridItems = [];

    private MatchUnit record;
    private int gameId;

    // Nobody likes or befriends themselves, and a match from the history cannot be liked. A robot's row offers a
    // friend as a player's does, and takes the request as sent without asking the server, so that a robot is not told
    // from a player by its row; the request stays sent in the match's history, as a player's does.
    private bool canLike,
        canBefriend,
        isFriend,
        isAsked;

    public bool CanLike => canLike;

    /// <summary>
    /// A player whom a friend request could reach: not already a friend, nor asked and yet to answer, as far as the
    /// server says.
    /// </summary>
    public bool CanBefriend => canBefriend && !isFriend && !isAsked;

    private SceneObject TipRoot =>
        UIBattle.instance.Exists() ? UIBattle.instance.Node : Node.GetInParents<BalancePanel>()?.Node ?? Node;

    public void InitLog(
        MatchUnit unit,
        int gameId,
        int mode,
        int result,
        bool isBattleLog,
        List<FriendItem>? friends,
        bool hasTeammates
    )
    {
        var isOwn = unit.nid == BattleScreens.OwnNid;
        // A replay runs on a server of its own, for a watcher with no account there: a like or a request reaches
        // nobody.
        var reachesPlayers = !isOwn && !GameReplay.isReplaying;
        (record, this.gameId, canLike, canBefriend) = (unit, gameId, !isBattleLog && reachesPlayers, reachesPlayers);
        isAsked = unit.isRobot && FriendsLogic.RobotsAsked(gameId).Contains(unit.nid);
        ShowPlayer(isOwn);
        ShowFigures();
        ShowMvp(mode, result, hasTeammates);
        foreach (var (name, _) in Marks.Where(honour => honour.isEarned(unit)))
        {
            var icon = mark.CopyInto(markRoot);
            icon.Node.Name = name;
            icon.Node.GetOrAdd<KeptClearOfTips>();
            icon.ShowSprite(ResManager.LoadFormResource<Sprite>(BundleName.gaemeover, name));
            if (icon.Node.GetInChildren<Text>(includeInactive: true) is { } note)
                note.Value = DictLanguages.GetText(HonourText(name));
        }

        UtilTool.OnBtnClick(likeBtn, Like);
        UtilTool.OnBtnClick(addBtn, AddFriend);
        likeBtn.Interactable = !isOwn;
        KnowFriends(friends);
        ShowStata(Liking);
    }

    /// <summary>Without a list, nobody is known to be a friend yet.</summary>
    public void KnowFriends(List<FriendItem>? friends, IReadOnlySet<int>? asked = null)
    {
        isFriend = friends?.Exists(friend => friend.user == record.nid) == true;
        isAsked |= asked?.Contains(record.nid) == true;
        ShowBefriending();
    }

    // One already asked shows as a friend does: a second request would only be answered as sent once more.
    private void ShowBefriending()
    {
        var isDone = isFriend || isAsked;
        addBtn.Interactable = record.nid != BattleScreens.OwnNid && !isDone;
        addBtn.Node.Child("Icon").SetActive(!isDone);
        addBtn.Node.Child("Friend").SetActive(isDone);
        addBtn.Node.Child<Text>("Tooltip/Text").Value = isDone ? "" : DictLanguages.GetText(AskText);
    }

    private void KnowAsked()
    {
        isAsked = true;
        ShowBefriending();
    }

    /// <summary>A robot played this player's seat at the end: in the battle that is on, or as its record says.</summary>
    public void ShowTakenOver(bool isTakenOver) => hostedMark.SetActive(isTakenOver);

    /// <summary>For a seat that fielded both units, lights the head of the one in the field, when that is known.</summary>
    public void LightFielded(bool? fieldsMonster)
    {
        if (record.abmode is not (MatchUnit.HeroOnly or MatchUnit.MonsterOnly))
            PlayerRows.LightFielded(fieldsMonster, roleImage, monsterImage);
    }

    /// <summary>A match from the history cannot be liked: the like would go to the last battle's id.</summary>
    public void ShowStata(int stata)
    {
        likeBtn.Node.SetActive(stata == Liking && canLike);
        addBtn.Node.SetActive(stata == Befriending && canBefriend);
    }

    private void ShowPlayer(bool isOwn)
    {
        var frameId = record.avatar.Split(':', 2).ElementAtOrDefault(1) ?? "";
        HeadManger.SetAvatorBoxObjByID(frameId, roleFrame);
        HeadManger.SetAvatorBoxObjByID(frameId, monsterFrame);
        gradeImage.ShowSprite(GradeManager.GetRankSmallIcon(record.rank));
        PlayerRows.ShowHeads(record, roleImage, monsterImage, gradeImage.Node);
        var score = ChannelConfig.isDebug ? " " + EquipHelper.Number(record.mvpScore) : "";
        PlayerRows.ShowName(playerName, record.playerName + score, isOwn);
    }

    private void ShowFigures()
    {
        (killText.Value, deadText.Value, assistsText.Value) = ($"{record.kill}", $"{record.dead}", $"{record.assits}");
        (lv.Value, gold.Value) = ($"{record.lv}", $"{record.totalGold}");
        EquipmentGridItem.CreateAll(gridItems, record.equips);
    }

    // The badge says best of the team, which a player alone on their side, as in the tutorial, is not shown as.
    private void ShowMvp(int mode, int result, bool hasTeammates)
    {
        var isTeamMatch = mode != MatchComponent.DuelMode;
        mvp.Node.SetActive(isTeamMatch && hasTeammates && record.isMvp);
        mvp.Node.GetOrAdd<KeptClearOfTips>();
        if (!isTeamMatch)
            return;
        record.isLose = result == GameResult.Lost;
        if (record.isMvp)
            mvp.ShowNative(BundleName.texturesCommonStatic, record.isLose ? "mvp_lose" : "mvp_win");
    }

    private void Like()
    {
        BattleScreens.Play(AudioSystem.Like);
        likeBtn.Interactable = false;
        var form = new Dictionary<string, string> { ["gameid"] = $"{Battle.gameId}", ["opponent"] = $"{record.nid}" };
        BattleScreens.Http.SendHttpRequest(
            HttpUrl.Like,
            form,
            (code, _) =>
            {
                if (code == HttpCode.Ok && !IsDestroyed)
                    Tips.PlayImage(
                        TipRoot,
                        ResManager.LoadFormResource<Sprite>(BundleName.gaemeover, "like"),
                        LikeTipSeconds
                    );
            }
        );
    }

    private void AddFriend()
    {
        if (record.isRobot)
        {
            Tips.PlayLabel(TipRoot, DictLanguages.GetText(SentText), SentTipSeconds);
            FriendsLogic.AskRobot(gameId, record.nid);
            KnowAsked();
            return;
        }
        FriendsLogic
            .GetInstance()
            .AddFriend(
                TipRoot,
                $"{record.nid}",
                code =>
                {
                    if (code == HttpCode.Ok && !IsDestroyed)
                        KnowAsked();
                }
            );
    }
}
