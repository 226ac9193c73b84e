namespace Drevalt.BattleSystem;

/// <summary>Heroes and pets. Each list view is filtered once and then handed out as the same list.</summary>
public sealed class DictHero() : IdTable<DictHero, HeroInfo>("Hero")
{
    /// <summary>The form a hero takes while it controls the boss. It is never listed.</summary>
    public const int BossFormId = 301;

    private List<HeroInfo>? cacheDataRole;
    private List<HeroInfo>? cacheDataAll;
    private List<HeroInfo>? cacheDataMonster;

    public static List<HeroInfo> GetRoleInfoList() =>
        Table.cacheDataRole ??= Table.list.FindAll(row => row.IsRole && IsReleased(row.ver));

    public static List<HeroInfo> GetALLMonsterInfoList() =>
        Table.cacheDataAll ??= Table.list.FindAll(row => row.id != BossFormId && IsReleased(row.ver));

    public static List<HeroInfo> GetMonsterInfoList() =>
        Table.cacheDataMonster ??= GetALLMonsterInfoList().FindAll(row => !row.IsRole && IsReleased(row.ver));

    /// <summary>Puts the cached hero list itself into display order.</summary>
    public static List<HeroInfo> Sorted()
    {
        var roles = GetRoleInfoList();
        roles.StableSort(UnitRow.CompareForDisplay);
        return roles;
    }

    internal static bool IsReleased(int version) => version <= ConfigComponent.Current.versionMonster;
}
