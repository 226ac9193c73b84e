namespace Drevalt.BattleSystem;

/// <summary>A control that says on itself when a click meant for it was taken by something in front.</summary>
public interface IHeldBackNote
{
    void SayHeldBack();
}
