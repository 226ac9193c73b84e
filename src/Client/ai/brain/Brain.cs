namespace Drevalt.BattleSystem;

/// <summary>
/// One camp's picture of the field, rebuilt at the start of every step. A unit that dies later in the step
/// stays listed, so the queries test for death again. "Enemy" includes the neutral camp.
/// </summary>
public partial class Brain
{
    private const int EagleWeight = 6;

    public readonly Battle battle;
    public readonly CampType camp;

    /// <summary>Own units on the field, then own towers.</summary>
    public readonly List<Entity> entities = new(Battle.FieldCapacity);

    /// <summary>The other camps' units on the field, then their towers.</summary>
    public readonly List<Entity> enemise = new(Battle.FieldCapacity);
    public readonly List<Entity> heroList = new(Battle.FieldCapacity);
    public readonly List<Entity> enemiseheroList = new(Battle.FieldCapacity);

    /// <summary>Every enemy tower and home, fallen ones too.</summary>
    public readonly List<TowerEntity> enemyTower;

    // The tail of the camp list: heroes ask about towers several times a step.
    private readonly List<TowerEntity> ownTowers = new(Battle.FieldCapacity);

    private Entity? home;
    private MainTower? mainTower;
    private Entity? cacheFrontHero;
    private Entity? cacheFrontSolider;
    private int upLineSolider;
    private int downLineSolider;
    private int centerSolider;

    public Brain(Battle battle, CampType camp)
    {
        this.battle = battle;
        this.camp = camp;
        enemyTower = [.. battle.staticEntityArray.OfType<TowerEntity>().Where(tower => tower.camp != camp)];
    }

    /// <summary>How many of the camp's coming waves bring a little eagle.</summary>
    public int LittleEagleWaves { get; set; }
    public bool LittleEagleIsEX { get; set; }

    public Vec3 HomePos => GetHome()?.pos ?? Vec3.Zero;

    /// <summary>
    /// The camp's post at home nearest to the point, where a hero that falls back home stands: the home's middle is
    /// the fountain's, which it would be drawn inside.
    /// </summary>
    public Vec3 HomePostNear(Vec3 from)
    {
        var posts = camp == CampType.Blue ? battle.blueBorthPos : battle.redBorthPos;
        if (posts.Count == 0)
            return HomePos;
        var nearest = posts[0].Position;
        for (var i = 1; i < posts.Count; i++)
        {
            if (Utils.DistanceDouble(from, posts[i].Position) < Utils.DistanceDouble(from, nearest))
                nearest = posts[i].Position;
        }
        return nearest;
    }

    public void OnFrame()
    {
        cacheFrontHero = cacheFrontSolider = null;
        upLineSolider = downLineSolider = centerSolider = 0;
        entities.Clear();
        enemise.Clear();
        heroList.Clear();
        enemiseheroList.Clear();
        ownTowers.Clear();

        foreach (var unit in battle.entityList)
        {
            if (unit.isInPlay)
                AddUnit(unit);
        }
        foreach (var unit in battle.staticEntityArray)
        {
            if (unit is TowerEntity { isTower: true, isDie: false } tower)
                AddTower(tower);
        }
    }

    public List<Entity> GetCampEntityList() => entities;

    public List<Entity> GetAllEnemyList() => enemise;

    public List<Entity> GetHeroList() => heroList;

    public int GetUpSolider() => upLineSolider;

    public int GetDownSolider() => downLineSolider;

    public int GetCenterSolider() => centerSolider;

    public Entity? GetHome() => home ??= battle.GetHome(camp);

    public Entity? FindFrontEntity(EntityType type)
    {
        var front = Best.Open;
        foreach (var unit in entities)
        {
            if (unit.entityType == type && unit.isInPlay)
                front.Offer(unit, camp.Rearness(unit.pos));
        }
        return front.Unit;
    }

    public Entity? FindFrontHero() =>
        cacheFrontHero is { isDie: false } ? cacheFrontHero : cacheFrontHero = FindFrontEntity(EntityType.Hero);

    public Entity? FindFrontSolider() =>
        cacheFrontSolider is { isDie: false }
            ? cacheFrontSolider
            : cacheFrontSolider = FindFrontEntity(EntityType.Soldier);

    /// <summary>The camp's escape point nearest in z.</summary>
    public SceneObject GetEscapPoint(float posz)
    {
        var points = camp == CampType.Red ? battle.RedEscapPoint : battle.BlueEscapPoint;
        var nearest = points[0];
        foreach (var point in points)
        {
            if (MathF.Abs(point.Position.Z - posz) < MathF.Abs(nearest.Position.Z - posz))
                nearest = point;
        }
        return nearest;
    }

    private void AddUnit(Entity unit)
    {
        var isOwn = unit.camp == camp;
        (isOwn ? entities : enemise).Add(unit);
        if (unit.isHero)
            (isOwn ? heroList : enemiseheroList).Add(unit);
        else if (isOwn && unit.entityType == EntityType.Soldier)
            WeighSoldier(unit);
    }

    private void AddTower(TowerEntity tower)
    {
        (tower.camp == camp ? entities : enemise).Add(tower);
        if (tower.camp == camp)
            ownTowers.Add(tower);
    }

    private void WeighSoldier(Entity soldier)
    {
        var weight = soldier.soliderType is SoliderType.LittleEagle or SoliderType.LittleEagleEX ? EagleWeight : 1;
        if (soldier.lineType == LineType.UpLine)
            upLineSolider += weight;
        else if (soldier.lineType == LineType.DownLine)
            downLineSolider += weight;
        else if (soldier.lineType == LineType.Center)
            centerSolider += weight;
    }
}
