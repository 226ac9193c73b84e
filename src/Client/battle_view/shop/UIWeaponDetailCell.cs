/*
 * Fills the shop's detail panel for one item and passes the player's choice to the shop held in
 * parent. ShowDetail is the way in: it stores the item and the mode, fills the texts, works out
 * the price to pay, then sets the buttons through RePreBuy and OnGoldChanged. Those two work from
 * the stored state, so they can be run again when the goal or the gold changes. How much
 * CloseDetail hides depends on whether the composition page is open.
 */
namespace Drevalt.BattleSystem;

/// <summary>The selected item's stats and passive, with the controls to buy or to sell it.</summary>
public sealed class UIWeaponDetailCell : Behaviour
{
    public const int SellMode = 0,
        BuyMode = 1;

    private const string StatIconFolder = "textures/equip/propties";
    private const string PartsOffText = "TEXTCODE_ITEMSHOP_PARTS_OFF";

    public UIWeapon parent;
    public SceneObject Panel;
    public Text NameText;
    public Image Icon;
    public SceneObject PropRoot;
    public SceneObject PropsPrefbs;
    public Text PassiveText;
    public SceneObject BuyPanel;
    public SceneObject SellPanel;
    public Button PreBuy;
    public Button PreBuyCancel;
    public Button Buy;
    public Text BuyText;

    /// <summary>Says why the price is less than the item's own: the parts already owned count towards it.</summary>
    public Text? PartsOff;
    public Text SellText;
    public Button Sell;
    public Button Panel2;
    public Text Panel2Text;

    /// <summary>Stands in the panel's place while no item is shown.</summary>
    public SceneObject Hint;

    private readonly List<SceneObject> statLines = [];
    /// <summary>
    /// The price to pay for the shown item, kept from ShowDetail so that OnGoldChanged can compare
    /// it with new gold without asking for it again.
    /// </summary>
    private int _coast;

    public WeaponInfo? Currentinfo { get; private set; }
    public int CurrentType { get; private set; }

    public void ShowDetail(WeaponInfo? info, int type)
    {
        if (info is null)
        {
            CloseDetail();
            return;
        }
        (Currentinfo, CurrentType) = (info, type);
        // CloseDetail may have hidden either the whole node or just the inner panel, so both are
        // brought back.
        Node.ShowByScale(true);
        Panel.ShowByScale(true);
        Hint.SetActive(false);
        NameText.Value = info.name;
        Icon.ShowEquip(info.id);
        ShowStats(info);

        BuyPanel.SetActive(type == BuyMode);
        SellPanel.SetActive(type != BuyMode);
        SellText.Value = AmountText.Of(WeaponController.RefundFor(info));
        // Must come before the button text, the parts line and OnGoldChanged, which all use this
        // value.
        _coast = parent.GetRealCoast(info.id);
        BuyText.Value = AmountText.Of(_coast);
        ShowPartsOff(info.price, info.price - _coast);
        RePreBuy();
        OnGoldChanged();
    }

    /// <summary>While the composition is open, the button that leads back from it stays.</summary>
    public void CloseDetail()
    {
        // Leaving buy mode stops OnGoldChanged from touching the Buy button. Currentinfo is kept,
        // so the mode and not the item tells that the detail was closed.
        CurrentType = SellMode;
        (parent.CurrentPanelState == UIWeapon.MergePage ? Panel : Node).ShowByScale(false);
        Hint.SetActive(true);
    }

    public void RePreBuy()
    {
        var isGoal = Currentinfo?.id == parent.myWeapon.preEuiq;
        PreBuy.Node.SetActive(!isGoal);
        PreBuyCancel.Node.SetActive(isGoal);
    }

    /// <summary>
    /// In sell mode the button keeps its last state; ShowDetail calls this again when buy mode
    /// returns. Gold equal to the price is enough to buy.
    /// </summary>
    public void OnGoldChanged()
    {
        if (CurrentType == BuyMode)
            Buy.Interactable = parent.gold >= _coast;
    }

    public void PreBuyItem(bool isActive)
    {
        parent.SetPre(isActive);
        RePreBuy();
    }

    protected override void OnCreate()
    {
        // The shop's methods are bound to parent here, so parent must be set before this runs.
        UtilTool.OnBtnClick(Panel2, parent.ShowmergePanel);
        UtilTool.OnBtnClick(PreBuy, () => PreBuyItem(true));
        UtilTool.OnBtnClick(PreBuyCancel, () => PreBuyItem(false));
        Buy.Clicked += parent.Buy;
        Sell.Clicked += parent.Sell;
    }

    protected override void OnLateUpdate() =>
        Panel2Text.Value = DictLanguages.GetText(
            parent.CurrentPanelState == UIWeapon.MergePage ? "TEXTCODE_ITEMSHOP_TREE" : "TEXTCODE_ITEMSHOP_RECIPE"
        );

    // The button's price is what the player pays; the line under it starts from the item's own.
    private void ShowPartsOff(int price, int saved)
    {
        // With a price of 1000 and 700 left to pay, saved is 300 and the line names 1000 and 300.
        // With nothing saved the line is hidden and its text left as it was.
        if (PartsOff is null)
            return;
        PartsOff.Node.SetActive(saved > 0);
        if (saved > 0)
            PartsOff.Value = string.Format(
                DictLanguages.GetText(PartsOffText),
                AmountText.Of(price),
                AmountText.Of(saved)
            );
    }

    private void ShowStats(WeaponInfo info)
    {
        statLines.ForEach(line => line.Destroy());
        statLines.Clear();
        foreach (var (type, text) in EquipHelper.Stats(info, EquipHelper.GetEntityPropName))
        {
            var line = Scene.Instantiate(PropsPrefbs, PropRoot);
            line.Child<Text>("Text").Value = text;
            // A stat without a picture keeps the one that the prefab came with.
            if (Assets.Load<Sprite>(StatIconFolder, $"{(int)type}_{type}") is { } icon)
                line.Child<Image>("Icon").Sprite = icon;
            statLines.Add(line);
        }
        PassiveText.Value = info.des;
        // The new lines were added under the same root, so this child is moved behind them again.
        PropRoot.Child("Panel").MoveToLast();
        PropRoot.Frame.AnchoredPosition = Vec2.Zero;
    }
}
