using System.Globalization;
using static Korvane.LobbyServices;
using ListCallback = System.Action<int, System.Collections.Generic.List<Korvane.FriendItem>?>;

namespace Korvane;

public sealed partial class FriendsLogic
{
    /// <summary>The count that a failed list request answers with.</summary>
    public const int NoList = -1;

    /// <summary>The player's own list is full; also what a failed search answers with.</summary>
    public const int OwnListFull = 1085;
    public const int OtherListFull = 1086;

    private const float TipSeconds = 2;
    private static readonly IReadOnlySet<int> NoneAsked = new HashSet<int>();

    // Players asked whose answer has not come, with when: a + clicked again meanwhile, twice in a double click or
    // while a slow reply is on its way, asks nothing more, so that one click gives one answer rather than a stack of
    // them. An answer that never comes (a lost session) frees the + once a request would have timed out.
    private readonly Dictionary<string, float> asking = [];

    // A robot is no account on the server, which cannot say that it was asked: this computer keeps each robot asked,
    // by its match and seat, as a robot's id is its seat and comes again in every match. Enough are kept for every
    // robot of the history's matches.
    private const string AskedRobotsKey = "AskedRobots";
    private const int MostAskedRobots = 200;
    private const char RobotKeyParts = ':';

    private static string AskedRobotsStorage => Player.nid + AskedRobotsKey;

    private static FriendsSysCanvas? Window => FriendsSysCanvas.instance.Exists() ? FriendsSysCanvas.instance : null;
    private static bool IsFull => Player.friendItemList.Count >= MaxFriendsCount;

    /// <summary>A lost connection closes the friends window, where that is open, and does not call back.</summary>
    public void GetFriendList(ListCallback cb) => GetFriendList([], (count, list, _) => cb(count, list));

    /// <summary>
    /// Also says which of <paramref name="players"/> the player has asked to be friends and not yet heard from.
    /// </summary>
    public void GetFriendList(IEnumerable<int> players, Action<int, List<FriendItem>?, IReadOnlySet<int>> cb) =>
        Post(
            HttpUrl._friendSys_friends,
            AskedForm(players),
            (code, data) =>
            {
                if (code == HttpCode.TransportFailure && Window is { } window)
                    window.Outline();
                else if (code != HttpCode.Ok)
                    cb(NoList, null, NoneAsked);
                else
                {
                    var list = ParingData(data);
                    FreshNew(list);
                    SortFriendList(list);
                    cb(list.Count, list, data["asked"].Select(nid => nid.AsInt).ToHashSet());
                }
            }
        );

    private static Dictionary<string, string>? AskedForm(IEnumerable<int> players) =>
        string.Join(',', players) is { Length: > 0 } ids ? new() { ["asked"] = ids } : null;

    /// <summary>The friends as they stand, asked with no overlay and answered only on success.</summary>
    public static void WatchFriendList(Action<List<FriendItem>> cb) =>
        Http.SendHttpRequest(
            HttpUrl._friendSys_friends,
            null,
            (code, data) =>
            {
                if (code == HttpCode.Ok)
                    cb(ParingData(data));
            },
            noTip: true
        );

    public void GetFriendReqList(ListCallback cb) =>
        GetList(HttpUrl._friendSys_reqFriendList, null, ParingData, NoList, cb);

    /// <summary>With no id the server recommends players.</summary>
    public void FindFriend(ListCallback cb, string? id) =>
        GetList(
            HttpUrl._friendSys_findFriend,
            IdForm(id),
            ParingData,
            OwnListFull,
            cb,
            code => Log.Info($"GetFriendReqList   err::code{code}")
        );

    /// <param name="type">0 for a practice room, 1 for a team.</param>
    public void GetRecentUsers(int type, ListCallback cb) =>
        GetList(HttpUrl.getRecentUsers, new() { ["n"] = $"{type}" }, ReadRecent, NoList, cb);

    /// <param name="sentWords">What the notice of a sent request says, in place of the plain words.</param>
    public void AddFriend(FriendItem friendItem, Action<int>? cb, string? sentWords = null) =>
        AddFriend(Window?.Node, $"{friendItem.user}", cb, sentWords);

    /// <summary>
    /// Tips rise under <paramref name="parent"/>. A request that is refused here, or that repeats one still on its way,
    /// does not call back.
    /// </summary>
    public void AddFriend(SceneObject? parent, string id, Action<int>? cb, string? sentWords = null)
    {
        if (id == "")
            Log.Info("The nid is empty");
        else if (RefusalOf(id) is { } refusal)
            ShowTip(parent, refusal);
        else if (IsFreeToAsk(id))
            Post(
                HttpUrl._friendSys_reqFriend,
                IdForm(id),
                (code, _) =>
                {
                    asking.Remove(id);
                    if (code is HttpCode.Ok or OtherListFull)
                        Say(
                            parent,
                            code == HttpCode.Ok
                                ? sentWords ?? DictLanguages.GetText("TEXTCODE_FRIENDS_SENDED")
                                : DictLanguages.GetText("TEXTCODE_FRIENDS_LIMITED2")
                        );
                    cb?.Invoke(code);
                }
            );
    }

    /// <summary>Keeps a robot's request as sent; a match with no id, as the tutorial, is in no history.</summary>
    public static void AskRobot(int gameId, int nid)
    {
        if (gameId <= 0)
            return;
        var asked = AskedRobots();
        asked.Remove(RobotKey(gameId, nid));
        asked.Add(RobotKey(gameId, nid));
        if (asked.Count > MostAskedRobots)
            asked.RemoveRange(0, asked.Count - MostAskedRobots);
        PlayerPrefHelp.SetValue(AskedRobotsStorage, string.Join(',', asked));
    }

    /// <summary>The seats of the match's robots whose request was kept as sent.</summary>
    public static IReadOnlySet<int> RobotsAsked(int gameId) =>
        gameId <= 0
            ? NoneAsked
            : AskedRobots()
                .Select(key => key.Split(RobotKeyParts))
                .Where(parts => parts.Length == 2 && parts[0] == $"{gameId}")
                .Select(parts => int.Parse(parts[1], CultureInfo.InvariantCulture))
                .ToHashSet();

    private static List<string> AskedRobots() =>
        PlayerPrefHelp.GetValue(AskedRobotsStorage) is { Length: > 0 } kept ? [.. kept.Split(',')] : [];

    private static string RobotKey(int gameId, int nid) => $"{gameId}{RobotKeyParts}{nid}";

    public void AddAllFriends(List<FriendItem>? req, Action<int>? cb)
    {
        if (IsFull)
            ShowTip(Window?.Node, "TEXTCODE_FRIENDS_LIMITED1");
        else if (req is not null)
            Change(
                HttpUrl._friendSys_reqFriendAll,
                GetPlayerId(req),
                cb,
                () => ShowTip(Window?.Node, "TEXTCODE_FRIENDS_SENDEDALL")
            );
    }

    public void AgreeFriendReq(FriendItem friendItem, Action<int>? cb)
    {
        if (IsFull)
        {
            cb?.Invoke(OwnListFull);
            return;
        }
        Change(
            HttpUrl._friendSys_aggreeFriendReq,
            $"{friendItem.user}",
            cb,
            () =>
            {
                Player.reqFriendItemList.RemoveAll(item => item.user == friendItem.user);
                Window?.Refresh();
                Window?.NewFriendRedTip(true);
                HomeUI.instance?.SaveTipTime();
                SaveLocalFriendsLists();
            }
        );
    }

    /// <summary>Answers <see cref="OtherListFull"/> whenever the list has not grown, whatever the reason.</summary>
    public void AgreeAllReq(Action<int>? cb) =>
        Change(
            HttpUrl._friendSys_aggreeAllFriendReq,
            null,
            code => GetFriendList((count, _) => cb?.Invoke(count > Player.friendItemList.Count ? code : OtherListFull))
        );

    /// <summary>With no item, refuses every request.</summary>
    public void RefuseFriendReq(FriendItem? friendItem, Action<int>? cb) =>
        Change(HttpUrl._friendSys_denyFriendReq, $"{friendItem?.user}", cb);

    public void DeleteFriend(FriendItem friendItem, Action<int>? cb) =>
        Change(
            HttpUrl._friendSys_delFriend,
            $"{friendItem.user}",
            cb,
            () =>
            {
                ShowTip(Window?.Node, "TEXTCODE_FRIENDS_DELSUC");
                Player.friendItemList.RemoveAll(item => item.user == friendItem.user);
                Window?.Refresh();
                SaveLocalFriendsLists();
            }
        );

    private bool IsFreeToAsk(string id)
    {
        if (asking.TryGetValue(id, out var since) && Clock.RealTime - since < WebRequest.DefaultTimeoutSeconds)
            return false;
        asking[id] = Clock.RealTime;
        return true;
    }

    private static Dictionary<string, string>? IdForm(string? id) =>
        string.IsNullOrEmpty(id) ? null : new() { ["id"] = id };

    private static void Post(string url, Dictionary<string, string>? form, Action<int, JsonValue> cb) =>
        Http.SendHttpRequest(
            url,
            form,
            (code, data) =>
            {
                if (code != HttpCode.Ok)
                    Log.Info($"err::code{code}");
                cb(code, data);
            }
        );

    private static void Change(string url, string? id, Action<int>? cb, Action? onSuccess = null) =>
        Post(
            url,
            IdForm(id),
            (code, _) =>
            {
                if (code == HttpCode.Ok)
                    onSuccess?.Invoke();
                cb?.Invoke(code);
            }
        );

    private static void GetList(
        string url,
        Dictionary<string, string>? form,
        Func<JsonValue, List<FriendItem>> read,
        int failure,
        ListCallback cb,
        Action<int>? onRefusal = null
    ) =>
        Post(
            url,
            form,
            (code, data) =>
            {
                if (code != HttpCode.Ok)
                    onRefusal?.Invoke(code);
                var list = code == HttpCode.Ok ? read(data) : null;
                cb(list?.Count ?? failure, list);
            }
        );

    private static string? RefusalOf(string id) =>
        id == $"{Player.nid}" ? "TEXTCODE_FRIENDS_NOSLEF"
        : IsFull ? "TEXTCODE_FRIENDS_LIMITED1"
        : Player.friendItemList.Exists(friend => id == $"{friend.user}") ? "TEXTCODE_FRIENDS_HAD"
        : null;

    private static List<FriendItem> ParingData(JsonValue data) =>
        [.. data["friends"].Select(item => ReadItem(item, "user", "online"))];

    private static List<FriendItem> ReadRecent(JsonValue data) =>
        [.. data["users"].Select(item => ReadItem(item, "nid", "state")).Where(item => item.user != Player.nid)];

    private static FriendItem ReadItem(JsonValue item, string idKey, string stateKey) =>
        new()
        {
            user = item[idKey].AsInt,
            name = item["name"].AsString,
            rank = item["rank"].AsInt,
            avatar = item["avatar"].AsString,
            dear = item["dear"].AsInt,
            online = item[stateKey].AsInt,
            t = item.Has("t") ? item["t"].AsString : null,
        };

    private static void ShowTip(SceneObject? parent, string code) => Say(parent, DictLanguages.GetText(code));

    private static void Say(SceneObject? parent, string words)
    {
        if (parent.Exists())
            Tips.PlayLabel(parent, words, TipSeconds);
    }
}
