using System.Runtime.InteropServices;

namespace Drevalt.BattleSystem;

public enum TowerType
{
    Up = 0,
    Down = 1,
}

/// <summary>One enemy inside a tower's range.</summary>
// A value, so that units walking in and out of range allocate nothing.
public struct EntityTowerData(Entity entity, int inTime)
{
    public Entity entity = entity;

    /// <summary>The step at which it entered the range.</summary>
    public int inTime = inTime;

    /// <summary>The step at which it first hurt a hero from inside the range, or 0.</summary>
    public int atkTime;
}

/// <summary>A lane tower, and the base of the main tower and the home.</summary>
public class TowerEntity : StaticEntity
{
    private const int MaxRampShots = 6;
    private const float RampPerShot = 0.6f;
    private const float RampBase = 0.4f;

    /// <summary>The tower calls its camp's robots back to defend it.</summary>
    public bool isHighTower;
    public TowerType towerType;

    /// <summary>The tower behind this one.</summary>
    public TowerEntity? nextTower;

    /// <summary>How high the crystal reaches as drawn, at its highest in any pose: above the body that it crowns.</summary>
    public float crystalTop;

    /// <summary>How high the tower's remains reach as drawn once it has fallen; 0 where they keep its height.</summary>
    public float ruinTop;

    /// <summary>How far from the tower's middle its remains reach as drawn once it has fallen.</summary>
    public float ruinReach;

    /// <summary>How many towers in front must still fall before heroes target this one.</summary>
    public int lockNumber;
    public bool isAnger;
    public bool isProtect = true;

    /// <summary>The enemies in range, most wanted first.</summary>
    public List<EntityTowerData> readyEnemies = new(Battle.FieldCapacity);

    /// <summary>Shots in a row at the units of <see cref="oldTarget"/>.</summary>
    public int atkCount;
    public UserInfo? oldTarget;

    private bool _hadReset;

    public bool isLock => lockNumber > 0;

    public void UnLockTowerNumber() => lockNumber--;

    public void RefreshEnemyList()
    {
        readyEnemies.RemoveAll(static entry => entry.entity.isRemove);
        if (isDie)
            readyEnemies.Clear();
        else
            ScanRange();

        if (isHighTower)
            CheckDefend();
    }

    public void Sort() => readyEnemies.StableSort(ComparePreference);

    public void EnterTower(Entity enemy)
    {
        if (IndexOf(enemy) < 0)
            readyEnemies.Add(new EntityTowerData(enemy, parent.currentFrame));
    }

    public void ExitTower(Entity enemy)
    {
        if (IndexOf(enemy) is var at and >= 0)
        {
            readyEnemies.RemoveAt(at);
            if (storedTarget == enemy)
                target = null;
        }
        // A player's parked unit is always outside, and must not restart the ramp against the active one.
        if (oldTarget is not null && enemy.user == oldTarget && !enemy.isInvisiable)
            oldTarget = null;
    }

    /// <summary>A switch under the tower keeps the player's place in its order of preference.</summary>
    public void ReplaceEnemy(Entity leaving, Entity incoming)
    {
        if (IndexOf(leaving) is var at and >= 0)
            CollectionsMarshal.AsSpan(readyEnemies)[at].entity = incoming;
    }

    /// <summary>Whether some enemy in range has hurt a hero.</summary>
    public bool CheckAtkTime() => readyEnemies.Exists(static entry => entry.atkTime > 0);

    /// <summary>Sets the damage of the next shot; shots in a row at one player's units grow stronger.</summary>
    public void CalcAttack(UserInfo? victim)
    {
        // With no player on either side of this test the count reaches 2 at once, so soldiers take 1.6 times.
        if (victim is null)
        {
            atkCount = 1;
            oldTarget = null;
        }
        atkCount = victim == oldTarget ? Math.Min(atkCount + 1, MaxRampShots) : 1;
        oldTarget = victim;
        overlayAtk = (int)((atkCount * RampPerShot + RampBase) * properties.Atk);
    }

    public void Fire(Entity victim, float damage)
    {
        var bullet = parent.NewBullet(this, victim, PoolType.Bullents);
        bullet.damage = damage;
        parent.CreatAttack(bullet);
    }

    /// <summary>Moves a hero that hurt one of ours from inside the range to the front of the list.</summary>
    public void OnAtkMyHero(Entity attacker)
    {
        if (isDie || IndexOf(attacker) is not (var at and >= 0))
            return;
        ref var entry = ref CollectionsMarshal.AsSpan(readyEnemies)[at];
        if (entry.atkTime <= 0)
            entry.atkTime = parent.currentFrame;
        RefreshEnemyList();
        Sort();
    }

    public void CheckDefend()
    {
        if (readyEnemies.Count > 0)
        {
            Utils.SetDefend(this, MyCampBrain.GetHeroList());
            _hadReset = false;
        }
        else if (!_hadReset)
        {
            Utils.ReSetDefend(this, MyCampBrain.GetHeroList());
            _hadReset = true;
        }
    }

    public bool CheckNextAttackEntity(Entity unit) =>
        (unit == target && CanAttackTarget(unit)) || (readyEnemies is [var first, ..] && first.entity == unit);

    private void ScanRange()
    {
        var range = attackRange;
        var centre = pos;
        var hasSomeoneToForget = readyEnemies.Count > 0 || oldTarget is not null;
        foreach (var unit in parent.entityList)
        {
            if (unit.camp == camp)
                continue;
            if (Utils.CheckDistanceLess(centre, unit.pos, range) && unit.isInPlay)
                EnterTower(unit);
            else if (hasSomeoneToForget)
                ExitTower(unit);
        }
    }

    private int IndexOf(Entity enemy)
    {
        for (var i = 0; i < readyEnemies.Count; i++)
        {
            if (readyEnemies[i].entity == enemy)
                return i;
        }
        return -1;
    }

    // Not transitive (a hero and a wild monster tie), so the result depends on the sort: all clients use the engine's.
    private static int ComparePreference(EntityTowerData a, EntityTowerData b)
    {
        if (a.atkTime > 0 && b.atkTime > 0)
            return a.atkTime - b.atkTime;
        if (a.atkTime > 0 || b.atkTime > 0)
            return a.atkTime > 0 ? -1 : 1;
        if (a.entity.entityType == b.entity.entityType)
            return a.inTime - b.inTime;
        if (a.entity.IsTheType(EntityType.Soldier))
            return -1;
        return b.entity.IsTheType(EntityType.Soldier) ? 1 : 0;
    }
}
