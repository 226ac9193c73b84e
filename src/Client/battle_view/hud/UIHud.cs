namespace Drevalt.BattleSystem;

/// <summary>The score, the kill feed and the quick-buy buttons.</summary>
public sealed partial class UIHud : Behaviour
{
    public static UIHud? instance;

    public void RefreshRecommednEquipUI() { }
}
