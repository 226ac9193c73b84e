namespace Korvane;

public sealed partial class PlayerComponent
{
    private enum ShopGroup
    {
        Free,
        NotOwned,
        Owned,
    }

    /// <summary>A copy in the shop's order.</summary>
    public List<int> SortList(List<int> list) =>
        [
            .. list.OrderBy(ShopGroupOf)
                .ThenByDescending(id => DictHero.GetInfo(id) is { isNew: true })
                .ThenByDescending(id => DictHero.GetInfo(id)?.order ?? 0)
                .ThenByDescending(id =>
                    ShopGroupOf(id) != ShopGroup.Free && DicMonsterShop.GetInfo(id) is { chip: > 0 }
                )
                .ThenByDescending(id => DicMonsterShop.GetInfo(id) is { selling: true })
                .ThenBy(id => id),
        ];

    /// <summary>Sorts the owned units, the most played first.</summary>
    public void SortHavaMonsterList()
    {
        playerData.myRoleLists.Sort(SortByMonsterUseCount);
        playerData.myMonsterLists.Sort(SortByMonsterUseCount);
    }

    /// <summary>Sorts the owned units into the collection's order. Heroes beyond the first five follow by id.</summary>
    public void SortHavaAllByID()
    {
        playerData.myRoleLists.Sort((a, b) => UnitRow.DisplayOrderOf(a).CompareTo(UnitRow.DisplayOrderOf(b)));
        playerData.myMonsterLists.Sort();
    }

    /// <summary>The monsters of the selection screen: the player's own, then the free ones, then the locked.</summary>
    public List<HeroInfo> GetMonsterListUnLockSort() =>
        [
            .. DictHero
                .GetMonsterInfoList()
                .Union(playerData.GetCanUserMonster.Select(DictHero.GetInfo).OfType<HeroInfo>())
                .OrderByDescending(row => IsRoleOrMonsterUnlock(row.id) || IsCanUseMonster(row.id))
                .ThenBy(row => playerData.freeMonsters.Contains(row.id))
                .ThenBy(row => row.id),
        ];

    public int SortByMonsterUseCount(int ida, int idb) => UsesAndWins(idb).CompareTo(UsesAndWins(ida));

    public int SortByNoHavePrior(int ida, int idb) => GetIndex(idb) - GetIndex(ida);

    private (int, int) UsesAndWins(int id) => (GetMonsterUseCount(id), GetMonsterInfo(id)?.winCount ?? 0);

    private ShopGroup ShopGroupOf(int id) =>
        IsRoleOrMonsterUnlock(id) ? ShopGroup.Owned
        : playerData.freeMonsters.Contains(id) || playerData.addFrees.Contains(id) ? ShopGroup.Free
        : ShopGroup.NotOwned;
}
