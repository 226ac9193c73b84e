namespace Drevalt.BattleSystem;

public static partial class Utils
{
    private static readonly (Key key, bool repeats, InputType input)[] KeyBindings =
    [
        (Key.Y, false, InputType.Skill01),
        (Key.U, false, InputType.Skill02),
        (Key.I, false, InputType.Skill03),
        (Key.O, false, InputType.Skill04),
        (Key.H, false, InputType.Back),
        (Key.J, false, InputType.Recover),
        (Key.K, true, InputType.Attack),
        (Key.Digit1, false, InputType.Substitute),
    ];

    public static Vec2 GetMoveInputAngle() => new(FixFloat(Input.Axis("Horizontal")), FixFloat(Input.Axis("Vertical")));

    /// <summary>What the keyboard asks for in this rendered frame. Movement masks every other key.</summary>
    public static InputType HandleKeyboardInput()
    {
        if (Input.Axis("Horizontal") != 0 || Input.Axis("Vertical") != 0)
            return InputType.Run;
        foreach (var (key, repeats, input) in KeyBindings)
        {
            if (repeats ? Input.IsHeld(key) : Input.WentDown(key))
                return input;
        }
        return InputType.None;
    }
}
