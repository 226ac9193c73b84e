namespace Korvane;

public sealed partial class FriendsLogic
{
    public const int MaxFriendsCount = 50;

    /// <summary>The count that a failed list request answers with.</summary>
    public const int NoList = -1;

    private const int OtherListFull = 1086;
    private const float TipSeconds = 2;

    private static HttpComponent Http => ComponentManager.Instance.httpComponent;

    public void GetFriendList(Action<int, List<FriendItem>?> cb) =>
        Http.SendHttpRequest(
            HttpUrl._friendSys_friends,
            null,
            (code, data) =>
            {
                var list = code == HttpCode.Ok ? ParingData(data) : null;
                cb(list?.Count ?? NoList, list);
            }
        );

    /// <summary>Tips rise under <paramref name="parent"/>. A request that is refused here does not call back.</summary>
    public void AddFriend(SceneObject parent, string id, Action<int>? cb)
    {
        if (id == "")
            Log.Info("nid为空");
        else if (RefusalOf(id) is { } refusal)
            ShowTip(parent, refusal);
        else
            Http.SendHttpRequest(
                HttpUrl._friendSys_reqFriend,
                new() { ["id"] = id },
                (code, _) =>
                {
                    if (code is HttpCode.Ok or OtherListFull)
                        ShowTip(parent, code == HttpCode.Ok ? "TEXTCODE_FRIENDS_SENDED" : "TEXTCODE_FRIENDS_LIMITED2");
                    else
                        Log.Info($"err::code{code}");
                    cb?.Invoke(code);
                }
            );
    }

    private static string? RefusalOf(string id) =>
        id == $"{Player.nid}" ? "TEXTCODE_FRIENDS_NOSLEF"
        : Player.friendItemList.Count >= MaxFriendsCount ? "TEXTCODE_FRIENDS_LIMITED1"
        : Player.friendItemList.Exists(friend => id == $"{friend.user}") ? "TEXTCODE_FRIENDS_HAD"
        : null;

    private static List<FriendItem> ParingData(JsonValue data) =>
        [
            .. data["friends"]
                .Items.Select(item => new FriendItem
                {
                    user = item["user"].AsInt,
                    name = item["name"].AsString,
                    rank = item["rank"].AsInt,
                    avatar = item["avatar"].AsString,
                    dear = item["dear"].AsInt,
                    online = item["online"].AsInt,
                    t = item.Has("t") ? item["t"].AsString : null,
                }),
        ];

    private static void ShowTip(SceneObject parent, string code)
    {
        if (parent.Exists())
            Tips.PlayLabel(parent, DictLanguages.GetText(code), TipSeconds);
    }
}
