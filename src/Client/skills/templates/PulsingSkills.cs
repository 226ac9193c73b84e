/*
 * Times repeated strikes for skills that hit an area. PulsingSkill counts steps and calls Strike
 * when the counter reaches atkFrame, then pushes atkFrame ahead by the interval, so that field
 * holds the next strike's step and is not a constant. RangeSkill measures distance from the
 * sender, while BoxSkill and SetSkill ask an EnemyQuery for the enemies in the template's shape.
 * SetSkill adds a strike limit, a start delay and a view that can end before the skill.
 */
namespace Drevalt.BattleSystem;

/// <summary>Strikes at <see cref="atkFrame"/> and then at a fixed rate, until its time is up.</summary>
public abstract class PulsingSkill : BaseSkill
{
    public int atkFrame;
    public float continueTime;
    public float continueFreq;

    protected int currentFrame;
    protected int totalFrame;
    protected int continueFreqTime;

    public override void OnAdd()
    {
        currentFrame = 0;
        totalFrame = Battle.GetFramesOfSeconds(continueTime);
        continueFreqTime = Battle.GetFramesOfSeconds(continueFreq);
    }

    public override void OnFrame()
    {
        // When Strike returns false or the interval is 0, atkFrame stays behind the counter and no
        // strike follows. The removal check comes later, so with atkFrame 0, interval 20 and
        // totalFrame 60, strikes fall at 0, 20, 40 and 60.
        if (currentFrame == atkFrame && Strike() && continueFreqTime > 0)
            atkFrame += continueFreqTime;
        AfterStrike();
        if (currentFrame == totalFrame)
            RemoveSelf();
        currentFrame++;
    }

    /// <summary>Strikes, and says whether another strike may follow.</summary>
    protected abstract bool Strike();

    protected virtual void AfterStrike() { }
}

/// <summary>Pulses around the sender.</summary>
public sealed class RangeSkill : PulsingSkill
{
    public float radius;

    public override void OnAdd()
    {
        atkFrame = 0;
        base.OnAdd();
        AddConfigBuff();
        MarkDieRemove();
        FollowSwitches();
    }

    protected override bool Strike()
    {
        CheckSenderIsInvisiable();
        for (var i = 0; i < parent.entityList.Count; i++)
        {
            var unit = parent.entityList[i];
            if (!unit.isDie && unit.camp != sender.camp && IsNearSender(unit, radius))
                HitAndTrigger(unit);
        }
        return true;
    }
}

/// <summary>Pulses inside the sphere or the box of its template.</summary>
public abstract class ShapedSkill : PulsingSkill
{
    public bool isGroupAttack;
    public SphereCollider? sphere;
    public BoxCollider? box;

    /// <summary>
    /// Each skill owns its query, so a hit that sets off another skill does not overwrite the list
    /// being walked.
    /// </summary>
    protected readonly EnemyQuery query = new();
}

public sealed class BoxSkill : ShapedSkill
{
    protected override bool Strike()
    {
        foreach (var enemy in FindEnemies())
        {
            if (isGroupAttack || enemy == sender.target)
                Hit(enemy);
        }
        return true;
    }

    List<Entity> FindEnemies()
    {
        if (sphere != null)
            return query.InSphere(sender, pos, sphere.Radius);
        // This kind takes the box's size as its half extents.
        return box != null ? query.InBox(sender, pos + rot * box.Center, box.Size, box.Node.Rotation) : [];
    }
}

/// <summary>A limited number of timed strikes on an area, or on the nearest enemy in it.</summary>
public sealed class SetSkill : ShapedSkill
{
    public int limitAtkNumber;
    public float buffDelayTime;
    public float onlyBuffDelayTime;

    /// <summary>Given in seconds on the template, turned into steps when the skill is added.</summary>
    public int onlyBuffDelayFrame;

    /// <summary>Seconds until the view goes; below 0, it goes with the first strike.</summary>
    public float effectDestoryTime;

    readonly List<Entity> hitEnemies = new(SkillModular.HitRoom);
    int buffDelayFrame;
    int curAtkNumber;
    int effectDestoryFrame;

    public int GetAtkFrame() => atkFrame;

    public override void OnAdd()
    {
        HideUnlessShownInGrass();
        base.OnAdd();
        atkFrame = Battle.GetFramesOfSeconds(Record.skillAtkFrame);
        // The countdown in OnFrame holds the pulse counter still: with atkFrame 10 and a delay of
        // 20 steps, 30 steps pass before currentFrame starts from 0.
        if (buffDelayTime > 0)
            buffDelayFrame = Battle.GetFramesOfSeconds(buffDelayTime) + atkFrame;
        else
            AddConfigBuff();
        if (onlyBuffDelayFrame >= 1)
            onlyBuffDelayFrame = Battle.GetFramesOfSeconds(onlyBuffDelayFrame);
        if (effectDestoryTime > 0)
            effectDestoryFrame = Battle.GetFramesOfSeconds(effectDestoryTime);
        isGroupAttack = Record.aoe == 1;
    }

    public override void OnFrame()
    {
        if (buffDelayFrame <= 0)
            base.OnFrame();
        else if (--buffDelayFrame == 0)
            AddConfigBuff();
    }

    protected override bool Strike()
    {
        curAtkNumber++;
        // Init places no view for a must-hit skill, so the first strike does it for a non-player
        // sender.
        if (curAtkNumber == 1 && CheckMustHitEnemy() && !sender.isPlayer)
            AimView();
        // CheckDamage stands first so that the last allowed strike still hits; with a limit of 3,
        // the third strike returns false.
        return CheckDamage() && curAtkNumber < limitAtkNumber;
    }

    protected override void AfterStrike()
    {
        if (currentFrame == buffDelayFrame)
        {
            foreach (var enemy in hitEnemies)
                HitTriggerAction?.Invoke(enemy);
        }
        if (effectDestoryFrame > 0 && effectDestoryFrame == currentFrame)
            RemoveEffect();
    }

    void AimView()
    {
        CheckSenderIsInvisiable();
        // This must precede the reading of target, whose getter forgets a parked unit before its
        // partner could be taken.
        FollowTargetSwitch();
        if (target is { } enemy && IsNearSender(enemy, Record.attackDistance + enemy.entityRadius))
            SetViewObjPos(enemy);
        else
            SetSkillViewPos(sender.pos + sender.forward * Record.attackDistance, sender.rot);
    }

    bool CheckDamage()
    {
        if (FindEnemies() is not { } found)
        {
            Log.Error(Node.Name + " has no hit box");
            return false;
        }

        hitEnemies.Clear();
        hitEnemies.AddRange(found);
        if (!isGroupAttack)
        {
            // The query includes dead units, so they are dropped before the nearest is chosen.
            hitEnemies.RemoveAll(static enemy => enemy.isDie);
            hitEnemies.StableSort(SortNearEnemy);
        }
        var struck = isGroupAttack ? hitEnemies.Count : Math.Min(1, hitEnemies.Count);
        for (var i = 0; i < struck; i++)
        {
            Hit(hitEnemies[i]);
            if (onlyBuffDelayFrame <= 0)
                HitTriggerAction?.Invoke(hitEnemies[i]);
        }

        if (effectDestoryTime < 0)
            RemoveEffect();
        // The chain is emptied after a strike, even one that found nobody, so later strikes hit
        // without triggering it.
        ClearHitTrigger();
        return true;
    }

    /// <summary>
    /// Null means that the template has no shape, which stops further strikes; an empty list is
    /// just a miss.
    /// </summary>
    List<Entity>? FindEnemies()
    {
        if (sphere != null)
            return query.InSphere(sender, pos + rot * sphere.Center, sphere.Radius);
        if (box == null)
            return null;
        var scale = Node.LocalScale.X;
        // The query wants half extents, so size 4 at scale 1.5 gives 3. Only the X scale is read,
        // so the node must be scaled evenly.
        return query.InBox(sender, pos + rot * box.Center * scale, box.Size * scale * 0.5f, box.Node.Rotation);
    }

    // The sort is stable and the query is ordered by id, which settles equal distances.
    int SortNearEnemy(Entity a, Entity b) =>
        Utils.GetDistance(sender, a.pos).CompareTo(Utils.GetDistance(sender, b.pos));
}
