namespace Drevalt.BattleSystem;

/// <summary>The base of the older skill objects, which are copied from templates instead of composed of modules.</summary>
public abstract partial class BaseSkill : ObservableComponent
{
    const int BuffSlots = 3;

    public int skillId;
    public bool isNoTarget;
    public bool isConfigBuffAlreadyAdd;
    public BuffBaseAttribute[] buffBaseAttributes = new BuffBaseAttribute[BuffSlots];
    public BuffBaseAttribute EndBuff;

    public Battle parent;
    public Entity sender;
    public SkillInfo? skillInfo;
    public SkillLevelInfo? skillLvInfo;
    public Action<Entity>? HitTriggerAction;
    public int lv;

    /// <summary>The object ends when its sender, a hero, dies.</summary>
    public bool dieIsNeedRemove;
    public bool isRemove;

    Entity? _target;

    public int SkillId => skillId;

    /// <summary>A target is forgotten once it is parked.</summary>
    public Entity? target => !Utils.IsNullEntity(_target) && _target.isInvisiable ? _target = null : _target;

    public Vec3 pos
    {
        get;
        set => Node.Position = field = Utils.FixVector3(value);
    }

    public Quat rot
    {
        get;
        set => Node.Rotation = field = Utils.FixRotation(value);
    } = Quat.Identity;

    public Vec3 forward => rot * Vec3.Forward;

    public float atk => skillLvInfo?.GetAtk(lv) ?? 0;

    public float addAtk => skillLvInfo?.GetAddAtk(lv) ?? 0;

    /// <summary>The row of a kind that cannot do without one. A missing row is reported once and reads as zeros.</summary>
    public SkillInfo Record
    {
        get
        {
            if (skillInfo == null)
                Log.Fault($"Skill: {GetType().Name} needs row {skillId}");
            return skillInfo ??= new SkillInfo { id = skillId };
        }
    }

    protected float Reach => Record.bulletRange > 0 ? Record.bulletRange : Record.attackDistance;

    public void Init(Battle parent, Entity sender, Entity? target)
    {
        this.parent = parent;
        this.sender = sender;
        _target = isNoTarget ? null : target;
        skillInfo = DictSkill.GetInfo(skillId);
        skillLvInfo = DicSkillLevel.GetInfo(skillId);
        isRemove = false;
        pos = sender.atkPoint;
        rot = sender.rot;
        lv = sender.GetSkillLvById(skillId);
        if (!CheckMustHitEnemy())
            SetViewObjPos(sender);
    }

    public virtual void RemoveSelf()
    {
        isRemove = true;
        RemoveEffect();
    }

    public abstract void OnAdd();

    public abstract void OnFrame();

    /// <summary>A basic attack of the sender. With an attacker named, only that unit's empty hook is told.</summary>
    public void Hit(Entity target, Entity? atker = null)
    {
        if (Utils.IsNullEntity(atker))
            DamageSystem.NormalAttack(sender, target);
        else
            atker.Hit(target, this);
    }

    public void HitAndTrigger(Entity enemy)
    {
        Hit(enemy);
        HitTriggerAction?.Invoke(enemy);
    }

    public void AddConfigBuff()
    {
        for (var i = 0; i < buffBaseAttributes.Length; i++)
            CheckHitTrigger(i);
    }

    /// <summary>Slots put nothing on any unit, since spells took that over; they only shape the trigger chain.</summary>
    public void CheckHitTrigger(int index)
    {
        var slot = buffBaseAttributes[index];
        if (!slot.isHitTrigger)
            return;
        HitTriggerAction += entity =>
        {
            if (!Utils.IsNullEntity(entity) && !slot.isRange)
                ClearHitTrigger();
        };
    }

    public void ClearHitTrigger() => HitTriggerAction = null;

    public bool CheckForMeBuff(int index) => buffBaseAttributes[index].isGiveMeBuff;

    public static int SetSkillSpeed(float preSeconds) => Battle.GetFramesOfSeconds(preSeconds);

    public void LookAt(Vec3 point)
    {
        var direction = Utils.FixVector3(point - pos);
        if (direction != Vec3.Zero)
            rot = Quat.LookRotation(direction);
    }

    public void MarkDieRemove() => dieIsNeedRemove = true;

    public void CheckSenderIsInvisiable() => sender = OnField(sender);

    public bool CheckMustHitEnemy() => skillInfo is { mustHitEneity: not 0 };

    /// <summary>The unit, or its partner while it is parked.</summary>
    public Entity OnField(Entity unit) => unit.isInvisiable ? parent.GetNextEntity(unit) ?? unit : unit;

    protected void FollowTargetSwitch()
    {
        if (_target != null)
            _target = OnField(_target);
    }

    protected bool IsEnemyOnField(Entity unit) => unit.camp != sender.camp && !unit.isDie && !unit.isInvisiable;

    protected bool IsNearSender(Entity unit, float range) => Utils.CheckDistanceLess(sender.pos, unit.pos, range);
}
