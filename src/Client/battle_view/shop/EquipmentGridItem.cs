/*
 * Shows one item in a slot, or leaves the slot empty. Both ways of setting an item hide everything
 * first and show it again only if the item is found, so nothing of the previous item stays behind.
 * Buttons and decorations are optional, and a slot without them skips those steps. Where the
 * buttons are used, Init must have given the slot its owner before a press, since both handlers
 * work through it.
 */
namespace Drevalt.BattleSystem;

/// <summary>An item in a slot. On scoreboards and in plans it is only an icon; in <see cref="UIEquip"/> it has buttons.</summary>
public sealed class EquipmentGridItem : Behaviour
{
    public const string AssetName = "HadBuyEquip";

    public int index;
    public bool isFixing;
    public Button? sellbutton;
    public Button? remove;
    public Image equipIcon;
    public Image? equipFrame;
    public SceneObject? bgItem;
    public SceneObject? line;
    public SceneObject? mark;

    private EquipInfo? m_equipInfo;
    private UIEquip m_uiEquip;

    public static void ShowAll(List<EquipmentGridItem> slots, List<int> ids)
    {
        // Slots past the end of the list look up id 0: with six slots and four ids, the last two
        // do. Ids beyond the last slot are ignored.
        foreach (var (index, slot) in slots.Index())
            slot.SetWeaponIamge(DictWeapon.GetInfo(ids.ElementAtOrDefault(index)));
    }

    /// <summary>Replaces what the holders show by new icons of these items.</summary>
    public static void CreateAll(List<SceneObject> holders, List<int> ids)
    {
        // Every holder is emptied, even those that get no new icon because the pairing below stops
        // at the shorter list.
        holders.ForEach(holder => holder.DestroyChildren());
        foreach (var (holder, id) in holders.Zip(ids))
            ResManager
                .Instantiate(BundleName.prefabcommon, AssetName, holder)
                ?.Require<EquipmentGridItem>()
                .SetWeaponIamge(DictWeapon.GetInfo(id));
    }

    public void Init(UIEquip owner, int idx)
    {
        (m_uiEquip, index) = (owner, idx);
        Hide();
    }

    public void Show()
    {
        // Hide always takes the remove button away, so it returns only here, for a filled slot
        // that is being edited.
        if (isFixing)
            ShowRemoveBtn();
        equipIcon.Node.SetActive(true);
        equipFrame?.Node.SetActive(true);
    }

    public void Hide()
    {
        // Without a record a press on the empty slot does nothing.
        m_equipInfo = null;
        HideRemoveBtn();
        equipIcon.Node.SetActive(false);
        equipFrame?.Node.SetActive(false);
        bgItem?.SetActive(false);
        line?.SetActive(false);
    }

    public void SetWeaponIamge(WeaponInfo? info)
    {
        Hide();
        if (info is null)
            return;
        Show();
        equipIcon.ShowEquip(info.id);
        // A slot that can be pressed needs the item's set record to answer.
        if (sellbutton is not null)
            m_equipInfo = DicEquip.CacheData.GetValueOrDefault(info.id);
    }

    public void SetHadBuyEquipByList(EquipHelper.EquipItem? item)
    {
        Hide();
        // An item without a record leaves the slot empty with its old index. Otherwise the item's
        // own index replaces the one from Init, and selling and removing then pass that on.
        if (item is null || DicEquip.GetInfo(item.id) is not { } record)
            return;
        (m_equipInfo, index) = (record, item.index);
        Show();
        line?.SetActive(item.part == 1);
        bgItem?.SetActive(item.suitActived);
        equipIcon.ShowEquip(item.id);
        if (equipFrame is not null)
            SetArt.ShowFrame(equipFrame, record);
    }

    public void Sellquip()
    {
        if (m_equipInfo is not { } item)
            return;
        // In the editor there is nothing to sell, so the choice goes to the battle's panel only
        // outside it.
        if (!m_uiEquip.IsEditor)
            m_uiEquip.equipInGameUI.SetSellEquipInfo(item, index);
        // The owner's marks are cleared before this slot's is set, so that the new one stays on.
        m_uiEquip.HideEquipmentGridMark();
        mark?.SetActive(true);
        m_uiEquip.SetEquipTextInfo(item);
        m_uiEquip.HideEquipListCellMark();
        // An item whose craft is not 0 is first brought up through GotoEquip; its craft is shown
        // in either case.
        if (item.craft != 0)
            m_uiEquip.GotoEquip(item);
        m_uiEquip.ShowCraft(item);
    }

    public void ShowRemoveBtn() => remove?.Node.SetActive(true);

    public void HideRemoveBtn() => remove?.Node.SetActive(false);

    public void OnRemove() => m_uiEquip.userdefined.DeleteEquip(index);

    protected override void OnCreate()
    {
        // Icons without buttons get no handlers.
        if (sellbutton is not null)
            UtilTool.OnBtnClick(sellbutton, Sellquip);
        if (remove is not null)
            UtilTool.OnBtnClick(remove, OnRemove);
    }
}
