namespace Korvane;

public sealed partial class HomeUI
{
    public const string TipTimeKey = "TipTime";
    private const string TaskTimeKey = "TaskTime";
    private const int MostQueuedInvitations = 3;

    // A join that the server took brings its room with the next poll or two; polls already on their way may not.
    private const int PollsToArrive = 4;

    /// <summary>The friends' red dot.</summary>
    public bool RedTip;

    /// <summary>The battle pass's red dot.</summary>
    public bool TaskRedTip;

    /// <summary>Oldest first; the one being shown stays in it until it is answered.</summary>
    private readonly List<MemberInfo> queue = [];
    private readonly List<MemberInfo> refuse = [];
    private long currentTipTime;
    private long localTipTime;
    private bool hasInvite;
    private BeInvitePanel? invitePanel;

    /// <summary>An accepted invitation whose room or team has not come with the polls yet.</summary>
    private MemberInfo? joining;
    private int pollsToArrive;

    public void SaveTipTime()
    {
        PlayerPrefHelp.SetValue(KeyOf(TipTimeKey), $"{currentTipTime}");
        RedTip = false;
    }

    public void SaveTaskTime(string time) => PlayerPrefHelp.SetValue(KeyOf(TaskTimeKey), time);

    protected override void OnUpdate()
    {
        // The next waits for a lapsed strip to go, which stays a moment to say that it ran out.
        if (queue is [var invitation, ..] && !hasInvite && !invitePanel.Exists() && inRefreshing && IsInLobby)
            ShowInvitation(invitation);
        if (refuse is not [var refuser, ..])
            return;
        refuse.RemoveAt(0);
        MatchEntry.Say($"{refuser.name} {DictLanguages.GetText("TEXTCODE_HEART_REFUSE")}", MatchEntry.NoticeSeconds);
    }

    /// <summary>
    /// Not on the way into a battle either: a strip opened as the lobby went stayed over the battle, and its Join
    /// rebuilt the home screen there.
    /// </summary>
    public static bool IsInLobby =>
        Scene.Name == SceneType.MainScene && !ComponentManager.Instance.sceneCompontent.isLoading;

    /// <summary>The strip on show as the lobby goes is declined, as its time-out would; those queued wait.</summary>
    public void WithdrawInvitation()
    {
        if (invitePanel.Exists())
            invitePanel.Withdraw();
    }

    private static string KeyOf(string suffix) => LobbyServices.Player.nid + suffix;

    private static long StoredTime(string suffix) =>
        long.TryParse(PlayerPrefHelp.GetValue(KeyOf(suffix)), out var time) ? time : 0;

    private static void AddOnce(List<MemberInfo> list, MemberInfo member)
    {
        if (!list.Exists(listed => listed.nid == member.nid))
            list.Add(member);
    }

    private void RefreshInvite(JsonValue data)
    {
        if (data.Optional("online") is not { } online)
            return;
        queue.AddRange(online.Required("invite").Select(JsonRecords.Read<MemberInfo>));
        foreach (var entry in online.Required("inviteTrain"))
        {
            var inviter = JsonRecords.Read<MemberInfo>(entry.Required("user"));
            (inviter.istrain, inviter.mode) = (true, entry.Required("mode").AsInt);
            AddOnce(queue, inviter);
        }
        TrimQune();
        foreach (var list in (string[])["deny", "denyTrain"])
        {
            foreach (var entry in online.Required(list))
                AddOnce(refuse, JsonRecords.Read<MemberInfo>(entry));
        }
        foreach (var _ in online.Required("kick"))
        {
            // The kick says why the room went.
            joining = null;
            MatchEntry.Tip("TEXTCODE_HEART_KICKED");
        }
        LightRedDots(online.Required("tipTime").AsLong, online["taskTime"].AsLong);
    }

    private void TrimQune() => queue.RemoveRange(0, Math.Max(0, queue.Count - MostQueuedInvitations));

    private void LightRedDots(long tipTime, long taskTime)
    {
        if (tipTime > 0)
        {
            (localTipTime, currentTipTime) = (StoredTime(TipTimeKey), tipTime);
            RedTip |= localTipTime < tipTime;
        }
        if (taskTime <= 0 || StoredTime(TaskTimeKey) >= taskTime)
            return;
        TaskRedTip = true;
        SaveTaskTime($"{taskTime}");
    }

    private void ShowInvitation(MemberInfo invitation)
    {
        hasInvite = true;
        invitePanel = ComponentManager.Instance.CreateCanvas(nameof(BeInvitePanel))?.Require<BeInvitePanel>();
        invitePanel?.Init(invitation, isAccepted => Answer(invitation, isAccepted));
    }

    private void Answer(MemberInfo invitation, bool isAccepted)
    {
        hasInvite = false;
        if (isAccepted)
        {
            Accept(invitation);
            return;
        }
        Log.Info("queue remain count::::" + queue.Count);
        // A trim while it was shown can have dropped it already, and the head is then one never shown.
        var shown = queue.FindIndex(queued => IsSame(queued, invitation));
        if (shown >= 0)
            queue.RemoveAt(shown);
    }

    private static bool IsSame(MemberInfo queued, MemberInfo shown) =>
        (queued.nid, queued.team, queued.istrain) == (shown.nid, shown.team, shown.istrain);

    private void Accept(MemberInfo invitation)
    {
        queue.Clear();
        var (url, id) = invitation.istrain ? (HttpUrl.trainAccept, invitation.nid) : (HttpUrl.teamAdd, invitation.team);
        MatchEntry.Post(
            url,
            new() { ["id"] = $"{id}" },
            (code, data) =>
            {
                Log.Info($"Joining {invitation.name}: reply {code}");
                if (code == HttpCode.Ok)
                    (joining, pollsToArrive) = (invitation, PollsToArrive);
                else
                    Utils.Alert(SeversLanguagesTranslation.GetEnText(data.AsString), RebuildHome);
            }
        );
    }

    // A battle begun meanwhile keeps the screen: the lobby is built again on the way back.
    private static void RebuildHome()
    {
        if (IsInLobby)
            ComponentManager.Instance.CreatePanel();
    }

    /// <summary>A join that the server took and the polls do not show is told, rather than left to look like nothing.</summary>
    private void WatchJoin(HomeUIState state)
    {
        if (joining is not { } invitation)
            return;
        if (state != HomeUIState.None)
            joining = null;
        else if (--pollsToArrive <= 0)
        {
            joining = null;
            Log.Warning($"The join of {invitation.name} was taken, yet no poll shows its room or team");
            MatchEntry.Say(string.Format(DictLanguages.GetText("TEXTCODE_INVITE_NOT_JOINED"), invitation.name));
        }
    }

    private void DropInvitations()
    {
        if (invitePanel.Exists())
            invitePanel.Discard();
        queue.Clear();
        refuse.Clear();
        (hasInvite, currentTipTime, joining) = (false, 0, null);
    }
}
