/*
 * Plans for a hero that holds a lane, and supplies the tower and wave searches that the jungle
 * planner uses as well. UpdateStrategy clears the goal and runs through its rules until one
 * returns true, from enemies at hand, through support and pushing, down to guarding the front
 * tower. Many rules set currStrategyTarget and currStrategyPos as a side effect, so calling one
 * just to ask a question can change the goal. Most searches go by lineType, which a lane swap can
 * change between two updates.
 */
namespace Drevalt.BattleSystem;

public partial class NewMapHeroAiComponent
{
    private const float CrumblingTowerHp = 0.2f;
    private const float SiegeDistanceX = 25;
    private const float GankPreyHp = 0.2f;
    private const int WaveScatterZ = 10;
    private const int TowerScatterX = 5;
    private const int TowerScatterZ = 2;
    private const float TowerLeadX = 3;
    private const float TowerLeadZ = 2;

    /// <summary>The lane planner: the first rule that applies sets the goal.</summary>
    public void UpdateStrategy()
    {
        ClearGoal();
        // LineAttackTower has already stored the tower and the place to stand, under the type
        // GoForward. The SetGoal after it passes both back in and changes just the type to
        // AttckTower.
        var hasGoal =
            SetGoal(StrategyType.AttckNearEnemy, FindEnemyStrategy())
            || SetGoal(StrategyType.AttckLowHp, FindCrumblingTower())
            || TowerBeAttack()
            || NearHavingFight()
            || SetGoal(StrategyType.AttckMainTower, FindBesiegedMainTower())
            || (LineAttackTower() && SetGoal(StrategyType.AttckTower, currStrategyTarget, currStrategyPos))
            || NoFightStratage()
            || GuardFrontTower();
        if (!hasGoal)
            GoForwardMainTower();
    }

    /// <summary>Goes to the nearest own tower under attack.</summary>
    public bool TowerBeAttack()
    {
        var nearest = new Best(monitor);
        foreach (var tower in OwnBrain.GetTowers())
        {
            if (!tower.isLock && !tower.isDie && tower.readyEnemies.Count > Brain.AttackedCrowd)
                nearest.Offer(tower, DistanceTo(tower));
        }
        return Support(nearest.Unit);
    }

    public bool NearHavingFight() => Support(FindEntityOfFightingAtNear());

    public Entity? FindEntityOfFightingAtNear() => FindFightingAlly(OwnBrain.GetHeroList(), except: owner);

    /// <summary>Pushes with the wave of its own lane, or with that of a side lane close by.</summary>
    public bool LineAttackTower()
    {
        if (CheckAtkTower(owner.lineType))
            return true;
        // A hero of the upper lane looks to the lower one; heroes of the lower lane and the centre
        // look to the upper one.
        var otherLane = owner.lineType == LineType.UpLine ? LineType.DownLine : LineType.UpLine;
        return PullTower(otherLane) is { } tower && DistanceTo(tower) < monitor && CheckAtkTower(otherLane);
    }

    /// <summary>
    /// Needs both an own soldier past the own tower and an enemy tower to push. When it returns
    /// true, the goal has been set through AtkTowerFollow.
    /// </summary>
    public bool CheckAtkTower(LineType lane)
    {
        if (CheckMyOnlineSolider(lane) is not { } soldier || PullTower(lane) is not { } tower)
            return false;
        AtkTowerFollow(tower, soldier);
        return true;
    }

    /// <summary>Hits the tower while it shoots at someone else; until then stays with the wave.</summary>
    public void AtkTowerFollow(Entity tower, Entity soldier)
    {
        // A tower without a target counts as not distracted, because the hero could be the first
        // it shoots at. In that case, and when it aims at the hero, the position is the soldier's
        // with z shifted by up to 10.
        var isDistracted = tower.target is { } victim && victim != owner;
        SetGoal(StrategyType.GoForward, tower, isDistracted ? tower.pos : BesideWave(soldier));
    }

    public Entity? PullTower(LineType lane) => EnemyBrain.GetFrontTowerLine(lane);

    /// <summary>The first own soldier that has passed the lane's foremost own tower.</summary>
    public Entity? CheckMyOnlineSolider(LineType lane)
    {
        // A lane with no front tower left is measured from the main tower, so soldiers there can
        // still lead a push.
        if ((OwnBrain.GetFrontTowerLine(lane) ?? OwnBrain.GetMainTower()) is not { } tower)
            return null;
        foreach (var unit in OwnBrain.GetCampEntityList())
        {
            var isOnLane = unit.entityType == EntityType.Soldier && unit.lineType == lane;
            if (isOnLane && unit.isInPlay && owner.camp.IsAhead(unit.pos, tower.pos))
                return unit;
        }
        return null;
    }

    /// <summary>The own tower of the hero's lane that is nearest in x.</summary>
    public Entity? GetMyFrontTowerOnLine(bool onlyAhead)
    {
        var nearest = Best.Open;
        foreach (var tower in OwnBrain.GetTowers())
        {
            if (!tower.isDie && IsOnMyLane(tower) && (!onlyAhead || owner.camp.IsAhead(tower.pos, owner.pos)))
                nearest.Offer(tower, MathF.Abs(tower.pos.X - owner.pos.X));
        }
        return nearest.Unit;
    }

    public bool NoFightStratage()
    {
        // A hero already on FightWild skips the lane advance and looks for a living unit at the
        // camp first, so that it isn't drawn off halfway.
        if (currStrategyType != StrategyType.FightWild && AdvanceAlongLane())
            return true;
        if (SetGoal(StrategyType.FightWild, battle.GetGobinFactory(owner.lineType)?.GetClidAlive()))
            return true;
        // The centre hero ends the search here with true, whether or not a side lane had prey, so
        // it does not go on to GuardFrontTower.
        if (owner.lineType == LineType.Center)
        {
            GankSideLane();
            return true;
        }

        // Under an enemy tower the hero falls back to its own front tower, or keeps its position
        // if there is none. Elsewhere the type is reset, which lets the next update try the lane
        // advance again, and false passes the choice to GuardFrontTower.
        if (owner.isInEnemyTower)
            currStrategyPos = OwnBrain.GetFrontTower()?.pos ?? currStrategyPos;
        else
            currStrategyType = StrategyType.None;
        return owner.isInEnemyTower;
    }

    /// <summary>The first own hero on the enemy's lane.</summary>
    public Entity? GetHelpEntity(Entity enemy)
    {
        foreach (var ally in OwnBrain.GetCampEntityList())
        {
            if (ally.isHero && ally.isInPlay && ally.lineType == enemy.lineType)
                return ally;
        }
        return null;
    }

    public Entity? GetEnemyLineUnlockTower(LineType lane) =>
        EnemyBrain.GetTowers().Find(tower => tower.lineType == lane && !tower.isLock);

    protected override bool IsOnMyLane(Entity unit) => unit.lineType == owner.lineType;

    private Entity? FindCrumblingTower() =>
        EnemyBrain.CanAttckTower(owner) is { hpPercent: < CrumblingTowerHp } tower && IsInView(tower) ? tower : null;

    /// <summary>
    /// Only the distance in x counts, so a hero far off in z can still join the siege.
    /// </summary>
    private Entity? FindBesiegedMainTower() =>
        EnemyBrain.HaveSoliderEnterMainTower()
        && EnemyBrain.GetMainTower() is { } tower
        && MathF.Abs(tower.pos.X - owner.pos.X) < SiegeDistanceX
            ? tower
            : null;

    private bool AdvanceAlongLane()
    {
        if (GetMyFrontTowerOnLine(onlyAhead: true) is { } tower)
        {
            // Advance() gives the direction towards the enemy. With a tower at x 10 it puts the
            // hero at 13 if Advance() is 1, and at 7 if it is -1. Once no own tower lies ahead,
            // the hero joins the wave instead.
            var lead = new Vec3(owner.camp.Advance() * TowerLeadX, 0, TowerLeadZ);
            return SetGoal(StrategyType.GoForward, tower, tower.pos + lead);
        }
        return CheckMyOnlineSolider(owner.lineType) is { } soldier
            && SetGoal(StrategyType.GoForward, null, BesideWave(soldier));
    }

    private void GankSideLane()
    {
        var prey = EnemyBrain
            .GetHeroList()
            .FindLast(static hero =>
                hero is { lineType: LineType.UpLine or LineType.DownLine, hpPercent: < GankPreyHp }
            );
        if (prey is null)
            return;
        SetGoal(StrategyType.Gank, prey);
        CallForGank(prey);
    }

    /// <summary>
    /// Does nothing if no own hero is on the prey's lane or if that hero runs another kind of AI.
    /// </summary>
    private void CallForGank(Entity prey) =>
        (GetHelpEntity(prey)?.aiComponent as NewMapHeroAiComponent)?.StartGank(prey);

    private bool GuardFrontTower() =>
        OwnBrain.GetFrontTowerLine(owner.lineType) is { } tower
        && SetGoal(StrategyType.AroudTower, null, Scatter(tower.pos, TowerScatterX, TowerScatterZ));

    private static Vec3 BesideWave(Entity soldier) => soldier.pos + new Vec3(0, 0, Jitter(WaveScatterZ));

    private static Vec3 Scatter(Vec3 centre, int x, int z) => centre + new Vec3(Jitter(x), 0, Jitter(z));

    private static int Jitter(int reach) => RandomHelper.RandomRangeInt(-reach, reach);
}
