namespace NewSkillModular;

// Hits that open a second-cast window, or that read what the first stage left in it.

/// <summary>Opens a window that remembers where the caster set out.</summary>
public sealed class Impact30 : Impact
{
    private const float WindowSeconds = 5;

    public override void OnEnter()
    {
        base.OnEnter();
        OpenWindow(0, WindowSeconds, new SkillContainerInfo { OwnerPos = Sender.pos });
    }
}

/// <summary>Marks the entity it hits for arg2 seconds.</summary>
public sealed class Impact90 : Impact
{
    // Its first hit ends the module, so the one window that it opens is made with it, not in the step of the hit.
    private readonly SkillContainerInfo mark = new() { hits = new(1) };
    private readonly DoubleSkill90Timer window = new();

    public override void DoDamage(Entity hit)
    {
        base.DoDamage(hit);
        mark.hits!.Add(hit);
        OpenWindow(0, Arg(2), mark, window);
    }
}

public sealed class Impact280 : FirstHitImpact
{
    private const float WindowSeconds = 5;

    protected override void OnFirstHit() => OpenWindow(0, WindowSeconds, null);
}

/// <summary>An impact whose first six hits heal the caster.</summary>
public abstract class DrainingImpact : Impact
{
    private const int MaxHeals = 6;

    private int cueCount;

    protected void Drain(float factor)
    {
        if (cueCount >= MaxHeals)
            return;
        cueCount++;
        parent.HealSender(Sender.properties.Atk, factor);
    }
}

/// <summary>Opens a window of arg4 seconds whose hit list keeps filling while this module runs.</summary>
public sealed class Impact92 : DrainingImpact
{
    public override void OnEnter()
    {
        base.OnEnter();
        OpenWindow(SkillController.Ultimate, Arg(4), new SkillContainerInfo { hits = hitedList });
    }

    public override void DoDamage(Entity hit)
    {
        base.DoDamage(hit);
        Drain(1);
    }
}

/// <summary>Weaker, in damage and in healing, against those the first stage hit.</summary>
public sealed class Impact20092 : DrainingImpact
{
    private const float RepeatDamageFactor = 0.3f;
    private const float RepeatHealFactor = 0.5f;

    public override void DoDamage(Entity hit)
    {
        var isRepeat = parent.SkillInfo.hits?.Contains(hit) ?? false;
        parent.Strike(hit, AttackType.Physics, isRepeat ? RepeatDamageFactor : 1);
        Drain(isRepeat ? RepeatHealFactor : 1);
    }
}
