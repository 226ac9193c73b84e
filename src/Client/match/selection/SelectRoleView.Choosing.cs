namespace Korvane;

public sealed partial class SelectRoleView
{
    private const int NoSpell = 0;
    private const int FirstSpell = 1;
    private const string TakenTip = "TEXTCODE_ROLETIP_TAKEN";
    private const string TakenByTip = "TEXTCODE_ROLETIP_TAKEN_BY";
    private const string NotOwnedTip = "TEXTCODE_ROLETIP_NOT_OWNED";

    public Dropdown TotemDropdown;
    public Button magicBtn;
    public Image MagicIcon;
    public MagicChoosePanel magicChoosePanel;

    private int myMagicId;

    /// <summary>The unit of the last refused choice, until a poll says whether a teammate holds it.</summary>
    private int refusedUnit;

    /// <summary>The spell whose icon the button shows.</summary>
    private int oldStateId;

    private static List<int> UnlockedSpells => DictExp.GetExpState(LobbyServices.Player.Exp).Unlock;

    public void ClickMonster(int id)
    {
        if (!CheckMonsterCanClick(id))
        {
            // A taken card's mark says that it is taken, not by whom, and the click changed nothing.
            if (!isClickSureBtn && takers.TryGetValue(id, out var taker))
                SayWhoTook(taker);
            return;
        }
        StartButton.Interactable = false;
        SendSelectState(isClickSureBtn, myRoleId, id);
        ShowAbout(id);
    }

    public void RefeshRoleImage(int roleId) => SendSelectState(isClickSureBtn, roleId, myMonsterId);

    /// <summary>Confirms, and picks at random whatever is still missing.</summary>
    public void StartBtnClick()
    {
        StartButton.Interactable = false;
        var (isHeroDrawn, isUnitDrawn) = (myRoleId == 0 && !_isSingle, ActiveUnit == 0);
        var unit = isUnitDrawn ? RandomUnit() : ActiveUnit;
        SendSelectState(true, isHeroDrawn ? Players.RandomRoleId() : myRoleId, unit);
        if (isHeroDrawn || isUnitDrawn)
            ShowDrawn(isHeroDrawn ? myRoleId : 0, isUnitDrawn ? ActiveUnit : 0);
    }

    /// <param name="monster">On a single map the one unit, which may be a hero.</param>
    public void SendSelectState(bool isReady, int role, int monster)
    {
        (_startMode, myRoleId, myMonsterId) =
            !_isSingle ? (BothUnits, role, monster)
            : PlayerData.IsHero(monster) ? (MatchUnit.HeroOnly, monster, MatchUnit.DefaultMonsterId)
            : (MatchUnit.MonsterOnly, MatchUnit.DefaultHeroId, monster);
        RefreshMonsterUI();
        RefreshDropDown();
        ShowLockIn(isReady);
        var choice = new MatchUnit
        {
            roleId = myRoleId,
            roleSkin = SkinOf(myRoleId),
            monsterId = myMonsterId,
            monsterSkin = SkinOf(myMonsterId),
            abmode = _startMode,
        };
        CellOf(myUnit.nid)?.ShowUnits(choice, isReady);
        isLockChoose = true;
        if (isReady)
            StartButton.Interactable = false;
        if (isReady && ActiveRecord is { } record)
            ComponentManager.Instance.recommend = record.CurrentEquips();
        var asked = ActiveUnit;
        this.Ask(HttpUrl.chooseRole, FormOf(choice, isReady), code => OnChoiceAnswered(code, isReady, asked));
    }

    public void SendChooseMagic(int id)
    {
        magicBtn.Interactable = false;
        this.Ask(
            HttpUrl.ChooseMagic,
            new() { ["magic"] = $"{id}" },
            code =>
            {
                magicBtn.Interactable = true;
                if (code != HttpCode.Ok)
                    return;
                myMagicId = id;
                ReFreshMagicBtn();
                // The player's own seat shows it at once, not a poll later.
                CellOf(myUnit.nid)?.SetMagic(id);
                ActiveRecord?.magic = id;
            }
        );
    }

    private static int SkinOf(int unit) => Players.GetMonsterInfo(unit)?.skin is > 0 and int skin ? skin : unit;

    private bool CheckMonsterCanClick(int id) =>
        !isClickSureBtn
        && !allChoolseMonsters.Contains(id)
        && (Players.IsRoleOrMonsterUnlock(id) || Players.IsCanUseMonster(id))
        && id != ActiveUnit;

    private void ClickRole(int id)
    {
        if (isClickSureBtn || id == myRoleId)
            return;
        SendSelectState(false, id, myMonsterId);
        ShowAbout(id);
    }

    private int RandomUnit()
    {
        var player = LobbyServices.Player;
        var monsters = player.myMonsterLists.Union(
            player.freeMonsters.Where(id => _isSingle || !PlayerData.IsHero(id))
        );
        List<int> candidates = [.. monsters.Concat(_isSingle ? player.myRoleLists : []).Except(allChoolseMonsters)];
        return candidates.Count > 0 ? candidates[Chance.Range(0, candidates.Count)] : MatchUnit.DefaultMonsterId;
    }

    private Dictionary<string, string> FormOf(MatchUnit choice, bool isReady) =>
        new()
        {
            ["isReady"] = isReady ? "1" : "",
            ["role"] = $"{choice.roleId}",
            ["roleSkin"] = $"{choice.roleSkin}",
            ["monster"] = $"{choice.monsterId}",
            ["monsterSkin"] = $"{choice.monsterSkin}",
            ["abmode"] = $"{choice.abmode}",
            ["totem"] = $"{TotemDropdown.Value + 1}",
        };

    private void OnChoiceAnswered(int code, bool isReady, int asked)
    {
        isLockChoose = false;
        if (code != HttpCode.Ok)
        {
            refusedUnit = asked;
            return;
        }
        if (isReady)
        {
            MonsterSelectState(
                _startMode == MatchUnit.HeroOnly ? 0 : myMonsterId,
                _startMode == MatchUnit.MonsterOnly ? 0 : myRoleId
            );
        }
        // The pick is taken, so Lock in need not wait for the next poll, up to a second, to be pressed.
        else if (!isClickSureBtn)
            StartButton.Interactable = true;
        // Nor the item plans: a poll asked before the answer still carries the choice before it.
        RefreshSelectEquipBtn();
        SendMagicPre();
    }

    /// <summary>Two teammates who take one unit at the same moment: the one who came second learns why his choice went back.</summary>
    private void ExplainRefusal()
    {
        if (refusedUnit != 0 && allChoolseMonsters.Contains(refusedUnit))
            MatchEntry.Tip(TakenTip, MatchEntry.RefusalTipSeconds);
        refusedUnit = 0;
    }

    /// <summary>A grey card picks nothing; a click on it said nothing of why.</summary>
    public void SayNotOwned(int id)
    {
        if (isClickSureBtn)
            return;
        // A teammate's pick is what its mark shows, and owned or not the unit cannot be had: "not yours" read as
        // though buying it would do.
        if (takers.TryGetValue(id, out var taker))
            SayWhoTook(taker);
        else
            MatchEntry.Say(
                string.Format(DictLanguages.GetText(NotOwnedTip), MatchEntry.NameOfUnit(id)),
                MatchEntry.RefusalTipSeconds
            );
    }

    private void SayWhoTook(int nid)
    {
        var name = MatchComponent.Current.myUnitList.Find(unit => unit.nid == nid)?.playerName;
        if (string.IsNullOrEmpty(name))
            MatchEntry.Tip(TakenTip, MatchEntry.RefusalTipSeconds);
        else
            MatchEntry.Say(string.Format(DictLanguages.GetText(TakenByTip), name), MatchEntry.RefusalTipSeconds);
    }

    private void InitMagic()
    {
        var spells = UnlockedSpells;
        magicBtn.Node.SetActive(spells.Count > 0);
        if (spells.Count == 0)
            return;
        magicChoosePanel.Init(spells, this);
        UtilTool.OnBtnClick(magicBtn, () => magicChoosePanel.Show(myMagicId));
    }

    private void SendMagicPre() => SendChooseMagic(SpellForBattle(ActiveRecord?.magic ?? NoSpell, UnlockedSpells));

    /// <summary>The spell that a unit takes into a match: its own, or the first while it has none; none while no spell is unlocked.</summary>
    public static int SpellForBattle(int carried, List<int> unlocked) =>
        unlocked.Count == 0 ? NoSpell
        : carried != NoSpell ? carried
        : FirstSpell;

    private void ReFreshMagicBtn()
    {
        if (myMagicId != NoSpell && myMagicId == oldStateId)
            return;
        oldStateId = myMagicId;
        magicBtn.Interactable = myMagicId != NoSpell;
        MagicIcon.Node.LocalScale = myMagicId == NoSpell ? Vec3.Zero : new Vec3(-1, 1, 1);
        if (myMagicId != NoSpell)
            MagicIcon.Sprite = BattleScreens.SpellIcon(myMagicId);
    }

    private void InitDropDown()
    {
        TotemDropdown.Options =
        [
            .. Enumerable
                .Range(1, PlayerData.TotemKinds)
                .Select(type => TotemCanvas.SetTitle(type, LobbyServices.Player.totem.ElementAtOrDefault(type - 1))),
        ];
        // Nothing is sent: the next choice carries the totem.
        TotemDropdown.Changed += index =>
        {
            LobbyServices.PlaySound(AudioSystem.Close_sh_shop);
            ActiveRecord?.monsterTotem = index + 1;
        };
    }

    private void RefreshDropDown()
    {
        if (ActiveRecord is { } record)
            TotemDropdown.Value = record.monsterTotem - 1;
    }
}
