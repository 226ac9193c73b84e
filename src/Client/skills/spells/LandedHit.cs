namespace NewSkillModular;

/// <summary>A hit as the after-hooks report it; <paramref name="Other"/> is the unit at its far end.</summary>
public readonly record struct LandedHit(Entity Other, AttackType Type, int Damage, bool IsExtra, bool IsMainTarget)
{
    public bool IsBasic => Type == AttackType.Normal;

    public bool IsSkill => Type is AttackType.Physics or AttackType.Spell;

    /// <summary>A basic attack itself, not damage that something added to it.</summary>
    public bool IsDirectBasic => IsBasic && !IsExtra;

    public bool IsDirectSkill => IsSkill && !IsExtra;
}
