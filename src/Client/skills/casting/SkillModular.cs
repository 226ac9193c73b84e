/*
 * Runs one module by its step counter, CurrentFrame. The container calls InitData once to copy the
 * definition and then Step in each pass. The first Step shows the effect, starts the movement and
 * calls OnEnter; later ones call OnMove within the move window, OnFrame, and OnWorking when work
 * is due. When IsFinished turns true, the container starts the follow-ups and then calls
 * OnFinished and GiveBackEffect. Subclasses change the behaviour by overriding these virtual
 * methods, and the definition's act names the class to create.
 */
namespace NewSkillModular;

/// <summary>One timed piece of a cast: it shows an effect, may move itself or the caster, and works on a schedule.</summary>
public partial class SkillModular : Behaviour
{
    /// <summary>The room a module's lists of hit units start with: made with the cast, it spares the steps after.</summary>
    public const int HitRoom = 8;

    public const int NoPrefab = -1;

    /// <summary>The <c>endMode</c> of a module that stops at its first hit.</summary>
    public const int EndAtFirstHit = 1;

    /// <summary>
    /// The life of a chase that has a target, whatever the definition's lifeTimeFrame says.
    /// </summary>
    public const int ChaseFrames = 80;

    public SkillContainer parent;
    public Entity? ModularTarget;
    public Vec3 TargetPos;
    public int id;
    public string act;
    public int modular;
    public int skillId;
    /// <summary>
    /// Like triggers and workings, these are positions in the cast's defs, not the id values of
    /// definitions.
    /// </summary>
    public List<int> endIds;
    public List<int> triggers;
    public int prefab;
    public bool keepPrefab;
    public int lifeTimeFrame;
    public int fristWorkFrame;
    public List<int> inMoveFrame;
    public int interval;
    public List<int> workings;
    public Vec3 offset;
    public float rot;
    public int hierarchy;
    public float angleSpeed;
    public float speed;
    public int movement;
    public int moveScope;
    public List<int> buffs;
    public List<int> startBuffs;
    public List<int> argOffset;
    public int scope;
    public string? startSFX;
    public string? workSFX;
    public string? hitSFX;
    public int CurrentFrame;
    public SceneObject? fx;

    public Vec3 pos
    {
        get => Utils.FixVector3(Node.Position);
        set => Node.Position = Utils.FixVector3(value);
    }

    protected Entity Sender => parent.sender;

    protected List<Entity> Units => Sender.parent.entityList;

    /// <summary>
    /// With interval 0 there is one work, in the step after fristWorkFrame: 5 gives step 6. With
    /// interval 3, a fristWorkFrame of 5 gives steps 5, 8, 11 and so on.
    /// </summary>
    private bool IsWorkStep =>
        interval == 0
            ? CurrentFrame == fristWorkFrame + 1
            : CurrentFrame >= fristWorkFrame && (CurrentFrame - fristWorkFrame) % interval == 0;

    /// <summary>Whether a module that moves the caster also takes its controls away.</summary>
    public virtual bool GetMoveInControl() => true;

    /// <summary>
    /// Asked after the step, so a lifeTimeFrame of 30 still runs step 31 in full before the module
    /// ends.
    /// </summary>
    public virtual bool IsFinished() => CurrentFrame > lifeTimeFrame;

    /// <summary>
    /// Comes after StartMovement, so the sound plays at the aimed point if the module has just
    /// jumped there.
    /// </summary>
    public virtual void OnEnter()
    {
        parent.AddBuffs(startBuffs, Sender);
        parent.PlaySoundFx(pos, startSFX);
    }

    public virtual void OnFrame() { }

    public virtual void OnWorking() => parent.Working(this);

    /// <summary>
    /// An override has to call this for a module that moves the caster, or the dash is not undone.
    /// </summary>
    public virtual void OnFinished()
    {
        if (moveScope == MoveScope.Sender)
            EndDash();
    }

    public virtual void OnMove() => DoMovement();

    public virtual void InitData(SkillDef def, Entity? target, SkillContainer parent, Vec3 targetPos)
    {
        this.parent = parent;
        ModularTarget = target;
        TargetPos = targetPos;
        CopyFrom(def);
        // Must follow CopyFrom, which sets the definition's lifetime, and come before the move
        // window below, which is built from the result.
        if (movement == ModuleMovement.Chase)
            lifeTimeFrame = target != null ? ChaseFrames : FramesToEndOfReach();
        // A null list or one with fewer than two entries means moving for the whole life. Step and
        // CrossesWalls index both entries without checking.
        if (movement == ModuleMovement.Chase || inMoveFrame is not [_, _, ..])
            inMoveFrame = [0, lifeTimeFrame];
    }

    public void Step()
    {
        if (++CurrentFrame == 1)
        {
            ShowEffect();
            StartMovement();
            OnEnter();
            return;
        }
        // The start is excluded and the end included: [2, 12] moves in steps 3 to 12.
        if (inMoveFrame[0] < CurrentFrame && CurrentFrame <= inMoveFrame[1])
            OnMove();
        OnFrame();
        if (IsWorkStep)
            OnWorking();
    }

    /// <summary>
    /// Puts the counter just past the end, which IsFinished looks for. Called during a step, it
    /// does not cut that step short.
    /// </summary>
    public void Finished() => CurrentFrame = lifeTimeFrame + 1;

    public HitedState GetSharedState() => parent.GetSharedState();

    /// <summary>Gives the effect back to its pool, unless a follow-up has taken it.</summary>
    public void GiveBackEffect()
    {
        // An effect that now hangs under a follow-up's node is that module's to give back.
        if (fx is { } effect && effect.Parent == Node)
            PoolManager.Recycle(effect);
        fx = null;
    }

    /// <summary>
    /// Has to run before the finished module's node is destroyed. If several follow-ups take the
    /// effect, the last one holds it. One that names a prefab of its own replaces fx in its first
    /// step.
    /// </summary>
    public void TakeEffectOf(SkillModular finished)
    {
        fx = finished.fx;
        fx?.SetParent(Node, keepWorld: true);
    }

    protected float Arg(int index) => parent.GetArgValuesByLv(index);

    protected void OpenWindow(int slot, float seconds, SkillContainerInfo? info, DoubleSkillTimer? window = null) =>
        Sender.spellComponent.TriggerDoubleSkill(slot, seconds, info, window ?? new DoubleSkillTimer());

    /// <summary>
    /// True when "same camp" and "looks for allies" agree. A scope other than Enemies means the
    /// caster's own camp, the caster included.
    /// </summary>
    protected bool IsOnScopeSide(Entity entity) => (entity.camp == Sender.camp) == (scope != ModuleScope.Enemies);

    /// <summary>Alive, selectable and on the side that the module looks for.</summary>
    protected bool CanAffect(Entity entity) => !entity.isDie && !entity.isNotSelect && IsOnScopeSide(entity);

    protected bool IsInCircle(Entity unit, Vec3 centre, float radius) =>
        !unit.isTower && CanAffect(unit) && Utils.CheckDistanceLess(centre, unit.pos, radius);

    /// <summary>A module that works every step takes each entity once in its life; any other, once in each work.</summary>
    protected bool TakeOnce(Entity entity, List<Entity> taken) => interval != 1 || taken.AddNew(entity);

    /// <summary>
    /// One step more than the distance needs, because the first step does not move: a reach of 6 at
    /// speed 0.5 takes 12 moves and gives 13. Without speed it is 1, which also avoids dividing by
    /// zero.
    /// </summary>
    private int FramesToEndOfReach() => speed > 0 ? (int)MathF.Ceiling(Sender.properties.AtkDistance / speed) + 1 : 1;

    private void ShowEffect()
    {
        if (prefab == NoPrefab)
            return;
        if (Sender.Prefabs is { } prefabs)
            fx = PoolManager.SpawnUnder(prefabs.GetSkillPrefabs(prefab), Node);
        else
            Log.Fault("The prefabs are empty");
    }

    private void CopyFrom(SkillDef def)
    {
        (id, act, modular, skillId) = (def.id, def.act, def.modular, def.skillId);
        (endIds, triggers, workings) = (def.endIds, def.triggers, def.workings);
        (prefab, keepPrefab) = (def.prefab, def.keepPrefab);
        (lifeTimeFrame, fristWorkFrame, interval) = (def.lifeTimeFrame, def.fristWorkFrame, def.interval);
        (offset, rot, hierarchy) = (def.offset, def.rot, def.hierarchy);
        (movement, moveScope, inMoveFrame) = (def.movement, def.moveScope, def.inMoveFrame);
        (speed, angleSpeed) = (def.speed, def.angleSpeed);
        (buffs, startBuffs, argOffset, scope) = (def.buffs, def.startBuffs, def.argOffset, def.scope);
        (startSFX, workSFX, hitSFX) = (def.starStFX, def.workSFX, def.hitSFX);
    }
}
