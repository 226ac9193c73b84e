/*
 * Turns clicks on the item panel and on the plan's slots into edits of the slots, and shows the
 * detail of the chosen item. CurrentWeaponID and _holdCellIndex hold the choice together: an item
 * picked in the panel has an id but no slot, one picked in a slot has both. Edits go through
 * Place, which changes the cells and leaves Recomoned as it was, so FillSlots can put the stored
 * plan back. Button states follow from the mode and the choice, so RefreshSlotButtons has to run
 * after either changes.
 */
using CellType = Drevalt.BattleSystem.WeaponCellBase.CellType;

namespace Korvane;

// Choosing, placing, moving and swapping items, and the detail of the one chosen.
public sealed partial class UIRecommond
{
    /// <summary>
    /// Also fills the X of a cell's pos when the cell has no item, where the item's type would
    /// stand.
    /// </summary>
    public const int NoSlot = -1;

    private const float AddTipSeconds = 2;
    private const string StatIconFolder = "textures/equip/propties";

    public SceneObject Detail;
    public Image EquipIcon;
    public Text EquipName;

    /// <summary>Holds the template of a stat line first, then the lines, then "Panel" with the passive.</summary>
    public SceneObject Props;
    public SceneObject PropLine;
    public SceneObject PassivePanel;
    public Text descrip;

    /// <summary>Stands in the detail's place while no item is chosen.</summary>
    public SceneObject DetailHint;

    private int _holdCellIndex = NoSlot;

    public int SelectedSlot => _holdCellIndex;

    /// <summary>
    /// The meaning of pos depends on the cell: item type and slot for a plan slot, tier and place
    /// in the tier for the panel. Picking the chosen item again clears the choice.
    /// </summary>
    public override void OnSelect(CellType cellType, int id, Vec2 pos)
    {
        var (p, q) = ((int)pos.X, (int)pos.Y);
        if (cellType == CellType.recommondHold)
        {
            if (id == WeaponCellBase.Empty)
            {
                FillEmptySlot(q);
                return;
            }
            if (q == _holdCellIndex)
            {
                ClearSelect();
                return;
            }
            (CurrentWeaponID, _holdCellIndex) = (id, q);
            // Opening the item's label also hides the detail, so ShowDetail has to come later.
            OnLabelClick(p, true);
        }
        else if (cellType == CellType.recommondPanel1)
        {
            // The old mark is found through CurrentWeaponID, so it is taken off before the id
            // changes.
            GetCell(CurrentWeaponID, AnyTier).cell?.SelectActive(false);
            _holdCellIndex = NoSlot;
            if (id == CurrentWeaponID)
            {
                ClearSelect();
                return;
            }
            CurrentWeaponID = id;
            Tier(p)?.ElementAtOrDefault(q)?.SelectActive(true);
        }
        ShowDetail(DictWeapon.GetInfo(id));
        ShowLine(id);
        RefreshSlotButtons();
    }

    public override void RemoveHold(int index)
    {
        Place(index, MonsterInfo.EmptySlot);
        holdCells[index].ReFreshButtonState(WeaponCellBase.NoButton);
        if (_holdCellIndex != NoSlot)
            ClearSelect();
    }

    public override void RemoveChange(int index)
    {
        if (CurrentWeaponID == 0)
        {
            Log.Error("currentid is 0: nothing to swap");
            return;
        }
        if (_holdCellIndex == NoSlot)
            Place(index, CurrentWeaponID);
        else
        {
            // Read before Place overwrites it. If the chosen slot 1 holds 7 and slot 3 holds 9, a
            // swap with slot 3 leaves 9 in slot 1 and 7 in slot 3, and the choice moves to slot 3.
            var other = holdCells[index].Id;
            Place(index, holdCells[_holdCellIndex].Id);
            Place(_holdCellIndex, other);
            _holdCellIndex = index;
        }
        RefreshSlotButtons();
    }

    public void ClearSelect()
    {
        GetCell(CurrentWeaponID, AnyTier).cell?.SelectActive(false);
        (CurrentWeaponID, _holdCellIndex) = (0, NoSlot);
        ShowDetail(null);
        ShowLine(0);
        RefreshSlotButtons();
    }

    private void FillEmptySlot(int slot)
    {
        if (CurrentWeaponID == 0)
        {
            Tips.PlayLabel(Node, DictLanguages.GetText("TEXTCODE_EQUIP_ADDFIRST"), AddTipSeconds);
            return;
        }
        if (CurrentState != EditMode)
            return;
        Place(slot, CurrentWeaponID);
        // An item chosen in a slot is moved, not copied: its old slot is emptied and the choice
        // follows it.
        if (_holdCellIndex != NoSlot)
        {
            Place(_holdCellIndex, MonsterInfo.EmptySlot);
            _holdCellIndex = slot;
        }
        RefreshSlotButtons();
    }

    /// <summary>The item of a slot of the plan shown; a shorter plan leaves the slots past its end empty.</summary>
    public int ItemAt(int slot) => slot < Recomoned.Count ? Recomoned[slot] : MonsterInfo.EmptySlot;

    private void FillSlots()
    {
        foreach (var slot in Enumerable.Range(0, holdCells.Count))
            Place(slot, ItemAt(slot));
        RefreshSlotButtons();
    }

    /// <summary>An id that the table lacks leaves the slot empty.</summary>
    private void Place(int slot, int id)
    {
        var item = DictWeapon.GetInfo(id);
        var cell = holdCells[slot];
        cell.Init(this, item);
        cell.pos = new Vec2(item?.type ?? NoSlot, slot);
    }

    private void RefreshSlotButtons()
    {
        foreach (var (slot, cell) in holdCells.Index())
        {
            cell.ReFreshButtonState(ButtonsOf(cell));
            cell.SelectActive(slot == _holdCellIndex);
        }
    }

    /// <summary>
    /// With item 7 chosen in edit mode, a slot with 7 offers removal, a slot with 9 replacement,
    /// and an empty slot nothing.
    /// </summary>
    private int ButtonsOf(WeaponCellBase cell) =>
        CurrentState != EditMode || cell.Id == WeaponCellBase.Empty ? WeaponCellBase.NoButton
        : CurrentWeaponID == 0 || CurrentWeaponID == cell.Id ? WeaponCellBase.RemoveButton
        : WeaponCellBase.ReplaceButton;

    private void ShowDetail(WeaponInfo? item)
    {
        Detail.ShowByScale(item is not null);
        DetailHint.SetActive(item is null);
        if (item is null)
            return;
        EquipName.Value = item.name;
        EquipIcon.ShowEquip(item.id);
        // The template at index 0 and the passive panel stay. ToList fixes the set before Destroy
        // changes the children.
        foreach (var line in Props.Children.Skip(1).Where(line => line != PassivePanel).ToList())
            line.Destroy();
        foreach (var (type, text) in EquipHelper.Stats(item, EquipHelper.GetEntityPropName))
        {
            var line = Scene.Instantiate(PropLine, Props);
            line.SetActive(true);
            line.Child<Text>("Text").Value = text;
            if (Assets.Load<Sprite>(StatIconFolder, $"{(int)type}_{type}") is { } icon)
                line.Child<Image>("Icon").Sprite = icon;
        }
        descrip.Value = "\n" + item.des;
        PassivePanel.MoveToLast();
        Props.Frame.AnchoredPosition = Vec2.Zero;
    }
}
