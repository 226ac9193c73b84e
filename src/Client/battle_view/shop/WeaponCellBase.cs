namespace Drevalt.BattleSystem;

/// <summary>An item in the tree, in a slot or in the composition panel. Each kind has only the parts that it shows.</summary>
public sealed class WeaponCellBase : Behaviour
{
    public enum CellType
    {
        /// <summary>In the shop's tree.</summary>
        panel1 = 1,

        /// <summary>In the composition panel's row of upgrades.</summary>
        panel2Title = 2,

        /// <summary>The composition panel's item, or one of its parts.</summary>
        pannel2Cell = 3,
        holdCell = 4,

        /// <summary>In the plan editor's tree.</summary>
        recommondPanel1 = 5,
        recommondHold = 6,
    }

    public const int Empty = -1;

    /// <summary>States of a plan slot's buttons.</summary>
    public const int NoButton = 0,
        RemoveButton = 1,
        ReplaceButton = 2;

    private const int SubPartDepth = 2;

    public CellType cellType;
    public SceneObject oneRoot;
    public SceneObject twoRoot;
    public Image WIcon;
    public SceneObject SelectCircle;
    public Button Cell;
    public Text? WName;
    public Text? WCoast;

    /// <summary>Beside a price that the parts held have lowered, in the shop's tree.</summary>
    public SceneObject? PartsHeld;
    public Text? WTip;
    public SceneObject? BlackMask;
    public SceneObject? PreIcon;
    public SceneObject? FrontLine;
    public SceneObject? BackLine;
    public SceneObject? hadBuyIcon;
    public Button RemoveBtn;
    public Button RechangeBtn;

    private BaseWeaponUI _parent;

    public int Id { get; set; } = Empty;

    /// <summary>(tier, row) in the tree, (category, index) for a filled slot, the key in the composition panel.</summary>
    public Vec2 pos { get; set; }
    public WeaponInfo? WeaponInfo { get; set; }
    public int Coast { get; set; }

    private UIWeapon Shop => (UIWeapon)_parent;
    private bool IsOwned => Shop.myWeapon.holdEuiqs.Contains(Id);
    private bool ShowsAffordability => cellType is CellType.panel1 or CellType.pannel2Cell;

    public void Init(BaseWeaponUI owner, WeaponInfo? info)
    {
        _parent = owner;
        ReInfo(info);
    }

    public void ReInfo(WeaponInfo? info)
    {
        (WeaponInfo, Id) = (info, info?.id ?? Empty);
        WIcon.Node.ShowByScale(info is not null);
        if (info is null)
            return;
        WIcon.ShowEquip(Id);
        WName?.Value = info.name;
        WTip?.Value = info.tip;
        ShowPrice(ShowsAffordability ? Shop.GetRealCoast(Id) : info.price);
        ReFreshHadIcon();
        ReFreshPre();
    }

    public void Select() => _parent.OnSelect(cellType, Id, pos);

    public void ReFreshHadIcon() => hadBuyIcon?.ShowByScale(IsOwned);

    public void ReFreshPre() => PreIcon?.ShowByScale(Id == Shop.myWeapon.preEuiq);

    public void OnCoastRefresh()
    {
        if (!ShowsAffordability)
            return;
        ShowPrice(Shop.GetRealCoast(Id));
        OnGoldRefresh();
    }

    public void OnGoldRefresh()
    {
        if (ShowsAffordability)
            BlackMask?.ShowByScale(!IsOwned && Shop.gold < Coast);
    }

    /// <summary>The stub towards the item's parts; in the composition panel, towards what it is a part of.</summary>
    public void FrontActive(bool isActive) => FrontLine?.ShowByScale(isActive);

    public void BackActive(bool isActive) => BackLine?.ShowByScale(isActive);

    public void SelectActive(bool isActive) => SelectCircle.ShowByScale(isActive);

    public void ReFreshButtonState(int state)
    {
        if (state is not (NoButton or RemoveButton or ReplaceButton))
            return;
        RemoveBtn.Node.ShowByScale(state == RemoveButton);
        RechangeBtn.Node.ShowByScale(state == ReplaceButton);
    }

    /// <summary>Shows the parts of this part, which is number <paramref name="index"/> of the composition.</summary>
    public void CheckChildStytle(Dictionary<Vec2, WeaponCellBase> dict, int index)
    {
        if (WeaponInfo?.children is not { Count: > 0 } parts)
            return;
        BackActive(true);
        oneRoot.SetActive(parts.Count == 1);
        twoRoot.SetActive(parts.Count == 2);
        if (parts is [var only])
        {
            // An earlier pair may have taken the key; the first key of this part's own pair is always free.
            var isTaken = dict.ContainsKey(new Vec2(SubPartDepth, index));
            ShowSubPart(dict, oneRoot.Children[0], only, isTaken ? 2 * index : index);
        }
        else if (parts is [var first, var second])
        {
            ShowSubPart(dict, twoRoot.Children[0], first, 2 * index);
            ShowSubPart(dict, twoRoot.Children[1], second, 2 * index + 1);
        }
    }

    protected override void OnCreate()
    {
        UtilTool.OnBtnClick(Cell, Select);
        if (cellType != CellType.recommondHold)
            return;
        UtilTool.OnBtnClick(RemoveBtn, RemoveOnclick);
        UtilTool.OnBtnClick(RechangeBtn, ChangeOnclick);
    }

    private void RemoveOnclick() => _parent.RemoveHold((int)pos.Y);

    private void ChangeOnclick() => _parent.RemoveChange((int)pos.Y);

    private void ShowPrice(int price)
    {
        Coast = price;
        WCoast?.Value = AmountText.Of(price);
        // An item held is priced for another, which its held parts lower as they do any other.
        PartsHeld?.ShowByScale(price < WeaponInfo?.price);
    }

    private void ShowSubPart(Dictionary<Vec2, WeaponCellBase> dict, SceneObject node, int id, int place)
    {
        var cell = node.Require<WeaponCellBase>();
        cell.Init(_parent, DictWeapon.GetInfo(id));
        cell.pos = new Vec2(SubPartDepth, place);
        dict[cell.pos] = cell;
    }
}
