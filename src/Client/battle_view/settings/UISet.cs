namespace Drevalt.BattleSystem;

/// <summary>The settings panel of a battle, with the surrender button.</summary>
public sealed partial class UISet : UIBase
{
    public const string SurrenderText = "TEXTCODE_SETTINGS_SURRENDER";
    private const string VoteText = "TEXTCODE_SETTINGS_SURRENDER_VOTE";
    private const int EarliestSurrender = 180;
    private const int SurrenderPause = 60;
    private const float MaxSensitivity = 100;
    private const int LeftSide = 0;
    private const int RightSide = 1;

    public Button surrenderBtn;
    public Text btnText;

    /// <summary>Says what the count on the button counts, or when there is none, what a surrender takes.</summary>
    public Text? surrenderWait;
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

    // While the camp's vote counts down, its seconds stand on the button in place of the wait.
    private int voteSeconds;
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
        ExplainButton();
    }

    /// <summary>The camp's vote has this many whole seconds left, or none once it has run out.</summary>
    public void ShowVoteSeconds(int seconds)
    {
        voteSeconds = Math.Max(seconds, 0);
        shownWait = -1;
        if (voteSeconds > 0)
        {
            btnText.Value = string.Format(DictLanguages.GetText(VoteText), voteSeconds);
            surrenderBtn.Interactable = false;
        }
        ExplainButton();
    }

    public UIGuide? GetUIGuide() => uiGuide;

    protected override void OnCreate()
    {
        allowSurrunderTime = ChannelConfig.isDebug ? 0 : EarliestSurrender;
        UtilTool.OnBtnClick(surrenderBtn, AskToSurrender);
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
        if (voteSeconds == 0)
        {
            isAllowSurrunder |= allowSurrunderTime - BattleSecond <= 0;
            isNext &= curSecend - BattleSecond + SurrenderPause > 0;
            ShowWait(SecondsToWait());
        }
        if (battle.isGameOver || GameReplay.isReplaying || Array.Exists(battle.staticEntityArray, IsFallenMainTower))
            surrenderBtn.Interactable = false;
        ExplainButton();
        RefreshTotemInfo();
    }

    // The line keeps its place whatever it says, so that the button never moves under the pointer.
    private void ExplainButton()
    {
        if (surrenderWait is null)
            return;
        var code =
            voteSeconds > 0 ? "TEXTCODE_HUD_SURRENDER_VOTING"
            : SecondsToWait() > 0 ? "TEXTCODE_HUD_SURRENDER_WAIT"
            : ReadyNote;
        var text = DictLanguages.GetText(code);
        if (surrenderWait.Value != text)
            surrenderWait.Value = text;
    }

    private int SecondsToWait() =>
        Math.Max(
            isAllowSurrunder ? 0 : allowSurrunderTime - BattleSecond,
            isNext ? curSecend - BattleSecond + SurrenderPause : 0
        );

    private static bool IsFallenMainTower(Entity unit) =>
        unit.IsTheType(EntityType.MainTower) && unit.GetCurrentState() == StateType.Die;

    private void ShowWait(int seconds)
    {
        seconds = Math.Max(seconds, 0);
        if (seconds != shownWait)
            btnText.Value = seconds > 0 ? DictLanguages.GetText(SurrenderText) + seconds : SurrenderLabel;
        shownWait = seconds;
        surrenderBtn.Interactable = seconds == 0;
    }

    // The table's text ends in a space before a count, which a bare label does without.
    private static string SurrenderLabel => DictLanguages.GetText(SurrenderText).TrimEnd();

    private string ReadyNote =>
        battle.IsDuel ? "TEXTCODE_HUD_SURRENDER_READY_DUEL"
        : !MatchComponent.Current.HasTeammates ? "TEXTCODE_HUD_SURRENDER_READY_LONE"
        // Online the server counts the robots' votes, which it casts at once.
        : IsAmongRobots
            ? (battle.isNetwork ? "TEXTCODE_HUD_SURRENDER_READY_ALONE_ONLINE" : "TEXTCODE_HUD_SURRENDER_READY_ALONE")
        : "TEXTCODE_HUD_SURRENDER_READY";

    /// <summary>
    /// No other human plays in the camp, so nobody's vote can stop the surrender once it is asked: a player who left is
    /// played by a robot, which votes as the others do.
    /// </summary>
    private bool IsAmongRobots
    {
        get
        {
            var me = MatchComponent.Current.myUnit?.nid;
            return !battle.isNetwork
                || !MatchComponent.Current.myUnitList.Exists(unit =>
                    unit.nid != me && !unit.isRobot && !UtilTool.IsEmptyUser(unit.nid) && !PlayerRows.IsTakenOver(unit)
                );
        }
    }

    // A surrender that nobody else can refuse is asked about first; a vote of humans is its own question.
    private void AskToSurrender()
    {
        // The note under the button already says what follows, so the question only asks.
        if (battle.IsDuel || IsAmongRobots)
            Utils.ConfirmAlert(DictLanguages.GetText("TEXTCODE_SURRENDER_CONFIRM"), Surrender);
        else
            Surrender();
    }

    private void Surrender()
    {
        // The answer may come after the button has closed again (a main tower fell meanwhile).
        if (battle.isGameOver)
            return;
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
