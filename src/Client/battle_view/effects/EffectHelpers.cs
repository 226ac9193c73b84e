namespace Drevalt.BattleSystem;

/// <summary>Hides an effect whenever its unit is hidden. It switches its children, so that it keeps running itself.</summary>
public sealed class Skill362Patch : Behaviour
{
    public EntityView? entityView;

    protected override void OnStart() => entityView ??= Node.GetInParents<EntityView>();

    protected override void OnUpdate()
    {
        var isSeen = entityView?.buffRoot is not { IsCollapsed: true };
        for (var i = 0; i < Node.Children.Count; i++)
            Node.Children[i].SetActive(isSeen);
    }
}

/// <summary>Restarts the particles of the older kind of skill beside it, whose effect may come from a pool.</summary>
public sealed class SkillView : Behaviour
{
    private BaseSkill skill;

    protected override void OnCreate() => skill = Node.Require<BaseSkill>();

    protected override void OnStart() =>
        skill.viewObj?.GetAllInChildren<ParticleSystem>().ForEach(particles => particles.Play());

    protected override void OnUpdate()
    {
        if (skill.parent is null)
            Log.Error(Node.Name);
    }
}

/// <summary>Takes a model's animation events and ignores them: hits and sounds are timed by the simulation.</summary>
public sealed class AnimatorEvent : Behaviour
{
    public void DelayAudio() { }

    public void DoDamageHurt() { }

    public void DoShakeCamera() { }

    public void CreateEntity() { }
}
