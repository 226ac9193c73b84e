/*
 * Assigns heroes to defend a threatened tower through their DefendMode. SetDefend sorts the camp's
 * heroes by weight, fills a quota based on the enemies at the tower and releases the surplus;
 * ReSetDefend releases all who are on that tower's mode. The mode is the only record of a call, so
 * towers that map to the same mode share their defenders.
 */
namespace Drevalt.BattleSystem;

public static partial class Utils
{
    /// <summary>How reluctant a hero is to leave its lane: the lightest are called to defend first.</summary>
    public static int DefendWeight(Entity hero) =>
        hero.lineType switch
        {
            LineType.Center => 100,
            LineType.MiddleLine => 90,
            LineType.UpLine => 80,
            LineType.DownLine => hero.monsterType == MonsterType.Shooter ? 70 : 60,
            _ => 0,
        };

    public static DefendMode TowerOfDefendMode(TowerEntity tower) =>
        tower switch
        {
            { entityType: EntityType.MainTower } => DefendMode.HomeDefend,
            { lineType: LineType.UpLine } => DefendMode.UpLine,
            { lineType: LineType.DownLine } => DefendMode.DownLine,
            { lineType: LineType.Center } => DefendMode.CenterLine,
            _ => DefendMode.None,
        };

    /// <summary>Calls one robot more than there are enemy heroes at the head of the tower's target list.</summary>
    public static void SetDefend(TowerEntity sender, List<Entity> heroList)
    {
        // Reorders the caller's own list. Ids break ties between equal weights, so the choice does
        // not depend on the order in which the heroes came.
        heroList.StableSort(CompareDefenders);
        var quota = CountLeadingHeroes(sender) + 1;
        var mode = TowerOfDefendMode(sender);
        var overrulesOtherTowers = sender.entityType == EntityType.MainTower;
        foreach (var hero in heroList)
        {
            if (quota == 0)
            {
                Release(hero, mode);
                continue;
            }
            // A robot busy elsewhere is taken only by the main tower. A hero already on this mode,
            // player or not, skips this test and uses up a place in the quota.
            var canBeCalled = !hero.isPlayer && (overrulesOtherTowers || hero.DefendMode == DefendMode.None);
            if (hero.DefendMode != mode && !canBeCalled)
                continue;
            hero.DefendMode = mode;
            quota--;
        }
    }

    public static void ReSetDefend(TowerEntity sender, List<Entity> heroList)
    {
        var mode = TowerOfDefendMode(sender);
        foreach (var hero in heroList)
            Release(hero, mode);
    }

    private static void Release(Entity hero, DefendMode mode)
    {
        // A hero called to another line keeps that duty.
        if (hero.DefendMode == mode)
            hero.DefendMode = DefendMode.None;
    }

    private static int CompareDefenders(Entity a, Entity b) =>
        (DefendWeight(a), a.id).CompareTo((DefendWeight(b), b.id));

    private static int CountLeadingHeroes(TowerEntity tower)
    {
        var count = 0;
        // Stops at the first target that is not a hero: hero, hero, soldier, hero counts 2, which
        // makes a quota of 3.
        while (count < tower.readyEnemies.Count && tower.readyEnemies[count].entity.isHero)
            count++;
        return count;
    }
}
