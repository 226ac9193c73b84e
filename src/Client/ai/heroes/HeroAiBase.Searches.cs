namespace Drevalt.BattleSystem;

public abstract partial class HeroAiBase
{
    private const float EscortRange = 15;
    private const float ChaseRange = 10;
    private const int LowHp = 500;
    private const float CautiousSeconds = 3;
    private const float CrowdingDistance = 4;

    /// <summary>Just after a retreat: the enemy's foremost hero or soldier, if it has left its tower's cover.</summary>
    public Entity? SafeFindTarget()
    {
        if (Battle.frameInterval * (battle.currentFrame - owner.exitEscapeFrame) >= CautiousSeconds)
            return null;
        return IfSafe(EnemyBrain.FindFrontHero()) ?? IfSafe(EnemyBrain.FindFrontSolider());

        Entity? IfSafe(Entity? enemy) =>
            enemy is { isInSelfTower: false } && !owner.IsBehindAtEntity(enemy) && IsOnMyLane(enemy) ? enemy : null;
    }

    /// <summary>The nearest visible hero of one of the roles, within <see cref="aiFindRadius"/>.</summary>
    public Entity? FindEntityAtNear(ReadOnlySpan<MonsterType> kinds, List<Entity> list)
    {
        var nearest = Best.Open;
        foreach (var hero in list)
        {
            if (hero.isHero && IsAnyOf(hero.monsterType, kinds) && IsSeenInPlay(hero) && IsApproachable(hero))
                nearest.Offer(hero, DistanceTo(hero));
        }
        return WithinFindRadius(nearest.Unit);
    }

    public Entity? FindEntityAtNearByType(params ReadOnlySpan<MonsterType> kinds) =>
        FindEntityAtNear(kinds, OwnBrain.GetHeroList());

    public Entity? FindEnemyEntityAtNear(params ReadOnlySpan<MonsterType> kinds) =>
        FindEntityAtNear(kinds, EnemyBrain.GetHeroList());

    /// <summary>The enemy nearest to the ally among those that target it.</summary>
    public Entity? FindAttckTargetEnemy(Entity target)
    {
        var nearest = new Best(owner.viewRange);
        foreach (var enemy in OwnBrain.GetAllEnemyList())
        {
            if (enemy.isInPlay && enemy.target == target)
                nearest.Offer(enemy, Utils.GetDistance(target, enemy.pos));
        }
        return nearest.Unit;
    }

    /// <summary>The visible enemy of that type that has advanced the farthest.</summary>
    public Entity? FindFrontEntity(EntityType type)
    {
        var front = Best.Open;
        foreach (var enemy in EnemyBrain.GetCampEntityList())
        {
            if (enemy.entityType == type && IsSeenInPlay(enemy) && (type != EntityType.Soldier || IsOnMyLane(enemy)))
                front.Offer(enemy, enemy.camp.Rearness(enemy.pos));
        }
        return front.Unit;
    }

    /// <summary>An allied hero close by at smaller x, whichever way the camp advances.</summary>
    public Entity? FindClosestMyEntity()
    {
        foreach (var ally in OwnBrain.GetCampEntityList())
        {
            if (ally.isHero && ally.isInPlay && GridDistanceTo(ally) < CrowdingDistance && ally.pos.X < owner.pos.X)
                return ally;
        }
        return null;
    }

    public Entity? FindNearSoilder()
    {
        var nearest = new Best(owner.viewRange);
        foreach (var enemy in OwnBrain.GetAllEnemyList())
        {
            if (enemy.entityType == EntityType.Soldier && IsSeenInPlay(enemy))
                nearest.Offer(enemy, DistanceTo(enemy));
        }
        return nearest.Unit;
    }

    /// <summary>The weakest hero worth finishing off. A shooter wins if it was the weakest so far when it came up.</summary>
    public Entity? FindLowHpHero()
    {
        var weakest = new Best(LowHp);
        Entity? shooter = null;
        foreach (var enemy in LowHpCandidates)
        {
            var isPrey = (enemy.isHero || enemy.isAdk) && enemy.entityType != EntityType.WildMonster;
            if (!isPrey || !weakest.IsBeatenBy(enemy.hp))
                continue;
            if (!IsSeenInPlay(enemy) || !CanTrackEnemy(enemy) || !InViewAndTowerFront(enemy))
                continue;
            weakest.Offer(enemy, enemy.hp);
            if (enemy.monsterType == MonsterType.Shooter)
                shooter = enemy;
        }
        return shooter ?? weakest.Unit;
    }

    /// <summary>Whether a chase could end in a catch.</summary>
    public bool CanTrackEnemy(Entity? enemy) =>
        enemy is { isRemove: false }
        && (
            !enemy.isHero || (DistanceTo(enemy) <= ChaseRange && (HasChasingSkill || owner.runSpeed >= enemy.runSpeed))
        );

    /// <summary>In view, and not sheltering behind its tower.</summary>
    public abstract bool InViewAndTowerFront(Entity enemy);

    protected abstract List<Entity> LowHpCandidates { get; }
    protected virtual bool HasChasingSkill => false;

    protected virtual bool IsOnMyLane(Entity unit) => true;

    protected virtual bool IsApproachable(Entity hero) => true;

    /// <summary>The hero escorting an enemy's eagle, else the eagle itself.</summary>
    protected Entity? FindEagleOrEscort()
    {
        var eagle = OwnBrain
            .GetAllEnemyList()
            .Find(static unit => unit is WildMonster { isEagleActive: true, isDie: false });
        if (eagle is null || eagle.camp == owner.camp)
            return null;
        foreach (var hero in eagle.MyCampBrain.GetCampEntityList())
        {
            if (hero.isHero && IsSeenInPlay(hero) && Utils.GetDistance(hero, eagle.pos) < EscortRange)
                return hero;
        }
        return eagle;
    }

    /// <summary>The nearest allied hero that is fighting a hero, within <see cref="aiFindRadius"/>.</summary>
    protected Entity? FindFightingAlly(List<Entity> allies, Entity? except)
    {
        var nearest = Best.Open;
        foreach (var ally in allies)
        {
            if (
                ally != except
                && ally is { isHero: true, isDie: false, dataStore.isFighting: true, target.isHero: true }
            )
                nearest.Offer(ally, DistanceTo(ally));
        }
        return WithinFindRadius(nearest.Unit);
    }

    protected Entity? IfTrackable(Entity? enemy) => CanTrackEnemy(enemy) ? enemy : null;

    protected float DistanceTo(Entity unit) => Utils.GetDistance(owner, unit.pos);

    protected float GridDistanceTo(Entity unit) => Utils.GetDimDistance(owner.pos, unit.pos);

    protected bool IsInView(Entity unit) => DistanceTo(unit) < owner.viewRange;

    protected bool IsSeenInPlay(Entity unit) => unit.isInPlay && !owner.CannotSeeEnemy(unit, false);

    private Entity? WithinFindRadius(Entity? unit) =>
        unit is not null && DistanceTo(unit) <= aiFindRadius ? unit : null;

    private static bool IsAnyOf(MonsterType role, ReadOnlySpan<MonsterType> kinds)
    {
        foreach (var kind in kinds)
        {
            if (kind == role)
                return true;
        }
        return false;
    }
}
