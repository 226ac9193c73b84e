/*
 * Drives the equipment panel in its two modes. InitInGameUI or InitUserDefined picks the mode
 * through uiType, sets up the matching half and then runs the shared Init; after that, IsEditor
 * decides where held items come from and how the panel closes. ClickToggle fills listBase for a
 * tab and hands it to the scroll view, and sub-tabs show a filtered part of it. The cells read
 * SelectEquipId and the held ids back from here, so a change to either shows once they are
 * refreshed.
 */
using static Korvane.MonsterInfo;

namespace Drevalt.BattleSystem;

public enum EquipUIType
{
    EquipInGameUI,
    EquipUserDefinedUI,
}

/// <summary>The panel of the set equipment (the Equip table): a shop in battle, a plan editor in the lobby.</summary>
public sealed partial class UIEquip : Behaviour
{
    private const int Recommended = 0;
    private const int FirstCategory = 1;
    /// <summary>
    /// A sub-tab's object name has three leading characters before its sub-type key; InitSub and
    /// ClickSubToggle cut the key out from this position.
    /// </summary>
    private const int SubKeyStart = 3;
    private const float ScrollSpeed = 1000;
    private const float BattleVeil = 0.56f;
    private const float EditorVeil = 0.9f;
    private const string EquipRefresh = "EquipRefresh";

    /// <summary>The sub-type that every item of a category carries: its sub-tab lists the category whole.</summary>
    public const string WholeCategory = "0";

    /// <summary>The categories as <see cref="EquipInfo.type"/> spells them.</summary>
    private static readonly List<string> markList = ["全部", "攻击", "防御", "辅助"];

    public LoopScrollView loopScrollView;
    public EquipInGameUI equipInGameUI;
    public EquipUserDefinedUI userdefined;
    public Button close;
    public Image equipBg;
    public List<SceneObject> toggles = [];
    /// <summary>
    /// Shares its index with toggles and markList, so the three must keep the same order;
    /// ClickToggle reads an entry here for each toggle, even the recommended one.
    /// </summary>
    public List<SceneObject> subToggles = [];
    public CraftView craftView;
    public SceneObject? magicNote;

    /// <summary>
    /// Filled by tab index when a category is first opened, then reused by later clicks.
    /// </summary>
    private readonly Dictionary<int, List<EquipInfo>> categoryLists = [];
    private List<int> recommond = [];
    /// <summary>
    /// The current tab's whole list; sub-tabs filter it without replacing it.
    /// </summary>
    private List<EquipInfo> listBase = [];
    private List<SceneObject> subTogglesList = [];

    public EquipUIType uiType { get; private set; }
    public int SelectEquipId { get; set; }
    public bool IsEditor => uiType == EquipUIType.EquipUserDefinedUI;

    private List<EquipCell> Cells => loopScrollView.GetLoopScrollCell<EquipCell>();

    public void InitInGameUI(Battle battle)
    {
        // Has to precede Init, which shows one half and hides the other by IsEditor.
        uiType = EquipUIType.EquipInGameUI;
        equipInGameUI.Init(battle, this);
        battle.AddListener(EquipRefresh, SetEquipmentGridContent);
        Init();
    }

    public void ShowEquipInGame(Battle battle)
    {
        BattleScreens.Play(AudioSystem.Open_sh_shop);
        Node.SetActive(true);
        Layout.Rebuild(Node);
        RefreshPrimeListCellsInGame();
        SetEquipmentGridContent();
        equipBg.Alpha = BattleVeil;
    }

    public void RefreshPrimeListCellsInGame()
    {
        ClickToggle(Recommended);
        equipInGameUI.InitBtnsUI();
        ShowInfo(true);
    }

    public void ShowEquipUserDefine(int id)
    {
        BattleScreens.Play(AudioSystem.Open_sh_shop);
        Layout.Rebuild(Node);
        InitUserDefined(id);
        // Has to follow InitUserDefined, because Init makes the tabs active again.
        toggles[Recommended].SetActive(false);
        equipBg.Alpha = EditorVeil;
    }

    public void InitUserDefined(int id)
    {
        uiType = EquipUIType.EquipUserDefinedUI;
        recommond = EquipPlans.RecordOf(id).CurrentEquips();
        userdefined.Init(PlanA, id, this);
        Init();
        ClickToggle(FirstCategory);
    }

    public void Init()
    {
        equipInGameUI.Node.SetActive(!IsEditor);
        userdefined.Node.SetActive(IsEditor);
        // Each run adds another handler, so one instance is to be initialised once.
        close.Clicked += Close;
        close.IsCancel = true;
        foreach (var (index, toggle) in toggles.Index())
        {
            UtilTool.OnBtnClick(toggle.Child<Button>("dark"), () => ClickToggle(index));
            toggle.SetActive(true);
        }
        magicNote?.SetActive(IsEditor);
        ShowInfo(false);
        InitEquipText();
        craftView.Init(this);
    }

    /// <summary>In the lobby an edit that is not saved is not dropped unasked.</summary>
    public void Close()
    {
        if (IsEditor && userdefined.HasUnsavedChanges)
            userdefined.AskBeforeClosing(Shut);
        else
            Shut();
    }

    private void Shut()
    {
        BattleScreens.Play(AudioSystem.Close_sh_shop);
        // The battle shop is hidden rather than destroyed, so its selection, pre-order and
        // listeners are still there when ShowEquipInGame opens it again.
        if (IsEditor)
            Node.Destroy();
        else
            Node.SetActive(false);
    }

    /// <summary>
    /// Index 1 lights tab 1, shows its sub-tabs and lists the category at markList[1]. An index out
    /// of range, such as -1 for an unknown type, leaves the tabs unlit and shows the previous list
    /// again.
    /// </summary>
    public void ClickToggle(int idx)
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            toggles[i].Child("light").SetActive(i == idx);
            subToggles[i].SetActive(i == idx && idx != Recommended);
        }
        if (idx == Recommended)
            listBase =
            [
                .. (IsEditor ? recommond : ComponentManager.Instance.recommend ?? [])
                    .Select(DicEquip.GetInfo)
                    .OfType<EquipInfo>(),
            ];
        else if (idx > Recommended && idx < markList.Count)
        {
            InitSub(idx);
            listBase = categoryLists[idx] = categoryLists.GetValueOrDefault(idx) ?? GetEquipListByType(markList[idx]);
        }
        loopScrollView.Show(listBase);
    }

    /// <summary>Only crafted items are listed; the upgrade view shows what they are made from.</summary>
    public static List<EquipInfo> GetEquipListByType(string type) =>
        DicEquip.infos.FindAll(item => item.type == type && item.craft != 0);

    /// <summary>
    /// One item can belong to several sub-tabs: "0,2" matches "0" and "2". The pieces are compared
    /// whole and untrimmed, so "12" does not match "1".
    /// </summary>
    public static List<EquipInfo> GetSubEquipList(List<EquipInfo> listBase, string type) =>
        listBase.FindAll(item => item.subtype.Split(',').Contains(type));

    /// <summary>A category opens whole, so the sub-tab that lists it whole is the one lit.</summary>
    public void InitSub(int idx)
    {
        subTogglesList = [.. subToggles[idx].Children];
        foreach (var toggle in subTogglesList)
        {
            var button = toggle.Child<Button>("dark");
            toggle.Child("light").SetActive(toggle.Name[SubKeyStart..] == WholeCategory);
            // InitSub runs each time a category opens; without clearing, a click would run one
            // more handler after every visit.
            button.ClearListeners();
            UtilTool.OnBtnClick(button, () => ClickSubToggle(toggle.Name[SubKeyStart..]));
        }
    }

    public void ClickSubToggle(string idx)
    {
        subTogglesList.ForEach(toggle => toggle.Child("light").SetActive(toggle.Name[SubKeyStart..] == idx));
        // Filters listBase, not the list on show, so moving from one sub-tab to another does not
        // narrow the result.
        loopScrollView.Show(GetSubEquipList(listBase, idx));
    }

    public void GotoEquip(EquipInfo info)
    {
        ClickToggle(markList.IndexOf(info.type));
        // An item with craft 0 is not in the category list, so its tab opens without scrolling.
        if (listBase.IndexOf(info) is var index and >= 0)
            loopScrollView.GotoIndex(
                index,
                ScrollSpeed,
                () => Cells.Find(cell => cell.idx == index)?.mark.SetActive(true)
            );
    }

    public void RefreshEquipCellUI() => Cells.ForEach(cell => cell.Refresh());

    public void RefreshCanBuy() => Cells.ForEach(cell => cell.CanBuy());

    public void HideEquipListCellMark()
    {
        // Cleared too, or the next Refresh of the selected cell would light its mark again.
        SelectEquipId = 0;
        Cells.ForEach(cell => cell.mark.SetActive(false));
    }

    public bool HadBuyEquip(EquipInfo info) => HeldIds.Contains(info.id);

    public void SetEquipmentGridContent() => equipInGameUI.SetEquipmentGridContent();

    public void OnBuyEquipById(int id) => equipInGameUI.OnBuyEquipById(id);

    public void GoldChangeRefreshUI() => equipInGameUI.GoldChangeRefreshUI();

    public void HideEquipmentGridMark() =>
        (IsEditor ? userdefined.gridItems : equipInGameUI.equipmentGrids).ForEach(slot => slot.mark?.SetActive(false));

    /// <summary>Shows what a crafted item is made from; any other item closes the upgrade view.</summary>
    public void ShowCraft(EquipInfo info)
    {
        var parts = PartsOf(info);
        if (parts.Count > 0)
            craftView.Reload(parts[0], parts.Count > 1 ? parts[1] : null, info);
        else
            craftView.Node.SetActive(false);
    }

    // The battle builds an item from the parts that its battle row lists, where this table names only one of them:
    // a plan that showed one part cost more in the battle than it said.
    public static List<EquipInfo> PartsOf(EquipInfo info)
    {
        var parts = (DictWeapon.GetInfo(info.id)?.children ?? []).Select(DicEquip.GetInfo).OfType<EquipInfo>().ToList();
        // Falls back to the item's own craft id when the battle row gives no known part; with
        // craft 0 the list stays empty and ShowCraft hides the view.
        if (parts.Count == 0 && info.craft != 0 && DicEquip.GetInfo(info.craft) is { } source)
            parts.Add(source);
        return parts;
    }
}
