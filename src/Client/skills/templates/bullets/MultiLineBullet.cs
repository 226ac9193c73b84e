namespace Drevalt.BattleSystem;

/// <summary>Piercing lines, launched one after another; the projectile's view is the first of them.</summary>
public sealed class MultiLineBullet() : Bullet(BulletType.MultiLineBullet)
{
    /// <summary>
    /// Pairs of line and enemy, so that a second line can hit an enemy the first has already hit.
    /// </summary>
    readonly HashSet<(int Line, int Enemy)> enemyies = [];
    readonly HashSet<int> linesThatHit = [];
    int bulletSpawnfreqFrame;
    int remainFreqFrame;

    public override void Init(Projectile projectile)
    {
        base.Init(projectile);
        if (projectile.viewObj is not { } view)
            return;
        emitBullets.Add(view);
        view.SetActive(IsViewDue);
    }

    public override void OnFrame()
    {
        if (CheckEffectDelay())
            return;
        CheckHideEffectRemain();
        if (!CheckRemainTime())
        {
            RemoveBullet();
            EndFlight();
            return;
        }
        if (parent.isTrackTarget)
            TrackTarget();
        CheckSpawnTime();
        // Checked before moving, so a new line is also tested at its launch point.
        CheckEnemy();
        MoveParts();
    }

    protected override void InitDefault()
    {
        base.InitDefault();
        enemyies.Clear();
        linesThatHit.Clear();
    }

    protected override void InitTime()
    {
        base.InitTime();
        // The duration is given per line: 20 steps and 3 lines make a flight of 60.
        remainFrame *= parent.mulitLineBulletNunmber;
        bulletSpawnfreqFrame = remainFreqFrame = Battle.GetFramesOfSeconds(parent.multiLineBulletSpawnFreq);
    }

    protected override void CheckEnemyAt(Vec3 point, int part)
    {
        // A range of 0 or less sets no limit. Otherwise it is measured from where the sender
        // stands now, and a line beyond it flies on without hitting.
        var range = parent.Record.bulletRange;
        if (range <= 0 || Utils.CheckDistanceLess(parent.sender.pos, point, range))
            base.CheckEnemyAt(point, part);
    }

    protected override void HitEnemy(int part, Entity enemy)
    {
        if (!enemyies.Add((part, enemy.id)))
            return;
        linesThatHit.Add(part);
        parent.HitAndTrigger(enemy);
        parent.CheckNeedBombEffect(enemy);
    }

    void CheckSpawnTime()
    {
        // With an interval of 5, a line is due on every fifth call; with 0, no line follows the
        // first.
        if (bulletSpawnfreqFrame <= 0 || --remainFreqFrame > 0)
            return;
        remainFreqFrame = bulletSpawnfreqFrame;
        SpawnBullet();
    }

    void SpawnBullet()
    {
        // The count includes the view, so with a number of 3 two more lines are borrowed.
        if (emitBullets.Count >= parent.mulitLineBulletNunmber || Effects.Borrow(parent.skillEffect) is not { } line)
            return;
        var sender = parent.sender;
        parent.PlaceInBattle(line, Utils.FixVector3(sender.pos + sender.forward * sender.entityRadius), sender.rot);
        emitBullets.Add(line);
    }

    void TrackTarget()
    {
        if (parent.target is not { } target)
            return;
        for (var i = 0; i < emitBullets.Count; i++)
        {
            // A line that has hit something keeps its direction, so it flies on through instead of
            // turning back to the target.
            if (!linesThatHit.Contains(i))
                emitBullets[i].LookAt(target.hitPoint);
        }
        parent.startEffect?.LookAt(target.hitPoint);
    }

    // The view goes back with its projectile.
    void RemoveBullet()
    {
        foreach (var line in emitBullets)
        {
            if (line != parent.viewObj)
                PoolManager.Recycle(line);
        }
    }
}
