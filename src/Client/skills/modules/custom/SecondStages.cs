namespace NewSkillModular;

/// <summary>An aura that strikes at every work and once more as it ends, which a second cast can hasten.</summary>
public sealed class Skill152 : SkillModular
{
    private const float WindowSeconds = 8;
    private const int CasterBuff = 1;

    private readonly List<Entity> hits = new(SkillModular.HitRoom);

    public float Radius { get; private set; }

    public override void InitData(SkillDef def, Entity? target, SkillContainer parent, Vec3 targetPos)
    {
        base.InitData(def, target, parent, targetPos);
        Radius = parent.skillRange;
        OpenWindow(SkillController.Ultimate, WindowSeconds, null);
    }

    public override void OnWorking()
    {
        DoDamge();
        parent.AddBuff(CasterBuff, Sender);
    }

    public override void OnFinished()
    {
        base.OnFinished();
        DoDamge();
        parent.RemoveBuff(CasterBuff, Sender);
    }

    public void DoDamge()
    {
        hits.Clear();
        var centre = pos;
        foreach (var unit in Units)
            if (IsInCircle(unit, centre, Radius))
                hits.Add(unit);
        foreach (var hit in hits)
            parent.Damage(this, hit);
    }
}

/// <summary>Ends the aura of <see cref="Skill152"/>.</summary>
public sealed class Skill20152 : SkillModular
{
    public override void OnFinished()
    {
        base.OnFinished();
        parent.EndFirstStage(AbilityIds.ScrapStorm);
    }
}

/// <summary>Puts the caster back where <see cref="Impact30"/> set out.</summary>
public sealed class Skill20030 : SkillModular
{
    public override void OnEnter()
    {
        base.OnEnter();
        DoSkillLogic();
    }

    public override void OnFinished()
    {
        base.OnFinished();
        parent.EndFirstStage(AbilityIds.ShadowStep);
    }

    public void DoSkillLogic()
    {
        Sender.Teleport(parent.SkillInfo.OwnerPos);
        Finished();
    }
}

/// <summary>Strikes the entity that <see cref="Impact90"/> marked; a kill makes the skill ready again.</summary>
public sealed class Skill20090 : SkillModular
{
    // The dash is set up before OnEnter and must already know its mark: the caster may have no other target.
    public override void InitData(SkillDef def, Entity? target, SkillContainer parent, Vec3 targetPos) =>
        base.InitData(def, parent.SkillInfo.FirstHit, parent, targetPos);

    public override void OnEnter()
    {
        base.OnEnter();
        if (ModularTarget is { } marked)
            Sender.LookAt(marked.pos);
    }

    public override void OnFinished()
    {
        base.OnFinished();
        if (ModularTarget is not { } marked)
            return;
        parent.Damage(this, marked);
        if (marked.isDie)
            Sender.coolDownTime.ReSetCD(0);
    }
}
