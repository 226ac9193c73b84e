/*
 * Draws the loadout's small icons and the entries of its spells tab. PrebattleUI creates or fills
 * the cells through Init, and they hand presses back to it: a PrebattleCell to open and close the
 * tip, a MagicCell to choose its spell. The cells decide nothing about the choice; the panel tells
 * each MagicCell which id is in use and which is selected.
 */
namespace Korvane;

public enum PrebattleCellType
{
    EquipCell = 0,
    MagicCell = 1,
}

/// <summary>A small item or spell icon of the loadout; holding it down describes it.</summary>
public sealed class PrebattleCell : Behaviour, IPressHandler, IReleaseHandler
{
    public Image picIcon;

    /// <summary>The item's name, where the cell has room for it.</summary>
    public Text? nameText;

    /// <summary>
    /// Null until Init has run; until then a press or release does nothing.
    /// </summary>
    private PrebattleUI? panel;

    public PrebattleCellType CellType { get; private set; }
    public int ID { get; private set; }

    /// <summary>
    /// Runs again on the same cell when the unit or plan changes, so an empty slot must clear the
    /// picture, or the previous one would stay.
    /// </summary>
    public void Init(int id, PrebattleCellType type, PrebattleUI prebattle)
    {
        (ID, CellType, panel) = (id, type, prebattle);
        if (type == PrebattleCellType.MagicCell)
        {
            // Id 0 means that the unit carries no spell: the whole cell hides, whereas an empty
            // item slot stays visible with its own text.
            Node.SetActive(id != 0);
            picIcon.ShowSprite(id == 0 ? null : BattleScreens.SpellIcon(id));
            picIcon.Node.LocalPosition = Vec3.Zero;
            return;
        }
        var item = DictWeapon.GetInfo(id);
        if (item is null)
            picIcon.ShowSprite(null);
        else
            picIcon.ShowEquip(id);
        nameText?.Value = item?.name ?? DictLanguages.GetText("TEXTCODE_LOADOUT_EMPTYSLOT");
    }

    /// <summary>
    /// ShowTips looks the id up first, so an empty slot opens no tip.
    /// </summary>
    public void OnPress(PointerEvent pointer) => panel?.ShowTips(ID, CellType, pointer.Position);

    public void OnRelease(PointerEvent pointer) => panel?.CloseTips();
}

/// <summary>One spell of the spells tab.</summary>
public sealed class MagicCell : Behaviour
{
    public Image MagicIcon;
    public SceneObject Locked;
    public SceneObject SelectIcon;
    public SceneObject UsingMark;
    public Text usingText;
    public Text UnlockTips;
    public Text magicName;
    public Button SellectBtn;

    private PrebattleUI _parent;
    private int _id;

    public int Id => _id;

    /// <summary>
    /// The lock is drawn once, from the state passed in; the Refresh methods do not touch it.
    /// </summary>
    public void Init(int id, PrebattleUI prebattle, bool islocked)
    {
        (_id, _parent) = (id, prebattle);
        Node.Name = $"Spell{id}";
        var spell = DictMagic.GetInfo(id);
        MagicIcon.ShowSprite(BattleScreens.SpellIcon(id));
        magicName.Value = spell?.name ?? "";
        Locked.SetActive(islocked);
        UnlockTips.Node.SetActive(islocked);
        UnlockTips.Value = string.Format(DictLanguages.GetText("MAGICTIPS"), spell?.unlock);
        UtilTool.OnBtnClick(SellectBtn, OnSelect);
        usingText.Value = DictLanguages.GetText("TEXTCODE_EQUIP_USING");
    }

    /// <summary>A locked spell is shown too.</summary>
    public void OnSelect() => _parent.MagicSelect(_id);

    public void RefreshUsing(int UsingId) => UsingMark.ShowByScale(UsingId == _id);

    public void RefreshSelecting(int selectId) => SelectIcon.ShowByScale(selectId == _id);
}
