/*
 * Four small skills that run on step counters. OnAdd prepares a skill, turning any length given in
 * seconds into a number of steps once, so later changes to those fields have no effect. OnFrame
 * then counts one step per call until the skill acts or calls RemoveSelf. The strike and the
 * sector look for enemies, while the other two only last for a time.
 */
namespace Drevalt.BattleSystem;

/// <summary>One strike at the sender's current target, at once or after a delay.</summary>
public sealed class AtkSkill : BaseSkill
{
    const float RightAngle = 90;

    public float desotryTime = 1.5f;
    public float hitDetalyTime;

    int totalFrameTime;
    int currentFrame;
    int hitFrame;

    public override void OnAdd()
    {
        totalFrameTime = Battle.GetFramesOfSeconds(desotryTime);
        AddConfigBuff();
        if (hitDetalyTime > 0)
            hitFrame = Battle.GetFramesOfSeconds(hitDetalyTime);
        else
            HitEnemy();
    }

    public override void OnFrame()
    {
        currentFrame++;
        // Counted before the end is tested, so a strike due on the last step still lands: with
        // both counts at 3, the third call hits and then removes the skill.
        if (hitFrame > 0 && --hitFrame == 0)
            HitEnemy();
        if (currentFrame >= totalFrameTime)
            RemoveSelf();
    }

    public bool CheckAtkRange() =>
        sender.target is { } enemy
        && Utils.IsFloatLessThan(Vec3.Angle(sender.forward, enemy.pos - sender.pos), RightAngle);

    void HitEnemy()
    {
        if (sender.target is not { } enemy)
            return;
        if (sender.CanAttackTarget(enemy))
            Hit(enemy);
        // Runs for the target even when CanAttackTarget refuses the hit. Clearing it afterwards
        // keeps it to one strike.
        HitTriggerAction?.Invoke(enemy);
        ClearHitTrigger();
    }
}

/// <summary>Only shows its effect on the sender for a while.</summary>
public sealed class ReleaseSkill : BaseSkill
{
    public float distance;
    public float effectLifeTime;

    int currentFrame;
    int totalFrame;

    public override void OnAdd()
    {
        AddConfigBuff();
        totalFrame = Battle.GetFramesOfSeconds(effectLifeTime);
        viewObj?.LocalPosition = Vec3.Zero;
        HideUnlessShownInGrass();
        viewObj?.GetOrAdd<SwapObject>();
    }

    public override void OnFrame()
    {
        if (++currentFrame >= totalFrame)
            RemoveSelf();
    }
}

/// <summary>Only shows its effect, for a fixed time.</summary>
public sealed class ShieldSkill : BaseSkill
{
    const int LifeSteps = 60;

    int currentFrame;

    public override void OnAdd() => currentFrame = 0;

    public override void OnFrame()
    {
        // Compares before it adds, so 60 calls pass and the 61st removes the skill.
        if (currentFrame++ >= LifeSteps)
            RemoveSelf();
    }
}

/// <summary>Logs the enemies in a sector once, without hurting them.</summary>
public sealed class SectorSkill : BaseSkill
{
    public int atkFrame;

    int frame;
    float skillDis;
    Vec3 sentorDir;

    public override void OnAdd()
    {
        AddConfigBuff();
        skillDis = Reach;
        // The direction is fixed at the cast, while AngleTo reads the positions at the moment of
        // the check.
        sentorDir = Quat.Yaw(sender.curSkillAngle) * Vec3.Forward;
    }

    public override void OnFrame()
    {
        // With atkFrame 3, three calls return here and the fourth makes the check.
        if (frame++ < atkFrame)
            return;
        foreach (var unit in parent.entityList)
        {
            if (IsEnemyOnField(unit) && IsNearSender(unit, skillDis) && AngleTo(unit) <= Record.pointValue)
                Log.Debug("hit...................... " + unit.roleName);
        }
        RemoveSelf();
    }

    float AngleTo(Entity unit) => Utils.FixFloat(Vec3.Angle(sentorDir, unit.pos - sender.pos));
}
