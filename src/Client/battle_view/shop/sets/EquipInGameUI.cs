/*
 * Runs the trading side of the equipment panel during a battle. SetBuyEquipInfo and
 * SetSellEquipInfo store what is to be traded and show the matching buttons, which then record an
 * input frame in the battle instead of changing the inventory here. OnUpdate notices the result by
 * comparing the held ids with the last ones drawn, and redraws slots, details and list cells when
 * they differ. The pre-order is an id kept beside the buy selection, with 0 for none. Init has to
 * come first, since the other methods use the battle and the owner panel.
 */
namespace Drevalt.BattleSystem;

/// <summary>The battle half of <see cref="UIEquip"/>: six slots, and buying, selling and pre-ordering.</summary>
public sealed class EquipInGameUI : Behaviour
{
    private const int NoSlot = -1;
    private const string PreodrerFinish = "PreodrerFinish";

    public Button buyEquip;
    public Button sellEquip;
    public Button preorder;
    public Button cancelPreorder;
    public Button recommendBtn;
    public Text sellPrice;
    public Text buyPrice;
    public Text currentGold;
    public List<EquipmentGridItem> equipmentGrids = [];

    /// <summary>
    /// Position in the slots, sent with a sale; NoSlot until SetSellEquipInfo first runs, which
    /// makes OnSellEquip return early.
    /// </summary>
    private int sellEquipIdx = NoSlot;
    private int sellEquipId;
    private Battle m_battle;
    private UIEquip uiEquip;
    private List<int> shownIds = [];

    public int buyEquipID { get; private set; }
    public int preorderID { get; private set; }

    public List<int> HeldIds => m_battle.myUser?.matchUnit.equips ?? [];

    public void Init(Battle battle, UIEquip owner)
    {
        (m_battle, uiEquip) = (battle, owner);
        buyEquip.Clicked += OnBuyEquip;
        preorder.Clicked += OnPreorderBtn;
        cancelPreorder.Clicked += CancelPreorderBtn;
        UtilTool.OnBtnClick(sellEquip, OnSellEquip);
        UtilTool.OnBtnClick(recommendBtn, CreateRecommend);
        battle.myEntity?.AddListener(PreodrerFinish, CancelPreorderUI);
        foreach (var (index, slot) in equipmentGrids.Index())
            slot.Init(owner, index);
        InitBtnsUI();
    }

    public void InitBtnsUI()
    {
        if (sellEquipId <= 0)
            ShowSellControls(false);
        // With a buyEquipID of 12, say, the buttons stay as they are; 0, the value before a first
        // choice, hides them.
        if (buyEquipID <= 0)
            ShowBuyControls(false);
    }

    public void SetBuyEquipInfo(EquipCell cell)
    {
        buyEquipID = cell.equipInfo.id;
        buyPrice.Value = AmountText.Of(cell.equipInfo.price);
        ShowBuyControls(true);
        ShowSellControls(false);
        uiEquip.SetEquipTextInfo(cell.equipInfo);
        uiEquip.RefreshEquipCellUI();
    }

    public void SetSellEquipInfo(EquipInfo info, int index)
    {
        (sellEquipIdx, sellEquipId) = (index, info.id);
        sellPrice.Value = AmountText.Of(info.sell);
        ShowBuyControls(false);
        ShowSellControls(true);
    }

    public void OnBuyEquip()
    {
        BattleScreens.Play(AudioSystem.Buy_sh);
        OnBuyEquipById(buyEquipID);
    }

    public void OnBuyEquipById(int id) => m_battle.RecordInputFrame(InputType.EquipBuy, (byte)id, 0);

    public void OnSellEquip()
    {
        if (sellEquipIdx == NoSlot)
            return;
        // Hidden at once, so a second press cannot record another sale of this slot before a new
        // choice.
        sellEquip.Node.SetActive(false);
        BattleScreens.Play(AudioSystem.Sell_sh);
        m_battle.RecordInputFrame(InputType.EquipSell, (byte)sellEquipIdx, 0);
    }

    public void SetEquipmentGridContent()
    {
        // A copy is needed: HeldIds can hand out the unit's own list, and comparing that list with
        // itself in OnUpdate would not show a change.
        shownIds = [.. HeldIds];
        EquipmentGridItem.ShowAll(equipmentGrids, shownIds);
        uiEquip.SetEquipTextInfo(DicEquip.GetInfo(buyEquipID));
        ShowSellControls(false);
        sellEquipId = 0;
        uiEquip.HideEquipmentGridMark();
        uiEquip.RefreshEquipCellUI();
    }

    /// <summary>The pre-order is this panel's own note; the quick-buy buttons do not read it.</summary>
    public void OnPreorderBtn()
    {
        Log.Debug("Pre-purchase clicked");
        SetPreorder(buyEquipID);
        BattleScreens.RefreshQuickBuy();
    }

    public void CancelPreorderBtn() => CancelPreorderUI();

    public void CancelPreorderUI() => SetPreorder(0);

    public void GoldChangeRefreshUI() => uiEquip.RefreshCanBuy();

    public void CreateRecommend()
    {
        if (m_battle.myUser?.matchUnit is not { } unit)
            return;
        ResManager
            .Instantiate(BundleName.prefabcommon, SelectRecommendUI.AssetName, UIBattle.instance?.Node)
            ?.Require<SelectRecommendUI>()
            .Init(unit.monsterId, unit.roleId, unit.abmode);
    }

    // A trade runs some steps after its button was pressed, and only the tree shop is told of it.
    protected override void OnUpdate()
    {
        currentGold.Value = m_battle.myEntity is { } unit ? Numerals.Amount[unit.dataStore.gold] : "";
        if (!shownIds.SequenceEqual(HeldIds))
            SetEquipmentGridContent();
    }

    private void SetPreorder(int id)
    {
        BattleScreens.Play(AudioSystem.Yugou_sh);
        preorderID = id;
        // Passing the present visibility swaps the pre-order and cancel buttons without bringing
        // back controls that a sale selection has hidden.
        ShowBuyControls(buyEquip.Node.ActiveSelf);
        uiEquip.RefreshEquipCellUI();
    }

    private void ShowBuyControls(bool shown)
    {
        buyEquip.Node.SetActive(shown);
        // With item 12 chosen, preorderID 0 shows the pre-order button and preorderID 12 shows the
        // cancel button instead.
        preorder.Node.SetActive(shown && buyEquipID != preorderID);
        cancelPreorder.Node.SetActive(shown && buyEquipID == preorderID);
    }

    private void ShowSellControls(bool shown) => sellEquip.Node.SetActive(shown);
}
