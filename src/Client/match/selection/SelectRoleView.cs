namespace Korvane;

/// <summary>
/// The screen on which a player picks units, skins, totem and spell. Every choice goes to the server at once, and what
/// the screen shows of the own camp comes back with each poll.
/// </summary>
public sealed partial class SelectRoleView : Behaviour
{
    private const int MillisecondsPerSecond = 1000;

    // A click aimed at the search's Cancel is on its way as this screen replaces it, and a player sees the change
    // only after pressing: it must pick nothing. The pick has a minute to spare.
    private const float LateCancelSeconds = 0.6f;
    private const int BothUnits = 0;
    private const string AskingTitle = "TEXTCODE_MATCH_CHOOSE";
    private const string LockedTitle = "TEXTCODE_MATCH_LOCKED_WAIT";
    private const string AllLockedTitle = "TEXTCODE_MATCH_ALL_LOCKED";
    private const string LoadingTitle = "TEXTCODE_MATCH_LOADING";
    private const string LockInLabel = "TEXTCODE_MATCH_CONFIRM";
    private const string LockedLabel = "TEXTCODE_MATCH_LOCKED";
    private const string RandomLockInLabel = "TEXTCODE_MATCH_CONFIRM_RANDOM";
    private const string RandomHeroLockInLabel = "TEXTCODE_MATCH_CONFIRM_RANDOM_HERO";
    private const string RandomMonsterLockInLabel = "TEXTCODE_MATCH_CONFIRM_RANDOM_MONSTER";

    public static SelectRoleView? instance;

    public SceneObject LeftCellRoot;
    public SceneObject RightCellRoot;
    public SceneObject bluetitle;
    public SceneObject redtitle;
    public Button StartButton;
    public Button selectEquipBtn;

    /// <summary>What the item plans button opens, or what it waits for while it is grey.</summary>
    public Text selectEquipTip;
    public Text CountDonwText;

    /// <summary>Asks for a pick, and tells once the pick is locked in.</summary>
    public LanguagesText pickTitle;

    /// <summary>Covers the screen until its first data has arrived.</summary>
    public SceneObject Mask;

    /// <summary>The choice is confirmed, as the server last said.</summary>
    public bool isClickSureBtn;

    /// <summary>The units that teammates have taken.</summary>
    private readonly List<int> allChoolseMonsters = [];

    /// <summary>The teammate who holds each taken unit, by nid, so that a click on its card can say who.</summary>
    private readonly Dictionary<int, int> takers = [];

    /// <summary>The own camp's column.</summary>
    private readonly List<SelectMonsterCell> moreBattleCells = [];
    private bool _isSingle;
    private int _map;

    /// <summary>The abmode that is sent.</summary>
    private int _startMode;
    private int myRoleId;

    /// <summary>On a single map, from a poll to the next choice, the one chosen unit even if it is a hero.</summary>
    private int myMonsterId;

    /// <summary>A choice is on its way, so a poll still tells the one before.</summary>
    private bool isLockChoose;
    private bool inited;
    private MatchUnit myUnit;

    // The real time at which the server's time for picking runs out; the seconds shown count down to it between polls,
    // which may come late.
    private double deadline;
    private int shownSeconds = -1;
    private bool isCampReady;

    private static PlayerComponent Players => LobbyServices.Players;
    private static EventComponent Events => ComponentManager.Instance.eventComponent;

    /// <summary>The unit that the totem, the spell and the item plan belong to.</summary>
    private int ActiveUnit => _startMode == MatchUnit.HeroOnly && myRoleId != 0 ? myRoleId : myMonsterId;
    private MonsterInfo? ActiveRecord => Players.GetMonsterInfo(ActiveUnit);

    public static void RefreshUI(HomeUIState state, JsonValue? data, SceneObject parent)
    {
        var isWanted = state == HomeUIState.SelectRole;
        var view = MatchEntry.KeepView(instance, isWanted, nameof(SelectRoleView), parent, view => view.DissolveRoom());
        if (data is not null)
            view?.RefreshSelect(data);
    }

    public void RefreshSelect(JsonValue data)
    {
        var timeLeft = data.Required("t").AsInt;
        if (!inited)
            SetUp(data);
        deadline = Clock.PreciseRealTime + (double)timeLeft / MillisecondsPerSecond;
        ShowCountdown();
        allChoolseMonsters.Clear();
        takers.Clear();
        var isCampReady = true;
        foreach (var user in data.Required("users"))
        {
            if ((CampType)user.Required("camp").AsInt == myUnit.campType)
                isCampReady &= ShowChoice(user);
        }
        ShowTitle(isCampReady);
        RefreshMonsterUI();
        ExplainRefusal();
        if (timeLeft <= 0 && !isClickSureBtn)
            StartBtnClick();
    }

    /// <summary>Describes the match to the rest of the client. What everyone plays follows with the loading.</summary>
    public void InitMatchBattle(JsonValue data)
    {
        int Number(string key) => data.Required(key).AsInt;
        var units = MatchUnit.ReadPlayers(data.Required("users"));
        var mode = Number("mode");
        myUnit =
            units.Find(unit => unit.nid == LobbyServices.Player.nid)
            ?? throw new FormatException("The player has no seat.");

        var match = MatchComponent.Current;
        (Battle.gameId, _map) = (Number("id"), Number("map"));
        _isSingle = Rule.GetModeFormMap(_map).isSingle;
        match.Init(Number("seed"), mode, Number("train"), Number("trainMode"), _map);
        match.linkKey = data["key"].AsString;
        match.SeatPlayers(units, myUnit.nid);
        UnfinishedMatch.BeginPicking(myUnit.nid, Battle.gameId, match.IsLone);
        match.isRedView = Battle.BigMap && myUnit.campType == CampType.Red;
        // A tutorial that was cut short leaves this set, and the battle would never connect.
        match.isGuaid = false;
        // The map and everything that does not depend on the picks can be made while the players choose.
        if (LoadingView.SceneOfMap(_map) is { } scene)
            Scene.PrepareAhead(scene);
    }

    protected override void OnCreate()
    {
        instance = this;
        foreach (var (index, tab) in togglesBtn.Index())
            UtilTool.OnBtnClick(tab, () => Toggle(index));
        UtilTool.OnBtnClick(StartButton, StartBtnClick);
        UtilTool.OnBtnClick(switchSkinBtn, SwitchSkin);
        UtilTool.OnBtnClick(switchMonsterBtn, SwitchMonster);
        UtilTool.OnBtnClick(selectEquipBtn, CreateSelectEquipUI);
        Events.AddListener<int>(LobbyEvents.MonsterSelectEvevt, ClickMonster);
        LobbyServices.PlaySound(AudioSystem.SelectStart);
        MatchEntry.Audio.PlayMacthSelectMonster();
        TimeCounter.ChangeUI(TimeCounter.CavasType.SelectView);
        HoldLateCancel();
    }

    private void HoldLateCancel()
    {
        if (WaitingView.TakeCancelArea() is not { } cancel)
            return;
        Pointer.Settle(
            Node,
            LateCancelSeconds,
            press =>
            {
                if (cancel.Contains(press))
                    WaitingView.SayTooLate();
            }
        );
    }

    protected override void OnDestroy() => instance = null;

    private void DissolveRoom()
    {
        Events.RemoveListener<int>(LobbyEvents.MonsterSelectEvevt, ClickMonster);
        MatchEntry.Audio.PlayBgMusic();
    }

    private void SetUp(JsonValue data)
    {
        InitMatchBattle(data);
        if (_isSingle)
            SetSingleUI();
        Toggle(AllTypes);
        _startMode = _isSingle ? MatchUnit.MonsterOnly : BothUnits;
        BuildPlayerInfo(MatchComponent.Current.mode);
        Mask.SetActive(false);
        InitDropDown();
        InitMagic();
        inited = true;
    }

    private void BuildPlayerInfo(int mode)
    {
        var match = MatchComponent.Current;
        var isOwnLeft = match.isRedView || myUnit.campType == CampType.Blue;
        var rows = Math.Min(mode, MatchEntry.FullHouse) / 2;
        moreBattleCells.AddRange(BuildColumn(Seats(match.myUnitList, rows), isOwnLeft));
        BuildColumn(Seats(match.enemyUnitList, rows), !isOwnLeft);
        var isRedOnSmallMap =
            Rule.GetModeFormMap(_map).layout == Rule.SmallMapLayout && myUnit.campType == CampType.Red;
        bluetitle.SetActive(!isRedOnSmallMap);
        redtitle.SetActive(isRedOnSmallMap);
    }

    // A camp that the server lists short has empty seats at its end.
    private static IEnumerable<MatchUnit> Seats(List<MatchUnit> camp, int rows) =>
        Enumerable.Range(0, rows).Select(row => camp.ElementAtOrDefault(row) ?? MatchUnit.EmptySeat());

    private List<SelectMonsterCell> BuildColumn(IEnumerable<MatchUnit> units, bool isLeft)
    {
        var (template, column) = isLeft ? ("LeftSelectCell", LeftCellRoot) : ("RightSelectCell", RightCellRoot);
        var (cells, number) = (new List<SelectMonsterCell>(), 0);
        foreach (var unit in units)
        {
            number += unit.IsEmptySeat ? 0 : 1;
            if (
                ResManager.Instantiate(BundleName.prefabcommon, template, column)?.Require<SelectMonsterCell>()
                is not { } cell
            )
                continue;
            cell.Init(unit, number, isLeft, _isSingle);
            cells.Add(cell);
        }
        return cells;
    }

    protected override void OnUpdate()
    {
        if (inited)
            ShowCountdown();
    }

    private void ShowCountdown()
    {
        var seconds = (int)Math.Max(0, deadline - Clock.PreciseRealTime);
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        CountDonwText.Value = $"{seconds}";
        if (seconds == 0)
            ShowTitle();
    }

    // Lock in picks at random whatever is still missing: a stranger who pressed it first was locked in with units
    // he had never chosen, so the button says so beforehand.
    private void ShowLockIn(bool isLocked)
    {
        var (isHeroMissing, isUnitMissing) = (!_isSingle && myRoleId == 0, ActiveUnit == 0);
        var code =
            isLocked ? LockedLabel
            : isUnitMissing && (isHeroMissing || _isSingle) ? RandomLockInLabel
            : isHeroMissing ? RandomHeroLockInLabel
            : isUnitMissing ? RandomMonsterLockInLabel
            : LockInLabel;
        var label = StartButton.Node.Child<LanguagesText>("Text");
        if (label.codeText == code)
            return;
        label.codeText = code;
        label.MarkDirty();
    }

    // Once every seat of the camp shows its tick, nobody is waited for, whatever the clock beside says. At the last
    // second the server starts the loading, whose screen can take a few seconds to come: the title says so at once.
    private void ShowTitle(bool? isCampReady = null)
    {
        this.isCampReady = isCampReady ?? this.isCampReady;
        var code =
            !isClickSureBtn ? AskingTitle
            : shownSeconds == 0 ? LoadingTitle
            : this.isCampReady ? AllLockedTitle
            : LockedTitle;
        if (pickTitle.codeText == code)
            return;
        pickTitle.codeText = code;
        pickTitle.MarkDirty();
    }

    private SelectMonsterCell? CellOf(int nid) => moreBattleCells.Find(cell => cell.nid == nid);

    /// <returns>Whether the seat is locked in; an empty seat waits for nobody.</returns>
    private bool ShowChoice(JsonValue user)
    {
        user.Demand("nid", "ids", "skins", "abmode", "magic", "isReady");
        var choice = new MatchUnit { nid = user["nid"].AsInt, abmode = user["abmode"].AsInt };
        choice.ReadUnits(user);
        choice.magic = DictMagic.FixToSafeValue(user["magic"].AsInt);
        var isReady = user["isReady"].AsBool;
        var taken = choice.abmode == MatchUnit.HeroOnly ? choice.roleId : choice.monsterId;
        CellOf(choice.nid)?.ShowUnits(choice, isReady);
        CellOf(choice.nid)?.SetMagic(choice.magic);
        if (choice.nid == myUnit.nid)
            TakeOwnChoice(choice, isReady);
        else if (taken > 0 && !choice.IsEmptySeat)
        {
            allChoolseMonsters.Add(taken);
            takers[taken] = choice.nid;
        }
        return isReady || choice.IsEmptySeat;
    }

    private void TakeOwnChoice(MatchUnit choice, bool isReady)
    {
        if (!isLockChoose)
        {
            (myRoleId, myMonsterId) = choice.abmode switch
            {
                BothUnits => (choice.roleId, choice.monsterId),
                MatchUnit.HeroOnly => (0, choice.roleId),
                MatchUnit.MonsterOnly => (0, choice.monsterId),
                _ => (myRoleId, myMonsterId),
            };
        }
        ShowLockIn(isReady);
        isClickSureBtn = isReady;
        StartButton.Interactable = !isReady;
        RefreshSelectEquipBtn();
        myMagicId = choice.magic;
        ReFreshMagicBtn();
    }

    private void RefreshSelectEquipBtn()
    {
        var (hasAny, hasBoth) = (myRoleId != 0 || myMonsterId != 0, myRoleId != 0 && myMonsterId != 0);
        selectEquipBtn.Interactable |= _isSingle ? hasAny : hasBoth;
        switchSkinBtn.Interactable |= hasAny;
        // A grey button says what it waits for: on a map of heroes and monsters the plans are the hero's.
        selectEquipTip.Value =
            selectEquipBtn.Interactable && PlansUnit != 0
                ? string.Format(DictLanguages.GetText("TEXTCODE_MATCH_ITEMS_OF"), UnitName(PlansUnit))
                : DictLanguages.GetText(_isSingle ? "TEXTCODE_MATCH_ITEMS_WAIT_ONE" : "TEXTCODE_MATCH_ITEMS_WAIT_BOTH");
    }

    private int PlansHero => _isSingle && PlayerData.IsHero(myMonsterId) ? myMonsterId : myRoleId;

    /// <summary>The unit whose item plans the button opens; 0 while none is picked.</summary>
    private int PlansUnit => _startMode == MatchUnit.MonsterOnly ? myMonsterId : PlansHero;

    private void CreateSelectEquipUI()
    {
        var hero = PlansHero;
        // The button stays lit when the server has not taken the choice that lit it.
        if (PlansUnit == 0)
            return;
        var chooser = ResManager.Instantiate(BundleName.prefabcommon, SelectRecommendUI.AssetName, Node);
        chooser?.Require<SelectRecommendUI>().Init(myMonsterId, hero, _startMode);
    }
}
