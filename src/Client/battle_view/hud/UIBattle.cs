namespace Drevalt.BattleSystem;

/// <summary>The root of the battle's screens.</summary>
public sealed partial class UIBattle : Behaviour
{
    public static UIBattle? instance;

    public void DoHurtEffact() { }

    public void DoSolidorEffactInMap(CampType camp) { }
}
