/*
 * Compares fetched friend and request lists with those held in Player, sorts them, and saves both
 * on this computer under a key that begins with the player's nid. The lists in Player are the
 * baseline for what counts as new, so a caller must run the checks or FreshNew before it puts the
 * fetched list there; afterwards nothing would be missing from it. GetFriendList does this marking
 * and sorting itself before it calls back.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The friends service. The lists themselves are the player data's.</summary>
public sealed partial class FriendsLogic
{
    public const int MaxFriendsCount = 50;

    private const string _key_localFriendList = "LocalFriendList";

    // The order of the states in a list.
    private const int StateWeight = 100;
    /// <summary>
    /// Lower keys sort first. A ready player in Team or Train gets 200 plus the state instead of
    /// 100 times it, so a state of 3 would give 203 rather than 300.
    /// </summary>
    private const int ReadyWeight = 200;

    private static FriendsLogic? instance;

    private static string StorageKey => Player.nid + _key_localFriendList;

    public static FriendsLogic GetInstance() => instance ??= new FriendsLogic();

    public string GetPlayerId(List<FriendItem> list) => string.Join(',', list.Select(item => item.user));

    /// <summary>Those who are free first, then the closest friends.</summary>
    public void SortFriendList(List<FriendItem> list) =>
        list.StableSort(
            (a, b) =>
                (StateKey(a), b.dear).CompareTo((StateKey(b), a.dear)) is not 0 and var order
                    ? order
                    : ByStateAndTime(a, b)
        );

    /// <summary>
    /// Ignores closeness: equal states fall to an ordinal comparison of t, where null comes first.
    /// </summary>
    public void SortFriendListRank(List<FriendItem> list) => list.StableSort(ByStateAndTime);

    public bool CheckIsNewFriend(List<FriendItem>? newList) => MissingFrom(Player.friendItemList, newList).Any();

    public bool CheckIsNewReqFriend(List<FriendItem>? newList) => MissingFrom(Player.reqFriendItemList, newList).Any();

    /// <summary>
    /// Marks the items in place; a null list marks nothing.
    /// </summary>
    public void FreshNew(List<FriendItem>? newList)
    {
        foreach (var friend in MissingFrom(Player.friendItemList, newList))
            friend.IsANew = true;
    }

    public void SaveLocalFriendsLists() => PlayerPrefHelp.SetValue(StorageKey, JsonRecords.Write(new SaveData()));

    public void LoadLocalFriendsLists()
    {
        if (PlayerPrefHelp.GetRecord<SaveData>(StorageKey) is { } lists)
            (Player.friendItemList, Player.reqFriendItemList) = (lists.list, lists.reqList);
        else
            // A trace for a developer: a new account or computer has none, which is no news for the player's log.
            Log.Debug("No data of this id on this computer");
    }

    /// <summary>
    /// Matches by user id, since every reply builds new FriendItem objects.
    /// </summary>
    private static IEnumerable<FriendItem> MissingFrom(List<FriendItem> known, List<FriendItem>? newList) =>
        (newList ?? []).Where(item => !known.Exists(other => other.user == item.user));

    private static int ByStateAndTime(FriendItem a, FriendItem b) =>
        StateKey(a).CompareTo(StateKey(b)) is not 0 and var order ? order : string.CompareOrdinal(a.t, b.t);

    private static int StateKey(FriendItem item) =>
        (HomeUIState)item.online switch
        {
            HomeUIState.Qualifying => 0,
            HomeUIState.Team or HomeUIState.Train when item.isReady == 1 => ReadyWeight + item.online,
            _ => item.online * StateWeight,
        };

    public sealed class SaveData
    {
        public List<FriendItem> list = Player.friendItemList;
        public List<FriendItem> reqList = Player.reqFriendItemList;
    }
}
