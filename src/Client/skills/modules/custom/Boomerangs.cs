namespace NewSkillModular;

/// <summary>Flies out, slows by <c>angleSpeed</c> each step and returns to the caster, hitting once on each leg.</summary>
public abstract class Boomerang : ShapedModular
{
    private const float TopSpeed = 1;
    private const float CatchDistanceSquared = 0.5f;

    protected readonly List<Entity> hitedList1 = new(SkillModular.HitRoom);
    private readonly List<Entity> hitedList2 = new(SkillModular.HitRoom);

    /// <summary>Positive on the way out.</summary>
    public float CurrentSpeed { get; private set; }

    protected bool IsFlyingOut => CurrentSpeed > 0;

    public override void OnEnter()
    {
        CurrentSpeed = speed;
        base.OnEnter();
    }

    public override void OnMove()
    {
        CurrentSpeed = Math.Clamp(CurrentSpeed - angleSpeed, -TopSpeed, TopSpeed);
        if (IsFlyingOut)
            pos += parent.Node.Forward * CurrentSpeed;
        else if (Utils.IsNullEntity(Sender) || (Sender.pos - pos).SqrLength < CatchDistanceSquared)
            Finished();
        else
            pos += Utils.Normalized(Sender.pos - pos) * Math.Abs(CurrentSpeed);
    }

    public override void OnWorking()
    {
        base.OnWorking();
        hits.Clear();
        using (var living = Shape.FindLiving())
            foreach (var entity in living.Items)
                if (entity.camp != Sender.camp && (IsFlyingOut ? hitedList1 : hitedList2).AddNew(entity))
                    hits.Add(entity);
        foreach (var hit in hits)
            DoDamage(hit);
    }

    protected int HitCount => hitedList1.Count + hitedList2.Count;

    public abstract void DoDamage(Entity target);
}

/// <summary>Loses a fifth of its damage with each hit, down to half. Hits of one step share one factor.</summary>
public sealed class Skill190 : Boomerang
{
    private const float LossPerHit = 0.2f;
    private const float MaxLoss = 0.5f;

    public override void DoDamage(Entity target) =>
        parent.Strike(target, AttackType.Spell, 1 - Math.Clamp((HitCount - 1) * LossPerHit, 0, MaxLoss));
}

/// <summary>Whoever is hit on both legs takes arg2 and arg3 more.</summary>
public sealed class Skill10016 : Boomerang
{
    public override void DoDamage(Entity target)
    {
        parent.Damage(this, target);
        parent.TriggerNextMod(this, target);
        if (!IsFlyingOut && hitedList1.Contains(target))
            DamageSystem.ExtraAttack(Sender, target, AttackType.Physics, Arg(2), Arg(3));
    }
}
