/*
 * Homing shots and area strikes share this code. A shot's record comes from NewBullet, enters
 * bulletsList through CreatAttack or AddBulletsList, and is advanced once per AttackMove call
 * until it is close enough to hit. It then deals its damage through DoAttack, gives its scene
 * object back to the pool and returns to spareBullets for reuse. DoSpecialAtk stands apart from
 * that path: it strikes at once, without a shot in flight.
 */
namespace Drevalt.BattleSystem;

public sealed partial class Battle
{
    /// <summary>The kinds of <see cref="DoSpecialAtk"/>.</summary>
    public const int EchoStrike = 0,
        ChainStrike = 1;

    /// <summary>
    /// Compared with a squared length, so a shot lands within about 0.45 of its target. At a Speed
    /// of 0.2, a shot 1 away from a still target flies three steps to 0.4, and the next call lands
    /// it, since 0.16 is below 0.2.
    /// </summary>
    private const float ArrivalDistanceSquared = 0.2f;
    private const float TowerMuzzleHeight = 2;
    private const float UnitMuzzleHeight = 1;
    private const float EchoRadius = 2;
    private const float EchoSeconds = 2;
    private const float ChainRadius = 4;
    private const float ChainSeconds = 1;
    private const int ChainTargets = 3;

    /// <summary>How far a projectile flies in a step.</summary>
    public float Speed = 0.2f;

    public List<BulletInfo> bulletsList { get; } = new(FieldCapacity);

    private readonly Stack<BulletInfo> spareBullets = new(FieldCapacity);

    // A strike's hits can set off another, so each takes a list of its own.
    private readonly Stack<List<(Entity entity, double distance)>> spareSurroundings = new([new(FieldCapacity)]);

    /// <summary>A projectile's record, taken from those that have landed where there is one.</summary>
    public BulletInfo NewBullet(Entity sender, Entity target, PoolType type)
    {
        // A spare record still carries its last shot's values, so every field is set again here.
        var bullet = spareBullets.TryPop(out var spare) ? spare : new BulletInfo();
        (bullet.sender, bullet.target, bullet.Btype) = (sender, target, type);
        (bullet.pos, bullet.pre, bullet.damage, bullet.AoeRange) = (default, null, 0, 0);
        bullet.attackType = AttackType.Normal;
        return bullet;
    }

    public void CreatAttack(BulletInfo info)
    {
        info.pos = info.sender.pos + Vec3.Up * (info.sender.isTower ? TowerMuzzleHeight : UnitMuzzleHeight);
        info.pre = PoolManager.Spawn(info.Btype);
        info.pre?.Position = info.pos;
        bulletsList.Add(info);
    }

    /// <summary>Launches a projectile from where the caller has placed its object.</summary>
    public void AddBulletsList(BulletInfo info)
    {
        // Without a scene object the shot starts at the sender's own position, with no muzzle
        // height added.
        info.pos = info.pre?.Position ?? info.sender.pos;
        bulletsList.Add(info);
    }

    public void AttackMove()
    {
        // Indexed because a hit may append new shots while the list is being walked; those are
        // reached in the same pass.
        for (var i = 0; i < bulletsList.Count; i++)
        {
            var bullet = bulletsList[i];
            // Height is left out: a tower's shot starts 2 up, and that alone would keep it from
            // ever counting as arrived. The shot therefore keeps its launch height all the way.
            var toTarget = new Vec3(bullet.target.pos.X - bullet.pos.X, 0, bullet.target.pos.Z - bullet.pos.Z);
            if (Utils.FixFloat(toTarget.SqrLength) >= ArrivalDistanceSquared)
            {
                Fly(bullet, Utils.Normalized(toTarget));
                continue;
            }
            DoAttack(bullet);
            if (bullet.pre.Exists())
                PoolManager.Recycle(bullet.pre);
            // Stepping back keeps the shot that slides into this slot from being skipped.
            bulletsList.RemoveAt(i--);
            Spare(bullet);
        }
    }

    /// <summary>
    /// Call only once the shot is out of bulletsList, as AttackMove reads the target cleared here.
    /// Clearing also stops idle records from holding on to units.
    /// </summary>
    private void Spare(BulletInfo bullet)
    {
        (bullet.sender, bullet.target, bullet.pre) = (null!, null!, null);
        spareBullets.Push(bullet);
    }

    public void DoAttack(BulletInfo info)
    {
        // Towers are tested first, so a tower's shot never splashes, whatever its AoeRange.
        if (info.sender.isTower)
            DamageSystem.TowerAttack(info.sender, info.target, info.damage);
        else if (info.AoeRange > 0)
            Splash(info);
        else
            Hit(info, info.target);
    }

    /// <summary>Strikes the sender's enemies around the target.</summary>
    public void DoSpecialAtk(Entity target, Entity sender, float damage, int type)
    {
        // A strike set off during this one finds the stack without this list and takes or makes
        // another. Both are pushed back afterwards.
        var inRange = spareSurroundings.TryPop(out var spare) ? spare : new(FieldCapacity);
        DoSpecialAtk(target, sender, damage, type, inRange);
        inRange.Clear();
        spareSurroundings.Push(inRange);
    }

    /// <summary>Like the other, and fills <paramref name="inRange"/> with all that were in range, struck or not.</summary>
    public void DoSpecialAtk(
        Entity target,
        Entity sender,
        float damage,
        int type,
        List<(Entity entity, double distance)> inRange
    )
    {
        inRange.Clear();
        AddEnemiesAround(target, sender, type == EchoStrike ? EchoRadius : ChainRadius, inRange);
        if (type == EchoStrike)
            PoolEffect.Play(PoolType.EchoBoom, target, EchoSeconds);
        // With five enemies in range a chain strikes three, with two it strikes both. An unknown
        // type strikes none, yet inRange is still filled.
        var struck = type switch
        {
            EchoStrike => inRange.Count,
            ChainStrike => Math.Min(ChainTargets, inRange.Count),
            _ => 0,
        };
        for (var i = 0; i < struck; i++)
        {
            if (type == ChainStrike)
                PoolEffect.Play(PoolType.LightKnife, inRange[i].entity, ChainSeconds);
            DamageSystem.EnchanceDamage(
                sender,
                inRange[i].entity,
                damage,
                AttackType.Spell,
                0,
                isExtra: true,
                isCrit: false,
                isReal: false
            );
        }
    }

    private void AddEnemiesAround(
        Entity centre,
        Entity sender,
        float radius,
        List<(Entity entity, double distance)> found
    )
    {
        foreach (var unit in entityList)
        {
            if (unit.isDie || unit.camp == sender.camp || unit.isNotSelect)
                continue;
            var distance = Utils.DistanceDouble(unit.pos, centre.pos);
            // The unit's own radius extends the reach: a unit of radius 0.5 is caught by an echo
            // at any distance below 2.5.
            if (distance < radius + unit.entityRadius)
                found.Add((unit, distance));
        }
    }

    private void Fly(BulletInfo bullet, Vec3 direction)
    {
        // The position advances even when there is no object to show it, so the hit does not
        // depend on the visual.
        bullet.pos += Utils.FixVector3(direction * Speed);
        if (!bullet.pre.Exists())
            return;
        bullet.pre.Rotation = Quat.LookRotation(direction);
        bullet.pre.Position = bullet.pos;
    }

    private void Splash(BulletInfo bullet)
    {
        foreach (var unit in GetEnemyList(bullet.sender.camp))
        {
            // The target gets no special treatment: it is hit only if it passes the same tests as
            // its neighbours.
            var isExposed =
                unit.camp != bullet.sender.camp && unit is { isDie: false, isInvisiable: false, isNotSelect: false };
            if (isExposed && Utils.GetDistance(unit, bullet.target.pos) < bullet.AoeRange)
                Hit(bullet, unit);
        }
    }

    private static void Hit(BulletInfo bullet, Entity victim)
    {
        // A normal attack passes no damage figure, so the record's damage counts only for other
        // attack types and for towers.
        if (bullet.attackType == AttackType.Normal)
            DamageSystem.NormalAttack(bullet.sender, victim);
        else
            DamageSystem.StanderAttack(bullet.sender, victim, bullet.attackType, bullet.damage, 0, null);
    }

    /// <summary>A homing shot in flight.</summary>
    public sealed class BulletInfo
    {
        public Entity target;
        public Entity sender;

        /// <summary>Where the shot is. Its pooled object only shows it, and may be missing.</summary>
        public Vec3 pos;
        public SceneObject? pre;
        public float damage;

        /// <summary>Above 0, the hit splashes this far around the target.</summary>
        public float AoeRange;
        public PoolType Btype;
        public AttackType attackType = AttackType.Normal;
    }
}
