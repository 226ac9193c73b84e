namespace Drevalt.BattleSystem;

public partial class Brain
{
    /// <summary>With more enemies than this in its range a tower is under attack.</summary>
    public const int AttackedCrowd = 2;

    /// <summary>With more than this it is in danger of falling.</summary>
    private const int DangerousCrowd = 4;

    /// <summary>The camp's towers that stood at the start of the step, the main tower included.</summary>
    public List<TowerEntity> GetTowers() => ownTowers;

    /// <summary>Once found it is kept, even after it falls.</summary>
    public MainTower? GetMainTower() => mainTower ??= ownTowers.Find(static tower => tower is MainTower) as MainTower;

    public Entity? GetFrontTower() => FindFrontTower(null);

    public Entity? GetFrontTowerLine(LineType lane) => FindFrontTower(lane);

    public bool CheckTowerDestroy(LineType lane) => GetFrontTowerLine(lane) is null;

    /// <summary>The lane's rearmost tower, fallen or not. Towers stand on their own half, so it is the camp's own.</summary>
    public Entity? GetBehindTowner(LineType lane)
    {
        var rear = Best.Open;
        foreach (var unit in battle.staticEntityArray)
        {
            if (unit.entityType == EntityType.Tower && unit.lineType == lane)
                rear.Offer(unit, -camp.Rearness(unit.pos));
        }
        return rear.Unit;
    }

    /// <summary>The down-lane tower, fallen or not, that the sender's eagle meets first. Ask the enemy's brain.</summary>
    public Entity? EagleFindFrontTower(Entity sender)
    {
        var front = Best.Open;
        foreach (var unit in battle.staticEntityArray)
        {
            if (unit.isTower && unit.lineType == LineType.DownLine && unit.camp != sender.camp)
                front.Offer(unit, camp.Rearness(unit.pos));
        }
        return front.Unit;
    }

    public bool CheckIsInTower(Vec3 pos)
    {
        foreach (var tower in ownTowers)
        {
            if (!tower.isDie && Utils.CheckDistanceLess(tower.pos, pos, tower.attackRange))
                return true;
        }
        return false;
    }

    /// <summary>This camp's tower nearest to the point. Ask the enemy's brain.</summary>
    public Entity? GetNearEnemyTower(Vec3 pos)
    {
        var nearest = Best.Open;
        foreach (var tower in ownTowers)
        {
            if (!tower.isDie)
                nearest.Offer(tower, Utils.GetDistance(tower, pos));
        }
        return nearest.Unit;
    }

    public bool HaveSoliderEnterMainTower() => GetMainTower()?.readyEnemies.Count > DangerousCrowd;

    public Entity? FindEnemyInSelfTower() =>
        ownTowers.Find(static tower => !tower.isDie && tower.readyEnemies.Count > 0)?.readyEnemies[0].entity;

    /// <summary>Looks at the first standing tower only, which is why scenes list the outer towers first.</summary>
    public bool TownerInDanger() => ownTowers.Find(static tower => !tower.isDie)?.readyEnemies.Count > DangerousCrowd;

    /// <summary>The nearest of this camp's towers that the attacker's side is already crowding.</summary>
    public Entity? CanAttckTower(Entity attacker)
    {
        var nearest = Best.Open;
        foreach (var tower in ownTowers)
        {
            if (!tower.isDie && tower.readyEnemies.Count > AttackedCrowd)
                nearest.Offer(tower, Utils.GetDimDistance(attacker.pos, tower.pos));
        }
        return nearest.Unit;
    }

    private Entity? FindFrontTower(LineType? lane)
    {
        var front = Best.Open;
        foreach (var tower in ownTowers)
        {
            if (!tower.isDie && (lane is null || tower.lineType == lane))
                front.Offer(tower, camp.Rearness(tower.pos));
        }
        return front.Unit;
    }
}
