namespace Korvane;

/// <summary>The timed activities that the server lists, by name.</summary>
public sealed class ActivityComponent
{
    private const string ListVersion = "9021";

    private readonly Dictionary<string, ActivityData> _dictActivityData = [];

    /// <summary>A failure keeps the old list. The callback runs either way.</summary>
    public void RequestActivity(PlayerData playerData, Action<int, JsonValue>? cb = null) =>
        LobbyServices.Http.SendHttpRequest(
            HttpUrl.activities,
            new() { ["ver"] = ListVersion },
            (code, data) =>
            {
                if (code == HttpCode.Ok)
                    Replace(data, playerData);
                cb?.Invoke(code, data);
            },
            noTip: true
        );

    public void ReFreshData(ActivityData data) => _dictActivityData[data.name] = data;

    public ActivityData? GetActivityData(string name) => _dictActivityData.GetValueOrDefault(name);

    /// <summary>Whether a tab that the window would show is red, by the rule that the window's tab follows.</summary>
    public bool IsActivityRedTip() =>
        _dictActivityData.Values.Any(activity =>
            ActivityData.IsShown(activity.name, activity.id, activity.sn, LobbyServices.Player)
            && (RedTipHelper.TabRedTip(activity.name, activity.bonus, loginCount: null) ?? activity.GetRedTip())
        );

    private void Replace(JsonValue list, PlayerData playerData)
    {
        _dictActivityData.Clear();
        foreach (var record in list)
        {
            var activity = new ActivityData();
            activity.Parse(record, playerData);
            ReFreshData(activity);
        }
    }
}
