namespace Drevalt.BattleSystem;

/// <summary>The areas of a battle scene's navigation mesh, as mask bits.</summary>
[Flags]
public enum NavAreas
{
    All = -1,
    Common = 1,
    BlueBase = 8,
    RedBase = 16,
    BlueUp = 32,
    BlueDown = 64,
    RedUp = 128,
    RedDown = 256,
}

public partial class AIMove
{
    private static readonly CampAreas BlueAreas = new(NavAreas.BlueBase, NavAreas.BlueUp, NavAreas.BlueDown);
    private static readonly CampAreas RedAreas = new(NavAreas.RedBase, NavAreas.RedUp, NavAreas.RedDown);

    /// <summary>Where the unit may walk. It is fixed at creation, by the towers standing then.</summary>
    public int moveArea { get; private set; }

    public void SetNavmeshArea(int area)
    {
        moveArea = area;
        agent?.AreaMask = area;
    }

    private int InitialArea()
    {
        if (owner.camp == CampType.Neutral)
            return (int)NavAreas.All;
        var (own, enemy) = owner.camp == CampType.Blue ? (BlueAreas, RedAreas) : (RedAreas, BlueAreas);
        return (int)(owner.parent.IsDuel ? InitSingleNavmeshArea(own) : InitNavmeshArea(own, enemy));
    }

    private NavAreas InitSingleNavmeshArea(CampAreas own) =>
        IsEnemyBaseOpen() ? NavAreas.All : NavAreas.Common | own.Base;

    private NavAreas InitNavmeshArea(CampAreas own, CampAreas enemy)
    {
        var areas = NavAreas.Common | own.Base | own.Up | own.Down;
        if (HasEnemyTowerFallen(TowerType.Down))
            areas |= enemy.Down;
        if (HasEnemyTowerFallen(TowerType.Up))
            areas |= enemy.Up;
        if (IsEnemyBaseOpen())
            areas |= enemy.Base;
        return areas;
    }

    private bool IsEnemyBaseOpen() => owner.parent.GetMainTower(owner.enemyCamp) is TowerEntity { isLock: false };

    // Before the battle runs, a tower that has not been given its hp yet reads as dead.
    private bool HasEnemyTowerFallen(TowerType type) =>
        owner.parent.isRunning && owner.parent.GetOppositeTower(owner.camp, type) is { isDie: true };

    private readonly record struct CampAreas(NavAreas Base, NavAreas Up, NavAreas Down);
}
