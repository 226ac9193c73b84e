using System.Collections;

namespace Drevalt.BattleSystem;

/// <summary>The root of the battle screen: it starts the panels, and they reach each other through it.</summary>
public sealed partial class UIBattle : Behaviour
{
    private const float WelcomeSeconds = 2;
    private const float HurtSeconds = 1;
    private const float HurtFadeSeconds = 0.25f;

    public static UIBattle? instance;

    public Battle battle;

    /// <summary>What the head bars show in a debug build.</summary>
    public int TextType;
    public UIHud uiHud;
    public UIGameOver uiGameOver;
    public UIStat uiStat;
    public UISet uiSet;
    public SelectSurrender uiSelectSurrender;
    public Camera? worldCamera;

    /// <summary>None while the canvas is drawn over every camera.</summary>
    public Camera? uiCamera;
    public RectFrame canvasRt;

    /// <summary>Holds passing objects, which all go when the game ends.</summary>
    public SceneObject uiRoot;
    public UIEquip uIEquip;
    public UIWeapon uIWeapon;
    public Image HurtImage;

    /// <summary>Says what the red edges of the hurt flash mean.</summary>
    public BaseWarning? hurtWords;
    public UIGuide? uiguide;

    // The line that tells how the battle ended, from the fall of a main tower until the result covers it.
    private BaseWarning? endWords;

    // A notice of how the battle is ending, which the end's own line says again beside the fallen tower.
    private Tips? outcome;

    public bool isPlayingHurt { get; private set; }
    public bool issurrender { get; set; }
    public bool IsResult => uiGameOver.gameResult == GameResult.Won;

    /// <summary>
    /// A window covers the battle screen: the shop, the settings, the scoreboard, a message or the result. The
    /// buttons' notes stand in front of the tutorial's line, so they go while one is open.
    /// </summary>
    public static bool IsCovered =>
        IsWindowToActInOpen || instance is { } screen && screen.uiHud.fightData.Node.IsActive;

    /// <summary>A window covers the battle screen that the player acts in, which the scoreboard is not.</summary>
    public static bool IsWindowToActInOpen =>
        MessageBox.IsAnyOpen
        || instance is { } screen
            && (screen.uIWeapon.Node.IsActive || screen.uiSet.Node.IsActive || screen.uiGameOver.Node.IsActive);

    /// <summary>Where a point of the world lies on the canvas, measured from its centre.</summary>
    public static Vec2 GetScreenPos(Vec3 worldPos) =>
        instance is { worldCamera: { } camera } root
            ? Canvas.ScreenToLocal(root.canvasRt.Node, camera.WorldToScreen(worldPos).XY)
            : Vec2.Zero;

    /// <summary>Whether a point lies in front of the battle's camera, where its place on the screen means anything.</summary>
    public static bool IsInFront(Vec3 worldPos) => instance?.worldCamera?.WorldToScreen(worldPos).Z > 0;

    public static Camera? GetCamera() => instance?.uiCamera;

    public UIGameOver GetUIGameOver() => uiGameOver;

    public Battle GetBattle() => battle;

    /// <summary>
    /// Tells the end on the line of the tower that fell: the player's own for a defeat, the enemy's for a victory.
    /// </summary>
    public void TellEnd(int result)
    {
        var isLost = result != GameResult.Won;
        var (telling, quiet) = isLost ? (hurtWords, uiHud.enemyBaseWarning) : (uiHud.enemyBaseWarning, hurtWords);
        quiet?.Silence();
        if (outcome.Exists())
            outcome.Node.Destroy();
        if (telling is null || UIGameOver.TextOf(battle, isLost) is not { } ending)
            return;
        telling.SayEnd(DictLanguages.GetText(ending));
        endWords = telling;
    }

    /// <summary>Tells over the field how the battle is about to end, until the end's line says it by the tower.</summary>
    public void TellOutcome(string words, float seconds) => outcome = Tips.PlayLabel(Node, words, seconds);

    /// <summary>
    /// The banner says the end in its own words: the line that told it stood over the banner's crest, dimmed with the
    /// field behind it, and read as a faded banner.
    /// </summary>
    public void PutEndAway() => endWords?.Silence();

    public void DoHurtEffact()
    {
        if (!isPlayingHurt)
            StartRoutine(FlashHurt());
    }

    public void DoSolidorEffactInMap(CampType camp) => uiHud.PlayEagleFx(camp);

    public void PlayWelcome()
    {
        if (battle.myEntity is { } me)
        {
            var effect = me.camp == CampType.Blue ? "StartEftBlue" : "StartEftRed";
            ResManager.Instantiate(BundleName.prefabcommon, effect, me.Node)?.Destroy(WelcomeSeconds);
        }
        battle.audioComponent.PlaySystemAudioByID(AudioSystem.welcome);
    }

    public void OpenSetPanel()
    {
        uiSet.Show();
        uiSet.Init();
    }

    public void DestroyUIGuide()
    {
        if (uiguide.Exists())
            uiguide.Node.Destroy();
        if (uiSet.GetUIGuide() is { } guide && guide.Exists())
            UtilTool.SafeDestroy(guide);
        uiHud.fightDataBtn.Interactable = false;
        uiSet.surrenderBtn.Interactable = false;
    }

    public void RefrshResultCutDown(int time) => uiSelectSurrender.RefrshResultCutDown(time);

    protected override void OnCreate()
    {
        var canvas = Node.GetInParents<Canvas>() ?? throw new InvalidOperationException($"{Node.Path} has no canvas.");
        (worldCamera, uiCamera, canvasRt) = (Camera.Main, canvas.Camera, canvas.Node.Frame);
        instance = this;
        battle.AddListener(BattleEvents.GameStart, OnGameStart);
        battle.AddListener<int>(BattleEvents.GameOver, OnGameOver);
        battle.AddListener<Entity>(BattleEvents.Substitute, OnSubstitute);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private void OnGameStart()
    {
        uiHud.Init(battle);
        uiGameOver.Init(battle);
        uiStat.Init(battle);
        uiSet.Init(battle);
        uIEquip.InitInGameUI(battle);
        uIWeapon.Init(battle);
        PlayWelcome();
        uiHud.Show();
        Log.Debug("State refresh on");
    }

    private void OnGameOver(int result)
    {
        Log.Info($"result: {result}");
        uiGameOver.gameResult = result;
        uiGameOver.Show();
    }

    private void OnSubstitute(Entity entity)
    {
        if (entity != battle.myEntity || worldCamera is null)
            return;
        var follow = worldCamera.Node.GetOrAdd<CameraFollow>();
        follow.Init(entity);
        follow.StartFollow();
    }

    private IEnumerator FlashHurt()
    {
        isPlayingHurt = true;
        hurtWords?.Raise();
        // A clear overlay would still cost a whole screen of blending.
        HurtImage.Enabled = true;
        for (var time = 0f; time < HurtSeconds; time += Clock.DeltaTime)
        {
            HurtImage.Alpha = Maths.Clamp01(MathF.Min(time, HurtSeconds - time) / HurtFadeSeconds);
            yield return Wait.EndOfFrame;
        }
        (HurtImage.Alpha, HurtImage.Enabled) = (0, false);
        Log.Debug("Played to the end");
        isPlayingHurt = false;
    }
}
