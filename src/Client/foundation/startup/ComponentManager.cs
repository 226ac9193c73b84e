namespace Korvane;

/// <summary>The registry of the client's components. It and they live for the whole run.</summary>
public sealed partial class ComponentManager : CSingletn<ComponentManager>
{
    public WindowComponent windowComponent;
    public ConfigComponent configComponent;
    public CamreaComponent camreaComponent;
    public EventComponent eventComponent;
    public PlayerComponent playerComponent;
    public CoroutineComponent coroutineComponent;
    public HttpComponent httpComponent;
    public SceneComponent sceneCompontent;
    public MatchComponent matchComponent;
    public AudioComponent audioComponent;
    public ActivityComponent activityComponent;
    public InitGame? initGame;

    /// <summary>From the result screen until the lobby is back.</summary>
    public bool isGameOver;

    private ComponentManager() { }

    /// <summary>The items that selection or a tutorial recommends to the battle's shop.</summary>
    public List<int>? recommend { get; set; }

    public int mailIndex { get; set; } = -1;

    public bool isLogin => !string.IsNullOrEmpty(httpComponent.token);

    /// <summary>Creates the components. A battle with no lobby needs no more than this, and passes null.</summary>
    public void Init(InitGame? initGame)
    {
        eventComponent = new EventComponent();
        windowComponent = new WindowComponent();
        configComponent = new ConfigComponent();
        camreaComponent = new CamreaComponent();
        playerComponent = new PlayerComponent();
        coroutineComponent = new CoroutineComponent();
        httpComponent = new HttpComponent();
        sceneCompontent = new SceneComponent();
        matchComponent = new MatchComponent();
        audioComponent = new AudioComponent();
        activityComponent = new ActivityComponent();
        BattleViews.Current = new ShownBattle();
        this.initGame = initGame;
    }

    public void Start()
    {
        httpComponent.Init();
        windowComponent.Enter();
        audioComponent.InitSystemAudio();
        CreateWindow();
    }

    public void OnDestory()
    {
        Dispose();
        httpComponent.Dispose();
    }

    public void HandleErrorCodeDefault(string season) => httpComponent.handleErrorDefault(season);
}
