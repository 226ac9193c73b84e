namespace Drevalt.BattleSystem;

/// <summary>The equipment of one hero or pet. The two hold their own items but pay from one purse.</summary>
public sealed partial class WeaponController
{
    public const int SlotCount = 6;

    private const int EmptySlot = 0;
    private const int UnknownItemPrice = 10000;
    private const float RefundShare = 0.8f;

    private readonly Dictionary<int, CoastData> priceMenu = [];
    private SpellCompoent _parent;

    /// <summary>The item in each slot, 0 for none.</summary>
    public List<int> holdEuiqs { get; } = [.. new int[SlotCount]];

    private Entity Owner => _parent.owner;
    private DataStore _dataStore => Owner.dataStore;
    public bool HasFreeSlot => holdEuiqs.Contains(EmptySlot);

    public void Init(SpellCompoent parent)
    {
        _parent = parent;
        foreach (var item in DictWeapon.GetAllInfo())
            priceMenu[item.id] = new CoastData { PriceCoast = item.price };
        // Room for every item now, so that repricing or remembering a trade allocates nothing.
        repriced.EnsureCapacity(priceMenu.Count);
        HistoryEuiqs.EnsureCapacity(priceMenu.Count);
        (available.Capacity, consumed.Capacity) = (SlotCount, 2 * SlotCount);
        recommondEuiqs = ComponentManager.Instance.recommend ?? [];
        // A boss form or a dummy comes later, and must not replace the player's items on the scoreboard.
        if (Owner.user is { activeEntity: null } user)
            user.matchUnit.equips = holdEuiqs;
    }

    /// <summary>The item's price less the parts of it that are held.</summary>
    public int GetRealPrice(int id) => priceMenu.TryGetValue(id, out var terms) ? terms.PriceCoast : UnknownItemPrice;

    public static int RefundFor(WeaponInfo item) => Maths.RoundToInt(item.price * RefundShare);

    public bool CheckCanBuy(int id) =>
        id != EmptySlot
        && priceMenu.TryGetValue(id, out var terms)
        && _dataStore.gold >= terms.PriceCoast
        && (HasFreeSlot || terms.EuipCoast.Count > 0);

    /// <summary>The gold does not cover the item, less the parts already held.</summary>
    public bool IsShortOfGold(int id) => priceMenu.TryGetValue(id, out var terms) && _dataStore.gold < terms.PriceCoast;

    public void BuyEquip(int id)
    {
        if (!CheckCanBuy(id))
        {
            // The gold or a slot that the click saw can be gone by the step that the purchase joins.
            if (Owner.HoldsMyItems())
                Owner.parent.NotifyChanged(BattleEvents.PurchaseRefused, id);
            return;
        }
        var terms = priceMenu[id];
        var paid = terms.PriceCoast;
        _dataStore.gold -= paid;
        foreach (var part in terms.EuipCoast)
            RemoveEquipById(part);
        AddEquip(id);
        SettleTrade(id);

        if (!Owner.HoldsMyItems())
            return;
        HistoryEuiqs.Add(id);
        if (preEuiq == id)
            preEuiq = 0;
        // Before the refresh, so that the card that made the purchase can show it over the next offer.
        Owner.parent.NotifyChanged(BattleEvents.PurchaseMade, id, paid);
        BattleViews.RefreshShop();
    }

    public void SellEquip(int index)
    {
        if (ItemIn(index) is not { } item)
            return;
        _dataStore.gold += RefundFor(item);
        RemoveEquip(index);
        SettleTrade(item.id);
        if (Owner.HoldsMyItems())
            BattleViews.RefreshShop();
    }

    public void AddEquip(int id)
    {
        if (!HasFreeSlot || DictWeapon.GetInfo(id) is not { } item)
            return;
        holdEuiqs[holdEuiqs.IndexOf(EmptySlot)] = id;
        _parent.AddWeaponProp(item.values);
        _parent.AddWeaponPassive(id);
    }

    public void RemoveEquipById(int id) => RemoveEquip(holdEuiqs.IndexOf(id));

    public void RemoveEquip(int index)
    {
        if (ItemIn(index) is not { } item)
            return;
        holdEuiqs[index] = EmptySlot;
        _parent.RemoveWeaponProp(item.values);
        _parent.RemovePassivel(item.id);
    }

    private WeaponInfo? ItemIn(int slot) =>
        slot is >= 0 and < SlotCount && holdEuiqs[slot] != EmptySlot ? DictWeapon.GetInfo(holdEuiqs[slot]) : null;

    private void SettleTrade(int id)
    {
        Owner.RaiseWeaponRefresh();
        Owner.magicCompoent?.WeaponChange();
        ReFreshPriceMenu(id);
        Owner.UpdateMaxHpMp();
    }
}
