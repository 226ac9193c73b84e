/*
 * Serves the Monster table's rows as lists of heroes or pets and by id. The public lookups pass
 * through Deprecated, which issues the deprecation warning before handing over the table. The hero
 * list is filtered once and shared, whereas the other two lists are built anew at each call.
 */
namespace Drevalt.BattleSystem;

/// <summary>The deprecated unit table. It still gives display names, default builds and attack timings.</summary>
public sealed class DictMonster() : IdTable<DictMonster, MonsterInfo>("Monster")
{
    private const int UnlistedPetId = 511;

    public static readonly List<int> invalidMonsters = [5, 13, 22];

    private List<MonsterInfo>? cacheDataRole;

    public static new MonsterInfo? GetInfo(int id) => Deprecated().Map.GetValueOrDefault(id);

    public static List<MonsterInfo> GetALLMonsterInfoList() => [.. Deprecated().list];

    public static List<MonsterInfo> GetRoleInfoList() =>
        Deprecated().cacheDataRole ??= Table.list.FindAll(row => row.IsRole);

    public static List<MonsterInfo> GetMonsterInfoList() =>
        Deprecated().list.FindAll(row => !row.IsRole && row.id != UnlistedPetId && DictHero.IsReleased(row.ver));

    /// <summary>
    /// Sorts the cached list in place, so GetRoleInfoList shows the new order from then on. Ids
    /// 10000 to 10003 come out as 10000, 10002, 10001, 10003.
    /// </summary>
    public static List<MonsterInfo> Sorted()
    {
        var roles = GetRoleInfoList();
        roles.StableSort(UnitRow.CompareForDisplay);
        return roles;
    }

    public static bool IsInvalidMonster(int id)
    {
        // Called for its warning alone: the answer comes from the fixed list, not from the table.
        Deprecated();
        return invalidMonsters.Contains(id);
    }

    private static DictMonster Deprecated()
    {
        Deprecation.WarnTable("DictMonster");
        return Table;
    }
}

/// <summary>A row of the Monster table, not the account's record of that name. "Frame" fields are seconds.</summary>
public class MonsterInfo : EntityInfo
{
    public int cdCall;
    public float atk1Frame;
    public float atk2Frame;
    public float atk3Frame;
    public float skill1Frame;
    public float skill2Frame;
    public float skill3Frame;
    public float skill4Frame;
    public int ver;
    public List<int> recommend = [];
    public List<int> recommend1 = [];
    public string codeText = "";
    public int unitType;

    public static float[] parseStr(string text) => TableText.Numbers(text, '-');
}
