/*
 * Registers a unit's attack and skill states, then adds one component that holds its effects.
 * AddTo drives it: attacks get a fixed length, while AddCast times each skill by its ability row.
 * Effects comes last and joins the roster's design with the hero row, so an id missing from the
 * roster throws after the states are added.
 */
namespace Korvane.Content;

/// <summary>Gives a player's unit its attack and skill states, timed by its ability rows, and its effects.</summary>
public static class UnitSkills
{
    private const float AttackSeconds = 0.7f;

    // The follow-through of a standing cast. Any order cuts it short.
    private const int RecoveryFrames = 8;
    private const float SlashWidth = 2.5f;

    private static readonly StateType[] AttackStates = [StateType.Attack01, StateType.Attack02, StateType.Attack03];

    public static void AddTo(Entity unit, int unitId)
    {
        var row = DictHero.Require(unitId);
        foreach (var type in AttackStates)
            unit.State(type, NewAttack(), AttackSeconds);
        // Three states are added however few attacks the row lists; a fourth needs at least four,
        // and a fifth gets none.
        if (row.normalAtk.Count > AttackStates.Length)
            unit.State(StateType.Attack04, NewAttack(), AttackSeconds);

        for (var slot = 0; slot < SkillController.SkillCount; slot++)
        {
            AddCast(unit, StateType.Skill01 + slot, row.skillIds[slot]);
            // A second cast has its own ability id, a fixed offset from the first; without a row
            // for it, AddCast adds no state.
            AddCast(unit, StateType.SkillB01 + slot, row.skillIds[slot] + AbilityInfo.SecondCastOffset);
        }
        unit.Node.Add(Effects(Roster.Of(unitId), row));
    }

    /// <summary>
    /// A new instance each time, since AddCast sets a skillPrefab that belongs to one state.
    /// </summary>
    private static Attack NewAttack() => new() { comboFail = StateType.Idle };

    private static void AddCast(Entity unit, StateType type, int abilityId)
    {
        if (DictAbility.GetInfo(abilityId) is not { } ability)
            return;
        var state = NewAttack();
        // The state reads only the id from it, to tell whether running may cut the cast short.
        state.skillPrefab = new SceneObject(ability.nameEN).Add(new AtkSkill { skillId = abilityId });
        // With lastFrame 30, a standing cast lasts 38 frames and one with canMove set lasts 30.
        var frames = ability.lastFrame + (ability.canMove == 0 ? RecoveryFrames : 0);
        unit.State(type, state, frames * Battle.frameInterval);
    }

    private static PrefabsReferent Effects(RosterUnit design, HeroInfo row)
    {
        var effects = new PrefabsReferent
        {
            SkillPrefabs = Templates(design.Skills),
            AtkPrefabs = Templates(design.Attacks),
            SpellAndPassivepre = Templates(design.Spells),
        };
        if (!ContentOptions.WithViews)
            return effects;

        effects.ShieldPre = UnitEffect.Mark("shield").Build(design);
        effects.PowerfulPre = UnitEffect.Mark("charged weapon").Build(design);
        // When the first normal attack's row has no data, slashes replace the design's own
        // Attacks, one for each entry of AttackStates in order.
        if (DictAbility.Require(row.normalAtk[0]).data.Count == 0)
            effects.AtkPrefabs = Templates(AttackStates.Select(Swing));
        return effects;

        List<SceneObject> Templates(IEnumerable<UnitEffect> list) => [.. list.Select(effect => effect.Build(design))];

        // The row's distance is in hundredths: 250 gives a slash 2.5 long.
        UnitEffect Swing(StateType type) => UnitEffect.Slash($"swing of {type}", row.attackDistance / 100f, SlashWidth);
    }
}
