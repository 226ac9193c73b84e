namespace Drevalt.BattleSystem;

/// <summary>A skill object that hands its flight to a pooled <see cref="Bullet"/>. Times are in seconds.</summary>
public sealed class Projectile : BaseSkill
{
    const float BombSeconds = 2;

    // This monster's shot puts out every running object of its other skill.
    const int DousingMonster = 8;
    const int DousingSkill = 81;
    const int DousedSkill = 83;

    public float speed = 10;
    public float radius = 0.1f;

    /// <summary>The reach of a <see cref="ChargeBullet"/> for enemies ahead of it.</summary>
    public float minRadius = 0.1f;
    public float duration = 1;
    public bool isTrackTarget;
    public float effectDetalyTime;
    public float hideEffectTime;
    public SceneObject? releaseEffect;
    public SceneObject? bombEffect;
    public bool isCrossEnemy;
    public BulletType bulletType;
    public bool multiIsResetPos = true;

    /// <summary>The bullet halts after <see cref="stopTime"/> and then pulses every <see cref="continueFreq"/>.</summary>
    public bool isNeedStop;
    public float stopTime;
    public float continueFreq;
    public int mulitLineBulletNunmber;
    public float multiLineBulletSpawnFreq;

    /// <summary>The launch effect stays where it was launched.</summary>
    public bool bulletEffectIsRun;
    public SceneObject? startEffect;

    public Bullet? bullet { get; private set; }

    public override void OnAdd()
    {
        bullet = BulletPool.instance.Get(bulletType);
        if (bullet == null)
        {
            Log.Fault($"Projectile {skillId} has the unknown bullet type {bulletType}");
            RemoveSelf();
            return;
        }
        if (skillInfo != null)
            isCrossEnemy = skillInfo.aoe == 1;
        bullet.Init(this);
        if (sender.monsterId == DousingMonster && skillId == DousingSkill)
            Douse();
    }

    public override void OnFrame()
    {
        if (!isRemove)
            bullet?.OnFrame();
    }

    public void CheckNeedSpawnReleaseEffect()
    {
        startEffect = Effects.Borrow(releaseEffect);
        if (bulletEffectIsRun)
        {
            PlaceInBattle(startEffect, pos, rot);
            return;
        }
        startEffect?.SetParent(Node);
        startEffect?.LocalPosition = Vec3.Zero;
        startEffect?.LocalRotation = Quat.Identity;
    }

    public void CheckNeedBombEffect(Entity enemy)
    {
        if (bombEffect != null)
            PoolEffect.Play(bombEffect, enemy, BombSeconds);
    }

    public void Remove()
    {
        Effects.GiveBack(ref startEffect);
        RemoveSelf();
    }

    void Douse()
    {
        foreach (var skill in parent.skillList)
        {
            if (skill.skillId == DousedSkill)
                skill.RemoveSelf();
        }
    }
}
