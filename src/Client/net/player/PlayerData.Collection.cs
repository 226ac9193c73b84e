namespace Korvane;

public sealed partial class PlayerData
{
    public const int FirstHeroId = UnitRow.FirstRoleId;

    /// <summary>The level of each totem kind, in <see cref="RuneType"/> order.</summary>
    public List<int> totem = [];
    public List<int> allRoleAndMonsterList = [];

    // Never listed among the monsters still to obtain.
    public List<int> invalidMonsters = [5, 13, 22];
    public List<int> adMonsters = [];

    // Owned
    public List<int> myRoleLists = [];
    public List<int> myMonsterLists = [];
    public List<int> HadOwnerSkins = [];

    // The pair that the lobby shows.
    public int currentShowMonsterId = 25;
    public int cureentShowRoleId = FirstHeroId;
    public Dictionary<int, MonsterInfo> monsterInfos = [];

    /// <summary>Units on trial, from activities and ads.</summary>
    public List<int> addFrees = [];

    /// <summary>This period's free rotation.</summary>
    public List<int> freeMonsters = [];

    private readonly List<int> mCanUseMonster = [];
    private readonly List<int> mCanUseHero = [];

    public List<int> GetCanUserMonster => mCanUseMonster;

    /// <summary>
    /// The collection's monsters: the usable ones, then every other that the shop, pieces or an event can bring, so
    /// that a won piece or an offer leads to its unit.
    /// </summary>
    public List<int> CollectionMonsters => [.. mCanUseMonster.Union(allMonsterList.Except(invalidMonsters))];
    public List<int> GetCanUserHero => mCanUseHero;

    /// <summary>The monsters on offer, worked out on first use.</summary>
    public List<int> allMonsterList => field ??= [.. OfferedMonsters()];

    /// <summary>The monsters still to obtain, worked out on first use.</summary>
    public List<int> myNoHaveMonsters =>
        field ??= [.. OfferedMonsters().Except([.. myMonsterLists, .. invalidMonsters, .. adMonsters])];

    public static bool IsHero(int id) => id >= FirstHeroId;

    public bool HasOwnerSkin(int skinId) => HadOwnerSkins.Contains(skinId);

    /// <summary>Notes a skin that a claim has just granted, until the next load of the player's data says so too.</summary>
    public void TakeSkin(int skinId)
    {
        if (!HasOwnerSkin(skinId))
            HadOwnerSkins.Add(skinId);
        if (DictSkin.GetInfo(skinId) is { } skin && monsterInfos.GetValueOrDefault(skin.monsterId) is { } unit)
            unit.skins = [.. unit.skins.Append(skinId).Distinct()];
    }

    public List<SkinInfo> NotOwnerSkin() =>
        DictSkin.GetAllList().FindAll(row => row.isShow > SkinInfo.NotSold && !HasOwnerSkin(row.id));

    public bool HasOwnerRoleOrMonster(int id) => myMonsterLists.Contains(id) || myRoleLists.Contains(id);

    public void InitMonsterInfo() =>
        monsterInfos = DictHero.GetALLMonsterInfoList().ToDictionary(row => row.id, row => new MonsterInfo(row));

    public void RefreshCanUseMonster()
    {
        mCanUseMonster.Clear();
        mCanUseHero.Clear();
        foreach (var id in freeMonsters.Union(myMonsterLists).Union(myRoleLists).Union(addFrees))
            (IsHero(id) ? mCanUseHero : mCanUseMonster).Add(id);
    }

    // A monster that is earned by watching ads is not offered where there are none.
    private static IEnumerable<int> OfferedMonsters() =>
        DictHero
            .GetMonsterInfoList()
            .Select(row => row.id)
            .Where(id => ConfigComponent.Current.isShowAd || DicMonsterShop.GetInfo(id) is not { ad: > 0 });
}
