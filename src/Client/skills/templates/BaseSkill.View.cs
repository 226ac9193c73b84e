/*
 * Manages the visible effect of a skill: one object borrowed for skillPrefab, kept in viewObj,
 * placed under the battle's node and handed back by RemoveEffect. Hiding does not deactivate the
 * object; it scales its particle systems to zero, and isShow remembers the current state.
 * GetParticlesScale must have read the prefab's scales before a hidden effect is shown again, or
 * its particles come back at scale one.
 */
namespace Drevalt.BattleSystem;

public abstract partial class BaseSkill
{
    public SceneObject? skillPrefab;
    public SceneObject? viewObj;
    public bool isPreload;

    /// <summary>Moves the view to <see cref="effectOffsetPos"/> before it goes back to its pool.</summary>
    public bool isHaveOffset;
    public Vec3 effectOffsetPos;

    bool isShow = true;
    readonly List<Vec3> particlesScales = [];

    public SceneObject? skillEffect => skillPrefab;

    public void SetViewObjPos(Entity target)
    {
        var unit = OnField(target);
        SetSkillViewPos(unit.pos, unit.rot);
    }

    public void SetSkillViewPos(Vec3 pos, Quat rot)
    {
        if (skillPrefab == null)
            return;
        SpawnViewObj();
        PlaceInBattle(viewObj, pos, rot);
    }

    /// <summary>
    /// A view that is already held is kept, so repeated placing moves one object instead of
    /// borrowing another.
    /// </summary>
    public void SpawnViewObj() => viewObj ??= Effects.Borrow(skillPrefab);

    public void PlaceInBattle(SceneObject? effect, Vec3 pos, Quat rot)
    {
        if (effect == null)
            return;
        effect.SetParent(parent.Node);
        effect.Position = pos;
        effect.Rotation = rot;
    }

    public void ShowViewObj(bool isCanSee)
    {
        if (isCanSee == isShow)
            return;
        isShow = isCanSee;
        if (isShow)
            ShowEffect(viewObj);
        else
            HideEffect(viewObj);
    }

    public void ShowEffect(SceneObject? obj)
    {
        // Scales are matched by index, so they fit only an object with the prefab's particle
        // order; systems beyond the recorded ones get scale one.
        var particles = ParticlesOf(obj);
        for (var i = 0; i < particles.Count; i++)
            Scale(particles[i], i < particlesScales.Count ? particlesScales[i] : Vec3.One);
    }

    public static void HideEffect(SceneObject? obj)
    {
        foreach (var particles in ParticlesOf(obj))
            Scale(particles, Vec3.Zero);
    }

    public void GetParticlesScale()
    {
        particlesScales.Clear();
        foreach (var particles in ParticlesOf(skillPrefab))
            particlesScales.Add(particles.Node.LocalScale);
    }

    public void RemoveEffect()
    {
        if (isHaveOffset)
            Effects.Move(viewObj, effectOffsetPos);
        // A hidden view gets its scales back first, since the pooled object could otherwise be
        // lent out again with its particles at zero.
        if (!isShow)
            ShowEffect(viewObj);
        Effects.GiveBack(ref viewObj);
    }

    /// <summary>Hides the view of a skill whose row keeps it secret in grass.</summary>
    public void HideUnlessShownInGrass()
    {
        if (viewObj != null && skillInfo is { isShowInGrass: 0 })
            ShowViewObj(false);
    }

    /// <summary>Makes the object and its view move over to the partner when the player switches units.</summary>
    public void FollowSwitches()
    {
        Node.GetOrAdd<SwapObject>();
        viewObj?.GetOrAdd<SwapObject>();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Borrowing and recycling at once leaves an instance in the pool for a later cast.
        if (isPreload)
            PoolManager.Recycle(Effects.Borrow(skillPrefab));
    }

    static void Scale(ParticleSystem particles, Vec3 scale)
    {
        particles.Scaling = ParticleScaling.Local;
        particles.Node.LocalScale = scale;
    }

    static List<ParticleSystem> ParticlesOf(SceneObject? obj) =>
        obj?.GetAllInChildren<ParticleSystem>(includeInactive: true) ?? [];
}
