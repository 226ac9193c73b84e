/*
 * Prepares the main tower's attacks and tends it while no enemy is near. After a short pause, each
 * step refreshes and sorts the enemies in range, keeps or replaces the target, then either leaves
 * for an attack state or heals and turns. Entering again restarts the step count, so an attack
 * puts healing off anew, while the resting direction taken on the first entry is kept.
 */
namespace Drevalt.BattleSystem;

/// <summary>The main tower between attacks: it picks a target or, left alone, heals and turns back to rest.</summary>
public class MainTowerIdle : BaseState
{
    private const int PauseSteps = 5;
    private const float HealDelaySeconds = 5;
    private const int HealPerSecond = 30;
    private const int HitsPerWarning = 10;
    private const float TurnDegrees = 10;

    private int curFrame;
    private int hpStartFrame;
    private int oneSecFrame;
    private bool inited;
    private Vec3 initForward;
    private Vec3 initEuler;

    private MainTower mainTower => (MainTower)owner;

    public override void OnEnter()
    {
        if (!inited)
        {
            initForward = owner.forward;
            initEuler = owner.rot.EulerAngles;
            inited = true;
        }
        curFrame = 0;
        hpStartFrame = Battle.GetFramesOfSeconds(HealDelaySeconds);
        oneSecFrame = Battle.GetFramesOfSeconds(1);
    }

    public override void OnFrame()
    {
        if (++curFrame < PauseSteps)
            return;

        mainTower.RefreshEnemyList();
        mainTower.Sort();
        // A hero stays the target, but any other unit gives way to a new search once some enemy in
        // range has hurt a hero.
        if (owner.target is not { } current || (!current.isHero && mainTower.CheckAtkTime()))
            owner.FindEnemy();
        if (owner.target is { } target)
        {
            Engage(target);
            return;
        }

        if (curFrame >= hpStartFrame && curFrame % oneSecFrame == 0)
            owner.AddHp(HealPerSecond);
        TurnBack();
    }

    public override bool CanExit(BaseState next) => true;

    public void Left() => Turn(-TurnDegrees);

    public void Right() => Turn(TurnDegrees);

    private void Engage(Entity target)
    {
        owner.LookAt(target.pos);
        owner.ChangeState(mainTower.isSkillCharged ? StateType.Skill01 : StateType.Attack01, true);
        if (mainTower.hurtAudioCount < HitsPerWarning)
            return;
        owner.NotifyChanged(EntityEvents.PlayAuio, AudioSystem.MainTowerHurt);
        mainTower.hurtAudioCount = 0;
    }

    private void TurnBack()
    {
        // Within one turn of rest the tower snaps to it instead of swinging past: 35 degrees off
        // becomes 25, 15 and 5, then exact.
        if (MathF.Abs(Utils.FixFloat(owner.rot.EulerAngles.Y) - Utils.FixFloat(initEuler.Y)) <= TurnDegrees)
        {
            owner.rot = Quat.Euler(initEuler);
            return;
        }

        // The sign of Y tells to which side of its resting direction the tower now faces.
        var side = Vec3.Cross(initForward, owner.forward).Y;
        if (side > 0)
            Left();
        else if (side < 0)
            Right();
    }

    private void Turn(float degrees) => owner.rot = Quat.Euler(owner.rot.EulerAngles + Vec3.Up * degrees);
}
