/*
 * Fires a set of piercing shots that each keep their own clock. ShotSkill passes every step on to
 * its SubShots, which wait for their atkFrame, start from the sender, fly and report hits through
 * the parent's Hit. A shot that has finished only marks itself with isRemove; the skill then
 * destroys its node, drops it from the list, and ends when the list is empty.
 */
namespace Drevalt.BattleSystem;

/// <summary>Launches straight shots, each at its own step, and ends with the last of them.</summary>
public sealed class ShotSkill : BaseSkill
{
    public List<SubShot> subShots = [];

    public override void OnAdd()
    {
        // Set before the shots enter, because OnEnter copies this position.
        pos = sender.pos;
        foreach (var shot in subShots)
            shot.OnEnter(this);
    }

    public override void OnFrame()
    {
        foreach (var shot in subShots)
            shot.OnFrame();
        CheckRemove();
    }

    public override void RemoveSelf()
    {
        base.RemoveSelf();
        foreach (var shot in subShots)
            shot.Remove();
    }

    void CheckRemove()
    {
        // Walked backwards, so that RemoveAt does not shift entries still to be checked.
        for (var i = subShots.Count - 1; i >= 0; i--)
        {
            if (!subShots[i].isRemove)
                continue;
            subShots[i].Node.Destroy();
            subShots.RemoveAt(i);
        }
        if (subShots.Count == 0)
            RemoveSelf();
    }
}

/// <summary>One shot of a <see cref="ShotSkill"/>. It flies along its own object's forward and pierces.</summary>
public sealed class SubShot : Behaviour
{
    const int LingerSteps = 20;

    public float speed;
    public int atkFrame;
    public SphereCollider sphere;
    public SceneObject? viewPrefab;

    readonly EnemyQuery query = new();
    readonly List<Entity> hadHitList = new(SkillModular.HitRoom);
    ShotSkill parent;
    SceneObject? viewObj;
    float frameDistance;
    int frame;
    int flyTotalFrame;

    public bool isActive { get; private set; }

    public bool isRemove { get; private set; }

    public Vec3 pos
    {
        get;
        set => Node.Position = field = Utils.FixVector3(value);
    }

    public void OnEnter(ShotSkill parent)
    {
        this.parent = parent;
        pos = parent.pos;
        frameDistance = Battle.frameInterval * speed;
        // speed must not be 0, as it divides the range. If the flight takes 20 steps and atkFrame
        // is 5, the shot moves on 20 steps, stops when frame is 25 and is removed at 45.
        flyTotalFrame = Battle.GetFramesOfSeconds(parent.Record.bulletRange / speed) + atkFrame;
        viewObj = Effects.Place(viewPrefab, pos, Node.Rotation);
        viewObj?.SetActive(false);
    }

    public void OnFrame()
    {
        if (frame == atkFrame)
            Active();
        frame++;
        if (isActive)
        {
            Move();
            CheckDamage();
        }
        if (frame >= flyTotalFrame)
            isActive = false;
        if (frame == flyTotalFrame + LingerSteps)
            Remove();
    }

    public void Remove()
    {
        isRemove = true;
        viewObj?.Destroy();
        viewObj = null;
    }

    void Active()
    {
        isActive = true;
        // The sender may have moved during the wait, so the start is taken again.
        pos = parent.sender.pos;
        viewObj?.SetActive(true);
    }

    void Move()
    {
        pos += Node.Forward * frameDistance;
        Effects.Move(viewObj, pos);
    }

    void CheckDamage()
    {
        foreach (var enemy in query.InSphere(parent.sender, pos, sphere.Radius))
        {
            if (hadHitList.AddNew(enemy))
                parent.Hit(enemy);
        }
    }
}
