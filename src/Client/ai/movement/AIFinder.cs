namespace Drevalt.BattleSystem;

/// <summary>Picks a unit's target by its type and leads soldiers along their lane's waypoints.</summary>
public class AIFinder(Entity owner)
{
    // The tutorial's soldiers appear part of the way down the lane.
    private const int TutorialFirstWaypoint = 3;

    /// <summary>The next waypoint. It only grows, so a soldier never walks back.</summary>
    public int targetIndex;

    public Entity? FindEnemy()
    {
        if (owner.isDie)
            return null;
        return owner.entityType switch
        {
            EntityType.Hero => Finder.HeroFindEnemy(owner, null),
            EntityType.Soldier => FindSoldierTarget(),
            EntityType.Tower or EntityType.MainTower => Finder.TowerFind(owner),
            EntityType.WildMonster => Finder.WildFindEmemy(owner),
            EntityType.Home => Finder.HomeFind(owner),
            _ => null,
        };
    }

    public void FindPath()
    {
        if (owner.target is { } target)
            GetMovePath(target.pos);
        else if (owner.entityType == EntityType.Soldier)
            FindLanePath();
    }

    public bool GetMovePath(Vec3 endPos) => owner.aiMove.GetPath(endPos);

    /// <summary>A point just past the next waypoint, so that reaching it counts as passing the waypoint.</summary>
    public Vec3 GetSoliderTargetPos(SceneObject[] paths)
    {
        if (MatchComponent.Current.isGuaid)
            targetIndex = Math.Max(targetIndex, TutorialFirstWaypoint);

        var goal =
            targetIndex < paths.Length
                ? PassWaypoints(paths) + Vec3.Right * owner.camp.Advance()
                : owner.EnemyCampBrain.GetMainTower()?.pos ?? owner.pos;
        owner.testValue = targetIndex;
        return goal;
    }

    private Vec3 PassWaypoints(SceneObject[] paths)
    {
        for (; targetIndex < paths.Length; targetIndex++)
        {
            if (owner.camp.IsAhead(paths[targetIndex].Position, owner.pos))
                return paths[targetIndex].Position;
        }
        return paths[^1].Position;
    }

    private Entity? FindSoldierTarget()
    {
        var found = Finder.SoliderFindEnemy(owner);
        var mainTower = owner.EnemyCampBrain.GetMainTower();
        return found is not null && mainTower is not null && found.IsBehindAtEntity(mainTower) ? mainTower : found;
    }

    private void FindLanePath()
    {
        if (LaneWaypoints() is { } waypoints)
            GetMovePath(Utils.FixVector3(GetSoliderTargetPos(waypoints)));
        else if (owner.EnemyCampBrain.GetMainTower() is { isRemove: false } enemyBase)
            GetMovePath(Utils.FixVector3(enemyBase.centerSoldierEndPos.Position));
        else
            Log.Error("home is null" + owner.Node.Name);
    }

    private SceneObject[]? LaneWaypoints() => owner.MyCampBrain.GetMainTower()?.PathOf(owner.lineType);
}
