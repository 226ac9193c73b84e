/*
 * Runs the window with the player's own record. Enter fetches the parts, wires buttons and tabs,
 * and calls Show, which fills the first tab from the player data already in memory. The match and
 * season lists are asked from the server only when their tabs are opened, and are then kept in
 * gameLogItems and seasonItems. Avatar and name are changed through the picker and NickNamePanel,
 * after which the window redraws just the part concerned. Close undoes what Show did to the window
 * queue and the scene.
 */
using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>One of the five most-used places of the record window.</summary>
public sealed class MostUsedSlot : Behaviour
{
    public Image image;
    public Text name;
    public Text count;
}

/// <summary>The parts of the record window that its logic drives.</summary>
public sealed class RoundDetailParts : Behaviour
{
    public Button back;
    public Button headIconBtn;
    public Button changeName;
    public Button sureBtn;
    public Text playerName;
    public Text playerId;
    public Text battles;
    public Text wins;
    public Text winRate;
    public Text likes;
    public Image headIcon;
    public SceneObject headFrame;
    public Image rankMark;
    public Toggle infoTab;
    public Toggle historyTab;
    public Toggle seasonTab;
    public SceneObject infoArea;
    public SceneObject historyArea;
    public SceneObject seasonArea;
    public LoopScrollView historyList;
    public LoopScrollView seasonList;
    public SceneObject noRecord;
    public SceneObject heroRow;
    public SceneObject monsterRow;
    public SceneObject mostUsedEmpty;

    /// <summary>Two heroes, then three monsters.</summary>
    public List<MostUsedSlot> slots = [];
    public AvatarManager picker;
}

/// <summary>The player's own record: who they are, what they play most, their matches and their seasons.</summary>
public sealed class RoundDetailCanvas : LogicCanvas
{
    /// <summary>
    /// Splits the slots: indexes 0 and 1 ask for heroes 0 and 1, indexes 2 to 4 for monsters 0 to
    /// 2.
    /// </summary>
    private const int HeroSlots = 2;
    private const float TipSeconds = 1;

    /// <summary>
    /// Null means not yet received; an empty list means the server answered with no usable match,
    /// and is not asked for again.
    /// </summary>
    public List<MatchInfo>? gameLogItems;
    public List<SeasonItem>? seasonItems;

    private RoundDetailParts parts;

    public override void Enter()
    {
        base.Enter();
        // Must come first, as all the wiring below and Show reach the controls through it.
        parts = Node.Require<RoundDetailParts>();
        UtilTool.OnBackBtnClick(parts.back, Close);
        UtilTool.OnBtnClick(parts.headIconBtn, () => parts.picker.Node.SetActive(true));
        UtilTool.OnBtnClick(parts.changeName, OpenNickName);
        UtilTool.OnBtnClick(parts.sureBtn, ChangeAvatar);
        parts.infoTab.Changed += parts.infoArea.SetActive;
        parts.historyTab.Changed += OnHistoryTab;
        parts.seasonTab.Changed += OnSeasonTab;
        Show();
    }

    private void Show()
    {
        window.Show();
        windowComponent.AddWindowToQueue(window);
        ShowPlayer();
        ShowMostUsed();
        Registry.camreaComponent.RoleAndMonsterHide();
        ShowHead();
        parts.rankMark.Node.SetActive(Player.rank > 0);
        parts.rankMark.ShowSprite(GradeManager.GetRankSmallIcon(Player.rank));
        parts.rankMark.SetNativeSize();
        (parts.infoTab.IsOn, parts.historyTab.IsOn, parts.seasonTab.IsOn) = (true, false, false);
        // The areas are set by hand as well, so the window starts on the first tab even if setting
        // the toggles raised no change.
        parts.infoArea.SetActive(true);
        parts.historyArea.SetActive(false);
        parts.seasonArea.SetActive(false);
    }

    private void ShowPlayer()
    {
        ShowName();
        parts.playerId.Value = TableText.Labelled("ID", Player.nid);
        parts.battles.Value = AmountText.Of(Player.playerTotalRound);
        parts.wins.Value = AmountText.Of(Player.playerWinRound);
        parts.winRate.Value = WinRates.TwoDecimals(Player.playerWinRate, Player.playerTotalRound);
        parts.likes.Value = AmountText.Of(Player.playerBePraiseCount);
    }

    private void ShowName() => parts.playerName.Value = Player.playerName;

    private void ShowHead()
    {
        parts.headIcon.Sprite = HeadManger.GetAvatorByID(Player.HeadIcon);
        HeadManger.SetAvatorBoxObjByID(Player.HeadIconFrame, parts.headFrame);
    }

    private void ShowMostUsed()
    {
        // One of the three flags being false is enough to count as having played.
        var hasPlayed = !(Player.isFrist1v1 && Player.isFrist3v3 && Player.isFrist5v5);
        parts.heroRow.SetActive(hasPlayed);
        parts.monsterRow.SetActive(hasPlayed);
        parts.mostUsedEmpty.SetActive(!hasPlayed);
        if (!hasPlayed)
            return;
        // Sorted before the slots ask for their units by position.
        Players.SortHavaMonsterList();
        foreach (var (index, slot) in parts.slots.Index())
            FillSlot(slot, index < HeroSlots ? Players.GetMyRoleId(index) : Players.GetMyMonsterId(index - HeroSlots));
        // Runs after the slots are filled: a row shows its "Unused" object only when every slot in
        // it ended up hidden.
        foreach (var row in (SceneObject[])[parts.heroRow, parts.monsterRow])
            row.Child("Unused").SetActive(row.Child("Slots").Children.All(slot => !slot.ActiveSelf));
    }

    private static void FillSlot(MostUsedSlot slot, int id)
    {
        slot.Node.SetActive(id != PlayerComponent.None);
        if (id == PlayerComponent.None)
            return;
        slot.image.Sprite = ComponentManager.Instance.GetMonsterCard(id);
        slot.name.Value = DictLanguages.GetText(DictHero.GetInfo(id)?.codeText);
        // A unit without a record keeps its picture and name on show; only the figures are left
        // out.
        if (Players.GetMonsterInfo(id) is not { } record)
            return;
        // A unit that is known but was never used gives up its slot again.
        slot.Node.SetActive(record.useCount != 0);
        slot.count.Value =
            $"{TableText.Labelled(DictLanguages.GetText("TEXTCODE_NUMBER_OF_MATCHES"), record.useCount)}\n"
            + TableText.Labelled(
                DictLanguages.GetText("TEXTCODE_WIN_RATE"),
                WinRates.TwoDecimals(record.winRate, record.useCount)
            );
    }

    private void OnHistoryTab(bool isOn)
    {
        parts.historyArea.SetActive(isOn);
        // The null test keeps the list from being fetched again each time the tab is reopened.
        if (isOn && gameLogItems is null)
            Fetch(HttpUrl.gameLog, logs => ShowHistory(logs.Select(MatchInfo.Read)));
    }

    private void OnSeasonTab(bool isOn)
    {
        parts.seasonArea.SetActive(isOn);
        if (isOn && seasonItems is null)
            Fetch(HttpUrl.seasonLog, logs => ShowSeasons(logs.Select(JsonRecords.Read<SeasonItem>)));
    }

    // Asked when the tab is first opened; a failed request is asked again on the next opening.
    private void Fetch(string url, Action<IEnumerable<JsonValue>> show) =>
        Request(
            url,
            null,
            data =>
            {
                // The reply may arrive after the window was closed, when its lists are gone.
                if (window.windowObj.Exists())
                    show(data["logs"].Items);
            }
        );

    private void ShowHistory(IEnumerable<MatchInfo> logs)
    {
        // A match cell falls back to the first user, so a match without users cannot be drawn. The
        // filter runs before the count, so a log of only such matches shows the no-record note.
        gameLogItems = [.. logs.Where(log => log.users.Count > 0)];
        parts.noRecord.SetActive(gameLogItems.Count == 0);
        parts.historyList.Show(gameLogItems);
    }

    private void ShowSeasons(IEnumerable<SeasonItem> logs)
    {
        // Stored even when empty, which marks the seasons as received.
        seasonItems = [.. logs];
        parts.seasonList.Show(seasonItems);
    }

    private void ChangeAvatar()
    {
        var picker = parts.picker;
        // A frame id that is not a number is checked as frame 0.
        var frame = int.TryParse(picker.AvatarBoxID, out var id) ? id : 0;
        // The picker lets a locked frame be tried on, so the lock is enforced here, before
        // anything is sent.
        if (picker.IsLock(frame))
        {
            Tips.PlayLabel(Node, DictLanguages.GetText("TEXTCODE_UNLOCK_FRAME"), TipSeconds);
            return;
        }
        // Copied before the request, so that what is stored on success is what was sent, even if
        // the picker's choice changes meanwhile.
        var (icon, box) = (picker.AvatarID, picker.AvatarBoxID is { Length: > 0 } chosen ? chosen : "0");
        Request(
            HttpUrl.setAvatar,
            new() { ["avatar"] = icon, ["box"] = box },
            _ =>
            {
                (Player.HeadIcon, Player.HeadIconFrame) = (icon, box);
                // The player's data is updated even when the window is gone; only the picker and
                // the head shown here need it open.
                if (!window.windowObj.Exists())
                    return;
                picker.Close();
                ShowHead();
            }
        );
    }

    private void OpenNickName()
    {
        if (Registry.CreateCanvas("NameArea")?.Require<NickNamePanel>() is not { } panel)
            return;
        // NickNamePanel runs this after it has stored the accepted name in the player data, so
        // ShowName can simply read it from there.
        panel.callBack = ShowName;
        panel.Init(isCreate: false);
    }

    private void Close()
    {
        window.Hide();
        Raise(LobbyEvents.setRedTip, LobbyEvents.EnterHomePanel);
        Registry.HomeShowCanvae();
        windowComponent.PopIfTop(window);
        // Pairs with RoleAndMonsterHide in Show; leaving it out would keep the hero and monster
        // hidden after the window closes.
        Registry.camreaComponent.RoleAndMonsterShow();
        windowComponent.Remove(UIEnum.RoundDetailCanvas);
    }
}
