namespace Korvane;

/// <summary>What the team room and the practice room share: above all the two lists from which players are invited.</summary>
public abstract class RoomView : Behaviour
{
    protected const int NotAllReady = 1088;

    // Polls between asks for recent players while none is listed: those who come online later are found too.
    private const int PollsPerRecentAsk = 3;

    public Button backBtn;
    public Button readyBtn;
    public Button RecentUserBtn;
    public Button FriendUserBtn;

    // The friend tab.
    public SceneObject Panel1;
    public LoopScrollView FloopScrollView;
    public Text onLineCount;
    public SceneObject prompt;

    // The tab of recently met players.
    public SceneObject Panel2;
    public LoopScrollView RloopScrollView;
    public Text onLineCount2;

    /// <summary>Counts down with each applied poll; invitations can be sent while it is below 0.</summary>
    public int BtnCd;

    protected List<FriendItem> MyFriendList = [];
    protected List<FriendItem> MyOnlineList = [];

    private int noReadyCount;
    private int pollsSinceRecentAsk;

    /// <summary>The kind of room, as the request for recent players names it.</summary>
    protected abstract int RecentListType { get; }

    public virtual void RencentListShow()
    {
        ShowTab(friends: false);
        MyFriendList = [];
        AskRecent();
    }

    private void AskRecent()
    {
        pollsSinceRecentAsk = 0;
        FriendsLogic
            .GetInstance()
            .GetRecentUsers(
                RecentListType,
                (_, players) =>
                {
                    if (this.Exists() && players is [_, ..])
                        HomeUI.instance?.MyRecent = ShowPlayers(RloopScrollView, MyOnlineList = players);
                }
            );
    }

    public virtual void FriendListShow()
    {
        ShowTab(friends: true);
        MyOnlineList = [];
        FriendsLogic
            .GetInstance()
            .GetFriendList(
                (_, friends) =>
                {
                    if (this.Exists())
                        ShowFriends(friends ?? []);
                }
            );
    }

    public void RefreshCD(int time)
    {
        BtnCd = time;
        foreach (var cell in (Panel1.ActiveSelf ? FloopScrollView : RloopScrollView).GetLoopScrollCell<InviteCell>())
            cell.inivateBtn.Interactable = false;
    }

    protected static void ForgetLists(RoomView _) => HomeUI.instance?.ClearParams();

    protected override void OnCreate()
    {
        UtilTool.OnBtnClick(RecentUserBtn, RencentListShow);
        UtilTool.OnBtnClick(FriendUserBtn, FriendListShow);
        RencentListShow();
    }

    protected void RefreshLists(JsonValue? friends, JsonValue? recent)
    {
        if (friends is not null)
        {
            ApplyStates(friends, MyFriendList, FloopScrollView, areFriends: true);
            var online = friends.Entries().Count(state => state["s"].AsInt != (int)HomeUIState.offonline);
            onLineCount.Value = $"{DictLanguages.GetText("TEXTCODE_TRAIN_ONLINE")} {online} / {friends.Count}";
        }
        if (Panel2.ActiveSelf && MyOnlineList.Count == 0 && ++pollsSinceRecentAsk >= PollsPerRecentAsk)
            AskRecent();
        if (recent is null)
            return;
        ApplyStates(recent, MyOnlineList, RloopScrollView, areFriends: false);
        onLineCount2.Value = "";
    }

    /// <summary>The server counts the leader's attempts to start; each reminds those who hold things up.</summary>
    protected void Remind(JsonValue data, bool isHoldingUp)
    {
        if (!data.Has("n") || data["n"].AsInt == noReadyCount)
            return;
        noReadyCount = data["n"].AsInt;
        if (isHoldingUp)
            MatchEntry.Tip("TEXTCODE_TRAINTIP_DOREADY", MatchEntry.RefusalTipSeconds);
    }

    protected void OnStartAnswered(int code, HomeUIState next)
    {
        if (code == NotAllReady)
            MatchEntry.Tip("TEXTCODE_TRAINTIP_UNREADY");
        else if (code == HttpCode.Ok)
            MatchEntry.SetOff(next);
    }

    /// <summary>For a player whom the room no longer lists.</summary>
    protected void ReturnHome()
    {
        // Gone rather than hidden: a damaged list may drop a player whom the server still holds in the room, and
        // then its next poll builds the room again, from which the player can leave.
        Node.Destroy();
        ComponentManager.Instance.windowComponent.Remove("MobaCanvas");
        ComponentManager.Instance.CreatePanel();
    }

    /// <summary>Returns the ids whose states the poll must ask for.</summary>
    private static string ShowPlayers(LoopScrollView view, List<FriendItem> players)
    {
        FriendsLogic.GetInstance().SortFriendListRank(players);
        view.Show(players);
        return FriendsLogic.GetInstance().GetPlayerId(players);
    }

    private static void ApplyStates(JsonValue states, List<FriendItem> players, LoopScrollView view, bool areFriends)
    {
        foreach (var player in players)
        {
            if (states.Optional($"{player.user}") is not { } state)
                continue;
            (player.online, player.teamId, player.training) = (state["s"].AsInt, state["t"].AsInt, state["r"].AsInt);
            (player.isReady, player.setting, player.deny) = (state["a"].AsInt, state["b"].AsInt, state["c"].AsInt);
            player.isFriends = areFriends;
        }
        if (players.Count == 0)
            return;
        FriendsLogic.GetInstance().SortFriendListRank(players);
        view.RefreshData(players);
    }

    private void ShowFriends(List<FriendItem> friends)
    {
        var ids = ShowPlayers(FloopScrollView, MyFriendList = friends);
        prompt.SetActive(friends.Count == 0);
        if (friends.Count > 0)
            HomeUI.instance?.MyFriends = ids;
    }

    // The chosen tab is the one that cannot be pressed.
    private void ShowTab(bool friends)
    {
        (FriendUserBtn.Interactable, RecentUserBtn.Interactable) = (!friends, friends);
        Panel1.SetActive(friends);
        Panel2.SetActive(!friends);
    }
}
