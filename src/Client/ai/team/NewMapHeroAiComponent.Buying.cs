namespace Drevalt.BattleSystem;

public partial class NewMapHeroAiComponent
{
    /// <summary>The items to buy, each after its parts.</summary>
    public readonly List<int> AiWeaponList = [];

    public int AiWeaponPointer { get; private set; }

    public void CreatAiWeaponList(List<int> build)
    {
        AiWeaponList.Clear();
        foreach (var id in build)
        {
            if (id != DictWeapon.NoItem)
                GetChildId(id);
        }
    }

    public void GetChildId(int id)
    {
        foreach (var part in DictWeapon.GetInfo(id)?.children ?? [])
            GetChildId(part);
        AiWeaponList.Add(id);
    }

    public bool HasItemsToBuy => AiWeaponPointer < AiWeaponList.Count;

    /// <summary>
    /// Buys the next item once the gold is there. One that finds no free slot is skipped. The two halves of a pair
    /// pay from one purse, so the parked half waits until the fielded one has gone through its whole build:
    /// otherwise a robot that takes its pet out fights for the rest of the match with the one part that the pet
    /// could afford, while its parked hero spends every coin as it comes in.
    /// </summary>
    public void AiTryBuy()
    {
        if (!HasItemsToBuy || owner.spellComponent.weaponController is not { } bag)
            return;
        if (owner.isInvisiable && owner.MyNextEntity()?.aiComponent is NewMapHeroAiComponent { HasItemsToBuy: true })
            return;
        var id = AiWeaponList[AiWeaponPointer];
        if (owner.dataStore.gold < bag.GetRealPrice(id))
            return;
        bag.BuyEquip(id);
        AiWeaponPointer++;
    }
}
