namespace Korvane;

/// <summary>The practice room: two camps of seats that its master fills with players and robots.</summary>
public sealed partial class TrainingRoomPanel : RoomView
{
    public const string AssetName = "TrainingView";
    public const int CellsPerCamp = MatchEntry.FullHouse / 2;

    private const int SmallCampSize = 3;
    private const int SmallRoom = SmallCampSize * 2;

    public static TrainingRoomPanel? instance;

    /// <summary>A change is shown ahead of its reply, and no poll may undo it meanwhile.</summary>
    public static bool uiLock;

    public Button startMatchbtn;
    public Button cancelReadybtn;
    public Button AddAiBule;
    public Button AddAiRed;

    /// <summary>In seat order: five blue cells, then five red ones.</summary>
    public RoomNumberCell[] numberAr = [];
    public SceneObject BuleRoot;
    public SceneObject RedRoot;
    public SceneObject ReadyRoot;
    public SceneObject VSIcon;
    public Text BackText;
    public Text Title;

    /// <summary>The line over the seats, which says why a start was refused until the room has an opponent.</summary>
    public LanguagesText hint;
    public TrainingRoomMode trainingRoomMode;
    public int TrainId;
    public int CurMode;
    public int MasterId;
    public int MSeat;

    private const string HintText = "TEXTCODE_TRAIN_HINT";
    private const string NoOpponentText = "TEXTCODE_TRAINTIP_ADDC";
    private static readonly Color refusalColor = Color.Hex(0xFF5A5F);

    private int SeatUnit;
    private int MReady;
    private Color hintColor;

    // Read off the cells, so that a robot placed or a seat emptied counts before the server's next word on the room.
    private bool HaveOpponent => numberAr.Chunk(CellsPerCamp).All(camp => camp.Any(cell => !cell.isNobady));

    protected override int RecentListType => 0;
    private bool IsDuel => CurMode == MatchComponent.DuelMode;

    public static void RefreshUI(
        HomeUIState state,
        JsonValue? data,
        JsonValue? friends,
        JsonValue? recent,
        SceneObject parent
    )
    {
        var view = MatchEntry.KeepView(instance, state == HomeUIState.Train, AssetName, parent, ForgetLists);
        if (view is null || data is null)
            return;
        view.startMatchbtn.Interactable = true;
        if (!uiLock)
            view.RefreshData(data, friends, recent);
    }

    public void RefreshData(JsonValue data, JsonValue? friends, JsonValue? recent)
    {
        data.Demand("id", "mode", "master", "startTime", "seats");
        var mode = data["mode"].AsInt;
        // The cells learn their seats from the mode, so a poll with no mode of ours must not reach them.
        if (mode is not (MatchComponent.DuelMode or SmallRoom or MatchEntry.FullHouse))
            throw new FormatException($"A room of {mode} seats is none of ours.");
        BtnCd--;
        var formerMaster = MasterId;
        (TrainId, MasterId) = (data["id"].AsInt, data["master"].AsInt);
        if (mode != CurMode)
            SetMode(mode);
        if (MasterId == 0)
        {
            Exit();
            return;
        }
        if (data["startTime"].AsLong > 0)
        {
            MatchEntry.SetOff(HomeUIState.Matching);
            return;
        }
        var before = SeatedPlayers();
        var isSeated = ShowSeats(data["seats"]);
        if (formerMaster != 0 && formerMaster != MasterId)
            TellOfNewMaster();
        else if (isSeated)
            TellOfLeavers(before, formerMaster);
        RefreshLists(friends, recent);
        BtnsShow(InfoOfmUserSata(isSeated));
        SwapingPeocess(data["swaping"].Items);
        Remind(data, isHoldingUp: MasterId != LobbyServices.Player.nid && MReady == 0);
    }

    public void SetUILock(bool isLocked) => uiLock = isLocked;

    // The server hands the room on when its master leaves. A new master must learn it can now start the match, which
    // a player who looks away meanwhile would miss in a passing tip.
    private void TellOfNewMaster()
    {
        if (MasterId == LobbyServices.Player.nid)
        {
            Utils.Alert(DictLanguages.GetText("TEXTCODE_TRAINTIP_YOUAREHOST"));
            return;
        }
        var name = Array.Find(numberAr, cell => cell.curPlayerId == MasterId)?.playerName.Value ?? "";
        MatchEntry.Say(string.Format(DictLanguages.GetText("TEXTCODE_TRAINTIP_NEWHOST"), name));
    }

    // The players seated before this poll, by id, with the names their cells showed.
    private Dictionary<int, string> SeatedPlayers() =>
        numberAr
            .Where(cell => cell.curPlayerId != 0)
            .DistinctBy(cell => cell.curPlayerId)
            .ToDictionary(cell => cell.curPlayerId, cell => cell.playerName.Value);

    // Without a word the seat only emptied, which the others could take for a fault. A seat emptied by this game's own
    // kick was already empty here; a master who left is told of with the new master.
    private void TellOfLeavers(Dictionary<int, string> before, int formerMaster)
    {
        var gone = before
            .Where(pair => pair.Key != formerMaster && Array.TrueForAll(numberAr, cell => cell.curPlayerId != pair.Key))
            .Select(pair => pair.Value)
            .ToList();
        if (gone.Count > 0)
            MatchEntry.Say(
                string.Format(
                    DictLanguages.GetText("TEXTCODE_TRAINTIP_LEFT"),
                    string.Join(TableText.Pick("、", ", "), gone)
                ),
                MatchEntry.RefusalTipSeconds
            );
    }

    public CampType CampOf(int seat) => seat < SeatUnit ? CampType.Blue : CampType.Red;

    public bool RoomNotFull() => HasRoom(CampType.Blue) || HasRoom(CampType.Red);

    public int NidToSeat(int nid) =>
        Array.Find(numberAr, cell => cell.curPlayerId == nid)?.seatNumber ?? RoomNumberCell.NoSeat;

    public void AddAi(int type)
    {
        var camp = (CampType)type;
        if (CellsOf(camp).FirstOrDefault(cell => cell.isNobady) is { } cell)
        {
            cell.Refresh_2(type);
            cell.ChangebtnIsShow();
        }
        (camp == CampType.Blue ? AddAiBule : AddAiRed).Interactable = HasRoom(camp);
        uiLock = true;
        trainingRoomMode.AddComputer(type, () => uiLock = false);
    }

    public void BeReady() => SendReadiness(readyBtn, trainingRoomMode.DoReady, mUserStata.hadReady);

    public void CancelReady() => SendReadiness(cancelReadybtn, trainingRoomMode.CancelReady, mUserStata.hadCancel);

    public void DoMatch()
    {
        if (!HaveOpponent)
        {
            // A passing tip had gone before a slow look found it, and the press read as one that did nothing.
            SayNoOpponent(true);
            return;
        }
        startMatchbtn.Interactable = false;
        this.Ask(HttpUrl.trainStart, null, code => OnStartAnswered(code, HomeUIState.SelectRole));
    }

    public void Exit() =>
        trainingRoomMode.RoomExit(() =>
        {
            LobbyServices.Player.roomId = 0;
            MatchEntry.SwitchTo(HomeUIState.None);
            TimeCounter.ChangeUI(TimeCounter.CavasType.Home);
        });

    protected override void OnCreate()
    {
        // A reply that ended the session never reached the code that would have cleared the lock.
        (instance, uiLock) = (this, false);
        base.OnCreate();
        TimeCounter.ChangeUI(TimeCounter.CavasType.Practice);
        UtilTool.OnBackBtnClick(backBtn, Exit);
        UtilTool.OnBtnClick(startMatchbtn, DoMatch);
        UtilTool.OnBtnClick(readyBtn, BeReady);
        UtilTool.OnBtnClick(cancelReadybtn, CancelReady);
        UtilTool.OnBtnClick(AddAiBule, () => AddAi((int)CampType.Blue));
        UtilTool.OnBtnClick(AddAiRed, () => AddAi((int)CampType.Red));
    }

    protected override void OnUpdate()
    {
        if (hint.codeText == NoOpponentText && HaveOpponent)
            SayNoOpponent(false);
    }

    private void SayNoOpponent(bool isRefused)
    {
        if (hint.codeText == HintText)
            hintColor = hint.Color;
        hint.codeText = isRefused ? NoOpponentText : HintText;
        hint.Color = isRefused ? refusalColor : hintColor;
        hint.MarkDirty();
    }

    protected override void OnDestroy() => instance = null;

    private IEnumerable<RoomNumberCell> CellsOf(CampType camp) =>
        numberAr.Skip(camp == CampType.Blue ? 0 : CellsPerCamp).Take(CurMode / 2);

    private bool HasRoom(CampType camp) => CellsOf(camp).Any(cell => cell.isNobady);

    private void SetMode(int mode)
    {
        (CurMode, SeatUnit) = (mode, mode == MatchEntry.FullHouse ? CellsPerCamp : SmallCampSize);
        foreach (var (index, cell) in numberAr.Index())
        {
            cell.Init(this, index % CellsPerCamp < SeatUnit ? index : RoomNumberCell.NoSeat);
            cell.Node.SetActive(index % CellsPerCamp < mode / 2);
        }
        var layout = IsDuel ? RoomLayout.Duel : RoomLayout.Rows;
        (BuleRoot.LocalPosition, RedRoot.LocalPosition) = (layout.Blue, layout.Red);
        startMatchbtn.Node.LocalPosition = ReadyRoot.LocalPosition = layout.Buttons;
        VSIcon.SetActive(IsDuel);
        BackText.Value = Title.Value = DictLanguages.GetText(
            mode switch
            {
                MatchComponent.DuelMode => "TEXTCODE_INVITE1V1",
                MatchEntry.FullHouse => "TEXTCODE_INVITE5V5",
                _ => "TEXTCODE_INVITE3V3",
            }
        );
    }

    /// <summary>True if the player has one of them.</summary>
    private bool ShowSeats(JsonValue seats)
    {
        var isSeated = false;
        foreach (var (seat, cell) in numberAr.Index())
        {
            var member = seats[seat].IsObject ? JsonRecords.Read<RoomNumber>(seats[seat]) : null;
            member?.blueOrRed = (int)CampOf(seat);
            if (member?.nid == LobbyServices.Player.nid)
                (isSeated, MSeat, MReady) = (true, seat, member.ready);
            if (seats[seat].IsNumber)
                cell.Refresh_2(seats[seat].AsInt);
            else
                cell.Refresh(member);
        }
        foreach (var cell in numberAr)
            cell.ChangebtnIsShow();
        return isSeated;
    }

    private mUserStata InfoOfmUserSata(bool isSeated) =>
        !isSeated ? mUserStata.bekick
        : MasterId == LobbyServices.Player.nid ? mUserStata.homeowners
        : MReady == 1 ? mUserStata.hadReady
        : mUserStata.hadCancel;

    private void BtnsShow(mUserStata status)
    {
        if (status == mUserStata.bekick)
        {
            LobbyServices.Player.roomId = 0;
            MatchEntry.Tip("TEXTCODE_TRAINTIP_OUT");
            ReturnHome();
            return;
        }
        var isMaster = status == mUserStata.homeowners;
        startMatchbtn.Node.SetActive(isMaster);
        cancelReadybtn.Node.SetActive(status == mUserStata.hadReady);
        readyBtn.Node.SetActive(status == mUserStata.hadCancel);
        AddAiBule.Node.SetActive(isMaster && !IsDuel);
        AddAiRed.Node.SetActive(isMaster && !IsDuel);
        (AddAiBule.Interactable, AddAiRed.Interactable) = (HasRoom(CampType.Blue), HasRoom(CampType.Red));
    }

    private void SendReadiness(Button button, Action<Action> send, mUserStata status)
    {
        button.Interactable = false;
        send(() =>
        {
            button.Interactable = true;
            BtnsShow(status);
            // The own seat's badge follows at once, as the button does, rather than at the next poll.
            MReady = status == mUserStata.hadReady ? 1 : 0;
            numberAr.ElementAtOrDefault(MSeat)?.readyObj.SetActive(MReady == 1);
        });
    }
}

/// <summary>Where the practice room puts its two camps and its main button.</summary>
public sealed record RoomLayout(Vec3 Blue, Vec3 Red, Vec3 Buttons)
{
    public static RoomLayout Duel => new(new(-420, 0, 0), Vec3.Zero, new(-222, -220, 0));
    public static RoomLayout Rows => new(new(-257, 125, 0), new(-257, -85, 0), new(-222, -310, 0));
}
