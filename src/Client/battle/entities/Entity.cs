namespace Drevalt.BattleSystem;

/// <summary>
/// Every unit of a battle. Views watch it through its event bus; spells and passives change it through its hooks.
/// </summary>
public partial class Entity : ObservableComponent
{
    public const float groundHeight = 4.04f;
    public const int NoGrass = -1;

    /// <summary>The table id of the form that a player takes after killing the boss.</summary>
    public const int BossFormId = DictHero.BossFormId;

    private const float ShooterRange = 5;
    private const float MinTimesOfMove = 0.1f;

    /// <summary>The tables give distances and speeds in hundredths of a world unit.</summary>
    public const float Hundredths = 100;

    public static int autoId;

    public int id;

    /// <summary>The owning player's number; a hero and its companion share it.</summary>
    public int uid;
    public int monsterId;
    public EntityType entityType;
    public MonsterType monsterType;
    public SoliderType soliderType;
    public CampType camp;
    public LineType lineType;
    public DefendMode DefendMode;
    public string roleName = "";
    public Battle parent;
    public UserInfo? user;
    public SkinInfo? skin;
    public TotemInfo totemInfo = new();
    public List<int> RuneList = [];
    public int AILevel;
    public bool isTower;
    public bool isNoAttack;

    /// <summary>The battle takes the unit off the field at the end of the step.</summary>
    public bool isRemove;

    public Vec3 spawnPos;
    public Vec3 currentMoveDir;
    public SceneObject? atkMarker;
    public SceneObject? hitMarker;
    public Vec3 atkPointOffset;
    public Vec3 hitPointOffset;
    public float entityHeight;
    public float entityRadius;

    public float viewRange;
    public float trackDistance;
    public float stopDistance = 0.6f;
    public float normalHpPercent = 1;
    public float atkSuitEffect;
    public float atkAnimatorSpeed = 1;
    public float skillSpeed = 1;
    public int overlayAtk;
    public bool isStop;
    public bool isNotSelect;

    public bool isInEnemyTower;
    public bool isInSelfTower;
    public bool isBehindOurSolider;
    public bool isBArea;
    public bool isLineLocked;
    public bool isEscape;
    public int exitEscapeFrame;

    /// <summary>Input records steer the unit; when false its AI does.</summary>
    public bool isPlayer;

    /// <summary>A human owns the unit, even while the AI hosts it.</summary>
    public bool isUser;
    public bool allowSubstitute;
    public bool CanBeSubstitute;
    public Entity? BossEntity;

    public FSM fsm;
    public AnimatorInfo animatorInfo = new();
    public PrefabsReferent? Prefabs;
    public TimerComponent timeCompoent;
    public SkillComponent? skillComponent;
    public SpellCompoent spellComponent;
    public CoolDownTime coolDownTime;
    public ShieldComponent shield;
    public DataStore dataStore;
    public BackHome backHome;
    public PropertyCompoment properties;
    public AutoAtkComponent autoAtkComponent;
    public AIFinder aiFinder;
    public AIMove aiMove;
    public HeroComponent? heroComponent;
    public AiComponent? aiComponent;
    public MagicCompoent? magicCompoent;

    private Vec3 position;
    private Quat rotation = Quat.Identity;
    private float storedAttackRange;
    private float storedTimesOfMove = 1;

    /// <summary>The unit's row of the hero table; soldiers, buildings and wild monsters have none.</summary>
    public HeroInfo? heroInfo { get; private set; }

    public Vec3 pos
    {
        get => position;
        set
        {
            position = Utils.FixVector3(value);
            Node.Position = position;
        }
    }

    public Quat rot
    {
        get => rotation;
        set
        {
            rotation = Utils.FixRotation(value);
            Node.Rotation = rotation;
        }
    }

    public Vec3 forward => rot * Vec3.Forward;
    public Vec3 atkPoint => pos + rot * atkPointOffset;
    public Vec3 hitPoint => pos + rot * hitPointOffset;

    public float attackRange
    {
        get => properties?.AtkDistance ?? storedAttackRange;
        set => storedAttackRange = value;
    }

    public float timesOfMove
    {
        get => storedTimesOfMove;
        set => storedTimesOfMove = Math.Max(value, MinTimesOfMove);
    }

    public float runSpeed => isStop ? 0 : properties.moveSpeed / Hundredths;
    public bool isShooter => attackRange > ShooterRange;

    public virtual bool isStatic => false;
    public bool isHero => entityType == EntityType.Hero;
    public bool isAdk => monsterId is NpcIds.Colossus or NpcIds.EasyColossus;
    public bool isGobin => monsterId is NpcIds.SideGoblin or NpcIds.MiddleGoblin;
    public bool isEagle => monsterId is NpcIds.EasyEagle or NpcIds.Eagle;
    public bool isEagleSoldier => monsterId is NpcIds.LittleEagle or NpcIds.LittleEagleEx;
    public bool isBestMvp => user?.matchUnit.isMvp ?? false;
    public int star => 0;

    public CampType enemyCamp => camp == CampType.Blue ? CampType.Red : CampType.Blue;

    public Brain MyCampBrain => parent.GetBrain(camp);

    public Brain EnemyCampBrain =>
        camp switch
        {
            CampType.Blue => parent.redBrain,
            CampType.Red => parent.blueBrain,
            _ => parent.natureBrain,
        };

    public int skinAtk => SkinBonus(PropType.Atk);
    public int skinHp => SkinBonus(PropType.Hp);

    // The skin table gives magic attack the code that items use for attack percent.
    public int SkinAtk1 => SkinBonus(PropType.AtkPercent);

    public bool IsTheType(EntityType type) => entityType == type;

    public bool IsTheType(EntityType first, EntityType second) => entityType == first || entityType == second;

    public bool IsTheType(EntityType first, EntityType second, EntityType third) =>
        IsTheType(first, second) || entityType == third;

    public bool IsMyEntity() => parent.myEntity?.id == id;

    /// <summary>The local player buys for this unit: it is in play, or its boss form is.</summary>
    public bool HoldsMyItems() => parent.myEntity?.ItemOwner == this;

    /// <summary>The other half of the player's hero and companion pair.</summary>
    public Entity? MyNextEntity() => parent.GetNextEntity(this);

    public int GetSkillLvById(int skillId) => spellComponent.skillController?.GetSkillLvById(skillId) ?? 1;

    public void LookAt(Vec3 point)
    {
        var direction = Utils.FixVector3(point - pos);
        if (direction.X != 0 || direction.Z != 0)
            rot = Quat.LookRotation(new Vec3(direction.X, 0, direction.Z));
    }

    public void ShowBuffFx(SceneObject effect)
    {
        effect.SetParent(BattleViews.BuffRootOf(this) ?? Node);
        effect.ResetPlacement();
    }

    /// <summary>A unit off the field has no collider and no navigation agent.</summary>
    public void SetOnField(bool isOnField) => Node.SetActive(isOnField);

    public void ReFreshSelect() => isNotSelect = HasSpell(SpellType.NotSelect);

    public void ReFreshStopStae() => isStop = HasSpell(SpellType.StopSpell);

    public bool HasSpell(SpellType type) => spellComponent.IsHasBuffs(type);

    /// <summary>Template skill objects report their hits here; no unit reacts to them.</summary>
    public void Hit(Entity atkTarget, BaseSkill skill) { }

    private int SkinBonus(PropType kind) => skin?.attri == (int)kind ? skin.attriValue : 0;
}
