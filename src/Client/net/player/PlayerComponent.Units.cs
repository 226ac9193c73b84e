/*
 * Looks up and changes which heroes and monsters the player owns or may use, all of it held in the
 * shared playerData. Heroes and monsters live in separate lists, and OwnedLike picks the list by
 * the id's kind. Lookups by position and random picks go through At, which answers None instead of
 * throwing. Positions last only until a list changes or the sorting methods reorder it.
 */
namespace Korvane;

public sealed partial class PlayerComponent
{
    public const int WinActivityHero = HeroIds.Wrenlow;
    public const int LoginActivityHero = HeroIds.Oriel;

    public bool IsActivityDone => IsRoleOrMonsterUnlock(WinActivityHero) && IsRoleOrMonsterUnlock(LoginActivityHero);

    /// <summary>Makes a hero or a monster owned.</summary>
    public void AddMonster(int id)
    {
        // AddOnce makes a repeated grant harmless. No MonsterInfo record is created here.
        AddOnce(OwnedLike(id), id);
        playerData.myNoHaveMonsters.Remove(id);
    }

    public void AddAdMonster(int id) => AddOnce(playerData.adMonsters, id);

    public bool IsRoleOrMonsterUnlock(int id) => playerData.HasOwnerRoleOrMonster(id);

    public bool IsCanUseMonster(int id) =>
        playerData.GetCanUserMonster.Contains(id) || playerData.GetCanUserHero.Contains(id);

    public int GetMyRoleCount() => playerData.myRoleLists.Count;

    public int GetMyMonsterCount() => playerData.myMonsterLists.Count;

    public int GetAllMonsterCount() => playerData.allMonsterList.Count;

    public int GetMyNoHaveMonsterCount() => playerData.myNoHaveMonsters.Count;

    public int GetMyRoleId(int index) => At(playerData.myRoleLists, index);

    public int GetMyMonsterId(int index) => At(playerData.myMonsterLists, index);

    /// <summary>
    /// A player who owns no monster gets None, even when the usable list has entries.
    /// </summary>
    public int GetCanUseMonsterId(int index) =>
        GetMyMonsterCount() == 0 ? None : At(playerData.GetCanUserMonster, index);

    /// <summary>
    /// Unlike the lookups through At, this throws unless index is from 0 to GetAllMonsterCount() -
    /// 1.
    /// </summary>
    public int GetMonsterFromAllMonsterList(int index) => playerData.allMonsterList[index];

    /// <summary>The position among the owned units of its kind.</summary>
    public int GetIndex(int id) => OwnedLike(id).IndexOf(id);

    /// <summary>The position among all units of its kind.</summary>
    public int GetRoleOrMonsterIndex(int id) =>
        (PlayerData.IsHero(id) ? DictHero.GetRoleInfoList() : DictHero.GetMonsterInfoList()).FindIndex(row =>
            row.id == id
        );

    public int RandomRoleId() => AnyOf(playerData.myRoleLists);

    public int RandomMonsterIdGiveMe() => AnyOf(playerData.myMonsterLists);

    /// <summary>
    /// Draws from all monsters, owned or not, but only once the player owns one.
    /// </summary>
    public int RandomMonsterIdGiveComputer() => GetMyMonsterCount() == 0 ? None : AnyOf(playerData.allMonsterList);

    public int RandomAlwaysRoleId() => RandomRoleId();

    public int RandomAlwaysMonsterId() => RandomMonsterIdGiveMe();

    public MonsterInfo? GetMonsterInfo(int id) => playerData.monsterInfos.GetValueOrDefault(id);

    public int GetMonsterPiece(int id) => GetMonsterInfo(id)?.pieceCount ?? 0;

    public int GetMonsterUseCount(int id) => GetMonsterInfo(id)?.useCount ?? 0;

    /// <summary>
    /// Without a record for the id, nothing is counted.
    /// </summary>
    public void AddMonsterUseCount(int id) => GetMonsterInfo(id)?.useCount += 1;

    private static int At(List<int> ids, int index) => index >= 0 && index < ids.Count ? ids[index] : None;

    /// <summary>
    /// For an empty list no index is in range, so At gives None.
    /// </summary>
    private static int AnyOf(List<int> ids) => At(ids, Chance.Range(0, ids.Count));

    private static void AddOnce(List<int> ids, int id)
    {
        if (!ids.Contains(id))
            ids.Add(id);
    }

    private List<int> OwnedLike(int id) => PlayerData.IsHero(id) ? playerData.myRoleLists : playerData.myMonsterLists;
}
