/*
 * Moves a unit step by step: the AI component steers those without a player, while a player's unit
 * follows its chase, renews its path at intervals and, when closing on an enemy, tries to attack
 * after each move.
 */
namespace Drevalt.BattleSystem;

public class Run : BaseState
{
    public float findPathTime = 0.5f;

    private int totalFrame;
    private int curFrame;

    public override void OnEnter()
    {
        totalFrame = Battle.GetFramesOfSeconds(findPathTime);
        curFrame = 0;
    }

    public override void OnFrame()
    {
        curFrame++;
        if (!owner.isPlayer)
        {
            owner.aiComponent?.AiMove();
            return;
        }

        // The step ends here without a search or a move, but curFrame has already counted it.
        if (!owner.FollowChase())
            return;
        if (curFrame >= totalFrame)
        {
            curFrame = 0;
            owner.FindPath();
        }

        if (owner.isAutoMoveToEnemy)
        {
            owner.aiMove.EnemyMove();
            owner.TryAttackCurrentTarget();
        }
        else
        {
            owner.aiMove.PlayerMove();
        }
    }

    public override bool CanExit(BaseState next) => true;
}
