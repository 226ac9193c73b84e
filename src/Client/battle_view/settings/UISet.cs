namespace Drevalt.BattleSystem;

/// <summary>The settings panel of a battle, with the surrender button.</summary>
public sealed partial class UISet : UIBase
{
    public const string SurrenderText = "TEXTCODE_SETTINGS_SURRENDER";
    private const int EarliestSurrender = 180;
    private const int SurrenderPause = 60;
    private const float MaxSensitivity = 100;
    private const int LeftSide = 0;
    private const int RightSide = 1;

    public Button surrenderBtn;
    public Text btnText;

    /// <summary>Says what the count on the button counts; shown by an opening of the panel that finds one.</summary>
    public SceneObject? surrenderWait;
    public Button backBtn;
    public Toggle musicToggle;
    public Toggle audioToggle;
    public Button guide;
    public Slider LMD;
    public Text LMDText;
    public Toggle toggleLeft;
    public Toggle toggleRight;

    private int allowSurrunderTime;
    private bool isAllowSurrunder;

    /// <summary>The camp has asked to surrender, at the battle second <see cref="curSecend"/>.</summary>
    private bool isNext;
    private int curSecend;
    private int shownWait = -1;
    private int TempLMD;
    private int _lastIndex;
    private UIGuide? uiGuide;

    private static AudioComponent Audio => ComponentManager.Instance.audioComponent;
    private int BattleSecond => Utils.FormatCutDown(battle.currentFrame);

    /// <summary>Nothing to do: the panel sets itself up when it first opens.</summary>
    public void Init() { }

    public void NextSurrenderTime() => (isNext, curSecend) = (true, BattleSecond);

    public override void Show()
    {
        base.Show();
        // Decided once a showing: a line that came or went while the panel is open would move the button under the
        // pointer.
        surrenderWait?.SetActive(SecondsToWait() > 0);
    }

    public UIGuide? GetUIGuide() => uiGuide;

    protected override void OnCreate()
    {
        allowSurrunderTime = ChannelConfig.isDebug ? 0 : EarliestSurrender;
        UtilTool.OnBtnClick(surrenderBtn, Surrender);
        UtilTool.OnBtnClick(guide, OpenHelp);
        UtilTool.OnBackBtnClick(backBtn, Back);
        surrenderBtn.Interactable = false;

        UtilTool.OnToggleValueChange(musicToggle, isOn => Audio.SwitchMusic(isOn));
        UtilTool.OnToggleValueChange(audioToggle, isOn => Audio.SwitchSound(isOn));
        (musicToggle.IsOn, audioToggle.IsOn) = (GameConfig.isPlayMusicBg, GameConfig.isPlayAudio);
        SetUpDebugPanel();

        LMD.Value = GameConfig.LMDValue / MaxSensitivity;
        SetSensitivity(GameConfig.LMDValue);
        LMD.Changed += value => SetSensitivity(Maths.RoundToInt(value * MaxSensitivity));

        _lastIndex = GameConfig.UIPosType;
        (toggleLeft.IsOn, toggleRight.IsOn) = (_lastIndex == LeftSide, _lastIndex != LeftSide);
        UtilTool.OnToggleValueChange(toggleLeft, isOn => SetSide(isOn, LeftSide));
        UtilTool.OnToggleValueChange(toggleRight, isOn => SetSide(isOn, RightSide));
    }

    protected override void OnUpdate()
    {
        if (!isAllowSurrunder)
            isAllowSurrunder = ShowWait(allowSurrunderTime - BattleSecond);
        if (isNext)
            isNext = !ShowWait(curSecend - BattleSecond + SurrenderPause);
        if (battle.isGameOver || Array.Exists(battle.staticEntityArray, IsFallenMainTower))
            surrenderBtn.Interactable = false;
        RefreshTotemInfo();
    }

    private int SecondsToWait() =>
        Math.Max(
            isAllowSurrunder ? 0 : allowSurrunderTime - BattleSecond,
            isNext ? curSecend - BattleSecond + SurrenderPause : 0
        );

    private static bool IsFallenMainTower(Entity unit) =>
        unit.IsTheType(EntityType.MainTower) && unit.GetCurrentState() == StateType.Die;

    /// <returns>Whether the wait is over.</returns>
    private bool ShowWait(int seconds)
    {
        seconds = Math.Max(seconds, 0);
        if (seconds != shownWait)
            btnText.Value = DictLanguages.GetText(SurrenderText) + (seconds > 0 ? seconds : "");
        shownWait = seconds;
        return surrenderBtn.Interactable = seconds == 0;
    }

    private void Surrender()
    {
        // Online the battle counts as surrendered only once the server says so: the request may be lost.
        if (battle.isNetwork)
        {
            SelectSurrender.Send(MobaCmd.SurrenderRequest);
        }
        else if (battle.IsDuel)
        {
            SelectSurrender.Concede(battle);
        }
        else if (UIBattle.instance?.uiSelectSurrender is { } vote)
        {
            vote.ShowResult();
            Close();
            vote.OfflineBattle();
        }
    }

    private void Back()
    {
        Close();
        GameConfig.LMDValue = TempLMD;
        GameConfig.UIPosType = toggleLeft.IsOn ? LeftSide : RightSide;
    }

    private void SetSensitivity(int value) => (TempLMD, LMDText.Value) = (value, Numerals.Plain[value]);

    private void SetSide(bool isChosen, int side)
    {
        if (!isChosen || side == _lastIndex)
            return;
        _lastIndex = side;
        UIHud.instance?.SetUIPos(side);
    }

    private void OpenHelp()
    {
        uiGuide = ResManager.Instantiate(BundleName.uipanel, "UIGuide", Node.Parent)?.Require<UIGuide>();
        uiGuide?.Node.LocalPosition = Vec3.Zero;
        uiGuide?.SetUI(false);
    }
}
