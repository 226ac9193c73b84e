namespace Drevalt.BattleSystem;

public static class BuffHelper
{
    /// <summary>
    /// True when a dash of that length ends on walkable ground. The owner's agent is then switched off so that the
    /// dash can pass through walls, and the caller must switch it on again.
    /// </summary>
    public static bool isCanCrossWall(Entity owner, float moveDistance) =>
        TryLeaveMesh(owner, Utils.FixVector3(owner.pos + owner.forward * moveDistance));

    /// <summary>The same for a charge buff, when the server allows charges through walls.</summary>
    public static bool isCanCrossWall(BuffBase buff, Entity owner, int isForward) =>
        ConfigComponent.Current.isAllowCrossWall && TryLeaveMesh(owner, GetMoveBuffTargetpOS(buff, owner, isForward));

    public static Vec3 GetMoveBuffTargetpOS(BuffBase buff, Entity sender, int isForward)
    {
        var attribute = buff.buffBaseAttribute;
        return Utils.FixVector3(sender.pos + sender.forward * attribute.buffValue * attribute.totalTime * isForward);
    }

    private static bool TryLeaveMesh(Entity owner, Vec3 landing)
    {
        var (found, nearest) = NavmeshHelper.GetNearPosOnNavmesh(landing);
        if (!found || !Utils.CompareVector3(nearest, landing))
            return false;
        owner.aiMove.SetAgentState(false);
        return true;
    }
}
