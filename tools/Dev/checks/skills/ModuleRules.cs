/*
 * Reads the ability rows for mistakes that the loader lets through. Run takes the rows one at a
 * time: CheckRow looks at the row's own fields, then CommonRules and ClassRules look at each
 * module whose class is found. Those two yield pairs of a condition and a problem, and Run reports
 * the problem where the condition is false. The timing rule rests on NeedsWork, FirstWork and
 * LastStep, which work out from the row alone when a module would first work and when it ends. A
 * last pass looks the other way, from the module classes to the rows.
 */
namespace Korvane.Dev;

/// <summary>Finds ability rows that load and run, but silently do nothing or not what their class is for.</summary>
public sealed class ModuleRules : IContentCheck
{
    /// <summary>
    /// RepeatFactorEntry is a position counted from 0, so a list that holds it has at least one
    /// entry more than that number.
    /// </summary>
    private const int BoundArguments = SkillContainer.RepeatFactorEntry + 1;
    private const int FirstPossibleWork = 2;

    public void Run(Findings findings)
    {
        foreach (var (row, check) in findings.Rows(new DictAbility()))
        {
            CheckRow(row, check);
            foreach (var (position, def) in row.data.Index())
            {
                // A name without a class is skipped here, because AbilityTablesCheck already
                // reports it.
                if (ContentClasses.Find<SkillModular>(def.act) is not { } type)
                    continue;
                foreach (var (holds, problem) in CommonRules(row, def, type, position).Concat(ClassRules(row, def)))
                    check.Require(holds, $"data[{position}]", problem);
            }
        }

        // Compares plain class names with act, so a module class counts as used once any ability
        // row names it, whether or not that module is ever started.
        var used = DictAbility.GetAllInfo().SelectMany(row => row.data).Select(def => def.act).ToHashSet();
        foreach (var type in ContentClasses.All<SkillModular>().Where(type => !used.Contains(type.Name)))
            findings.Add("SkillModular", "", "", $"no ability uses the module {type.Name}");
    }

    private static void CheckRow(AbilityInfo row, RowChecker check)
    {
        // The column is a position, so the length must exceed it. A missing buffValues counts as
        // no rows.
        foreach (var (index, buff) in (row.buffValues ?? []).Index())
            check.Require(
                buff.Length > SpellCompoent.FirstSpellValueColumn,
                nameof(row.buffs),
                $"row {index} is refused: it needs a value, if only a 0"
            );
        foreach (var buff in row.buffValues ?? [])
        {
            var isMoveSlow = DictSpellType.GetInfo((int)buff[0][0])?.type == nameof(MoveSlow);
            // A buff row that is too short gives an empty list here, which passes the sign rule
            // below, so it is reported once, by the length rule above, and not twice.
            var values = buff.ElementAtOrDefault(SpellCompoent.FirstSpellValueColumn) ?? [];
            check.Require(
                !isMoveSlow || values.All(value => value < 0),
                nameof(row.buffs),
                "MoveSlow slows only by a negative value"
            );
        }
        // Null means that the ability has no passive and passes. An empty array fails, as do two
        // rows or one row that is too short.
        check.Require(
            row.passiveValues is null or [{ Length: >= SpellCompoent.FirstPassiveValueColumn }],
            nameof(row.passive),
            "needs exactly one row, with an id and a cooldown"
        );
        check.Require(
            row.damageType != AbilityDamage.Custom || AbilityIds.HasCustomDamage(row.id),
            nameof(row.damageType),
            "the cast code has no custom damage for this ability"
        );
        // A module with modular 1 starts with the cast and the others are started by a module, so
        // without such a first one the whole chain stays still. An ability with no modules passes.
        check.Require(
            row.data.Count == 0 || row.data.Exists(def => def.modular == 1),
            nameof(row.data),
            "no module starts with the cast"
        );
    }

    /// <summary>
    /// Rules that hold for a module of any class. Holds is the healthy state, and Problem is the
    /// text to report when it is false.
    /// </summary>
    private static IEnumerable<(bool Holds, string Problem)> CommonRules(
        AbilityInfo row,
        SkillDef def,
        Type type,
        int position
    )
    {
        yield return (def.skillId == row.id, $"has the skillId {def.skillId} of another ability");
        yield return (def.modular == 1 || row.data.Exists(other => Follows(other, position)), "nothing ever starts it");
        yield return (def.inMoveFrame.Count is 0 or 2, "inMoveFrame needs a start and an end");
        yield return (def.movement != ModuleMovement.Chase || def.speed > 0, "chases at no speed");
        // Only a module that starts with the cast is held to condition 1; one that starts later
        // passes whatever the condition is.
        yield return (
            def.hierarchy != ModulePlacement.Target || def.modular != 1 || row.condition == 1,
            "hangs under a target that the cast may not have"
        );
        yield return (
            def.argOffset.All(index => row.GetArgs(index).Count > 0),
            "argOffset points to an empty argument list"
        );
        // With interval 10, fristWorkFrame 0 and lifeTimeFrame 8, the first work falls in step 10
        // but the last step is 9, so the module is reported.
        yield return (!NeedsWork(def, type) || FirstWork(def) <= LastStep(def), "never reaches a work step");
    }

    private static IEnumerable<(bool Holds, string Problem)> ClassRules(AbilityInfo row, SkillDef def)
    {
        // A basic attack that NormalAttack does not run is treated as a shot: it must chase, work
        // at every step and end at its first hit.
        if (row.damageType == AbilityDamage.BasicAttack && def.act != nameof(NormalAttack))
            yield return (
                def is { movement: ModuleMovement.Chase, interval: 1, endMode: SkillModular.EndAtFirstHit },
                "a shot needs movement 1, interval 1 and endMode 1"
            );

        // Yields one pair for the module's class, and a pair that holds for classes without a
        // rule. The opening hit rule follows from FirstWork: with fristWorkFrame 0 and interval 5,
        // the first work slips to step 5.
        yield return def.act switch
        {
            nameof(Impact200) or nameof(Impact302) => (
                def is { interval: > 0, fristWorkFrame: >= FirstPossibleWork },
                "misses its opening hit without an interval and a fristWorkFrame of 2 or more"
            ),
            nameof(Impact92) or nameof(Impact160) => (def.interval == 1, "remembers its hits only with interval 1"),
            nameof(Skill192) or nameof(Skill362) => (def.interval != 1, "hits each unit only once with interval 1"),
            nameof(Impact90) => (
                def.endMode == SkillModular.EndAtFirstHit,
                "opens a window for every hit without endMode 1"
            ),
            nameof(Bound) => (def.argOffset.Count >= BoundArguments, $"needs {BoundArguments} argOffset entries"),
            nameof(CircularRange) => (
                def.argOffset.Count == 0 || AbilityIds.IsDamagingCircle(row.id),
                "a plain CircularRange deals no damage for this ability"
            ),
            _ => (true, ""),
        };
    }

    /// <summary>
    /// A module can be started from three lists of another one, and all three hold positions in the
    /// same row's data. A new kind of link must be added here, or CommonRules will report the
    /// modules it starts.
    /// </summary>
    private static bool Follows(SkillDef other, int position) =>
        other.endIds.Contains(position) || other.triggers.Contains(position) || other.workings.Contains(position);

    /// <summary>
    /// Picks the modules that are useless without a work step: those that start others from
    /// workings, and those of the classes below. The first two class tests take in derived classes,
    /// while the names match exactly.
    /// </summary>
    private static bool NeedsWork(SkillDef def, Type type) =>
        def.workings.Count > 0
        || type.IsAssignableTo(typeof(ShapedModular))
        || type.IsAssignableTo(typeof(CircularRange))
        || def.act is nameof(NormalAttack) or nameof(Skill152) or nameof(Skill361);

    // No module works in its first step.
    private static int FirstWork(SkillDef def)
    {
        // Without an interval there is at most one work, one step after fristWorkFrame. When that
        // is 0 too there is none, and int.MaxValue lies beyond any last step.
        if (def.interval == 0)
            return def.fristWorkFrame == 0 ? int.MaxValue : def.fristWorkFrame + 1;
        var step = def.fristWorkFrame;
        // Moves on by whole intervals until a step that can work: 0 with interval 5 gives 5, 1
        // with interval 1 gives 2, and 3 stays 3. The test of interval keeps a negative one from
        // looping without end.
        while (step < FirstPossibleWork && def.interval > 0)
            step += def.interval;
        return step;
    }

    /// <summary>
    /// A chasing module is bounded by ChaseFrames and its lifeTimeFrame is ignored here.
    /// </summary>
    private static int LastStep(SkillDef def) =>
        def.movement == ModuleMovement.Chase ? SkillModular.ChaseFrames + 1 : def.lifeTimeFrame + 1;
}
