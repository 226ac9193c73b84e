/*
 * Runs one cast from its start to its removal. Init fills in the cast, enters it in the sender's
 * list of casts and adds the definitions whose modular is 1. Each Onframe steps the running
 * modules, replaces a finished one by the follow-ups in its endIds, and sets isRemoved when none
 * is left. Modules call back into Working and TriggerNextMod to start more modules during their
 * life. isRemoved is only a mark: the clean-up is done by a separate call to DestroySelf.
 */
namespace NewSkillModular;

/// <summary>One cast: starts the ability's modules, steps them and starts their follow-ups until none is left.</summary>
public sealed partial class SkillContainer : Behaviour
{
    // Far above any real cast: stops definitions that start each other for ever within one step.
    private const int MaxModulesPerPass = 1000;

    public SkillSTate? shareState;
    public Entity sender;
    public Entity? target;
    public float skillRange;
    public int skillId;
    public List<SkillDef> defs;
    public readonly List<SkillModular> RuningModulars = [];
    public AbilityInfo abilityInfo;
    public SkillContainerInfo SkillInfo;
    public int SkillLevel;
    public bool isRemoved;
    public bool hadHurt;

    /// <summary>
    /// The getter returns the last value set, not the node's position, so move the cast through
    /// this property; moving Node directly leaves pos behind.
    /// </summary>
    public Vec3 pos
    {
        get;
        set => Node.Position = field = Utils.FixVector3(value);
    }

    public void Init(AbilityInfo abilityInfo, Entity sender, Entity? target, SkillContainerInfo info)
    {
        this.sender = sender;
        this.target = target;
        this.abilityInfo = abilityInfo;
        sender.parent.skillContainers.Add(this);
        skillId = abilityInfo.id;
        defs = abilityInfo.data;
        SkillInfo = info;
        skillRange = abilityInfo.bulletRange;
        Utils.NameSkillSpells(skillId, abilityInfo.buffValues?.Length ?? 0);
        // These have no parent module, so Place goes by their hierarchy. They take no step yet,
        // which is why the level can still be set below before OnEnter runs. Other definitions are
        // started later, by their position in defs.
        foreach (var def in defs)
            if (def.modular == 1)
                AddMod(def, target, null);
        SkillLevel = sender.GetSkillLvById(skillId);
    }

    // Length is re-read each turn: a follow-up takes its first step in the pass that starts it.
    public void Onframe()
    {
        // i goes back when a module is removed, while stepped only grows, so the limit holds even
        // if the list stays short.
        for (int i = 0, stepped = 0; i < RuningModulars.Count; i++, stepped++)
        {
            if (stepped == MaxModulesPerPass)
            {
                Log.Fault($"The modules of ability {skillId} start each other without end");
                isRemoved = true;
                return;
            }
            var module = RuningModulars[i];
            module.Step();
            if (!module.IsFinished())
                continue;
            // Follow-ups come first because they read the finished module's position and take its
            // effect, both of which End does away with. They join at the end of the list, so i
            // still points at the finished module, and i-- keeps the one that slides into its
            // place from being skipped.
            StartEndModules(module);
            RuningModulars.RemoveAt(i--);
            End(module);
        }
        if (RuningModulars.Count == 0)
            isRemoved = true;
    }

    /// <summary>
    /// Modules still running get their OnFinished, which frees a dashing caster, but start no
    /// follow-ups. OnFinished must not add modules here, since changing the list inside the foreach
    /// throws.
    /// </summary>
    public void DestroySelf()
    {
        foreach (var module in RuningModulars)
            End(module);
        RuningModulars.Clear();
        // Only after the modules have ended, as their OnFinished may still ask for the hit counts.
        SpareSharedState();
        Node.DestroyNow();
    }

    public SkillModular? AddMod(int position, Entity? target, SkillModular? parent)
    {
        // As uint, a negative position becomes huge, so one comparison catches both ends.
        if ((uint)position < (uint)defs.Count)
            return AddMod(defs[position], target, parent);
        Log.Fault($"Wrong id, err {position}");
        return null;
    }

    /// <summary>
    /// Returns null, with a fault logged, when there is no scene parent or the class is unknown.
    /// InitData runs before Place, so an override of it cannot rely on the module's position yet.
    /// </summary>
    public SkillModular? AddMod(SkillDef def, Entity? target, SkillModular? parent)
    {
        if (SceneParentOf(def, target) is not { } sceneParent)
        {
            Log.Fault($"Module {def.id} of ability {skillId} hangs under a target, but has none");
            return null;
        }
        var node = Scene.Create("sub", sceneParent);
        if (CreateModular(node, def.act) is not { } module)
        {
            Log.Fault($"Module {def.id} of ability {skillId} names the unknown class {def.act}");
            node.DestroyNow();
            return null;
        }
        module.InitData(def, target, this, SkillInfo.TargetPos);
        RuningModulars.Add(module);
        Place(node, def, parent);
        return module;
    }

    public static SkillModular? CreateModular(SceneObject node, string typeName) =>
        ContentClasses.Create<SkillModular>(typeName) is { } module ? node.Add(module) : null;

    /// <summary>
    /// Passes on the cast's own target, whereas TriggerNextMod passes the unit its caller names.
    /// </summary>
    public void Working(SkillModular mod)
    {
        foreach (var position in mod.workings)
            AddMod(position, target, mod);
    }

    public void TriggerNextMod(SkillModular mod, Entity target)
    {
        foreach (var position in mod.triggers)
            AddMod(position, target, mod);
    }

    public Spell? AddBuff(int buffIndex, Entity target) =>
        target.spellComponent.AddSkillSpell(buffIndex, skillId, sender);

    public void AddBuffs(List<int> buffIndexes, Entity target)
    {
        foreach (var index in buffIndexes)
            AddBuff(index, target);
    }

    /// <summary>
    /// The id is built from skill and buff index alone; it says nothing of which caster added the
    /// buff.
    /// </summary>
    public void RemoveBuff(int buffIndex, Entity target) =>
        target.spellComponent.RemoveSpell(Utils.GetSkillSpellID(skillId, buffIndex));

    /// <summary>An empty name plays nothing.</summary>
    public void PlaySoundFx(Vec3 targetPos, string? name)
    {
        if (!string.IsNullOrEmpty(name))
            sender.parent.NotifyChanged(BattleEvents.PlayAudio, name, targetPos, sender);
    }

    /// <summary>Ends the same caster's first stage of this second-stage cast, if it still runs.</summary>
    public void EndFirstStage(int firstStageId)
    {
        foreach (var cast in sender.parent.skillContainers)
        {
            if (cast.skillId != firstStageId || cast.sender != sender)
                continue;
            // Only marked, not taken out of the list, so the loop is not disturbed and the cast
            // can be cleaned up in the usual way.
            cast.isRemoved = true;
            return;
        }
    }

    /// <summary>
    /// Null only for a module that hangs under a target when there is none. Values without a case
    /// hang under the cast.
    /// </summary>
    private SceneObject? SceneParentOf(SkillDef def, Entity? target) =>
        def.hierarchy switch
        {
            ModulePlacement.Sender or ModulePlacement.SenderAtContainer => NodeOf(sender),
            ModulePlacement.Target => target == null ? null : NodeOf(target),
            _ => Node,
        };

    // A removed unit's object goes at the end of a rendered frame, which is no fixed step.
    private SceneObject NodeOf(Entity entity) => entity.isRemove ? Node : entity.Node;

    private void Place(SceneObject node, SkillDef def, SkillModular? parent)
    {
        if (parent != null)
        {
            // A module started by another ignores its own hierarchy and rot here. The offset is
            // added in world axes and does not turn with the parent.
            node.Position = parent.pos + def.offset;
            node.Rotation = parent.Node.Rotation;
            return;
        }
        if (def.hierarchy == ModulePlacement.ContainerAtSender)
            node.Position = sender.pos + def.offset;
        else if (def.hierarchy == ModulePlacement.SenderAtContainer)
            node.Position = pos + def.offset;
        else
            node.LocalPosition = def.offset;
        node.LocalRotation = Quat.Yaw(def.rot);
    }

    /// <summary>
    /// A follow-up under the cast is moved to where the finished module stood, which replaces the
    /// offset that Place has just applied. Others keep their place under the caster or target.
    /// </summary>
    private void StartEndModules(SkillModular finished)
    {
        foreach (var position in finished.endIds)
        {
            if (AddMod(position, target, null) is not { } next)
                continue;
            if (next.hierarchy == ModulePlacement.Container)
            {
                next.pos = finished.pos;
                next.rot = finished.rot;
            }
            if (finished.keepPrefab)
                next.TakeEffectOf(finished);
        }
    }

    /// <summary>
    /// The effect leaves before the node is destroyed, or it would be destroyed with it instead of
    /// returning to the pool.
    /// </summary>
    private static void End(SkillModular module)
    {
        module.OnFinished();
        module.GiveBackEffect();
        module.Node.DestroyNow();
    }
}
