namespace NewSkillModular;

/// <summary>The small rules that spells and passives share.</summary>
public static class SpellRules
{
    const float LevelsToFullStrength = 11;

    /// <summary>Gives <paramref name="first"/> at level 1 and <paramref name="last"/> from level 12 on.</summary>
    public static float BlendByLevel(this Entity unit, float first, float last) =>
        Maths.Lerp(first, last, (unit.lv - 1) / LevelsToFullStrength);

    /// <summary>Adds a spell without periodic works whose table row has the number of its type.</summary>
    public static Spell? ApplySpell(
        this Entity target,
        SpellType type,
        string id,
        Entity? sender,
        float seconds,
        float[]? values = null
    ) => target.spellComponent.AddSpell(id, (int)type, sender, seconds, 0, values);

    public static Spell? ApplySpell(
        this Entity target,
        SpellType type,
        string id,
        Entity? sender,
        float seconds,
        float value
    ) => target.spellComponent.AddSpell(id, (int)type, sender, seconds, 0, value);

    public static bool Carries(this Entity unit, SpellType type) => unit.spellComponent.IsHasBuffs(type);

    /// <summary>Damage on top of a hit: it passes the attack hooks and defence, marked extra.</summary>
    public static void DealExtra(this Entity sender, Entity target, AttackType type, float damage, float share = 0) =>
        DamageSystem.ExtraAttack(sender, target, type, damage, share, null);

    /// <summary>Extra damage that skips the attack hooks and defence.</summary>
    public static void DealUnmitigated(this Entity sender, Entity target, AttackType type, float damage) =>
        DamageSystem.EnchanceDamage(sender, target, damage, type, 0, isExtra: true, isCrit: false, isReal: false);

    public static bool IsWithin(this Entity unit, float range, Entity of) =>
        Utils.CheckDistanceLess(of.pos, unit.pos, range);

    public static bool IsWild(this Entity unit) => unit.entityType == EntityType.WildMonster;

    public static float Seconds(int steps) => steps * Battle.frameInterval;
}
