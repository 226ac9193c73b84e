/*
 * Makes a unit ready to fight. Init looks up the table rows, takes the place from the scene node,
 * and then builds the components, the AI and the state machine in an order where later steps read
 * what earlier ones set. The monster id and the node must be in place before it runs. The unit
 * enters Idle and Init is announced last, so listeners find it complete.
 */
namespace Drevalt.BattleSystem;

public partial class Entity
{
    private const float RecoverSeconds = 5;
    private const float DefaultTrackDistance = 5;

    /// <summary>How many units a list of attackers or targets usually holds at most in a fight.</summary>
    public const int CrowdSize = 16;

    // A unit's node holds its parts and the effects that it carries at once.
    public const int NodeRoom = 16;

    public void Init(Battle parent, CampType camp, int uid, int skinId)
    {
        heroInfo = DictHero.GetInfo(monsterId);
        if (heroInfo is not null)
            monsterType = (MonsterType)heroInfo.unitType;
        skin = DictSkin.GetInfo(skinId);

        TakePlace();
        recoverInterval = Battle.GetFramesOfSeconds(RecoverSeconds);

        this.parent = parent;
        this.camp = camp;
        this.uid = uid;
        // Looked up before the unit id is made and the totem applied, since both use it; without a
        // user the totem step does nothing.
        user = parent.GetUserById(uid);
        // Without a name in the tables the unit keeps the role name it already had.
        roleName = TableName() ?? roleName;

        id = parent.NewUnitId(user);
        deadFrame = 0;
        currentInputType = InputType.None;
        currentMoveDir = Vec3.Zero;
        animatorInfo.Init();

        // Components come first: the steps below read the properties and the spell component made
        // here.
        CreateComponents();
        CreateControllers();
        // A unit that cannot attack skips this and keeps its hit points, mana and ranges as they
        // were, unless it is a Home.
        if (!isNoAttack || IsTheType(EntityType.Home))
            FillFromProperties();
        isTower = IsTheType(EntityType.Tower, EntityType.MainTower);
        trackDistance = DefaultTrackDistance;
        ApplyTotem();

        fsm.Init(this);
        ChangeState(StateType.Idle, false);
        NotifyChanged(EntityEvents.Init);
    }

    /// <summary>Lets the unit be parked. The battle calls it before <see cref="Init"/>.</summary>
    public void AddSubstituteState() => fsm.Node.Add<SubstituteReady>().InitStateType(StateType.SubstituteReady);

    public static Vec3 OnGround(Vec3 point) => new(point.X, groundHeight, point.Z);

    private void TakePlace()
    {
        pos = OnGround(Node.Position);
        rot = Node.Rotation;
        atkPointOffset = OffsetOf(atkMarker);
        hitPointOffset = OffsetOf(hitMarker);
    }

    /// <summary>
    /// Undoing the unit's rotation makes the offset relative to its facing: a marker one unit ahead
    /// gives the same offset whichever way the unit is turned at birth. No marker means no offset.
    /// </summary>
    private Vec3 OffsetOf(SceneObject? marker) =>
        marker is null ? Vec3.Zero : Utils.FixVector3(rot.Inverse * (marker.Position - pos));

    private string? TableName()
    {
        if (isHero)
            return heroInfo?.name;
        return isNoAttack ? null : DictNPC.GetInfo(monsterId)?.DisplayName;
    }

    private void CreateComponents()
    {
        // Each constructor is handed a unit that is still being built, so on a new unit it can
        // rely only on the fields set above its own line.
        timeCompoent = new TimerComponent();
        spellComponent = new SpellCompoent(this);
        coolDownTime = new CoolDownTime(this);
        shield = new ShieldComponent(this);
        dataStore = new DataStore(this);
        backHome = new BackHome(this);
        // Sized at birth, so that a step of the fight need not grow them.
        assistList = new(CrowdSize);
        beatBackList = new(CrowdSize);
        Node.MakeRoomForChildren(NodeRoom);
        Prefabs = Node.Get<PrefabsReferent>();
        properties = new PropertyCompoment(this);
        autoAtkComponent = new AutoAtkComponent(this);
        aiFinder = new AIFinder(this);
        aiMove = new AIMove(this);
    }

    private void CreateControllers()
    {
        if (isHero)
        {
            heroComponent = new HeroComponent(this);
            // Reads the battle's mode, so the parent must be set by now.
            aiComponent = parent.IsDuel ? new HeroAiComponent(this) : new NewMapHeroAiComponent(this);
            magicCompoent = new MagicCompoent(this);
        }
        else if (IsTheType(EntityType.Soldier))
        {
            aiComponent = new SoldierAiComponent(this);
        }
    }

    private void FillFromProperties()
    {
        SetHp(maxHp);
        SetMp(maxMp);
        attackRange = properties.AtkDistance;
        viewRange = properties.view;
    }

    private void ApplyTotem()
    {
        if (heroInfo is null || user is null)
            return;

        var seat = user.matchUnit;
        // Rune types count from 1 and the list from 0: type 3 reads entry 2. A seat without a
        // chosen totem falls back to the hero's unit type, and a missing entry gives the default.
        var runeType = seat.totemIdx > 0 ? seat.totemIdx : heroInfo.unitType;
        spellComponent.SetRuneInfo((RuneType)runeType, seat.totemList.ElementAtOrDefault(runeType - 1));
    }
}
