/*
 * Pursues the current target along a path renewed at intervals, while heroes leave the whole step
 * to their AI component. Other units move first, then compare their distance from the spawn point,
 * not from the target, with trackDistance. Inside it they try to attack; beyond it wild monsters
 * escape, soldiers go idle and the rest keep moving.
 */
namespace Drevalt.BattleSystem;

/// <summary>Chasing a target, up to the unit's tracking distance.</summary>
public class Track : BaseState
{
    public float findPathTime = 0.5f;

    private int totalFrame;

    // Runs on across stays in this state.
    private int curFrame;

    public override void OnEnter()
    {
        totalFrame = Battle.GetFramesOfSeconds(findPathTime);
        FindPath();
    }

    public override void OnFrame()
    {
        if (owner.isHero)
        {
            owner.aiComponent?.AiTrack();
            return;
        }

        // The test is strict, so a totalFrame of 10 brings the search on the 11th step.
        if (++curFrame > totalFrame)
        {
            curFrame = 0;
            FindPath();
        }
        owner.aiMove.EnemyMove();

        if (CheckDistanceLimit())
            owner.TryAttackCurrentTarget();
        else if (owner.IsTheType(EntityType.WildMonster))
            owner.ChangeState(StateType.Escape, false);
        else if (owner.IsTheType(EntityType.Soldier))
            owner.ChangeState(StateType.Idle, false);
    }

    public override bool CanExit(BaseState next) => true;

    public void FindPath()
    {
        if (owner.target is { } target)
            owner.aiFinder.GetMovePath(target.pos);
    }

    public bool CheckDistanceLimit() => Utils.CheckDistanceLess(owner.pos, owner.spawnPos, owner.trackDistance);
}
