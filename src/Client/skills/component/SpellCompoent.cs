/*
 * Holds the lists and tables that the other parts of the class work on, and advances them once per
 * frame. OnFrame steps spells, then passives, then second-cast windows. Finished spells and
 * windows are not taken out where they end, but by the next step that meets them, which also runs
 * their OnRemove. Only heroes get the skill and weapon controllers, so callers must allow for
 * null.
 */
namespace NewSkillModular;

/// <summary>An entity's spells, passives, second-cast windows and stat modifiers, and the start of its casts.</summary>
public sealed partial class SpellCompoent
{
    // A window for each skill and one over, so that the first window of a fight allocates nothing.
    private const int WindowRoom = 4;

    public readonly Entity owner;

    /// <summary>Heroes only.</summary>
    public readonly SkillController? skillController;

    /// <summary>Heroes only.</summary>
    public readonly WeaponController? weaponController;

    public readonly List<Spell> spellRuning = [];
    public readonly List<Passive> passiveRuning = [];
    public readonly List<DoubleSkillTimer> doubleSkillsRuning = new(WindowRoom);
    public readonly StatModifiers spellValues = new();
    public StatModifiers runeValues = new();
    public readonly StatModifiers weaponValues = new();
    public readonly StatModifiers passiveValues = new();
    public readonly Dictionary<int, SceneObject> fxMap = [];
    private readonly int[] abLv = [1, 1, 1, 1];

    public SpellCompoent(Entity entity)
    {
        owner = entity;
        if (!entity.isHero)
            return;
        skillController = new SkillController();
        skillController.Init(entity);
        weaponController = new WeaponController();
        weaponController.Init(this);
    }

    public void OnFrame()
    {
        StepSpells();
        // Counted by index because a passive may be added during the pass, which would make a
        // foreach throw.
        for (var i = 0; i < passiveRuning.Count; i++)
            passiveRuning[i].DoFrame();
        StepWindows();
    }

    public SkillContainer CastSkill(
        AbilityInfo abilityInfo,
        Entity? target,
        Vec3 pos,
        Quat rot,
        SkillContainerInfo? info
    )
    {
        var container = Scene.Create(abilityInfo.name).Add<SkillContainer>();
        container.pos = pos;
        container.Node.Rotation = rot;
        container.Init(abilityInfo, owner, target, info ?? new SkillContainerInfo());
        return container;
    }

    /// <summary>
    /// The cast to uint turns a negative index into a huge one, so one comparison rejects both ends
    /// of the range.
    /// </summary>
    public AbilityInfo? GetAbilityInfo(int index) =>
        DictHero.GetInfo(owner.monsterId)?.skillIds is { } ids && (uint)index < (uint)ids.Count
            ? DictAbility.GetInfo(ids[index])
            : null;

    /// <summary>The slot is counted from 1.</summary>
    public int GetAbLv(int index)
    {
        if (index >= 1 && index <= abLv.Length)
            return abLv[index - 1];
        Log.Error("Wrong index");
        return 0;
    }

    /// <summary>Opens the window, which must be a fresh one: a window serves once.</summary>
    public DoubleSkillTimer TriggerDoubleSkill(int Index, float time, SkillContainerInfo? info, DoubleSkillTimer window)
    {
        // OnInit sets the slot and length and clears the skill's cooldown, so it must run before
        // listeners see the window. It does not reset CurrentFrame, so a used window would start
        // out aged.
        window.OnInit(Index, time, owner, info);
        doubleSkillsRuning.Add(window);
        if (owner.IsMyEntity())
            owner.parent.OnDoubleSkillAdd?.Invoke(window);
        return window;
    }

    public DoubleSkillTimer? GetDoubleSkill(int index)
    {
        // If two windows share a slot, the one opened first is returned.
        foreach (var window in doubleSkillsRuning)
            if (window.IndexA == index)
                return window;
        return null;
    }

    private void StepWindows()
    {
        for (var i = 0; i < doubleSkillsRuning.Count; i++)
        {
            var window = doubleSkillsRuning[i];
            // A window is finished once CurrentFrame exceeds lifeFrame: with a lifeFrame of 2 it
            // is stepped three times and removed on the fourth pass.
            if (!window.isFinished)
            {
                window.OnFrame();
                continue;
            }
            // Stepping the index back keeps the window that moves into this place from being
            // skipped. The removal comes first, so GetDoubleSkill no longer finds this window when
            // the listener and OnRemove run.
            doubleSkillsRuning.RemoveAt(i--);
            if (owner.IsMyEntity())
                owner.parent.OnDoubleSkillRemove?.Invoke(window);
            window.OnRemove();
        }
    }
}
