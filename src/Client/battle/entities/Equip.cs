namespace Drevalt.BattleSystem;

/// <summary>An item as the lobby's equipment screens hold it.</summary>
public class Equip(int id)
{
    public int id = id;
    public bool suitActived;
    public EquipInfo? equipInfo = DicEquip.GetInfo(id);
}
