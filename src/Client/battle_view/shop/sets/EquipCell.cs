/*
 * Shows one equipment item in the panel's scrolling list and turns a click on it into a selection.
 * Init binds the item and fills the texts and images, then Refresh derives the marks from state
 * held by the enclosing UIEquip: the selected id, the pre-ordered id and the held items. OnClick
 * writes the selection back to that panel and follows one of two paths: the editor adds the item
 * to the plan, while in battle EquipInGameUI offers it for purchase.
 */
namespace Drevalt.BattleSystem;

/// <summary>An item in the list of <see cref="UIEquip"/>.</summary>
public sealed class EquipCell : CellItemBase
{
    public Text equipName;
    public Button click;
    public EquipInfo equipInfo;
    public SceneObject mark;
    public SceneObject preorderMark;
    public Image equipIcon;
    public Image equipFrame;
    public Text funcdesc;
    public Text price;
    public SceneObject hadBuyMark;
    public SceneObject pre_line;

    /// <summary>
    /// Looked up on first use and then kept; a cell outside a UIEquip throws here.
    /// </summary>
    private UIEquip uIEquip =>
        field ??=
            Node.GetInParents<UIEquip>()
            ?? throw new InvalidOperationException($"{Node.Path} is in no equipment panel.");

    public override void Init(int index, object obj)
    {
        base.Init(index, obj);
        equipInfo = (EquipInfo)obj;
        equipName.Value = DictLanguages.GetText(equipInfo.codeTextName);
        SetArt.ShowIcon(equipIcon, equipInfo);
        SetArt.ShowFrame(equipFrame, equipInfo);
        funcdesc.Value = UIEquip.Summary(equipInfo);
        funcdesc.Node.SetActive(funcdesc.Value != "");
        Refresh();
    }

    public void Refresh()
    {
        SetPreorderMark(uIEquip.equipInGameUI.preorderID);
        SetSelectMark(uIEquip.SelectEquipId);
        SetPreline(uIEquip.SelectEquipId);
        HadBuy(equipInfo);
        CanBuy();
        RefreshPrice();
    }

    public void RefreshPrice() => price.Value = AmountText.Of(equipInfo.price);

    public void OnClick()
    {
        // Set before the refresh that both branches end in, because Refresh reads this id to place
        // the selection mark.
        uIEquip.SelectEquipId = equipInfo.id;
        uIEquip.HideEquipmentGridMark();
        if (uIEquip.IsEditor)
        {
            uIEquip.userdefined.AddEquip(equipInfo.id);
            uIEquip.SetEquipTextInfo(equipInfo);
            uIEquip.RefreshEquipCellUI();
        }
        else
            uIEquip.equipInGameUI.SetBuyEquipInfo(this);
        uIEquip.ShowCraft(equipInfo);
    }

    public void SetPreorderMark(int id) => preorderMark.SetActive(id == equipInfo.id);

    public void SetSelectMark(int id) => mark.SetActive(id == equipInfo.id);

    public void SetPreline(int id) => pre_line.SetActive(id == equipInfo.id && equipInfo.craft > 0);

    public void HadBuy(EquipInfo info) => hadBuyMark.SetActive(uIEquip.HadBuyEquip(info));

    public void CanBuy()
    {
        if (uIEquip.IsEditor || uIEquip.HadBuyEquip(equipInfo))
            CellDark(true);
    }

    public void CellDark(bool islight) => SetArt.Light(equipIcon, islight);

    protected override void OnCreate() => click.Clicked += OnClick;
}
