/*
 * The shared base of the pooled bullets. Init clears what the last flight left, takes the
 * projectile and turns its times into steps; after that the projectile calls OnFrame once per
 * step. A subclass decides there when to move and when to call CheckEnemy, which passes each enemy
 * in reach to its HitEnemy. EndFlight closes the flight and puts the bullet back in the pool, so
 * state that a subclass adds must be reset in InitDefault or Init.
 */
namespace Drevalt.BattleSystem;

/// <summary>The flight of one <see cref="Projectile"/>: it counts the steps, moves the parts and finds the enemies.</summary>
public abstract class Bullet(BulletType type)
{
    protected Projectile parent;
    protected int remainFrame;
    protected int effectDelayFrame;
    protected int hideEffectFrame;
    protected int stopFrame;
    protected int freqFrame;
    protected float frameDistance;
    protected readonly List<Entity> alreadyHitEnemys = new(SkillModular.HitRoom);

    /// <summary>The flying parts.</summary>
    protected readonly List<SceneObject> emitBullets = [];

    int curFreqFrame;

    public BulletType bulletType => type;

    public bool isRemove { get; private set; }

    protected bool IsViewDue => effectDelayFrame <= 0 && hideEffectFrame <= 0;

    protected List<Entity> Enemies => parent.sender.MyCampBrain.GetAllEnemyList();

    public virtual void Init(Projectile projectile)
    {
        isRemove = false;
        // Runs before parent is set, so an override of InitDefault must not use it: it is null or
        // still the last projectile. InitTime comes after and may read it.
        InitDefault();
        parent = projectile;
        projectile.AddConfigBuff();
        InitTime();
        frameDistance = Utils.FixFloat(projectile.speed * Battle.frameInterval);
        projectile.CheckNeedSpawnReleaseEffect();
    }

    public abstract void OnFrame();

    public void Remove()
    {
        // The flag keeps a second call from queuing the bullet twice, which would let two
        // projectiles share one instance.
        if (!isRemove)
            BulletPool.instance.Release(this);
        isRemove = true;
        if (parent.Exists())
            parent.RemoveSelf();
    }

    protected virtual void InitDefault()
    {
        curFreqFrame = 0;
        alreadyHitEnemys.Clear();
        emitBullets.Clear();
    }

    protected virtual void InitTime()
    {
        remainFrame = Battle.GetFramesOfSeconds(parent.duration);
        effectDelayFrame = Battle.GetFramesOfSeconds(parent.effectDetalyTime);
        hideEffectFrame = Battle.GetFramesOfSeconds(parent.hideEffectTime);
        stopFrame = Battle.GetFramesOfSeconds(parent.stopTime);
        freqFrame = Battle.GetFramesOfSeconds(parent.continueFreq);
    }

    protected bool CheckEffectDelay() => CountTowardsShowing(ref effectDelayFrame);

    protected bool CheckHideEffectRemain() => CountTowardsShowing(ref hideEffectFrame);

    protected bool CheckRemainTime() => CountDown(ref remainFrame);

    /// <summary>Counts a step, and says whether a pulse is due.</summary>
    protected bool CheckFreqTime()
    {
        // With freqFrame 3, every third call is a pulse; with 0 or 1, every call is.
        if (++curFreqFrame < freqFrame)
            return false;
        curFreqFrame = 0;
        return true;
    }

    protected void EndFlight()
    {
        // The projectile goes first, because its Remove also gives back the launch effect, which
        // this bullet's Remove does not.
        parent.Remove();
        Remove();
    }

    /// <summary>Makes the children of the view the flying parts.</summary>
    protected void AddBullet()
    {
        foreach (var part in parent.viewObj?.Children ?? [])
        {
            if (parent.multiIsResetPos)
                part.LocalPosition = Vec3.Zero;
            part.SetActive(true);
            emitBullets.Add(part);
        }
    }

    protected void MoveParts()
    {
        foreach (var part in emitBullets)
            part.Position = Utils.FixVector3(part.Position + part.Forward * frameDistance);
    }

    /// <summary>Offers each enemy in reach of a part to <see cref="HitEnemy"/>, the last part first.</summary>
    protected virtual void CheckEnemy()
    {
        for (var i = emitBullets.Count - 1; i >= 0; i--)
            CheckEnemyAt(emitBullets[i].Position, i);
    }

    protected virtual void CheckEnemyAt(Vec3 point, int part)
    {
        foreach (var enemy in Enemies)
        {
            if (IsCandidate(enemy) && IsInReach(enemy, point, parent.radius))
                HitEnemy(part, enemy);
        }
    }

    protected abstract void HitEnemy(int part, Entity enemy);

    /// <summary>
    /// Measured to the enemy's edge: a radius of 0.1 and an entityRadius of 0.5 reach an enemy
    /// nearer than 0.6.
    /// </summary>
    protected static bool IsInReach(Entity enemy, Vec3 point, float radius) =>
        Utils.CheckDistanceLess(point, enemy.hitPoint, radius + enemy.entityRadius);

    /// <summary>
    /// True while a step was left to use: from 2 it answers true, true, then false, and the count
    /// stays at 0.
    /// </summary>
    protected static bool CountDown(ref int steps)
    {
        if (steps <= 0)
            return false;
        steps--;
        return true;
    }

    // Only basic attacks, which have no row, hit towers.
    bool IsCandidate(Entity enemy) =>
        !enemy.isDie && enemy.camp != parent.sender.camp && !(enemy.isTower && parent.skillInfo != null);

    bool CountTowardsShowing(ref int steps)
    {
        // A count that starts at 0 never gets past this line, so a bullet without delays must show
        // its view in Init. Where OnFrame returns during the effect delay, the hiding time starts
        // only afterwards: 2 and 3 steps show the view on the fifth call.
        if (!CountDown(ref steps))
            return false;
        if (IsViewDue)
            parent.viewObj?.SetActive(true);
        return true;
    }
}
