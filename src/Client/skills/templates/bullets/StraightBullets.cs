/*
 * Two bullets that fly forward, and the rules for stopping that they share. Their OnFrame waits
 * out the effect delay, uses up a step of the remaining time and calls Fly, which checks for
 * enemies and then moves through the subclass's Move. MultiBullet moves the children of its view,
 * whereas ChargeBullet moves the projectile itself and leaves emitBullets empty. A first hit ends
 * the flight unless isCrossEnemy is set.
 */
namespace Drevalt.BattleSystem;

/// <summary>A bullet that pierces or bursts on its first hit, and may halt and pulse on those it has hit.</summary>
public abstract class StoppingBullet(BulletType type) : Bullet(type)
{
    bool IsStopped => parent.isNeedStop && stopFrame <= 0;

    protected void Fly()
    {
        if (!IsStopped)
        {
            CheckEnemy();
            Move();
        }
        else if (CheckFreqTime())
        {
            CheckEnemy();
        }
        // Counted after the step, so a stopFrame of 2 gives two flying steps and the third call
        // finds the bullet stopped.
        CountDown(ref stopFrame);
    }

    protected abstract void Move();

    protected override void HitEnemy(int part, Entity enemy)
    {
        // Once halted, a pulse hits again only the enemies met in flight. Newcomers are ignored,
        // and the triggers stay out of it.
        if (IsStopped)
        {
            if (alreadyHitEnemys.Contains(enemy))
                parent.Hit(enemy);
            return;
        }
        if (!alreadyHitEnemys.AddNew(enemy))
            return;
        parent.HitAndTrigger(enemy);
        parent.CheckNeedBombEffect(enemy);
        if (parent.isCrossEnemy)
            return;
        parent.ClearHitTrigger();
        parent.Node.SetActive(false);
        EndFlight();
    }
}

/// <summary>A fan of parts that fly straight.</summary>
public sealed class MultiBullet() : StoppingBullet(BulletType.MultiBullet)
{
    public override void Init(Projectile projectile)
    {
        base.Init(projectile);
        // Must follow base.Init, which empties emitBullets.
        AddBullet();
        projectile.viewObj?.SetActive(IsViewDue);
    }

    public override void OnFrame()
    {
        if (CheckEffectDelay())
            return;
        CheckHideEffectRemain();
        if (CheckRemainTime())
            Fly();
        else
            EndFlight();
    }

    protected override void Move() => MoveParts();
}

/// <summary>One shot that can track its target. Without a skill row it is a basic attack, meant for that target only.</summary>
public sealed class ChargeBullet() : StoppingBullet(BulletType.ChargeBullet)
{
    const float totalTime = 5;
    const float ChaseDistance = 5;
    const int ChaseSteps = 200;
    const float RightAngle = 90;

    float normalFlyDistance;
    Entity? target;
    Vec3 bulletSpawnPos;

    bool IsBasicAttack => parent.skillInfo == null;

    public override void Init(Projectile projectile)
    {
        base.Init(projectile);
        AttachView();
        projectile.Node.SetParent(projectile.parent.Node, keepWorld: true);

        var sender = projectile.sender;
        normalFlyDistance = sender.attackRange + sender.entityRadius;
        target = projectile.target;
        bulletSpawnPos = sender.pos;
        if (target == null || !projectile.isTrackTarget || !target.IsWithin(normalFlyDistance, sender))
            return;
        // Only for a tracked target that starts within reach. An attackRange of 6 and an
        // entityRadius of 0.5 allow 6.5, which grows to 11.5 here, with 200 more steps to cover
        // it.
        normalFlyDistance += ChaseDistance;
        remainFrame += ChaseSteps;
    }

    public override void OnFrame()
    {
        if (CheckEffectDelay())
            return;
        CheckHideEffectRemain();
        if (!CheckRemainTime())
        {
            EndFlight();
            return;
        }
        if (parent.isTrackTarget)
            TrackTarget();
        Fly();
        // The hit inside Fly may already have ended the flight, and isRemove keeps it from being
        // ended again.
        if (!isRemove && (CheckFlyDistance() || CheckEntityIsDie()))
            EndFlight();
    }

    protected override void InitTime()
    {
        base.InitTime();
        // A basic attack ignores the projectile's duration. Init adds the chase steps later, on
        // top of this value.
        if (IsBasicAttack)
            remainFrame = Battle.GetFramesOfSeconds(totalTime);
    }

    protected override void Move() => parent.pos += parent.forward * frameDistance;

    protected override void CheckEnemy() => CheckEnemyAt(parent.pos, 0);

    /// <summary>
    /// CheckEnemyAt has already found the enemy within radius. One that is 90 degrees or more off
    /// the flight direction is hit at once, but one ahead must also come within minRadius.
    /// </summary>
    protected override void HitEnemy(int part, Entity enemy)
    {
        if (IsBasicAttack && target != null && enemy != target)
            return;
        // An enemy ahead is let closer, so that the shot visibly arrives.
        if (Utils.GetEnemyAngle(enemy.pos, parent) >= RightAngle || IsInReach(enemy, parent.pos, parent.minRadius))
            base.HitEnemy(part, enemy);
    }

    void AttachView()
    {
        if (parent.viewObj is not { } view)
            return;
        view.SetParent(parent.Node, keepWorld: true);
        view.LocalPosition = Vec3.Zero;
        view.SetActive(IsViewDue);
        if (IsViewDue)
            parent.HideUnlessShownInGrass();
    }

    void TrackTarget()
    {
        if (target == null)
            return;
        // The answer is stored, so the checks below and CheckEntityIsDie look at the unit that
        // OnField gave.
        target = parent.OnField(target);
        if (target.isInvisiable || target.isTower)
            return;
        parent.LookAt(target.hitPoint);
        parent.startEffect?.LookAt(target.hitPoint);
    }

    /// <summary>
    /// Limits only basic attacks of senders other than towers, measured from where the sender stood
    /// at launch; other shots end by time, by a hit or by the target's death.
    /// </summary>
    bool CheckFlyDistance() =>
        IsBasicAttack
        && !parent.sender.isTower
        && !Utils.CheckDistanceLess(bulletSpawnPos, parent.pos, normalFlyDistance);

    bool CheckEntityIsDie() => !Utils.IsNullEntity(target) && target.isDie;
}
