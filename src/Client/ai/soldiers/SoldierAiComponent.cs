namespace Drevalt.BattleSystem;

/// <summary>Marches down the lane, attacks what comes in reach and turns on whoever hurts it.</summary>
public class SoldierAiComponent(Entity owner) : AiComponent(owner)
{
    /// <summary>Marching steps between two looks for a target.</summary>
    private const int totalFrame = 20;

    private int curFrame;

    public override void AiMove()
    {
        if (++curFrame >= totalFrame)
        {
            curFrame = 0;
            owner.FindEnemy();
        }
        if (owner.aiMove.isNoPathToMove())
            owner.FindPath();
        if (!owner.TryAttackCurrentTarget())
            owner.aiMove.EnemyMove();
    }

    public override void AiIdle()
    {
        owner.FindEnemy();
        if (!owner.TryAttackCurrentTarget() && owner.coolDownTime.attackFrame <= 0 && !CheckToRun())
            AutoBeatBack();
    }

    public bool CheckToRun() => Enter(StateType.Run);

    public void AutoBeatBack()
    {
        if (!owner.IsTheType(EntityType.Soldier, EntityType.Hero, EntityType.WildMonster))
            return;
        if (owner.beatBackList.Count == 0)
        {
            CheckAtkAndTrack();
            return;
        }
        owner.target ??= owner.beatBackList[0];
        HeroBeatBack();
    }

    public void HeroBeatBack()
    {
        if (owner.target is { } target && !owner.TryAttack(target))
            Enter(StateType.Track);
    }

    /// <summary>Attacks, or gives chase if the soldier has not strayed far from where it spawned.</summary>
    public void CheckAtkAndTrack()
    {
        if (owner.target is not { } target)
            return;
        var mayChase = Utils.CheckDistanceLess(owner.pos, owner.spawnPos, owner.trackDistance);
        if (!owner.TryAttack(target) && mayChase)
            Enter(StateType.Track);
    }
}
