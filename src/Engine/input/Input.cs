namespace Korvane.Engine;

public enum Key
{
    None,
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Left,
    Right,
    Up,
    Down,
    Space,
    Enter,
    Escape,
    Tab,
    Backspace,
    Delete,
    Home,
    End,
    Shift,
    Control,
}

/// <summary>A key press, a key repeat or a piece of typed text, as an input field sees it.</summary>
public readonly record struct Keystroke(Key Key, string? Text, bool WithControl);

/// <summary>The pointer and the keyboard as they stand in this frame. Positions are <see cref="Screen"/> pixels.</summary>
public static partial class Input
{
    private const float AxisPerPixel = 0.1f;

    private static readonly HashSet<Key> held = [];
    private static readonly HashSet<Key> pressed = [];
    private static readonly List<Keystroke> keystrokes = [];

    public static Vec2 PointerPosition { get; private set; }
    public static Vec2 PointerDelta { get; private set; }
    public static bool PointerHeld { get; private set; }
    public static bool PointerWentDown { get; private set; }
    public static bool PointerWentUp { get; private set; }

    /// <summary>The second button, which calls things off and presses nothing, went down in this frame.</summary>
    public static bool SecondaryWentDown { get; private set; }

    /// <summary>Notches turned away from the player in this frame.</summary>
    public static float Wheel { get; private set; }

    /// <summary>The window lost the focus in this frame; everything held was let go.</summary>
    public static bool LostFocus { get; private set; }

    /// <summary>A key went down or was let go in this frame, a repeat aside.</summary>
    public static bool KeysChanged { get; private set; }

    /// <summary>While a field is being typed in, no game key reads as pressed.</summary>
    public static bool IsTyping { get; set; }

    public static IReadOnlyList<Keystroke> Keystrokes => keystrokes;

    public static Func<string>? ReadClipboard { get; set; }

    public static bool IsHeld(Key key) => !IsTyping && held.Contains(key);

    public static bool WentDown(Key key) => !IsTyping && pressed.Contains(key);

    public static float Axis(string name) =>
        name switch
        {
            "Horizontal" => Either(Key.Right, Key.D) - Either(Key.Left, Key.A),
            "Vertical" => Either(Key.Up, Key.W) - Either(Key.Down, Key.S),
            "Mouse X" => PointerDelta.X * AxisPerPixel,
            _ => throw new ArgumentException($"There is no axis \"{name}\"."),
        };

    private static int Either(Key a, Key b) => IsHeld(a) || IsHeld(b) ? 1 : 0;
}
