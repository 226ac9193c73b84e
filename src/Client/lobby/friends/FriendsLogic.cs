namespace Korvane;

/// <summary>The friends service.</summary>
public sealed partial class FriendsLogic
{
    private const string _key_localFriendList = "LocalFriendList";

    private static FriendsLogic? instance;

    private static PlayerData Player => ComponentManager.Instance.playerComponent.playerData;
    private static string StorageKey => Player.nid + _key_localFriendList;

    public static FriendsLogic GetInstance() => instance ??= new FriendsLogic();

    public void LoadLocalFriendsLists()
    {
        if (PlayerPrefHelp.GetValue(StorageKey) is not { } stored)
        {
            Log.Info("本地没有该id的数据");
            return;
        }
        try
        {
            var lists = JsonRecords.Read<SaveData>(stored);
            (Player.friendItemList, Player.reqFriendItemList) = (lists.list, lists.reqList);
        }
        catch (FormatException damage)
        {
            // Only a cache: it must not stop the login.
            Log.Warning($"The stored friend lists are unreadable: {damage.Message}");
        }
    }

    public sealed class SaveData
    {
        public List<FriendItem> list = Player.friendItemList;
        public List<FriendItem> reqList = Player.reqFriendItemList;
    }
}
