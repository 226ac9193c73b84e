/*
 * Shows a team's room from the home screen's polls and sends the player's actions in it to the
 * server. RefreshUI obtains the view and passes the poll to RefreshData, which fills the title,
 * members and lists. RefreshTeam works out whether the player leads and is ready, and the buttons
 * and the reminder depend on that. Leaving, readying and starting are requests whose replies
 * switch the screen or the buttons.
 */
namespace Korvane;

/// <summary>The room of a team that will search for a match together. The server's first member leads it.</summary>
public sealed class TeamView : RoomView
{
    public static TeamView? instance;

    public Button startMatch;
    public Button cancelBtn;
    public Button TeamTipBtn;
    public Button TipCloseBtn;
    public SceneObject TipInfoPanel;
    public Text TitleText;
    public List<TeamMember> teamMemberList = [];
    public int TeamId;

    private int map;

    /// <summary>The player leads the team.</summary>
    private bool isHouse;
    private bool myReady;

    protected override int RecentListType => 1;

    public static void RefreshUI(
        HomeUIState state,
        JsonValue? data,
        JsonValue? friends,
        JsonValue? recent,
        SceneObject parent
    )
    {
        var view = MatchEntry.KeepView(instance, state == HomeUIState.Team, nameof(TeamView), parent, ForgetLists);
        // Without a view or a poll result there is nothing to draw, so the last state stays on
        // screen.
        if (view is null || data is null)
            return;
        view.startMatch.Interactable = true;
        view.RefreshData(data, friends, recent);
    }

    public void RefreshData(JsonValue data, JsonValue? friends, JsonValue? recent)
    {
        BtnCd--;
        (TeamId, map) = (data.Required("teamId").AsInt, data.Required("map").AsInt);
        TitleText.Value = MatchEntry.TitleOfMap(map);
        RefreshTeam([.. data.Required("users").Select(JsonRecords.Read<MemberInfo>)]);
        RefreshLists(friends, recent);
        // Comes after RefreshTeam, which sets both flags from this same poll. Only a member who
        // neither leads nor is ready holds up the team.
        Remind(data, isHoldingUp: !isHouse && !myReady);
    }

    public override void RencentListShow()
    {
        RloopScrollView.ClearCeil();
        base.RencentListShow();
    }

    public override void FriendListShow()
    {
        FloopScrollView.ClearCeil();
        base.FriendListShow();
    }

    public void BackBtn() =>
        this.Ask(
            HttpUrl.teamExit,
            null,
            code =>
            {
                // A refused or lost exit keeps the player in the team, with teamId unchanged.
                if (code != HttpCode.Ok)
                    return;
                MatchEntry.SwitchTo(HomeUIState.Qualifying);
                LobbyServices.Player.teamId = 0;
            }
        );

    public void Ready(bool isReady)
    {
        // The badge changes ahead of the reply, while the buttons wait for it and then change
        // whatever its code. A later poll sets both again from the server's data.
        teamMemberList.Find(slot => slot.curPlayerId == LobbyServices.Player.nid)?.readyObj.SetActive(isReady);
        this.Ask(HttpUrl.teamReady, new() { ["ready"] = isReady ? "1" : "" }, _ => ShowReadyButtons(isReady));
    }

    public void StartMatch()
    {
        // Must precede the request: WaitingView counts the wait from this moment, so a slow answer
        // does not shorten the time shown.
        WaitingView.Asking();
        this.Ask(
            HttpUrl.teamMatch,
            null,
            code =>
            {
                OnStartAnswered(code, HomeUIState.Matching);
                // Follows the handling of the answer and replaces a title that a poll may have
                // taken from the map. With no waiting view it does nothing.
                WaitingView.Title(TitleText.Value);
            }
        );
    }

    protected override void OnCreate()
    {
        instance = this;
        UtilTool.OnBackBtnClick(backBtn, BackBtn);
        UtilTool.OnBtnClick(startMatch, StartMatch);
        UtilTool.OnBtnClick(readyBtn, () => Ready(true));
        UtilTool.OnBtnClick(cancelBtn, () => Ready(false));
        UtilTool.OnBtnClick(TeamTipBtn, () => TipInfoPanel.SetActive(true));
        UtilTool.OnBackBtnClick(TipCloseBtn, () => TipInfoPanel.SetActive(false));
        base.OnCreate();
    }

    protected override void OnDestroy() => instance = null;

    private void RefreshTeam(List<MemberInfo> users)
    {
        var player = LobbyServices.Player;
        // An empty list gives leader 0, and the check on own below keeps that from making anyone
        // the leader.
        var leader = users.FirstOrDefault()?.nid ?? 0;
        var own = users.Find(user => user.nid == player.nid);
        (isHouse, myReady) = (own is not null && leader == player.nid, own is { ready: 1 });
        startMatch.Node.SetActive(isHouse);
        ShowReadyButtons(myReady);
        // Slots past the last member get null: with two users, the slots from index 2 on are
        // refreshed without one.
        foreach (var (index, slot) in teamMemberList.Index())
            slot.Refresh(users.ElementAtOrDefault(index), leader);
        // The server no longer lists the player, so the local team id is dropped before going
        // home. isHouse is false here, which rules out the rank check below.
        if (own is null)
        {
            player.teamId = 0;
            ReturnHome();
        }
        // On these two maps a leader ranked too low leaves the team: with a minimum of 5, a best
        // rank of 4 leaves and 5 stays.
        if (
            isHouse
            && map is MatchEntry.SmallMap or MatchEntry.TimedMap
            && player.historyMaxRank < ConfigComponent.Current.minUnlockRank
        )
        {
            BackBtn();
            MatchEntry.Tip("TEXTCODE_NORANKTIP", MatchEntry.RefusalTipSeconds);
        }
    }

    private void ShowReadyButtons(bool isReady)
    {
        readyBtn.Node.SetActive(!isHouse && !isReady);
        cancelBtn.Node.SetActive(!isHouse && isReady);
    }
}
