/*
 * Holds one ability in a form that can be edited. Read turns each SkillDef of an AbilityInfo into
 * a child node with a module on it, and copies the ability's timing, range and pointer values into
 * fields. WriteAttack and WriteSkill go the other way: they gather the modules below the node into
 * a new list of definitions and set it on the ability. GetCode turns the same modules into
 * spreadsheet rows instead.
 */
using System.Globalization;

namespace Drevalt.BattleSystem;

/// <summary>A module as a row of the design spreadsheet, named by its id and act.</summary>
public sealed record CodeInfo(string name, string code);

/// <summary>The modules of one ability as live objects below this one, for a designer to change.</summary>
public sealed class SkillEditorCell : Behaviour
{
    public List<CodeInfo> code = [];
    public int JudgeFrame,
        LastFrame;
    public int canMove;
    public float skillSpeed = 1;
    public float bulletRange,
        pointValue;
    public SkillIndicatorType pointType;
    public bool swichOn;

    // A module has no field for some of its definition; those parts are kept from what was loaded.
    private readonly Dictionary<SkillModular, SkillDef> loaded = [];

    /// <summary>
    /// Searched afresh at each use, so modules that were added, removed or switched off since
    /// loading are taken as they now stand.
    /// </summary>
    private List<SkillModular> Modules => Node.GetAllInChildren<SkillModular>(includeInactive: true);

    /// <summary>28 columns, separated by tabs.</summary>
    public static string ParseModular(SkillDef def)
    {
        // The place in this array is the column, and the empty strings hold columns open: an entry
        // added or dropped shifts all that follow it.
        object[] columns =
        [
            def.id,
            def.act,
            "",
            "",
            def.skillId,
            def.modular,
            Listed(def.endIds),
            Listed(def.triggers),
            Listed(def.workings),
            def.interval,
            def.prefab,
            def.keepPrefab,
            def.lifeTimeFrame,
            def.fristWorkFrame,
            Listed(def.inMoveFrame),
            def.endMode,
            def.scope,
            def.hierarchy,
            JsonRecords.Write(def.offset),
            def.rot,
            def.angleSpeed,
            def.speed,
            "",
            def.movement,
            def.moveScope,
            Listed(def.buffs),
            Listed(def.startBuffs),
            Listed(def.argOffset),
        ];
        // The invariant culture writes a half as 0.5 on a machine whose language would make it
        // 0,5, and a null column becomes an empty text.
        return string.Join('\t', columns.Select(column => Convert.ToString(column, CultureInfo.InvariantCulture)));
    }

    public void GetCode() =>
        code = Modules
            .ConvertAll(DefinitionOf)
            .ConvertAll(def => new CodeInfo($"{def.id}:{def.act}", ParseModular(def)));

    public List<SkillDef> OutPut() =>
        Modules.ConvertAll(module =>
        {
            var def = DefinitionOf(module);
            // Load builds a module from its act, so the class name is written there. A module that
            // was never loaded starts from a blank SkillDef and would have no act otherwise.
            def.act = module.GetType().Name;
            return def;
        });

    public void Input(List<SkillDef> list)
    {
        swichOn = true;
        loaded.Clear();
        // ToList copies the children first, since destroying one changes the list being walked.
        // They must be gone before Load adds new ones, or Modules would find both.
        foreach (var child in Node.Children.ToList())
            child.DestroyNow();
        list.ForEach(Load);
    }

    public void Read(AbilityInfo ability)
    {
        Input(ability.data);
        (JudgeFrame, LastFrame, canMove, skillSpeed) = (
            ability.judgeFrame,
            ability.lastFrame,
            ability.canMove,
            ability.skillSpeed
        );
        (bulletRange, pointType, pointValue) = (
            ability.bulletRange,
            (SkillIndicatorType)ability.pointType,
            ability.pointValue
        );
    }

    /// <summary>An empty cell leaves an attack as it is.</summary>
    public void WriteAttack(AbilityInfo ability)
    {
        // Unlike WriteSkill, this leaves the ability's range and pointer values alone.
        if (Modules.Count > 0)
            WriteModules(ability);
    }

    /// <summary>
    /// Takes null because AplyData looks rows up by ids that may have none. An empty cell does
    /// empty the ability here.
    /// </summary>
    public void WriteSkill(AbilityInfo? ability)
    {
        if (ability is null)
            return;
        WriteModules(ability);
        (ability.bulletRange, ability.pointType, ability.pointValue) = (bulletRange, (int)pointType, pointValue);
    }

    private static string Listed(List<int>? items) => items is { Count: > 0 } ? JsonRecords.Write(items) : "";

    /// <summary>
    /// Goes through JSON and back, so the copy shares no list with its source.
    /// </summary>
    private static T Duplicate<T>(T record) => JsonRecords.Read<T>(JsonRecords.ToJson(record));

    /// <summary>Copies the public fields that the two have in common.</summary>
    private static void CopyFields(object source, object target)
    {
        foreach (var field in source.GetType().GetFields())
        {
            // Name and type must both match. A field that differs in either is passed over without
            // an error, so renaming it on one side stops its value from travelling.
            if (target.GetType().GetField(field.Name) is { } twin && twin.FieldType == field.FieldType)
                twin.SetValue(target, field.GetValue(source));
        }
    }

    private static void ShowEffect(SkillModular module)
    {
        if (module.prefab == SkillModular.NoPrefab)
            return;
        // Without a unit or its prefabs the list is empty, and an index outside the list finds
        // nothing; both end in the logged mismatch.
        var effects = Battle.instance.myEntity?.Prefabs?.SkillPrefabs ?? [];
        if (effects.ElementAtOrDefault(module.prefab) is { } effect)
            Scene.Instantiate(effect, module.Node);
        else
            Log.Error(PrefabsReferent.Mismatch(module.prefab, effects));
    }

    private SkillDef DefinitionOf(SkillModular module)
    {
        // The first copy keeps the loaded definition unchanged. CopyFields then makes def share
        // the module's lists, and the second copy parts them, so that later edits of the module do
        // not reach an ability already written.
        var def = Duplicate(loaded.GetValueOrDefault(module) ?? new SkillDef());
        CopyFields(module, def);
        return Duplicate(def);
    }

    private void WriteModules(AbilityInfo ability)
    {
        ability.data = OutPut();
        (ability.judgeFrame, ability.lastFrame, ability.canMove, ability.skillSpeed) = (
            JudgeFrame,
            LastFrame,
            canMove,
            skillSpeed
        );
    }

    private void Load(SkillDef def)
    {
        var node = Scene.Create(def.act, Node);
        (node.LocalPosition, node.LocalEulerAngles) = (def.offset, new Vec3(0, def.rot, 0));
        // An act for which no module can be made leaves neither a node nor an entry in loaded, so
        // its definition is absent from the next OutPut.
        if (SkillContainer.CreateModular(node, def.act) is not { } module)
        {
            node.DestroyNow();
            return;
        }
        loaded[module] = def;
        // Copied from a duplicate, so that changing a list on the module does not change the
        // definition kept in loaded.
        CopyFields(Duplicate(def), module);
        ShowEffect(module);
    }
}
