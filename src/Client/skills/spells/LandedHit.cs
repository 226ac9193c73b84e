namespace NewSkillModular;

/// <summary>A hit as the after-hooks report it; <paramref name="Other"/> is the unit at its far end.</summary>
public readonly record struct LandedHit(Entity Other, AttackType Type, int Damage, bool IsExtra, bool IsMainTarget)
{
    public bool IsBasic => Type == AttackType.Normal;

    public bool IsSkill => Type is AttackType.Physics or AttackType.Spell;

    /// <summary>A basic attack itself, not damage that something added to it.</summary>
    public bool IsDirectBasic => IsBasic && !IsExtra;

    public bool IsDirectSkill => IsSkill && !IsExtra;

    /// <summary>Turns a handler of hits into a listener of <see cref="Entity.OnAfterDoAttack"/> or <see cref="Entity.OnAfterBeAttack"/>.</summary>
    public static Action<Entity, AttackType, int, bool, bool> Relay(Action<LandedHit> handler) =>
        (other, type, damage, isExtra, isMainTarget) => handler(new(other, type, damage, isExtra, isMainTarget));
}
