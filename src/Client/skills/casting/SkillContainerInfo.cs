namespace NewSkillModular;

/// <summary>What the aim and the first stage of a two-stage skill tell the modules of a cast.</summary>
public sealed class SkillContainerInfo
{
    /// <summary>The entities that the first stage hit.</summary>
    public List<Entity>? hits;

    /// <summary>Where the caster stood when the first stage opened the window.</summary>
    public Vec3 OwnerPos;

    /// <summary>The aimed point.</summary>
    public Vec3 TargetPos;

    public Entity? FirstHit => hits is [var first, ..] ? first : null;
}
