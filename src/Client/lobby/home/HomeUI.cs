using System.Collections;

namespace Korvane;

/// <summary>Polls the player's lobby state and shows the view that goes with it. The views are its children.</summary>
public sealed partial class HomeUI : Behaviour
{
    private const float PollSeconds = 1;

    public static HomeUI? instance;

    /// <summary>The nids whose states an open room wants to be told, joined by commas.</summary>
    public string MyFriends = "",
        MyRecent = "";

    /// <summary>Off while a battle runs.</summary>
    public bool inRefreshing
    {
        get;
        set
        {
            field = value;
            if (!value)
                WithdrawInvitation();
        }
    }
    public Canvas RootCanvas =>
        Node.GetInParents<Canvas>() ?? throw new InvalidOperationException("HomeUI lies on no canvas.");

    private static string? Token => ComponentManager.Instance.httpComponent.token;

    // How many states the screens have dispatched themselves, by which a poll asked before one is known to be stale.
    private int localSwitches;

    private bool IsPolling => inRefreshing && ComponentManager.Instance.isLogin && !string.IsNullOrEmpty(Token);

    /// <summary>Tells every state view. A screen that has just changed the state itself passes no reply.</summary>
    public void RefreshState(HomeUIState state, JsonValue? json = null)
    {
        if (json is null)
            localSwitches++;
        json ??= JsonValue.Missing;
        var (data, friends, recent) = (json.Optional("data"), json.Optional("friends"), json.Optional("recent"));
        if (json.Has("map"))
        {
            if (data is not { IsObject: true })
                data = new JsonValue();
            data["timeOpen"] = new JsonValue { ["map"] = json["map"].AsInt, ["info"] = json.Required("info").AsString };
        }
        AntiAddictSystem.SetInMatch(state is HomeUIState.Matching or HomeUIState.SelectRole or HomeUIState.LoadingGame);
        if (state is not (HomeUIState.SelectRole or HomeUIState.LoadingGame or HomeUIState.GameStarted))
            UnfinishedMatch.EndBeforeBattle();
        QualifyingCanvas.RefreshUI(state, data, Node);
        TeamView.RefreshUI(state, data, friends, recent, Node);
        TrainingRoomPanel.RefreshUI(state, data, friends, recent, Node);
        WaitingView.RefreshUI(state, data, Node);
        SelectRoleView.RefreshUI(state, data, Node);
        LoadingView.RefreshUI(state, data, Node);
        // There is no way back into a battle that was left.
        if (state == HomeUIState.GameStarted && Scene.Name == SceneType.MainScene)
            MatchEntry.Post(HttpUrl.resetUserStatus);
    }

    public void ReFreshStateImadiately() => StartRoutine(SendRequest());

    public void ClearParams() => MyFriends = MyRecent = "";

    /// <summary>Nothing of one account may be shown to the next, or answered in its name.</summary>
    public void ForgetAccount()
    {
        DropInvitations();
        RedTip = TaskRedTip = false;
        RefreshState(HomeUIState.None);
        // No state removes a loading screen.
        Node.DestroyChildren();
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        StartRoutine(RefreshHomeUI());
        inRefreshing = true;
    }

    private IEnumerator RefreshHomeUI()
    {
        while (true)
        {
            var isDue = IsPolling;
            yield return Wait.Seconds(PollSeconds);
            if (isDue)
                yield return SendRequest();
        }
    }

    private IEnumerator SendRequest()
    {
        var asker = LobbyServices.Player;
        var form = new WebForm
        {
            { "id", asker.nid },
            { "friends", MyFriends },
            { "recent", MyRecent },
            // The server answers for the id only with its session.
            { "token", Token },
        };
        var switches = localSwitches;
        var request = WebRequest.Post(HttpUrl.uistate, form);
        yield return request;
        if (request.Error is null && IsPolling && asker == LobbyServices.Player)
            Log.Guard(() => Apply(request.Text, isStale: switches != localSwitches));
    }

    /// <param name="isStale">
    /// Asked before a screen changed the state itself, as a cancel does: its state would undo that change, and brought
    /// back a search that had been called off. Its invitations still count, since each comes once.
    /// </param>
    private void Apply(string body, bool isStale)
    {
        try
        {
            if (!JsonValue.TryParse(body, out var reply) || reply.Required("err").AsInt != HttpCode.Ok)
                return;
            var data = reply["data"];
            var state = (HomeUIState)data.Required("ui").AsInt;
            if (!isStale)
                RefreshState(state, data);
            RefreshInvite(data);
            if (!isStale)
                WatchJoin(state);
        }
        catch (FormatException damage)
        {
            // The next poll is a second away.
            Log.Warning($"A lobby state was dropped: {damage.Message}");
        }
    }
}
