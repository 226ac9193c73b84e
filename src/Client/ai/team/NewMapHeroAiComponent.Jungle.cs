/*
 * Plans for a hero that farms the jungle. Each update clears the goal and asks the rules in order
 * of priority, stopping at the first that returns true: near enemies and weak towers, support, a
 * siege, a winning lane, then farming or ganking. The rules write to the shared strategy fields
 * themselves, so asking them in another order changes the hero's behaviour. If none applies, the
 * hero waits around its camp or heads for the main tower.
 */
namespace Drevalt.BattleSystem;

public partial class NewMapHeroAiComponent
{
    private const float JungleSupportHp = 0.4f;
    private const float FirstGankSeconds = 120;
    private const float ConfidentHp = 0.6f;
    private const int WinningWaveLead = 2;
    private const int CampScatterX = 7;
    private const int CampScatterZ = 5;

    private static readonly LineType[] PushOrder = [LineType.Center, LineType.DownLine, LineType.UpLine];

    /// <summary>The jungle planner: the first rule that applies sets the goal.</summary>
    public void JungleUpdateStrategy()
    {
        ClearGoal();
        // The support roll is made only after a fight or a threatened tower was found; if it
        // fails, the later rules decide.
        var hasGoal =
            SetGoal(StrategyType.AttckNearEnemy, FindEnemyStrategy() ?? FindCrumblingTower())
            || (JungleSupportStratey() && randomStregy.Random(StregyType.JungleSupport))
            || SetGoal(StrategyType.GoForward, FindBesiegedMainTower())
            || JungleAttackTower()
            || JunglingNoFightStrage();
        if (hasGoal)
            return;

        if (OwnBrain.GetNearWildFactory(owner) is { } camp)
            currStrategyPos = Scatter(camp.Node.Position, CampScatterX, CampScatterZ);
        else
            GoForwardMainTower();
    }

    public bool JungleSupportStratey() => owner.hpPercent >= JungleSupportHp && (NearHavingFight() || TowerBeAttack());

    /// <summary>Joins the nearest lane whose wave is winning.</summary>
    public bool JungleAttackTower()
    {
        var nearest = Best.Open;
        foreach (var lane in PushOrder)
        {
            if (GetLineAdvantage(lane) && PullTower(lane) is { } tower && DistanceTo(tower) is > 0 and var distance)
                nearest.Offer(tower, distance);
        }
        // Only the nearest qualifying lane is tried, and CheckAtkTower still needs an own soldier
        // beyond that lane's own tower.
        return nearest.Unit is { } chosen && CheckAtkTower(chosen.lineType);
    }

    /// <summary>
    /// Five soldiers against two pass with a lead of 3; a lead of 2 does not. Other lane values
    /// score 0 and fail.
    /// </summary>
    public bool GetLineAdvantage(LineType lane) =>
        lane switch
        {
            LineType.UpLine => OwnBrain.GetUpSolider() - EnemyBrain.GetUpSolider(),
            LineType.DownLine => OwnBrain.GetDownSolider() - EnemyBrain.GetDownSolider(),
            LineType.Center => OwnBrain.GetCenterSolider() - EnemyBrain.GetCenterSolider(),
            _ => 0,
        } > WinningWaveLead;

    /// <summary>Farms its half of the jungle; with that cleared, hunts the weakest enemy hero.</summary>
    public bool JunglingNoFightStrage()
    {
        if (SetGoal(StrategyType.GoForward, GetWildMonster(Brain.GetWildAreaType(owner.camp, owner.isBArea))))
            return true;
        if (
            battle.currentFrame <= Battle.GetFramesOfSeconds(FirstGankSeconds)
            || JunlingFindMinHpHero() is not { } prey
        )
            return false;
        // At 60% health or less, the prey must have fewer hit points in absolute numbers: with 900
        // hp the hero leaves prey of 900 alone and hunts prey of 899.
        if (owner.hpPercent <= ConfidentHp && prey.hp >= owner.hp)
            return false;

        if (EnemyBrain.GetFrontTower() is TowerEntity { readyEnemies.Count: 0 })
            SetGoal(StrategyType.Gank, prey);
        // The ally is called even when the enemy's front tower is occupied and this hero takes no
        // gank goal itself.
        CallForGank(prey);
        return true;
    }

    public Entity? GetWildMonster(WildAreaType area)
    {
        var nearest = Best.Open;
        foreach (var unit in OwnBrain.GetAllEnemyList())
        {
            if (unit is WildMonster monster && monster.WildAreaType == area && IsSeenInPlay(monster))
                nearest.Offer(monster, GridDistanceTo(monster));
        }
        return nearest.Unit;
    }

    /// <summary>
    /// Compares hit points, not shares: a hero at 800 of 800 is picked before one at 900 of 3000.
    /// </summary>
    public Entity? JunlingFindMinHpHero()
    {
        var weakest = Best.Open;
        foreach (var enemy in EnemyBrain.GetCampEntityList())
        {
            if (enemy.isHero && IsSeenInPlay(enemy))
                weakest.Offer(enemy, enemy.hp);
        }
        return weakest.Unit;
    }
}
