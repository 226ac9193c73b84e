using static Korvane.LobbyServices;

namespace Korvane;

/// <summary>The loadout's single-unit picker: the unit that the panel shows.</summary>
public sealed class HeroSelectPanel : Behaviour
{
    // Looks of the type tabs.
    public const int ChosenTab = 0;
    public const int OtherTab = 3;

    public List<Button> toggleBtns = [];
    public Toggle hadToggle;
    public HeroSelectCell pre;
    public Button closeBtn;
    public SceneObject HeroRoot;

    private readonly List<HeroSelectCell> holdCells = [];
    private PrebattleUI _parent;

    public IReadOnlyList<HeroSelectCell> Cells => holdCells;

    /// <summary>The units that both pickers list, in table order, of one type or of all.</summary>
    public static List<int> GetMonsterListByType(MonsterType type) =>
        [
            .. DictHero
                .GetALLMonsterInfoList()
                .Where(row => type == MonsterType.All || row.unitType == (int)type)
                .Select(row => row.id),
        ];

    public static bool IsOwned(int id) => Player.HasOwnerRoleOrMonster(id);

    /// <summary>
    /// A picker cell's face: the unit's head, an empty name, a note that names the unit while the pointer rests on
    /// the head, and a mask when it is not owned, or instead the free mark while it is free this week and the trial
    /// mark while it is on trial, as the collection marks them: either may be played. Says whether it is owned.
    /// </summary>
    public static bool ShowFace(
        SceneObject cell,
        int id,
        Image icon,
        Text name,
        Text note,
        SceneObject notOwnedMask,
        SceneObject freeMark,
        SceneObject trialMark
    )
    {
        cell.Name = $"Unit{id}";
        icon.ShowSprite(HeadManger.GetAvatorByID($"{id}"));
        name.Value = "";
        note.Value = DictHero.GetInfo(id) is { } row ? DictLanguages.GetText(row.codeText) : "";
        var isOwned = IsOwned(id);
        var isFree = !isOwned && Player.freeMonsters.Contains(id);
        var isTrial = !isOwned && Player.addFrees.Contains(id);
        notOwnedMask.ShowByScale(!isOwned && !isFree && !isTrial);
        freeMark.ShowByScale(isFree);
        trialMark.ShowByScale(isTrial);
        return isOwned;
    }

    public static void ShowTabs(List<Button> tabs, int chosen)
    {
        foreach (var (i, tab) in tabs.Index())
            UtilTool.ButtonStateStandardization(tab, i == chosen ? ChosenTab : OtherTab);
    }

    public void Init(PrebattleUI prebattle)
    {
        _parent = prebattle;
        foreach (var (index, tab) in toggleBtns.Index())
            UtilTool.OnBtnClick(tab, () => ToggleClick(index));
        ToggleClick(0);
        hadToggle.IsOn = false;
        UtilTool.OnToggleValueChange(hadToggle, IsHadChange);
        UtilTool.OnBackBtnClick(closeBtn, Close);
    }

    /// <summary>Shows the picker as it was left.</summary>
    public void Show() => Node.SetActive(true);

    public void Close()
    {
        Node.SetActive(false);
        _parent.ChangeModdleState(
            _parent.CurrentToggle == PrebattleUI.OverviewTab ? CamreaComponent.BesideLoadout : CamreaComponent.OffScreen
        );
    }

    /// <summary>Lists the units of the type, as the owned-only switch stands.</summary>
    public void ToggleClick(int index)
    {
        HeroRoot.DestroyChildren();
        holdCells.Clear();
        foreach (var id in GetMonsterListByType((MonsterType)index))
        {
            var cell = pre.CopyInto(HeroRoot);
            cell.Init(id, this);
            cell.RefreshShow(hadToggle.IsOn);
            holdCells.Add(cell);
        }
        ShowTabs(toggleBtns, index);
    }

    public void IsHadChange(bool had)
    {
        foreach (var cell in holdCells)
            cell.RefreshShow(had);
    }

    public void OnSelect(int monsterId)
    {
        Close();
        _parent.ChangeHeroSelectInfo(monsterId);
    }
}

/// <summary>One unit of the single-unit picker.</summary>
public sealed class HeroSelectCell : Behaviour
{
    public Button picBtn;
    public Image heroIcon;
    public Text heroNameText;
    public Text nameNote;
    public SceneObject notHadMask;
    public SceneObject freeMark;
    public SceneObject trialMark;

    private HeroSelectPanel _paret;

    public int ID { get; private set; }
    public bool isHad { get; private set; }

    public void Init(int id, HeroSelectPanel heroSelectPanel)
    {
        (ID, _paret) = (id, heroSelectPanel);
        isHad = HeroSelectPanel.ShowFace(Node, id, heroIcon, heroNameText, nameNote, notHadMask, freeMark, trialMark);
        UtilTool.OnBtnClick(picBtn, () => _paret.OnSelect(ID));
    }

    public void RefreshShow(bool isHave) => Node.SetActive(!isHave || isHad);
}

/// <summary>The loadout's several-units picker: the units that receive the chosen spell.</summary>
public sealed class MultiHeroSelectPanel : Behaviour
{
    // Look of the confirm button.
    private const int ConfirmLook = 1;

    public List<Button> toggleBtns = [];
    public Toggle allToggle;
    public MultiHeroSelectCell pre;
    public Button closeBtn;
    public SceneObject HeroRoot;
    public Button confirmByn;

    private readonly List<MultiHeroSelectCell> holdCells = [];
    private PrebattleUI _parent;

    public IReadOnlyList<MultiHeroSelectCell> Cells => holdCells;

    public void Init(PrebattleUI prebattle)
    {
        _parent = prebattle;
        foreach (var (index, tab) in toggleBtns.Index())
            UtilTool.OnBtnClick(tab, () => ToggleClick(index));
        HeroRoot.DestroyChildren();
        holdCells.Clear();
        foreach (var info in DictHero.GetALLMonsterInfoList())
        {
            var cell = pre.CopyInto(HeroRoot);
            cell.Init(info, this);
            holdCells.Add(cell);
        }
        UtilTool.OnToggleValueChange(allToggle, OnSelectAllCheck);
        UtilTool.OnBackBtnClick(closeBtn, Close);
        UtilTool.ButtonStateStandardization(confirmByn, ConfirmLook);
        UtilTool.OnBtnClick(confirmByn, Confirm);
    }

    /// <summary>Every opening starts on every type with nothing selected.</summary>
    public void Show()
    {
        Node.SetActive(true);
        ToggleClick(0);
        allToggle.IsOn = false;
        OnSelectAllCheck(false);
    }

    public void Close() => Node.SetActive(false);

    public void ToggleClick(int index)
    {
        HeroSelectPanel.ShowTabs(toggleBtns, index);
        foreach (var cell in holdCells)
            cell.RefreshShow((MonsterType)index);
    }

    /// <summary>Selects or clears the cells of every type, the hidden ones too.</summary>
    public void OnSelectAllCheck(bool isAll)
    {
        foreach (var cell in holdCells)
            cell.RefreshSelect(isAll);
    }

    /// <summary>Sends the selected units, hidden by the type filter or not owned included.</summary>
    public void Confirm()
    {
        _parent.SendMultiHeroMagic([.. holdCells.Where(cell => cell.isSelected).Select(cell => cell.ID)]);
        Close();
    }
}

/// <summary>One unit of the several-units picker.</summary>
public sealed class MultiHeroSelectCell : Behaviour
{
    public Button picBtn;
    public Image heroIcon;
    public Text heroNameText;
    public Text nameNote;
    public SceneObject notHadMask;
    public SceneObject freeMark;
    public SceneObject trialMark;
    public SceneObject selectBox;

    private MultiHeroSelectPanel _paret;

    public int ID { get; private set; }
    public MonsterType monsterType { get; private set; }
    public bool isHad { get; private set; }
    public bool isSelected { get; private set; }

    public void Init(HeroInfo info, MultiHeroSelectPanel multiHeroSelectPanel)
    {
        (ID, monsterType, _paret) = (info.id, (MonsterType)info.unitType, multiHeroSelectPanel);
        isHad = HeroSelectPanel.ShowFace(Node, ID, heroIcon, heroNameText, nameNote, notHadMask, freeMark, trialMark);
        UtilTool.OnBtnClick(picBtn, () => RefreshSelect(!isSelected));
    }

    public void RefreshShow(MonsterType type) => Node.SetActive(type == MonsterType.All || type == monsterType);

    public void RefreshSelect(bool isSelect)
    {
        isSelected = isSelect;
        selectBox.ShowByScale(isSelect);
    }
}
