namespace NewSkillModular;

/// <summary>A moving shape that keeps its enemies stunned, shoves them ahead of itself and damages each once.</summary>
public abstract class CarryingModular : ShapedModular
{
    private const int StunFrames = 5;
    private const float ShoveRate = 1.5f;
    private static readonly string StunId = Utils.GetBuffSpellID(nameof(Imapct181), 0);

    private readonly List<Entity> hitedList = new(SkillModular.HitRoom);

    public virtual void HitMovement(Entity entity) => entity.aiMove.Move(Node.Forward * speed * ShoveRate);

    protected void Catch()
    {
        parent.Working(this);
        hits.Clear();
        using (var living = Shape.FindLiving())
            foreach (var entity in living.Items)
                if (IsOnScopeSide(entity))
                    hits.Add(entity);
        foreach (var hit in hits)
            hit.spellComponent.AddSpell(StunId, (int)SpellType.Stun, Sender, StunFrames * Battle.frameInterval);
    }

    protected void Carry()
    {
        foreach (var hit in hits)
        {
            HitMovement(hit);
            if (hitedList.AddNew(hit))
                parent.Damage(this, hit);
        }
    }
}

/// <summary>Looks for enemies every fifth step and shoves those it has found, unless they are unstoppable.</summary>
public sealed class Imapct181 : CarryingModular
{
    private const int SearchPeriod = 5;
    private const int FirstSearchFrame = 2;

    public override void OnWorking()
    {
        if (CurrentFrame % SearchPeriod == FirstSearchFrame)
            Catch();
        Carry();
    }

    public override void HitMovement(Entity entity)
    {
        if (!entity.spellComponent.IsHasBuffs(SpellType.Stoic))
            base.HitMovement(entity);
    }
}

/// <summary>Catches and carries at every work.</summary>
public sealed class Impact81 : CarryingModular
{
    public override void OnWorking()
    {
        Catch();
        Carry();
    }
}
