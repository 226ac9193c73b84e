namespace NewSkillModular;

/// <summary>The window in which a skill can be cast again as its second stage. The cooldown starts when it closes.</summary>
public class DoubleSkillTimer
{
    public Entity owner { get; private set; }

    /// <summary>What the first stage hands to the second.</summary>
    public SkillContainerInfo? info { get; private set; }

    public int lifeFrame { get; private set; }
    public int IndexA { get; private set; }
    public int CurrentFrame { get; private set; }

    public bool isFinished => CurrentFrame > lifeFrame;

    public virtual void OnInit(int indexA, float lifetime, Entity owner, SkillContainerInfo? info)
    {
        this.owner = owner;
        this.info = info;
        IndexA = indexA;
        lifeFrame = Battle.GetFramesOfSeconds(lifetime);
        owner.coolDownTime.ReSetCD(indexA);
    }

    public virtual void OnRemove() => owner.coolDownTime.UseSkill(IndexA);

    public virtual void OnFrame() => CurrentFrame++;

    public void Finished() => CurrentFrame = lifeFrame + 1;

    public StateType GetNextState() =>
        IndexA switch
        {
            1 => StateType.SkillB02,
            2 => StateType.SkillB03,
            _ => StateType.SkillB01,
        };
}

/// <summary>Marks the entity that the first stage hit. If it dies, the window closes and leaves the skill ready.</summary>
public sealed class DoubleSkill90Timer : DoubleSkillTimer
{
    public const int MarkRow = 85;
    private const float MarkSeconds = 6;
    private const int DeathCheckFrames = 10;
    private static readonly string MarkId = Utils.GetBuffSpellID(nameof(DoubleSkill90Timer), 0);

    public bool TargetKilled { get; set; }

    private Entity? Marked => info?.FirstHit;

    public override void OnInit(int indexA, float lifetime, Entity owner, SkillContainerInfo? info)
    {
        base.OnInit(indexA, lifetime, owner, info);
        Marked?.spellComponent.AddSpell(MarkId, MarkRow, null, MarkSeconds);
    }

    public override void OnRemove()
    {
        if (!TargetKilled)
            base.OnRemove();
        Marked?.spellComponent.RemoveSpell(MarkId);
    }

    public override void OnFrame()
    {
        base.OnFrame();
        if (CurrentFrame % DeathCheckFrames != 0 || Marked is not { isDie: true })
            return;
        TargetKilled = true;
        Finished();
    }
}
