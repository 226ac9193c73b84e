namespace Drevalt.BattleSystem;

/// <summary>The equipment shop of the battle.</summary>
public sealed partial class UIWeapon : UIBase
{
    public static UIWeapon? instance;

    public void Onchanged() { }

    public void OnGoldChange() { }
}
