/*
 * Hands out bullets by type, reusing a released one before it makes a new one. Projectile.OnAdd
 * takes a bullet with Get, and Bullet.Remove returns it with Release. A reused bullet still
 * carries its last flight until Init is called.
 */
namespace Drevalt.BattleSystem;

public enum BulletType
{
    ChargeBullet = 0,
    MultiBullet = 1,
    SurroundBullet = 2,
    MultiLineBullet = 3,
}

/// <summary>Keeps released bullets, oldest first, for the next projectile of their type.</summary>
public sealed class BulletPool
{
    readonly Dictionary<BulletType, Queue<Bullet>> bulletPool = [];

    public static BulletPool instance => field ??= new();

    public static Bullet? CreateBullet(BulletType type) =>
        type switch
        {
            BulletType.ChargeBullet => new ChargeBullet(),
            BulletType.MultiBullet => new MultiBullet(),
            BulletType.SurroundBullet => new SurroundBullet(),
            BulletType.MultiLineBullet => new MultiLineBullet(),
            _ => null,
        };

    public Bullet? Get(BulletType type)
    {
        if (!bulletPool.TryGetValue(type, out var released))
            released = bulletPool[type] = [];
        return released.TryDequeue(out var bullet) ? bullet : CreateBullet(type);
    }

    public void Release(Bullet? bullet)
    {
        // Get opens the queue of a type, so a bullet whose type was never asked for there is not
        // kept.
        if (bullet != null && bulletPool.TryGetValue(bullet.bulletType, out var released))
            released.Enqueue(bullet);
    }
}
