namespace Drevalt.BattleSystem;

public class Idle : BaseState
{
    private const int EarliestRobotStart = 20;
    private const int LatestRobotStart = 200;

    public bool hasGoOut;
    public int randomGoOut;

    public override void OnFrame()
    {
        if (owner.isPlayer)
        {
            owner.FindEnemy();
            owner.ResumeChase();
        }
        else if (!owner.IsTheType(EntityType.TrainMonster))
            owner.aiComponent?.AiIdle();
    }

    /// <summary>Robots dawdle at the start of the battle, so that they do not all set off in the same step.</summary>
    public override bool CanExit(BaseState next)
    {
        if (owner.AILevel <= 0 || hasGoOut)
            return true;

        if (randomGoOut == 0)
            randomGoOut = RandomHelper.RandomRangeInt(EarliestRobotStart, LatestRobotStart);
        hasGoOut = owner.parent.currentFrame >= randomGoOut;
        return hasGoOut;
    }
}
