namespace Drevalt.BattleSystem;

/// <summary>
/// The root of one battle. A starter calls <see cref="Init"/>, then <see cref="AddUser"/> and
/// <see cref="AddEntityPrefab"/> for each player, then <see cref="GameStart"/> and <see cref="GameStartRunning"/>.
/// </summary>
public sealed partial class Battle : ObservableComponent
{
    /// <summary>The live battle. There is none in the lobby, where callers test it with <c>Exists()</c>.</summary>
    public static Battle instance;

    /// <summary>The server's id of the current game.</summary>
    public static int gameId;
    public static int MapType;
    public static bool BigMap;

    /// <summary>The match runs without the battle server: after a start time-out, or in a replay.</summary>
    public static bool isLocalMode;

    // The map, as the scene lays it out.
    public StaticEntity[] staticEntityList = [];
    public HomeEntity[] homeList = [];
    public SoldiersFactory[] soldiersFactories = [];
    public WildsFactory[] wildFactories2 = [];
    public GrassComponent grassComponent;
    public SceneObject[] eaglePath = [];
    public SceneObject[] BlueEscapPoint = [];
    public SceneObject[] RedEscapPoint = [];
    public List<SceneObject> blueBorthPos = [];
    public List<SceneObject> redBorthPos = [];
    public SceneObject bluePost;
    public SceneObject redPost;
    public Entity adkPrefab;

    // For the dormant jungle spawners, which nothing steps.
    public WildFactoryBase[] wildFactories = [];
    public List<WildFactoryInfo> wildfactoryInfoList = [];

    // Raised by skills and damage for the battle screens.
    public Action<DoubleSkillTimer>? OnDoubleSkillAdd;
    public Action<DoubleSkillTimer>? OnDoubleSkillRemove;
    public Action<SkillModular>? OnSkillInMap;
    public Action? OnAtkRangUp;
    public Action? OnRemoveAtkRangUp;
    public Action? OnMagicChange;
    public Action<Entity>? OnMyKillHero;

    public StaticEntity[] staticEntityArray => staticEntityList;

    public int myNid { get; private set; }

    /// <summary>The number of players.</summary>
    public int matchMode { get; private set; }

    public List<ItemFactory> itemFactories { get; private set; } = [];
    public RecordStore recordStore { get; private set; }
    public TimerComponent timerComponent { get; private set; }
    public AutoAddExpSystem autoAddExpSystem { get; private set; }
    public NPCManager NPCManager { get; private set; }
    public Brain blueBrain { get; private set; }
    public Brain redBrain { get; private set; }
    public Brain natureBrain { get; private set; }
    public BattleSetConfig setConfig { get; private set; }
    public AudioComponent audioComponent { get; private set; }

    // Steps in which the units are walked from the back are those whose number plus this is odd.
    private int walkPhase;

    public void Init(int myNid, int seed)
    {
        this.myNid = myNid;
        RandomHelper.Init(seed);
        walkPhase = seed & 1;
        blueBrain = new Brain(this, CampType.Blue);
        redBrain = new Brain(this, CampType.Red);
        natureBrain = new Brain(this, CampType.Neutral);
        NPCManager = new NPCManager(this);
        grassComponent.Init(this);
        audioComponent = FindOrMakeAudio();
        ClearDynamicEntity();
        ResetCounters();

        entityList = new(FieldCapacity);
        skillList = [];
        entityMap = [];
        recordStore = new RecordStore();
        timerComponent = new TimerComponent();
        autoAddExpSystem = new AutoAddExpSystem(this);
        setConfig = new BattleSetConfig();
        matchMode = MatchComponent.Current.mode;

        InitStaticEntities();
        foreach (var factory in soldiersFactories)
            factory.Init();
        foreach (var factory in wildFactories2)
            factory.Init(this);
        oneSecondFrame = GetFramesOfSeconds(1);
    }

    /// <summary>Collects the buildings and spawner units below the battle. Their order gives them their ids.</summary>
    public void RefreshStaticEntityList()
    {
        staticEntityList = [.. Node.GetAllInChildren<StaticEntity>()];
        homeList = [.. staticEntityList.OfType<HomeEntity>()];
    }

    public void ClearDynamicEntity()
    {
        foreach (var unit in Node.GetAllInChildren<Entity>().Where(unit => !unit.isStatic))
            Discard(unit.Node);
        foreach (var skill in Node.GetAllInChildren<BaseSkill>())
            Discard(skill.Node);
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null!;
        entityMap.Clear();
        entityMapDic.Clear();
        entityList.Clear();
    }

    // Destruction waits for the end of the rendered frame, which may be 20 steps away.
    private static void Discard(SceneObject node)
    {
        node.SetActive(false);
        node.Destroy();
    }

    // A battle scene can be opened without the client's start-up.
    private static AudioComponent FindOrMakeAudio()
    {
        var registry = ComponentManager.Instance;
        if (registry.audioComponent != null)
            return registry.audioComponent;
        registry.configComponent = new ConfigComponent();
        return new AudioComponent();
    }

    private void ResetCounters()
    {
        updateTime = 0;
        currentFrame = currentLogicFrame = 0;
        heroKilled = camp1Score = camp2Score = 0;
        Entity.autoId = 0;
    }

    private void InitStaticEntities()
    {
        itemFactories = [];
        foreach (var unit in staticEntityList)
        {
            unit.Init(this, unit.camp, NoOwner, NoSkin);
            if (unit.fsm.Node.Get<ItemFactory>() is { } factory)
                itemFactories.Add(factory);
        }
    }
}
