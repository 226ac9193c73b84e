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

    /// <summary>Buys the next item once the gold is there. One that finds no free slot is skipped.</summary>
    public void AiTryBuy()
    {
        if (AiWeaponPointer >= AiWeaponList.Count || owner.spellComponent.weaponController is not { } bag)
            return;
        var id = AiWeaponList[AiWeaponPointer];
        if (owner.dataStore.gold < bag.GetRealPrice(id))
            return;
        bag.BuyEquip(id);
        AiWeaponPointer++;
    }
}
