using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The loadout panel: one unit's model, the equipment plan it uses, and the spell it carries.</summary>
public sealed partial class PrebattleUI : Behaviour
{
    public const int OverviewTab = 0;
    public const int EquipTab = 1;
    public const int SpellTab = 2;

    /// <summary>Spells from this id on are the forms that a battle turns others into, never chosen.</summary>
    private const int FirstHiddenSpell = 100;

    // Looks of the use buttons.
    private const int Unavailable = 0;
    private const int Available = 3;

    public List<Button> ToggleBtns = [];
    public List<SceneObject> panels = [];
    public SceneObject zhuangbeiSubRoot;

    public Button GotoEquip;
    public Button GotoMagic;
    public Image currentIcon;
    public Text currentName;

    // From the home screen the panel always opens on the same unit, whatever was played last: it says so, lest that
    // unit be taken for one that the player picked.
    public Text opensOnNote;
    public List<PrebattleCell> equipCells = [];
    public Text planText;
    public PrebattleCell magicCell;
    public Text magicCellName;
    public Text noMagicNote;

    // What the spell's square shows while the unit carries none: the spell that a battle gives it, faded, or a lock
    // while no spell is open. Pressing the square leads to the spells.
    public Button spellSlot;
    public Image defaultSpellIcon;
    public SceneObject spellLock;

    public MagicCell MagicCell;
    public SceneObject magicRoot;
    public Image DetailIcion;
    public Text DetailMagicName;
    public Text DetaiMagicName2;
    public Text DetaiState;
    public Text DetailDes;
    public Button currentUseBtn;
    public Button multUseBtn;

    public Button GoBackBtn;
    public Button changeHeroBtn;
    public HeroSelectPanel selectPanel;
    public MultiHeroSelectPanel multiHeroSelectPanel;
    public UIRecommond recommond;
    public UIWeaponRecommondTip tipController;

    /// <summary>Puts back the look that the opener showed, when it is not the worn one; else the worn one returns.</summary>
    public Action? restoreModel;

    private readonly List<MagicCell> cellsList = [];
    private ExpState expState;
    private int openedWith;
    private bool isHome;

    public int CurrentMonsterId { get; private set; }
    public int CurrentMagicId { get; private set; }
    public int CurrentMagicUsingId { get; private set; }
    public int CurrentToggle { get; private set; }

    /// <summary>The spells that this panel lists, in table order.</summary>
    public static IEnumerable<MagicInfo> ListedSpells =>
        DictMagic.GetAllInfo().Where(spell => spell.id < FirstHiddenSpell);

    private bool IsChosenSpellUnlocked => CurrentMagicId != 0 && expState.Unlock.Contains(CurrentMagicId);

    public void Init(int monsterId, bool isHome)
    {
        (openedWith, this.isHome) = (monsterId, isHome);
        foreach (var (index, tab) in ToggleBtns.Index())
            UtilTool.OnBtnClick(tab, () => ShowToggle(index));
        // A page may be previewing a skin the unit does not wear; the loadout shows what it takes into battle.
        CreatModdle(monsterId);
        ShowToggle(OverviewTab);
        UtilTool.OnBtnClick(GotoEquip, () => ShowToggle(EquipTab));
        UtilTool.OnBtnClick(GotoMagic, () => ShowToggle(SpellTab));
        UtilTool.OnBtnClick(spellSlot, () => ShowToggle(SpellTab));
        UtilTool.OnBackBtnClick(GoBackBtn, Back);
        InitMagic();
        MagicSelect(MagicIds.Execute);
        recommond.monsterId = monsterId;
        recommond.Init();
        selectPanel.Init(this);
        UtilTool.OnBtnClick(
            changeHeroBtn,
            () =>
            {
                selectPanel.Show();
                ChangeModdleState(CamreaComponent.OffScreen);
            }
        );
        InstallInifo(monsterId);
    }

    public void ShowToggle(int index)
    {
        CurrentToggle = index;
        foreach (var (i, tab) in ToggleBtns.Index())
        {
            tab.Node.Child("Light").ShowByScale(i == index);
            tab.Node.Child("Dark").ShowByScale(i != index);
        }
        foreach (var (i, panel) in panels.Index())
            panel.SetActive(i == index);
        zhuangbeiSubRoot.SetActive(index == EquipTab);
        if (index == OverviewTab)
        {
            RefreshHoldCell();
            ChangeModdleState(CamreaComponent.BesideLoadout);
        }
        else
            ChangeModdleState(CamreaComponent.OffScreen);
    }

    public void MagicSelect(int id)
    {
        CurrentMagicId = id;
        var spell = DictMagic.GetInfo(id);
        DetailIcion.ShowSprite(BattleScreens.SpellIcon(id));
        DetailMagicName.Value = DetaiMagicName2.Value = spell?.name ?? "";
        DetaiState.Value = DictLanguages.GetText(
            expState.Unlock.Contains(id) ? "TEXTCODE_UNLOCKED" : "TEXTCODE_LOCKED"
        );
        RefreshUseMagicBtn();
        DetailDes.Value = spell?.des ?? "";
        foreach (var cell in cellsList)
            cell.RefreshSelecting(id);
    }

    public void ChangeHeroSelectInfo(int monsterId)
    {
        if (monsterId == CurrentMonsterId)
            return;
        CreatModdle(monsterId);
        ChangeModdleState(CurrentToggle == OverviewTab ? CamreaComponent.BesideLoadout : CamreaComponent.OffScreen);
        InstallInifo(monsterId);
    }

    public void SendMultiHeroMagic(List<int> monsters)
    {
        if (monsters.Count == 0)
        {
            Utils.Alert(DictLanguages.GetText("TEXTCODE_ALERT_NOSELECTHERO"));
            return;
        }
        SetCurrentMonsterMagic(CurrentMagicId, monsters);
    }

    public void CurrentHeroUse() => SetCurrentMonsterMagic(CurrentMagicId, [CurrentMonsterId]);

    public void ChangeModdleState(int state) => Registry.camreaComponent.ChageDetaiModePostion(state);

    public void ShowTips(int id, PrebattleCellType type, Vec2 pos)
    {
        if (type == PrebattleCellType.MagicCell && DictMagic.GetInfo(id) is { } spell)
            tipController.OnPointDown(spell, pos);
        else if (type == PrebattleCellType.EquipCell && DictWeapon.GetInfo(id) is { } item)
            tipController.OnPointDown(item, pos);
    }

    public void CloseTips() => tipController.Close();

    private void InitMagic()
    {
        expState = DictExp.GetExpState(Player.Exp);
        foreach (var spell in ListedSpells)
        {
            var cell = MagicCell.CopyInto(magicRoot);
            cellsList.Add(cell);
            cell.Init(spell.id, this, !expState.Unlock.Contains(spell.id));
        }
        multiHeroSelectPanel.Init(this);
        UtilTool.OnBtnClick(currentUseBtn, CurrentHeroUse);
        UtilTool.OnBtnClick(multUseBtn, multiHeroSelectPanel.Show);
    }

    private void InstallInifo(int id)
    {
        CurrentMonsterId = recommond.monsterId = id;
        recommond.ReFreshData();
        currentIcon.ShowSprite(HeadManger.GetAvatorByID($"{id}"));
        // The row's own name is the developers' one; the player reads the unit's name in the game's language.
        currentName.Value = DictHero.GetInfo(id) is { } row ? DictLanguages.GetText(row.codeText) : "";
        opensOnNote.Node.SetActive(isHome && id == openedWith);
        RefreshHoldCell();
        CurrentMagicUsingId = Players.GetMonsterInfo(id)?.magic ?? 0;
        MagicUsing();
        RefreshUseMagicBtn();
    }

    private void RefreshHoldCell()
    {
        planText.Value = EquipHelper.PlanName((int)recommond.CurrentRecommondPos.Y);
        foreach (var (slot, cell) in equipCells.Index())
            cell.Init(recommond.ItemAt(slot), PrebattleCellType.EquipCell, this);
    }

    private void MagicUsing()
    {
        foreach (var cell in cellsList)
            cell.RefreshUsing(CurrentMagicUsingId);
        magicCell.Init(CurrentMagicUsingId, PrebattleCellType.MagicCell, this);
        magicCellName.Value = DictMagic.GetInfo(CurrentMagicUsingId)?.name ?? "";
        // The note takes the name's place, whose empty box would push it aside.
        magicCellName.Node.SetActive(CurrentMagicUsingId != 0);
        noMagicNote.Node.SetActive(CurrentMagicUsingId == 0);
        noMagicNote.Value = NoSpellNote();
        var meanwhile = CurrentMagicUsingId == 0 ? SpellMeanwhile : 0;
        defaultSpellIcon.Node.SetActive(meanwhile != 0);
        defaultSpellIcon.ShowSprite(meanwhile == 0 ? null : BattleScreens.SpellIcon(meanwhile));
        spellLock.SetActive(CurrentMagicUsingId == 0 && meanwhile == 0);
    }

    /// <summary>The spell that a match gives a unit that carries none; 0 while no spell is open.</summary>
    private int SpellMeanwhile => expState.Unlock.Count == 0 ? 0 : SelectRoleView.SpellForBattle(0, expState.Unlock);

    /// <summary>Why the unit shows no spell, and what a match gives it meanwhile.</summary>
    private string NoSpellNote()
    {
        if (expState.Unlock.Count == 0)
            return string.Format(
                DictLanguages.GetText("TEXTCODE_LOADOUT_SPELL_LATER"),
                DictExp.NextMagic(Player.Exp).Level
            );
        var meanwhile = DictMagic.GetInfo(SpellMeanwhile)?.name ?? "";
        return string.Format(DictLanguages.GetText("TEXTCODE_LOADOUT_NOSPELL"), meanwhile);
    }

    private void RefreshUseMagicBtn()
    {
        var isUnlocked = IsChosenSpellUnlocked;
        UtilTool.ButtonStateStandardization(multUseBtn, isUnlocked ? Available : Unavailable);
        UtilTool.ButtonStateStandardization(
            currentUseBtn,
            isUnlocked && CurrentMagicId != CurrentMagicUsingId ? Available : Unavailable
        );
    }

    // The looks of the use buttons are not the only guard: a locked spell is never sent.
    private void SetCurrentMonsterMagic(int spellId, List<int> ids)
    {
        if (!IsChosenSpellUnlocked || spellId != CurrentMagicId)
            return;
        RequestQuietly(
            HttpUrl.setMonsterMagic,
            new() { ["id"] = $"{spellId}", ["rawdata"] = $"[{string.Join(',', ids)}]" },
            _ => OnSpellGiven(spellId, ids)
        );
    }

    private void OnSpellGiven(int spellId, List<int> ids)
    {
        foreach (var id in ids)
            Players.GetMonsterInfo(id)?.magic = spellId;
        if (!this.Exists() || !ids.Contains(CurrentMonsterId))
            return;
        CurrentMagicUsingId = spellId;
        MagicUsing();
        RefreshUseMagicBtn();
    }

    private void CreatModdle(int id)
    {
        var showcase = Registry.camreaComponent;
        if (Players.GetMonsterInfo(id)?.skin is { } skin && skin != id && DictSkin.GetInfo(skin) is { } row)
            showcase.CreateSkinMonster(id, row.resname, skin, playSkill: false);
        else
            showcase.CreateRoleDetailMonster(id, playSkill: false);
    }

    // Escape presses Back: a stranger's swapped item was dropped with the whole loadout, unasked.
    private void Back()
    {
        if (recommond.HasUnsavedChanges)
            recommond.AskBeforeClosing(Leave);
        else
            Leave();
    }

    private void Leave()
    {
        if (!this.Exists())
            return;
        Node.Destroy();
        if (isHome)
        {
            Raise(LobbyEvents.RolePanelClose, LobbyEvents.HomePanelShow);
            return;
        }
        if (restoreModel is { } restore)
            restore();
        else
            CreatModdle(openedWith);
        ChangeModdleState(CamreaComponent.Centred);
    }
}
