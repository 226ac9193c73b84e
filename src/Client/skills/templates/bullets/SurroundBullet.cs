/*
 * Turns the projectile's view around a unit, at first the sender, and checks for enemies on each
 * pulse of CheckFreqTime. A pulse calls parent.Hit again for each enemy in reach of a part, while
 * HitTriggerAction runs only when an enemy is first met.
 */
namespace Drevalt.BattleSystem;

/// <summary>Parts that circle the caster. They deal no damage; each enemy they meet sets off the triggers once.</summary>
public sealed class SurroundBullet() : Bullet(BulletType.SurroundBullet)
{
    Entity surrounder;

    public override void Init(Projectile projectile)
    {
        base.Init(projectile);
        Log.Debug("freq frame: " + freqFrame);
        projectile.FollowSwitches();
        projectile.viewObj?.LocalPosition = Vec3.Zero;
        AddBullet();
        surrounder = projectile.sender;
    }

    public override void OnFrame()
    {
        if (!CheckRemainTime())
        {
            EndFlight();
            return;
        }
        Move();
        if (CheckFreqTime())
            CheckEnemy();
    }

    protected override void HitEnemy(int part, Entity enemy)
    {
        parent.Hit(enemy, surrounder);
        if (alreadyHitEnemys.AddNew(enemy))
            parent.HitTriggerAction?.Invoke(enemy);
        parent.CheckNeedBombEffect(enemy);
    }

    void Move()
    {
        if (surrounder.isInvisiable)
        {
            surrounder = parent.OnField(surrounder);
            Log.Debug("The target changed");
        }
        if (parent.viewObj is not { } view)
            return;
        // Here speed is a turning rate, not a distance. The same turn is applied to the offset
        // from the unit and to the view's own rotation.
        var turn = Quat.Yaw(parent.speed * Battle.frameInterval);
        view.Position = surrounder.pos + turn * (view.Position - surrounder.pos);
        // Normalizing keeps rounding errors from building up over many small turns.
        view.Rotation = (turn * view.Rotation).Normalized;
    }
}
