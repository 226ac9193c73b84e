using System.Diagnostics.CodeAnalysis;

namespace Drevalt.BattleSystem;

public static partial class Utils
{
    // Spells ask for their identifiers in the middle of a step, where building text would allocate.
    [Lasting]
    private static readonly Dictionary<(string prefix, int owner, int index), string> numberedSpellIds = [];

    [Lasting]
    private static readonly Dictionary<(string name, int index), string> namedSpellIds = [];

    public static bool IsNullEntity([NotNullWhen(false)] Entity? entity) => !entity.Exists() || entity.isRemove;

    public static bool IsNullSkill([NotNullWhen(false)] BaseSkill? skill) => !skill.Exists() || skill.isRemove;

    /// <summary>May be cast while stunned or silenced.</summary>
    public static bool IsDecontrolSkill(int id) => id is AbilityIds.SlipTheLeash or AbilityIds.Unbridled;

    public static bool IsCircularAOESkill(int id) => id is AbilityIds.Whiteout or AbilityIds.Thunderclap;

    public static bool IsBoxForwardSkill(int id) => id is AbilityIds.SunBeam;

    /// <summary>The cast turns to face the target.</summary>
    public static bool IsAutoTrackSkill(int id) =>
        id is AbilityIds.SunwheelSpin or AbilityIds.QuillVolley or AbilityIds.SunBeam;

    public static bool IsOnlyAtkHero(int id) => id is AbilityIds.Execution;

    /// <summary>A toggle, which robots leave alone.</summary>
    public static bool IsSwichSkill(int id) => id is AbilityIds.SwitchBarrel;

    /// <summary>Hunting gear that upgrades its holder's smite.</summary>
    public static bool IsBluePunish(int id) => WeaponIds.IsHuntingGear(id);

    /// <summary>True when A is the better target: heroes first, then the more wounded.</summary>
    public static bool APrioritierB(Entity A, Entity B) => A.isHero != B.isHero ? A.isHero : A.hpPercent < B.hpPercent;

    public static string GetSkillSpellID(int skillId, int index) => NumberedSpellId("S", skillId, index);

    /// <summary>Names the spells of an ability's buff rows ahead, so that the hit that brings one allocates nothing.</summary>
    public static void NameSkillSpells(int skillId, int rows)
    {
        for (var i = 0; i < rows; i++)
            GetSkillSpellID(skillId, i);
    }

    public static string GetWeaponSpellID(int weaponId, int index) => NumberedSpellId("P", weaponId, index);

    public static string GetBuffSpellID(string ScripName, int index)
    {
        if (!namedSpellIds.TryGetValue((ScripName, index), out var id))
            namedSpellIds[(ScripName, index)] = id = FormattableString.Invariant($"{ScripName}_{index}");
        return id;
    }

    /// <summary>Steps left until the unit revives.</summary>
    public static int GetDeadFrame(Entity entity)
    {
        if (entity.deadFrame == 0)
            return 0;
        var deaths = entity.dataStore.dead;
        var revivesAt = entity.deadFrame + Rule.GetReviveTimeFrame(deaths, entity.lv, deaths);
        return Math.Max(0, revivesAt - entity.parent.currentFrame);
    }

    /// <summary>Seconds left until the unit revives, rounded up.</summary>
    public static int GetDeadCountDown(Entity entity) =>
        (int)MathF.Ceiling(Battle.frameInterval * GetDeadFrame(entity));

    /// <summary>Steps as whole seconds.</summary>
    public static int FormatCutDown(int frames) => (int)(Battle.frameInterval * frames);

    private static string NumberedSpellId(string prefix, int owner, int index)
    {
        if (!numberedSpellIds.TryGetValue((prefix, owner, index), out var id))
            numberedSpellIds[(prefix, owner, index)] = id = FormattableString.Invariant($"{prefix}{owner}_{index}");
        return id;
    }
}
