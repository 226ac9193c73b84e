namespace Drevalt.BattleSystem;

/// <summary>A lane tower's whole life, in place of its idle state: watch the range and fire once a second.</summary>
public class Tower : HeldState
{
    private const float AngerRate = 2;

    private int totalFrame;

    // Steps since the last shot. It waits at the full period, so the next shot leaves as soon as it can.
    private int frame;

    private TowerEntity tower => (TowerEntity)owner;

    public override void OnEnter() => frame = totalFrame = Battle.GetFramesOfSeconds(1);

    public override void OnExit() => tower.RefreshEnemyList();

    public override void OnFrame()
    {
        tower.RefreshEnemyList();
        tower.Sort();
        if (frame < totalFrame / (tower.isAnger ? AngerRate : 1))
        {
            frame++;
            return;
        }

        if (!tower.CanAttackTarget(tower.target) || tower.CheckAtkTime())
            tower.FindEnemy();
        if (tower.target is not { } target || tower.HasSpell(SpellType.Disturb))
            return;
        if (target.IsTheType(EntityType.WildMonster) && !target.isEagle)
            return;

        tower.CalcAttack(target.user);
        tower.Fire(target, tower.overlayAtk);
        frame = 0;
        tower.NotifyChanged(EntityEvents.PlayTowerAtkAudio);
    }
}
