/*
 * Polls raylib for mouse, wheel, text, keys and focus, and passes what changed to Input.Feed.
 * Pump's order matters: queued clicks are read before raylib polls, focus is handled before held
 * keys are let go, and presses are fed before releases. The fields remember what was last fed, so
 * that repeated pumps send a change once.
 */
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Korvane.Desktop;

/// <summary>Turns the window's events into the engine's. It runs many times a frame, to miss no short press.</summary>
internal sealed class InputPump
{
    private static readonly Dictionary<KeyboardKey, Key> keys = KeyTable();

    private readonly X11Clicks? x11Clicks = X11Clicks.TryOpen();
    private readonly KeysBack? keysBack = KeysBack.SystemAsking() is { } isDown ? new(isDown) : null;
    private readonly List<Click> clicks = [];
    private readonly List<KeyboardKey> held = [];
    private Vec2 pointer;
    private bool isPointerDown;
    private bool hasFocus = true;

    public bool IsClosing { get; private set; }

    public void Pump(Letterbox box)
    {
        var secondaryPresses = 0;
        foreach (var click in WaitingClicks())
        {
            if (!click.IsRight)
                FeedPointer(box, click.At, click.IsDown);
            else if (click.IsDown)
                secondaryPresses++;
        }
        Raylib.PollInputEvents();
        // Once true it stays true, whatever later pumps read.
        IsClosing |= Raylib.WindowShouldClose();
        FeedFocus();
        // Brings the pointer to raylib's latest state; after a queued press and release the button
        // is already known to be up, so nothing is fed twice.
        FeedPointer(box, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        // A press read off the queue is the one raylib reports now, unless it came after the queue was read.
        if (secondaryPresses == 0 && Raylib.IsMouseButtonPressed(Raylib_cs.MouseButton.Right))
            secondaryPresses = 1;
        // Right clicks are only counted above, and are fed here after the pointer has moved to its
        // latest place.
        for (var i = 0; i < secondaryPresses; i++)
            Input.Feed.PressSecondary();
        if (Raylib.GetMouseWheelMoveV().Y is var notches and not 0)
            Input.Feed.TurnWheel(notches);
        // A key tapped between two pumps is pressed and added to held here, then found up and
        // released by FeedHeldKeys in the same pump.
        FeedPresses();
        while (Raylib.GetCharPressed() is var character and not 0)
            Input.Feed.Type(char.ConvertFromUtf32(character));
        FeedHeldKeys();
    }

    // Raylib keeps only a button's latest state, so a touchpad's tap, whose press and release arrive together, is
    // read before raylib takes it.
    private List<Click> WaitingClicks()
    {
        if (OperatingSystem.IsWindows())
            WindowsWindow.TakeClicks(clicks);
        return x11Clicks?.Peek() ?? clicks;
    }

    private void FeedFocus()
    {
        var isFocused = Raylib.IsWindowFocused();
        if (hasFocus && !isFocused)
        {
            Input.Feed.LoseFocus();
            // Must run before FeedHeldKeys, which drops from held the keys that the window let go
            // of with the focus.
            keysBack?.FocusLost(held);
        }
        else if (!hasFocus && isFocused)
            keysBack?.FocusBack(key => Input.Feed.PressKey(keys[key]));
        hasFocus = isFocused;
    }

    private void FeedPointer(Letterbox box, Vector2 at, bool isDown)
    {
        // On a dense display the window system counts in points of several pixels; Windows counts pixels.
        if (!OperatingSystem.IsWindows())
            at *= (float)box.WindowWidth / Math.Max(Raylib.GetScreenWidth(), 1);
        // The move goes first, so that a press or release lands where it happened. For example,
        // 700 points in a window of 1440 points and 2880 pixels become 1400 pixels before the
        // letterbox maps them.
        if (box.ToScreen(at.X, at.Y) is var position && position != pointer)
            Input.Feed.MovePointer(pointer = position);
        if (isDown == isPointerDown)
            return;
        isPointerDown = isDown;
        if (isDown)
            Input.Feed.PressPointer();
        else
            Input.Feed.ReleasePointer();
    }

    private void FeedPresses()
    {
        while ((KeyboardKey)Raylib.GetKeyPressed() is var pressed and not KeyboardKey.Null)
        {
            // Only keys in the table reach held, and KeysBack gets its keys from held, so the
            // direct lookups in keys elsewhere cannot miss.
            if (!keys.TryGetValue(pressed, out var key))
                continue;
            Input.Feed.PressKey(key);
            if (!held.Contains(pressed))
                held.Add(pressed);
        }
    }

    private void FeedHeldKeys()
    {
        // Runs after FeedPresses: a key that the window reports anew is in held by now, so
        // KeysBack can drop it without a release and the loop below takes over.
        keysBack?.Follow(key => Raylib.IsKeyDown(key), key => Input.Feed.ReleaseKey(keys[key]));
        // Goes backwards because RemoveAt shifts the entries after i.
        for (var i = held.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsKeyPressedRepeat(held[i]))
                Input.Feed.PressKey(keys[held[i]]);
            if (Raylib.IsKeyDown(held[i]))
                continue;
            Input.Feed.ReleaseKey(keys[held[i]]);
            held.RemoveAt(i);
        }
    }

    private static Dictionary<KeyboardKey, Key> KeyTable()
    {
        var table = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.LeftShift] = Key.Shift,
            [KeyboardKey.RightShift] = Key.Shift,
            [KeyboardKey.LeftControl] = Key.Control,
            [KeyboardKey.RightControl] = Key.Control,
        };
        if (OperatingSystem.IsMacOS())
            table[KeyboardKey.LeftSuper] = table[KeyboardKey.RightSuper] = Key.Control;
        // Counts on the digits being consecutive in both enums: Digit3 is 3 past Digit0, so it
        // pairs with Zero + 3.
        for (var digit = Key.Digit0; digit <= Key.Digit9; digit++)
            table[KeyboardKey.Zero + (digit - Key.Digit0)] = digit;
        // Letters, arrows and editing keys have the same names on both sides.
        foreach (var key in Enum.GetValues<Key>())
        {
            // Names that raylib lacks, such as Shift or Digit0, are skipped here, which is why
            // they are mapped by hand above.
            if (Enum.TryParse<KeyboardKey>(key.ToString(), out var same))
                table[same] = key;
        }
        return table;
    }
}
