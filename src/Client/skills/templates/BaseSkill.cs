namespace Drevalt.BattleSystem;

/// <summary>The base of the older skill objects, which are copied from templates instead of composed of modules.</summary>
public abstract class BaseSkill : ObservableComponent
{
    public int skillId;
    public SceneObject? viewObj;
    public Battle parent;
    public Entity sender;
    public Entity? target;
    public SkillInfo? skillInfo;

    /// <summary>The object ends when its sender, a hero, dies.</summary>
    public bool dieIsNeedRemove;
    public bool isRemove;

    public Vec3 pos
    {
        get;
        set => Node.Position = field = Utils.FixVector3(value);
    }

    public Quat rot
    {
        get;
        set => Node.Rotation = field = value;
    } = Quat.Identity;

    public Vec3 forward => rot * Vec3.Forward;

    public void Init(Battle parent, Entity sender, Entity? target)
    {
        this.parent = parent;
        this.sender = sender;
        this.target = target;
        skillInfo = DictSkill.GetInfo(skillId);
        isRemove = false;
        pos = sender.atkPoint;
        rot = sender.rot;
    }

    public virtual void RemoveSelf() => isRemove = true;

    public abstract void OnAdd();

    public abstract void OnFrame();
}
