namespace Drevalt.BattleSystem;

/// <summary>What the battle's panels ask of the rest of the client.</summary>
internal static class BattleScreens
{
    public static PlayerData Player => ComponentManager.Instance.playerComponent.playerData;

    /// <summary>
    /// The seat that the result shows as the player's own: the seat replayed in a replay, which has no account of its
    /// own behind it, else the account's.
    /// </summary>
    public static int OwnNid =>
        GameReplay.isReplaying && MatchComponent.Current.myUnit is { } seat ? seat.nid : Player.nid;

    public static HttpComponent Http => ComponentManager.Instance.httpComponent;

    public static void Play(AudioSystem sound) =>
        ComponentManager.Instance.audioComponent.PlaySystemAudioByID(sound, null, false);

    public static Sprite? CommonPicture(string name) =>
        ResManager.LoadFormResource<Sprite>(BundleName.texturesCommonStatic, name);

    public static Sprite? SpellIcon(int id) => ResManager.LoadFormResource<Sprite>(BundleName.magic, $"magic_{id}");

    public static void RefreshQuickBuy()
    {
        if (UIHud.instance.Exists())
            UIHud.instance.RefreshRecommednEquipUI();
    }
}
