namespace Drevalt.BattleSystem;

/// <summary>
/// Target choice for each kind of unit. The first of equal candidates wins. Sight is tested last in every filter,
/// because it walks the whole field.
/// </summary>
public static class Finder
{
    private const float SoldierFarSight = 5;
    private const float WildAggroRange = 10;
    private const float HeroEarshot = 30;
    private const float SoldierEarshot = 10;
    private const float EagleStandOff = 3;

    public static Entity? HeroFindEnemy(Entity sender, Entity? filter)
    {
        var tower = OpenTowerInSight(sender);
        if (tower is not null && sender.IsTowerWalkHeld && !sender.CanAttackTarget(tower))
            tower = null;
        var (weakest, nearest, other) = ScanView(sender, filter);

        var hero =
            sender.CanAttackTarget(weakest) ? weakest
            : sender.CanAttackTarget(nearest) ? nearest
            : null;
        if (tower is not null && sender.CanAttackTarget(tower))
            return hero is not null && hero.hpPercent <= tower.hpPercent ? hero : tower;
        if (hero is not null)
            return hero;
        return sender.CanAttackTarget(other) ? other : weakest ?? nearest ?? tower ?? other;
    }

    public static Entity? SoliderFindEnemy(Entity sender) =>
        sender.isInEnemyTower
            ? SoldierFindTower(sender, sender.viewRange, SoldierFarSight) ?? SoliderFindNearEnemyByDistance(sender)
            : SoliderFindNearEnemyByDistance(sender) ?? SoldierFindTower(sender, sender.viewRange, SoldierFarSight);

    /// <summary>The first enemy within the view plus <paramref name="range"/>. Towers come last in that list.</summary>
    public static Entity? SoldierFindTower(Entity sender, float distance, float range)
    {
        if (distance <= 0)
            return null;

        foreach (var unit in sender.EnemyCampBrain.GetCampEntityList())
        {
            if (IsWithin(sender, unit, sender.viewRange + range) && !unit.isNoAttack && Sees(sender, unit))
                return unit;
        }
        return null;
    }

    public static Entity? SoliderFindNearEnemyByDistance(Entity sender)
    {
        var nearest = new Best(sender.viewRange);
        foreach (var unit in sender.EnemyCampBrain.GetCampEntityList())
        {
            if (IsWithin(sender, unit, sender.viewRange) && !unit.isNoAttack)
                OfferByDistance(ref nearest, sender, unit);
        }
        return nearest.Unit;
    }

    /// <summary>The first listed enemy that the tower sees, else the last one, which its target getter hides.</summary>
    public static Entity? TowerFind(Entity sender)
    {
        Entity? choice = null;
        foreach (var entry in ((TowerEntity)sender).readyEnemies)
        {
            choice = entry.entity;
            if (Sees(sender, choice))
                break;
        }
        return choice;
    }

    public static Entity? HomeFind(Entity sender)
    {
        var range = sender.attackRange;
        foreach (var unit in sender.EnemyCampBrain.GetCampEntityList())
        {
            if (IsWithin(sender, unit, range))
                return unit;
        }
        return null;
    }

    public static Entity? WildFindEmemy(Entity sender)
    {
        if (sender is WildMonster { isEagleActive: true } eagle)
            return SteerEagle(eagle);

        var nearest = new Best(2 * sender.viewRange);
        foreach (var unit in sender.MyCampBrain.GetAllEnemyList())
        {
            if (unit is { isHero: true, isNoAttack: false } && IsWithin(sender, unit, WildAggroRange))
                OfferByDistance(ref nearest, sender, unit);
        }
        return nearest.Unit;
    }

    /// <summary>The weakest hero in reach, else the nearest other enemy.</summary>
    public static Entity? FindEnemyForSkill(Entity sender, float range)
    {
        var weakest = Best.Open;
        var nearest = new Best(range);
        foreach (var unit in sender.MyCampBrain.GetAllEnemyList())
        {
            if (!IsWithin(sender, unit, range + unit.entityRadius))
                continue;
            if (!unit.isHero)
                OfferByDistance(ref nearest, sender, unit);
            else if (Sees(sender, unit))
                weakest.Offer(unit, unit.hpPercent);
        }
        return weakest.Unit ?? nearest.Unit;
    }

    /// <summary>Despite the name, this looks as far as the attack range.</summary>
    public static bool ViewRangeIsHaveEnemySolider(Entity sender)
    {
        var range = sender.attackRange;
        foreach (var unit in sender.MyCampBrain.GetAllEnemyList())
        {
            if (unit.IsTheType(EntityType.Soldier) && IsWithin(sender, unit, range) && Sees(sender, unit))
                return true;
        }
        return false;
    }

    /// <summary>Whether a recall is unsafe. Only the distance along the lanes counts.</summary>
    public static bool HasEnemyHeroInHear(Entity sender)
    {
        foreach (var unit in sender.EnemyCampBrain.GetCampEntityList())
        {
            var gap = MathF.Abs(unit.pos.X - sender.pos.X);
            if ((unit.isHero && gap < HeroEarshot) || (unit.IsTheType(EntityType.Soldier) && gap < SoldierEarshot))
                return true;
        }
        return false;
    }

    /// <summary>Whether an area strike of the sender's catches the unit.</summary>
    public static bool IsExposedEnemy(Entity sender, Entity unit, Vec3 centre, float radius) =>
        unit.camp != sender.camp
        && unit is { isInPlay: true, isNotSelect: false }
        && Utils.CheckDistanceLess(centre, unit.pos, radius);

    private static bool IsWithin(Entity sender, Entity unit, float range) =>
        Utils.CheckDistanceLess(sender.pos, unit.pos, range) && unit.isInPlay;

    private static bool Sees(Entity sender, Entity unit) => !sender.CannotSeeEnemy(unit, false);

    private static void OfferByDistance(ref Best nearest, Entity sender, Entity unit)
    {
        var distance = Utils.GetDistance(sender, unit.pos);
        if (nearest.IsBeatenBy(distance) && Sees(sender, unit))
            nearest.Offer(unit, distance);
    }

    /// <summary>
    /// An enemy in the unit's sight that the pick passes over because nothing may target it now, as in a dash that
    /// makes it so: with it the only enemy near, a press is told that, not that nobody stands within its sight.
    /// </summary>
    public static Entity? UntargetableInSight(Entity sender)
    {
        foreach (var unit in sender.MyCampBrain.GetAllEnemyList())
        {
            if (
                unit is { isNotSelect: true, isInPlay: true, isTower: false }
                && sender.IsNearerThan(unit, sender.viewRange)
                && Sees(sender, unit)
            )
                return unit;
        }
        return null;
    }

    /// <summary>The nearest enemy tower within the unit's sight that can be hit now.</summary>
    public static Entity? OpenTowerInSight(Entity sender) =>
        sender.EnemyCampBrain.GetNearEnemyTower(sender.pos) is TowerEntity { isLock: false } tower
        && Utils.CheckDistanceLess(sender.pos, tower.pos, sender.viewRange)
            ? tower
            : null;

    private static (Entity? WeakestHero, Entity? NearestHero, Entity? Other) ScanView(Entity sender, Entity? filter)
    {
        var (weakest, nearest, other) = (Best.Open, Best.Open, Best.Open);
        foreach (var unit in sender.MyCampBrain.GetAllEnemyList())
        {
            // A unit that cannot be targeted, as in a dash that makes it so, reads as no target once picked.
            if (
                unit == filter
                || unit.isTower
                || unit.isNotSelect
                || !sender.IsNearerThan(unit, sender.viewRange)
                || !unit.isInPlay
            )
                continue;

            if (!unit.isHero && !unit.isAdk)
            {
                OfferByDistance(ref other, sender, unit);
            }
            else if (Sees(sender, unit))
            {
                weakest.Offer(unit, unit.hpPercent);
                nearest.Offer(unit, Utils.GetDistance(sender, unit.pos));
            }
        }
        return (weakest.Unit, nearest.Unit, other.Unit);
    }

    /// <summary>Plans the active eagle's way down the lower lane and gives the tower it is after.</summary>
    private static Entity? SteerEagle(WildMonster eagle)
    {
        var enemy = eagle.EnemyCampBrain;
        var advance = eagle.camp.Advance();
        if (enemy.EagleFindFrontTower(eagle) is { } front && (front.pos.X - eagle.pos.X) * advance > 0)
            eagle.aiFinder.GetMovePath(front.pos + Vec3.Right * (EagleStandOff * advance));

        var waypoints = eagle.parent.eaglePath;
        if (eagle.pathIdx < waypoints.Length)
        {
            var waypoint = waypoints[eagle.pathIdx].Position;
            eagle.aiFinder.GetMovePath(waypoint + Vec3.Forward * EagleStandOff);
            if (eagle.pos.Z >= waypoint.Z)
                eagle.pathIdx++;
        }
        return enemy.GetFrontTowerLine(LineType.DownLine) ?? enemy.GetMainTower();
    }
}
