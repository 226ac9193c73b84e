using CellType = Drevalt.BattleSystem.WeaponCellBase.CellType;

namespace Drevalt.BattleSystem;

/// <summary>The shop of the battle. A trade is only an input record: <see cref="Onchanged"/> follows once it has run.</summary>
public sealed class UIWeapon : BaseWeaponUI
{
    /// <summary>The categories, which are also the values of <see cref="WeaponInfo.type"/>.</summary>
    public enum WeaponType
    {
        recommend,
        phsic,
        spell,
        def,
        move,
        sup,
        jungle,
    }

    public const int TreePage = 0,
        MergePage = 1;

    private const int NoSlot = -1;

    public static UIWeapon? instance;

    public int gold;
    public int CurrentPanelState;
    public UIWeaponDetailCell Detail;
    public UIWeaponMergePanel MergePanel;
    public List<WeaponCellBase> holdCells = [];
    public SceneObject Equip1;
    public Text GoldText;
    public UIWeaponRecommond UIRecommond;
    public Button recommondBtn;

    /// <summary>Over the shop's top edge while the player's unit is down: who made the kill and when it is back.</summary>
    public SceneObject deathNote;
    public Text deathText;

    /// <summary>In the same place while the player's unit loses health: the field goes on under the shop.</summary>
    public SceneObject hurtNote;
    public Text hurtText;
    public Image hurtBar;

    /// <summary>Says that the tutorial goes on once the shop is closed.</summary>
    public SceneObject lessonNote;

    private Battle _myBattle;
    private int _holdCellIndex = NoSlot;
    private int shownDeathSeconds;
    private string shownKiller = "";
    private Entity? watchedUnit;
    private int watchedHp;
    private int shownHp = -1;
    private float hurtUntil;

    // The plan that each of the player's units follows in this battle.
    private readonly Dictionary<int, int> plansInUse = [];

    public WeaponController myWeapon =>
        Buyer.spellComponent.weaponController
        ?? throw new InvalidOperationException("The player's unit holds no items.");

    private static Entity Buyer =>
        Battle.instance.myEntity?.ItemOwner ?? throw new InvalidOperationException("The shop needs a local player.");

    private int ChosenId => CurrentPanelState == TreePage ? CurrentWeaponID : Detail.Currentinfo?.id ?? 0;

    public void Init(Battle battle)
    {
        (instance, _myBattle) = (this, battle);
        CreateLabels();
        GiveEachUnitItsPlan();
        RecommondList = myWeapon.recommondEuiqs;
        OnLabelClick((int)WeaponType.recommend, true);
        ReFreshHoldCell();

        UIRecommond.Init(this, Buyer.monsterId);
        ShowPlanOf(Buyer);
        UtilTool.OnBtnClick(recommondBtn, UIRecommond.ShowPanel);
        UtilTool.OnBackBtnClick(CloseBtn, Close);
        battle.AddListener<Entity>(BattleEvents.Substitute, OnSubstitute);
    }

    public int GetRealCoast(int id) => myWeapon.GetRealPrice(id);

    // Painted at the first press, the shop's pictures held the picture back for up to a second and a half, and the
    // press seemed lost: its frame and each item's icon, as a cell of the tree shows it, are painted while the
    // battle loads.
    protected override void OnCreate()
    {
        foreach (var image in Node.GetAllInChildren<Image>(includeInactive: true))
            Utils.PaintAhead(image);
        var cell = Scene.Instantiate(WeaponCellBasePre, level1Root);
        foreach (var image in cell.Node.GetAllInChildren<Image>(includeInactive: true))
            Utils.PaintAhead(image);
        foreach (var info in DictWeapon.GetAllInfo())
        {
            cell.WIcon.ShowEquip(info.id);
            Utils.PaintAhead(cell.WIcon);
        }
        cell.Node.Destroy();
    }

    public override void OnLabelClick(int index, bool isfoce)
    {
        base.OnLabelClick(index, isfoce);
        Contect.AnchoredPosition = Vec2.Zero;
        MergePanel.ClosePanel();
        ClearSelect();
        OnGoldChange();
    }

    public override void OnSelect(CellType cellType, int id, Vec2 pos)
    {
        DeselectSlots();
        if (DictWeapon.GetInfo(id) is not { } item)
            return;
        switch (cellType)
        {
            case CellType.panel1:
                SelectInTree(item);
                break;
            case CellType.panel2Title:
                Detail.ShowDetail(item, UIWeaponDetailCell.BuyMode);
                MergePanel.ShowInfo(item);
                break;
            case CellType.pannel2Cell:
                Detail.ShowDetail(item, UIWeaponDetailCell.BuyMode);
                MergePanel.ShowTilte(item);
                MergePanel.ShowSelectCurcle(pos);
                break;
            case CellType.holdCell:
                SelectSlot(item, (int)pos.Y);
                break;
        }
    }

    /// <summary>The choice holds for this battle only.</summary>
    public override void UseRecomond(List<int> recommond, string name, Vec2 pos)
    {
        RecommondList = myWeapon.recommondEuiqs = recommond;
        plansInUse[Buyer.monsterId] = (int)pos.Y;
        ShowPlan(name, pos);
        UIRecommond.ReState(pos);
        if (CurrentLableIndex == (int)WeaponType.recommend)
            OnLabelClick(CurrentLableIndex, true);
    }

    public void Buy()
    {
        if (ChosenId <= 0)
            return;
        _myBattle.RecordInputFrame(InputType.EquipBuy, (byte)ChosenId, 0);
        BattleScreens.Play(AudioSystem.Buy_sh);
    }

    public void Sell()
    {
        if (_holdCellIndex == NoSlot)
            return;
        BattleScreens.Play(AudioSystem.Sell_sh);
        _myBattle.RecordInputFrame(InputType.EquipSell, (byte)_holdCellIndex, 0);
    }

    /// <summary>Marks or unmarks the goal that the quick-buy buttons work towards. No other client learns of it.</summary>
    public void SetPre(bool isActive)
    {
        myWeapon.preEuiq = isActive ? ChosenId : 0;
        BattleScreens.RefreshQuickBuy();
        ReFreshPanelState();
    }

    public void Onchanged()
    {
        ReFreshHoldCell();
        ClearSelect();
        OnCoastChange();
        OnGoldChange();
        ReFreshPanelState();
    }

    public void OnGoldChange()
    {
        gold = Buyer.dataStore.gold;
        GoldText.Value = Numerals.Amount[gold];
        AllCells.ForEach(cell => cell.OnGoldRefresh());
        Detail.OnGoldChanged();
        MergePanel.OnGoldChange();
    }

    public void OnCoastChange()
    {
        gold = Buyer.dataStore.gold;
        AllCells.ForEach(cell => cell.OnCoastRefresh());
        MergePanel.OnCoastChange();
    }

    public void ReFreshHoldCell()
    {
        foreach (var (slot, cell) in holdCells.Index())
        {
            var item = DictWeapon.GetInfo(myWeapon.holdEuiqs[slot]);
            cell.Init(this, item);
            cell.pos = item is null ? new Vec2(NoSlot, NoSlot) : new Vec2(item.type, slot);
        }
    }

    public void ReFreshPanelState()
    {
        foreach (var cell in AllCells)
        {
            cell.ReFreshHadIcon();
            cell.ReFreshPre();
        }
        MergePanel.RefreshPanel();
    }

    public void ClearSelect()
    {
        GetCell(CurrentWeaponID, AnyTier).cell?.SelectActive(false);
        CurrentWeaponID = 0;
        Detail.CloseDetail();
        ShowLine(0);
        DeselectSlots();
        MergePanel.ClearSelect();
    }

    /// <summary>Opens the composition of the selected item, or returns from it to the tree.</summary>
    public void ShowmergePanel()
    {
        if (MergePanel.Node.ActiveSelf)
        {
            MergePanel.ClosePanel();
            if (CurrentWeaponID == 0)
                Detail.CloseDetail();
        }
        else if (DictWeapon.GetInfo(CurrentWeaponID) is { } item)
        {
            Equip1.SetActive(false);
            MergePanel.ShowMergePanel(item);
            CurrentPanelState = MergePage;
            LetLitTabLeadBack(true);
        }
    }

    public void ShowEuipPanel()
    {
        Equip1.SetActive(true);
        CurrentPanelState = TreePage;
        LetLitTabLeadBack(false);
        MergePanel.ClosePanel();
    }

    // Over a recipe the lit tab, inert on its own tree, is the way back to that tree, as the others lead to theirs.
    private void LetLitTabLeadBack(bool isOn) => Label(CurrentLableIndex).Interactable = isOn;

    // The shop stays open through a death, since a dead unit may still buy and the player keeps their place, but
    // the death screen's words lie under it: the note repeats them.
    protected override void OnUpdate()
    {
        ShowDeath();
        ShowHurt();
        // The tutorial's battle stands under the shop, so neither note above comes with this one.
        if (lessonNote.ActiveSelf != BattleGuideManager.IsLineBehindWindow)
            lessonNote.SetActive(!lessonNote.ActiveSelf);
    }

    private void ShowDeath()
    {
        var seconds = _myBattle is { isGameOver: false, myEntity: { } unit } ? Utils.GetDeadCountDown(unit) : 0;
        var killer = UIHud.instance?.deadCountDown.textKiller.Value ?? "";
        if (seconds == shownDeathSeconds && killer == shownKiller)
            return;
        (shownDeathSeconds, shownKiller) = (seconds, killer);
        deathNote.SetActive(seconds > 0);
        if (seconds > 0)
            deathText.Value = DeathLine(killer, seconds);
    }

    // Blows taken while the shop was shut were seen on the field.
    protected override void OnEnable() => (watchedUnit, hurtUntil) = (null, 0);

    // A blow keeps the note up for a while after it, so that a fight read as a run of blows, not a flicker.
    private const float HurtNoteSeconds = 2.5f;

    private void ShowHurt()
    {
        var unit = _myBattle is { isGameOver: false, myEntity: { isDie: false } alive } ? alive : null;
        if (unit is not null && unit == watchedUnit && unit.hp < watchedHp)
            hurtUntil = Clock.Time + HurtNoteSeconds;
        (watchedUnit, watchedHp) = (unit, unit?.hp ?? 0);
        var isHurt = unit is not null && Clock.Time < hurtUntil;
        if (hurtNote.ActiveSelf != isHurt)
            hurtNote.SetActive(isHurt);
        if (!isHurt || unit!.hp == shownHp)
            return;
        shownHp = unit.hp;
        hurtText.Value = string.Format(DictLanguages.GetText("TEXTCODE_ITEMSHOP_HURT"), unit.hp, unit.maxHp);
        hurtBar.FillAmount = unit.hpPercent;
    }

    private static string DeathLine(string killer, int seconds)
    {
        var cause = killer != "" ? killer : DictLanguages.GetText("TEXTCODE_ITEMSHOP_FELL");
        var back = string.Format(DictLanguages.GetText("TEXTCODE_ITEMSHOP_BACK_IN"), Numerals.Plain[seconds]);
        return $"{cause} · {back}";
    }

    private void Close()
    {
        Node.SetActive(false);
        BattleScreens.RefreshQuickBuy();
    }

    // Hero and monster hold their own items, and follow their own plans: a slot left over from the other would sell
    // the wrong one, and its plan offer items that do nothing for this unit.
    private void OnSubstitute(Entity unit)
    {
        if (!unit.IsMyEntity())
            return;
        RecommondList = myWeapon.recommondEuiqs;
        ShowPlanOf(unit);
        if (CurrentLableIndex == (int)WeaponType.recommend)
            OnLabelClick(CurrentLableIndex, true);
        Onchanged();
        BattleScreens.RefreshQuickBuy();
    }

    /// <summary>
    /// Each of the player's two units starts with the plan that its own record has in use, rather than the one list
    /// that selection leaves, which is the plan of one of them. A tutorial and a replay bring lists of their own.
    /// </summary>
    private void GiveEachUnitItsPlan()
    {
        if (MatchComponent.Current.isGuaid || GameReplay.isReplaying)
            return;
        foreach (var unit in (Entity?[])[Buyer, Buyer.MyNextEntity()])
        {
            if (unit?.spellComponent.weaponController is not { } items)
                continue;
            var plan = plansInUse[unit.monsterId] = EquipPlans.InUse(unit.monsterId);
            items.recommondEuiqs = EquipPlans.Of(unit.monsterId, plan);
        }
    }

    private void ShowPlanOf(Entity unit)
    {
        var plan = plansInUse.TryGetValue(unit.monsterId, out var taken) ? taken : EquipPlans.InUse(unit.monsterId);
        ShowPlan(EquipHelper.PlanName(plan), new Vec2(0, plan));
        UIRecommond.Follow(unit.monsterId);
    }

    private void ShowPlan(string name, Vec2 pos)
    {
        CurrentRecommondPos = pos;
        recommondBtn.Node.Child<Text>("Text").Value = name;
    }

    private void SelectInTree(WeaponInfo item)
    {
        GetCell(CurrentWeaponID, AnyTier).cell?.SelectActive(false);
        CurrentWeaponID = item.id;
        GetCell(item.id, item.lv).cell?.SelectActive(true);
        Detail.ShowDetail(item, UIWeaponDetailCell.BuyMode);
        ShowLine(item.id);
    }

    private void SelectSlot(WeaponInfo item, int slot)
    {
        OnLabelClick(item.type, false);
        ShowLine(item.id);
        (CurrentWeaponID, _holdCellIndex) = (item.id, slot);
        holdCells[slot].SelectActive(true);
        Detail.ShowDetail(item, UIWeaponDetailCell.SellMode);
    }

    private void DeselectSlots()
    {
        _holdCellIndex = NoSlot;
        holdCells.ForEach(cell => cell.SelectActive(false));
    }
}
