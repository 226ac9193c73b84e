namespace Drevalt.BattleSystem;

/// <summary>A control that says on itself when a click meant for it was taken by something in front.</summary>
public interface IHeldBackNote
{
    /// <summary>What such a control says: "Click the line first, then here".</summary>
    public const string LineTookText = "TEXTCODE_QUICK_BUY_LINE";

    /// <param name="pressed">The part of the control that was pressed, where it has several.</param>
    void SayHeldBack(SceneObject? pressed = null);

    /// <summary>The click acts on the control after all, the line in front letting it through; false where it does not.</summary>
    bool TakesClickUnderLine() => false;
}
