/*
 * Provides a guide component whose SetUI accepts isFirst and does nothing.
 */
namespace Drevalt.BattleSystem;

public sealed class UIGuide : Behaviour
{
    public void SetUI(bool isFirst) { }
}
