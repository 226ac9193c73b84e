/*
 * OfferLaneToPlayer counts the steps in a row that a player stays close both to this robot and to
 * its camp or lane tower. A recent fight, a player on the upland, a locked lane or a player who
 * leaves puts the count back to 0. When the count passes its limit, the two exchange lineType,
 * which the lane planner reads to pick towers and waves.
 */
namespace Drevalt.BattleSystem;

// A player who lingers in a robot's lane takes it over, and the robot goes to the player's old one.
public partial class NewMapHeroAiComponent
{
    private const float CompanionDistance = 8;
    private const float JungleClaimDistance = 15;
    private const int StepsBeforeLaneSwap = 100;

    private int robLineFrame;

    public Entity? CheckNearCompanion()
    {
        foreach (var ally in OwnBrain.GetCampEntityList())
        {
            if (ally.isHero && IsOtherPlayer(ally) && ally.isInPlay && DistanceTo(ally) < CompanionDistance)
                return ally;
        }
        return null;
    }

    /// <summary>Whether a player stands at this robot's jungle camp or lane tower.</summary>
    public bool InterMyArea() =>
        IsJungler
            ? OwnBrain.GetNearWildFactory(owner) is { } camp && IsPlayerNear(camp.Node.Position, JungleClaimDistance)
            : GetMyFrontTowerOnLine(onlyAhead: false) is { } tower && IsPlayerNear(tower.pos, tower.viewRange);

    private void OfferLaneToPlayer()
    {
        var player = CheckNearCompanion();
        if (
            player is null
            || owner.dataStore.isRecentFighting
            || player.IsUpland()
            || !InterMyArea()
            || owner.isLineLocked
        )
        {
            robLineFrame = 0;
            return;
        }
        // The count rises before it is tested, so the swap happens on the 101st step in a row, not
        // on the 100th.
        if (++robLineFrame <= StepsBeforeLaneSwap)
            return;

        var oldLane = owner.lineType;
        AssignLane(owner, player.lineType);
        AssignLane(player, oldLane);
        robLineFrame = 0;
    }

    private bool IsPlayerNear(Vec3 point, float range)
    {
        foreach (var ally in OwnBrain.GetHeroList())
        {
            if (IsOtherPlayer(ally) && Utils.GetDimDistance(ally.pos, point) < range)
                return true;
        }
        return false;
    }

    private bool IsOtherPlayer(Entity ally) => ally.isPlayer && ally != owner;

    private static void AssignLane(Entity hero, LineType lane)
    {
        // The partner gets the same lane; otherwise a substitution would bring back the old one.
        hero.lineType = lane;
        hero.MyNextEntity()?.lineType = lane;
    }
}
