namespace Korvane;

/// <summary>One activity of the server's list.</summary>
public sealed class ActivityData
{
    public const string Totem = "totem";
    public const string Draws = "drawhd";
    public const string Daily = "daily";
    public const string LoginCalendar = "loginBonus";
    public const string TeamFight = "teamFight";
    public const string Recruit = "recruit";
    private const int Claimed = 1;

    public string name = "";
    public int id;
    public string title = "";

    /// <summary>The page's own settings.</summary>
    public JsonValue bonus = JsonValue.Missing;

    /// <summary>The order key; below 0 the activity is not shown.</summary>
    public int sn;
    public string start = "";
    public string end = "";

    private PlayerData _playerData;

    public void Parse(JsonValue json, PlayerData playerData)
    {
        _playerData = playerData;
        (name, id, title) = (json["name"].AsString, json["id"].AsInt, json["title"].AsString);
        (bonus, sn) = (json["bonus"], json["sn"].AsInt);
        (start, end) = (json["start"].AsString, json["end"].AsString);
    }

    /// <summary>Whether the window gives the activity a tab: the heroes' pages go once their hero is owned.</summary>
    public static bool IsShown(string name, int id, int sn, PlayerData player) =>
        sn >= 0
        && !(id == ActivityCanvas.WinHeroId && player.HasOwnerRoleOrMonster(PlayerComponent.WinActivityHero))
        && !(id == ActivityCanvas.LoginHeroId && player.HasOwnerRoleOrMonster(PlayerComponent.LoginActivityHero))
        && !(name == Draws && ChannelConfig.IsLuckShopClose);

    public bool GetRedTip() =>
        name switch
        {
            Totem => IsRedTipOfTotem(),
            Draws => IsRedTipOfDrawhd(),
            _ => false,
        };

    /// <summary>A step of kind 0 counts level-ups; any other asks for that many totems at a level.</summary>
    public bool IsRedTipOfTotem() =>
        Unclaimed(_playerData.ActivityTotemReward)
            .Any(step =>
                step["kind"].AsInt is not 0 and var totems
                    ? _playerData.totem.Count(level => level >= step["condition"].AsInt) >= totems
                    : _playerData.ActivityTotemSum >= step["condition"].AsInt
            );

    public bool IsRedTipOfDrawhd() =>
        Unclaimed(_playerData.ActivityDrawReward).Any(step => _playerData.ActivityDrawSum >= step["condition"].AsInt);

    private IEnumerable<JsonValue> Unclaimed(List<int> states) =>
        bonus.Where((_, step) => states.ElementAtOrDefault(step) != Claimed);
}
