/*
 * Lays out the items of one chosen category as cells in three columns, one column per tier, under
 * a row of tabs. CreateLabels must run before the first OnLabelClick, which looks its tabs up in
 * the list built there. Each tab click then empties the columns, moves the light to the new tab,
 * adds a cell per item and resizes the scrolled area. Subclasses extend that click and answer the
 * selections, while GetCell and AllCells let them find the cells now on show.
 */
namespace Drevalt.BattleSystem;

/// <summary>The items of one category as a tree of three tiers. The battle shop and the lobby's plan editor share it.</summary>
public abstract partial class BaseWeaponUI : Behaviour
{
    public const int RowPitch = 120;
    public const int AnyTier = 0;

    private const int TierCount = 3;
    private const int BottomMargin = 10;

    public int CurrentLableIndex;
    public int CurrentWeaponID;
    public List<int> RecommondList = [];
    public Button CloseBtn;
    public Button LabelPre;
    public SceneObject LabelRoot;
    public SceneObject level1Root;
    public SceneObject level2Root;
    public SceneObject level3Root;
    public RectFrame Contect;
    public WeaponCellBase WeaponCellBasePre;

    private readonly List<WeaponCellBase> _level1 = [];
    private readonly List<WeaponCellBase> _level2 = [];
    private readonly List<WeaponCellBase> _level3 = [];
    private readonly List<Button> _labels = [];
    private List<WeaponCellBase> _AllCells = [];
    private bool isdirty = true;

    /// <summary>The plan in use: x is the chooser's row, y is 0 for plan A and 1 for plan B.</summary>
    public Vec2 CurrentRecommondPos { get; set; }

    /// <summary>
    /// Joined from the three tiers at the first read after a clear, then returned as the same list
    /// until the next clear.
    /// </summary>
    public List<WeaponCellBase> AllCells
    {
        get
        {
            if (isdirty)
                (_AllCells, isdirty) = ([.. _level1, .. _level2, .. _level3], false);
            return _AllCells;
        }
    }

    public virtual void Init() { }

    public virtual void OnSelect(WeaponCellBase.CellType cellType, int id, Vec2 pos) { }

    public virtual void UseRecomond(List<int> recommond, string name, Vec2 pos) { }

    /// <summary>The remove button of a plan slot was pressed.</summary>
    public virtual void RemoveHold(int index) { }

    /// <summary>The replace button of a plan slot was pressed.</summary>
    public virtual void RemoveChange(int index) { }

    public virtual void OnLabelClick(int index, bool isfoce)
    {
        ClearTiers();
        // The old tab goes dark before the new one lights, so clicking the current tab again still
        // leaves it lit.
        SetLabelActivity(CurrentLableIndex, false);
        CurrentLableIndex = index;
        SetLabelActivity(index, true);

        // The plan's tab draws on RecommondList, so a changed plan shows only when this tab is
        // opened again; other tabs use their index as the item type.
        var isPlan = index == (int)UIWeapon.WeaponType.recommend;
        foreach (var item in isPlan ? DictWeapon.GetInfosOfRecommond(RecommondList) : DictWeapon.GetInfosByType(index))
            AddCell(item);
        // The longest tier sets the height: tiers of 5, 4 and 3 cells give 5 * 120 + 10 = 610.
        Contect.Height = CuLineValue(Math.Max(_level1.Count, Math.Max(_level2.Count, _level3.Count))) + BottomMargin;
    }

    /// <summary>The first cell that shows the item, and its row; (-1, null) when there is none.</summary>
    public (int row, WeaponCellBase? cell) GetCell(int id, int lv)
    {
        // A tier outside 0 to 3 has no list: it is logged and answered with (-1, null).
        var cells = lv == AnyTier ? AllCells : Tier(lv);
        if (cells is null)
            Log.Error($"No level {lv}, no id {id}");
        return cells?.Find(cell => cell.Id == id) is { } found ? ((int)found.pos.Y, found) : (-1, null);
    }

    public void SetLabelActivity(int index, bool isActivity)
    {
        var label = _labels[index];
        // The lit tab takes no click.
        label.Interactable = !isActivity;
        label.Node.Child("Light").SetActive(isActivity);
        label.Node.Child("Dark").SetActive(!isActivity);
    }

    public static int CuLineValue(int index) => index * RowPitch;

    protected Button Label(int index) => _labels[index];

    protected void CreateLabels()
    {
        foreach (var index in Enumerable.Range(0, EquipHelper.LabelCount))
        {
            var label = LabelPre.CopyInto(LabelRoot);
            label.Node.Name = ((UIWeapon.WeaponType)index).ToString();
            label.Node.Child<Text>("Dark/Text").Value = label.Node.Child<Text>("Light/Text").Value =
                EquipHelper.GetLabelName(index);
            UtilTool.OnBtnClick(label, () => OnLabelClick(index, true));
            _labels.Add(label);
            // Comes after the tab is added, because SetLabelActivity reads it back from _labels.
            SetLabelActivity(index, index == CurrentLableIndex);
        }
    }

    protected List<WeaponCellBase>? Tier(int lv) =>
        lv switch
        {
            1 => _level1,
            2 => _level2,
            TierCount => _level3,
            _ => null,
        };

    private SceneObject ColumnOf(int lv) =>
        lv switch
        {
            2 => level2Root,
            TierCount => level3Root,
            _ => level1Root,
        };

    private void ClearTiers()
    {
        // Only clearing marks the joined list stale, AddCell does not: a read of AllCells before
        // the refill ends would keep a partial list.
        isdirty = true;
        _level1.Clear();
        _level2.Clear();
        _level3.Clear();
        level1Root.DestroyChildren();
        // The first child of the upper columns is the template of their connecting bars.
        level2Root.DestroyChildrenAfter(1);
        level3Root.DestroyChildrenAfter(1);
    }

    private void AddCell(WeaponInfo item)
    {
        var cell = WeaponCellBasePre.CopyInto(ColumnOf(item.lv));
        cell.Node.Name = $"Item{item.id}";
        // An item of any other tier gets a cell in the first column but joins no list, so GetCell,
        // AllCells and the height pass it over.
        if (Tier(item.lv) is { } tier)
        {
            // The count before adding is the row, so the first cell of a tier has row 0.
            cell.pos = new Vec2(item.lv, tier.Count);
            tier.Add(cell);
        }
        cell.Init(this, item);
    }
}
