/*
 * Checks abilities in the light of the unit that carries them, since the same ability can suit one
 * unit and fail on another. Run gathers a unit's skills, their second stages and its normal
 * attacks, along with the effects on its template. CheckSkill then judges the skills alone,
 * because its rules depend on the slot, while CheckEffects judges the whole set against the effect
 * prefabs. Both report through a local Require that adds the ability's id, as the row being
 * checked is the unit's.
 */
using Korvane.Content;

namespace Korvane.Dev;

/// <summary>Holds each unit's abilities against its template: slots, second stages, effects and hit shapes.</summary>
public sealed class RosterRules : IContentCheck
{
    // These classes open or free a fixed slot, whichever ability they are in.
    private static readonly Dictionary<string, int> FixedSlots = new()
    {
        [nameof(Impact30)] = 0,
        [nameof(Impact90)] = 0,
        [nameof(Impact280)] = 0,
        [nameof(Impact92)] = SkillController.Ultimate,
        [nameof(Skill152)] = SkillController.Ultimate,
        [nameof(UnControlMove)] = SkillController.Ultimate,
    };

    /// <summary>
    /// Buffs of these spell types need the unit to have a fourth normal attack, which CheckSkill
    /// tests.
    /// </summary>
    private static readonly string[] SpecialAttackSpells =
    [
        nameof(SpecialAttack),
        nameof(SpecialAttack36),
        nameof(Buff101),
        nameof(Buff_S211),
    ];

    public void Run(Findings findings)
    {
        // Loads a whole bundle of units, so it is worked out once, before the loop.
        var narrowest = NarrowestUnit();
        foreach (var (row, check) in findings.Rows(new DictHero()))
        {
            var effects = UnitKit.Template(row.id).Node.Require<PrefabsReferent>();
            AbilityInfo[] skills = [.. Abilities(row.skillIds.Take(SkillController.SkillCount))];
            // A second stage has the id of its skill plus a fixed offset. Most lookups may find
            // nothing, and Abilities drops those.
            var secondStages = Abilities(skills.Select(skill => skill.id + AbilityInfo.SecondCastOffset));

            foreach (var (slot, skill) in skills.Index())
                CheckSkill(row, slot, skill, effects, check);
            // Distinct keeps an attack that fills several places in normalAtk from being reported
            // several times.
            foreach (var ability in skills.Concat(secondStages).Concat(Abilities(row.normalAtk.Distinct())))
                CheckEffects(ability, effects, narrowest, check);
            // Looks at the first normal attack only; NormalAttack in a later one passes.
            check.Require(
                !Abilities(row.normalAtk.Take(1))
                    .Any(attack => attack.data.Exists(def => def.act == nameof(NormalAttack))),
                nameof(row.normalAtk),
                "the NormalAttack module never hits a tower"
            );
        }
    }

    /// <summary>
    /// Ids without a row give null, which OfType removes, so callers get only abilities that exist.
    /// </summary>
    private static IEnumerable<AbilityInfo> Abilities(IEnumerable<int> ids) =>
        ids.Select(DictAbility.GetInfo).OfType<AbilityInfo>();

    /// <summary>
    /// Min fails on an empty sequence, so the bundle must hold at least one Entity.
    /// </summary>
    private static float NarrowestUnit() =>
        Assets.LoadAll<Entity>(BundleName.monsterroot).Min(unit => unit.entityRadius);

    private static void CheckSkill(
        HeroInfo unit,
        int slot,
        AbilityInfo skill,
        PrefabsReferent effects,
        RowChecker check
    )
    {
        var spells = (skill.buffValues ?? []).Select(buff => DictSpellType.GetInfo((int)buff[0][0])?.type).ToList();
        // Ids above the offset belong to second stages. A skill with such an id would mix the two
        // ranges that the lookup by offset relies on.
        Require(skill.id <= AbilityInfo.SecondCastOffset, "has the id of a second stage");
        Require(skill.cd.Count > 0, "has no cooldown");
        Require(
            unit.id != DictHero.BossFormId || skill.passiveValues is null,
            "has a passive, which the boss form never gets"
        );
        // The list pattern asks for exactly four normal attacks, neither fewer nor more.
        Require(
            !spells.Intersect(SpecialAttackSpells).Any() || unit.normalAtk is [_, _, _, _],
            "arms a special attack that the unit lacks"
        );
        Require(
            !spells.Contains(nameof(PuppetRabbit)) || effects.GetSpellPrefabs(0)?.Get<PuppetController>() is not null,
            "needs a puppet as the unit's first spell effect"
        );
        // Modules outside FixedSlots may sit in any slot. Those in it act on a slot by number, so
        // in another place they would open or free the wrong skill.
        foreach (var def in skill.data.Where(def => FixedSlots.ContainsKey(def.act)))
        {
            var secondStage = DictAbility.GetInfo(skill.id + AbilityInfo.SecondCastOffset);
            Require(FixedSlots[def.act] == slot, $"belongs in slot {FixedSlots[def.act]}, which {def.act} acts on");
            // UnControlMove is held to its slot but needs no second stage; the other classes in
            // FixedSlots need both.
            Require(
                def.act == nameof(UnControlMove) || secondStage is not null,
                "opens a window but has no second stage"
            );
        }

        void Require(bool holds, string problem) =>
            check.Require(holds, nameof(unit.skillIds), $"ability {skill.id} {problem}");
    }

    private static void CheckEffects(AbilityInfo ability, PrefabsReferent effects, float narrowest, RowChecker check)
    {
        var isShot = ability.damageType == AbilityDamage.BasicAttack;
        foreach (var (position, def) in ability.data.Index())
        {
            // A position outside the list gives null rather than an error, and the rules below
            // turn that null into findings.
            var effect = effects.SkillPrefabs.ElementAtOrDefault(def.prefab);
            var isShaped = ContentClasses.Find<ShapedModular>(def.act) is not null && !isShot;
            // An earlier module with keepPrefab hands its effect on to the modules in its endIds,
            // so these may lack a hit shape of their own.
            var inheritsEffect = ability.data.Exists(other => other.keepPrefab && other.endIds.Contains(position));
            Require(
                def.prefab == SkillModular.NoPrefab || effect is not null,
                $"shows effect {def.prefab}, which the unit lacks"
            );
            // The collider that the search returns must be a box or a sphere; a different kind is
            // reported like a missing one. Shots are exempt, as isShaped is false for them.
            Require(
                !isShaped || inheritsEffect || effect?.GetInChildren<Collider>(true) is BoxCollider or SphereCollider,
                "has no hit shape"
            );
            // Twice the radius is the unit's width. With a narrowest radius of 0.5, a speed of 0.9
            // passes, but 1.0 could step from one side of the unit to the other without a hit.
            Require(!isShot || def.speed < 2 * narrowest, "is fast enough to skip over the narrowest unit");
            // StrikeEffect is a position that this class uses besides def.prefab, so the list must
            // be longer than that number.
            Require(
                def.act != nameof(Skill192) || effects.SkillPrefabs.Count > Skill192.StrikeEffect,
                "lacks its strike effect"
            );

            void Require(bool holds, string problem) =>
                check.Require(holds, $"ability {ability.id}", $"data[{position}] {problem}");
        }
    }
}
