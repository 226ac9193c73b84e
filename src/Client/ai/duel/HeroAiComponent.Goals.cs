/*
 * Chooses what the robot is after: a strategy type, a target and a position, all stored through
 * SetGoal. UpdateStrategy tries fighting, supporting, the role's own habit and then any enemy, and
 * stops at the first that reports success. FindEnemyStrategy supplies the target for the first and
 * last of these, and the role helpers below feed it. The order of both chains is the robot's
 * priority list, so moving an entry changes its behaviour.
 */
namespace Drevalt.BattleSystem;

public partial class HeroAiComponent
{
    private const float FollowSpread = 2;

    /// <summary>
    /// This list holds neutral units and towers as well as the opposing camp's units.
    /// </summary>
    protected override List<Entity> LowHpCandidates => OwnBrain.GetAllEnemyList();

    public void UpdateStrategy()
    {
        // The default goal is set before anything else, and a successful later choice replaces it.
        // The home position serves only when no main tower was ever found standing.
        SetGoal(StrategyType.None, null, EnemyBrain.GetMainTower()?.pos ?? EnemyBrain.HomePos);
        if (owner.isEscape)
        {
            SetGoal(StrategyType.Escape, null, OwnBrain.HomePos);
            return;
        }

        var hasGoal =
            (IsFight() && SetGoal(StrategyType.Fight, FindEnemyStrategy()))
            || UpdateSupportStratey()
            || UpdateNoFightstratey()
            || SetGoal(StrategyType.None, FindEnemyStrategy());
        if (!hasGoal)
            GoForwardMainTower();
    }

    /// <summary>
    /// The candidates are the whole camp list, so towers are among them.
    /// </summary>
    public bool UpdateSupportStratey() => Support(FindFightingAlly(OwnBrain.GetCampEntityList(), except: null));

    /// <summary>Out of a fight a tank picks on the weakest enemy, and the others follow a sturdier ally.</summary>
    public bool UpdateNoFightstratey() =>
        owner.monsterType switch
        {
            MonsterType.Tank => SetGoal(StrategyType.AttckNearEnemy, FindWeakestInView()),
            MonsterType.Warrior => Follow(StrategyType.FollowSide, MonsterType.Tank),
            MonsterType.Shooter => Follow(StrategyType.FollowSpread, MonsterType.Tank)
                || Follow(StrategyType.FollowSpread, MonsterType.Warrior),
            MonsterType.Assist => Follow(StrategyType.FollowBack, MonsterType.Shooter)
                || Follow(StrategyType.FollowBack, MonsterType.Warrior, MonsterType.Tank),
            _ => false,
        };

    /// <summary>A spot behind the ally, scattered by one random draw.</summary>
    public Vec3 FollowPos(Entity ally, StrategyType type)
    {
        // Behind means towards the ally's home. For a blue ally at x = 10, FollowSide gives 11 and
        // the other types 12.
        var behind = type == StrategyType.FollowSide ? 1 : 2;
        var x = ally.pos.X - ally.camp.Advance() * behind;
        if (type == StrategyType.FollowBack)
            return new Vec3(x, ally.pos.Y, ally.pos.Z + RandomHelper.RandomRangeFloat(-1, 1));

        // The sideways shift is at most 1 for FollowSide and 2 for FollowSpread. It goes to the
        // side of the ally on which the owner already stands, so the owner need not cross the
        // ally's path.
        var aside = RandomHelper.RandomRangeFloat(0, FollowSpread);
        if (type == StrategyType.FollowSide)
            aside /= 2;
        return new Vec3(x, ally.pos.Y, ally.pos.Z < owner.pos.Z ? ally.pos.Z + aside : ally.pos.Z - aside);
    }

    /// <summary>
    /// Each step runs only if those before it gave null. Defending an own tower comes before
    /// joining a push on an enemy one, and that push is skipped during a fight. The last entry can
    /// be a fallen main tower, because the brain keeps it once found.
    /// </summary>
    public Entity? FindEnemyStrategy() =>
        SafeFindTarget()
        ?? FindEagleOrEscort()
        ?? (OwnBrain.TownerInDanger() ? OwnBrain.FindEnemyInSelfTower() : null)
        ?? (EnemyBrain.TownerInDanger() && !IsFight() ? EnemyBrain.CanAttckTower(owner) : null)
        ?? FindLowHpHero()
        ?? IfTrackable(FindRoleTarget())
        ?? FindExposedFrontHero()
        ?? FindNearSoilder()
        ?? FindFrontEntity(EntityType.Soldier)
        ?? EnemyBrain.GetFrontTower()
        ?? EnemyBrain.GetMainTower();

    /// <summary>
    /// With no enemy tower standing, the view test alone decides.
    /// </summary>
    public override bool InViewAndTowerFront(Entity enemy) =>
        IsInView(enemy) && !(EnemyBrain.GetFrontTower() is { } tower && enemy.IsBehindAtEntity(tower));

    /// <summary>
    /// Only the one ally the search returns is considered. If it has no hero component or is not
    /// going forward, the result is false and the caller moves on to its next choice of roles.
    /// </summary>
    private bool Follow(StrategyType type, params ReadOnlySpan<MonsterType> roles) =>
        FindEntityAtNearByType(roles) is { } ally
        && ally.heroComponent?.IsGoForward() == true
        && SetGoal(type, ally, FollowPos(ally, type));

    private Entity? FindRoleTarget() =>
        owner.monsterType switch
        {
            MonsterType.Tank => FindEnemyEntityAtNear(MonsterType.Shooter, MonsterType.Warrior),
            MonsterType.Warrior => FindEnemyEntityAtNear(MonsterType.Shooter),
            MonsterType.Shooter => FindWeakestInView(),
            MonsterType.Assist => FindThreatToShooter(),
            _ => null,
        };

    /// <summary>
    /// The shooter must be both fighting and in view; otherwise the assist has no role target and
    /// the search goes on.
    /// </summary>
    private Entity? FindThreatToShooter() =>
        FindEntityAtNearByType(MonsterType.Shooter) is { dataStore.isFighting: true } ally && IsInView(ally)
            ? FindAttckTargetEnemy(ally)
            : null;

    private Entity? FindExposedFrontHero() =>
        FindFrontEntity(EntityType.Hero) is { } hero && InViewAndTowerFront(hero) ? hero : null;

    /// <summary>
    /// Offer keeps the lowest value, here the smallest share of health rather than the fewest
    /// points.
    /// </summary>
    private Entity? FindWeakestInView()
    {
        var weakest = Best.Open;
        foreach (var enemy in OwnBrain.GetAllEnemyList())
        {
            if (IsInView(enemy) && IsSeenInPlay(enemy))
                weakest.Offer(enemy, enemy.hpPercent);
        }
        return weakest.Unit;
    }
}
